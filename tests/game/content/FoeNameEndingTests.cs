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

    // "Captain Fire-Breathing Swapped" stopped on a describing word with no one for it to describe: in English two
    // describing words now describe a captain or a professor who ends the name, and otherwise the second stands as an
    // epithet, after the title or alone; a word that names a thing ends the name itself, and "Man" after the words
    // is the one they describe.
    [Theory]
    [InlineData("enemy.captain", "Fire-Breathing", "Swapped", "Fire-Breathing Swapped Captain")]
    [InlineData("enemy.professor", "Pumpkin-Headed", "Power-Leeching", "Pumpkin-Headed Power-Leeching Professor")]
    [InlineData("enemy.mr", "Fire-Breathing", "Swapped", "Mr. Fire-Breathing the Swapped")]
    [InlineData("enemy.captain", "Fiery", "Golem", "Captain Fiery Golem")]
    [InlineData(null, "Speedy", "Greedy", "Speedy the Greedy")]
    [InlineData("enemy.dr", "Fiery", "Golem", "Dr. Fiery Golem")]
    [InlineData("enemy.man", "Fire-Breathing", "Swapped", "Fire-Breathing Swapped Man")]
    [InlineData("enemy.super", "", "Swapped", "Super Swapped")]
    public void An_English_name_of_two_describing_words_ends_on_an_epithet(
        string? title,
        string first,
        string second,
        string expected
    )
    {
        ShippedLanguage.Use("en");
        Assert.Equal(
            expected,
            first.Length == 0 ? EnemyHandler.Named(title, second) : EnemyHandler.NamedPair(title, first, second)
        );
    }

    // Every English prefix, after a describing one and after one that names a thing, with each title and none: the
    // name ends on an epithet ("the Swapped"), on a word that names a thing, or on a title the words describe.
    [Fact]
    public void Every_English_name_of_two_powers_ends_on_a_noun_or_an_epithet()
    {
        ShippedLanguage.Use("en");
        var things = new HashSet<string>(
            "Quickdraw Comeback Killjoy Underdog Bullet-Time Swordsman Golem Wormhole Giant Stone Metal Krampus Gingerbread Man Captain Professor".Split(
                ' '
            )
        );
        var parts = PowerPrefixes();
        Assert.Contains("Swapped", parts);
        string?[] titles = [null, .. EnemyHandler.TitleKeys];
        var faults = new List<string>();
        foreach (var first in (string[])["Fire-Breathing", "Golem"])
        foreach (var part in parts.Where(p => p != first))
        foreach (var title in titles)
        {
            var name = EnemyHandler.NamedPair(title, first, part);
            var words = name.Split(' ');
            if (!things.Contains(words[^1]) && words[^2] != "the")
                faults.Add(name);
        }
        Assert.Empty(faults);
    }

    // The loaded language's power prefixes a foe's name is made of, each once.
    static List<string> PowerPrefixes() =>
        I18n.Fields!.Where(f => f.Key.StartsWith("powers.", StringComparison.Ordinal) && f.Key.EndsWith(".pre"))
            .Select(f => f.Value.Trim())
            .Where(v => v.Length > 0)
            .Distinct()
            .ToList();
}
