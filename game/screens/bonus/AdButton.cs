using Base.Services.Ads;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Quillmoor.Game.Screens.Bonus;

/// <summary>
/// A plain button that plays a rewarded ad and tells the answer in a popup. The game's screens do not place it; it is
/// kept for trying an ad placement by hand from a scene.
/// </summary>
public sealed class AdButton : Component
{
    public Action<bool>? OnWatched;
    public string placementName = "ad_button";
    public Button? button;
    bool subscribed;

    protected override void OnStart()
    {
        OnWatched = watched => PopupHolder.Popup(watched ? "True" : "False", null);
        button ??= GetComponent<Button>();
        if (button == null)
            return;
        button.OnClick.AddListener(() => Ad.Watch(placementName, OnWatched, "popups.ad"));
        button.Interactable = Ad.adAvailable || Ad.noAds;
        Ad.OnChangeAvailability += AvailabilityChanged;
        subscribed = true;
    }

    void AvailabilityChanged(object? sender, EventArgs e)
    {
        if (!IsDestroyed && button != null)
            button.Interactable = Ad.adAvailable || Ad.noAds;
    }

    protected override void OnDestroy()
    {
        if (subscribed)
            Ad.OnChangeAvailability -= AvailabilityChanged;
        subscribed = false;
    }
}
