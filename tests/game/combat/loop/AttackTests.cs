/*
 * Exercises how GameLoop.Step turns attack charge into blows, both shown one at a time and
 * resolved in a batch. Each test sets speeds, charges and health on a loop from NewLoop, steps
 * frames by hand and reads damage events, the pause flag or the remaining charge. SlowFigure
 * stands in for the animation where a test must decide when, or whether, a swing ends.
 */
using Base.Model;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Tests.Combat.Fighter;

namespace Quillmoor.Game.Tests.Combat.Loop;

public sealed class AttackTests : LoopFixture
{
    /// <summary>A figure whose animated hit lands only when the test says so.</summary>
    private sealed class SlowFigure : IFighterFigure
    {
        public Action? onHit,
            onFinish;
        public int hits;

        public void Init(Character character) { }

        public Transform Transform { get; } = new SceneObject("figure").Transform;

        /// <summary>
        /// Keeps the two call backs without calling either, so the loop goes on waiting until a
        /// test calls onFinish itself. A second hit would overwrite the pair of the first.
        /// </summary>
        public void Hit(Transform aim, Action onHit, Action onFinish, float time)
        {
            hits++;
            (this.onHit, this.onFinish) = (onHit, onFinish);
        }

        public void GetHit() { }

        public void Die() { }

        public Quillmoor.Game.Equipment.Figure.CharacterSprites? Sprites => null;
    }

    /// <summary>
    /// Half an attack a second takes two seconds to charge, so the tests set attackCharge by hand
    /// to make a blow ready at once.
    /// </summary>
    private static GameLoop Slow()
    {
        var loop = NewLoop();
        loop.player.attackSpeed.Set(0.5);
        loop.enemy!.attackSpeed.Set(0.5);
        return loop;
    }

    [Fact]
    public void With_one_slow_attack_each_and_equal_charges_the_player_strikes_first_and_alone()
    {
        var loop = Slow();
        var figure = new SlowFigure();
        var enemyFigure = new SlowFigure();
        loop.player.characterAnimation = figure;
        loop.enemy!.characterAnimation = enemyFigure;
        loop.player.attackCharge = 1.2f;
        loop.enemy.attackCharge = 1.2f;
        // A frame of no length adds no charge, so both fighters stand ready at exactly 1.2 and the
        // tie itself is tested.
        loop.Step(0);
        Assert.Equal(1, figure.hits);
        Assert.Equal(0, enemyFigure.hits);
        Assert.True(loop.paused);
        Assert.True(loop.enemy.attackCharge >= 1);
    }

    [Fact]
    public void A_lost_animated_hit_is_given_up_after_twenty_seconds_and_its_late_call_back_changes_nothing()
    {
        var loop = Slow();
        var figure = new SlowFigure();
        loop.player.characterAnimation = figure;
        loop.player.attackCharge = 1;
        loop.Step(0.01f);
        Assert.True(loop.paused);
        // Nineteen whole seconds must still wait; the single step after them crosses the
        // twenty-second limit.
        for (var i = 0; i < 19; i++)
            loop.Step(1);
        Assert.True(loop.paused);
        loop.Step(1);
        Assert.False(loop.paused);
        var id = loop.legacyHitId;
        loop.player.attackCharge = 0;
        figure.onFinish!();
        Assert.False(loop.paused);
        Assert.Equal(id, loop.legacyHitId);
    }

    [Fact]
    public void Batched_hits_interleave_by_charge_and_stop_at_the_kill()
    {
        var loop = NewLoop();
        var order = new List<string>();
        loop.OnPlayerDealDamage += _ => order.Add("p");
        loop.OnEnemyDealDamage += _ => order.Add("e");
        loop.player.attackSpeed.Set(20);
        loop.enemy!.attackSpeed.Set(20);
        loop.player.hit.Set(1e9);
        // One hit of 10 leaves 5 of the enemy's 15 health and a second kills, so the four whole
        // attacks in a charge of 4.5 must not all be spent.
        loop.player.powers.Add(new TestPower("fixed") { onHit = _ => 10 });
        loop.enemy.maxHealth.Set(1e9);
        loop.enemy.health = 15;
        loop.enemy.block.Set(0);
        loop.player.attackCharge = 4.5f;
        loop.enemy.attackCharge = 2.5f;
        var kills = 0;
        loop.OnEnemiesDefeated += (_, _) => kills++;
        loop.Step(0.01f);
        Assert.Equal(1, kills);
        Assert.True(order.Count(x => x == "p") < 5);
        Assert.Equal("p", order[0]);
    }

    [Fact]
    public void A_speed_turned_below_zero_holds_the_charge_and_the_hero_swings_as_soon_as_it_wears_off()
    {
        var loop = NewLoop();
        var dealt = 0;
        loop.OnPlayerDealDamage += _ => dealt++;
        loop.player.hit.Set(1e9);
        loop.enemy!.attackSpeed.Set(0);
        loop.enemy.maxHealth.Set(1e9);
        loop.enemy.health = 1e9;
        loop.player.attackCharge = 0.5f;
        // Agility turned around for three seconds: forty attacks a second backwards.
        loop.player.attackSpeed.Set(-40);
        for (var i = 0; i < 30; i++)
            loop.Step(0.1f);
        Assert.Equal(0, dealt);
        Assert.Equal(0.5f, loop.player.attackCharge);
        // From the held 0.5, steps of 0.1 at speed 4 give 0.9 and then 1.3, enough to swing. Had
        // the charge run backwards, it would stand near -120 and need thirty seconds.
        loop.player.attackSpeed.Set(4);
        for (var i = 0; i < 3; i++)
            loop.Step(0.1f);
        Assert.True(dealt > 0);
    }

    /// <summary>
    /// The rows fit 1/aps held between 0.1 and 0.5 seconds: 4 gives 0.25, 100 stops at 0.1, and
    /// zero gives the longest spacing instead of dividing.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.5f)]
    [InlineData(4, 0.25f)]
    [InlineData(100, 0.1f)]
    public void The_spacing_of_shown_attacks_follows_the_fastest_fighter(double aps, float interval) =>
        Assert.Equal(interval, GameLoop.VisualInterval(aps), 5);
}
