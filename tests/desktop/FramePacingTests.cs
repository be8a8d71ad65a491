using Quillmoor.Desktop;
using Quillmoor.Desktop.Services;

namespace Quillmoor.Desktop.Tests;

public sealed class FramePacingTests
{
    // A clock that moves only when slept on or read: each read costs a microsecond, as a spin's does, and each sleep
    // wakes as late as the test says.
    private sealed class FakeClock
    {
        public double Now = 100;
        public double Oversleep;
        public int Sleeps;

        // When set, how late the given sleep (counted from 1) wakes, in place of the fixed oversleep.
        public Func<int, double>? OversleepOf;

        public FramePacer Pacer() =>
            new(
                () => Now += 1e-6,
                s =>
                {
                    Sleeps++;
                    Now += s + (OversleepOf?.Invoke(Sleeps) ?? Oversleep);
                }
            );

        // Runs shown frames of the given work each (in ms) at 60 a second: when each was shown, and its slot.
        public List<(double Shown, double Slot)> Run(FramePacer pacer, IEnumerable<double> workMs)
        {
            var frames = new List<(double, double)>();
            foreach (var ms in workMs)
            {
                Assert.True(pacer.Begin(true, 1, 60).Draw);
                Now += ms / 1000;
                double slot = pacer.WaitForSlot();
                frames.Add((Now, slot));
            }
            return frames;
        }
    }

    private const double Period = 1.0 / 60;

