using Base.Shell.Localisation;

namespace Base.Tests.Shell.Localisation;

public class HungarianSuffixesTests
{
    [Theory]
    // Each figure by the last word it is read with: húsz, harmincöt, hatvan, öt, kettő (két-), három, egy, négy,
    // tíz, száz, kétszáz, ezer, tízezer, millió, milliárd, nulla, százalék; a decimal read after "egész" (öt).
    [InlineData("20", "20-ból", "20-ra", "20-szor", "20-szal")]
    [InlineData("35", "35-ből", "35-re", "35-ször", "35-tel")]
    [InlineData("60", "60-ból", "60-ra", "60-szor", "60-nal")]
    [InlineData("5", "5-ből", "5-re", "5-ször", "5-tel")]
    [InlineData("2", "2-ből", "2-re", "2-szer", "2-vel")]
    [InlineData("3", "3-ból", "3-ra", "3-szor", "3-mal")]
    [InlineData("1", "1-ből", "1-re", "1-szer", "1-gyel")]
    [InlineData("4", "4-ből", "4-re", "4-szer", "4-gyel")]
    [InlineData("10", "10-ből", "10-re", "10-szer", "10-zel")]
    [InlineData("100", "100-ból", "100-ra", "100-szor", "100-zal")]
    [InlineData("200", "200-ból", "200-ra", "200-szor", "200-zal")]
    [InlineData("1000", "1000-ből", "1000-re", "1000-szer", "1000-rel")]
    [InlineData("10,000", "10,000-ből", "10,000-re", "10,000-szer", "10,000-rel")]
    [InlineData("1000000", "1000000-ból", "1000000-ra", "1000000-szor", "1000000-val")]
    [InlineData("1.5M", "1.5M-ból", "1.5M-ra", "1.5M-szor", "1.5M-val")]
    [InlineData("11.57k", "11.57k-ből", "11.57k-re", "11.57k-szer", "11.57k-rel")]
    [InlineData("2B", "2B-ból", "2B-ra", "2B-szor", "2B-dal")]
    [InlineData("0", "0-ból", "0-ra", "0-szor", "0-val")]
    [InlineData("1.5", "1.5-ből", "1.5-re", "1.5-ször", "1.5-tel")]
    [InlineData("97%", "97%-ból", "97%-ra", "97%-szor", "97%-kal")]
    public void An_ending_after_a_figure_takes_the_vowels_of_its_last_word(
        string figure,
        string from,
        string onto,
        string times,
        string with
    )
    {
        // The file writes one form of each; any form resolves to the figure's own.
        foreach (var written in new[] { "ből", "ból" })
            Assert.Equal(from, HungarianSuffixes.Resolve($"{figure}-{written}")[..from.Length]);
        foreach (var written in new[] { "ra", "re" })
            Assert.Equal(onto, HungarianSuffixes.Resolve($"{figure}-{written}"));
        Assert.Equal(times, HungarianSuffixes.Resolve($"{figure}-szor"));
        Assert.Equal(with, HungarianSuffixes.Resolve($"{figure}-val"));
    }

    [Theory]
    [InlineData("Legjobb: 20-ből 0 pont", "Legjobb: 20-ból 0 pont")]
    [InlineData("az ütés <color=#ffcc00>2</color>-szorosát", "az ütés <color=#ffcc00>2</color>-szeresét")]
    [InlineData("életed 5-szorosával", "életed 5-szörösével")]
    [InlineData("Emeld x7-ra.", "Emeld x7-re.")]
    // What follows no figure, an ending this routine does not know and a range are left as written.
    [InlineData("Auto-választás, {1}-ből, 12-ig, 3-4", "Auto-választás, {1}-ből, 12-ig, 3-4")]
    [InlineData("A 150%-át kapja", "A 150%-át kapja")]
    public void A_filled_text_writes_each_ending_as_its_figure_takes_it(string text, string expected) =>
        Assert.Equal(expected, HungarianSuffixes.Resolve(text));
}
