using Base.Shell.Helpers;
using Base.Shell.Options;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Figure;
using Xunit;

namespace Quillmoor.Game.Tests.Combat.Fighter;

/// <summary>
/// A fighter's figure through the fight's motions, with animations on: what pose each blow, flinch, fall and new
/// fighter leaves it in, frame after frame.
/// </summary>
public sealed class FigureMotionTests : FighterFixture
{
    private const float Frame = 1 / 60f;
    private readonly CharacterAnimation figure;
    private readonly Animator animator;
    private readonly CharacterSprites rig;

    public FigureMotionTests()
    {
        Util.timers.Clear();
        var s = new Settings();
        s.Add(new Setting(CharacterAnimation.AnimSetting, Setting.Type.BOOLEAN, "True"));
        CharacterAnimation.settings = s;
        rig = FigureRig.Create("Hero");
        animator = rig.Object.GetComponent<Animator>()!;
        figure = rig.Object.AddComponent<CharacterAnimation>();
        // Outside a scene the figure is not created: hand it what it would find on its object.
        figure.animator = animator;
        figure.characterSprites = rig;
        figure.enemy = new SceneObject("Foe").Transform;
        figure.Init(Fresh());
        Run(0.1f);
    }

    public override void Dispose()
    {
        CharacterAnimation.settings = null;
        Util.timers.Clear();
        base.Dispose();
    }

