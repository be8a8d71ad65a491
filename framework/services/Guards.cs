/*
 * Contains and reports trouble while the game runs: a step that throws, a handler that holds up
 * the main thread, and a start-up that does not finish. The first two wrap a delegate and write to
 * the log. The third keeps a flag and a count in the prefs store across launches: RegisterLaunch
 * sets the flag and MarkStartupComplete clears it, so a flag still set at the next launch counts
 * as a failed start.
 */
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Services;

/// <summary>Runs a step and logs, rather than raises, what it throws.</summary>
public static class Guarded
{
    public static bool Run(string label, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            Log.Error(FailureMessage(label, e));
            return false;
        }
    }

    public static string FailureMessage(string label, Exception e) => label + " failed and was skipped: " + e;
}

/// <summary>Reports main-thread handlers that take too long.</summary>
public static class MainThreadWatchdog
{
    private const int ThresholdMilliseconds = 250;
    private const int BucketMilliseconds = 50;

    public static void Measure(string handlerName, Action? body, int thresholdMilliseconds = ThresholdMilliseconds)
    {
        if (body == null)
            return;
        var clock = PlatformServices.Current.Clock;
        double start = clock.RealtimeSeconds;
        try
        {
            body();
        }
        finally
        {
            // Sits in the finally block so that a handler that throws is still timed; its
            // exception then goes on to the caller.
            ReportIfSlow(handlerName, (clock.RealtimeSeconds - start) * 1000, thresholdMilliseconds);
        }
    }

    private static void ReportIfSlow(string handlerName, double elapsedMilliseconds, int thresholdMilliseconds)
    {
        if (elapsedMilliseconds >= thresholdMilliseconds)
            Log.Error(BuildMessage(handlerName, elapsedMilliseconds, thresholdMilliseconds));
    }

    private static string BuildMessage(string handlerName, double elapsedMilliseconds, int thresholdMilliseconds)
    {
        // Rounds down to a multiple of 50, which keeps the "at least" in the message true: 337.8
        // ms gives 6 * 50 = 300, the same text as 312 ms.
        long bucket = (long)(elapsedMilliseconds / BucketMilliseconds) * BucketMilliseconds;
        return string.Format(
            CultureInfo.InvariantCulture,
            "MainThreadWatchdog: handler '{0}' took at least {1}ms on the main thread (threshold {2}ms)",
            handlerName,
            bucket,
            thresholdMilliseconds
        );
    }
}

/// <summary>Counts launches that did not finish starting, in the prefs store, to tell a start-up crash loop.</summary>
public static class StartupCrashGuard
{
    private const string InProgressKey = "startup_in_progress";
    private const string StreakKey = "startup_crash_count";
    private const int QuarantineThreshold = 2;

    public static Func<string, int>? readOverride;
    public static Action<string, int>? writeOverride;
    private static bool completed;

    /// <summary>True when the two launches before this one did not finish starting.</summary>
    public static bool RegisterLaunch()
    {
        // A flag still at 1 means the previous launch never reached MarkStartupComplete. With two
        // such launches in a row the count goes 0, 1, 2, and the third launch returns true.
        int count = Read(InProgressKey) == 1 ? Read(StreakKey) + 1 : 0;
        Write(StreakKey, count);
        Write(InProgressKey, 1);
        // Saves before the rest of start-up runs, because a crash there leaves no later chance to
        // record this launch.
        Flush();
        completed = false;
        return count >= QuarantineThreshold;
    }

    public static void MarkStartupComplete()
    {
        // Later calls in the same launch stop here without touching the store; RegisterLaunch arms
        // it again.
        if (completed)
            return;
        completed = true;
        Write(StreakKey, 0);
        Write(InProgressKey, 0);
        Flush();
    }

    public static void ResetStatic() => completed = false;

    private static int Read(string key)
    {
        try
        {
            if (readOverride != null)
                return readOverride(key);
            var s = PlatformServices.Current.Prefs.GetString(key);
            return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        }
        catch (Exception e)
        {
            Log.Error("StartupCrashGuard.Read(" + key + ") failed: " + e);
            // A failed read of the flag gives a count of 0 and one of the streak gives 1, both
            // below the threshold.
            return 0;
        }
    }

    private static void Write(string key, int value)
    {
        try
        {
            if (writeOverride != null)
                writeOverride(key, value);
            else
                PlatformServices.Current.Prefs.SetString(key, value.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e)
        {
            Log.Error("StartupCrashGuard.Write(" + key + ") failed: " + e);
        }
    }

    private static void Flush()
    {
        // With an override in place the values did not go to the prefs, so there is nothing to
        // save.
        if (writeOverride != null)
            return;
        try
        {
            PlatformServices.Current.Prefs.Save();
        }
        catch (Exception e)
        {
            Log.Error("StartupCrashGuard.Flush() failed: " + e);
        }
    }
}
