using System.Text.Json;
using System.Text.Json.Serialization;
using Base.Save;

namespace Base.Ui.Settings;

/// <summary>
/// Reads the changelog text, in its "#" section form or its JSON form, and tells which entries are newer than the
/// version the player saw last.
/// </summary>
public static class ChangelogFile
{
    /// <summary>The whole changelog, oldest entry first.</summary>
    public sealed class Entries
    {
        public Entry[] entries { get; set; } = [];
    }

    /// <summary>One version's notes.</summary>
    public sealed class Entry
    {
        public string version { get; set; } = "";
        public string date { get; set; } = "";
        public string[] text { get; set; } = [];

        /// <summary>The lines in other languages by language code, each list matching <see cref="text"/> line for line.</summary>
        public Dictionary<string, string[]>? translations { get; set; }
    }

    /// <summary>
    /// An entry's lines in <paramref name="language"/> when it has them, line for line, else its own (English) ones:
    /// a translation that lost or gained a line would put notes under the wrong heading.
    /// </summary>
    public static string[] Lines(Entry? entry, string? language)
    {
        if (entry == null)
            return [];
        if (language == null || entry.translations == null)
            return entry.text;
        foreach (var (code, lines) in entry.translations)
            if (
                string.Equals(code, language, StringComparison.OrdinalIgnoreCase)
                && lines is { } found
                && found.Length == entry.text.Length
                && found.All(l => !string.IsNullOrWhiteSpace(l))
            )
                return found;
        return entry.text;
    }

    public static Entries Parse(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return new Entries();
        if (ModalChangelog.LooksLikePlainText(text))
            return ParseSections(text);
        return JsonSerializer.Deserialize(text, ChangelogJson.Default.Entries) ?? new Entries();
    }

    static Entries ParseSections(string text)
    {
        var sections = text.Replace("\r", "", StringComparison.Ordinal).Split('#');
        var list = new List<Entry>();
        // The newest section comes first in the text; the document runs oldest first like the JSON form.
        for (var s = sections.Length - 1; s >= 1; s--)
        {
            var lines = sections[s].Split('\n');
            var entry = new Entry { version = lines[0], date = lines.Length > 1 ? lines[1] : "" };
            entry.text = lines.Skip(2).Where(l => !string.IsNullOrWhiteSpace(l)).ToArray();
            list.Add(entry);
        }
        return new Entries { entries = list.ToArray() };
    }

    public static Entry? Newest(Entries? entries) => entries?.entries is { Length: > 0 } e ? e[^1] : null;

    public static int FirstIndexSince(Entries? entries, string? lastVersion, int max)
    {
        var newest = Newest(entries);
        if (newest == null || string.Equals(newest.version, lastVersion, StringComparison.Ordinal))
            return -1;
        var all = entries!.entries;
        var i = -1;
        for (var k = all.Length - 1; k >= 0; k--)
        {
            if (all[k] != null && string.Equals(all[k].version, lastVersion, StringComparison.Ordinal))
            {
                i = k;
                break;
            }
        }
        i = i < 0 ? all.Length - 1 : i + 1;
        if (max > 0)
            i = Math.Max(i, all.Length - max);
        return i;
    }

    public static List<Entry> EntriesSince(Entries? entries, string? lastVersion, int max)
    {
        var result = new List<Entry>();
        var first = FirstIndexSince(entries, lastVersion, max);
        if (first < 0)
            return result;
        for (var k = entries!.entries.Length - 1; k >= first; k--)
            if (entries.entries[k] != null)
                result.Add(entries.entries[k]);
        return result;
    }

    /// <summary>The version seen before this launch when it differs from the newest; records the newest.</summary>
    public static string? CheckUpdate(Entries? entries, string key)
    {
        var newest = Newest(entries);
        if (newest == null)
            return null;
        var seen = Store.GetItem(key, newest.version);
        Store.SetItem(key, newest.version);
        seen = seen.TrimEnd('\r');
        return string.Equals(seen, newest.version, StringComparison.Ordinal) ? null : seen;
    }
}

// The JSON form's reader, made at build time so a trimmed build needs no reflection for it; comments are skipped.
[JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(ChangelogFile.Entries))]
internal sealed partial class ChangelogJson : JsonSerializerContext;
