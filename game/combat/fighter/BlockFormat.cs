using System.Globalization;
using Base.Model;
using Base.Shell.Formatting;

namespace Quillmoor.Game.Combat;

/// <summary>
/// The text of how much damage a block stops. Past a few nines a plain percentage would read 100%, so very high
/// blocks spell out their nines, and beyond that show what is left in scientific form.
/// </summary>
public static class BlockFormat
{
    private const double PreciseBelowPercent = 0.01;
    private const int MaxDecimals = 8;

    /// <summary>The share of damage that gets through a block; negative block counts as none.</summary>
    public static HugeNumber Factor(HugeNumber block) => 100 / (HugeNumber.Max(HugeNumber.Zero, block) + 100);

    public static string Reduction(HugeNumber block)
    {
        var f = Factor(block);
        var p = f * 100;
        if (p >= PreciseBelowPercent)
            return Format.Percent(HugeNumber.One - f);
        if (p <= HugeNumber.Zero)
            return Format.WithPercentSign("100");
        var e = (int)Math.Floor(HugeNumber.Log10(p));
        var m = Math.Pow(10, HugeNumber.Log10(p) - e);
        var r = Math.Round(m, 1, MidpointRounding.AwayFromZero);
        var a = -e;
        if (r >= 10)
        {
            r = 1;
            a = -e - 1;
        }
        if (a <= 2)
            return Format.Percent(HugeNumber.One - f);
        if (a < MaxDecimals)
        {
            var last = Math.Round((10 - r) * 10, MidpointRounding.AwayFromZero)
                .ToString("00", CultureInfo.InvariantCulture);
            var decimals = (new string('9', a - 1) + last).TrimEnd('0');
            return Format.WithPercentSign("99." + decimals);
        }
        return Format.WithPercentSign("100")
            + " - "
            + Format.WithPercentSign(r.ToString("0.#", CultureInfo.InvariantCulture) + "e-" + a);
    }
}
