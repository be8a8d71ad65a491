using Base.Services;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Halloween;

// The end of a year on 1 December: a run still going is scored, whatever was reached is paid, once.
public sealed partial class Season
{
    /// <summary>The report of one expiry, for the run notices.</summary>
    public sealed class Expiry
    {
        public bool runEnded;
        public int week;
        public int points;
        public int best;
        public readonly List<Reward> granted = [];

        public bool IsEmpty => !runEnded && granted.Count == 0;
    }

    public bool IsExpired => Now >= SeasonCalendar.MissedEnd(year);

    public Expiry? Expire()
    {
        if (year < FirstYear || !TimeVerified || !IsExpired || progress.Expired)
            return null;
        var expiry = new Expiry();
        if (RunningChallengeYear() == year && challenges != null)
        {
            pendingExpiry = expiry;
            endingBySeason = true;
            try
            {
                challenges.EndChallenge(true);
            }
            finally
            {
                endingBySeason = false;
                pendingExpiry = null;
            }
        }
        for (var gate = 1; gate <= Gates; gate++)
        {
            if (!IsReached(gate))
                continue;
            GrantLeft(expiry, gate, false);
            if (HasPass)
                GrantLeft(expiry, gate, true);
        }
        progress.StoreExpired();
        if (!expiry.IsEmpty)
            Analytics.LogEvent(
                "season_rewards_auto_claimed",
                [("season_id", Id), ("gates", (long)expiry.granted.Count), ("run_ended", expiry.runEnded ? 1L : 0L)]
            );
        OnChanged?.Invoke();
        return expiry;
    }

    /// <summary>
    /// Also catches up every year that ended while the game was not running, the oldest first: a player away for
    /// more than a season is paid for each. A year's flag is saved as it expires, so each is paid once, also when the
    /// game closes in the middle.
    /// </summary>
    public void CheckExpiry()
    {
        if (!TimeVerified)
            return;
        Report(Expire());
        if (pastChecked)
            return;
        pastChecked = true;
        var p = SeasonCalendar.PreviousYear(Now);
        for (var y = FirstYear; y <= p; y++)
        {
            if (y != year)
                Report(Past(y).Expire());
        }
        var q = RunningChallengeYear();
        if (q > FirstYear - 1 && q > p && q != year)
            Report(Past(q).Expire());
    }

    public void Report(Expiry? expiry)
    {
        if (expiry is { IsEmpty: false })
            OnExpired?.Invoke(expiry);
    }

    void GrantLeft(Expiry expiry, int gate, bool pass)
    {
        if (progress.IsClaimed(gate, pass))
            return;
        progress.MarkClaimed(gate, pass);
        var reward = pass ? PassReward(gate) : FreeReward(gate);
        Grant(reward, "season_expired", true);
        expiry.granted.Add(reward);
    }

    int RunningChallengeYear() =>
        challenges?.activeChallenge is { isSeason: true } active
        && SeasonCalendar.ParseChallengeName(active.name, out var y, out _)
            ? y
            : 0;
}
