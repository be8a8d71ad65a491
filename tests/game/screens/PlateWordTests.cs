using Quillmoor.Game.Screens.Wardrobe;

namespace Quillmoor.Game.Tests.Screens;

public sealed class PlateWordTests
{
    /// <summary>
    /// A plate word too long for its line breaks where a reader would: never between a consonant and the l or r it
    /// starts a syllable with, and as evenly as the syllables allow.
    /// </summary>
    [Theory]
    [InlineData("Бесплатно", "Бес-\nплатно")]
    [InlineData("Безплатно", "Без-\nплатно")]
    [InlineData("Легендарный", "Леген-\nдарный")]
    [InlineData("Звичайний", "Зви-\nчайний")]
    [InlineData("Рідкісний", "Рід-\nкісний")]
    [InlineData("Эпический", "Эпи-\nческий")]
    [InlineData("Legendaarinen", "Legen-\ndaarinen")]
    [InlineData("Harvinainen", "Harvi-\nnainen")]
    [InlineData("Gewöhnlich", "Gewöhn-\nlich")]
    [InlineData("Zeldzaam", "Zeld-\nzaam")]
    [InlineData("Ücretsiz", "Ücret-\nsiz")]
    [InlineData("Przepustka", "Prze-\npustka")]
    [InlineData("Za darmo", "Za\ndarmo")]
    public void A_long_plate_word_breaks_at_a_syllable_a_reader_expects(string word, string shown) =>
        Assert.Equal(shown, PlateWord.Split(word, _ => true));
}
