/*
 * Checks SavedLeaf, which remembers what it last wrote so that an equal value costs no new write,
 * yet must notice when the tree no longer holds it. Tests change the tree behind its back through
 * Store and write the same value again.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;

namespace Base.Tests.Save;

[Collection("Store")]
public sealed class SavedLeafTests : StoreTestBase
{
    [Fact]
    public void AnUnchangedValueIsNotWrittenAgainButTheTreeAlwaysHoldsTheLatest()
    {
        var leaf = new SavedLeaf();
        leaf.Write("m_hp_v", new HugeNumber(1.5, 400));
        var written = Store.FindNode("m_hp_v");
        // Measured after FindNode, so that only the repeated write is counted. It must allocate
        // nothing on this thread and leave the very same node in the tree.
        var before = GC.GetAllocatedBytesForCurrentThread();
        leaf.Write("m_hp_v", new HugeNumber(1.5, 400));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(written, Store.FindNode("m_hp_v"));

        leaf.Write("m_hp_v", 2);
        Assert.Equal("2", Store.GetItem("m_hp_v", ""));

        // Whatever put another leaf there, or took it away, the next write puts the value back.
        Store.SetItem("m_hp_v", "7");
        leaf.Write("m_hp_v", 2);
        Assert.Equal("2", Store.GetItem("m_hp_v", ""));
        Store.RemoveItem("m_hp_v");
        leaf.Write("m_hp_v", 2);
        Assert.Equal("2", Store.GetItem("m_hp_v", ""));
        Store.saveJSON = JsonNode.Parse("""{"m":{"hp":{"v":"9"}}}""")!.AsObject();
        leaf.Write("m_hp_v", 2);
        Assert.Equal("2", Store.GetItem("m_hp_v", ""));

        // Under another key it is written there too; a text leaf works the same way.
        leaf.Write("m_mp_v", 2);
        Assert.Equal("2", Store.GetItem("m_mp_v", ""));
        var text = new SavedLeaf();
        text.Write("m_hp_t", "1");
        // The repeat makes the leaf treat the text as already written before the whole tree is
        // swapped for an empty one.
        text.Write("m_hp_t", "1");
        Store.saveJSON = new JsonObject();
        text.Write("m_hp_t", "1");
        Assert.Equal("""{"m":{"hp":{"t":"1"}}}""", Tree);
    }

    [Fact]
    public void WhileSavingIsOffNothingIsHeldAsWritten()
    {
        var leaf = new SavedLeaf();
        Store.savingEnabled = false;
        // This write does not reach the tree. If the leaf remembered 3 as written, the next call
        // would skip it and the key would stay missing.
        leaf.Write("a_x_v", 3);
        Store.savingEnabled = true;
        leaf.Write("a_x_v", 3);
        Assert.Equal("3", Store.GetItem("a_x_v", ""));
    }
}
