/*
 * Checks the rules of composed effects that need no real fighters: which built-in kind an action
 * borrows, when damage shows as reflected, how a health share is worked out, and how a list of
 * conditions is decided. ConditionsHold works in stages: plain conditions first, then the random
 * draws, and only then is a cooldown armed. The fake fight records what it was asked and the time
 * it was armed for, while the shared GameRandom state shows whether and how often numbers were
 * drawn.
 */
using Quillmoor.Engine;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Composed;

namespace Quillmoor.Game.Tests.Combat.Effects;

public class ComposedRulesTests
{
    private sealed class FakeFight : IComposedFight
    {
        public double fightSeconds { get; set; }
        public double chance = 1;
        /// <summary>
        /// Null until ArmCooldown is called, so a cooldown that was not armed can be told from one
        /// armed at 0.
        /// </summary>
        public double? armedAt;
        public readonly List<ComposedConditionKind> tested = [];
        public Func<ComposedConditionDef, bool> holds = _ => true;

        public bool Holds(ComposedConditionDef condition)
        {
            // Kept in call order, which shows both the order of the tests and where they stopped.
            // Chance conditions go through ChanceAt instead and leave no entry here.
            tested.Add(condition.Kind);
            return holds(condition);
        }

        public double ChanceAt(ComposedConditionDef condition, double m) => chance;

        public void ArmCooldown(double readyAt) => armedAt = readyAt;
    }

    private static ComposedConditionDef Cooldown(double seconds) =>
        new(ComposedConditionKind.Cooldown, ComposedSide.Owner, null, seconds, []);

    /// <summary>
    /// The 0.5 does not decide the draws in these tests, since the fake's ChanceAt answers with its
    /// own chance field.
    /// </summary>
    private static readonly ComposedConditionDef Chance = new(
        ComposedConditionKind.Chance,
        ComposedSide.Owner,
        null,
        0,
        [EffectField.OfNumber("chance", 0.5)]
    );

    private static readonly ComposedConditionDef Boss = new(
        ComposedConditionKind.Boss,
        ComposedSide.Enemy,
        null,
        0,
        []
    );

    /// <summary>
    /// The base tells the Damage rows apart; in the other rows it is Hit throughout. The owner's
    /// current and maximum health share one kind, while Multiply, Negate and RemoveBuffs get a
    /// different kind for each side.
    /// </summary>
    [Theory]
    [InlineData(ComposedActionKind.Multiply, ComposedSide.Owner, ComposedDamageBase.Hit, "buffSelfOnHitMultiplyChance")]
    [InlineData(
        ComposedActionKind.Multiply,
        ComposedSide.Enemy,
        ComposedDamageBase.Hit,
        "buffEnemyOnHitMultiplyChance"
    )]
    [InlineData(ComposedActionKind.Negate, ComposedSide.Owner, ComposedDamageBase.Hit, "negSelfStatOnGetHit")]
    [InlineData(ComposedActionKind.Negate, ComposedSide.Enemy, ComposedDamageBase.Hit, "negEnemyStatOnHit")]
    [InlineData(ComposedActionKind.Stun, ComposedSide.Enemy, ComposedDamageBase.Hit, "stunEnemyOnHit")]
    [InlineData(ComposedActionKind.Damage, ComposedSide.Enemy, ComposedDamageBase.Hit, "reflectDamage")]
    [InlineData(ComposedActionKind.Damage, ComposedSide.Enemy, ComposedDamageBase.OwnerHealth, "healthDamage")]
    [InlineData(ComposedActionKind.Damage, ComposedSide.Enemy, ComposedDamageBase.OwnerMaxHealth, "healthDamage")]
    [InlineData(ComposedActionKind.Damage, ComposedSide.Enemy, ComposedDamageBase.EnemyHealth, "damageOfHealthOnHit")]
    [InlineData(
        ComposedActionKind.Damage,
        ComposedSide.Enemy,
        ComposedDamageBase.EnemyMaxHealth,
        "damageOfMaxHealthOnHit"
    )]
    [InlineData(ComposedActionKind.Heal, ComposedSide.Owner, ComposedDamageBase.Hit, "lifesteal")]
    [InlineData(
        ComposedActionKind.RemoveBuffs,
        ComposedSide.Owner,
        ComposedDamageBase.Hit,
        "removeNegativeBuffsOnGetHit"
    )]
    [InlineData(
        ComposedActionKind.RemoveBuffs,
        ComposedSide.Enemy,
        ComposedDamageBase.Hit,
        "removePositiveBuffsEnemyOnHit"
    )]
    [InlineData(ComposedActionKind.Gain, ComposedSide.Owner, ComposedDamageBase.Hit, "currencyOnHit")]
    public void Each_action_borrows_a_built_in_kind(
        ComposedActionKind kind,
        ComposedSide side,
        ComposedDamageBase damageBase,
        string typeId
    ) => Assert.Equal(typeId, ComposedRules.BaseTypeId(kind, side, damageBase));

