/*
 * Passes calls straight on without checks or state of its own, so the rules and results are those
 * of the target. The calendar members are static and need no season object. The shop members go to
 * the one shop that the constructor built from this season and its progress, so a season returned
 * by Past for another year answers from a different shop.
 */
using Base.Shell.Clock;
using Quillmoor.Game.Seasons;
using Slot = Quillmoor.Game.Equipment.Items.Equip.EquipType;

namespace Quillmoor.Game.Halloween;

// The calendar and the missed-reward shop under the season's own names.
public sealed partial class Season
{
    public static DateTime TeaserStart(int year) => SeasonCalendar.TeaserStart(year);

    public static DateTime Start(int year) => SeasonCalendar.Start(year);

    public static DateTime End(int year) => SeasonCalendar.End(year);

    public static DateTime MissedEnd(int year) => SeasonCalendar.MissedEnd(year);

    public static DateTime WeekStart(int year, int week) => SeasonCalendar.WeekStart(year, week);

    public static int YearFor(DateTime now) => SeasonCalendar.YearFor(now);

    public static int PreviousYear(DateTime now) => SeasonCalendar.PreviousYear(now);

    public static Phase PhaseAt(DateTime now) => SeasonCalendar.PhaseAt(now);

    public static int UnlockedWeeks(DateTime now) => SeasonCalendar.UnlockedWeeks(now);

    public static string ChallengeName(int year, int week) => SeasonCalendar.ChallengeName(year, week);

    public static bool ParseChallengeName(string? name, out int year, out int week) =>
        SeasonCalendar.ParseChallengeName(name, out year, out week);

    /// <summary>
    /// A null zone is handed on as it is; the choice of zone then lies with SeasonCalendar.
    /// </summary>
    public static DateTime WeekNotifyTime(int year, int week, ILocalZone? zone = null) =>
        SeasonCalendar.WeekNotifyTime(year, week, zone);

    public static List<(int Week, DateTime FireTime)> WeekNotifications(DateTime utcNow, ILocalZone? zone = null) =>
        SeasonCalendar.WeekNotifications(utcNow, zone);

    public bool MissedOnSale => shop.OnSale;

    public int MissedPrice(int gate) => shop.MissedPrice(gate);

    public bool CanBuyMissed(int gate) => shop.CanBuyMissed(gate);

    public Reward MissedReward(int gate) => shop.MissedReward(gate);

    public bool BuyMissed(int gate) => shop.BuyMissed(gate);

    public int PiecePrice(string set, Slot slot) => shop.PiecePrice(set, slot);

    public bool BuyPiece(string set, Slot slot) => shop.BuyPiece(set, slot);

    /// <summary>
    /// Asks MainSeasonRewardSink itself and not the season's rewards field, so putting another sink
    /// into that field does not change this answer.
    /// </summary>
    public static bool HasGemsFor(int amount) => MainSeasonRewardSink.MainHasGems(amount);
}
