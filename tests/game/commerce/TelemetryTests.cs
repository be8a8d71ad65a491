/*
 * Checks what the economy telemetry sends, by replacing the analytics sinks with lists and
 * comparing the text collected there. The reporting classes hold their state in statics, so the
 * constructor resets them before each test and Dispose takes the sinks away again. Tests then
 * drive those classes through their public calls, moving the fixture's clock where a report
 * carries a duration. Order matters within a test: flows are sent only at a flush, and a purchase
 * or a power choice is credited to what was offered before it.
 */
using System.Globalization;
using Base.Model;
using Base.Services;
using Base.Services.Commerce;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Commerce.Telemetry;
using Quillmoor.Game.Root;
using Quillmoor.Game.Tests.Root;

namespace Quillmoor.Game.Tests.Commerce;

/// <summary>The economy reports: summed resource flows, paywall tags, the gem band, payers and milestones.</summary>
public sealed class TelemetryTests : RootFixture
{
    /// <summary>
    /// Each entry reads "name:key=value,key=value" in the order sent, so events[^1] is the latest
    /// report.
    /// </summary>
    readonly List<string> events = [];
    readonly List<string> properties = [];

    public TelemetryTests()
    {
        AnalyticsCore.ResetStatic();
        // Values are formatted with the invariant culture, so the expected texts hold on a machine
        // that writes decimals with a comma.
        AnalyticsCore.sink = (name, parameters) =>
            events.Add(
                name
                    + ":"
                    + string.Join(
                        ",",
                        parameters.Select(p => p.Key + "=" + Convert.ToString(p.Value, CultureInfo.InvariantCulture))
                    )
            );
        AnalyticsCore.userPropertySink = (name, value) => properties.Add(name + "=" + value);
        // The "default " prefix keeps these entries apart from user properties in the shared list;
        // the gem band test filters them out by it.
        AnalyticsCore.defaultParameterSink = (name, value) => properties.Add("default " + name + "=" + value);
        ResourceFlow.ResetStatic();
        Paywall.ResetForTests();
        GemDemand.ClearStatics();
        Purchaser.ResetForTests();
    }

    public override void Dispose()
    {
        // The sinks capture this instance's lists, and being static they would go on collecting
        // from later tests if left set.
        AnalyticsCore.sink = null;
        AnalyticsCore.userPropertySink = null;
        AnalyticsCore.defaultParameterSink = null;
        GemDemand.ClearStatics();
        base.Dispose();
    }

    [Fact]
    public void FlowsAreSummedBySourceAndSentOnceAtTheFlush()
    {
        // Twenty gains of 5 and ten of 15 make 100 + 150 = 250, sent as one event.
        for (var i = 0; i < 30; i++)
            ResourceFlow.Accumulate("gems", "ad_reward", i < 20 ? 5 : 15, true);
        ResourceFlow.Accumulate("gems", "xmas_swap", 120, false);
        // Neither the 0.4 blood nor the NaN leads to an event. Infinity is reported as the largest
        // double, and a null source as empty text.
        ResourceFlow.Accumulate("blood", "offline", 0.4, true);
        ResourceFlow.Accumulate("blood", "offline", double.NaN, true);
        ResourceFlow.Accumulate("ustones", null, double.PositiveInfinity, true);
        ResourceFlow.Flush();
        Assert.Equal(
            [
                "resource_earned:resource_type=gems,amount=250,source=ad_reward",
                "resource_spent:resource_type=gems,amount=120,sink=xmas_swap",
                "resource_earned:resource_type=ustones,amount=1.7976931348623157E+308,source=",
            ],
            events
        );
        // The first flush emptied the sums, so a second one has nothing to send.
        events.Clear();
        ResourceFlow.Flush();
        Assert.Empty(events);
    }

    [Fact]
    public void TheHostBooksOnlyTheRarerCurrencies()
    {
        // The hook is static, hence the finally that clears it. Gold leaves no bucket, while -30
        // gems is booked as 30 under the spent flag: the sign moves into the flag and the amount
        // is positive.
        Main.resourceFlow = ResourceFlow.Accumulate;
        try
        {
            Main.OnCurrencySourcedChange(Currency.Get("gold")!, 50, "kill");
            Main.OnCurrencySourcedChange(Currency.Get("gems")!, -30, "upgrade_buy");
        }
        finally
        {
            Main.resourceFlow = null;
        }
        Assert.Equal(1, ResourceFlow.BucketCount);
        Assert.True(ResourceFlow.TryGetBucket("gems", "upgrade_buy", false, out var spent));
        Assert.Equal(30, spent);
    }

