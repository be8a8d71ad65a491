using Base.Shell.Localisation;

namespace Base.Tests.Shell.Localisation;

public class HungarianArticlesTests
{
    [Theory]
    // Numbers as they are read: egy, kettő, öt, tíz, ötven, száz, ötszáz, ezer, ezeregyszáz, kétezer, tizenötezer,
    // egymillió, nulla; a separator or a decimal does not change the first word.
    [InlineData("1", "az")]
    [InlineData("2", "a")]
    [InlineData("5", "az")]
    [InlineData("10", "a")]
    [InlineData("50", "az")]
    [InlineData("100", "a")]
    [InlineData("150", "a")]
    [InlineData("500", "az")]
    [InlineData("1000", "az")]
    [InlineData("1100", "az")]
    [InlineData("1700", "az")]
    [InlineData("2000", "a")]
    [InlineData("5000", "az")]
    [InlineData("15000", "a")]
    [InlineData("50000", "az")]
    [InlineData("1,000", "az")]
    [InlineData("1000000", "az")]
    [InlineData("0", "a")]
    [InlineData("97%", "a")]
    [InlineData("1.5M", "az")]
    [InlineData("11.57k", "a")]
    public void A_number_takes_the_article_of_its_first_word(string number, string article) =>
        Assert.Equal(
            $"Érd el {article} {number}. szintet",
            HungarianArticles.Resolve($"Érd el a(z) {number}. szintet")
        );

    [Theory]
    [InlineData("a(z) Erő értéked", "az Erő értéked")]
    [InlineData("a(z) Gyorsaság értéked", "a Gyorsaság értéked")]
    [InlineData("A(z) 5. kapu és a(z) 2. hét", "Az 5. kapu és a 2. hét")]
    // Quotes and markup between the article and its word.
    [InlineData("A(z) „Ötös” teljesítmény", "Az „Ötös” teljesítmény")]
    [InlineData("a(z) <color=#ffcc00>Életerő</color> értéked", "az <color=#ffcc00>Életerő</color> értéked")]
    // A word that cannot be read yet keeps both forms, and "(z)" that is not the article is left alone.
    [InlineData("a(z) {0}. szint", "a(z) {0}. szint")]
    [InlineData("a(z) %stat% értéked", "a(z) %stat% értéked")]
    [InlineData("a(z)", "a(z)")]
    [InlineData("x(z) Erő, ha(z) 1", "x(z) Erő, ha(z) 1")]
    public void The_pair_becomes_the_article_the_word_after_it_takes(string text, string expected) =>
        Assert.Equal(expected, HungarianArticles.Resolve(text));
}
