using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Screens.Halloween;

namespace Quillmoor.Game.Tests.Screens.Halloween;

public sealed class DrawnAreaTests
{
    // A 20x10 picture, rows from the bottom: an opaque 3x2 block at (12, 6) and a faint pixel at (1, 1).
    static Picture Canvas(string name, bool drawn = true)
    {
        var px = new uint[20 * 10];
        if (drawn)
        {
            for (var y = 6; y < 8; y++)
            for (var x = 12; x < 15; x++)
                px[y * 20 + x] = 0xFF0000FF;
            px[1 * 20 + 1] = 0xFFFFFF08;
        }
        return Picture.FromPixels(name, 20, 10, px);
    }

    [Fact]
    public void MeasuresOnlyTheVisiblePixelsOfTheSpritesOwnRectangle()
    {
        var whole = Sprite.Create(Canvas("drawn-whole"), Vector2.Zero);
        Assert.Equal(new Rect(12, 6, 3, 2), DrawnArea.Of(whole));

        // A cut-out counts from its own lower left.
        var cut = Sprite.Create(Canvas("drawn-cut"), new Rect(10, 5, 10, 5), Vector2.Zero);
        Assert.Equal(new Rect(2, 1, 3, 2), DrawnArea.Of(cut));

        // Nothing drawn keeps the whole sprite, so the picture is still placed somewhere sensible.
        var empty = Sprite.Create(Canvas("drawn-empty", drawn: false), Vector2.Zero);
        Assert.Equal(new Rect(0, 0, 20, 10), DrawnArea.Of(empty));
    }

    [Fact]
    public void Rows_say_where_across_each_row_of_the_drawn_box_the_picture_draws()
    {
        // A step: the upper row draws its right pixel only, the lower row both, in a 2x2 box.
        var px = new uint[4 * 4];
        px[1 * 4 + 1] = px[1 * 4 + 2] = px[2 * 4 + 2] = 0xFF0000FF;
        var sprite = Sprite.Create(Picture.FromPixels("drawn-step", 4, 4, px), Vector2.Zero);
        Assert.Equal([(0.5f, 1f), (0f, 1f)], DrawnArea.Rows(sprite, 2));
        // More rows than pixels: each pixel row fills every row it reaches into; fewer: a row takes in all of its own.
        Assert.Equal([(0.5f, 1f), (0.5f, 1f), (0f, 1f), (0f, 1f)], DrawnArea.Rows(sprite, 4));
        Assert.Equal([(0f, 1f)], DrawnArea.Rows(sprite, 1));
    }
}
