using Base.Shell.Options;
using Quillmoor.Engine.Platform;

namespace Base.Shell.Window;

/// <summary>The desktop build's "fullscreen" setting and how it turns into a window mode and size.</summary>
public static class PcWindow
{
    public const string SettingId = "fullscreen";

    public static Setting? Current { get; private set; }

    private static FullScreenMode ModeFor(bool fullscreen) =>
        fullscreen ? FullScreenMode.FullScreenWindow : FullScreenMode.Windowed;

    private static bool IsFullscreen(FullScreenMode mode) => mode != FullScreenMode.Windowed;

    public static (int width, int height) WindowedSize(int displayWidth, int displayHeight) =>
        (Windowed(displayWidth), Windowed(displayHeight));

    private static int Windowed(int dimension) => Math.Max(3 * dimension / 4, 2) & ~1;

    public static Setting? AddSetting(Settings? settings)
    {
        if (settings == null)
            return null;
        var setting = new Setting(SettingId, Setting.Type.BOOLEAN, "true", null, null, false, 1);
        settings.Add(setting);
        setting.OnChange += () => Apply(setting.GetBoolean());
        Current = setting;
        Apply(setting.GetBoolean());
        return setting;
    }

    /// <summary>Puts the window into the mode; leaving full screen gives it three quarters of the display.</summary>
    public static void Apply(bool fullscreen)
    {
        if (!OnDesktop(out var window))
            return;
        var mode = ModeFor(fullscreen);
        if (window.FullScreenMode == mode)
            return;
        window.FullScreenMode = mode;
        if (!fullscreen)
        {
            var (w, h) = WindowedSize(window.DisplayWidth, window.DisplayHeight);
            window.SetSize(w, h);
        }
    }

    /// <summary>Brings the setting in line when the player left or entered full screen by other means.</summary>
    public static void Sync()
    {
        if (Current == null || !OnDesktop(out var window))
            return;
        var full = IsFullscreen(window.FullScreenMode);
        if (full != Current.GetBoolean())
            Current.Set(full ? "True" : "False");
    }

    private static bool OnDesktop(out IWindow window)
    {
        window = null!;
        if (!PlatformServices.IsInstalled || PlatformServices.Current.Kind != PlatformKind.Desktop)
            return false;
        window = PlatformServices.Current.Window;
        return true;
    }
}
