/*
 * Keeps the bonus tab's claim button in step with the ad reward handler and pays out on a click.
 * OnFrame calls Refresh every frame, and an ad availability event calls it in between; both read
 * the handler of the current game host anew. Click either pays through the handler's GetReward or
 * starts a rewarded ad, whose callback OnWatched pays. Refresh needs both button and text, which
 * OnStart looks up where they are not yet set.
 */
using Base.Services.Ads;
using Base.Shell.Formatting;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Ui.Badges;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Screens.Bonus;

/// <summary>
/// The claim button of the bonus tab: claims the daily reward, or a charge after a rewarded ad, and says what can be
/// claimed now or how long until something can.
/// </summary>
public sealed partial class DailyRewardButton : Component
{
    public string placementName = "bonus_tab";
    public Button? button;
    public Image? icon;
    public Sprite? adIcon;
    public Sprite? giftIcon;
    public Label? text;
    /// <summary>
    /// Unscaled time before which OnFrame asks for no further ad: with a retry of 30 seconds, a
    /// request at 12 blocks the next until 42.
    /// </summary>
    private float nextAdLoadAttemptTime;
    bool subscribed;
    (bool, int, int, bool, bool, long, long)? shownState;

    public static Func<double, string> formatDuration = Format.Duration;
    public static Action<string>? onOffered;
    public static Func<bool> rewardsFree = () => Ad.RewardsFree;
    public static bool claimFreeWithoutWatch;
    /// <summary>
    /// Zero, the default, or less turns off the repeated load requests in OnFrame.
    /// </summary>
    public static float adLoadRetrySeconds;

    /// <summary>
    /// Null when there is no host or its handler is of another type; callers then do nothing.
    /// </summary>
    static AdRewardHandler? Handler => GameHost.Current?.adRewardHandler as AdRewardHandler;

    protected override void OnStart()
    {
        text ??= Object.FindChild("Text")?.GetComponent<Label>();
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(Click);
        if (button != null)
            button.Interactable = Ad.adAvailable;
        Ad.OnChangeAvailability += AvailabilityChanged;
        subscribed = true;
    }

    protected override void OnFrame()
    {
        Refresh();
        if (adLoadRetrySeconds <= 0 || Handler is not { } h)
            return;
        if (
            h.NextDailyRewardTime() >= 0
            && h.availableAds > 0
            && !rewardsFree()
            && !Ad.adAvailable
            && Time.UnscaledElapsed >= nextAdLoadAttemptTime
        )
        {
            nextAdLoadAttemptTime = (float)Time.UnscaledElapsed + adLoadRetrySeconds;
            Ad.AdmobLoadRewardedAd();
        }
    }

    void AvailabilityChanged(object? sender, EventArgs e)
    {
        if (IsDestroyed || button == null)
            return;
        // Without a handler or label Refresh returns false before touching the button, so ad
        // availability alone decides here.
        if (!Refresh())
            button.Interactable = Ad.adAvailable;
    }

    protected override void OnDestroy()
    {
        // A subscription left in place would keep this component referenced and called after its
        // end.
        if (subscribed)
            Ad.OnChangeAvailability -= AvailabilityChanged;
        subscribed = false;
    }

    public bool Refresh()
    {
        if (button == null || text == null || Handler is not { } h)
            return false;
        // Only a negative time means ready; exactly zero still counts as waiting.
        var dailyReady = h.NextDailyRewardTime() < 0;
        var free = rewardsFree();
        button.Interactable = Interactable(dailyReady, h.availableAds, Ad.adAvailable, free);
        // The label changes at most once a second, and only while it shows a countdown; a still screen builds no new text.
        var counting = !dailyReady && h.availableAds <= 0;
        // Countdowns enter as whole seconds: 59.9 and 59.1 give the same key, 58.9 a new one. Any
        // new input of LabelText or ShowsGift must join this key, or label and icon go stale.
        var state = (
            dailyReady,
            h.availableAds,
            h.RewardsAvailableNum(),
            Ad.adAvailable,
            free,
            counting ? (long)h.NextDailyRewardTime() : 0,
            counting ? (long)h.NextAdRewardTime() : 0
        );
        if (state == shownState)
            return true;
        shownState = state;
        var label = LabelText(
            dailyReady,
            h.availableAds,
            h.RewardsAvailableNum(),
            Ad.adAvailable,
            free,
            true,
            h.NextDailyRewardTime(),
            h.NextAdRewardTime()
        );
        if (text.Text != label)
            text.Text = label;
        if (icon != null && adIcon != null && giftIcon != null)
        {
            var want = ShowsGift(dailyReady, h.availableAds, free) ? giftIcon : adIcon;
            if (icon.Sprite != want)
                icon.Sprite = want;
        }
        return true;
    }

    public void Click()
    {
        NotificationIcon.Get("bonus")?.Hide();
        if (Handler is not { } h)
            return;
        // The daily reward goes before any charge and needs no ad.
        if (h.NextDailyRewardTime() < 0)
        {
            h.GetReward();
            return;
        }
        if (h.availableAds <= 0)
            return;
        onOffered?.Invoke(placementName);
        if (claimFreeWithoutWatch && rewardsFree())
            h.GetReward();
        else
            Ad.Watch(placementName, OnWatched, ConfirmKey());
    }

    public void OnWatched(bool watched)
    {
        Log.Info("OnWatched: " + (watched ? "True" : "False"));
        // The handler is looked up again because the host may have changed while the ad ran.
        if (watched)
            Handler?.GetReward();
    }

    private static string ConfirmKey() => Txt.Exists("popups.adReward") ? "popups.adReward" : "popups.ad";
}
