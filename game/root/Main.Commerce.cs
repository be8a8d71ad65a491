using Base.Services.Ads;
using Base.Services.Commerce;
using Base.Shell.Clock;
using Base.Shell.Host;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Commerce.Offers;
using Quillmoor.Game.Commerce.Telemetry;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root;

// What the shop, the offers and the ads need of the host: the reports it feeds, the ad start-up and the offer that
// a return from offline play may bring.
public sealed partial class Main
{
    /// <summary>Shows one offline-return offer; the shop's screens set it.</summary>
    public static Func<OfflinePaywall.Offer, SceneObject?>? showOfferPopup;

    void StartCommerce()
    {
        resourceFlow = ResourceFlow.Accumulate;
        GemDemand.seasonPassBought = () => season?.progress.PassBought ?? false;
        HostServices.adsResumed = Ad.OnResumed;
        Combat.Revive.ReviveOffer.resyncNoAds = () => IAPHandler.NoAds.Resync();
        Services.LabelArgs.damageBoostText = key => Screens.Ads.AdDamageButton.BoostText(key, 0);
        StartRoutine(InitAdAfterFirebaseStartup());
    }

    /// <summary>After time away was credited: decides the offer of this return and queues it before the earnings.</summary>
    public void OfferOnReturn()
    {
        if (!OfflinePaywall.RemoteEnabled())
        {
            Base.Services.Analytics.LogEvent("paywall_popup_disabled");
            return;
        }
        // The store answers a moment after the start, and an offer without its price is not shown: a return
        // credited at the start waits for the store's products before deciding.
        if (Purchaser.instance is { ProductsReady: false } waiting)
        {
            Action? ready = null;
            ready = () =>
            {
                waiting.OnInit -= ready;
                if (!IsDestroyed)
                    OfferOnReturn();
            };
            waiting.OnInit += ready;
            return;
        }
        var input = OfflinePaywall.Read(
            OfflinePaywall.RemoteInterval(),
            ServerTime.Now,
            OfflinePaywall.RemoteMinHours(),
            Purchaser.instance
        );
        var now = (float)Realtime;
        input.noAds = IAPHandler.NoAds.Has();
        input.skipForUpdate = !launchPopups.CanAcceptOffer(now);
        input.seasonOfferDue = season is { PassOfferDue: true } && Lock.Get("ch_naked").unlocked;
        var result = OfflinePaywall.DecideAndCommit(input);
        latestStarterPackPopup = result.counter;
        if (!result.Shows)
            return;
        if (result.offer == OfflinePaywall.Offer.SeasonPass)
            season?.MarkPassOffered();
        launchPopups.Enqueue(Popups.LaunchPopupQueue.Kind.Offer, () => ShowOfflinePaywall(result.offer), null, now);
    }

    /// <summary>Shows the popup of an offline-return offer; null when none opened.</summary>
    private SceneObject? ShowOfflinePaywall(OfflinePaywall.Offer offer) => showOfferPopup?.Invoke(offer);
}
