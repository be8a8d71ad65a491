using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Model;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The late game's toasts over a page that leaves little room: the Time travel page upright, whose title band once
/// took only the title and the reward, and the season page beside a landscape fight, where a card lay 6 units from
/// the status line under the header. Wherever the card lies it shows its goal whole, covers no button, and keeps a
/// clear gap from every text of the page.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ToastWholePlaythroughTests() : TempDataFolder("toastwhole", 720, 1280)
{
    [Theory]
    [InlineData("EN", 720, 1280, "TimeTravelButton", false)]
    [InlineData("AR", 720, 1280, "TimeTravelButton", false)]
    [InlineData("DE", 720, 1280, "TimeTravelButton", false)]
    [InlineData("DE", 540, 1080, "GearButton", false)]
    [InlineData("DE", 720, 1280, "GearButton", false)]
    [InlineData("PT", 1600, 900, "TimeTravelButton", true)]
    [InlineData("EN", 1280, 720, "TimeTravelButton", true)]
    [InlineData("AR", 540, 1080, "GearButton", false, 1)]
    [InlineData("EN", 720, 1280, "GearButton", false, 3)]
    public void Over_a_crowded_page_the_toast_shows_its_goal_and_keeps_clear_of_the_page(
        string language,
        int width,
        int height,
        string tab,
        bool halloween,
        int scrolls = 0
    )
    {
        using var game = Start(language, width, height, halloween ? "halloween" : "");
        if (OpenTab(game, tab))
            game.Run(1.5);
        // In the season's weeks the season's greeting comes first; its page is the tab's second.
        if (halloween)
            OpenSeasonPage(game);
        var toast = Toast();
        var viewport = Viewport();
        // The list scrolled a few rows on, under the page's header.
        if (scrolls > 0)
        {
            var list = viewport
                .GetComponentsInChildren<ScrollView>(true)
                .First(v =>
                    v.Object.ActiveInHierarchy && viewport.Rect.WorldRect.Contains(v.Object.Rect.WorldRect.Center)
                );
            var runner = new DriveRunner(game, TextWriter.Null);
            for (int i = 0; i < scrolls; i++)
                ScreenSteps.Do(runner, $"scroll {list.Object.Path} -1");
            game.Run(1);
        }
        string at = $"{language} {width}x{height} {tab}";
        // "Heavy hitter" has the longest goal of the late game, "Rich" a short one.
        foreach (var goal in new[] { "dealDamage", "totalGold" })
        {
            RaiseGoal(goal);
            game.Run(1.2);
            Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active, $"{at}: no toast for {goal}");
            ScreenSteps.KeepPicture(game, $"toast-whole-{language}-{width}x{height}-{goal}");
            var desc = toast.Find("Desc")!.GetComponent<Label>()!;
            var body = toast.Find("Body")!.GetComponent<Label>()!;
            // Where the page holds the long German goal nowhere and the fight only over the fighters' hats, the card
            // keeps to the page without it: its window, a tap away, shows it.
            bool onPage =
                viewport.Parent!.Rect.WorldRect.Contains(toast.Rect.WorldRect.Min)
                && viewport.Parent!.Rect.WorldRect.Contains(toast.Rect.WorldRect.Max);
            Assert.True(
                desc.Enabled
                    || body.Text.Contains(desc.Text, StringComparison.Ordinal)
                    || (onPage && goal == "dealDamage" && language == "DE"),
                $"{at}: the toast for {goal} leaves out its goal \"{desc.Text}\": {body.Text}"
            );
            foreach (var name in new[] { "Title", "Body", "Desc" })
                if (toast.Find(name)!.GetComponent<Label>() is { Enabled: true } part)
                    Assert.False(part.IsTruncated, $"{at}: the toast's {name} is cut: {part.Text}");
            var card = toast.Rect.WorldRect;
            foreach (var button in viewport.GetComponentsInChildren<Selectable>(false))
                Assert.False(
                    button.Object.ActiveInHierarchy && card.Overlaps(button.Object.Rect.WorldRect),
                    $"{at}: the toast {card} lies on {button.Object.Path}"
                );
            KeepsOffThePageTexts(at, card, viewport);
            ScreenSteps.PutAwayToasts(game);
        }
        game.Quit();
    }

    // A toast raised as a tab's page slides in was judged against the page at rest and lay over it whole while the
    // page's header passed under it: in Polish at 1920x1080 the "Climber" card cut the Gear page's restock line
    // "Darmowa dostawa za 35 s", and on every tab the coming page's title, or the going one's, went under it. On every
    // frame the card shows, as the page slides and once it rests, it keeps its gap from every text of the page and
    // lies on no fighter; and it does show. In Dutch and German at 1024x576 the Gear card grown in stands 1.6 pixels
    // off the window's top, and the Bonus one as near its right edge.
    [Theory]
    [InlineData("EN", 1920, 1080)]
    [InlineData("PL", 1920, 1080)]
    [InlineData("EN", 1600, 900)]
    [InlineData("PL", 1600, 900)]
    [InlineData("EN", 1280, 720)]
    [InlineData("PL", 1280, 720)]
    [InlineData("EN", 540, 1080)]
    [InlineData("PL", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    [InlineData("PL", 720, 1280)]
    [InlineData("ZN", 540, 1080)]
    [InlineData("AR", 1600, 900)]
    [InlineData("EN", 1024, 576, "dealDamage", true)]
    [InlineData("TH", 1024, 576, "dealDamage", true)]
    [InlineData("DE", 1600, 900)]
    [InlineData("NL", 1280, 720)]
    [InlineData("DE", 1920, 1080)]
    [InlineData("NL", 720, 1280)]
    [InlineData("DE", 1024, 576, "dealDamage", true)]
    [InlineData("NL", 1024, 576, "dealDamage", true)]
    public void Beside_every_tabs_header_the_toast_keeps_off_the_pages_lines_and_the_fighters(
        string language,
        int width,
        int height,
        string goal = "level",
        bool atRest = false
    )
    {
        // The late save has not reached the blood yet: a hero who has sees its page too, the universe reset on it.
        using var game = Start(language, width, height, blood: true);
        var toast = Toast();
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var viewport = Viewport();
        var room = SceneManager.Current!.FindByName("DamageTexts")!.GetComponent<Game.Screens.Fight.FightTextRoom>()!;
        var faults = new List<string>();
        foreach (var tab in Tabs())
        {
            // Raised as the page slides in, or where asked once it rests, and looked at on every frame it shows.
            if (OpenTab(game, tab) && atRest)
                game.Run(1.5);
            RaiseGoal(goal);
            string at = $"{language} {width}x{height} {tab}";
            bool seen = false;
            for (int f = 0; f < 150; f++)
            {
                // On the Gear page, once the card rests beside the header, the free restock comes: its line under
                // the title grows from seconds to minutes beside the card.
                if (tab == "GearButton" && f == 100)
                    Quillmoor.Game.Root.Main.instance!.buyableEquipHandler!.rerollTimer = 0;
                game.Frame();
                if (!display.active || Alpha(toast) < 0.5f || toast.Transform.LocalScale.X < ToastPlace.WordsFrom)
                    continue;
                seen = true;
                string when = $"{at} frame {f}";
                var card = toast.Rect.WorldRect;
                string? fault = null;
                // Growing in, the card reaches a little into its gap, never onto the text.
                bool whole = MathF.Abs(toast.Transform.LocalScale.X - 1) < 0.01f;
                try
                {
                    KeepsOffThePageTexts(
                        when,
                        card,
                        viewport,
                        whole ? ToastPlace.TextGap - 1 : ToastPlace.TextGap - ToastPlace.Gap
                    );
                }
                catch (Xunit.Sdk.XunitException e)
                {
                    fault = e.Message;
                }
                // Off every button of the page, the buy amounts beside a list's title too, and by half a gap as the
                // card grows in past its size: at the top of its grow-in the card stood a pixel over the worn gear's
                // slots under a small window's Gear title. A list's scroll bar runs down the page's edge, and the
                // card beside its top keeps from it what it keeps from that edge.
                float keep = whole ? 0 : ToastPlace.Gap / 2 - 0.5f;
                foreach (var button in viewport.GetComponentsInChildren<Selectable>(false))
                    if (
                        button.Object.ActiveInHierarchy
                        && Shown(button.Object, button.Object.Rect.WorldRect) is { Width: > 0, Height: > 0 } b
                        && b.Inset(-keep, -keep, -keep, -keep).Overlaps(card)
                        && (whole || button is not Scrollbar)
                    )
                        fault ??= $"{when}: the toast {card} comes within {keep} units of {button.Object.Path} {b}";
                // Off the window's edges by half a gap at every moment, the page's top edge in a wide window among
                // them: growing in, the card stood on the window's top row of pixels.
                float scale = toast.Rect.CanvasScale;
                float edge = ToastPlace.Gap / 2 - 0.5f;
                var window = Rect.FromMinMax(Vector2.Zero, new Vector2(width, height) / scale);
                if (!Inside(card, window.Inset(edge, edge, edge, edge)))
                    fault ??= $"{when}: the toast {card} comes within {edge} units of the window's edge {window}";
                // Off each fighter's figure up to his hat, in window pixels.
                var pixels = Rect.FromMinMax(card.Min * scale, card.Max * scale);
                foreach (var figure in room.fighters.Where(o => o.ActiveInHierarchy))
                {
                    var box = Game.Screens.Fight.FightTextRoom.FigureBox(figure);
                    if (Game.Screens.Fight.FightTextRoom.FaceOf(figure) is { } face && face.YMax < box.YMax)
                        box = Rect.FromMinMax(box.Min, new System.Numerics.Vector2(box.XMax, face.YMax));
                    var a = room.camera!.WorldToScreenPoint(box.Min);
                    var b = room.camera!.WorldToScreenPoint(box.Max);
                    var shown = Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
                    if (shown.Overlaps(pixels))
                        fault ??= $"{when}: the toast {pixels} lies on {figure.Name} {shown}";
                }
                if (fault != null)
                {
                    faults.Add(fault);
                    ScreenSteps.KeepPicture(game, $"toast-header-{language}-{width}x{height}-{tab}-{f}");
                    break;
                }
            }
            ScreenSteps.KeepPicture(game, $"toast-header-{language}-{width}x{height}-{tab}");
            if (!seen)
                faults.Add($"{at}: the toast never shows");
            ScreenSteps.PutAwayToasts(game);
            ScreenSteps.DismissAll(game);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // Upright on the Blood page scrolled down its list, a card lay across the fight between the fighters' chips and
    // their heads, where the fight's numbers rise. Raised there it lies off that band, off the fighters and their
    // bars, and off the page's buttons.
    [Theory]
    [InlineData("DE", 720, 1280, 3)]
    [InlineData("DE", 720, 1280, 8)]
    [InlineData("EN", 720, 1280, 3)]
    [InlineData("DE", 540, 1080, 3)]
    [InlineData("EN", 540, 1080, 3)]
    [InlineData("AR", 720, 1280, 3)]
    [InlineData("AR", 540, 1080, 3)]
    public void Upright_on_a_scrolled_page_the_toast_keeps_off_the_fight_between_chips_and_heads(
        string language,
        int width,
        int height,
        int notches
    )
    {
        using var game = Start(language, width, height, blood: true);
        var toast = Toast();
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var viewport = Viewport();
        var room = SceneManager.Current!.FindByName("DamageTexts")!.GetComponent<Game.Screens.Fight.FightTextRoom>()!;
        OpenTab(game, "BloodButton");
        game.Run(1.5);
        var list = viewport
            .GetComponentsInChildren<ScrollView>(true)
            .First(v => v.Object.ActiveInHierarchy && viewport.Rect.WorldRect.Contains(v.Object.Rect.WorldRect.Center));
        var runner = new DriveRunner(game, TextWriter.Null);
        for (int i = 0; i < notches; i++)
            ScreenSteps.Do(runner, $"scroll {list.Object.Path} -1");
        game.Run(0.5);
        var faults = new List<string>();
        foreach (var goal in new[] { "dealDamage", "level" })
        {
            RaiseGoal(goal);
            string at = $"{language} {width}x{height} {notches} notches {goal}";
            bool seen = false;
            int had = faults.Count;
            for (int f = 0; f < 150 && faults.Count == had; f++)
            {
                game.Frame();
                if (!Upright(display, toast))
                    continue;
                seen = true;
                faults.AddRange(GlanceFaults($"{at} frame {f}", toast, room, false));
                if (ChipsToHeads(room) is { Width: > 0, Height: > 0 } band)
                {
                    float scale = toast.Rect.CanvasScale;
                    var card = toast.Rect.WorldRect;
                    var pixels = Rect.FromMinMax(card.Min * scale, card.Max * scale);
                    if (pixels.Overlaps(band))
                        faults.Add($"{at} frame {f}: the card {pixels} lies between the chips and the heads {band}");
                }
                // The pinned name's band, reaching down beside the card, ends in a gap of the list: a line is
                // wholly under it, covered while the card shows, or wholly in sight, never cut across at its foot.
                foreach (var pinned in viewport.GetComponentsInChildren<ToastBand>(false))
                {
                    if (pinned.Grown <= 0)
                        continue;
                    var over = Reached(pinned);
                    foreach (var label in viewport.GetComponentsInChildren<Label>(false))
                        if (
                            label.Object.ActiveInHierarchy
                            && label.Enabled
                            && !string.IsNullOrWhiteSpace(label.Text)
                            && !Under(label.Object, pinned.Object)
                            && label.Object.Rect.WorldRect is var box
                            && box.YMin < over.YMin
                            && box.YMax > over.YMin
                            && box.XMax > over.XMin
                            && box.XMin < over.XMax
                        )
                        {
                            var local = label.Object.Rect.Rect;
                            float scale = box.Height / MathF.Max(0.01f, local.Height);
                            foreach (var line in label.TextInfo.LineSpan)
                            {
                                float up = box.YMin + (line.Baseline + line.Ascent - local.YMin) * scale;
                                float down = box.YMin + (line.Baseline - line.Descent - local.YMin) * scale;
                                if (up > over.YMin + 0.5f && down < over.YMin - 0.5f)
                                    faults.Add(
                                        $"{at} frame {f}: the band's foot {over.YMin} cuts across \"{label.Text}\" ({down}..{up})"
                                    );
                            }
                        }
                }
                // The band covers no button of the rows, which keep their presses while the card shows.
                foreach (var pinned in viewport.GetComponentsInChildren<ToastBand>(false))
                foreach (var button in viewport.GetComponentsInChildren<Selectable>(false))
                    if (
                        pinned.Grown > 0
                        && Reached(pinned) is var part
                        && button is not Scrollbar
                        && button.Object.ActiveInHierarchy
                        && !Under(button.Object, pinned.Object)
                        && Shown(button.Object, button.Object.Rect.WorldRect) is { Width: > 0.5f, Height: > 0.5f } b
                        && b.XMax > part.XMin + 0.5f
                        && b.XMin < part.XMax - 0.5f
                        && b.YMax > part.YMin + 0.5f
                        && b.YMin < part.YMax - 0.5f
                    )
                        faults.Add($"{at} frame {f}: the band {part} lies on {button.Object.Path} {b}");
                // Nor on a button of the page, which would lose its press to the card.
                foreach (var button in viewport.GetComponentsInChildren<Selectable>(false))
                    if (
                        button.Object.ActiveInHierarchy
                        && Shown(button.Object, button.Object.Rect.WorldRect) is { Width: > 0, Height: > 0 } b
                        && b.Overlaps(toast.Rect.WorldRect)
                    )
                        faults.Add($"{at} frame {f}: the card {toast.Rect.WorldRect} lies on {button.Object.Path}");
                if (faults.Count > had || f == 40)
                    ScreenSteps.KeepPicture(game, $"toast-scrolled-blood-{language}-{width}x{height}-{notches}-{goal}");
            }
            if (!seen)
                faults.Add($"{at}: the card never shows whole");
            ScreenSteps.KeepPicture(game, $"toast-scrolled-blood-{language}-{width}x{height}-{notches}-{goal}-end");
            ScreenSteps.PutAwayToasts(game);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(6)));
        game.Quit();
    }

    // What a page's band covers under its own height while it reaches down beside the card, in world units; its
    // own height, pinned over rows scrolled up under it, is the page's name and no part of the card's room.
    static Rect Reached(ToastBand band)
    {
        if (band.Object.FindChild("Reach") is { ActiveInHierarchy: true } reach)
            return reach.Rect.WorldRect;
        var box = band.Object.Rect.WorldRect;
        float own = box.YMax - band.Height * box.Height / MathF.Max(1, band.Object.Rect.Rect.Height);
        return Rect.FromMinMax(box.Min, new Vector2(box.XMax, MathF.Max(box.YMin, own)));
    }

    // The band across the fighters from the foot of their rows of bars and chips down to the top of their heads, in
    // window pixels; empty where the rows stand lower than the heads.
    static Rect ChipsToHeads(Game.Screens.Fight.FightTextRoom room)
    {
        float scale = room.ceilings.Count > 0 ? room.ceilings[0].CanvasScale : 1;
        float foot = float.MaxValue,
            left = float.MaxValue,
            right = float.MinValue,
            heads = float.MinValue;
        foreach (var row in room.ceilings.Where(r => r.Object.ActiveInHierarchy))
        {
            var r = row.WorldRect;
            foot = MathF.Min(foot, r.YMin * scale);
            left = MathF.Min(left, r.XMin * scale);
            right = MathF.Max(right, r.XMax * scale);
        }
        foreach (var figure in room.fighters.Where(o => o.ActiveInHierarchy))
        {
            var box = Game.Screens.Fight.FightTextRoom.FigureBox(figure);
            var a = room.camera!.WorldToScreenPoint(box.Min);
            var b = room.camera!.WorldToScreenPoint(box.Max);
            heads = MathF.Max(heads, MathF.Max(a.Y, b.Y));
        }
        if (foot == float.MaxValue || heads == float.MinValue || foot <= heads)
            return default;
        return Rect.FromMinMax(new Vector2(left, heads), new Vector2(right, foot));
    }

    // A card laid over one page stayed where it lay as the next tab's page slid in, see-through over that page's
    // rows the whole slide, and only found its own place once the page had come to rest: in the pictures of the
    // Blood page it stood faint over the blood list's title and its buy amounts. Raised over each page in turn and
    // carried to the next, it takes the place it keeps on the coming page as the slide begins.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("EN", 1600, 900)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 720, 1280)]
    [InlineData("DE", 1280, 720)]
    public void A_card_carried_to_the_next_tab_takes_its_place_there_as_the_page_slides_in(
        string language,
        int width,
        int height
    )
    {
        using var game = Start(language, width, height, blood: true);
        // Held still, so that only the goals raised here show.
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var toast = Toast();
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var climber = Achievement.Get("level")!;
        var tabs = Tabs();
        var faults = new List<string>();
        for (int t = 0; t + 1 < tabs.Count; t++)
        {
            OpenTab(game, tabs[t]);
            game.Run(1.5);
            climber.Set(climber.goal, true);
            game.Run(0.8);
            string at = $"{language} {width}x{height} {tabs[t]} to {tabs[t + 1]}";
            if (!display.active)
            {
                faults.Add($"{at}: no card before the tab changed");
                continue;
            }
            OpenTab(game, tabs[t + 1]);
            var passing = new List<(int Frame, Rect Card)>();
            for (int f = 0; f < 150; f++)
            {
                game.Frame();
                if (display.active && Alpha(toast) <= ToastPlace.PassingAlpha + 0.001f)
                    passing.Add((f, toast.Rect.WorldRect));
            }
            // The page rests: where the card stands now is its place on it.
            var rest = toast.Rect.WorldRect;
            // A frame or two of the slide may pass before the coming page is seen.
            foreach (var (frame, card) in passing.Where(p => p.Frame > 2))
                if (display.active && card != rest)
                {
                    faults.Add($"{at} frame {frame}: see-through at {card}, its place on the page {rest}");
                    ScreenSteps.KeepPicture(game, $"toast-carried-{language}-{width}x{height}-{tabs[t + 1]}");
                    break;
                }
            ScreenSteps.PutAwayToasts(game);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // As a tab changed, a card beside the page's title stood faint through the whole slide where it was, over the
    // going page's buy amounts and then over the coming page's title: in German at 1920x1080 the "Kletterer" card lay
    // on about 65 pixels of "Bonus" midway. While the pages slide under it the card shows nothing over them; once
    // the coming page rests it shows again, whole, at its place there, with the time it had left.
    [Theory]
    [InlineData("DE", 1920, 1080)]
    [InlineData("EN", 1024, 576)]
    [InlineData("AR", 1600, 900)]
    [InlineData("EN", 720, 1280)]
    public void While_the_pages_slide_under_a_card_it_shows_nothing_and_comes_back_once_they_rest(
        string language,
        int width,
        int height
    ) => SlideUnderCard(language, width, height, false);

    // Beside the Gear page's title the restock countdown's digits ("Free restock in 34s") change its width by a few
    // units every second: read as a row moving under the card, they showed the card faint for a frame each time.
    // A text that only grows or shrinks at its ends stands still; the card stays whole beside it.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 720, 1280)]
    [InlineData("EN", 720, 1280)]
    public void A_countdown_beside_the_card_ticking_leaves_the_card_whole(string language, int width, int height)
    {
        using var game = Start(language, width, height);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        OpenTab(game, "GearButton");
        game.Run(1.5);
        ScreenSteps.DismissAll(game);
        var toast = Toast();
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var countdown = SceneManager
            .Current!.FindComponents<Label>()
            .First(l => l.Object.Name == "RestockText" && l.Object.ActiveInHierarchy);
        var climber = Achievement.Get("level")!;
        climber.Set(climber.goal, true);
        game.Run(0.8);
        string at = $"{language} {width}x{height}";
        Assert.True(Upright(display, toast), $"{at}: no whole card beside the countdown");
        var viewport = Viewport().Rect.WorldRect;
        Assert.True(toast.Rect.WorldRect.Overlaps(viewport), $"{at}: the card {toast.Rect.WorldRect} is off the page");
        ScreenSteps.KeepPicture(game, $"toast-countdown-{language}-{width}x{height}");
        var texts = new HashSet<string> { countdown.Text };
        int faint = 0,
            frames = 0;
        for (int f = 0; f < 150 && display.active; f++)
        {
            game.Frame();
            texts.Add(countdown.Text);
            if (!display.active || MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.01f)
                continue;
            frames++;
            if (Alpha(toast) < 0.99f)
                faint++;
        }
        Assert.True(texts.Count >= 2, $"{at}: the countdown did not tick ({string.Join(", ", texts)})");
        Assert.True(frames > 60, $"{at}: the card showed whole only {frames} frames");
        Assert.True(faint == 0, $"{at}: faint on {faint} of {frames} frames as the countdown ticked");
        game.Quit();
    }

    // The card came back faded in over 0.15 s once the page rested: a tenth of a second after the page stood within a
    // pixel of its rest it showed at 0.67, on every tab change. It is whole a moment after the page comes to rest.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("AR", 1600, 900)]
    [InlineData("AR", 720, 1280)]
    public void Once_the_sliding_page_looks_still_the_card_is_whole_a_moment_later(
        string language,
        int width,
        int height
    ) => SlideUnderCard(language, width, height, true);

    // A card carried to the Bonus page came back over its header faded in over 0.15 s, and a still picture taken
    // then caught its words at a third to two thirds over the header's band. From the tab's press on, through the
    // slide and the card's whole showing, the card over the page is drawn either whole or not at all, save for the
    // few frames it grows in or shrinks away at its own place.
    [Theory]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 720, 1280)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 1024, 576)]
    [InlineData("EN", 1600, 900)]
    public void Over_the_bonus_header_the_card_is_never_caught_half_faded(string language, int width, int height)
    {
        using var game = Start(language, width, height);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var toast = Toast();
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var viewport = Viewport();
        OpenTab(game, "TrainingButton");
        game.Run(1.5);
        ScreenSteps.DismissAll(game);
        RaiseGoal("level");
        game.Run(0.8);
        string at = $"{language} {width}x{height}";
        Assert.True(Upright(display, toast), $"{at}: no whole card before the tab changed");
        OpenTab(game, "BonusButton");
        int faint = 0,
            shown = 0;
        float faintest = 1;
        for (int f = 0; f < 400 && display.active; f++)
        {
            game.Frame();
            float alpha = Alpha(toast);
            if (!toast.Rect.WorldRect.Overlaps(viewport.Rect.WorldRect) || toast.Transform.LocalScale.X <= 0)
                continue;
            if (alpha >= 0.99f)
            {
                if (shown++ == 0)
                    ScreenSteps.KeepPicture(game, $"toast-bonus-back-{language}-{width}x{height}");
            }
            else if (alpha > 0.02f && MathF.Abs(toast.Transform.LocalScale.X - 1) <= 0.01f)
            {
                if (faint++ == 0)
                    ScreenSteps.KeepPicture(game, $"toast-bonus-faint-{language}-{width}x{height}");
                faintest = MathF.Min(faintest, alpha);
            }
        }
        Assert.True(shown > 30, $"{at}: the card showed whole over the Bonus page on only {shown} frames");
        Assert.True(
            faint == 0,
            $"{at}: at its full size the card was drawn faint over the Bonus page on {faint} frames, down to {faintest:0.00}"
        );
        game.Quit();
    }

    void SlideUnderCard(string language, int width, int height, bool settles)
    {
        using var game = Start(language, width, height, blood: true);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var toast = Toast();
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var viewport = Viewport();
        var climber = Achievement.Get("level")!;
        var tabs = Tabs();
        var faults = new List<string>();
        int slides = 0;
        for (int t = 0; t + 1 < tabs.Count; t++)
        {
            OpenTab(game, tabs[t]);
            game.Run(1.5);
            ScreenSteps.DismissAll(game);
            climber.Set(climber.goal, true);
            game.Run(0.8);
            string at = $"{language} {width}x{height} {tabs[t]} to {tabs[t + 1]}";
            if (!display.active || Alpha(toast) < 0.99f)
            {
                faults.Add($"{at}: no card before the tab changed");
                continue;
            }
            OpenTab(game, tabs[t + 1]);
            var page = Base.Ui.Tabs.StaticTabs.MainTabs!.selectedTab!.tab!;
            bool slid = false;
            string? over = null;
            for (int f = 0; f < 150; f++)
            {
                game.Frame();
                var shown = viewport.Rect.WorldRect;
                bool sliding = MathF.Abs(shown.XMin - page.Rect.WorldRect.XMin) > ToastPlace.SlideRest;
                if (!sliding)
                {
                    if (slid)
                        break;
                    continue;
                }
                slid = true;
                var card = toast.Rect.WorldRect;
                float alpha = Alpha(toast);
                if (
                    over == null
                    && display.active
                    && toast.Transform.LocalScale.X > 0
                    && alpha > 0.001f
                    && card.Overlaps(shown)
                )
                {
                    over = $"{at} frame {f}: drawn at {card} (alpha {alpha:0.00}) over the sliding pages";
                    ScreenSteps.KeepPicture(game, $"toast-sliding-{language}-{width}x{height}-{tabs[t + 1]}");
                }
            }
            if (over != null)
                faults.Add(over);
            if (slid)
                slides++;
            // The page looks still once it stands within a pixel of its rest: the card is whole a moment later.
            for (
                int f = 0;
                f < 120 && settles && MathF.Abs(viewport.Rect.WorldRect.XMin - page.Rect.WorldRect.XMin) > 1;
                f++
            )
                game.Frame();
            game.Run(0.1);
            if (settles && slid && display.active && Alpha(toast) < 0.99f)
                faults.Add($"{at}: 0.1 s after the page looks still the card shows at {Alpha(toast):0.00}");
            // Its time stood still under the slide: a moment after the page rests it shows whole at its place.
            game.Run(0.2);
            if (!display.active || Alpha(toast) < 0.99f || MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.01f)
                faults.Add(
                    $"{at}: a moment after the page rests the card is {(display.active ? "shown at " + Alpha(toast).ToString("0.00") : "gone")}"
                );
            ScreenSteps.PutAwayToasts(game);
        }
        Assert.True(slides > 0, "no page slid");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // A card from the Training page stayed faint at its place there for about a second after a tab change, the next
    // page's rows drawn over it and its words showing through them. Raised on the Training page and carried to the
    // next tab at any moment of its showing, even as it shrinks away, it is never drawn under the coming page's rows.
    [Theory]
    [InlineData("EN", 1600, 900, "GearButton", "late", "")]
    [InlineData("AR", 1024, 576, "GearButton", "late", "")]
    [InlineData("ES", 540, 1080, "GearButton", "early", "")]
    [InlineData("JA", 1280, 720, "TimeTravelButton", "late", "halloween")]
    public void A_card_carried_to_another_tab_lies_under_none_of_its_rows(
        string language,
        int width,
        int height,
        string tab,
        string save,
        string season
    )
    {
        using var game = Start(language, width, height, season, save);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var toast = Toast();
        var climber = Achievement.Get("level")!;
        var viewport = Viewport();
        var faults = new List<string>();
        // Early in its showing, midway, and as its time runs out, so that it shrinks away while the page slides in.
        foreach (var held in new[] { 0.6, 1.8, 2.9, 3.1 })
        {
            ScreenSteps.DismissAll(game);
            OpenTab(game, "TrainingButton");
            game.Run(1.5);
            ScreenSteps.DismissAll(game);
            climber.Set(climber.goal, true);
            game.Run(held);
            OpenTab(game, tab);
            var page = Base.Ui.Tabs.StaticTabs.MainTabs!.selectedTab!.tab!;
            string at = $"{language} {width}x{height} to {tab} after {held} s";
            for (int f = 0; f < 120; f++)
            {
                game.Frame();
                float alpha = Alpha(toast);
                if (alpha <= 0.001f || toast.Transform.LocalScale.X <= 0.01f)
                    continue;
                var card = toast.Rect.WorldRect;
                var shown = viewport.Rect.WorldRect;
                // The page's rows where they come to rest: a card see-through over the page sliding in lets them
                // pass under it, and is judged by where they stop.
                float off = shown.XMin - page.Rect.WorldRect.XMin;
                Rect AtRest(Label l)
                {
                    var words = ToastPlace.Words(l, l.Object.Rect.WorldRect);
                    return words with { X = words.X + off };
                }
                var under = page.GetComponentsInChildren<Label>()
                    .Where(l =>
                        l.Object.ActiveInHierarchy
                        && l.Enabled
                        && !string.IsNullOrWhiteSpace(l.Text)
                        && AtRest(l).Overlaps(shown)
                        && AtRest(l).Overlaps(card)
                    )
                    .Select(l => l.Text)
                    .FirstOrDefault();
                if (under != null)
                {
                    faults.Add($"{at} frame {f}: drawn at {card} (alpha {alpha:0.00}) under the page's \"{under}\"");
                    ScreenSteps.KeepPicture(game, $"toast-under-rows-{language}-{width}x{height}-{held}");
                    break;
                }
            }
            ScreenSteps.PutAwayToasts(game);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // The winter story's first page ends on a button that opens the season page. A card raised under it once stayed,
    // faint, where it had lain over the Training page through the whole slide, over the middle of the season's kit
    // grid, and only then moved to the grid's free corner; upright it then hopped about the fight at full strength
    // from frame to frame as the story's window went. Later, under the window that greets a hero back, a
    // card with no free place left hopped between two places as the fighters moved, every few frames; and in Arabic
    // at 720x1280 a card shown as the story went moved 26 units when the foe stepped into the gap it keeps. From
    // the press on, wherever a card shows, it is where it stays until it leaves: over the page's coming, the
    // window that greets a hero back (the starter bundle's offer, put away by the back key after two or five
    // seconds), its going and the goals the game reaches after. Only a window come over the card lays it anew, in
    // sight.
    [Theory]
    [InlineData("AR", 540, 1080, 0)]
    [InlineData("AR", 540, 1080, 30)]
    [InlineData("EN", 720, 1280, 30)]
    [InlineData("EN", 540, 1080, 30)]
    [InlineData("EN", 720, 1280, 30, 120)]
    [InlineData("AR", 720, 1280, 30, 120)]
    public void A_card_under_the_winter_story_shows_on_the_season_page_only_where_it_stays(
        string language,
        int width,
        int height,
        int frames,
        int greeting = 300
    )
    {
        using var game = Start(language, width, height, "winter", dismiss: false);
        var toast = Toast();
        var place = toast.GetComponent<ToastPlace>()!;
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var climber = Achievement.Get("level")!;
        game.Run(0.2);
        var story = Base.Ui.Popups.PopupHolder.Instance?.TopPopup();
        var hint = story?.Object.GetComponentsInChildren<Quillmoor.Game.Screens.Comic.HintPopup>().FirstOrDefault();
        Assert.True(hint != null, "the winter story's first page did not open");
        climber.Set(climber.goal, true);
        for (int f = 0; f < frames; f++)
            game.Frame();
        // Read to its end, the page's button opens the season page.
        hint.Ready();
        story!.Object.Find("Panel/YesButton")!.GetComponent<Button>()!.Press();
        // Each card by its title and goal, where it first showed.
        var first = new Dictionary<string, (int Frame, Rect Card)>();
        string? fault = null;
        Rect card = default;
        var over = new HashSet<SceneObject>();
        bool wasOpen = false,
            closed = false;
        // Ten seconds: the page's coming, the greeting five seconds open, its going, and the goals after.
        for (int f = 0; f < 600 && fault == null; f++)
        {
            // The back key, as a player closes it.
            if (f == greeting)
                Quillmoor.Engine.Platform.Input.Push(
                    new Quillmoor.Engine.Platform.KeyPressed(Quillmoor.Engine.Platform.Key.Escape, default)
                );
            if (f == greeting + 1)
                Quillmoor.Engine.Platform.Input.Push(
                    new Quillmoor.Engine.Platform.KeyReleased(Quillmoor.Engine.Platform.Key.Escape, default)
                );
            game.Frame();
            // A window come over the card lays it anew, in sight: from there on it keeps that place.
            foreach (var open in Base.Shell.Common.ModalController.OpenOrder)
                if (
                    !open.closing
                    && open.Component.Object.Rect.WorldRect.Overlaps(card)
                    && over.Add(open.Component.Object)
                )
                    first.Clear();
            // The last window's going may lay a card anew, once, where it shows its goal.
            bool anyOpen = Base.Shell.Common.ModalController.OpenOrder.Any(o => !o.closing);
            if (wasOpen && !anyOpen)
            {
                first.Clear();
                closed = true;
            }
            wasOpen = anyOpen;
            // Under the greeting and after it.
            if (f == greeting - 20 || f == greeting + 60)
                ScreenSteps.KeepPicture(game, $"toast-winter-story-{language}-{width}x{height}-{greeting}-{f}");
            float alpha = Alpha(toast);
            // A frame or two of the slide may pass, see-through, before the coming page is seen.
            bool faint = alpha <= ToastPlace.PassingAlpha + 0.001f && f <= 2;
            if (!display.active || alpha <= 0.001f || faint || toast.Transform.LocalScale.X <= 0)
                continue;
            card = toast.Rect.WorldRect;
            // A goal's next level comes as a card of its own, under the same title.
            string title =
                toast.Find("Title")!.GetComponent<Label>()!.Text
                + ": "
                + toast.Find("Desc")!.GetComponent<Label>()!.Text;
            var desc = toast.Find("Desc")!.GetComponent<Label>()!;
            if (
                closed
                && !anyOpen
                && !desc.Enabled
                && !toast.Find("Body")!.GetComponent<Label>()!.Text.Contains(desc.Text)
            )
                fault =
                    $"{language} {width}x{height} frame {f}: \"{title}\" shows without its goal once the windows went";
            if (!first.TryGetValue(title, out var shown))
                first[title] = (f, place.Placed);
            else if (Vector2.Distance(place.Placed.Center, shown.Card.Center) > 0.5f)
                fault =
                    $"{language} {width}x{height} frame {f}: \"{title}\" shows at {place.Placed}, "
                    + $"shown at {shown.Card} from frame {shown.Frame}";
        }
        if (fault != null)
            ScreenSteps.KeepPicture(game, $"toast-winter-story-{language}-{width}x{height}");
        Assert.True(ScreenSteps.TabShown("TimeTravelButton"), "the season page did not open");
        Assert.NotEmpty(first);
        Assert.True(fault == null, fault);
        game.Quit();
    }

    // A card that came in as the winter page opened was seen fading in over the middle of its kit grid, under the
    // tiles' figures, before it moved to the grid's free corner, where it then read well. Raised as a page opens, a
    // moment after, or under a window that closes onto the season page, it shows nowhere but where it comes to rest.
    [Theory]
    [InlineData("AR", 540, 1080, "winter")]
    [InlineData("EN", 540, 1080, "winter")]
    [InlineData("EN", 1024, 576, "winter")]
    [InlineData("AR", 1600, 900, "winter")]
    [InlineData("AR", 720, 1280, "halloween")]
    [InlineData("EN", 1280, 720, "halloween")]
    [InlineData("AR", 720, 1280, "")]
    [InlineData("EN", 1024, 576, "")]
    public void A_card_raised_as_a_page_opens_shows_only_where_it_comes_to_rest(
        string language,
        int width,
        int height,
        string season
    )
    {
        using var game = Start(language, width, height, season);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var toast = Toast();
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var place = toast.GetComponent<ToastPlace>()!;
        var climber = Achievement.Get("level")!;
        var faults = new List<string>();
        bool raised = false;
        // The pages a player opens, each from the one before: the season page where there is one, then the tabs.
        var opens = new List<Action>();
        if (season.Length > 0)
            opens.Add(() =>
            {
                ScreenSteps.DismissAll(game);
                OpenTab(game, "TimeTravelButton");
                game.Run(1);
                ScreenSteps.DismissAll(game);
                ScreenSteps.ClickUncovered(game, SeasonButton());
            });
        foreach (var tab in new[] { "GearButton", "TrainingButton" })
            opens.Add(() =>
            {
                ScreenSteps.DismissAll(game);
                ScreenSteps.ClickUncovered(game, TabButton(tab));
            });
        // The season's greeting comes with its page's first opening: put away before the card is raised over it.
        if (season.Length > 0)
        {
            opens[0]();
            game.Run(1.5);
            ScreenSteps.DismissAll(game);
            opens[^1]();
            game.Run(1.5);
        }
        int training = opens.Count - 1;
        // The winter greeting opens its page at once as it closes, from any tab: the card raised under it comes out
        // onto the page opening.
        if (season.Length > 0)
            opens.Add(() =>
            {
                Base.Shell.Common.ModalController.OpenModal(GoalWindows.AchievementsName);
                game.Run(0.6);
                climber.Set(climber.goal, true);
                game.Run(0.6);
                Base.Shell.Common.ModalController.CloseTopmost();
                Quillmoor.Game.Root.Main.instance!.OpenSeasonTab();
                raised = true;
            });
        for (int i = 0; i < opens.Count; i++)
            foreach (var after in new[] { 0, 8 })
            {
                // Back on the page before, so that each run opens its page anew.
                if (after > 0 || i > 0)
                {
                    if (after > 0)
                        opens[i == 0 ? training : i - 1]();
                    game.Run(1.5);
                    ScreenSteps.DismissAll(game);
                }
                opens[i]();
                for (int f = 0; f < after && !raised; f++)
                    game.Frame();
                if (!raised)
                    climber.Set(climber.goal, true);
                raised = false;
                var seen = new List<(int Frame, Rect Card)>();
                for (int f = 0; f < 150; f++)
                {
                    game.Frame();
                    float alpha = Alpha(toast);
                    if (display.active && alpha > ToastPlace.PassingAlpha + 0.001f && toast.Transform.LocalScale.X > 0)
                        seen.Add((f, place.Placed));
                }
                var rest = place.Placed;
                string at = $"{language} {width}x{height} {season} open {i} raised {after} frames on";
                if (after == 0 && i == 0)
                    ScreenSteps.KeepPicture(game, $"toast-first-place-{language}-{width}x{height}-{season}-{i}-rest");
                if (seen.Count == 0)
                    faults.Add($"{at}: the card never showed");
                // Judged where it is laid, in the fight's units: its grow-in scales it about that place.
                foreach (var (frame, card) in seen)
                    if (Vector2.Distance(card.Center, rest.Center) > 2)
                    {
                        faults.Add($"{at} frame {frame}: shows at {card}, comes to rest at {rest}");
                        ScreenSteps.KeepPicture(game, $"toast-first-place-{language}-{width}x{height}-{season}-{i}");
                        break;
                    }
                ScreenSteps.PutAwayToasts(game);
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // Where the fight and the page leave no free place at all (here both are filled edge to edge), the card once lay
    // at the top of the fight's leading edge, over the counters. It waits out of sight instead, and shows once a
    // place frees: its time stands still while it waits, so a place that frees only after its whole showing would
    // have run out still gets it read.
    [Theory]
    [InlineData("EN", 1600, 900)]
    [InlineData("AR", 720, 1280)]
    [InlineData("EN", 720, 1280, 2)]
    [InlineData("EN", 1600, 900, 3)]
    public void With_no_free_place_the_toast_waits_rather_than_cover_the_top_bar(
        string language,
        int width,
        int height,
        float showingsFull = 0
    )
    {
        using var game = Start(language, width, height);
        var fight = SceneManager.Current!.Find("MainCanvas/Fight")!;
        var top = fight.FindChild("TopBar")!;
        var toast = fight.FindChild("AchievementToast")!;
        var fillers = new List<SceneObject>();
        foreach (var (parent, under) in new[] { (fight, top.Rect.Size.Y + 30), (Viewport(), 0f) })
        {
            var filler = new SceneObject("Filler");
            parent.Children.Add(filler);
            filler.Rect.AnchorMin = System.Numerics.Vector2.Zero;
            filler.Rect.AnchorMax = System.Numerics.Vector2.One;
            filler.Rect.OffsetMin = System.Numerics.Vector2.Zero;
            filler.Rect.OffsetMax = new System.Numerics.Vector2(0, -under);
            filler.AddComponent(new Quillmoor.Engine.Ui.Graphics.Image { Color = new Color(0, 0, 0, 0.05f) });
            fillers.Add(filler);
        }
        game.Run(0.2);
        var goal = Achievement.Get("dealDamage")!;
        for (int e = 3; goal.level == 0 && e < 300; e++)
            goal.Set(new HugeNumber(1, e), true);
        long reached = goal.level;
        for (int e = 3; goal.level == reached && e < 300; e++)
            goal.Set(new HugeNumber(1, e), true);
        string at = $"{language} {width}x{height}";
        void OffTheTopBar(string when)
        {
            var card = toast.Rect.WorldRect;
            if (toast.Transform.LocalScale.X <= 0 || Alpha(toast) <= 0)
                return;
            foreach (var part in top.GetComponentsInChildren<Quillmoor.Engine.Ui.Graphic>(false))
                Assert.False(
                    part.Enabled && part.Object.ActiveInHierarchy && card.Overlaps(part.Object.Rect.WorldRect),
                    $"{at} {when}: the toast {card} lies on {part.Object.Path} {part.Object.Rect.WorldRect}"
                );
        }
        for (int f = 0; f < 60 + 60 * showingsFull * Base.Ui.Theme.UI.NotificationDisplayTime; f++)
        {
            game.Frame();
            OffTheTopBar("with no free place");
        }
        Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active, $"{at}: no toast");
        foreach (var filler in fillers)
            filler.Destroy();
        game.Run(0.5);
        Assert.True(
            Alpha(toast) > 0.9f && toast.Transform.LocalScale.X > 0.9f,
            $"{at}: the toast never shows once freed"
        );
        OffTheTopBar("once freed");
        game.Quit();
    }

    // Upright the fighters' power tiles stand under their bars, and a tile's count stands on its top edge, over the
    // tile: in German at 540x1080, in the winter weeks, the "Volltreffer" card once lay on the foe's tile there and
    // hid its "+1". As it grows in and while it shows, the card lies on no tile and no part a tile draws past itself.
    [Theory]
    [InlineData("DE", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 540, 1080)]
    public void Upright_the_toast_lies_on_no_power_tile_nor_its_count(string language, int width, int height)
    {
        using var game = Start(language, width, height, "winter");
        game.Run(1);
        ScreenSteps.DismissAll(game);
        var scene = SceneManager.Current!;
        // The winter page scrolled to its quests, which fill the page: the card looks for room over the fight.
        if (OpenTab(game, "TimeTravelButton"))
            game.Run(1.5);
        OpenSeasonPage(game);
        scene
            .FindComponents<Game.Screens.Christmas.Panel.ChristmasPanel>()
            .Single()
            .Show(Game.Screens.Christmas.Panel.ChristmasPanel.Focus.Quests);
        game.Run(1);
        var fight = scene.Find("MainCanvas/Fight")!;
        var toast = Toast();
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var hit = Achievement.Get("dealDamage")!;
        string at = $"{language} {width}x{height}";
        bool seen = false;
        // Over a few foes, each with his own tiles: the card raised anew every few seconds.
        for (int frame = 0; frame < 60 * 24; frame++)
        {
            if (frame % 240 == 0)
                hit.Set(hit.goal, true);
            game.Frame();
            if (!display.active || toast.Transform.LocalScale.X < ToastPlace.WordsFrom)
                continue;
            seen = true;
            var card = toast.Rect.WorldRect;
            foreach (
                var chip in fight.GetComponentsInChildren<RectTransform>().Where(r => r.Object.Name == "PowerChip")
            )
            {
                if (!chip.Object.ActiveInHierarchy)
                    continue;
                foreach (var part in chip.Object.GetComponentsInChildren<Quillmoor.Engine.Ui.Graphic>())
                    if (part.Enabled && part.Object.ActiveInHierarchy && part.Color.A > 0.02f)
                        Assert.False(
                            card.Overlaps(part.Object.Rect.WorldRect),
                            $"{at}: the toast {card} lies on a power tile's {part.Object.Name} {part.Object.Rect.WorldRect}"
                        );
            }
        }
        ScreenSteps.KeepPicture(game, $"toast-tiles-{language}-{width}x{height}");
        Assert.True(seen, $"{at}: no toast for the damage dealt");
        game.Quit();
    }

    // Upright in winter the season page's header held its title and its end time on one line, and a card raised
    // there found no room on the page: in English at 720x1280 it stood at the window's edge as a column of nine lines,
    // "Heavy / hitter" broken in two; in German and Korean it left out its goal, its foot on the foe's chips. Upright
    // the German Halloween header held the card without its goal. On the season page of either event, upright and
    // beside a landscape fight, the card shows its title on a line of its own, its goal and its reward, on no more
    // lines than a glance takes in, in letters of 12 pixels or more, and lies on no fighter, no bar and no chip.
    // Beside a landscape winter fight the card lay across the fight's middle, 7 pixels from the hero's quest chips
    // and the foe's power chips, over the lane where the foe's amounts rise: there it takes the page's header or
    // the fight's corner. "Climber" then went to the fight's corner, 5 to 7 pixels from the run toggle, in English at
    // 1280x720 and German at 1600x900, beside a title row with about 300 pixels free: it lies beside the title.
    [Theory]
    [InlineData("EN", 720, 1280, "winter")]
    [InlineData("DE", 720, 1280, "winter")]
    [InlineData("KO", 540, 1080, "winter")]
    [InlineData("AR", 720, 1280, "winter")]
    [InlineData("EN", 540, 1080, "winter")]
    [InlineData("EN", 720, 1280, "halloween")]
    [InlineData("KO", 720, 1280, "halloween")]
    [InlineData("AR", 540, 1080, "halloween")]
    [InlineData("VI", 1280, 720, "halloween")]
    [InlineData("AR", 1024, 576, "winter", "", "dealDamage level")]
    [InlineData("AR", 1600, 900, "winter", "", "dealDamage level")]
    [InlineData("DE", 540, 1080, "halloween")]
    [InlineData("EN", 1600, 900, "winter", "", "dealDamage level")]
    [InlineData("EN", 1280, 720, "winter", "", "dealDamage level")]
    [InlineData("EN", 2560, 1440, "winter", "", "dealDamage level")]
    [InlineData("FR", 2560, 1440, "winter", "", "dealDamage level")]
    [InlineData("DE", 1600, 900, "winter", "", "dealDamage level")]
    [InlineData("DE", 1920, 1080, "winter", "", "dealDamage level")]
    [InlineData("DE", 1280, 720, "winter", "", "dealDamage level")]
    [InlineData("VI", 1600, 900, "winter", "", "dealDamage level")]
    [InlineData("VI", 1920, 1080, "winter", "", "dealDamage level")]
    [InlineData("EN", 1024, 576, "winter", "dealDamage", "level", "middle")]
    [InlineData("VI", 1024, 576, "winter", "dealDamage", "level", "middle")]
    [InlineData("DE", 1024, 576, "winter", "dealDamage", "", "middle")]
    public void On_the_season_page_the_toast_shows_its_goal_at_a_glance_off_the_fighters(
        string language,
        int width,
        int height,
        string season,
        string middleTaken = "",
        string besideTitle = "",
        string save = "late"
    )
    {
        using var game = StartOnSeasonPage(language, width, height, season, save);
        var viewport = Viewport();
        // The winter page's collection bar: page-wide under the header while no card lies beside it.
        var bar = season == "winter" ? CollectionTrack() : null;
        var wholeBar = bar?.Rect.WorldRect ?? default;
        if (bar != null)
            Assert.True(
                wholeBar.Width > 0.9f * (viewport.Rect.WorldRect.Width - 4 * ToastPlace.Gap),
                $"{language} {width}x{height}: the collection bar {wholeBar} is not page-wide in {viewport.Rect.WorldRect}"
            );
        var toast = Toast();
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var room = SceneManager.Current!.FindByName("DamageTexts")!.GetComponent<Game.Screens.Fight.FightTextRoom>()!;
        var faults = new List<string>();
        // "Heavy hitter" has the longest goal of the late game, "Climber" the one reached most often.
        foreach (var goal in new[] { "dealDamage", "level" })
        {
            RaiseGoal(goal);
            string at = $"{language} {width}x{height} {season} {goal}";
            bool seen = false;
            int had = faults.Count;
            for (int f = 0; f < 150 && faults.Count == had; f++)
            {
                game.Frame();
                if (!Upright(display, toast))
                    continue;
                seen = true;
                // A long goal that nothing off the middle holds in a glance's lines (the German and Vietnamese
                // "Heavy hitter" takes five or six in the fight's corner) is laid there still, not as a tall column.
                faults.AddRange(GlanceFaults($"{at} frame {f}", toast, room, width > height && goal != middleTaken));
                // Where the header's band beside the title holds the card in a glance's lines, it lies there, off
                // the fight, rather than in the fight's corner beside its buttons.
                if (
                    besideTitle.Split(' ').Contains(goal)
                    && !viewport.Rect.WorldRect.Contains(toast.Rect.WorldRect.Center)
                )
                    faults.Add($"{at} frame {f}: the card {toast.Rect.WorldRect} lies in the fight, off the page");
                // Nor on anything that can be pressed, over the fight or the page.
                var canvas = SceneManager.Current!.Find("MainCanvas")!;
                foreach (var button in canvas.GetComponentsInChildren<Selectable>(false))
                    if (
                        button.Object.ActiveInHierarchy
                        && !Under(button.Object, toast)
                        // A page beside the one shown lies out of sight, behind the fight.
                        && (
                            !Under(button.Object, viewport)
                            || viewport.Rect.WorldRect.Overlaps(button.Object.Rect.WorldRect)
                        )
                        && button.Object.Rect.WorldRect.Overlaps(toast.Rect.WorldRect)
                    )
                        faults.Add($"{at} frame {f}: the card {toast.Rect.WorldRect} lies on {button.Object.Path}");
                // The bar ends short of a card beside it, its start where it was.
                if (bar?.Rect.WorldRect is { } drawn)
                {
                    if (drawn.Overlaps(toast.Rect.WorldRect))
                        faults.Add(
                            $"{at} frame {f}: the collection bar {drawn} runs under the card {toast.Rect.WorldRect}"
                        );
                    float start = Base.Ui.Rtl.RtlText.UiIsRtl ? drawn.XMax : drawn.XMin,
                        was = Base.Ui.Rtl.RtlText.UiIsRtl ? wholeBar.XMax : wholeBar.XMin;
                    if (MathF.Abs(start - was) > 0.5f)
                        faults.Add($"{at} frame {f}: the collection bar starts at {start}, not at {was}");
                }
                if (faults.Count > had)
                    ScreenSteps.KeepPicture(game, $"toast-season-{language}-{width}x{height}-{season}-{goal}");
            }
            if (!seen)
                faults.Add($"{at}: the card never shows whole");
            if (goal == "dealDamage")
                ScreenSteps.KeepPicture(game, $"toast-season-{language}-{width}x{height}-{season}");
            ScreenSteps.PutAwayToasts(game);
            game.Run(0.2);
            // With the card gone the bar runs the page's width again.
            if (
                bar != null
                && Vector2.Distance(bar.Rect.WorldRect.Min, wholeBar.Min)
                    + Vector2.Distance(bar.Rect.WorldRect.Max, wholeBar.Max)
                    > 1
            )
                faults.Add($"{at}: with the card gone the collection bar is {bar.Rect.WorldRect}, not {wholeBar}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(6)));
        game.Quit();
    }

    static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root)
                return true;
        return false;
    }

    // The track of the winter page's collection bar.
    static SceneObject CollectionTrack() =>
        SceneManager
            .Current!.FindComponents<Game.Seasons.SeasonPanel>()
            .Single(p => p.Object.ActiveInHierarchy)
            .Object.FindChild("Collection")!
            .FindChild("Progress")!;

    // Upright, a card that stood whole beside the season page's title went into the fight as the page was scrolled
    // down to its track: in English winter at 720x1280 beside the foe's plume on seven lines, in Hebrew and English
    // Halloween into the fight's top corner as a column of about 10 pixels, the English one without its goal; the
    // next card, raised on the scrolled page, was laid narrow without its goal. Scrolled three notches, the English
    // winter card went into the kit wall's empty slot and read as one more tile. In a wide window the wheel moved
    // the card from beside the title into the fight: the Finnish one onto the row of quest chips over the foe's
    // power chips, the German and Vietnamese ones into the corner by the run toggle. A card that waited on the
    // scrolled page came out in the fight's corner once the window turned, and turned upright again stood there as
    // a column without its goal. A card once shown keeps its place while the page scrolls under it, or waits out of
    // sight, through a turn of the window too, until the page is scrolled back; the next card shows only where it
    // reads at a glance, off the scrolled page's rows, and scrolled back the page's top takes it again.
    [Theory]
    [InlineData("EN", 720, 1280, "winter", 6, "")]
    [InlineData("EN", 720, 1280, "winter", 3, "")]
    [InlineData("EN", 720, 1280, "halloween", 6, "")]
    [InlineData("IW", 720, 1280, "halloween", 6, "")]
    [InlineData("EN", 540, 1080, "winter", 3, "")]
    [InlineData("DE", 720, 1280, "winter", 3, "")]
    [InlineData("EN", 720, 1280, "halloween", 3, "1280x720")]
    [InlineData("FI", 720, 1280, "halloween", 3, "1280x720")]
    [InlineData("IW", 720, 1280, "halloween", 3, "1280x720")]
    [InlineData("FI", 1024, 576, "winter", 3, "")]
    [InlineData("DE", 1600, 900, "winter", 3, "")]
    [InlineData("VI", 1280, 720, "winter", 3, "")]
    public void A_card_shown_on_the_season_page_keeps_its_place_as_the_page_scrolls(
        string language,
        int width,
        int height,
        string season,
        int notches,
        string turn
    )
    {
        using var game = StartOnSeasonPage(language, width, height, season);
        var toast = Toast();
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var room = SceneManager.Current!.FindByName("DamageTexts")!.GetComponent<Game.Screens.Fight.FightTextRoom>()!;
        var viewport = Viewport();
        var list = viewport
            .GetComponentsInChildren<ScrollView>(true)
            .First(v => v.Object.ActiveInHierarchy && viewport.Rect.WorldRect.Contains(v.Object.Rect.WorldRect.Center));
        var runner = new DriveRunner(game, TextWriter.Null);
        string at = $"{language} {width}x{height} {season}";
        var faults = new List<string>();
        bool Whole() => display.active && Alpha(toast) >= 0.5f && MathF.Abs(toast.Transform.LocalScale.X - 1) < 0.01f;
        // Looks at the card on each frame it shows: at its place, or where it reads as well.
        int shown = 0;
        bool stays = false,
            offRows = false;
        // Where a card that waits out of sight may show: nowhere.
        var nowhere = new Rect(-1, -1, 0.5f, 0.5f);
        void Watch(string when, Rect place, int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                game.Frame();
                if (!Whole())
                    continue;
                shown++;
                var card = toast.Rect.WorldRect;
                if (
                    place.Width > 0
                    && Vector2.Distance(card.Min, place.Min) < 1
                    && Vector2.Distance(card.Max, place.Max) < 1
                )
                    continue;
                var seen = GlanceFaults($"{at} {when} frame {f}", toast, room, false);
                // Read once, the card does not move to another place while the page stays scrolled; nor does one
                // raised there lie among the page's rows, where it reads as one of them.
                if (place.Width > 0 && stays)
                    seen.Add(
                        place == nowhere
                            ? $"{at} {when} frame {f}: the card shows at {card} while the page stays scrolled"
                            : $"{at} {when} frame {f}: the card moved from {place} to {card}"
                    );
                if (stays && offRows && viewport.Rect.WorldRect.Overlaps(card))
                    seen.Add($"{at} {when} frame {f}: the card {card} lies among the scrolled page's rows");
                if (seen.Count > 0)
                {
                    faults.AddRange(seen);
                    ScreenSteps.KeepPicture(game, $"toast-scrolled-{language}-{width}x{height}-{season}");
                    return;
                }
            }
        }
        RaiseGoal("dealDamage");
        Rect shownAt = default;
        // Its place once it has grown in wholly.
        for (int f = 0, settled = 0; f < 150 && settled < 10; f++)
        {
            game.Frame();
            if (Whole())
                (shownAt, settled) = (toast.Rect.WorldRect, settled + 1);
        }
        Assert.True(shownAt.Width > 0, $"{at}: the card never shows whole");
        faults.AddRange(GlanceFaults($"{at} before the scroll", toast, room, false));
        for (int i = 0; i < notches && faults.Count == 0; i++)
        {
            ScreenSteps.Do(runner, $"scroll {list.Object.Path} -1");
            Watch($"scrolled {i + 1}", shownAt, 6);
        }
        stays = true;
        Watch("scrolled, at rest", shownAt, 120);
        if (turn.Length > 0)
        {
            // Turned and turned back with the page still scrolled, the card waits as it did.
            ScreenSteps.Do(runner, $"resize {turn}");
            Watch($"turned to {turn}", nowhere, 60);
            ScreenSteps.Do(runner, $"resize {width}x{height}");
            Watch("turned back", nowhere, 60);
        }
        ScreenSteps.PutAwayToasts(game);
        // The next card, raised on the page as it now stands, then with the page scrolled back to its top.
        RaiseGoal("level");
        shown = 0;
        offRows = true;
        Watch("next card, scrolled", default, 150);
        stays = offRows = false;
        for (int i = 0; i < notches && faults.Count == 0; i++)
        {
            ScreenSteps.Do(runner, $"scroll {list.Object.Path} 1");
            Watch($"scrolled back {i + 1}", default, 6);
        }
        Watch("scrolled back, at rest", default, 150);
        if (shown == 0)
            faults.Add($"{at}: the next card never shows whole");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(6)));
        game.Quit();
    }

    // What keeps a card from reading at a glance where it lies now: its title on a line of its own, its goal and its
    // reward, on no more lines than a glance takes in, in letters of 12 pixels or more, on no fighter, bar or chip;
    // beside a landscape fight, where asked, not across its middle between the fighters' rows of bars and chips,
    // where the foe's amounts rise and the eye goes from one fighter to the other.
    static List<string> GlanceFaults(
        string when,
        SceneObject toast,
        Game.Screens.Fight.FightTextRoom room,
        bool offTheMiddle
    )
    {
        var faults = new List<string>();
        var title = toast.Find("Title")!.GetComponent<Label>()!;
        var desc = toast.Find("Desc")!.GetComponent<Label>()!;
        var body = toast.Find("Body")!.GetComponent<Label>()!;
        var card = toast.Rect.WorldRect;
        float scale = toast.Rect.CanvasScale;
        if (!desc.Enabled && !body.Text.Contains(desc.Text, StringComparison.Ordinal))
            faults.Add($"{when}: the card leaves out its goal \"{desc.Text}\": {body.Text}");
        int head = Math.Max(title.Enabled ? title.TextInfo.LineCount : 0, desc.Enabled ? desc.TextInfo.LineCount : 0);
        int lines = head + body.TextInfo.LineCount;
        if (title.Enabled && title.TextInfo.LineCount > 1)
            faults.Add($"{when}: the title \"{title.Text}\" takes {title.TextInfo.LineCount} lines");
        if (lines > ToastPlace.GlanceLines)
            faults.Add($"{when}: the card takes {lines} lines: {title.Text} / {body.Text}");
        foreach (var part in new[] { title, desc, body })
            if (part.Enabled && part.FontSizeUsed * scale < 12 - 0.01f)
                faults.Add($"{when}: the card's {part.Object.Name} is {part.FontSizeUsed * scale:0.#} px");
        // Every bar, name and chip over the fighters, as drawn.
        foreach (var row in room.ceilings.Where(r => r.Object.ActiveInHierarchy))
        foreach (var part in row.Object.GetComponentsInChildren<Quillmoor.Engine.Ui.Graphic>(false))
        {
            if (!part.Enabled || !part.Object.ActiveInHierarchy || part.Color.A <= 0.02f)
                continue;
            var drawn = part is Label words
                ? string.IsNullOrWhiteSpace(words.Text)
                    ? default
                    : ToastPlace.Words(words, part.Object.Rect.WorldRect)
                : part.Object.Rect.WorldRect;
            if (drawn.Width > 0 && drawn.Overlaps(card))
                faults.Add($"{when}: the card {card} lies on {part.Object.Path} {drawn}");
        }
        if (offTheMiddle && RowsBand(room) is { Width: > 0 } band && band.Overlaps(card))
            faults.Add($"{when}: the card {card} lies between the fighters' bars and chips {band}");
        // Each fighter as drawn, in window pixels.
        var pixels = Rect.FromMinMax(card.Min * scale, card.Max * scale);
        foreach (var figure in room.fighters.Where(o => o.ActiveInHierarchy))
        {
            var box = Game.Screens.Fight.FightTextRoom.DrawnFigureOf(figure);
            var a = room.camera!.WorldToScreenPoint(box.Min);
            var b = room.camera!.WorldToScreenPoint(box.Max);
            var shown = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
            if (shown.Overlaps(pixels))
                faults.Add($"{when}: the card {pixels} lies on {figure.Name} {shown}");
        }
        return faults;
    }

    // The fighters' rows of bars and chips with the band between them, from the hero's first to the foe's last, as
    // drawn.
    private static Rect RowsBand(Game.Screens.Fight.FightTextRoom room)
    {
        Rect band = default;
        foreach (var row in room.ceilings.Where(r => r.Object.ActiveInHierarchy))
        foreach (var part in row.Object.GetComponentsInChildren<Quillmoor.Engine.Ui.Graphic>(false))
        {
            if (!part.Enabled || !part.Object.ActiveInHierarchy || part.Color.A <= 0.02f || part is Label)
                continue;
            var drawn = part.Object.Rect.WorldRect;
            band =
                band.Width <= 0
                    ? drawn
                    : Rect.FromMinMax(Vector2.Min(band.Min, drawn.Min), Vector2.Max(band.Max, drawn.Max));
        }
        return band;
    }

    // Upright the season page's header stands taller, with room beside its title for a goal's card; in a wide
    // window the header takes only what its title and end time need (the winter one with its collection bar in the
    // title's column, the room beside them for the card), leaving the page's rows under it higher. Turned between the
    // two, the page takes the header it is built with there, and turned back the one it had.
    [Theory]
    [InlineData("KO", "winter")]
    [InlineData("EN", "winter")]
    [InlineData("DE", "halloween")]
    public void A_season_page_turned_takes_the_header_it_is_built_with_in_that_window(string language, string season)
    {
        // How far under the page's top its rows start: the winter kit wall, under the header and the collection bar.
        float Header()
        {
            var page = SceneManager
                .Current!.FindComponents<Game.Seasons.SeasonPanel>()
                .Single(p => p.Object.ActiveInHierarchy)
                .Object;
            var header = page.FindChild("Header")!;
            return page.FindChild("Wall") is { } wall
                ? header.Rect.WorldRect.YMax - wall.Rect.WorldRect.YMax
                : header.Rect.Rect.Height;
        }
        float Built(int w, int h)
        {
            using var fresh = StartOnSeasonPage(language, w, h, season);
            float built = Header();
            fresh.Quit();
            return built;
        }
        float upright = Built(720, 1280),
            wide = Built(1280, 720);
        Assert.True(wide < upright, $"{language} {season}: {wide} wide, {upright} upright");
        using var game = StartOnSeasonPage(language, 720, 1280, season);
        var seen = new List<string>();
        foreach (var (w, h, want) in new[] { (720, 1280, upright), (1280, 720, wide), (720, 1280, upright) })
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            float now = Header();
            if (MathF.Abs(now - want) > 0.5f)
                seen.Add($"{w}x{h}: the header is {now:0.#} units tall, built there {want:0.#}");
        }
        Assert.True(seen.Count == 0, $"{language} {season}: " + string.Join("; ", seen));
        game.Quit();
    }

    static readonly DateTime Halloween = new(2026, 10, 12, 12, 0, 0, DateTimeKind.Utc),
        Winter = new(2026, 12, 10, 12, 0, 0, DateTimeKind.Utc);

    // A kept save started in a language at a size, in a season's weeks ("halloween", "winter") or in none; the
    // greetings of the start put away, and the blood's page open to a hero who has not reached it, where asked.
    HeadlessGame Start(
        string language,
        int width,
        int height,
        string season = "",
        string save = "late",
        bool blood = false,
        bool dismiss = true
    )
    {
        PlantSave(save);
        var start = options with { Width = width, Height = height };
        if (season == "halloween")
            start = start with { Now = Halloween };
        if (season == "winter")
            start = start with { Now = Winter };
        var game = ScreenSteps.StartInLanguage(start, language);
        if (blood)
            foreach (var name in new[] { "bloodTab", "universeReset", "escalation" })
                Base.Model.Lock.Unlock(name);
        if (dismiss)
            ScreenSteps.DismissAll(game);
        return game;
    }

    static SceneObject Toast() => SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;

    static SceneObject Viewport() => SceneManager.Current!.Find("MainCanvas/TabPanel/Viewport")!;

    static float Alpha(SceneObject toast) => toast.GetComponent<Quillmoor.Engine.Ui.CanvasGroup>()?.Alpha ?? 1;

    // Reaches the goal's next level at once: a level goal by its own target, any other by a growing amount.
    static void RaiseGoal(string goal)
    {
        var reached = Achievement.Get(goal)!;
        long before = reached.level;
        for (int e = 3; reached.level == before && e < 300; e++)
            reached.Set(goal == "level" ? reached.goal : new HugeNumber(1, e), true);
    }

    // The card shows whole: opaque enough to read and done with its turn.
    static bool Upright(AchievementUnlockedDisplay display, SceneObject toast) =>
        display.active && Alpha(toast) >= 0.5f && MathF.Abs(toast.Transform.LocalScale.X - 1) <= 0.01f;

    static SceneObject TabButton(string tab) => SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/" + tab)!;

    // The main tabs the player has, in their row's order.
    static List<string> Tabs() =>
        SceneManager
            .Current!.Find("MainCanvas/TabPanel/Buttons")!
            .Children.Where(b => b.ActiveInHierarchy)
            .Select(b => b.Name)
            .ToList();

    // Opens a tab by its button unless it shows; answers whether it was clicked.
    static bool OpenTab(HeadlessGame game, string tab)
    {
        if (ScreenSteps.TabShown(tab))
            return false;
        ScreenSteps.ClickUncovered(game, TabButton(tab));
        return true;
    }

    static SceneObject SeasonButton() =>
        SceneManager.Current!.FindComponents<Game.Seasons.SeasonTabController>().Single().seasonButton!;

    // A late save in a season, started at the given size and put on the season's page by way of the Time travel tab.
    // On the Time travel page in winter, the season's page not opened, the long "Heavy hitter" card lay across the
    // fight's middle between the fighters' rows of bars and chips, and at 1024x576 on the middle save in the band
    // above the foe's hat. Its place is on the page or over a panel, on no face, bar, chip or button.
    [Theory]
    [InlineData("EN", 1600, 900, "late")]
    [InlineData("EN", 1024, 576, "middle")]
    [InlineData("VI", 1024, 576, "middle")]
    [InlineData("DE", 1024, 576, "middle")]
    [InlineData("DE", 1600, 900, "late")]
    [InlineData("AR", 1600, 900, "late")]
    [InlineData("AR", 1024, 576, "middle")]
    public void On_the_winter_Time_travel_page_the_toast_keeps_off_the_fights_middle(
        string language,
        int width,
        int height,
        string save
    )
    {
        using var game = Start(language, width, height, "winter", save);
        game.Run(1);
        ScreenSteps.DismissAll(game);
        if (OpenTab(game, "TimeTravelButton"))
            game.Run(1.5);
        ScreenSteps.DismissAll(game);
        // In a season the tab opens on the season's page: its first button goes back to the time travel itself.
        var tabs = SceneManager.Current!.FindComponents<Game.Seasons.SeasonTabController>().Single();
        ScreenSteps.ClickUncovered(
            game,
            tabs.tabButtons!.Object.Children.First(c => c != tabs.seasonButton && c.ActiveSelf)
        );
        game.Run(1.5);
        ScreenSteps.DismissAll(game);
        var toast = Toast();
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var room = SceneManager.Current!.FindByName("DamageTexts")!.GetComponent<Game.Screens.Fight.FightTextRoom>()!;
        var reached = Achievement.Get("dealDamage")!;
        long before = reached.level;
        for (int e = 3; reached.level == before && e < 300; e++)
            reached.Set(new HugeNumber(1, e), true);
        string at = $"{language} {width}x{height} {save} winter Time travel";
        var faults = new List<string>();
        bool seen = false;
        for (int f = 0; f < 150 && faults.Count == 0; f++)
        {
            game.Frame();
            if (!display.active || Alpha(toast) < 0.5f || MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.01f)
                continue;
            seen = true;
            faults.AddRange(GlanceFaults($"{at} frame {f}", toast, room, true));
            var canvas = SceneManager.Current!.Find("MainCanvas")!;
            foreach (var button in canvas.GetComponentsInChildren<Selectable>(false))
                if (
                    button.Object.ActiveInHierarchy
                    && !Under(button.Object, toast)
                    && (
                        !Under(button.Object, Viewport())
                        || Viewport().Rect.WorldRect.Overlaps(button.Object.Rect.WorldRect)
                    )
                    && button.Object.Rect.WorldRect.Overlaps(toast.Rect.WorldRect)
                )
                    faults.Add($"{at} frame {f}: the card {toast.Rect.WorldRect} lies on {button.Object.Path}");
        }
        ScreenSteps.KeepPicture(game, $"toast-timetravel-winter-{language}-{width}x{height}-{save}");
        if (!seen)
            faults.Add($"{at}: the card never shows whole");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(6)));
        game.Quit();
    }

    // Beside a landscape fight in winter the Time travel sub-page once headed its rows with a second "Time travel"
    // under the sub-tab of that name, and its rows started about 85 pixels lower at 1600x900 than under the bar
    // alone. The page's name shows once, and the room kept for a goal's card costs the rows little.
    [Theory]
    [InlineData("EN", 1600, 900, 70)]
    [InlineData("DE", 1024, 576, 45)]
    [InlineData("AR", 1600, 900, 70)]
    public void On_the_winter_Time_travel_page_its_name_shows_once_and_the_rows_start_near_the_bar(
        string language,
        int width,
        int height,
        float most
    )
    {
        using var game = Start(language, width, height, "winter", "late");
        game.Run(1);
        ScreenSteps.DismissAll(game);
        if (OpenTab(game, "TimeTravelButton"))
            game.Run(1.5);
        ScreenSteps.DismissAll(game);
        var tabs = SceneManager.Current!.FindComponents<Game.Seasons.SeasonTabController>().Single();
        ScreenSteps.ClickUncovered(
            game,
            tabs.tabButtons!.Object.Children.First(c => c != tabs.seasonButton && c.ActiveSelf)
        );
        game.Run(1.5);
        ScreenSteps.DismissAll(game);
        ScreenSteps.KeepPicture(game, $"timetravel-winter-rows-{language}-{width}x{height}");
        var page = SceneManager.Current!.FindByName(Game.Screens.Home.TimeTravelTab.PageName)!;
        var shown = Viewport().Rect.WorldRect;
        var names = new[]
        {
            Base.Shell.Localisation.Txt.Get("home.timeTravelTab"),
            Base.Shell.Localisation.Txt.Get("home.timeTravelHeading"),
        };
        var seen = page.GetComponentsInChildren<Label>(false)
            .Where(l =>
                l.Object.ActiveInHierarchy
                && l.Enabled
                && names.Contains(l.Text)
                && Quillmoor.Engine.Ui.CanvasGroup.GetState(l.Object).Alpha > 0.02f
                && shown.Overlaps(l.Object.Rect.WorldRect)
            )
            .Select(l => l.Object.Path)
            .ToList();
        var faults = new List<string>();
        if (seen.Count != 1)
            faults.Add($"the page's name shows {seen.Count} times: {string.Join(", ", seen)}");
        float scale = tabs.tabButtons.CanvasScale;
        var bar = tabs.tabButtons.WorldRect;
        var card = SceneManager.Current!.FindByName("TravelCard")!.Rect.WorldRect;
        float gap = (bar.YMin - card.YMax) * scale;
        if (gap > most)
            faults.Add($"the rows start {gap} px under the sub-tab bar (at most {most})");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    HeadlessGame StartOnSeasonPage(string language, int width, int height, string season, string save = "late")
    {
        var game = Start(language, width, height, season, save);
        game.Run(1);
        ScreenSteps.DismissAll(game);
        if (OpenTab(game, "TimeTravelButton"))
            game.Run(1.5);
        OpenSeasonPage(game);
        return game;
    }

    // The season's page opened by its button on the Time travel page, the greeting that comes with it put away.
    static void OpenSeasonPage(HeadlessGame game)
    {
        ScreenSteps.DismissAll(game);
        ScreenSteps.ClickUncovered(game, SeasonButton());
        game.Run(1.5);
        ScreenSteps.DismissAll(game);
    }

    // A text of the page keeps the card's gap on every side: never a card 6 units from a line it lies beside.
    static void KeepsOffThePageTexts(string at, Rect card, SceneObject viewport, float gap = ToastPlace.TextGap - 1)
    {
        var page = viewport.Rect.WorldRect;
        foreach (var label in viewport.GetComponentsInChildren<Label>(false))
        {
            var box = Shown(label, label.Object.Rect.WorldRect);
            if (
                !label.Enabled
                || string.IsNullOrWhiteSpace(label.Text)
                || box.Width <= 0
                || box.Height <= 0
                || !box.Overlaps(page)
                || OnAButton(label)
            )
                continue;
            var text = ToastPlace.Words(label, box);
            if (ToastSteps.CoveredWhole(Toast(), label))
                continue;
            float apart = MathF.Max(
                MathF.Max(text.XMin - card.XMax, card.XMin - text.XMax),
                MathF.Max(text.YMin - card.YMax, card.YMin - text.YMax)
            );
            Assert.True(apart >= gap, $"{at}: the toast {card} comes {apart:0.#} units from \"{label.Text}\" {text}");
        }
    }

    static bool Inside(Rect card, Rect within) =>
        card.XMin >= within.XMin && card.XMax <= within.XMax && card.YMin >= within.YMin && card.YMax <= within.YMax;

    // What of a text shows inside the lists it is in: a row scrolled up under the page's header is hidden there.
    static Rect Shown(Label label, Rect box) => Shown(label.Object, box);

    static Rect Shown(SceneObject part, Rect box)
    {
        for (var o = part.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Quillmoor.Engine.Ui.Graphics.RectMask>() is { Enabled: true })
            {
                var mask = o.Rect.WorldRect;
                var min = System.Numerics.Vector2.Max(box.Min, mask.Min);
                var max = System.Numerics.Vector2.Max(min, System.Numerics.Vector2.Min(box.Max, mask.Max));
                box = Rect.FromMinMax(min, max);
            }
        return box;
    }

    // A button's words are kept off as the button is, by its edge.
    static bool OnAButton(Label label)
    {
        for (var o = label.Object; o != null; o = o.Parent)
            if (o.GetComponent<Selectable>() != null)
                return true;
        return false;
    }
}
