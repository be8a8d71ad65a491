using Quillmoor.Game.Tests.Content;

namespace Quillmoor.Game.Tests.Equipment;

/// <summary>
/// Item names in the shipped languages whose adjectives agree with the thing: each prefix takes the gender, number
/// and (in Arabic) the definiteness of the item's name, and a language that marks nothing keeps its words.
/// </summary>
public sealed class ItemNameAgreementTests : EquipFixture
{
    public ItemNameAgreementTests()
    {
        foreach (var stat in new[] { "hit", "block", "maxHealth", "damageMax" })
            Player.stats.Add(new TestStat(stat, 1));
    }

    [Theory]
    // A feminine name made definite by the word after it: "the helm of blades, the keen".
    [InlineData("ar", "razorHelm", "خوذة الشفرات الحادة", "hit")]
    // Indefinite names take indefinite words, feminine or masculine.
    [InlineData("ar", "surgeonMask", "كمامة جراحية وحشية", "damageMax")]
    [InlineData("ar", "wellies", "حذاء مطاطي بارع قوي حاد", "dex", "maxHealth", "hit")]
    // A plural of things agrees as a feminine.
    [InlineData("ar", "wraps", "لفائف اليد المتينة العنيدة", "vit", "block")]
    // A masculine definite name keeps the prefix as written.
    [InlineData("ar", "ninjaMask", "قناع النينجا المتين", "vit")]
    [InlineData("iw", "surgeonMask", "מסכה כירורגית אכזרית", "damageMax")]
    [InlineData("iw", "wraps", "תחבושות ידיים איתנות עיקשות", "vit", "block")]
    [InlineData("iw", "wellies", "מגפי גומי מיומנים בריאים חדים", "dex", "maxHealth", "hit")]
    [InlineData("iw", "thugCap", "כובע בריון אכזרי", "damageMax")]
    // A name made definite by its last word takes the article on its adjectives.
    [InlineData("iw", "questionHat", "צילינדר החידונאי האדיר", "str")]
    [InlineData("en", "wellies", "Deft Hearty Keen Wellies", "dex", "maxHealth", "hit")]
    // Italian names its bonuses with adjectives after the thing, plural after a plural name, where it stacked
    // "dell'abilità del vigore della mira"; Vietnamese writes them in lower case after the thing's name.
    [InlineData("it", "wellies", "Stivali di gomma abili vitali vigili", "dex", "maxHealth", "hit")]
    [InlineData("it", "thugCap", "Coppola da teppista brutale", "damageMax")]
    [InlineData("vi", "thugCap", "Mũ côn đồ tàn bạo", "damageMax")]
    [InlineData("vi", "ironHelm", "Mũ sắt khỏe khoắn sắc bén", "maxHealth", "hit")]
    public void Prefixes_agree_with_the_item_they_name(string code, string item, string expected, params string[] extra)
    {
        foreach (var language in new[] { "en", code }.Distinct())
            Files.Add(
                "I18n/" + language + ".txt",
                File.ReadAllText(Path.Combine(ShippedContent.Dir, "I18n", language + ".txt"))
            );
        Base.Shell.Localisation.I18n.SetLanguage(code);
        Assert.Equal(expected, Item(item, "rare", 1, ["vit", .. extra]).GetName());
    }
}
