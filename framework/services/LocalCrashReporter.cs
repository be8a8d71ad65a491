using System.Globalization;
using Quillmoor.Engine.Platform;

namespace Base.Services;

/// <summary>
/// Keeps crash data in a size-bounded file in the data folder: keys and breadcrumbs are held in memory (the last
/// few of them) and written out with each non-fatal report, so one report reads on its own. Nothing leaves the
/// machine.
/// </summary>
public sealed class LocalCrashReporter(BoundedLogFile file, IClock clock) : ICrashReporter
{
    public const string FileName = "crashes.log";
    private const int MaxBreadcrumbs = 32;

    private readonly object _gate = new();
    private readonly SortedDictionary<string, string> _keys = new(StringComparer.Ordinal);
    private readonly Queue<string> _crumbs = new();

    public BoundedLogFile File => file;

    public void SetCustomKey(string key, string value)
    {
        lock (_gate)
            _keys[key] = value;
    }

    public void Log(string message)
    {
        lock (_gate)
        {
            if (_crumbs.Count == MaxBreadcrumbs)
                _crumbs.Dequeue();
            _crumbs.Enqueue(message);
        }
    }

    public void RecordException(Exception exception)
    {
        var parts = exception.Message.Split('\n');
        string head = clock.UtcNow.ToString("O", CultureInfo.InvariantCulture) + " non-fatal: " + parts[0];
        lock (_gate)
        {
            file.Append(head);
            foreach (var line in parts.Skip(1))
                if (line.Trim().Length > 0)
                    file.Append("  trace " + line.Trim());
            foreach (var (k, v) in _keys)
                file.Append("  key " + k + "=" + v);
            foreach (var c in _crumbs)
                file.Append("  log " + c);
        }
    }
}
