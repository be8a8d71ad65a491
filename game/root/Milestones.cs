using Base.Services;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root;

/// <summary>Milestones of a save's progress, each recorded once: a lock remembers it and analytics hears of it.</summary>
public static class Milestones
{
    public static void MarkOnce(string milestoneId)
    {
        var guard = Lock.Get("milestone_" + milestoneId);
        if (guard.unlocked)
            return;
        guard.Unlock();
        Analytics.LogEvent("milestone_reached", [("milestone_id", milestoneId)]);
    }
}
