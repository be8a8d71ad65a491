/*
 * Declares the game's remote settings with their defaults and lower limits, and hands them to
 * RemoteConfig. Register must run before the start-up chain, which takes its defaults from the
 * registered list.
 */
namespace Base.Services;

/// <summary>The game's remote settings.</summary>
public static class RemoteConfigKeys
{
    public static readonly RemoteConfigBoolKey AdmobEnabled = new("admob_enabled", false);
    public static readonly RemoteConfigBoolKey StarterPopupEnabled = new("starter_popup_enabled", true);
    public static readonly RemoteConfigIntKey StarterPopupInterval = new("starter_popup_interval", 6, 1);
    public static readonly RemoteConfigDoubleKey StarterPopupMinHours = new("starter_popup_min_hours", 24, 0);

    /// <summary>
    /// Must stay below the keys, since static fields are initialised in textual order and would
    /// still be null here. Two keys of one name would make Defaults throw.
    /// </summary>
    public static readonly IReadOnlyList<RemoteConfigKey> All =
    [
        AdmobEnabled,
        StarterPopupEnabled,
        StarterPopupInterval,
        StarterPopupMinHours,
    ];

    /// <summary>Registers the keys; run once when the program loads.</summary>
    public static void Register() => RemoteConfig.Register(All, [AdmobEnabled]);

    public static Dictionary<string, string> Defaults() => RemoteConfig.Defaults(All);

    public static string? ServerText(string name) => RemoteConfig.ServerText(name);
}
