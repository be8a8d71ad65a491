using Base.Shell.Helpers;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root.Popups;
using Quillmoor.Game.Root.Stats;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root;

// The launch popups: one at a time, once per frame, while nothing holds them back.
public sealed partial class Main
{
    /// <summary>The popups that launch and a return from time away bring, shown one at a time.</summary>
    public readonly LaunchPopupQueue launchPopups = new();

    /// <summary>
    /// Offers the queue one popup. The cloud save's first read and the consent form hold it; an open popup holds
    /// every kind but the cloud save's, and an open window holds the kinds that wait for windows.
    /// </summary>
    public void PumpLaunchPopups()
    {
        if (CloudSaveHoldsPopups())
            return;
        var consentRunning = ConsentHoldsPopups();
        var popupOpen = PopupHolder.Instance is not { } holder || holder.TopPopup() != null;
        var now = (float)Realtime;
        var windowOpen = !launchPopups.Idle && WindowHoldsLaunchPopups();
        launchPopups.Pump(consentRunning, popupOpen, now, windowOpen);
    }

    private const double PromoAfterPassiveSeconds = 604_800;
    public const string PromoLock = "pebblerun2popupShown";

    /// <summary>The store page of the maker's other game; empty where this build links none.</summary>
    public static string pebblerun2Url = "";

    /// <summary>The frame's offers: the cross-promotion after a week of passive play, and the web store links.</summary>
    public void OfferLaunchPopups()
    {
        var now = (float)Realtime;
        if (passivePlaytime is { } passive && (double)passive.ModValue() > PromoAfterPassiveSeconds)
        {
            var shown = Lock.Get(PromoLock);
            // Without a store link there is nothing to promote.
            if (!shown.unlocked && PromoUrl().Length > 0 && launchPopups.CanAcceptOffer(now))
            {
                shown.Unlock();
                launchPopups.Enqueue(LaunchPopupQueue.Kind.Offer, ShowPebblerun2Promo, null, now);
            }
        }
        if (StoreLinks.On)
            StoreLinks.TryEnqueuePopup(launchPopups, ActivePlaytimeSeconds, now);
    }

    /// <summary>The yes/no popup for the maker's other game; yes opens its store page.</summary>
    private SceneObject? ShowPebblerun2Promo()
    {
        const string app = Commerce.Promo.CrossPromo.Pebblerun2App;
        const string slot = Commerce.Promo.CrossPromo.OfferPopupSlot;
        const string surface = Commerce.Promo.CrossPromo.PopupSurface;
        var popup = PopupHolder.Popup(
            "popups.pebblerun2",
            yes =>
            {
                if (!yes)
                    return;
                Commerce.Promo.CrossPromo.Clicked(app, slot, surface);
                if (PromoUrl().Length > 0)
                    Util.OpenLink(PromoUrl());
            },
            choice: true
        );
        if (popup != null)
            Commerce.Promo.CrossPromo.Shown(app, slot, surface);
        return popup;
    }

    static string PromoUrl() => pebblerun2Url.Length > 0 ? pebblerun2Url : Commerce.Promo.CrossPromo.Pebblerun2Url;
}
