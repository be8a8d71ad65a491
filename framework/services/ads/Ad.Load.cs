/*
 * Loads rewarded and rewarded-interstitial ads and hooks their events to the code that ends a
 * show. A rewarded load goes from AdmobLoadRewardedAd to OnRewardedLoaded, which keeps the ad or
 * sets a timer that loads again; a failed interstitial load sets no timer. Timers are not
 * cancelled: each remembers a generation number and does nothing once rewardedRetryGeneration or
 * sweepGeneration has moved on. FreeMemoryBeforeShow runs ahead of a show and NoteFullscreenEnded
 * after it.
 */
using Base.Shell.Helpers;
using Base.Shell.Host;
using Quillmoor.Engine;

namespace Base.Services.Ads;

// Loading both kinds of ad, the retries after a failed rewarded load, and the memory sweep round full-screen ads.
public static partial class Ad
{
    public static void AdmobLoadRewardedAd()
    {
        if (GameHost.Missing("Ad.AdmobLoadRewardedAd") || !admobStarted)
            return;
        var debug = GameHost.Current!.isDebugBuild;
        Log.Info("Is Debug Build:" + (debug ? "True" : "False"));
        AdmobLoadRewardedAd(
            debug ? config.debugRewardedId
            : isAndroid ? config.rewardedAndroidId
            : config.rewardedIosId
        );
    }

    public static void AdmobLoadRewardedAd(string id)
    {
        // A load that never answered stops blocking new loads after the timeout.
        if (RewardedLoading)
            return;
        if (sdk == null)
            return;
        // Set before Load in case the answer comes during the call; a throw clears it, or new
        // loads would be blocked until the 120-second timeout.
        rewardedLoading = true;
        rewardedLoadStartedAt = now();
        try
        {
            sdk.Load(AdKind.Rewarded, id, OnRewardedLoaded);
        }
        catch
        {
            rewardedLoading = false;
            throw;
        }
    }

    static void OnRewardedLoaded(IAdUnit? ad, string? error)
    {
        rewardedLoading = false;
        // An ad still on screen is spared here; EndRewardedShow destroys it when its show ends,
        // since it is no longer rewardedAd by then.
        if (ReloadMayDestroy(rewardedAd, showingRewardedAd))
            rewardedAd!.Destroy();
        rewardedAd = null;
        if (ad == null || error != null)
        {
            Log.Info("Rewarded ad failed to load: " + (error ?? ""));
            ad?.Destroy();
            rewardedLoadFailures++;
            RewardedVideoAvailabilityChangedEvent(false);
            ScheduleRewardedRetry();
            return;
        }
        rewardedLoadFailures = 0;
        rewardedRetryGeneration++;
        rewardedLoadedAt = now();
        ad.Opened += FullscreenOpened;
        // The handlers capture this ad, so the end of a show can tell it from a newer one in
        // rewardedAd.
        ad.FailedToShow += e => RewardedFailedToShow(ad, e);
        ad.Paid += (micros, code) => RaisePaid("rewarded", micros, code);
        ad.Closed += () => RewardedClosed(ad);
        rewardedAd = ad;
        RewardedVideoAvailabilityChangedEvent(true);
    }

    static void ScheduleRewardedRetry()
    {
        var generation = ++rewardedRetryGeneration;
        // The first failure waits 10 seconds, the third 60, and from the fifth on the clamp holds
        // the index at 4, for 300 seconds.
        var delay = rewardedRetryDelays[Math.Clamp(rewardedLoadFailures - 1, 0, rewardedRetryDelays.Length - 1)];
        Util.Timer(
            () =>
            {
                if (generation == rewardedRetryGeneration)
                    AdmobLoadRewardedAd();
            },
            delay
        );
    }

    public static void AdmobLoadRewardedInstAd()
    {
        if (!admobStarted)
            return;
        AdmobLoadRewardedInstAd(isAndroid ? config.rewardedInterstitialAndroidId : config.rewardedInterstitialIosId);
    }

    public static void AdmobLoadRewardedInstAd(string id) =>
        sdk?.Load(
            AdKind.RewardedInterstitial,
            id,
            (ad, _) =>
            {
                // The old ad goes even when the load failed, which leaves rewardedIntAd null and
                // WatchInt with nothing to show.
                rewardedIntAd?.Destroy();
                rewardedIntAd = null;
                if (ad == null)
                    return;
                ad.Opened += FullscreenOpened;
                ad.FailedToShow += _ => RewardedInterstitialEnded();
                ad.Paid += (micros, code) => RaisePaid("rewarded_interstitial", micros, code);
                ad.Closed += RewardedInterstitialEnded;
                rewardedIntAd = ad;
            }
        );

    static void RewardedInterstitialEnded()
    {
        NoteFullscreenEnded();
        if (config.blockInputAndMuteDuringAd)
            RestoreInputAndSound();
        AdmobLoadRewardedInstAd();
    }

    static void FreeMemoryBeforeShow()
    {
        sweepGeneration++;
        pendingPostAdSweep = false;
        GC.Collect();
    }

    static void NoteFullscreenEnded()
    {
        lastFullscreenAdEndedAt = now();
        // Only the newest timer sweeps, 1.5 seconds after the last ad ended; a show begun sooner
        // raises the generation and collects at once itself.
        var generation = ++sweepGeneration;
        pendingPostAdSweep = true;
        Util.Timer(
            () =>
            {
                if (generation != sweepGeneration)
                    return;
                pendingPostAdSweep = false;
                GC.Collect();
            },
            PostAdSweepSeconds
        );
    }
}
