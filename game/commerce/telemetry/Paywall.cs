/*
 * Ties paywall showings, dismissals and purchases together for analytics through static fields.
 * TrackShown starts a showing and hooks the popup's closing, OfferTapped notes which offer the
 * player chose, and MarkPurchased uses both to name the purchase's source. The last paywall's id
 * and trigger outlive its closing, so a purchase confirmed afterwards can still be traced to it.
 * One showing is followed at a time, and a newer one replaces it.
 */
using Base.Services;
using Base.Services.Commerce;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Commerce.Telemetry;

/// <summary>
/// Follows one paywall at a time: when it was shown, when it closed without a purchase, and which paywall or offer
/// a purchase came from. The default event parameter "paywall_id" names the last one the player acted on.
/// </summary>
public static class Paywall
{
    private const string DefaultParameter = "paywall_id";

    static string? currentId;
    static float shownAtRealtime;
    static bool purchased;
    static string? tappedOffer;
    static string? currentTrigger;
    static string? lastPaywallId;
    static string? lastTrigger;
    /// <summary>
    /// Only ever counts up. TrackShown compares it with its value at the showing to tell a new tap
    /// from an old one on the same offer.
    /// </summary>
    static int offerTaps;

    static float Now => PlatformServices.IsInstalled ? (float)PlatformServices.Current.Clock.RealtimeSeconds : 0;

    public static void TrackShown(SceneObject? popup, string paywallId, string? trigger)
    {
        if (popup == null || string.IsNullOrEmpty(paywallId))
            return;
        currentId = lastPaywallId = paywallId;
        currentTrigger = lastTrigger = trigger;
        shownAtRealtime = Now;
        purchased = false;
        var tapsAtShow = offerTaps;
        Analytics.LogEvent("paywall_shown", [("paywall_id", paywallId), ("trigger", trigger ?? "")]);
        // A popup without a Modal reports its showing but no dismissal, and stays the current
        // paywall until another replaces it or the fields are reset.
        if (popup.GetComponent<Modal>() is not { } modal)
            return;
        modal.OnBeforeDeactivate += _ =>
        {
            // If a paywall with another id was shown meanwhile, the fields belong to that one and
            // this closing must leave them alone.
            if (currentId != paywallId)
                return;
            // A tap on this offer since it was shown means the player went on to buy, not away.
            // With 3 taps at the showing and 4 now, and this id tapped last, no dismissal is
            // logged.
            var tapped = offerTaps != tapsAtShow && tappedOffer == paywallId;
            if (!purchased && !tapped)
                Analytics.LogEvent(
                    "paywall_dismissed",
                    [("paywall_id", paywallId), ("time_on_paywall_seconds", (long)(Now - shownAtRealtime))]
                );
            currentId = null;
            currentTrigger = null;
            purchased = false;
        };
    }

    /// <summary>
    /// The tapped offer wins over the paywall on screen, since it is the player's own choice;
    /// "unknown" remains when neither is set.
    /// </summary>
    private static string ResolvedTag()
    {
        if (!string.IsNullOrEmpty(tappedOffer))
            return tappedOffer;
        return !string.IsNullOrEmpty(currentId) ? currentId : "unknown";
    }

    public static void OfferTapped(string? offerId)
    {
        // An empty id clears the earlier tap but still raises the count, and the tag falls back to
        // the paywall on screen.
        tappedOffer = string.IsNullOrEmpty(offerId) ? null : offerId;
        offerTaps++;
        AnalyticsCore.SetDefaultEventParameter(DefaultParameter, ResolvedTag());
    }

    public static void MarkPurchased(string? productId)
    {
        var onScreen = !string.IsNullOrEmpty(currentId);
        if (onScreen)
            purchased = true;
        // Must be read before tappedOffer is cleared, because ResolvedTag looks at that field
        // first.
        var tag = ResolvedTag();
        tappedOffer = null;
        AnalyticsCore.SetDefaultEventParameter(DefaultParameter, tag);
        // Covers a purchase confirmed after the popup closed: "heroPack" shown and tapped, then
        // closed, still gives the tag "heroPack" and its saved trigger. Off screen with any other
        // tag, the trigger is "shop".
        var sameAsLast = !string.IsNullOrEmpty(lastPaywallId) && lastPaywallId == tag;
        string trigger;
        if (onScreen)
            trigger = currentTrigger ?? "";
        else if (sameAsLast)
            trigger = lastTrigger ?? "";
        else
            trigger = "shop";
        // The remembered paywall explains one purchase only; a later one off screen with the same
        // tag counts as "shop" unless it is shown again.
        if (sameAsLast)
            lastPaywallId = lastTrigger = null;
        var parameters = new List<(string, object?)>
        {
            ("paywall_id", tag),
            ("product_id", productId ?? ""),
            ("trigger", trigger),
        };
        // Price and currency are extras: a failed lookup is logged and the purchase event still
        // goes out.
        try
        {
            if (Purchaser.instance?.GetItem(productId)?.product is { } product)
            {
                parameters.Add(("value", (double)product.localizedPrice));
                parameters.Add(("currency", product.isoCurrencyCode ?? ""));
            }
        }
        catch (Exception e)
        {
            Log.Error("Paywall.MarkPurchased metadata lookup failed: " + e);
            // Drops a value already added when the currency then failed, so no amount is sent
            // without its currency.
            parameters.RemoveAll(p => p.Item1 is "value" or "currency");
        }
        Analytics.LogEvent("paywall_purchase", [.. parameters]);
    }

    /// <summary>Clears every field but the tap count and the show time.</summary>
    public static void ResetForTests()
    {
        currentId = tappedOffer = currentTrigger = lastPaywallId = lastTrigger = null;
        purchased = false;
    }
}
