using Base.Shell.Common;
using Quillmoor.Engine.Platform;

namespace Base.Shell.Host;

/// <summary>The back key (Escape): answers the topmost popup as No, else closes the topmost modal window.</summary>
public static class BackButton
{
    public static bool PressedThisFrame()
    {
        foreach (var e in Input.Pending)
            if (e is KeyPressed { Key: Key.Escape, Repeat: false })
                return true;
        return false;
    }

    private static bool CloseTop() => HostServices.closeTopPopup?.Invoke() == true || ModalController.CloseTopmost();

    /// <summary>The game's host calls it once a frame, right after the framework's frame step.</summary>
    public static void Poll()
    {
        if (PressedThisFrame())
            CloseTop();
    }
}
