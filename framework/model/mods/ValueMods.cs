/*
 * Implements the arithmetic of the modifier kinds that IValueMod.Get creates. Mod takes the
 * running result and combines it with GetModifier, which is the stored number, scaled by a source
 * value when one is registered. The priority places a kind among the others, and GetModType
 * supplies the name that ToJSON writes. A new modifier holds 1 whatever its kind, so for adding,
 * limiting and rounding it differs from defaultValue until Reset or a caller sets it. The rounding
 * kinds share ValueModRound.RoundTo and differ in the whole-number function they hand to it.
 */
namespace Base.Model;

// The ten kinds are a line or two each and only make sense together, so they share a file.

/// <summary>Adds its number to the result.</summary>
public sealed class ValueModAdd : IValueMod
{
    public ValueModAdd() { }

    public ValueModAdd(string id)
        : base(id) { }

    public override int priority => 200;
    public override HugeNumber defaultValue => HugeNumber.Zero;

    /// <summary>
    /// A negative number brings its own minus sign, so the plus is added just for the rest: without
    /// a source, 5 shows as "+5" and -5 as "-5".
    /// </summary>
    public override string Format() => (modifier < HugeNumber.Zero ? "" : "+") + Num(GetModifier());

    public override HugeNumber Mod(HugeNumber v) => v + GetModifier();

    public override Type GetModType() => Type.ADD;
}

/// <summary>Multiplies the result by its number.</summary>
public sealed class ValueModMultiply : IValueMod
{
    public ValueModMultiply() { }

    public ValueModMultiply(string id)
        : base(id) { }

    /// <summary>
    /// Changing a priority can change results, because the kinds do not commute: for 10, times 2
    /// and plus 3 give 23 in that order and 26 in the other.
    /// </summary>
    public override int priority => 100;
    public override HugeNumber defaultValue => HugeNumber.One;

    public override string Format() => "x" + Num(GetModifier());

    public override HugeNumber Mod(HugeNumber v) => v * GetModifier();

    public override Type GetModType() => Type.MULTIPLY;
}

/// <summary>Divides the result by its number.</summary>
public sealed class ValueModDivide : IValueMod
{
    public ValueModDivide() { }

    public ValueModDivide(string id)
        : base(id) { }

    public override int priority => 250;
    public override HugeNumber defaultValue => HugeNumber.One;

    public override string Format() => "/" + Num(GetModifier());

    public override HugeNumber Mod(HugeNumber v) => v / GetModifier();

    public override Type GetModType() => Type.DIVIDE;
}

/// <summary>Raises the result to its number.</summary>
public sealed class ValueModPower : IValueMod
{
    public ValueModPower() { }

    public ValueModPower(string id)
        : base(id) { }

    public override int priority => 300;
    public override HugeNumber defaultValue => HugeNumber.One;

    public override string Format() => "^" + Num(GetModifier());

    /// <summary>
    /// The running result is the base: 3 with a modifier of 2 gives 9.
    /// </summary>
    public override HugeNumber Mod(HugeNumber v) => HugeNumber.Pow(v, GetModifier());

    public override Type GetModType() => Type.POWER;
}

/// <summary>Raises its number to the result.</summary>
public sealed class ValueModPowerReversed : IValueMod
{
    public ValueModPowerReversed() { }

    public ValueModPowerReversed(string id)
        : base(id) { }

    public override int priority => 350;
    public override HugeNumber defaultValue => HugeNumber.One;

    public override string Format() => Num(GetModifier()) + "^x";

    /// <summary>
    /// The operands are swapped compared with ValueModPower: a result of 3 with a modifier of 2
    /// gives 2^3 = 8, not 9.
    /// </summary>
    public override HugeNumber Mod(HugeNumber v) => HugeNumber.Pow(GetModifier(), v);

    public override Type GetModType() => Type.POWER_REVERSE;
}

/// <summary>Caps the result at its number.</summary>
public sealed class ValueModMax : IValueMod
{
    public ValueModMax() { }

    public ValueModMax(string id)
        : base(id) { }

