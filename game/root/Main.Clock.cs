using Base.Model;
using Base.Shell.Clock;
using Base.Shell.Notifications;
using Quillmoor.Engine;

namespace Quillmoor.Game.Root;

// The verified clock: time away counts only as far as the server's clock confirms it. Offline earnings credit
// what it lets through; until they exist the host keeps the total.
public sealed partial class Main
{
    /// <summary>The saved total of time away that the verified clock let through.</summary>
    public const string CreditedAwayValue = "awaySecondsCredited";

    private Value? creditedAway;

    /// <summary>The keeper of the last verified server time and of time away waiting for verification.</summary>
    public VerifiedTimeAway TimeAway => OfflineCredit.clock;

    /// <summary>
    /// Adds credited time away to the saved total, and to the statistics' times that count the time away: they take
    /// what the verified clock lets through, never the device's own measure, so a clock moved to and fro adds
    /// nothing to them.
    /// </summary>
    public void TallyCreditedAway(double seconds)
    {
        creditedAway ??= Value.GetByName(CreditedAwayValue) ?? new Value(CreditedAwayValue, 0);
        creditedAway.Add(seconds);
        passivePlaytime?.Add(seconds);
        currentRunTime?.Add(seconds);
    }

    // A stalled frame was played, so it counts as playing at once; the times away included take every gap through
    // the verified clock, above.
    protected override void CreditGapPlaytime(Base.Shell.Host.TimeAwayGuard.GapKind kind, double seconds)
    {
        if (kind == Base.Shell.Host.TimeAwayGuard.GapKind.Hitch)
            activePlaytime?.Add(seconds);
    }

    void CreateClockKeeper()
    {
        creditedAway ??= Value.GetByName(CreditedAwayValue) ?? new Value(CreditedAwayValue, 0);
        _ = TimeAway;
    }

    public DateTime? PendingOfflineSince => TimeAway.PendingOfflineSince;
    public double PendingOfflineSeconds => TimeAway.PendingOfflineSeconds;
    public bool PendingNoteShown => TimeAway.PendingNoteShown;
    public DateTime? LastServerTime => TimeAway.LastServerTime;
    public double ElapsedSinceServerTime => TimeAway.ElapsedSinceServerTime;

    public void LoadOfflineCheck() => OfflineCredit.Load();

    public void TrackServerTime() => TimeAway.TrackServerTime();

    public void TrackServerTime(float realtimeNow) => TimeAway.TrackServerTime(realtimeNow);

    public void CreditTimeAway(double deviceSeconds) => TimeAway.CreditTimeAway(deviceSeconds);

    public bool ShowPendingNoteIfDue(bool fetchFinished) => TimeAway.ShowPendingNoteIfDue(fetchFinished);

    /// <summary>True every 30th tick while the clock is unverified, no fetch runs and the app is in front.</summary>
    public bool ServerTimeRetryDue()
    {
        if (ServerTime.Verified || ServerTime.Fetching || !PlayInAppReview.Foreground)
        {
            serverTimeRetryCounter = 0;
            return false;
        }
        if (++serverTimeRetryCounter < ServerTimeRetrySeconds)
            return false;
        serverTimeRetryCounter = 0;
        return true;
    }

    void StartServerTimeFetch() => StartRoutine(ServerTime.Fetch(OnServerTimeFetched));

    /// <summary>The end of every fetch: time away waiting for a verified clock is credited or noted.</summary>
    private void OnServerTimeFetched(bool ok)
    {
        if (!ok)
        {
            TimeAway.OnFetchFailed();
            return;
        }
        TimeAway.ResolvePending();
        achievementsHandler?.CheckCurrentUnlockedRotations();
        Seasons.ClockVerified();
    }
}
