using Quillmoor.Engine.Resources;
using Quillmoor.Game.Comic.Player;

namespace Quillmoor.Game.Tests.Comic.Player;

/// <summary>
/// A page picture's sprite covers only what its texture holds: a picture padded to whole blocks of four, stored at
/// full size or smaller, or read without a manifest.
/// </summary>
public sealed class HintSpritesTests
{
    [Theory]
    // A 301 x 150 picture stored at its padded size keeps its own size and the page's density.
    [InlineData(304, 152, 301, 150, 301, 150, 200.0)]
    // Stored at half size: 301 x 152 / 304 = 150.5 rounds to the even 150, and the density follows the width.
    [InlineData(152, 76, 301, 150, 150, 75, 200.0 * 150 / 301)]
    // A tall picture stored small keeps its height in node units.
    [InlineData(50, 100, 100, 200, 50, 100, 200.0 * 100 / 200)]
    // Without a manifest the sprite covers the whole texture.
    [InlineData(120, 80, 0, 0, 120, 80, 200.0)]
    // A manifest larger than an unpadded texture never reaches past the texture.
    [InlineData(40, 30, 0, 60, 40, 30, 200.0)]
    public void A_sprite_covers_the_stored_picture_and_keeps_its_size_on_the_page(
        int textureW,
        int textureH,
        int w,
        int h,
        int spriteW,
        int spriteH,
        double ppu
    )
    {
        var texture = Picture.FromPixels("page", textureW, textureH, new uint[textureW * textureH]);
        var sprite = HintSprites.CreateSprite(texture, w, h, 0.25, 0.5, 200, "pic");
        Assert.Equal(new Quillmoor.Engine.Rect(0, 0, spriteW, spriteH), sprite.Rect);
        Assert.Equal(ppu, sprite.PixelsPerUnit, 3);
        Assert.Equal(new System.Numerics.Vector2(0.25f, 0.5f), sprite.PivotFraction);
        Assert.Equal("pic", sprite.Name);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 4)]
    [InlineData(4, 4)]
    [InlineData(301, 304)]
    [InlineData(150, 152)]
    public void A_side_is_padded_to_the_next_multiple_of_four(int side, int padded) =>
        Assert.Equal(padded, HintSprites.Padded(side));
}
