using System.Text.RegularExpressions;
using Base.Shell.Localisation;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// Hungarian writes the article pair "a(z)" where a name or a number is filled in; a player reads "a" or "az" only.
/// </summary>
public sealed class HungarianArticleTests : IDisposable
{
    private static readonly Regex Pair = new(@"(?<![\p{L}\d])[aA]\(z\)");
    private static readonly Regex Filled = new(@"\{\d\}|\{goal\}|%[a-zA-Z]+%");

    public void Dispose()
    {
        I18n.overlay = null;
        I18n.ResetStatic();
    }

    [Fact]
    public void No_hungarian_text_shows_the_article_pair_once_filled_with_the_game_s_names_and_numbers()
    {
        ShippedLanguage.Use("hu");
        var faults = GameNames.PairsLeft(
            Pair,
            ["1", "2", "5", "10", "50", "100", "500", "1000", "1,000", "1100", "2000", "1.5M", "11.57k", "97%"]
        );
        Assert.True(faults.Count == 0, $"{faults.Count} texts with a pair:\n" + string.Join("\n", faults.Take(12)));
    }

    // An ending hung on a filled value: a hyphen straight after the placeholder.
    private static readonly Regex Hung = new(@"(\{\d\}|\{goal\}|%[a-zA-Z]+%)(?:%)?-\p{L}");

    [Fact]
    public void Every_ending_after_a_filled_value_follows_a_figure_and_takes_its_vowels()
    {
        ShippedLanguage.Use("hu");
        var table = I18n.Fields!;
        // Figures read with back vowels (húsz, hatvan, három, száz, millió, százalék) and with front ones (harmincöt,
        // öt, kettő, ezer).
        string[] back = ["20", "60", "3", "100", "1.5M", "20%"],
            front = ["35", "5", "2", "1000", "11.57k"];
        var hung = table.Where(kv => Hung.IsMatch(kv.Value)).ToList();
        Assert.NotEmpty(hung);
        var faults = new List<string>();
        foreach (var (key, text) in hung)
        {
            foreach (var (figures, wrong) in new[] { (back, "eéöőüű"), (front, "aáoóuú") })
            foreach (var figure in figures)
            {
                // A percentage sign written after the placeholder reads "százalék", back whatever the figure.
                // A share ("%multi%-át", "of the damage") is written as a percentage.
                var shown = Txt.WithParticles(
                    Filled.Replace(text, m => m.Value is "%multi%" or "%chainCut%" ? figure.TrimEnd('%') + "%" : figure)
                );
                foreach (Match m in Regex.Matches(shown, Regex.Escape(figure) + @"(%?)-(\p{L}+)"))
                {
                    var vowels = m.Groups[1].Length > 0 || figure.EndsWith('%') ? "eéöőüű" : wrong;
                    // An ending with no vowel of its own ("-t") is one a name takes, not a figure's case.
                    if (
                        m.Groups[2].Value.IndexOfAny(vowels.ToCharArray()) >= 0
                        || m.Groups[2].Value.IndexOfAny("aáeéiíoóöőuúüű".ToCharArray()) < 0
                    )
                        faults.Add($"{key}: {m.Value}");
                }
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} endings:\n" + string.Join("\n", faults.Distinct().Take(20)));
    }

    [Fact]
    public void A_filled_text_reads_the_article_its_number_takes()
    {
        ShippedLanguage.Use("hu");
        // The file keeps a short word on the line of the word after it, with a space that does not break.
        static string Read(string s) => s.Replace('\u00A0', ' ');
        Assert.StartsWith("Megnyílt a 2. hét", Read(Txt.Get("season.introWeek", "2")));
        Assert.StartsWith("Megnyílt az 5. hét", Read(Txt.Get("season.introWeek", "5")));
        Assert.Equal("Az ölések az 1700. szinttől adnak vért.", Read(Txt.Get("bloodExplain", "1700")));
    }
}
