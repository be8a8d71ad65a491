/*
 * Builds store links that carry a campaign tag and logs showings and taps of promotions. Shown
 * stores the time under the promotion's slot, and Clicked takes it out again to work out how long
 * the player looked. The slot must therefore be the same text in both calls. The overloads without
 * a time use the platform's realtime clock.
 */
using Base.Services;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Commerce.Promo;

/// <summary>
/// The promotion of the maker's other games: store links that say where the player came from, and reports of each
/// showing and tap with the time spent looking. The package ids come from the services file; without them every
/// link is empty and the promotion stays hidden.
/// </summary>
public static class CrossPromo
{
    public const string PebblerunApp = "Pebblerun";
    public const string Pebblerun2App = "Pebblerun_2";
    public const string OfferPopupSlot = "offer_popup_7d";
    public const string SettingsPebblerunSlot = "settings_more_games_Pebblerun";
    public const string SettingsPebblerun2Slot = "settings_more_games_Pebblerun_2";
    public const string PopupSurface = "popup";
    public const string ButtonSurface = "button";
    public const string Source = "quillmoor";
    public const string Medium = "cross_promo";
    private const long MaxTimeOnPromoSeconds = 600;
    private const string DefaultStoreUrl = "https://play.google.com/store/apps/details";

    /// <summary>
    /// Holds the latest showing time in seconds for each slot; a tap removes its entry.
    /// </summary>
    static readonly Dictionary<string, double> shownAt = new(StringComparer.Ordinal);

    public static string PebblerunPackage => ServicesConfig.Current.PebblerunPackage ?? "";

    public static string Pebblerun2Package => ServicesConfig.Current.Pebblerun2Package ?? "";

    /// <summary>The package's store page with an install referrer; empty for an unset package.</summary>
    private static string TaggedPlayUrl(string packageName, string campaign)
    {
        if (string.IsNullOrEmpty(packageName))
            return "";
        // The configured address replaces the default whole. It must have no query of its own,
        // since "?id=" is appended to it.
        var store = ServicesConfig.Current.PromoStoreUrl ?? DefaultStoreUrl;
        var referrer = "utm_source=" + Source + "&utm_medium=" + Medium + "&utm_campaign=" + campaign;
        // The referrer is escaped as one value, so its own "&" and "=" do not split the link's
        // query: "utm_source=quillmoor&" becomes "utm_source%3Dquillmoor%26".
        return store + "?id=" + Uri.EscapeDataString(packageName) + "&referrer=" + Uri.EscapeDataString(referrer);
    }

    /// <summary>
    /// Leads to the same package as SettingsPebblerun2Url; only the campaign differs, which tells
    /// the popup's installs from those of the settings.
    /// </summary>
    public static string Pebblerun2Url => TaggedPlayUrl(Pebblerun2Package, OfferPopupSlot);

    public static string SettingsPebblerunUrl => TaggedPlayUrl(PebblerunPackage, SettingsPebblerunSlot);

    public static string SettingsPebblerun2Url => TaggedPlayUrl(Pebblerun2Package, SettingsPebblerun2Slot);

    /// <summary>
    /// Gives 0 until the platform is installed, so calls made before then still work.
    /// </summary>
    static double Now => PlatformServices.IsInstalled ? PlatformServices.Current.Clock.RealtimeSeconds : 0;

    public static void Shown(string? targetApp, string? promoSlot, string? promoSurface) =>
        Shown(targetApp, promoSlot, promoSurface, Now);

    public static void Shown(string? targetApp, string? promoSlot, string? promoSurface, double now)
    {
        // A second showing of the same slot overwrites the first, so the time counts from the
        // latest one.
        shownAt[promoSlot ?? ""] = now;
        Analytics.LogEvent(
            "cross_promo_shown",
            [("target_app", targetApp ?? ""), ("promo_slot", promoSlot ?? ""), ("promo_surface", promoSurface ?? "")]
        );
    }

    public static void Clicked(string? targetApp, string? promoSlot, string? promoSurface) =>
        Clicked(targetApp, promoSlot, promoSurface, Now);

    public static void Clicked(string? targetApp, string? promoSlot, string? promoSurface, double now)
    {
        long t = 0;
        // Removing the entry means a second tap without a new showing reports 0. The time is cut
        // to whole seconds and held between 0 and 600: shown at 100 and tapped at 112.7 gives 12,
        // tapped at 800 gives 600, and a clock that went back gives 0.
        if (shownAt.Remove(promoSlot ?? "", out var at))
            t = Math.Min(MaxTimeOnPromoSeconds, (long)Math.Max(0, now - at));
        Analytics.LogEvent(
            "cross_promo_click",
            [
                ("target_app", targetApp ?? ""),
                ("promo_slot", promoSlot ?? ""),
                ("promo_surface", promoSurface ?? ""),
                ("time_on_promo_seconds", t),
            ]
        );
    }

    /// <summary>
    /// A tap after this reports 0 seconds until its slot is shown again.
    /// </summary>
    public static void ClearShown() => shownAt.Clear();
}
