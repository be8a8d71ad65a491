/*
 * Checks that CommerceWiring.Init can run once per scene without doubling its reports, here for a
 * purchase whose confirmation failed. The constructor sets up a headless platform and records
 * analytics events as text, and the test then hands a failed order straight to the purchaser.
 * Because the hooks are static, Dispose clears them after the test.
 */
using Base.Services;
using Base.Services.Commerce;
using Quillmoor.Game.Commerce;

namespace Quillmoor.Game.Tests.Commerce;

/// <summary>The wiring subscribes once however many scenes run, and reports failed confirmations.</summary>
public sealed class CommerceWiringTests : IDisposable
{
    private readonly List<string> events = [];

    public CommerceWiringTests()
    {
        Quillmoor.Engine.Platform.PlatformServices.Current = Quillmoor.Engine.Platform.Headless.HeadlessPlatform.Create(
            new Quillmoor.Engine.Platform.Headless.ManualClock(new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc))
        );
        Purchaser.ResetForTests();
        AnalyticsCore.ResetStatic();
        // Writes each event as name:key=value,key=value, so one string comparison covers its name,
        // its parameters and their order.
        AnalyticsCore.OnLogged = (name, parameters) =>
            events.Add(name + ":" + string.Join(",", parameters.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void TwoScenesReportEachFailureOnce()
    {
        CommerceWiring.Init();
        CommerceWiring.Init();
        var offers = new List<string>();
        CommerceWiring.offerTapped = offers.Add;
        // The order names no product, so the event's product_id is expected to be blank rather
        // than left out.
        var failed = new Base.Services.Commerce.Order
        {
            kind = OrderKind.Failed,
            reason = PurchaseFailureReason.Unknown,
        };
        // Init comes first because the confirmation is reported through Purchaser.instance.
        Purchaser.Init();
        Purchaser.instance!.OnPurchaseConfirmed(failed);
        Assert.Equal(["purchase_confirm_failed:product_id=,reason=Unknown"], events);
        // Asked for test ads, the wiring must give the test id in both places, so no live ad unit
        // is requested.
        Assert.Equal(
            (CommerceWiring.TestRewardedInterstitialId, CommerceWiring.TestRewardedInterstitialId),
            CommerceWiring.RewardedInterstitialIds(true)
        );
    }

    public void Dispose()
    {
        AnalyticsCore.OnLogged = null;
        CommerceWiring.offerTapped = null;
        Purchaser.ResetForTests();
    }
}
