using Base.Services;
using Base.Services.Ads;
using Base.Services.Commerce;
using Quillmoor.Game.Bonus;
using Quillmoor.Game.Commerce.Telemetry;

namespace Quillmoor.Game.Commerce;

/// <summary>
/// Connects the purchase and ad pieces to the rest of the game once per game scene: the ad settings and reward gate,
/// ad revenue and failed confirmations to analytics, purchases to the paywall and payer reports, and the gem offer's
/// products. The events are static and outlive a scene, so every handler is removed before it is added.
/// </summary>
public static class CommerceWiring
{
    /// <summary>The local ad placeholder's test unit for rewarded-interstitial ads.</summary>
    public const string TestRewardedInterstitialId = AdConfig.TestRewardedInterstitialId;

    /// <summary>The local ad placeholder's test unit for rewarded ads.</summary>
    public const string TestRewardedId = AdConfig.TestRewardedId;

    /// <summary>The maker's own units; build settings, empty in this build.</summary>
    public static string rewardedAndroidId = "";
    public static string rewardedIosId = "";
    public static string rewardedInterstitialAndroidId = "";
    public static string rewardedInterstitialIosId = "";

    /// <summary>What the ad system runs when the player asks for a rewarded ad, before it decides whether it is free.</summary>
    public static Action? beforeRewardGate;

    /// <summary>Also told the offer a purchase was started from; tests listen here.</summary>
    public static Action<string>? offerTapped;

    public static void Init()
    {
        Ad.Configure(
            AdSettings(
                Quillmoor.Engine.Platform.PlatformServices.IsInstalled
                    && Quillmoor.Engine.Platform.PlatformServices.Current.IsDebugBuild
            )
        );
        beforeRewardGate = () => IAPHandler.NoAds.Resync();
        Ad.beforeRewardGate = beforeRewardGate;
        Ad.OnPaid -= LogAdRevenue;
        Ad.OnPaid += LogAdRevenue;
        Purchaser.OnUserPurchaseConfirmed -= Paywall.MarkPurchased;
        Purchaser.OnUserPurchaseConfirmed += Paywall.MarkPurchased;
        Purchaser.OnUserPurchaseConfirmed -= GemDemand.PurchaseConfirmed;
        Purchaser.OnUserPurchaseConfirmed += GemDemand.PurchaseConfirmed;
        Purchaser.OnPurchaseStarted -= RememberTappedOffer;
        Purchaser.OnPurchaseStarted += RememberTappedOffer;
        Purchaser.OnPurchaseConfirmFailed -= LogConfirmFailed;
        Purchaser.OnPurchaseConfirmFailed += LogConfirmFailed;
        GemOffer.config = IAPHandler.GemOfferConfig();
    }

    private static AdConfig AdSettings(bool debug)
    {
        var (android, ios) = RewardedInterstitialIds(debug);
        return new AdConfig
        {
            rewardedAndroidId = rewardedAndroidId,
            rewardedIosId = rewardedIosId,
            rewardedInterstitialAndroidId = android,
            rewardedInterstitialIosId = ios,
            debugRewardedId = TestRewardedId,
            iosTrackingPrompt = false,
            freeWithoutAdSystem = true,
        };
    }

    public static (string android, string ios) RewardedInterstitialIds(bool debug) =>
        debug
            ? (TestRewardedInterstitialId, TestRewardedInterstitialId)
            : (rewardedInterstitialAndroidId, rewardedInterstitialIosId);

    private static void LogAdRevenue(string adType, long micros, string currency) =>
        Analytics.LogEvent("ad_revenue", [("type", adType), ("micros", micros), ("currency", currency ?? "")]);

    private static void LogConfirmFailed(string? productId, string? reason) =>
        Analytics.LogEvent("purchase_confirm_failed", [("product_id", productId ?? ""), ("reason", reason ?? "")]);

    private static void RememberTappedOffer(string productId, string offerId)
    {
        Paywall.OfferTapped(offerId);
        offerTapped?.Invoke(offerId);
    }
}
