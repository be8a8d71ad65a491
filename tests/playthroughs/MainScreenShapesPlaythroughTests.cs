using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.World;
using Quillmoor.Game.Screens.Ads;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The main screen in the window shapes a player meets, with the camera close (a new game, no panels yet) and at
/// its usual distance (a late save): the ad tile stands clear of both figures, the figures stand clear of the stat
/// panels, and an upright phone gives them a height that reads.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class MainScreenShapesPlaythroughTests() : TempDataFolder("shapes", 540, 1080)
{
    static readonly (int W, int H)[] Sizes =
    [
        (540, 1080),
        (720, 1280),
        (1170, 2340),
        (1600, 900),
        (1024, 576),
        (900, 1200),
        (1080, 1200),
        (1000, 1000),
        (900, 900),
        (1200, 900),
        (1000, 900),
    ];

    HeadlessGame Start(string? save) => Start(save, options.Width, options.Height);

    HeadlessGame Start(string? save, int width, int height, bool phone = false, DateTime? now = null)
    {
        Directory.CreateDirectory(options.DataDir);
        if (save != null)
            File.Copy(
                Path.Combine(AppContext.BaseDirectory, "saves", save),
                Path.Combine(options.DataDir, "save.json"),
                overwrite: true
            );
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        var game = ScreenSteps.StartFresh(
            options with
            {
                Now = now ?? new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc),
                Width = width,
                Height = height,
                Platform = phone ? PlatformKind.Phone : options.Platform,
            },
            2
        );
        var runner = new DriveRunner(game, TextWriter.Null);
        for (int i = 0; i < 3; i++)
        {
            try
            {
                runner.Execute(DriveScript.ParseLine("click \"OK\"", 1)!);
            }
            catch (DriveFailure)
            {
                break;
            }
            game.Run(0.5);
        }
        return game;
    }

    // The late save opens on the powers it may choose and whatever else greets it; the screen behind is what the
    // tests look at.
    static void CloseModals(HeadlessGame game)
    {
        game.Run(1);
        for (int i = 0; i < 8; i++)
        {
            var open = SceneManager
                .Current!.FindComponents<Base.Ui.Popups.Modal>()
                .LastOrDefault(m => m.IsActiveAndEnabled);
            if (open == null)
                break;
            open.RequestClose();
            game.Run(0.5);
        }
    }

    static Rect Screen(SceneObject o) => LandscapeCamera.ScreenRect(o.Rect);

    // What a figure's pictures cover on screen. A hat's or a weapon's canvas is mostly empty margin around the
    // drawing, so those two count by the middle half of their canvas. The upright home's tests measure by it too.
    internal static Rect Figure(string name, Camera cam)
    {
        float x0 = float.MaxValue,
            y0 = float.MaxValue,
            x1 = float.MinValue,
            y1 = float.MinValue;
        foreach (var r in SceneManager.Current!.FindByName(name)!.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!r.Enabled || !r.Object.ActiveInHierarchy || r.Sprite == null || r.Color.A <= 0)
                continue;
            var b = r.LocalBounds;
            if (r.Object.Name is "hat" or "weapon")
                b = new Rect(b.X + b.Width / 4, b.Y + b.Height / 4, b.Width / 2, b.Height / 2);
            foreach (
                var corner in (Vector2[])
                    [new(b.XMin, b.YMin), new(b.XMax, b.YMin), new(b.XMin, b.YMax), new(b.XMax, b.YMax)]
            )
            {
                var p = cam.WorldToScreenPoint(r.Transform.TransformPoint(corner));
                x0 = MathF.Min(x0, p.X);
                y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X);
                y1 = MathF.Max(y1, p.Y);
            }
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    // Upright on a new save, the figures drawn as large as the fight's width lets them, each fighter's shadow lies
    // whole in the window, a little in from its edge, while they fight: a blow's wind-up steps the figure back, and
    // at 540x1080 the hero's shadow went with it to the window's left edge.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Upright_each_fighters_shadow_lies_whole_in_the_window(bool phone)
    {
        using var game = Start(null, options.Width, options.Height, phone);
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var failures = new List<string>();
        // The taller shapes too, where the height would let the figures grow past the width.
        foreach (var (w, h) in Sizes.Where(s => s.H > s.W).Concat([(540, 1170), (1080, 2400)]))
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            float least = float.MaxValue,
                most = float.MinValue;
            for (int i = 0; i < 60; i++)
            {
                game.Run(0.05);
                foreach (var name in (string[])["PlayerFigureShadow", "EnemyFigureShadow"])
                {
                    var shadow = Figure(name, cam);
                    least = MathF.Min(least, shadow.XMin);
                    most = MathF.Max(most, shadow.XMax);
                }
            }
            if (least < 2 || most > w - 2)
                failures.Add($"{w}x{h}: the shadows reach from {least:0.#} to {most:0.#} px");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("late.json")]
    public void The_ad_tile_and_the_panels_leave_both_figures_clear_in_every_shape(string? save)
    {
        using var game = Start(save);
        // The figures are measured where they stand: a blow or a flinch caught mid-way reaches past their place.
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        game.Run(1);
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var tile = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var failures = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            Assert.True(tile.ActiveInHierarchy, $"{w}x{h}: no ad tile");
            var fightHalf = Screen(SceneManager.Current!.FindByName("Fight")!);
            var bars = Screen(SceneManager.Current!.FindByName("FightArea")!);
            if (w > h && (bars.XMin < fightHalf.XMin - 1 || bars.XMax > fightHalf.XMax + 1))
                failures.Add($"{w}x{h}: the bars {bars} run out of the fight half {fightHalf}");
            foreach (var name in (string[])["PlayerFigure", "EnemyFigure"])
            {
                var figure = Figure(name, cam);
                if (Overlap(Screen(tile), figure))
                    failures.Add($"{w}x{h}: the ad tile {Screen(tile)} covers {name} {figure}");
                if (panels.ActiveInHierarchy && Overlap(Screen(panels), figure))
                    failures.Add($"{w}x{h}: the panels {Screen(panels)} cover {name} {figure}");
                // A phone's shape gives the figures a good height; an upright desktop window, squarer, still
                // gives them one that reads.
                float least =
                    w * 2 == h ? 0.14f
                    : h >= w ? 0.12f
                    : 0;
                if (figure.Height < least * h)
                    failures.Add($"{w}x{h}: {name} is only {figure.Height:0} px tall");
                // Side by side with the tabs, the fight half holds both figures and the bars above them.
                if (w > h && (figure.XMin < fightHalf.XMin || figure.XMax > fightHalf.XMax))
                    failures.Add($"{w}x{h}: {name} {figure} runs out of the fight half {fightHalf}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        Assert.Equal(save != null, panels.ActiveInHierarchy);
    }

    // A new run with every control open, in October with the season's page up: upright the stat panels fold away
    // for the page and the figures stand larger, and at 540x1080 the ad card lay over the hero's quiff with the
    // Loadouts button beside his ear. The card and the side column keep off both figures in every shape, for a new
    // run and for the late save's hero under his row of power tiles.
    [Theory]
    [InlineData(null)]
    [InlineData("late.json")]
    public void The_ad_card_and_the_side_column_keep_off_the_figures_over_the_seasons_page(string? save)
    {
        Directory.CreateDirectory(options.DataDir);
        if (save != null)
            File.Copy(
                Path.Combine(AppContext.BaseDirectory, "saves", save),
                Path.Combine(options.DataDir, "save.json"),
                overwrite: true
            );
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        using var game = ScreenSteps.StartFresh(
            options with
            {
                Width = 540,
                Height = 1080,
                Offline = false,
                Platform = PlatformKind.Phone,
                Now = new DateTime(2026, 10, 12, 12, 0, 0, DateTimeKind.Utc),
            },
            2
        );
        foreach (
            var l in (string[])
                [
                    "statDisplays",
                    "levelButtons",
                    "autoLevelButton",
                    "runButton",
                    "bonusTab",
                    "shop",
                    "timetravelTab",
                    "timetravel",
                    "bloodTab",
                    "universeReset",
                    "escalation",
                    "autoStatUpgrade",
                    "autoTimeTravelUpgrade",
                    "autoBloodUpgrade",
                    "ch_naked",
                ]
        )
            Base.Model.Lock.Unlock(l);
        game.Run(5);
        // The season greets the player (the late save has more to say first); its page is in the time travel tab.
        CloseModals(game);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        if (!ScreenSteps.TabShown("TimeTravelButton"))
            ScreenSteps.ClickUncovered(game, ScreenSteps.Find("MainCanvas/TabPanel/Buttons/TimeTravelButton"));
        game.Run(1);
        ScreenSteps.ClickUncovered(
            game,
            ScreenSteps.Find("MainCanvas/TabPanel/Viewport/Pages/TimetravelTab/SubTabButtons/SeasonButton")
        );
        game.Run(1);
        Assert.True(Quillmoor.Game.Screens.Home.TimeTravelTab.SeasonPageOpen, "the season's page did not open");
        // A buff each: their strips, with the panels' place given to the page, keep off the feet as well.
        var loop = Quillmoor.Game.Root.Main.instance!.gameLoop!;
        foreach (var fighter in (Quillmoor.Game.Combat.Character[])[loop.player!, loop.enemy!])
            fighter.ReaddBuff(
                new(new Quillmoor.Game.Combat.Buff(null, "str", 1e6, 1.5, Base.Model.Multiplier.Type.Multiply))
            );
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var tile = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
        var side = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Home.HomePlaces.SideControls)!;
        var failures = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            var cards = side
                .Children.Where(c => c.ActiveInHierarchy)
                .Select(c => (c.Name, Screen(c)))
                .Prepend(("the ad card", Screen(tile)))
                .Concat(
                    ((string[])["PlayerBuffs", "EnemyBuffs"]).Select(n =>
                        (n, Screen(SceneManager.Current!.FindByName(n)!))
                    )
                );
            foreach (var figureName in (string[])["PlayerFigure", "EnemyFigure"])
            {
                var figure = Figure(figureName, cam);
                foreach (var (name, r) in cards)
                    if (Overlap(r, figure))
                        failures.Add($"{w}x{h}: {name} {r} covers {figureName} {figure}");
            }
        }
        Assert.True(side.Children.Any(c => c.ActiveInHierarchy), "no side control showed");
        Assert.True(SceneManager.Current!.FindByName("PlayerBuffs")!.ActiveInHierarchy, "no buff strip showed");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Before the stat panels open, a landscape window leaves no deep band of bare street under the figures (it was
    // a sixth of the window), and each head still stands under its bars, open and folded.
    [Fact]
    public void Before_the_panels_open_the_figures_stand_near_the_foot_of_a_landscape_fight()
    {
        using var game = Start(null);
        // The figures are measured where they stand: the fight holds still, so that no foe is caught falling.
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var training = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!;
        var failures = new List<string>();
        foreach (var (w, h) in (ValueTuple<int, int>[])[(1600, 900), (1280, 720), (1920, 1080), (1024, 576)])
        {
            game.Window.SetSize(w, h);
            game.Run(1);
            foreach (var folded in (bool[])[false, true])
            {
                if (folded)
                {
                    ScreenSteps.ClickUncovered(game, training);
                    game.Run(1.5);
                }
                var fight = Screen(SceneManager.Current!.FindByName("Fight")!);
                foreach (
                    var (figureName, barsName) in (ValueTuple<string, string>[])
                        [("PlayerFigure", "PlayerBars"), ("EnemyFigure", "EnemyBars")]
                )
                {
                    var figure = Figure(figureName, cam);
                    var bars = Screen(SceneManager.Current!.FindByName(barsName)!);
                    var street = figure.YMin - fight.YMin;
                    if (street > 0.1f * h)
                        failures.Add($"{w}x{h}{(folded ? " folded" : "")}: {street:0} px of street under {figureName}");
                    if (figure.YMax > bars.YMin + 1)
                        failures.Add(
                            $"{w}x{h}{(folded ? " folded" : "")}: {figureName} {figure} reaches its bars {bars}"
                        );
                }
            }
            ScreenSteps.Click(game, training);
            game.Run(0.5);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // In a squarer landscape window the figures are drawn smaller for the fight's width; before the panels open
    // they then stand in the middle of the height, neither under a deep bare sky nor over a deep street.
    [Theory]
    [InlineData(1280, 1024)]
    [InlineData(1024, 768)]
    public void Before_the_panels_open_a_squarer_landscape_fight_uses_its_height(int w, int h)
    {
        using var game = Start(null, w, h);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        game.Run(1);
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var fight = Screen(SceneManager.Current!.FindByName("Fight")!);
        var box = Screen(SceneManager.Current!.FindByName("LevelBox")!);
        var failures = new List<string>();
        foreach (
            var (figureName, barsName) in (ValueTuple<string, string>[])
                [("PlayerFigure", "PlayerBars"), ("EnemyFigure", "EnemyBars")]
        )
        {
            var figure = Figure(figureName, cam);
            var bars = Screen(SceneManager.Current!.FindByName(barsName)!);
            float sky = box.YMin - bars.YMax,
                street = figure.YMin - fight.YMin;
            if (sky > 0.3f * h)
                failures.Add($"{w}x{h}: {sky:0} px of bare sky between the level box and {barsName}");
            if (street > 0.2f * h)
                failures.Add($"{w}x{h}: {street:0} px of street under {figureName}");
            if (figure.YMax > bars.YMin + 1)
                failures.Add($"{w}x{h}: {figureName} {figure} reaches its bars {bars}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Folded, the fight takes the whole width but loses the row of tab buttons along the bottom edge, and the stat
    // panels stand on that row: the camera still keeps both figures, feet and all, above the panels, and draws
    // them at no less than four fifths of their open size.
    [Theory]
    [InlineData("middle.json")]
    [InlineData("late.json")]
    public void Folded_the_panels_leave_both_figures_whole(string save)
    {
        using var game = Start(save);
        CloseModals(game);
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var training = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!;
        var layout = SceneManager.Current!.FindComponents<Quillmoor.Game.Screens.Home.MainLayout>().First();
        var failures = new List<string>();
        foreach (var (w, h) in (ValueTuple<int, int>[])[(1600, 900), (1280, 720), (1920, 1080), (1024, 576)])
        {
            game.Window.SetSize(w, h);
            game.Run(1.5);
            float open = cam.PixelsPerUnit;
            ScreenSteps.ClickUncovered(game, training);
            Unfolding(game, layout, panels, $"{w}x{h} folding", failures);
            Assert.False(Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, $"{w}x{h}: the panel did not fold");
            Assert.True(panels.ActiveInHierarchy, $"{w}x{h}: no panels");
            foreach (var name in (string[])["PlayerFigure", "EnemyFigure"])
            {
                var figure = Figure(name, cam);
                if (Overlap(Screen(panels), figure))
                    failures.Add($"{w}x{h} folded: the panels {Screen(panels)} cover {name} {figure}");
            }
            // The panels page in fewer rows on the row of tab buttons, so the figures keep most of their height
            // (they were drawn at about 70% of it).
            if (cam.PixelsPerUnit < 0.8f * open)
                failures.Add($"{w}x{h} folded: the figures are drawn at {cam.PixelsPerUnit / open:P0} of their size");
            ScreenSteps.Click(game, training);
            Unfolding(game, layout, panels, $"{w}x{h} opening", failures);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Folded away in a wide window, the fight takes the whole width, and the two fighters stand where that wide stage
    // puts them: each over his own stat panel, as far apart across the fight as beside the tab panel (they stayed
    // 2.6 units apart in the middle of an empty street, a fifth of the window between their middles).
    // Their bars stand over them, and a blow still lunges up to the opponent, stopping where the heads meet.
    [Theory]
    [InlineData("early.json")]
    [InlineData("late.json")]
    public void Folded_in_a_wide_window_the_fighters_stand_over_their_own_panels(string save)
    {
        using var game = Start(save);
        CloseModals(game);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var training = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!;
        var hero = SceneManager.Current!.FindByName("PlayerFigure")!;
        var foe = SceneManager.Current!.FindByName("EnemyFigure")!;
        var failures = new List<string>();
        foreach (var (w, h) in (ValueTuple<int, int>[])[(1600, 900), (1280, 720), (1024, 576), (1920, 1080)])
        {
            game.Window.SetSize(w, h);
            game.Run(1.5);
            var fight = Screen(SceneManager.Current!.FindByName("Fight")!);
            float openApart =
                (Figure("EnemyFigure", cam).Center.X - Figure("PlayerFigure", cam).Center.X) / fight.Width;
            ScreenSteps.ClickUncovered(game, training);
            game.Run(1.5);
            Assert.False(Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, $"{w}x{h}: the panel did not fold");
            fight = Screen(SceneManager.Current!.FindByName("Fight")!);
            var (heroAt, foeAt) = (Figure("PlayerFigure", cam), Figure("EnemyFigure", cam));
            float apart = (foeAt.Center.X - heroAt.Center.X) / fight.Width;
            string shape = $"{save} {w}x{h} folded";
            if (apart < 0.95f * openApart)
                failures.Add($"{shape}: the figures' middles are {apart:P0} of the fight apart, {openApart:P0} open");
            foreach (
                var (figure, at, panel, bars) in (ValueTuple<SceneObject, Rect, string, string>[])
                    [(hero, heroAt, "PlayerPanel", "PlayerBars"), (foe, foeAt, "EnemyPanel", "EnemyBars")]
            )
            {
                var under = Screen(SceneManager.Current!.FindByName(panel)!);
                if (at.Center.X < under.XMin || at.Center.X > under.XMax)
                    failures.Add($"{shape}: {figure.Name} {at} does not stand over {panel} {under}");
                var bar = Screen(SceneManager.Current!.FindByName(bars)!.FindChild("Healthbar")!);
                if (MathF.Abs(bar.Center.X - at.Center.X) > 0.25f * bar.Width)
                    failures.Add($"{shape}: {bars} {bar} do not stand over {figure.Name} {at}");
            }
            var animation = hero.GetComponent<Quillmoor.Game.Combat.CharacterAnimation>()!;
            var rest = foe.GetComponent<Quillmoor.Game.Combat.CharacterAnimation>()!.startPos;
            float lungeEnd = animation.LungeTarget(rest).X;
            float heads = animation.FiguresApart();
            if (MathF.Abs(rest.X - lungeEnd - heads) > 0.001f || heads > 1.5f)
                failures.Add(
                    $"{shape}: a lunge at the foe at {rest.X:0.00} stops at {lungeEnd:0.00} ({heads:0.00} short)"
                );
            // A minion stands in his first slot beside the hero where the hero now stands.
            var minions = Assert.IsType<FightMinionViewFactory>(
                Quillmoor.Game.Root.Main.instance!.gameLoop!.minionViews
            );
            var minion = minions.Show(new Quillmoor.Game.Combat.Minions.Minion(), true)!;
            minion.Place(0, 1);
            float slot = minion.Anchor!.Position.X - animation.startPos.X;
            if (MathF.Abs(slot - FightMinionViewFactory.SlotDx(0)) > 0.001f)
                failures.Add(
                    $"{shape}: a minion stands {slot:0.00} from the hero, not {FightMinionViewFactory.SlotDx(0)}"
                );
            minion.Remove(true);
            ScreenSteps.Click(game, training);
            game.Run(1.5);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Frame by frame through a fold or an opening, the stat panels change their height only as far as the fold
    // moved in that frame, on their way from six rows to four (they used to lose two rows in one frame halfway).
    static void Unfolding(
        HeadlessGame game,
        Quillmoor.Game.Screens.Home.MainLayout layout,
        SceneObject panels,
        string shape,
        List<string> failures
    )
    {
        // Two rows' height on screen: what the panels give up over the whole of the fold.
        float rowsApart =
            2
            * Quillmoor.Game.Screens.Home.FighterHudBuilder.RowHeight
            * Screen(panels).Height
            / panels.Rect.Rect.Height;
        float fold = layout.Fold,
            height = Screen(panels).Height;
        for (int i = 0; i < 90; i++)
        {
            game.Frame();
            float f = layout.Fold,
                now = Screen(panels).Height;
            if (MathF.Abs(now - height) > rowsApart * MathF.Abs(f - fold) + 1)
                failures.Add(
                    $"{shape}: the panels went from {height:0} to {now:0} px as the fold went from {fold:0.00} to {f:0.00}"
                );
            fold = f;
            height = now;
        }
    }

    // Sets the window to each shape beside the fight and upright in turn and gives the screen settled there with
    // the panel open, then folded by the training tab's button; before the next shape the panel opens again.
    static IEnumerable<(int W, int H, bool Folded)> OpenThenFolded(HeadlessGame game, SceneObject training)
    {
        foreach (
            var (w, h) in (ValueTuple<int, int>[])
                [(1600, 900), (1280, 720), (1920, 1080), (1024, 576), (720, 1280), (540, 1080)]
        )
        {
            game.Window.SetSize(w, h);
            game.Run(1.5);
            foreach (var folded in (bool[])[false, true])
            {
                if (folded)
                {
                    ScreenSteps.ClickUncovered(game, training);
                    game.Run(1.5);
                }
                yield return (w, h, folded);
            }
            ScreenSteps.Click(game, training);
            game.Run(0.5);
        }
    }

    // Open and folded, beside the fight and upright, each fighter's buff strip keeps off his drawn figure (it used
    // to stand over the enemy's boots), and the top of his hat's picture stays under his attack bar (folded, a tall
    // wizard hat reached the bar).
    [Theory]
    [InlineData("middle.json")]
    [InlineData("late.json")]
    public void The_buff_strips_and_the_bars_keep_off_the_figures_open_and_folded(string save)
    {
        using var game = Start(save);
        CloseModals(game);
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var training = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!;
        var failures = new List<string>();
        foreach (var (w, h, folded) in OpenThenFolded(game, training))
        {
            foreach (var who in (string[])["Player", "Enemy"])
            {
                var figure = Figure(who + "Figure", cam);
                var strip = SceneManager.Current!.FindByName(who + "Buffs")!;
                bool shown = strip.GetComponent<Quillmoor.Engine.Ui.Graphics.RoundedRect>()!.Enabled;
                if (strip.ActiveInHierarchy && shown && Overlap(Screen(strip), figure))
                    failures.Add($"{w}x{h} folded={folded}: {who}'s buffs {Screen(strip)} cover {figure}");
                var bar = Screen(SceneManager.Current!.FindByName(who + "Bars")!.FindChild("Attackbar")!);
                float hatTop = DrawnTop(who + "Figure", cam);
                if (hatTop > bar.YMin)
                    failures.Add($"{w}x{h} folded={folded}: {who}'s hat reaches {hatTop} over his bar {bar}");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // A fighter holding four buffs has more than the lane under his feet holds (one line of two beside the fight,
    // of one folded, upright as many lines of one as the band over the panels holds). The figures stand as tall as with no buffs, the strip keeps to its lane and off
    // the boots and the face, open and folded, and every buff shows in turn within one round of the pages. A buff
    // that comes shows at once. A new hero, before his panels open, stands near the fight's foot: his strip lay on
    // his toes and shadow there.
    [Theory]
    [InlineData("late.json")]
    [InlineData(null)]
    public void Four_buffs_keep_their_strip_off_the_feet_and_the_face(string? save)
    {
        using var game = Start(save);
        CloseModals(game);
        var loop = ((Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!).gameLoop!;
        // Held still as the player's pause holds it, so that neither fighter falls and takes his buffs with him
        // (a held hit lets the fight go on after a few seconds).
        loop.pausedByPlayer = true;
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var training = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!;
        string[] four = ["str", "agi", "dex", "vit"];
        static Quillmoor.Game.Combat.BuffEffect Lasting(string stat) =>
            new(new Quillmoor.Game.Combat.Buff(null, stat, 1e6, 1.5, Base.Model.Multiplier.Type.Multiply));
        var failures = new List<string>();
        foreach (
            var (w, h) in (ValueTuple<int, int>[])
                [(1600, 900), (1280, 720), (1920, 1080), (1024, 576), (720, 1280), (540, 1080)]
        )
        {
            game.Window.SetSize(w, h);
            int laneLines = w > h ? 1 : 2;
            foreach (var folded in (bool[])[false, true])
            {
                if (folded)
                    ScreenSteps.ClickUncovered(game, training);
                var fighters = (Quillmoor.Game.Combat.Character[])[loop.player!, loop.enemy!];
                foreach (var fighter in fighters)
                    fighter.RemoveBuffsWhere(_ => true);
                game.Run(1.5);
                var bare = new[] { Figure("PlayerFigure", cam).Height, Figure("EnemyFigure", cam).Height };
                var framing = (cam.OrthographicSize, cam.Transform.Position);
                foreach (var fighter in fighters)
                foreach (var stat in four)
                    fighter.ReaddBuff(Lasting(stat));
                game.Run(0.5);
                var who = (string[])["Player", "Enemy"];
                var seen = new[] { new HashSet<string>(), new HashSet<string>() };
                void Look(string when)
                {
                    if (framing != (cam.OrthographicSize, cam.Transform.Position))
                        failures.Add($"{w}x{h} folded={folded} {when}: the camera moved for the buffs");
                    var (hero, foe) = (
                        Screen(SceneManager.Current!.FindByName("PlayerBuffs")!),
                        Screen(SceneManager.Current!.FindByName("EnemyBuffs")!)
                    );
                    if (Overlap(hero, foe))
                        failures.Add($"{w}x{h} folded={folded} {when}: the two strips {hero} and {foe} overlap");
                    for (int i = 0; i < 2; i++)
                    {
                        var strip = SceneManager.Current!.FindByName(who[i] + "Buffs")!;
                        var lines = strip.FindChild("Lines")!.GetComponent<Label>()!;
                        var figure = Figure(who[i] + "Figure", cam);
                        var at = $"{w}x{h} folded={folded} {when}: {who[i]}'s";
                        // Their idle sway moves the bounds by a pixel or two; a lane made for more lines cost a tenth.
                        if (MathF.Abs(figure.Height - bare[i]) > 0.03f * bare[i])
                            failures.Add($"{at} figure is {figure.Height} px tall, {bare[i]} with no buffs");
                        if (!strip.ActiveInHierarchy || lines.Text.Length == 0)
                        {
                            failures.Add($"{at} buffs don't show");
                            continue;
                        }
                        if (lines.TextInfo.LineCount > laneLines)
                            failures.Add($"{at} buffs take {lines.TextInfo.LineCount} lines, the lane {laneLines}");
                        var r = Screen(strip);
                        if (Overlap(r, figure))
                            failures.Add($"{at} buffs {r} cover his figure {figure}");
                        var face = FightTextRoom.FaceOf(SceneManager.Current!.FindByName(who[i] + "Figure")!)!.Value;
                        var a = cam.WorldToScreenPoint(new Vector2(face.XMin, face.YMin));
                        var b = cam.WorldToScreenPoint(new Vector2(face.XMax, face.YMax));
                        if (Overlap(r, Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b))))
                            failures.Add($"{at} buffs {r} cover his face");
                        foreach (var stat in four)
                            if (lines.Text.Contains(OnStrip(strip, stat)))
                                seen[i].Add(stat);
                    }
                }
                // A round of the pages: two of two buffs a page beside the fight, four of one folded and upright.
                var paging = SceneManager
                    .Current!.FindByName("PlayerBuffs")!
                    .FindChild("Lines")!
                    .GetComponent<Quillmoor.Game.Screens.Fight.CharacterBuffs>()!;
                int pages = (four.Length + paging.PerLine * paging.PageLines - 1) / (paging.PerLine * paging.PageLines);
                for (double t = 0; t < pages * Quillmoor.Game.Screens.Fight.CharacterBuffs.PageSeconds; t += 0.5)
                {
                    Look($"at {t}s");
                    game.Run(0.5);
                }
                for (int i = 0; i < 2; i++)
                    if (four.Except(seen[i]).ToList() is { Count: > 0 } unseen)
                        failures.Add(
                            $"{w}x{h} folded={folded}: {who[i]}'s {string.Join(", ", unseen)} never showed in a round"
                        );
                // A fifth buff shows as it comes, whatever page the strip was on.
                var fifth = loop.player!.stats.Select(s => s.name).First(n => !four.Contains(n));
                loop.player.ReaddBuff(Lasting(fifth));
                game.Run(0.5);
                var shown = SceneManager.Current!.FindByName("PlayerBuffs")!.FindChild("Lines")!.GetComponent<Label>()!;
                if (!shown.Text.Contains(OnStrip(SceneManager.Current!.FindByName("PlayerBuffs")!, fifth)))
                    failures.Add($"{w}x{h} folded={folded}: the new {fifth} buff doesn't show: {shown.Text}");
                Look("with five");
                if (folded)
                    ScreenSteps.Click(game, training);
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // A stat's name as its buff strip writes it, with the strip's pictures.
    static string OnStrip(SceneObject strip, string stat)
    {
        var buffs = strip.FindChild("Lines")!.GetComponent<CharacterBuffs>()!;
        return StatIconAtlas.OnChip(BuffTexts.StatName(stat), buffs.PictureScale, buffs.PerLine == 1);
    }

    // Upright at 3:4 the panels showed three rows and paged "1/4", the height of a fourth row kept as a band over
    // the hats that a phone needs for the fight's numbers beside the ad tile, but which the wide strips beside the
    // figures give there already: the panels show the fourth row, the figures as tall as before and the tab panel
    // at no less than its floor. On a 9:16 phone (720x1280) they showed three rows and "1/4" for that band: the
    // rows now stand closer and the band is kept.
    [Theory]
    [InlineData("middle.json", 900, 1200, "DE")]
    [InlineData("late.json", 900, 1200, "EN")]
    [InlineData("late.json", 1000, 1300, "AR")]
    [InlineData("late.json", 540, 1080, "EN")]
    [InlineData("late.json", 720, 1280, "EN")]
    [InlineData("late.json", 720, 1280, "AR")]
    [InlineData(null, 720, 1280, "EN")]
    [InlineData("early.json", 720, 1280, "AR")]
    [InlineData("early.json", 540, 1080, "AR")]
    [InlineData("late.json", 1080, 1920, "EN")]
    public void Upright_the_stat_panels_take_the_rows_the_room_holds(string? save, int w, int h, string language)
    {
        using var game = Start(save, w, h);
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        CloseModals(game);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        game.Run(1);
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var fits = SceneManager
            .Current!.FindByName("Panels")!
            .GetComponentsInChildren<Quillmoor.Game.Screens.Panels.StatPanelFit>()
            .ToList();
        var tabs = Screen(SceneManager.Current!.Find("MainCanvas/TabPanel")!);
        var failures = new List<string>();
        foreach (var fit in fits)
            if (
                fit.RowCount > fit.pageRows
                && fit.pageRows < Quillmoor.Game.Screens.Home.MainLayout.PortraitFewPageRows
            )
                failures.Add(
                    $"{fit.Object.Parent!.Name} shows {fit.pageRows} rows of {fit.RowCount}, {fit.PageCount} pages"
                );
        if (tabs.Height < Quillmoor.Game.Screens.Home.MainLayout.PortraitTabsFloorShare * h - 1)
            failures.Add($"the tab panel is {tabs.Height:0} px of {h}");
        // A new game keeps the panels' room before they come, and its figures stand as they do over them from
        // level 2 on (202 px at 720x1280), where a save's have fewer rows a page under them.
        float least = save == null ? 0.155f : 0.17f;
        foreach (var name in (string[])["PlayerFigure", "EnemyFigure"])
            if (Figure(name, cam).Height < least * h)
                failures.Add($"{name} is {Figure(name, cam).Height:0} px tall");
        Assert.True(failures.Count == 0, $"{w}x{h} {language}:\n" + string.Join("\n", failures));
    }

    // Upright, a fighter's one buff line stands in a band of its own between the fight's street and the stat
    // panels, with air above and below it, not on the panels' top edge (720x1280: 6 px over the panels, 5 px under
    // the street).
    [Fact]
    public void Upright_a_buff_line_keeps_air_over_the_panels_and_under_the_fight()
    {
        using var game = Start("late.json");
        CloseModals(game);
        var loop = ((Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!).gameLoop!;
        loop.pausedByPlayer = true;
        var failures = new List<string>();
        foreach (var (w, h) in (ValueTuple<int, int>[])[(720, 1280), (540, 1080), (900, 1600)])
        {
            game.Window.SetSize(w, h);
            foreach (var fighter in (Quillmoor.Game.Combat.Character[])[loop.player!, loop.enemy!])
            {
                fighter.RemoveBuffsWhere(_ => true);
                fighter.ReaddBuff(
                    new(new Quillmoor.Game.Combat.Buff(null, "str", 1e6, 1.5, Base.Model.Multiplier.Type.Multiply))
                );
            }
            game.Run(1);
            // Window pixels a canvas unit: the air is asked in the canvas's units, as the layout keeps it.
            var layout = SceneManager.Current!.FindComponents<Quillmoor.Game.Screens.Home.MainLayout>().First();
            float scale = w / layout.ReferenceWidth(w, h);
            float least = 0.75f * Quillmoor.Game.Screens.Home.MainLayout.PortraitBuffAir * scale;
            var street = Screen(SceneManager.Current!.FindByName("FightArea")!);
            foreach (
                var (strip, panel) in (ValueTuple<string, string>[])
                    [("PlayerBuffs", "PlayerPanel"), ("EnemyBuffs", "EnemyPanel")]
            )
            {
                var r = Screen(SceneManager.Current!.FindByName(strip)!);
                var p = Screen(SceneManager.Current!.FindByName(panel)!);
                // Screen rectangles run upward: the panel's top is its YMax, the street's top the fight area's YMin.
                float over = r.YMin - p.YMax,
                    under = street.YMin - r.YMax;
                if (over < least || under < least)
                    failures.Add(
                        $"{w}x{h}: {strip} {r} keeps {over:0.#} px over {panel} {p} and {under:0.#} px under the"
                            + $" fight {street}, at least {least:0.#} px each"
                    );
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Upright, a fighter's strip of two buffs (the foe's "Cursed" and "Attack speed x158.7%") stands whole in the band
    // between the stat panels and the fight's street: on two lines it began 9 px over the street's edge at 540x1080
    // and 720x1280, 12 px at 900x1600. The band holds one line with its air, and the two take turns there.
    [Fact]
    public void Upright_a_strip_of_two_buff_lines_keeps_off_the_streets_edge()
    {
        using var game = Start("late.json");
        CloseModals(game);
        var loop = ((Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!).gameLoop!;
        loop.pausedByPlayer = true;
        var failures = new List<string>();
        foreach (var (w, h) in (ValueTuple<int, int>[])[(540, 1080), (720, 1280), (900, 1200), (900, 1600)])
        {
            game.Window.SetSize(w, h);
            foreach (var fighter in (Quillmoor.Game.Combat.Character[])[loop.player!, loop.enemy!])
            {
                fighter.RemoveBuffsWhere(_ => true);
                fighter.ReaddBuff(
                    new(
                        new Quillmoor.Game.Combat.Buff(null, "", 1e6, 1, Base.Model.Multiplier.Type.Multiply)
                        {
                            label = "cursed",
                        }
                    )
                );
                fighter.ReaddBuff(
                    new(
                        new Quillmoor.Game.Combat.Buff(
                            null,
                            "attackSpeed",
                            1e6,
                            1.587,
                            Base.Model.Multiplier.Type.Multiply
                        )
                    )
                );
            }
            game.Run(1);
            ScreenSteps.KeepPicture(game, $"two-buffs-{w}x{h}");
            var street = Screen(SceneManager.Current!.FindByName("FightArea")!);
            foreach (var name in (string[])["PlayerBuffs", "EnemyBuffs"])
            {
                var strip = SceneManager.Current!.FindByName(name)!;
                var lines = strip.FindChild("Lines")!.GetComponent<Label>()!;
                // Both buffs are told: on two lines, or a line a page with the page's mark.
                if (!strip.ActiveInHierarchy || lines.TextInfo.LineCount < 2 && !lines.Text.Contains("/2<"))
                {
                    failures.Add($"{w}x{h}: {name} tells one of the two buffs: {lines.Text}");
                    continue;
                }
                // Screen rectangles run upward: the street's edge is the fight area's YMin.
                var r = Screen(strip);
                if (r.YMin < street.YMin - 0.5f && r.YMax > street.YMin + 0.5f)
                    failures.Add(
                        $"{w}x{h}: {name} {r} starts {street.YMin - r.YMin:0.#} px under the street's edge at"
                            + $" {street.YMin:0.#} and ends {r.YMax - street.YMin:0.#} px over it"
                    );
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // A foe with more buffs than his strip has lines for shows them a page at a time with a "1/2" mark after the last
    // line: the mark is drawn whole inside the strip's backing and the window, no smaller than 12 px, in a grey that
    // keeps 4.5 to 1 on the backing with the brightest sky behind it. Each picture on the strip is at least 15 px, so
    // that a stat's sword or a stunned head reads. The mark's figures were about 10.5 px at 1024x576 and 540x1080,
    // and the pictures as large as the letters, 12 px there, the stunned sparkles 6 px of that.
    [Theory]
    [InlineData("late.json", "EN")]
    [InlineData("late.json", "AR")]
    [InlineData(null, "DE")]
    public void A_paged_buff_strip_shows_its_page_mark_whole_and_its_pictures_large_enough(
        string? save,
        string language
    )
    {
        using var game = Start(save);
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        CloseModals(game);
        var loop = ((Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!).gameLoop!;
        loop.pausedByPlayer = true;
        var failures = new List<string>();
        var sky = Quillmoor.Engine.Color.White;
        var backing = Quillmoor.Game.Screens.Home.FighterHudBuilder.BuffStripBacking;
        var under = new Quillmoor.Engine.Color(
            backing.R * backing.A + sky.R * (1 - backing.A),
            backing.G * backing.A + sky.G * (1 - backing.A),
            backing.B * backing.A + sky.B * (1 - backing.A)
        );
        var markColor = Quillmoor.Engine.Color.FromHex(CharacterBuffs.PageMarkColor);
        float contrast = Base.Ui.Theme.UiColor.Contrast(markColor, under);
        if (contrast < 4.5f)
            failures.Add($"the page mark's grey keeps {contrast:0.##} to 1 on the strip");
        foreach (
            var (w, h) in (ValueTuple<int, int>[])[(1600, 900), (1280, 720), (1024, 576), (720, 1280), (540, 1080)]
        )
        {
            game.Window.SetSize(w, h);
            var foe = loop.enemy!;
            foe.RemoveBuffsWhere(_ => true);
            foe.ReaddBuff(
                new(
                    new Quillmoor.Game.Combat.Buff(null, "", 1e6, 1, Base.Model.Multiplier.Type.Multiply)
                    {
                        label = "stunned",
                    }
                )
            );
            foreach (var stat in foe.stats.Select(s => s.name).Take(6))
                foe.ReaddBuff(
                    new(new Quillmoor.Game.Combat.Buff(null, stat, 1e6, 1.5, Base.Model.Multiplier.Type.Multiply))
                );
            game.Run(0.6);
            ScreenSteps.KeepPicture(game, $"buff-pager-{save ?? "new"}-{language}-{w}x{h}");
            var strip = SceneManager.Current!.FindByName("EnemyBuffs")!;
            var lines = strip.FindChild("Lines")!.GetComponent<Label>()!;
            var at = $"{w}x{h} {language}";
            if (!lines.Text.Contains("1/", StringComparison.Ordinal) || !strip.ActiveInHierarchy)
            {
                failures.Add($"{at}: seven buffs show on one page: {lines.Text}");
                continue;
            }
            var box = Screen(lines.Object);
            var stripBox = Screen(strip);
            var window = new Rect(0, 0, w, h);
            float perUnit = box.Height / MathF.Max(1, lines.Object.Rect.Size.Y);
            var drawn = lines.TextInfo.CharacterSpan.ToArray().Where(c => c.IsVisible).ToList();
            // The mark ends the last line in its reading direction: its three characters at that end.
            int last = drawn.Max(c => c.Line);
            var onLast = drawn.Where(c => c.Line == last && c.Kind == TextItemKind.Char).OrderBy(c => c.X).ToList();
            var mark = language == "AR" ? onLast.Take(3).ToList() : onLast.TakeLast(3).ToList();
            if (
                mark.Count < 3
                || mark[1].Character != '/'
                || !mark.All(c => c.Character == '/' || char.IsDigit(c.Character))
            )
                failures.Add($"{at}: the page mark is cut or missing in {lines.Text}");
            foreach (var c in mark)
            {
                var cell = c.Bounds;
                var onScreen = new Rect(
                    box.XMin + (cell.X - lines.Object.Rect.Rect.XMin) * perUnit,
                    box.YMin + (cell.Y - lines.Object.Rect.Rect.YMin) * perUnit,
                    cell.Width * perUnit,
                    cell.Height * perUnit
                );
                if (!Within(onScreen, stripBox) || !Within(onScreen, window))
                    failures.Add($"{at}: the mark's '{c.Character}' {onScreen} leaves the strip {stripBox} or window");
                if (c.FontSize * perUnit < 11.95f)
                    failures.Add($"{at}: the mark's '{c.Character}' is {c.FontSize * perUnit:0.#} px");
            }
            // A picture is drawn about its cell's middle, the letters' size times the strip's scale.
            float scale = lines.Object.GetComponent<CharacterBuffs>()!.PictureScale;
            foreach (var c in drawn.Where(c => c.Kind == TextItemKind.Sprite))
                if (c.FontSize * scale * perUnit < 14.9f)
                    failures.Add(
                        $"{at}: a picture on the strip is {c.FontSize * scale * perUnit:0.#} px: {lines.Text}"
                    );
            if (!lines.Text.Contains("name=\"stunned\"", StringComparison.Ordinal))
                failures.Add($"{at}: the first page has no stunned line: {lines.Text}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    static bool Within(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - 1
        && inner.YMin >= outer.YMin - 1
        && inner.XMax <= outer.XMax + 1
        && inner.YMax <= outer.YMax + 1;

    // The highest point a figure's pictures reach on screen: a hat's whole canvas counts, as a tall hat fills it
    // to the top.
    static float DrawnTop(string name, Camera cam)
    {
        float top = float.MinValue;
        foreach (var r in SceneManager.Current!.FindByName(name)!.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!r.Enabled || !r.Object.ActiveInHierarchy || r.Sprite == null || r.Color.A <= 0)
                continue;
            var b = r.LocalBounds;
            float y = r.Object.Name is "weapon" ? b.YMax - b.Height / 4 : b.YMax;
            foreach (var x in (float[])[b.XMin, b.XMax])
                top = MathF.Max(top, cam.WorldToScreenPoint(r.Transform.TransformPoint(new Vector2(x, y))).Y);
        }
        return top;
    }

    // Upright, from a square window to a tall phone, the level box, the stat panels and the tabs leave the fight
    // room: each fighter's head stands whole in the window, under his bars and over the panels.
    // Upright, between the figures' street and the panels runs the lane the buff strips keep to; it was left out of
    // both the camera's picture and the street under the panels, a black stripe across the window.
    [Fact]
    public void Upright_no_black_stripe_runs_across_the_window_between_the_fight_and_the_panels()
    {
        var failures = new List<string>();
        foreach (var (w, h) in Sizes.Where(s => s.H > s.W))
        {
            // Started at the size, on a phone as it is played upright.
            using var game = Start("late.json", w, h, phone: true);
            ScreenSteps.DismissAll(game);
            game.Run(1);
            var panels = SceneManager.Current!.FindByName("Panels")!;
            using var image = game.Snapshot();
            using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
            // From the panels' top up to the middle of the window, a row all black at both edges and the middle.
            int top = (int)(h - Screen(panels).YMax);
            int black = 0;
            for (int y = top; y > h / 2; y--)
                if (new[] { 2, w / 2, w - 3 }.All(x => bitmap.GetPixel(x, y) is { Red: < 8, Green: < 8, Blue: < 8 }))
                    black++;
            if (black > 0)
                failures.Add($"{w}x{h}: {black} black rows above the panels");
            game.Quit();
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Upright, before the stat panels open, the lane under the figures was a flat dark band of another colour
    // between their street and the page (about 60 px at 540x1080, with a seam across it): the street now runs on in
    // one colour from under the figures' feet down to the page, at the window's sides where no shadow lies.
    [Theory]
    [InlineData(540, 1080, "EN")]
    [InlineData(720, 1280, "EN")]
    [InlineData(720, 1280, "AR")]
    [InlineData(900, 1200, "EN")]
    public void Upright_before_the_panels_open_the_street_runs_on_down_to_the_page(int w, int h, string language)
    {
        using var game = Start(null, w, h);
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        CloseModals(game);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        game.Run(1);
        Assert.False(SceneManager.Current!.FindByName("Panels")!.ActiveSelf, "the panels are open already");
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        int feet = (int)(h - MathF.Min(Figure("PlayerFigure", cam).YMin, Figure("EnemyFigure", cam).YMin)) + 4;
        int page = (int)(h - Screen(SceneManager.Current!.Find("MainCanvas/TabPanel")!).YMax) - 2;
        using var image = game.Snapshot();
        using var bitmap = SkiaSharp.SKBitmap.FromImage(image);
        var failures = new List<string>();
        foreach (var x in (int[])[2, w - 3])
        {
            var street = bitmap.GetPixel(x, feet);
            int other = 0;
            for (int y = feet; y <= page; y++)
            {
                var c = bitmap.GetPixel(x, y);
                if (
                    Math.Abs(c.Red - street.Red) > 2
                    || Math.Abs(c.Green - street.Green) > 2
                    || Math.Abs(c.Blue - street.Blue) > 2
                )
                    other++;
            }
            if (other > 0)
                failures.Add(
                    $"x {x}: {other} of the {page - feet + 1} rows from the feet to the page are not {street}"
                );
        }
        Assert.True(failures.Count == 0, $"{w}x{h} {language}:\n" + string.Join("\n", failures));
    }

    // Upright, the stat panels open at level 2 of a new game: the page under the fight keeps its top as they come
    // in (at 540x1080 it once dropped 47 px, the buttons under the pointer with it). The panels' room is kept under
    // the figures' street until then, so the figures do not move either (see the upright home tests).
    [Theory]
    [InlineData(540, 1080)]
    [InlineData(720, 1280)]
    [InlineData(900, 1200)]
    public void Upright_the_page_keeps_its_top_when_the_panels_open(int w, int h)
    {
        using var game = Start(null, w, h);
        CloseModals(game);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        game.Run(1);
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var tabs = SceneManager.Current!.Find("MainCanvas/TabPanel")!;
        Assert.False(panels.ActiveSelf, "the panels are open already");
        float pageBefore = Screen(tabs).YMax;
        var heroBefore = Figure("PlayerFigure", cam);
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Home.HudLocks.StatDisplays);
        game.Run(1);
        Assert.True(panels.ActiveSelf, "the panels did not open");
        float pageAfter = Screen(tabs).YMax;
        var heroAfter = Figure("PlayerFigure", cam);
        var failures = new List<string>();
        if (MathF.Abs(pageAfter - pageBefore) > 1)
            failures.Add($"the page's top moves from {h - pageBefore:0} to {h - pageAfter:0} px");
        Assert.True(
            failures.Count == 0,
            $"{w}x{h} (hero {heroBefore} then {heroAfter}):\n" + string.Join("\n", failures)
        );
    }

    // Upright, the buy amounts unlock at level 7 of a new game and once took a row of their own under "Training":
    // every row under them dropped 44 px at 720x1280 and 33 px at 540x1080, so a Buy pressed where it stood a moment
    // before landed on the row's card and bought nothing. Every button keeps its place as they come in.
    [Theory]
    [InlineData(540, 1080, "EN")]
    [InlineData(540, 1080, "VI")]
    [InlineData(720, 1280, "EN")]
    [InlineData(720, 1280, "VI")]
    [InlineData(900, 1200, "EN")]
    [InlineData(1600, 900, "VI")]
    public void The_buy_buttons_keep_their_place_when_the_buy_amounts_unlock(int w, int h, string language)
    {
        using var game = Start(null, w, h);
        if (!string.Equals(Base.Shell.Localisation.I18n.currentLanguage, language, StringComparison.OrdinalIgnoreCase))
            ScreenSteps.SwitchLanguage(game, language);
        CloseModals(game);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        game.Run(1);
        var tab = SceneManager.Current!.FindByName("TrainingTab")!;
        var amounts = tab.GetComponentsInChildren<Base.Ui.Rows.UpgradeGroupContainer>().Single().buyAmountsObject!;
        Assert.False(amounts.ActiveSelf, "a new game has its buy amounts already");
        var buttons = tab.GetComponentsInChildren<Base.Ui.Rows.UpgradeButton>()
            .Where(b => b.Object.ActiveInHierarchy)
            .Select(b => b.Object)
            .ToList();
        Assert.NotEmpty(buttons);
        var before = buttons.Select(Screen).ToList();
        Base.Model.Lock.Unlock("buyAmountButtons");
        game.Run(1);
        Assert.True(amounts.ActiveInHierarchy, "the buy amounts did not come in");
        var failures = new List<string>();
        for (int i = 0; i < buttons.Count; i++)
        {
            var after = Screen(buttons[i]);
            if (MathF.Abs(after.Y - before[i].Y) > 1 || MathF.Abs(after.X - before[i].X) > 1)
                failures.Add($"{buttons[i].Path} moves from {before[i]} to {after}");
        }
        Assert.True(failures.Count == 0, $"{w}x{h} {language}:\n" + string.Join("\n", failures));
    }

    [Fact]
    public void Upright_each_head_stands_in_sight_between_its_bars_and_the_panels()
    {
        using var game = Start("late.json");
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var failures = new List<string>();
        foreach (var (w, h) in Sizes.Where(s => s.H >= s.W))
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            Assert.True(panels.ActiveInHierarchy, $"{w}x{h}: no panels");
            float floor = Screen(panels).YMax;
            foreach (var side in (string[])["Player", "Enemy"])
            {
                var face = FightTextRoom.FaceOf(SceneManager.Current!.FindByName(side + "Figure")!)!.Value;
                var a = cam.WorldToScreenPoint(new Vector2(face.XMin, face.YMin));
                var b = cam.WorldToScreenPoint(new Vector2(face.XMax, face.YMax));
                var head = new Rect(
                    MathF.Min(a.X, b.X),
                    MathF.Min(a.Y, b.Y),
                    MathF.Abs(b.X - a.X),
                    MathF.Abs(b.Y - a.Y)
                );
                var bars = SceneManager.Current!.FindByName(side + "Bars")!;
                float ceiling = Screen(bars.FindChild("Attackbar")!).YMin;
                if (head.XMin < 0 || head.XMax > w || head.YMin < floor || head.YMax > ceiling)
                    failures.Add(
                        $"{w}x{h}: {side}'s head {head} is not between the panels ({floor:0}) and the bars ({ceiling:0})"
                    );
                if (head.Height < 0.06f * h)
                    failures.Add($"{w}x{h}: {side}'s head is only {head.Height:0} px high");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Side by side with the tabs and with the panel folded away, at the usual landscape sizes, the hero's and the
    // foe's health bars keep a gap between them, whether the camera stands close or at its usual distance.
    [Theory]
    [InlineData(null)]
    [InlineData("middle.json")]
    [InlineData("late.json")]
    public void The_two_health_bars_keep_apart_in_landscape(string? save)
    {
        using var game = Start(save);
        CloseModals(game);
        var training = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!;
        var failures = new List<string>();
        foreach (var (w, h) in (ValueTuple<int, int>[])[(1600, 900), (1280, 720), (1920, 1080), (1024, 576)])
        {
            game.Window.SetSize(w, h);
            foreach (var folded in (bool[])[false, true])
            {
                if (folded)
                    ScreenSteps.ClickUncovered(game, training);
                game.Run(1.5);
                Assert.True(folded != Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, $"{w}x{h}: the panel did not fold");
                var hero = Screen(SceneManager.Current!.FindByName("PlayerBars")!.FindChild("Healthbar")!);
                var foe = Screen(SceneManager.Current!.FindByName("EnemyBars")!.FindChild("Healthbar")!);
                if (foe.XMin - hero.XMax < 0.01f * w)
                    failures.Add(
                        $"{w}x{h}{(folded ? " folded" : "")}: the hero's bar {hero} and the foe's {foe} are {foe.XMin - hero.XMax:0} px apart"
                    );
                if (folded)
                    ScreenSteps.Click(game, training);
            }
        }
        game.Run(0.5);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // A new hero's fight stands close, which leaves the sky over the bars room for the ad tile; once the auto-upgrade
    // loadouts open, their button stands in the same corner. The two keep apart, and the tile's words keep the
    // theme's smallest size in a wordier script too, and keep whole: a word wider than the upright tile at that size
    // (Swedish "Maxskada", Indonesian "Kerusakan") goes a little smaller rather than breaking between its letters.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    [InlineData("SV")]
    [InlineData("DE")]
    [InlineData("FI")]
    [InlineData("PL")]
    [InlineData("IN")]
    public void The_ad_tile_keeps_clear_of_the_side_controls_and_its_words_keep_their_size(string language)
    {
        using var game = Start(null);
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Loadouts.LoadoutsTemplates.AutoUpgradeLock);
        var tile = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
        var words = tile.FindChild("Text")!.GetComponent<Label>()!;
        var side = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Home.HomePlaces.SideControls)!;
        var failures = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            foreach (var control in side.Children.Where(c => c.ActiveInHierarchy))
                if (Overlap(Screen(control), Screen(tile)))
                    failures.Add($"{w}x{h}: {control.Name} {Screen(control)} covers the ad tile {Screen(tile)}");
            float least = Base.Ui.Theme.UI.FontFloor;
            if (words.FontSizeUsed < least - 0.01f || words.IsTruncated || words.SplitsWord)
                failures.Add(
                    $"{w}x{h}: the ad tile's words are {words.FontSizeUsed:0.#} (cut: {words.IsTruncated}, a word broken: {words.SplitsWord})"
                );
        }
        Assert.True(side.Children.Any(c => c.ActiveInHierarchy), "no side control showed");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // In a wide window the side column's loadouts button holds its one word at the smallest text size with room to
    // either side: at 1024x576 "Loadouts" filled its button to a pixel or two of each edge.
    [Theory]
    [InlineData("EN")]
    [InlineData("FI")]
    [InlineData("TR")]
    [InlineData("AR")]
    public void The_loadouts_buttons_word_keeps_room_at_its_sides(string language)
    {
        using var game = Start("late.json");
        CloseModals(game);
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Loadouts.LoadoutsTemplates.AutoUpgradeLock);
        var button = SceneManager.Current!.FindByName("LoadoutsSideAutoUpgrades")!;
        var word = button.FindChild("Text")!.GetComponent<Label>()!;
        var failures = new List<string>();
        foreach (var (w, h) in (ValueTuple<int, int>[])[(1024, 576), (1280, 720), (1600, 900), (1920, 1080)])
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            var box = Screen(button);
            float perUnit = box.Width / button.Rect.Rect.Width;
            float ink = word.GetPreferredValues(word.Text).X * word.FontSizeUsed / word.FontSize * perUnit;
            float room = (box.Width - ink) / 2;
            if (room < 6)
                failures.Add($"{w}x{h}: \"{word.Text}\" is {ink:0.#} px in a {box.Width:0.#} px button");
            if (word.FontSizeUsed < MathF.Max(Base.Ui.Theme.UI.FontFloor, Label.LeastFontSize) - 0.01f)
                failures.Add($"{w}x{h}: \"{word.Text}\" shrank to {word.FontSizeUsed:0.#}");
        }
        Assert.True(button.ActiveInHierarchy, "the loadouts button did not show");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Upright, the ad card's words keep room at its sides, with a boost running and without: standing beside the
    // hero they ran to 3.6-4 px of its edges at 720x1280 and 900x1200 ("Max damage", Arabic "%150× لمدة"), and
    // lying on its side over the bars at 540x1080 to 4.9 px of the end away from its icon.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    [InlineData("RU")]
    [InlineData("DE")]
    public void Upright_the_ad_cards_words_keep_room_at_its_sides(string language)
    {
        using var game = Start("late.json");
        CloseModals(game);
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        var tile = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
        var word = tile.FindChild("Text")!.GetComponent<Label>()!;
        var failures = new List<string>();
        foreach (var running in (bool[])[false, true])
        {
            if (running)
                WatchAnAdForABoost(game);
            foreach (var (w, h) in (ValueTuple<int, int>[])[(540, 1080), (720, 1280), (900, 1200)])
            {
                game.Window.SetSize(w, h);
                game.Run(0.5);
                float perUnit = Screen(tile).Width / tile.Rect.Rect.Width;
                // Each line's letters where they stand, even where they run past the words' own box.
                var local = word.Object.Rect.Rect;
                var world = word.Object.Rect.WorldRect;
                float toWorld = world.Width / local.Width;
                foreach (var line in word.TextInfo.LineSpan)
                {
                    float start = world.XMin + (line.X - local.XMin) * toWorld;
                    float left = (start - tile.Rect.WorldRect.XMin) * perUnit,
                        right = (tile.Rect.WorldRect.XMax - start - line.Width * toWorld) * perUnit;
                    if (MathF.Min(left, right) < 6)
                        failures.Add(
                            $"{w}x{h}, running: {running}: a line stands {left:0.#} / {right:0.#} px from the card's sides"
                        );
                }
            }
        }
        Assert.True(tile.ActiveInHierarchy, "the ad card did not show");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // At 540x1080 the ad card lies on its side under the hero's bars, its icon before two or three lines of words. In
    // Swedish, whose words are the shortest, it stood instead in the strip beside the hero: a card of 74 by 120 px
    // with four lines of a word or two ("Maxskada / x150% i / 10 min, / gratis"). Every language's card keeps the
    // English shape there.
    [Fact]
    public void At_540x1080_the_ad_card_keeps_the_english_shape_in_every_language()
    {
        using var game = Start("late.json", 540, 1080);
        CloseModals(game);
        var failures = new List<string>();
        var seen = new List<string>();
        string shown = "EN";
        foreach (
            var code in Base.Shell.Localisation.I18n.SupportedLanguages.Select(l => l.Code).OrderBy(c => c != "EN")
        )
        {
            if (shown != code)
                ScreenSteps.SwitchLanguage(game, code);
            shown = code;
            CloseModals(game);
            game.Run(0.5);
            var tile = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
            var words = tile.FindChild("Text")!.GetComponent<Label>()!;
            var box = Screen(tile);
            int lines = words.TextInfo.LineCount;
            seen.Add($"{code} {box.Width:0}x{box.Height:0} {lines}");
            if (box.Width <= box.Height || lines > 3)
                failures.Add(
                    $"{code}: the card is {box.Width:0}x{box.Height:0} px with {lines} lines \"{words.Text.Replace('\n', '/')}\""
                );
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures) + "\n" + string.Join(", ", seen));
    }

    // Upright, in every language, with a boost running and without: the loadouts button's word reads at 12 px or
    // more with room at its sides and keeps off the ad card (at 540x1080 "Loadouts" shrank to 10 px in its square);
    // the card standing beside the hero shows no empty band (its words' box was 42-66 px taller than their lines,
    // the space between icon and words); and both
    // bars keep near the English width (in Chinese at 720x1280 the card lay on its side beside the hero, the figures
    // moved over for it and both bars halved, 159 px against 307).
    [Fact]
    public void Upright_the_loadouts_word_the_ad_card_and_the_bars_keep_their_room_in_every_language()
    {
        using var game = Start("late.json");
        CloseModals(game);
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Loadouts.LoadoutsTemplates.AutoUpgradeLock);
        var sizes = (ValueTuple<int, int>[])[(540, 1080), (720, 1280), (900, 1200)];
        var english = new Dictionary<(int, int), float>();
        var failures = new List<string>();
        var languages = Base.Shell.Localisation.I18n.SupportedLanguages.Select(l => l.Code).OrderBy(c => c != "EN");
        string shown = "EN";
        foreach (var running in (bool[])[false, true])
        {
            if (running)
                WatchAnAdForABoost(game);
            foreach (var code in languages)
            {
                if (shown != code)
                    ScreenSteps.SwitchLanguage(game, code);
                shown = code;
                var scene = SceneManager.Current!;
                var button = scene.FindByName("LoadoutsSideAutoUpgrades")!;
                var caption = button.FindChild("Text")!.GetComponent<Label>()!;
                var tile = scene.FindByName(AdBoostButton.ButtonName)!;
                var words = tile.FindChild("Text")!.GetComponent<Label>()!;
                var bars = (string[])["PlayerBars", "EnemyBars"];
                foreach (var (w, h) in sizes)
                {
                    game.Window.SetSize(w, h);
                    game.Run(0.5);
                    var shape = $"{code} {w}x{h}{(running ? " running" : "")}";
                    Assert.True(running == AdBoostButton.Running(tile), $"{shape}: the boost's badge shows {!running}");
                    var place = Screen(button);
                    float perUnit = place.Width / button.Rect.Rect.Width;
                    float size = caption.FontSizeUsed * perUnit;
                    float ink = caption.GetPreferredValues(caption.Text).X * caption.FontSizeUsed / caption.FontSize;
                    float room = (place.Width - ink * perUnit) / 2;
                    if (size < 11.95f || room < 6)
                        failures.Add($"{shape}: \"{caption.Text}\" reads {size:0.#} px, {room:0.#} px from its sides");
                    if (Overlap(place, Screen(tile)))
                        failures.Add($"{shape}: the loadouts button {place} covers the ad card {Screen(tile)}");
                    // Standing beside the hero (not over the bars, not on its side), the card's words fill their
                    // box at its foot and the icon, with the badge under it while a boost runs, fills the band over
                    // them: no band of bare card over, between or under them is taller than a line of words.
                    // A wordy language's card may be as wide as the card over the bars (Vietnamese at 720x1280):
                    // it stands there all the same, taller.
                    bool standing = tile.Rect.SizeDelta.Y > AdBoostButton.Height;
                    if (standing)
                    {
                        var card = Screen(tile);
                        var icon = tile.FindChild("Icon")!;
                        var badge = icon.FindChild("Running")!;
                        var box = Screen(words.Object);
                        float lines = words.PreferredHeight * perUnit;
                        float iconFoot = (running ? Screen(badge) : Screen(icon)).YMin;
                        float[] bare =
                        [
                            card.YMax - Screen(icon).YMax,
                            iconFoot - box.YMax,
                            box.Height - lines,
                            box.YMin - card.YMin,
                        ];
                        float line = words.FontSizeUsed * perUnit * 1.3f;
                        // Its lines keep their words whole: Chinese "持续10分" / "钟" took a word apart.
                        if (words.SplitsWord || words.BreaksInsideWord)
                            failures.Add($"{shape}: the ad card's words \"{words.Text}\" break inside a word");
                        // At most four lines under an icon that keeps its size: Spanish took five ("durante"
                        // alone) over an icon shrunk to half the English one.
                        float iconSize = Screen(icon).Height;
                        if (words.TextInfo.LineCount > 4 || iconSize < line * 1.6f)
                            failures.Add(
                                $"{shape}: the ad card's words take {words.TextInfo.LineCount} lines under an icon of {iconSize:0.#} px"
                            );
                        if (bare.Max() > line)
                            failures.Add(
                                $"{shape}: the ad card keeps bare bands of {string.Join(" / ", bare.Select(b => b.ToString("0.#")))} px (a line is {line:0.#})"
                            );
                    }
                    if (running)
                        continue;
                    float narrower = bars.Min(b => Screen(scene.FindByName(b)!.FindChild("Healthbar")!).Width);
                    if (code == "EN")
                        english[(w, h)] = narrower;
                    else if (narrower < 0.9f * english[(w, h)])
                        failures.Add($"{shape}: a health bar is {narrower:0} px wide (English {english[(w, h)]:0})");
                }
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Upright the ad card beside the hero widens to its words in whatever language it first shows them: in Spanish
    // it kept the width laid out before its words came, and took five lines ("durante" alone) under an icon shrunk
    // to half the English one, until the window turned. It takes the shape it takes after a turn, in four lines
    // at most.
    [Theory]
    [InlineData("ES")]
    [InlineData("PT")]
    [InlineData("UK")]
    public void Upright_the_ad_card_takes_its_words_shape_at_once(string language)
    {
        // The game takes the system's language on its first start.
        var culture = System.Globalization.CultureInfo.CurrentUICulture;
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.GetCultureInfo(
            language.ToLowerInvariant()
        );
        HeadlessGame game;
        try
        {
            game = Start("late.json", 720, 1280);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentUICulture = culture;
        }
        using var _ = game;
        CloseModals(game);
        try
        {
            // An ad-free player's offer says it is free: longer words, which came after the card was laid out.
            Base.Services.Ads.Ad.noAds = true;
            game.Run(0.5);
            var tile = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
            var words = tile.FindChild("Text")!.GetComponent<Label>()!;
            (float Width, int Lines, float Icon) Shape() =>
                (tile.Rect.SizeDelta.X, words.TextInfo.LineCount, tile.FindChild("Icon")!.Rect.SizeDelta.Y);
            var first = Shape();
            game.Window.SetSize(900, 1200);
            game.Run(0.5);
            game.Window.SetSize(720, 1280);
            game.Run(0.5);
            var turned = Shape();
            Assert.True(
                MathF.Abs(first.Width - turned.Width) < 3
                    && first.Lines == turned.Lines
                    && first.Lines <= 4
                    && MathF.Abs(first.Icon - turned.Icon) < 1,
                $"{language} \"{words.Text}\": first {first}, after a turn {turned}"
            );
        }
        finally
        {
            Base.Services.Ads.Ad.noAds = false;
        }
        game.Quit();
    }

    // The card's offer taken: the prompt, the ad run to its end, the thanks closed; a boost then runs.
    static void WatchAnAdForABoost(HeadlessGame game)
    {
        var runner = new DriveRunner(game, TextWriter.Null);
        ScreenSteps.Do(runner, "click AdBoostButton");
        game.Run(0.5);
        ScreenSteps.Do(runner, "click YesButton");
        game.Run(6);
        ScreenSteps.Do(runner, "click YesButton");
        game.Run(0.5);
        ScreenSteps.DismissAll(game);
        game.Run(0.5);
        Assert.True(
            AdBoostButton.Running(SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!),
            "no boost runs"
        );
    }

    // Once the auto-upgrade loadouts open, their button stands in the side column under the level box. Upright, the
    // hero's bars start there too unless the figures stand close: the column then finds room under the ad tile and
    // keeps off the bars, in every shape where that room exists.
    [Fact]
    public void The_side_controls_keep_off_the_heros_bars_in_an_upright_window()
    {
        using var game = Start("late.json");
        CloseModals(game);
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Loadouts.LoadoutsTemplates.AutoUpgradeLock);
        var side = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Home.HomePlaces.SideControls)!;
        var bars = SceneManager.Current!.FindByName("PlayerBars")!;
        var failures = new List<string>();
        foreach (
            var (w, h) in (ValueTuple<int, int>[])
                [(720, 1280), (540, 1080), (1170, 2340), (900, 1200), (800, 1200), (1000, 1300)]
        )
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            foreach (var control in side.Children.Where(c => c.ActiveInHierarchy))
                if (Overlap(Screen(control), Screen(bars)))
                    failures.Add($"{w}x{h}: {control.Name} {Screen(control)} covers the hero's bars {Screen(bars)}");
        }
        Assert.True(side.Children.Any(c => c.ActiveInHierarchy), "no side control showed");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // The late save's hero wears several buffs and his foe's name can be long: in every shape, with the tab panel
    // open and folded, the buff strips stand clear of the stat panels and of the ad tile, the ad tile keeps off the
    // power tiles, and each name keeps whole inside the window.
    [Fact]
    public void Buff_strips_names_and_the_ad_tile_keep_clear_of_the_panels_and_each_other_in_every_shape()
    {
        using var game = Start("late.json");
        CloseModals(game);
        var tile = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var training = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!;
        var failures = new List<string>();
        const string LongName = "Grand enforcer of the Syndicate docks";
        // Both the foe under way and the one the figure shows, which differ while one foe gives way to the next.
        static void NameTheFoe()
        {
            var main = (Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!;
            main.gameLoop!.enemy!.characterName = LongName;
            if (main.characterAnimationEnemy?.character is { } shown)
                shown.characterName = LongName;
        }
        foreach (var (w, h) in Sizes.Concat([(1280, 720), (1920, 1080)]))
        {
            game.Window.SetSize(w, h);
            foreach (var folded in (bool[])[false, true])
            {
                // Pressing the shown tab again folds the panel down to its row of buttons, and opens it again.
                if (folded)
                {
                    ScreenSteps.ClickUncovered(game, training);
                }
                NameTheFoe();
                game.Run(1.5);
                // The late hero fells foes fast: the one on screen takes the long name again, for the names' checks,
                // until a foe keeps it on screen (the next one can step in within the tenth of a second).
                var foeName = SceneManager.Current!.FindByName("EnemyBars")!.FindChild("Name")!.GetComponent<Label>()!;
                for (int tries = 0; tries < 10; tries++)
                {
                    NameTheFoe();
                    game.Run(0.1);
                    if (foeName.Text == LongName)
                        break;
                }
                var shape = $"{w}x{h}{(folded ? " folded" : "")}";
                Assert.True(folded != Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, shape + ": the panel did not fold");
                foreach (var strip in (string[])["PlayerBuffs", "EnemyBuffs"])
                {
                    var o = SceneManager.Current!.FindByName(strip)!;
                    if (!o.ActiveInHierarchy || o.FindChild("Lines")!.GetComponent<Label>()!.Text.Length == 0)
                        continue;
                    var r = Screen(o);
                    if (panels.ActiveInHierarchy && Overlap(Screen(panels), r))
                        failures.Add($"{shape}: {strip} {r} runs behind the panels {Screen(panels)}");
                    if (Overlap(Screen(tile), r))
                        failures.Add($"{shape}: the ad tile {Screen(tile)} covers {strip} {r}");
                }
                foreach (var t in PowerTiles())
                    if (Overlap(Screen(tile), t))
                        failures.Add($"{shape}: the ad tile {Screen(tile)} covers a power tile {t}");
                foreach (var bars in (string[])["PlayerBars", "EnemyBars"])
                {
                    var name = SceneManager.Current!.FindByName(bars)!.FindChild("Name")!.GetComponent<Label>()!;
                    var layout = name.TextInfo;
                    var r = Screen(name.Object);
                    float ink = layout.LineCount == 0 ? 0 : layout.Lines[0].Width;
                    if (bars == "EnemyBars" && name.Text != LongName)
                        failures.Add($"{shape}: the foe's name shows \"{name.Text}\", not the long one");
                    // Upright a name too long for one line at its least size takes more; beside the fight, two.
                    bool upright = h > w;
                    if (name.IsTruncated || (!upright && layout.LineCount > 2) || ink > name.Object.Rect.Size.X + 1)
                        failures.Add($"{shape}: the name \"{name.Text}\" does not fit its place ({ink:0} wide)");
                    if (r.XMin < -1 || r.XMax > w + 1)
                        failures.Add($"{shape}: the name's place {r} runs off the window");
                    // Its letters keep a margin from the window's edge (a long foe's name touched it upright).
                    float half = MathF.Min(ink, name.Object.Rect.Size.X) / 2 * r.Width / name.Object.Rect.Size.X;
                    if (r.Center.X - half < NameToWindow || r.Center.X + half > w - NameToWindow)
                        failures.Add(
                            $"{shape}: the name \"{name.Text}\" {r} comes within {NameToWindow} px of the window's edge"
                        );
                }
                if (folded)
                    ScreenSteps.Click(game, training);
            }
        }
        game.Run(0.5);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Folded, the panel's foot runs under the whole fight, but every tab button stays where the open panel had it:
    // the pointer that folded the panel still stands on the same tab.
    [Fact]
    public void The_folded_tab_row_keeps_every_button_where_the_open_panel_had_it()
    {
        using var game = Start("late.json");
        ScreenSteps.DismissAll(game);
        var buttons = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons")!;
        var training = buttons.FindChild("TrainingButton")!;
        foreach (var (w, h) in (ValueTuple<int, int>[])[(1600, 900), (1280, 720)])
        {
            game.Window.SetSize(w, h);
            game.Run(1.5);
            Assert.True(Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, "the panel is not open");
            var open = buttons.Children.Where(b => b.ActiveInHierarchy).ToDictionary(b => b.Name, Screen);
            ScreenSteps.ClickUncovered(game, training);
            game.Run(1.5);
            Assert.False(Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, "the panel did not fold");
            foreach (var (name, was) in open)
            {
                var now = Screen(buttons.FindChild(name)!);
                Assert.True(
                    Vector2.Distance(now.Min, was.Min) < 1 && Vector2.Distance(now.Max, was.Max) < 1,
                    $"{w}x{h}: {name} stood at {was} open and at {now} folded"
                );
            }
            ScreenSteps.ClickUncovered(game, training);
            game.Run(1.5);
        }
    }

    // The training rows are the ones a player reads most: in every window they are drawn as large as the time travel
    // page's rows of the same make, and a page too short for all four scrolls rather than shrinking them.
    [Fact]
    public void The_training_rows_keep_the_size_of_the_other_pages_rows_in_every_window()
    {
        using var game = Start("late.json");
        ScreenSteps.DismissAll(game);
        const string Pages = "MainCanvas/TabPanel/Viewport/Pages/";
        static IEnumerable<SceneObject> Walk(SceneObject o) => o.Children.SelectMany(Walk).Prepend(o);
        SceneObject First(string page, string name) =>
            Walk(SceneManager.Current!.Find(Pages + page)!).First(o => o.Name == name && o.ActiveInHierarchy);
        var failures = new List<string>();
        foreach (var (w, h) in (ValueTuple<int, int>[])[(700, 1100), (900, 1200), (540, 1080), (1366, 768)])
        {
            game.Window.SetSize(w, h);
            game.Run(1);
            var sizes = new Dictionary<(string, string), Rect>();
            foreach (
                var (page, button) in new[] { ("TimetravelTab", "TimeTravelButton"), ("TrainingTab", "TrainingButton") }
            )
            {
                ScreenSteps.Click(game, SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/" + button)!);
                game.Run(1);
                foreach (var part in new[] { "UpgradeRow", "Buy1", "UpgradeButton" })
                    sizes[(page, part)] = Screen(First(page, part));
            }
            foreach (var part in new[] { "UpgradeRow", "Buy1", "UpgradeButton" })
            {
                var training = sizes[("TrainingTab", part)];
                var travel = sizes[("TimetravelTab", part)];
                if (MathF.Abs(training.Height - travel.Height) > 1 || MathF.Abs(training.Width - travel.Width) > 1)
                    failures.Add(
                        $"{w}x{h}: the training page's {part} is {training.Size}, the time travel page's {travel.Size}"
                    );
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Paused, the resume arrow stands beside the level steps and over the stat panels' page strips: each of these
    // controls has a drawing of its own, in either reading direction. Two drawings count as one where their inked
    // shapes, each stretched over its own bounds, cover nearly the same cells: two single arrows of slightly
    // different sizes read as the same control.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    public void Paused_no_two_controls_of_the_level_row_show_one_picture(string language)
    {
        using var game = Start("late.json");
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        ScreenSteps.DismissAll(game);
        var row = SceneManager.Current!.Find("MainCanvas/Fight/LevelRow")!;
        ScreenSteps.Click(game, row.FindChild("RunToggle")!);
        game.Run(0.5);
        Assert.True(
            Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer,
            "the run toggle did not pause the fight"
        );
        static IEnumerable<SceneObject> Walk(SceneObject o) => o.Children.SelectMany(Walk).Prepend(o);
        var pagers = Walk(SceneManager.Current!.Find("MainCanvas")!)
            .Where(o => o.Name == "Pager" && o.ActiveInHierarchy && o.FindChild("Icon") != null)
            .ToList();
        Assert.True(pagers.Count == 2, $"{language}: {pagers.Count} stat panels show a page strip, not 2");
        var icons = new[] { "RunToggle", "PreviousLevel", "NextLevel", "AutoToggle" }
            .Select(c => (Name: c, Icon: row.Find(c + "/Icon")!))
            .Concat(pagers.Select((p, i) => (Name: $"Pager{i + 1}", Icon: p.FindChild("Icon")!)))
            .ToList();
        string[] controls = [.. icons.Select(c => c.Name)];
        var shapes = icons.ToDictionary(
            c => c.Name,
            c => Shape(c.Icon.GetComponent<Quillmoor.Engine.Ui.Graphics.Image>()!.Sprite!)
        );
        var twins = new List<string>();
        for (int i = 0; i < controls.Length; i++)
        for (int j = i + 1; j < controls.Length; j++)
        {
            bool[] a = shapes[controls[i]],
                b = shapes[controls[j]];
            int both = a.Zip(b).Count(p => p.First && p.Second),
                either = a.Zip(b).Count(p => p.First || p.Second);
            // The two stat panels turn their pages with one sign.
            if (both >= 0.85f * either && !(controls[i].StartsWith("Pager") && controls[j].StartsWith("Pager")))
                twins.Add($"{controls[i]} and {controls[j]} ({both * 100 / either}% the same cells)");
        }
        Assert.True(twins.Count == 0, $"{language} paused, these show one picture: " + string.Join("; ", twins));
    }

    // A picture's inked cells on a 24 by 24 grid laid over its ink's own bounds.
    static bool[] Shape(Quillmoor.Engine.Resources.Sprite sprite)
    {
        using var bitmap = SkiaSharp.SKBitmap.FromImage(sprite.Picture.GetBacking(4, out _));
        bool Ink(int x, int y) => bitmap.GetPixel(x, y).Alpha > 127;
        int x0 = bitmap.Width,
            y0 = bitmap.Height,
            x1 = -1,
            y1 = -1;
        for (int y = 0; y < bitmap.Height; y++)
        for (int x = 0; x < bitmap.Width; x++)
            if (Ink(x, y))
            {
                x0 = Math.Min(x0, x);
                y0 = Math.Min(y0, y);
                x1 = Math.Max(x1, x);
                y1 = Math.Max(y1, y);
            }
        Assert.True(x1 >= 0, sprite.Name + " has no ink");
        const int N = 24;
        var cells = new bool[N * N];
        for (int j = 0; j < N; j++)
        for (int i = 0; i < N; i++)
            cells[j * N + i] = Ink(
                x0 + (int)((i + 0.5f) * (x1 - x0 + 1) / N),
                y0 + (int)((j + 0.5f) * (y1 - y0 + 1) / N)
            );
        return cells;
    }

    // Where a fight text's glyphs lie on screen at its present place and size.
    static Rect Glyphs(SceneObject text, Camera cam)
    {
        var g = text.GetComponent<WorldText>()!.GlyphBounds;
        float s = text.Transform.LocalScale.X;
        var p = text.Transform.Position;
        var a = cam.WorldToScreenPoint(new Vector2(p.X + g.XMin * s, p.Y + g.YMin * s));
        var b = cam.WorldToScreenPoint(new Vector2(p.X + g.XMax * s, p.Y + g.YMax * s));
        return Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    // Where the banner behind a sentence lies on screen while it shows; none while it is hidden.
    static Rect? Banner(SceneObject text, Camera cam)
    {
        var r = text.FindChild(FightTextBacking.ChildName)?.GetComponent<SpriteRenderer>();
        if (r is not { Hidden: false } || r.Color.A <= 0.05f)
            return null;
        var b = r.LocalBounds;
        var a = cam.WorldToScreenPoint(r.Transform.TransformPoint(new Vector2(b.XMin, b.YMin)));
        var c = cam.WorldToScreenPoint(r.Transform.TransformPoint(new Vector2(b.XMax, b.YMax)));
        return Rect.FromMinMax(Vector2.Min(a, c), Vector2.Max(a, c));
    }

    // The power tiles shown beside the figures, on screen.
    static IEnumerable<Rect> PowerTiles() =>
        ((string[])["PlayerPowers", "EnemyPowers"])
            .SelectMany(n => SceneManager.Current!.FindByName(n)!.Children)
            .Where(t => t.ActiveInHierarchy)
            .Select(Screen);

    [Fact]
    public void Fight_texts_never_pass_under_the_ad_tile_nor_out_of_the_fight_and_sentences_stay_off_tiles_and_bars()
    {
        using var game = Start("late.json");
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var tile = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
        var failures = new List<string>();
        var street = SceneManager.Current!.FindByName("Street")!;
        foreach (var (w, h) in (ValueTuple<int, int>[])[(1600, 900), (1024, 576), (540, 1080), (720, 1280)])
        {
            game.Window.SetSize(w, h);
            game.Run(0.5);
            for (int i = 0; i < 24; i++)
            {
                var figure = SceneManager.Current!.FindByName(i % 2 == 0 ? "PlayerFigure" : "EnemyFigure")!;
                var p = figure.Transform.Position;
                // Quick texts, and the sentence that says what knocked the hero out; some come at the chest,
                // some down at the feet, where the street under the panels begins.
                bool sentence = i % 3 == 2;
                float at = i % 5 < 3 ? 0.5f : -0.9f;
                var text = DamageText.Spawn(
                    new Vector3(p.X, p.Y + at, -10),
                    sentence ? "Knocked out by Syndicate enforcer"
                        : i % 4 < 2 ? "Counter!"
                        : "Dodge!",
                    Color.White,
                    sentence ? 3 : 0.5f
                )!;
                // Looked at as each frame leaves it: a text is placed as it is first drawn.
                for (int f = 0; f < 60; f++)
                {
                    game.Frame();
                    // A text put away (one that would stay on a face) is no longer drawn, whatever its scale.
                    if (text.ActiveInHierarchy && text.Transform.LocalScale.X > 0)
                    {
                        var fightHalf = Screen(SceneManager.Current!.FindByName("Fight")!);
                        var glyphs = Glyphs(text, cam);
                        if (Overlap(glyphs, Screen(tile)))
                            failures.Add($"{w}x{h}: {glyphs} passes under the ad tile {Screen(tile)}");
                        if (sentence && PowerTiles().FirstOrDefault(t => Overlap(glyphs, t)) is { Width: > 0 } under)
                            failures.Add($"{w}x{h}: the sentence {glyphs} passes under the power tile {under}");
                        if (sentence && Overlap(glyphs, Screen(SceneManager.Current!.FindByName("PlayerBars")!)))
                            failures.Add($"{w}x{h}: the sentence {glyphs} rises under the hero's bars");
                        // The banner behind a sentence is as much of it as its letters: beside the fight, where the
                        // hero's side has room for it, it keeps off the cards too (upright, on the narrow side
                        // between the ad tile and the power tiles, only the letters do).
                        if (w > h && Banner(text, cam) is { } banner)
                        {
                            if (Overlap(banner, Screen(tile)))
                                failures.Add($"{w}x{h}: the banner {banner} runs under the ad tile {Screen(tile)}");
                            if (PowerTiles().FirstOrDefault(t => Overlap(banner, t)) is { Width: > 0 } tileUnder)
                                failures.Add($"{w}x{h}: the banner {banner} runs under the power tile {tileUnder}");
                        }
                        if (
                            glyphs.XMin < fightHalf.XMin
                            || glyphs.XMax > fightHalf.XMax
                            || glyphs.YMax > fightHalf.YMax
                        )
                            failures.Add($"{w}x{h}: {glyphs} runs out of the fight half {fightHalf}");
                        // The street under the panels is drawn over the fight's foot: a text there is read cut.
                        if (street.ActiveInHierarchy && glyphs.YMin < Screen(street).YMax)
                            failures.Add($"{w}x{h}: {glyphs} sinks under the street {Screen(street)}");
                    }
                }
            }
        }
        Assert.True(
            failures.Count == 0,
            string.Join("\n", failures.GroupBy(f => f[..f.IndexOf(":")]).SelectMany(g => g.Take(4)))
        );
    }

    // The longest name a player may choose beside a long foe's name: open and folded, beside the fight and upright,
    // each shrinks to its own side before the two run into each other, and neither is cut.
    [Fact]
    public void Two_long_names_keep_apart_open_and_folded()
    {
        using var game = Start("late.json");
        CloseModals(game);
        var main = (Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!;
        main.SetPlayerName("Bartholomew Ironfist");
        var training = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!;
        var failures = new List<string>();
        foreach (var (w, h, folded) in OpenThenFolded(game, training))
        {
            main.characterAnimationEnemy!.character!.characterName = "Syndicate enforcer supreme";
            game.Run(0.2);
            var names = ((string[])["PlayerBars", "EnemyBars"])
                .Select(b => SceneManager.Current!.FindByName(b)!.FindChild("Name")!.GetComponent<Label>()!)
                .ToArray();
            var ink = names.Select(Ink).ToArray();
            ScreenSteps.KeepPicture(game, $"long-names-{w}x{h}-{(folded ? "folded" : "open")}");
            foreach (var n in names)
                if (n.IsTruncated)
                    failures.Add($"{w}x{h} folded={folded}: \"{n.Text}\" is cut at {n.FontSizeUsed}");
            if (ink[0].XMax + NamesGap > ink[1].XMin)
                failures.Add($"{w}x{h} folded={folded}: the names {ink[0]} and {ink[1]} run together");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // Upright in every language the widest foe names the catalogue makes (two power prefixes and a title) and a
    // hero's name of twenty letters (a right-to-left one where the language reads so) read at 12 px or more, and
    // never smaller than the smallest text of the screen's buttons and rows: one too long for its line at that size
    // takes a second line over it (a third for the rare name of long words two lines
    // do not hold). Each stays inside the window, off the level row, the ad tile and the other name, on a new game
    // (the tile in the sky over the bars) as on the late save.
    [Theory]
    [InlineData(null)]
    [InlineData("late.json")]
    public void Upright_every_fighters_name_reads_at_twelve_pixels_in_every_language(string? save)
    {
        using var game = Start(save, 540, 1080);
        CloseModals(game);
        var main = (Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!;
        var labels = ((string[])["PlayerBars", "EnemyBars"])
            .Select(b => SceneManager.Current!.FindByName(b)!.FindChild("Name")!.GetComponent<Label>()!)
            .ToArray();
        var levelRow = SceneManager.Current!.Find("MainCanvas/Fight/LevelRow")!;
        var tile = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
        var failures = new List<string>();
        int wrapped = 0;
        try
        {
            foreach (var (code, _) in Base.Shell.Localisation.I18n.SupportedLanguages)
            {
                Base.Shell.Localisation.I18n.SetLanguage(code);
                main.SetPlayerName(
                    Base.Shell.Localisation.I18n.IsRightToLeft(code) ? "عبدالرحمن بن المنصور" : "Bartholomew Ironfist"
                );
                var foes = WidestFoeNames(labels[1]).ToArray();
                var first = foes[0];
                foreach (var foe in foes)
                foreach (var (w, h) in (ValueTuple<int, int>[])[(540, 1080), (720, 1280), (900, 1200)])
                {
                    game.Window.SetSize(w, h);
                    ShowFoeNamed(main, foe);
                    game.Run(0.1);
                    var shape = $"{code} {w}x{h}";
                    var places = new Rect[2];
                    for (int i = 0; i < 2; i++)
                    {
                        var name = labels[i];
                        (places[i], float px) = NameOnScreen(name);
                        wrapped += name.TextInfo.LineCount > 1 ? 1 : 0;
                        if (
                            px < 12
                            || name.FontSizeUsed < Base.Ui.Theme.UI.FontFloor - 0.01f
                            || name.IsTruncated
                            || name.TextInfo.LineCount > 3
                        )
                            failures.Add(
                                $"{shape}: \"{name.Text}\" at {px:0.0} px on {name.TextInfo.LineCount} lines"
                                    + (name.IsTruncated ? ", cut" : "")
                            );
                        if (places[i].XMin < NameToWindow || places[i].XMax > w - NameToWindow)
                            failures.Add($"{shape}: \"{name.Text}\" {places[i]} runs to the window's edge");
                        foreach (var control in levelRow.Children.Append(tile).Where(c => c.ActiveInHierarchy))
                            if (Overlap(places[i], Screen(control)))
                                failures.Add(
                                    $"{shape}: \"{name.Text}\" {places[i]} runs into {control.Name} {Screen(control)}"
                                );
                    }
                    if (Overlap(places[0], places[1]))
                        failures.Add($"{shape}: the names {places[0]} and {places[1]} run together");
                    if (foe == first)
                        ScreenSteps.KeepPicture(game, $"upright-names-{save ?? "new"}-{code}-{w}x{h}");
                }
            }
        }
        finally
        {
            Base.Shell.Localisation.I18n.SetLanguage("en");
        }
        Assert.True(
            failures.Count == 0,
            $"{failures.Count} faults:\n" + string.Join("\n", failures.GroupBy(f => f[..2]).SelectMany(g => g.Take(3)))
        );
        Assert.True(wrapped > 0, "no name took a second line");
    }

    // Where a fighter's name stands on screen, as wide as its widest drawn line (centred in its box), and the size
    // its letters are drawn at in pixels.
    static (Rect place, float px) NameOnScreen(Label name)
    {
        var r = Screen(name.Object);
        float scale = r.Width / name.Object.Rect.Size.X;
        float px = name.FontSizeUsed * name.Object.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        float ink = 0;
        foreach (var line in name.TextInfo.LineSpan)
            ink = MathF.Max(ink, line.Width);
        ink = MathF.Min(ink, name.Object.Rect.Size.X) * scale;
        return (new Rect(r.Center.X - ink / 2, r.Y, ink, r.Height), px);
    }

    // Gives the foe in the fight (and his figure) another name.
    static void ShowFoeNamed(Quillmoor.Game.Root.Main main, string foe)
    {
        main.gameLoop!.enemy!.characterName = foe;
        if (main.characterAnimationEnemy?.character is { } shown)
            shown.characterName = foe;
    }

    // Beside the fight a hero's name of twenty letters (one word of wide letters, Arabic, Thai, Chinese) beside the
    // catalogue's longest foe names shows whole at every usual window: it shrinks to its least size, then takes a
    // second line in a band kept over the bars (a third only for a foe beside a hero of one long word), never cut
    // with "...", never broken inside a word of Latin or Arabic letters, at 12 px or more, off the other name and
    // the level row.
    [Fact]
    public void Beside_the_fight_long_names_show_whole_at_every_window()
    {
        using var game = Start("late.json");
        CloseModals(game);
        var main = (Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!;
        var labels = ((string[])["PlayerBars", "EnemyBars"])
            .Select(b => SceneManager.Current!.FindByName(b)!.FindChild("Name")!.GetComponent<Label>()!)
            .ToArray();
        var levelRow = SceneManager.Current!.Find("MainCanvas/Fight/LevelRow")!;
        var failures = new List<string>();
        int wrapped = 0;
        try
        {
            foreach (var (code, hero) in LongHeroNames())
            {
                Base.Shell.Localisation.I18n.SetLanguage(code);
                main.SetPlayerName(hero);
                foreach (var foe in WidestFoeNames(labels[1]).ToArray())
                foreach (
                    var (w, h) in (ValueTuple<int, int>[])
                        [(1600, 900), (1280, 720), (1024, 576), (1920, 1080), (2560, 1080)]
                )
                {
                    game.Window.SetSize(w, h);
                    ShowFoeNamed(main, foe);
                    game.Run(0.1);
                    var shape = $"{code} {w}x{h}";
                    var places = new Rect[2];
                    for (int i = 0; i < 2; i++)
                    {
                        var name = labels[i];
                        (places[i], float px) = NameOnScreen(name);
                        int lines = name.TextInfo.LineCount;
                        wrapped += lines > 1 ? 1 : 0;
                        // A word of letters keeps together (a compound may part after its hyphen, "Супер- /
                        // Великаноубийственный"); Thai and Chinese break where their own rules let them.
                        bool broken =
                            lines > 1
                            && !name.Text.Any(c => c is >= '\u0E00' and <= '\u0E7F' || c >= '\u2E80')
                            && name.Text.Split(' ', '-').Length < lines;
                        if (px < 12 || name.IsTruncated || lines > 3 || broken)
                            failures.Add(
                                $"{shape}: \"{name.Text}\" at {px:0.0} px on {lines} lines"
                                    + (name.IsTruncated ? ", cut" : "")
                                    + (broken ? ", broken inside a word" : "")
                            );
                        foreach (var control in levelRow.Children.Where(c => c.ActiveInHierarchy))
                            if (Overlap(places[i], Screen(control)))
                                failures.Add(
                                    $"{shape}: \"{name.Text}\" {places[i]} runs into {control.Name} {Screen(control)}"
                                );
                    }
                    // Right to left the hero stands on the right: the names keep a gap, whichever side each is on,
                    // of a few letters where they share a line, so that the two never read as one name. Only a
                    // hero of twenty W's, wider than any name of letters, may bring them as close as the least gap.
                    var (left, right) =
                        places[0].Center.X < places[1].Center.X ? (places[0], places[1]) : (places[1], places[0]);
                    float letters = hero.StartsWith("WWW", StringComparison.Ordinal)
                        ? NamesGap * Screen(labels[0].Object).Width / labels[0].Object.Rect.Size.X
                        : ApartLetters * labels.Max(l => NameOnScreen(l).px);
                    bool shareALine = left.YMax > right.Y && right.YMax > left.Y;
                    if (shareALine && left.XMax + letters > right.XMin)
                        failures.Add(
                            $"{shape}: the names {places[0]} and {places[1]} stand {right.XMin - left.XMax:0} px apart"
                        );
                    if (w is 1600 or 1024)
                        ScreenSteps.KeepPicture(game, $"wide-names-{code}-{w}x{h}");
                }
            }
        }
        finally
        {
            Base.Shell.Localisation.I18n.SetLanguage("en");
        }
        Assert.True(
            failures.Count == 0,
            $"{failures.Count} faults:\n" + string.Join("\n", failures.GroupBy(f => f[..2]).SelectMany(g => g.Take(5)))
        );
        Assert.True(wrapped > 0, "no name took a second line");
    }

    // A hero's name of twenty letters for each language: one word of wide letters with marks over and under them
    // where the language writes Latin, Cyrillic or Greek letters, a right-to-left name of three words, and names
    // of the language's own letters in Thai and Chinese; one of twenty W's as well, the widest a word may be.
    static IEnumerable<(string Code, string Hero)> LongHeroNames()
    {
        foreach (var (code, _) in Base.Shell.Localisation.I18n.SupportedLanguages)
            yield return (
                code,
                code.ToLowerInvariant() switch
                {
                    _ when Base.Shell.Localisation.I18n.IsRightToLeft(code) => "عبدالرحمن بن المنصور",
                    "th" => "สมเกียรติศักดิ์ชัยมงคล",
                    "zn" => "欧阳诸葛司马上官慕容东方西门南宫皇甫令狐",
                    "ru" or "uk" => "Щербаковскийжуковичъ",
                    _ => "Żółćgęśląjaźńxyzabcd",
                }
            );
        yield return ("EN", "WWWWWWWWWWWWWWWWWWWW");
        yield return ("AR", "WWWWWWWWWWWWWWWWWWWW");
    }

    /// <summary>
    /// How many of their letters' heights two names beside each other on one line keep between them at least: one,
    /// about two letters' width.
    /// </summary>
    const float ApartLetters = 1;

    // Upright the fight keeps still from one foe to the next: the room over the bars for a name of two or three
    // lines is kept for the longest names this language may bring, so over a run of foes, long names and short
    // ones, the bars and the figures never move, and each new name stands clear of the level row from its first
    // frame on.
    [Fact]
    public void Upright_the_fight_keeps_still_as_foes_with_long_and_short_names_come()
    {
        using var game = Start("late.json", 540, 1080);
        CloseModals(game);
        var loop = ((Quillmoor.Game.Root.Main)Base.Shell.Host.BaseMain.instance!).gameLoop!;
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var bars = ((string[])["PlayerBars", "EnemyBars"]).Select(b => SceneManager.Current!.FindByName(b)!).ToArray();
        var foeName = bars[1].FindChild("Name")!.GetComponent<Label>()!;
        var levelRow = SceneManager.Current!.Find("MainCanvas/Fight/LevelRow")!;
        var framing = SceneManager.Current!.FindComponents<LandscapeCamera>().First();
        // The camera's own framing, not where a blow's shake moves it for a moment.
        string Still() =>
            $"bars {Screen(bars[0])} {Screen(bars[1])}, figures {framing.portraitFightBounds} drawn "
            + $"{cam.PixelRect} at {cam.PixelsPerUnit:0.00} px a unit";
        var failures = new List<string>();
        var lines = new HashSet<int>();
        try
        {
            foreach (var language in (string[])["ru", "en"])
            {
                Base.Shell.Localisation.I18n.SetLanguage(language);
                game.Run(0.5);
                string still = Still();
                var from = loop.currentLevel;
                for (int i = 1; i <= 40; i++)
                {
                    string before = foeName.Text;
                    loop.SetLevel(from - i);
                    for (int f = 0; f < 30 && foeName.Text == before; f++)
                        game.Frame();
                    var shape = $"{language} level {from - i} \"{foeName.Text}\"";
                    lines.Add(foeName.TextInfo.LineCount);
                    var r = Screen(foeName.Object);
                    float ink = 0;
                    foreach (var line in foeName.TextInfo.LineSpan)
                        ink = MathF.Max(ink, line.Width);
                    ink = MathF.Min(ink, foeName.Object.Rect.Size.X) * r.Width / foeName.Object.Rect.Size.X;
                    var place = new Rect(r.Center.X - ink / 2, r.Y, ink, r.Height);
                    foreach (var control in levelRow.Children.Where(c => c.ActiveInHierarchy))
                        if (Overlap(place, Screen(control)))
                            failures.Add($"{shape}: on its first frame {place} runs into {control.Name}");
                    for (int f = 0; f < 2; f++, game.Run(0.2))
                        if (Still() != still)
                            failures.Add($"{shape}: the fight moved from {still} to {Still()}");
                }
            }
        }
        finally
        {
            Base.Shell.Localisation.I18n.SetLanguage("en");
        }
        Assert.True(failures.Count == 0, $"{failures.Count} faults:\n" + string.Join("\n", failures.Take(8)));
        Assert.True(lines.Contains(1) && lines.Count > 1, $"the foes' names took {string.Join(", ", lines)} lines");
    }

    // The foe names the catalogue makes that are hardest to fit: the widest, and the one with the widest word, of
    // the types' own names and of every title over the two widest power prefixes.
    static IEnumerable<string> WidestFoeNames(Label measure)
    {
        var fields = Base.Shell.Localisation.I18n.Fields!;
        float Width(string t) => measure.GetPreferredValues(t).X;
        var prefixes = fields
            .Where(f =>
                f.Key.StartsWith("powers.", StringComparison.Ordinal)
                && f.Key.EndsWith(".pre", StringComparison.Ordinal)
            )
            .Select(f => f.Value.Trim())
            .Where(v => v.Length > 0)
            .Distinct()
            .OrderByDescending(Width)
            .Take(3)
            .ToArray();
        var names = new List<string>();
        foreach (var a in prefixes)
        foreach (var b in prefixes)
            if (a != b)
            {
                var pair = Quillmoor.Game.Combat.Enemies.EnemyHandler.Pair(a, b);
                names.Add(Quillmoor.Game.Combat.Enemies.EnemyHandler.Named(null, pair));
                foreach (var title in (string[])["man", "super", "mr", "dr", "professor", "captain"])
                    names.Add(Quillmoor.Game.Combat.Enemies.EnemyHandler.Named("enemy." + title, pair));
            }
        names.AddRange(
            fields
                .Where(f => f.Key.StartsWith("enemy.", StringComparison.Ordinal) && f.Key.Count(c => c == '.') == 1)
                .Select(f => f.Value.Trim())
        );
        var widest = names.Distinct().OrderByDescending(Width).ToArray();
        float Word(string t) => t.Split(' ').Max(Width);
        return widest.Take(2).Append(widest.OrderByDescending(Word).First()).Distinct();
    }

    /// <summary>Window pixels that a fighter's name keeps from the window's side at least.</summary>
    const float NameToWindow = 6;

    /// <summary>Canvas units that two fighters' names keep between their letters at least.</summary>
    const float NamesGap = 16;

    // Where a centred one-line label's letters stand, in canvas units.
    static Rect Ink(Label l)
    {
        var r = l.Object.Rect.WorldRect;
        float width = 0;
        foreach (var line in l.TextInfo.LineSpan)
            width = MathF.Max(width, line.Width);
        width = MathF.Min(r.Width, width);
        return new Rect(r.Center.X - width / 2, r.Y, width, r.Height);
    }

    // Upright on a phone the fighters are large enough to watch: the stat panels turn more pages rather than leave
    // the figures small under a short fight (the late ones were about 170 px tall at 720x1280 with six rows a page),
    // and the ad tile goes up into the sky over the bars, so that the figures come closer and larger (a new hero
    // was about 160 px tall at 540x1080). A new game keeps the panels' room from the start, so its figures stand
    // as they will over the panels (about 190 px there) and do not shrink when the panels come, where before the
    // fight took that room and they stood about 240 px tall until then. On the narrowest phone the fight's width held the
    // late figures at about 175 px, a strip for the tile kept at either side. Their faces stay clear of the ad
    // tile, the panels, the bars and the power tiles.
    [Theory]
    [InlineData(null, 720, 1280, 195)]
    [InlineData(null, 540, 1080, 183)]
    [InlineData("late.json", 720, 1280, 205)]
    [InlineData("late.json", 540, 1080, 200)]
    public void Upright_on_a_phone_the_fighters_stand_tall_with_their_faces_clear(string? save, int w, int h, int least)
    {
        using var game = Start(save, w, h);
        CloseModals(game);
        game.Run(0.5);
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var tile = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
        var training = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!;
        var failures = new List<string>();
        // With the page open and with it folded away (its selected tab pressed again), where the figures stand
        // taller still.
        foreach (var folded in (bool[])[false, true])
        {
            if (folded)
            {
                ScreenSteps.ClickUncovered(game, training);
                game.Run(1.5);
                Assert.False(Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, "the panel did not fold");
            }
            string shape = folded ? "folded: " : "";
            var covers = new List<(string, Rect)> { ("the ad tile", Screen(tile)) };
            if (panels.ActiveInHierarchy)
                covers.Add(("the panels", Screen(panels)));
            foreach (var bars in (string[])["PlayerBars", "EnemyBars"])
                covers.Add((bars, Screen(SceneManager.Current!.FindByName(bars)!)));
            covers.AddRange(PowerTiles().Select(t => ("a power tile", t)));
            foreach (var side in (string[])["Player", "Enemy"])
            {
                var figure = Figure(side + "Figure", cam);
                if (figure.Height < least)
                    failures.Add($"{shape}{side}Figure is {figure.Height:0} px tall, under {least}");
                var face = FightTextRoom.FaceOf(SceneManager.Current!.FindByName(side + "Figure")!)!.Value;
                var a = cam.WorldToScreenPoint(new Vector2(face.XMin, face.YMin));
                var b = cam.WorldToScreenPoint(new Vector2(face.XMax, face.YMax));
                var head = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
                foreach (var (name, r) in covers)
                    if (Overlap(head, r))
                        failures.Add($"{shape}{name} {r} covers the {side} face {head}");
            }
            // Up in the sky over the bars the tile is the wide one, page open or not: the narrow, tall one stood
            // there with the page folded away, beside an empty sky.
            var bar = Screen(SceneManager.Current!.FindByName("PlayerBars")!);
            var t = Screen(tile);
            if (t.YMin >= bar.YMax && t.Width < t.Height)
                failures.Add($"{shape}the narrow tile {t} stands in the sky over the bars {bar}");
        }
        Assert.True(failures.Count == 0, $"{save ?? "new"} {w}x{h}: " + string.Join("\n", failures));
    }

    // Upright on a phone the late fight keeps a band between the hats and the power tiles hanging from the bars,
    // where the fighters' numbers rest off their figures: at 720x1280 the hats stood about 15 px under the tiles, the
    // ad tile filled the strip beside the hero's head, and the hero's numbers fell onto his back and gloves.
    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1080, 1920)]
    [InlineData(540, 1080)]
    [InlineData(1170, 2340)]
    public void Upright_on_a_phone_a_band_over_the_hats_holds_the_fights_numbers(int w, int h)
    {
        using var game = Start("late.json", w, h);
        CloseModals(game);
        game.Run(0.5);
        Quillmoor.Game.Root.Main.instance!.gameLoop!.pausedByPlayer = true;
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var failures = new List<string>();
        foreach (var side in (string[])["Player", "Enemy"])
        {
            var figure = Figure(side + "Figure", cam);
            var tiles = SceneManager
                .Current!.FindByName(side + "Powers")!
                .Children.Where(t => t.ActiveInHierarchy)
                .Select(Screen)
                .ToList();
            float foot =
                tiles.Count > 0
                    ? tiles.Min(t => t.YMin)
                    : Screen(SceneManager.Current!.FindByName(side + "Bars")!).YMin;
            float band = foot - figure.YMax;
            if (band < 0.04f * h)
                failures.Add($"{side}: {band:0} px between the hat ({figure.YMax:0}) and the tiles ({foot:0})");
        }
        Assert.True(failures.Count == 0, $"{w}x{h}: " + string.Join("\n", failures));
    }

    // Upright the sky between the level box and the fighters' names is used: the wide ad tile stands in it or the
    // figures and their bars come up under the box, and with the page folded away the stat panels take the height
    // the figures cannot use, as they already fill the fight's width. A new save at 720x1280 showed the narrow
    // tile beside the hero under 110 px of bare sky; folded, the late save's sky stood 190 to 280 px empty under
    // the wide tile. Before the panels open, the new hero's folded sky stood 349 to 523 px over figures about 270 px
    // tall.
    [Theory]
    [InlineData(null)]
    [InlineData("late.json")]
    public void Upright_no_band_of_empty_sky_stands_between_the_level_box_and_the_bars(string? save)
    {
        const float most = 48;
        using var game = Start(save, 720, 1280);
        CloseModals(game);
        var tile = SceneManager.Current!.FindByName(AdBoostButton.ButtonName)!;
        var box = SceneManager.Current!.FindByName("LevelBox")!;
        var bars = SceneManager.Current!.FindByName("PlayerBars")!;
        var panels = SceneManager.Current!.FindByName("Panels")!;
        var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
        var training = SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TrainingButton")!;
        var failures = new List<string>();
        foreach (var folded in (bool[])[false, true])
        {
            if (folded)
            {
                game.Window.SetSize(720, 1280);
                game.Run(0.5);
                ScreenSteps.ClickUncovered(game, training);
                // The panels grow with the fold, frame by frame, rather than in one step (the layout follows the
                // fold a frame later).
                var layout = SceneManager.Current!.FindComponents<Quillmoor.Game.Screens.Home.MainLayout>().First();
                var steps = new List<(float Fold, float Height)> { (layout.Fold, Screen(panels).Height) };
                for (int i = 0; i < 90; i++)
                {
                    game.Frame();
                    steps.Add((layout.Fold, Screen(panels).Height));
                }
                float grown = steps[^1].Height - steps[0].Height;
                for (int i = 2; i < steps.Count; i++)
                    if (
                        MathF.Abs(steps[i].Height - steps[i - 1].Height)
                        > MathF.Abs(grown)
                            * MathF.Max(steps[i].Fold - steps[i - 1].Fold, steps[i - 1].Fold - steps[i - 2].Fold)
                            + 1
                    )
                        failures.Add(
                            $"folding: the panels went from {steps[i - 1].Height:0} to {steps[i].Height:0} px as the fold went from {steps[i - 1].Fold:0.00} to {steps[i].Fold:0.00}"
                        );
                game.Run(0.5);
                Assert.False(Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, "the panel did not fold");
            }
            foreach (var (w, h) in (ValueTuple<int, int>[])[(720, 1280), (540, 1080), (1080, 1920)])
            {
                game.Window.SetSize(w, h);
                game.Run(0.5);
                string shape = $"{w}x{h}{(folded ? " folded" : "")}";
                var name = Screen(bars.FindChild("Name")!);
                float barsTop = MathF.Max(Screen(bars).YMax, name.YMax);
                float skyTop = Screen(box).YMin;
                var t = Screen(tile);
                if (t.YMin >= barsTop)
                    skyTop = MathF.Min(skyTop, t.YMin);
                else if (t.Height > t.Width && skyTop - barsTop >= t.Width)
                    failures.Add(
                        $"{shape}: the narrow tile {t} stands beside the hero under {skyTop - barsTop:0} px of sky"
                    );
                // Before the panels open the fight keeps their room, folded or not, and the figures stand as they
                // will over them: the sky over the bars is held to the same band.
                float figures = Figure("PlayerFigure", cam).Height;
                float allowed = most * h / 1280;
                if (skyTop - barsTop > allowed)
                    failures.Add(
                        $"{shape}: {skyTop - barsTop:0} px of empty sky over the bars, figures {figures:0} px tall"
                    );
            }
        }
        Assert.True(failures.Count == 0, $"{save ?? "new"}: " + string.Join("\n", failures));
    }

    // Upright, an open event page is where the player works: the stat panels fold away while it shows and the page
    // takes their room, the figures about as large as over the panels; back on the travel page the panels return.
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("AR", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 720, 1280)]
    public void Upright_an_open_event_page_takes_the_stat_panels_room_and_the_figures_keep_their_size(
        string language,
        int w,
        int h
    )
    {
        using var game = Start("late.json", w, h, now: new DateTime(2026, 10, 20, 12, 0, 0, DateTimeKind.Utc));
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        CloseModals(game);
        (float Page, float Figures, bool Panels) Look(string sub)
        {
            var cam = SceneManager.Current!.FindByName("FightCamera")!.GetComponent<Camera>()!;
            // A language change builds the screen again: the parts are looked up anew each time.
            var page = ScreenSteps.Find("MainCanvas/TabPanel/Viewport/Pages/TimetravelTab");
            var panels = ScreenSteps.Find("MainCanvas/Fight/Panels");
            // Clicked where the dump shows them, as a player's pointer finds them, mirrored in Arabic.
            var runner = new DriveRunner(game, TextWriter.Null);
            ScreenSteps.DismissAll(game);
            if (!ScreenSteps.TabShown("TimeTravelButton"))
                ScreenSteps.Do(runner, "click MainCanvas/TabPanel/Buttons/TimeTravelButton");
            game.Run(0.5);
            // The season's greeting may come over the page and, put off, open the season: the sub-tab is chosen
            // again until it stays.
            for (int i = 0; i < 3 && (i == 0 || !page.Find($"SubTabContents/{sub}")!.ActiveSelf || others()); i++)
            {
                ScreenSteps.DismissAll(game);
                ScreenSteps.Do(
                    runner,
                    $"click MainCanvas/TabPanel/Viewport/Pages/TimetravelTab/SubTabButtons/{sub}Button"
                );
                game.Run(1);
                CloseModals(game);
                ScreenSteps.DismissAll(game);
            }
            bool others() => page.Find("SubTabContents")!.Children.Any(c => c.Name != sub && c.ActiveSelf);
            return (
                Screen(page.Find($"SubTabContents/{sub}/Scroll")!).Height,
                Figure("PlayerFigure", cam).Height,
                panels.FindChild("PlayerPanel")!.ActiveInHierarchy
            );
        }
        var travel = Look("Travel");
        var season = Look("Season");
        var back = Look("Travel");
        Assert.True(travel.Panels && back.Panels, $"the panels are gone beside the travel page: {travel}, {back}");
        Assert.False(season.Panels, "the stat panels still stand under the figures over the event page");
        Assert.True(
            season.Page >= travel.Page + 0.08f * h,
            $"the event page is {season.Page:0} px high, the travel page {travel.Page:0}"
        );
        Assert.True(
            season.Figures >= 0.95f * travel.Figures,
            $"the figures are {season.Figures:0} px tall over the event page, {travel.Figures:0} over the panels"
        );
    }
}
