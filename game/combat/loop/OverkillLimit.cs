/*
 * Turns the stored overkill option into a kill cap for one chain. Effective reads the setting and
 * hands its text to CapFor; without settings or a stored value, the upgraded cap passes through
 * unchanged.
 */
using System.Globalization;
using Base.Model;
using Base.Shell.Options;

namespace Quillmoor.Game.Combat;

/// <summary>The player's setting that caps how many kills one overkill chain may make.</summary>
public static class OverkillLimit
{
    public const string SettingId = "overkillPerformanceLimit";
    public const string Off = "off";
    public const string Max = "max";
    public static readonly IReadOnlyList<string> Options = [Off, "10", "50", "200", Max];

    public static HugeNumber Effective(Settings? settings, HugeNumber upgraded) =>
        settings?.Get(SettingId) is { } setting ? CapFor(setting.GetString(), upgraded) : upgraded;

    public static HugeNumber CapFor(string? option, HugeNumber upgraded)
    {
        if (option == Off)
            return HugeNumber.One;
        // A number can only lower the cap: "50" with an upgraded cap of 30 gives 30.
        if (double.TryParse(option, NumberStyles.Float, CultureInfo.InvariantCulture, out var n))
            return HugeNumber.Min(n, upgraded);
        // Max, null and text that does not parse as a number end here.
        return upgraded;
    }
}
