using Base.Shell.Common;
using Base.Ui.Popups;
using Quillmoor.Game.Screens.Powers;

namespace Quillmoor.Game.Root;

// The power window that opens by itself takes its turn after the launch popups, whichever frame either comes in,
// and gives way to a screen the player opens.
public sealed partial class Main
{
    /// <summary>A power choice asked to open by itself while launch popups were queued or open.</summary>
    private bool powerWindowHeld;

    /// <summary>The power window on screen, when it opened by itself rather than by a press.</summary>
    private IModalWindow? powerWindowByItself;

    /// <summary>Launch popups are queued, or a popup is open.</summary>
    private bool LaunchPopupsBusy() => !launchPopups.Idle || PopupHolder.Instance?.TopPopup() != null;

    /// <summary>
    /// The power choice opening by itself: held while launch popups are busy, so that it never opens under one of
    /// them; otherwise the window opens at once.
    /// </summary>
    public bool OpenPowerWindowByItself()
    {
        if (LaunchPopupsBusy())
        {
            powerWindowHeld = true;
            return false;
        }
        powerWindowHeld = false;
        var modal = ModalController.OpenModal(PowerOfferWindow.ModalName);
        powerWindowByItself = modal;
        return modal != null;
    }

    /// <summary>Each frame after the launch popups: a held power window opens once none is queued or open.</summary>
    public void OpenHeldPowerWindow()
    {
        if (powerWindowByItself is { } shown && !Shown(shown))
            powerWindowByItself = null;
        if (!powerWindowHeld || LaunchPopupsBusy())
            return;
        powerWindowHeld = false;
        // Asked again: the offer may have been taken or the setting turned off while it waited.
        powerOffers?.OpenPowerChoice();
    }

    /// <summary>
    /// Whether a window holds back the launch popups that wait for windows. A power window that opened by itself
    /// does not: the popup shows over it, as it would have had the popup come first.
    /// </summary>
    public bool WindowHoldsLaunchPopups()
    {
        foreach (var modal in ModalController.modals)
            if (!ReferenceEquals(modal, powerWindowByItself) && Shown(modal))
                return true;
        return false;
    }

    /// <summary>
    /// A press that brings the winter event forward on the main screen: a power window that opened by itself would
    /// cover it, so it closes, and a held one is dropped. The choice waits behind its badge.
    /// </summary>
    public void YieldPowerWindow()
    {
        powerWindowHeld = false;
        if (powerWindowByItself is { } w && Shown(w) && !w.closing)
            w.closeButton?.Click();
        powerWindowByItself = null;
    }

    static bool Shown(IModalWindow m) => m.Component is { IsDestroyed: false } c && c.Object.ActiveInHierarchy;
}
