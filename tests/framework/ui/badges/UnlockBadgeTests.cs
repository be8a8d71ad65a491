using Base.Save;
using Base.Tests.Ui.Tabs;
using Base.Ui.Badges;
using Quillmoor.Engine.Scene;
using Lock = Base.Model.Lock;

namespace Base.Tests.Ui.Badges;

/// <summary>New-feature badges over the tab panel: the dot on what a lock opens, the dot on the tab leading there.</summary>
public sealed class UnlockBadgeTests : TabPanelScene
{
    private SceneObject GearText => Bar.tabs[2].tab!.FindChild("Text")!;

    private NotificationIcon? DotOn(SceneObject o) =>
        o.FindChild(UnlockBadges.BadgeName)?.GetComponent<NotificationIcon>();

    private void Wire()
    {
        OpenPanel(100);
        Step(150);
        UnlockBadges.ResetState();
        UnlockBadges.Later = a => a();
        UnlockBadges.Enable(() => NotificationDotTemplate.Build(new SceneObject("Holder")).Object);
        UnlockBadges.Register("gear", GearText);
        UnlockBadges.Arm();
    }

    [Fact]
    public void A_first_unlock_marks_the_target_and_the_tab_and_both_go_once_seen()
    {
        Wire();
        Lock.Unlock("gear");
        Step();
        var source = UnlockBadges.SourceFor("gear");
        Assert.True(DotOn(GearText)!.IsShownFor(source));
        Assert.True(TabButton(2).FindChild("Notification")!.GetComponent<NotificationIcon>()!.IsShownFor(source));
        Assert.Equal("p", Store.GetItem("ub_gear", ""));

        Click(TabButton(2));
        Assert.False(TabButton(2).FindChild("Notification")!.GetComponent<NotificationIcon>()!.IsShownFor(source));
        // The target's dot counts time only while it can be seen: the page must have slid in first.
        Step(60 * 6 + 120);
        Assert.False(DotOn(GearText)!.Object.ActiveSelf);
        Assert.Equal("", Store.GetItem("ub_gear", ""));
    }

    [Fact]
    public void An_unlock_that_was_saved_before_shows_no_badge()
    {
        Wire();
        Lock.Unlock("gear");
        Lock.Get("gear").Dolock();
        UnlockBadges.MarkSeen("gear");
        Lock.Unlock("gear");
        Step();
        Assert.False(DotOn(GearText)!.Object.ActiveSelf);
        Assert.Null(Store.FindNode("ub_gear"));
    }

    [Fact]
    public void A_pending_badge_comes_back_after_a_restart()
    {
        Store.SetItem("ub_gear", "p");
        Store.SetItem("lock_gear", "true");
        new Lock("gear", false);
        Wire();
        Step();
        Assert.True(DotOn(GearText)!.IsShownFor(UnlockBadges.SourceFor("gear")));
        UnlockBadges.MarkSeen("gear");
        Assert.False(DotOn(GearText)!.Object.ActiveSelf);
        Assert.Null(Store.FindNode("ub_gear"));
    }
}
