using Base.Shell.Localisation;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// Arabic lines a reader stumbled on: a singular noun after a count that wants the plural, a word that means
/// something else without its diacritics, and a hat's price tag that did not agree with its rarity.
/// </summary>
public sealed class ArabicWordingTests : IDisposable
{
    public void Dispose() => I18n.ResetStatic();

    [Theory]
    [InlineData("xmas.setOwned", "1", "5", "القطع التي تملكها: 1 من 5")]
    [InlineData("loadouts.picks.count", "3", "203", "3 من 203 من القوى معلَّمة")]
    [InlineData("duration.days", "19", "21", "19 يوم 21 س")]
    [InlineData("season.durationDays", "2", "5", "2 يوم 5 س")]
    [InlineData("settings.credits", null, null, "شكر وتقدير")]
    [InlineData("credits.title", null, null, "شكر وتقدير")]
    [InlineData("powers.tabDex", null, null, "المجموعة")]
    [InlineData("mods.state.off", null, null, "معطّل")]
    [InlineData("season.free", null, null, "مجانية")]
    public void ReadsAsAnArabicWriterWouldPutIt(string key, string? arg0, string? arg1, string expected)
    {
        ShippedLanguage.Use("ar");
        Assert.Equal(expected, Txt.AsTyped(Txt.Get(key, arg0 ?? "{0}", arg1 ?? "{1}")));
    }

    [Fact]
    public void HoldingPowersAtOnceCountsThemInThePlural()
    {
        ShippedLanguage.Use("ar");
        var text = Txt.Get("achievements.simultanousPowers.desc", [("{goal}", (object?)5)]);
        Assert.Equal("احمل 5 من القوى في آن واحد.", Txt.AsTyped(text));
    }
}
