/*
 * Checks which plural category PluralRules.Category gives a count in each language;
 * Txt.GetPlural's key suffixes, such as _one, follow these names.
 */
using Base.Shell.Localisation;

namespace Base.Tests.Shell.Localisation;

public class PluralRulesTests
{
    /// <summary>
    /// Russian goes by the last digits: 21 is one and 22 few, but 11 to 14 are many, and so is 111.
    /// Polish keeps one for 1 itself, so 21 is many. The sign is ignored, and fractions and NaN are
    /// other in English. The last row is 2^63, one above long.MaxValue, and is still sorted by its
    /// ending 08.
    /// </summary>
    [Theory]
    [InlineData("en", 1, "one")]
    [InlineData("en", 0, "other")]
    [InlineData("EN-us", -1, "one")]
    [InlineData(null, 1, "one")]
    [InlineData("en", 1.5, "other")]
    [InlineData("en", double.NaN, "other")]
    [InlineData("fr", 0, "one")]
    [InlineData("pt_BR", 1, "one")]
    [InlineData("pt", 0, "other")]
    [InlineData("fr", 2, "other")]
    [InlineData("ja", 1, "other")]
    [InlineData("zn", 1, "other")]
    [InlineData("ru", 1, "one")]
    [InlineData("ru", 21, "one")]
    [InlineData("ru", 22, "few")]
    [InlineData("ru", 11, "many")]
    [InlineData("ru", 12, "many")]
    [InlineData("ru", 14, "many")]
    [InlineData("ru", 111, "many")]
    [InlineData("uk", 5, "many")]
    [InlineData("pl", 1, "one")]
    [InlineData("pl", 21, "many")]
    [InlineData("pl", 23, "few")]
    [InlineData("cs", 3, "few")]
    [InlineData("sk", 5, "other")]
    [InlineData("iw", 2, "two")]
    [InlineData("he", 3, "other")]
    [InlineData("ar", 0, "zero")]
    [InlineData("ar", 2, "two")]
    [InlineData("ar", 5, "few")]
    [InlineData("ar", 11, "many")]
    [InlineData("ar", 100, "other")]
    [InlineData("ar", 103, "few")]
    [InlineData("en", 9.3e18, "other")]
    [InlineData("ru", 9223372036854775808.0, "many")]
    public void CountsFallIntoTheirLanguagesCategories(string? lang, double n, string category) =>
        Assert.Equal(category, PluralRules.Category(lang, n));
}
