/*
 * Tests the two cost curves, linear (Add) and geometric (Mul), in three linked operations: the
 * value of one level, the cost from one level to another, and the number of levels some money
 * buys. CostTo and GetMaxLevel are inverse to each other, and the random tests use one to check
 * the other. Both curves are looked up in the static collection IncreaseMethod.methods, which one
 * test empties on purpose. CostTo takes the target level before the starting level, and
 * GetMaxLevel returns a count of levels, not a level number.
 */
using Base.Model;
using CsCheck;

namespace Base.Tests.Model;

public sealed class IncreaseMethodTests : ModelTestBase
{
    /// <summary>
    /// The lookup runs again on each access, so after methods has been cleared this yields null in
    /// spite of the exclamation mark.
    /// </summary>
    private static IncreaseMethod Add => IncreaseMethod.Get(IncreaseMethod.Method.Add)!;
    private static IncreaseMethod Mul => IncreaseMethod.Get(IncreaseMethod.Method.Multiply)!;

    [Fact]
    public void The_worked_examples_hold()
    {
        Assert.Equal(
            new HugeNumber[] { 10, 15, 20, 25 },
            Enumerable.Range(0, 4).Select(l => Add.ValuePerLevel(10, 5, l))
        );
        // Levels 0 to 2 cost 10 + 15 + 20 = 45. The target level itself isn't paid for, and
        // starting at 1 leaves 15 + 20 = 35.
        Assert.Equal((HugeNumber)45, Add.CostTo(10, 5, 3, 0));
        Assert.Equal((HugeNumber)35, Add.CostTo(10, 5, 3, 1));
        // From level 1 the prices are 15, 20 and 25. Two levels cost 35 and a third would bring it
        // to 60, more than the 50 available.
        Assert.Equal((HugeNumber)2, Add.GetMaxLevel(10, 5, 50, 1));
        Assert.Equal((HugeNumber)3, Add.GetMaxLevel(10, 0, 35, 7));
        Assert.Equal(
            new HugeNumber[] { 10, 20, 40, 80 },
            Enumerable.Range(0, 4).Select(l => Mul.ValuePerLevel(10, 2, l))
        );
        Assert.Equal((HugeNumber)70, Mul.CostTo(10, 2, 3, 0));
        Assert.Equal((HugeNumber)60, Mul.CostTo(10, 2, 3, 1));
        Assert.Equal((HugeNumber)2, Mul.GetMaxLevel(10, 2, 100, 1));
        // With a ratio of 1 the geometric sum would divide by ratio - 1 = 0, so the flat price
        // must be handled apart: two levels at 10 cost 20.
        Assert.Equal((HugeNumber)20, Mul.CostTo(10, 1, 3, 1));
        Assert.Equal((HugeNumber)3, Mul.GetMaxLevel(10, 1, 35, 4));
        Assert.Equal(HugeNumber.Zero, Add.GetMaxLevel(10, 5, 0, 0));
        foreach (var curve in new[] { Add, Mul })
            Assert.Equal(HugeNumber.Zero, curve.CostTo(7, 3, 5, 5));
    }

    [Fact]
    public void Money_for_exactly_n_levels_buys_n_levels()
    {
        // The closed forms go through logarithms and roots; an exact fit must not come out one short.
        Gen.Select(Gen.Int[1, 1000], Gen.Int[1, 50], Gen.Int[0, 200], Gen.Int[1, 60])
            .Sample(
                (b, step, from, n) =>
                {
                    // The ratio must stay above 1 for a growing geometric curve; this gives 1.1 to
                    // 6.
                    HugeNumber increase = 1 + step / 10.0;
                    foreach (var (curve, inc) in new[] { (Add, (HugeNumber)step), (Mul, increase) })
                    {
                        var money = curve.CostTo(b, inc, from + n, from);
                        Assert.Equal((HugeNumber)n, curve.GetMaxLevel(b, inc, money, from));
                    }
                },
                iter: 2000
            );
        // Ten levels cost 1 + 10 + ... + 10^9 = 1,111,111,111. A logarithm just under 10 would be
        // floored to 9.
        Assert.Equal((HugeNumber)10, Mul.GetMaxLevel(1, 10, Mul.CostTo(1, 10, 10, 0), 0));
    }

    [Fact]
    public void The_geometric_count_refuses_a_zero_base_or_a_non_positive_increase()
    {
        Assert.Equal("base cannot be 0", Assert.ThrowsAny<Exception>(() => Mul.GetMaxLevel(0, 2, 10, 0)).Message);
        Assert.Equal(
            "increase must be more than 0",
            Assert.ThrowsAny<Exception>(() => Mul.GetMaxLevel(1, 0, 10, 0)).Message
        );
        Assert.Equal((HugeNumber)0, Mul.ValuePerLevel(0, 2, 3));
        // With a ratio of 0.5 all levels together cost less than 10 / (1 - 0.5) = 20. Money of
        // 1000 therefore never runs out, no finite count exists, and the result is NaN instead of
        // an exception.
        Assert.True(HugeNumber.IsNaN(Mul.GetMaxLevel(10, 0.5, 1000, 0)));
    }

