/*
 * Each method hands its number straight to ValueTexts, so a change of wording or rounding belongs
 * there; being static, they need no Main instance and can be passed as plain format functions.
 */
using Base.Model;
using Quillmoor.Game.Upgrades;

namespace Quillmoor.Game.Root;

// The upgrade formats, reachable through the host as the upgrade screens expect.
public sealed partial class Main
{
    public static string MultiplierText(HugeNumber v) => ValueTexts.MultiplierText(v);

    public static string OwnedText(HugeNumber v) => ValueTexts.OwnedText(v);

    public static string OfflineHoursText(HugeNumber v) => ValueTexts.OfflineHoursText(v);

    public static string DayOffsetText(HugeNumber v) => ValueTexts.DayOffsetText(v);

    public static string OverkillText(HugeNumber e) => ValueTexts.OverkillText(e);

    /// <summary>
    /// Both amounts go through in this order, own first.
    /// </summary>
    public static string OverkillLimitText(HugeNumber own, HugeNumber other) =>
        ValueTexts.OverkillLimitText(own, other);

    public static string OfflineBossOverkillText(HugeNumber f) => ValueTexts.OfflineBossOverkillText(f);
}
