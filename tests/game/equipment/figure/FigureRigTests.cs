/*
 * Checks the draw order of a figure's renderers, then the clips and controller that FigureClips
 * builds. Some tests read curves, events and conditions directly; others step an Animator or
 * sample a clip on a real rig and read the bones afterwards. Time moves by explicit Step and
 * Sample calls, so a test's seconds are its step count times 0.01.
 */
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.World;
using Quillmoor.Game.Equipment.Figure;

namespace Quillmoor.Game.Tests.Equipment.Figure;

public sealed class FigureRigTests
{
    /// <summary>
    /// The first name is the furthest away. Right limbs lie behind the body and left limbs before
    /// it, each garment follows the limb it covers, and the weapon falls between the left leg and
    /// the left arm.
    /// </summary>
    private static readonly string[] BackToFront =
    [
        "leg_r",
        "pants_r",
        "boots_r",
        "arm_r",
        "sleeve_r",
        "gloves_r",
        "body",
        "shirt",
        "beardslot",
        "ear",
        "eyes",
        "beard",
        "hair",
        "mask",
        "hat",
        "leg_l",
        "pants_l",
        "boots_l",
        "weapon",
        "arm_l",
        "sleeve_l",
        "gloves_l",
    ];

    [Fact]
    public void A_figure_has_its_22_renderers_in_one_sorting_order_drawn_back_to_front_within_a_depth_of_three()
    {
        var rig = FigureFixture.Rig();
        var renderers = rig.Object.GetComponentsInChildren<SpriteRenderer>();
        Assert.Equal(22, renderers.Count);
        Assert.Equal(22, rig.Renderers.Count());
        // With one shared sorting order, depth alone decides which renderer covers which.
        Assert.Single(renderers.Select(r => r.SortingOrder).Distinct());
        // Larger z draws first; ties would leave the order to chance.
        var order = renderers.OrderByDescending(r => r.WorldZ).Select(r => r.Object.Name).ToArray();
        Assert.Equal(BackToFront, order);
        // The sort is stable, so two renderers of equal depth could still match the list through
        // their child order. Counting distinct depths rules that out.
        Assert.Equal(renderers.Count, renderers.Select(r => r.WorldZ).Distinct().Count());
        Assert.True(renderers.Max(r => r.WorldZ) - renderers.Min(r => r.WorldZ) < 3);
        Assert.All(rig.Object.Children, c => Assert.Contains(c.Name, FigureBone.RootBones));
    }

    [Fact]
    public void Clips_leave_the_root_alone_and_idle_keys_every_bone_property_the_others_move()
    {
        var controller = FigureClips.BuildController();
        var clips = controller.Clips.ToList();
        // The order matters here as well as the names, since the first clip is taken as Idle just
        // below.
        Assert.Equal(["Idle", "Hit", "GetHit", "Die"], clips.Select(c => c.Name));
        var idle = clips[0];
        Assert.True(idle.Loop);
        foreach (var clip in clips)
        {
            // An empty path would address the animated object itself, and the clip would then
            // overwrite wherever the figure had been placed.
            Assert.DoesNotContain(clip.Curves, t => t.Path.Length == 0);
            // Matches on path and property together: if Hit turns "arm_l", Idle needs a rotation
            // curve for "arm_l" too, or nothing in Idle would bring the arm back.
            foreach (var t in clip.Curves)
                Assert.Contains(idle.Curves, i => i.Path == t.Path && i.Property == t.Property);
        }
    }

    [Fact]
    public void The_blow_lands_a_fifth_into_a_one_second_hit_played_at_attack_speed()
    {
        var c = FigureClips.BuildController();
        var hit = c.State("Hit")!;
        Assert.Equal(1f, hit.Clip!.Length);
        Assert.Equal("AttackSpeed", hit.SpeedParameter);
        var blow = Assert.Single(hit.Clip.Events);
        Assert.Equal(0.2f, blow.Time);
        // The arm is at its furthest forward when the event fires.
        var arm = hit.Clip.Curves.First(t => t.Path == "arm_l" && t.Property == BoneProperty.Rotation).Curve;
        Assert.True(arm.Evaluate(0.2f) > arm.Evaluate(0.1f) && arm.Evaluate(0.2f) > arm.Evaluate(0.3f));
        // Flattens the conditions in transition order, so this pins both the parameter names and
        // the order in which the transitions are listed.
        var triggers = c.AnyState.SelectMany(t => t.Conditions).Select(x => x.Parameter).ToList();
        Assert.Equal(["Initialize", "Hit", "GetHit", "Die"], triggers);
    }

