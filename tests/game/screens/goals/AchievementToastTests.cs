using Base.Model;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;

namespace Quillmoor.Game.Tests.Screens.Goals;

/// <summary>The achievement toast in a running scene: it shows the latest level-up and hides on its own.</summary>
public sealed class AchievementToastTests : ScreenScene
{
    private AchievementUnlockedDisplay toast = null!;

    public AchievementToastTests()
    {
        Achievement.ClearAll();
        IncreaseMethod.methods.Clear();
        IncreaseMethod.Init();
        Open(s =>
        {
            var canvas = new Engine.Scene.SceneObject("Canvas") { Components = { new Engine.Ui.Canvas() } };
            var t = AchievementToast.Build();
            canvas.Children.Add(t);
            s.Add(canvas);
            toast = t.GetComponent<AchievementUnlockedDisplay>()!;
        });
        Step(2);
    }

    public override void Dispose()
    {
        Achievement.ClearAll();
        base.Dispose();
    }

    private static Achievement Make(string name) =>
        new(
            name,
            new AchievementOptions
            {
                maxLevel = 10,
                baseGoal = 10,
                goalIncrease = 2,
            },
            null,
            null
        );

    [Fact]
    public void The_toast_shows_the_last_of_two_level_ups_and_hides_after_its_time()
    {
        Assert.Equal(0f, toast.Transform.LocalScale.X);
        var first = Make("first");
        var second = Make("second");
        first.Set(10, true);
        second.Set(10, true);
        Assert.True(toast.active);
        Assert.Equal(second.GetTitle(), toast.achievementDisplay!.title!.Text);
        Step((int)(UI.NotificationDisplayTime * 60) - 4);
        Assert.True(toast.active);
        Step(8);
        Assert.False(toast.active);
    }

    // While the card waits out of sight (under a window) a level-up of another achievement used to replace it, so
    // the one it held was never read. Now each waits its turn, in the order they came, and shows for its whole time
    // once the card can be seen; a later level of one in line shows that newer level in its place.
    [Fact]
    public void Level_ups_while_the_card_waits_out_of_sight_show_in_turn_once_it_can_be_seen()
    {
        var first = Make("first");
        var second = Make("second");
        var third = Make("third");
        // Held as a window over the game holds it; the card's own placing, which would free it here, stands still.
        toast.GetComponent<ToastPlace>()!.Enabled = false;
        first.Set(10, true);
        toast.held = true;
        second.Set(10, true);
        third.Set(10, true);
        second.Set(second.CalcGoal(), true);
        Assert.Equal(2, second.level);
        Step(600);
        Assert.True(toast.active);
        Assert.Equal(first.GetTitle(), toast.achievementDisplay!.title!.Text);
        Assert.Equal([(second, 2L), (third, 1L)], toast.Waiting);
        toast.held = false;
        // Each title in the order it showed, with how long it showed.
        var seen = new List<(string Title, int Frames)>();
        for (int frame = 0; frame < 60 * 4 * (UI.NotificationDisplayTime + UI.NotificationHideDuration + 1); frame++)
        {
            Step(1);
            var title = toast.achievementDisplay.title.Text;
            if (!toast.active)
                continue;
            if (seen.Count > 0 && seen[^1].Title == title)
                seen[^1] = (title, seen[^1].Frames + 1);
            else
                seen.Add((title, 1));
        }
        Assert.Equal([first.GetTitle(), second.GetTitle(), third.GetTitle()], seen.Select(s => s.Title));
        Assert.All(
            seen,
            s => Assert.InRange(s.Frames, UI.NotificationDisplayTime * 60 - 2, UI.NotificationDisplayTime * 60 + 2)
        );
        Assert.False(toast.active);
        Assert.Empty(toast.Waiting);
    }

    [Fact]
    public void Time_running_twice_as_fast_hides_the_toast_in_half_the_time()
    {
        Make("first").Set(10, true);
        Time.TimeScale = 2;
        try
        {
            Step((int)(UI.NotificationDisplayTime * 30) + 2);
            Assert.False(toast.active);
        }
        finally
        {
            Time.TimeScale = 1;
        }
    }

    // The card is laid at whatever width its place leaves, and its goal then broke as "... 9.85 ثانية من" over
    // "الجولة." alone. At no width may a paragraph of the body end on a word by itself.
    [Theory]
    [InlineData("ابلغ المستوى 111 خلال 9.85 ثانية من الجولة.\nكسب طاقة الزمن ×2.21 +1 جوهرة")]
    [InlineData("Reach level 111 within 9.85 seconds of a run.\nEarn time energy x2.21 +1 gem")]
    public void No_paragraph_of_the_toast_ends_on_a_word_alone_at_any_width(string text)
    {
        var body = toast.Object.Find("Body")!.GetComponent<Engine.Text.Label>()!;
        body.Text = text;
        float whole = body.GetPreferredValues(text).X;
        var lone = new List<string>();
        for (float width = whole / 4; width < whole; width += 4)
        {
            body.Object.Rect.SizeDelta = new System.Numerics.Vector2(width, 400);
            Step(1);
            var layout = body.TextInfo;
            foreach (var line in layout.LineSpan)
            {
                if (!line.EndsParagraph && line.LastCharacter < layout.CharacterCount - 1)
                    continue;
                var words = new string(
                    layout
                        .CharacterSpan[line.FirstCharacter..(line.LastVisibleCharacter + 1)]
                        .ToArray()
                        .Select(c => c.Character == '\u00A0' ? ' ' : c.Character)
                        .ToArray()
                ).Trim();
                if (words.Length > 0 && !words.Contains(' '))
                    lone.Add($"{width:0}: \"{words}\"");
            }
        }
        Assert.True(lone.Count == 0, "a paragraph ends on a word alone at " + string.Join(", ", lone.Take(5)));
    }
}
