/*
 * Runs the shutdown save in a fixed order: the caller's beforeExport, the queued export, the prefs
 * copy, then afterSave. An exception from the first two is logged and reported, and the prefs copy
 * still runs. The time of each stretch goes to the crash reporter's keys and back to the caller.
 */
using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Save;

/// <summary>The last save at quit: a queued background export and a synchronous prefs copy, each timed.</summary>
public static class QuitSave
{
    public sealed record Timing(long exportMs, long prefsMs, long afterMs, long totalMs);

    public static Timing Run(Action? beforeExport, Action? afterSave)
    {
        var clock = PlatformServices.Current.Clock;
        var start = clock.RealtimeSeconds;
        long Elapsed() => (long)((clock.RealtimeSeconds - start) * 1000);
        try
        {
            beforeExport?.Invoke();
            Store.FlushAsync();
        }
        catch (Exception e)
        {
            Log.Error("[Store] The quit save failed: " + e.GetType().Name + ": " + e.Message);
            SaveHooks.ReportException(e);
        }
        // Counts beforeExport and any error reporting too, not only FlushAsync.
        var exportMs = Elapsed();
        Store.FlushPrefsFallback();
        // Elapsed runs from the start: 110 ms now less 80 ms of export gives 30.
        var prefsMs = Elapsed() - exportMs;
        afterSave?.Invoke();
        var totalMs = Elapsed();
        var afterMs = totalMs - (exportMs + prefsMs);
        SaveHooks.SetCrashKey("quit_export_ms", exportMs.ToString(CultureInfo.InvariantCulture));
        SaveHooks.SetCrashKey("quit_prefs_ms", prefsMs.ToString(CultureInfo.InvariantCulture));
        SaveHooks.SetCrashKey("quit_analytics_ms", afterMs.ToString(CultureInfo.InvariantCulture));
        SaveHooks.SetCrashKey("quit_total_ms", totalMs.ToString(CultureInfo.InvariantCulture));
        return new Timing(exportMs, prefsMs, afterMs, totalMs);
    }
}
