using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Screens.Goals;

namespace Quillmoor.Game.Tests.Screens.Goals;

/// <summary>A band pinned over a page's list that reaches down beside the goal card: never past its most, and back once hidden.</summary>
public sealed class ToastBandTests : ScreenScene
{
    // An 84-unit band at the top of a page, which may reach 96 units further down.
    private ToastBand Build()
    {
        ToastBand band = null!;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var o = new SceneObject("PageTitle");
            canvas.Children.Add(o);
            o.Rect.AnchorMin = new Vector2(0, 1);
            o.Rect.AnchorMax = Vector2.One;
            o.Rect.Pivot = new Vector2(0.5f, 1);
            o.Rect.SizeDelta = new Vector2(0, 84);
            band = o.AddComponent(new ToastBand { Height = 84, Most = 96 });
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
}
