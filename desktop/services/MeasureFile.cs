namespace Quillmoor.Desktop.Services;

/// <summary>
/// A file the window writes its own measurements to while it runs (the frame times, the memory log). Such a file is
/// never worth the game: a write that fails, a full disk or a folder taken away, closes the file with one sentence on
/// the error output, and every later write is dropped while the game plays on.
/// </summary>
public sealed class MeasureFile : IDisposable
{
    private readonly string _what;
    private StreamWriter? _writer;

    private MeasureFile(StreamWriter writer, string what)
    {
        _writer = writer;
        _what = what;
    }

    /// <summary>Whether a failed write has closed the file.</summary>
    public bool Stopped => _writer == null;

    /// <summary>The file, made anew at the path; null with a sentence for the player when it cannot be.</summary>
    public static MeasureFile? Open(string path, string what, out string? error)
    {
        try
        {
            error = null;
            return new MeasureFile(new StreamWriter(path), what);
        }
        catch (Exception e)
            when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Quillmoor could not write {what} to '{path}' ({e.Message}).";
            return null;
        }
    }

    public void Write(string text)
    {
        try
        {
            _writer?.Write(text);
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    public void Write(char c)
    {
        try
        {
            _writer?.Write(c);
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    public void WriteLine(string text = "")
    {
        try
        {
            _writer?.WriteLine(text);
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    public void Flush()
    {
        try
        {
            _writer?.Flush();
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    private void Stop(IOException e)
    {
        var writer = _writer;
        _writer = null;
        Console.Error.WriteLine($"Quillmoor stopped writing {_what}: {e.Message}");
        Close(writer);
    }

    // Closing flushes what is still buffered, which fails the same way on a full disk; the file is closed either way.
    private static void Close(StreamWriter? writer)
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException) { }
    }

    public void Dispose()
    {
        var writer = _writer;
        _writer = null;
        Close(writer);
    }
}
