/*
 * Checks the typed Saveable wrappers, which hold a value in memory and mirror it as text under a
 * key path of the static Store tree. Tests build a wrapper, change it, and compare the tree's text
 * or what a second wrapper loads from the same key. The constructor does the loading, so a text
 * must be in the store before the wrapper is built.
 */
using Base.Model;
using Base.Save;

namespace Base.Tests.Save;

[Collection("Store")]
public class SaveableTests : StoreTestBase
{
    [Fact]
    public void LivesUnderItsKeyPath()
    {
        var f = new SaveableInt("stats_kills", 5);
        Assert.Equal(5, f.Get());
        // Construction creates the parent object but does not write the default 5; that takes a
        // Set or a Save.
        Assert.Equal("""{"stats":{}}""", Tree);
        f.Set(7);
        var g = new SaveableString("a__b", "x");
        g.Save();
        Assert.Equal("""{"stats":{"kills":"7"},"a":{"~":{"b":"x"}}}""", Tree);
        Assert.Equal(7, new SaveableInt("stats_kills", 0).Get());
    }

    [Fact]
    public void LoadingRewritesTheTextInItsOwnForm()
    {
        Store.SetItem("flag", " true ");
        Store.SetItem("n", "007");
        // The constructor parses the stored text and writes it back in its own form, so " true "
        // becomes "True" and "007" becomes "7".
        Assert.True(new SaveableBool("flag", false).Get());
        Assert.Equal(7, new SaveableInt("n", 0).Get());
        Assert.Equal("""{"flag":"True","n":"7"}""", Tree);
    }

    [Fact]
    public void SetWritesAlwaysAndRaisesOnChangeOnlyForNewValues()
    {
        var f = new SaveableLong("l", 1);
        var changes = 0;
        f.OnChange = () => changes++;
        f.Set(1);
        Assert.Equal(0, changes);
        Assert.Equal("1", Store.GetItem("l", ""));
        // 1 + 2 gives 3, the first real change, with prev at 1. Reset goes back to 1 as the second
        // change and Set(9) is the third, which raises OnChange even though autoSave is off and
        // the store keeps "1".
        f.Add(2);
        Assert.Equal(1, changes);
        Assert.Equal(1, f.prev);
        f.Reset();
        Assert.Equal("1", Store.GetItem("l", ""));
        f.autoSave = false;
        f.Set(9);
        Assert.Equal(3, changes);
        Assert.Equal("1", Store.GetItem("l", ""));
        f.Save();
        Assert.Equal("9", Store.GetItem("l", ""));
    }

    [Fact]
    public void ObjectsAreIgnoredUntilTheFirstSet()
    {
        Store.SetItem("o_x", "1");
        // The key holds an object and no text, so the default 3 is used and the object stays until
        // Add writes. Beside 1E+400 the 3 is too small to show.
        var f = new SaveableHugeNumber("o", 3);
        Assert.Equal(3, (double)f.Get());
        f.Add(new HugeNumber(1, 400));
        Assert.Equal("1E+400", Store.GetItem("o", ""));
    }

    [Fact]
    public void UnreadableTextsMakeTheConstructorFail()
    {
        Store.SetItem("n", "abc");
        // A text that cannot be parsed throws and does not quietly turn into the default.
        Assert.Throws<FormatException>(() => new SaveableInt("n", 0));
        Store.SetItem("h", "1e5e3");
        Assert.Throws<FormatException>(() => new SaveableHugeNumber("h", 0));
    }

    [Fact]
    public void WritesPastTheSavingSwitchAndIntoAMissingParent()
    {
        Store.savingEnabled = false;
        var f = new SaveableFloat("x", 1.5f);
        f.Set(2.5f);
        // Saving must be on again before the check, because the getters answer their fallback
        // while it is off.
        Store.savingEnabled = true;
        Assert.Equal(2.5f, Store.GetFloat("x", 0));
        HugeNumber widened = f;
        Assert.Equal(2.5, widened.ToDouble());

        // Parent key and name join to holder_inner_count, and the write creates the objects on
        // that path.
        var inParent = new Saveable<int>("holder_inner", "count", 1);
        inParent.Set(2);
        Assert.Equal("2", Store.GetItem("holder_inner_count", ""));
        var when = new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        new SaveableDateTime("when", when).Set(when);
        Assert.Equal(when, new SaveableDateTime("when", default).Get().ToUniversalTime());
    }
}