    [Fact]
    public void APurchaseIsCreditedToTheOfferItWasStartedFrom()
    {
        // No paywall shown yet: the shop.
        Paywall.OfferTapped("");
        Paywall.MarkPurchased("ip.gems01");
        Assert.Equal("paywall_purchase:paywall_id=unknown,product_id=ip.gems01,trigger=shop", events[^1]);
        // Started from an offer, confirmed after it closed: that offer's trigger, once.
        var modal = new Base.Ui.Popups.Modal();
        var popup = new Quillmoor.Engine.Scene.SceneObject("Offer") { Components = { modal } };
        // TrackShown has to come before the close below, because the test closes the popup by
        // invoking the modal's OnBeforeDeactivate handler itself.
        Paywall.TrackShown(popup, "starterPack", "offline_return");
        Paywall.OfferTapped("starterPack");
        clock.Advance(12.7);
        modal.OnBeforeDeactivate!(modal);
        // The tap came before the close, so the close is no dismissal, and the offer is still
        // remembered for the purchase confirmed afterwards.
        Assert.DoesNotContain(events, e => e.StartsWith("paywall_dismissed", StringComparison.Ordinal));
        Paywall.MarkPurchased("ip.starter");
        Assert.Equal(
            "paywall_purchase:paywall_id=starterPack,product_id=ip.starter,trigger=offline_return",
            events[^1]
        );
        // With no offer tapped, the next purchase falls back to the shop, although starterPack was
        // shown earlier.
        Paywall.OfferTapped(null);
        Paywall.MarkPurchased("ip.gems02");
        Assert.EndsWith("trigger=shop", events[^1]);
        Assert.Contains("default paywall_id=starterPack", properties);
    }

    [Fact]
    public void APaywallClosedWithoutATapIsReportedWithItsTime()
    {
        var modal = new Base.Ui.Popups.Modal();
        var popup = new Quillmoor.Engine.Scene.SceneObject("Offer") { Components = { modal } };
        Paywall.TrackShown(popup, "gemOffer", "gems_short");
        // 12.7 seconds are reported as 12: the fraction is cut off, not rounded.
        clock.Advance(12.7);
        modal.OnBeforeDeactivate!(modal);
        Assert.Equal("paywall_dismissed:paywall_id=gemOffer,time_on_paywall_seconds=12", events[^1]);
    }

    [Fact]
    public void TheGemBandIsSentOnlyWhenItChanges()
    {
        var gems = main.gems;
        // Set before Attach, so 99 is reported as the starting band together with payer=0. Then
        // 100 enters 100_999, 150 and 900 stay in it and send nothing, and NaN counts as the
        // lowest band, which is a change again.
        gems.Set(99);
        GemDemand.Attach(main);
        gems.Set(100);
        gems.Set(150);
        gems.Set(900);
        GemDemand.ReportBucket(double.NaN);
        Assert.Equal(
            ["gem_bucket=0_99", "payer=0", "gem_bucket=100_999", "gem_bucket=0_99"],
            properties.Where(p => !p.StartsWith("default", StringComparison.Ordinal))
        );
    }

    [Fact]
    public void TheDesktopGiftMakesNoPayer_ABoughtBundleDoes()
    {
        // A new GUID in the path keeps purchases stored by another run out of this one.
        Purchaser.serviceFactory = () =>
            new LocalTestStore(Path.Combine(Path.GetTempPath(), "qm-payer-" + Guid.NewGuid().ToString("N")), true)
            {
                dispatch = _ => { },
            };
        Purchaser.popup = _ => { };
        _ = new IAPHandler(desktopPlayer: true);
        Assert.True(Purchaser.instance!.GetItem(IAPHandler.StarterId)!.owned);
        Assert.True(Purchaser.instance.GetItem(IAPHandler.NoAds.productId)!.owned);
        // Both items are marked owned, yet that alone does not count as a purchase; completing the
        // hero bundle's purchase below does, and also stores the payer flag.
        Assert.False(GemDemand.HoldsPurchase());
        GemDemand.seasonPassBought = () => false;
        Assert.False(GemDemand.AnySource());
        Purchaser.instance.GetItem(IAPHandler.HeroId)!.CompletePurchase(false);
        Assert.True(GemDemand.HoldsPurchase());
        Assert.True(Base.Save.Store.GetBool(GemDemand.PayerKey, false));
        GemDemand.seasonPassBought = null;
    }

    [Fact]
    public void AMilestoneIsReportedOncePerSave()
    {
        // The repeated id and the empty id both add nothing, leaving a single event.
        Progression.MarkOnce("first_boss", 5);
        Progression.MarkOnce("first_boss", 5);
        Progression.MarkOnce("");
        Assert.Equal(["milestone_reached:milestone_id=first_boss,milestone_value=5"], events);
    }

    [Fact]
    public void EachPowerOfferReportsOneChoice()
    {
        PowerChoice.ResetStatic();
        // No offer is open yet, so this choice is not reported. After the offer, "fire" closes it
        // at 7.9 seconds, sent as 7, and "ice" finds no open offer.
        PowerChoice.Made("fire");
        PowerChoice.Offered("offer1", 3);
        clock.Advance(7.9);
        PowerChoice.Made("fire");
        PowerChoice.Made("ice");
        Assert.Equal(
            [
                "power_choice_offered:choice_set_id=offer1,options_count=3",
                "power_choice_made:choice_set_id=offer1,chosen_power_id=fire,time_to_choose_seconds=7",
            ],
            events
        );
    }
}
