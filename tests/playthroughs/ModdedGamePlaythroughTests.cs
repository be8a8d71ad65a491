using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Save;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Ui.Badges;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Mods.Example;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Order;
using Quillmoor.Game.Mods.Profiles;
using Quillmoor.Game.Mods.Screen;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Mods;
using Quillmoor.Game.Screens.Shop;
using Quillmoor.Tools.Drive;
using SkiaSharp;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The modded game on a desktop: the example's content in play, the main save untouched, crashes survived.</summary>
public sealed class ModdedGamePlaythroughTests() : TempDataFolder("modded")
{
    private const string Power = "example:pigeon-post";

    private HeadlessOptions Desktop => options with { Platform = Quillmoor.Engine.Platform.PlatformKind.Desktop };
    private string ModsDir => Path.Join(options.DataDir, "mods");
    private string MainSave => Path.Join(options.DataDir, "save.json");

    private void Switch(bool modded) => GameProfile.WriteActive(options.DataDir, modded);

    private void Run(double seconds, Action<Main>? check = null)
    {
        using var game = ScreenSteps.StartFresh(Desktop, seconds);
        check?.Invoke(Main.instance!);
        game.Quit();
        Store.WaitForPendingSave(5000);
    }

    private const string Window = "SettingsCanvas/Windows/mods/";

    private static bool PlayerHas(Main main, string id) =>
        main.gameLoop!.player.powers.Exists(p => p.id == id || id.EndsWith(':') && p.id.StartsWith(id));

