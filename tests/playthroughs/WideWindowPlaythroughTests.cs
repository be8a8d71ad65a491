using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.World;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// A window wider than 16:9 (the desktop's ultra-wide screens) keeps the screen's 16:9 height on its canvas, so the
/// fight and the page keep their sizes there rather than grow with the width and squeeze the fight between the
/// level box and the stat panels; the page keeps its 16:9 width as well, and the fight takes the rest.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class WideWindowPlaythroughTests() : TempDataFolder("wide", 1920, 1080)
{
    // The 16:9 shapes first: what they show is what the wider ones must show too.
    static readonly (int W, int H)[] Shapes =
    [
        (1920, 1080),
        (1600, 900),
        (2560, 1080),
        (3440, 1440),
        (2560, 1200),
        (1920, 800),
        (3840, 1080),
    ];

    static Rect Screen(SceneObject o) => LandscapeCamera.ScreenRect(o.Rect);

    internal static Rect Pixels(SceneObject o) =>
        Rect.FromMinMax(o.Rect.WorldRect.Min * o.Rect.CanvasScale, o.Rect.WorldRect.Max * o.Rect.CanvasScale);

    static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    static Rect OnScreen(Rect world, Camera cam)
    {
        var a = cam.WorldToScreenPoint(new Vector2(world.XMin, world.YMin));
        var b = cam.WorldToScreenPoint(new Vector2(world.XMax, world.YMax));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // The lowest point of a figure's drawn pictures on screen, his boots and shadow included.
    static float Feet(SceneObject figure, Camera cam)
    {
        float feet = float.MaxValue;
        foreach (var r in figure.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!r.Enabled || !r.Object.ActiveInHierarchy || r.Sprite == null || r.Color.A <= 0)
                continue;
            var b = r.LocalBounds;
            foreach (var x in (float[])[b.XMin, b.XMax])
                feet = MathF.Min(feet, cam.WorldToScreenPoint(r.Transform.TransformPoint(new Vector2(x, b.YMin))).Y);
        }
        return feet;
    }

    // A game on the planted save ("new" plants none) in a language, its greeting popups closed and the fight held
    // still.
    HeadlessGame StartHeld(string save, string language)
    {
        if (save != "new")
            PlantSave(save);
        var game = StartInLanguage(options, language);
        try
        {
            DismissAll(game);
            Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    // Opens the main tab of this button unless it is the one shown, lets the page settle and gives the button.
    static SceneObject ShowTab(HeadlessGame game, string button)
    {
        var tab = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/" + button)!;
        if (!TabShown(tab.Name))
            ClickUncovered(game, tab);
        game.Run(1.5);
        return tab;
    }

    // Folds the open panel away by its shown tab's button.
    static void Fold(HeadlessGame game, SceneObject tab)
    {
        ClickUncovered(game, tab);
        game.Run(2);
        Assert.False(Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, "the panel did not fold");
    }

    // At 2560x1080 the canvas followed the width alone, a third larger than at 1920x1080 in the same height: the
    // rows of power tiles under the bars sat on both faces, the stat panels cut the figures at the waist, and the
    // gear list showed one row and a half.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void A_window_wider_than_16_9_keeps_the_fight_and_the_gear_page_as_at_16_9(string language)
    {
        using var game = StartHeld("late", language);
        var scene = SceneManager.Current!;
        ShowTab(game, "GearButton");
        var cam = scene.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var panels = scene.FindByName("Panels")!;
        var faults = new List<string>();
        int wideRows = -1;
        float widePage = 0;
        foreach (var (w, h) in Shapes)
        {
            game.Window.SetSize(w, h);
            game.Run(1.5);
            var top = Screen(panels).YMax;
            foreach (var who in (string[])["Player", "Enemy"])
            {
                var figure = scene.FindByName(who + "Figure")!;
                if (FightTextLanesPlaythroughTests.DrawnFace(figure) is not { } world)
                {
                    faults.Add($"{w}x{h}: {who}'s face is not drawn");
                    continue;
                }
                var face = OnScreen(world, cam);
                foreach (var tile in scene.FindByName(who + "Powers")!.Children.Where(t => t.ActiveInHierarchy))
                    if (Overlap(Screen(tile), face))
                        faults.Add($"{w}x{h}: {who}'s power tile {Screen(tile)} lies on his face {face}");
                float feet = Feet(figure, cam);
                if (feet < top - 1)
                    faults.Add($"{w}x{h}: the stat panels (top {top:0}) cut {who}'s figure, his feet at {feet:0}");
            }
            var shop = scene
                .FindComponents<Quillmoor.Game.Screens.Shop.EquipContainer>()
                .Single(c => c.Object.ActiveInHierarchy);
            var seen = Pixels(shop.Object.Find("Column/List")!);
            int whole = shop.rowParent!.Children.Count(r =>
                r.ActiveSelf && Pixels(r) is var p && p.YMin >= seen.YMin - 1 && p.YMax <= seen.YMax + 1
            );
            // The page keeps its 16:9 width against the window's height; the fight takes the rest of the width.
            float page = Screen(scene.Find("MainCanvas/TabPanel")!).Width / h;
            if (wideRows < 0)
                (wideRows, widePage) = (whole, page);
            else if (MathF.Abs(page - widePage) > 0.01f * widePage)
                faults.Add($"{w}x{h}: the page is {page * h:0} px wide, {widePage * h:0} at this height in 16:9");
            if (whole < wideRows)
                faults.Add($"{w}x{h}: the gear list shows {whole} whole row(s) in {seen}, {wideRows} at 1920x1080");
            if (faults.Count > 0)
                KeepPicture(game, $"wide-{language}-{w}x{h}");
        }
        Assert.True(wideRows >= 2, $"the gear list shows {wideRows} whole row(s) at 1920x1080");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // The windows' canvas took the width alone too: at 3840x1080 a window's rows were twice as tall as at
    // 1920x1080, so it showed half of them. Every window of the top bar keeps its 16:9 height and stands whole in the middle of the window.
    [Fact]
    public void Every_window_of_the_top_bar_stands_whole_and_centred_at_its_16_9_size()
    {
        using var game = StartHeld("late", "EN");
        var scene = SceneManager.Current!;
        var windows = scene.Find("SettingsCanvas/Windows")!;
        var tall = new Dictionary<string, float>();
        var across = new Dictionary<string, float>();
        var faults = new List<string>();
        foreach (var (w, h) in (ValueTuple<int, int>[])[(1920, 1080), (2560, 1080), (3840, 1080), (3440, 1440)])
        {
            game.Window.SetSize(w, h);
            game.Run(1);
            var buttons = scene.Find("MainCanvas/Fight/TopBar/Menu")!.Children.Where(b => b.ActiveInHierarchy).ToList();
            Assert.True(buttons.Count >= 4, $"{w}x{h}: the bar has {buttons.Count} buttons");
            foreach (var button in buttons)
            {
                game.Click(Pixels(button).Center);
                game.Run(1);
                var open = windows.Children.Where(c => c.ActiveInHierarchy).ToList();
                if (open.Count != 1)
                {
                    faults.Add($"{w}x{h}: {button.Name} opened {open.Count} windows");
                    DismissAll(game);
                    continue;
                }
                var r = Pixels(open[0]);
                string name = open[0].Name;
                if (r.XMin < -1 || r.YMin < -1 || r.XMax > w + 1 || r.YMax > h + 1)
                    faults.Add($"{w}x{h}: {name} at {r} leaves the window");
                if (MathF.Abs(r.Center.X - w / 2f) > 2)
                    faults.Add($"{w}x{h}: {name} at {r} stands off the middle {w / 2f}");
                // Its title row, as a share of the window's height, is what tells the rows' size.
                var title = Pixels(open[0].FindChild("Title")!);
                float height = title.Height / h;
                if (!tall.TryGetValue(name, out float wide))
                    tall[name] = height;
                else if (MathF.Abs(height - wide) > 0.02f * wide)
                    faults.Add(
                        $"{w}x{h}: {name}'s title row is {title.Height:0} px tall, {wide * h:0} at this height in 16:9"
                    );
                // Nor does it grow wider than at 16:9 around rows of the same size.
                if (!across.TryGetValue(name, out float broad))
                    across[name] = r.Width / h;
                else if (MathF.Abs(r.Width / h - broad) > 0.02f * broad)
                    faults.Add($"{w}x{h}: {name} is {r.Width:0} px wide, {broad * h:0} at this height in 16:9");
                DismissAll(game);
            }
        }
        Assert.True(tall.Count >= 4, $"the bar opened {tall.Count} windows");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // At 32:9 the stat panels once stretched each row across its column, so that a value stood a few pixels from
    // the next column's name and hundreds from its own: the width a column does not need stands between them.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void On_a_wide_window_each_stat_value_stands_nearer_its_own_name_than_the_next_column(string language)
    {
        using var game = StartHeld("late", language);
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var faults = new List<string>();
        foreach (var (w, h) in (ValueTuple<int, int>[])[(2560, 1080), (3440, 1440), (3840, 1080)])
        {
            game.Window.SetSize(w, h);
            game.Run(1);
            var rows = panels
                .GetComponentsInChildren<Quillmoor.Game.Screens.Panels.StatDisplay>()
                .Where(d => d.Object.ActiveInHierarchy && d.nameText != null && d.valueText != null)
                .ToList();
            Assert.True(rows.Count >= 8, $"{w}x{h}: {rows.Count} stat rows show");
            foreach (var row in rows)
            {
                var whole = Pixels(row.Object);
                // Left to right the value ends the row at its right; right to left, at its left.
                bool valueRight = Pixels(row.valueText!.Object).Center.X > whole.Center.X;
                var name = Drawn(row.nameText!, !valueRight);
                var value = Drawn(row.valueText!, valueRight);
                float own = Apart(name, value);
                foreach (var other in rows)
                {
                    var there = Pixels(other.Object);
                    if (
                        other == row
                        || other.Object.Parent != row.Object.Parent
                        || MathF.Abs(there.Center.Y - whole.Center.Y) > 1
                    )
                        continue;
                    float next = Apart(value, Drawn(other.nameText!, !valueRight));
                    if (next <= own)
                        faults.Add(
                            $"{w}x{h}: {row.valueText!.Text} stands {own:0} px from {row.nameText!.Text} and {next:0} from {other.nameText!.Text}"
                        );
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // At 32:9 the fight spread across the whole window: the fighters stood about 1040 px apart (410 at 1920x1080),
    // the ad tile alone at the left edge, the level box far from the resources; folded, the figures about 1300 px
    // apart and the tab buttons 640. Past about 21:9 the screen keeps that shape's composition in the middle.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void A_window_wider_than_21_9_keeps_the_21_9_fight_in_its_middle(string language)
    {
        using var game = StartHeld("late", language);
        var scene = SceneManager.Current!;
        var cam = scene.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var training = ShowTab(game, "TrainingButton");
        var faults = new List<string>();
        foreach (bool folded in (bool[])[false, true])
        {
            // Each measure as a share of the window's height, against the 21:9 window's.
            Dictionary<string, float>? wide = null;
            foreach (var (w, h) in (ValueTuple<int, int>[])[(2560, 1080), (3840, 1080), (3440, 1080), (2560, 720)])
            {
                game.Window.SetSize(w, h);
                game.Run(1.5);
                float X(string figure) =>
                    cam.WorldToScreenPoint(scene.FindByName(figure)!.Transform.TransformPoint(Vector2.Zero)).X;
                var ad = Screen(scene.FindByName(Quillmoor.Game.Screens.Ads.AdBoostButton.ButtonName)!);
                var level = Screen(scene.FindByName("LevelRow")!);
                var tabs = scene
                    .Find("MainCanvas/TabPanel/Buttons")!
                    .Children.Where(b => b.ActiveInHierarchy)
                    .Select(b => Screen(b).Center.X)
                    .ToList();
                // The composition stands in the middle: as far in from the left as it ends from the right.
                var right = Screen(scene.Find(folded ? "MainCanvas/Fight" : "MainCanvas/TabPanel")!).XMax;
                var now = new Dictionary<string, float>
                {
                    ["the fighters stand"] = MathF.Abs(X("EnemyFigure") - X("PlayerFigure")) / h,
                    ["the ad tile stands from the hero"] = MathF.Abs(X("PlayerFigure") - ad.XMin) / h,
                    ["the level box stands from the ad tile"] = (level.Center.X - ad.XMin) / h,
                    ["the tab buttons spread"] = (tabs.Max() - tabs.Min()) / h,
                    ["the screen leans left"] = (ad.XMin - (w - right)) / h,
                };
                string shape = $"{w}x{h}{(folded ? " folded" : "")}";
                if (wide == null)
                    wide = now;
                else
                    foreach (var (what, at) in now)
                        if (MathF.Abs(at - wide[what]) > 0.03f * wide[what] + 2f / h)
                            faults.Add($"{shape}: {what} {at * h:0} px apart, {wide[what] * h:0} at 21:9");
            }
            if (!folded)
                Fold(game, training);
        }
        if (faults.Count > 0)
            KeepPicture(game, $"wide-composition-{language}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Past 21:9 the screen keeps to its middle and the camera sees on beyond the skyline's ends: at 3840x1080 its
    // buildings stopped about 630 px short of the right edge (and, folded, short of the left one too), leaving plain
    // sky beside the page, and the folded tab buttons' row stood out a shade darker than the street beside it; at
    // three screens' 48:9 the street itself ended short of the edges. A new game's fight, whose panels have not
    // come yet, left the folded row's sides bare black.
    [Theory]
    [InlineData("late", "EN")]
    [InlineData("late", "AR")]
    [InlineData("new", "EN")]
    [InlineData("new", "AR")]
    public void Beside_the_21_9_screen_the_city_and_the_tab_row_run_on_to_the_window_edges(string save, string language)
    {
        bool fresh = save == "new";
        using var game = StartHeld(save, language);
        var scene = SceneManager.Current!;
        var cam = scene.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var training = ShowTab(game, "TrainingButton");
        var faults = new List<string>();
        foreach (bool folded in fresh ? [true] : (bool[])[false, true])
        {
            if (folded && Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen)
                Fold(game, training);
            foreach (
                var (w, h) in fresh
                    ? [(3840, 1080), (5120, 1440)]
                    : (ValueTuple<int, int>[])[(3840, 1080), (5120, 1440), (3440, 1080), (2560, 720), (5760, 1080)]
            )
            {
                game.Window.SetSize(w, h);
                game.Run(1.5);
                string shape = $"{save} {w}x{h}{(folded ? " folded" : "")}";
                // Each layer of the city (the far one, the near one and the street) spans the window, with no more
                // between its pictures than the gap its own buildings keep.
                foreach (var layer in (string[])["SkylineFar", "Skyline", "Ground"])
                {
                    var spans = WorldRenderable
                        .All.OfType<SpriteRenderer>()
                        .Where(r =>
                            r.Object.ActiveInHierarchy
                            && r.Object.Name.StartsWith(layer)
                            && (layer == "SkylineFar" || !r.Object.Name.StartsWith("SkylineFar"))
                        )
                        .Select(r =>
                        {
                            var b = r.LocalBounds;
                            float a = cam.WorldToScreenPoint(r.Transform.TransformPoint(new Vector2(b.XMin, 0))).X;
                            float z = cam.WorldToScreenPoint(r.Transform.TransformPoint(new Vector2(b.XMax, 0))).X;
                            return (From: MathF.Min(a, z), To: MathF.Max(a, z));
                        })
                        .OrderBy(s => s.From)
                        .ToList();
                    float reached = spans.Count > 0 ? spans[0].From : w;
                    if (reached > 0)
                        faults.Add($"{shape}: the {layer} layer begins {reached:0} px in from the left edge");
                    float end = reached;
                    foreach (var (from, to) in spans)
                    {
                        if (from - end > 0.05f * h && end < w)
                            faults.Add($"{shape}: the {layer} layer leaves {end:0}-{from:0} px bare");
                        end = MathF.Max(end, to);
                    }
                    if (end < w)
                        faults.Add($"{shape}: the {layer} layer ends {w - end:0} px short of the right edge");
                }
                if (folded)
                {
                    // The tab buttons' row in the middle and the strip beside it, a few pixels either side of the seam.
                    var row = Pixels(scene.Find("MainCanvas/TabPanel")!);
                    using var image = game.Snapshot();
                    using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
                    int y = h - 4;
                    foreach (float edge in (float[])[row.XMin, row.XMax])
                    {
                        var inside = bitmap.GetPixel((int)(edge + (edge < w / 2f ? 6 : -6)), y);
                        var outside = bitmap.GetPixel((int)(edge + (edge < w / 2f ? -6 : 6)), y);
                        if (inside != outside)
                            faults.Add(
                                $"{shape}: the tab row is {inside} at {edge:0} px and the strip beside it {outside}"
                            );
                        // The strip runs on to the window's very corner.
                        int corner = edge < w / 2f ? 1 : w - 2;
                        if (bitmap.GetPixel(corner, y) != inside)
                            faults.Add(
                                $"{shape}: the corner at {corner} px is {bitmap.GetPixel(corner, y)}, the tab row {inside}"
                            );
                    }
                }
            }
        }
        if (faults.Count > 0)
            KeepPicture(game, $"wide-city-{save}-{language}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Where a label's letters stand in its box, held to one side.
    internal static Rect Drawn(Quillmoor.Engine.Text.Label label, bool right)
    {
        var box = Pixels(label.Object);
        float wide = label.GetPreferredValues(label.Text).X * label.Object.Rect.CanvasScale;
        return right
            ? Rect.FromMinMax(new Vector2(box.XMax - wide, box.YMin), box.Max)
            : Rect.FromMinMax(box.Min, new Vector2(box.XMin + wide, box.YMax));
    }

    internal static float Apart(Rect a, Rect b) => MathF.Max(b.XMin - a.XMax, a.XMin - b.XMax);

    // The desktop lets a window be no lower than the least landscape window; stretched to 32:9 at that height,
    // every tab still draws its letters at a size that reads, as the least window itself does.
    [Fact]
    public void At_the_least_height_a_32_9_window_reads_on_every_tab()
    {
        var (least, h) = Quillmoor.Desktop.LeastWindow.For(landscape: true);
        int w = h * 32 / 9;
        Assert.True(w > least, $"{w}x{h} is under the least window {least}x{h}");
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, "EN");
        DismissAll(game);
        EveryTabReads(game, $"{w}x{h}", $"least-wide-{w}x{h}");
    }
}
