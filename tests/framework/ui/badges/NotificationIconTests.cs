/*
 * Checks that a notification dot stays active while at least one source asks for it, and that a
 * static registry finds it by id. Dot opens a canvas through the KitScene base and builds the icon
 * there. The tests then change sources or ids and read back the active flag and the registry.
 */
using Base.Ui.Badges;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Ui.Badges;

public sealed class NotificationIconTests : KitScene
{
    private NotificationIcon Dot(string id = "story")
    {
        NotificationIcon icon = null!;
        Open(c => icon = NotificationDotTemplate.Build(c, id));
        return icon;
    }

    [Fact]
    public void A_dot_shows_while_any_source_wants_it()
    {
        var dot = Dot();
        Assert.False(dot.Object.ActiveSelf); // placed active, it hides itself once registered
        Assert.Same(dot, NotificationIcon.Get("story"));
        dot.ShowFor("a");
        dot.ShowFor("b");
        // Hiding for a source that did not ask is harmless and leaves the other two counted.
        dot.HideFor("never");
        dot.HideFor("a");
        Assert.True(dot.Object.ActiveSelf);
        Assert.True(dot.IsShownFor("b"));
        Assert.False(dot.IsShownFor(""));
        dot.HideFor("b");
        Assert.False(dot.Object.ActiveSelf);
        dot.Show();
        Assert.True(dot.IsShownFor(""));
        Step(10);
        Assert.NotEqual(1f, dot.Transform.LocalScale.X); // it pulses
    }

    [Fact]
    public void Changing_the_id_moves_the_dot_in_the_registry()
    {
        var dot = Dot();
        var other = new SceneObject("Other") { Components = { new NotificationIcon { id = "story" } } };
        Canvas.Children.Add(other);
        Step();
        dot.id = "";
        Assert.Null(NotificationIcon.Get("")); // an empty id is never registered
        Assert.Same(other.GetComponent<NotificationIcon>(), NotificationIcon.Get("story"));
        // Taking the id back registers the dot anew at the end of the list, behind the other icon.
        dot.id = "story";
        Assert.Same(dot, NotificationIcon.notifications[^1]);
    }
}
