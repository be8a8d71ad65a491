/*
 * Checks how ComposedConditions.Holds decides one condition from two fighters and the state of the
 * fight. Health and buff conditions run through a table in which the owner is the same fighter in
 * each row, while the other fighter may be missing. Cooldown and boss conditions get a separate
 * test, because their answer comes from the last three arguments and not from a fighter.
 */
using Quillmoor.Game.Combat.Effects.Composed;

namespace Quillmoor.Game.Tests.Combat.Effects;

public class ComposedConditionsTests
{
    private sealed class Fighter(double health, double max, string? buffed = null, bool positive = true)
        : IComposedFighter
    {
        public double health { get; } = health;
        public double maxHealth { get; } = max;

        /// <summary>
        /// Both the stat and the sign must match, so Hero answers true only for a positive "str"
        /// and Foe only for a negative "agi".
        /// </summary>
        public bool HasBuff(string stat, bool isPositive) => stat == buffed && isPositive == positive;
    }

    private static ComposedConditionDef C(
        ComposedConditionKind kind,
        ComposedSide side,
        double number = 0,
        string? stat = null
    ) => new(kind, side, stat, number, []);

    /// <summary>
    /// The fighters differ in health share (0.3 against 0.8), buffed stat and sign, so reading the
    /// wrong side changes the answer in several rows.
    /// </summary>
    private static readonly Fighter Hero = new(30, 100, "str", positive: true);
    private static readonly Fighter Foe = new(80, 100, "agi", positive: false);

    /// <summary>
    /// The second row sits on the bound: the owner's share is 30 / 100 = 0.3, which does not count
    /// as above 0.3.
    /// </summary>
    public static TheoryData<ComposedConditionDef, IComposedFighter?, bool> Cases =>
        new()
        {
            { C(ComposedConditionKind.HealthBelow, ComposedSide.Owner, 0.5), Foe, true },
            { C(ComposedConditionKind.HealthAbove, ComposedSide.Owner, 0.3), Foe, false },
            { C(ComposedConditionKind.HealthAbove, ComposedSide.Enemy, 0.5), Foe, true },
            { C(ComposedConditionKind.HealthAbove, ComposedSide.Enemy, 0.5), null, false },
            // An absent fighter has a health share of 0, so "below" holds for it.
            { C(ComposedConditionKind.HealthBelow, ComposedSide.Enemy, 0.5), null, true },
            { C(ComposedConditionKind.PositiveBuff, ComposedSide.Owner, stat: "str"), Foe, true },
            { C(ComposedConditionKind.NegativeBuff, ComposedSide.Owner, stat: "str"), Foe, false },
            { C(ComposedConditionKind.NegativeBuff, ComposedSide.Enemy, stat: "agi"), Foe, true },
            { C(ComposedConditionKind.NegativeBuff, ComposedSide.Enemy, stat: "agi"), null, false },
            { C(ComposedConditionKind.PositiveBuff, ComposedSide.Enemy, stat: "str"), Foe, false },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_test_reads_the_fighter_of_its_side(ComposedConditionDef c, IComposedFighter? other, bool holds) =>
        Assert.Equal(holds, ComposedConditions.Holds(c, Hero, other, 0, 0, false));

    [Fact]
    public void Cooldown_and_boss_read_the_fight_not_the_fighters()
    {
        // The times decide here, not the 5: with a ready time of 12 the condition fails at 11.5
        // and holds at exactly 12.
        var cooldown = C(ComposedConditionKind.Cooldown, ComposedSide.Owner, 5);
        Assert.True(ComposedConditions.Holds(cooldown, null, null, 0, 0, false));
        Assert.False(ComposedConditions.Holds(cooldown, Hero, Foe, 12, 11.5, false));
        Assert.True(ComposedConditions.Holds(cooldown, Hero, Foe, 12, 12, false));
        var boss = C(ComposedConditionKind.Boss, ComposedSide.Enemy);
        Assert.False(ComposedConditions.Holds(boss, Hero, Foe, 0, 0, false));
        Assert.True(ComposedConditions.Holds(boss, Hero, Foe, 0, 0, true));
    }
}
