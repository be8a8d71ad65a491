namespace Quillmoor.Game.Comic.Model;

/// <summary>Counts and splits a text into letters, a surrogate pair being one letter.</summary>
public static class HintText
{
    public static int Letters(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return 0;
        var n = 0;
        for (var i = 0; i < text.Length; i += Step(text, i))
            n++;
        return n;
    }

    public static List<string> Split(string? text)
    {
        var list = new List<string>();
        if (string.IsNullOrEmpty(text))
            return list;
        for (var i = 0; i < text.Length; )
        {
            var n = Step(text, i);
            list.Add(text.Substring(i, n));
            i += n;
        }
        return list;
    }

    /// <summary>The number of 16-bit units of the letter that starts at <paramref name="i"/>.</summary>
    public static int Step(string text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
}
