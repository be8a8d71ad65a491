using System.Globalization;

namespace Base.Model;

/// <summary>
/// How the model reaches the text table and the number formatter of the shell. The host points these at its text
/// lookup and formatter at start-up; until then keys come back as they are and numbers in a plain form.
/// </summary>
public static class ModelText
{
    /// <summary>The text of a key, or whatever the lookup answers for a missing key.</summary>
    public static Func<string, string> Get = key => key;

    /// <summary>Whether the text table holds a key.</summary>
    public static Func<string, bool> Exists = _ => false;

    /// <summary>A number as display text: the value, the number of decimal places and whether to cut trailing zeros.</summary>
    public static Func<HugeNumber, int, bool, string> Number = PlainNumber;

    /// <summary>Puts back the stand-ins, for tests and a fresh scene.</summary>
    public static void Reset()
    {
        Get = key => key;
        Exists = _ => false;
        Number = PlainNumber;
    }

    internal static string Number2(HugeNumber v) => Number(v, 2, true);

    private static string PlainNumber(HugeNumber v, int decimals, bool cutZeros)
    {
        var d = v.ToDouble();
        if (!HugeNumber.IsFinite(v) || System.Math.Abs(d) >= 1e21 || double.IsInfinity(d))
            return v.ToString();
        var s = d.ToString("F" + decimals, CultureInfo.InvariantCulture);
        if (cutZeros && s.Contains('.'))
            s = s.TrimEnd('0').TrimEnd('.');
        return s == "-0" ? "0" : s;
    }
}
