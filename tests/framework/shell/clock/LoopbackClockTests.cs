/*
 * Runs a test host against an HTTP endpoint on the loopback address and checks how much time away
 * is credited. The restart tests share one path: FirstSession leaves a save with a verified clock,
 * the test moves the kit's clock while no host runs, and a second ClockHost is started and stepped
 * until its credited list fills. Server answers arrive in real time while the game clock is
 * stepped by hand, so StepUntil joins the two. Verification state is read from the static
 * ServerTime, not from the host.
 */
using Base.Shell.Clock;
using Base.Tests.Shell.Host;

namespace Base.Tests.Shell.Clock;

/// <summary>The verified clock of a running host against a real endpoint on the loopback address.</summary>
public sealed class LoopbackClockTests : IDisposable
{
    private static readonly DateTime Start = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly LoopbackClock server = new();
    private readonly LoopbackHttp http = new();

    /// <summary>
    /// Each test holds its kit in a using local, so the kit is gone before the endpoint and the
    /// HTTP client it talks through are disposed here.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        http.Dispose();
    }

    /// <summary>The framework's host wired to the verified clock, as the game's host wires it.</summary>
    private sealed class ClockHost : TestHost
    {
        /// <summary>
        /// Null until OnCreate has run; the overrides below rely on that order when they use the
        /// null-forgiving operator.
        /// </summary>
        public ClockCheck? clock;
        public readonly List<double> credited = [];

        protected override void OnCreate()
        {
            base.OnCreate();
            clock = new ClockCheck(this, credited.Add);
            OnSecond += clock.Second;
        }

        protected override void OnStart()
        {
            // The check starts before the base start, so whatever the base start triggers finds it
            // already started.
            clock!.Start();
            base.OnStart();
        }

        protected override void EndFrame() => clock!.Frame();

        protected override void HandleTimeAway(double seconds) => clock!.CreditTimeAway(seconds);

        protected override void OnDeviceClockMoved(double seconds) => clock!.DeviceClockMoved();
    }

    /// <summary>
    /// Steps with no game time and sleeps 5 ms of real time per turn, so a request can finish
    /// without adding play time to the figures under test. 500 turns give at least 2.5 seconds
    /// before the test fails. The condition is read once more after the loop, so success in the
    /// last step still counts.
    /// </summary>
    private static void StepUntil(HostKit kit, Func<bool> done)
    {
        for (var i = 0; i < 500 && !done(); i++)
        {
            kit.Step(0);
            Thread.Sleep(5);
        }
        Assert.True(done(), "the clock check did not finish");
    }

    /// <summary>A first session that verifies the clock, plays a few seconds and quits.</summary>
    private HostKit FirstSession(string url)
    {
        var kit = new HostKit(Start, clockOption: url, http: http);
        // The lambda reads the kit's clock at each request, so server and device agree even after
        // the test advances that clock.
        server.ServerUtc = () => kit.Clock.UtcNow;
        kit.Start(() => new ClockHost());
        StepUntil(kit, () => ServerTime.Verified);
        // The kit comes back with no host running but with its clock and save, ready for a second
        // Start; the caller disposes it.
        kit.Run(3);
        kit.Quit();
        return kit;
    }

    [Fact]
    public void A_verified_restart_credits_the_time_away()
    {
        using var kit = FirstSession(server.Url);
        // Advancing between Quit and the next Start is what makes the absence.
        kit.Clock.Advance(3600);
        var host = (ClockHost)kit.Start(() => new ClockHost());
        StepUntil(kit, () => host.credited.Count > 0);
        Assert.InRange(Assert.Single(host.credited), 3599, 3601);
    }

    [Fact]
    public void Offline_at_the_restart_the_credit_waits_until_the_clock_is_verified()
    {
        using var kit = FirstSession(server.Url);
        // Set before the second start, so that session's first request already fails.
        server.mode = LoopbackClock.Mode.Drop;
        kit.Clock.Advance(3600);
        var host = (ClockHost)kit.Start(() => new ClockHost());
        var ended = new List<bool>();
        // Added after Start has returned, so the test relies on the failure being reported in a
        // later frame, which StepUntil drives.
        host.clock!.FetchEnded += ended.Add;
        StepUntil(kit, () => ended.Count > 0);
        Assert.Equal([false], ended);
        Assert.Empty(host.credited);
        Assert.InRange(host.clock.Keeper.PendingOfflineSeconds, 3600, 3601);
        // The retry comes after thirty seconds of ticks; the server is back by then, and the thirty seconds
        // the game ran are not counted as time away.
        server.mode = LoopbackClock.Mode.Answer;
        kit.Run(31);
        StepUntil(kit, () => host.credited.Count > 0);
        // By now the server interval is about 3631 seconds; less the 31 run it is 3600 again, so
        // the pending amount is paid nearly whole.
        Assert.InRange(Assert.Single(host.credited), 3599, 3601);
    }

    [Fact]
    public void A_device_clock_moved_forward_gains_only_the_server_interval()
    {
        using var kit = FirstSession(server.Url);
        // A fixed instant 1800 seconds after the first session, replacing the lambda that followed
        // the device. The device then claims 7200 seconds and the credit is the smaller interval.
        var serverAt = kit.Clock.UtcNow.AddSeconds(1800);
        server.ServerUtc = () => serverAt;
        kit.Clock.Advance(7200);
        var host = (ClockHost)kit.Start(() => new ClockHost());
        StepUntil(kit, () => host.credited.Count > 0);
        Assert.InRange(Assert.Single(host.credited), 1799, 1801);
    }

    [Fact]
    public void A_device_clock_moved_forward_while_playing_gains_only_the_server_interval()
    {
        using var kit = new HostKit(Start, clockOption: server.Url, http: http);
        // The server keeps the true time: the start plus the real time that passed.
        server.ServerUtc = () => Start.AddSeconds(kit.Clock.RealtimeSeconds);
        var host = (ClockHost)kit.Start(() => new ClockHost());
        StepUntil(kit, () => ServerTime.Verified);
        kit.Run(3);
        kit.Clock.SetWallClock(kit.Clock.UtcNow.AddSeconds(7200));
        // This step lets the host notice the moved clock. Without it ServerTime.Verified would
        // still be true from the first check and StepUntil would return at once.
        kit.Step();
        StepUntil(kit, () => ServerTime.Verified);
        kit.Run(40);
        // The range leaves room for a few seconds of delay but not for the 7200 the device gained.
        Assert.InRange(host.credited.Sum(), 0, 30);
        Assert.Equal(0, host.clock!.Keeper.PendingOfflineSeconds);
        // The device now stands 7200 seconds ahead, so the offset from device to server is about
        // -7200.
        Assert.InRange(ServerTime.OffsetSeconds, -7201, -7199);
    }

    [Fact]
    public async Task An_endpoint_that_never_answers_does_not_hold_up_a_frame()
    {
        server.mode = LoopbackClock.Mode.Silent;
        using var kit = new HostKit(Start, clockOption: server.Url, http: http);
        kit.Start(() => new ClockHost());
        // The step runs on a pool thread so that a blocked frame ends in a timeout instead of
        // hanging the test.
        for (var i = 0; i < 20; i++)
            await Task.Run(() => kit.Step()).WaitAsync(TimeSpan.FromSeconds(1)); // a TimeoutException fails it
        Assert.True(ServerTime.Fetching);
        Assert.False(ServerTime.Verified);
    }

    [Fact]
    public void The_services_file_names_the_clock_and_a_broken_one_leaves_the_default()
    {
        // With no clock option given, the endpoint's address has to come from services.json.
        using var kit = new HostKit(Start, clockOption: null, http: http);
        // Two minutes behind the device, so an offset of -120 shows that this endpoint was the one
        // asked.
        server.ServerUtc = () => kit.Clock.UtcNow.AddSeconds(-120);
        File.WriteAllText(Path.Combine(kit.Dir, "services.json"), "{\"clock\": \"" + server.Url + "\"}");
        kit.Start(() => new ClockHost());
        StepUntil(kit, () => ServerTime.Verified);
        Assert.Equal(-120, ServerTime.OffsetSeconds);
        // Rewritten while the host runs: the next read of Url takes up the change without a
        // restart.
        File.WriteAllText(Path.Combine(kit.Dir, "services.json"), "{ not json");
        Assert.Equal(ServerTime.DefaultUrl, ServerTime.Url);
        Assert.Contains(kit.Logged, e => e.Message.StartsWith("[Services] services.json did not read"));
    }
}
