using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Model;
using Base.Shell.Common;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Engine.World;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The top bar of a late game at the six window shapes the game is checked at, read from the left and from the
/// right: the counters show wide values at a readable size, and while the achievement toast shows it covers no
/// counter, button, name, bar, face or fight text, and every button of the bar opens its window. Set QUILLMOOR_PICTURES to a folder to keep the pictures.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class TopBarPlaythroughTests() : TempDataFolder("topbar", 1600, 900)
{
    // The sizes the picture sheet shows every screen at.
    static readonly (int W, int H)[] Sizes = Quillmoor.Tools.Gallery.EveryScreenSheet.AllSizes;

    HeadlessGame Start(int width, int height, string language, string save = "late", DateTime? now = null)
    {
        PlantSave(save);
        var game = ScreenSteps.StartInLanguage(
            options with
            {
                Width = width,
                Height = height,
                Now = now ?? options.Now,
            },
            language
        );
        ScreenSteps.DismissAll(game);
        // An event's greeting comes after the others.
        for (int i = 0; i < 8 && now != null && PopupHolder.Instance!.popups.Any(p => p.IsActiveAndEnabled); i++)
        {
            PopupHolder.CloseTopmost();
            game.Run(0.5);
        }
        return game;
    }

    // Each level of the gold achievement asks for more: this reaches the next one, and the toast shows it.
    static void ReachAnotherLevel(HeadlessGame game, ref int exponent)
    {
        var gold = Achievement.Get("totalGold")!;
        long before = gold.level;
        while (gold.level == before && exponent < 300)
            gold.Set(new HugeNumber(1, exponent++), true);
        game.Run(0.6);
    }

    static Rect Pixels(SceneObject o) =>
        Rect.FromMinMax(o.Rect.WorldRect.Min * o.Rect.CanvasScale, o.Rect.WorldRect.Max * o.Rect.CanvasScale);

    // What the toast must leave in sight, in window pixels: every counter and button of the bar, the level row's
    // controls, the ad card and the side controls, each fighter's name (its words), bars and face.
    static List<(string Name, Rect Place)> Kept(Scene scene)
    {
        var kept = new List<(string, Rect)>();
        var fight = scene.Find("MainCanvas/Fight")!;
        void Each(string holder)
        {
            foreach (var c in fight.Find(holder)!.Children)
                if (c.ActiveInHierarchy && c.Rect.Size.X > 0)
                    kept.Add((c.Name, Pixels(c)));
        }
        Each("TopBar/Currencies");
        Each("TopBar/Menu");
        Each("LevelRow");
        Each("SideControls");
        if (fight.FindChild("AdBoostButton") is { ActiveInHierarchy: true } ad)
            kept.Add((ad.Name, Pixels(ad)));
        foreach (var side in new[] { "PlayerBars", "EnemyBars" })
        {
            var bars = fight.Find("FightArea/" + side)!;
            kept.Add((side + " health", Pixels(bars.FindChild("Healthbar")!)));
            kept.Add((side + " attack", Pixels(bars.FindChild("Attackbar")!)));
            var name = bars.FindChild("Name")!.GetComponent<Label>()!;
            var box = Pixels(name.Object);
            float words = name.GetPreferredValues(name.Text).X * name.FontSizeUsed / name.FontSize;
            words *= name.Object.Rect.CanvasScale;
            kept.Add((side + " name", box with { X = box.Center.X - words / 2, Width = words }));
        }
        // Over the open page it keeps off every button there.
        if (scene.Find("MainCanvas/TabPanel/Viewport") is { ActiveInHierarchy: true } page)
        {
            var shown = Pixels(page);
            foreach (var button in scene.FindComponents<Quillmoor.Engine.Ui.Controls.Button>())
                if (
                    button.Object.ActiveInHierarchy
                    && button.Object.Path.Contains("/TabPanel/Viewport/", StringComparison.Ordinal)
                    && Pixels(button.Object) is var b
                    && b.Overlaps(shown)
                )
                    kept.Add((button.Object.Name, b));
            // And off the texts there: a page's own title may only step aside for it, never lie under it.
            foreach (var label in scene.FindComponents<Label>())
                if (
                    label.Object.ActiveInHierarchy
                    && label.Enabled
                    && !string.IsNullOrWhiteSpace(label.Text)
                    && label.Object.Path.Contains("/TabPanel/Viewport/", StringComparison.Ordinal)
                    && Quillmoor.Engine.Ui.CanvasGroup.GetState(label.Object).Alpha > 0.02f
                    && InSight(label.Object, Words(label)) is { Height: > 0 } t
                    && t.Overlaps(shown)
                )
                    kept.Add(("\"" + label.Text + "\"", t));
        }
        var room = scene.FindByName("DamageTexts")!.GetComponent<FightTextRoom>()!;
        foreach (var figure in room.fighters)
            if (FightTextRoom.FaceOf(figure) is { } face)
                kept.Add((figure.Name + " face", OnScreen(room.camera!, face)));
        return kept;
    }

    // A text's box as wide as its words, in window pixels.
    static Rect Words(Label label)
    {
        var t = Pixels(label.Object);
        float words = MathF.Min(label.GetPreferredValues(label.Text).X * label.Object.Rect.CanvasScale, t.Width);
        float x = label.Alignment switch
        {
            TextAlignment.Left => t.XMin,
            TextAlignment.Right => t.XMax - words,
            _ => t.Center.X - words / 2,
        };
        return t with { X = x, Width = words };
    }

    // What of a text shows inside the lists it is in: scrolled past a list's edge, it is hidden by the list's mask,
    // not by the toast; scrolled up under the band a page pins over its list, by the band. The band, reaching down
    // beside a card, covers the lines wholly under it; should its foot end across a line of the text, or the text
    // reach out beside it, the band hides only what its own height does, so that the card lying over that text
    // counts. Wholly hidden, it is empty.
    static Rect InSight(SceneObject o, Rect box)
    {
        for (var p = o.Parent; p != null; p = p.Parent)
            if (p.GetComponent<Quillmoor.Engine.Ui.Graphics.RectMask>() is { Enabled: true })
            {
                var mask = Pixels(p);
                var min = Vector2.Max(box.Min, mask.Min);
                var max = Vector2.Max(min, Vector2.Min(box.Max, mask.Max));
                box = Rect.FromMinMax(min, max);
            }
        foreach (var band in SceneManager.Current!.FindComponents<ToastBand>())
        {
            if (!band.Object.ActiveInHierarchy || Under(o, band.Object))
                continue;
            var over = Pixels(band.Object);
            box = Hide(box, over, over.YMin);
            // What reaches down under its own height lies only beside the rows' buttons: a text hides there only
            // wholly across, and only where the foot ends in a gap of its lines.
            if (band.Grown > 0 && band.Reach is { ActiveInHierarchy: true } reach)
            {
                var down = Pixels(reach);
                bool cut = o.GetComponent<Label>() is { } label && CutAt(label, down.YMin);
                if (!cut && box.XMin >= down.XMin - 0.5f && box.XMax <= down.XMax + 0.5f)
                    box = Hide(box, down, down.YMin);
            }
        }
        return box;
    }

    // What of a box shows past a band's foot, the band lying over its top.
    static Rect Hide(Rect box, Rect over, float foot)
    {
        if (box.XMax > over.XMin && box.XMin < over.XMax && box.YMax > foot && box.YMin < over.YMax)
            return Rect.FromMinMax(box.Min, new Vector2(box.XMax, MathF.Max(box.YMin, foot)));
        return box;
    }

    // Whether a line of the text, from its ascent to its descent, stands across a height of the window's pixels.
    static bool CutAt(Label label, float at)
    {
        var box = Pixels(label.Object);
        var local = label.Object.Rect.Rect;
        if (box.YMin >= at || box.YMax <= at || local.Height <= 0)
            return false;
        float scale = box.Height / local.Height;
        foreach (var line in label.TextInfo.LineSpan)
        {
            float up = box.YMin + (line.Baseline + line.Ascent - local.YMin) * scale;
            float down = box.YMin + (line.Baseline - line.Descent - local.YMin) * scale;
            if (up > at + 0.5f && down < at - 0.5f)
                return true;
        }
        return false;
    }

    static bool Under(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root)
                return true;
        return false;
    }

    static bool Within(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 0.5f
        && inner.YMin >= outer.YMin - 0.5f
        && inner.XMax <= outer.XMax + 0.5f
        && inner.YMax <= outer.YMax + 0.5f;

    // The card lies over the fight, or over the open tab's page where the fight's sky is scarce.
    static bool OnFightOrPage(Scene scene, Rect card) =>
        Within(card, Pixels(scene.Find("MainCanvas/Fight")!))
        || scene.Find("MainCanvas/TabPanel/Viewport") is { ActiveInHierarchy: true } page && Within(card, Pixels(page));

    static Rect OnScreen(Camera camera, Rect world)
    {
        var a = camera.WorldToScreenPoint(world.Min);
        var b = camera.WorldToScreenPoint(world.Max);
        return Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    // The fight's texts that are being read now, past their pop's first tenth, in window pixels.
    static IEnumerable<(string Text, Rect Place)> FightTexts(Scene scene)
    {
        var host = scene.FindByName("DamageTexts")!;
        var camera = host.GetComponent<FightTextRoom>()!.camera!;
        foreach (var o in host.Children)
        {
            if (
                !o.ActiveInHierarchy
                || o.GetComponent<WorldText>() is not { Hidden: false } text
                || o.GetComponent<DamageText>() is not { } d
                || d.ShownAlpha < 64
                || d.Age < DamageText.ReadableAfter
            )
                continue;
            var scale = o.Transform.LocalScale.X;
            var g = text.GlyphBounds;
            var at = o.Transform.Position;
            if (g.Width <= 0 || scale <= 0)
                continue;
            yield return (
                text.Text,
                OnScreen(camera, new Rect(at.X + g.X * scale, at.Y + g.Y * scale, g.Width * scale, g.Height * scale))
            );
        }
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    [InlineData("DE")] // long words for the toast's lines
    public void While_the_toast_shows_it_covers_nothing_that_is_read_or_pressed_and_every_top_bar_button_opens_its_window(
        string language
    )
    {
        foreach (var (w, h) in Sizes)
        {
            using var game = Start(w, h, language);
            var scene = SceneManager.Current!;
            var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
            var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
            var buttons = new List<SceneObject>(
                scene.Find("MainCanvas/Fight/TopBar/Menu")!.Children.Where(b => b.ActiveInHierarchy)
            )
            {
                scene.Find("MainCanvas/Fight/TopBar/Currencies/Currency_gems")!,
            };
            Assert.True(buttons.Count >= 6, $"{w}x{h}: the late bar has {buttons.Count} buttons");
            int exponent = 3;
            var raycaster = game.Loop!.Systems.OfType<IUiRaycaster>().First();
            bool kept = false;
            foreach (var button in buttons)
            {
                ReachAnotherLevel(game, ref exponent);
                Assert.True(display.active, $"{w}x{h} {language}: no toast showed");
                // Grown in: it pops a little past its size first.
                for (int i = 0; i < 40 && MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.001f; i++)
                    game.Run(0.05);
                Assert.Equal(1, toast.Transform.LocalScale.X, 3);
                kept = kept || ScreenSteps.KeepPicture(game, $"toast-{language}-{w}x{h}");
                var card = Pixels(toast);
                Assert.True(
                    OnFightOrPage(scene, card),
                    $"{w}x{h} {language}: the toast {card} lies neither on the fight nor on the open page"
                );
                foreach (var (name, place) in Kept(scene))
                    Assert.False(card.Overlaps(place), $"{w}x{h} {language}: the toast {card} covers {name} {place}");
                // The title, the goal and the reward, whole, at the smallest text size or above, the goal and the
                // reward each from a line of its own (on a short strip the goal follows the title on its line).
                var strip = toast.Find("Desc")!.GetComponent<Label>()!.Enabled;
                foreach (var name in strip ? new[] { "Title", "Body", "Desc" } : ["Title", "Body"])
                {
                    var label = toast.Find(name)!.GetComponent<Label>()!;
                    Assert.False(label.IsTruncated, $"{w}x{h} {language}: the toast's {name} is cut: {label.Text}");
                    Assert.True(
                        label.FontSizeUsed >= UI.FontFloor * 0.8f,
                        $"{w}x{h} {language}: {name} at {label.FontSizeUsed}"
                    );
                }
                var desc = toast.Find("Desc")!.GetComponent<Label>()!.Text;
                var paid = toast.Find("Reward")!.GetComponent<Label>()!.Text;
                var body = toast.Find("Body")!.GetComponent<Label>()!.Text;
                // German's long words at the narrowest window may leave the goal to the window the toast opens,
                // never the reward.
                bool goalMayGo = language == "DE" && w <= 540;
                Assert.True(
                    GoalOnItsOwnLines(toast) || goalMayGo,
                    $"{w}x{h} {language}: the goal \"{desc}\" is not on lines of its own in \"{body}\""
                );
                Assert.Contains(paid, body);
                // The numbers and words the fight pops keep off it while it shows.
                for (int i = 0; i < 20 && display.active; i++)
                {
                    foreach (var (text, place) in FightTexts(scene))
                        Assert.False(
                            Pixels(toast).Overlaps(place),
                            $"{w}x{h} {language}: the fight's \"{text}\" {place} pops under the toast {Pixels(toast)}"
                        );
                    game.Run(0.1);
                }
                var at = Pixels(button).Center;
                var hit = raycaster.RaycastTopmost(at);
                Assert.True(
                    hit != null && (hit == button || hit.Path.StartsWith(button.Path + "/", StringComparison.Ordinal)),
                    $"{w}x{h} {language}: a click on {button.Name} lands on {hit?.Path}"
                );
                game.Click(at);
                game.Run(0.8);
                Assert.True(ScreenSteps.Covering().Count > 0, $"{w}x{h} {language}: {button.Name} opened nothing");
                ScreenSteps.DismissAll(game);
            }
            // Wherever it lies, a tap on the toast closes it and opens the achievements.
            ReachAnotherLevel(game, ref exponent);
            for (int i = 0; i < 40 && MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.001f; i++)
                game.Run(0.05);
            var middle = Pixels(toast).Center;
            Assert.Equal(toast, raycaster.RaycastTopmost(middle));
            // The fight may reach a goal of its own meanwhile, whose toast then shows over the window.
            Achievement? reached = null;
            Action<Achievement> onReached = a => reached = a;
            Achievement.OnAnyUnlocked += onReached;
            game.Click(middle);
            bool closed = false;
            for (int i = 0; i < 16; i++)
            {
                game.Run(0.05);
                closed = closed || !display.active;
            }
            Achievement.OnAnyUnlocked -= onReached;
            Assert.True(closed, $"{w}x{h} {language}: the tapped toast stays");
            Assert.True(
                !display.active || reached != null,
                $"{w}x{h} {language}: the tapped toast shows again with no goal reached"
            );
            Assert.Contains(GoalWindows.AchievementsName, ScreenSteps.Covering());
            game.Quit();
        }
    }

    // The toast's words keep a margin inside its rim that reads as padding, and where it lies over the open page it
    // keeps a gap to the page's cards as to everything else: the early save's "Climber" once lay over the Training
    // header with its words 6 units from the rim and its foot 2 units above the first card.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void The_toast_keeps_a_margin_inside_and_a_gap_to_the_page_cards_under_it(string language)
    {
        foreach (var (w, h) in Sizes)
        {
            using var game = Start(w, h, language, "early");
            var scene = SceneManager.Current!;
            var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
            var climber = Achievement.Get("level")!;
            long before = climber.level;
            for (int exponent = 2; climber.level == before && exponent < 300; exponent++)
                climber.Set(new HugeNumber(1, exponent), true);
            game.Run(0.6);
            for (int i = 0; i < 40 && MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.001f; i++)
                game.Run(0.05);
            Assert.Equal(climber.GetTitle(), toast.Find("Title")!.GetComponent<Label>()!.Text);
            ScreenSteps.KeepPicture(game, $"toast-climber-{language}-{w}x{h}");
            float scale = toast.Rect.CanvasScale;
            var card = Pixels(toast);
            // The title, the goal and, on a strip, the goal after the title: the band their words may fill.
            var words = Pixels(toast.Find("Body")!);
            foreach (var name in new[] { "Title", "Reward", "Desc" })
                if (toast.Find(name)!.GetComponent<Label>()!.Enabled)
                    words = Rect.FromMinMax(
                        Vector2.Min(words.Min, Pixels(toast.Find(name)!).Min),
                        Vector2.Max(words.Max, Pixels(toast.Find(name)!).Max)
                    );
            float margin = MathF.Min(words.XMin - card.XMin, card.XMax - words.XMax) / scale;
            Assert.True(
                margin >= 9.5f,
                $"{w}x{h} {language}: the toast's words {words} stand {margin:0.#} units in from its rim {card}"
            );
            if (scene.Find("MainCanvas/TabPanel/Viewport") is not { ActiveInHierarchy: true } page)
                continue;
            var shown = Pixels(page);
            foreach (var graphic in scene.FindComponents<Graphic>())
            {
                var o = graphic.Object;
                if (
                    !o.ActiveInHierarchy
                    || !graphic.Enabled
                    || graphic is Quillmoor.Engine.Ui.Controls.PointerArea
                    || graphic.Color.A <= 0.02f
                    || o.Children.Count == 0
                    || !o.Path.Contains("/TabPanel/Viewport/", StringComparison.Ordinal)
                    || !Pixels(o).Overlaps(shown)
                )
                    continue;
                var box = Pixels(o);
                float dx = MathF.Max(box.XMin - card.XMax, card.XMin - box.XMax);
                float dy = MathF.Max(box.YMin - card.YMax, card.YMin - box.YMax);
                float gap = MathF.Max(dx, dy) / scale;
                Assert.True(
                    gap >= 8,
                    $"{w}x{h} {language}: the toast {card} comes within {gap:0.#} units of the page's {o.Name} {box}"
                );
            }
            game.Quit();
        }
    }

    // A player's window draws every frame, so after a resize the toast finds its place with the fight as drawn at the
    // new size: in the picture a shot takes half a second later it covers no face, name, bar or control.
    [Fact]
    public void A_window_resized_while_the_toast_shows_keeps_it_off_every_face_and_control()
    {
        using var game = Start(1600, 900, "EN");
        var scene = SceneManager.Current!;
        var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        int exponent = 3;
        ReachAnotherLevel(game, ref exponent);
        game.Snapshot().Dispose();
        var runner = new DriveRunner(game, TextWriter.Null);
        foreach (var size in new[] { "720x1280", "1024x576", "540x1080", "1920x1080" })
        {
            if (!display.active)
                ReachAnotherLevel(game, ref exponent);
            ScreenSteps.Do(runner, "resize " + size);
            game.Run(0.5);
            // A goal of the running fight may pop the card again meanwhile: its overshoot is a pop's moment.
            for (int i = 0; i < 40 && MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.001f; i++)
                game.Run(0.05);
            game.Snapshot().Dispose();
            Assert.True(display.active, $"{size}: the toast went before the picture");
            var card = Pixels(toast);
            foreach (var (name, place) in Kept(scene))
                Assert.False(card.Overlaps(place), $"{size}: the toast {card} covers {name} {place}");
        }
        game.Quit();
    }

    // With a tab open the sky beside a landscape fight is a column about a sixth of its width, and upright the sky
    // beside the fighters is their lanes. The late game's "Heavy hitter", whose goal and reward are long, once filled
    // the column as a tall thin card of eight lines or more, lay upright in the foe's lane, and at the narrowest window
    // took smaller type. Where the fight holds it only so, the card lies over the open page instead, at its full type,
    // still clear of every button, name, bar and face, and of the fighters' lanes.
    [Theory]
    [InlineData("EN")]
    [InlineData("DE")]
    [InlineData("AR")]
    public void With_a_tab_open_a_long_goal_reads_at_a_glance_at_full_size(string language)
    {
        foreach (var (w, h) in new[] { (1600, 900), (1920, 1080), (720, 1280), (540, 1080) })
        {
            using var game = Start(w, h, language);
            var scene = SceneManager.Current!;
            Assert.True(
                Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen,
                $"{w}x{h}: the late save starts with its tab folded"
            );
            var hitter = Achievement.Get("dealDamage")!;
            var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
            int exponent = 6,
                measured = 0;
            for (int round = 0; round < 8 && measured < 3; round++)
            {
                long before = hitter.level;
                while (hitter.level == before && exponent < 300)
                    hitter.Set(new HugeNumber(1, exponent++), true);
                game.Run(0.6);
                Assert.True(hitter.level > before, $"{w}x{h}: no level was reached");
                for (int i = 0; i < 40 && MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.001f; i++)
                    game.Run(0.05);
                var title = toast.Find("Title")!.GetComponent<Label>()!;
                var body = toast.Find("Body")!.GetComponent<Label>()!;
                // The climb's own goals may show in between.
                if (title.Text != hitter.GetTitle())
                    continue;
                measured++;
                int lines = Lines(title) + Lines(body);
                Assert.True(
                    lines <= ToastPlace.GlanceLines,
                    $"{w}x{h} {language}: the toast takes {lines} lines, {Pixels(toast)}: {title.Text} | {body.Text}"
                );
                // The goal and the reward at the body's full size, the title at least as large. Upright the
                // German goal fits beside the title in the Training header only on two lines, too tall for it: its
                // card, which reads reason first, takes the toast's smaller body type there.
                float least = language == "DE" && w < h ? UI.FontFloor * 0.8f : UI.FontFloor;
                Assert.True(
                    body.FontSizeUsed >= least - 0.01f && title.FontSizeUsed >= UI.FontFloor - 0.01f,
                    $"{w}x{h} {language}: the toast's type shrank to {title.FontSizeUsed} and {body.FontSizeUsed}"
                );
                Assert.True(GoalOnItsOwnLines(toast), $"{w}x{h} {language}: the goal shares a line: {body.Text}");
                var card = Pixels(toast);
                Assert.True(
                    OnFightOrPage(scene, card),
                    $"{w}x{h} {language}: the toast {card} lies off fight and page"
                );
                foreach (var (name, place) in Kept(scene))
                    Assert.False(card.Overlaps(place), $"{w}x{h} {language}: the toast {card} covers {name} {place}");
                var room = scene.FindByName("DamageTexts")!.GetComponent<FightTextRoom>()!;
                foreach (var figure in room.fighters)
                {
                    var lanes = OnScreen(room.camera!, FightTextRoom.FighterZone(figure));
                    Assert.False(
                        card.Overlaps(lanes),
                        $"{w}x{h} {language}: the toast {card} lies in {figure.Name}'s lanes {lanes}"
                    );
                }
                // A tap on it, wherever it lies, still opens the achievements.
                if (measured == 3)
                {
                    var raycaster = game.Loop!.Systems.OfType<IUiRaycaster>().First();
                    Assert.Equal(toast, raycaster.RaycastTopmost(card.Center));
                    game.Click(card.Center);
                    game.Run(0.8);
                    Assert.Contains(GoalWindows.AchievementsName, ScreenSteps.Covering());
                }
            }
            Assert.Equal(3, measured);
            game.Quit();
        }
    }

    // A new game on a computer (whose ad card stands as a tall tile beside the fight) with the late blood set up, the
    // fight held still and the Blood page scrolled to the universe reset.
    HeadlessGame OnTheFullBloodPage(int w, int h, string language, string folder)
    {
        var fresh = options with
        {
            Width = w,
            Height = h,
            DataDir = Path.Combine(options.DataDir, folder),
            Platform = Quillmoor.Engine.Platform.PlatformKind.Desktop,
        };
        var game = ScreenSteps.StartInLanguage(fresh, language);
        ScreenSteps.DismissAll(game);
        var scene = SceneManager.Current!;
        var main = Quillmoor.Game.Root.Main.instance!;
        Quillmoor.Tools.Gallery.PowerScreensLate.Prepare(main);
        main.gameLoop!.pausedByPlayer = true;
        game.Run(1.5);
        ScreenSteps.ClickUncovered(game, scene.FindByName("BloodButton")!);
        game.Run(0.8);
        Quillmoor.Tools.Gallery.PowerScreensGallery.WheelTo(game, scene.FindByName("UniverseReset")!);
        return game;
    }

    // Upright, with the blood page scrolled to its universe reset, its cards fill the page and the fighters' lanes
    // the fight: the "Bloodbank" card once lay in the thin column beside the level row, 85 pixels wide, its title
    // broken "Bloodb / ank" and its goal one word a line. Wherever it shows, the card breaks no word, keeps its
    // type and holds the title on as few lines as its words allow.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void Over_a_full_page_the_toast_breaks_no_word_and_keeps_its_type(string language)
    {
        foreach (var (w, h) in Sizes)
        {
            using var game = OnTheFullBloodPage(w, h, language, $"{w}x{h}");
            var scene = SceneManager.Current!;
            // The goals the set-up reached show first; the card is looked at with the blood's own.
            ScreenSteps.PutAwayToasts(game);
            game.Run(0.5);
            var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
            var bank = Achievement.Get("blood")!;
            long before = bank.level;
            Quillmoor.Game.Root.Main.instance!.blood.Add(3e8);
            game.Run(0.6);
            Assert.True(bank.level > before, $"{w}x{h}: no blood goal was reached");
            for (int i = 0; i < 40 && MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.001f; i++)
                game.Run(0.05);
            ScreenSteps.KeepPicture(game, $"toast-bloodbank-{language}-{w}x{h}");
            var title = toast.Find("Title")!.GetComponent<Label>()!;
            var body = toast.Find("Body")!.GetComponent<Label>()!;
            Assert.Equal(bank.GetTitle(), title.Text);
            var card = Pixels(toast);
            // On a strip the goal follows the title on its line.
            var goal = toast.GetComponent<ToastPlace>()!.desc!;
            foreach (var label in goal.Enabled ? new[] { title, body, goal } : [title, body])
                Assert.False(
                    label.SplitsWord || label.IsTruncated,
                    $"{w}x{h} {language}: the toast {card} breaks or cuts \"{label.Text}\" at {label.FontSizeUsed:0.#}"
                );
            Assert.True(
                body.FontSizeUsed >= UI.FontFloor * 0.8f - 0.01f && title.FontSizeUsed >= UI.FontFloor - 0.01f,
                $"{w}x{h} {language}: the toast {card} shrank its type to {title.FontSizeUsed:0.#} and {body.FontSizeUsed:0.#}"
            );
            int words = title.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
            Assert.True(
                Lines(title) <= Math.Max(1, words - 1) && Lines(body) <= ToastPlace.GlanceLines,
                $"{w}x{h} {language}: the toast {card} takes {Lines(title)} + {Lines(body)} lines: {title.Text} | {body.Text}"
            );
            Assert.True(OnFightOrPage(scene, card), $"{w}x{h} {language}: the toast {card} lies off fight and page");
            foreach (var (name, place) in Kept(scene))
                Assert.False(card.Overlaps(place), $"{w}x{h} {language}: the toast {card} covers {name} {place}");
            // The whole card: what the goal asked for, not the title and the reward alone.
            Assert.True(
                goal.Enabled || body.Text.Contains(goal.Text, StringComparison.Ordinal),
                $"{w}x{h} {language}: the toast {card} leaves out its goal: {title.Text} | {body.Text}"
            );
            game.Quit();
        }
    }

    // Over the full Blood page the card may find room only in the sky over a fighter's hat. When the foe under it
    // was knocked out, his fall once counted as his whole box up to his texts' lane, so the card left that sky for
    // the last free corner, as a narrow card in small type without its goal. Through the whole fall it keeps its
    // words, its type and its goal, and stays clear of where the falling head goes.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void While_the_foe_under_it_falls_the_toast_keeps_its_goal_and_its_type(string language)
    {
        var faults = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            using var game = OnTheFullBloodPage(w, h, language, $"fall-{w}x{h}");
            var scene = SceneManager.Current!;
            ScreenSteps.PutAwayToasts(game);
            game.Run(0.5);
            var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
            var place = toast.GetComponent<ToastPlace>()!;
            var title = toast.Find("Title")!.GetComponent<Label>()!;
            var body = toast.Find("Body")!.GetComponent<Label>()!;
            Quillmoor.Game.Root.Main.instance!.blood.Add(3e8);
            game.Run(0.6);
            for (int i = 0; i < 40 && MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.001f; i++)
                game.Run(0.05);
            var first = Pixels(toast);
            string words = title.Text + " | " + body.Text;
            bool goal = body.Text.Contains(place.desc!.Text, StringComparison.Ordinal);
            float size = title.FontSizeUsed;
            var foe = scene.FindByName("EnemyFigure")!;
            foe.GetComponent<Quillmoor.Game.Combat.CharacterAnimation>()!.Die();
            for (int i = 0; i < 14; i++)
            {
                game.Run(0.1);
                var card = Pixels(toast);
                string at = $"{w}x{h} {language} {0.1 * (i + 1):0.0} s into the fall";
                if (goal && !body.Text.Contains(place.desc.Text, StringComparison.Ordinal))
                    faults.Add($"{at}: the toast {card} left out its goal: {words} became {title.Text} | {body.Text}");
                if (title.FontSizeUsed < size - 0.01f)
                    faults.Add($"{at}: the toast {card} shrank its title from {size:0.#} to {title.FontSizeUsed:0.#}");
                if (card != first)
                    faults.Add($"{at}: the toast left {first} for {card}");
                foreach (var (name, kept) in Kept(scene))
                    if (card.Overlaps(kept))
                        faults.Add($"{at}: the toast {card} covers {name} {kept}");
                if (i == 4)
                    ScreenSteps.KeepPicture(game, $"toast-fall-{language}-{w}x{h}");
            }
            game.Quit();
        }
        Assert.True(
            faults.Count == 0,
            $"{faults.Count} faults: {string.Join("; ", faults.DistinctBy(f => f.Split(' ')[0] + f.Split(')')[1][..12]))}"
        );
    }

    // The card grows in from nothing past its size and settles back, and shrinks away again. Upright it once grew
    // from its far side, so that for a moment it covered the Training list's "Max" button beside which it settles,
    // and a card caught in its first moments showed its goal in 9 pixel letters. At every frame of its coming and
    // going it covers nothing a player reads or presses, and whatever of its words shows is drawn near its size.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void At_every_moment_of_its_motion_the_toast_covers_nothing_and_shows_no_small_words(string language)
    {
        var faults = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            using var game = Start(w, h, language);
            var scene = SceneManager.Current!;
            Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
            game.Run(0.5);
            var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
            var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
            var hitter = Achievement.Get("dealDamage")!;
            long before = hitter.level;
            int exponent = 6;
            while (hitter.level == before && exponent < 300)
                hitter.Set(new HugeNumber(1, exponent++), true);
            Assert.True(display.active, $"{w}x{h}: no toast showed");
            void Look(string when)
            {
                var card = Pixels(toast);
                // A card too small to show anything and that takes no press covers nothing.
                var seen = Quillmoor.Engine.Ui.CanvasGroup.GetState(toast);
                foreach (var (name, place) in Kept(scene))
                    if (card.Overlaps(place) && (seen.Alpha > 0.01f || seen.BlocksRaycasts))
                        faults.Add($"{w}x{h} {when}: the toast {card} covers {name} {place}");
                float grown = toast.Transform.LocalScale.X;
                foreach (var name in new[] { "Title", "Body", "Reward", "Desc" })
                    if (
                        toast.Find(name)!.GetComponent<Label>() is { Enabled: true } label
                        && !string.IsNullOrWhiteSpace(label.Text)
                        && Quillmoor.Engine.Ui.CanvasGroup.GetState(label.Object).Alpha > 0.1f
                        && grown < 0.85f
                    )
                        faults.Add($"{w}x{h} {when}: the toast's {name} shows at {grown:0.##} of its size");
                // A still at any moment reads as the toast or as nothing: the rim never shows without the title.
                float rim = Quillmoor.Engine.Ui.CanvasGroup.GetState(toast).Alpha,
                    words = Quillmoor.Engine.Ui.CanvasGroup.GetState(toast.Find("Title")!).Alpha;
                if (rim > 0.05f && words < rim * 0.9f)
                    faults.Add(
                        $"{w}x{h} {when}: the toast shows an empty card at {rim:0.##} (title {words:0.##}), {grown:0.##} of its size"
                    );
            }
            for (int i = 0; i < 40; i++)
            {
                game.Frame();
                Look($"frame {i} in");
                if (i is 4 or 9)
                    ScreenSteps.KeepPicture(game, $"toast-growing-{i}-{language}-{w}x{h}");
            }
            display.Deactivate();
            for (int i = 0; i < 20; i++)
            {
                game.Frame();
                Look($"frame {i} out");
            }
            game.Quit();
        }
        // The first fault of each kind at each size.
        var firsts = faults.DistinctBy(f =>
            f.Split(':')[0].Split(' ')[0] + f.Contains("covers", StringComparison.Ordinal)
        );
        Assert.True(faults.Count == 0, $"{language}, {faults.Count} faults: {string.Join("; ", firsts)}");
    }

    // Upright the same press on a row buys the same upgrade before, while and after a toast shows. The page's rows
    // once came down for each new card and went back up once it had gone, so that in the late save, where a toast
    // comes every few seconds, a press aimed at Vitality bought Strength. Through every frame of the card's coming
    // and going each row's button stands where it stood and takes the press there, and the card lies on none of the
    // page's buttons.
    [Theory]
    [InlineData(720, 1280, "EN")]
    [InlineData(540, 1080, "EN")]
    [InlineData(900, 1200, "EN")]
    [InlineData(720, 1280, "AR")]
    [InlineData(540, 1080, "AR")]
    [InlineData(900, 1200, "AR")]
    public void Upright_a_press_on_a_row_while_a_toast_shows_finds_the_row_where_it_was(
        int width,
        int height,
        string language
    )
    {
        using var game = Start(width, height, language);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        ScreenSteps.PutAwayToasts(game);
        game.Run(0.5);
        var scene = SceneManager.Current!;
        var rows = scene
            .Find("MainCanvas/TabPanel/Viewport/Pages/TrainingTab/Scroll/Content/UpgradeList")!
            .Children.Where(c => c.Name == "UpgradeRow" && c.ActiveInHierarchy)
            .Take(2)
            .ToList();
        var buttons = rows.Select(r => r.FindChild("UpgradeButton")!).ToList();
        var stood = buttons.Select(Pixels).ToList();
        var raycaster = game.Loop!.Systems.OfType<IUiRaycaster>().First();
        // Enough to buy every level the test presses for.
        foreach (var b in buttons)
            b.GetComponent<Base.Ui.Rows.UpgradeButton>()!.upgrade!.currency!.Add(new HugeNumber(1, 30));
        game.Frame();
        // Which row's button a press reached.
        var reached = new List<int>();
        for (int b = 0; b < buttons.Count; b++)
        {
            int row = b;
            buttons[b].GetComponent<Quillmoor.Engine.Ui.Controls.Button>()!.OnClick.AddListener(() => reached.Add(row));
        }
        var faults = new List<string>();
        // Pressed where it stood before any toast, the second row's button takes the press, and no other does.
        void Buys(string when)
        {
            reached.Clear();
            game.Click(stood[1].Center);
            if (!reached.SequenceEqual([1]))
                faults.Add($"{when}: the press at {stood[1].Center} reached rows [{string.Join(", ", reached)}]");
        }
        Buys("before the toast");
        var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var hitter = Achievement.Get("dealDamage")!;
        long before = hitter.level;
        for (int exponent = 6; hitter.level == before && exponent < 300; exponent++)
            hitter.Set(new HugeNumber(1, exponent), true);
        bool shown = false,
            pressed = false;
        for (int i = 0; i < 60; i++)
        {
            if (i == 40)
                display.Deactivate();
            game.Frame();
            bool shows = Quillmoor.Engine.Ui.CanvasGroup.GetState(toast).Alpha > 0.01f;
            shown |= shows;
            var card = Pixels(toast);
            for (int b = 0; b < buttons.Count; b++)
            {
                var now = Pixels(buttons[b]);
                if (MathF.Abs(now.YMin - stood[b].YMin) > 0.5f || MathF.Abs(now.XMin - stood[b].XMin) > 0.5f)
                    faults.Add($"frame {i}: {rows[b].Path} {now} moved from {stood[b]}");
                var hit = raycaster.RaycastTopmost(stood[b].Center);
                if (hit?.Path.StartsWith(buttons[b].Path, StringComparison.Ordinal) != true)
                    faults.Add($"frame {i}: a press at {stood[b].Center} lands on {hit?.Path}");
            }
            if (shows)
                foreach (
                    var s in scene
                        .Find("MainCanvas/TabPanel")!
                        .GetComponentsInChildren<Quillmoor.Engine.Ui.Controls.Selectable>()
                )
                {
                    var at = Pixels(s.Object);
                    if (s.Object.ActiveInHierarchy && at.Width > 0 && card.Overlaps(at))
                        faults.Add($"frame {i}: the toast {card} lies on {s.Object.Path} {at}");
                }
            // The second row's button, pressed where it stood before the card came, while the card shows.
            if (shows && !pressed && display.active)
            {
                pressed = true;
                Buys($"frame {i}, the toast showing");
            }
        }
        Assert.True(shown && pressed, $"{width}x{height} {language}: no toast showed");
        Assert.True(faults.Count == 0, $"{width}x{height} {language}: {string.Join("; ", faults.Take(4))}");
        game.Quit();
    }

    // Over the page the card does not chase the gaps while rows pass under it: scrolled, the time travel page moves
    // its title and cards under the strip, which stays where it is until the page stands still and then finds a place
    // clear of the page's buttons again.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    public void A_toast_over_a_scrolling_page_waits_for_it_to_stand_still(int width, int height)
    {
        using var game = Start(width, height, "EN");
        // The fight holds still, so that only the goal this test reaches raises the toast: one the fight reaches
        // itself while the page scrolls would show the toast afresh.
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var scene = SceneManager.Current!;
        var runner = new DriveRunner(game, TextWriter.Null);
        ScreenSteps.Do(runner, "click TimeTravelButton");
        game.Run(2);
        var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
        var hitter = Achievement.Get("dealDamage")!;
        int exponent = 6;
        for (int i = 0; i < 6 && toast.Find("Title")!.GetComponent<Label>()!.Text != hitter.GetTitle(); i++)
        {
            long before = hitter.level;
            while (hitter.level == before && exponent < 300)
                hitter.Set(new HugeNumber(1, exponent++), true);
            game.Run(0.8);
        }
        var page = Pixels(scene.Find("MainCanvas/TabPanel/Viewport")!);
        var laid = Pixels(toast);
        Assert.True(laid.Overlaps(page), $"the toast {laid} does not lie over the page {page}");
        var content = scene.Find(
            "MainCanvas/TabPanel/Viewport/Pages/TimetravelTab/SubTabContents/Travel/Scroll/Content"
        )!;
        float top = content.Transform.Position.Y;
        var places = new List<Rect>();
        var at = new System.Numerics.Vector2(page.Center.X, page.Center.Y);
        for (int i = 0; i < 6; i++)
        {
            Quillmoor.Engine.Platform.Input.Push(new Quillmoor.Engine.Platform.PointerMoved(at));
            Quillmoor.Engine.Platform.Input.Push(
                new Quillmoor.Engine.Platform.WheelScrolled(at, new System.Numerics.Vector2(0, -1))
            );
            game.Frame();
            places.Add(Pixels(toast));
            if (i == 3)
                ScreenSteps.KeepPicture(game, $"toast-scrolling-{width}x{height}");
            // Meanwhile what passes under it shows through it.
            Assert.True(
                Quillmoor.Engine.Ui.CanvasGroup.GetState(toast).Alpha <= ToastPlace.PassingAlpha + 0.001f || i == 0,
                $"turn {i}: the toast stays opaque over the moving page"
            );
        }
        Assert.True(content.Transform.Position.Y > top + 20, "the page did not scroll");
        Assert.All(places, p => Assert.Equal(laid, p));
        game.Run(1);
        Assert.Equal(1, Quillmoor.Engine.Ui.CanvasGroup.GetState(toast).Alpha);
        var card = Pixels(toast);
        foreach (var (name, place) in Kept(scene))
            Assert.False(card.Overlaps(place), $"the toast {card} covers {name} {place} once the page stands");
        game.Quit();
    }

    // The card reads reason first: the goal starts the body, the reward on the lines after it, or on a strip the goal
    // follows the title on its line and the reward has the line under them.
    static bool GoalOnItsOwnLines(SceneObject toast)
    {
        var desc = toast.Find("Desc")!.GetComponent<Label>()!;
        var body = toast.Find("Body")!.GetComponent<Label>()!.Text;
        var paid = toast.Find("Reward")!.GetComponent<Label>()!.Text;
        var title = toast.Find("Title")!.GetComponent<Label>()!;
        // Nothing comes before the goal but, on a card whose title runs into it, that title.
        int at = body.IndexOf(desc.Text + "\n", StringComparison.Ordinal);
        return desc.Enabled
            ? !body.Contains(desc.Text, StringComparison.Ordinal) && body.Contains(paid, StringComparison.Ordinal)
            : at == 0
                || (
                    at > 0
                    && !title.Enabled
                    && System.Text.RegularExpressions.Regex.Replace(body[..at], "<[^>]+>", "").Trim() == title.Text
                );
    }

    static int Lines(Label label) =>
        label.TextInfo.CharacterSpan.ToArray().Where(c => c.IsVisible).Select(c => c.Line).Distinct().Count();

    // What a goal asked for and what it pays are two things: the reward starts a line of its own instead of running
    // on after a short goal in another colour, and however the two wrap, no line holds both.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void The_toast_gives_its_reward_a_line_of_its_own_after_a_short_goal(string language)
    {
        using var game = Start(1600, 900, language);
        Achievement.Get("level")!.Set(new HugeNumber(1.2, 3), true);
        game.Run(0.6);
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active);
        string Plain(string name) =>
            string.Concat(toast.Find(name)!.GetComponent<Label>()!.Text.Where(c => !char.IsWhiteSpace(c)));
        var reward = Plain("Reward");
        Assert.NotEmpty(reward);
        var body = toast.Find("Body")!.GetComponent<Label>()!;
        var lines = body
            .TextInfo.CharacterSpan.ToArray()
            .Where(c => c.IsVisible && !char.IsWhiteSpace(c.Character))
            .GroupBy(c => c.Line)
            .Select(g => g.Count())
            .ToList();
        Assert.True(lines.Count >= 2, $"{language}: the body takes {lines.Count} lines: {body.Text}");
        // The reward's characters fill the last lines whole.
        int last = 0,
            n = lines.Count;
        while (n > 0 && last < reward.Length)
            last += lines[--n];
        Assert.True(last == reward.Length && n > 0, $"{language}: a line holds the goal and the reward: {body.Text}");
        game.Quit();
    }

    // Gems come whole, one with every goal reached: their counter climbs to the new balance in whole gems, never
    // through "542.91". Experience still counts up with its decimals.
    [Fact]
    public void The_gem_counter_climbs_in_whole_gems()
    {
        using var game = Start(1600, 900, "EN");
        var gems = SceneManager.Current!.Find("MainCanvas/Fight/TopBar/Currencies/Currency_gems/Value")!;
        var label = gems.GetComponent<Label>()!;
        var shown = new List<string>();
        foreach (var gain in new[] { 1, 3, 11 })
        {
            Currency.Get("gems")!.Add(new HugeNumber(gain, 0));
            for (int i = 0; i < 90; i++)
            {
                game.Frame();
                shown.Add(label.Text);
            }
        }
        var display = gems.Parent!.GetComponent<Base.Ui.Economy.CurrencyDisplay>()!;
        // A goal the fight reaches meanwhile may pay a gem or two more, which the counter climbs to in turn.
        for (int i = 0; i < 180 && label.Text != display.FormatValue(Currency.Get("gems")!.value); i++)
        {
            game.Frame();
            shown.Add(label.Text);
        }
        Assert.DoesNotContain(shown, t => t.Contains('.', StringComparison.Ordinal));
        Assert.Equal(display.FormatValue(Currency.Get("gems")!.value), shown[^1]);
        game.Quit();
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void The_counters_show_the_widest_values_whole_at_a_readable_size(string language)
    {
        foreach (var (w, h) in Sizes)
        {
            using var game = Start(w, h, language);
            foreach (var name in new[] { "exp", "gold", "timeEnergy", "gems" })
                Currency.Get(name)!.Set(new HugeNumber(888.88, 15));
            game.Run(1.5);
            Base.Ui.Economy.CurrencyDisplay.SnapAll();
            game.Run(0.5);
            foreach (var name in new[] { "exp", "gold", "timeEnergy", "gems" })
            {
                var value = SceneManager
                    .Current!.Find($"MainCanvas/Fight/TopBar/Currencies/Currency_{name}/Value")!
                    .GetComponent<Label>()!;
                Assert.Equal("888.88Qa", value.Text);
                Assert.False(
                    value.IsTruncated,
                    $"{w}x{h} {language}: {name} is cut at {value.FontSizeUsed} in {value.Object.Rect.Size.X}, {value.GetPreferredValues(value.Text).X} at {value.FontSize}"
                );
                Assert.True(
                    value.FontSizeUsed >= UI.FontFloor * 0.8f,
                    $"{w}x{h} {language}: {name} \"{value.Text}\" at {value.FontSizeUsed}, under {UI.FontFloor * 0.8f}"
                );
                // Letters scale with the size: the value's width at the size drawn fits its place in the counter.
                // Measured at the largest size the label may take.
                float drawn = value.GetPreferredValues(value.Text).X * value.FontSizeUsed / value.FontSizeMax;
                Assert.True(
                    drawn <= value.Object.Rect.Size.X + 0.5f,
                    $"{w}x{h} {language}: {name} is {drawn} wide in {value.Object.Rect.Size.X}"
                );
            }
            game.Quit();
        }
    }

    // A balance that grows or is spent once moved the menu: the counters took what their values needed and the
    // buttons the rest, so that twenty minutes into a new game the Powers button had slid 19 pixels to the right and
    // shrunk, and it slid back each time the gold was spent. The buttons keep their size and place whatever the
    // counters show, and every value still shows whole.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void The_menu_buttons_stay_where_they_are_while_the_balances_grow_and_are_spent(string language)
    {
        var faults = new List<string>();
        (double Mantissa, int Exponent)[] balances =
        [
            (0, 0),
            (2.9076, 2),
            (3.63206, 3),
            (1.302, 4),
            (6.0381, 11),
            (1.5, 0),
        ];
        foreach (var (w, h) in Sizes)
        {
            using var game = Start(w, h, language, "early");
            Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
            var scene = SceneManager.Current!;
            var menu = scene.Find("MainCanvas/Fight/TopBar/Menu")!;
            Dictionary<string, Rect>? first = null;
            foreach (var (mantissa, exponent) in balances)
            {
                foreach (var name in new[] { "exp", "gold", "timeEnergy", "gems" })
                    Currency.Get(name)!.Set(new HugeNumber(mantissa, exponent));
                game.Run(0.2);
                Base.Ui.Economy.CurrencyDisplay.SnapAll();
                game.Run(0.3);
                var now = menu.Children.Where(c => c.ActiveInHierarchy).ToDictionary(c => c.Name, Pixels);
                var gold = scene.Find("MainCanvas/Fight/TopBar/Currencies/Currency_gold/Value")!.GetComponent<Label>()!;
                if (gold.IsTruncated)
                    faults.Add($"{w}x{h}: the gold \"{gold.Text}\" is cut");
                if (first == null)
                {
                    first = now;
                    continue;
                }
                foreach (var (name, place) in now)
                    if (
                        !first.TryGetValue(name, out var was)
                        || Vector2.Distance(was.Min, place.Min) > 0.5f
                        || Math.Abs(was.Width - place.Width) > 0.5f
                    )
                        faults.Add($"{w}x{h}: with \"{gold.Text}\" {name} moved from {was} to {place}");
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{language}, {faults.Count} faults: {string.Join("; ", faults.Take(8))}");
    }

    // The menu's dots stand on their own buttons, never beside the counters: right to left the Powers button's dot
    // turned to its left corner, a few pixels from the gem counter's "+", and read as a second badge of the counter.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void Each_menu_dot_stands_clear_of_the_counters(string language)
    {
        var faults = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            using var game = Start(w, h, language);
            game.Run(0.5);
            var scene = SceneManager.Current!;
            var chips = scene.Find("MainCanvas/Fight/TopBar/Currencies")!;
            float counters = chips
                .GetComponentsInChildren<Quillmoor.Engine.Ui.Graphic>()
                .Where(g => g.Object.ActiveInHierarchy)
                .Max(g => Pixels(g.Object).Max.X);
            foreach (var button in scene.Find("MainCanvas/Fight/TopBar/Menu")!.Children.Where(c => c.ActiveInHierarchy))
            {
                if (button.FindChild(Base.Ui.Badges.NotificationDotTemplate.Name) is not { } dot)
                    continue;
                var place = Pixels(dot);
                if (place.Min.X - counters < place.Width)
                    faults.Add($"{w}x{h}: {button.Name}'s dot {place.Min.X - counters:0.#} px from the counters");
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, $"{language}: {string.Join("; ", faults)}");
    }

    // The early save holds "614.39k" gold beside three-digit counters: with one width for all, the gold was drawn
    // smaller and the others kept half their width empty.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void The_counters_of_an_early_save_draw_at_one_size_and_fill_their_width(string language)
    {
        foreach (var (w, h) in Sizes)
        {
            using var game = Start(w, h, language, "early");
            game.Run(1.5);
            Base.Ui.Economy.CurrencyDisplay.SnapAll();
            game.Run(0.5);
            var sizes = new List<float>();
            foreach (var name in new[] { "exp", "gold", "timeEnergy", "gems" })
            {
                var value = SceneManager
                    .Current!.Find($"MainCanvas/Fight/TopBar/Currencies/Currency_{name}/Value")!
                    .GetComponent<Label>()!;
                sizes.Add(value.FontSizeUsed);
                float scale = value.FontSizeUsed / value.FontSizeMax;
                float drawn = value.GetPreferredValues(value.Text).X * scale;
                // A counter keeps room for three digits, so that a small balance counting up does not move the rest.
                float least = value.GetPreferredValues("000").X * scale;
                float room = value.Object.Rect.Size.X;
                Assert.False(value.IsTruncated, $"{w}x{h} {language}: {name} \"{value.Text}\" is cut");
                Assert.True(
                    Math.Max(drawn, least) >= 0.85f * room && drawn <= room + 0.5f,
                    $"{w}x{h} {language}: {name} \"{value.Text}\" is {drawn} wide in {room}"
                );
            }
            Assert.True(
                sizes.Max() - sizes.Min() < 0.25f,
                $"{w}x{h} {language}: the counters are drawn at {string.Join(", ", sizes)}"
            );
            game.Quit();
        }
    }

    // With the page folded the early save's "Climber" once showed beside the pause button as a narrow card of four
    // lines, its reward broken after "Experience gain": where the sky has the room, the card is as wide as its lines.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void With_the_page_folded_a_short_goal_keeps_each_part_on_one_line(string language)
    {
        foreach (var (w, h) in Sizes)
        {
            using var game = Start(w, h, language, "early");
            var scene = SceneManager.Current!;
            if (Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen)
                ScreenSteps.ClickUncovered(game, scene.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!);
            game.Run(1);
            Assert.False(Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, $"{w}x{h}: the page did not fold");
            var climber = Achievement.Get("level")!;
            var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
            long before = climber.level;
            int exponent = 2;
            while (climber.level == before && exponent < 300)
                climber.Set(new HugeNumber(1, exponent++), true);
            game.Run(0.6);
            for (int i = 0; i < 40 && MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.001f; i++)
                game.Run(0.05);
            var title = toast.Find("Title")!.GetComponent<Label>()!;
            var body = toast.Find("Body")!.GetComponent<Label>()!;
            Assert.Equal(climber.GetTitle(), title.Text);
            var card = Pixels(toast);
            int lines = Lines(title) + Lines(body);
            Assert.True(
                lines <= 3,
                $"{w}x{h} {language}: the toast takes {lines} lines, {card}: {title.Text} | {body.Text}"
            );
            foreach (var (name, place) in Kept(scene))
                Assert.False(card.Overlaps(place), $"{w}x{h} {language}: the toast {card} covers {name} {place}");
            game.Quit();
        }
    }

    // At 540x1080 with the page open the gap beside the page's title was too narrow for the card, which then took
    // the title's place while the title stepped aside. A goal reached on any save, at any size, in English and
    // Arabic (and German's long words on the late save), with the page open or folded: the card covers no page title, nothing else that is read or pressed, keeps its
    // words inside its rim and stays on screen as it grows in.
    [Theory]
    [InlineData("EN", "early")]
    [InlineData("AR", "early")]
    [InlineData("EN", "middle")]
    [InlineData("AR", "middle")]
    [InlineData("EN", "late")]
    [InlineData("AR", "late")]
    [InlineData("DE", "late")]
    public void A_goal_toast_covers_no_page_title_nor_anything_read_at_every_size(string language, string save) =>
        ToastCoversNothingRead(language, save, "TrainingButton");

    // On the Gear page beside a wide window the late save's "Heavy hitter" once found room only for a small card
    // without its goal, between the page's title and the restock countdown. Each other page in turn, on the save
    // that has them all.
    [Theory]
    [InlineData("EN", "GearButton")]
    [InlineData("AR", "GearButton")]
    [InlineData("DE", "GearButton")]
    [InlineData("EN", "StoryButton")]
    [InlineData("EN", "TimeTravelButton")]
    [InlineData("AR", "TimeTravelButton")]
    // Russian's and Turkish's long page titles leave the header's band too short for the goal: there the card lies
    // over the header, its title covered whole.
    [InlineData("RU", "TimeTravelButton", null, true)]
    [InlineData("TR", "TimeTravelButton", null, true)]
    [InlineData("EN", "BonusButton")]
    [InlineData("EN", "BloodButton")]
    [InlineData("AR", "BloodButton")]
    [InlineData("DE", "BloodButton")]
    // Scrolled down to the escalation, the blood upgrades' heading row, its title with the buy amounts beside it,
    // stands in the page's middle. The rows scrolled up to the name kept over the list left its band too low for the
    // card, which went into the fight's corner as a column of five lines, at 1024x576 of nine in the hero's lanes.
    [InlineData("EN", "BloodButton", "EscalationButton")]
    [InlineData("AR", "BloodButton", "EscalationButton")]
    public void On_every_page_a_goal_toast_covers_nothing_read_and_keeps_its_goal(
        string language,
        string tab,
        string? scrollTo = null,
        bool goalMayGo = false
    ) => ToastCoversNothingRead(language, "late", tab, scrollTo: scrollTo, goalMayGo: goalMayGo);

    // At Halloween, beside the season page, Thai's "หมัดหนัก" was seen with only its title and reward at 1280x720,
    // in the fight's top left 5 px from the pause toggle. The season's greeting, closed here as a player closes it,
    // holds every card out of sight while it is open.
    [Theory]
    [InlineData("TH")]
    [InlineData("EN")]
    public void Beside_the_halloween_season_page_a_goal_toast_keeps_its_goal(string language) =>
        ToastCoversNothingRead(
            language,
            "late",
            "TimeTravelButton",
            new DateTime(2026, 10, 12, 12, 0, 0, DateTimeKind.Utc)
        );

    // Upright the training list's title takes a row of its own over the buy amounts; a new hero has no amounts yet,
    // and the title stood over an empty row as tall as theirs. The header keeps their room (the rows under it stay
    // put when they unlock), and the title stands in its middle until then.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void A_new_heros_training_header_keeps_one_row_while_its_amounts_are_locked(string language)
    {
        foreach (var (w, h) in new[] { (720, 1280), (540, 1080), (1600, 900) })
        {
            // A new hero each time: no save, nor the language and settings the size before left behind.
            if (Directory.Exists(options.DataDir))
                Directory.Delete(options.DataDir, true);
            using var game = ScreenSteps.StartFresh(options with { Width = w, Height = h }, 3);
            // A new game opens in the language the one before it chose.
            if (
                !string.Equals(
                    Base.Shell.Localisation.I18n.currentLanguage,
                    language,
                    StringComparison.OrdinalIgnoreCase
                )
            )
                ScreenSteps.SwitchLanguage(game, language);
            ScreenSteps.DismissAll(game);
            game.Run(1);
            var header = SceneManager
                .Current!.FindComponents<Base.Ui.Rows.UpgradeHeaderRows>()
                .Single(r => r.Object.ActiveInHierarchy && r.Object.Path.Contains("Training", StringComparison.Ordinal))
                .Object;
            Assert.False(header.Find("BuyAmounts")!.ActiveSelf, $"{w}x{h} {language}: a new hero has buy amounts");
            var whole = Pixels(header);
            var title = Pixels(header.Find("Title")!);
            Assert.True(
                MathF.Abs(title.Center.Y - whole.Center.Y) <= 1,
                $"{w}x{h} {language}: the title {title} stands off the middle of its header {whole} over its locked "
                    + "amounts"
            );
            game.Quit();
        }
    }

    // The ad boost card's words are wrapped in a narrow tile: "Max damage / x150% for 10 min, / free" left the last
    // word alone on its line.
    // French and Spanish upright left a word alone between two lines ("Dégâts max x150% / pendant / 10 min,
    // gratuit"): the card breaks its lines itself where the wrap does so.
    [Theory]
    [InlineData("EN", true)]
    [InlineData("DE", true)]
    [InlineData("AR", true)]
    [InlineData("FR", true)]
    [InlineData("ES", true)]
    [InlineData("PT", true)]
    [InlineData("IT", true)]
    [InlineData("RU", true)]
    [InlineData("TR", true)]
    [InlineData("FI", true)]
    [InlineData("SV", true)]
    [InlineData("ZN", true)]
    [InlineData("HU", true)]
    [InlineData("DA", true)]
    [InlineData("NO", true)]
    [InlineData("IN", true)]
    [InlineData("EN", false)]
    [InlineData("DE", false)]
    [InlineData("AR", false)]
    [InlineData("FR", false)]
    [InlineData("ES", false)]
    [InlineData("PT", false)]
    [InlineData("IT", false)]
    [InlineData("RU", false)]
    [InlineData("TR", false)]
    [InlineData("FI", false)]
    [InlineData("SV", false)]
    [InlineData("ZN", false)]
    [InlineData("HU", false)]
    [InlineData("DA", false)]
    [InlineData("NO", false)]
    [InlineData("IN", false)]
    [InlineData("CS", true)]
    [InlineData("PL", true)]
    [InlineData("UK", true)]
    [InlineData("NL", true)]
    [InlineData("IW", true)]
    [InlineData("CS", false)]
    [InlineData("PL", false)]
    [InlineData("UK", false)]
    [InlineData("NL", false)]
    [InlineData("IW", false)]
    [InlineData("VI", true)]
    [InlineData("VI", false)]
    [InlineData("TH", true)]
    [InlineData("TH", false)]
    public void The_ad_boost_cards_words_end_on_a_line_of_more_than_one_word(string language, bool free) =>
        AdCardLinesHoldMoreThanOneWord(
            language,
            free,
            Sizes.Where(s => !(TallNarrowOpen.Contains(language) && s == (720, 1280)))
        );

    // Upright at 720x1280 the card was narrower than "x150% pendant" (204.3 in a box of 204) and "10 min, gratis"
    // (178 in 150): no way of breaking these words gave each line two at the card's width and least text size.
    static readonly string[] TallNarrowOpen = ["FR", "ES", "PT", "IT"];

    // The languages whose offer keeps the word before its minutes on their line. English, German, Vietnamese and
    // Thai ended a line on it ("Max damage / x150% for / 10 min", "x150% für / 10 Min.", "x150% trong / 10 phút",
    // "x150% นาน / 10 นาที"), where the figure held the short word after it.
    static readonly string[] TimeKeepsItsWord =
    [
        "EN",
        "DE",
        "VI",
        "TH",
        "DA",
        "NO",
        "SV",
        "IN",
        "FR",
        "ES",
        "IT",
        "PT",
        "RU",
        "HU",
        "AR",
        "CS",
        "PL",
        "UK",
        "NL",
        "IW",
    ];

    [Theory]
    [InlineData("FR", true)]
    [InlineData("FR", false)]
    [InlineData("ES", true)]
    [InlineData("ES", false)]
    [InlineData("PT", true)]
    [InlineData("IT", true)]
    public void The_ad_boost_cards_words_hold_two_a_line_in_a_tall_narrow_window(string language, bool free) =>
        AdCardLinesHoldMoreThanOneWord(language, free, [(720, 1280)]);

    // Upright at 720x1280 the card that kept no word alone grew to its words' widest way of breaking them, 205 px
    // in Russian and 178 in Turkish, and pushed the fighters over: the foe stood 15 px from the window's edge and
    // his bar shrank from 308 px to 228. Both offers leave the fight the room it has in English.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Upright_the_ad_cards_offer_leaves_the_fighters_their_english_room(bool free)
    {
        var faults = new List<string>();
        var seen = new List<string>();
        try
        {
            using var game = Start(720, 1280, "EN");
            Base.Services.Ads.Ad.noAds = free;
            game.Run(1);
            float englishBar = 0,
                englishEdge = 0;
            foreach (var language in Base.Shell.Localisation.I18n.SupportedLanguages.Select(l => l.Code))
            {
                if (language != "EN")
                {
                    ScreenSteps.SwitchLanguage(game, language);
                    ScreenSteps.DismissAll(game);
                    Base.Services.Ads.Ad.noAds = free;
                    game.Run(1);
                }
                var scene = SceneManager.Current!;
                var card = Pixels(scene.FindByName(Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName)!);
                var foeBar = Pixels(scene.FindByName("EnemyBars")!.FindChild("Healthbar")!);
                float bar = foeBar.Width;
                float edge = 720 - foeBar.XMax;
                seen.Add($"{language} card {card.Width:0} bar {bar:0} edge {edge:0}");
                if (language == "EN")
                    (englishBar, englishEdge) = (bar, edge);
                // The foe's bar as wide as in English, and off the window's edge by the fight's own margin.
                else if (
                    bar < englishBar - 8
                    || MathF.Round(card.Width) > WidestUprightCard
                    || edge < (KeepEnglishEdge.Contains(language) ? englishEdge - 1 : LeastUprightEdge)
                )
                    faults.Add(
                        $"{language} (free {free}): a card {card.Width:0} px wide leaves the foe's bar {bar:0} px "
                            + $"wide, {edge:0} px from the edge (English {englishBar:0} and {englishEdge:0})"
                    );
            }
            game.Quit();
        }
        finally
        {
            Base.Services.Ads.Ad.noAds = false;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n" + string.Join("\n", seen));
    }

    // Upright the Swedish card stood 156 px wide and the Chinese 152, where the English one is 119: the foe's bar
    // came to 25 and 29 px from the window's edge, 41 in English. They leave the foe where English does.
    static readonly string[] KeepEnglishEdge = ["SV", "ZN"];

    // Upright the Vietnamese card stood 155 px wide (the foe's bar 26 px from the edge), the Indonesian 150 (32),
    // the Polish 148 (33), the Thai 146 (35) and the Czech 142 (39), where English is 119 (41): each held its
    // boost's long name on one line. The French (140), Finnish (138) and Spanish (136) free cards were the widest
    // left, each with a long line of its own ("pendant 10 min"). No card stands wider than 135 px now (the
    // Indonesian and Czech, to the whole pixel), nor its foe near the edge.
    const float WidestUprightCard = 135;
    const float LeastUprightEdge = 35;

    void AdCardLinesHoldMoreThanOneWord(string language, bool free, IEnumerable<(int W, int H)> sizes)
    {
        var faults = new List<string>();
        try
        {
            // Beside a wide window, and upright in the narrow tile that holds a word or two a line.
            foreach (var (w, h) in sizes)
            {
                using var game = Start(w, h, language);
                // An ad-free player's card has the longest words: "..., free".
                Base.Services.Ads.Ad.noAds = free;
                game.Run(1);
                var label = SceneManager
                    .Current!.FindComponents<Label>()
                    .Single(l =>
                        l.Object.ActiveInHierarchy
                        && l.Object.Name == "Text"
                        && l.Object.Parent?.Name == Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName
                    );
                var layout = label.TextInfo;
                var lines = new List<(string Text, float Width)>();
                foreach (var line in layout.LineSpan)
                {
                    var chars = new System.Text.StringBuilder();
                    for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter; i++)
                        chars.Append(layout.Characters[i].Character);
                    lines.Add((chars.ToString().Trim(), line.Width));
                }
                string shown = string.Join(" / ", lines.Select(l => l.Text));
                // Settled: the words keep their size and lines from frame to frame.
                float size = label.FontSizeUsed;
                game.Run(0.5);
                if (MathF.Abs(label.FontSizeUsed - size) > 0.01f || label.TextInfo.LineCount != lines.Count)
                    faults.Add($"{w}x{h} {language}: \"{shown}\" at {size} goes on changing, to {label.FontSizeUsed}");
                if (label.FontSizeUsed < UI.FontFloor - 0.01f)
                    faults.Add($"{w}x{h} {language}: \"{shown}\" is set at {label.FontSizeUsed}");
                // Three lines at most: the Russian ad-free card stood upright in four ("Макс. урон / x150% на /
                // 10 мин / без оплаты"), its icon squeezed over them.
                if (lines.Count > 3)
                    faults.Add($"{w}x{h} {language} (free {free}): \"{shown}\" takes {lines.Count} lines");
                if (lines.Any(l => l.Text.Length > 0 && l.Text.All(c => char.IsDigit(c) || char.IsPunctuation(c))))
                    faults.Add($"{w}x{h} {language}: \"{shown}\" tears a number from its unit");
                // The figure stands with a word on its line ("x%150," alone read as a heading of its own), in the
                // languages written without spaces too.
                if (
                    lines.Any(l =>
                        (
                            l.Text.Contains("x1.5", StringComparison.Ordinal)
                            || l.Text.Contains("5.1x", StringComparison.Ordinal)
                        )
                        && l.Text.All(c => c == 'x' || char.IsDigit(c) || char.IsPunctuation(c) || char.IsWhiteSpace(c))
                    )
                )
                    faults.Add($"{w}x{h} {language} (free {free}): \"{shown}\" leaves the figure alone on a line");
                // Chinese parts its lines between ideographs and Thai between the words of its word list, with no
                // spaces to count words by: "ความเสียหายสูงสุด" is two words.
                bool spaced = !lines.Any(l =>
                    l.Text.Any(c =>
                        Quillmoor.Engine.Text.ChineseWords.IsIdeograph(c) || c is >= '\u0E00' and <= '\u0E7F'
                    )
                );
                // Nor does any line before the last stand as a word alone ("... / pendant / 10 min, gratuit"), the
                // first one either, which reads as a heading ("Gratis: / Max. Schaden / ...").
                if (spaced && lines.Count >= 2 && lines.SkipLast(1).Any(l => !l.Text.Any(char.IsWhiteSpace)))
                    faults.Add($"{w}x{h} {language} (free {free}): \"{shown}\" leaves a word alone inside the card");
                // The short word before the time goes with it: "Maks. skade / x150% i / 10 min, gratis" read as
                // "x150% in", its time on the next line.
                for (int l = 0; l + 1 < lines.Count && TimeKeepsItsWord.Contains(language); l++)
                {
                    var last = lines[l].Text.Split(' ', '\u00A0')[^1];
                    // A right-to-left line drawn from the left may open on the figure ("5.1x"), not the time.
                    var next = lines[l + 1].Text.Split(' ', '\u00A0')[0];
                    if (next.Length > 0 && char.IsDigit(next[0]) && !next.Contains('x') && last.All(char.IsLetter))
                        faults.Add($"{w}x{h} {language} (free {free}): \"{shown}\" leaves \"{last}\" before its time");
                }
                if (spaced && lines.Count >= 2 && !lines[^1].Text.Any(char.IsWhiteSpace))
                    faults.Add(
                        $"{w}x{h} {language}: \"{shown}\" ends on a word alone (at {label.FontSizeUsed:0.#} in a box "
                            + $"{label.Object.Rect.Rect.Width:0.#} wide, its last two lines together "
                            + $"{label.GetPreferredValues(lines[^2].Text + " " + lines[^1].Text).X:0.#})"
                    );
                game.Quit();
            }
        }
        finally
        {
            Base.Services.Ads.Ad.noAds = false;
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The Arabic "Max" of the buy amounts ran to 2 or 3 px from its button's sides, where the English one stands
    // well inside: every amount keeps room beside its word, in both languages and at every size.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void The_buy_amounts_keep_room_beside_their_words(string language)
    {
        var faults = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            using var game = Start(w, h, language);
            game.Run(0.5);
            var amounts = SceneManager
                .Current!.FindComponents<Base.Ui.Rows.UpgradeHeaderRows>()
                .Single(r => r.Object.ActiveInHierarchy && r.Object.Path.Contains("Training", StringComparison.Ordinal))
                .Object.Find("BuyAmounts")!;
            Assert.True(amounts.ActiveInHierarchy, $"{w}x{h} {language}: the late save shows no buy amounts");
            foreach (var button in amounts.Children)
            {
                var label = button.Find("Text")!.GetComponent<Label>()!;
                float scale = label.Object.Rect.CanvasScale;
                float room = (Pixels(button).Width - label.PreferredWidth * scale) / 2;
                float wanted = label.FontSizeUsed * scale * 0.5f;
                if (room < wanted)
                    faults.Add($"{w}x{h} {language}: \"{label.Text}\" has {room:0.#} px each side, under {wanted:0.#}");
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The time travel page's list lies under the page's own title, where the toast finds its room: its buy amounts
    // stay beside "Time energy" in an upright window too, so the page shows as many rows as before.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    [InlineData("DE")]
    public void The_time_travel_list_keeps_its_amounts_beside_its_title_at_every_size(string language)
    {
        foreach (var (w, h) in Sizes)
        {
            using var game = Start(w, h, language, "late");
            var scene = SceneManager.Current!;
            var tab = scene.Find("MainCanvas/TabPanel/Buttons/TimeTravelButton")!;
            if (!ScreenSteps.TabShown(tab.Name))
                ScreenSteps.ClickUncovered(game, tab);
            game.Run(1);
            var header = scene
                .FindComponents<Label>()
                .Single(l =>
                    l.Object.ActiveInHierarchy
                    && l.Object.Name == "Title"
                    && l.Object.Parent?.Name == "Header"
                    && l.Object.Parent.Find("BuyAmounts") != null
                    && l.Object.Path.Contains("/Travel/", StringComparison.Ordinal)
                );
            var title = Pixels(header.Object);
            var amounts = Pixels(header.Object.Parent!.Find("BuyAmounts")!);
            Assert.False(header.IsTruncated, $"{w}x{h} {language}: \"{header.Text}\" is cut");
            Assert.True(
                amounts.YMin < title.Center.Y && title.Center.Y < amounts.YMax,
                $"{w}x{h} {language}: the amounts {amounts} are not beside the title {title}"
            );
            game.Quit();
        }
    }

    // Upright the late save's first time-energy row showed its name and line, and the page's lower edge ran through
    // its "Level 46", later just under it, through the row's card. The early save's locked travel card is two lines
    // taller, and there the edge ran through the same row's line and buy button. As the page opens, a row shows
    // whole, its card with it, or waits whole under the edge.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void The_time_travel_page_opens_on_no_row_cut_through(string language)
    {
        var faults = new List<string>();
        foreach (var save in new[] { "early", "middle", "late" })
        foreach (var (w, h) in Sizes)
        {
            using var game = Start(w, h, language, save);
            var scene = SceneManager.Current!;
            var tab = scene.Find("MainCanvas/TabPanel/Buttons/TimeTravelButton")!;
            if (!ScreenSteps.TabShown(tab.Name))
                ScreenSteps.ClickUncovered(game, tab);
            game.Run(1.5);
            var view = scene
                .FindComponents<Quillmoor.Engine.Ui.Controls.ScrollView>()
                .Single(v =>
                    v.Object.ActiveInHierarchy && v.Object.Path.Contains("/Travel/", StringComparison.Ordinal)
                );
            var seen = Pixels(view.Object);
            foreach (var row in view.Object.GetComponentsInChildren<Base.Ui.Rows.UpgradeInfo>())
            {
                if (!row.Object.ActiveInHierarchy)
                    continue;
                var inks = row
                    .Object.GetComponentsInChildren<Label>()
                    .Where(l => l.Object.ActiveInHierarchy && l.Text.Length > 0)
                    .Select(Ink)
                    .Where(r => r.Width > 0)
                    .ToList();
                // A line's cell reaches a little past its letters.
                bool In(Rect r) => r.YMin >= seen.YMin - 0.1f * r.Height && r.YMax <= seen.YMax + 0.1f * r.Height;
                bool Out(Rect r) => r.YMax <= seen.YMin + 0.1f * r.Height || r.YMin >= seen.YMax - 0.1f * r.Height;
                if (!inks.All(In) && !inks.All(Out))
                    faults.Add(
                        $"{save} {w}x{h} {language}: the row {row.Object.Name} ({string.Join(", ", inks)}) is cut by the page's edge {seen}"
                    );
                // Its letters whole, a row still reads as cut where the edge runs through its card.
                else if (inks.All(In) && Pixels(row.Object) is var card && card.YMin < seen.YMin - 2)
                    faults.Add(
                        $"{save} {w}x{h} {language}: the card of the row {row.Object.Name} {card} is cut by the page's edge {seen}"
                    );
            }
            if (faults.Count > 0)
                ScreenSteps.KeepPicture(game, $"timetravel-{save}-{language}-{w}x{h}");
            game.Quit();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Upright the restock countdown once took a row of its own under the Gear page's title, 120 high where the
    // single row had been 88, and at 720x1280 the early save's list showed its first card alone, the second a
    // sliver over the tab bar. Beside a wide window the rows keep their height for the toast, which the test of
    // every page's toast holds.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void Upright_the_gear_pages_header_is_no_taller_than_its_single_row(string language)
    {
        foreach (var (w, h) in Sizes.Where(s => s.H > s.W))
        {
            using var game = Start(w, h, language, "early");
            var scene = SceneManager.Current!;
            var tab = scene.Find("MainCanvas/TabPanel/Buttons/GearButton")!;
            if (!ScreenSteps.TabShown(tab.Name))
                ScreenSteps.ClickUncovered(game, tab);
            game.Run(1);
            var page = scene
                .FindComponents<Quillmoor.Game.Screens.Shop.EquipContainer>()
                .Single(c => c.Object.ActiveInHierarchy)
                .Object;
            var header = page.FindDeep("Header")!;
            float tall = header.Rect.Size.Y;
            Assert.True(tall <= 88.5f, $"{w}x{h} {language}: the header is {tall} tall");
            var title = header.Find("Title")!.GetComponent<Label>()!;
            Assert.False(title.IsTruncated, $"{w}x{h} {language}: \"{title.Text}\" is cut");
            game.Quit();
        }
    }

    // Upright the worn slots, skins button and filter each stood on a row of their own over the list, which showed
    // one item and a sliver of the next above the tab bar; the rows over it now share two rows.
    [Theory]
    [InlineData("EN", "early")]
    [InlineData("AR", "early")]
    [InlineData("EN", "middle")]
    [InlineData("AR", "middle")]
    public void Upright_the_gear_page_shows_two_whole_items(string language, string save)
    {
        foreach (var (w, h) in Sizes.Where(s => s.H > s.W))
        {
            using var game = Start(w, h, language, save);
            // The early hero's shop holds one item; it is stocked as the pictures of the Gear page stock it.
            if (save == "early")
                Quillmoor.Tools.Gallery.ShopGallery.StockLateOffer();
            var scene = SceneManager.Current!;
            var tab = scene.Find("MainCanvas/TabPanel/Buttons/GearButton")!;
            if (!ScreenSteps.TabShown(tab.Name))
                ScreenSteps.ClickUncovered(game, tab);
            // The page as it stands with no goal's card over it: while one shows upright, its rows come down under
            // the card. The fight is held, so that it reaches none meanwhile.
            Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
            ScreenSteps.PutAwayToasts(game);
            game.Run(1.5);
            var shop = scene
                .FindComponents<Quillmoor.Game.Screens.Shop.EquipContainer>()
                .Single(c => c.Object.ActiveInHierarchy);
            var seen = Pixels(shop.Object.Find("Column/List")!);
            var items = shop.rowParent!.Children.Where(r => r.ActiveSelf).ToList();
            Assert.True(items.Count >= 2, $"{w}x{h} {language} {save}: the shop offers {items.Count} items");
            int whole = items.Count(r => Pixels(r) is var p && p.YMin >= seen.YMin - 1 && p.YMax <= seen.YMax + 1);
            if (whole < 2)
                ScreenSteps.KeepPicture(game, $"gear-two-{language}-{save}-{w}x{h}");
            Assert.True(
                whole >= 2,
                $"{w}x{h} {language} {save}: {whole} whole item(s) in the list {seen}, the first two at "
                    + string.Join(", ", items.Take(2).Select(r => Pixels(r).ToString()))
            );
            game.Quit();
        }
    }

    // Upright at 720x1280 a new hero offered six items showed his list's first card and the top of the second, its
    // title cut through at the list's lower edge. Every line in the list now shows whole or not at all.
    [Theory]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 720, 1280)]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 1080, 1920)]
    public void Upright_the_gear_list_cuts_no_line_at_its_edge(string language, int w, int h)
    {
        using var game = ScreenSteps.StartInLanguage(options with { Width = w, Height = h }, language);
        Quillmoor.Tools.Gallery.ShopGallery.StockLateOffer();
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Shop.ShopTab.LockName);
        game.Frame();
        var scene = SceneManager.Current!;
        ScreenSteps.ClickUncovered(game, scene.Find("MainCanvas/TabPanel/Buttons/GearButton")!);
        game.Run(1.5);
        var page = scene
            .FindComponents<Quillmoor.Game.Screens.Shop.EquipContainer>()
            .Single(c => c.Object.ActiveInHierarchy)
            .Object;
        var list = page.Find("Column/List")!;
        var seen = Pixels(list);
        var cut = new List<string>();
        int whole = 0;
        foreach (var label in list.GetComponentsInChildren<Label>())
        {
            var ink = Ink(label);
            if (!label.Object.ActiveInHierarchy || ink.Width <= 0 || !ink.Overlaps(seen))
                continue;
            // A line's cell reaches a little past its letters, a fifth of it in all.
            float slack = 0.1f * ink.Height;
            if (ink.YMin < seen.YMin - slack || ink.YMax > seen.YMax + slack)
                cut.Add($"\"{label.Text}\" {ink} is cut by the list's edge {seen}");
            else
                whole++;
        }
        if (cut.Count > 0)
            ScreenSteps.KeepPicture(game, $"gear-list-{language}-{w}x{h}");
        Assert.True(whole > 0, $"{w}x{h} {language}: no line shows in the list");
        Assert.True(cut.Count == 0, $"{w}x{h} {language}:\n" + string.Join("\n", cut));
        game.Quit();
    }

    void ToastCoversNothingRead(
        string language,
        string save,
        string tab,
        DateTime? now = null,
        string? scrollTo = null,
        bool goalMayGo = false
    )
    {
        var faults = new List<string>();
        void Expect(bool holds, string fault)
        {
            if (!holds)
                faults.Add(fault);
        }
        foreach (var (w, h) in Sizes)
        {
            using var game = Start(w, h, language, save, now);
            // The fight holds still, so that only the goals this test reaches raise the toast: the late fight may
            // reach a goal of its own every second or two, and its toast then takes the place of the one looked at.
            Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
            var scene = SceneManager.Current!;
            var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
            // The kept saves have not reached the blood yet: a hero who has sees its tab and the universe reset.
            if (tab == "BloodButton")
            {
                foreach (var name in new[] { "bloodTab", "universeReset", "escalation" })
                    Base.Model.Lock.Unlock(name);
                game.Run(0.5);
            }
            var button = scene.Find($"MainCanvas/TabPanel/Buttons/{tab}")!;
            if (!ScreenSteps.TabShown(button.Name))
                ScreenSteps.ClickUncovered(game, button);
            game.Run(1);
            if (scrollTo != null)
                Quillmoor.Tools.Gallery.PowerScreensGallery.WheelTo(game, scene.FindByName(scrollTo)!);
            // While a season runs, its page is the one time travel shows. Its greeting comes once the page opens,
            // and a card waits out of sight behind it: it is read and closed first, as a player does.
            if (now != null && tab == "TimeTravelButton")
            {
                Quillmoor.Game.Root.Main.instance!.OpenSeasonTab();
                game.Run(1);
                for (int i = 0; i < 8 && ModalController.OpenOrder.Any(m => !m.closing); i++)
                {
                    PopupHolder.CloseTopmost(pressNoOnChoice: true);
                    game.Run(0.5);
                }
                AchievementUnlockedDisplay.DeactivateAll();
                game.Run(0.5);
            }
            var exponents = new Dictionary<string, int> { ["level"] = 2, ["dealDamage"] = 6 };
            // Beside an event's page only, which the event's popups come back over once the page folds.
            foreach (var folded in now == null ? new[] { false, true } : new[] { false })
            {
                if (folded)
                {
                    AchievementUnlockedDisplay.DeactivateAll();
                    game.Run(0.5);
                    ScreenSteps.ClickUncovered(game, button);
                    game.Run(1);
                }
                string where =
                    $"{w}x{h} {language} {save} {tab}{(scrollTo == null ? "" : " at " + scrollTo)} {(folded ? "folded" : "open")}";
                Assert.Equal(!folded, Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen);
                foreach (var goal in exponents.Keys.ToList())
                {
                    var achievement = Achievement.Get(goal)!;
                    if (achievement.IsMaxed())
                        continue;
                    // The running fight may reach goals of its own meanwhile, whose toasts count as well.
                    bool shown = false;
                    string instead = "";
                    for (int round = 0; round < 8 && !shown; round++)
                    {
                        int exponent = exponents[goal];
                        long before = achievement.level;
                        while (achievement.level == before && exponent < 300)
                            achievement.Set(new HugeNumber(1, exponent++), true);
                        exponents[goal] = exponent;
                        game.Run(0.6);
                        // The season's greeting may come only now, once the goal is reached; it is read and closed.
                        for (int i = 0; i < 8 && now != null && ModalController.OpenOrder.Any(m => !m.closing); i++)
                        {
                            PopupHolder.CloseTopmost(pressNoOnChoice: true);
                            game.Run(0.5);
                        }
                        for (int i = 0; i < 40 && MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.001f; i++)
                            game.Run(0.05);
                        var title = toast.Find("Title")!.GetComponent<Label>()!;
                        shown = title.Text == achievement.GetTitle();
                        if (!shown)
                            instead += $" \"{title.Text}\"";
                        var card = Pixels(toast);
                        string seen = $"{where} \"{title.Text}\": the toast {card}";
                        if (Environment.GetEnvironmentVariable("QUILLMOOR_PICTURES") is { Length: > 0 } folder)
                            game.SaveShot(
                                Path.Combine(
                                    folder,
                                    $"toast-{goal}-{language}-{save}-{tab}{scrollTo}-{(folded ? "folded" : "open")}-{w}x{h}.png"
                                )
                            );
                        // Where nothing else holds its goal the card lies over the page's header, covering each of
                        // its texts whole: those it covers so are not covered in part.
                        var whole = scene
                            .FindComponents<Label>()
                            .Where(l => l.Object.ActiveInHierarchy && ToastSteps.CoveredWhole(toast, l))
                            .Select(l => Pixels(l.Object))
                            .ToList();
                        bool Hidden(Rect box) =>
                            whole.Any(c => c.Overlaps(box) && box.XMin >= c.XMin - 1 && box.XMax <= c.XMax + 1);
                        foreach (var box in PageTitles(scene))
                            Expect(!card.Overlaps(box) || Hidden(box), $"{seen} covers the page title {box}");
                        foreach (var (name, place) in Kept(scene))
                            Expect(!card.Overlaps(place) || Hidden(place), $"{seen} covers {name} {place}");
                        var inside = card.Inset(ToastPlace.Rim, ToastPlace.Rim, ToastPlace.Rim, ToastPlace.Rim);
                        foreach (var name in new[] { "Title", "Body", "Reward", "Desc" })
                            if (
                                toast.Find(name)!.GetComponent<Label>() is { Enabled: true } label
                                && Ink(label).Width > 0
                            )
                            {
                                Expect(!label.IsTruncated, $"{seen}: its {name} is cut: {label.Text}");
                                Expect(Within(Ink(label), inside), $"{seen}: its {name} {Ink(label)} leaves the card");
                            }
                        // What was reached, not only what it paid. Upright, where the page has no free place that
                        // holds the whole card and the fight none off its figures, the card keeps its title and its
                        // reward, and the goal is a tap away: the page's rows never move to make it room. A
                        // landscape window keeps the goal, in the smallest one too, where the card takes a free
                        // column on more lines rather than leave it out, or runs its title into the goal.
                        // Where the page's header runs long words and the fight holds the goal only as a tall column
                        // or in a fighter's lane, the card keeps to the page without it.
                        bool landscape = Base.Ui.Responsive.Orientation.Landscape;
                        bool onPage =
                            scene.Find("MainCanvas/TabPanel/Viewport") is { ActiveInHierarchy: true } viewport
                            && !folded
                            && Within(card, Pixels(viewport));
                        Expect(
                            GoalOnItsOwnLines(toast) || !landscape || (goalMayGo && onPage),
                            $"{seen} leaves out its goal or puts its reward first"
                        );
                        // Beside a landscape page, at its top or scrolled down its list, never a column of more than
                        // a glance's lines, nor in a lane.
                        if (landscape && !folded)
                        {
                            var desc = toast.Find("Desc")!.GetComponent<Label>()!;
                            var words = toast.Find("Body")!.GetComponent<Label>()!;
                            int lines =
                                Math.Max(title.Enabled ? Lines(title) : 0, desc.Enabled ? Lines(desc) : 0)
                                + Lines(words);
                            Expect(lines <= ToastPlace.GlanceLines, $"{seen} takes {lines} lines");
                            // Nor is the goal beside the title a column of short lines ("Land a single / hit of /
                            // 52.43M damage."), where a card with the goal under the title holds it on fewer.
                            if (desc.Enabled && desc.Text.Length > 0)
                                Expect(
                                    Lines(desc) <= 2,
                                    $"{seen} breaks its goal beside the title over {Lines(desc)} lines"
                                );
                            var room = scene.FindByName("DamageTexts")!.GetComponent<FightTextRoom>()!;
                            foreach (var figure in room.fighters)
                            {
                                var lanes = OnScreen(room.camera!, FightTextRoom.FighterZone(figure));
                                Expect(!card.Overlaps(lanes), $"{seen} lies in {figure.Name}'s lanes {lanes}");
                            }
                        }
                        // Once the page stands still the card is drawn whole, though a timer fills a bar under it.
                        game.Run(0.5);
                        float alpha = toast.GetComponent<CanvasGroup>()?.Alpha ?? 1;
                        Expect(alpha == 1, $"{seen} is see-through ({alpha}) over a page that stands still");
                        var screen = Pixels(scene.Find("MainCanvas")!);
                        var grown = Grown(toast);
                        Expect(Within(grown, screen), $"{seen} grows to {grown}, off the screen {screen}");
                    }
                    Expect(
                        shown,
                        $"{where}: the toast of {achievement.GetTitle()} did not show (level {achievement.level}, it showed{instead})"
                    );
                }
            }
            game.Quit();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    // The page's titles, whether drawn or made see-through, in window pixels: as much of each as its words take.
    static IEnumerable<Rect> PageTitles(Scene scene)
    {
        if (scene.Find("MainCanvas/TabPanel/Viewport") is not { ActiveInHierarchy: true } page)
            yield break;
        var shown = Pixels(page);
        foreach (var label in scene.FindComponents<Label>())
            if (
                label.Object.Name == "Title"
                && label.Object.ActiveInHierarchy
                && label.Enabled
                && !string.IsNullOrWhiteSpace(label.Text)
                && label.Object.Path.Contains("/TabPanel/Viewport/", StringComparison.Ordinal)
                && Pixels(label.Object) is var t
                && t.Overlaps(shown)
            )
            {
                float words = MathF.Min(
                    t.Width,
                    label.GetPreferredValues(label.Text).X * label.Object.Rect.CanvasScale
                );
                float x = label.Alignment switch
                {
                    TextAlignment.Left => t.XMin,
                    TextAlignment.Right => t.XMax - words,
                    _ => t.Center.X - words / 2,
                };
                yield return t with
                {
                    X = x,
                    Width = words,
                };
            }
    }

    // The card at the largest size its ease takes it to, grown from its pivot, in window pixels.
    static Rect Grown(SceneObject toast)
    {
        float peak = 0;
        for (int step = 0; step <= 100; step++)
            peak = MathF.Max(
                peak,
                Quillmoor.Engine.Animation.Tween.Eases.Evaluate(
                    Quillmoor.Engine.Animation.Tween.Ease.OutBack,
                    step / 100f
                )
            );
        // Where its place is short the card swells less, and stops there.
        if (toast.GetComponent<ToastPlace>() is { } place)
            peak = MathF.Min(peak, place.GrowPeak);
        var card = Pixels(toast);
        var pivot = new Vector2(card.X + toast.Rect.Pivot.X * card.Width, card.Y + toast.Rect.Pivot.Y * card.Height);
        return Rect.FromMinMax(pivot + (card.Min - pivot) * peak, pivot + (card.Max - pivot) * peak);
    }

    // The cells of a label's laid-out letters, in window pixels; empty when it shows none.
    static Rect Ink(Label label)
    {
        var cells = label.TextInfo.Bounds;
        if (cells.Width <= 0)
            return default;
        var t = label.Object.Transform;
        var a = t.TransformPoint(cells.Min) * label.Object.Rect.CanvasScale;
        var b = t.TransformPoint(cells.Max) * label.Object.Rect.CanvasScale;
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // Each language at each of the sizes, one game a case.
    public static TheoryData<string, int, int> EverySize()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in new[] { "EN", "AR" })
        foreach (var (w, h) in Sizes)
            data.Add(language, w, h);
        return data;
    }

    // The goal toast of a new hero who holds five powers, in the fight: at 540x1080 in Arabic its reward line ran
    // about 3 px from the card's rim where the rim turns round the lower corner, nearer than the card's margin
    // anywhere else. Whatever it holds, the card keeps one margin round its words and its trophy, corners included,
    // at every size and in either reading direction.
    [Theory]
    [MemberData(nameof(EverySize))]
    public void The_goal_toast_keeps_one_margin_on_every_side_and_round_its_corners(string language, int w, int h)
    {
        using var game = ScreenSteps.StartInLanguage(options with { Width = w, Height = h }, language);
        Quillmoor.Tools.Gallery.PowerScreensLate.Prepare(Quillmoor.Game.Root.Main.instance!);
        game.Run(1.5);
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        for (int i = 0; i < 40 && MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.001f; i++)
            game.Run(0.05);
        Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active, $"{w}x{h}: no toast");
        AssertOneMargin(toast, $"{w}x{h} {language}");
        game.Quit();
    }

    // The early save's next best level, with the page open (where the card may take the page's header) and folded.
    [Theory]
    [MemberData(nameof(EverySize))]
    public void The_climbers_toast_keeps_one_margin_with_the_page_open_and_folded(string language, int w, int h)
    {
        using var game = Start(w, h, language, "early");
        var scene = SceneManager.Current!;
        var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
        var climber = Achievement.Get("level")!;
        int exponent = 2;
        foreach (var folded in new[] { false, true })
        {
            if (folded && Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen)
            {
                AchievementUnlockedDisplay.DeactivateAll();
                ScreenSteps.ClickUncovered(game, scene.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!);
                game.Run(1);
            }
            long before = climber.level;
            while (climber.level == before && exponent < 300)
                climber.Set(new HugeNumber(1, exponent++), true);
            game.Run(0.6);
            for (int i = 0; i < 40 && MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.001f; i++)
                game.Run(0.05);
            AssertOneMargin(toast, $"{w}x{h} {language} {(folded ? "folded" : "open")}");
        }
        game.Quit();
    }

    static void AssertOneMargin(SceneObject toast, string where)
    {
        var card = Pixels(toast);
        var parts = new List<(string Name, Rect Box)> { ("trophy", Pixels(toast.Find("Icon")!)) };
        foreach (var name in new[] { "Title", "Body", "Reward", "Desc" })
            if (toast.Find(name)!.GetComponent<Label>() is { Enabled: true } label && Ink(label).Width > 0)
                parts.Add((name, Ink(label)));
        var all = parts
            .Select(p => p.Box)
            .Aggregate((a, b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        float left = all.XMin - card.XMin,
            right = card.XMax - all.XMax,
            top = card.YMax - all.YMax,
            bottom = all.YMin - card.YMin;
        string seen =
            $"{where}: card {card}, margins left {left:0.#} right {right:0.#} top {top:0.#} bottom {bottom:0.#}; "
            + string.Join(", ", parts.Select(p => p.Name + " " + p.Box));
        float margin = MathF.Min(top, bottom);
        Assert.True(MathF.Abs(top - bottom) <= 1, seen);
        Assert.True(MathF.Min(left, right) >= margin - 0.5f, seen);
        // Where the rim turns round a corner, each part keeps from it at least the margin it keeps from the edges.
        float r = toast.GetComponent<RoundedRect>()!.Radius * toast.Rect.CanvasScale;
        foreach (var (name, box) in parts)
        foreach (
            var corner in new[] { box.Min, box.Max, new Vector2(box.XMin, box.YMax), new Vector2(box.XMax, box.YMin) }
        )
        {
            var centre = new Vector2(
                Math.Clamp(corner.X, card.XMin + r, card.XMax - r),
                Math.Clamp(corner.Y, card.YMin + r, card.YMax - r)
            );
            if (centre == corner)
                continue;
            float gap = r - Vector2.Distance(corner, centre);
            Assert.True(gap >= margin - 0.5f, $"{seen}: the {name}'s corner {corner} is {gap:0.#} px from the rim");
        }
    }
}
