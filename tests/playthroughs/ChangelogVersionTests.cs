using System.Text.RegularExpressions;
using Base.Ui.Settings;
using Quillmoor.Game;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>The shipped changelog reads, and its newest entry is the game's version, digits and dots only.</summary>
public sealed class ChangelogVersionTests
{
    [Fact]
    public void The_newest_changelog_entry_is_the_games_version()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "content", "Data", "changelog.json");
        var entries = ChangelogFile.Parse(File.ReadAllText(path));
        Assert.Matches(new Regex("^[0-9]+(\\.[0-9]+)*$"), GameInfo.Version);
        Assert.Equal(GameInfo.Version, ChangelogFile.Newest(entries)!.version);
        Assert.All(entries.entries, e => Assert.NotEmpty(e.text));
    }
}
