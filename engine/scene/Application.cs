using Quillmoor.Engine.Platform;

namespace Quillmoor.Engine.Scene;

/// <summary>The running program as the game sees it: its kind, version, attention state and quitting.</summary>
public static class Application
{
    public static string Version { get; set; } = "0.0.0";

    public static PlatformKind Platform =>
        PlatformServices.IsInstalled ? PlatformServices.Current.Kind : PlatformKind.Desktop;

    public static bool IsDebugBuild => PlatformServices.IsInstalled && PlatformServices.Current.IsDebugBuild;

    public static bool IsFocused { get; internal set; } = true;

    public static bool IsPaused { get; internal set; }

    public static bool IsQuitting { get; internal set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the program after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static event Action? Quitting;

    public static void Quit() => QuitRequested = true;

    internal static void RaiseQuitting()
    {
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Application] ");
        }
    }

    /// <summary>
    /// Forgets a finished quit, and the work the quit game left posted, so that the same process can start the game
    /// again (the headless host does).
    /// </summary>
    public static void ResetAfterQuit()
    {
        QuitRequested = false;
        IsQuitting = false;
        MainThread.DropPending();
    }

    internal static void ResetForTests()
    {
        QuitRequested = false;
        IsQuitting = false;
        IsFocused = true;
        IsPaused = false;
        Quitting = null;
    }
}
