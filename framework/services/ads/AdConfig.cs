namespace Base.Services.Ads;

/// <summary>The ad units and switches of the rewarded ads; replaced as a whole by <see cref="Ad.Configure"/>.</summary>
public sealed class AdConfig
{
    public const string TestRewardedId = "local-test/rewarded";
    public const string TestRewardedInterstitialId = "local-test/rewarded-interstitial";

    public string rewardedAndroidId = "";
    public string rewardedIosId = "";
    public string rewardedInterstitialAndroidId = TestRewardedInterstitialId;
    public string rewardedInterstitialIosId = TestRewardedInterstitialId;
    public string debugRewardedId = TestRewardedId;
    public bool iosTrackingPrompt = true;
    public string trackingPromptKey = "popups.appTracking";
    public bool useUmpConsent = true;
    public bool consentDebugEea;
    public List<string> consentTestDeviceIds = [];
    public bool blockInputAndMuteDuringAd;
    public bool freeWithoutAdSystem;

    /// <summary>Text key of the notice shown when a request found no ad to show; empty shows nothing.</summary>
    public string unavailableNoticeKey = "popups.adUnavailable";
}
