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
        GemOffer.config ??= GameOfferConfig();
        Base.Ui.Economy.BuyableButton.gemOffer = GemOffer.Front;
        StartAds(PlatformServices.IsInstalled ? PlatformServices.Current.Kind : PlatformKind.Desktop);
        return handler;
    }

    public static void StartAds(PlatformKind kind)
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
        Ad.OnPaid -= CommerceWiring.LogAdRevenue;
        Ad.OnPaid += CommerceWiring.LogAdRevenue;
        // The host starts the ad service once the outside services have settled.
    }

    /// <summary>The game's gem products and its three bundles, in the order the offer prefers them.</summary>
    public static GemOffer.Config GameOfferConfig()
    {
        var c = new GemOffer.Config();
        foreach (var (id, gems) in IAPHandler.GemPacks)
            c.gemProducts.Add(new GemOffer.GemProduct(id, gems));
        c.packs.Add(new GemOffer.Pack("ip.starter", "starterPack", IAPHandler.StarterGrant));
        c.packs.Add(new GemOffer.Pack("ip.hero", "heroPack", IAPHandler.HeroGrant));
        c.packs.Add(new GemOffer.Pack("ip.superhero", "superheroPack", IAPHandler.SuperheroGrant));
        c.factorLine = (value, factor) =>
            "x" + Format.Number(factor, 2, true) + " " + Base.Shell.Localisation.Txt.Get("values." + value);
        return c;
    }

    /// <summary>The end of the game's second: the draw's refill and clock repairs.</summary>
    public static void Second(Main main) => (main.adRewardHandler as AdRewardHandler)?.Update();
}
