using Base.Save;
using Quillmoor.Engine;

namespace Base.Ui.Popups;

/// <summary>
/// Messages that tell the player of something given or taken away once, by a step that is already saved when the
/// message shows. Each is kept in the save until the player closes it, so a game that quits while one is up shows it
/// again at its next start, and nothing is given twice for it.
/// </summary>
public static class KeptNotice
{
    public const string StoreKey = "keptNotices";

    /// <summary>How a message left over from the last start is shown; the game's message popup unless a test listens.</summary>
    public static Action<string> show = static text => ShowWhenReady(text, 0);

    private const int HolderWaitFrames = 600;

    /// <summary>The texts shown and not yet closed, oldest first.</summary>
    public static IReadOnlyList<string> Pending => Store.GetStringArray(StoreKey);

    /// <summary>Keeps a message about to be shown until a popup showing it is closed.</summary>
    public static void Keep(string text)
    {
        if (string.IsNullOrEmpty(text))
            return;
        var pending = Store.GetStringArray(StoreKey);
        if (pending.Contains(text, StringComparer.Ordinal))
            return;
        pending.Add(text);
        Write(pending);
    }

    /// <summary>The player closed a popup showing the text: it is not shown again.</summary>
    public static void Done(string text)
    {
        var pending = Store.GetStringArray(StoreKey);
        if (pending.RemoveAll(t => string.Equals(t, text, StringComparison.Ordinal)) > 0)
            Write(pending);
    }

    /// <summary>A popup that shows a kept message lets it go when the player closes it, not when the game quits.</summary>
    public static void Watch(string shown, Modal modal)
    {
        if (!Pending.Contains(shown, StringComparer.Ordinal))
            return;
        modal.OnBeforeDeactivate += _ => Done(shown);
    }

    /// <summary>Shows again, once per start, the messages the last start left open.</summary>
    public static void ShowLeftOver()
    {
        foreach (var text in Pending)
            show(text);
    }

    private static void Write(List<string> pending)
    {
        if (pending.Count == 0)
            Store.RemoveItem(StoreKey);
        else
            Store.SetItem(StoreKey, [.. pending]);
    }

    // The first start's messages can come before the scene's popup holder has started; they wait for it.
    private static void ShowWhenReady(string text, int frames)
    {
        if (PopupHolder.Instance != null || frames >= HolderWaitFrames)
            PopupHolder.Popup(text);
        else
            MainThread.Post(() => ShowWhenReady(text, frames + 1));
    }
}
