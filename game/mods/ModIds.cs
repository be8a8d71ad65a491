namespace Quillmoor.Game.Mods;

/// <summary>
/// The id grammar of mod content: mod ids, content ids, and the full ids ("mod:content") under which the game
/// knows what a mod adds. Base ids never hold the separator, which is how mod content is told apart.
/// </summary>
public static class ModIds
{
    private const int ModIdMin = 3;
    private const int ModIdMax = 32;
    public const char Separator = ':';

    public static bool IsModId(string? s) =>
        s != null && s.Length >= ModIdMin && s.Length <= ModIdMax && AllIdCharacters(s);

    public static bool IsContentId(string? s) => !string.IsNullOrEmpty(s) && AllIdCharacters(s);

    private static bool AllIdCharacters(string s)
    {
        foreach (var c in s)
        {
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '-'))
                return false;
        }
        return true;
    }

    public static string Full(string modId, string id) => modId + Separator + id;

    public static bool IsFull(string? id) => id != null && id.Contains(Separator);

    /// <summary>Splits a full id with exactly one separator and text on both sides; the parts are not checked further.</summary>
    public static bool TrySplit(string? full, out string? modId, out string? id)
    {
        modId = null;
        id = null;
        if (full == null)
            return false;
        var at = full.IndexOf(Separator);
        if (at <= 0 || at == full.Length - 1 || full.IndexOf(Separator, at + 1) >= 0)
            return false;
        modId = full[..at];
        id = full[(at + 1)..];
        return true;
    }
}
