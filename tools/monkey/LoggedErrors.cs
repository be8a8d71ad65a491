using Quillmoor.Engine;

namespace Quillmoor.Tools.Monkey;

/// <summary>
/// Gathers the errors the game logs, from any thread, while it is open; the random runs count each as a finding.
/// </summary>
public sealed class LoggedErrors : IDisposable
{
    private readonly List<string> _messages = [];

    public LoggedErrors() => Log.AddSink(Sink);

    private void Sink(LogEntry e)
    {
        if (e.Level >= LogLevel.Error)
            lock (_messages)
                _messages.Add(e.Message);
    }

    /// <summary>The errors logged since the last take or clear, which it forgets.</summary>
    public List<string> Take()
    {
        lock (_messages)
        {
            var taken = _messages.ToList();
            _messages.Clear();
            return taken;
        }
    }

    public void Clear()
    {
        lock (_messages)
            _messages.Clear();
    }

    public void Dispose() => Log.RemoveSink(Sink);
}

/// <summary>A new folder under the temporary folder, removed again with what a run left in it.</summary>
public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string prefix, string? under = null)
    {
        Path = System.IO.Path.Combine(under ?? System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException) { }
    }
}
