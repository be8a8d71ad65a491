using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Common;

/// <summary>
/// The scene's named modal windows and the order they were opened in, so that a modal opens or closes by name and
/// the back key can close the topmost one.
/// </summary>
public static class ModalController
{
    /// <summary>Every modal of the current scene, in registration order; the host empties it at scene start.</summary>
    public static readonly List<IModalWindow> modals = [];

    private static readonly List<IModalWindow> openOrder = [];

    /// <summary>Tag of what asked for the most recent opening.</summary>
    public static string openSource = "";

    private static long openSourceFrame = -1;

    public static event Action<IModalWindow>? OnModalOpened;

    /// <summary>Subscribers of <see cref="OnModalOpened"/>, which must not pile up over scene reloads.</summary>
    internal static int OnModalOpenedSubscribers => OnModalOpened?.GetInvocationList().Length ?? 0;

    public static IReadOnlyList<IModalWindow> OpenOrder => openOrder;

    private static bool Exists(IModalWindow m) => !m.Component.IsDestroyed && !m.Component.Object.IsDestroyed;

    public static IModalWindow? GetModal(string name) =>
        modals.Find(m => Exists(m) && string.Equals(m.modalName, name, StringComparison.Ordinal));

    public static IModalWindow? OpenModal(string name)
    {
        var modal = GetModal(name);
        if (modal == null)
        {
            Log.Warning("Modal not found: " + name);
            return null;
        }
        var o = modal.Component.Object;
        o.SetAsLastSibling();
        o.SetActive(true);
        if (modal.Component.Enabled && o.ActiveInHierarchy)
            MarkOpened(modal);
        return modal;
    }

    public static IModalWindow? CloseModal(string name)
    {
        var modal = GetModal(name);
        modal?.Component.Object.SetActive(false);
        return modal;
    }

    public static void MarkOpened(IModalWindow? modal)
    {
        if (modal == null)
            return;
        openOrder.Remove(modal);
        openOrder.Add(modal);
        OnModalOpened?.Invoke(modal);
    }

    public static void MarkClosed(IModalWindow? modal)
    {
        if (modal != null)
            openOrder.Remove(modal);
    }

    public static void MarkOpenSource(string source) => MarkOpenSource(source, Time.FrameCount);

    public static void MarkOpenSource(string source, long frame)
    {
        openSource = source;
        openSourceFrame = frame;
    }

    public static string TakeOpenSource(long frame)
    {
        if (frame != openSourceFrame || string.IsNullOrEmpty(openSource))
            return "";
        var s = openSource;
        openSource = "";
        return s;
    }

    /// <summary>Clicks the close button of the topmost open modal; true when there was one.</summary>
    public static bool CloseTopmost()
    {
        for (var i = openOrder.Count - 1; i >= 0; i--)
        {
            var m = openOrder[i];
            if (!Exists(m))
            {
                openOrder.RemoveAt(i);
                continue;
            }
            if (m.closing || !m.Component.Object.ActiveInHierarchy || !modals.Contains(m))
                continue;
            var button = m.closeButton;
            if (button != null && button.ActiveInHierarchy && button.Interactable)
                button.Click();
            return true;
        }
        return false;
    }
}
