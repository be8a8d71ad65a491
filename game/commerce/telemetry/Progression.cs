using Base.Services;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Commerce.Telemetry;

/// <summary>Reports each named progress milestone once per save; an open lock remembers that it was sent.</summary>
public static class Progression
{
    /// <summary>Whether the per-device ledger also remembers sent milestones; off in this game.</summary>
    public static bool useLedger;

    private static int SentCount { get; set; }

    /// <summary>Takes the report instead of the event when set: milestone id and optional value.</summary>
    public static Action<string, long?>? sendOverride;

    public static void MarkOnce(string milestoneId) => MarkOnce(milestoneId, null);

    public static void MarkOnce(string milestoneId, long? value)
    {
        if (string.IsNullOrEmpty(milestoneId))
            return;
        var guard = Lock.Get("milestone_" + milestoneId);
        if (useLedger)
        {
            if (MilestoneLedger.WasSent(milestoneId))
            {
                if (!guard.unlocked)
                    guard.Unlock();
                return;
            }
            MilestoneLedger.MarkSent(milestoneId);
        }
        if (guard.unlocked)
            return;
        guard.Unlock();
        SentCount++;
        if (sendOverride != null)
        {
            sendOverride(milestoneId, value);
            return;
        }
        if (value is { } v)
            Analytics.LogEvent("milestone_reached", [("milestone_id", milestoneId), ("milestone_value", v)]);
        else
            Analytics.LogEvent("milestone_reached", [("milestone_id", milestoneId)]);
    }
}
