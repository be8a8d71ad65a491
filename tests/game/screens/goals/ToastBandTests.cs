using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Screens.Goals;

namespace Quillmoor.Game.Tests.Screens.Goals;

/// <summary>
/// A band pinned over a page's list that reaches down beside the goal card: never past its most, its foot in a gap
/// between the list's lines, and back once hidden.
/// </summary>
public sealed class ToastBandTests : ScreenScene
{
    // An 84-unit band at the top of a page, which may reach 96 units further down; with `words`, over a list whose
    // three lines of 30-unit type start 100 units under the page's top; with `button` at -1 or 1, over a list whose
    // row `buttonAt` units under the page's top holds a button near its left or right end.
    private ToastBand Build(bool words = false, int button = 0, float buttonAt = 100)
    {
        ToastBand band = null!;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            SceneObject? rows = null;
            if (words)
            {
                rows = new SceneObject("Rows");
                canvas.Children.Add(rows);
                rows.Rect.AnchorMin = Vector2.Zero;
                rows.Rect.AnchorMax = Vector2.One;
                rows.Rect.OffsetMin = rows.Rect.OffsetMax = Vector2.Zero;
                var text = new SceneObject("Text");
                rows.Children.Add(text);
                text.Rect.AnchorMin = new Vector2(0, 1);
                text.Rect.AnchorMax = Vector2.One;
                text.Rect.Pivot = new Vector2(0.5f, 1);
                text.Rect.SizeDelta = new Vector2(0, 200);
                text.Rect.AnchoredPosition = new Vector2(0, -100);
                text.AddComponent(
                    new Label("First line\nSecond line\nThird line") { Font = Fonts.Inter, FontSize = 30 }
                );
            }
            if (button != 0)
            {
                rows = new SceneObject("Rows");
                canvas.Children.Add(rows);
                rows.Rect.AnchorMin = Vector2.Zero;
                rows.Rect.AnchorMax = Vector2.One;
                rows.Rect.OffsetMin = rows.Rect.OffsetMax = Vector2.Zero;
                var press = new SceneObject("Button") { Components = { new Button() } };
                rows.Children.Add(press);
                press.Rect.AnchorMin = new Vector2(button > 0 ? 0.75f : 0.05f, 1);
                press.Rect.AnchorMax = new Vector2(button > 0 ? 0.95f : 0.25f, 1);
                press.Rect.Pivot = new Vector2(0.5f, 1);
                press.Rect.SizeDelta = new Vector2(0, 60);
                press.Rect.AnchoredPosition = new Vector2(0, -buttonAt);
            }
            var o = new SceneObject("PageTitle");
            canvas.Children.Add(o);
            o.Rect.AnchorMin = new Vector2(0, 1);
            o.Rect.AnchorMax = Vector2.One;
            o.Rect.Pivot = new Vector2(0.5f, 1);
            o.Rect.SizeDelta = new Vector2(0, 84);
            band = o.AddComponent(
                new ToastBand
                {
                    Height = 84,
                    Most = 96,
                    Over = rows,
                }
            );
        });
        Step(1);
        return band;
    }

    [Theory]
    [InlineData(0, 84)]
    [InlineData(40.2f, 125)]
    [InlineData(500, 180)]
    [InlineData(-20, 84)]
    public void The_band_reaches_down_no_further_than_its_most_and_takes_its_height_back_once_hidden(
        float grow,
        float height
    )
    {
        var band = Build();
        Assert.Contains(band, ToastBand.Shown);
        band.GrowTo(grow);
        Step(1);
        Assert.Equal(height, Reaches(band), 0.5f);
        // Hidden, as when the page is wheeled back to its top, it is its own height again the next time it shows.
        band.Object.SetActive(false);
        Assert.DoesNotContain(band, ToastBand.Shown);
        band.Object.SetActive(true);
        Step(1);
        Assert.Equal(84, Reaches(band), 0.5f);
        Assert.Equal(84, band.Object.Rect.SizeDelta.Y, 0.5f);
    }

    // How far down from its top the band covers, with what reaches down under its own height.
    private static float Reaches(ToastBand band) => band.Object.Rect.WorldRect.YMax - Foot(band);

    private static float Foot(ToastBand band) =>
        band.Reach is { ActiveInHierarchy: true } reach ? reach.Rect.WorldRect.YMin : band.Object.Rect.WorldRect.YMin;

    // Reaching down over a row with a button, the band leaves the button's column in sight, and a gap beside it, at
    // the row's right end or, read from the right, its left one; its own height stays across the page.
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void The_band_reaches_down_beside_the_rows_buttons_never_over_them(int side)
    {
        var band = Build(button: side);
        band.GrowTo(60);
        Step(1);
        var button = band.Object.Parent!.Find("Rows/Button")!.Rect.WorldRect;
        var own = band.Object.Rect.WorldRect;
        var reach = band.Reach!.Rect.WorldRect;
        Assert.Equal(144, Reaches(band), 0.5f);
        Assert.True(button.YMax > reach.YMin && button.YMin < reach.YMax);
        if (side > 0)
        {
            Assert.Equal(own.XMin, reach.XMin, 0.5f);
            Assert.Equal(button.XMin - ToastBand.ButtonGap, reach.XMax, 0.5f);
        }
        else
        {
            Assert.Equal(button.XMax + ToastBand.ButtonGap, reach.XMin, 0.5f);
            Assert.Equal(own.XMax, reach.XMax, 0.5f);
        }
    }

    // Reaching down over a list whose row with a button starts under the band's foot, the band reaches across the
    // whole page, its foot one edge: beside the button's column it made a step down, the button column's part
    // of the row above showing under the band's own height.
    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Over_a_row_whose_button_stands_under_its_foot_the_band_reaches_across_the_whole_page(int side)
    {
        var band = Build(button: side, buttonAt: 130);
        band.GrowTo(30);
        Step(1);
        var own = band.Object.Rect.WorldRect;
        var reach = band.Reach!.Rect.WorldRect;
        Assert.Equal(114, Reaches(band), 0.5f);
        Assert.Equal(own.XMin, reach.XMin, 0.5f);
        Assert.Equal(own.XMax, reach.XMax, 0.5f);
        // Grown on over the button, it leaves the button's column again.
        band.GrowTo(60);
        Step(1);
        reach = band.Reach!.Rect.WorldRect;
        Assert.True(side > 0 ? reach.XMax < own.XMax - 1 : reach.XMin > own.XMin + 1);
    }

    // Asked to end across a line of the list, the band reaches on down past it, so that each line is wholly under it
    // or wholly shown; asked to end in a gap, it ends there.
    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(95)]
    public void The_bands_foot_ends_in_a_gap_between_the_lists_lines(float grow)
    {
        var band = Build(words: true);
        band.GrowTo(grow);
        Step(1);
        Assert.True(band.Grown >= MathF.Ceiling(grow));
        var label = band.Object.Parent!.Find("Rows/Text")!.GetComponent<Label>()!;
        var box = label.Object.Rect.WorldRect;
        var local = label.Object.Rect.Rect;
        float scale = box.Height / local.Height;
        float foot = Foot(band);
        int cut = 0;
        foreach (var line in label.TextInfo.LineSpan)
        {
            float up = box.YMin + (line.Baseline + line.Ascent - local.YMin) * scale;
            float down = box.YMin + (line.Baseline - line.Descent - local.YMin) * scale;
            if (up > foot + 0.5f && down < foot - 0.5f)
                cut++;
        }
        Assert.True(label.TextInfo.LineCount >= 3);
        Assert.Equal(0, cut);
        // A foot in a gap stays where it was asked to be.
        if (grow == 10)
            Assert.Equal(10, band.Grown, 0.5f);
    }
}
