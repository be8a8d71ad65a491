/*
 * Tests how NoAdsEntitlement derives the ad-free state from a saved flag, a saved ownership key or
 * an order at the store, and how PcStarterGrant gives it away on desktop. Evidence is planted in
 * Store or produced by a scripted purchase, then AdFreeState, the save and the analytics events
 * are compared. AdFreeState, Store and the analytics hook are static, so what one test leaves
 * there is visible to the next unless it is reset.
 */
using Base.Save;
using Base.Services;
using Base.Services.Commerce;

namespace Base.Tests.Services.Commerce;

/// <summary>The ad-free state is repaired from wherever ownership shows, once per scene, and survives a reset.</summary>
public sealed class NoAdsEntitlementTests : CommerceTestBase
{
    private readonly NoAdsEntitlement noAds = new("ip.noads");
    private readonly List<string> events = [];

    public NoAdsEntitlementTests()
    {
        AnalyticsCore.ResetStatic();
        // Flattens an event to "name:key=value,key=value", so a test can compare name, parameters
        // and their order as one string.
        AnalyticsCore.OnLogged = (name, parameters) =>
            events.Add(name + ":" + string.Join(",", parameters.Select(p => p.Key + "=" + p.Value)));
    }

    public override void Dispose()
    {
        // The hook is static and captures this instance's list, so it is released before the base
        // class cleans up.
        AnalyticsCore.OnLogged = null;
        base.Dispose();
    }

    [Fact]
    public void AnOwnedKeyAloneRepairsTheFlagOnce()
    {
        Store.SetItem("iap_ip.noads", "True");
        noAds.Resync(false);
        Assert.Equal(["no_ads_repaired:source=resync,order=ownedKey"], events);
        Assert.True(Store.GetBool("noAds", false));
        Assert.True(AdFreeState.noAds);
        // The flag is now saved, so a second resync finds nothing to repair and logs no second
        // event.
        noAds.Resync(false);
        Assert.Single(events);
        Assert.Equal(["noAds", "iap_ip.noads"], noAds.KeysToKeep());
    }

    [Fact]
    public void ADebugBuildResyncsNothing_AndTheFlagAloneIsKeptAlone()
    {
        Store.SetItem("iap_ip.noads", "True");
        noAds.Resync(true);
        Assert.False(AdFreeState.noAds);
        Assert.Empty(events);

        Store.saveJSON = new System.Text.Json.Nodes.JsonObject();
        Assert.Empty(noAds.KeysToKeep());
        Store.SetItem("noAds", "true");
        Assert.Equal(["noAds"], noAds.KeysToKeep());
    }

    /// <summary>
    /// Field initialisers run before the base constructor, so noAds is set however early this
    /// override is called.
    /// </summary>
    protected override List<PurchaseItem> MakeItems() => [.. base.MakeItems(), noAds.Item()];

    [Fact]
    public void AnOpenOrderSwitchesAdsOffBeforeItIsConfirmed()
    {
        // Leaving the confirmation unanswered holds the order open: ads are already off while the
        // item does not yet count as owned.
        StartProcess(s => s.Script(StoreStep.Confirm, StoreFault.NoAnswer));
        Buy("ip.noads");
        Assert.True(AdFreeState.noAds);
        Assert.False(Flow.GetItem("ip.noads")!.owned);
        Assert.Equal(1, Purchaser.StoreConfirmedOwnedCount);
        // Emptying the save removes the flag and the key, which leaves the store's answer as the
        // source that OrderSource reports.
        Store.saveJSON = new System.Text.Json.Nodes.JsonObject();
        Assert.Equal("storeAnswer", noAds.OrderSource());
        Assert.True(noAds.Has());
    }

    [Fact]
    public void TheDesktopGiftRunsOncePerSave()
    {
        Base.Model.Lock.ClearAll();
        var goods = 0;
        // The refused run must not take the lock, or the next call would return false and the
        // goods would not be given.
        Assert.False(PcStarterGrant.Run(false, noAds, () => goods++));
        Assert.True(PcStarterGrant.Run(true, noAds, () => goods++));
        Assert.False(PcStarterGrant.Run(true, noAds, () => goods++));
        Assert.Equal(1, goods);
        Assert.True(AdFreeState.noAds);
        Assert.True(Store.GetBool("lock_pcStarter", false));
        Base.Model.Lock.ClearAll();
    }
}
