using System.Globalization;

namespace Base.Shell.Localisation;

public static partial class I18n
{
    // Indexed by SystemLanguage; Belarusian is "BY" here on purpose, as older saves and tables used it.
    private static readonly string[] SystemLanguageCodes =
    [
        "AF",
        "AR",
        "EU",
        "BY",
        "BG",
        "CA",
        "ZH",
        "CS",
        "DA",
        "NL",
        "EN",
        "ET",
        "FO",
        "FI",
        "FR",
        "DE",
        "EL",
        "IW",
        "HU",
        "IS",
        "IN",
        "IT",
        "JA",
        "KO",
        "LV",
        "LT",
        "NO",
        "PL",
        "PT",
        "RO",
        "RU",
        "SH",
        "SK",
        "SL",
        "ES",
        "SV",
        "TH",
        "TR",
        "UK",
        "VI",
        "ZH",
        "ZH-TW",
    ];

    /// <summary>
    /// How the platform reports its system language. By default the user interface culture of the process;
    /// a host with a better source replaces it.
    /// </summary>
    private static Func<SystemLanguage> SystemLanguageSource = () => FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The language code for a system language; anything outside the table gives "EN".</summary>
    public static string Get2LetterISOCode(SystemLanguage lang)
    {
        var i = (int)lang;
        return i >= 0 && i < SystemLanguageCodes.Length ? SystemLanguageCodes[i] : "EN";
    }

    public static string Get2LetterISOCodeFromSystemLanguage() => Get2LetterISOCode(SystemLanguageSource());

    /// <summary>The system language's code in lower case.</summary>
    public static string GetLanguage() => Get2LetterISOCodeFromSystemLanguage().ToLowerInvariant();

    /// <summary>Maps a culture to the system language that names it.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        var two = culture.TwoLetterISOLanguageName.ToUpperInvariant();
        if (two == "ZH")
        {
            var name = culture.Name;
            return
                name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified;
        }
        // Cultures name some languages differently from the table.
        two = two switch
        {
            "BE" => "BY",
            "HE" => "IW",
            "ID" => "IN",
            "NB" or "NN" => "NO",
            "SR" or "HR" or "BS" => "SH",
            _ => two,
        };
        var index = Array.IndexOf(SystemLanguageCodes, two);
        return index >= 0 ? (SystemLanguage)index : SystemLanguage.Unknown;
    }
}
