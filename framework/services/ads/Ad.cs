using Base.Services.Commerce;
using Base.Shell.Clock;
using Quillmoor.Engine;

namespace Base.Services.Ads;

/// <summary>
/// The one front of rewarded ads: keeps one rewarded and one rewarded-interstitial ad loaded, asks the player
/// before showing one, and turns what the ad service reports into one yes or no per request. While the player is
/// ad-free every request answers yes at once.
/// </summary>
public static partial class Ad
{
    private const double RewardedLoadTimeoutSeconds = 120;
    private const double AdCooldownSeconds = 3;
    private const double RewardedMaxAgeMinutes = 55;
    public const float PostAdSweepSeconds = 1.5f;
    public const float AnswerDelaySeconds = 0.1f;

    public static readonly float[] rewardedRetryDelays = [10, 30, 60, 120, 300];

    public static AdConfig config = new();

    /// <summary>The ad service; null until the platform has one. Starting it is <see cref="Init"/>'s job.</summary>
    public static IAdSdk? sdk;

    /// <summary>Whether this build has ads at all; the desktop build has none.</summary>
    public static bool adsSupported;

    public static bool initialized;
    public static bool admobStarted;

    /// <summary>Wall-clock now; tests hand in their own.</summary>
    public static Func<DateTime> now = DeviceClock.DeviceUtcNow;

    /// <summary>The platform's name for unit ids: true on Android.</summary>
    public static bool isAndroid;

    public static IAdUnit? rewardedAd;
    public static IAdUnit? showingRewardedAd;
    public static IAdUnit? rewardedIntAd;
    public static bool rewardedLoading;
    public static DateTime rewardedLoadStartedAt = DateTime.MinValue;
    public static DateTime rewardedLoadedAt = DateTime.MinValue;
    public static int rewardedLoadFailures;
    public static int rewardedRetryGeneration;
    public static int rewardedShowGeneration;
    public static int rewardedIntShowGeneration;
    public static DateTime lastStartWatch = DateTime.MinValue;
    public static DateTime lastFullscreenAdEndedAt = DateTime.MinValue;
    public static bool watched;
    public static bool adAvailable;
    public static bool pendingPostAdSweep;
    public static int sweepGeneration;

    /// <summary>The pending request's answer; taken and cleared when answered, so it is answered once.</summary>
    public static Action<bool>? OnWatched;

    /// <summary>The ad-free flag, kept with the entitlement's switch so that both always agree.</summary>
    public static bool noAds
    {
        get => AdFreeState.noAds;
        set => AdFreeState.noAds = value;
    }

    /// <summary>Run before each request decides whether it is free; the commerce wiring sets it.</summary>
    public static Action? beforeRewardGate;

    /// <summary>Ad type, value in micros, currency code.</summary>
    public static event Action<string, long, string>? OnPaid;

    public static event EventHandler? OnChangeAvailability;

    /// <summary>Subscribers of both events, which must not pile up over scene reloads.</summary>
    internal static int Subscribers =>
        (OnPaid?.GetInvocationList().Length ?? 0) + (OnChangeAvailability?.GetInvocationList().Length ?? 0);

    public static bool RewardsFree => noAds;

    /// <summary>Rewards come without an ad when the player is ad-free, or where a build has no ad system at all.</summary>
    public static bool RewardsFreeFor(bool noAds, bool adsSupported, bool freeWithoutAdSystem) =>
        noAds || (freeWithoutAdSystem && !adsSupported);

    /// <summary>A rewarded load was started and has not answered within the timeout.</summary>
    public static bool RewardedLoading =>
        rewardedLoading && (now() - rewardedLoadStartedAt).TotalSeconds < RewardedLoadTimeoutSeconds;

    public static bool RewardedInterstitialReady => rewardedIntAd != null && rewardedIntAd.CanShow();

    public static void Configure(AdConfig newConfig) => config = newConfig;

    /// <summary>Drops subscribers and a pending answer before a scene reload; the service and its ads stay.</summary>
    public static void ResetStatic()
    {
        // The commerce wiring subscribes again in every scene.
        OnPaid = null;
        OnChangeAvailability = null;
        OnWatched = null;
        watched = false;
        mutedForAd = false;
        inputBlocked = false;
        rewardedShowGeneration++;
        rewardedIntShowGeneration++;
    }

    public static bool HasShowableRewardedAd() => rewardedAd != null && rewardedAd.CanShow();

    public static bool RewardedReloadDue(bool hasShowableAd, DateTime loadedAt, DateTime now, bool loading)
    {
        if (!hasShowableAd || loading)
            return !loading;
        return (now - loadedAt).TotalMinutes >= RewardedMaxAgeMinutes;
    }

    public static bool ReloadMayDestroy(IAdUnit? current, IAdUnit? showing) => current != null && current != showing;

    public static bool ReplacedWhileShowing(IAdUnit? shownAd, IAdUnit? showing, IAdUnit? current) =>
        shownAd == showing && shownAd != null && shownAd != current;

    public static double RemainingAdCooldownSeconds(DateTime lastAdEndedAt, DateTime now)
    {
        if (lastAdEndedAt == DateTime.MinValue)
            return 0;
        var since = (now - lastAdEndedAt).TotalSeconds;
        if (since >= AdCooldownSeconds || since < 0)
            return 0;
        return AdCooldownSeconds - since;
    }

    static void RewardedVideoAvailabilityChangedEvent(bool available)
    {
        adAvailable = available;
        OnChangeAvailability?.Invoke(null, EventArgs.Empty);
    }

    static void RaisePaid(string adType, long? micros, string currency)
    {
        if (micros is not { } value || OnPaid == null)
            return;
        try
        {
            OnPaid(adType, value, currency);
        }
        catch (Exception e)
        {
            Log.Error("Ad.OnPaid subscriber failed: " + e.Message);
        }
    }
}
