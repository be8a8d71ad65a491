/*
 * Refuses a message seen again too soon, then refuses anything once the rate window is full.
 * ShouldForward checks for a repeat first, drops expired forward times, and only then counts those
 * left; just an accepted message is recorded. The caller supplies the time, and one lock guards
 * the remembered messages, the forward times and the cap flag together.
 */
namespace Base.Services;

/// <summary>The time limits of the throttled rule: each message at most every 5 s, and 20 forwards a minute.</summary>
public static class CrashLogThrottle
{
    private const double DedupeWindowSeconds = 5.0;
    public const double RateWindowSeconds = 60.0;
    private const int MaxForwardsPerWindow = 20;
    private const int MaxRemembered = 80;

    private static readonly object gate = new();
    private static readonly Dictionary<string, DateTime> lastSeenBySignature = new(StringComparer.Ordinal);
    private static readonly List<DateTime> recentForwardTimes = [];
    private static bool rateCapAlreadyFlagged;

    public static bool ShouldForward(string? message, DateTime now) => ShouldForward(message, now, out _);

    public static bool ShouldForward(string? message, DateTime now, out bool isFirstRateCapSuppression)
    {
        message ??= "";
        lock (gate)
        {
            isFirstRateCapSuppression = false;
            // A refused repeat does not renew the stored time: accepted at 0 s and refused at 3 s,
            // the same text can pass at 5 s.
            if (
                lastSeenBySignature.TryGetValue(message, out var last)
                && (now - last).TotalSeconds < DedupeWindowSeconds
            )
                return false;
            PruneOldForwards(now);
            if (recentForwardTimes.Count < MaxForwardsPerWindow)
            {
                // Room in the window ends the capped spell, so the first refusal of the next spell
                // is flagged again.
                rateCapAlreadyFlagged = false;
                lastSeenBySignature[message] = now;
                recentForwardTimes.Add(now);
                if (lastSeenBySignature.Count > MaxRemembered)
                    PruneOldSignatures(now);
                return true;
            }
            if (!rateCapAlreadyFlagged)
            {
                isFirstRateCapSuppression = true;
                rateCapAlreadyFlagged = true;
            }
            return false;
        }
    }

    private static void PruneOldForwards(DateTime now)
    {
        lock (gate)
        {
            int n = 0;
            // Times are appended as forwards happen, oldest first, so the scan stops at the first
            // one still inside the window; an age of exactly 60 s is out.
            while (n < recentForwardTimes.Count && (now - recentForwardTimes[n]).TotalSeconds >= RateWindowSeconds)
                n++;
            recentForwardTimes.RemoveRange(0, n);
        }
    }

    private static void PruneOldSignatures(DateTime now)
    {
        lock (gate)
        {
            List<string>? old = null;
            // Entries this old no longer block a repeat, so dropping them changes no answer.
            foreach (var (k, t) in lastSeenBySignature)
                if ((now - t).TotalSeconds >= DedupeWindowSeconds)
                    (old ??= []).Add(k);
            if (old != null)
                foreach (var k in old)
                    lastSeenBySignature.Remove(k);
        }
    }

    public static void ResetForTests()
    {
        lock (gate)
        {
            lastSeenBySignature.Clear();
            recentForwardTimes.Clear();
            rateCapAlreadyFlagged = false;
        }
    }
}
