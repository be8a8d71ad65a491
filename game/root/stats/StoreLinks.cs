using Base.Shell.Helpers;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Game.Root.Popups;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root.Stats;

/// <summary>
/// Links to the game's pages in the stores, and a one-time popup after an hour of play. Only the web build
/// shows them; here they are off.
/// </summary>
public static class StoreLinks
{
    public enum Store
    {
        GooglePlay = 0,
        AppStore = 1,
        Steam = 2,
    }

    private const double PopupAfterSeconds = 3600.0;
    private const string PopupLock = "storeLinksPopupShown";
    public const string PopupSlot = "webgl_popup_1h";
    public const string SettingsSlot = "webgl_settings";
    public const string Medium = "webgl";

    /// <summary>The web build's store identifiers and source tag; empty where this build has none.</summary>
    private static string sourceTag = "";
    private static string packageId = "";
    private static string appStoreId = "";
    private static string providerNumber = "";
    public static string steamPage = "";

    public static readonly IReadOnlyList<Store> All = [Store.GooglePlay, Store.AppStore, Store.Steam];

    public static bool On => false;

    public static string Name(Store store) =>
        store switch
        {
            Store.GooglePlay => "Google Play",
            Store.AppStore => "App Store",
            _ => "Steam",
        };

    public static string Url(Store store, string slot)
    {
        static string e(string s) => Uri.EscapeDataString(s);
        return store switch
        {
            Store.GooglePlay => "https://play.google.com/store/apps/details?id="
                + e(packageId)
                + "&referrer="
                + e("utm_source=" + sourceTag + "&utm_medium=" + Medium + "&utm_campaign=" + slot),
            Store.AppStore => "https://apps.apple.com/app/id"
                + e(appStoreId)
                + "?pt="
                + e(providerNumber)
                + "&ct="
                + e(slot)
                + "&mt=8",
            _ => steamPage + "?utm_source=" + e(sourceTag) + "&utm_medium=" + Medium + "&utm_campaign=" + e(slot),
        };
    }

    public static void Open(Store store, string slot) => Util.OpenLink(Url(store, slot));

    /// <summary>Queues the store popup once per save, after an hour of active play, as an offer.</summary>
    public static bool TryEnqueuePopup(LaunchPopupQueue? queue, double activePlaytimeSeconds, float now)
    {
        if (queue == null || activePlaytimeSeconds < PopupAfterSeconds)
            return false;
        var shown = Lock.Get(PopupLock);
        if (shown.unlocked || !queue.CanAcceptOffer(now))
            return false;
        shown.Unlock();
        return queue.Enqueue(LaunchPopupQueue.Kind.Offer, ShowPopup, null, now);
    }

    /// <summary>The OK popup with the store text and a row of one button for each store under it.</summary>
    public static SceneObject? ShowPopup()
    {
        var popup = PopupHolder.Popup("popups.storeLinks");
        if (popup == null)
            return null;
        PopupLayout.Widen(popup);
        var stack = PopupLayout.Stack(popup, out _);
        var yes = PopupHolder.FindDeep(popup, "YesButton");
        if (stack == null || yes == null)
            return popup;
        // The row keeps the buttons' own gap from the text above it.
        if (stack.GetComponent<VerticalLayoutGroup>() is { } column)
            column.Spacing = 12;
        var height = yes.GetComponent<LayoutElement>()?.PreferredHeight is > 0 and var h ? h : yes.Rect.SizeDelta.Y;
        var row = new SceneObject("StoreButtons")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    Spacing = 12,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = true,
                },
                new LayoutElement { PreferredHeight = height, MinHeight = height },
            },
        };
        row.SetParent(stack);
        // The buttons look like the popup's own answer, so each store reads as a choice of the same weight.
        var fill = yes.GetComponent<Graphic>()?.Color ?? GameColors.Selected;
        foreach (var store in All)
        {
            var button = Kit.Button(store.ToString(), Name(store), fill, 0);
            button.GetComponent<Button>()!.OnClick.AddListener(() => Open(store, PopupSlot));
            button.SetParent(row);
        }
        return popup;
    }
}
