using Base.Services.Ads;
using Base.Services.Commerce;
using Base.Shell.Formatting;
using Quillmoor.Engine.Platform;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Bonus;

/// <summary>
/// Makes the bonus draw when the game scene starts and hands it to the host, and starts the ads where the build
/// has them: a phone gets the local placeholder ads, the desktop none, since its players are ad-free.
/// </summary>
public static class BonusWiring
{
    public static AdRewardHandler Start(Main main)
    {
        var handler = new AdRewardHandler();
        handler.streakMulti.SetFormat(v => Format.Multiplier(v));
        AdRewards.Register(handler, main);
        main.adRewardHandler = handler;
        GemOffer.config ??= IAPHandler.GemOfferConfig();
        Base.Ui.Economy.BuyableButton.gemOffer = GemOffer.Front;
        StartAds(PlatformServices.IsInstalled ? PlatformServices.Current.Kind : PlatformKind.Desktop);
        return handler;
    }

    private static void StartAds(PlatformKind kind)
    {
        Ad.adsSupported = kind == PlatformKind.Phone;
        Ad.isAndroid = kind == PlatformKind.Phone;
        // The ad-free switch follows the save of this start, not whatever an earlier scene left.
        Ad.noAds = Base.Save.Store.GetBool(NoAdsEntitlement.FlagKey, false);
        if (Ad.adsSupported)
        {
            Ad.sdk ??= new LocalAdSdk();
            if (!Ad.admobStarted)
                Ad.initialized = false;
        }
        Ad.beforeRewardGate = () => CommerceWiring.beforeRewardGate?.Invoke();
    }

    /// <summary>
    /// Waits for the outside services to settle, or their fallback time, before consent and the ad service start;
    /// the launch popups hold back meanwhile.
    /// </summary>
    public static System.Collections.IEnumerator AdStartup(Main main)
    {
        main.adInitPending = true;
        var started = PlatformServices.Current.Clock.RealtimeSeconds;
        while (!Base.Services.FirebaseStartup.WaitOver(PlatformServices.Current.Clock.RealtimeSeconds - started))
            yield return null;
        main.adInitPending = false;
        Ad.Init();
    }

    /// <summary>The end of the game's second: the draw's refill and clock repairs.</summary>
    public static void Second(Main main) => (main.adRewardHandler as AdRewardHandler)?.Update();
}
