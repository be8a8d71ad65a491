using Base.Shell.Common;
using Base.Shell.Helpers;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine;

namespace Base.Services.Ads;

// Asking for an ad, the cooldown between full-screen ads, and the rules that turn the ad's callbacks into one answer.
public static partial class Ad
{
    /// <summary>Asks for and shows a rewarded ad; <paramref name="onWatched"/> is called at most once.</summary>
    public static void Watch(string placementName, Action<bool> onWatched, string text)
    {
        _ = placementName;
        AskFirst(
            "ad_prompt",
            "Ad.Watch",
            text,
            false,
            () => onWatched(true),
            () =>
            {
                OnWatched = onWatched;
                watched = false;
                rewardedShowGeneration++;
                Log.Info("Show Ad");
                if (!HasShowableRewardedAd())
                {
                    AnswerNoAdAvailable();
                    return;
                }
                Log.Info("Could show Ad");
                var wait = RemainingAdCooldownSeconds(lastFullscreenAdEndedAt, now());
                if (wait <= 0)
                {
                    ShowRewardedNow();
                    return;
                }
                var generation = rewardedShowGeneration;
                Util.Timer(
                    () =>
                    {
                        if (generation != rewardedShowGeneration || OnWatched != onWatched)
                            return;
                        if (HasShowableRewardedAd())
                            ShowRewardedNow();
                        else
                            AnswerNoAdAvailable();
                    },
                    (float)wait
                );
            }
        );
    }

    /// <summary>Asks for and shows a rewarded-interstitial ad; <paramref name="onWatched"/> runs on the reward.</summary>
    public static void WatchInt(Action onWatched, string text)
    {
        AskFirst(
            "int_ad_prompt",
            "Ad.WatchInt",
            text,
            true,
            onWatched,
            () =>
            {
                if (rewardedIntAd == null)
                    return;
                var generation = ++rewardedIntShowGeneration;
                var wait = RemainingAdCooldownSeconds(lastFullscreenAdEndedAt, now());
                void ShowInt()
                {
                    if (generation != rewardedIntShowGeneration || rewardedIntAd == null)
                        return;
                    FreeMemoryBeforeShow();
                    rewardedIntAd.Show(onWatched);
                }
                if (wait <= 0)
                    ShowInt();
                else
                    Util.Timer(ShowInt, (float)wait);
            }
        );
    }

    // Passes the reward gate and, unless rewards come free, asks the player in the prompt opened from the source;
    // on a yes, shows the ad, or grants the reward where it came free while the prompt stood.
    static void AskFirst(string source, string caller, string text, bool interstitial, Action grant, Action show)
    {
        PassRewardGate();
        if (RewardsFree)
        {
            grant();
            return;
        }
        ModalController.MarkOpenSource(source);
        if (GameHost.Missing(caller))
            return;
        Prompt(
            text,
            yes =>
            {
                if (!yes)
                    return;
                if (RewardsFree)
                {
                    grant();
                    return;
                }
                show();
            },
            interstitial
        );
    }

    static void PassRewardGate()
    {
        Init();
        try
        {
            beforeRewardGate?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error("Ad reward gate failed: " + e.Message);
        }
    }

    /// <summary>Asks the player before an ad: the text, the answer; tests answer it themselves.</summary>
    public static Action<string, Action<bool>> prompt = DefaultPrompt;

    /// <summary>The game's two prompt popups; without them the plain yes/no popup asks.</summary>
    public static Base.Shell.Pool.PoolTemplate? adPromptTemplate;
    public static Base.Shell.Pool.PoolTemplate? intAdPromptTemplate;

    static void Prompt(string text, Action<bool> answer, bool interstitial = false)
    {
        promptingInterstitial = interstitial;
        prompt(text, answer);
    }

    static bool promptingInterstitial;

    // A suppressed or missing popup answers no at once. The game's own prompts carry their own button words.
    static void DefaultPrompt(string text, Action<bool> answer)
    {
        if (PopupHolder.Instance is not { } holder)
        {
            answer(false);
            return;
        }
        var own = promptingInterstitial ? intAdPromptTemplate : adPromptTemplate;
        PopupHolder.Popup(own ?? holder.popupTemplate, text, answer, choice: true, changeButtonText: own == null);
    }

    static void ShowRewardedNow()
    {
        lastStartWatch = now();
        FreeMemoryBeforeShow();
        showingRewardedAd = rewardedAd;
        rewardedAd!.Show(OnRewardEarned);
    }

    static void OnRewardEarned()
    {
        watched = true;
        TriggerWatched((now() - lastStartWatch).TotalSeconds > 1);
    }

    static void RewardedClosed(IAdUnit ad)
    {
        var reload = !EndRewardedShow(ad) || rewardedAd == null;
        if (rewardedAd == null || rewardedAd == ad)
            RewardedVideoAvailabilityChangedEvent(false);
        NoteFullscreenEnded();
        if (config.blockInputAndMuteDuringAd)
            RestoreInputAndSound();
        if (reload)
            AdmobLoadRewardedAd();
        AdmobLoadRewardedInstAd();
        // A player who sat through most of an ad keeps the reward even when the service never reported it.
        if (!watched)
            TriggerWatched((now() - lastStartWatch).TotalSeconds > 14);
    }

    static void RewardedFailedToShow(IAdUnit ad, string error)
    {
        Log.Info("Rewarded ad failed to show: " + error);
        var replaced = EndRewardedShow(ad);
        var reload = !(replaced && rewardedAd != null);
        NoteFullscreenEnded();
        if (config.blockInputAndMuteDuringAd)
            RestoreInputAndSound();
        if (reload)
            AdmobLoadRewardedAd();
        AdmobLoadRewardedInstAd();
        if ((now() - lastStartWatch).TotalSeconds > 14)
        {
            TriggerWatched(true);
            return;
        }
        var pending = OnWatched != null;
        TriggerWatched(false);
        if (pending)
            ShowUnavailableNotice();
    }

    static bool EndRewardedShow(IAdUnit? shownAd)
    {
        if (shownAd != showingRewardedAd)
            return false;
        showingRewardedAd = null;
        if (shownAd == null || shownAd == rewardedAd)
            return false;
        shownAd.Destroy();
        return true;
    }

    static void AnswerNoAdAvailable()
    {
        Log.Info("Ad not available");
        var pending = OnWatched != null;
        TriggerWatched(false);
        if (pending)
            ShowUnavailableNotice();
        AdmobLoadRewardedAd();
    }

    static void ShowUnavailableNotice()
    {
        var key = config.unavailableNoticeKey;
        if (string.IsNullOrEmpty(key) || !Txt.Exists(key))
            return;
        Util.Timer(() => PopupHolder.Popup(Txt.Get(key)), AnswerDelaySeconds);
    }

    /// <summary>Answers the pending request, if any, a moment later; the answer is taken first, so it runs once.</summary>
    private static void TriggerWatched(bool w)
    {
        var answer = OnWatched;
        OnWatched = null;
        if (answer != null)
            Util.Timer(() => answer(w), AnswerDelaySeconds);
    }
}
