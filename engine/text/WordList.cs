using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Resources;

namespace Quillmoor.Engine.Text;

/// <summary>
/// A word list among the game's resources, one word a line, for a script that puts no spaces between its words:
/// read on first use, or given outright (tests, or a list read elsewhere). Words shorter than
/// <paramref name="shortest"/> letters are passed over. Where the list is missing once the platform is up,
/// <paramref name="missing"/> (if any) is logged once.
/// </summary>
internal sealed class WordList(string path, int shortest, string? missing = null)
{
    private HashSet<string>? _words;
    private HashSet<string>.AlternateLookup<ReadOnlySpan<char>> _lookup;
    private bool _tried;
    private bool _warned;

    /// <summary>The number of letters of the longest word.</summary>
    public int Longest { get; private set; }

    /// <summary>Uses these words instead of the shipped list.</summary>
    public void Use(IEnumerable<string> words)
    {
        _words = new HashSet<string>(StringComparer.Ordinal);
        Longest = 0;
        foreach (var raw in words)
        {
            var w = raw.Trim();
            if (w.Length < Math.Max(1, shortest))
                continue;
            _words.Add(w);
            Longest = Math.Max(Longest, w.Length);
        }
        _lookup = _words.GetAlternateLookup<ReadOnlySpan<char>>();
        _tried = true;
    }

    /// <summary>Forgets the words, so the shipped list is read again on next use.</summary>
    public void Reset()
    {
        _words = null;
        _tried = false;
    }

    /// <summary>Whether there are words to look up, reading the shipped list if it has not been read yet.</summary>
    public bool Ready()
    {
        if (_tried)
            return _words != null;
        // Until the list has been read it is looked for again at each use: before the platform is up, or while the
        // files in use lack it, there is nothing to read yet, and that is not taken as an answer for good.
        var text = PlatformServices.IsInstalled ? TextResources.Load(path) : null;
        if (text == null)
        {
            if (missing != null && PlatformServices.IsInstalled && !_warned)
                Log.Warning(missing);
            _warned |= PlatformServices.IsInstalled;
            return false;
        }
        Use(text.Split('\n'));
        return true;
    }

    /// <summary>Whether these letters are a word of the list.</summary>
    public bool Contains(ReadOnlySpan<char> letters) => _lookup.Contains(letters);
}
