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

    public void Dispose() => I18n.ResetStatic();
}
