using System.Globalization;
using Base.Save;
using Quillmoor.Engine.Platform;

namespace Base.Shell.Clock;

/// <summary>
/// Keeps the last verified server time across restarts, tracks the real time since it, credits time away through
/// the offline rules, and holds back a credit that cannot be verified yet until the clock is verified.
/// </summary>
public sealed class VerifiedTimeAway
{
    private readonly Action<double> applyTimeAway;
    private readonly Func<double, double> clampElapsed;

    public Func<bool> offlineDisabled = static () => false;
    public Action? showPendingNote;
    public Action<double, double>? onMismatch;

    private DateTime? lastServerTime;
    private bool lastServerTimeUnsaved;
    private double elapsedSinceServerTime;
    private bool elapsedUnsaved;
    private double? elapsedAnchorRealtime;
    private double pendingOfflineSeconds;
    private DateTime? pendingOfflineSince;
    private double pendingResumeRealtime;
    private bool pendingNoteShown;

    public VerifiedTimeAway(Action<double> applyTimeAway, Func<double, double>? clampElapsed = null)
    {
        this.applyTimeAway = applyTimeAway ?? throw new ArgumentNullException(nameof(applyTimeAway));
        this.clampElapsed = clampElapsed ?? (static x => x);
    }

    public DateTime? PendingOfflineSince => pendingOfflineSince;
    public double PendingOfflineSeconds => pendingOfflineSeconds;
    public bool PendingNoteShown => pendingNoteShown;
    public DateTime? LastServerTime => lastServerTime;
    public double ElapsedSinceServerTime => elapsedSinceServerTime;

    private static double RealtimeNow => PlatformServices.Current.Clock.RealtimeSeconds;

    private bool HasPending => pendingOfflineSince != null;

    public void Load()
    {
        lastServerTime = ReadUtc("lastServerTime");
        pendingOfflineSince = ReadUtc("pendingOfflineSince");
        pendingOfflineSeconds = Store.GetDouble("pendingOfflineSeconds", 0);
        elapsedSinceServerTime = clampElapsed(Store.GetDouble("elapsedSinceServerTime", 0));
        elapsedUnsaved = false;
        elapsedAnchorRealtime = null;
        pendingResumeRealtime = RealtimeNow;
    }

    // An unreadable time counts as the earliest one, so that no interval measured from it can be negative.
    private static DateTime? ReadUtc(string key)
    {
        var text = Store.GetItem(key, "");
        if (text.Length == 0)
            return null;
        return Store.TryParseDateTimeUtc(text, out var t) ? t : DateTime.MinValue;
    }

    public void TrackServerTime() => TrackServerTime(RealtimeNow);

    public void TrackServerTime(double realtimeNow)
    {
        var previous = elapsedAnchorRealtime;
        elapsedAnchorRealtime = realtimeNow;
        if (ServerTime.Verified)
        {
            lastServerTime = ServerTime.Now;
            lastServerTimeUnsaved = true;
            if (elapsedSinceServerTime != 0)
            {
                elapsedSinceServerTime = 0;
                elapsedUnsaved = true;
            }
        }
        else if (previous != null && realtimeNow - previous.Value > 0)
        {
            // A frozen loop counts an hour at most: beyond that the freeze is time away, not running time.
            elapsedSinceServerTime = clampElapsed(
                elapsedSinceServerTime + Math.Min(realtimeNow - previous.Value, 3600)
            );
            elapsedUnsaved = true;
        }
    }

    public void SaveServerTime()
    {
        if (lastServerTimeUnsaved && lastServerTime != null)
        {
            Store.SetItem("lastServerTime", Store.DateTimeToString(lastServerTime.Value));
            lastServerTimeUnsaved = false;
        }
        if (elapsedUnsaved)
        {
            Store.SetItem("elapsedSinceServerTime", elapsedSinceServerTime.ToString("R", CultureInfo.InvariantCulture));
            elapsedUnsaved = false;
        }
    }

    /// <summary>
    /// Credits a time away the device measured. With no server time ever known the device's measure is all there
    /// is, so it is held to <paramref name="uncheckedLimit"/>: how far the clock stands past the latest time the game
    /// had seen, so that a clock set back and put right again does not pay the stretch between a second time.
    /// </summary>
    public void CreditTimeAway(double deviceSeconds, double uncheckedLimit = double.PositiveInfinity)
    {
        if (lastServerTime == null && deviceSeconds > uncheckedLimit)
            deviceSeconds = Math.Max(0, uncheckedLimit);
        DateTime? nowServer = ServerTime.Verified ? ServerTime.Now : null;
        var outcome = OfflineTimeCheck.Check(deviceSeconds, lastServerTime, nowServer, out var credit);
        if (outcome == OfflineTimeCheck.Outcome.Credit)
        {
            if (OfflineTimeCheck.IsMismatch(deviceSeconds, credit))
                onMismatch?.Invoke(deviceSeconds, credit);
            applyTimeAway(credit);
            return;
        }
        pendingOfflineSeconds += deviceSeconds;
        if (!HasPending)
            pendingOfflineSince = lastServerTime;
        pendingResumeRealtime = RealtimeNow;
        WritePending();
    }

    public void ResolvePending()
    {
        if (!HasPending)
            return;
        var credit = OfflineTimeCheck.ResolvePending(
            pendingOfflineSeconds,
            pendingOfflineSince!.Value,
            ServerTime.Now,
            RealtimeNow - pendingResumeRealtime
        );
        if (OfflineTimeCheck.IsMismatch(pendingOfflineSeconds, credit))
            onMismatch?.Invoke(pendingOfflineSeconds, credit);
        pendingOfflineSince = null;
        pendingOfflineSeconds = 0;
        pendingNoteShown = false;
        WritePending();
        if (credit >= 30)
            applyTimeAway(credit);
    }

    private void WritePending()
    {
        Store.SetItem(
            "pendingOfflineSince",
            pendingOfflineSince == null ? "" : Store.DateTimeToString(pendingOfflineSince.Value)
        );
        Store.SetItem("pendingOfflineSeconds", pendingOfflineSeconds.ToString("R", CultureInfo.InvariantCulture));
    }

    public void OnFetchFailed() => ShowPendingNoteIfDue(!ServerTime.Fetching);

    public bool ShowPendingNoteIfDue(bool fetchFinished)
    {
        var due = OfflineTimeCheck.ShouldShowPendingNote(
            fetchFinished,
            HasPending,
            pendingOfflineSeconds,
            offlineDisabled(),
            pendingNoteShown
        );
        if (!due)
            return false;
        pendingNoteShown = true;
        showPendingNote?.Invoke();
        return true;
    }
}