    [Fact]
    public void A_missing_base_kind_names_itself()
    {
        var kinds = new Dictionary<string, int> { ["lifesteal"] = 1 };
        Assert.Equal(1, ComposedRules.TypeOf(kinds, "lifesteal"));
        // Only "lifesteal" is known, so this lookup fails, and the message must name the missing
        // id.
        var e = Assert.Throws<KeyNotFoundException>(() => ComposedRules.TypeOf(kinds, "reflectDamage"));
        Assert.Equal("The base effect type \"reflectDamage\" of a composed action is missing.", e.Message);
    }

    [Fact]
    public void Only_a_share_of_the_hit_taken_or_blocked_is_reflected()
    {
        // Tries each base with each trigger, so a value added to either enum is covered too. The
        // expected pairs stand in enum order, since Enum.GetValues sorts by value and Assert.Equal
        // compares sequences in order.
        var reflected = Enum.GetValues<ComposedDamageBase>()
            .SelectMany(b => Enum.GetValues<ComposedTrigger>().Select(t => (b, t)))
            .Where(p => ComposedRules.ShowsAsReflected(p.b, p.t));
        Assert.Equal(
            [(ComposedDamageBase.Hit, ComposedTrigger.GetHit), (ComposedDamageBase.Hit, ComposedTrigger.Block)],
            reflected
        );
    }

    /// <summary>
    /// 150 of 100 is capped at 1 and -5 of 100 is raised to 0. A maximum of 0 also gives 0, and
    /// null stands for an absent fighter.
    /// </summary>
    [Theory]
    [InlineData(50.0, 100.0, 0.5)]
    [InlineData(150.0, 100.0, 1.0)]
    [InlineData(-5.0, 100.0, 0.0)]
    [InlineData(5.0, 0.0, 0.0)]
    [InlineData(null, 100.0, 0.0)]
    public void Health_share_is_clamped_and_zero_without_a_fighter(double? health, double max, double share) =>
        Assert.Equal(share, ComposedRules.HealthShare(health, max));

    [Fact]
    public void A_failed_plain_test_draws_nothing_and_arms_nothing()
    {
        GameRandom.InitState(7);
        var before = GameRandom.State;
        var fight = new FakeFight { holds = c => c.Kind != ComposedConditionKind.Boss };
        // Chance comes first in the list, yet Boss fails before a number is drawn, so the random
        // state is unchanged. Cooldown(9), behind the failing Boss, is not asked at all.
        Assert.False(ComposedRules.ConditionsHold([Chance, Cooldown(5), Boss, Cooldown(9)], fight, 1));
        Assert.Equal(before, GameRandom.State);
        Assert.Null(fight.armedAt);
        // The plain tests run in list order and stop at the first failure.
        Assert.Equal([ComposedConditionKind.Cooldown, ComposedConditionKind.Boss], fight.tested);
    }

    [Fact]
    public void A_failed_draw_arms_no_cooldown_and_a_passing_one_arms_the_longest()
    {
        var fight = new FakeFight { fightSeconds = 10, chance = 0 };
        Assert.False(ComposedRules.ConditionsHold([Cooldown(3), Chance], fight, 1));
        Assert.Null(fight.armedAt);

        fight.chance = 1;
        // The time of 10 plus the longest wait, 8, gives a ready time of 18; the wait of 3 has no
        // effect of its own.
        Assert.True(ComposedRules.ConditionsHold([Cooldown(3), Chance, Cooldown(8)], fight, 1));
        Assert.Equal(18, fight.armedAt);
        // The end is inclusive: ready at 18 means over at 18 but not at 17.999. A ready time of 0
        // is over at once, so it holds nothing back at the start of a fight.
        Assert.True(ComposedRules.CooldownOver(18, 18));
        Assert.False(ComposedRules.CooldownOver(18, 17.999));
        Assert.True(ComposedRules.CooldownOver(0, 0));
    }

    [Fact]
    public void Two_chances_draw_twice_and_both_must_pass()
    {
        GameRandom.InitState(99);
        // Takes three numbers as a reference; seeding with 99 again replays the same ones inside
        // ConditionsHold.
        var draws = new[] { GameRandom.Value, GameRandom.Value, GameRandom.Value };
        // The midpoint lies above one of the two draws and below the other, so exactly one of the
        // two chances passes with it.
        var between = (Math.Min(draws[0], draws[1]) + Math.Max(draws[0], draws[1])) / 2;

        GameRandom.InitState(99);
        // Just above the larger draw, so that both draws fall below the chance and pass.
        var fight = new FakeFight { chance = Math.Max(draws[0], draws[1]) + 1e-6 };
        Assert.True(ComposedRules.ConditionsHold([Chance, Chance], fight, 1));
        // Exactly two draws were taken.
        Assert.Equal(draws[2], GameRandom.Value);

        GameRandom.InitState(99);
        fight.chance = between;
        Assert.False(ComposedRules.ConditionsHold([Chance, Chance], fight, 1));
    }

    [Fact]
    public void No_conditions_always_hold()
    {
        var fight = new FakeFight();
        Assert.True(ComposedRules.ConditionsHold([], fight, 1));
        Assert.Null(fight.armedAt);
    }
}
