/*
 * Parses dotted version text into a list of whole numbers and compares two such lists part by
 * part. IsAbove joins the two steps: it parses both texts, throws when either is not a version,
 * and passes the lists to Compare. Parts are compared as numbers and not as text, so 1.10 is above
 * 1.9.
 */
namespace Quillmoor.Game.Mods.Manifest;

/// <summary>Versions of numbers and dots (1.3.6, 2, 0.10): parsing and comparing, a missing part counting as 0.</summary>
public static class ModVersion
{
    public static bool TryParse(string? text, out IReadOnlyList<int>? parts)
    {
        parts = null;
        if (string.IsNullOrEmpty(text))
            return false;
        var list = new List<int>();
        long value = 0;
        var digits = 0;
        foreach (var c in text)
        {
            if (c == '.')
            {
                // A dot needs a digit before it, which refuses ".1" and "1..2"; the same test
                // after the loop refuses "1." at its end.
                if (digits == 0)
                    return false;
                list.Add((int)value);
                value = 0;
                digits = 0;
                continue;
            }
            if (c is < '0' or > '9')
                return false;
            value = value * 10 + (c - '0');
            // Tested after each digit, so the long cannot overflow and the cast to int keeps the
            // value: 2147483648 is refused at its last digit.
            if (value > int.MaxValue)
                return false;
            digits++;
        }
        if (digits == 0)
            return false;
        list.Add((int)value);
        parts = list;
        return true;
    }

    public static int Compare(IReadOnlyList<int> a, IReadOnlyList<int> b)
    {
        for (var i = 0; i < Math.Max(a.Count, b.Count); i++)
        {
            // For 1.3 against 1.3.0 the third step compares 0 with 0, so the two are equal.
            var x = i < a.Count ? a[i] : 0;
            var y = i < b.Count ? b[i] : 0;
            if (x != y)
                return x < y ? -1 : 1;
        }
        return 0;
    }

    /// <summary>Whether the needed version is above the game's; a text that is not a version is a format error.</summary>
    public static bool IsAbove(string? needed, string? game)
    {
        if (!TryParse(needed, out var n))
            throw new FormatException("\"" + needed + "\" is not a version.");
        if (!TryParse(game, out var g))
            throw new FormatException("The game version \"" + game + "\" is not a version.");
        return Compare(n!, g!) > 0;
    }
}
