using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using SkiaSharp;
using static Quillmoor.Engine.Tests.Render.RenderHarness;

namespace Quillmoor.Engine.Tests.Render;

public sealed class FrameDamageTests
{
    private static List<SKRectI> Frame(FrameDamage damage, params (SKRect At, long Key)[] drawings)
    {
        damage.Begin(256, 192);
        foreach (var (at, key) in drawings)
            damage.Add(at, key);
        return [.. damage.Finish()];
    }

    [Fact]
    public void Only_tiles_whose_drawings_changed_are_drawn_again()
    {
        var damage = new FrameDamage();
        var back = (SKRect.Create(0, 0, 256, 192), 1L);
        var still = (SKRect.Create(10, 10, 20, 20), 2L);
        var moving = SKRect.Create(140, 70, 20, 20);

        // Nothing on the screen yet: the whole screen.
        Assert.Equal([new SKRectI(0, 0, 256, 192)], Frame(damage, back, still, (moving, 3)));
        // The same drawings, drawn the same way: nothing.
        Assert.Empty(Frame(damage, back, still, (moving, 3)));
        // The moving one's look changed: its tiles alone, widened by the margin for soft edges into its neighbour.
        Assert.Equal([new SKRectI(128, 64, 192, 128)], Frame(damage, back, still, (moving, 4)));
        // Moved down a tile: where it was and where it is now.
        var moved = SKRect.Create(140, 140, 20, 20);
        Assert.Equal([new SKRectI(128, 64, 192, 192)], Frame(damage, back, still, (moved, 4)));
        // A drawing that cannot tell its look is drawn again every frame.
        Assert.Equal([new SKRectI(0, 0, 64, 64)], Frame(damage, back, (still.Item1, damage.Unique), (moved, 4)));
        Assert.Equal([new SKRectI(0, 0, 64, 64)], Frame(damage, back, (still.Item1, damage.Unique), (moved, 4)));
        // Gone: its tiles are drawn again without it.
        Assert.Equal([new SKRectI(0, 0, 64, 64)], Frame(damage, back, (moved, 4)));
        // The order of drawings over a tile counts: what lies on top changed.
        var over = (SKRect.Create(140, 140, 20, 20), 9L);
        Frame(damage, back, (moved, 4), over);
        Assert.Equal([new SKRectI(128, 128, 192, 192)], Frame(damage, back, over, (moved, 4)));
    }

    [Fact]
    public void A_screen_that_lost_the_last_frame_or_changed_size_is_drawn_whole()
    {
        var damage = new FrameDamage();
        var back = (SKRect.Create(0, 0, 256, 192), 1L);
        Frame(damage, back);
        Assert.Empty(Frame(damage, back));
        damage.Forget();
        Assert.Equal([new SKRectI(0, 0, 256, 192)], Frame(damage, back));
        damage.Begin(320, 192);
        damage.Add(SKRect.Create(0, 0, 320, 192), 1);
        Assert.Equal([new SKRectI(0, 0, 320, 192)], damage.Finish());
        Assert.Equal(damage.TileCount, damage.DirtyTiles);
    }

    [Fact]
    public void A_frame_drawn_whole_tells_the_whole_screen_as_drawn()
    {
        var damage = new FrameDamage();
        Frame(damage, (SKRect.Create(0, 0, 256, 192), 1L));
        Assert.Empty(Frame(damage, (SKRect.Create(0, 0, 256, 192), 1L)));
        damage.DrawnWhole(256, 192);
        Assert.Equal([new SKRectI(0, 0, 256, 192)], damage.Drawn);
        // Past the tiles, the next frame cannot know what the screen holds.
        Assert.Equal([new SKRectI(0, 0, 256, 192)], Frame(damage, (SKRect.Create(0, 0, 256, 192), 1L)));
    }

