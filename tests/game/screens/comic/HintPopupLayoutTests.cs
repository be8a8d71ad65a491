/*
 * Pins the arithmetic that places comic hint pages: fitting a page to its slot and canvas share,
 * aligning the choice row to a panel, deciding visibility and scaling. Expected figures rest on a
 * page of 620 by 660. The last test swaps static platform services and listens to the global log,
 * and the class belongs to a shared collection, whose tests do not run in parallel with one
 * another.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Comic;

namespace Quillmoor.Game.Tests.Screens.Comic;

/// <summary>The sizes and places the story popups give a page, its choice row and its scale.</summary>
[Collection(Quillmoor.Game.Tests.Comic.ComicPages.Name)]
public sealed class HintPopupLayoutTests
{
    /// <summary>
    /// The height is the smaller of slot × 660 / 620 and canvas × share: 1000 × 0.6 caps the page
    /// at 600, while 1200 × 0.6 = 720 leaves the full 660. A canvas of 0 sets no cap.
    /// </summary>
    [Theory]
    [InlineData(620, 1000, 0.6f, 600)]
    [InlineData(620, 1200, 0.6f, 660)]
    [InlineData(620, 0, 0.6f, 660)]
    [InlineData(310, 1000, 0.62f, 330)]
    public void A_page_is_as_wide_as_its_slot_and_no_taller_than_its_share(
        float slot,
        float canvas,
        float share,
        float height
    )
    {
        Assert.Equal(height, HintPopup.FitHeight(slot, canvas * share), 3);
        Assert.Equal(height * 620 / 660, HintPopup.PageWidthIn(slot, canvas, share), 3);
    }

    [Fact]
    public void A_landscape_column_keeps_margins_to_the_page_width()
    {
        // The share allows 720 × 0.6 = 432 of height, and 432 × 620 / 660 is about 405.8 wide,
        // leaving 397 whole units on each side.
        var width = HintPopup.PageWidthIn(1200, 720, 0.6f);
        Assert.Equal(405.8, width, 1);
        Assert.Equal(397, (int)MathF.Floor((1200 - width) / 2));
    }

    [Fact]
    public void The_choice_row_lies_in_the_lower_part_of_the_fourth_panel()
    {
        var box = new SceneObject("Page").Rect;
        box.SizeDelta = new Vector2(620, 660);
        var row = new SceneObject("Choice").Rect;
        row.Object.SetParent(box.Object);
        // Added after the row so that the row is not the last child, which makes the later check
        // prove that AlignChoiceRow moves it to the end.
        new SceneObject("Later").SetParent(box.Object);

        HintPopup.AlignChoiceRow(row, box, null);
        Assert.Equal(0.443f, row.AnchorMin.X, 3);
        Assert.Equal(0.963f, row.AnchorMax.X, 3);
        Assert.Equal(0.026f, row.AnchorMin.Y, 3);
        Assert.Equal(0.178f, row.AnchorMax.Y, 3);
        Assert.Same(row.Object, box.Object.Children[^1]);

        // A real panel in the box's space: its left half, the lower half of the page.
        HintPopup.AlignChoiceRow(row, box, new Rect(-310, -330, 310, 330));
        Assert.Equal(0.05f, row.AnchorMin.X, 3);
        Assert.Equal(0.47f, row.AnchorMax.X, 3);
        Assert.Equal(0.025f, row.AnchorMin.Y, 3);
        Assert.Equal(0.17f, row.AnchorMax.Y, 3);
    }

    /// <summary>
    /// Edges that merely meet do not count, so y = 100 is out and y = 99 is in by one unit. A page
    /// of zero width is out even when it lies inside the view.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100, 100, true)]
    [InlineData(0, 100, 100, 50, false)]
    [InlineData(0, -50, 100, 50, false)]
    [InlineData(0, 99, 100, 50, true)]
    [InlineData(0, 10, 0, 50, false)]
    public void A_page_that_only_touches_the_view_is_out_of_it(float x, float y, float w, float h, bool inView) =>
        Assert.Equal(inView, HintListPopup.IsOnScreen(new Rect(x, y, w, h), new Rect(0, 0, 100, 100)));

    /// <summary>
    /// The smaller ratio wins: 620 by 400 gives 400 / 660 = 0.606, although the width would allow
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(310, 330, 0.5f)]
    [InlineData(620, 400, 0.606f)]
    [InlineData(620, 660, 1f)]
    public void A_page_scales_as_a_whole_to_its_box(float w, float h, float scale) =>
        Assert.Equal(scale, HintPlayerPage.Scale(w, h), 3);

    [Fact]
    public void A_missing_page_logs_one_line_and_is_done_at_once()
    {
        PlatformServices.Current = HeadlessPlatform.Create(resources: new MemoryFileSource());
        var logged = new List<string>();
        void Sink(LogEntry e)
        {
            if (e.Level >= LogLevel.Error)
                logged.Add(e.Message);
        }
        Log.AddSink(Sink);
        Quillmoor.Game.Comic.Player.IHintPage page;
        try
        {
            page = HintPlayerPage.Create(new SceneObject("Box").Rect, 3);
        }
        finally
        {
            // The sink is removed even if Create throws, or it would go on collecting messages
            // from later tests.
            Log.RemoveSink(Sink);
        }
        Assert.StartsWith("Christmas hint 3 page: System.InvalidOperationException", Assert.Single(logged));
        // The failed page still answers as a finished one with no panels, and it can be disposed
        // twice without throwing.
        Assert.True(page.BeatsDone);
        Assert.Null(page.PanelRect(4));
        page.Dispose();
        page.Dispose();
    }
}
