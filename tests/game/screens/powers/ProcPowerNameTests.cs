using Base.Shell.Localisation;
using Quillmoor.Game.Screens.Powers;

namespace Quillmoor.Game.Tests.Screens.Powers;

/// <summary>
/// A day's generated power is named by the language's "Power #" and its number: the Czech "Schopnost č.20260303" lost
/// the space its text had, as did the Finnish, French and Polish names.
/// </summary>
public sealed class ProcPowerNameTests : IDisposable
{
    public void Dispose()
    {
        I18n.overlay = null;
        I18n.ResetStatic();
    }

    public static TheoryData<string> Languages() => [.. I18n.SupportedLanguages.Select(l => l.Code.ToLowerInvariant())];

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_number_stands_a_space_after_a_word_and_straight_after_a_sign(string language)
    {
        ShippedLanguage.Use(language);
        var name = PowerDisplay.ProcNameOf("20260303");
        Assert.StartsWith(Txt.Get("procPower"), name, StringComparison.Ordinal);
        Assert.Matches(@"(#|\s)20260303$", name);
    }

    [Theory]
    [InlineData("cs", "Schopnost č. 20260303")]
    [InlineData("fi", "Kyky nro 20260303")]
    [InlineData("fr", "Pouvoir n° 20260303")]
    [InlineData("pl", "Moc nr 20260303")]
    [InlineData("en", "Power #20260303")]
    [InlineData("th", "พลัง #20260303")]
    public void A_name_reads_as_its_language_writes_it(string language, string expected)
    {
        ShippedLanguage.Use(language);
        Assert.Equal(expected, Txt.AsTyped(PowerDisplay.ProcNameOf("20260303")));
    }
}