    // A list clipped to its rectangle, as a tab's page is, with one row whose fill moves every frame: only that
    // row's tiles are drawn again, not the whole clip; a clip cut to another shape draws its area again.
    [Fact]
    public void A_clipped_list_draws_again_only_the_rows_that_changed()
    {
        Image fill = null!;
        PolygonMask? shape = null;
        SceneObject list = null!;
        using var h = new RenderHarness(
            320,
            256,
            s =>
            {
                list = At("List", 0, 0, 320, 256, new RectMask());
                for (int i = 0; i < 4; i++)
                    list.Children.Add(
                        At("Row" + i, 8, 8 + i * 64, 300, 48, new Image { Color = Color.FromHex("#304050") })
                    );
                fill = new Image { Color = Color.FromHex("#30C060") };
                list.Children[0].Children.Add(At("Fill", 0, 0, 40, 48, fill));
                var masked = At("Masked", 0, 0, 320, 256, shape = new PolygonMask());
                shape.SetPoints([new(0, 0), new(320, 0), new(160, 256)]);
                masked.Children.Add(At("Inside", 100, 50, 100, 100, new Image { Color = Color.White }));
                s.Add(Screen(list, masked));
            }
        );
        var target = new DrawTarget(h.Canvas, h.Width, h.Height, 1, KeepsPixels: true);
        h.Loop.Step();
        h.Loop.Draw(target);
        for (int frame = 1; frame <= 3; frame++)
        {
            fill.Rect.SizeDelta = new Vector2(100 + frame * 10, 48);
            h.Loop.Step();
            h.Loop.Draw(target);
            // The first row lies on the screen's lowest tiles, rows 192 to 256 from the top; its fill ends before
            // the third column of tiles.
            var drawn = Assert.Single(h.Loop.Damage.Drawn);
            Assert.True(drawn.Top == 192 && drawn.Bottom == 256 && drawn.Left == 0 && drawn.Right <= 192, $"{drawn}");
        }
        h.Loop.Step();
        h.Loop.Draw(target);
        Assert.Empty(h.Loop.Damage.Drawn);
        // The same bounds, another shape: what the mask leaves showing changed.
        shape!.SetPoints([new(0, 0), new(320, 0), new(150, 256)]);
        h.Loop.Step();
        h.Loop.Draw(target);
        Assert.Equal(h.Loop.Damage.TileCount, h.Loop.Damage.DirtyTiles);
    }

    // An overflowing label's bounds are three times its text each way; a number that changes in it draws again the
    // tiles under its letters (with their outline and shadow), and the screen is then as a whole drawing leaves it,
    // whether the number grows past its old letters or shrinks inside them.
    [Fact]
    public void A_changing_number_draws_again_the_tiles_under_its_letters_only()
    {
        Quillmoor.Engine.Text.Label number = null!;
        using var h = new RenderHarness(
            640,
            384,
            s =>
            {
                number = new Quillmoor.Engine.Text.Label("12,345")
                {
                    FontSize = 40,
                    Color = Color.White,
                    Alignment = Quillmoor.Engine.Text.TextAlignment.Center,
                    Overflow = Quillmoor.Engine.Text.TextOverflow.Overflow,
                    Wrap = Quillmoor.Engine.Text.TextWrap.NoWrap,
                    OutlineWidth = 2,
                    OutlineColor = Color.FromHex("#203040"),
                    ShadowOffset = new Vector2(0, -3),
                    ShadowColor = new Color(0, 0, 0, 0.5f),
                };
                // A changed tile is drawn again from what lies under it: here a backing over the whole screen.
                var backing = At("Backing", 0, 0, 640, 384, new Image { Color = Color.FromHex("#304050") });
                s.Add(Screen(backing, At("Bar", 192, 160, 256, 50, number)));
            }
        );
        using var kept = SKSurface.Create(new SKImageInfo(h.Width, h.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var whole = SKSurface.Create(
            new SKImageInfo(h.Width, h.Height, SKColorType.Rgba8888, SKAlphaType.Premul)
        );
        kept.Canvas.Clear(SKColors.Black);
        h.Loop.Step();
        h.Loop.Draw(new DrawTarget(kept.Canvas, h.Width, h.Height, 1, KeepsPixels: true));
        foreach (var text in new[] { "12,344", "1,234,567", "7", "12,345" })
        {
            number.Text = text;
            h.Loop.Step();
            h.Loop.Draw(new DrawTarget(kept.Canvas, h.Width, h.Height, 1, KeepsPixels: true));
            // The letters, 40 units high and at most 9 wide, lie over at most 4 rows of 64-pixel tiles and, widened,
            // 5 columns: their bounds would be 30 tiles and more.
            Assert.True(h.Loop.Damage.DirtyTiles <= 20, $"{text}: {h.Loop.Damage.DirtyTiles} tiles drawn again");
            Assert.True(h.Loop.Damage.DirtyTiles > 0, text);
            // The same frame drawn whole, through the same recording, on a screen of its own.
            whole.Canvas.Clear(SKColors.Black);
            h.Loop.Damage.Forget();
            h.Loop.Draw(new DrawTarget(whole.Canvas, h.Width, h.Height, 1, KeepsPixels: true));
            using var a = kept.PeekPixels();
            using var b = whole.PeekPixels();
            var stale = 0;
            var pa = a.GetPixelSpan<uint>();
            var pb = b.GetPixelSpan<uint>();
            for (int i = 0; i < pa.Length; i++)
                if (pa[i] != pb[i])
                    stale++;
            Assert.True(stale == 0, $"{text}: {stale} pixels left stale, letters' bounds {number.InkBounds}");
        }
    }
}
