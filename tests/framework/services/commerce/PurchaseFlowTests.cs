/*
 * Drives purchases, fetches and restores through Flow against a scripted local store and checks
 * what the player and the save end up with. StartProcess sets up a run, Buy and Restore act on it,
 * and Drain lets queued store answers arrive. Faults are scripted per store step and used up by
 * the calls that meet them, so a later attempt can succeed. Popups, Grants and event lists record
 * the outcome.
 */
using Base.Save;
using Base.Services.Commerce;

namespace Base.Tests.Services.Commerce;

/// <summary>The purchase flow's own rules: events, popups, failing grants, scene reloads and hard resets.</summary>
public sealed class PurchaseFlowTests : CommerceTestBase
{
    /// <summary>
    /// Read at the moment of delivery, so a test may set it after the items are built and the
    /// process has started.
    /// </summary>
    private bool throwOnGrant;
    private readonly NoAdsEntitlement noAds = new("ip.noads");

    protected override List<PurchaseItem> MakeItems() =>
        [
            new("ip.gems01", ProductType.Consumable, Grant, null),
            new("ip.starter", ProductType.NonConsumable, Grant, null),
            noAds.Item(),
        ];

    private void Grant(PurchaseItem item)
    {
        // Counting comes before the throw, so a failed delivery still shows as one attempt in
        // GrantsOf.
        Count(item);
        if (throwOnGrant)
            throw new InvalidOperationException("grant broke");
    }

    [Fact]
    public void ATapWhileTheFirstIsOpenStartsOnce_AndACancelShowsNothing()
    {
        // The first purchase stays open because its answer does not come, so the second tap must
        // not raise another start event. The single fault is then spent, and the starter purchase
        // gets as far as the prompt.
        StartProcess(s => s.Script(StoreStep.Purchase, StoreFault.NoAnswer));
        var started = new List<string>();
        Purchaser.OnPurchaseStarted += (id, _) => started.Add(id);
        var failed = new List<string>();
        Purchaser.OnStorePurchaseFailed += (id, reason) => failed.Add(id + ":" + reason);
        Buy("ip.gems01");
        Buy("ip.gems01");
        Assert.Equal(["ip.gems01"], started);

        Shop.prompt = (_, answer) => answer(false);
        Buy("ip.starter");
        Assert.Equal(["ip.starter:UserCancelled"], failed);
        Assert.DoesNotContain("purchaseFailed", Popups);
        Assert.Equal(0, GrantsOf("ip.starter"));
    }

    [Fact]
    public void AGrantThatThrowsShowsTheFailure_NotTheReceipt()
    {
        StartProcess();
        throwOnGrant = true;
        Buy("ip.gems01");
        Assert.Equal(["purchaseFailed"], Popups);
        Assert.Equal(1, GrantsOf("ip.gems01"));
    }

    [Fact]
    public void ALaterSceneKeepsTheKnownProducts()
    {
        StartProcess();
        Assert.True(Flow.ProductsReady);
        // New item objects stand for a new scene. They must receive their products from what is
        // already known, without another fetch.
        var fresh = MakeItems();
        var told = 0;
        Flow.OnInit += () => told++;
        Flow.InitializePurchasing(fresh);
        Assert.All(fresh, i => Assert.NotNull(i.product));
        Assert.Equal(0, Flow.MissingProductCount());
        Assert.False(Flow.FetchNeeded());
        // Buttons that bound the last scene's items are told to look theirs up again.
        Quillmoor.Engine.MainThread.RunPending();
        Assert.Equal(1, told);
    }

    [Fact]
    public void ASwitchedOffStoreListsNothing()
    {
        // The switch has to be on disk before the configuration is reset and Purchaser.Init runs,
        // or the store would be set up under the earlier setting.
        File.WriteAllText(PathOf("services.json"), """{"store": false}""");
        Base.Services.ServicesConfig.Reset();
        Purchaser.ResetForTests();
        Purchaser.popup = Popups.Add;
        var store = (LocalTestStore)LocalTestStore.Create();
        store.dispatch = Answers.Enqueue;
        Purchaser.serviceFactory = () => store;
        Purchaser.Init();
        Flow.InitializePurchasing(MakeItems());
        Drain();
        Assert.False(Flow.ProductsReady);
        Assert.True(Flow.FetchNeeded());
        // The item itself is still found by id; only its store product is missing.
        Assert.Null(Flow.GetItem("ip.gems01")!.product);
    }

