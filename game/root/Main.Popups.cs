using Base.Ui.Popups;
using Quillmoor.Game.Root.Popups;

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
        var windowOpen = !launchPopups.Idle && WindowOpen();
        launchPopups.Pump(consentRunning, popupOpen, now, windowOpen);
    }
}
