/*
 * Exercises ComposedFiring.Fire with a fake loop and a fake fight, handing it a callback in place
 * of real actions. The loop carries the nesting depth between calls, so firings started from
 * inside a callback count against the same limit. The callback's result matters too: a per-second
 * firing ends in AfterAttack when it returns true, but not when it returns false.
 */
using Quillmoor.Game.Combat.Effects.Composed;

namespace Quillmoor.Game.Tests.Combat.Effects;

public class ComposedFiringTests
{
    private sealed class Loop : IComposedLoop
    {
        public int composedDepth { get; set; }
        public bool playerDead { get; set; }
        public int settled;

        public void AfterAttack() => settled++;
    }

    /// <summary>
    /// Passes every condition, so that what runs depends only on the spec, the loop and the
    /// callback.
    /// </summary>
    private sealed class AlwaysFight : IComposedFight
    {
        public double fightSeconds => 0;

        public bool Holds(ComposedConditionDef condition) => true;

        public double ChanceAt(ComposedConditionDef condition, double m) => 1;

        public void ArmCooldown(double readyAt) { }
    }

    private static readonly ComposedActionDef Damage = new(
        ComposedActionKind.Damage,
        ComposedSide.Enemy,
        ComposedDamageBase.EnemyMaxHealth,
        null,
        null,
        []
    );

    /// <summary>
    /// Two actions and no conditions, so each firing that is allowed calls the callback twice.
    /// </summary>
    private static ComposedDef Spec(ComposedTrigger trigger) => new(trigger, [], [Damage, Damage]);

    [Fact]
    public void Damage_back_and_forth_stops_after_three_nested_firings()
    {
        var loop = new Loop();
        var firings = 0;
        var spec = Spec(ComposedTrigger.GetHit);
        bool Run(ComposedActionDef _)
        {
            firings++;
            // Each damage fires the other side's getHit effect again.
            ComposedFiring.Fire(spec, loop, new AlwaysFight(), 1, Run);
            return true;
        }
        ComposedFiring.Fire(spec, loop, new AlwaysFight(), 1, Run);
        // Depth 1 runs two actions, each starting depth 2, each of whose two actions starts depth 3; depth 4 is dropped.
        Assert.Equal(2 + 4 + 8, firings);
        Assert.Equal(0, loop.composedDepth);
    }

    [Fact]
    public void A_per_second_kill_is_settled_at_once_but_not_from_inside_another_firing()
    {
        var loop = new Loop();
        ComposedFiring.Fire(Spec(ComposedTrigger.Second), loop, new AlwaysFight(), 1, _ => true);
        Assert.Equal(1, loop.settled);

        // Setting the depth by hand imitates a firing already under way; the count must stay at 1,
        // because settling is not done from inside it.
        loop.composedDepth = 1;
        ComposedFiring.Fire(Spec(ComposedTrigger.Second), loop, new AlwaysFight(), 1, _ => true);
        Assert.Equal(1, loop.settled);

        loop.composedDepth = 0;
        loop.playerDead = true;
        ComposedFiring.Fire(Spec(ComposedTrigger.Second), loop, new AlwaysFight(), 1, _ => true);
        ComposedFiring.Fire(Spec(ComposedTrigger.Hit), new Loop(), new AlwaysFight(), 1, _ => true);
        // With the player alive again and the depth at 0, the callback's false alone keeps this
        // firing from settling.
        loop.playerDead = false;
        ComposedFiring.Fire(Spec(ComposedTrigger.Second), loop, new AlwaysFight(), 1, _ => false);
        Assert.Equal(1, loop.settled);
    }

    [Fact]
    public void A_throwing_action_puts_the_depth_back()
    {
        var loop = new Loop();
        Assert.Throws<InvalidOperationException>(() =>
            ComposedFiring.Fire(
                Spec(ComposedTrigger.Hit),
                loop,
                new AlwaysFight(),
                1,
                _ => throw new InvalidOperationException()
            )
        );
        // A depth left at 1 would count against the nesting limit of later firings on the same
        // loop.
        Assert.Equal(0, loop.composedDepth);
    }

    [Fact]
    public void Without_a_loop_or_a_spec_nothing_runs()
    {
        var ran = 0;
        // The expression ++ran > 0 counts the call and returns true at once, so even a single call
        // would show in ran.
        ComposedFiring.Fire(Spec(ComposedTrigger.Hit), null, new AlwaysFight(), 1, _ => ++ran > 0);
        ComposedFiring.Fire(null, new Loop(), new AlwaysFight(), 1, _ => ++ran > 0);
        Assert.Equal(0, ran);
    }
}
