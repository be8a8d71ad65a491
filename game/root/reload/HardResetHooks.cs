using Base.Save;
using Base.Ui.Popups;
using Base.Ui.Settings;

namespace Quillmoor.Game.Root.Reload;

/// <summary>The keys a hard reset keeps, as they stand for things the player owns, and the restart after it.</summary>
public static class HardResetHooks
{
    public static void Wire()
    {
        HardResetKeep.Wire(KeysToKeep, Restart, null);
        // The settings screen runs its own hooks; without these the kept keys were never read nor written back.
        ModalSettings.beforeHardReset = HardResetKeep.beforeHardReset;
        ModalSettings.afterHardReset = HardResetKeep.afterHardReset;
    }

    /// <summary>The no-ads keys and the season keys.</summary>
    public static IReadOnlyList<string> KeysToKeep() =>
        [.. Commerce.IAPHandler.NoAds.KeysToKeep(), .. Main.SeasonKeysToKeep()];

    public static void Restart()
    {
        if (PopupHolder.Instance == null)
        {
            GameReload.Reload();
            return;
        }
        PopupHolder.Popup("popups.hardResetDone", GameReload.Reload);
    }
}
