/*
 * Checks conversion between UTC and local time in several kinds of zone, among them computed
 * offsets, a system zone and an Android zone with a native source, and how often DeviceClock asks
 * for its zone. U and L build UTC and local times on one day, chosen so that an offset change
 * falls on it. The Android test replaces static state and has to put it back in its finally block.
 */
using Base.Shell.Clock;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;

namespace Base.Tests.Shell.Clock;

public sealed class ZoneTests
{
    /// <summary>
    /// Comparing two DateTime values ignores their Kind, so an expected U or L checks the time
    /// alone; where the Kind matters it is asserted separately.
    /// </summary>
    private static DateTime U(int h, int m) => new(2026, 3, 29, h, m, 0, DateTimeKind.Utc);

    private static DateTime L(int h, int m) => new(2026, 3, 29, h, m, 0, DateTimeKind.Unspecified);

    // +1 h, switching to +2 h at 01:00 UTC; with back=true the other way at 01:00 UTC.
    private static OffsetLocalZone Switching(bool back) =>
        new("test", t => TimeSpan.FromHours((t < U(1, 0)) ^ back ? 1 : 2));

    [Fact]
    public void Offset_zones_answer_in_gaps_and_overlaps()
    {
        // Local time jumps from 02:00 to 03:00 at 01:00 UTC.
        var spring = Switching(false);
        // 02:30 does not exist that day; the answer is the moment of the switch.
        Assert.Equal(U(1, 0), spring.ToUtc(L(2, 30)));
        Assert.Equal(DateTimeKind.Utc, spring.ToUtc(L(2, 30)).Kind);
        // Before the gap +1 h applies, so 01:30 is 00:30 UTC.
        Assert.Equal(U(0, 30), spring.ToUtc(L(1, 30)));
        Assert.Equal(L(4, 0), spring.ToLocal(U(2, 0)));
        // Back from +2 h to +1 h at 03:00 local: 02:30 comes twice; the first under +2 h.
        var autumn = new OffsetLocalZone("test", t => TimeSpan.FromHours(t < U(1, 0) ? 2 : 1));
        // Under the later +1 h the answer would be 01:30 UTC.
        Assert.Equal(U(0, 30), autumn.ToUtc(L(2, 30)));
    }

