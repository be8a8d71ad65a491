using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Goals;

namespace Quillmoor.Game.Tests.Screens.Goals;

/// <summary>
/// A band pinned over a page's list that reaches down beside the goal card: never past its most, its foot in a gap
/// between the list's lines, and back once hidden.
/// </summary>
public sealed class ToastBandTests : ScreenScene
{
    // An 84-unit band at the top of a page, which may reach 96 units further down; with `words`, over a list whose
    // three lines of 30-unit type start 100 units under the page's top.
    private ToastBand Build(bool words = false)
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
        Assert.Equal(height, band.Object.Rect.SizeDelta.Y, 0.5f);
        // Hidden, as when the page is wheeled back to its top, it is its own height again the next time it shows.
        band.Object.SetActive(false);
        Assert.DoesNotContain(band, ToastBand.Shown);
        band.Object.SetActive(true);
        Assert.Equal(84, band.Object.Rect.SizeDelta.Y, 0.5f);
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
        float foot = band.Object.Rect.WorldRect.YMin;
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
