using Base.Save;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Enemies;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Mods.Example;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Order;
using Quillmoor.Game.Mods.Profiles;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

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
        using var game = new HeadlessGame(Desktop);
        game.Start();
        game.Run(seconds);
        check?.Invoke(Main.instance!);
        game.Quit();
        Store.WaitForPendingSave(5000);
    }

    private static bool PlayerHas(Main main, string id) => main.gameLoop!.player.powers.Exists(p => p.id == id);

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
                Assert.Equal(ModRowState.Ok, row.State);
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
    public void A_modded_start_that_crashed_opens_the_main_game_with_its_note()
    {
        Switch(true);
        Directory.CreateDirectory(GameProfile.ProfilesFolder(options.DataDir));
        File.WriteAllText(GameProfile.StartingPath(options.DataDir), "2026-03-02T12:00:00Z");
        Run(
            1,
            main =>
            {
                Assert.False(main.profile.IsModded);
                Assert.True(main.profile.LastModdedStartFailed);
                Assert.Null(main.mods);
            }
        );
        Assert.Equal("main", GameProfile.ReadActive(options.DataDir));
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
