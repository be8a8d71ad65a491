/*
 * Tests keyframe animation from single curves up to the state machine. Clips address bones by
 * their path below the rig's root, and sampling a clip writes the values straight into the scene
 * objects. An Animator picks the clip through its controller's states and transitions. Some tests
 * advance it through the scene harness with an AnimationSystem added, while the cross-fade test
 * steps it directly.
 */
using System.Numerics;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Tests.Scene;

namespace Quillmoor.Engine.Tests.Animation;

public sealed class ClipTests
{
    /// <summary>
    /// Stands in as the target of sprite keys: it only stores the value, so a test can read back
    /// which key was applied.
    /// </summary>
    private sealed class SpriteSlot : Component, IAnimatedSprite
    {
        public object? AnimatedSprite { get; set; }
    }

    private sealed class Listener : Component, IAnimationEventReceiver
    {
        public readonly List<string> Heard = [];

        /// <summary>
        /// The frame number is recorded with the name, so a test can tell both how often an event
        /// fired and in which frame.
        /// </summary>
        public void OnAnimationEvent(AnimationEvent e) => Heard.Add(e.Name + "@" + Time.FrameCount);
    }

    /// <summary>root > body > arm_l, plus leg_r on the root: a small rig.</summary>
    private static SceneObject Rig()
    {
        var root = SceneObject.World("Rig");
        var body = SceneObject.World("body");
        body.Children.Add(SceneObject.World("arm_l"));
        root.Children.Add(body);
        var leg = SceneObject.World("leg_r");
        leg.Transform.LocalPosition = new Vector3(0.2f, -0.56f, 0);
        leg.AddComponent(new SpriteSlot());
        root.Children.Add(leg);
        return root;
    }

    /// <summary>
    /// Both curves rise to a peak at 0.5 s and return to their start at 1 s, so the loop has no
    /// jump where it wraps.
    /// </summary>
    private static AnimationClip Idle() =>
        new AnimationClip("Idle", 1, loop: true)
            .Curve("body", BoneProperty.PositionY, AnimationCurve.Of(CurveMode.Linear, 0, 0, 0.5f, 0.1f, 1, 0))
            .Curve("body/arm_l", BoneProperty.Rotation, AnimationCurve.Of(CurveMode.Smooth, 0, 0, 0.5f, 20, 1, 0));

    /// <summary>
    /// Smooth eases as 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625, times 10 gives
    /// 1.5625. Step keeps the earlier key until the next key's exact time. Times outside the keys
    /// take the nearest end value.
    /// </summary>
    [Theory]
    [InlineData(CurveMode.Linear, 0.25f, 2.5f)]
    [InlineData(CurveMode.Step, 0.99f, 0f)]
    [InlineData(CurveMode.Step, 1f, 10f)]
    [InlineData(CurveMode.Smooth, 0.5f, 5f)]
    [InlineData(CurveMode.Smooth, 0.25f, 1.5625f)]
    [InlineData(CurveMode.Linear, -1f, 0f)]
    [InlineData(CurveMode.Linear, 9f, 10f)]
    public void Curves_interpolate_by_mode_and_hold_their_ends(CurveMode mode, float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Of(mode, 0, 0, 1, 10).Evaluate(t), 3);

