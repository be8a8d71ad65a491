using System.Globalization;

namespace Quillmoor.Engine.Text;

/// <summary>
/// Letters as a reader counts them: a letter with the marks written over, under or beside it (Thai vowels and
/// tones, Arabic vowel signs, accents typed apart, a face of two halves) is one. A limit of twenty letters keeps
/// twenty of these, and a text is only ever cut between two of them, never between a letter and its marks.
/// </summary>
public static class Letters
{
    /// <summary>How many letters <paramref name="text"/> holds.</summary>
    public static int Count(ReadOnlySpan<char> text)
    {
        int n = 0;
        for (int i = 0; i < text.Length; n++)
            i += StringInfo.GetNextTextElementLength(text[i..]);
        return n;
    }

    /// <summary>How many of the text's characters its first <paramref name="letters"/> letters take.</summary>
    public static int Length(ReadOnlySpan<char> text, int letters)
    {
        int i = 0;
        for (int n = 0; n < letters && i < text.Length; n++)
            i += StringInfo.GetNextTextElementLength(text[i..]);
        return i;
    }

    /// <summary>The text's first <paramref name="letters"/> letters, each whole with its marks; none below one.</summary>
    public static string Keep(string text, int letters) => letters <= 0 ? "" : text[..Length(text, letters)];
}
