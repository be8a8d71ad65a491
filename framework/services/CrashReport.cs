using Quillmoor.Engine;

namespace Base.Services;

/// <summary>
/// The front of the crash reporter: custom keys, breadcrumb lines and non-fatal reports, each guarded so that a
/// failing reporter never disturbs the game; and the console hook that offers error lines to the forwarding rule.
/// </summary>
public static class CrashReport
{
    private const string ThrottledKey = "log_forward_throttled";

    public static Action<string, string>? OnKeySet;
    public static Action<string>? OnLogged;
    public static Action<Exception>? OnNonFatal;

    /// <summary>The crash reporter; none until the services have started.</summary>
    public static ICrashReporter reporter = NoCrashReporter.Instance;

    private static volatile int mainThreadId;

    /// <summary>Notes the current thread as the main thread; run when the program loads.</summary>
    public static void RecordMainThread() => mainThreadId = Environment.CurrentManagedThreadId;

    private static bool OnMainThread => mainThreadId == 0 || Environment.CurrentManagedThreadId == mainThreadId;

    public static void SetKey(string key, string value)
    {
        var e = TrySetKey(key, value);
        if (e != null)
            Quillmoor.Engine.Log.Warning("CrashReport.SetKey(" + key + ") failed: " + e.Message);
    }

    public static void Log(string message)
    {
        var e = TryLog(message);
        if (e != null)
            Quillmoor.Engine.Log.Warning("CrashReport.Log failed: " + e.Message);
    }

    public static void LogException(Exception exception)
    {
        var e = TryLogException(exception);
        if (e != null)
            Quillmoor.Engine.Log.Warning("CrashReport.LogException failed: " + e.Message);
    }

    private static Exception? TrySetKey(string key, string value)
    {
        try
        {
            OnKeySet?.Invoke(key, value);
            reporter.SetCustomKey(key, value);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    private static Exception? TryLog(string message)
    {
        try
        {
            OnLogged?.Invoke(message);
            reporter.Log(message);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    private static Exception? TryLogException(Exception exception)
    {
        try
        {
            OnNonFatal?.Invoke(exception);
            reporter.RecordException(exception);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    /// <summary>The console callback: any thread may call it.</summary>
    public static void OnConsoleLine(string condition, string stackTrace, ConsoleKind type) =>
        Forward(condition, stackTrace, type, OnMainThread);

    /// <summary>The engine log's sink form of <see cref="OnConsoleLine"/>.</summary>
    public static void ConsoleSink(LogEntry entry)
    {
        var kind = entry.Level switch
        {
            LogLevel.Error => ConsoleKind.Error,
            LogLevel.Exception => ConsoleKind.Exception,
            LogLevel.Warning => ConsoleKind.Warning,
            _ => ConsoleKind.Log,
        };
        bool main = mainThreadId == 0 || entry.ThreadId == mainThreadId;
        Forward(entry.Message, entry.StackTrace ?? "", kind, main);
    }

    public static void Forward(string condition, string stackTrace, ConsoleKind type, bool mainThread)
    {
        var action = CrashReportPolicy.Decide(condition, type, mainThread);
        switch (action)
        {
            case CrashReportAction.RateCapped:
                TrySetKey(ThrottledKey, "true");
                break;
            case CrashReportAction.Breadcrumb:
            case CrashReportAction.NonFatal:
                TryLog(condition);
                TryLog(stackTrace);
                if (action == CrashReportAction.NonFatal)
                    TryLogException(new Exception(condition + "\n" + stackTrace));
                break;
        }
    }
}
