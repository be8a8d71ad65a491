/*
 * Checks the path of an analytics event: the profile rules may drop or tag it, an observer sees
 * it, and it waits in a bounded queue until a pump or a suspend hands it to the service. Each test
 * starts with a ServicesKit, which clears the static state these classes share, and only then sets
 * its own service or hooks. The last test runs the local service and reads the file it writes.
 */
using Base.Services;

namespace Base.Tests.Services;

public sealed class AnalyticsTests
{
    /// <summary>
    /// Keeps the events in the order they arrive. The two setters do nothing, so user properties
    /// and default parameters leave no trace in these tests.
    /// </summary>
    private sealed class Recorder : IAnalyticsService
    {
        public readonly List<(string Name, AnalyticsParameter[] Parameters)> Events = [];

        public void LogEvent(string name, AnalyticsParameter[] parameters) => Events.Add((name, parameters));

        public void SetUserProperty(string name, string value) { }

        public void SetDefaultEventParameter(string name, string value) { }
    }

    [Fact]
    public void A_burst_queues_up_to_the_bound_and_drains_one_event_a_frame_in_order()
    {
        using var kit = new ServicesKit();
        var sent = new Recorder();
        AnalyticsCore.service = sent;
        int observed = 0;
        AnalyticsCore.OnLogged = (_, _) => observed++;

        for (int i = 0; i < 300; i++)
            AnalyticsCore.LogEvent("e" + i);

        // The observer is told of all 300 events, including the 44 that find the queue full.
        Assert.Equal(300, observed);
        Assert.Equal(256, AnalyticsCore.PendingCount);
        AnalyticsCore.Pump();
        AnalyticsCore.Pump();
        // The pumps deliver e0 and e1, so a full queue turns away the newest events and keeps the
        // oldest.
        Assert.Equal(["e0", "e1"], sent.Events.Select(e => e.Name));
        Assert.Equal(254, AnalyticsCore.PendingCount);

        // Going to the background sends the rest, and later events at once, until the next frame's pump.
        AnalyticsCore.Suspend();
        // Two events were pumped and the remaining 254 follow here, which makes 256; the 44 turned
        // away are not sent later.
        Assert.Equal(256, sent.Events.Count);
        AnalyticsCore.LogEvent("during_pause");
        Assert.Equal("during_pause", sent.Events[^1].Name);
        Assert.Equal(0, AnalyticsCore.PendingCount);
        // Nothing is queued at this point; the pump matters because it ends the direct sending, so
        // the next event waits again.
        AnalyticsCore.Pump();
        AnalyticsCore.LogEvent("queued_again");
        Assert.Equal(1, AnalyticsCore.PendingCount);
    }

    [Fact]
    public void The_modded_profile_drops_economy_events_and_tags_the_others()
    {
        using var kit = new ServicesKit();
        var sent = new Recorder();
        AnalyticsCore.service = sent;
        var seen = new List<string>();
        AnalyticsCore.OnLogged = (n, _) => seen.Add(n);
        // Must follow the kit, whose constructor clears the filter and the profile tag.
        Analytics.Install();

        Analytics.profileTag = "modded";
        (string, object?)[] given = [("a", 1), ("b", "x")];
        Analytics.LogEvent("resource_spent", [("amount", 5)]);
        Analytics.LogEvent("xmas_box_opened", given);
        Analytics.profileTag = null;
        Analytics.LogEvent("resource_spent", [("amount", 5)]);
        AnalyticsCore.Suspend();

        // The modded resource_spent is dropped before the observer runs, so the one seen here is
        // the second, logged after the tag was cleared.
        Assert.Equal(["xmas_box_opened", "resource_spent"], seen);
        // The tag is added as a last parameter, behind the caller's own.
        Assert.Equal(["a", "b", "profile"], sent.Events[0].Parameters.Select(p => p.Key));
        Assert.Equal("modded", sent.Events[0].Parameters[2].Text);
        Assert.Equal(2, given.Length); // the caller's array is left alone
        Assert.Single(sent.Events[1].Parameters);
    }

