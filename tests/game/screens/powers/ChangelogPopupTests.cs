/*
 * Follows the update notes from a single line to the launch queue. KindOf splits a line into kind
 * and text, AppendLines groups an entry's lines by kind, BuildText picks the entries to show from
 * the saved version, and Queue reads the JSON, updates the version in Store and queues a pop-up
 * when there is news. Versions supplies made-up entries for the BuildText tests, while one test
 * reads the shipped file instead.
 */
using Base.Save;
using Base.Shell.Localisation;
using Base.Ui.Settings;
using Quillmoor.Game.Root.Popups;
using Quillmoor.Game.Screens.Notes;

namespace Quillmoor.Game.Tests.Screens.Powers;

/// <summary>The update notes: which entries show, how notes sort under their kinds, and when nothing shows.</summary>
public sealed class ChangelogPopupTests : ScreenScene
{
    /// <summary>
    /// Entries run oldest first: Versions(3) gives 1.0, 1.1 and 1.2. Those beyond the given notes
    /// get "note 0", "note 1" and so on, so a test can tell by the number which were shown.
    /// </summary>
    static ChangelogFile.Entries Versions(int count, params string[][] notes)
    {
        var entries = new ChangelogFile.Entry[count];
        for (int i = 0; i < count; i++)
            entries[i] = new ChangelogFile.Entry
            {
                version = "1." + i,
                date = "2026-12-" + (10 + i),
                text = i < notes.Length ? notes[i] : ["note " + i],
            };
        return new ChangelogFile.Entries { entries = entries };
    }

    /// <summary>
    /// The kind is an index, or -1 for a line of no known kind. A leading dash, the letter case and
    /// a space before the colon do not matter, but an unknown word before a colon stays in the
    /// text.
    /// </summary>
    [Theory]
    [InlineData("- fixed: the hat stays on", 2, "The hat stays on")]
    [InlineData("Added : a new thing", 0, "A new thing")]
    [InlineData("REMOVED:gone", 3, "Gone")]
    [InlineData("note: not a kind", -1, "Note: not a kind")]
    [InlineData(":starts with a colon", -1, ":starts with a colon")]
    [InlineData(null, -1, "")]
    public void A_note_line_gives_its_kind_and_its_text(string? line, int kind, string note)
    {
        Assert.Equal(kind, ChangelogPopup.KindOf(line, out var text));
        Assert.Equal(note, text);
    }

    [Fact]
    public void Seven_versions_behind_show_the_five_newest_newest_first()
    {
        // With 1.0 saved, 1.1 to 1.7 are new; the cap of five leaves 1.7 down to 1.3.
        var text = ChangelogPopup.BuildText(Versions(8), "1.0")!;
        // The heading is the window's title, bold as every window's title is.
        Assert.StartsWith("<align=center><b>" + Txt.Get("newUpdate") + "</b></align>", text);
        int[] shown = [7, 6, 5, 4, 3];
        int at = 0;
        foreach (var i in shown)
        {
            // A missing version gives -1, which fails the check below just as a wrong order does.
            // The heading comes first, so even the first hit lies beyond 0.
            int next = text.IndexOf("<b>1." + i + "</b>", StringComparison.Ordinal);
            Assert.True(next > at, "version 1." + i + " in order");
            at = next;
        }
        Assert.DoesNotContain("<b>1.2</b>", text);
    }

    [Fact]
    public void An_unknown_saved_version_shows_only_the_newest_with_its_version_after_the_heading()
    {
        var text = ChangelogPopup.BuildText(Versions(3), "0.9-gone")!;
        Assert.StartsWith("<align=center><b>" + Txt.Get("newUpdate") + ": 1.2</b>\n", text);
        Assert.Contains("Note 2", text);
        Assert.DoesNotContain("Note 1", text);
        // When the saved version is the newest, the result is null, not a heading without notes.
        Assert.Null(ChangelogPopup.BuildText(Versions(3), "1.2"));
    }

