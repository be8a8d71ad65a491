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
        string[] counted = ["xmas.boxes", "xmas.duplicate", "xmas.swap.paid", "xmas.quest.kills", "xmas.quest.picks"];
        Assert.All(counted, k => Assert.True(table.ContainsKey(k + "_one"), k));
        Assert.Contains("{1}", table["xmas.quest.kills"]);
    }
}
