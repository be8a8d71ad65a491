/*
 * Checks how changelog text is parsed, how note lines are picked for a language, and how entries
 * newer than the last seen version are found. Parsed documents hold their entries oldest first, so
 * Newest takes the last one. CheckUpdate keeps the last seen version in the Store under the given
 * key.
 */
using Base.Save;
using Base.Tests.Save;
using Base.Ui.Settings;

namespace Base.Tests.Ui.SettingRows;

[Collection("Store")]
public sealed class ChangelogTests : StoreTestBase
{
    static ChangelogFile.Entries Versions(params string[] versions) =>
        new() { entries = versions.Select(v => new ChangelogFile.Entry { version = v }).ToArray() };

    [Fact]
    public void TheSectionFormReadsNewestFirstIntoAnOldestFirstDocument()
    {
        // The space after the first # stays in the version, giving " 1.1", and the indent of the
        // second line is kept too, while blank lines are dropped.
        var doc = ChangelogFile.Parse("\r\n# 1.1\n2026-02-01\nNew hat\n\n  Second line\n#1.0\n2026-01-01\nFirst");
        Assert.Equal([" 1.1", "1.0"], doc.entries.Select(e => e.version).Reverse());
        var newest = ChangelogFile.Newest(doc)!;
        Assert.Equal("2026-02-01", newest.date);
        Assert.Equal(["New hat", "  Second line"], newest.text);
    }

    [Fact]
    public void TheJsonFormReadsItsEntries()
    {
        var doc = ChangelogFile.Parse(
            """
            {"entries":[{"version":"0.1.0","date":"d","text":["a"],"extra":1}] // oldest first
            }
            """
        );
        Assert.Equal("0.1.0", ChangelogFile.Newest(doc)!.version);
        Assert.Empty(ChangelogFile.Parse("").entries);
    }

    [Fact]
    public void TranslatedLinesShowInTheirLanguageAndEnglishWhereTheyAreMissingOrDoNotMatch()
    {
        var doc = ChangelogFile.Parse(
            """
            {"entries":[{"version":"1","date":"d","text":["Hat","Boots"],
              "translations":{"de":["Hut","Stiefel"],"fr":["Chapeau"],"ar":["قبعة",""]}}]}
            """
        );
        var entry = ChangelogFile.Newest(doc);
        Assert.Equal(["Hut", "Stiefel"], ChangelogFile.Lines(entry, "de"));
        Assert.Equal(["Hut", "Stiefel"], ChangelogFile.Lines(entry, "DE"));
        // One line short, one line blank, no translation at all: the English notes, whole.
        foreach (var language in new[] { "fr", "ar", "ja", null })
            Assert.Equal(["Hat", "Boots"], ChangelogFile.Lines(entry, language));
        // The section form carries no translations, so German falls back to the written lines. A
        // null entry gives an empty list.
        var sections = ChangelogFile.Parse("#1\nd\nHat");
        Assert.Equal(["Hat"], ChangelogFile.Lines(ChangelogFile.Newest(sections), "de"));
        Assert.Empty(ChangelogFile.Lines(null, "de"));
    }

    /// <summary>
    /// With ten versions and a limit of 5, "7" sits at index 6, so the unseen ones start at 7.
    /// After "1" nine are unseen, so the start moves up to 10 - 5 = 5. An unknown version shows
    /// just the newest, index 9, and -1 means nothing is new.
    /// </summary>
    [Theory]
    [InlineData("10", -1)]
    [InlineData("unknown", 9)]
    [InlineData("7", 7)]
    [InlineData("1", 5)]
    public void OnlyUnseenEntriesCountAndAtMostTheGivenNumber(string lastVersion, int first) =>
        Assert.Equal(
            first,
            ChangelogFile.FirstIndexSince(Versions("1", "2", "3", "4", "5", "6", "7", "8", "9", "10"), lastVersion, 5)
        );

    [Fact]
    public void AnUpdateIsReportedOnceAndAFirstLaunchNever()
    {
        // Nothing is stored yet, so the call reports no update but records "1.0". The next call
        // returns that older version and records "1.1", which leaves the third with nothing to
        // report.
        Assert.Null(ChangelogFile.CheckUpdate(Versions("1.0"), "lastVersion"));
        Assert.Equal("1.0", Store.GetItem("lastVersion", ""));
        Assert.Equal("1.0", ChangelogFile.CheckUpdate(Versions("1.0", "1.1"), "lastVersion"));
        Assert.Null(ChangelogFile.CheckUpdate(Versions("1.0", "1.1"), "lastVersion"));
    }
}
