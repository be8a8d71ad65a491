/*
 * Checks the conversions between language codes, native names, SystemLanguage values and .NET
 * cultures. They are lookups with a fallback: an unknown or null code or name ends at English,
 * while a culture without a match gives Unknown. The codes are the game's own set, with ZN, BY and
 * IW among them, so they must not be taken for standard ISO codes.
 */
using System.Globalization;
using Base.Shell.Localisation;

namespace Base.Tests.Shell.Localisation;

public class LanguageNamesTests
{
    /// <summary>
    /// Portuguese is known only with its region: PT-BR gives its name, a bare pt falls back to
    /// English.
    /// </summary>
    [Theory]
    [InlineData("DE", "Deutsch")]
    [InlineData("ZH", "中文")]
    [InlineData("ZH-TW", "中文")]
    [InlineData("PT-BR", "Português")]
    [InlineData("pt", "English")]
    [InlineData("xx", "English")]
    [InlineData(null, "English")]
    public void CodesGiveNativeNames(string? code, string name) =>
        Assert.Equal(name, I18n.ISOCodeToLocalLanguageName(code));

    /// <summary>
    /// Traditional Chinese prefers its own name and settles for 中文 when the list lacks it. Without
    /// any match English is taken, and a list without English still gives one of its names.
    /// </summary>
    [Theory]
    [InlineData("ZH-TW", new[] { "English", "中文" }, "中文")]
    [InlineData("ZH-TW", new[] { "English", "中文", "繁體中文" }, "繁體中文")]
    [InlineData("ZH-TW", new[] { "Deutsch" }, "Deutsch")]
    [InlineData("fr", new[] { "Deutsch", "English" }, "English")]
    [InlineData("zn", new[] { "Deutsch", "中文" }, "中文")]
    public void CodesPickTheBestOfAList(string code, string[] names, string expected) =>
        Assert.Equal(expected, I18n.ISOCodeToLocalLanguageName(code, names));

    [Theory]
    [InlineData("Deutsch", "DE")]
    [InlineData("Chinese", "ZN")]
    [InlineData("繁體中文", "ZH-TW")]
    [InlineData("Klingon", "EN")]
    [InlineData(null, "EN")]
    public void NamesGiveCodes(string? name, string code) => Assert.Equal(code, I18n.LocalLanguageNameToISOCode(name));

    [Fact]
    public void TheOfferedNamesRoundTripThroughTheirCodes()
    {
        var names = I18n.GetLocalLanguageNames();
        // Offering another language changes this number. Its name also has to be in both lookups,
        // or the round trip would end at English.
        Assert.Equal(25, names.Count);
        foreach (var name in names)
            Assert.Equal(name, I18n.ISOCodeToLocalLanguageName(I18n.LocalLanguageNameToISOCode(name)));
    }

    /// <summary>
    /// The part before "-" or "_" must match as a whole and in either case: "arb" is not "ar", and
    /// "-ar" has nothing before the dash.
    /// </summary>
    [Theory]
    [InlineData("ar-EG", true)]
    [InlineData("HE", true)]
    [InlineData("fa_IR", true)]
    [InlineData("arb", false)]
    [InlineData("-ar", false)]
    [InlineData("en", false)]
    [InlineData(null, false)]
    public void RightToLeftLanguages(string? lang, bool rtl) => Assert.Equal(rtl, I18n.IsRightToLeft(lang));

    /// <summary>
    /// A value outside the enum falls back to EN just as an unlisted language does.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Belarusian, "BY")]
    [InlineData(SystemLanguage.Hebrew, "IW")]
    [InlineData(SystemLanguage.ChineseTraditional, "ZH-TW")]
    [InlineData(SystemLanguage.Hindi, "EN")]
    [InlineData((SystemLanguage)(-1), "EN")]
    public void SystemLanguagesGiveCodes(SystemLanguage lang, string code) =>
        Assert.Equal(code, I18n.Get2LetterISOCode(lang));

    [Theory]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("he-IL", SystemLanguage.Hebrew)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("hi-IN", SystemLanguage.Unknown)]
    public void CulturesGiveSystemLanguages(string culture, SystemLanguage lang) =>
        Assert.Equal(lang, I18n.FromCulture(CultureInfo.GetCultureInfo(culture)));
}