    [Fact]
    public void Triggers_play_their_states_and_the_hit_and_flinch_return_to_breathing()
    {
        var rig = FigureFixture.Rig();
        // The animator sits on the figure's root, from which curve paths such as "arm_l" are
        // resolved.
        var animator = rig.Object.AddComponent(new Animator { Controller = FigureClips.BuildController() });
        // One step lets the controller enter its starting state before a trigger is set.
        animator.Step(0.01f);
        Assert.Equal("Idle", animator.State!.Name);
        animator.SetFloat("AttackSpeed", 2);
        animator.SetTrigger("Hit");
        animator.Step(0.01f);
        Assert.Equal("Hit", animator.State!.Name);
        // Seventy steps make 0.7 seconds. At speed 2 the one-second clip needs 0.5, which leaves
        // 0.2 for the way back to Idle; at speed 1 it would still be playing.
        for (int i = 0; i < 70; i++)
            animator.Step(0.01f);
        Assert.Equal("Idle", animator.State!.Name); // half a second at double speed
        animator.SetTrigger("Die");
        // Three seconds of steps show that Die does not return to Idle by itself, as Hit does; the
        // Initialize trigger further down is what leaves it.
        for (int i = 0; i < 300; i++)
            animator.Step(0.01f);
        Assert.Equal("Die", animator.State!.Name);
        var body = rig.body!.Transform;
        Assert.InRange(body.LocalRotation, 80, 95); // lying down, and staying there
        animator.SetTrigger("Initialize");
        animator.Step(0.01f);
        Assert.Equal("Idle", animator.State!.Name);
    }

    [Fact]
    public void The_fall_ends_with_the_figure_lying_on_its_ground()
    {
        var rig = FigureFixture.Rig();
        var die = FigureClips.DieClip();
        // Sampling at the clip's full length puts the bones in their final pose without an
        // animator.
        die.Sample(rig.Object, die.Length);
        foreach (var bone in FigureBone.RootBones)
        {
            var p = rig.Object.FindChild(bone)!.Transform.LocalPosition;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y), bone);
            // Heights are local to the figure's root, so zero is the root's own level and a bone
            // may end at most one unit below it.
            Assert.InRange(p.Y, -1.0f, 0f);
        }
    }

    // Tipped back about the heel, the body forward of it rose with the first turn, and a tall hat's tip with it, into
    // a card laid just over his head: the legs give instead, and nothing of the head rises over where it stood.
    [Fact]
    public void On_the_way_down_nothing_of_the_head_rises_over_where_it_stood()
    {
        var rig = FigureFixture.Rig();
        var die = FigureClips.DieClip();
        var body = rig.Object.FindChild("body")!.Transform;
        // The hat hangs under the body, so it moves with each turn of the body. Top therefore
        // compares transformed points and not local positions.
        var hat = rig.Object.FindChild("body")!.FindChild("hat")!.Transform;
        // The top of the head across its width, and the hat's top over it.
        float Top() =>
            MathF.Max(
                hat.TransformPoint(System.Numerics.Vector2.Zero).Y,
                MathF.Max(body.TransformPoint(new(-0.45f, 0.7f)).Y, body.TransformPoint(new(0.45f, 0.7f)).Y)
            );
        // Time zero is the standing pose and gives the height that the rest of the fall is
        // measured against.
        die.Sample(rig.Object, 0);
        float stood = Top();
        float highest = stood;
        // Walks the fall in hundredths of a second, because a rise in the middle would not show in
        // the first and last poses.
        for (float t = 0; t <= FigureClips.FallDuration; t += 0.01f)
        {
            die.Sample(rig.Object, t);
            highest = MathF.Max(highest, Top());
        }
        // The hundredth of a unit allows for rounding in the curves and transforms.
        Assert.True(highest <= stood + 0.01f, $"the hat rose {highest - stood:0.000} over where it stood");
    }
}
