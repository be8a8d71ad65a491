using Base.Shell.Localisation;

namespace Quillmoor.Game.Comic.Model;

/// <summary>Reads a text node's place ("Hint 3, panel 2, ...") and turns it into the text key of its speech.</summary>
public static class HintKeys
{
    private const string HintWord = "Hint ";
    private const string PanelWord = ", panel ";

    public static bool TryParse(string? place, out int hint, out int panel)
    {
        hint = panel = 0;
        if (place == null || !place.StartsWith(HintWord, StringComparison.Ordinal))
            return false;
        var at = HintWord.Length;
        if (!Digits(place, ref at, out var h))
            return false;
        if (string.CompareOrdinal(place, at, PanelWord, 0, PanelWord.Length) != 0)
            return false;
        at += PanelWord.Length;
        if (!Digits(place, ref at, out var p))
            return false;
        if (at != place.Length && string.CompareOrdinal(place, at, ", ", 0, 2) != 0)
            return false;
        (hint, panel) = (h, p);
        return true;
    }

    /// <summary>One to six decimal digits with a value above 0; a seventh digit makes it unreadable.</summary>
    public static bool Digits(string s, ref int at, out int value)
    {
        value = 0;
        var start = at;
        while (at < s.Length && s[at] is >= '0' and <= '9')
        {
            if (at - start == 6)
                return false;
            value = value * 10 + (s[at] - '0');
            at++;
        }
        return at > start && value > 0;
    }

    public static int Hint(string? place) => TryParse(place, out var h, out _) ? h : throw Unreadable(place);

    public static int Panel(string? place) => TryParse(place, out _, out var p) ? p : throw Unreadable(place);

    public static string Key(string? place) =>
        TryParse(place, out var h, out var p) ? Key(h, p) : throw Unreadable(place);

    public static string Key(int hint, int panel) =>
        "xmas.comic.hint" + HintData.Num(hint) + ".panel" + HintData.Num(panel);

    /// <summary>The speech in the current language; placeholders stay as written, a missing key shows itself.</summary>
    public static string Text(string? place) => Txt.Get(Key(place));

    private static FormatException Unreadable(string? place) =>
        new("The comic place \"" + place + "\" is not \"Hint <N>, panel <P>, ...\".");
}
