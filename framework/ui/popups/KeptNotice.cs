using Base.Save;

namespace Base.Ui.Popups;

/// <summary>
/// Messages that tell the player of something given or taken away once, by a step that is already saved when the
/// message shows. Each is kept in the save until the player closes it, so a game that quits while one is up shows it
/// again at its next start, and nothing is given twice for it.
/// </summary>
public static class KeptNotice
{
    public const string StoreKey = "keptNotices";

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

    /// <summary>Hands the messages the last start left open to <paramref name="show"/>, once per start.</summary>
    public static void ShowLeftOver(Action<string> show)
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
}
