/*
 * Turns the level reached in a week challenge into season points. Record supplies the player's
 * level for a week, TargetFor derives a target from it, Baseline applies the upgrade factor, and
 * ChallengeHandler's curve scores a level against the result. A finished run enters through
 * IChallengeSeasons.OnRunEnd, which finds the season of the run's own year. That season's OnRunEnd
 * keeps the better score per week and announces any gate the new total crosses. Weeks count from 1
 * throughout.
 */
using Base.Model;
using Base.Services;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Seasons;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Halloween;

// The week challenges, the records they are measured against, their targets and the scoring of a run.
public sealed partial class Season
{
    public const int Gates = SeasonRewards.Gates;
    public const int PointsPerGate = SeasonRewards.PointsPerGate;
    /// <summary>
    /// Floor for records, applied both in Record and in TargetFor, so the smallest target before
    /// the upgrade factor is 0.4 * 150 = 60.
    /// </summary>
    private const int MinBaseline = 150;
    public const int MaxWeekPoints = 35;
    private const double TargetShare = 0.4;
    private const double TargetPivot = 3500;
    private const double TargetExponent = 0.88;
    private const string TargetUpgradeId = "seasonTarget";
    private const int TargetUpgradePrice = 100;
    private const int TargetUpgradePriceStep = 10;
    private const double TargetUpgradeStep = 0.99;

    /// <summary>
    /// Indexed by week - 1, as is WeekExtraEffects: both need an entry for each week, and a week
    /// outside 1 to 4 throws.
    /// </summary>
    public static readonly IReadOnlyList<string> WeekPowers = ["turkeyPower", "pumpkinPower", "dreading", "reaping"];
    public static readonly IReadOnlyList<int> WeekExtraEffects = [1, 1, 2, 2];
    public static readonly IReadOnlyList<string> FreeSets = ["pumpkin", "turkey"];

    public Challenge? Challenge(int week) => challenges?.GetSeasonChallenge(year, week);

    public string WeekPower(int week) => WeekPowers[week - 1];

    public bool CanSelect(int week) => IsWeekPlayable(week) && TimeVerified;

    public bool Select(int week)
    {
        if (!CanSelect(week))
            return false;
        // Called for its side effect: Record stores the player's level now, before the coming run
        // can raise it and with it the target.
        Baseline(week);
        if (challenges != null)
            challenges.SetSelectedChallenge(Challenge(week));
        Analytics.LogEvent("season_challenge_selected", [("season_id", Id), ("week", (long)week)]);
        OnChanged?.Invoke();
        return true;
    }

    /// <summary>The player's highest level when the week was first looked at while open; fixed from then on.</summary>
    public HugeNumber Record(int week)
    {
        var saved = progress.StoredRecord(week);
        // Stored text that cannot be parsed counts as 150 and is not overwritten.
        if (saved.Length > 0)
            return HugeNumber.TryParse(saved, out var parsed) ? parsed : MinBaseline;
        var highest = Value.Get("highestLevel")?.v ?? HugeNumber.Zero;
        var r = HugeNumber.Max(MinBaseline, highest);
        // An unverified device date could name the wrong week and freeze its record for good.
        if (TimeVerified && IsWeekUnlocked(week))
            progress.StoreRecord(week, r);
        // When nothing was stored, the next call reads the highest level again, so the result can
        // still grow.
        return r;
    }

    public bool HasBaseline(int week) => progress.StoredRecord(week).Length > 0;

    /// <summary>Linear up to the pivot, then slower, so that veterans are not asked for ever larger multiples.</summary>
    public static HugeNumber TargetFor(HugeNumber record)
    {
        var r = HugeNumber.Max(MinBaseline, record);
        if (r <= TargetPivot)
            return TargetShare * r;
        // Meets the linear part at the pivot, where both give 1400. A record of 7000 gives 1400 *
        // 2^0.88, about 2577, where the linear rule would give 2800.
        return TargetShare * TargetPivot * Math.Pow((double)r / TargetPivot, TargetExponent);
    }

    /// <summary>
    /// The factor is read on each call, so an upgrade lowers the target even though the record is
    /// frozen.
    /// </summary>
    public HugeNumber Baseline(int week) => TargetFor(Record(week)) * targetFactor();

    /// <summary>
    /// The target as a fraction of the record: a record of 1000 and a factor of 0.99 give 396 /
    /// 1000 = 0.396. The factor is a parameter so that the upgrade can show values other than the
    /// current one.
    /// </summary>
    public HugeNumber ShareFor(int week, HugeNumber factor)
    {
        var record = Record(week);
        return TargetFor(record) * factor / record;
    }

    public void RefreshBaselines()
    {
        SyncLocks();
        // Baseline's result is dropped; the call makes Record store the week's level if it has
        // none yet.
        for (var week = 1; week <= Weeks; week++)
            if (IsWeekUnlocked(week))
                Baseline(week);
    }

    public void SyncLocks()
    {
        if (challenges == null)
            return;
        for (var week = 1; week <= Weeks; week++)
        {
            if (Challenge(week)?.loc is not Lock loc)
                continue;
            // Works in both directions, so weeks lock again when the season hides. Comparing with
            // the present state first avoids repeated Unlock and Dolock calls.
            var open = IsWeekUnlocked(week);
            if (open && !loc.unlocked)
                loc.Unlock();
            else if (!open && loc.unlocked)
                loc.Dolock();
        }
    }

