/*
 * Checks how the window, sleep and frame rate helpers react to settings and focus, using a
 * headless platform in place of a real screen. Most tests call Install first, because the helpers
 * act on the static PlatformServices.Current and settings read the static Store. They then change
 * a setting or raise focus, and read the result back from the headless window.
 */
using Base.Save;
using Base.Shell.Options;
using Base.Shell.Window;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;

namespace Base.Tests.Shell.Window;

public sealed class WindowTests
{
    private static HeadlessWindow Install(PlatformKind kind = PlatformKind.Desktop)
    {
        // Both statics are replaced, so no window state or stored setting carries over from an
        // earlier test.
        PlatformServices.Current = HeadlessPlatform.Create(kind: kind);
        Store.saveJSON = new();
        return (HeadlessWindow)PlatformServices.Current.Window;
    }

    /// <summary>
    /// Odd results go down to an even number: 1366 gives 1024.5, then 1024. The 1 by 1 row shows
    /// the floor of 2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1440, 810)]
    [InlineData(2560, 1440, 1920, 1080)]
    [InlineData(1366, 768, 1024, 576)]
    [InlineData(1, 1, 2, 2)]
    [InlineData(3, 3, 2, 2)]
    public void The_window_takes_three_quarters_of_the_display_in_even_pixels(int dw, int dh, int w, int h) =>
        Assert.Equal((w, h), PcWindow.WindowedSize(dw, dh));

    [Fact]
    public void The_fullscreen_setting_drives_the_window()
    {
        var window = Install();
        var settings = new Settings();
        Assert.Null(PcWindow.AddSetting(null));
        var setting = PcWindow.AddSetting(settings)!;
        Assert.Same(setting, settings.Get("fullscreen"));
        // Nothing is stored yet, so the setting starts on and is applied as it is added.
        Assert.Equal(FullScreenMode.FullScreenWindow, window.FullScreenMode);
        setting.Set("False");
        Assert.Equal(FullScreenMode.Windowed, window.FullScreenMode);
        Assert.Equal((1440, 810), (window.Width, window.Height));
        // This bypasses the setting, which still reads False until Sync copies the window's mode
        // back.
        window.FullScreenMode = FullScreenMode.FullScreenWindow; // the player used the system's own control
        PcWindow.Sync();
        Assert.True(setting.GetBoolean());
    }

    [Fact]
    public void A_phone_window_is_left_alone()
    {
        var window = Install(PlatformKind.Phone);
        PcWindow.AddSetting(new Settings());
        Assert.Equal(FullScreenMode.Windowed, window.FullScreenMode);
    }

    [Fact]
    public void The_screen_stays_awake_while_the_setting_is_on()
    {
        var window = Install();
        // Stored after Install, which empties the store, and before the setting is built; the
        // stored True wins over the default "False".
        Store.SetItem("s_keepScreenActive", "True");
        var settings = new Settings();
        var keep = new Setting(ScreenSleep.SettingId, Setting.Type.BOOLEAN, "False");
        settings.Add(keep);
        ScreenSleep.Bind(settings);
        Assert.Equal(-1, ScreenSleep.Timeout);
        Assert.False(window.AllowScreenSleep);
        keep.Set("False");
        Assert.Equal(-2, ScreenSleep.Timeout);
        Assert.True(window.AllowScreenSleep);
    }

    [Fact]
    public void An_unfocused_window_draws_every_second_frame()
    {
        var window = Install();
        Action<bool>? focus = null;
        // Follow passes its handler to the lambda, which lets the test raise focus changes itself.
        PcFrameRate.Follow(h => focus = h);
        Assert.Equal(1, PcFrameRate.RenderInterval);
        focus!(false);
        Assert.Equal((2, 2), (PcFrameRate.RenderInterval, window.RenderInterval));
        focus(true);
        Assert.Equal((1, 1), (PcFrameRate.RenderInterval, window.RenderInterval));
    }

    [Fact]
    public void Paddings_scale_and_add_side_by_side() =>
        Assert.Equal(new Padding(2.5f, 4.5f, 6.5f, 8.5f), new Padding(1, 2, 3, 4) * 2 + 0.5f);
}
