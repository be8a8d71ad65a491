/*
 * Checks scene lookups, load hooks, the two clocks and per-frame allocation against a real engine
 * loop. Each test makes its own SceneHarness, fills the scene in the callback given to Start, then
 * advances frames by hand with Step, so the results don't depend on real time. Time, Log and
 * SceneManager are reached through static members, so the exact totals asserted here hold only if
 * those counters stand at zero when a test begins.
 */
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Tests.Scene;

public sealed class SceneQueryTests
{
    private sealed class Marker : Component;

    private sealed class Spinner : Component
    {
        /// <summary>
        /// Writing the rotation back unchanged runs the setter in each frame without moving
        /// anything, so the allocation test covers that path too.
        /// </summary>
        protected internal override void OnFrame() => Transform.LocalRotation = Transform.LocalRotation;
    }

    [Fact]
    public void Search_by_path_name_and_type_finds_inactive_objects_when_asked()
    {
        var h = new SceneHarness();
        var hidden = new SceneObject("Hidden") { Components = { new Marker() } };
        hidden.SetActive(false);
        h.Start(s =>
            s.Add(
                new SceneObject("Canvas")
                {
                    Children = { new SceneObject("Main") { Children = { new SceneObject("Tabs"), hidden } } },
                }
            )
        );
        var scene = h.Scene;
        Assert.Equal("Canvas/Main/Tabs", scene.Find("Canvas/Main/Tabs")!.Path);
        Assert.Same(hidden, scene.Find("Canvas/Main/Hidden"));
        // A path has to name each level: Tabs is a child of Main, not of Canvas.
        Assert.Null(scene.Find("Canvas/Tabs"));
        Assert.Same(hidden, scene.FindByName("Hidden"));
        // The path and name lookups above return the inactive object without being asked to, while
        // the type search skips it unless includeInactive is set.
        Assert.Null(scene.FindComponent<Marker>());
        Assert.NotNull(scene.FindComponent<Marker>(includeInactive: true));
        Assert.Single(scene.FindComponents<Marker>(includeInactive: true));
        hidden.DestroyImmediate();
        Assert.Null(scene.FindByName("Hidden"));
        Assert.False(SceneObject.IsAlive(hidden));
        Assert.True(hidden.IsDestroyed);
    }

    [Fact]
    public void On_load_hooks_run_once_before_the_first_scene_and_at_once_when_added_late()
    {
        var h = new SceneHarness();
        h.Loop.RunOnLoad(() => h.Log.Add("hook"));
        // The throwing hook must cost one logged error and nothing more: the scene is still built
        // after it.
        h.Loop.RunOnLoad(() => throw new InvalidOperationException("broken hook"));
        SceneManager.SceneLoading += n => h.Log.Add("loading " + n);
        h.Start(s => h.Log.Add("build"));
        h.Loop.RunOnLoad(() => h.Log.Add("late hook"));
        SceneManager.Reload();
        h.Step();
        Assert.Equal(["hook", "loading test", "build", "late hook", "loading test", "build"], h.Log);
        Assert.Equal(1, Log.ErrorCount);
    }

    [Fact]
    public void Scaled_time_stops_with_the_time_scale_while_unscaled_time_runs_on()
    {
        var h = new SceneHarness().Start(_ => { });
        h.Step(1, 0.1);
        Time.TimeScale = 0.5f;
        h.Step(1, 0.1);
        Time.TimeScale = 0;
        h.Step(1, 0.1);
        h.Step(1, 5); // a stall counts as one capped step
        // Scaled: 0.1 + 0.1 * 0.5 + 0 + 0 = 0.15. Unscaled: three steps of 0.1, plus the stall of
        // 5 cut to MaxDeltaTime.
        Assert.Equal(0.15, Time.Elapsed, 5);
        Assert.Equal(0.3 + Time.MaxDeltaTime, Time.UnscaledElapsed, 5);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(4, Time.FrameCount);
    }

    [Fact]
    public void A_still_scene_allocates_nothing_per_frame()
    {
        var h = new SceneHarness();
        h.Loop.AddSystem(new TweenSystem());
        h.Loop.AddSystem(new AnimationSystem());
        h.Loop.AddSystem(new AudioSystem(new SilentAudio()));
        h.Start(s =>
        {
            for (int i = 0; i < 50; i++)
            {
                var o = new SceneObject("o" + i) { Components = { new Spinner(), new Marker() } };
                o.Children.Add(new SceneObject("child") { Components = { new Spinner() } });
                s.Add(o);
            }
        });
        // One-time allocations, such as buffers filled on first use, must happen before the count
        // is taken.
        h.Step(10); // warm up
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
