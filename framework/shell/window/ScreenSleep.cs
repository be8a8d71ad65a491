/*
 * Turns a boolean setting into the window's sleep permission. Bind applies the current value and
 * subscribes Apply to later changes; without the setting it does neither.
 */
using Base.Shell.Options;
using Quillmoor.Engine.Platform;

namespace Base.Shell.Window;

/// <summary>Keeps the screen awake while the player's "keepScreenActive" setting is on.</summary>
public static class ScreenSleep
{
    public const string SettingId = "keepScreenActive";
    private const int NeverSleep = -1;
    private const int SystemSetting = -2;

    /// <summary>The sleep timeout last applied.</summary>
    public static int Timeout { get; private set; } = SystemSetting;

    private static int TimeoutFor(bool keepScreenOn) => keepScreenOn ? NeverSleep : SystemSetting;

    public static void Apply(bool keepScreenOn)
    {
        // Recorded even with no platform installed, when the window step is skipped. On gives -1,
        // so AllowScreenSleep becomes false; off gives -2 and true.
        Timeout = TimeoutFor(keepScreenOn);
        if (PlatformServices.IsInstalled)
            PlatformServices.Current.Window.AllowScreenSleep = Timeout != NeverSleep;
    }

    public static void Bind(Settings? settings)
    {
        var setting = settings?.Get(SettingId);
        if (setting == null)
            return;
        setting.OnChange += () => Apply(setting.GetBoolean());
        Apply(setting.GetBoolean());
    }
}
