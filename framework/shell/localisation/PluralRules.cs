namespace Base.Shell.Localisation;

/// <summary>Which plural form a count takes in a language; a text's variants are its key + "_" + the category.</summary>
public static class PluralRules
{
    public const string Zero = "zero";
    public const string One = "one";
    public const string Two = "two";
    public const string Few = "few";
    public const string Many = "many";
    public const string Other = "other";

    private const double TwoToThe63 = 9223372036854775808.0;

    /// <summary>The category of a count in a language code; fractions and non-finite counts are always "other".</summary>
    public static string Category(string? lang, double n)
    {
        n = Math.Abs(n);
        if (!double.IsFinite(n) || n > TwoToThe63 || n != Math.Floor(n))
            return Other;
        var i = (ulong)n;
        var code = string.IsNullOrEmpty(lang) ? "en" : lang.ToLowerInvariant();
        var cut = code.IndexOfAny(['-', '_']);
        if (cut > 0)
            code = code[..cut];
        var mod10 = i % 10;
        var mod100 = i % 100;
        return code switch
        {
            "id" or "in" or "ja" or "ko" or "th" or "vi" or "zh" or "zn" => Other,
            "be" or "ru" or "uk" => Slavic(mod10, mod100),
            "pl" => Polish(i, mod10, mod100),
            "cs" or "sk" => i == 1 ? One
            : i is >= 2 and <= 4 ? Few
            : Other,
            "he" or "iw" => i == 1 ? One
            : i == 2 ? Two
            : Other,
            // French counts none in the singular ("0 pierre"), Portuguese in the plural ("0 pedras").
            "fr" => i <= 1 ? One : Other,
            "ar" => Arabic(i, mod100),
            _ => i == 1 ? One : Other,
        };
    }

    private static string Slavic(ulong mod10, ulong mod100) =>
        mod10 == 1 && mod100 != 11 ? One
        : mod10 is >= 2 and <= 4 && mod100 is not (>= 12 and <= 14) ? Few
        : Many;

    // As the East Slavic rule, except that only 1 itself is "one" (21 is "many").
    private static string Polish(ulong i, ulong mod10, ulong mod100) =>
        i == 1 ? One
        : Slavic(mod10, mod100) == One ? Many
        : Slavic(mod10, mod100);

    private static string Arabic(ulong i, ulong mod100) =>
        i switch
        {
            0 => Zero,
            1 => One,
            2 => Two,
            _ => mod100 switch
            {
                >= 3 and <= 10 => Few,
                <= 2 => Other,
                _ => Many,
            },
        };
}
