/*
 * Checks how GluedNames joins affixes to an item's name and puts a Turkish part into its
 * possessive form. ItemName places the affixes before or after the item by language and keeps one
 * leading capital, while a proper name inside an Indonesian item keeps its own.
 */
using Base.Shell.Localisation;

namespace Base.Tests.Shell.Localisation;

public class GluedNamesTests
{
    [Theory]
    // Turkish and Finnish: the affixes before the thing, one capital; "İ" lowers to "i". Indonesian: the affixes
    // after it.
    [InlineData("tr", new[] { "Vahşi" }, "Serseri kasketi", "Vahşi serseri kasketi")]
    [InlineData("tr", new[] { "Keskin", "İnatçı" }, "Jilet miğfer", "Keskin inatçı jilet miğfer")]
    [InlineData("in", new[] { "Brutal" }, "Topi preman", "Topi preman brutal")]
    [InlineData(
        "in",
        new[] { "Keras Kepala", "Tajam" },
        "Topi tinggi si Teka-teki",
        "Topi tinggi si Teka-teki keras kepala tajam"
    )]
    [InlineData("in", new string[0], "Topi preman", "Topi preman")]
    // Finnish as Turkish: "Julma Roiston lippis" read as if the thug had a name.
    [InlineData("fi", new[] { "Julma" }, "Roiston lippis", "Julma roiston lippis")]
    [InlineData("fi", new[] { "Tukeva", "Jääräpäinen" }, "Käsisiteet", "Tukeva jääräpäinen käsisiteet")]
    [InlineData("fi", new string[0], "Partakoneenterä-kypärä", "Partakoneenterä-kypärä")]
    public void An_item_name_has_one_capital(string language, string[] affixes, string item, string expected) =>
        Assert.Equal(expected, GluedNames.ItemName(affixes, item, language));

    /// <summary>
    /// Null, not an unglued name, is the answer for a language without a rule here, so a caller has
    /// to handle it.
    /// </summary>
    [Fact]
    public void Other_languages_glue_item_names_their_own_way() =>
        Assert.Null(GluedNames.ItemName(["Brutal"], "Gangster cap", "en"));

    /// <summary>
    /// A final vowel takes an "s" before the ending (maske, maskesi), a consonant takes the vowel
    /// alone, and the k of "bıyık" softens to ğ. "Ten rengi" already carries the ending and is only
    /// lowered.
    /// </summary>
    [Theory]
    [InlineData("Şapka", "şapkası")]
    [InlineData("Eldiven", "eldiveni")]
    [InlineData("Çizme", "çizmesi")]
    [InlineData("Zırh", "zırhı")]
    [InlineData("Maske", "maskesi")]
    [InlineData("bıyık", "bıyığı")]
    [InlineData("Sakal", "sakalı")]
    [InlineData("Ten rengi", "ten rengi")]
    public void A_Turkish_thing_after_its_set_takes_the_possessive(string part, string expected) =>
        Assert.Equal(expected, GluedNames.OfSet(part, "tr"));
}
