using Base.Services;
using Base.Services.Commerce;

namespace Quillmoor.Game.Commerce;

/// <summary>
/// Connects the purchase flow to the rest of the game once per game scene: failed confirmations and ad revenue go
/// to analytics, the offer a purchase came from is noted, and the ad system's reward gate is the ad-free resync.
/// The events are static and outlive a scene, so every handler is removed before it is added.
/// </summary>
public static class CommerceWiring
{
    /// <summary>The local ad placeholder's test unit for rewarded-interstitial ads.</summary>
    public const string TestRewardedInterstitialId = "local-test/rewarded-interstitial";

    /// <summary>The local ad placeholder's test unit for rewarded ads.</summary>
    public const string TestRewardedId = "local-test/rewarded";

    /// <summary>The maker's own units; build settings, empty in this build.</summary>
    public static string rewardedInterstitialAndroidId = "";
    public static string rewardedInterstitialIosId = "";

    /// <summary>What the ad system runs when the player asks for a rewarded ad, before it decides whether it is free.</summary>
    public static Action? beforeRewardGate;

    /// <summary>Told the offer a purchase was started from; the paywall tracker sets it.</summary>
    public static Action<string>? offerTapped;

    public static void Init()
    {
        beforeRewardGate = () => IAPHandler.NoAds.Resync();
        Purchaser.OnPurchaseStarted -= RememberTappedOffer;
        Purchaser.OnPurchaseStarted += RememberTappedOffer;
        Purchaser.OnPurchaseConfirmFailed -= LogConfirmFailed;
        Purchaser.OnPurchaseConfirmFailed += LogConfirmFailed;
    }

    public static (string android, string ios) RewardedInterstitialIds(bool debug) =>
        debug
            ? (TestRewardedInterstitialId, TestRewardedInterstitialId)
            : (rewardedInterstitialAndroidId, rewardedInterstitialIosId);

    public static void LogAdRevenue(string adType, long micros, string currency) =>
        Analytics.LogEvent("ad_revenue", [("type", adType), ("micros", micros), ("currency", currency ?? "")]);

    public static void LogConfirmFailed(string? productId, string? reason) =>
        Analytics.LogEvent("purchase_confirm_failed", [("product_id", productId ?? ""), ("reason", reason ?? "")]);

    public static void RememberTappedOffer(string productId, string offerId) => offerTapped?.Invoke(offerId);
}
