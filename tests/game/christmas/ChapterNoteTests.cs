using Base.Shell.Clock;
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Screens.Christmas.Panel;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class ChapterNoteTests : ChristmasFixture, IDisposable
{
    public ChapterNoteTests()
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            new ManualClock(now),
            new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        I18n.SetLanguage("en");
    }

    void IDisposable.Dispose()
    {
        I18n.ResetStatic();
        base.Dispose();
    }

    [Theory]
    [InlineData(2, "The next page opens on December 4, once you finish 5 quests (0 / 5).")]
    [InlineData(4, "The next page opens once you finish 5 quests (0 / 5).")]
    [InlineData(31, "The next page opens once you finish 5 quests (0 / 5).")]
    public void The_next_page_names_its_day_only_while_the_day_is_still_ahead(int december, string tail)
    {
        now = Utc(2026, 12, december, 12);
        var season = new ChristmasSeason(deps, 2026);
        season.Story.OpenDue(0);
        Assert.Equal(1, season.Story.Opened);
        Assert.Equal("Every page of the story unlocks powers. " + tail, ChristmasPanel.ChapterNote(season));
    }
}