    [Fact]
    public void Sampling_poses_a_bare_copy_of_the_rig_and_leaves_unkeyed_bones_and_the_root_alone()
    {
        var copy = Rig();
        copy.Transform.LocalPosition = new Vector3(3, 4, 0);
        var clip = Idle();
        clip.Sample(copy, clip.ClipTime(2.25f)); // loops wrap: 0.25
        // 0.25 s is halfway to the key at 0.5 s, so the body stands at half of 0.1.
        Assert.Equal(0.05f, copy.Find("body")!.Transform.LocalPosition.Y, 4);
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.2f, -0.56f, 0), copy.Find("leg_r")!.Transform.LocalPosition);
        clip.Sample(copy, clip.ClipTime(0.5f));
        Assert.Equal(20f, copy.Find("body/arm_l")!.Transform.LocalRotation, 3);
        Assert.True(clip.Animates("body/arm_l"));
        Assert.False(clip.Animates("leg_r"));
        // Without looping, a time past the end is held at the clip's length instead of wrapping.
        Assert.Equal(0.5f, new AnimationClip("Once", 0.5f).ClipTime(2));
    }

    [Fact]
    public void Sprite_swaps_and_active_flags_switch_at_their_keys_and_missing_bones_are_skipped()
    {
        var rig = Rig();
        // The curve on a bone the rig lacks must be passed over without stopping the other tracks
        // from being applied.
        var clip = new AnimationClip("Blink", 1)
            .SpriteSwap("leg_r", (0, "open"), (0.5f, "shut"))
            .Active("body/arm_l", (0, true), (0.75f, false))
            .Curve("no/such/bone", BoneProperty.ScaleX, AnimationCurve.Of(CurveMode.Linear, 0, 2));
        clip.Sample(rig, 0.4f);
        Assert.Equal("open", rig.Find("leg_r")!.GetComponent<SpriteSlot>()!.AnimatedSprite);
        clip.Sample(rig, 0.8f);
        Assert.Equal("shut", rig.Find("leg_r")!.GetComponent<SpriteSlot>()!.AnimatedSprite);
        Assert.False(rig.Find("body/arm_l")!.ActiveSelf);
    }

    /// <summary>
    /// Hit plays at the rate held in AttackSpeed and returns to Idle when its clip ends: AtExit
    /// counts in clip lengths, so 1 is the end of the 0.5 s clip. Die can be reached by trigger
    /// from any state, or from Idle by the dead flag.
    /// </summary>
    private static AnimatorController Fighter(out AnimationClip hit)
    {
        hit = new AnimationClip("Hit", 0.5f)
            .Curve("body", BoneProperty.PositionX, AnimationCurve.Of(CurveMode.Linear, 0, 0, 0.5f, 1))
            .Event(0.25f, "impact");
        var c = new AnimatorController();
        var idle = c.AddState("Idle", Idle());
        var hitState = c.AddState("Hit", hit);
        hitState.SpeedParameter = "AttackSpeed";
        var die = c.AddState("Die", new AnimationClip("Die", 1));
        idle.To(hitState).OnTrigger("Hit");
        hitState.To(idle).AtExit(1);
        c.FromAny(die).OnTrigger("Die");
        idle.To(die).When("dead");
        return c;
    }

    [Fact]
    public void The_state_machine_moves_on_triggers_bools_and_exit_times_and_tells_events_once()
    {
        var h = new SceneHarness();
        h.Loop.AddSystem(new AnimationSystem());
        var rig = Rig();
        var listener = rig.AddComponent(new Listener());
        var animator = rig.AddComponent(new Animator { Controller = Fighter(out _) });
        h.Start(s => s.Add(rig));
        animator.SetFloat("AttackSpeed", 2);
        h.Step(1, 0.1);
        Assert.Equal("Idle", animator.State!.Name);
        animator.SetTrigger("Hit");
        h.Step(1, 0.1);
        Assert.Equal("Hit", animator.State!.Name);
        h.Step(1, 0.1); // twice as fast: 0.2 of 0.5
        Assert.Equal(0.4f, rig.Find("body")!.Transform.LocalPosition.X, 3);
        // At double speed the first of these frames moves the clip from 0.2 to 0.4 s, crossing the
        // event at 0.25; the second reaches the end. Only frame 4 may report it.
        h.Step(2, 0.1); // past the event at 0.25 and to the end
        Assert.Equal(["impact@4"], listener.Heard);
        h.Step(1, 0.1);
        Assert.Equal("Idle", animator.State!.Name);
        // The start is a fraction of the clip: 0.5 of 0.5 s is 0.25 s, where X is 0.5. The pose is
        // applied by Play itself, as no step runs before the check.
        Assert.True(animator.Play("Hit", 0.5f));
        Assert.Equal(0.5f, rig.Find("body")!.Transform.LocalPosition.X, 3);
        Assert.False(animator.Play("Nope"));
        // Back to Idle first, because the dead flag is a condition on Idle's own transition.
        animator.Play("Idle");
        animator.SetBool("dead", true);
        h.Step(1, 0.1);
        Assert.Equal("Die", animator.State!.Name);
        animator.SetTrigger("Die"); // from any state, but not into itself
        h.Step(1, 0.1);
        Assert.Equal("Die", animator.State!.Name);
        Assert.Equal(0, Log.ErrorCount);
    }

    // A fighter's clips carry events, looked for on every frame they play: the frames between them make no garbage.
    [Fact]
    public void Frames_between_a_clip_s_events_make_no_garbage()
    {
        var h = new SceneHarness();
        h.Loop.AddSystem(new AnimationSystem());
        var rig = Rig();
        var listener = rig.AddComponent(new Listener());
        var c = new AnimatorController();
        c.AddState("Idle", Idle().Event(0.95f, "breath"));
        rig.AddComponent(new Animator { Controller = c });
        h.Start(s => s.Add(rig));
        // Runs one frame before measuring, so that first-use allocations are not counted.
        h.Step(1, 0.01);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The clip is at about 0.6 s after these frames, still short of the event at 0.95 s; the
        // 40 frames below carry it past.
        h.Step(60, 0.01);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(listener.Heard);
        h.Step(40, 0.01);
        Assert.Single(listener.Heard);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_old_pose_to_the_new()
    {
        var h = new SceneHarness();
        var rig = Rig();
        var c = new AnimatorController();
        // Both clips hold a constant scale, 1 and 3, so the blended value depends on the fade's
        // progress alone.
        c.AddState(
            "A",
            new AnimationClip("A", 1).Curve("body", BoneProperty.ScaleX, AnimationCurve.Of(CurveMode.Step, 0, 1))
        );
        c.AddState(
            "B",
            new AnimationClip("B", 1).Curve("body", BoneProperty.ScaleX, AnimationCurve.Of(CurveMode.Step, 0, 3))
        );
        var animator = rig.AddComponent(new Animator { Controller = c });
        h.Start(s => s.Add(rig));
        animator.Step(0.1f);
        animator.CrossFade("B", 0.4f);
        // Halfway through the 0.4 s fade the weights are equal: (1 + 3) / 2 = 2. The next step
        // brings the total to 0.5 s, past the fade's end, leaving B's scale alone.
        animator.Step(0.2f);
        Assert.Equal(2f, rig.Find("body")!.Transform.LocalScale.X, 3);
        Assert.True(animator.IsInTransition);
        animator.Step(0.3f);
        Assert.Equal(3f, rig.Find("body")!.Transform.LocalScale.X, 3);
        Assert.False(animator.IsInTransition);
        Assert.Equal(["A", "B"], c.Clips.Select(x => x.Name));
    }
}
