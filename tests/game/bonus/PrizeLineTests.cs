using Base.Model;
using Base.Services.Ads;
using Base.Shell.Localisation;
using Quillmoor.Game.Screens.Bonus;

namespace Quillmoor.Game.Tests.Bonus;

/// <summary>
/// The bonus page's prize rows in the shipped languages: gems are counted with the language's word for that many
/// ("11 Klejnoty" once read as a nominative after eleven); a currency's sum keeps its figure and name.
/// </summary>
public sealed class PrizeLineTests : IDisposable
{
    static AdReward Prize(string id) => new(id, 1, () => HugeNumber.Zero, _ => { });

    [Theory]
    [InlineData("pl", "gems", "1", "1 klejnot")]
    [InlineData("pl", "gems", "3", "3 klejnoty")]
    [InlineData("pl", "gems", "11", "11 klejnotów")]
    [InlineData("pl", "gems", "22", "22 klejnoty")]
    [InlineData("ru", "gems", "21", "21 самоцвет")]
    [InlineData("en", "gems", "1", "1 Gem")]
    [InlineData("en", "gems", "11", "11 Gems")]
    [InlineData("pl", "exp", "427.81B", "427.81B Doświadczenie")]
    public void A_prize_names_its_count_as_the_language_does(string language, string id, string shown, string line)
    {
        ShippedLanguage.Use(language);
        Assert.Equal(line, RewardElement.NameLine(Prize(id), shown));
    }

    // The prize's popup says one sentence of the language's own, the figure where its grammar puts it; it was
    // glued as "you received" + figure + name ("Du hast erhalten 1.1 Erfahrung", "Ты получил 1.1 Опыт").
    [Theory]
    [InlineData("en", "exp", 1.1, "You received 1.1 Experience")]
    [InlineData("en", "gems", 10, "You received 10 Gems")]
    [InlineData("de", "exp", 1.1, "Du hast 1.1 Erfahrung erhalten")]
    [InlineData("nl", "gold", 1.1, "Je hebt 1.1 goud ontvangen")]
    [InlineData("ru", "exp", 1.1, "Ты получил 1.1 опыта")]
    [InlineData("ru", "gems", 21, "Ты получил 21 самоцвет")]
    [InlineData("ru", "gems", 25, "Ты получил 25 самоцветов")]
    [InlineData("pl", "gems", 12, "Otrzymujesz 12 klejnotów")]
    [InlineData("ar", "gems", 60, "حصلت على 60 جوهرةً")]
    [InlineData("it", "timeEnergy", 2.5, "Hai ricevuto 2.5 di energia temporale")]
    public void A_prize_popup_says_a_whole_sentence(string language, string id, double amount, string line)
    {
        ShippedLanguage.Use(language);
        Assert.Equal(line, Quillmoor.Game.Bonus.AdRewards.ReceivedText(id, amount));
    }

    public void Dispose() => I18n.ResetStatic();
}
