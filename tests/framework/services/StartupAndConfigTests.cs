/*
 * Checks the startup wait, the remote settings and the services file. For the startup, a
 * CrashlyticsInit component in a throwaway first scene runs the service checks and then loads the
 * game scene, while the test steps frames by hand on the kit's clock. The settings tests cover how
 * defaults, remote values and unusable input are told apart. A ServicesKit comes first in each
 * test, because the code under test keeps static state.
 */
using Base.Services;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Services;

public sealed class StartupAndConfigTests
{
    /// <summary>
    /// With answer set, the dependency check is complete as soon as it is asked. Without it, the
    /// check hangs until a test completes Dependencies itself.
    /// </summary>
    private sealed class StuckServices(bool available = true, bool answer = true) : IOutsideServices
    {
        public readonly TaskCompletionSource<(bool, string)> Dependencies = new();

        public Task<(bool Available, string Status)> CheckDependencies() =>
            answer ? Task.FromResult((available, available ? "Available" : "UnavailableMissing")) : Dependencies.Task;

        public Task RequestInstallationToken() => Task.CompletedTask;

        public void SubscribeMessages(Action<string> onMessage) { }
    }

    /// <summary>
    /// Starts a loop on a scene holding only init and returns the list that gains an entry each
    /// time the game scene is built. The GUIDs keep the names apart, since scenes are registered
    /// statically and outlive a test.
    /// </summary>
    private static (FrameLoop Loop, List<string> Loaded) StartFirstScene(ServicesKit kit, CrashlyticsInit init)
    {
        var loaded = new List<string>();
        var next = "game-" + Guid.NewGuid().ToString("N");
        init.nextScene = next;
        SceneManager.Register(next, _ => loaded.Add(next));
        var first = "first-" + Guid.NewGuid().ToString("N");
        SceneManager.Register(first, s => s.Add(new SceneObject("Startup") { Components = { init } }));
        var loop = new FrameLoop(kit.Platform);
        loop.Start(first);
        return (loop, loaded);
    }

    private static void Step(ServicesKit kit, FrameLoop loop, double seconds)
    {
        // The clock moves before the step, so that the frame already sees the elapsed time.
        kit.Clock.Advance(seconds);
        loop.Step();
    }

    [Fact]
    public void Local_services_settle_at_once_and_the_game_scene_loads_on_the_next_frame()
    {
        using var kit = new ServicesKit();
        RemoteConfigKeys.Register();
        RemoteConfig.service = new LocalRemoteConfig(new Dictionary<string, string> { ["admob_enabled"] = "true" });
        var init = new CrashlyticsInit { forwarding = CrashReportRule.Throttled };
        var (loop, loaded) = StartFirstScene(kit, init);

        // No frame has been stepped yet: with services that answer at once the whole chain ends
        // while the first scene starts, and even a wait of zero seconds is over.
        Assert.False(FirebaseStartup.Pending);
        Assert.True(FirebaseStartup.WaitOver(0));
        Assert.Equal(CrashReportRule.Throttled, CrashReportPolicy.rule);
        Assert.Contains("admob_enabled: true", kit.Messages(LogLevel.Info));
        Step(kit, loop, 1.0 / 60);
        Step(kit, loop, 1.0 / 60);
        Assert.Single(loaded);
        Assert.True(RemoteConfigKeys.AdmobEnabled.Read());
    }

    [Fact]
    public void Missing_dependencies_log_once_and_settle_while_a_silent_chain_waits_for_the_fallback()
    {
        using (var kit = new ServicesKit())
        {
            var (loop, loaded) = StartFirstScene(
                kit,
                new CrashlyticsInit { services = new StuckServices(available: false) }
            );
            Assert.Contains(
                "Could not resolve all Firebase dependencies: UnavailableMissing",
                kit.Messages(LogLevel.Error)
            );
            // A failed check settles the wait just as a good one does, so the game still loads
            // without the services.
            Assert.False(FirebaseStartup.Pending);
            Step(kit, loop, 0.02);
            Step(kit, loop, 0.02);
            Assert.Single(loaded);
        }
        using (var kit = new ServicesKit())
        {
            var stuck = new StuckServices(answer: false);
            var (loop, loaded) = StartFirstScene(kit, new CrashlyticsInit { services = stuck, fallbackSeconds = 1 });
            // Eight steps reach 0.8 s, short of the one-second fallback, so the game scene must
            // not be there yet.
            for (int i = 0; i < 8; i++)
                Step(kit, loop, 0.1);
            Assert.Empty(loaded);
            Assert.True(FirebaseStartup.Pending);
            // The argument is how long the caller has waited, not a limit: 0.8 s have passed on
            // the clock, yet 0.5 is not over and 1 is.
            Assert.False(FirebaseStartup.WaitOver(0.5));
            Assert.True(FirebaseStartup.WaitOver(1)); // the ad start's own fallback
            // Four more steps reach 1.2 s, past the fallback, and the scene loads although the
            // check is still unanswered.
            for (int i = 0; i < 4; i++)
                Step(kit, loop, 0.1);
            Assert.Single(loaded);
            stuck.Dependencies.SetResult((true, "Available")); // a late answer still finishes the chain
            Assert.False(FirebaseStartup.Pending);
        }
    }

