/*
 * Covers how routines started on a component wait, nest, stop and fail. Running supplies a started
 * scene with one probe, and the tests advance frames through the harness. The routine handle's
 * IsDone and the logs show when a body resumed or ended.
 */
using System.Collections;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Tests.Scene;

public sealed class RoutineTests
{
    /// <summary>
    /// The scene has started but no frame has been stepped, so the caller's first Step is frame 1.
    /// </summary>
    private static (SceneHarness h, Probe p) Running()
    {
        var h = new SceneHarness();
        var p = h.Probe("p");
        h.Start(s => s.Add(new SceneObject("o") { Components = { p } }));
        h.Take();
        return (h, p);
    }

    /// <summary>
    /// Logs r0 when first advanced, then one entry after each wait with the frame it resumed in.
    /// With two waits it gives r0, r1@n and r2@m.
    /// </summary>
    private static IEnumerator Body(List<string> log, params object?[] waits)
    {
        log.Add("r0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add("r" + (i + 1) + "@" + Time.FrameCount);
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_a_frame_later_even_when_started_mid_frame()
    {
        var (h, p) = Running();
        var log = new List<string>();
        p.OnFrameDo = self =>
        {
            log.Add("frame@" + Time.FrameCount);
            // Starting in frame 1 logs r0 between frame@1 and late@1. Each null resumes one frame
            // later, between the frame and late steps, while EndOfFrame resumes in the same frame,
            // after late@3.
            if (Time.FrameCount == 1)
                self.StartRoutine(Body(log, null, null, Wait.EndOfFrame));
        };
        p.OnLateDo = _ => log.Add("late@" + Time.FrameCount);
        h.Step(4);
        Assert.Equal(
            [
                "frame@1",
                "r0",
                "late@1",
                "frame@2",
                "r1@2",
                "late@2",
                "frame@3",
                "r2@3",
                "late@3",
                "r3@3",
                "frame@4",
                "late@4",
            ],
            log
        );
    }

    [Fact]
    public void Scaled_waits_stop_with_the_time_scale_and_real_time_waits_do_not()
    {
        var (h, p) = Running();
        h.Log.Clear();
        var scaled = p.StartRoutine(Body([], Wait.Seconds(0.5)));
        var real = p.StartRoutine(Body([], Wait.Realtime(0.5)));
        Time.TimeScale = 0;
        // 40 frames of 1/60 s are about 0.67 s of real time, past the 0.5 s wait, while scaled
        // time gains nothing.
        h.Step(40, 1.0 / 60);
        Assert.False(scaled.IsDone);
        Assert.True(real.IsDone);
        Time.TimeScale = 1;
        // 29 frames give about 0.483 s, just short of 0.5, and two more give about 0.517. Skipping
        // a check at exactly 30 keeps rounding from deciding the result.
        h.Step(29);
        Assert.False(scaled.IsDone);
        h.Step(2);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void Nested_routines_and_enumerators_finish_before_the_outer_one_goes_on()
    {
        var (h, p) = Running();
        var log = new List<string>();
        IEnumerator Inner(string tag)
        {
            log.Add(tag + " in");
            yield return null;
            log.Add(tag + " out");
        }
        IEnumerator Outer()
        {
            yield return Inner("enum");
            log.Add("after enum");
            yield return p.StartRoutine(Inner("routine"));
            log.Add("after routine");
            bool flag = false;
            // The assignment yields the flipped value, so the condition is true on its first check
            // and false on the second.
            yield return Wait.Until(() => flag = !flag);
            log.Add("after until");
        }
        var r = p.StartRoutine(Outer());
        h.Step(6);
        Assert.True(r.IsDone);
        Assert.Equal(
            ["enum in", "enum out", "after enum", "routine in", "routine out", "after routine", "after until"],
            log
        );
    }

    [Fact]
    public void Deactivating_the_object_stops_its_routines_and_an_inactive_object_cannot_start_one()
    {
        var (h, p) = Running();
        var r = p.StartRoutine(Body([], null, (object?)null));
        p.Object.SetActive(false);
        Assert.True(r.IsDone);
        h.Step(3);
        // The cast makes null a single wait. A bare null would be passed as the whole params
        // array, and reading its Length would throw.
        Assert.True(p.StartRoutine(Body([], (object?)null)).IsDone);
        Assert.Equal(0, RoutineRunner.Count);
        p.Object.SetActive(true);
        var again = p.StartRoutine(Body([], (object?)null));
        // Destroying the object ends its routine at once, just as deactivating it did, with no
        // frame stepped.
        p.Object.DestroyImmediate();
        Assert.True(again.IsDone);
    }

    [Fact]
    public void An_exception_in_a_routine_ends_it_and_is_logged()
    {
        var (h, p) = Running();
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var r = p.StartRoutine(Bad());
        h.Step(2);
        Assert.True(r.IsDone);
        // The first step resumes the body and it throws. The second adds no error, so the ended
        // routine is not resumed, and its component stays enabled.
        Assert.Equal(1, Log.ErrorCount);
        Assert.True(p.IsActiveAndEnabled);
    }
}
