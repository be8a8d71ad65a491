using System.Text.RegularExpressions;

namespace Quillmoor.Tools.CheckContent;

/// <summary>
/// The text keys the game's source asks the language files for: the first argument of each text lookup when it is
/// a literal, a choice between literals, a literal with something added at its end (then only its front is known),
/// or a name that one of those is given to (a constant anywhere, or an assignment in the same file). Keys the code
/// makes some other way are not guessed, and a key whose text the same file first asks about may be missing.
/// </summary>
public sealed partial class SourceTextKeys
{
    /// <summary>One key asked for, and the file and line that ask.</summary>
    public readonly record struct Asked(string Key, bool IsFront, string Where);

    public List<Asked> Keys { get; } = [];

    public static SourceTextKeys Read(string repo, IEnumerable<string> folders)
    {
        var files = folders
            .Select(f => Path.Combine(repo, f))
            .Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar))
            .Order(StringComparer.Ordinal)
            .Select(f => (Path: Path.GetRelativePath(repo, f), Text: File.ReadAllText(f)))
            .ToList();
        // A constant's name may be shared by two classes with other values; such a name is not followed.
        var constants = files
            .SelectMany(f => Constant().Matches(f.Text))
            .GroupBy(m => m.Groups[1].Value)
            .Where(g => g.Select(m => m.Groups[2].Value).Distinct().Count() == 1)
            .ToDictionary(g => g.Key, g => g.First().Groups[2].Value);
        var keys = new SourceTextKeys();
        foreach (var (path, text) in files)
        foreach (Match m in Lookup().Matches(text))
        {
            var arg = FirstArgument(text, m.Index + m.Length);
            // A lookup the code first asks about is of a text that may be missing on purpose.
            if (text.Contains("Txt.Exists(" + arg + ")", StringComparison.Ordinal))
                continue;
            var where = path + ":" + (text.AsSpan(0, m.Index).Count('\n') + 1);
            var leveled = m.Groups[1].Value == "GetLeveled";
            foreach (var (key, front) in Resolve(arg, text, constants, 0))
                keys.Keys.Add(new Asked(leveled && !front ? key + "." : key, front || leveled, where));
        }
        return keys;
    }

    // The text of the call's first argument: up to the first comma or closing parenthesis outside any nesting.
    private static string FirstArgument(string text, int start)
    {
        int depth = 0;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '"')
            {
                for (i++; i < text.Length && text[i] != '"'; i++)
                    if (text[i] == '\\')
                        i++;
                continue;
            }
            if (c is '(' or '[' or '{')
                depth++;
            else if (c is ')' or ']' or '}')
            {
                if (depth == 0)
                    return text[start..i].Trim();
                depth--;
            }
            else if (c == ',' && depth == 0)
                return text[start..i].Trim();
        }
        return "";
    }

    private static IEnumerable<(string Key, bool Front)> Resolve(
        string expr,
        string file,
        Dictionary<string, string> constants,
        int depth
    )
    {
        expr = expr.Trim();
        if (Whole().Match(expr) is { Success: true } whole)
            return [(Unescape(whole.Groups[1].Value), false)];
        if (Front().Match(expr) is { Success: true } front && front.Groups[1].Value.Length > 0)
            return [(Unescape(front.Groups[1].Value), true)];
        if (Choice().Match(expr) is { Success: true } choice)
            return Resolve(choice.Groups[1].Value, file, constants, depth)
                .Concat(Resolve(choice.Groups[2].Value, file, constants, depth));
        if (depth > 0 || Name().Match(expr) is not { Success: true } name)
            return [];
        var id = name.Groups[1].Value;
        if (constants.TryGetValue(id, out var constant))
            return [(constant, false)];
        // A name given a value once in the same file, such as a local chosen just before the lookup.
        var given = Regex
            .Matches(file, @"\b" + Regex.Escape(id) + @"\s*=\s*([^;=][^;]*);")
            .Select(m => m.Groups[1].Value)
            .Distinct()
            .ToList();
        return given.Count == 1 ? Resolve(given[0], file, constants, depth + 1) : [];
    }

    private static string Unescape(string s) => Regex.Unescape(s);

    [GeneratedRegex(@"\bTxt\.(Get|GetPlural|GetLeveled)\(")]
    private static partial Regex Lookup();

    [GeneratedRegex(@"\bconst\s+string\s+(\w+)\s*=\s*""([A-Za-z][\w.]*)""\s*;")]
    private static partial Regex Constant();

    [GeneratedRegex(@"^""([A-Za-z][\w.]*)""$")]
    private static partial Regex Whole();

    [GeneratedRegex(@"^\$?""([A-Za-z][\w.]*[._])(?:""\s*\+|\{)")]
    private static partial Regex Front();

    [GeneratedRegex(@"^[^?""]+\?\s*(""[^""]*""|[\w.]+)\s*:\s*(""[^""]*""|[\w.]+)$")]
    private static partial Regex Choice();

    [GeneratedRegex(@"^(?:\w+\.)*(\w+)$")]
    private static partial Regex Name();
}
