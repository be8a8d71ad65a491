using System.Text;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Base.Ui.Rtl;
using Base.Ui.Settings;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root.Popups;

namespace Quillmoor.Game.Screens.Notes;

/// <summary>
/// What changed since the version the player last ran: one popup after an update, at most the five newest
/// entries, each entry's notes gathered under coloured headings by kind (added, changed, fixed, removed).
/// </summary>
public static class ChangelogPopup
{
    private const int MaxEntries = 5;
    private const string ListSize = "72%";
    public const string DateSize = "60%";
    public const string HeaderSize = "60%";
    private const string DateColor = "#A9AEB6";
    private const string BulletIndent = "1em";
    public const string VersionKey = "lastVersion";

    public static readonly IReadOnlyList<string> Kinds = ["added", "changed", "fixed", "removed"];
    private static readonly IReadOnlyList<string> KindColors = ["#5DADE2", "#FFB347", "#26DE81", "#EB3B5A"];

    /// <summary>Queues the popup when this launch follows an update; the version is stored first, so it shows once.</summary>
    public static void Queue(string? textAsset, LaunchPopupQueue launchPopups)
    {
        ChangelogFile.Entries entries;
        try
        {
            entries = ChangelogFile.Parse(textAsset);
        }
        catch (System.Text.Json.JsonException e)
        {
            // A damaged changelog costs the notes, never the start of the game.
            Quillmoor.Engine.Log.Warning("ChangelogPopup: the changelog does not read: " + e.Message);
            return;
        }
        var lastVersion = ChangelogFile.CheckUpdate(entries, VersionKey);
        if (lastVersion == null)
            return;
        var text = BuildText(entries, lastVersion);
        if (string.IsNullOrEmpty(text))
            return;
        var now = PlatformServices.IsInstalled ? (float)PlatformServices.Current.Clock.RealtimeSeconds : 0;
        launchPopups.MarkUpdateLaunch(now);
        launchPopups.Enqueue(LaunchPopupQueue.Kind.UpdateNotes, () => Show(text), null, 0, false);
    }

    public static string? BuildText(ChangelogFile.Entries? entries, string? lastVersion)
    {
        var first = ChangelogFile.FirstIndexSince(entries, lastVersion, MaxEntries);
        if (first < 0 || entries == null)
            return null;
        var all = entries.entries;
        var newest = all.Length - 1;
        var sb = new StringBuilder();
        if (first == newest)
        {
            var e = all[newest];
            sb.Append("<align=center><b>")
                .Append(Txt.Get("newUpdate"))
                .Append(": ")
                .Append(e.version)
                .Append("</b>\n<size=")
                .Append(DateSize)
                .Append("><color=")
                .Append(DateColor)
                .Append('>')
                .Append(e.date)
                .Append("</color></size></align>");
            AppendLines(sb, e);
            return sb.ToString();
        }
        sb.Append("<align=center><b>").Append(Txt.Get("newUpdate")).Append("</b></align>");
        for (int i = newest; i >= first; i--)
        {
            var e = all[i];
            if (e == null)
                continue;
            sb.Append("\n<align=")
                .Append(ReadingSide)
                .Append("><size=")
                .Append(ListSize)
                .Append("><b>")
                .Append(e.version)
                .Append("</b> <color=")
                .Append(DateColor)
                .Append('>')
                .Append(e.date)
                .Append("</color></size></align>");
            AppendLines(sb, e);
        }
        return sb.ToString();
    }

    /// <summary>
    /// The side the notes start from: an inline alignment is not flipped for right-to-left text, so an Arabic list
    /// asks for the right itself.
    /// </summary>
    private static string ReadingSide => RtlText.UiIsRtl ? "right" : "left";

    public static SceneObject? Show(string text)
    {
        var popup = PopupHolder.Popup(Spaced(text));
        if (popup != null)
            PopupLayout.Widen(popup);
        return popup;
    }

    /// <summary>A short blank line before each version after the first, so that each version's notes stand apart.</summary>
    public static string Spaced(string text)
    {
        foreach (var side in (string[])["left", "right"])
        {
            var head = "\n<align=" + side + "><size=" + ListSize + "><b>";
            int first = text.IndexOf(head, StringComparison.Ordinal);
            if (first >= 0)
                text =
                    text[..(first + 1)]
                    + text[(first + 1)..]
                        .Replace(head, "\n<size=" + DateSize + "> </size>" + head, StringComparison.Ordinal);
        }
        return text;
    }

    public static void AppendLines(StringBuilder builder, ChangelogFile.Entry? entry)
    {
        if (ChangelogFile.Lines(entry, I18n.currentLanguage) is not { Length: > 0 } lines)
            return;
        var parsed = lines.Select(l => (kind: KindOf(l, out var note), note)).ToList();
        var collected = new List<string>();
        for (int k = 0; k <= Kinds.Count; k++)
        {
            bool headed = false;
            foreach (var (kind, note) in parsed)
            {
                if ((kind < 0 ? Kinds.Count : kind) != k)
                    continue;
                if (!headed && k < Kinds.Count)
                {
                    collected.Add(
                        "<size="
                            + HeaderSize
                            + "><b><color="
                            + KindColors[k]
                            + ">"
                            + KindHeading(k)
                            + "</color></b></size>"
                    );
                    headed = true;
                }
                // The bullet fills the indent's width, so the first line starts where the wrapped ones do.
                collected.Add(
                    "<mspace=" + BulletIndent + ">•</mspace><indent=" + BulletIndent + ">" + note + "</indent>"
                );
            }
        }
        builder
            .Append("\n<align=")
            .Append(ReadingSide)
            .Append("><size=")
            .Append(ListSize)
            .Append('>')
            .Append(string.Join("\n", collected))
            .Append("</size></align>");
    }

    /// <summary>The kind of a note line ("fixed: ..."), or -1 without one; the note comes back with a capital.</summary>
    public static int KindOf(string? line, out string note)
    {
        var text = (line ?? "").Trim();
        if (text.StartsWith('-'))
            text = text[1..].TrimStart();
        int kind = -1;
        int colon = text.IndexOf(':');
        if (colon > 0)
        {
            var word = text[..colon].Trim().ToLowerInvariant();
            int found = Kinds.ToList().IndexOf(word);
            if (found >= 0)
            {
                kind = found;
                text = text[(colon + 1)..].TrimStart();
            }
        }
        note = text.Length > 0 ? char.ToUpperInvariant(text[0]) + text[1..] : text;
        return kind;
    }

    /// <summary>The heading over a kind's notes in the player's language; the kind's name in capitals without a text.</summary>
    private static string KindHeading(int kind)
    {
        var key = "changelog." + Kinds[kind];
        return Txt.Exists(key) ? Txt.Get(key) : Kinds[kind].ToUpperInvariant();
    }

    public static string? KindName(int kind) => kind >= 0 && kind < Kinds.Count ? Kinds[kind] : null;
}