    [Fact]
    public void A_curve_from_a_value_function_steps_level_by_level()
    {
        // The level prices are 1, 2, 5 and 10. Money of 9 covers the first three, which cost 8,
        // but not the fourth.
        var squares = new IncreaseMethod(IncreaseMethod.Method.Add, (b, i, l) => b + (HugeNumber)(l * l));
        Assert.Same(Add, IncreaseMethod.Get(IncreaseMethod.Method.Add));
        Assert.Equal((HugeNumber)(1 + 2 + 5), squares.CostTo(1, 0, 3, 0));
        Assert.Equal(HugeNumber.Zero, squares.CostTo(1, 0, 3, 3));
        Assert.Equal((HugeNumber)3, squares.GetMaxLevel(1, 0, 9, 0));
        // No level lies above long.MaxValue, so the count must be zero rather than the level
        // number overflowing.
        Assert.Equal(HugeNumber.Zero, squares.GetMaxLevel(1, 0, 9, long.MaxValue));
        IncreaseMethod.methods.Clear();
        Assert.Null(IncreaseMethod.Get(IncreaseMethod.Method.Add));
        // The static functions work without the registry, so they still answer after it has been
        // emptied.
        Assert.Equal((HugeNumber)45, IncreaseMethod.CostToAdd(10, 5, 3, 0));
        Assert.Equal((HugeNumber)2, IncreaseMethod.GetMaxLevelAdd(10, 5, 50, 1));
    }

    [Fact]
    public void The_count_is_the_most_levels_the_money_covers_on_both_curves()
    {
        Gen.Select(Gen.Int[1, 1000], Gen.Int[0, 50], Gen.Long[0, 2000], Gen.Double[1, 1e6])
            .Sample(
                (b, i, from, money) =>
                {
                    // The count is right when n levels are affordable and n + 1 are not. The
                    // factors around 1e-9 absorb rounding in the double comparison, and Sample
                    // treats a returned false as a failure.
                    var n = (long)Add.GetMaxLevel(b, i, money, from).ToDouble();
                    var paid = Add.CostTo(b, i, from + n, from).ToDouble();
                    var more = Add.CostTo(b, i, from + n + 1, from).ToDouble();
                    return paid <= money * (1 + 1e-9) && more > money * (1 - 1e-9);
                }
            );
        Gen.Select(Gen.Int[1, 1000], Gen.Double[1.01, 3], Gen.Long[0, 200], Gen.Double[1, 1e12])
            .Sample(
                (b, i, from, money) =>
                {
                    var n = (long)Mul.GetMaxLevel(b, i, money, from).ToDouble();
                    var paid = Mul.CostTo(b, i, from + n, from).ToDouble();
                    var more = Mul.CostTo(b, i, from + n + 1, from).ToDouble();
                    // Rounding of the logarithms may come out one level short, never one too many.
                    return paid <= money * (1 + 1e-9)
                        && (more > money * (1 - 1e-9) || Mul.CostTo(b, i, from + n + 2, from).ToDouble() > money);
                }
            );
    }

    [Fact]
    public void Counts_of_a_billion_levels_and_beyond_come_from_the_closed_forms()
    {
        Assert.Equal((HugeNumber)1_000_000_000, Add.GetMaxLevel(1, 0, 1e9, 0));
        // The sum of 1 to 2,000,000,000 is about 2e18, more than a double holds exactly, yet the
        // count must come back to the exact level.
        var n = Add.GetMaxLevel(1, 1, Add.CostTo(1, 1, 2_000_000_000, 0), 0);
        Assert.Equal((HugeNumber)2_000_000_000, n);
        var far = Mul.GetMaxLevel(1, 1.0000001, HugeNumber.Parse("1E+60"), 0);
        // This is the closed form written out: 1e60 * (ratio - 1) / base + 1 is 1e53 + 1, and its
        // logarithm over that of the ratio gives about 1.22 billion levels. Stepping through them
        // one by one would take far too long.
        Assert.Equal(Math.Floor(Math.Log(1 + 1e53) / Math.Log(1.0000001)), far.ToDouble());
        Assert.True(far > (HugeNumber)1e9);
        Assert.True(HugeNumber.IsFinite(Mul.CostTo(1, 1.15, 5_000_000, 0)));
    }
}