    [Fact]
    public void A_system_zone_steps_out_of_a_gap_by_quarter_hours()
    {
        // Clocks jump from 02:00 to 02:30 local.
        var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            new DateTime(2026, 1, 1),
            new DateTime(2026, 12, 31),
            TimeSpan.FromMinutes(30),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 29),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 25)
        );
        // The base offset is zero and the rule adds thirty minutes, so local times from 02:00 up
        // to 02:30 are missing on 29 March.
        var zone = new TimeZoneLocalZone(
            TimeZoneInfo.CreateCustomTimeZone("Half", TimeSpan.Zero, "H", "H", "HS", [rule])
        );
        // 02:10 lies in the gap. The answer is 02:00 UTC, which the next line shows to be local
        // 02:30, the first time after the gap.
        Assert.Equal(U(2, 0), zone.ToUtc(L(2, 10)));
        Assert.Equal(L(2, 30), zone.ToLocal(U(2, 0)));
    }

    [Fact]
    public void Offsets_beyond_eighteen_hours_count_as_zero()
    {
        var eighteen = TimeSpan.FromHours(18);
        // The bound is inclusive: exactly eighteen hours is kept, and one tick more counts as
        // zero.
        Assert.Equal(eighteen, OffsetLocalZone.Plausible(eighteen));
        Assert.Equal(TimeSpan.Zero, OffsetLocalZone.Plausible(eighteen + TimeSpan.FromTicks(1)));
        // 1081 minutes is one minute over eighteen hours.
        Assert.Equal(TimeSpan.Zero, BrowserLocalZone.FromBrowserMinutes(1081));
        // Fractions round to whole seconds: 0.0125 minutes is 0.75 seconds and becomes 1. Halves
        // go to the even second, so 0.5 gives 0 and 1.5 gives 2.
        Assert.Equal(TimeSpan.FromSeconds(1), BrowserLocalZone.FromBrowserMinutes(0.0125));
        Assert.Equal(TimeSpan.Zero, BrowserLocalZone.FromBrowserMinutes(0.5 / 60));
        Assert.Equal(TimeSpan.FromSeconds(2), BrowserLocalZone.FromBrowserMinutes(1.5 / 60));
        Assert.Equal(TimeSpan.Zero, IosLocalZone.FromNativeSeconds(double.NaN));
        Assert.Equal(TimeSpan.FromSeconds(-3600), IosLocalZone.FromNativeSeconds(-3600.4));
    }

    [Theory]
    [InlineData(5.5, "UTC+05:30")]
    [InlineData(-3, "UTC-03:00")]
    [InlineData(0, "UTC+00:00")]
    public void Fixed_zones_are_named_by_their_offset(double hours, string id)
    {
        // The id always carries a sign and two digits for hours and minutes: 5.5 becomes +05:30,
        // and zero is written with a plus.
        var zone = LocalZones.Fixed(hours);
        Assert.Equal(id, zone.Id);
        Assert.Equal(U(12, 0).AddHours(hours), DateTime.SpecifyKind(zone.ToLocal(U(12, 0)), DateTimeKind.Utc));
    }

    [Fact]
    public void The_device_clock_reads_the_offset_at_most_once_a_second_of_its_source()
    {
        var now = U(12, 0);
        var reads = 0;
        var clock = new DeviceClock(
            () =>
            {
                reads++;
                return LocalZones.Fixed(2);
            },
            () => now
        );
        Assert.Equal(L(14, 0), clock.Now);
        // Still within a second of the first read, so the offset is reused.
        now = now.AddMilliseconds(900);
        _ = clock.Now;
        Assert.Equal(1, reads);
        // The source now stands 1.1 seconds before the first read. Going back that far also forces
        // a new read; otherwise the old offset would last until time caught up.
        now = now.AddSeconds(-2);
        _ = clock.Now;
        Assert.Equal(2, reads);
    }

    /// <summary>
    /// A native source whose offset method cannot be found. It counts GetDefault calls to show how
    /// often the zone tries it.
    /// </summary>
    private sealed class BrokenNative : IAndroidTimeZones
    {
        public int calls;
        public long TickCountMs => 0;

        public object GetDefault()
        {
            calls++;
            return new object();
        }

        public void Release(object zone) { }

        public bool FindGetOffset() => false;

        public int GetOffset(object zone, long utcMillis) => 0;
    }

    [Fact]
    public void After_one_native_failure_the_system_zone_answers_for_good()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            clock: new ManualClock(U(12, 0), TimeZoneInfo.CreateCustomTimeZone("P3", TimeSpan.FromHours(3), "P3", "P3"))
        );
        var logged = new List<LogEntry>();
        Log.AddSink(logged.Add);
        var native = new BrokenNative();
        AndroidLocalZone.Native = native;
        // Forgets what an earlier use remembered, so that the new source is tried at all.
        AndroidLocalZone.ResetStatics();
        try
        {
            var zone = new AndroidLocalZone();
            // The platform's zone is +3 h, so 15:00 shows that it answered; the native GetOffset
            // of 0 would have left 12:00.
            Assert.Equal(L(15, 0), zone.ToLocal(U(12, 0)));
            Assert.Equal(L(16, 0), zone.ToLocal(U(13, 0)));
            // The second conversion did not go back to the failed source.
            Assert.Equal(1, native.calls);
            Assert.Single(logged, e => e.Level == LogLevel.Error && e.Message.StartsWith("AndroidLocalZone"));
        }
        finally
        {
            // This is a new delegate, but it equals the one added because method and list are the
            // same.
            Log.RemoveSink(logged.Add);
            AndroidLocalZone.Native = null;
            AndroidLocalZone.ResetStatics();
        }
    }
}
