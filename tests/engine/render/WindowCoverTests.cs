using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using SkiaSharp;
using static Quillmoor.Engine.Tests.Render.RenderHarness;

namespace Quillmoor.Engine.Tests.Render;

/// <summary>
/// A window's opaque card over a screen that changes under it every frame (a fight that shakes): standing, the tiles
/// wholly under its middle are not drawn again; growing, what lies under its middle is left out of the tiles drawn
/// again; and the screen is what a whole drawing leaves either way.
/// </summary>
public sealed class WindowCoverTests : IDisposable
{
    private const int W = 640,
        H = 384;

    private Image _backing = null!;
    private SceneObject _window = null!;

    public void Dispose()
    {
        UiRenderer.CoverUnder = true;
        UiRenderer.RasteriseOffThread = true;
    }

    private RenderHarness Build() =>
        new(
            W,
            H,
            s =>
            {
                _backing = new Image { Color = Color.FromHex("#336633") };
                var stripes = new List<SceneObject> { At("Backing", 0, 0, W, H, _backing) };
                for (int i = 0; i < 10; i++)
                    stripes.Add(At($"Stripe{i}", i * 64 + 8, 0, 21, H, new Image { Color = Color.FromHex("#E0C040") }));
                stripes.Add(At("Dim", 0, 0, W, H, new RoundedRect { Color = new Color(0, 0, 0, 0.6f) }));
                _window = At(
                    "Window",
                    160,
                    80,
                    320,
                    224,
                    new RoundedRect
                    {
                        Color = new Color(0.2f, 0.2f, 0.25f, 1f),
                        Radius = 12,
                        BorderWidth = 2,
                        BorderColor = Color.FromHex("#8080A0"),
                    },
                    new Shadow { EffectColor = new Color(0, 0, 0, 0.35f), EffectDistance = new Vector2(0, -6) },
                    new CachedLayer()
                );
                _window.Rect.Pivot = new Vector2(0.5f, 0.5f);
                _window.Rect.AnchoredPosition = new Vector2(W / 2f, H / 2f);
                _window.Children.Add(
                    At("Row", 20, 20, 280, 30, new RoundedRect { Color = new Color(1, 1, 1, 0.3f), Radius = 6 })
                );
                _window.Children.Add(
                    At("Badge", 270, 180, 24, 24, new RoundedRect { Color = Color.FromHex("#E04040"), Radius = 12 })
                );
                stripes.Add(_window);
                s.Add(Screen([.. stripes]));
            }
        );

    // One frame in which everything under the window changed, drawn where it changed on a screen that keeps its
    // pixels, against the frame's whole recording drawn on a cleared screen: how many pixels the two differ by.
    private static int FrameAgainstWhole(RenderHarness h, SKSurface kept, SKSurface whole, Image backing)
    {
        Shake(backing);
        h.Loop.Recorded = picture =>
        {
            whole.Canvas.Clear(SKColors.Black);
            whole.Canvas.DrawPicture(picture);
            whole.Canvas.Flush();
        };
        try
        {
            h.Loop.Step();
            h.Loop.Draw(new DrawTarget(kept.Canvas, W, H, 1, KeepsPixels: true));
        }
        finally
        {
            h.Loop.Recorded = null;
        }
        using var a = kept.PeekPixels();
        using var b = whole.PeekPixels();
        var pa = a.GetPixelSpan<uint>();
        var pb = b.GetPixelSpan<uint>();
        int differ = 0;
        for (int i = 0; i < pa.Length; i++)
            if (pa[i] != pb[i])
                differ++;
        return differ;
    }

    // What lies under the window changes colour, as a shaken fight changes every pixel it covers.
    private static void Shake(Image backing) =>
        backing.Color = backing.Color == Color.FromHex("#336633") ? Color.FromHex("#335566") : Color.FromHex("#336633");

    private static SKSurface NewScreen() =>
        SKSurface.Create(new SKImageInfo(W, H, SKColorType.Rgba8888, SKAlphaType.Premul));

    [Fact]
    public void A_standing_window_leaves_the_tiles_under_its_middle_as_they_are()
    {
        using var h = Build();
        using var kept = NewScreen();
        using var whole = NewScreen();
        var target = new DrawTarget(kept.Canvas, W, H, 1, KeepsPixels: true);
        for (int i = 0; i < 6; i++)
        {
            h.Loop.Step();
            h.Loop.Draw(target);
        }
        // The card spans 160 to 480 across and 80 to 304 down: the 64-pixel tiles from 192 to 448 across and from
        // 128 to 256 down lie wholly under its straight middle, 8 of the screen's 60.
        for (int frame = 0; frame < 4; frame++)
        {
            Shake(_backing);
            h.Loop.Step();
            h.Loop.Draw(target);
            Assert.True(
                h.Loop.Damage.DirtyTiles <= h.Loop.Damage.TileCount - 8,
                $"{h.Loop.Damage.DirtyTiles} of {h.Loop.Damage.TileCount} tiles drawn again"
            );
        }
        for (int frame = 0; frame < 3; frame++)
            Assert.Equal(0, FrameAgainstWhole(h, kept, whole, _backing));
        // Closed, the tiles it covered are drawn again from what lies there.
        _window.SetActive(false);
        Assert.Equal(0, FrameAgainstWhole(h, kept, whole, _backing));
    }

    [Fact]
    public void A_growing_window_leaves_out_what_lies_under_its_middle()
    {
        using var h = Build();
        using var kept = NewScreen();
        using var whole = NewScreen();
        _window.Transform.LocalScale = new Vector2(0.5f);
        h.Loop.Step();
        h.Loop.Draw(new DrawTarget(kept.Canvas, W, H, 1, KeepsPixels: true));
        Assert.True(SpinWait.SpinUntil(() => h.Ui.RastersDone, 5000));
        // At 0.6 the card's middle holds no whole tile; from 0.75 it holds 4, from 0.9 8.
        foreach (var (scale, hidden) in new[] { (0.6f, 0), (0.75f, 4), (0.9f, 8), (1.02f, 8) })
        {
            _window.Transform.LocalScale = new Vector2(scale);
            Assert.Equal(0, FrameAgainstWhole(h, kept, whole, _backing));
            // Every tile changed (the backing, the scaled card); those under the card's middle were drawn from the
            // card alone, in a layer of the frame's recording of its own.
            Assert.Equal(h.Loop.Damage.TileCount, h.Loop.Damage.DirtyTiles);
            Assert.Equal(hidden > 0 ? 2 : 1, h.Loop.Damage.Layers);
            Assert.True(h.Loop.Damage.HiddenTiles >= hidden, $"at {scale}: {h.Loop.Damage.HiddenTiles} hidden");
        }
        // Switched off, nothing is left out, and the screen is the same.
        UiRenderer.CoverUnder = false;
        _window.Transform.LocalScale = new Vector2(0.95f);
        Assert.Equal(0, FrameAgainstWhole(h, kept, whole, _backing));
        Assert.Equal(0, h.Loop.Damage.HiddenTiles);
        Assert.Equal(1, h.Loop.Damage.Layers);
    }
}
