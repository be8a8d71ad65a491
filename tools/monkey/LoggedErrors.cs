using Quillmoor.Engine;

namespace Quillmoor.Tools.Monkey;

/// <summary>
/// Gathers the errors the game logs, from any thread, while it is open; the random runs count each as a finding.
/// With <c>missingTexts</c>, a text a screen asked for and did not find counts too: the player would
/// read its bare key. Each missing text is gathered once a run, however often the screens ask for it.
/// </summary>
public sealed class LoggedErrors : IDisposable
{
    private const string MissingText = "Missing localization key: ";

    private readonly List<string> _messages = [];
    private readonly bool _missingTexts;
    private readonly HashSet<string> _missingSeen = new(StringComparer.Ordinal);

    public LoggedErrors(bool missingTexts = false)
    {
        _missingTexts = missingTexts;
        Log.AddSink(Sink);
    }

    private void Sink(LogEntry e)
    {
        bool missing = _missingTexts && e.Message.StartsWith(MissingText, StringComparison.Ordinal);
        if (e.Level < LogLevel.Error && !missing)
            return;
        lock (_messages)
            if (!missing || _missingSeen.Add(e.Message))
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
