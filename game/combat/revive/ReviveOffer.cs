/*
 * Decides whether a dead hero gets an offer to revive, shows it, and restores the health once it
 * is accepted. TryOffer gathers the state, lets ShouldOfferRevive judge it, then opens a popup or
 * an ad whose callback ends in ReviveNow. TryRetry adds up the time passed between its calls and
 * goes back to TryOffer at intervals until an offer has been shown. The cooldown, the retry clock
 * and the shown flag live on the GameLoop, so they follow the loop that is passed in.
 */
using Base.Model;
using Base.Services.Ads;
using Base.Shell.Common;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Options;
using Base.Ui.Popups;

namespace Quillmoor.Game.Combat.Revive;

/// <summary>
/// When a dead hero would take more than a minute to heal back up, offers to revive at once: for a rewarded
/// interstitial ad, or free for an ad-free player. At most one offer a death, and none within two minutes of the last.
/// </summary>
public static class ReviveOffer
{
    private const float CooldownSeconds = 120;
    private const float RetrySeconds = 15;
    public const string SettingId = "reviveAds";
    private const string AdTextKey = "popups.longDeath";
    private const string FreeTextKey = "popups.longDeathFree";

    /// <summary>Brings the ad-free state in line with the purchases; the game sets it.</summary>
    public static Action? resyncNoAds;

    /// <summary>
    /// The health test is strict: with 100 missing, regenerating 100 a minute gives no offer, while
    /// 99 does.
    /// </summary>
    public static bool ShouldOfferRevive(
        bool settingOn,
        float cooldownLeft,
        HugeNumber regenPerMinute,
        HugeNumber missingHealth,
        bool free,
        bool adReady,
        bool popupOpen
    ) => cooldownLeft <= 0 && settingOn && regenPerMinute < missingHealth && (free || adReady) && !popupOpen;

    public static bool ShouldRetry(bool offerShown, float waited) => waited >= RetrySeconds && !offerShown;

    private static string OfferText(bool free, HugeNumber missingHealth, HugeNumber regenPerSecond)
    {
        var key = free && Txt.Exists(FreeTextKey) ? FreeTextKey : AdTextKey;
        return Txt.Get(key, SecondsText(missingHealth, regenPerSecond));
    }

    /// <summary>
    /// With 300 missing and 2 a second the text gives 150; without regeneration there is no finite
    /// time, so "?" also avoids dividing by zero.
    /// </summary>
    public static string SecondsText(HugeNumber missingHealth, HugeNumber regenPerSecond) =>
        regenPerSecond <= HugeNumber.Zero ? "?" : Format.Number(missingHealth / regenPerSecond, 0, true);

    private static bool PopupOpen() => PopupHolder.Instance is { } h && h.TopPopup() != null;

    public static bool WindowOpen()
    {
        foreach (var modal in ModalController.modals)
            if (modal.Component is { IsDestroyed: false } c && c.Object.ActiveInHierarchy)
                return true;
        return false;
    }

    public static bool TryOffer(GameLoop? loop, Settings? settings, bool tipShown)
    {
        if (tipShown || loop?.player == null || settings == null)
            return false;
        // Must run before RewardsFree is read below, or a stale state could pick the ad for a
        // player who need not watch one.
        resyncNoAds?.Invoke();
        var settingOn = settings.Get(SettingId)?.GetBoolean() ?? false;
        var free = Ad.RewardsFree;
        var player = loop.player;
        var missing = HugeNumber.Max(HugeNumber.Zero, player.maxHealth.ModValue() - player.health);
        if (
            !ShouldOfferRevive(
                settingOn,
                loop.lastDeathAd,
                loop.PlayerDeathRegeneration(60),
                missing,
                free,
                Ad.RewardedInterstitialReady,
                PopupOpen()
            )
        )
            return false;
        // Set before the player answers, so a declined offer starts the cooldown too.
        loop.lastDeathAd = CooldownSeconds;
        var text = OfferText(free, missing, loop.PlayerDeathRegeneration(1));
        if (free)
            PopupHolder.Popup(
                text,
                yes =>
                {
                    if (yes)
                        ReviveNow(loop);
                },
                choice: true
            );
        else
            Ad.WatchInt(() => ReviveNow(loop), text);
        return true;
    }

    public static bool TryRetry(GameLoop? loop, Settings? settings, float dt)
    {
        if (loop == null)
            return false;
        loop.reviveRetryWait += dt;
        // An open window leaves the clock running, so once 15 seconds have passed the retry comes
        // on the first call after the window closes.
        if (!ShouldRetry(loop.reviveOfferShown, loop.reviveRetryWait) || WindowOpen())
            return false;
        // Reset before the attempt, so a refused one waits the full interval again.
        loop.reviveRetryWait = 0;
        loop.reviveOfferShown = TryOffer(loop, settings, false);
        return loop.reviveOfferShown;
    }

    private static void ReviveNow(GameLoop loop)
    {
        // The answer arrives later, when the hero may be gone or alive again; health is then left
        // alone.
        if (loop.player != null && loop.playerDead)
            loop.player.health = loop.player.maxHealth.ModValue();
    }
}
