/*
 * Covers connections, which feed a formula of one or more source values into a target as a
 * multiplier, and the formatter that prints such formulas. A connection reapplies itself when a
 * source changes, so the tests set a source and then read the target's ModValue.
 */
using Base.Model;
using Lock = Base.Model.Lock;

namespace Base.Tests.Model;

public sealed class ConnectionTests : ModelTestBase
{
    [Fact]
    public void An_identity_connection_multiplies_the_target_by_the_source()
    {
        var source = new Value("str", 3);
        var target = new Value("atk", 10);
        source.Connect(target, Multiplier.Type.Multiply);
        Assert.Equal((HugeNumber)30, target.ModValue());
        // The multiplier is named cv_ plus the source's name. It isn't saved, as it can be worked
        // out from the source again, and a plain identity formula gives it no text to show.
        var m = target.GetMultiplier("cv_str")!;
        Assert.False(m.save);
        Assert.Equal("", m.displayName);
        source.Set(4);
        Assert.Equal((HugeNumber)40, target.ModValue());
    }

    [Fact]
    public void A_connection_waits_for_its_lock_and_ends_with_dispose()
    {
        var gate = Lock.Get("gate");
        var source = new Value("str", 2);
        var target = new Value("atk", 10);
        var c = source.Connect(target, x => x * 5, Multiplier.Type.Add, gate);
        // While the gate is locked the target has no multiplier at all. Unlocking adds 2 * 5 = 10
        // to the base of 10.
        Assert.Null(target.GetMultiplier("cv_str"));
        gate.Unlock();
        Assert.Equal((HugeNumber)20, target.ModValue());

        // Dispose removes the multiplier and stops following the source, so setting 100 has no
        // effect. Attach starts again from the source's present number: 10 + 100 * 5 = 510.
        c.Dispose();
        Assert.Null(target.GetMultiplier("cv_str"));
        source.Set(100);
        Assert.Equal((HugeNumber)10, target.ModValue());
        c.Attach();
        Assert.Equal((HugeNumber)510, target.ModValue());
    }

    [Fact]
    public void Extra_sources_reapply_and_a_non_finite_result_keeps_the_last_number()
    {
        var source = new Value("str", 2);
        var bonus = new Value("bonus", 3);
        var target = new Value("atk", 0);
        // The formula reads bonus on its own, so bonus must also be passed as an extra source for
        // its changes to reapply the connection: 2 * 3 = 6, then 2 * 5 = 10.
        source.Connect(
            target,
            x => x * Expr.Of(bonus),
            Multiplier.Type.Add,
            multiplierName: "link",
            extraSources: bonus
        );
        Assert.Equal((HugeNumber)6, target.ModValue());
        bonus.Set(5);
        Assert.Equal((HugeNumber)10, target.ModValue());

        var divisor = new Value("div", 1);
        var ratio = new Value("ratio", 0);
        divisor.Connect(ratio, x => 10 / x, Multiplier.Type.Add);
        // 10 / 0 isn't finite, so the multiplier keeps the 10 it got from 10 / 1.
        divisor.Set(0);
        Assert.Equal((HugeNumber)10, ratio.ModValue());
    }

    [Fact]
    public void Missing_arguments_are_named()
    {
        var v = new Value("v", 1);
        var e = Assert.Throws<ArgumentNullException>(() =>
            new ValueConnection(null!, v, () => 1, Multiplier.Type.Add, "m")
        );
        Assert.Equal("sources", e.ParamName);
        e = Assert.Throws<ArgumentNullException>(() =>
            new ValueConnection([v], v, () => 1, Multiplier.Type.Add, null!)
        );
        Assert.Equal("multiplierName", e.ParamName);
    }

    /// <summary>
    /// A sum keeps its brackets when it is multiplied, also through Convert. Expr.Of and Member
    /// print their current number, a member whose getter throws prints its name, and Opaque prints
    /// a question mark.
    /// </summary>
    public static TheoryData<Func<Expr, Expr>, string> Formulas()
    {
        var w = new Value("w", 5);
        return new()
        {
            { v => v * 0.5, "Strength * 0.5" },
            { v => (v + 1) * 2, "(Strength + 1) * 2" },
            { v => Expr.Pow(v, 2), "Pow(Strength, 2)" },
            { v => v.ToDouble() / Expr.Member("w", () => 4.0), "Strength / 4" },
            { v => -(v + 1), "-Strength + 1" },
            { v => v - (Expr.Of(w) - 1), "Strength - 5 - 1" },
            { v => v * 0.00001, "Strength * 1E-05" },
            { v => Expr.Sqrt(v), "sqrt(Strength)" },
            { v => v * Expr.Member("broken", () => throw new InvalidOperationException()), "Strength * broken" },
            { v => Expr.Opaque(v) + 1, "? + 1" },
            { v => Expr.Convert(v + 1) * 3, "(Strength + 1) * 3" },
        };
    }

    [Theory]
    [MemberData(nameof(Formulas))]
    public void Formulas_print_with_the_fewest_brackets(Func<Expr, Expr> f, string expected) =>
        Assert.Equal(expected, ExpressionFormatter.Format(f, "Strength"));

    [Fact]
    public void The_printed_formula_becomes_the_display_name()
    {
        // The source's name is looked up under values.str, and the text found there stands for the
        // parameter in the printed formula.
        ModelText.Exists = k => k == "values.str";
        ModelText.Get = k => k == "values.str" ? "Strength" : k;
        var source = new Value("str", 4);
        var target = new Value("atk", 1);
        source.Connect(target, v => v * 0.5, Multiplier.Type.Add);
        Assert.Equal("Strength * 0.5", target.GetMultiplier("cv_str")!.GetDisplayName());
        Assert.True(ExpressionFormatter.IsIdentity(v => v));
        // Multiplying by 1 gives the same number but doesn't count as identity: the form of the
        // formula decides, not its result.
        Assert.False(ExpressionFormatter.IsIdentity(v => v * 1));
        Assert.Equal("", ExpressionFormatter.Format(null, "x"));
    }
}
