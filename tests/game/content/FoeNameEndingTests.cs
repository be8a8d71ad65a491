using System.Text.RegularExpressions;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Enemies;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// A foe named after two powers, with no title after the words, ends on a word that can end a name: never on a form
/// that asks for a noun after it (Dutch "Helend", "Giftig"; Japanese "恋する", "手癖の悪い"), nor on a verb that asks
/// for its object (Indonesian "Mengitari", French "Achevant").
/// </summary>
public sealed class FoeNameEndingTests : IDisposable
{
    public void Dispose()
    {
        I18n.overlay = null;
        I18n.ResetStatic();
    }

    // The endings a name may not stop on, and the words that end so and still name a thing.
    [Theory]
    [InlineData("nl", @"(end|ig|isch|lijk|baar|loos|ief|aal)$", "")]
    [InlineData("ja", @"(る|た|ぶ|な|い)$", "めまい 高笑い パワー吸い 大食い ぷるぷる 血狂い")]
    [InlineData("in", @"^(Menyetel|Mengitari|Menyetrum)$", "")]
    [InlineData("fr", @"^Achevant$", "")]
    public void A_name_of_two_powers_ends_on_a_word_that_ends_a_name(string language, string unfinished, string nouns)
    {
        ShippedLanguage.Use(language);
        var ending = new Regex(unfinished);
        var things = nouns.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var parts = PowerPrefixes();
        Assert.NotEmpty(parts);
        var faults = new List<string>();
        foreach (var part in parts)
        {
            var name = EnemyHandler.Named(null, EnemyHandler.Pair(parts[0], part));
            var last = language == "ja" ? part : name[(name.LastIndexOf(' ') + 1)..];
            if (ending.IsMatch(last) && !things.Any(t => name.EndsWith(t, StringComparison.Ordinal)))
                faults.Add(name);
        }
        Assert.Empty(faults);
    }

    // A Chinese foe named only by describing words ends on someone, so the knock-out line "被{0}击倒" names who
    // knocked the hero out, never how ("被慢吞吞击倒", knocked out slowly). A name that ends on a thing stays as it is.
    [Fact]
    public void A_Chinese_name_of_describing_words_ends_on_someone()
    {
        ShippedLanguage.Use("zn");
        var parts = PowerPrefixes();
        Assert.All(EnemyHandler.ChineseThings, t => Assert.Contains(t, parts));
        var faults = new List<string>();
        foreach (var part in parts)
        foreach (var words in new[] { part, EnemyHandler.Pair(parts[0], part), EnemyHandler.Pair(part, "蝙蝠") })
        {
            var name = EnemyHandler.Named(null, words);
            var thing = EnemyHandler.ChineseThings.FirstOrDefault(t => words.EndsWith(t, StringComparison.Ordinal));
            if (name != (thing == null ? words + "者" : words))
                faults.Add(name);
        }
        Assert.Empty(faults);
        Assert.Equal("被慢吞吞者击倒", Txt.Get("deathCause.hit", EnemyHandler.Named(null, "慢吞吞")));
        Assert.Equal("超级莽撞者", EnemyHandler.Named("enemy.super", "莽撞"));
        Assert.Equal("莽撞先生", EnemyHandler.Named("enemy.mr", "莽撞"));
        Assert.Equal("慢吞吞剑客", EnemyHandler.Named(null, EnemyHandler.Pair("慢吞吞", "剑客")));
    }

    // The loaded language's power prefixes a foe's name is made of, each once.
    static List<string> PowerPrefixes() =>
        I18n.Fields!.Where(f => f.Key.StartsWith("powers.", StringComparison.Ordinal) && f.Key.EndsWith(".pre"))
            .Select(f => f.Value.Trim())
            .Where(v => v.Length > 0)
            .Distinct()
            .ToList();
}
