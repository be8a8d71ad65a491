/*
 * Checks the sizes that the layout helpers work out against numbers that can be redone by hand.
 * The grid, tap area and dropdown cases call a helper directly, while the wrapping row is built
 * inside a KitHarness scene and its layout passes are then run by hand. Sizes and children come
 * first, the helper's own method next, and the rects are read last.
 */
using System.Numerics;
using Base.Ui.Helpers;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Tests.Ui.Helpers;

public sealed class LayoutHelperTests
{
    /// <summary>
    /// A column count of 0 is raised to 1 on the component, yet the portrait grid itself gets 2
    /// columns. Two cells of 493 take 986 of the 1000 units.
    /// </summary>
    [Fact]
    public void APortraitGridSharesItsWidthBetweenItsColumns()
    {
        PlatformServices.Current = HeadlessPlatform.Create(width: 1080, height: 2400);
        var o = new SceneObject("Grid");
        var grid = o.AddComponent(new GridLayoutGroup());
        o.Rect.SizeDelta = new Vector2(1000, 800);
        var sizer = o.AddComponent(new GridColumnSizer { columns = 0 });
        sizer.Apply();
        Assert.Equal(1, sizer.columns);
        Assert.Equal(new Vector2(493, 300), grid.CellSize);
        Assert.Equal(2, grid.ConstraintCount);
    }

    [Fact]
    public void ChildrenWrapIntoLinesAndAnOverwideChildShrinksToTheLine()
    {
        var children = new List<SceneObject>();
        WrapRowLayout? wrap = null;
        _ = new KitHarness(build: scene =>
        {
            var canvas = new SceneObject("Canvas") { Components = { new Quillmoor.Engine.Ui.Canvas() } };
            canvas.Rect.Stretch();
            var o = new SceneObject("Wrap");
            wrap = o.AddComponent(new WrapRowLayout { spacing = 10, lineSpacing = 5 });
            o.SetParent(canvas);
            o.Rect.SizeDelta = new Vector2(800, 0);
            foreach (var w in new[] { 300f, 300, 500, 900 })
            {
                var c = new SceneObject("C")
                {
                    Components =
                    {
                        new LayoutElement { PreferredWidth = w, PreferredHeight = 40 },
                    },
                };
                c.SetParent(o);
                children.Add(c);
            }
            scene.Add(canvas);
        });
        // The first line holds 300 + 10 + 300 = 610 of 800 units. Another 10 + 500 would make
        // 1120, so the third child opens a second line and the fourth a third, where 900 shrinks
        // to 800.
        wrap!.CalculateLayoutInputHorizontal();
        wrap.SetLayoutHorizontal();
        Assert.Equal([0f, 310, 0, 0], children.Select(c => c.Rect.OffsetMin.X));
        Assert.Equal(800, children[3].Rect.Rect.Width);
        Assert.Equal(3 * 40 + 2 * 5, wrap.Arrange(1));

        // Mirrored, each line starts at the right edge and keeps its gaps.
        wrap.Object.AddComponent(new Base.Ui.Mirroring.RtlMirror()).Flip();
        // The first line now starts at 800 - 300 = 500 and goes on at 500 - 10 - 300 = 190, the
        // 500-wide child starts at 300, and the full-width one stays at 0.
        wrap.SetLayoutHorizontal();
        Assert.Equal([500f, 190, 300, 0], children.Select(c => c.Rect.OffsetMin.X));
    }

    /// <summary>
    /// Negative padding widens the area: 40 + 2 * 16.025 gives 72.05 units. A control of 100 is
    /// already wider than that and gets none, and HitsPadding then answers false even for a point
    /// inside the button.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 40, 1, -16.025f)]
    [InlineData(2000, 3000, 40, 1, -28.025f)]
    [InlineData(1080, 2400, 100, 1, 0)]
    public void SmallControlsAnswerTapsOverAFingersWidth(int w, int h, float size, float scale, float expected)
    {
        var o = new SceneObject("Button") { Components = { new Quillmoor.Engine.Ui.Graphics.RoundedRect() } };
        o.Rect.SizeDelta = new Vector2(size, size);
        var tap = MinTapArea.Add(o)!;
        tap.Fit(new Vector2(w, h), scale);
        Assert.Equal(expected, tap.target!.RaycastPadding.X, 3);
        Assert.Equal(expected, tap.target!.RaycastPadding.W, 3);
        // The widened area takes a press just outside the drawn button, and no further.
        Assert.Equal(expected < 0, tap.target.HitsPadding(new Vector2(size / 2 - expected - 0.5f, 0)));
        Assert.False(tap.target.HitsPadding(new Vector2(size / 2 - expected + 0.5f, 0)));
    }

    /// <summary>
    /// The wanted height stands when a side has room for it, as 400 does in 500. Otherwise the
    /// roomier side decides, with min as the floor: sides of 10 and 20 still give 50.
    /// </summary>
    [Theory]
    [InlineData(1000, 100, 300, 50, 300)]
    [InlineData(400, 500, 300, 50, 400)]
    [InlineData(1000, 10, 20, 50, 50)]
    public void ADropdownListTakesTheLargerSpaceWhenItFitsInNeither(
        float wanted,
        float below,
        float above,
        float min,
        float expected
    ) => Assert.Equal(expected, DropdownListFit.FitHeight(wanted, below, above, min));
}
