/*
 * Takes text keys apart and puts them together again with full ids. TrySplit cuts a key into
 * family, id and rest; IsContentShape and ChoiceOf judge the rest; GameKey uses all three to
 * rewrite a mod's own key. Placeholders is independent of the keys and collects the tokens in a
 * text, so that the tokens of two texts can be compared.
 */
using System.Text.RegularExpressions;
using Quillmoor.Game.Mods.Ids;

namespace Quillmoor.Game.Mods.Content.Texts;

// How a text key names mod content, and how an own key becomes the game key that holds the full id.
public sealed partial class ModLoc
{
    private static readonly string[] ChoiceEndings = [".text", ".req"];

    /// <summary>
    /// "powers.fire.name" gives the family "powers", the id "fire" and the rest ".name", dot
    /// included; "equip.sword" gives the id "sword" and an empty rest. On false all out values are
    /// null.
    /// </summary>
    public static bool TrySplit(string? key, out string? family, out string? refKind, out string? id, out string? rest)
    {
        family = refKind = id = rest = null;
        if (key == null)
            return false;
        var dot = key.IndexOf('.');
        // Covers both a key without a dot (-1) and one that starts with a dot (0).
        if (dot < 1)
            return false;
        var fam = key[..dot];
        var second = key.IndexOf('.', dot + 1);
        switch (fam)
        {
            case "powers" or "stories":
                // Refuses "powers.fire", "powers..name" and "powers.fire.", where the rest or the
                // id is missing.
                if (second < 0 || second == dot + 1 || second == key.Length - 1)
                    return false;
                refKind = fam == "powers" ? ModRefKind.Power : ModRefKind.Story;
                id = key[(dot + 1)..second];
                rest = key[second..];
                break;
            case "equip" or "enemy":
                if (second >= 0)
                    return false;
                refKind = fam == "equip" ? ModRefKind.Item : ModRefKind.Enemy;
                id = key[(dot + 1)..];
                rest = "";
                break;
            default:
                return false;
        }
        family = fam;
        return true;
    }

    public static bool IsContentShape(string? family, string? rest) =>
        family switch
        {
            "powers" => rest is ".name" or ".pre" or ".desc",
            "equip" or "enemy" => rest == "",
            "stories" => rest == ".text" || ChoiceOf(family, rest) != null,
            _ => false,
        };

    /// <summary>The choice id of a stories key's rest such as ".yes.text"; none for anything else.</summary>
    public static string? ChoiceOf(string? family, string? rest)
    {
        if (family != "stories" || rest == null)
            return null;
        foreach (var ending in ChoiceEndings)
        {
            if (!rest.EndsWith(ending, StringComparison.Ordinal))
                continue;
            // Needs at least one character between the leading dot and the ending, so ".text", the
            // step's own text, has no choice id. For ".yes.text" the slice below gives "yes".
            if (rest.Length <= ending.Length + 1)
                return null;
            var choice = rest[1..^ending.Length];
            // A dot inside means more levels than step and choice, as in ".a.b.text", which names
            // no choice.
            return choice.Contains('.') ? null : choice;
        }
        return null;
    }

    /// <summary>
    /// Returns the key unchanged unless its id is the mod's own. Otherwise only that id becomes
    /// full: the choice in a stories key stays short, the form that FallbackKeys also builds.
    /// </summary>
    public static string GameKey(string key, ModRefs? refs, out string? ownId)
    {
        ownId = null;
        if (refs == null || !TrySplit(key, out var family, out var refKind, out var id, out var rest))
            return key;
        if (refs.Find(refKind!, id) != ModRefResult.Own)
            return key;
        var full = refs.FullId(id!, ModRefResult.Own);
        // A key of another shape is still rewritten, but ownId stays null for it. For a choice key
        // ownId is the full id of the choice, not of the step.
        if (IsContentShape(family, rest))
            ownId = ChoiceOf(family, rest) is { } choice ? ModIds.Full(refs.ModId, choice) : full;
        return family + "." + full + rest;
    }

    /// <summary>The placeholders a text holds: {goal}, {0} to {4} and %name% tokens, sorted.</summary>
    public static List<string> Placeholders(string? text)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text))
            return [];
        var i = 0;
        while (i < text.Length)
        {
            var open = text.IndexOf('{', i);
            if (open < 0)
                break;
            // A doubled brace is skipped as a pair, so "{{0}" yields no placeholder.
            if (open + 1 < text.Length && text[open + 1] == '{')
            {
                i = open + 2;
                continue;
            }
            var close = text.IndexOf('}', open + 1);
            if (close < 0)
                break;
            var inside = text[(open + 1)..close];
            if (inside == "goal" || (inside.Length == 1 && inside[0] is >= '0' and <= '4'))
                found.Add("{" + inside + "}");
            // Moves on just past the opening brace, not past the closing one, so "{a{0}" still
            // finds {0}.
            i = open + 1;
        }
        foreach (Match m in PercentToken().Matches(text))
            found.Add(m.Value);
        return [.. found];
    }

    [GeneratedRegex(PercentTokenPattern, RegexOptions.CultureInvariant)]
    private static partial Regex PercentToken();
}
