using System.Globalization;
using Base.Model;

namespace Quillmoor.Game.Goals.Challenges;

// Names saved in an earlier session back to challenges, and the point curve runs are scored on.
public sealed partial class ChallengeHandler
{
    public Challenge? ResolveSavedActive(string savedActive, string savedDaily)
    {
        if (string.IsNullOrEmpty(savedDaily))
            return string.IsNullOrEmpty(savedActive) ? null : GetOrSeason(savedActive);
        if (IsDailyName(savedActive))
            return GetDailyChallenge(savedActive);
        return IsDailyName(savedDaily) ? GetDailyChallenge(savedDaily) : null;
    }

    public Challenge? ResolveSavedSelection(string name)
    {
        name = MigrateDailyName(name, Now);
        if (string.IsNullOrEmpty(name))
            return null;
        if (!IsDailyName(name))
            return GetOrSeason(name);
        return name == DailyName(Now) && !DailyAttemptedToday() ? GetDailyChallenge(name) : null;
    }

    /// <summary>A selection saved under today's date written in the device's culture becomes today's id.</summary>
    private static string MigrateDailyName(string name, DateTime now)
    {
        if (IsDailyName(name) && name != DailyName(now) && name == now.ToString("yyyyMMdd", CultureInfo.CurrentCulture))
            return DailyName(now);
        return name;
    }

    private static HugeNumber MaxPointLevel(HugeNumber baseline, HugeNumber max) => baseline * (2 * max - 1);

    /// <summary>Points of a run that reached a level against a baseline: max x level / (level + baseline), floored.</summary>
    public static HugeNumber PointsFor(HugeNumber level, HugeNumber baseline, HugeNumber max)
    {
        if (level >= MaxPointLevel(baseline, max))
            return max;
        // Written as one division, a boundary level gives exactly the point that NextPointLevel promises.
        return HugeNumber.Floor(max * level / (level + baseline));
    }

    /// <summary>The lowest level that earns one point more than the given level; 0 when none does.</summary>
    public static HugeNumber NextPointLevel(HugeNumber level, HugeNumber baseline, HugeNumber max)
    {
        var p = PointsFor(level, baseline, max) + 1;
        if (p > max)
            return 0;
        if (p == max)
            return HugeNumber.Ceiling(MaxPointLevel(baseline, max));
        return HugeNumber.Ceiling(p * baseline / (max - p));
    }

    public HugeNumber GetDailyChallengeReward(HugeNumber level) =>
        PointsFor(level, previousHighestLevel, dailyRewardForHighestLevel);

    public HugeNumber NextCeiledReward(HugeNumber level) =>
        NextPointLevel(level, previousHighestLevel, dailyRewardForHighestLevel);
}
