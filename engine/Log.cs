namespace Quillmoor.Engine;

/// <summary>How serious a log message is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

/// <summary>One message as the sinks receive it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string? StackTrace, int ThreadId);

/// <summary>
/// The engine's console. Any thread may log; sinks are called under a lock in the order they were added.
/// Tests can count errors through <see cref="ErrorCount"/>.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogEntry>> Sinks = [];
    private static int _errors;

    /// <summary>Errors and exceptions logged since start-up or the last <see cref="ResetErrorCount"/>.</summary>
    public static int ErrorCount => Volatile.Read(ref _errors);

    public static void ResetErrorCount() => Interlocked.Exchange(ref _errors, 0);

    public static void AddSink(Action<LogEntry> sink)
    {
        lock (Gate)
            Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (Gate)
            Sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    /// <summary>Logs an exception, with an optional context prefix such as "[Store] ".</summary>
    public static void Exception(Exception e, string? context = null) =>
        Write(LogLevel.Exception, (context ?? "") + e.GetType().Name + ": " + e.Message, e.StackTrace);

    public static void Write(LogLevel level, string message, string? stackTrace)
    {
        if (level >= LogLevel.Error)
            Interlocked.Increment(ref _errors);
        var entry = new LogEntry(level, message, stackTrace, Environment.CurrentManagedThreadId);
        lock (Gate)
        {
            foreach (var sink in Sinks)
            {
                try
                {
                    sink(entry);
                }
                catch
                {
                    // A broken sink must not take logging down with it.
                }
            }
        }
    }
}
