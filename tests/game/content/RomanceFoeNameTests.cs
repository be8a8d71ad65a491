using System.Text.RegularExpressions;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Enemies;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// A Spanish or Portuguese foe named by two powers' words reads as one name: two words built on "de" side by side
/// ("Ladrón de poderes Largo de manos", "Coração de Barata Cabeça de Abóbora") read as a chain of "of"s. Over every
/// pair of the shipped words, with and without each title, no name holds "de" (or its joined forms) twice.
/// </summary>
public sealed class RomanceFoeNameTests : IDisposable
{
    public void Dispose()
    {
        I18n.overlay = null;
        I18n.ResetStatic();
    }

    [Theory]
    [InlineData("es")]
    [InlineData("pt")]
    public void No_built_name_chains_de_twice(string code)
    {
        ShippedLanguage.Use(code);
        var words = ShippedContent
            .Language(code)
            .Where(p =>
                p.Key.StartsWith("powers.", StringComparison.Ordinal)
                && p.Key.EndsWith(".pre", StringComparison.Ordinal)
            )
            .Select(p => p.Value.Trim())
            .Where(w => w.Length > 0)
            .Distinct()
            .ToList();
        var faults = new List<string>();
        var seen = 0;
        foreach (var first in words)
        foreach (var second in words)
        {
            if (first == second)
                continue;
            var pair = EnemyHandler.Pair(first, second);
            foreach (var title in EnemyHandler.TitleKeys.Prepend(null))
            {
                var name = EnemyHandler.Named(title, pair);
                seen++;
                if (Regex.Count(name, @"(?<!\p{L})(de|do|da|dos|das|del)(?!\p{L})", RegexOptions.IgnoreCase) > 1)
                    faults.Add(name);
            }
        }
        Assert.True(seen > 10000, $"only {seen} names");
        Assert.True(
            faults.Count == 0,
            $"{faults.Count} names chain \"de\": " + string.Join("; ", faults.Distinct().Take(10))
        );
    }
}
