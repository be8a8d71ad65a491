using Base.Shell.Formatting;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// A duration writes its figures and units as the rest of the language's texts do ("10 dk 0 sn" beside "{0} dk
/// oynandı"), keeps a zero second unit, and the season's header counts down in the same words.
/// </summary>
public sealed class DurationTextTests : IDisposable
{
    public void Dispose()
    {
        I18n.overlay = null;
        I18n.ResetStatic();
        // Back to English: the tests after this one read their numbers and percentages in it.
        I18n.SetLanguage("en");
    }

    [Theory]
    [InlineData("tr", 600, "10 dk 0 sn")]
    [InlineData("tr", 45, "45 sn")]
    [InlineData("tr", 3_660, "1 sa 1 dk")]
    [InlineData("tr", 90_000, "1 g 1 sa")]
    [InlineData("in", 600, "10 mnt 0 dtk")]
    [InlineData("in", 3_660, "1 j 1 mnt")]
    [InlineData("in", 90_000, "1 h 1 j")]
    [InlineData("de", 600, "10 Min. 0 Sek.")]
    [InlineData("en", 600, "10m 0s")]
    public void A_duration_reads_as_the_language_writes_units(string language, double seconds, string expected)
    {
        ShippedLanguage.Use(language);
        Assert.Equal(expected, Format.Duration(seconds));
    }

    [Theory]
    [MemberData(nameof(TranslationFileTests.Languages), MemberType = typeof(TranslationFileTests))]
    [InlineData("en")]
    public void The_season_header_counts_down_in_the_duration_words(string language)
    {
        ShippedLanguage.Use(language);
        Assert.Equal(Txt.Get("duration.days", "6", "21"), Txt.Get("season.durationDays", "6", "21"));
        Assert.Equal(Txt.Get("duration.hours", "5", "7"), Txt.Get("season.durationHours", "5", "7"));
    }
}
