/*
 * Checks the picture side of mods: the exact canvas size of each equipment part, the pixel
 * helpers, and PNG decoding. ModSlotCanvas holds the sizes and pivots and finds opaque bounds;
 * ModPng checks sizes, fills the colours of transparent pixels and decodes files. Pixels are uint
 * values in row order with red in the highest byte and alpha in the lowest.
 */
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Mods.Content.Pictures;

namespace Quillmoor.Game.Tests.Mods.Content;

public sealed class ModPictureTests
{
    [Theory]
    [InlineData(ModPicturePart.hat, 160, 139, null)]
    [InlineData(ModPicturePart.hat, 161, 139, "the hat picture is 161 x 139 px; it must be exactly 160 x 139 px")]
    [InlineData(ModPicturePart.shirt, 108, 65, "the shirt picture is 108 x 65 px; it must be exactly 106 x 51 px")]
    [InlineData(ModPicturePart.pants, 27, 28, null)]
    public void Canvas_sizes_must_match_exactly(ModPicturePart part, int w, int h, string? reason) =>
        Assert.Equal(reason, ModPng.CheckCanvas(part, new ModPngSize(w, h)));

    [Fact]
    public void Canvases_agree_with_the_figure_and_slots_list_their_parts()
    {
        var weapon = ModSlotCanvas.For(ModPicturePart.weapon);
        Assert.Equal(new System.Numerics.Vector2(67.75f / 150, 22.75f / 94), weapon.Pivot01);
        // The figure looks its canvas up by the enum value's name, so a part that is renamed or
        // added on one side alone fails here.
        foreach (var part in Enum.GetValues<ModPicturePart>())
        {
            var canvas = ModSlotCanvas.For(part);
            var figure = Quillmoor.Game.Equipment.Figure.FigureCanvas.ForPart(part.ToString())!.Value;
            Assert.Equal((figure.Width, figure.Height), (canvas.Width, canvas.Height));
        }
        Assert.Equal(
            [ModPicturePart.shirt, ModPicturePart.sleeve, ModPicturePart.pants],
            ModSlotCanvas.PartsOf(Equip.EquipType.armor)
        );
        Assert.Throws<ArgumentOutOfRangeException>(() => ModSlotCanvas.For((ModPicturePart)9));
        Assert.Equal(
            new ModSlotCanvas(ModPicturePart.hat, 160, 139, 56, 135.25f),
            ModSlotCanvas.For(ModPicturePart.hat)
        );
        // Halves go up, so 0.5 gives 1, where the default rounding of .NET would give 0.
        Assert.Equal(1, ModSlotCanvas.RoundHalfUp(0.5f));
        Assert.Equal(-1, ModSlotCanvas.RoundHalfUp(-0.6f));
    }

    [Fact]
    public void Opaque_bounds_hold_every_visible_pixel()
    {
        // The picture is 4 wide and 3 high, with pixels set at (1,0) and (2,2). The second has
        // alpha 1 and still counts, so the bounds start at (1,0) and are 2 wide and 3 high.
        var pixels = new uint[12];
        pixels[0 * 4 + 1] = 0xFF0000FF;
        pixels[2 * 4 + 2] = 0x00FF0001;
        Assert.Equal(new ModPixelRect(1, 0, 2, 3), ModSlotCanvas.OpaqueBounds(pixels, 4, 3));
        Assert.True(ModSlotCanvas.OpaqueBounds(new uint[12], 4, 3).IsEmpty);
        Assert.Throws<ArgumentException>(() => ModSlotCanvas.OpaqueBounds(new uint[11], 4, 3));
    }

    [Fact]
    public void Transparent_pixels_take_the_nearest_opaque_colour()
    {
        // A picture of 3 x 2 pixels. Index 5 is half transparent but still acts as a source; the
        // filled pixels take colour alone and keep alpha 0.
        var pixels = new uint[6];
        pixels[0] = 0xFF0000FF;
        pixels[5] = 0x0000FF80;
        Assert.True(ModPng.FillTransparentColors(pixels, 3));
        // Each opaque pixel spreads one step per round, the first queued first: index 2 is reached from the blue one.
        Assert.Equal([0xFF0000FF, 0xFF000000, 0x0000FF00, 0xFF000000, 0x0000FF00, 0x0000FF80], pixels);

        // With no visible pixel there is no colour to spread: the result is false and the array
        // stays as it was.
        var clear = new uint[] { 0x12345600, 0 };
        Assert.False(ModPng.FillTransparentColors(clear, 2));
        Assert.Equal([0x12345600u, 0u], clear);
    }

    [Fact]
    public void Decoding_keeps_the_pixels_and_refuses_broken_files()
    {
        var bytes = ModPictureFiles.Png(3, 1, (x, _) => x == 0 ? new(0, 200, 0, 255) : new(0, 0, 0, 0));
        var texture = ModPng.Decode(bytes, "t", keepReadable: true, out var reason);
        Assert.Null(reason);
        var pixels = new uint[3];
        texture!.ReadPixels(pixels);
        // Green 200 is 0xC8. For the two clear pixels just the alpha is compared, so their colour
        // is left open.
        Assert.Equal(0x00C800FFu, pixels[0]);
        Assert.Equal([0u, 0u], pixels[1..].Select(p => p & 0xFF));
        ModPng.DestroyTexture(texture);
        Assert.True(texture.IsDisposed);

        Assert.Null(ModPng.Decode([1, 2, 3], "t", false, out reason));
        Assert.Equal("not a PNG file", reason);
    }
}