    [Fact]
    public void Remote_keys_read_their_defaults_unless_a_usable_remote_value_came()
    {
        using var kit = new ServicesKit();
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["admob_enabled"] = "false",
                ["starter_popup_enabled"] = "true",
                ["starter_popup_interval"] = "6",
                ["starter_popup_min_hours"] = "24",
            },
            RemoteConfigKeys.Defaults()
        );
        var interval = RemoteConfigKeys.StarterPopupInterval;
        var hours = RemoteConfigKeys.StarterPopupMinHours;
        // Only whole numbers above zero are taken, with spaces around them allowed. Zero, a
        // fraction, an empty text and null fall back to 6.
        foreach (var (text, expected) in new[] { ("3", 3), ("0", 6), ("2.5", 6), (" 7 ", 7), ("", 6), (null, 6) })
            Assert.Equal(expected, interval.Parse(text));
        // Hours may be zero or written with an exponent, but not negative, infinite or with a
        // thousands comma; those give 24.
        foreach (var (text, expected) in new[] { ("0", 0.0), ("1e1", 10), ("Infinity", 24), ("-1", 24), ("1,000", 24) })
            Assert.Equal(expected, hours.Parse(text));

        var remote = new LocalRemoteConfig(new Dictionary<string, string> { ["starter_popup_enabled"] = "false" });
        RemoteConfig.service = remote;
        remote.SetDefaults(RemoteConfigKeys.Defaults());
        Assert.True(RemoteConfigKeys.StarterPopupEnabled.Read()); // not activated yet
        // A remote value counts only after both steps, fetching and then activating; until then
        // the default "true" is read.
        remote.Fetch();
        remote.Activate();
        Assert.False(RemoteConfigKeys.StarterPopupEnabled.Read());
        // The same key listed twice is refused rather than letting one default silently replace
        // the other.
        Assert.Throws<ArgumentException>(() => RemoteConfig.Defaults([interval, interval]));
    }

    [Fact]
    public void The_services_file_serves_its_values_and_a_broken_one_gives_the_defaults()
    {
        using var kit = new ServicesKit();
        var path = Path.Combine(kit.DataDir, ServicesConfig.FileName);
        // Mixes good and unusable entries: the text for maxLogBytes and the array under "bad" are
        // left out with a warning each, while the rest of the file still counts. The number 3 is
        // kept as the text "3", and crash reports, not mentioned, stay on.
        File.WriteAllText(
            path,
            """{ "clock": "http://127.0.0.1:9/", "analytics": false, "remoteSettings": { "starter_popup_interval": 3, "x": "y", "bad": [1] }, "maxLogBytes": "big" }"""
        );
        var c = ServicesConfig.Current;
        Assert.Equal("http://127.0.0.1:9/", c.ClockUrl);
        Assert.False(c.Analytics);
        Assert.True(c.CrashReports);
        Assert.Equal(ServicesConfig.DefaultMaxLogBytes, c.MaxLogBytes);
        Assert.Equal("3", c.RemoteSettings["starter_popup_interval"]);
        Assert.False(c.RemoteSettings.ContainsKey("bad"));
        Assert.Equal(2, kit.Messages(LogLevel.Warning).Count());

        // The first text is not JSON at all; the second is valid JSON but an array instead of an
        // object. Each adds one warning to the two from above, which makes four.
        foreach (var broken in new[] { "{ not json", "[1, 2]" })
        {
            File.WriteAllText(path, broken);
            var d = ServicesConfig.Load(kit.DataDir);
            Assert.Null(d.ClockUrl);
            Assert.True(d.Analytics);
        }
        Assert.Equal(4, kit.Messages(LogLevel.Warning).Count());
    }
}