    [Fact]
    public void Values_become_the_services_three_kinds_by_their_exact_type()
    {
        // A flag becomes 1, a decimal becomes a double, an enum value becomes its name and null
        // becomes an empty text.
        var cases = new (object? Value, AnalyticsParameter.Kind Kind, string Shown)[]
        {
            (null, AnalyticsParameter.Kind.String, "k=\"\""),
            (true, AnalyticsParameter.Kind.Long, "k=1"),
            ((byte)200, AnalyticsParameter.Kind.Long, "k=200"),
            ((short)-3, AnalyticsParameter.Kind.Long, "k=-3"),
            (-7L, AnalyticsParameter.Kind.Long, "k=-7"),
            (0.5f, AnalyticsParameter.Kind.Double, "k=0.5"),
            (1.25m, AnalyticsParameter.Kind.Double, "k=1.25"),
            ("t", AnalyticsParameter.Kind.String, "k=\"t\""),
            (DayOfWeek.Monday, AnalyticsParameter.Kind.String, "k=\"Monday\""),
        };
        foreach (var (value, kind, shown) in cases)
        {
            var p = AnalyticsCore.ToParameter("k", value);
            Assert.Equal(kind, p.Type);
            Assert.Equal(shown, p.ToString());
        }
        // Values out of range are clamped to the nearest limit, fractions are cut toward zero
        // (-2.7 gives -2), and NaN becomes 0.
        Assert.Equal(long.MaxValue, AnalyticsCore.SafeLong(1e300));
        Assert.Equal(long.MinValue, AnalyticsCore.SafeLong(double.NegativeInfinity));
        Assert.Equal(-2, AnalyticsCore.SafeLong(-2.7));
        Assert.Equal(0, AnalyticsCore.SafeLong(double.NaN));
        Assert.Equal(double.MaxValue, AnalyticsCore.SafeAmount(double.PositiveInfinity));
        Assert.Equal(0, AnalyticsCore.SafeAmount(double.NaN));
    }

    [Fact]
    public void A_failing_service_or_observer_is_logged_and_never_reaches_the_caller()
    {
        using var kit = new ServicesKit();
        AnalyticsCore.OnLogged = (_, _) => throw new InvalidOperationException("observer");
        AnalyticsCore.nativeSend = (_, _) => throw new InvalidOperationException("service");
        // The observer throws during this call, yet the event is still queued: the pump below
        // reaches the failing service with the same event. One event therefore leaves two errors
        // in the log.
        AnalyticsCore.LogEvent("boom");
        AnalyticsCore.Pump();
        var errors = kit.Messages(Quillmoor.Engine.LogLevel.Error).ToList();
        Assert.Contains(errors, m => m.StartsWith("Analytics.OnLogged(boom) failed: ", StringComparison.Ordinal));
        Assert.Contains(errors, m => m.StartsWith("Analytics.LogEvent(boom) failed: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_local_service_writes_events_with_default_parameters_to_a_bounded_file()
    {
        using var kit = new ServicesKit();
        LocalServices.Install(kit.Platform, new ServicesConfig { MaxLogBytes = 4096 });
        AnalyticsCore.SetDefaultEventParameter("build", "dev");
        // The 200 events fit the queue of 256, so none is lost before the suspend. At about 70
        // bytes a line they come to some 14,000 bytes, well past the 4096 limit, which forces the
        // file to roll over into ".1".
        for (int i = 0; i < 200; i++)
            AnalyticsCore.LogEvent("level_up", [("level", i), ("name", "hero")]);
        AnalyticsCore.Suspend();

        var file = Path.Combine(kit.DataDir, LocalAnalyticsService.FileName);
        var last = File.ReadAllLines(file)[^1];
        // The time is the kit's clock, which nobody advances here. The default parameter comes
        // after the event's own.
        Assert.Equal("2026-05-01T09:00:00.0000000Z level_up level=199 name=\"hero\" build=\"dev\"", last);
        Assert.True(new FileInfo(file).Length <= 4096);
        Assert.True(new FileInfo(file + ".1").Length <= 4096);

        // Installing again with analytics off replaces the writing service, so the next event must
        // not reach the file.
        LocalServices.Install(kit.Platform, new ServicesConfig { Analytics = false });
        AnalyticsCore.LogEvent("off");
        AnalyticsCore.Suspend();
        Assert.DoesNotContain("off", File.ReadAllText(file));
    }
}
