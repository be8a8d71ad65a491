using System.Diagnostics.CodeAnalysis;
using Base.Ui.Tabs;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The tab panel's slide, looked at on every frame: the pages lie in a fixed order while the row keeps the order
/// the tabs opened in, and a tab change once slid the panel through every page between the two, locked ones too.
/// </summary>
public sealed class TabSlidePlaythroughTests() : TempDataFolder("tabslide", 1600, 900)
{
    const string Buttons = "MainCanvas/TabPanel/Buttons/";

    // How far a page may reach into the viewport and still count as not shown: the anti-aliased edge of its backing.
    const float Hair = 2;

    HeadlessGame Start(string save, string language, int width, int height)
    {
        if (save != "")
            PlantSave(save);
        var game = StartInLanguage(options with { Width = width, Height = height }, language);
        if (save == "")
        {
            Lock.Unlock("bonusTab");
            game.Run(0.5);
        }
        DismissAll(game);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        return game;
    }

    static SceneObject Viewport() => Find("MainCanvas/TabPanel/Viewport");

    static float Shared(Quillmoor.Engine.Rect a, Quillmoor.Engine.Rect b) =>
        MathF.Max(0, MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin));

    // Story to Bonus on a new game passed the locked Gear and Time travel pages; Bonus to Gear on the late save slid
    // the wrong way, and in Arabic the locked Blood page showed on the way to Bonus, which came in from the left.
    // On every frame of a tab change only the page it leaves and the one it opens show, the new one comes in from
    // the side its button stands on in the row, and it lands on its place a frame after it stands within a pixel.
    [Theory]
    [InlineData("", "EN", 1600, 900, "StoryButton BonusButton TrainingButton BonusButton StoryButton")]
    [InlineData("", "AR", 1024, 576, "StoryButton BonusButton TrainingButton BonusButton StoryButton")]
    [InlineData(
        "late",
        "EN",
        1024,
        576,
        "StoryButton GearButton BonusButton GearButton TimeTravelButton TrainingButton BonusButton"
    )]
    [InlineData("late", "AR", 1600, 900, "BonusButton StoryButton TimeTravelButton GearButton TrainingButton")]
    [InlineData("late", "EN", 720, 1280, "BonusButton GearButton StoryButton TrainingButton")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_tab_change_slides_between_its_two_pages_only_from_its_buttons_side(
        string save,
        string language,
        int width,
        int height,
        string walk
    )
    {
        using var game = Start(save, language, width, height);
        var bar = StaticTabs.MainTabs!;
        var viewport = Viewport();
        var faults = new List<string>();
        foreach (var next in walk.Split(' '))
        {
            var from = bar.selectedTab!;
            string at = $"{save} {language} {width}x{height} {from.button!.Name} to {next}";
            var button = Find(Buttons + next);
            float side = MathF.Sign(button.Rect.WorldRect.Center.X - from.button.Rect.WorldRect.Center.X);
            Click(game, button);
            var to = bar.selectedTab!;
            Assert.Equal(next, to.button!.Name);
            faults.AddRange(Walk(game, viewport, bar, from.tab!, to.tab!, side, at, out _));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // Frames of one slide until the chosen page rests; answers what went wrong, and how long it took.
    static List<string> Walk(
        HeadlessGame game,
        SceneObject viewport,
        StaticTabs bar,
        SceneObject leaving,
        SceneObject chosen,
        float side,
        string at,
        out double rested
    )
    {
        var faults = new List<string>();
        // The rectangles are the canvas's; the figures are the window's pixels.
        float scale = viewport.GetComponentInParent<Canvas>()!.ScaleFactor;
        float widest = 0;
        string widestName = "";
        bool sideSeen = false;
        float within1 = -1;
        rested = -1;
        for (int f = 1; f <= 120; f++)
        {
            game.Frame();
            var view = viewport.Rect.WorldRect;
            foreach (var page in bar.tabContents!.Children)
            {
                if (!page.ActiveSelf || page == chosen || page == leaving)
                    continue;
                float shared = Shared(page.Rect.WorldRect, view) * scale;
                if (shared > widest)
                    (widest, widestName) = (shared, $"{page.Name} frame {f}");
            }
            var r = chosen.Rect.WorldRect;
            if (!sideSeen && Shared(r, view) * scale > Hair && MathF.Abs(r.XMin - view.XMin) * scale > Hair)
            {
                sideSeen = true;
                if (MathF.Sign(r.Center.X - view.Center.X) != side)
                    faults.Add(
                        $"{at}: the page came in from the {(side > 0 ? "left" : "right")}, not its button's side"
                    );
            }
            float off = MathF.Abs(r.XMin - view.XMin) * scale;
            if (off <= 1 && within1 < 0)
                within1 = f;
            if (off < 0.01f)
            {
                rested = f * HeadlessGame.FrameSeconds;
                if (within1 >= 0 && f - within1 > 2)
                    faults.Add($"{at}: crept {f - within1} frames from a pixel off to its place");
                break;
            }
        }
        if (widest > Hair)
            faults.Add($"{at}: {widestName} showed {widest:0} px");
        if (rested < 0)
            faults.Add($"{at}: the page was not at its place 2 s after the press");
        return faults;
    }

    // Pressed twice within a few frames, the first slide passed every page between, a few hundred pixels a frame.
    // The second tab's slide starts where the strip stands: on no frame does a page on screen move further than
    // the ease takes it, a tenth of the way, which is less than two pages.
    [Theory]
    [InlineData("late", "EN", 1600, 900, "GearButton", "BonusButton")]
    [InlineData("late", "AR", 1024, 576, "StoryButton", "TimeTravelButton")]
    [InlineData("late", "EN", 720, 1280, "BonusButton", "StoryButton")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_second_press_mid_slide_starts_a_clean_slide_from_where_the_strip_stands(
        string save,
        string language,
        int width,
        int height,
        string first,
        string second
    )
    {
        using var game = Start(save, language, width, height);
        var bar = StaticTabs.MainTabs!;
        var viewport = Viewport();
        float scale = viewport.GetComponentInParent<Canvas>()!.ScaleFactor;
        string at = $"{save} {language} {width}x{height} {first} then {second}";
        var faults = new List<string>();
        var last = new Dictionary<SceneObject, float>();
        float most = 0;
        string mostAt = "";
        // One frame, and how far each page that was on screen before and after it moved.
        void Step(int f)
        {
            game.Frame();
            var view = viewport.Rect.WorldRect;
            foreach (var page in bar.tabContents!.Children)
            {
                var r = page.Rect.WorldRect;
                bool seen = page.ActiveSelf && Shared(r, view) * scale > Hair;
                if (seen && last.TryGetValue(page, out var x) && MathF.Abs(r.XMin - x) * scale > most)
                    (most, mostAt) = (MathF.Abs(r.XMin - x) * scale, $"{page.Name} frame {f}");
                if (seen)
                    last[page] = r.XMin;
                else
                    last.Remove(page);
            }
        }
        void Press(string button, int f0)
        {
            var o = Find(Buttons + button);
            var aim = o.Rect.WorldRect.Center * scale;
            Quillmoor.Engine.Platform.Input.Push(new Quillmoor.Engine.Platform.PointerMoved(aim));
            Step(f0);
            Quillmoor.Engine.Platform.Input.Push(
                new Quillmoor.Engine.Platform.PointerPressed(aim, Quillmoor.Engine.Platform.PointerButton.Left)
            );
            Step(f0 + 1);
            Quillmoor.Engine.Platform.Input.Push(
                new Quillmoor.Engine.Platform.PointerReleased(aim, Quillmoor.Engine.Platform.PointerButton.Left)
            );
            Step(f0 + 2);
        }
        Step(0);
        Press(first, 1);
        Assert.Equal(first, bar.selectedTab!.button!.Name);
        // The second press lands 0.05 s after the first.
        Press(second, 4);
        Assert.Equal(second, bar.selectedTab!.button!.Name);
        for (int f = 7; f < 90; f++)
            Step(f);
        float page = viewport.Rect.WorldRect.Width * scale;
        if (most > page * 0.2f)
            faults.Add($"{at}: {mostAt} jumped {most:0} px in a {page:0} px viewport");
        var chosen = bar.selectedTab!.tab!;
        if (MathF.Abs(chosen.Rect.WorldRect.XMin - viewport.Rect.WorldRect.XMin) > 0.01f)
            faults.Add($"{at}: {chosen.Name} not at its place 1.5 s after the press");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // The slide eased out over its last hairs: the page looked still well before it stood at its place, and what
    // waits for it to rest came late. It rests within 0.85 s of the press.
    [Theory]
    [InlineData("late", "EN", 1024, 576, "StoryButton")]
    [InlineData("late", "AR", 1600, 900, "GearButton")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_sliding_page_rests_at_its_place_soon_after_it_looks_still(
        string save,
        string language,
        int width,
        int height,
        string next
    )
    {
        using var game = Start(save, language, width, height);
        var bar = StaticTabs.MainTabs!;
        var from = bar.selectedTab!;
        var button = Find(Buttons + next);
        float side = MathF.Sign(button.Rect.WorldRect.Center.X - from.button!.Rect.WorldRect.Center.X);
        Click(game, button);
        string at = $"{save} {language} {width}x{height} to {next}";
        var faults = Walk(game, Viewport(), bar, from.tab!, bar.selectedTab!.tab!, side, at, out var rested);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(rested is > 0 and < 0.85, $"{at}: rested {rested:0.00} s after the press");
        game.Quit();
    }
}
