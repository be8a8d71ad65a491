using System.Numerics;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using SkiaSharp;
using static Quillmoor.Engine.Tests.Render.RenderHarness;

namespace Quillmoor.Engine.Tests.Render;

/// <summary>
/// A still window over a dimmed screen, copied in parts (its opaque middle as it is, the dim drawn around it), is
/// the same screen pixel for pixel as the dim and the picture blended whole.
/// </summary>
public sealed class StillCopyTests : IDisposable
{
    public void Dispose() => UiRenderer.SplitStillCopies = true;

    [Theory]
    // An opaque card: the dim is drawn around its middle.
    [InlineData(1f, false, true)]
    // Something drawn between the dim and the card: the dim is drawn whole first.
    [InlineData(1f, true, false)]
    // A see-through card has no opaque middle: blended whole over the whole dim.
    [InlineData(0.85f, false, false)]
    public void A_still_window_over_the_dim_draws_the_same_screen(float cardAlpha, bool between, bool cut)
    {
        SceneObject window = null!;
        using var h = new RenderHarness(
            320,
            200,
            s =>
            {
                var stripes = new List<SceneObject>
                {
                    At("Under", 0, 0, 320, 200, new Image { Color = Color.FromHex("#336633") }),
                };
                for (int i = 0; i < 8; i++)
                    stripes.Add(At($"Stripe{i}", i * 40, 0, 17, 200, new Image { Color = Color.FromHex("#E0C040") }));
                stripes.Add(At("Dim", 0, 0, 320, 200, new RoundedRect { Color = new Color(0, 0, 0, 0.6f) }));
                if (between)
                    stripes.Add(At("Between", 140, 90, 40, 20, new Image { Color = new Color(1, 0, 0, 0.5f) }));
                window = At(
                    "Window",
                    70,
                    16,
                    200,
                    140,
                    new RoundedRect
                    {
                        Color = new Color(0.2f, 0.2f, 0.25f, cardAlpha),
                        Radius = 12,
                        BorderWidth = 2,
                        BorderColor = Color.FromHex("#8080A0"),
                    },
                    new Shadow { EffectColor = new Color(0, 0, 0, 0.35f), EffectDistance = new Vector2(0, -6) },
                    new CachedLayer()
                );
                window.Children.Add(
                    At("Row", 20, 20, 160, 30, new RoundedRect { Color = new Color(1, 1, 1, 0.3f), Radius = 6 })
                );
                window.Children.Add(
                    At("Badge", 150, 100, 24, 24, new RoundedRect { Color = Color.FromHex("#E04040"), Radius = 12 })
                );
                stripes.Add(window);
                s.Add(Screen([.. stripes]));
            }
        );
        // Taken once still, then copied.
        for (int i = 0; i < 4; i++)
            h.Frame();
        int cuts = h.Ui.BackdropsCut;
        h.Frame();
        var split = h.Pixels();
        Assert.Equal(cut, h.Ui.BackdropsCut > cuts);
        UiRenderer.SplitStillCopies = false;
        h.Frame();
        var whole = h.Pixels();
        UiRenderer.SplitStillCopies = true;
        int differ = split.Where((p, i) => p != whole[i]).Count();
        Assert.True(differ == 0, $"{differ} pixels differ");
        // A change to the window is drawn again, and the dim with it, the same as drawn whole.
        window.FindChild("Badge")!.GetComponent<RoundedRect>()!.Color = Color.FromHex("#40E040");
        for (int i = 0; i < 3; i++)
            h.Frame();
        var changed = h.Pixels();
        Assert.NotEqual(split, changed);
        UiRenderer.SplitStillCopies = false;
        h.Frame();
        UiRenderer.SplitStillCopies = true;
        Assert.Equal(h.Pixels(), changed);
    }

    [Fact]
    public void The_opaque_rectangle_is_wholly_opaque_and_spans_the_middle_row()
    {
        using var surface = SKSurface.Create(new SKImageInfo(120, 80, Picture.PixelType, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        using var paint = new SKPaint { Color = new SKColor(40, 40, 60), IsAntialias = true };
        surface.Canvas.DrawRoundRect(new SKRect(10, 5, 110, 75), 10, 10, paint);
        using var card = surface.Snapshot();
        using var pixmap = card.PeekPixels();
        var rect = UiRenderer.OpaqueRect(pixmap);
        Assert.False(rect.IsEmpty);
        for (int y = rect.Top; y < rect.Bottom; y++)
        for (int x = rect.Left; x < rect.Right; x++)
            Assert.Equal(255, pixmap.GetPixelColor(x, y).Alpha);
        // As wide as the card's straight middle, and only the rounded corners' rows left out.
        Assert.Equal((10, 110), (rect.Left, rect.Right));
        Assert.InRange(rect.Top, 6, 15);
        Assert.InRange(rect.Bottom, 65, 74);

        // A card with a see-through middle has none.
        paint.Color = new SKColor(0, 0, 0, 0);
        paint.BlendMode = SKBlendMode.Src;
        surface.Canvas.DrawRect(new SKRect(50, 30, 70, 50), paint);
        using var holed = surface.Snapshot();
        using var holedPixels = holed.PeekPixels();
        Assert.True(UiRenderer.OpaqueRect(holedPixels).IsEmpty);
    }
}
