using Base.Services.Ads;
using Base.Shell.Formatting;
using Quillmoor.Engine.Platform;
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
        StartAds(PlatformServices.IsInstalled ? PlatformServices.Current.Kind : PlatformKind.Desktop);
        return handler;
    }

    public static void StartAds(PlatformKind kind)
    {
        Ad.adsSupported = kind == PlatformKind.Phone;
        Ad.isAndroid = kind == PlatformKind.Phone;
        if (Ad.adsSupported)
            Ad.sdk ??= new LocalAdSdk();
        // A desktop player is ad-free; the entitlement keeps the switch and its saved flag together.
        else if (!Ad.noAds)
            Quillmoor.Game.Commerce.IAPHandler.NoAds.Apply();
        Ad.Init();
    }

    /// <summary>The end of the game's second: the draw's refill and clock repairs.</summary>
    public static void Second(Main main) => (main.adRewardHandler as AdRewardHandler)?.Update();
}
