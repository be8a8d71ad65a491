/*
 * Pins down the text that ChristmasPanel.ChapterNote builds for a season whose first story step
 * has just been opened. One test compares the exact English wording on three December days, the
 * other lays the text out at many widths and looks at the lines its brackets land on. Both rely on
 * the constructor, which swaps the fixture's in-memory file source for the content folder beside
 * the test binaries and selects English.
 */
using Base.Shell.Clock;
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Screens.Christmas.Panel;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class ChapterNoteTests : ChristmasFixture, IDisposable
{
    public ChapterNoteTests()
    {
        // The base constructor has already run, so this replaces its platform. The manual clock
        // receives the value that now has here; when a test later assigns now, only the season
        // clock in deps follows.
        PlatformServices.Current = HeadlessPlatform.Create(
            new ManualClock(now),
            new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        I18n.SetLanguage("en");
    }

    /// <summary>
    /// The fixture's Dispose is not virtual. Naming IDisposable again on this class makes a call
    /// through the interface land here, so the base version has to be called by hand to restore the
    /// analytics hooks.
    /// </summary>
    void IDisposable.Dispose()
    {
        I18n.ResetStatic();
        base.Dispose();
    }

    /// <summary>
    /// The second step needs December 4 and 5 quests. On the 2nd both are missing, so both are
    /// named; from the 4th on only the quests are.
    /// </summary>
    [Theory]
    [InlineData(2, "The next page opens on December 4, once you finish 5 quests (0\u00A0/\u00A05).")]
    [InlineData(4, "The next page opens once you finish 5 quests (0\u00A0/\u00A05).")]
    [InlineData(31, "The next page opens once you finish 5 quests (0\u00A0/\u00A05).")]
    public void The_next_page_names_its_day_only_while_the_day_is_still_ahead(int december, string tail)
    {
        now = Utc(2026, 12, december, 12);
        var season = new ChristmasSeason(deps, 2026);
        // With 0 finished quests only the first step opens, even on December 31 when every date
        // has passed.
        season.Story.OpenDue(0);
        Assert.Equal(1, season.Story.Opened);
        Assert.Equal("Every page of the story unlocks powers. " + tail, ChristmasPanel.ChapterNote(season));
    }

    // However narrow the panel, the count "(0 / 5)" stays on one line: its halves on two read as two numbers.
    [Fact]
    public void The_quest_count_never_wraps_inside_itself()
    {
        now = Utc(2026, 12, 4, 12);
        var season = new ChristmasSeason(deps, 2026);
        season.Story.OpenDue(0);
        var o = Base.Ui.Widgets.Kit.TextObject("Note", "", ChristmasUi.HintSize, Quillmoor.Engine.Color.White);
        o.Rect.AnchorMin = o.Rect.AnchorMax = o.Rect.Pivot = System.Numerics.Vector2.Zero;
        var label = o.GetComponent<Label>()!;
        label.Wrap = TextWrap.Normal;
        label.Text = ChristmasPanel.ChapterNote(season);
        // Tries 146 widths, from 120 to 700 in steps of 4, so that the line break falls at many
        // places in the text.
        for (float width = 120; width <= 700; width += 4)
        {
            o.Rect.SizeDelta = new System.Numerics.Vector2(width, 400);
            var info = label.TextInfo;
            var chars = info.Characters.Take(info.CharacterCount).ToList();
            // The last brackets are taken because the count closes the sentence. The check below
            // also stops a missing bracket, index -1, from being used as an index.
            var open = chars.FindLastIndex(c => c.Character == '(');
            var close = chars.FindLastIndex(c => c.Character == ')');
            Assert.True(open >= 0 && close > open, label.Text);
            Assert.True(
                chars[open].Line == chars[close].Line,
                $"at {width} wide the count starts on line {chars[open].Line} and ends on {chars[close].Line}"
            );
        }
    }
}
