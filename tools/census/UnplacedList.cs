using System.Text.RegularExpressions;

namespace Quillmoor.Tools.Census;

/// <summary>
/// The checked-in list of component kinds the game does not place, each with the reason: a table of the kind's name
/// in backticks and why nothing in the game attaches it.
/// </summary>
public sealed partial class UnplacedList
{
    public const string FileName = "unplaced.md";

    public UnplacedList(IReadOnlyDictionary<string, string> reasons) => Reasons = reasons;

    /// <summary>Each listed kind's reason, by name.</summary>
    public IReadOnlyDictionary<string, string> Reasons { get; }

    public static UnplacedList Read(string path)
    {
        var reasons = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(path))
            if (Row().Match(line) is { Success: true } m)
            {
                var name = m.Groups[1].Value;
                if (!reasons.TryAdd(name, m.Groups[2].Value.Trim()))
                    throw new FormatException($"{path}: {name} is listed twice.");
            }
        return new UnplacedList(reasons);
    }

    /// <summary>
    /// How the census and the list disagree: kinds found unplaced that the list lacks, and listed kinds the census saw
    /// attached or that are no component kind of the game at all.
    /// </summary>
    public Disagreement Compare(IEnumerable<string> unplaced, IEnumerable<string> allKinds)
    {
        var found = unplaced.ToHashSet(StringComparer.Ordinal);
        var kinds = allKinds.ToHashSet(StringComparer.Ordinal);
        return new Disagreement(
            found.Where(n => !Reasons.ContainsKey(n)).Order(StringComparer.Ordinal).ToList(),
            Reasons.Keys.Where(n => kinds.Contains(n) && !found.Contains(n)).ToList(),
            Reasons.Keys.Where(n => !kinds.Contains(n)).ToList()
        );
    }

    /// <summary>Rows for the list, ready to paste, with the reason left for whoever reads the kind's design.</summary>
    public static IEnumerable<string> Skeleton(IEnumerable<string> names) => names.Select(n => $"| `{n}` | REASON |");

    /// <summary>The list's file in the docs folder of the source tree, found upwards from the working folder.</summary>
    public static string? FindInSource()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "docs", FileName);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    [GeneratedRegex(@"^\|\s*`(\w+)`\s*\|(.+)\|\s*$")]
    private static partial Regex Row();
}

/// <summary>Where the census and the list of unplaced kinds part ways; empty when they agree.</summary>
public sealed record Disagreement(
    IReadOnlyList<string> UnplacedNotListed,
    IReadOnlyList<string> ListedButPlaced,
    IReadOnlyList<string> ListedButUnknown
)
{
    public bool None => UnplacedNotListed.Count == 0 && ListedButPlaced.Count == 0 && ListedButUnknown.Count == 0;

    public override string ToString()
    {
        var lines = new List<string>();
        if (UnplacedNotListed.Count > 0)
            lines.Add("unplaced and not in the list: " + string.Join(", ", UnplacedNotListed));
        if (ListedButPlaced.Count > 0)
            lines.Add("in the list but placed: " + string.Join(", ", ListedButPlaced));
        if (ListedButUnknown.Count > 0)
            lines.Add("in the list but no component of the game: " + string.Join(", ", ListedButUnknown));
        return lines.Count == 0 ? "the census and the list agree" : string.Join("\n", lines);
    }
}
