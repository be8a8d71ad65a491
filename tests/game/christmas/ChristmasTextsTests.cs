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
}
