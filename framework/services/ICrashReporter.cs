namespace Base.Services;

/// <summary>The crash reporter's three operations: a custom key, a breadcrumb line and a non-fatal report.</summary>
public interface ICrashReporter
{
    void SetCustomKey(string key, string value);
    void Log(string message);
    void RecordException(Exception exception);
}

/// <summary>The reporter before start-up and when crash reports are switched off.</summary>
public sealed class NoCrashReporter : ICrashReporter
{
    public static readonly NoCrashReporter Instance = new();

    public void SetCustomKey(string key, string value) { }

    public void Log(string message) { }

    public void RecordException(Exception exception) { }
}
