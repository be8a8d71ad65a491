using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Upgrades;

/// <summary>The display texts of the upgrades and of the game values they drive.</summary>
public static class ValueTexts
{
    public static string MultiplierText(HugeNumber v) => "x" + Format.Number(v, 2);

    private static string StatMultiplierText(HugeNumber v) => Format.Multiplier(v);

    /// <summary>Shows the value as a factor; nothing for no value.</summary>
    public static void ShowAsMultiplier(Value? value) => value?.SetFormat(StatMultiplierText);

    public static string OwnedText(HugeNumber v) => Txt.Get(v >= 1 ? "upgradeOwned" : "upgradeNotOwned");

    public static string OfflineHoursText(HugeNumber v) => Txt.Get("upgradeHours", Format.Number(v, 2));

    public static string DayOffsetText(HugeNumber v) => Txt.Get("upgradeDays", Format.Number(v, 2));

    /// <summary>The overkill exponent, with its share as a percentage.</summary>
    public static string OverkillText(HugeNumber e) =>
        "^" + Format.Number(e, 3) + " (" + Format.WithPercentSign(Format.Number(e * 100, 2)) + ")";

    /// <summary>One of the two overkill caps, with their sum when the other one adds anything.</summary>
    public static string OverkillLimitText(HugeNumber own, HugeNumber other) =>
        other > 0
            ? Txt.Get("overkillLimitTotal", Format.Number(own, 2), Format.Number(own + other, 2))
            : Format.Number(own, 2);

    /// <summary>The share of the best level that offline credit may reach past bosses, and that level.</summary>
    public static string OfflineBossOverkillText(HugeNumber f)
    {
        var h = Value.Get("highestLevel")?.ModValue() ?? HugeNumber.Zero;
        var percent = OfflineBossPercent(f);
        var ceiling = h <= 0 ? HugeNumber.Zero : percent / 100 * h;
        return Format.WithPercentSign(Format.Number(percent, 2))
            + " ("
            + Format.Number(HugeNumber.Floor(ceiling), 2)
            + ")";
    }

    /// <summary>(1 - f) as a percentage, never quite 100.</summary>
    private static HugeNumber OfflineBossPercent(HugeNumber f) =>
        HugeNumber.Min(HugeNumber.Max(1 - f, HugeNumber.Zero), (HugeNumber)0.9999) * 100;
}
