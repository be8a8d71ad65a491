using Quillmoor.Engine.Scene;
using SkiaSharp;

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
}
