namespace Base.Shell.Localisation;

public static partial class I18n
{
    /// <summary>The languages the game offers, (code, native name), in the order the language setting lists them.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> SupportedLanguages =
    [
        ("EN", "English"),
        ("DE", "Deutsch"),
        ("FR", "Français"),
        ("IT", "Italiano"),
        ("ES", "Español"),
        ("ZN", "中文"),
        ("JA", "日本語"),
        ("KO", "한국어"),
        ("PT", "Português"),
        ("RU", "Русский"),
        ("NL", "Nederlands"),
        ("PL", "Polski"),
        ("SV", "Svenska"),
        ("NO", "Norsk"),
        ("DA", "Dansk"),
        ("FI", "Suomi"),
        ("CS", "Čeština"),
        ("HU", "Magyar"),
        ("TR", "Türkçe"),
        ("UK", "Українська"),
        ("AR", "العربية"),
        ("IW", "עברית"),
        ("IN", "Bahasa Indonesia"),
        ("VI", "Tiếng Việt"),
        ("TH", "ไทย"),
    ];

    /// <summary>English names that older saves stored for the language setting.</summary>
    private static readonly Dictionary<string, string> legacyLanguageNames = new(StringComparer.Ordinal)
    {
        ["Chinese"] = "中文",
        ["Japanese"] = "日本語",
        ["Korean"] = "한국어",
        ["Russian"] = "Русский",
    };

    /// <summary>Native names accepted as input but not offered in the list.</summary>
    private static readonly Dictionary<string, string> extraLanguageNames = new(StringComparer.Ordinal)
    {
        ["繁體中文"] = "ZH-TW",
    };

    private static readonly char[] regionSeparators = ['-', '_'];

    private static readonly string[] rightToLeftCodes = ["ar", "iw", "he", "fa", "ur", "yi", "ps", "sd", "ug", "dv"];

    /// <summary>The code for a native language name, or "EN" when the name is unknown.</summary>
    public static string LocalLanguageNameToISOCode(string? localLanguageName) =>
        FindISOCode(localLanguageName) ?? "EN";

    /// <summary>The native name for an older English one ("Chinese"); any other name unchanged.</summary>
    public static string? NormalizeLanguageName(string? name) =>
        name != null && legacyLanguageNames.TryGetValue(name, out var native) ? native : name;

    /// <summary>A new list of the native names of the offered languages.</summary>
    public static List<string> GetLocalLanguageNames() => SupportedLanguages.Select(l => l.Name).ToList();

    /// <summary>The native name for a code, case-sensitive, falling back from a region to its language, else "English".</summary>
    public static string ISOCodeToLocalLanguageName(string? isocode)
    {
        while (isocode != null)
        {
            var code = isocode == "ZH" ? "ZN" : isocode;
            foreach (var (c, name) in SupportedLanguages)
            {
                if (c == code)
                    return name;
            }
            var shorter = LanguageWithoutRegion(isocode);
            if (shorter == isocode)
                break;
            isocode = shorter;
        }
        return "English";
    }

    /// <summary>The best of a given list of native names for a code: the code, then its language, then English, then the first.</summary>
    public static string ISOCodeToLocalLanguageName(string? isocode, IReadOnlyList<string>? names)
    {
        if (names == null || names.Count == 0)
            return ISOCodeToLocalLanguageName(isocode);
        var key = SameLanguageKey(isocode ?? "EN");
        foreach (var target in new[] { key, LanguageWithoutRegion(key), "EN" })
        {
            foreach (var name in names)
            {
                var code = FindISOCode(name);
                if (code != null && SameLanguageKey(code) == target)
                    return name;
            }
        }
        return names[0];
    }

    /// <summary>Whether a language code ("ar-EG", "HE") is written right to left.</summary>
    public static bool IsRightToLeft(string? lang)
    {
        if (string.IsNullOrEmpty(lang))
            return false;
        var part = LanguageWithoutRegion(lang);
        foreach (var code in rightToLeftCodes)
        {
            if (string.Equals(part, code, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    private static string? FindISOCode(string? localLanguageName)
    {
        var name = NormalizeLanguageName(localLanguageName);
        foreach (var (code, native) in SupportedLanguages)
        {
            if (native == name)
                return code;
        }
        return name != null && extraLanguageNames.TryGetValue(name, out var extra) ? extra : null;
    }

    /// <summary>A code cut before its first region separator, unless that separator comes first.</summary>
    private static string LanguageWithoutRegion(string code)
    {
        var cut = code.IndexOfAny(regionSeparators);
        return cut > 0 ? code[..cut] : code;
    }

    /// <summary>Upper case, with Chinese under one spelling ("ZN-TW" becomes "ZH-TW").</summary>
    private static string SameLanguageKey(string code)
    {
        var upper = code.ToUpperInvariant();
        if (
            upper == "ZN"
            || upper.StartsWith("ZN-", StringComparison.Ordinal)
            || upper.StartsWith("ZN_", StringComparison.Ordinal)
        )
            return "ZH" + upper[2..];
        return upper;
    }
}
