/*
 * Defines the quest kinds, the streams that measure them and the fallback sizes for players
 * without a measured pace. The table All ties a kind to its id, gate, stream and flags, and Get,
 * IdOf and TryParse search it. StartTarget multiplies a rate per minute by the span and, for some
 * kinds, by a factor from the record level, then rounds to a whole number of at least 1. The code
 * holds no changing state.
 */
using Base.Model;

namespace Quillmoor.Game.Christmas;

/// <summary>The kinds of Christmas quest.</summary>
public enum QuestType
{
    None = 0,
    Kills = 1,
    TimeTravels = 2,
    ReachLevel = 3,
    GainLevels = 4,
    Bosses = 5,
    Blood = 6,
    Upgrades = 7,
    PowerPicks = 8,
    DailyChallenge = 9,
}

/// <summary>The kinds of play whose pace is measured to size quests.</summary>
public enum RateStream
{
    /// <summary>
    /// The values index the rows of counts and the StreamIds in QuestRates, so they must run from 0
    /// without gaps and in the same order as those ids.
    /// </summary>
    Kills = 0,
    Bosses = 1,
    Levels = 2,
    Blood = 3,
    Upgrades = 4,
    Picks = 5,
    Travels = 6,
}

/// <summary>One quest kind: its saved and text id, its icon, and how it is measured.</summary>
public sealed record QuestTypeInfo(
    QuestType type,
    string id,
    string icon,
    string gateLock,
    RateStream? stream,
    bool namedPower,
    bool offline
);

/// <summary>The table of quest kinds and the start rates that size quests before the player's pace is known.</summary>
public static class QuestTypes
{
    public const string BloodLock = "bloodTab";
    public const string DailyLock = "dailyChallenge";
    private const int CalibrationLevel = 70;
    private const double StartKillsPerMinute = 3;
    private const double StartLevelsPerMinute = 0.1;
    private const double StartBossesPerMinute = 0.05;
    private const double StartUpgradesPerMinute = 1;
    private const double StartBloodKillsPerMinute = 0.1;
    private const int BloodMachineLevel = 1700;

    /// <summary>
    /// A null stream means the kind has no measured pace, and namedPower makes the roller choose a
    /// power for the quest. Ids must be unique, because TryParse returns the first match.
    /// </summary>
    public static readonly IReadOnlyList<QuestTypeInfo> All =
    [
        new(QuestType.Kills, "kills", "kill", "", RateStream.Kills, true, false),
        new(QuestType.TimeTravels, "travels", "travel", "", RateStream.Travels, false, false),
        new(QuestType.ReachLevel, "reachLevel", "level", "", RateStream.Levels, false, true),
        new(QuestType.GainLevels, "gainLevels", "level", "", RateStream.Levels, true, true),
        new(QuestType.Bosses, "bosses", "boss", "", RateStream.Bosses, false, false),
        new(QuestType.Blood, "blood", "blood", BloodLock, RateStream.Blood, false, true),
        new(QuestType.Upgrades, "upgrades", "upgrade", "", RateStream.Upgrades, false, false),
        new(QuestType.PowerPicks, "picks", "pick", "", RateStream.Picks, false, false),
        new(QuestType.DailyChallenge, "daily", "daily", DailyLock, null, false, false),
    ];

    public static QuestTypeInfo? Get(QuestType type) => All.FirstOrDefault(t => t.type == type);

    public static string IdOf(QuestType type) => Get(type)?.id ?? "";

    /// <summary>
    /// Matches by exact case. A null or unknown id gives false and None.
    /// </summary>
    public static bool TryParse(string? id, out QuestType type)
    {
        foreach (var t in All)
        {
            if (string.Equals(t.id, id, StringComparison.Ordinal))
            {
                type = t.type;
                return true;
            }
        }
        type = QuestType.None;
        return false;
    }

    /// <summary>Gaining levels is only reached through reaching a level: the two share one place in the pool.</summary>
    public static QuestType PoolType(QuestType type) => type == QuestType.GainLevels ? QuestType.ReachLevel : type;

    /// <summary>
    /// Sizes by record level, not run level. For 30 minutes of Kills at record 700, Growth is
    /// log10(700 / 70) + 1 = 2, so the target is 30 * 3 * 2 = 180.
    /// </summary>
    public static HugeNumber StartTarget(QuestType type, HugeNumber recordLevel, int spanMinutes)
    {
        // A zero or negative span counts as one minute.
        double m = Math.Max(1, spanMinutes);
        var level = Level(recordLevel);
        // Blood grows by level instead of by tenfold: up to level 1700 the factor is 1, at 1710 it
        // is 11, so 60 minutes ask for 60 * 0.1 * 11 = 66. Kinds without an arm, such as
        // PowerPicks and TimeTravels, start at 1 whatever the span.
        return type switch
        {
            QuestType.Kills => WholeAtLeastOne(m * StartKillsPerMinute * Growth(level)),
            QuestType.Bosses => WholeAtLeastOne(m * StartBossesPerMinute * Growth(level)),
            QuestType.Upgrades => WholeAtLeastOne(m * StartUpgradesPerMinute * Growth(level)),
            QuestType.ReachLevel or QuestType.GainLevels => WholeAtLeastOne(m * StartLevelsPerMinute),
            QuestType.Blood => WholeAtLeastOne(
                m * StartBloodKillsPerMinute * Math.Max(1, level + 1 - BloodMachineLevel)
            ),
            _ => HugeNumber.One,
        };
    }

    /// <summary>1 up to the calibration level, then one more for every tenfold.</summary>
    public static double Growth(double recordLevel) =>
        Math.Log10(Math.Max(recordLevel, CalibrationLevel) / CalibrationLevel) + 1;

    /// <summary>
    /// Brings the level into a range that plain double arithmetic can take: NaN and values below 1
    /// become 1, and the cap of 1e300 keeps an enormous level from turning into infinity in Growth
    /// or the Blood product.
    /// </summary>
    public static double Level(HugeNumber recordLevel)
    {
        var l = recordLevel.ToDouble();
        return double.IsNaN(l) || l < 1 ? 1 : Math.Min(l, 1e300);
    }

    /// <summary>
    /// Taking off 1e-9 before the ceiling stops rounding noise from adding one: 6.0000000001 gives
    /// 6, while 6.2 still gives 7.
    /// </summary>
    private static HugeNumber WholeAtLeastOne(HugeNumber value) =>
        HugeNumber.IsNaN(value) || value < 1
            ? HugeNumber.One
            : HugeNumber.Max(HugeNumber.One, HugeNumber.Ceiling(value - 1e-9));
}
