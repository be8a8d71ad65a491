/*
 * Covers drag reordering from both ends: whole gestures played on a DragListFixture, and the
 * static calculations called with plain numbers. A gesture test presses and moves through the
 * harness, usually with release: false so that the ghost and the dimmed row can be inspected, and
 * then lets go with Up. The order is reported only on that release, and the fixture answers by
 * saving it and rebuilding the rows.
 */
using System.Numerics;
using Base.Save;
using Base.Ui.Lists;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Tests.Ui.Lists;

public sealed class ListItemDragReorderTests
{
    static readonly string[] Five = ["a", "b", "c", "d", "e"];

    [Fact]
    public void DraggingTheSecondRowOverTheFourthReordersSavesAndRebuilds()
    {
        var list = new DragListFixture(Five);
        var kit = list.Kit;
        var from = kit.PixelCentre(list.Row("b"));
        var to = kit.PixelCentre(list.Row("d"));

        kit.Drag(from, to, release: false);
        var ghost = kit.Canvas.FindChild("DragGhost");
        Assert.NotNull(ghost);
        Assert.Equal(ListItemDragReorder.GhostSortingOrder, ghost.GetComponent<Canvas>()!.SortOrder);
        Assert.Equal(UI.GhostAlpha, ghost.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(UI.DragOriginalAlpha, list.Row("b").GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(list.Scroll.Enabled);
        // The ghost keeps the grab point under the pointer; the drag began one step after the press.
        var step = (to - from) / 8;
        // Rows sit 80 + 10 = 90 pixels apart at scale 1, so the trip from b to d is 180 long, one
        // of its eight steps is 22.5, and the ghost's centre stops that far short of the pointer.
        Assert.True(Vector2.Distance(kit.PixelCentre(ghost), to - step) < 1f);
        Assert.Empty(list.reports);

        kit.Up(to);
        Assert.Equal(
            [
                ["a", "c", "d", "b", "e"],
            ],
            list.reports
        );
        Assert.Equal(["a", "c", "d", "b", "e"], Store.GetStringArray(DragListFixture.SaveKey));
        Assert.Equal(["a", "c", "d", "b", "e"], list.Shown);
        Assert.Null(kit.Canvas.FindChild("DragGhost"));
        Assert.True(list.Scroll.Enabled);
    }

    [Fact]
    public void ReleasingOverItsOwnPlaceReportsNothing()
    {
        var list = new DragListFixture(Five);
        var from = list.Kit.PixelCentre(list.Row("c"));
        // A shift of 20 pixels is less than half of the 90 between rows, so c's own place remains
        // the nearest.
        list.Kit.Drag(from, from + new Vector2(60, 20));
        Assert.Empty(list.reports);
        Assert.Equal(Five, list.Shown);
        Assert.Equal(1, list.Row("c").GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void DisablingTheRowMidDragGivesEverythingBackWithoutAReport()
    {
        var list = new DragListFixture(Five);
        var kit = list.Kit;
        var row = list.Row("b");
        kit.Drag(kit.PixelCentre(row), kit.PixelCentre(list.Row("e")), release: false);
        Assert.NotNull(kit.Canvas.FindChild("DragGhost"));
        // Disabling the component has to end the drag by itself. The release that follows finds no
        // drag under way and must not report an order.
        row.GetComponent<ListItemDragReorder>()!.Enabled = false;
        Assert.Null(kit.Canvas.FindChild("DragGhost"));
        Assert.Equal(1, row.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(list.Scroll.Enabled);
        kit.Up(kit.PixelCentre(list.Row("e")));
        Assert.Empty(list.reports);
    }

    [Fact]
    public void ALiftedGhostIsOpaqueEnlargedAndCastsAShadow()
    {
        var list = new DragListFixture(Five);
        var drag = list.Row("a").GetComponent<ListItemDragReorder>()!;
        // Both flags are set before the press, because the ghost is made when the drag starts.
        drag.liftGhost = true;
        drag.ghostFillFromParent = true;
        var kit = list.Kit;
        kit.Drag(kit.PixelCentre(list.Row("a")), kit.PixelCentre(list.Row("b")), release: false);
        var ghost = kit.Canvas.FindChild("DragGhost")!;
        Assert.Equal(1f, ghost.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(new Vector2(1.08f, 1.08f), ghost.Transform.LocalScale);
        // The rect leaves out LocalScale, so the width still equals the row's although the ghost
        // is drawn 1.08 times as large.
        Assert.Equal(list.Row("a").Rect.Rect.Width, ghost.Rect.Rect.Width, 3);
        // The list's opaque fill sits under the row's own frame, which carries over to its own child.
        Assert.Equal("GhostFill", ghost.Children[0].Name);
        Assert.Equal("GhostFrame", ghost.Children[1].Name);
        // The root's own shape is off because the fill and frame children draw in its place.
        Assert.False(ghost.GetComponent<RoundedRect>()!.Enabled);
        var shadow = ghost.Children[0].GetComponent<Shadow>()!;
        Assert.Equal(new Vector2(10, -10), shadow.EffectDistance);
        kit.Up(kit.PixelCentre(list.Row("b")));
        Assert.Equal(
            [
                ["b", "a", "c", "d", "e"],
            ],
            list.reports
        );
    }

    [Fact]
    public void HoldingTheRowNearTheBottomEdgeScrollsALongList()
    {
        var ids = Enumerable.Range(0, 12).Select(i => "r" + i).ToArray();
        var list = new DragListFixture(ids, viewportHeight: 400);
        var kit = list.Kit;
        var panel = list.Scroll.Object;
        // A point 20 units above the viewport's lower edge, turned into pixels. The twelve rows
        // need 1102 units against a viewport of 400, so there is plenty left to scroll.
        var bottom = panel.Rect.TransformPoint(new Vector2(0, panel.Rect.Rect.YMin + 20)) * kit.Scale;
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition, 3);
        kit.Drag(kit.PixelCentre(list.Row("r1")), bottom, release: false);
        // Read after the drag has arrived, so that only the holding below is measured. The
        // position is 1 at the top and falls as the list scrolls down.
        var before = list.Scroll.VerticalNormalizedPosition;
        // Shifting by one pixel back and forth makes successive moves differ while the pointer
        // practically stays put.
        for (var i = 0; i < 10; i++)
            kit.Move(bottom + new Vector2(i % 2, 0));
        Assert.True(list.Scroll.VerticalNormalizedPosition < before);
        kit.Up(bottom);
    }

    /// <summary>
    /// The expected value is depth / band * speed / scrollable length * frame time. At y 440 the
    /// depth past 400 is 40 of 80, so 0.5 * 600 / 1000 / 60 = 0.005. Upward is positive, and the
    /// depth is not capped at the band: 520 gives a factor of 1.5.
    /// </summary>
    [Theory]
    [InlineData(440, 0.5f * 600 / 1000 / 60)] // 40 units into the top band of 80
    [InlineData(30, -0.625f * 600 / 1000 / 60)] // 50 units into the bottom band
    [InlineData(250, 0f)]
    [InlineData(400, 0f)] // the band's edge itself does not scroll
    [InlineData(520, 1.5f * 600 / 1000 / 60)] // beyond the edge: faster than the speed
    public void EdgeScrollingGrowsWithTheDepthIntoABand(float y, float expected)
    {
        var d = ListItemDragReorder.EdgeScrollDelta(y, new Rect(0, 0, 300, 480), 80, 600, 1000, 1 / 60f);
        Assert.Equal(expected, d, 6);
        // With nothing to scroll the result is 0 at any height, rather than a division by zero.
        Assert.Equal(0, ListItemDragReorder.EdgeScrollDelta(y, new Rect(0, 0, 300, 480), 80, 600, 0, 1 / 60f));
    }

    /// <summary>
    /// The centres lie at 500, 410, 320, 230 and 140, and the pointer is only 10 above the chosen
    /// one. For b near index 3, b is taken out and put back at index 3 of the rest, giving
    /// a,c,d,b,e. An id that is not in the list changes nothing.
    /// </summary>
    [Theory]
    [InlineData("b", 3, "a,c,d,b,e")]
    [InlineData("d", 0, "d,a,b,c,e")]
    [InlineData("c", 2, "a,b,c,d,e")]
    [InlineData("x", 0, "a,b,c,d,e")]
    public void ThePointerPlacesTheMovedRowAtTheNearestRow(string moved, int near, string expected)
    {
        var order = Five.ToList();
        var centers = Enumerable.Range(0, 5).Select(i => new Vector2(100, 500 - 90 * i)).ToList();
        var result = ListItemDragReorder.ApplyPointerOrder(
            order,
            moved,
            order,
            centers,
            centers[near] + new Vector2(5, 10)
        );
        Assert.Equal(expected, string.Join(",", result!));
        // The row list here lacks b and does not match the five centres, so the order comes back
        // as the same instance, not merely an equal one.
        Assert.Same(order, ListItemDragReorder.ApplyPointerOrder(order, "b", ["a"], centers, centers[3]));
    }
}