    [Fact]
    public void A_window_that_shows_nothing_steps_ten_times_a_second_without_drawing_and_draws_again_once_shown()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        // Shown and focused: every pass draws, at the frame rate, with an exact wait.
        for (int i = 0; i < 3; i++)
            Assert.Equal(new FramePacer.Pass(true, Period, true), pacer.Begin(true, 1, 60));
        // Covered whole, minimised or unmapped: the passes go on (the game steps in each) but none draws, and
        // each lasts a tenth of a second spent asleep in one sleep, not spun through.
        clock.Sleeps = 0;
        double start = clock.Now;
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(new FramePacer.Pass(false, 0.1, false), pacer.Begin(false, 1, 60));
            pacer.WaitForSlot();
        }
        Assert.InRange(clock.Now - start, 1.9, 2.0);
        Assert.InRange(clock.Sleeps, 19, 20);
        Assert.True(pacer.Begin(true, 1, 60).Draw);
    }

    [Fact]
    public void An_unfocused_window_draws_every_other_pass_and_an_unset_rate_is_sixty()
    {
        var pacer = new FakeClock().Pacer();
        var draws = Enumerable.Range(0, 6).Select(_ => pacer.Begin(true, 2, 30)).ToList();
        Assert.Equal([false, true, false, true, false, true], draws.Select(p => p.Draw));
        Assert.All(draws, p => Assert.Equal(1.0 / 30, p.Period));
        Assert.Equal(Period, pacer.Begin(true, 0, 0).Period);
        Assert.True(pacer.Begin(true, 0, 0).Draw);
    }

    [Fact]
    public void Frames_are_shown_on_a_fixed_grid_that_a_late_frame_does_not_push_back()
    {
        var clock = new FakeClock { Oversleep = 0.0002 };
        var pacer = clock.Pacer();
        // Work of 3 to 12 ms, and every fiftieth frame 21 ms: 4 ms past its slot.
        var work = Enumerable.Range(0, 600).Select(i => i % 50 == 49 ? 21.0 : 3 + i % 10).ToList();
        var frames = clock.Run(pacer, work);
        double origin = frames[0].Slot;
        for (int i = 0; i < frames.Count; i++)
        {
            // Every slot is on the grid from the first frame: 600 frames later nothing has drifted.
            Assert.Equal(origin + i * Period, frames[i].Slot, 9);
            if (work[i] > 16.7)
                // The late frame is shown as soon as it is done, and the next is due at its own slot again.
                Assert.InRange(frames[i].Shown - frames[i - 1].Shown, 0.0205, 0.0215);
            else
                // Shown within a few microseconds of its slot, never before it.
                Assert.InRange(frames[i].Shown - frames[i].Slot, 0, 2e-5);
        }
        Assert.Equal(0, pacer.Reanchors);
        // One sleep a frame, not a sleep for every millisecond of the wait.
        Assert.InRange(clock.Sleeps, 500, 600);
    }

    [Fact]
    public void A_frame_far_behind_its_slot_starts_the_grid_afresh_instead_of_hurrying_the_next_ones_out()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        var frames = clock.Run(pacer, [5, 5, 5, 120, 5, 5, 5, 30, 5, 5]);
        Assert.Equal(2, pacer.Reanchors);
        // After the stall of 120 ms, and after a frame of 30 ms (13 ms past its slot), the frame is shown at once
        // and the ones after it a whole period apart: no two frames close together to make up for the lost slots.
        foreach (int stalled in new[] { 3, 7 })
        {
            Assert.Equal(frames[stalled].Shown, frames[stalled].Slot, 4);
            for (int i = stalled + 1; i < stalled + 3; i++)
                Assert.Equal(Period, frames[i].Shown - frames[i - 1].Shown, 4);
        }
    }

    [Fact]
    public void The_spin_grows_with_late_wake_ups_within_its_bound_and_shrinks_once_they_stop()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        clock.Run(pacer, Enumerable.Repeat(5.0, 60));
        Assert.Equal(FramePacer.LeastSpin, pacer.SpinMargin, 5);
        // A busy machine: each sleep wakes 0.6 ms late. The spin takes that over after the first late frame, and
        // the frames are shown at their slots again.
        clock.Oversleep = 0.0006;
        var busy = clock.Run(pacer, Enumerable.Repeat(5.0, 60));
        Assert.InRange(pacer.SpinMargin, 0.0006, FramePacer.MostSpin);
        Assert.All(busy.Skip(2), f => Assert.InRange(f.Shown - f.Slot, 0, 2e-5));
        // Wake-ups of 0.9 ms and more: the spin stops at its bound.
        clock.Oversleep = 0.0009;
        clock.Run(pacer, Enumerable.Repeat(5.0, 5));
        Assert.Equal(FramePacer.MostSpin, pacer.SpinMargin, 5);
        // Quiet again: within a few seconds the spin is back to its least.
        clock.Oversleep = 0;
        clock.Run(pacer, Enumerable.Repeat(5.0, 300));
        Assert.Equal(FramePacer.LeastSpin, pacer.SpinMargin, 4);
        // Stalls of 10 ms, which no spin within its bound would take over: the spin is not widened for them.
        clock.Oversleep = 0.010;
        clock.Run(pacer, Enumerable.Repeat(5.0, 5));
        Assert.Equal(FramePacer.LeastSpin, pacer.SpinMargin, 4);
    }

    [Theory]
    // A spell of late wake-ups on a machine whose other cores are busy: a sleep in every 30, 45 or 70 wakes
    // 0.5 to 0.9 ms late, the others 0.05 ms late, for ten seconds.
    [InlineData(30, 0.0005)]
    [InlineData(45, 0.0007)]
    [InlineData(70, 0.0009)]
    public void A_spell_of_late_wake_ups_is_spun_through_after_its_first(int every, double late)
    {
        var clock = new FakeClock { OversleepOf = n => n % every == 0 ? late : 0.00005 };
        var pacer = clock.Pacer();
        var frames = clock.Run(pacer, Enumerable.Repeat(5.0, 600));
        var missed = frames.Select((f, i) => (f, i)).Where(x => x.f.Shown - x.f.Slot > 2e-5).Select(x => x.i);
        // The first late wake of the spell misses its slot; the spin then stays wide enough for the later ones.
        Assert.Equal([every], missed.ToList());
        // Quiet again: the spin narrows to its least within a few seconds.
        clock.OversleepOf = null;
        clock.Oversleep = 0;
        clock.Run(pacer, Enumerable.Repeat(5.0, 300));
        Assert.Equal(FramePacer.LeastSpin, pacer.SpinMargin, 4);
    }

    [Fact]
    public void The_window_thread_asks_for_sleeps_woken_without_slack_and_for_short_time_slices()
    {
        if (!OperatingSystem.IsLinux())
            return;
        long? slack = null,
            slice = null,
            othersSlack = null;
        (bool, bool) took = default;
        // On a thread of its own, so that no other thread's settings change.
        var t = new Thread(() =>
        {
            took = PromptWakeUps.AskForThisThread();
            slack = PromptWakeUps.SlackOfThisThread();
            slice = PromptWakeUps.SliceOfThisThread();
        });
        t.Start();
        t.Join();
        othersSlack = PromptWakeUps.SlackOfThisThread();
        Assert.Equal((true, true), took);
        Assert.Equal(PromptWakeUps.SlackNanoseconds, slack);
        Assert.Equal(PromptWakeUps.SliceNanoseconds, slice);
        Assert.Equal(50_000, othersSlack);
    }

    [Fact]
    public void A_frame_times_file_that_cannot_be_written_is_refused_with_a_sentence_naming_it()
    {
        var dir = Directory.CreateTempSubdirectory("frametimes").FullName;
        try
        {
            foreach (var path in new[] { dir, Path.Combine(dir, "missing", "frames.txt") })
            {
                Assert.Null(DesktopHost.OpenFrameTimes(path, out var error));
                Assert.Contains(path, error);
            }
            var good = Path.Combine(dir, "frames.txt");
            using (var writer = DesktopHost.OpenFrameTimes(good, out var none))
            {
                Assert.NotNull(writer);
                Assert.Null(none);
            }
            Assert.True(File.Exists(good));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    // A full disk must not end the game: the measuring files stop with a sentence and the game plays on. The
    // system's always-full device fails every write the way a full disk does.
    [Fact]
    public void The_measuring_files_stop_quietly_on_a_full_disk()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full"))
            return;
        var error = Console.Error;
        var said = new StringWriter();
        Console.SetError(said);
        try
        {
            using (var frames = DesktopHost.OpenFrameTimes("/dev/full", out _)!)
            {
                for (int i = 0; i < 5000 && !frames.Stopped; i++)
                    frames.WriteLine("16.667 4.100 16.667 0.300");
                frames.Flush();
                Assert.True(frames.Stopped);
                frames.WriteLine("dropped");
            }
            using (var log = MemoryLog.Open("/dev/full", out _)!)
            {
                log.Tick(0);
                log.Tick(10);
                Assert.True(log.Stopped);
            }
        }
        finally
        {
            Console.SetError(error);
        }
        Assert.Contains("stopped writing the frame times", said.ToString());
        Assert.Contains("stopped writing its memory", said.ToString());
    }
}