    [Fact]
    public void The_example_mod_plays_in_the_modded_game_and_the_main_save_stays_as_it_was()
    {
        Run(2);
        var mainBefore = File.ReadAllBytes(MainSave);
        Switch(true);
        // The first modded start writes the example, switched off; the player turns it on.
        Run(1, main => Assert.Empty(main.mods!.Loaded));
        Assert.True(File.Exists(Path.Join(ModsDir, ModExample.FolderName, "reference-names.txt")));
        new ModOrderStore(Path.Join(options.DataDir, "profiles")).Write([new ModOrderEntry("folder:example", true)]);

        Run(
            3,
            main =>
            {
                Assert.True(main.profile.IsModded);
                var row = Assert.Single(main.mods!.Rows);
                Assert.True(row.State == ModRowState.Ok, row.FirstError?.ToString());
                Assert.NotNull(main.powerHandler!.Get(Power));
                Assert.Contains(EnemyHandler.enemyTypes, t => t.name == "example:pigeon-king");
                Assert.NotNull(EquipRessources.instance!.Get("example:pigeon-hat"));
                Assert.NotNull(main.storyHandler!.Get("example:rooftop"));
                Assert.Equal("Pigeon post", Txt.Get("powers." + Power + ".name"));
                main.gameLoop!.player.AddPower(Power);
            }
        );
        Assert.False(File.Exists(GameProfile.StartingPath(options.DataDir)));
        Assert.True(File.Exists(Path.Join(GameProfile.ModdedFolder(options.DataDir), "save.json")));

        // Without the mod its power is held in the save, and it is back once the mod is.
        var aside = Path.Join(options.DataDir, "aside");
        Directory.Move(Path.Join(ModsDir, ModExample.FolderName), aside);
        Run(1, main => Assert.False(PlayerHas(main, Power)));
        Directory.Move(aside, Path.Join(ModsDir, ModExample.FolderName));
        Run(1, main => Assert.True(PlayerHas(main, Power)));

        Assert.Equal(mainBefore, File.ReadAllBytes(MainSave));
        Switch(false);
        Run(1, main => Assert.False(main.profile.IsModded));
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_player_plays_the_example_by_clicks_and_comes_back_to_the_main_game_as_left()
    {
        Application.ResetAfterQuit();
        var game = new HeadlessGame(Desktop with { Width = 1600, Height = 900 });
        var clicks = new PlayerClicks(game)
        {
            liked = id => id.StartsWith("example:", StringComparison.Ordinal),
            rerolls = 30,
        };
        try
        {
            game.Start();
            game.Run(0.5);
            clicks.Dismiss();
            game.Run(3);
            var mainGold = Host.gold.value;

            // Switch the example on and start a fresh modded game from the games popup.
            clicks.Press(clicks.Path(ModsScreens.TileName));
            clicks.Press(clicks.Path(Window + "Body/Split/ListColumn/List/Content/ModRow/Box"));
            clicks.Press(clicks.Button("GamesButton"), 0.8);
            clicks.Press(clicks.Button("FreshButton"), 0.2);
            // The main game's save as the switch left it; nothing may write it until the main game runs again.
            var mainSave = File.ReadAllBytes(MainSave);
            game.Run(3);
            Assert.True(Host.profile.IsModded);
            Assert.Contains(Host.mods!.Loaded, m => m.ModId == "example");
            clicks.Dismiss();

            // The gear wears the modded badge on its lower corner; its dot keeps the upper one.
            var gear = clicks.Button("Settings");
            Assert.True(gear.Find("ModdedBadge")!.ActiveSelf);
            var dot = gear.FindChild(NotificationDotTemplate.Name)!.Rect;
            Assert.Equal(Vector2.One, dot.AnchorMin);
            Assert.True(gear.Find("ModdedBadge")!.Rect.WorldRect.YMax <= dot.WorldRect.Y + 0.01f);
            // The badge says which game runs; the tile beside the gear opens the mods window, and has its own picture.
            var badgePicture = gear.Find("ModdedBadge")!.GetComponent<Image>()!.Sprite!.Picture;
            var tilePictures = clicks
                .Button(ModsScreens.TileName)
                .GetComponentsInChildren<Image>()
                .Where(i => i.Sprite != null)
                .Select(i => i.Sprite!.Picture)
                .ToList();
            Assert.NotEmpty(tilePictures);
            Assert.DoesNotContain(tilePictures, p => ReferenceEquals(p, badgePicture));

            // The story's first step speaks the mod's words and its choice brings the power offer.
            clicks.Play(1200, () => Host.storyHandler!.next.Get("firstPower")?.chooseable == true, answerStory: false);
            clicks.Tab("StoryButton");
            clicks.Press(clicks.Choice().Object);
            clicks.Dismiss();
            clicks.Tab("StoryButton");
            var choice = clicks.Choice();
            Assert.Equal("Take the power. Ignore the cooing.", choice.Object.GetComponentInChildren<Label>()!.Text);
            clicks.Press(choice.Object);
            clicks.Dismiss();
            clicks.TakeOffer();

            // The mod's own story step follows the power, and reads as written.
            clicks.Tab("StoryButton");
            Assert.Contains(
                clicks.Texts("MainCanvas/TabPanel/Viewport/Pages/StoryTab"),
                t => t.StartsWith("A crown of bottle caps", StringComparison.Ordinal)
            );

            // The pigeon king comes to the early levels; the mod's powers stand among the offers.
            clicks.Play(1200, () => EnemyHandler.current?.name == "example:pigeon-king" && HasModPower());
            Assert.True(HasModPower(), string.Join(", ", Host.gameLoop!.player.powers.Select(p => p.id)));
            Assert.Equal("example:pigeon-king", EnemyHandler.current?.name);
            Assert.Equal("The Pigeon King", Host.gameLoop!.enemy!.characterName);

            // The gear shop sells the mod's hat; restocking brings it round.
            clicks.Play(1200, () => Lock.Get(ShopTab.LockName).unlocked);
            clicks.Tab(ShopTab.ButtonName);
            Assert.True(
                clicks.BuyFromShop("example:pigeon-hat"),
                "the pigeon hat never came to the shop: " + clicks.seen
            );
            Assert.Equal("example:pigeon-hat", Host.gameLoop!.player.hat?.ressource.name);

            // Back to the main game: its save is byte for byte the one it left; its purse is what it was, plus what
            // the main game earned while it was away, as any return pays.
            clicks.Press(clicks.Path(ModsScreens.TileName));
            clicks.Press(clicks.Button("GamesButton"), 0.8);
            Assert.Equal(mainSave, File.ReadAllBytes(MainSave));
            clicks.Press(
                clicks.Path("SettingsCanvas/PopupHolder").Children.Last().Find("Cards/MainCard/Buttons/PlayButton")!,
                3
            );
            Assert.False(Host.profile.IsModded);
            Assert.True(Host.gold.value >= mainGold, $"{Host.gold.value} < {mainGold}");
            Assert.False(clicks.Button("Settings").Find("ModdedBadge")!.ActiveSelf);

            // A setting that opens lights the gear's dot, the way to it; opening the settings puts it out.
            var mark = clicks.Button("Settings").FindChild(NotificationDotTemplate.Name)!;
            Assert.False(mark.ActiveSelf);
            Lock.Unlock("overkillAmount");
            game.Run(0.5);
            Assert.True(mark.ActiveInHierarchy);
            clicks.Dismiss();
            clicks.Press(clicks.Button("Settings"), 1);
            Assert.False(mark.ActiveSelf);
        }
        finally
        {
            game.Quit();
            game.Dispose();
            Store.WaitForPendingSave(5000);
            Application.ResetAfterQuit();
        }

        // Taken out of the modded game and put back, the mod finds its power and its hat where they were.
        Switch(true);
        var aside = Path.Join(options.DataDir, "aside");
        Directory.Move(Path.Join(ModsDir, ModExample.FolderName), aside);
        Run(
            1,
            main =>
            {
                Assert.False(PlayerHas(main, "example:"));
                Assert.NotEqual("example:pigeon-hat", main.gameLoop!.player.hat?.ressource.name);
            }
        );
        Directory.Move(aside, Path.Join(ModsDir, ModExample.FolderName));
        Run(
            1,
            main =>
            {
                Assert.True(PlayerHas(main, "example:"));
                Assert.Equal("example:pigeon-hat", main.gameLoop!.player.hat?.ressource.name);
            }
        );
    }

    /// <summary>
    /// The gear's modded badge, as drawn, keeps a clear strip of bar between itself and the buttons beside the gear:
    /// a mark that runs into the next button reads as that button's. Read from the pictures with the badge shown and
    /// hidden, at the desktop sizes and upright, and in Arabic.
    /// </summary>
    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(1024, 576, "EN")]
    [InlineData(540, 1080, "EN")]
    [InlineData(1024, 576, "AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_gears_modded_badge_keeps_clear_of_the_buttons_beside_it(int width, int height, string language)
    {
        Switch(true);
        using var game = ScreenSteps.StartInLanguage(Desktop with { Width = width, Height = height }, language);
        ScreenSteps.DismissAll(game);
        game.Run(0.5);
        Assert.True(Host.profile.IsModded);
        var gear = new PlayerClicks(game).Button("Settings");
        var badge = gear.Find("ModdedBadge")!;
        Assert.True(badge.ActiveInHierarchy);
        float scale = gear.GetComponentInParent<Quillmoor.Engine.Ui.Canvas>()!.ScaleFactor;
        // Boxes on screen: the canvas runs upwards, the picture downwards.
        SKRect OnScreen(SceneObject o)
        {
            var r = o.Rect.WorldRect;
            return new SKRect(r.XMin * scale, height - r.YMax * scale, r.XMax * scale, height - r.YMin * scale);
        }
        var gearBox = OnScreen(gear);
        var beside = gear.Parent!.Children.Where(c => c != gear && c.ActiveInHierarchy)
            .Select(OnScreen)
            .Where(b => b.Top < gearBox.Bottom && b.Bottom > gearBox.Top)
            .ToList();
        Assert.NotEmpty(beside);
        var left = beside
            .Where(b => b.Right <= gearBox.Left + 0.5f)
            .Select(b => b.Right)
            .DefaultIfEmpty(float.MinValue)
            .Max();
        var right = beside
            .Where(b => b.Left >= gearBox.Right - 0.5f)
            .Select(b => b.Left)
            .DefaultIfEmpty(float.MaxValue)
            .Min();

        var search = SKRectI.Round(SKRect.Inflate(gearBox, gearBox.Width, gearBox.Height));
        search.Intersect(new SKRectI(0, 0, width, height));
        var image = badge.GetComponent<Image>()!;
        Pixels(game).Dispose();
        using var shown = Pixels(game);
        image.Enabled = false;
        using var hidden = Pixels(game);
        image.Enabled = true;
        var ink = Drawn(shown, hidden, search);
        Assert.True(ink != null, "the badge draws nothing");
        var (inkLeft, inkTop, inkRight, inkBottom) = ink.Value;
        // Some bar between the badge and each neighbour: at least two pixels, and at least a quarter of the bar's own
        // gap between the buttons.
        float barGap = Math.Min(gearBox.Left - left, right - gearBox.Right);
        float wanted = Math.Max(2, barGap / 4);
        string seen =
            $"{width}x{height} {language}: gear {gearBox}, badge ink x {inkLeft}-{inkRight} y {inkTop}-{inkBottom}, "
            + $"neighbours end at {left} and start at {right}";
        Assert.True(inkLeft - left >= wanted && right - (inkRight + 1) >= wanted, seen);
        // Large enough that its flag reads at the small sizes: a disc of about 8 px read as a gold dot upright.
        Assert.True(inkRight + 1 - inkLeft >= 12 && inkBottom + 1 - inkTop >= 12, "too small: " + seen);
        // Inside the gear's own box, to the pixel that anti-aliasing may reach past it.
        Assert.True(
            inkLeft >= gearBox.Left - 1
                && inkRight + 1 <= gearBox.Right + 1
                && inkTop >= gearBox.Top - 1
                && inkBottom + 1 <= gearBox.Bottom + 1,
            "outside the gear: " + seen
        );
        game.Quit();
    }

    static SKBitmap Pixels(HeadlessGame game)
    {
        using var image = game.Snapshot();
        return SKBitmap.FromImage(image);
    }

    // The first and last columns and rows where two pictures differ inside a box.
    static (int Left, int Top, int Right, int Bottom)? Drawn(SKBitmap a, SKBitmap b, SKRectI box)
    {
        int left = int.MaxValue,
            top = int.MaxValue,
            right = -1,
            bottom = -1;
        for (int y = box.Top; y < box.Bottom; y++)
        for (int x = box.Left; x < box.Right; x++)
        {
            var p = a.GetPixel(x, y);
            var q = b.GetPixel(x, y);
            if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) < 24)
                continue;
            left = Math.Min(left, x);
            right = Math.Max(right, x);
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
        }
        return right < 0 ? null : (left, top, right, bottom);
    }

