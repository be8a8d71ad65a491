using Quillmoor.Game.Root.Stats;

namespace Quillmoor.Game.Tests.Content;

/// <summary>The fight lists a marker buff by its name, so each one needs an English text rather than its bare key.</summary>
public sealed class BuffNameTests
{
    [Fact]
    public void Every_marker_buff_has_an_english_name()
    {
        var unnamed = StatIcons.MarkerBuffs.Where(b => !ShippedContent.English.ContainsKey("buffs." + b)).ToList();
        Assert.Empty(unnamed);
    }
}