    [Fact]
    public void RetriesWaitLongerEachTime_AndAStuckRequestIsAskedAgain()
    {
        // The delay doubles from 5 seconds and is capped: the fourth would be 40 but becomes 30.
        Assert.Equal([5f, 10f, 20f, 30f, 30f], Enumerable.Range(0, 5).Select(Purchaser.RetryDelayFor));
        Assert.False(Purchaser.FetchLooksStuck(59, 0));
        Assert.True(Purchaser.FetchLooksStuck(60, 0));
        // A start of negative infinity makes the elapsed time infinite, yet it must not count as
        // stuck, so a plain 60-second comparison is not enough.
        Assert.False(Purchaser.FetchLooksStuck(1e9, double.NegativeInfinity));

        StartProcess(s => s.Script(StoreStep.Products, StoreFault.NoAnswer));
        // The first request is still unanswered, so retries at 0 and 30 seconds ask nothing new.
        // At 30 + 31 = 61 seconds it passes the 60-second limit, and the repeated request meets no
        // fault.
        Flow.RetryFetch();
        Drain();
        Assert.False(Flow.ProductsReady);
        Clock.Advance(30);
        Flow.RetryFetch();
        Drain();
        Assert.False(Flow.ProductsReady);
        Clock.Advance(31);
        Flow.RetryFetch();
        Drain();
        Assert.True(Flow.ProductsReady);
    }

    [Fact]
    public void PurchasesComeBackAfterAHardReset()
    {
        StartProcess();
        Buy("ip.starter");
        Buy("ip.noads");
        Buy("ip.gems01");
        Assert.True(AdFreeState.noAds);

        // The reset keeps only the ad-free keys; the store's orders live outside the save.
        var kept = noAds.KeysToKeep();
        Assert.Equal(["noAds", "iap_ip.noads"], kept);
        Store.saveJSON = new System.Text.Json.Nodes.JsonObject();
        foreach (var key in kept)
            Store.SetItem(key, "true");
        // The static flag outlives the save, so it is cleared by hand; otherwise the later check
        // would pass without any recovery.
        AdFreeState.noAds = false;
        // From here the counts cover only what happens after the reset.
        Grants.Clear();

        StartProcess();
        Assert.True(Flow.GetItem("ip.starter")!.owned);
        // The store's order brings the starter back as one new grant. The consumable is not
        // granted again, although its ledger was wiped with the save.
        Assert.Equal(1, GrantsOf("ip.starter"));
        Assert.Equal(0, GrantsOf("ip.gems01"));
        Assert.True(AdFreeState.noAds);
        var result = Restore()!;
        Assert.Equal(["ip.starter", "ip.noads"], result.ownedIds);
        // The start above already granted what was missing, so the restore grants nothing; the
        // success message therefore rests on owned ids.
        Assert.Empty(result.grantedIds);
        Assert.Equal("popups.successfullyRestored", result.PopupKey);
    }

    [Fact]
    public void TwoRestoresShareOneFetch_AndAFreshStoreFindsNothing()
    {
        StartProcess();
        var answers = new List<Purchaser.RestoreResult>();
        Flow.RestorePurchasesDetailed(answers.Add);
        // Called before Drain, while the first restore is still waiting, so both callbacks must
        // receive the same result object.
        Flow.RestorePurchasesDetailed(answers.Add);
        Drain();
        Assert.Equal(2, answers.Count);
        Assert.Same(answers[0], answers[1]);
        Assert.Equal("popups.noPurchasesFound", answers[0].PopupKey);
        // A result that was not filled in reads as a failed restore, unlike a successful fetch
        // that found nothing.
        Assert.Equal("popups.restoringFailed", new Purchaser.RestoreResult().PopupKey);
    }
}
