/*
 * Checks the rules that decide how much of an absence is credited, first as plain calculations in
 * OfflineTimeCheck, then through VerifiedTimeAway, which keeps a waiting credit in the Store. No
 * request is made: tests set the server's time with ServerTime.Apply and take it away with
 * Invalidate. Store and ServerTime are static, so the constructor gives each test an empty save
 * and an unverified clock. Credits are collected in one list and cuts in another.
 */
using Base.Save;
using Base.Shell.Clock;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;

namespace Base.Tests.Shell.Clock;

public sealed class VerifiedTimeTests : IDisposable
{
    private static readonly DateTime T0 = new(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// The device stands two minutes past T0, so a server time of T0 means an offset of -120
    /// seconds.
    /// </summary>
    private readonly ManualClock clock = new(T0.AddMinutes(2));
    private readonly List<double> credited = [];
    /// <summary>
    /// Pairs of the seconds the device claimed and the seconds credited.
    /// </summary>
    private readonly List<(double, double)> mismatches = [];

    public VerifiedTimeTests()
    {
        PlatformServices.Current = HeadlessPlatform.Create(clock: clock);
        Store.saveJSON = new();
        ServerTime.Reset();
    }

    public void Dispose() => ServerTime.Reset();

    /// <summary>
    /// The last server time must be stored before Load reads it. With null nothing is written, so
    /// values an earlier keeper saved in the same test stay and are loaded, which is how a restart
    /// is played.
    /// </summary>
    private VerifiedTimeAway Keeper(DateTime? lastServer)
    {
        if (lastServer != null)
            Store.SetItem("lastServerTime", Store.DateTimeToString(lastServer.Value));
        var k = new VerifiedTimeAway(credited.Add) { onMismatch = (d, c) => mismatches.Add((d, c)) };
        k.Load();
        return k;
    }

    [Fact]
    public void A_date_header_sets_the_offset_and_a_later_jump_is_reported()
    {
        var jumps = new List<double>();
        ServerTime.OnClockJump += jumps.Add;
        // The spaces around the header are accepted. It reads T0 while the device reads T0 plus
        // 120 seconds.
        Assert.True(ServerTime.ApplyDateHeader(" Tue, 01 Jan 2030 00:00:00 GMT ", clock.UtcNow));
        Assert.Equal(-120, ServerTime.OffsetSeconds);
        Assert.True(ServerTime.Verified);
        // The first offset has no earlier one to differ from, so it is not a jump.
        Assert.Empty(jumps);
        // The offset goes from -120 to +30, and the difference of 150 is reported.
        ServerTime.Apply(clock.UtcNow.AddSeconds(30), clock.UtcNow);
        Assert.Equal([150.0], jumps);
        Assert.False(ServerTime.ApplyDateHeader("", clock.UtcNow));
        Assert.False(ServerTime.ApplyDateHeader("yesterday", clock.UtcNow));
        ServerTime.Invalidate();
        // After Invalidate the offset no longer counts and Now is the device's own time.
        Assert.Equal(clock.UtcNow, ServerTime.Now);
    }

    /// <summary>
    /// Under thirty seconds the device is believed without a check, even at an interval of 0. With
    /// no last server time there is nothing to compare, so the device's figure stands; with a last
    /// but no current one the credit is deferred. Otherwise the smaller figure wins, not below
    /// zero. A shortfall of 1.01 seconds is forgiven, one of 2 seconds is not.
    /// </summary>
    [Theory]
    [InlineData(29, true, true, 0, OfflineTimeCheck.Outcome.Credit, 29)]
    [InlineData(3600, false, true, 0, OfflineTimeCheck.Outcome.Credit, 3600)]
    [InlineData(3600, true, false, 0, OfflineTimeCheck.Outcome.Deferred, 0)]
    [InlineData(3600, true, true, 1800, OfflineTimeCheck.Outcome.Credit, 1800)]
    [InlineData(3600, true, true, -50, OfflineTimeCheck.Outcome.Credit, 0)]
    // The server's whole-second Date headers may read an honest ten minutes away a fraction of a second short.
    [InlineData(600.02, true, true, 599.3, OfflineTimeCheck.Outcome.Credit, 600.02)]
    [InlineData(600, true, true, 600.7, OfflineTimeCheck.Outcome.Credit, 600)]
    // A second short and a frame more: the clock check at the next start read a second before the device's clock.
    [InlineData(600.03, true, true, 599.02, OfflineTimeCheck.Outcome.Credit, 600.03)]
    [InlineData(600, true, true, 598, OfflineTimeCheck.Outcome.Credit, 598)]
    public void The_offline_rules_cap_by_the_server_interval(
        double device,
        bool hasLast,
        bool hasNow,
        double interval,
        OfflineTimeCheck.Outcome outcome,
        double credit
    )
    {
        // T0 serves as the last server time, so the current one is T0 plus the interval.
        DateTime? last = hasLast ? T0 : null;
        DateTime? now = hasNow ? T0.AddSeconds(interval) : null;
        Assert.Equal(outcome, OfflineTimeCheck.Check(device, last, now, out var c));
        Assert.Equal(credit, c);
    }

    /// <summary>
    /// The running time is taken from the interval first: 700 - 300 leaves 400, and 100 - 300 is
    /// negative and gives 0. The allowance for short readings holds here too: 700 - 100.5 is 599.5,
    /// yet the full 600 is paid.
    /// </summary>
    [Theory]
    [InlineData(600, 599.4, 0, 600)]
    [InlineData(600, 700, 100.5, 600)]
    [InlineData(600, 700, 300, 400)]
    [InlineData(600, 100, 300, 0)]
    public void A_pending_credit_is_capped_by_the_server_interval_less_the_time_run(
        double pending,
        double interval,
        double running,
        double credit
    ) => Assert.Equal(credit, OfflineTimeCheck.ResolvePending(pending, T0, T0.AddSeconds(interval), running), 6);

    [Fact]
    public void A_verified_credit_is_capped_and_the_mismatch_told()
    {
        var k = Keeper(T0);
        // The server saw 1800 seconds since T0 while the device claims 3600, so the credit is cut
        // and both figures are passed to onMismatch.
        ServerTime.Apply(T0.AddSeconds(1800), clock.UtcNow);
        k.CreditTimeAway(3600);
        Assert.Equal([1800.0], credited);
        Assert.Equal([(3600.0, 1800.0)], mismatches);
    }

    // The limit is how far the device's clock stands past the latest time seen. It holds only the credit that no
    // server time checks: where one is known, the server's interval decides, or the credit waits for it.
    [Fact]
    public void Only_an_absence_no_server_time_can_check_is_held_to_the_latest_time_seen()
    {
        // The second argument is the limit. With no server time stored it cuts 31 days to 3600
        // seconds.
        Keeper(null).CreditTimeAway(31 * 86400, 3600);
        Assert.Equal([3600.0], credited);
        ServerTime.Apply(T0.AddSeconds(7200), clock.UtcNow);
        // Both server times are known here, so a limit of 0 takes nothing from the 7200.
        Keeper(T0).CreditTimeAway(7200, 0);
        Assert.Equal([3600.0, 7200.0], credited);
        ServerTime.Invalidate();
        // A last server time without a current one: the whole 7200 is kept waiting, not cut to the
        // limit of 0.
        var k = Keeper(T0);
        k.CreditTimeAway(7200, 0);
        Assert.Equal(7200, k.PendingOfflineSeconds);
    }

    [Fact]
    public void An_unverified_absence_waits_for_the_clock_and_survives_a_restart()
    {
        var k = Keeper(T0);
        k.CreditTimeAway(3600);
        Assert.Empty(credited);
        Assert.Equal("3600", Store.GetItem("pendingOfflineSeconds", ""));
        // A second keeper that is given nothing finds the waiting credit in the Store, as after a
        // restart.
        k = Keeper(null);
        clock.Advance(100);
        // The server interval of 4000 seconds is above the 3600 waiting, so the credit is paid in
        // full.
        ServerTime.Apply(T0.AddSeconds(4000), clock.UtcNow);
        k.ResolvePending();
        Assert.Equal([3600.0], credited);
        Assert.Equal("", Store.GetItem("pendingOfflineSince", ""));
        Assert.Null(k.PendingOfflineSince);
        Assert.Equal("0", Store.GetItem("pendingOfflineSeconds", ""));
        // The first call cleared the waiting credit in memory and in the Store, so a repeat pays
        // nothing.
        k.ResolvePending();
        Assert.Single(credited);
    }

    [Fact]
    public void A_small_pending_credit_is_dropped()
    {
        var k = Keeper(T0);
        k.CreditTimeAway(25 + 5); // deferred: 30 s or more
        // The interval cuts the waiting 30 seconds to 25. That remainder is dropped and the
        // pending start is cleared with it, so it is not tried again.
        ServerTime.Apply(T0.AddSeconds(25), clock.UtcNow);
        k.ResolvePending();
        Assert.Empty(credited);
        Assert.Null(k.PendingOfflineSince);
    }

    [Fact]
    public void A_frozen_loop_adds_an_hour_at_most_while_unverified()
    {
        var k = Keeper(T0);
        // The argument is a reading of a running clock, not a step: the first call only sets the
        // mark, and the second is 7200 seconds later but adds 3600.
        k.TrackServerTime(10);
        k.TrackServerTime(10 + 7200);
        Assert.Equal(3600, k.ElapsedSinceServerTime);
        k.SaveServerTime();
        Assert.Equal("3600", Store.GetItem("elapsedSinceServerTime", ""));
        ServerTime.Apply(T0, clock.UtcNow);
        // Once the clock is verified, the next call starts the count again from zero.
        k.TrackServerTime(7300);
        Assert.Equal(0, k.ElapsedSinceServerTime);
    }

    [Fact]
    public void The_pending_note_shows_once_per_pending_credit()
    {
        var notes = 0;
        var k = Keeper(T0);
        k.showPendingNote = () => notes++;
        k.CreditTimeAway(200);
        // Both failures concern the same waiting credit, so the second one stays silent.
        k.OnFetchFailed();
        k.OnFetchFailed();
        Assert.Equal(1, notes);
        k.offlineDisabled = () => true;
        Assert.False(k.ShowPendingNoteIfDue(true));
    }

    [Fact]
    public void Without_applyTimeAway_the_keeper_refuses()
    {
        // The missing callback is refused on construction, not at the first credit. The
        // parameter's name is pinned too, so renaming it fails this test.
        var e = Assert.Throws<ArgumentNullException>(() => new VerifiedTimeAway(null!));
        Assert.Equal("applyTimeAway", e.ParamName);
    }
}
