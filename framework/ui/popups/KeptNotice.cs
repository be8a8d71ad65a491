using System.Text.Json.Nodes;
using Base.Save;

namespace Base.Ui.Popups;

/// <summary>
/// Messages that tell the player of something given or taken away once, by a step that is already saved when the
/// message shows. Each is kept in the save until the player closes it, so a game that quits while one is up shows it
/// again at its next start, and nothing is given twice for it. A message is kept by its keys and counts, so it comes
/// back in the language the game has then, not the one it was first shown in.
/// </summary>
public static class KeptNotice
{
    public const string StoreKey = "keptNotices";

    /// <summary>The texts shown and not yet closed, oldest first, each in the game's language of the moment.</summary>
    public static IReadOnlyList<string> Pending => [.. Read().Select(n => n.Read())];

    /// <summary>Keeps a message about to be shown until a popup showing it is closed.</summary>
    public static void Keep(NoticeText notice)
    {
        if (notice.Read().Length == 0)
            return;
        var pending = Read();
        var kept = notice.ToJson().ToJsonString();
        if (pending.Any(n => n.ToJson().ToJsonString() == kept))
            return;
        pending.Add(notice);
        Write(pending);
    }

    /// <summary>Keeps words that read the same in every language.</summary>
    public static void Keep(string text)
    {
        if (!string.IsNullOrEmpty(text))
            Keep(NoticeText.Plain(text));
    }

    /// <summary>The player closed a popup showing the text: it is not shown again.</summary>
    public static void Done(string text)
    {
        var pending = Read();
        if (pending.RemoveAll(n => string.Equals(n.Read(), text, StringComparison.Ordinal)) > 0)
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

    // Saves before messages were kept by their keys hold the words themselves, as a list or cut at "|": those
    // still show, in the language they were written in.
    private static List<NoticeText> Read()
    {
        if (Store.savingEnabled && Store.FindNode(StoreKey) is JsonArray list)
            return [.. list.Select(NoticeText.FromJson).OfType<NoticeText>()];
        return [.. Store.GetStringArray(StoreKey).Select(NoticeText.Plain)];
    }

    private static void Write(List<NoticeText> pending)
    {
        if (pending.Count == 0)
            Store.RemoveItem(StoreKey);
        else
            Store.SetItem(StoreKey, new JsonArray([.. pending.Select(n => n.ToJson())]));
    }
}
