using System.Text;
using Quillmoor.Engine;

namespace Quillmoor.Desktop.Services;

/// <summary>
/// Writes the log to "player.log", keeping it under a size limit: when the file grows past it, the current file
/// becomes "player-prev.log" and a new one starts. A disk that is full or turns read-only loses log lines, never
/// the game: the file is closed, and opened again for appending a while later.
/// </summary>
public sealed class FileLogSink : IDisposable
{
    private readonly string _path;
    private readonly long _limit;
    private readonly object _gate = new();
    private StreamWriter? _writer;
    private readonly Func<DateTime> _now;

    // When the file was last found unwritable; until a retry is due, lines are dropped.
    private DateTime? _failedAt;
    private static readonly TimeSpan RetryAfter = TimeSpan.FromSeconds(30);

    public FileLogSink(string path, Func<DateTime> now, long limitBytes = 2 * 1024 * 1024)
    {
        _path = path;
        _limit = limitBytes;
        _now = now;
        Open(append: false);
    }

    private void Open(bool append)
    {
        _writer = new StreamWriter(
            new FileStream(_path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read),
            new UTF8Encoding(false)
        )
        {
            AutoFlush = true,
        };
    }

    public void Write(LogEntry e)
    {
        lock (_gate)
        {
            if (_writer == null && !Reopen())
                return;
            var line = new StringBuilder()
                .Append(_now().ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture))
                .Append(' ')
                .Append(
                    e.Level switch
                    {
                        LogLevel.Info => "info ",
                        LogLevel.Warning => "warn ",
                        LogLevel.Error => "error",
                        _ => "exception",
                    }
                )
                .Append(' ')
                .Append(e.Message);
            if (e.StackTrace != null)
                line.Append('\n').Append(e.StackTrace);
            try
            {
                _writer!.WriteLine(line.ToString());
                if (_writer.BaseStream.Length > _limit)
                    Rotate();
            }
            catch (Exception x) when (x is IOException or UnauthorizedAccessException)
            {
                CloseAfterFailure();
            }
        }
    }

    // A retry is due a while after the last failure; a sink that was disposed stays closed.
    private bool Reopen()
    {
        if (_failedAt is not { } failed || _now() - failed < RetryAfter)
            return false;
        try
        {
            Open(append: true);
            _failedAt = null;
            return true;
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException)
        {
            _failedAt = _now();
            return false;
        }
    }

    private void CloseAfterFailure()
    {
        _failedAt = _now();
        Close();
    }

    // The writer may still hold lines it could not write; closing tries them once more and then lets go.
    private void Close()
    {
        try
        {
            _writer?.Dispose();
        }
        catch (Exception x) when (x is IOException or UnauthorizedAccessException) { }
        _writer = null;
    }

    private void Rotate()
    {
        _writer!.Dispose();
        var prev = Path.Combine(Path.GetDirectoryName(_path)!, "player-prev.log");
        File.Move(_path, prev, overwrite: true);
        Open(append: false);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Close();
            _failedAt = null;
        }
    }
}
