using Base.Shell.Localisation;
using Quillmoor.Game.Christmas;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class ChristmasTextsTests
{
    [Fact]
    public void Every_text_the_event_asks_for_is_in_English_with_its_singular_where_it_counts()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var errors = new List<LocLineError>();
        var path = Path.Combine(AppContext.BaseDirectory, "content", "I18n", "en.txt");
        I18n.ParseKeyValue(File.ReadAllText(path), table, null, errors, true);
        Assert.Empty(errors);
        var missing = ChristmasTexts.Keys().Where(k => !table.ContainsKey(k)).ToList();
        Assert.Empty(missing);
        string[] counted = ["xmas.boxes", "xmas.duplicate", "xmas.quest.kills", "xmas.quest.picks"];
        Assert.All(counted, k => Assert.True(table.ContainsKey(k + "_one"), k));
        Assert.Contains("{1}", table["xmas.quest.kills"]);
    }

    // Arabic names the part first and the set after it, "درع كسارة البندق" (the nutcracker's armour); set first it
    // read "the nutcracker armour" word for word from English. Where the part comes with its article, as in the
    // skins window, the piece reads as set and part, "كسارة البندق: الدرع".
    [Fact]
    public void An_arabic_piece_names_its_part_before_its_set()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "I18n", "ar.txt");
        I18n.overlay = (_, table, _) => I18n.ParseKeyValue(File.ReadAllText(path), table, null, [], true);
        try
        {
            I18n.SetLanguage("ar");
            Assert.Equal("كسارة البندق: الدرع", ChristmasTexts.Piece("nutcracker_armor"));
            Assert.Equal(
                "درع كسارة البندق",
                Quillmoor.Game.Screens.Christmas.Reveal.BoxRevealPopup.PieceName("nutcracker_armor")
            );
        }
        finally
        {
            I18n.ResetStatic();
        }
    }

    // The ugly sweater's hat is a knitted beanie: a language whose word for the slot is a hat with a brim ("Hatt",
    // "Hut", "Chapeau") names the piece as the knitted cap it is.
    [Theory]
    [InlineData("sv", "Mössa ”Ful tröja”", "Hatt")]
    [InlineData("da", "Hue »Grim sweater«", "Hat")]
    [InlineData("no", "Lue «Stygg genser»", "Hatt")]
    [InlineData("de", "Mütze", "Hut")]
    [InlineData("fr", "Bonnet", "Chapeau")]
    [InlineData("ru", "шапка", "шляпа")]
    [InlineData("ar", "طاقية", "قبعة")]
    public void The_ugly_sweaters_beanie_is_named_a_knitted_cap(string language, string piece, string brimmed)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "I18n", language + ".txt");
        I18n.overlay = (_, table, _) => I18n.ParseKeyValue(File.ReadAllText(path), table, null, [], true);
        try
        {
            I18n.SetLanguage(language);
            var name = ChristmasTexts.Piece("uglySweater_hat");
            Assert.Contains(piece, name, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(brimmed, name, StringComparison.OrdinalIgnoreCase);
            // A set whose hat has a brim keeps the slot's word.
            Assert.Contains(brimmed, ChristmasTexts.Piece("snowman_hat"), StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            I18n.ResetStatic();
        }
    }
}
