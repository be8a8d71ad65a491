/*
 * Checks the readers that take typed values out of a parsed JSON object, and the text of the stops
 * they raise. One shared object holds a value of each JSON kind: a theory asks for its keys as the
 * wrong kind, and a fact asks for them as the right one. The last test pins how file, entry and
 * reason join into one message.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Tests.Combat.Data;

public sealed class JsonReadersTests
{
    /// <summary>
    /// Shared by the tests of this class, so a reader that changed it would upset the others. It
    /// has no key "q", which the missing-key row relies on.
    /// </summary>
    private static readonly JsonObject O = StrictJson
        .Parse("{\"s\": \"t\", \"n\": 2.5, \"f\": true, \"a\": [], \"o\": {}, \"z\": null}", "f")!
        .AsObject();

    /// <summary>
    /// A key that holds null, such as "z", counts as present with the wrong kind; an absent key
    /// gets the other sentence.
    /// </summary>
    [Theory]
    [InlineData("s", "a number", "\"s\" must be a number.")]
    [InlineData("n", "a string", "\"n\" must be a string.")]
    [InlineData("f", "an array", "\"f\" must be an array.")]
    [InlineData("a", "an object", "\"a\" must be an object.")]
    [InlineData("o", "true or false", "\"o\" must be true or false.")]
    [InlineData("z", "a string", "\"z\" must be a string.")]
    [InlineData("q", "a string", "The key \"q\" is missing.")]
    public void A_key_of_the_wrong_kind_or_missing_stops_naming_file_and_entry(string key, string kind, string reason)
    {
        var stop = Assert.Throws<ModStop>(() => JsonReaders.Node(O, key, "f.json", "power 2", kind));
        Assert.Equal("f.json | power 2 | " + reason, stop.Message);
    }

    [Fact]
    public void Typed_getters_return_the_values()
    {
        Assert.Equal("t", JsonReaders.Text(O, "s", "f", "e"));
        Assert.Equal(2.5, JsonReaders.Number(O, "n", "f", "e"));
        Assert.True(JsonReaders.Flag(O, "f", "f", "e"));
        Assert.Empty(JsonReaders.Array(O, "a", "f", "e"));
        Assert.Empty(JsonReaders.Object(O, "o", "f", "e"));
    }

    [Fact]
    public void Allowed_keys_trim_blanks_compare_exactly_and_name_the_first_stranger()
    {
        var o = StrictJson.Parse("{\"name\": 1, \"spawn\": 2}", "f")!.AsObject();
        JsonReaders.AllowedKeys(o, "id, name , spawn", "f", "");
        JsonReaders.AllowedKeys(o, ["name", "spawn"], "f", "");
        var stop = Assert.Throws<ModStop>(() => JsonReaders.AllowedKeys(o, "id,Name,spawn", "f", "e"));
        Assert.Equal("Unknown key \"name\".", stop.Error.Reason);
        // An empty item between two commas still counts as an item: "a,,b" holds "", while "a,b"
        // does not.
        Assert.False(JsonReaders.CsvHas("a,,b", "c"));
        Assert.True(JsonReaders.CsvHas("a,,b", ""));
        Assert.False(JsonReaders.CsvHas("a,b", ""));
    }

    [Fact]
    public void Labels_and_text_forms()
    {
        Assert.Equal(" | - | ", new ModError(null, null, null).ToString());
        Assert.Equal("f | - | r", new ModWarning("f", "", "r").ToString());
        // Indexes are passed from 0 and shown from 1, so 2 prints as "enemy 3" and 1 as "gear part
        // 2".
        Assert.Equal("enemy 3 \"x\", gear part 2", ModEntry.Sub(ModEntry.Label("enemy", 2, "x"), "gear part", 1));
        Assert.Equal("0.5 and 1000000", ModReasons.Format("{0} and {1}", 0.5, 1e6));
        var stop = new ModStop("f", "power 1", "bad");
        Assert.Equal("f | power 1 | bad", stop.Message);
        Assert.Equal("power 1", stop.Error.Entry);
    }
}
