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

    // How much of a page the viewport shows, in the window's pixels; none of a page switched off.
    static float Shown(SceneObject page, Quillmoor.Engine.Rect view, float scale) =>
        page.ActiveSelf ? Shared(page.Rect.WorldRect, view) * scale : 0;

    // Plays up to this many frames, handing each its number from 1, the viewport and the canvas's scale, until the
    // look answers false; answers the frames played.
    static int Watch(
        HeadlessGame game,
        SceneObject viewport,
        StaticTabs bar,
        int frames,
        Func<int, Quillmoor.Engine.Rect, float, bool> look
    )
    {
        for (int f = 1; f <= frames; f++)
        {
            game.Frame();
            Assert.NotNull(bar.tabContents);
            if (!look(f, viewport.Rect.WorldRect, viewport.GetComponentInParent<Canvas>()!.ScaleFactor))
                return f;
        }
        return frames;
    }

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
        float widest = 0;
        string widestName = "";
        bool sideSeen = false;
        float within1 = -1;
        double restedAt = -1;
        Watch(
            game,
            viewport,
            bar,
            120,
            (f, view, scale) =>
            {
                foreach (var page in bar.tabContents!.Children)
                {
                    if (page == chosen || page == leaving)
                        continue;
                    float shared = Shown(page, view, scale);
                    if (shared > widest)
                        (widest, widestName) = (shared, $"{page.Name} frame {f}");
                }
                var r = chosen.Rect.WorldRect;
                if (!sideSeen && Shown(chosen, view, scale) > Hair && MathF.Abs(r.XMin - view.XMin) * scale > Hair)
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
                if (off >= 0.01f)
                    return true;
                restedAt = f * HeadlessGame.FrameSeconds;
                if (within1 >= 0 && f - within1 > 2)
                    faults.Add($"{at}: crept {f - within1} frames from a pixel off to its place");
                return false;
            }
        );
        rested = restedAt;
        if (widest > Hair)
            faults.Add($"{at}: {widestName} showed {widest:0} px");
        if (rested < 0)
            faults.Add($"{at}: the page was not at its place 2 s after the press");
        return faults;
    }

    // Pressed twice within a few frames, the first slide passed every page between, a few hundred pixels a frame.
    // The second tab's slide starts where the strip stands: on no frame does a page on screen move further than
    // the ease takes it, a tenth of the way, which is less than two pages. Pressed later, when the page left
    // still shows on the side the next page comes from (Training, as Gear comes in and Story is pressed), that
    // page was swapped for the next one between two frames: every page shown now comes and goes by the viewport's
    // edges, its shown width never changing by more than the ease's step in a frame.
    [Theory]
    [InlineData("late", "EN", 1600, 900, "GearButton", "BonusButton", 3)]
    [InlineData("late", "AR", 1024, 576, "StoryButton", "TimeTravelButton", 3)]
    [InlineData("late", "EN", 720, 1280, "BonusButton", "StoryButton", 3)]
    [InlineData("late", "EN", 1600, 900, "GearButton", "StoryButton", 10)]
    [InlineData("late", "AR", 1024, 576, "GearButton", "StoryButton", 8)]
    [InlineData("late", "EN", 720, 1280, "TimeTravelButton", "StoryButton", 12)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_second_press_mid_slide_starts_a_clean_slide_from_where_the_strip_stands(
        string save,
        string language,
        int width,
        int height,
        string first,
        string second,
        int apart
    )
    {
        using var game = Start(save, language, width, height);
        var bar = StaticTabs.MainTabs!;
        var viewport = Viewport();
        string at = $"{save} {language} {width}x{height} {first} then {second} {apart} frames later";
        var faults = new List<string>();
        var last = new Dictionary<SceneObject, (float X, float Shown)>();
        float most = 0,
            mostShown = 0;
        string mostAt = "",
            mostShownAt = "";
        int frame = 0;
        // How far each page on screen moved in a frame, and how much more or less of it shows.
        bool Look(int f, Quillmoor.Engine.Rect view, float scale)
        {
            foreach (var page in bar.tabContents!.Children)
            {
                float x = page.Rect.WorldRect.XMin * scale,
                    shown = Shown(page, view, scale);
                if (last.TryGetValue(page, out var was))
                {
                    if (shown > Hair && was.Shown > Hair && MathF.Abs(x - was.X) > most)
                        (most, mostAt) = (MathF.Abs(x - was.X), $"{page.Name} frame {f}");
                    if (MathF.Abs(shown - was.Shown) > mostShown)
                        (mostShown, mostShownAt) = (
                            MathF.Abs(shown - was.Shown),
                            $"{page.Name} frame {f}: {was.Shown:0} px shown, then {shown:0} px"
                        );
                }
                last[page] = (x, shown);
            }
            return true;
        }
        void Frames(int n) => frame += Watch(game, viewport, bar, n, (f, view, scale) => Look(frame + f, view, scale));
        void Press(string button)
        {
            var o = Find(Buttons + button);
            var aim = o.Rect.WorldRect.Center * viewport.GetComponentInParent<Canvas>()!.ScaleFactor;
            Quillmoor.Engine.Platform.Input.Push(new Quillmoor.Engine.Platform.PointerMoved(aim));
            Frames(1);
            Quillmoor.Engine.Platform.Input.Push(
                new Quillmoor.Engine.Platform.PointerPressed(aim, Quillmoor.Engine.Platform.PointerButton.Left)
            );
            Frames(1);
            Quillmoor.Engine.Platform.Input.Push(
                new Quillmoor.Engine.Platform.PointerReleased(aim, Quillmoor.Engine.Platform.PointerButton.Left)
            );
            Frames(1);
        }
        Frames(1);
        Press(first);
        Assert.Equal(first, bar.selectedTab!.button!.Name);
        // The second press lands this many frames after the first, 0.05 s at the least.
        Frames(apart - 3);
        Press(second);
        Assert.Equal(second, bar.selectedTab!.button!.Name);
        Frames(90);
        float page = viewport.Rect.WorldRect.Width * viewport.GetComponentInParent<Canvas>()!.ScaleFactor;
        if (most > page * 0.2f)
            faults.Add($"{at}: {mostAt} jumped {most:0} px in a {page:0} px viewport");
        if (mostShown > page * 0.2f)
            faults.Add($"{at}: {mostShownAt} in a {page:0} px viewport");
        var chosen = bar.selectedTab!.tab!;
        if (MathF.Abs(chosen.Rect.WorldRect.XMin - viewport.Rect.WorldRect.XMin) > 0.01f)
            faults.Add($"{at}: {chosen.Name} not at its place 1.5 s after the press");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // A resize mid-slide ended the slide at once: the chosen page stood at its place in the next frame. The slide
    // goes on at the new size from where the pages stood, the two side by side, and lands as it would have.
    [Theory]
    [InlineData("late", "EN", 1600, 900, "GearButton", 1024, 576)]
    [InlineData("late", "AR", 1600, 900, "StoryButton", 720, 1280)]
    [InlineData("late", "EN", 720, 1280, "BonusButton", 1600, 900)]
    [InlineData("", "AR", 1024, 576, "BonusButton", 1920, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_resize_mid_slide_carries_the_slide_on_at_the_new_size(
        string save,
        string language,
        int width,
        int height,
        string next,
        int newWidth,
        int newHeight
    )
    {
        using var game = Start(save, language, width, height);
        var bar = StaticTabs.MainTabs!;
        var viewport = Viewport();
        var from = bar.selectedTab!;
        Click(game, Find(Buttons + next));
        var chosen = bar.selectedTab!.tab!;
        string at = $"{save} {language} {width}x{height} to {next}, then {newWidth}x{newHeight}";
        // How far the chosen page stands off the viewport's left edge, as a share of the viewport's width.
        float Share()
        {
            var view = viewport.Rect.WorldRect;
            return (chosen.Rect.WorldRect.XMin - view.XMin) / view.Width;
        }
        Watch(game, viewport, bar, 6, (_, _, _) => true);
        float before = Share();
        Assert.True(MathF.Abs(before) > 0.2f, $"{at}: the page was {before:0.00} off before the resize");
        game.Window.SetSize(newWidth, newHeight);
        var faults = new List<string>();
        float share = before;
        double rested = -1;
        Watch(
            game,
            viewport,
            bar,
            120,
            (f, view, scale) =>
            {
                float now = Share();
                // A frame of the ease takes a tenth of the way; the resize's frame may not take more.
                if (MathF.Abs(now) > MathF.Abs(share) || MathF.Abs(share - now) > MathF.Abs(share) * 0.2f + 0.002f)
                    faults.Add($"{at}: frame {f} the page went from {share:0.000} to {now:0.000} of the viewport off");
                share = now;
                // The page it leaves stands beside it while it is on screen.
                if (Shown(from.tab!, view, scale) > Hair)
                {
                    float gap = (chosen.Rect.WorldRect.XMin - from.tab!.Rect.WorldRect.XMin) / view.Width;
                    if (MathF.Abs(MathF.Abs(gap) - 1) > 0.01f)
                        faults.Add($"{at}: frame {f} the two pages stood {gap:0.000} viewports apart");
                }
                if (MathF.Abs(now) * view.Width * scale >= 0.01f)
                    return true;
                rested = f * HeadlessGame.FrameSeconds;
                return false;
            }
        );
        if (rested < 0)
            faults.Add($"{at}: the page was not at its place 2 s after the resize");
        // At rest every page stands at its place at the new width, the chosen one in view alone.
        var v = viewport.Rect.WorldRect;
        foreach (var page in bar.tabContents!.Children)
            if (page != chosen && Shown(page, v, 1) > 0.01f)
                faults.Add($"{at}: {page.Name} shows {Shown(page, v, 1):0.0} at rest");
        if (MathF.Abs(chosen.Rect.WorldRect.Width - v.Width) > 0.5f)
            faults.Add($"{at}: the page is {chosen.Rect.WorldRect.Width:0} wide in a {v.Width:0} viewport");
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
