using Quillmoor.Engine.Platform;

namespace Base.Shell.Window;

/// <summary>The desktop build's frame pacing: every frame drawn while focused, every second one while not.</summary>
public static class PcFrameRate
{
    private const int FocusedFps = 60;
    public const int UnfocusedRenderFps = 30;

    /// <summary>Frames per drawn frame: 1 while the window has focus, 2 while it has not.</summary>
    public static int RenderInterval { get; private set; } = 1;

    // The focus subscription is process-wide, so a second scene's start must not add it again.
    private static bool following;

    private static int RenderIntervalFor(bool focused) => focused ? 1 : 2;

    private static void OnFocusChanged(bool focused)
    {
        RenderInterval = RenderIntervalFor(focused);
        if (PlatformServices.IsInstalled && PlatformServices.Current.Kind == PlatformKind.Desktop)
            PlatformServices.Current.Window.RenderInterval = RenderInterval;
    }

    public static void Follow(Action<Action<bool>> subscribe)
    {
        subscribe(OnFocusChanged);
        OnFocusChanged(true);
    }

    /// <summary>Sets the desktop window's pace and follows its focus through the given subscription.</summary>
    public static void Init(Action<Action<bool>> subscribe)
    {
        if (!PlatformServices.IsInstalled || PlatformServices.Current.Kind != PlatformKind.Desktop)
            return;
        PlatformServices.Current.Window.TargetFrameRate = FocusedFps;
        if (following)
        {
            OnFocusChanged(PlatformServices.Current.Window.IsFocused);
            return;
        }
        following = true;
        Follow(subscribe);
    }
}
