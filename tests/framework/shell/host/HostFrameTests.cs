/*
 * Runs a real host through HostKit, frame by frame, to check second ticks, start-up actions,
 * saving, focus and above all how gaps in time are credited. A test starts a host, moves the
 * manual clock, steps the loop and reads what TestHost recorded. Quitting and starting again on
 * the same kit acts as a restart, because the save folder and the clock carry over. A gap counts
 * as a Hitch, which is play time, when a frame took that long, and as a Resume, which is time
 * away, when the clock moved without the game running.
 */
using Base.Model;
using Base.Save;
using Base.Shell.Host;
using Quillmoor.Engine;

namespace Base.Tests.Shell.Host;

public sealed class HostFrameTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of this class per test, so the tests share neither
    /// save folder nor clock.
    /// </summary>
    private readonly HostKit kit = new();

    public void Dispose() => kit.Dispose();

    /// <summary>
    /// A frame of 3.2 seconds ticks three times and keeps 0.2. One of 12 seconds stops at five
    /// ticks and drops the rest, so a long stall can't cause a burst. The last two rows differ in
    /// whether a counter of exactly 1 already ticks.
    /// </summary>
    [Theory]
    [InlineData(3.2f, false, 3, 0.2f)]
    [InlineData(12f, false, 5, 0f)]
    [InlineData(1f, true, 0, 1f)]
    [InlineData(1f, false, 1, 0f)]
    public void The_second_tick_catches_up_at_most_five_times(float frame, bool pastFull, int ticks, float left)
    {
        var host = kit.Start();
        // Gets the first frame out of the way before the counter and the frame time are fixed, so
        // the second step alone is measured.
        kit.Step(0);
        var count = 0;
        host.OnSecond += () => count++;
        host.updateCounter = 0;
        host.fixedFrameSeconds = frame;
        host.tickPastFullSecond = pastFull;
        kit.Step(0);
        Assert.Equal(ticks, count);
        Assert.Equal(left, host.updateCounter, 4);
    }

    [Fact]
    public void Init_actions_wait_for_the_start_step_and_run_at_once_after_it()
    {
        var order = new List<string>();
        var host = new TestHost();
        // Before the start step the playtime value doesn't exist yet, and the interface answers 0
        // instead of failing.
        Assert.Equal(0, ((IGameHost)host).activePlaytimeSeconds);
        host.AddOnInit(() => order.Add("early"));
        kit.Start(() => host);
        Assert.Equal(["early"], order);
        Assert.True(host.inited);
        // The queue has already been run by now, so a late action must be called directly or it
        // would be lost.
        host.AddOnInit(() => order.Add("late"));
        Assert.Equal(["early", "late"], order);
        Assert.Same(host, GameHost.Current);
    }

    [Fact]
    public void A_save_two_hours_old_is_credited_as_time_away_but_not_as_active_play()
    {
        var host = kit.Start();
        kit.Run(2);
        kit.Quit();
        var active = (double)host.activePlaytime!.v;
        kit.Clock.Advance(7200);
        // A second host on the same folder, which reads the save left by the first.
        host = kit.Start();
        kit.Step();
        var gap = Assert.Single(host.gaps);
        Assert.Equal(TimeAwayGuard.GapKind.Resume, gap.kind);
        // The saved "lastTime" is the one noted a frame before the quit.
        Assert.InRange(gap.seconds, 7200, 7200.3);
        // The 7200 seconds away come on top of the 2 seconds run before the quit.
        Assert.InRange((double)host.passivePlaytime!.v, 7202, 7202.5);
        Assert.InRange((double)host.currentRunTime!.v, 7202, 7202.5);
        Assert.InRange((double)host.activePlaytime!.v, active, active + 0.1);
        Assert.Single(host.away);
    }

    [Fact]
    public void A_daylight_saving_change_between_frames_is_no_time_away()
    {
        // Clocks go forward an hour at 01:00 UTC on the last Sunday of March.
        var zone = TimeZoneInfo.CreateCustomTimeZone(
            "Test/Summer",
            TimeSpan.Zero,
            "Test",
            "Test",
            "Test summer",
            [
                TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
                    DateTime.MinValue.Date,
                    DateTime.MaxValue.Date,
                    TimeSpan.FromHours(1),
                    TimeZoneInfo.TransitionTime.CreateFloatingDateRule(
                        new DateTime(1, 1, 1, 1, 0, 0),
                        3,
                        5,
                        DayOfWeek.Sunday
                    ),
                    TimeZoneInfo.TransitionTime.CreateFloatingDateRule(
                        new DateTime(1, 1, 1, 2, 0, 0),
                        10,
                        5,
                        DayOfWeek.Sunday
                    )
                ),
            ]
        );
        // One minute before the change, so the first session is saved in winter time and the next
        // one starts in summer time.
        using var dst = new HostKit(new DateTime(2026, 3, 29, 0, 59, 0, DateTimeKind.Utc), zone);
        var host = dst.Start();
        dst.Run(2);
        var saved = Store.GetItem("lastTime", "");
        Assert.EndsWith("+00:00", saved);
        dst.Quit();
        dst.Clock.Advance(60);
        host = dst.Start();
        dst.Step();
        dst.Step();
        Assert.EndsWith("+01:00", Store.GetItem("lastTime", ""));
        Assert.Single(host.away);
        // The wall clock reads an hour and a minute later, but the saved offset shows that 60
        // seconds passed. Comparing local times would credit about 3660.
        Assert.InRange(host.away[0], 60, 61);
    }

    [Fact]
    public void A_stalled_frame_is_play_time_and_a_machine_that_slept_is_time_away()
    {
        var host = kit.Start();
        // Without this clock, stallOnce would have no effect.
        host.stallClock = kit.Clock;
        kit.Run(3);
        var active = (double)host.activePlaytime!.v;
        host.stallOnce = 8;
        kit.Step();
        // The stall happens at the end of the first step, so the second one is the frame that
        // notices it.
        kit.Step();
        var hitch = Assert.Single(host.gaps);
        Assert.Equal(TimeAwayGuard.GapKind.Hitch, hitch.kind);
        Assert.InRange(hitch.seconds, 8, 8.1);
        Assert.InRange((double)host.activePlaytime.v, active + 8, active + 8.4); // plus the clamped frame time
        Assert.Empty(host.away);
        kit.Run(3);
        // Asleep, the monotonic clock stands still while the wall clock moves on.
        kit.Clock.SetWallClock(kit.Clock.UtcNow.AddSeconds(600));
        kit.Step();
        Assert.Equal(TimeAwayGuard.GapKind.Resume, host.gaps[^1].kind);
        Assert.InRange(Assert.Single(host.away), 600, 600.1);
        // A detected sleep also runs the focus-lost hook, though the loop's focus never changed.
        // The matching gain has arrived by the following frame.
        Assert.Equal(1, host.focusLosses);
        kit.Step();
        Assert.Equal(1, host.focusGains);
    }

    [Fact]
    public void A_device_clock_moved_during_play_is_time_away_and_calls_for_the_server_again()
    {
        var host = kit.Start();
        host.stallClock = kit.Clock;
        kit.Run(3);
        // Moved forward during a stalled frame: the stall does not make the jump play time.
        Base.Shell.Clock.ServerTime.Verified = true;
        host.stallOnce = 2;
        kit.Step();
        kit.Clock.SetWallClock(kit.Clock.UtcNow.AddSeconds(600));
        kit.Step();
        Assert.False(Base.Shell.Clock.ServerTime.Verified);
        var gap = Assert.Single(host.gaps);
        Assert.Equal(TimeAwayGuard.GapKind.Resume, gap.kind);
        // The stall of 2 seconds and the jump of 600 are credited together as one stretch away.
        Assert.InRange(Assert.Single(host.away), 602, 602.1);
        // Moved back: nothing to credit, but the server's time no longer matches the device's.
        kit.Run(3);
        Base.Shell.Clock.ServerTime.Verified = true;
        kit.Clock.SetWallClock(kit.Clock.UtcNow.AddSeconds(-3600));
        kit.Step();
        Assert.False(Base.Shell.Clock.ServerTime.Verified);
        // Still the one gap from the forward jump, so the step back added none.
        Assert.Single(host.gaps);
    }

    [Fact]
    public void A_resume_tells_how_far_the_clock_stands_past_the_latest_time_seen_after_the_clock_was_set_back()
    {
        var host = kit.Start();
        kit.Run(3);
        var latest = kit.Clock.UtcNow;
        // Set back a day while playing, then forward to ten minutes past where it was: the device measures a day and
        // ten minutes, of which ten minutes lie past the latest time seen.
        kit.Clock.SetWallClock(latest.AddDays(-1));
        kit.Step();
        Assert.Empty(host.away);
        kit.Clock.SetWallClock(latest.AddMinutes(10));
        kit.Step();
        // A day and ten minutes are 87000 seconds. The full span is reported as time away, and the
        // part past the latest time seen is reported separately, so a game can tell the two apart.
        Assert.True(Assert.Single(host.away) > 86000);
        Assert.InRange(Assert.Single(host.beyondLatest), 599, 600.1);
        // Set back a month and quit: the next start reads the mark, and a start an hour after it tells the hour.
        latest = kit.Clock.UtcNow;
        kit.Clock.SetWallClock(latest.AddDays(-31));
        kit.Run(1);
        kit.Quit();
        // While the clock stands behind the latest time seen, that mark has to be in the save, or
        // the next start would measure from the set-back time.
        Assert.NotEqual("", Store.GetItem("latestTime", ""));
        kit.Clock.SetWallClock(latest.AddHours(1));
        host = kit.Start();
        kit.Step();
        // The device measures 31 days and an hour, but the hour is all that lies past the saved
        // mark.
        Assert.InRange(Assert.Single(host.beyondLatest), 3599, 3600.1);
        // Once the clock is past the mark, the last time is the latest seen again.
        kit.Run(2);
        kit.Quit();
        kit.Clock.Advance(600);
        host = kit.Start();
        kit.Step();
        Assert.InRange(Assert.Single(host.beyondLatest), 599, 601);
    }

    [Fact]
    public void The_periodic_save_runs_every_ten_scaled_seconds_and_stops_with_time()
    {
        var host = kit.Start();
        var seconds = 0;
        host.OnSecond += () => seconds++;
        kit.Run(25);
        // The saves fall due at 10 and 20 seconds; the remaining 5 aren't enough for a third.
        Assert.Equal(2, host.periodicSaves);
        host.timeScale!.Set(0);
        kit.Run(30);
        Assert.Equal(2, host.periodicSaves);
        // The second ticks ignore the time scale: 25 seconds before and 30 after it was set to 0
        // give 55, with one allowed for the tick still due.
        Assert.InRange(seconds, 54, 55);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Losing_focus_forces_a_save_and_regaining_it_tells_the_game()
    {
        var host = kit.Start();
        kit.Run(1);
        host.activePlaytime!.Set(1234);
        kit.Loop!.SetFocus(false);
        // The save is written in the background, so the file is read after waiting for it. No
        // frame is run in between, which shows that losing focus is enough to trigger the save.
        Store.WaitForPendingSave(5000);
        Assert.Equal(1, host.focusLosses);
        var onDisk = Store.TryParseSave(File.ReadAllText(Path.Combine(kit.Dir, "save.json")));
        Assert.Equal("1234", Store.ReadItem(onDisk, "v_activePlaytime", ""));
        kit.Loop.SetFocus(true);
        Assert.Equal(1, host.focusGains);
    }

    [Fact]
    public void A_change_just_before_quitting_is_in_the_save_at_the_next_start()
    {
        var host = kit.Start();
        kit.Run(1);
        // No frame follows this change, so the quit itself has to write it.
        host.passivePlaytime!.Set(98765);
        kit.Quit();
        host = kit.Start();
        // The range leaves room for the moment credited between the sessions.
        Assert.InRange((double)Value.GetByName("passivePlaytime")!.v, 98765, 98766);
    }

    [Fact]
    public void A_missing_host_is_reported_once_per_site()
    {
        GameHost.Current = null;
        // The sites already warned about are remembered statically, so another test could
        // otherwise have used up these warnings.
        Base.Shell.Common.SingletonGuard.ResetWarnings();
        Assert.True(GameHost.Missing("A"));
        Assert.True(GameHost.Missing("A"));
        Assert.True(GameHost.Missing("B"));
        // Missing answers true on all three calls, but "A" is logged once and "B" once.
        Assert.Equal(2, kit.Logged.Count(e => e.Message.EndsWith("GameHost singleton is not present in this scene.")));
    }
}
