using System.Numerics;
using Base.Ui.Rows;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Tests.Ui.Rows;

public sealed class UpgradeListFitTests : UpgradeListScene
{
    [Theory]
    // page height, expected spacing, expected scale: room to spare, just short (the gaps close), far too short
    // (the gaps close and the list shrinks), and so short that it stops shrinking at the least scale.
    [InlineData(1000, 20, 1f)]
    [InlineData(880, 8, 1f)]
    [InlineData(800, 8, 0.9434f)]
    [InlineData(300, 8, UpgradeListFit.MinScale)]
    public void A_list_taller_than_its_page_closes_its_gaps_then_shrinks(float page, float spacing, float scale)
    {
        // A header of 96 and four rows of 176 with gaps of 20 and padding 8 above and 28 below: 916 in all.
        var fit = UpgradeListFit.Fit(page, 96 + 4 * 176, 5, 20, new RectOffset(28, 28, 8, 28));
        Assert.Equal(spacing, fit.Spacing);
        Assert.Equal(scale, fit.Scale, 3);
        Assert.Equal(28, fit.Padding.Left);
    }

    [Fact]
    public void On_a_short_page_the_last_row_ends_inside_it_and_the_list_still_fills_its_width()
    {
        MakeModel(100);
        SceneObject page = null!;
        Open(c =>
        {
            page = new SceneObject("Page");
            c.Children.Add(page);
            page.Rect.AnchorMin = new Vector2(0.6f, 0);
            page.Rect.AnchorMax = new Vector2(1, 0.6f);
            page.Rect.OffsetMin = page.Rect.OffsetMax = Vector2.Zero;
            List = PlaceList(page, Vector2.Zero, Vector2.One);
            List.Object.AddComponent(new UpgradeListFit());
        });
        Step(4);
        var fit = List.Object.GetComponent<UpgradeListFit>()!;
        var area = page.Rect.WorldRect;
        var last = List.Rows[^1].Object.Rect.WorldRect;
        var list = List.Object.Rect.WorldRect;
        Assert.True(fit.Scale < 1);
        Assert.True(
            last.Y >= area.Y - 0.5f && last.Y + last.Height <= area.Y + area.Height + 0.5f,
            $"{last} in {area}"
        );
        Assert.Equal(area.Width, list.Width, 1);
    }
}
