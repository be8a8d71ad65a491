using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Root.Popups;

/// <summary>
/// Holds back the popups that launch and a return from time away bring at once, and shows them one at a time in
/// the order of their kinds while the screen is free. Offers are limited to one per burst and to none shortly
/// after an update.
/// </summary>
public class LaunchPopupQueue<TKind>
    where TKind : struct, Enum
{
    private const float UpdateLaunchSeconds = 600;
    private const float ConsentWaitLimitSeconds = 60;

    /// <summary>One queued popup.</summary>
    public sealed class Entry
    {
        public int rank;
        public Func<SceneObject?> show = null!;
        public int order;
        public bool waitsForWindows;
    }

    private readonly int offerRank;
    private readonly int? overPopupsRank;
    public readonly List<Entry> pending = [];
    private int nextOrder;
    private bool offerInBurst;
    private float? updateLaunchAt;
    private float? consentWaitSince;

    public LaunchPopupQueue(TKind offerKind, TKind? showsOverPopups = null)
    {
        offerRank = Rank(offerKind);
        overPopupsRank = showsOverPopups is { } k ? Rank(k) : null;
    }

    public static int Rank(TKind kind) => Convert.ToInt32(kind, System.Globalization.CultureInfo.InvariantCulture);

    public bool Idle => pending.Count == 0;

    public int PendingCount => pending.Count;

    public void MarkUpdateLaunch(float now) => updateLaunchAt = now;

    private bool IsUpdateLaunch(float now) => updateLaunchAt is { } at && now - at < UpdateLaunchSeconds;

    public bool CanAcceptOffer(float now) => !offerInBurst && !IsUpdateLaunch(now);

    /// <summary>Queues a popup; a refused offer calls its skip call-back. Answers whether it was queued.</summary>
    public bool Enqueue(
        TKind kind,
        Func<SceneObject?>? show,
        Action? onSkipped = null,
        float now = 0,
        bool waitsForWindows = false
    )
    {
        if (show == null)
            return false;
        var rank = Rank(kind);
        if (rank == offerRank)
        {
            if (offerInBurst || IsUpdateLaunch(now))
            {
                onSkipped?.Invoke();
                return false;
            }
            offerInBurst = true;
        }
        pending.Add(
            new Entry
            {
                rank = rank,
                show = show,
                order = nextOrder++,
                waitsForWindows = waitsForWindows,
            }
        );
        return true;
    }

    /// <summary>Shows at most one queued popup; answers whether one was shown.</summary>
    public bool Pump(bool consentRunning, bool popupOpen, float now, bool windowOpen = false)
    {
        if (pending.Count == 0)
        {
            consentWaitSince = null;
            if (!popupOpen)
                offerInBurst = false;
            return false;
        }
        if (consentRunning)
        {
            consentWaitSince ??= now;
            if (now - consentWaitSince.Value < ConsentWaitLimitSeconds)
                return false;
        }
        else
            consentWaitSince = null;
        var chosen = pending[0];
        foreach (var e in pending)
            if (e.rank < chosen.rank || (e.rank == chosen.rank && e.order < chosen.order))
                chosen = e;
        // Only the first in line is looked at: a blocked one holds back everything behind it.
        if (popupOpen && chosen.rank != overPopupsRank)
            return false;
        if (windowOpen && chosen.waitsForWindows)
            return false;
        pending.Remove(chosen);
        try
        {
            chosen.show();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[LaunchPopupQueue] ");
        }
        return true;
    }
}