    // Frames as the fight runs them: the figure's own step, then the animator's.
    private void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            FigureClips.HoldBreath(animator, CharacterAnimation.Animated);
            animator.Step(Frame);
        }
    }

    private string State => animator.State!.Name;

    // How far the root's five bones stand from rest: the largest turn in degrees, the largest move in units.
    private (float Turn, float Move) FromRest()
    {
        float turn = 0,
            move = 0;
        foreach (var bone in FigureBone.RootBones)
        {
            var t = rig.Object.FindChild(bone)!.Transform;
            var rest = FigureBone.All.First(b => b.Name == bone).Position;
            turn = MathF.Max(turn, MathF.Abs(t.LocalRotation));
            move = MathF.Max(move, (new System.Numerics.Vector2(t.LocalPosition.X, t.LocalPosition.Y) - rest).Length());
        }
        return (turn, move);
    }

    [Fact]
    public void Every_clip_keys_every_bone_property_the_breath_keys_so_no_clip_leaves_a_bone_where_another_put_it()
    {
        var clips = FigureClips.Controller.Clips.ToList();
        var idle = clips.Single(c => c.Name == FigureClips.Idle);
        var keyed = idle.Curves.Select(t => (t.Path, t.Property)).ToHashSet();
        foreach (var clip in clips)
            Assert.True(
                keyed.SetEquals(clip.Curves.Select(t => (t.Path, t.Property))),
                clip.Name + " keys " + string.Join(", ", clip.Curves.Select(t => t.Path + "." + t.Property))
            );
    }

    [Theory]
    // The foe is killed in the middle of a swing, or as he stands, and the next one arrives in the same frame.
    [InlineData(true)]
    [InlineData(false)]
    public void The_next_fighter_of_a_figure_whose_fighter_just_fell_stands_at_rest(bool swinging)
    {
        Run(0.5f);
        if (swinging)
            figure.ShowAttackVisual(0.1f);
        Run(Frame);
        figure.Die();
        figure.Init(Fresh());
        for (var t = 0f; t < 2; t += Frame)
        {
            animator.Step(Frame);
            Assert.NotEqual(FigureClips.Die, State);
        }
        Assert.Equal(FigureClips.Idle, State);
        var (turn, move) = FromRest();
        Assert.True(turn < 6 && move < 0.05f, $"{turn}° {move}");
    }

    [Fact]
    public void A_fallen_hero_who_comes_back_stands_up_whole_and_a_flinch_on_the_ground_does_not_raise_him()
    {
        var hero = figure.character!;
        figure.Die();
        Run(1.5f);
        Assert.Equal(FigureClips.Die, State);
        figure.GetHit();
        Run(0.5f);
        Assert.Equal(FigureClips.Die, State);
        Assert.True(FromRest().Turn > 80, "lying");

        figure.Init(hero);
        Run(FigureClips.StandUpTime / 2);
        Assert.True(FromRest().Turn is > 10 and < 80, "half way up: " + FromRest());
        Run(FigureClips.StandUpTime);
        var (turn, move) = FromRest();
        Assert.True(turn < 6 && move < 0.05f, $"{turn}° {move}");
    }

    [Fact]
    public void A_new_foe_given_to_the_figure_where_the_last_one_lies_stands_at_rest_at_once()
    {
        figure.Die();
        Run(1.5f);
        Assert.True(FromRest().Turn > 80, "lying");
        figure.Init(Fresh());
        animator.Step(Frame);
        var (turn, move) = FromRest();
        Assert.True(turn < 6 && move < 0.05f, $"{turn}° {move}");
    }

    // Switched off, the fight's animations leave fighters who trade blows standing still: the swing under way ends,
    // the breath settles into its first pose and holds it; switched on again, the figure breathes.
    [Fact]
    public void With_animations_off_a_figure_ends_the_swing_under_way_and_then_stands_still_until_they_are_on_again()
    {
        Run(1.0f);
        Assert.True(FromRest().Move > 0.005f, "breathing: " + FromRest());
        figure.ShowAttackVisual(0.5f);
        Run(Frame);
        Assert.Equal(FigureClips.Hit, State);
        var setting = CharacterAnimation.settings!.Get(CharacterAnimation.AnimSetting)!;
        setting.Set("False");
        Run(Frame);
        Assert.Equal(FigureClips.Hit, State);
        Run(1.0f);
        Assert.Equal(FigureClips.Idle, State);
        float turn = 0,
            move = 0;
        for (var t = 0f; t < 3; t += Frame)
        {
            Run(Frame);
            turn = MathF.Max(turn, FromRest().Turn);
            move = MathF.Max(move, FromRest().Move);
        }
        Assert.True(turn < 0.01f && move < 0.0001f, $"with animations off the figure moves {turn}° {move}");

        setting.Set("True");
        move = 0;
        for (var t = 0f; t < 2.4f; t += Frame)
        {
            Run(Frame);
            move = MathF.Max(move, FromRest().Move);
        }
        Assert.True(move > 0.02f, $"breathing again: {move}");
    }

    [Fact]
    public void A_figure_given_a_fighter_while_breathing_keeps_no_trigger_to_cut_its_next_swing()
    {
        Run(0.5f);
        figure.Init(Fresh());
        Run(0.5f);
        figure.ShowAttackVisual(0.5f);
        Run(0.1f);
        Assert.Equal(FigureClips.Hit, State);
    }

    [Fact]
    public void Hits_every_frame_flinch_the_figure_a_few_times_a_second_and_never_cut_a_swing()
    {
        int flinches,
            cutSwings = 0;
        var last = State;
        for (int frame = 0; frame < 180; frame++)
        {
            // Blows and hits are many a frame in the late game; the figure shows an attack every tenth of a second.
            if (frame % 6 == 0)
                figure.ShowAttackVisual(0.1f);
            for (int i = 0; i < 5; i++)
                figure.GetHit();
            animator.Step(Frame);
            // A swing shown at a tenth of a second lasts six frames; the first four of them are its own.
            if (frame % 6 < 4 && State != FigureClips.Hit)
                cutSwings++;
            last = State;
        }
        Assert.Equal(0, cutSwings);

        // Hits alone, many a frame for three seconds: a flinch plays out before the next begins.
        flinches = 0;
        for (int frame = 0; frame < 180; frame++)
        {
            for (int i = 0; i < 5; i++)
                figure.GetHit();
            animator.Step(Frame);
            if (State == FigureClips.GetHit && last != FigureClips.GetHit)
                flinches++;
            last = State;
        }
        Assert.InRange(flinches, 3, 8);
    }

    [Fact]
    public void A_fallen_figure_lies_where_it_stood_from_the_tip_of_its_hat_to_its_boots()
    {
        var die = FigureClips.Controller.State(FigureClips.Die)!.Clip!;
        die.Sample(rig.Object, die.Length);
        float hat = rig.Object.FindChild("body")!.FindChild("hat")!.Transform.Position.X;
        float boots = MathF.Max(
            rig.Object.FindChild("leg_l")!.FindChild("boots_l")!.Transform.Position.X,
            rig.Object.FindChild("leg_r")!.FindChild("boots_r")!.Transform.Position.X
        );
        Assert.True(hat < -0.8f && boots > 0.6f, $"lying from {hat} to {boots}");
        Assert.InRange((hat + boots) / 2, -0.3f, 0.3f);
    }
}
