namespace Base.Shell.Localisation;

/// <summary>
/// Hungarian writes a name of several words with a capital on its first word only: "Brutális éles gengsztersapka",
/// "Fagykirály csizma". The language file writes each word as it stands alone, capitalised; a name put together
/// from them writes the words after the first in lower case.
/// </summary>
public static class HungarianNames
{
    /// <summary>A word of the language file as it reads after a name's first word: "Csizma" becomes "csizma".</summary>
    public static string AfterFirstWord(string word) =>
        word.Length > 0 && char.IsUpper(word[0]) ? char.ToLowerInvariant(word[0]) + word[1..] : word;

    /// <summary>
    /// An item's name with its affixes before it: "Brutális éles gengsztersapka". An owner's piece ("A Rejtvényes
    /// cilindere") keeps its owner first and takes the affixes before the thing itself: "A Rejtvényes brutális
    /// cilindere".
    /// </summary>
    public static string ItemName(IReadOnlyList<string> affixes, string item)
    {
        if (affixes.Count == 0)
            return item;
        var owned = item.StartsWith("A ", StringComparison.Ordinal) || item.StartsWith("Az ", StringComparison.Ordinal);
        var last = item.LastIndexOf(' ');
        if (owned && last > 0)
            return item[..(last + 1)] + string.Join(" ", affixes.Select(AfterFirstWord)) + item[last..];
        return string.Join(" ", affixes.Select((a, i) => i == 0 ? a : AfterFirstWord(a))) + " " + AfterFirstWord(item);
    }
}
