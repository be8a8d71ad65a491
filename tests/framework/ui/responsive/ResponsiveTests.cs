/*
 * Checks the responsive UI helpers against fixed screen sizes. The reference width and the safe
 * area anchors come from static calls, numbers in and numbers out. The anchor component instead
 * reads the screen through PlatformServices.Current, so a headless platform has to be installed
 * before each Apply.
 */
using System.Numerics;
using Base.Ui.Responsive;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Ui.Responsive;

public sealed class ResponsiveTests
{
    /// <summary>
    /// The expected widths fit base * (2 - slider): at 0.5 the portrait base of 800 gives 1200 and
    /// the landscape base of 1600 gives 2400.
    /// </summary>
    [Theory]
    [InlineData(0f, 1600f, 3200f)]
    [InlineData(0.5f, 1200f, 2400f)]
    [InlineData(1f, 800f, 1600f)]
    public void TheUiScaleSliderSetsTheReferenceWidth(float slider, float portrait, float landscape)
    {
        Assert.Equal(portrait, CanvasScaleController.ReferenceWidth(1080, 2400, 800, 1600, slider));
        Assert.Equal(landscape, CanvasScaleController.ReferenceWidth(2400, 1080, 800, 1600, slider));
        Assert.Equal(portrait, CanvasScaleController.ReferenceWidth(1000, 1000, 800, 1600, slider));
    }

    [Fact]
    public void ASafeAreaBecomesAnchorsAndAnEmptyOrInvertedOneIsIgnored()
    {
        Assert.True(
            SafeArea.TryAnchors(new Rect(0, 100, 1080, 2200), new Vector2(1080, 2400), out var min, out var max)
        );
        Assert.Equal(new Vector2(0, 100 / 2400f), min);
        Assert.Equal(new Vector2(1, 2300 / 2400f), max);
        Assert.False(SafeArea.TryAnchors(new Rect(0, 0, 0, 100), new Vector2(1080, 2400), out _, out _));
        // This rect has a positive size but starts at x 2000, beyond the 1080 wide screen, so no
        // usable anchors come from it.
        Assert.False(SafeArea.TryAnchors(new Rect(2000, 0, 100, 100), new Vector2(1080, 2400), out _, out _));
    }

    [Fact]
    public void AnAnchorPresetFollowsTheOrientationAndASquareScreenIsPortrait()
    {
        PlatformServices.Current = HeadlessPlatform.Create(width: 900, height: 900);
        var o = new SceneObject("Panel");
        var anchor = o.AddComponent(
            new ResponsiveAnchor
            {
                landscape = new(new Vector2(0.2f, 0), new Vector2(0.8f, 1), new Vector2(0.5f, 0.5f)),
                portrait = new(
                    Vector2.Zero,
                    Vector2.One,
                    new Vector2(0.5f, 0.5f),
                    ResponsiveAnchor.InsetAxis.Horizontal
                ),
            }
        );
        anchor.Apply();
        Assert.Equal(Vector2.Zero, o.Rect.AnchorMin);
        Assert.Equal(new Vector2(-80, 0), o.Rect.SizeDelta);
        // Changing the platform moves nothing by itself; the second Apply picks the landscape
        // preset and must also undo the portrait inset, taking SizeDelta from -80 back to zero.
        PlatformServices.Current = HeadlessPlatform.Create(width: 1600, height: 900);
        anchor.Apply();
        Assert.Equal(new Vector2(0.2f, 0), o.Rect.AnchorMin);
        Assert.Equal(Vector2.Zero, o.Rect.SizeDelta);
    }
}
