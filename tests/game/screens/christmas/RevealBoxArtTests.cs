using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Resources;
using SkiaSharp;

namespace Quillmoor.Game.Tests.Screens.Christmas;

public sealed class RevealBoxArtTests
{
    // The box the winter reveal opens was two flat shapes, tinted red into a red slab and a red bar. Each of its two
    // parts is ringed in the pictures' near-black outline, shades a side in light grey, and ties a ribbon darker
    // than the box's face across it, all of which the red tint keeps apart.
    [Theory]
    [InlineData("Christmas/Icons/gift_box_base")]
    [InlineData("Christmas/Icons/gift_box_lid")]
    public void Each_part_of_the_reveal_box_is_outlined_shaded_and_ribboned(string path)
    {
        PlatformServices.Current = HeadlessPlatform.Create(
            resources: new FolderFileSource(Path.Combine(AppContext.BaseDirectory, "content"))
        );
        // Read at 96 px, about the size the reveal draws its box at.
        var picture = Pictures.Load(path)!;
        var image = picture.GetBacking(96f / picture.Width, out _);
        using var bitmap = SKBitmap.FromImage(image);
        int opaque = 0,
            outline = 0,
            face = 0,
            shade = 0,
            ribbon = 0;
        foreach (var p in bitmap.Pixels)
        {
            if (p.Alpha < 230)
                continue;
            opaque++;
            int grey = p.Red;
            if (grey < 50)
                outline++;
            else if (grey < 130)
                ribbon++;
            else if (grey < 235)
                shade++;
            else
                face++;
        }
        Assert.True(opaque > 0, path);
        string counts = $"{outline} outline, {ribbon} ribbon, {shade} shade and {face} face of {opaque} pixels";
        Assert.True(outline * 12 >= opaque, path + ": " + counts);
        Assert.True(ribbon * 10 >= opaque && shade * 12 >= opaque && face * 8 >= opaque, path + ": " + counts);
    }
}