    public void SnapshotRecords()
    {
        if (!TimeVerified)
            return;
        for (var week = 1; week <= Weeks; week++)
            if (!HasBaseline(week) && IsWeekUnlocked(week))
                Record(week);
    }

    public int PointsFor(int week, HugeNumber level) =>
        (int)ChallengeHandler.PointsFor(level, Baseline(week), MaxWeekPoints);

    public HugeNumber NextPointLevel(int week, HugeNumber level) =>
        ChallengeHandler.NextPointLevel(level, Baseline(week), MaxWeekPoints);

    /// <summary>
    /// Capped on reading too, so a larger stored value cannot lift the total above 4 * 35 = 140.
    /// </summary>
    public int Best(int week) => Math.Min(MaxWeekPoints, progress.StoredBest(week));

    public int TotalPoints
    {
        get
        {
            var sum = 0;
            for (var week = 1; week <= Weeks; week++)
                sum += Best(week);
            return sum;
        }
    }

    /// <summary>The season whose year the challenge belongs to: this one or a past year's.</summary>
    public Season? ForRun(Challenge challenge) =>
        SeasonCalendar.ParseChallengeName(challenge?.name, out var y, out _) ? Past(y) : null;

    /// <summary>Scored whatever the phase: the run may have started while play was still open.</summary>
    public int OnRunEnd(Challenge challenge, HugeNumber levelReached)
    {
        if (!SeasonCalendar.ParseChallengeName(challenge?.name, out var y, out var week) || y != year)
            return 0;
        // Must be read before StoreBest, or the totals compared below would be equal and no gate
        // would count as new.
        var totalBefore = TotalPoints;
        var points = PointsFor(week, levelReached);
        // With a best of 20, a run worth 26 adds 6 to the total; one worth 12 changes nothing, yet
        // is still logged and announced.
        if (Best(week) < points)
            progress.StoreBest(week, points);
        var best = Best(week);
        Analytics.LogEvent(
            "season_run_finished",
            [
                ("season_id", Id),
                ("week", (long)week),
                ("points", (long)points),
                ("best", (long)best),
                ("level", Analytics.SafeLong((double)levelReached)),
            ]
        );
        var newGate = NewlyReachedGate(totalBefore, TotalPoints);
        // Expire sets both fields around its EndChallenge call, which lets a run scored inside
        // that call fill in the report.
        if (endingBySeason && pendingExpiry != null)
        {
            pendingExpiry.runEnded = true;
            pendingExpiry.week = week;
            pendingExpiry.points = points;
            pendingExpiry.best = best;
        }
        OnChanged?.Invoke();
        OnRunScored?.Invoke(week, points, best, newGate, endingBySeason);
        return points;
    }

    /// <summary>The highest open gate a change of total crossed; 0 when none.</summary>
    public int NewlyReachedGate(int totalBefore, int totalAfter)
    {
        // Runs from the top so that a run crossing gates 3 and 4 reports 4. A crossed gate that is
        // not open yet is passed over for a lower one.
        for (var gate = Gates; gate >= 1; gate--)
        {
            var threshold = gate * PointsPerGate;
            if (totalBefore < threshold && threshold <= totalAfter && IsGateOpen(gate))
                return gate;
        }
        return 0;
    }

    /// <summary>The gem upgrade that lowers every week target by one percent a level.</summary>
    public static Upgrade CreateTargetUpgrade(Currency gems, Func<Season?> current)
    {
        // The season is looked up on each use, not captured. Without one, the condition is false
        // and the bare factor is shown.
        var options = new UpgradeOptions
        {
            currency = gems,
            priceIncreaseMethod = IncreaseMethod.Get(IncreaseMethod.Method.Add),
            valueIncreaseMethod = IncreaseMethod.Get(IncreaseMethod.Method.Multiply),
            condition = () => current()?.CurrentPhase == Phase.Active,
            format = value =>
                current() is { } s
                    ? Base.Shell.Formatting.Format.Percent(s.ShareFor(s.ViewedWeek, value), 1)
                    : Base.Shell.Formatting.Format.Percent(value, 1),
        };
        // The price grows by addition, 100 then 110, and the factor by multiplication: 1, 0.99,
        // 0.9801.
        return new Upgrade(TargetUpgradeId, TargetUpgradePrice, 1, TargetUpgradePriceStep, TargetUpgradeStep, options);
    }

    /// <summary>
    /// Explicit implementations, because the class's own static members already use these names and
    /// a static member cannot implement the interface.
    /// </summary>
    string IChallengeSeasons.ChallengeName(int year, int week) => SeasonCalendar.ChallengeName(year, week);

    bool IChallengeSeasons.ParseChallengeName(string name, out int year, out int week) =>
        SeasonCalendar.ParseChallengeName(name, out year, out week);

    int IChallengeSeasons.WeekExtraEffects(int week) => WeekExtraEffects[week - 1];

    bool IChallengeSeasons.OnRunEnd(Challenge challenge, HugeNumber levelReached)
    {
        if (ForRun(challenge) is not { } season)
            return false;
        season.OnRunEnd(challenge, levelReached);
        // True means a season was found for the run, even if it earned 0 points.
        return true;
    }
}