    static Main Host => (Main)BaseMain.instance!;

    static bool HasModPower() => PlayerHas(Host, "example:");

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_modded_start_that_crashed_opens_the_main_game_with_its_note()
    {
        Switch(true);
        Directory.CreateDirectory(GameProfile.ProfilesFolder(options.DataDir));
        File.WriteAllText(GameProfile.StartingPath(options.DataDir), "2026-03-02T12:00:00Z");
        Application.ResetAfterQuit();
        var game = new HeadlessGame(Desktop with { Width = 1600, Height = 900 });
        var clicks = new PlayerClicks(game);
        try
        {
            game.Start();
            game.Run(1);
            Assert.False(Host.profile.IsModded);
            Assert.True(Host.profile.LastModdedStartFailed);
            Assert.Null(Host.mods);
            Assert.Equal("main", GameProfile.ReadActive(options.DataDir));

            // The player learns of it in the mods window, and the modded game's card says so too.
            clicks.Dismiss();
            clicks.Press(clicks.Path(ModsScreens.TileName), 1);
            var note = clicks.Path(Window + "Body/Notes/NoteLine/StartFailedNote");
            Assert.True(note.ActiveInHierarchy);
            Assert.Equal(Txt.Get(ModTexts.NoteStartFailed), note.GetComponent<Label>()!.Text);
            clicks.Press(clicks.Button("GamesButton"), 0.8);
            Assert.Contains(clicks.Texts("SettingsCanvas/PopupHolder"), t => t == Txt.Get(ModTexts.NoteStartFailed));
        }
        finally
        {
            game.Quit();
            game.Dispose();
            Store.WaitForPendingSave(5000);
            Application.ResetAfterQuit();
        }
    }

