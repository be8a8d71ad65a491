/*
 * Sorts console errors into non-fatal reports, breadcrumbs or nothing, under one of two rules. The
 * counted rule keeps a tally per message key and a session total of non-fatals, both under one
 * lock; neither goes down except through ResetForTests. The throttled rule leaves those tallies
 * alone and asks CrashLogThrottle, which judges by time. CrashReport.Forward acts on the answer,
 * so a NonFatal has already used its allowance when the report is made.
 */
using Quillmoor.Engine.Platform;

namespace Base.Services;

/// <summary>
/// Decides what a console error line becomes, with limits per message and per session so that an error repeated
/// every frame cannot flood the reporter.
/// </summary>
public static class CrashReportPolicy
{
    private const int MaxNonFatalsPerSession = 25;
    private const int MaxBreadcrumbsPerMessage = 5;
    private const int MaxTrackedMessages = 200;
    private const int KeyLength = 200;

    public static volatile CrashReportRule rule = CrashReportRule.Counted;

    /// <summary>The time for the throttled rule; the platform's clock when unset.</summary>
    public static Func<DateTime>? throttleClock;

    private static readonly object gate = new();
    private static readonly Dictionary<string, int> seenCounts = new(StringComparer.Ordinal);
    private static int nonFatalCount;

    public static int NonFatalCount
    {
        get
        {
            lock (gate)
                return nonFatalCount;
        }
    }

    public static int TrackedMessageCount
    {
        get
        {
            lock (gate)
                return seenCounts.Count;
        }
    }

    public static CrashReportAction Decide(string condition, ConsoleKind type) => Decide(condition, type, true);

    public static CrashReportAction Decide(string? condition, ConsoleKind type, bool mainThread)
    {
        if (type is not (ConsoleKind.Error or ConsoleKind.Exception))
            return CrashReportAction.Ignore;
        if (rule == CrashReportRule.Throttled)
            return DecideThrottled(condition);
        // Errors logged on the main thread are never exceptions: the engine reports those as exceptions itself.
        bool isException = type == ConsoleKind.Exception || (!mainThread && IsExceptionText(condition));
        var key = KeyOf(condition);
        lock (gate)
        {
            if (!seenCounts.TryGetValue(key, out var count))
            {
                // With the table full, a new message is not counted: it is a breadcrumb each time
                // and never a non-fatal, while messages already tracked go on counting.
                if (seenCounts.Count >= MaxTrackedMessages)
                    return CrashReportAction.Breadcrumb;
                count = 0;
            }
            count++;
            seenCounts[key] = count;
            // Only the first sighting can be non-fatal. An exception seen six times gives
            // NonFatal, four Breadcrumbs, then Ignore; once 25 non-fatals are spent, the first
            // sighting is a Breadcrumb too.
            if (count == 1 && isException && nonFatalCount < MaxNonFatalsPerSession)
            {
                nonFatalCount++;
                return CrashReportAction.NonFatal;
            }
            return count <= MaxBreadcrumbsPerMessage ? CrashReportAction.Breadcrumb : CrashReportAction.Ignore;
        }
    }

    private static CrashReportAction DecideThrottled(string? condition)
    {
        var now =
            throttleClock?.Invoke() ?? (PlatformServices.IsInstalled ? PlatformServices.Current.Clock.UtcNow : default);
        // Exception or plain error makes no difference here: whatever passes becomes a NonFatal,
        // and a repeat inside the dedupe window is ignored.
        if (CrashLogThrottle.ShouldForward(condition, now, out var first))
            return CrashReportAction.NonFatal;
        return first ? CrashReportAction.RateCapped : CrashReportAction.Ignore;
    }

    /// <summary>Whether the text starts with an exception type name directly followed by a colon or the line's end.</summary>
    public static bool IsExceptionText(string? condition)
    {
        if (string.IsNullOrEmpty(condition))
            return false;
        int start = 0;
        while (start < condition.Length && char.IsWhiteSpace(condition[start]))
            start++;
        int end = start;
        while (end < condition.Length && condition[end] != ':' && !char.IsWhiteSpace(condition[end]))
            end++;
        // "FooException: bad" passes, as does the bare name alone; "FooException was thrown" fails
        // because a space follows the name.
        if (end < condition.Length && condition[end] is not (':' or '\n' or '\r'))
            return false;
        var token = condition.AsSpan(start, end - start);
        return token.Length >= 9 && token.EndsWith("Exception", StringComparison.Ordinal);
    }

    public static string KeyOf(string? condition)
    {
        if (string.IsNullOrEmpty(condition))
            return "";
        var t = condition.Trim();
        // Long messages that differ only after the first 200 characters share one count.
        return t.Length > KeyLength ? t[..KeyLength] : t;
    }

    public static void ResetForTests()
    {
        lock (gate)
        {
            seenCounts.Clear();
            nonFatalCount = 0;
        }
        CrashLogThrottle.ResetForTests();
    }
}