    [Fact]
    public void Notes_gather_under_their_headings_and_the_unheaded_come_last()
    {
        var entry = new ChangelogFile.Entry
        {
            version = "2.0",
            text = ["fixed: b", "just words", "Added: a", "added: c"],
        };
        var sb = new System.Text.StringBuilder();
        ChangelogPopup.AppendLines(sb, entry);
        var text = sb.ToString();
        int added = text.IndexOf(">ADDED<", StringComparison.Ordinal);
        int a = text.IndexOf(">A</indent>", StringComparison.Ordinal);
        int c = text.IndexOf(">C</indent>", StringComparison.Ordinal);
        int fixedAt = text.IndexOf(">FIXED<", StringComparison.Ordinal);
        int words = text.IndexOf(">Just words</indent>", StringComparison.Ordinal);
        // A missing text gives -1, so the rising chain also proves that all five were found. The
        // fixed note comes first in the entry but its heading comes second, while A and C keep the
        // entry's order.
        Assert.True(added >= 0 && added < a && a < c && c < fixedAt && fixedAt < words);
        Assert.DoesNotContain("CHANGED", text);
        var empty = new System.Text.StringBuilder();
        ChangelogPopup.AppendLines(empty, new ChangelogFile.Entry { version = "3" });
        Assert.Equal("", empty.ToString());
    }

    [Theory]
    [InlineData("en", "left")]
    [InlineData("ar", "right")]
    public void The_notes_start_on_the_side_the_language_reads_from(string language, string side)
    {
        // Arabic is given the fixture's own Texts, so no translated file is needed.
        Files.Add("I18n/ar.txt", Texts);
        I18n.SetLanguage(language);
        // RtlText is static, so the finally block switches it off again if it was off before;
        // otherwise it would stay on for later tests.
        bool wasOn = Base.Ui.Rtl.RtlText.IsEnabled;
        Base.Ui.Rtl.RtlText.Enable(false);
        try
        {
            // With 1.0 saved, "b" under a heading and "c" without one are shown, so both sorts of
            // line are checked.
            var text = ChangelogPopup.BuildText(Versions(3, ["fixed: a"], ["added: b"], ["c"]), "1.0")!;
            var other = side == "left" ? "right" : "left";
            Assert.Contains("<align=" + side + ">", text);
            Assert.DoesNotContain("<align=" + other + ">", text);
        }
        finally
        {
            if (!wasOn)
                Base.Ui.Rtl.RtlText.Disable();
        }
    }

    [Fact]
    public void The_shipped_changelog_has_every_note_in_every_language_the_game_offers()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "Data", "changelog.json");
        var doc = ChangelogFile.Parse(File.ReadAllText(path));
        Assert.NotEmpty(doc.entries);
        foreach (var entry in doc.entries)
        foreach (var (code, _) in I18n.SupportedLanguages.Where(l => l.Code != "EN"))
        {
            var lines = ChangelogFile.Lines(entry, code);
            // Getting entry.text itself back would mean the language has no notes of its own; the
            // check below also fails a line copied over unchanged.
            Assert.NotSame(entry.text, lines);
            Assert.All(lines.Zip(entry.text), pair => Assert.NotEqual(pair.Second, pair.First));
        }
    }

    [Fact]
    public void A_fresh_install_stores_the_version_and_queues_nothing_and_a_damaged_file_is_survived()
    {
        var queue = new LaunchPopupQueue();
        const string json =
            """{"entries":[{"version":"1.0","date":"d","text":["x"]},{"version":"1.1","date":"d","text":["y"]}]}""";
        ChangelogPopup.Queue(json, queue);
        Assert.True(queue.Idle);
        Assert.Equal("1.1", Store.GetItem(ChangelogPopup.VersionKey, ""));
        // Setting the version back plays an update from 1.0 to 1.1. Queue stores 1.1 as it queues
        // the pop-up, without waiting for it to be shown.
        Store.SetItem(ChangelogPopup.VersionKey, "1.0");
        ChangelogPopup.Queue(json, queue);
        Assert.Equal(1, queue.PendingCount);
        Assert.Equal("1.1", Store.GetItem(ChangelogPopup.VersionKey, ""));
        // Nothing is asserted after this: the test passes if the broken JSON does not make Queue
        // throw.
        ChangelogPopup.Queue("{ not json", new LaunchPopupQueue());
    }
}
