/*
 * Checks how a save's JSON is recognised and summed up for the player, and how single values and
 * lists are read back out of the store. The summary tests work on parsed trees and plain texts;
 * only the last test writes to the store. Across them, input that cannot be read gives "?", NaN,
 * null or an empty list rather than an exception.
 */
using System.Text.Json.Nodes;
using Base.Save;
using Base.Save.Transfer;
using Base.Shell.Localisation;
using Base.Tests.Save;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;

namespace Base.Tests.Save.Transfer;

[Collection("Store")]
public class SaveSummaryTests : StoreTestBase
{
    public SaveSummaryTests()
    {
        // The plain summary is the one read without texts, whatever an earlier test loaded.
        PlatformServices.Current = HeadlessPlatform.Create();
        I18n.ResetStatic();
        I18n.SetLanguage("en");
    }

    /// <summary>
    /// A tree counts as a game save when its "v" is an object holding highestLevel; an object with
    /// only gold does not pass. The moddedSave mark beside "v" leaves it a game save but bars it
    /// from being a main game one.
    /// </summary>
    [Theory]
    [InlineData("{\"v\":{\"highestLevel\":\"4\"}}", true, false)]
    [InlineData("{\"v\":{\"highestLevel\":\"4\"},\"moddedSave\":\"1\"}", true, true)]
    [InlineData("{\"v\":\"text\"}", false, false)]
    [InlineData("{\"v\":{\"gold\":\"4\"}}", false, false)]
    [InlineData("{}", false, false)]
    public void RecognisesGameSaves(string json, bool game, bool modded)
    {
        var tree = JsonNode.Parse(json);
        Assert.Equal(game, SaveSummary.IsGameSave(tree));
        Assert.Equal(modded, SaveSummary.HoldsModContent(tree));
        Assert.Equal(game && !modded, SaveSummary.IsMainGameSave(tree));
    }

    // A save holds a count only once it has changed: a game save without its travel count never travelled, while
    // a count that is there but unreadable, or a tree that is no game save, stays unknown.
    [Theory]
    [InlineData("{\"v\":{\"highestLevel\":\"12\",\"activePlaytime\":\"3700\"}}", "12", "0")]
    [InlineData("{\"v\":{\"highestLevel\":\"12\",\"timesTimeTravelled\":\"NaN\"}}", "12", "?")]
    [InlineData("{\"v\":{\"highestLevel\":\"12\",\"timesTimeTravelled\":\"3\"}}", "12", "3")]
    [InlineData("{\"v\":{\"gold\":\"5\"}}", "?", "?")]
    public void MissingPartsReadAsUnknown(string json, string level, string travels)
    {
        var parts = SaveSummary.Describe(JsonNode.Parse(json)).Split(", ");
        Assert.Equal(4, parts.Length);
        Assert.Equal(level, parts[0]);
        Assert.Equal(travels, parts[1]);
        // Only the first row carries activePlaytime, so the third part is known there and "?" in
        // the others. No row fills the fourth.
        Assert.Equal(json.Contains("activePlaytime"), parts[2] != "?");
        Assert.Equal("?", parts[3]);
        // A missing count is NaN and not 0, which keeps "unknown" apart from a real zero.
        Assert.True(double.IsNaN(SaveSummary.CountOf(null)));
    }

    [Theory]
    [InlineData("1.5e400", true)]
    [InlineData(" -12.5 ", true)]
    [InlineData("Infinity", false)]
    [InlineData("NaN", false)]
    [InlineData("", false)]
    [InlineData("abc", false)]
    public void ReadsNumbersBeyondTheDoubleRange(string raw, bool reads)
    {
        Assert.Equal(reads, SaveSummary.TryParseNumber(raw, out var value));
        // 1.5e400 is past the largest double, about 1.8e308, so only a lower bound is checked. The
        // written word "Infinity" is refused all the same.
        if (raw == "1.5e400")
            Assert.True(value > 1e300);
    }

    [Fact]
    public void DateKeepsTheWrittenWallTime()
    {
        // The +05:00 offset is not applied: turned into UTC, the time would read 07:05.
        Assert.Equal("10.03.2026 12:05", SaveSummary.DateText("2026-03-10T12:05:00.0000000+05:00"));
        Assert.Equal("?", SaveSummary.DateText("yesterday"));
    }

    [Fact]
    public void SavedNodesReadArraysAndJoinedTexts()
    {
        Store.SetItem("powers", "a|b||d");
        Store.SetItem("gear", new JsonArray("x", "y"));
        Store.SetItem("none", "");
        Store.SetItem(
            "obj",
            new JsonObject
            {
                ["n"] = 3,
                ["flag"] = true,
                ["inner"] = new JsonObject(),
            }
        );
        // The empty entry between the two bars keeps its place, so later entries do not shift; a
        // wholly empty text gives no entries rather than one empty one.
        Assert.Equal(["a", "b", "", "d"], SavedNodes.List("powers").Select(SavedNodes.Text));
        Assert.Equal(["x", "y"], SavedNodes.List("gear").Select(SavedNodes.Text));
        Assert.Empty(SavedNodes.List("none"));
        Assert.Empty(SavedNodes.List("missing"));
        // An object is not taken for a list, even though it has children.
        Assert.Empty(SavedNodes.List("obj"));
        var obj = SavedNodes.Find("obj");
        // Numbers and flags come back as their JSON text, while a nested object has no single text
        // and gives null.
        Assert.Equal("3", SavedNodes.Field(obj, "n"));
        Assert.Equal("true", SavedNodes.Field(obj, "flag"));
        Assert.Null(SavedNodes.Field(obj, "inner"));
        // With saving off the list reads as empty, although the same key gave four entries above.
        Store.savingEnabled = false;
        Assert.Empty(SavedNodes.List("powers"));
    }
}
