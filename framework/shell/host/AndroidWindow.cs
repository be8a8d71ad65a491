/*
 * Matches the window mode to the result of a multi-window query held in a static delegate. Sync
 * asks through TryInMultiWindow, compares the wanted mode with the window's present one and writes
 * only when they differ, so repeated calls with nothing changed leave the window alone. With no
 * delegate, or one that throws, the mode stays as it is.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Host;

/// <summary>Keeps the phone's window mode in line with the activity's multi-window state.</summary>
public static class AndroidWindow
{
    /// <summary>The activity's "isInMultiWindowMode"; null without an activity (every build but the phone's).</summary>
    public static Func<bool>? isInMultiWindowMode;

    private static FullScreenMode DesiredMode(bool multiWindow) =>
        multiWindow ? FullScreenMode.Windowed : FullScreenMode.FullScreenWindow;

    private static bool NeedsApply(FullScreenMode current, bool multiWindow) => current != DesiredMode(multiWindow);

    /// <summary>
    /// False means the state is unknown, not that the window is full screen; a caller that used the
    /// out value anyway would force full screen after a failed query.
    /// </summary>
    private static bool TryInMultiWindow(out bool multiWindow)
    {
        multiWindow = false;
        // The local copy makes the null test and the call use the same delegate, even if the field
        // is reassigned between them.
        var query = isInMultiWindowMode;
        if (query == null)
            return false;
        try
        {
            multiWindow = query();
            return true;
        }
        catch (Exception e)
        {
            if (Application.IsDebugBuild)
                Log.Warning("[AndroidWindow] isInMultiWindowMode failed: " + e.Message);
            return false;
        }
    }

    /// <summary>The game's host calls it once a second.</summary>
    public static void Sync()
    {
        if (!TryInMultiWindow(out var multiWindow))
            return;
        var window = PlatformServices.Current.Window;
        if (!NeedsApply(window.FullScreenMode, multiWindow))
            return;
        var mode = DesiredMode(multiWindow);
        window.FullScreenMode = mode;
        if (Application.IsDebugBuild)
            Log.Info(
                "[AndroidWindow] multi-window "
                    + multiWindow
                    + " -> "
                    + mode
                    + ", screen "
                    + window.Width
                    + "x"
                    + window.Height
                    + ", safeArea "
                    + window.SafeArea
            );
    }
}
