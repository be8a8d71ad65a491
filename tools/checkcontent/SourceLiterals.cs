using System.Text.RegularExpressions;

namespace Quillmoor.Tools.CheckContent;

/// <summary>
/// The string literals of the game's source code, for the checks that ask whether the code names a text key or
/// a picture. Without the source at hand those checks are skipped, not guessed.
/// </summary>
public sealed partial class SourceLiterals
{
    private static readonly string[] Folders = ["engine", "framework", "game", "desktop"];

    public HashSet<string> All { get; } = new(StringComparer.Ordinal);

    /// <summary>The text keys the code asks for by name.</summary>
    public SourceTextKeys TextKeys { get; private set; } = new();

    /// <summary>Literals that end in a separator: the front of a key or path the code finishes at run time.</summary>
    private List<string> Prefixes { get; } = [];

    public static SourceLiterals? Read(string? repo)
    {
        if (repo == null || !Directory.Exists(Path.Combine(repo, "game")))
            return null;
        var literals = new SourceLiterals();
        foreach (var folder in Folders)
        {
            var dir = Path.Combine(repo, folder);
            if (!Directory.Exists(dir))
                continue;
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
                    continue;
                foreach (Match m in Literal().Matches(File.ReadAllText(file)))
                    literals.All.Add(Unescaped(m.Groups[1].Value));
            }
        }
        literals.TextKeys = SourceTextKeys.Read(repo, Folders);
        literals.Prefixes.AddRange(literals.All.Where(l => l.Length > 1 && l[^1] is '.' or '/' or '_'));
        return literals;
    }

    /// <summary>The repository around the working folder: the nearest folder upwards that holds the solution.</summary>
    public static string? FindRepo(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln")))
                return dir.FullName;
        return null;
    }

    // A verbatim literal's backslashes are its own (a pattern's "\s"), not escapes: such a literal is taken as written.
    private static string Unescaped(string literal)
    {
        try
        {
            return Regex.Unescape(literal);
        }
        catch (RegexParseException)
        {
            return literal;
        }
    }

    public bool Names(string text) => All.Contains(text);

    public bool NamesFrontOf(string text) => Prefixes.Exists(p => text.StartsWith(p, StringComparison.Ordinal));

    [GeneratedRegex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"")]
    private static partial Regex Literal();
}
