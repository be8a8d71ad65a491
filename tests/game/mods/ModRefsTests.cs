/*
 * Checks how a reference written in a mod file finds its owner, and how several mods that replace
 * the same row are told about each other. ModRefs.Find sorts a reference into own, base, required
 * or a failure, and FullId then turns a found one into the id to store, so Find comes first.
 * ModReplacer collects the replacers per row in load order, and Warn reports them afterwards.
 */
using Quillmoor.Game.Mods.Ids;

namespace Quillmoor.Game.Tests.Mods;

public sealed class ModRefsTests
{
    /// <summary>
    /// Mod "me" defines x and strength, requires lib and late, and only lib:kick exists in those.
    /// "strength" is also a base id, to show that the mod's own id wins. In the lambda, "or" joins
    /// the two patterns, so the kind test applies to both ids.
    /// </summary>
    private static readonly ModRefs Refs = new(
        "me",
        new Dictionary<string, IReadOnlySet<string>>
        {
            ["power"] = new HashSet<string> { "x", "strength" },
        },
        (kind, id) => kind == "power" && id is "strength" or "speed",
        ["lib", "late"],
        (kind, full) => full == "lib:kick"
    );

    /// <summary>
    /// A prefix that is not required gives OutsideRequires, while a required mod without that id
    /// gives Unknown. An empty id after the colon or a second colon is Unknown too.
    /// </summary>
    [Theory]
    [InlineData("", ModRefResult.Unknown)]
    [InlineData(null, ModRefResult.Unknown)]
    [InlineData("x", ModRefResult.Own)]
    [InlineData("me:x", ModRefResult.Own)]
    [InlineData("me:y", ModRefResult.Unknown)]
    [InlineData("strength", ModRefResult.Own)]
    [InlineData("speed", ModRefResult.Base)]
    [InlineData("lib:kick", ModRefResult.Required)]
    [InlineData("late:kick", ModRefResult.Unknown)]
    [InlineData("other:kick", ModRefResult.OutsideRequires)]
    [InlineData("lib:", ModRefResult.Unknown)]
    [InlineData("a:b:c", ModRefResult.Unknown)]
    public void References_resolve_to_their_origin(string? reference, ModRefResult expected) =>
        Assert.Equal(expected, Refs.Find("power", reference));

    [Fact]
    public void Full_ids_of_found_references()
    {
        Assert.Equal("me:x", Refs.FullId("x", ModRefResult.Own));
        Assert.Equal("me:x", Refs.FullId("me:x", ModRefResult.Own));
        Assert.Equal("speed", Refs.FullId("speed", ModRefResult.Base));
        var e = Assert.Throws<ArgumentException>(() => Refs.FullId("q", ModRefResult.Unknown));
        // Tests only the start, because ArgumentException can append a parameter name to its
        // message.
        Assert.StartsWith("\"q\" (Unknown) names no id.", e.Message);
    }

    [Fact]
    public void The_last_replacer_wins_and_everyone_is_told()
    {
        var map = new Dictionary<string, List<ModReplacer>>();
        var order = new List<string>();
        ModReplacer.Add(map, order, "row", new("a", "f", "e1"));
        ModReplacer.Add(map, order, "row", new("b", "f", "e2"));
        ModReplacer.Add(map, order, "solo", new("a", "f", "e3"));
        ModReplacer.Add(map, order, "row", new("c", "f", "e4"));
        var told = new List<string>();
        // "row" has three replacers: a and b each learn that c won, and c gets the quoted list of
        // both. "solo" has one replacer and thus no conflict, so nobody is told.
        ModReplacer.Warn(map, order, (mod, w) => told.Add(mod + ": " + w), "{0} lost to {1}", "{0} won over {1}");
        Assert.Equal(
            ["a: f | e1 | row lost to c", "b: f | e2 | row lost to c", "c: f | e4 | row won over \"a\", \"b\""],
            told
        );
        ModReplacer.Add(map, order, "row", new("a", "f", "e5"));
        // Adding a again moves it to the end instead of listing it twice, so it would now be the
        // winner.
        Assert.Equal(["b", "c", "a"], map["row"].Select(r => r.ModId));
    }
}
