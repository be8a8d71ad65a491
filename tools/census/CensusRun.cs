using Base.Save;
using Base.Services.Commerce;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Mods.Order;
using Quillmoor.Game.Mods.Profiles;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Monkey;
using Lock = Base.Model.Lock;

namespace Quillmoor.Tools.Census;

/// <summary>One game the census plays: a kept save (or none for a new game), a day, a platform, mods or not.</summary>
public sealed record CensusGame(string Name, string? Save, DateTime Now, PlatformKind Platform)
{
    /// <summary>A modded game: the example mod switched on.</summary>
    public bool Modded { get; init; }

    /// <summary>The outside services' settings file to plant, or none for the defaults.</summary>
    public string? Services { get; init; }

    /// <summary>Every lock of the game opened once it runs, for the pages and tabs no kept save has reached yet.</summary>
    internal bool AllOpen { get; init; }

    private static DateTime Day(int y, int m, int d) => new(y, m, d, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A new game, the three kept saves, a modded game, a phone, and the late save with every lock open: spread over
    /// an ordinary day and the days of the two events, so the event pages open too.
    /// </summary>
    public static IReadOnlyList<CensusGame> All(string savesFolder) =>
        [
            new("new", null, Day(2026, 3, 2), PlatformKind.Desktop),
            new("early", Path.Combine(savesFolder, "early.json"), Day(2026, 10, 20), PlatformKind.Desktop),
            new("middle", Path.Combine(savesFolder, "middle.json"), Day(2026, 12, 12), PlatformKind.Desktop),
            new("late", Path.Combine(savesFolder, "late.json"), Day(2027, 3, 2), PlatformKind.Desktop),
            new("modded", null, Day(2027, 3, 2), PlatformKind.Desktop) { Modded = true },
            new("phone", Path.Combine(savesFolder, "late.json"), Day(2026, 12, 12), PlatformKind.Phone),
            new("open", Path.Combine(savesFolder, "late.json"), Day(2026, 11, 12), PlatformKind.Desktop)
            {
                AllOpen = true,
                // Named store pages for the maker's other titles bring on the settings' block of further games.
                Services =
                    """{ "pebblerunPackage": "com.example.pebblerun", "pebblerun2Package": "com.example.pebblerun2" }""",
            },
        ];
}

/// <summary>Plays the census games one after the other with one census listening, and answers what it counted.</summary>
public static class CensusRun
{
    /// <summary>Seconds the fight runs on its own before the walk, so what a fight brings on is counted too.</summary>
    public const double FightSeconds = 4;

    public static ComponentCensus Play(
        IEnumerable<CensusGame> games,
        TextWriter? log,
        int maxSteps = 800,
        string? shotsDir = null
    )
    {
        // The census stops listening once the games are played; what it heard stays.
        var census = new ComponentCensus();
        try
        {
            foreach (var g in games)
                Play(g, log, maxSteps, shotsDir);
        }
        finally
        {
            census.Dispose();
            AsAFreshProcess();
        }
        return census;
    }

    // The store's answers and the ad-free switch live as long as the process, as on a device: what one game of the
    // census bought would make every later game, and whatever runs after the census, ad-free. Each game starts, and
    // the census ends, as a fresh process would.
    public static void AsAFreshProcess()
    {
        Purchaser.ResetForTests();
        AdFreeState.noAds = false;
    }

    private static void Play(CensusGame g, TextWriter? log, int maxSteps, string? shotsDir)
    {
        AsAFreshProcess();
        using var scratch = new ScratchFolder("qm-census-");
        var options = new HeadlessOptions
        {
            DataDir = scratch.Path,
            Now = g.Now,
            Platform = g.Platform,
        };
        if (g.Save != null)
            File.Copy(g.Save, Path.Combine(scratch.Path, "save.json"));
        if (g.Services != null)
            File.WriteAllText(Path.Combine(scratch.Path, Base.Services.ServicesConfig.FileName), g.Services);
        if (g.Modded)
            StartModded(options);
        var watch = new Bench.BenchClock();
        Engine.Scene.Application.ResetAfterQuit();
        using var game = new HeadlessGame(options);
        game.Start();
        game.Run(1);
        if (g.AllOpen)
            foreach (var l in Lock.locks.ToList())
                l.Unlock();
        game.Run(FightSeconds);
        var crawler = new CensusCrawler(game, log)
        {
            MaxSteps = maxSteps,
            ShotsDir = shotsDir,
            ShotsPrefix = g.Name + "-",
        };
        crawler.Crawl();
        game.Quit();
        Store.WaitForPendingSave(5000);
        log?.WriteLine(FormattableString.Invariant($"{g.Name}: {crawler.Steps} steps, {watch.RealtimeSeconds:0.0} s"));
    }

    // The first modded start writes the example mod, switched off; it is switched on as its row would.
    private static void StartModded(HeadlessOptions options)
    {
        GameProfile.WriteActive(options.DataDir, true);
        Engine.Scene.Application.ResetAfterQuit();
        using (var first = new HeadlessGame(options))
        {
            first.Start();
            first.Run(0.5);
            first.Quit();
        }
        Store.WaitForPendingSave(5000);
        new ModOrderStore(Path.Join(options.DataDir, "profiles")).Write([new ModOrderEntry("folder:example", true)]);
    }
}
