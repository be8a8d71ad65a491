/*
 * Checks the start-up load of mods and the profile that decides whether it runs at all.
 * ModStartup.Load takes its work as delegates, so Steps can replace the costly ones while StepLog
 * records the names of the steps in the order they run. FakeOrder serves the tests of the order
 * write without a disk. The profile tests use real marker files in the fixture's data folder:
 * Resolve reads them at each start, and ModdedStarting and ModdedStarted bracket a modded start so
 * that one cut short is noticed the next time.
 */
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Mods.Order;
using Quillmoor.Game.Mods.Profiles;
using Quillmoor.Game.Mods.Startup;

namespace Quillmoor.Game.Tests.Mods.Startup;

/// <summary>The start-up load's steps, its failures, the order write and the profile's crash guard.</summary>
public sealed class ModStartupTests : IDisposable
{
    private readonly ModFixture fx = new();
    /// <summary>
    /// Shared with StepLog, which adds to this same list, so a test reads the steps here.
    /// </summary>
    private readonly List<string> steps = [];

    private sealed class StepLog(List<string> steps) : IModStartupLog
    {
        public void Step(string name) => steps.Add(name);
    }

    /// <summary>
    /// Gives back a fixed list and only counts writes: it reports success but stores nothing, so a
    /// later Read still returns the old entries.
    /// </summary>
    private sealed class FakeOrder(List<ModOrderEntry> stored, bool readFails = false) : IModOrderStore
    {
        public int Writes;

        public List<ModOrderEntry> Read() => readFails ? [] : stored;

        public bool Write(IReadOnlyList<ModOrderEntry> entries)
        {
            Writes++;
            return true;
        }

        public bool LastReadFailed => readFails;
    }

    /// <summary>
    /// Writes the marker for the modded profile and resolves it, as a start after the player's
    /// switch would.
    /// </summary>
    private GameProfile Modded()
    {
        GameProfile.WriteActive(fx.DataDir, true);
        return GameProfile.Resolve(fx.DataDir, true);
    }

    /// <summary>
    /// The context comes from the fixture whatever kinds are passed in, so an empty set of kinds is
    /// enough. A test that needs the first step to fail passes its own create.
    /// </summary>
    private ModStartupSteps Steps(Func<IReadOnlyDictionary<string, PowerEffect>>? create = null) =>
        new()
        {
            CreateTypes = create ?? (() => new Dictionary<string, PowerEffect>()),
            EnsureExample = () => { },
            BuildContext = _ => fx.Context(),
            LoadMods = ModLoader.Load,
        };

    /// <summary>
    /// A null session means that no mods were wanted, unlike a failed session, which is an object
    /// with a reason.
    /// </summary>
    [Fact]
    public void The_main_profile_runs_no_step()
    {
        var session = ModStartup.Load(GameProfile.ForMain(), Steps(), new StepLog(steps), out var types);
        Assert.Null(session);
        Assert.Null(types);
        Assert.Empty(steps);
    }

    [Fact]
    public void A_modded_load_runs_its_steps_in_order_and_keeps_the_effect_kinds()
    {
        fx.Mod("aaa", null, ("p.json", "[\"x\"]"));
        var session = ModStartup.Load(Modded(), Steps(), new StepLog(steps), out var types);
        // Four delegates but five names: the last step is the order write, which Load does itself
        // after the mods are loaded.
        Assert.Equal(["create", "ensure", "context", "load", "order"], steps);
        Assert.NotNull(types);
        Assert.Equal("aaa", Assert.Single(session!.Loaded).ModId);
    }

    /// <summary>
    /// An exception in a step must not escape Load. It becomes a failed session whose reason names
    /// the exception type and message, and the accessors give null for it, so callers need no check
    /// of their own. The log may be null.
    /// </summary>
    [Fact]
    public void A_throwing_step_gives_a_failed_session_whose_accessors_answer_none()
    {
        var session = ModStartup.Load(
            Modded(),
            Steps(() => throw new InvalidDataException("no kinds")),
            null,
            out var types
        );
        Assert.Null(types);
        Assert.True(session!.IsFailed);
        Assert.Equal("The mods could not be loaded: InvalidDataException: no kinds", session.FailReason);
        Assert.Null(ModStartup.PowersOf(session));
        Assert.Null(ModStartup.EnemiesOf(session));
    }

