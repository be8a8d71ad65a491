/*
 * Checks the numbers a fight computes from the stats: real and capped attack speed, block factor
 * and hit chance, and the texts that show them. A fresh fighter's primary stats of 1 add their
 * share to the secondary ones, so the tests cancel or subtract that share to reach an exact value.
 * After writing a stat's base value through v they call TriggerChange, so that what depends on it
 * is brought up to date.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat;
using Xunit;

namespace Quillmoor.Game.Tests.Combat.Fighter;

public sealed class DerivedValuesTests : FighterFixture
{
    /// <summary>
    /// Taking 1 from agi brings it to 0 and removes its share of 0.01, so the stat becomes exactly
    /// s.
    /// </summary>
    private static void SetAttackSpeed(Character c, double s)
    {
        c.attackSpeed.v = s;
        c.agi.SetMultiplier("t", -1, Multiplier.Type.Add);
        c.attackSpeed.TriggerChange();
    }

    /// <summary>
    /// From 1 up the result is 1 plus the base-2 logarithm, so 1024 gives 1 + 10 = 11. Below 1 the
    /// stat is used as it is, since the formula would give 0 for 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5, 0.5)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 3)]
    [InlineData(1024, 11)]
    public void Real_attack_speed_adds_one_per_doubling(double stat, double real)
    {
        var c = Fresh();
        SetAttackSpeed(c, stat);
        Assert.Equal(real, c.RealAttackSpeed().ToDouble(), 9);
    }

    /// <summary>
    /// The first stat is 2 to the power of 59, a real speed of 60. The cap of 30 halves it, so the
    /// other fighter's 2 becomes 1 and, with 512, his 10 becomes 5. In the last row 3 and 2 are
    /// under the cap and stay.
    /// </summary>
    [Theory]
    [InlineData(576460752303423488.0, 2, 30, 1)]
    [InlineData(576460752303423488.0, 512, 30, 5)]
    [InlineData(4, 2, 3, 2)]
    public void The_cap_slows_both_fighters_alike(double a, double b, double cappedA, double cappedB)
    {
        var (x, y) = Pair();
        SetAttackSpeed(x, a);
        SetAttackSpeed(y, b);
        Assert.Equal(cappedA, x.CappedAttackSpeed().ToDouble(), 9);
        Assert.Equal(cappedB, y.CappedAttackSpeed().ToDouble(), 9);
    }

    /// <summary>
    /// The factor is the share of damage let through, 100 / (100 + block), so 300 gives 0.25. Block
    /// at or below zero lets all of it through.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-50, 1)]
    [InlineData(100, 0.5)]
    [InlineData(300, 0.25)]
    public void Block_factor(double block, double factor)
    {
        var c = Fresh();
        c.block.v = block;
        c.vit.SetMultiplier("t", -1, Multiplier.Type.Add);
        c.str.SetMultiplier("t", -1, Multiplier.Type.Add);
        Assert.Equal(factor, c.RealBlock().ToDouble(), 9);
    }

    [Theory]
    // hit, enemy flee, own maxHit, enemy maxFlee, chance
    [InlineData(101, 101, 0.95, 0.95, 0.95)]
    [InlineData(10, 1000, 0.95, 0.95, 0.05)]
    [InlineData(50, 100, 0.95, 0.95, 0.5)]
    [InlineData(5000, 100, 0.95, 0.95, 0.95)]
    [InlineData(50, 0, 0.9, 0.95, 0.9)]
    [InlineData(50, 0, 0.9, 0.01, 0.99)]
    [InlineData(10, 1000, 0.5, 0.2, 0.8)]
    // A flee turned below zero is no dodge: the blow lands as surely as against none, even on a foe whose
    // ceiling would let him dodge everything.
    [InlineData(50, -1000, 0.95, 0.95, 0.95)]
    [InlineData(50, -1000, 0.95, 1, 0.95)]
    public void Hit_chance(double hit, double flee, double maxHit, double maxFlee, double chance)
    {
        // The chance is hit / flee, held down by the attacker's maxHit and then raised to at least
        // 1 - maxFlee of the foe. The floor wins when they clash: 10 against 1000 with 0.5 and 0.2
        // gives 0.8.
        var (a, b) = Pair();
        // The linked primary stat adds 1 to each of these, so the base value is set 1 lower.
        a.hit.v = hit - 1;
        b.flee.v = flee - 1;
        a.maxHit.v = maxHit;
        b.maxFlee.v = maxFlee;
        foreach (var s in new[] { a.hit, b.flee, a.maxHit, b.maxFlee })
            s.TriggerChange();
        // Here agi is cancelled, so that the flee of the row is reached exactly from its base
        // value alone.
        if (flee <= 0)
        {
            b.agi.SetMultiplier("t", -1, Multiplier.Type.Add);
            b.flee.v = flee;
            b.flee.TriggerChange();
        }
        Assert.Equal(chance, a.GetHitChance(b), 5);
        Assert.Equal(0f, a.GetHitChance(null));
    }

    /// <summary>
    /// Close to 100% the text turns to the distance from it: block 1e12 lets 1e-10 through, which
    /// is 1e-8 percent.
    /// </summary>
    [Theory]
    [InlineData(0, "0%")]
    [InlineData(100, "50%")]
    [InlineData(1e7, "99.999%")]
    [InlineData(3e7, "99.99967%")]
    [InlineData(1e11, "99.9999999%")]
    [InlineData(1e12, "100% - 1e-8%")]
    [InlineData(5e12, "100% - 2e-9%")]
    public void Block_reduction_text(double block, string text) => Assert.Equal(text, BlockFormat.Reduction(block));

    [Fact]
    public void Display_texts_work_with_and_without_an_enemy()
    {
        // Expected texts go through the text table, so they hold whichever language another test left loaded.
        static string Chance(double chance) =>
            Txt.Get("stats.hitChance").Replace("%chance%", ((long)Math.Floor(chance * 100)).ToString()) + "%";
        var c = Fresh();
        Assert.Equal(Chance(0), c.hit.formatFunc!());
        Assert.Equal("1.01/s", c.attackSpeed.formatFunc!());
        var (a, b) = Pair();
        b.maxFlee.v = 0.5;
        b.maxFlee.TriggerChange();
        Assert.Equal(Chance(a.GetHitChance(b)), a.hit.formatFunc!());
        // A real speed of 60 is over the cap, which switches the text to the form that shows the
        // capped speed.
        SetAttackSpeed(a, 576460752303423488.0);
        Assert.Equal(
            Txt.Get("stats.attackSpeedCapped", Format.Number(a.CappedAttackSpeed(), 2)),
            a.attackSpeed.formatFunc!()
        );
        Assert.Equal(BlockFormat.Reduction(0.6), a.block.formatFunc!());
    }
}
