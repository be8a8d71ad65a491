using System.Globalization;
using Base.Model;
using Base.Shell.Localisation;

namespace Base.Shell.Formatting;

public static partial class Format
{
    /// <summary>A fraction as a percentage (0.25 reads "25%"); a value just under 1 never reads as 100%.</summary>
    public static string Percent(HugeNumber n, int decimalPlaces = 2)
    {
        var last = Math.Max(decimalPlaces, 10);
        for (var d = decimalPlaces; d <= last; d++)
        {
            var text = WithPercentSign(Number(n * 100, d, true));
            if (!(text.Length >= 3 && text.TrimStart('%').StartsWith("100", StringComparison.Ordinal) && n < 1))
                return text;
        }
        return "~" + WithPercentSign("100");
    }

    /// <summary>
    /// A figure with the percent sign on the side its language writes it: "25%", Turkish "%25". Hebrew and Arabic
    /// write "25%" too; the right-to-left layout shows the sign on the number's left.
    /// </summary>
    public static string WithPercentSign(string figure) => PercentSignFirst ? "%" + figure : figure + "%";

    /// <summary>Whether the current language writes the percent sign before the figure.</summary>
    public static bool PercentSignFirst => I18n.currentLanguage == "tr";

    /// <summary>A factor with a leading "x": as a percentage below about 10 (1.5 reads "x150%"), else as a number.</summary>
    public static string Multiplier(HugeNumber m, bool withX = true)
    {
        var p = m * 100;
        var text = HugeNumber.Abs(p) < 999.995 ? WithPercentSign(Number(p, 2, true)) : Number(m, 2, true);
        return withX ? "x" + text : text;
    }

    /// <summary>A number of percentage points in the device's number format, without "%".</summary>
    public static string PercentDelta(float pctPoints)
    {
        var culture = CultureInfo.CurrentCulture;
        if (pctPoints < 10 || float.IsNaN(pctPoints))
        {
            // A small negative change would otherwise read as "-0.00".
            if (pctPoints > -0.005f && pctPoints < 0)
                pctPoints = 0;
            return pctPoints.ToString(pctPoints >= 1 ? "F1" : "F2", culture);
        }
        return Math.Round((double)pctPoints, MidpointRounding.ToEven).ToString("F0", culture);
    }
}