    [Fact]
    public void The_order_is_written_only_when_it_changed_and_was_read()
    {
        fx.Mod("aaa", null, ("p.json", "[\"x\"]"));
        var session = ModLoader.Load(fx.Context());
        var same = new FakeOrder(session.List!.ToOrder());
        Assert.False(ModStartup.WriteOrderIfChanged(session, same));
        // The same entries with each switch turned over, so the order is equal and only the on and
        // off states differ; that alone must cause a write.
        var flipped = new FakeOrder([.. session.List.ToOrder().Select(e => e with { On = !e.On })]);
        Assert.True(ModStartup.WriteOrderIfChanged(session, flipped));
        // An order file that could not be read holds the player's choices all the same: it is not overwritten.
        var unreadable = new FakeOrder([], readFails: true);
        Assert.False(ModStartup.WriteOrderIfChanged(session, unreadable));
        Assert.Equal(0, unreadable.Writes);
        // Two empty orders are the same, while lists of different length are not.
        Assert.True(ModStartup.SameOrder([], []));
        Assert.False(ModStartup.SameOrder([new("a", true)], []));
    }

    /// <summary>
    /// Plays four starts on one data folder. The first calls ModdedStarting but not ModdedStarted,
    /// as a crash would.
    /// </summary>
    [Fact]
    public void A_modded_start_that_never_finished_opens_the_main_game_with_a_note_until_one_finishes()
    {
        PlatformServices.Current = HeadlessPlatform.Create();
        var first = Modded();
        Assert.True(first.IsModded);
        Assert.Equal(GameProfile.ModdedFolder(fx.DataDir), first.SaveFolder);
        first.ModdedStarting();

        // Resolving after the broken start falls back to the main profile, sets the marker to
        // "main" and removes the starting file. The failure is kept apart from it, so the next
        // Resolve still reports it.
        var fallback = GameProfile.Resolve(fx.DataDir, true);
        Assert.False(fallback.IsModded);
        Assert.True(fallback.LastModdedStartFailed);
        Assert.Equal("main", GameProfile.ReadActive(fx.DataDir));
        Assert.False(File.Exists(GameProfile.StartingPath(fx.DataDir)));
        Assert.True(GameProfile.Resolve(fx.DataDir, true).LastModdedStartFailed);

        // The player chooses the modded profile again; finishing this start is what removes the
        // failure note.
        var again = Modded();
        again.ModdedStarting();
        again.ModdedStarted();
        Assert.False(again.LastModdedStartFailed);
        Assert.False(File.Exists(GameProfile.FailedStartPath(fx.DataDir)));
        Assert.True(GameProfile.Resolve(fx.DataDir, true).IsModded);
    }

    /// <summary>
    /// White space around the marker is ignored but its case is not: "Modded" gives the main
    /// profile. So does a correct marker where the platform runs no mods.
    /// </summary>
    [Theory]
    [InlineData(" modded\n", true, true)]
    [InlineData("Modded", true, false)]
    [InlineData("modded", false, false)]
    public void The_marker_is_trimmed_and_read_only_where_mods_run(string marker, bool platform, bool modded)
    {
        Directory.CreateDirectory(GameProfile.ProfilesFolder(fx.DataDir));
        File.WriteAllText(GameProfile.ActivePath(fx.DataDir), marker);
        Assert.Equal(modded, GameProfile.Resolve(fx.DataDir, platform).IsModded);
    }

    /// <summary>
    /// The export answers false, so the switch stops before the reload and shows the write-failed
    /// message. The profiles folder is not even created, which means no marker was written.
    /// </summary>
    [Fact]
    public void A_switch_whose_export_fails_changes_nothing()
    {
        string? shown = null;
        var reloaded = false;
        var sw = new ProfileSwitch(fx.DataDir, null, () => false, null, () => reloaded = true, key => shown = key);
        Assert.False(sw.Copy());
        Assert.Equal(ProfileSwitch.WriteFailedKey, shown);
        Assert.False(reloaded);
        Assert.False(Directory.Exists(GameProfile.ProfilesFolder(fx.DataDir)));
    }

    /// <summary>
    /// "s" is kept with its content and "v" is dropped. CopyTree, by contrast, must give the whole
    /// tree back.
    /// </summary>
    [Fact]
    public void A_fresh_modded_save_keeps_only_the_settings()
    {
        var main = new System.Text.Json.Nodes.JsonObject
        {
            ["s"] = new System.Text.Json.Nodes.JsonObject { ["music"] = "0" },
            ["v"] = "1",
        };
        Assert.Equal("{\"s\":{\"music\":\"0\"}}", ProfileSwitch.FreshTree(main).ToJsonString());
        Assert.Equal(main.ToJsonString(), ProfileSwitch.CopyTree(main).ToJsonString());
    }

    public void Dispose() => fx.Dispose();
}
