using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Enemies;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// A Swedish, Danish or Norwegian foe named by describing words alone ("Förnekande Dämpande", denying damping)
/// ends on a noun, someone for them to describe; one that ends on a thing or a title keeps its name.
/// </summary>
public sealed class ScandinavianFoeNameTests : IDisposable
{
    public void Dispose()
    {
        I18n.overlay = null;
        I18n.ResetStatic();
    }

    [Theory]
    [InlineData("sv", "Förnekande", "Dämpande", "Förnekande Dämpande Skurk", "Förnekande Dämpande Man")]
    [InlineData("sv", "Kvick", "Giftig", "Kvick Giftig Skurk", "Kvick Giftig Man")]
    [InlineData("sv", "Kvick", "Plugghäst", "Kvick Plugghäst", "Kvick Plugghäst Man")]
    [InlineData("da", "Benægtende", "Dæmpende", "Benægtende Dæmpende Skurk", "Benægtende Dæmpende Mand")]
    [InlineData("da", "Tykhudet", "Golem", "Tykhudet Golem", "Tykhudet Golem Mand")]
    [InlineData("no", "Benektende", "Dempende", "Benektende Dempende Skurk", "Benektende Dempende Mann")]
    [InlineData("no", "Hensynsløs", "Stein", "Hensynsløs Stein", "Hensynsløs Stein Mann")]
    public void A_name_of_describing_words_ends_on_a_noun(
        string language,
        string first,
        string second,
        string alone,
        string withMan
    )
    {
        ShippedLanguage.Use(language);
        var pair = EnemyHandler.Pair(first, second);
        Assert.Equal(alone, EnemyHandler.Named(null, pair));
        Assert.Equal(withMan, EnemyHandler.Named("enemy.man", pair));
        // A title before the words is the someone they describe: "Herr Förnekande Dämpande".
        Assert.DoesNotContain("Skurk", EnemyHandler.Named("enemy.mr", pair), StringComparison.Ordinal);
    }
}
