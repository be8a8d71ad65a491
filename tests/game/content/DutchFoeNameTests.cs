using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Enemies;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// A Dutch foe whose powers' words describe ("Benige", "Ontketende") goes by them as a nickname after "Meneer de",
/// as "Meneer de Uil" does; the title straight before describing words ("Meneer Benige Ontketende") reads as
/// two adjectives with no one for them to describe.
/// </summary>
public sealed class DutchFoeNameTests : IDisposable
{
    public void Dispose()
    {
        I18n.overlay = null;
        I18n.ResetStatic();
    }

    [Theory]
    [InlineData("Benige", "Ontketende", "Meneer de Benige Ontketende")]
    [InlineData("Beukende", "Taaie", "Meneer de Beukende Taaie")]
    [InlineData("Zware", "Underdog", "Meneer de Zware Underdog")]
    public void Meneer_takes_the_words_as_a_nickname(string first, string second, string name)
    {
        ShippedLanguage.Use("nl");
        var pair = EnemyHandler.Pair(first, second);
        Assert.Equal(name, EnemyHandler.Named("enemy.mr", pair));
        Assert.Equal(first + " " + second, EnemyHandler.Named(null, pair));
        Assert.Equal(first + " " + second + " Man", EnemyHandler.Named("enemy.man", pair));
    }
}
