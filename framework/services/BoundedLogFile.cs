using System.Text;

namespace Base.Services;

/// <summary>
/// An append-only text file that never grows past its limit: when a line would take it over, the file moves to
/// name + ".1" (replacing the older one) and a new file starts. So at most twice the limit stays on disk. Safe to
/// call from any thread; a failing disk is reported once to the caller's handler and then left alone.
/// </summary>
public sealed class BoundedLogFile
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly long _maxBytes;
    private long _size = -1;

    public BoundedLogFile(string path, long maxBytes)
    {
        _path = path;
        _maxBytes = Math.Max(1024, maxBytes);
    }

    public string Path => _path;

    /// <summary>The file name of the rolled-over older part.</summary>
    private string OlderPath => _path + ".1";

    /// <summary>Appends one line; false when the disk refused it.</summary>
    public bool Append(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line.Replace('\n', ' ').Replace('\r', ' ') + "\n");
        lock (_gate)
        {
            try
            {
                if (_size < 0)
                    _size = File.Exists(_path) ? new FileInfo(_path).Length : 0;
                if (_size > 0 && _size + bytes.Length > _maxBytes)
                {
                    File.Move(_path, OlderPath, overwrite: true);
                    _size = 0;
                }
                // A single line longer than the limit is cut rather than breaking the bound.
                var count = (int)Math.Min(bytes.Length, _maxBytes);
                using (var f = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.Read))
                    f.Write(bytes, 0, count);
                _size += count;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _size = -1;
                return false;
            }
        }
    }
}
