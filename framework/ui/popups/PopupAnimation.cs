using Base.Shell.Host;

namespace Base.Ui.Popups;

/// <summary>The player's "enablePopupAnim" switch as the popups and windows read it.</summary>
public static class PopupAnimation
{
    public const string SettingId = "enablePopupAnim";

    /// <summary>The setting's value, or null when there is no host, no settings or no such setting.</summary>
    public static bool? Setting()
    {
        var setting = GameHost.Current?.settings?.Get(SettingId);
        return setting?.GetBoolean();
    }

    /// <summary>Windows grow in, and everything shrinks out, only when the switch exists and is on.</summary>
    public static bool ExplicitlyOn => Setting() == true;

    /// <summary>Popups grow in unless the switch exists and is off.</summary>
    public static bool NotOff => Setting() != false;
}