    [Fact]
    public void Hostile_mods_are_marked_bad_and_the_modded_game_runs_on()
    {
        void Mod(string id, string files, params (string Path, string Text)[] extra)
        {
            Directory.CreateDirectory(Path.Join(ModsDir, id));
            File.WriteAllText(
                Path.Join(ModsDir, id, "manifest.json"),
                "{\"id\":\""
                    + id
                    + "\",\"name\":\""
                    + id
                    + "\",\"version\":\"1\",\"gameVersion\":\"0.0.1\",\"files\":["
                    + files
                    + "]}"
            );
            foreach (var (p, text) in extra)
                File.WriteAllText(Path.Join(ModsDir, id, p), text);
        }
        Directory.CreateDirectory(ModsDir);
        File.WriteAllText(Path.Join(options.DataDir, "secret.json"), "{\"powers\":[]}");
        Mod("escape", "{\"path\":\"../../secret.json\",\"kind\":\"powers\"}");
        Mod("deep", "{\"path\":\"p.json\",\"kind\":\"powers\"}", ("p.json", new string('[', 100_000)));
        var huge = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAnEAAAJxACAYAAABRDA4FAAAAAElFTkSuQmCC");
        Mod(
            "huge",
            "{\"path\":\"p.json\",\"kind\":\"powers\"}",
            (
                "p.json",
                "{\"powers\":[{\"id\":\"big\",\"effects\":[{\"effect\":\"statMulti\",\"stat\":\"str\",\"multi\":2,\"icon\":\"big.png\"}]}]}"
            )
        );
        File.WriteAllBytes(Path.Join(ModsDir, "huge", "big.png"), huge);
        Directory.CreateDirectory(Path.Join(ModsDir, "ring-a"));
        Directory.CreateDirectory(Path.Join(ModsDir, "ring-b"));
        foreach (var (id, other) in new[] { ("ring-a", "ring-b"), ("ring-b", "ring-a") })
            File.WriteAllText(
                Path.Join(ModsDir, id, "manifest.json"),
                "{\"id\":\""
                    + id
                    + "\",\"name\":\"r\",\"version\":\"1\",\"gameVersion\":\"0.0.1\",\"requires\":[\""
                    + other
                    + "\"],\"files\":[]}"
            );
        Mod(
            "loop",
            "{\"path\":\"s.json\",\"kind\":\"story\"}",
            (
                "s.json",
                "{\"story\":[{\"id\":\"firstPower\",\"choices\":[{\"id\":\"ok\",\"next\":\"round\"}]},"
                    + "{\"id\":\"round\",\"choices\":[{\"id\":\"again\",\"next\":\"round\"}]}]}"
            )
        );
        var keys = new[] { "escape", "deep", "huge", "ring-a", "ring-b", "loop" };
        new ModOrderStore(Path.Join(options.DataDir, "profiles")).Write([
            .. keys.Select(k => new ModOrderEntry("folder:" + k, true)),
        ]);
        Switch(true);
        Run(
            20,
            main =>
            {
                var rows = main.mods!.Rows.ToDictionary(r => r.ModId ?? "");
                foreach (var id in new[] { "escape", "deep", "huge", "ring-a", "ring-b" })
                {
                    Assert.Equal(ModRowState.Bad, rows[id].State);
                    Assert.DoesNotContain("game version", rows[id].FirstError!.Reason);
                }
                Assert.True(rows["loop"].State == ModRowState.Ok, rows["loop"].FirstError?.ToString());
                Assert.NotNull(main.storyHandler!.Get("loop:round"));
            }
        );
        Assert.False(File.Exists(GameProfile.StartingPath(options.DataDir)));
    }
}
