/*
 * Checks how the power reader handles an effect that carries a "composed" block, from the JSON
 * text to either a spec or a ModStop. Read wraps one effect in a file with a single power, so each
 * test varies only the effect and, in one case, the options. A fault is judged by the text it
 * reports, not only by the exception type.
 */
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Effects.Composed;

namespace Quillmoor.Game.Tests.Combat.Effects;

/// <summary>Composed blocks as the mod power reader meets them inside a whole file.</summary>
public class ComposedEntryTests
{
    private const string File = "powers/mine.json";
    /// <summary>
    /// Entries are counted from 1, and the power's id follows its number in quotes.
    /// </summary>
    private const string Where = "power 1 \"p\", effect 1";

    private static readonly CatalogOptions WithParser = CatalogOptions.Mod(["statMulti"], [], ComposedCatalog.Parse);

    private static List<PowerSpec> Read(string effect, CatalogOptions? options = null) =>
        PowerCatalog.Parse($$"""{"powers":[{"id":"p","effects":[{{effect}}]}]}""", options ?? WithParser, File);

    /// <summary>
    /// The first two rows break the same rule from both ends: both keys, then neither. In the third
    /// the block is empty as well, yet the stray key is the fault reported.
    /// </summary>
    [Theory]
    [InlineData(
        """{"effect":"statMulti","composed":{}}""",
        "An effect needs exactly one of the keys \"effect\" and \"composed\"."
    )]
    [InlineData("""{"icon":"a.png"}""", "An effect needs exactly one of the keys \"effect\" and \"composed\".")]
    [InlineData("""{"composed":{},"stat":"str"}""", "Unknown key \"stat\".")]
    [InlineData("""{"composed":[]}""", "\"composed\" must be an object.")]
    [InlineData("""{"composed":{"trigger":"hit","actions":[]}}""", "A composed effect needs at least one action.")]
    public void A_composed_entry_refuses_mixed_keys_and_faulty_blocks(string effect, string reason)
    {
        var error = Assert.Throws<ModStop>(() => Read(effect)).Error;
        Assert.Equal((File, Where, reason), (error.File, error.Entry, error.Reason));
    }

    [Fact]
    public void An_item_fault_names_the_item_below_the_effect()
    {
        // The first action is accepted, so the fault sits at array index 1, which is reported as
        // action 2 after the effect's own entry.
        var error = Assert
            .Throws<ModStop>(() =>
                Read("""{"composed":{"trigger":"hit","actions":[{"type":"heal"},{"type":"stun","x":1}]}}""")
            )
            .Error;
        Assert.Equal((Where + ", action 2", "Unknown key \"x\"."), (error.Entry, error.Reason));
    }

    [Fact]
    public void A_composed_entry_becomes_a_spec_without_kind()
    {
        var spec = Read("""{"icon":"star.png","composed":{"trigger":"kill","actions":[{"type":"heal"}]}}""")
            .Single()
            .Effects.Single();
        Assert.True(spec.IsComposed);
        Assert.True(spec.IconIsFile);
        // A composed effect names no built-in kind, so the type id is null and the content sits in
        // the ComposedDef instead of the fields.
        Assert.Null(spec.TypeId);
        Assert.Empty(spec.Fields);
        Assert.Equal(ComposedTrigger.Kill, Assert.IsType<ComposedDef>(spec.Composed).Trigger);
    }

    [Fact]
    public void Readers_without_a_parser_refuse_the_key()
    {
        var error = Assert.Throws<ModStop>(() => Read("""{"composed":{}}""", CatalogOptions.Mod(["statMulti"]))).Error;
        Assert.Equal("Unknown key \"composed\".", error.Reason);
    }
}
