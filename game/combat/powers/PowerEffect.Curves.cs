using Base.Model;
using Quillmoor.Game.Combat.Effects.Saved;

namespace Quillmoor.Game.Combat.Powers;

public partial class PowerEffect
{
    /// <summary>The multiplier at a mastery multiplier, along the effect's curve.</summary>
    private HugeNumber CurveValue(HugeNumber m) =>
        multiCurve switch
        {
            MultiCurve.Flat => multi,
            // Without a ceiling (a minion effect left at 0) the curve would divide by zero: the multi holds.
            MultiCurve.TowardCeiling when multiCeiling == 0 => multi,
            MultiCurve.TowardCeiling => multiCeiling
                * PowerHandler.MasteryChance(HugeNumber.Min(multi / multiCeiling, 1), m, multiMastery),
            MultiCurve.TowardOne => PowerHandler.MasteryChance(multi, m, multiMastery),
            MultiCurve.TowardOneByChanceMastery => PowerHandler.MasteryChance(multi, m, chanceMastery),
            MultiCurve.Decaying => multi * HugeNumber.Pow(1 - multiMastery, m),
            _ => multiMasteryCompound != 0
                ? multi * HugeNumber.Pow(1 + multiMasteryCompound, m)
                : multi * (1 + m * multiMastery),
        };

    public HugeNumber MultiAt(HugeNumber m)
    {
        var v = CurveValue(m);
        // A curve that lands on a whole number can come out a hair under it (3 x 1/3 is 0.999...): that hair is
        // rounding, not a lower count, so it goes before the floor.
        return wholeNumbers ? HugeNumber.Floor(HugeNumber.Round(v, WholeDigits)) : v;
    }

    private const int WholeDigits = 9;

    public HugeNumber DurationAt(HugeNumber m) =>
        durationCeiling != 0
            ? durationCeiling
                * PowerHandler.MasteryChance(HugeNumber.Min(duration / durationCeiling, 1), m, durationMastery)
            : duration * (1 + m * durationMastery);

    public HugeNumber ChanceAt(HugeNumber m) =>
        chanceCeiling != 0
            ? chanceCeiling * PowerHandler.MasteryChance(HugeNumber.Min(chance / chanceCeiling, 1), m, chanceMastery)
            : PowerHandler.MasteryChance(chance, m, chanceMastery);

    /// <summary>Whether the shown numbers at this mastery multiplier hurt the holder.</summary>
    public bool IsDrawback(HugeNumber m) =>
        direction switch
        {
            ValueDirection.Drawback => true,
            ValueDirection.HigherHelps => MultiAt(m) < 1,
            ValueDirection.LowerHelps => MultiAt(m) > 1,
            _ => false,
        };
}
