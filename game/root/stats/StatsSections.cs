/*
 * Keeps one table of statistics and answers questions about a statistic by searching that table
 * for its name. The lookups of section, icon, lock and sort position go through IndexOf, so a new
 * row reaches them without further changes. A name missing from the table is treated as a record
 * without icon or lock.
 */
namespace Quillmoor.Game.Root.Stats;

/// <summary>Which section of the statistics screen each statistic belongs to, in which order, with which icon and lock.</summary>
public static class StatsSections
{
    /// <summary>
    /// SortKey multiplies these numbers by 1000 and HeaderKey builds text keys from the names, so
    /// changing either one moves rows or changes a header's key.
    /// </summary>
    public enum Section
    {
        Time = 0,
        Multipliers = 1,
        Records = 2,
        Averages = 3,
    }

    public static readonly IReadOnlyList<Section> Order =
    [
        Section.Time,
        Section.Multipliers,
        Section.Records,
        Section.Averages,
    ];

    public readonly record struct Row(Section section, string icon, string? lockId);

    /// <summary>
    /// A row's place in this list decides its order within its section, because SortKey adds the
    /// index.
    /// </summary>
    public static readonly IReadOnlyList<(string Value, Row Row)> rows =
    [
        R("activePlaytime", Section.Time, "clock", null),
        R("passivePlaytime", Section.Time, "awayClock", null),
        R("currentRunTime", Section.Time, "runClock", null),
        R("expGain", Section.Multipliers, "exp", null),
        R("goldGain", Section.Multipliers, "gold", null),
        R("timeEnergyGain", Section.Multipliers, "timeEnergy", "timetravelTab"),
        R("damageMaxMulti", Section.Multipliers, "stat:damageMax", null),
        R("challengeMulti", Section.Multipliers, "challenge", "ch_naked"),
        R("streakMulti", Section.Multipliers, "streak", null),
        R("highestLevel", Section.Records, "level", null),
        R("deathCount", Section.Records, "deaths", null),
        R("totalTimeEnergy", Section.Records, "timeTravelPaid", "timetravelTab"),
        R("highestTimeEnergy", Section.Records, "timeTravelBest", "timetravelTab"),
        R("totalDailyLevels", Section.Records, "dailyChallenge", "dailyChallenge"),
        R("bloodGain", Section.Records, "blood", "bloodTab"),
        R("universeResets", Section.Records, "ustones", "universeReset"),
        R("escalationLevel", Section.Records, "escalation", "escalation"),
        R("averageExpsValue", Section.Averages, "exp", null),
        R("averageGoldsValue", Section.Averages, "gold", null),
        R("averageLevelsValue", Section.Averages, "level", null),
        R("avgTimeEnergyGain", Section.Averages, "timeEnergy", "timetravelTab"),
        R("averageBloodValue", Section.Averages, "blood", "bloodTab"),
    ];

    public static (string Value, Row Row) R(string value, Section section, string icon, string? lockId) =>
        (value, new Row(section, icon, lockId));

    public static string HeaderKey(Section section) => "statsSections." + section.ToString().ToLowerInvariant();

    public static int IndexOf(string? value)
    {
        for (var i = 0; i < rows.Count; i++)
            if (string.Equals(rows[i].Value, value, StringComparison.Ordinal))
                return i;
        return -1;
    }

    public static bool IsKnown(string? value) => IndexOf(value) >= 0;

    /// <summary>
    /// The fallback to Records agrees with SortKey, which places unknown names behind the last
    /// record.
    /// </summary>
    public static Section SectionOf(string? value) =>
        IndexOf(value) is var i and >= 0 ? rows[i].Row.section : Section.Records;

    public static string? IconOf(string? value) => IndexOf(value) is var i and >= 0 ? rows[i].Row.icon : null;

    /// <summary>
    /// Null means either a row without a lock or an unknown name; IsKnown tells the two apart.
    /// </summary>
    public static string? LockOf(string? value) => IndexOf(value) is var i and >= 0 ? rows[i].Row.lockId : null;

    /// <summary>Unknown statistics sort after every record and before the averages.</summary>
    public static int SortKey(string? value)
    {
        var i = IndexOf(value);
        // "goldGain" is row 4 in section 1 and gets 1004. With 22 rows an unknown name gets 2022,
        // between the last record at 2016 and the first average at 3017.
        return i < 0 ? rows.Count + 2000 : (int)rows[i].Row.section * 1000 + i;
    }

    /// <summary>
    /// Rows may share an icon, as "expGain" and "averageExpsValue" share "exp", so repeats are
    /// dropped.
    /// </summary>
    public static IEnumerable<string> IconKeys() => rows.Select(r => r.Row.icon).Distinct(StringComparer.Ordinal);

    public static IEnumerable<string> Values() => rows.Select(r => r.Value);
}