    /// <summary>
    /// Power, cap and floor share 300, so priority alone does not order them. With a cap of 10 and
    /// a floor of 20, 15 ends as 20 if the floor runs last and as 10 if the cap does.
    /// </summary>
    public override int priority => 300;
    /// <summary>
    /// Infinity as the limit caps nothing, so a reset modifier leaves the result as it is.
    /// </summary>
    public override HugeNumber defaultValue => HugeNumber.PositiveInfinity;

    public override string Format() => "Max " + Num(GetModifier());

    /// <summary>
    /// An upper limit takes the smaller of the two: a limit of 10 turns 15 into 10 and leaves 7
    /// alone.
    /// </summary>
    public override HugeNumber Mod(HugeNumber v) => HugeNumber.Min(v, GetModifier());

    public override Type GetModType() => Type.MAX;
}

/// <summary>Floors the result at its number.</summary>
public sealed class ValueModMin : IValueMod
{
    public ValueModMin() { }

    public ValueModMin(string id)
        : base(id) { }

    public override int priority => 300;
    public override HugeNumber defaultValue => HugeNumber.NegativeInfinity;

    public override string Format() => "Min " + Num(GetModifier());

    /// <summary>
    /// A lower limit takes the larger of the two: a limit of 10 turns 7 into 10 and leaves 15
    /// alone.
    /// </summary>
    public override HugeNumber Mod(HugeNumber v) => HugeNumber.Max(v, GetModifier());

    public override Type GetModType() => Type.MIN;
}

/// <summary>Rounds the result to its number of decimal places, halves to even.</summary>
public sealed class ValueModRound : IValueMod
{
    public ValueModRound() { }

    public ValueModRound(string id)
        : base(id) { }

    public override int priority => 400;
    public override HugeNumber defaultValue => -1;

    public override string Format() =>
        modifier == HugeNumber.Zero ? "Round" : "Round to " + Num(GetModifier()) + " decimal places";

    /// <summary>
    /// With zero places, 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    public override HugeNumber Mod(HugeNumber v) => RoundTo(v, GetModifier(), HugeNumber.Round);

    public override Type GetModType() => Type.ROUND;

    /// <summary>
    /// Shifts the wanted decimals in front of the point, lets the given function make the number
    /// whole, then shifts back.
    /// </summary>
    internal static HugeNumber RoundTo(HugeNumber v, HugeNumber places, Func<HugeNumber, HugeNumber> whole)
    {
        // Two places give a scale of 100, so 1.234 becomes 123.4, then 123, then 1.23 when
        // rounding to nearest. Negative places round in front of the point: -1 gives 0.1, and 123
        // ends as 120.
        var scale = HugeNumber.Pow(10, places);
        return whole(v * scale) / scale;
    }
}

/// <summary>Rounds the result up to its number of decimal places.</summary>
public sealed class ValueModRoundUp : IValueMod
{
    public ValueModRoundUp() { }

    public ValueModRoundUp(string id)
        : base(id) { }

    public override int priority => 400;
    public override HugeNumber defaultValue => -1;

    public override string Format() =>
        GetModifier() == HugeNumber.Zero ? "Round up" : "Round up to " + Num(modifier) + " decimal places";

    /// <summary>
    /// Up means towards positive infinity, not away from zero: to one place, 1.21 becomes 1.3 and
    /// -1.29 becomes -1.2.
    /// </summary>
    public override HugeNumber Mod(HugeNumber v) => ValueModRound.RoundTo(v, GetModifier(), HugeNumber.Ceiling);

    public override Type GetModType() => Type.ROUND_UP;
}

/// <summary>Rounds the result down to its number of decimal places.</summary>
public sealed class ValueModRoundDown : IValueMod
{
    public ValueModRoundDown() { }

    public ValueModRoundDown(string id)
        : base(id) { }

    public override int priority => 400;
    public override HugeNumber defaultValue => -1;

    public override string Format() =>
        GetModifier() == HugeNumber.Zero ? "Round down" : "Round down to " + Num(modifier) + " decimal places";

    /// <summary>
    /// Down means towards negative infinity: to one place, 1.29 becomes 1.2 and -1.21 becomes -1.3.
    /// </summary>
    public override HugeNumber Mod(HugeNumber v) => ValueModRound.RoundTo(v, GetModifier(), HugeNumber.Floor);

    public override Type GetModType() => Type.ROUND_DOWN;
}
