/*
 * Follows the save through the events around play: hard reset, scene reload and quit. Tests put
 * small lambdas into the static hooks of HardResetKeep, SaveHooks and SceneReload, run the event,
 * and check the files, the prefs and the calls made. These hooks outlive a test, so Dispose sets
 * them back before the base class resets the store.
 */
using Base.Save;

namespace Base.Tests.Save;

[Collection("Store")]
public class SaveLifecycleTests : SaveFolderTestBase
{
    private sealed class Item(string id) : IOwnedItem
    {
        public string Id { get; } = id;
        public bool Owned { get; set; }
    }

    public override void Dispose()
    {
        HardResetKeep.Wire(null, null, null);
        SaveHooks.reloadScene = Quillmoor.Engine.Scene.SceneManager.Reload;
        SaveHooks.purchaseItems = null;
        SaveHooks.setCrashKey = null;
        SceneReload.BeginScene(null);
        base.Dispose();
    }

    [Fact]
    public void HardResetKeepsOnlyTheKeptKeys()
    {
        Store.ImportFile("save.json");
        Store.SetItem("v_passivePlaytime", "50");
        Store.SetItem("noAds", "true");
        Store.Export();
        var restarted = 0;
        HardResetKeep.Wire(() => ["noAds"], () => restarted++, null);

        // The order matters: the kept keys are taken while the tree still holds them, Clear then
        // empties tree and files, and the last call writes the kept keys back and restarts.
        HardResetKeep.beforeHardReset!();
        Store.Clear();
        HardResetKeep.afterHardReset!();

        Assert.Equal(1, restarted);
        Assert.False(Store.savingEnabled);
        Assert.Equal("""{"noAds":"true"}""", Store.ReadCandidate(PathOf("save.json"))!.ToJsonString());
        // Kept keys return to save.json only. The second copy stays an empty tree, so play time 50
        // survives in neither file.
        Assert.Equal("{}", Store.ReadCandidate(PathOf("save1.json"))!.ToJsonString());
        Assert.Null(Prefs.GetString(Store.ANCHOR_PT));

        // Imitates a restart: saving is off after the reset, and with a new tree the key can only
        // come from the file.
        Store.savingEnabled = true;
        Store.ResetFolders();
        Store.saveJSON = new();
        Store.ImportFile("save.json");
        Assert.True(Store.GetBool("noAds", false));
    }

    [Fact]
    public void HardResetOfAnUnloadedStoreWritesNothing()
    {
        Store.SetItem("k", "1");
        Store.Clear();
        Assert.Equal("{}", Store.saveJSON.ToJsonString());
        Assert.False(File.Exists(PathOf("save.json")));
        Assert.False(HardResetKeep.WriteBackKeptKeys([], () => throw new InvalidOperationException()));
    }

    [Fact]
    public void ReloadHappensOnceAndRereadsPurchases()
    {
        var reloads = 0;
        SaveHooks.reloadScene = () => reloads++;
        SceneReload.Reload(null);
        // A second request while one is pending is dropped. BeginScene then ends the pending
        // state, which is why only its first call runs the callback and returns true.
        SceneReload.Reload(null);
        Assert.Equal(1, reloads);
        Assert.True(SceneReload.Pending);
        var reset = false;
        Assert.True(SceneReload.BeginScene(() => reset = true));
        Assert.True(reset);
        Assert.False(SceneReload.BeginScene(null));

        var owned = new Item("gems");
        // The null entry and the item with an empty id must be passed over. The owned flag is read
        // from "iap_" followed by the id.
        SaveHooks.purchaseItems = () => [owned, null, new Item("")];
        Store.SetItem("iap_gems", "True");
        SceneReload.AfterSaveLoaded(false, null);
        Assert.True(owned.Owned);
    }

    [Fact]
    public void QuitQueuesASaveAndWritesThePrefsCopy()
    {
        Store.ImportFile("save.json");
        Store.SetItem("v_passivePlaytime", "8");
        var keys = new Dictionary<string, string>();
        SaveHooks.setCrashKey = (k, v) => keys[k] = v;
        // The first callback runs before the export, so "tick" is part of the save. The second
        // moves the manual clock by 0.25 seconds, and as nothing else moves it, both afterMs and
        // the total are 250.
        var timing = QuitSave.Run(() => Store.SetItem("tick", "1"), () => Clock.Advance(0.25));
        Assert.Equal("8", PlaytimeOf(Store.TryParseSave(Prefs.GetString(Store.PrefsSaveKey))));
        Assert.True(timing.exportMs + timing.prefsMs + timing.afterMs <= timing.totalMs);
        Assert.Equal(250, timing.afterMs);
        Assert.Equal("250", keys["quit_total_ms"]);
        // Quitting only queues the file write, unlike the prefs copy, which can be read at once.
        Store.WaitForPendingSave(2000);
        Assert.Equal("1", Store.ReadItem(Store.ReadCandidate(PathOf("save.json")), "tick", ""));
    }
}
