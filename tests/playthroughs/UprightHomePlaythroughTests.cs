using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Game.Screens.Panels;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The upright home screen as one composition: the fight, the stat panels and the page under them share the
/// window's height with no bare band of backdrop left between the fighters and the panels, the panels' rows keep
/// a size that reads, open or folded, and the goal card beside a page's title keeps clear of it.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class UprightHomePlaythroughTests() : TempDataFolder("upright-home", 720, 1280)
{
    static readonly (int W, int H)[] Upright = [(720, 1280), (900, 1200), (540, 1080)];

    HeadlessGame Begin(string? save, int w, int h, string language = "EN")
    {
        Directory.CreateDirectory(options.DataDir);
        string file = Path.Combine(options.DataDir, "save.json");
        if (save != null)
            PlantSave(save);
        else if (File.Exists(file))
            File.Delete(file);
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        var game = StartOnAPlainDay(options, w, h, language, 2);
        game.Run(1);
        DismissAll(game);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        game.Run(1);
        return game;
    }

    static Rect Screen(SceneObject o) => LandscapeCamera.ScreenRect(o.Rect);

    // How high in the window a label's first line stands on its baseline, in window pixels, y up.
    static float Baseline(Quillmoor.Engine.Text.Label label)
    {
        var info = label.TextInfo;
        if (info.LineCount == 0)
            return float.NaN;
        var at = label.Object.Transform.TransformPoint(new System.Numerics.Vector2(0, info.Lines[0].Baseline));
        return at.Y * label.Object.Rect.CanvasScale;
    }

    // What a figure's pictures cover on screen, upward from the window's foot.
    static Rect Drawn(string name, Camera cam) => MainScreenShapesPlaythroughTests.Figure(name, cam);

    // The tallest band of window rows between the panels' top and the figures' middle that shows one flat colour
    // across the window: backdrop with nothing laid on it, no figure, shadow, buff strip or text.
    static int BareBand(HeadlessGame game, int w, int h, Rect panels, float middle)
    {
        using var image = game.Snapshot();
        using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
        int widest = 0,
            run = 0;
        for (int y = (int)(h - panels.YMax) - 1; y > h - middle; y--)
        {
            var first = bitmap.GetPixel(2, y);
            bool flat = true;
            for (int x = 2; x < w - 2 && flat; x += 2)
            {
                var c = bitmap.GetPixel(x, y);
                flat =
                    Math.Abs(c.Red - first.Red) <= 6
                    && Math.Abs(c.Green - first.Green) <= 6
                    && Math.Abs(c.Blue - first.Blue) <= 6;
            }
            run = flat ? run + 1 : 0;
            widest = Math.Max(widest, run);
        }
        return widest;
    }

    public static TheoryData<string?, int, int> Stages()
    {
        var cases = new TheoryData<string?, int, int>();
        foreach (var save in new[] { null, "early.json", "middle.json", "late.json" })
        foreach (var (w, h) in Upright)
            cases.Add(save, w, h);
        return cases;
    }

    // In an upright window squarer than a phone the buff strips stand beside the fighters' feet, yet the fight kept
    // the margin over the stat panels as a bare band of street: 31 px at 900x1200 with the page open, 40 px folded,
    // between the shadows and the panels. There the figures now stand in it, and no band of more than 24 px is left
    // bare. On a phone the band holds the buff strips' line over the panels and stays. Open or folded, the panels'
    // rows keep at least 16 px with letters of 12 px.
    [Theory]
    [MemberData(nameof(Stages))]
    public void Upright_the_fight_and_the_panels_share_the_height_with_no_bare_band_between(string? save, int w, int h)
    {
        using var game = Begin(save?.Replace(".json", ""), w, h);
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var training = Find("MainCanvas/TabPanel/Buttons/TrainingButton");
        var layout = SceneManager.Current!.FindComponents<Quillmoor.Game.Screens.Home.MainLayout>().First();
        float scale = w / layout.ReferenceWidth(w, h);
        var failures = new List<string>();
        var seen = new List<string>();
        foreach (var folded in (bool[])[false, true])
        {
            if (folded)
            {
                ClickUncovered(game, training);
                game.Run(1.5);
                Assert.False(Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, "the page did not fold");
            }
            string shape = folded ? "folded" : "open";
            if (!panels.ActiveInHierarchy)
            {
                seen.Add($"{shape}: no panels");
                continue;
            }
            var hero = Drawn("PlayerFigure", cam);
            var foe = Drawn("EnemyFigure", cam);
            float figures = MathF.Min(hero.Height, foe.Height);
            int bare = BareBand(game, w, h, Screen(panels), MathF.Min(hero.Center.Y, foe.Center.Y));
            var fits = panels.GetComponentsInChildren<StatPanelFit>().ToList();
            float pitch = fits.Min(f => f.Pitch) * scale,
                letters = fits.Min(f => f.Size) * scale;
            int rows = fits.Max(f => f.pageRows);
            seen.Add(
                $"{shape}: figures {figures:0} px, bare {bare:0} px, rows {rows} of {pitch:0.#} px, letters {letters:0.#} px"
            );
            // A phone's shape, half again as tall as wide or more, keeps the strips' line over the panels.
            bool phone = h >= 1.5f * w;
            if (bare > 24 && !phone)
                failures.Add($"{shape}: a bare band of {bare:0} px between the fighters and the panels");
            if (pitch < 16 || letters < 12)
                failures.Add($"{shape}: the panels' rows are {pitch:0.#} px with letters of {letters:0.#} px");
        }
        Assert.True(
            failures.Count == 0,
            $"{save ?? "new"} {w}x{h}:\n" + string.Join("\n", failures) + "\nseen: " + string.Join("; ", seen)
        );
    }

    public static TheoryData<string, int, int> Saves()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var save in new[] { "early.json", "middle.json", "late.json" })
        foreach (var (w, h) in Upright)
            cases.Add(save, w, h);
        return cases;
    }

    // Upright, the lane over the stat panels that the buff strips use was a flat band of another colour while no
    // buff showed (42 px at 720x1280 and 33 px at 540x1080 on the early save, under a seam where the fight's street
    // stopped): the street now runs on in one colour from under the figures' feet to the panels' top, at the
    // window's sides where no shadow lies. When a buff shows on both fighters, nothing moves: the figures, the
    // panels and the tab buttons keep their places, and the buff lines keep off both faces.
    [Theory]
    [MemberData(nameof(Saves))]
    public void Upright_the_lane_over_the_panels_is_street_and_nothing_moves_when_a_buff_shows(
        string save,
        int w,
        int h
    )
    {
        using var game = Begin(save.Replace(".json", ""), w, h);
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var panels = SceneManager.Current!.FindByName("Panels")!;
        Assert.True(panels.ActiveInHierarchy, "the panels are not open");
        var loop = Quillmoor.Game.Root.Main.instance!.gameLoop!;
        foreach (var fighter in new[] { loop.player!, loop.enemy! })
        foreach (var buff in fighter.buffs.ToList())
            fighter.RemoveBuff(buff);
        game.Run(0.5);
        var failures = new List<string>();
        int feet = (int)(h - MathF.Min(Drawn("PlayerFigure", cam).YMin, Drawn("EnemyFigure", cam).YMin)) + 4;
        int top = (int)(h - Screen(panels).YMax) - 2;
        using (var image = game.Snapshot())
        using (var bitmap = SkiaSharp.SKBitmap.FromImage(image))
            foreach (var x in (int[])[2, w - 3])
            {
                var street = bitmap.GetPixel(x, feet);
                for (int y = feet; y <= top; y++)
                {
                    var c = bitmap.GetPixel(x, y);
                    if (
                        Math.Abs(c.Red - street.Red) > 2
                        || Math.Abs(c.Green - street.Green) > 2
                        || Math.Abs(c.Blue - street.Blue) > 2
                    )
                    {
                        failures.Add($"x {x}: the street {street} under the feet turns {c} at y {y} of {feet}-{top}");
                        break;
                    }
                }
            }
        string[] held = ["PlayerFigure", "EnemyFigure"];
        string[] parts =
        [
            "MainCanvas/Fight/Panels",
            "MainCanvas/TabPanel/Buttons/TrainingButton",
            "MainCanvas/Fight/FightArea",
        ];
        // A figure is held by where the camera draws the spot he stands on: his idle sway changes his outline.
        Rect Stand(string n)
        {
            var p = cam.WorldToScreenPoint(SceneManager.Current!.FindByName(n)!.Transform.Position);
            return new Rect(p.X, p.Y, cam.OrthographicSize, 0);
        }
        var before = held.Select(Stand).Concat(parts.Select(n => Screen(Find(n)))).ToList();
        foreach (var fighter in new[] { loop.player!, loop.enemy! })
            fighter.AddBuff(new Quillmoor.Game.Combat.Buff(null, "str", 30, 2, Base.Model.Multiplier.Type.Multiply));
        game.Run(0.5);
        var after = held.Select(Stand).Concat(parts.Select(n => Screen(Find(n)))).ToList();
        var names = held.Concat(parts).ToList();
        for (int i = 0; i < names.Count; i++)
            if (!LandscapeCamera.SameRect(before[i], after[i]))
                failures.Add($"{names[i]} moved from {before[i]} to {after[i]} as the buffs showed");
        foreach (var strip in (string[])["PlayerBuffs", "EnemyBuffs"])
        {
            var lines = Find($"MainCanvas/Fight/FightArea/{strip}/Lines");
            if (lines.GetComponent<Quillmoor.Engine.Text.Label>()!.Text.Length == 0)
                failures.Add($"{strip} shows no buff");
            foreach (var figure in held)
                if (FightTextRoom.FaceOf(SceneManager.Current!.FindByName(figure)!) is { } face)
                {
                    var a = cam.WorldToScreenPoint(face.Min);
                    var b = cam.WorldToScreenPoint(face.Max);
                    if (Screen(lines).Overlaps(Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b))))
                        failures.Add($"{strip} {Screen(lines)} lies over the face of {figure}");
                }
        }
        Assert.True(failures.Count == 0, $"{save} {w}x{h}:\n" + string.Join("\n", failures));
    }

    // Upright, where the foe's attack speed grew long enough to draw its bracket under its number, the hero's row of
    // the same stat stood two places high with its name alone on the first and its value on the second (Danish
    // "Angrebstempo" over "148 (8.21/s)" at 540x1080), and then, level across the two places' middle, half a line
    // under the partner's first line: in every language a row that draws its value on one line keeps it level with
    // its name, and where its partner's row of the same stat takes two lines, both stand on that row's first line.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(540, 1080)]
    [InlineData(900, 1200)]
    public void Upright_a_stat_value_on_one_line_stays_level_with_its_name_in_every_language(int w, int h)
    {
        var faults = new List<string>();
        foreach (var language in Base.Shell.Localisation.I18n.SupportedLanguages.Select(l => l.Code))
        {
            using var game = Begin("late", w, h, language);
            var loop = Quillmoor.Game.Root.Main.instance!.gameLoop!;
            loop.enemy!.AddBuff(
                new Quillmoor.Game.Combat.Buff(null, "attackSpeed", 600, 256, Base.Model.Multiplier.Type.Multiply)
            );
            game.Run(0.6);
            var fits = SceneManager.Current!.FindComponents<StatPanelFit>().ToList();
            // The first lines' baselines of the rows of two lines, and of the rows beside them, by page and stat.
            var firstLines = new Dictionary<(int, string), float>();
            var beside = new List<(int Page, string Stat, string Name, float Name_, float Value)>();
            StatPanelWalk.EachShownRow(
                game,
                fits,
                (page, fit, row) =>
                {
                    var display = row.GetComponent<StatDisplay>()!;
                    if (display.nameText is not { } name || display.valueText is not { } value)
                        return;
                    if (name.Text.Length == 0 || value.Text.Length == 0)
                        return;
                    string stat = display.stat?.name ?? "";
                    if (display.TwoLines)
                    {
                        firstLines[(page, stat)] = Baseline(value);
                        return;
                    }
                    float apart = MathF.Abs(Baseline(name) - Baseline(value));
                    if (apart > 2)
                        faults.Add(
                            $"{language} page {page + 1}: \"{name.Text}\" and \"{value.Text}\" stand {apart:0.#} px apart"
                        );
                    if (display.NameAbove)
                        beside.Add((page, stat, name.Text, Baseline(name), Baseline(value)));
                }
            );
            foreach (var (page, stat, text, name, value) in beside)
                if (firstLines.TryGetValue((page, stat), out var first) && MathF.Abs(first - name) > 2)
                    faults.Add(
                        $"{language} page {page + 1}: \"{text}\" stands {first - name:0.#} px under its partner's first line"
                    );
            game.Quit();
            Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        }
        Assert.True(faults.Count == 0, $"{w}x{h}:\n" + string.Join("\n", faults));
    }

    public static TheoryData<string, int, int, string> Pages()
    {
        var cases = new TheoryData<string, int, int, string>();
        foreach (var language in new[] { "EN", "DE", "AR" })
        foreach (var (w, h) in Upright)
        foreach (var tab in new[] { "Training", "Gear" })
            cases.Add(language, w, h, tab);
        return cases;
    }

    // Upright, the goal card that lies in the sky or beside a page's title keeps at least 8 px from every title's
    // words on the page.
    [Theory]
    [MemberData(nameof(Pages))]
    public void Upright_the_goal_card_keeps_clear_of_the_page_titles(string language, int w, int h, string tab)
    {
        using var game = Begin("late", w, h, language);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = false;
        if (tab != "Training")
        {
            Click(game, Find($"MainCanvas/TabPanel/Buttons/{tab}Button"));
            game.Run(1.5);
            DismissAll(game);
        }
        Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay.DeactivateAll();
        game.Run(0.5);
        var reached = Quillmoor.Game.Goals.Achievements.Achievement.Get("dealDamage")!;
        reached.Set(reached.CalcGoal(), true);
        var toast = Find("MainCanvas/Fight/AchievementToast");
        for (int frame = 0; frame < 120 && toast.Transform.LocalScale.X < 0.99f; frame++)
            game.Frame();
        game.Run(0.5);
        var card = toast.Rect.WorldRect;
        float perUnit = Screen(toast).Width / card.Width;
        var viewport = Find("MainCanvas/TabPanel/Viewport");
        var shown = viewport.Rect.WorldRect;
        var faults = new List<string>();
        foreach (var label in viewport.GetComponentsInChildren<Quillmoor.Engine.Text.Label>())
        {
            var box = label.Object.Rect.WorldRect;
            if (label.Object.Name != "Title" || label.Text.Trim().Length == 0 || !box.Overlaps(shown))
                continue;
            var words = ToastPlace.Words(label, box);
            float across = MathF.Max(words.XMin - card.XMax, card.XMin - words.XMax) * perUnit;
            float down = MathF.Max(words.YMin - card.YMax, card.YMin - words.YMax) * perUnit;
            if (MathF.Max(across, down) < 8)
                faults.Add($"{label.Object.Path} \"{label.Text}\": {across:0.#} px across, {down:0.#} px down");
        }
        Assert.True(
            faults.Count == 0,
            $"{language} {w}x{h} {tab}: the card {Screen(toast)} crowds\n" + string.Join("\n", faults)
        );
    }

    // Upright, a new game's fight filled the stat panels' room until they came: when they did, the fighters went up
    // (feet from y 630 to 540 at 540x1080) and the ad tile changed shape and place ([11,858 115x88] to
    // [11,780 166x51]). The room is now kept from the start, and the panels' coming moves neither the figures nor
    // the tile, nor the tab panel's top.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(720, 1280)]
    [InlineData(900, 1200)]
    public void Upright_nothing_moves_when_the_stat_panels_come(int w, int h)
    {
        using var game = Begin(null, w, h);
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var tile = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName)!;
        var tabs = Find("MainCanvas/TabPanel");
        Assert.False(panels.ActiveInHierarchy, "a new game shows the panels already");
        Rect[] Places() => [Drawn("PlayerFigure", cam), Drawn("EnemyFigure", cam), Screen(tile), Screen(tabs)];
        var before = Places();
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Home.HudLocks.StatDisplays);
        game.Run(1);
        Assert.True(panels.ActiveInHierarchy, "the panels did not come");
        var after = Places();
        // A figure's head rises and falls as it stands (the foe's by 3 px): its feet, sides and width are what move
        // when its place does.
        var moved = before
            .Zip(after, (b, a) => (b, a))
            .Select((p, i) => (p.b, p.a, figure: i < 2))
            .Where(p =>
                MathF.Abs(p.b.XMin - p.a.XMin) > 1
                || MathF.Abs(p.b.YMin - p.a.YMin) > 1
                || MathF.Abs(p.b.Width - p.a.Width) > 1
                || !p.figure && MathF.Abs(p.b.Height - p.a.Height) > 1
            )
            .Select(p => $"{p.b} became {p.a}")
            .ToList();
        Assert.True(moved.Count == 0, $"{w}x{h} (hero, foe, ad tile, tab panel):\n" + string.Join("\n", moved));
    }

    // Upright, a new game keeps the stat panels' room under the fight before they come, and showed it as a bare
    // band of street: 175 px at 720x1280, 155 px at 540x1080, 150 px at 900x1200 between the shadows and the page.
    // The room now holds a line saying what comes there, and no bare band is left taller than the panels that will
    // fill it: a band of street that tall under the figures reads as a missing piece.
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(720, 1280)]
    [InlineData(900, 1200)]
    public void Upright_a_new_game_leaves_no_bare_street_taller_than_the_panels_to_come(int w, int h)
    {
        using var game = Begin(null, w, h);
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var tabs = Find("MainCanvas/TabPanel");
        Assert.False(panels.ActiveInHierarchy, "a new game shows the panels already");
        float Middle() => MathF.Min(Drawn("PlayerFigure", cam).Center.Y, Drawn("EnemyFigure", cam).Center.Y);
        int before = BareBand(game, w, h, Screen(tabs), Middle());
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Home.HudLocks.StatDisplays);
        game.Run(1);
        Assert.True(panels.ActiveInHierarchy, "the panels did not come");
        float tall = Screen(panels).Height;
        Assert.True(before <= tall, $"{w}x{h}: a new game's bare street of {before} px, the panels {tall:0} px tall");
    }
}
