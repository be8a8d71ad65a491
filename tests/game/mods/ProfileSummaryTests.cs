using System.Text.Json.Nodes;
using Quillmoor.Game.Mods.Profiles;

namespace Quillmoor.Game.Tests.Mods;

public sealed class ProfileSummaryTests
{
    // A game card's best level is at least the level the hero is on: a new hero on level 1 has no best yet,
    // and his level is not saved before it first changes.
    [Theory]
    [InlineData("""{"v":{"highestLevel":"0"},"level":"1"}""", "1")]
    [InlineData("""{"v":{"highestLevel":"70"},"level":"19"}""", "70")]
    [InlineData("""{"v":{"highestLevel":"12"},"level":"oops"}""", "12")]
    [InlineData("""{"v":{"highestLevel":"0"}}""", "1")]
    [InlineData("""{"v":{"highestLevel":"oops"},"level":"0"}""", "1")]
    public void The_best_level_is_at_least_the_level_reached(string save, string level)
    {
        var summary = ProfileSummary.FromTree(JsonNode.Parse(save))!;
        Assert.Equal(level, summary.Level.ToString());
    }
}
