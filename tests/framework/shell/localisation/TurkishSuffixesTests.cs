using Base.Shell.Localisation;

namespace Base.Tests.Shell.Localisation;

public class TurkishSuffixesTests
{
    [Theory]
    // Each figure by the last word it is read with: bir, iki, üç, dört, beş, altı, kırk, altmış, seksen, doksan,
    // otuz, yüz, bin (also "12.5k", read "bin"), milyon, milyar, sıfır; a decimal read after "virgül" (beş); a percent read first (yüzde beş).
    // Columns: to, at, from, the object, the possessive, with.
    [InlineData("1", "1'e", "1'de", "1'den", "1'i", "1'i", "1'le")]
    [InlineData("2", "2'ye", "2'de", "2'den", "2'yi", "2'si", "2'yle")]
    [InlineData("3", "3'e", "3'te", "3'ten", "3'ü", "3'ü", "3'le")]
    [InlineData("4", "4'e", "4'te", "4'ten", "4'ü", "4'ü", "4'le")]
    [InlineData("5", "5'e", "5'te", "5'ten", "5'i", "5'i", "5'le")]
    [InlineData("6", "6'ya", "6'da", "6'dan", "6'yı", "6'sı", "6'yla")]
    [InlineData("40", "40'a", "40'ta", "40'tan", "40'ı", "40'ı", "40'la")]
    [InlineData("60", "60'a", "60'ta", "60'tan", "60'ı", "60'ı", "60'la")]
    [InlineData("80", "80'e", "80'de", "80'den", "80'i", "80'i", "80'le")]
    [InlineData("90", "90'a", "90'da", "90'dan", "90'ı", "90'ı", "90'la")]
    [InlineData("30", "30'a", "30'da", "30'dan", "30'u", "30'u", "30'la")]
    [InlineData("150", "150'ye", "150'de", "150'den", "150'yi", "150'si", "150'yle")]
    [InlineData("100", "100'e", "100'de", "100'den", "100'ü", "100'ü", "100'le")]
    [InlineData("1000", "1000'e", "1000'de", "1000'den", "1000'i", "1000'i", "1000'le")]
    [InlineData("12.5k", "12.5k'e", "12.5k'de", "12.5k'den", "12.5k'i", "12.5k'i", "12.5k'le")]
    [InlineData("1.5M", "1.5M'a", "1.5M'da", "1.5M'dan", "1.5M'u", "1.5M'u", "1.5M'la")]
    [InlineData("2B", "2B'a", "2B'da", "2B'dan", "2B'ı", "2B'ı", "2B'la")]
    [InlineData("0", "0'a", "0'da", "0'dan", "0'ı", "0'ı", "0'la")]
    [InlineData("%5", "%5'e", "%5'te", "%5'ten", "%5'i", "%5'i", "%5'le")]
    public void An_ending_after_a_figure_follows_its_last_spoken_word(
        string figure,
        string to,
        string at,
        string from,
        string obj,
        string his,
        string with
    )
    {
        // The file writes one form of each; any form resolves to the figure's own.
        foreach (var written in new[] { "a", "ye" })
            Assert.Equal(to, TurkishSuffixes.Resolve($"{figure}'{written}"));
        foreach (var written in new[] { "da", "te" })
            Assert.Equal(at, TurkishSuffixes.Resolve($"{figure}'{written}"));
        Assert.Equal(from, TurkishSuffixes.Resolve($"{figure}'dan"));
        Assert.Equal(obj, TurkishSuffixes.Resolve($"{figure}'ı"));
        Assert.Equal(his, TurkishSuffixes.Resolve($"{figure}'si"));
        Assert.Equal(with, TurkishSuffixes.Resolve($"{figure}'la"));
    }

    [Theory]
    [InlineData("Seviye 1000'a kadar sürer", "Seviye 1000'e kadar sürer")]
    [InlineData("sonraki puan seviye <color=#ffcc00>40</color>'da", "sonraki puan seviye <color=#ffcc00>40</color>'ta")]
    [InlineData("hasarlarının %5’si kadar", "hasarlarının %5’i kadar")]
    [InlineData("azami canının %10'sinin altına, %2'sinin", "azami canının %10'unun altına, %2'sinin")]
    // What follows no figure and an ending this routine does not know are left as written.
    [InlineData("Koca Bruno'yu yen, 3'üncü tur, 70'tekiler", "Koca Bruno'yu yen, 3'üncü tur, 70'tekiler")]
    public void A_filled_text_writes_each_ending_as_its_figure_takes_it(string text, string expected) =>
        Assert.Equal(expected, TurkishSuffixes.Resolve(text));
}
