using Quillmoor.Engine.Resources;

namespace Quillmoor.Game.Mods.Content.Pictures;

// Canvas checks and decoding into finished textures for the pictures of mod items.
public static partial class ModPng
{
    /// <summary>None when the picture has exactly the part's canvas size; else the reason.</summary>
    public static string? CheckCanvas(ModPicturePart part, ModPngSize size)
    {
        var canvas = ModSlotCanvas.For(part);
        if (size.Width == canvas.Width && size.Height == canvas.Height)
            return null;
        return "the "
            + part
            + " picture is "
            + size
            + "; it must be exactly "
            + canvas.Width
            + " x "
            + canvas.Height
            + " px";
    }

    /// <summary>
    /// The decoded texture, or none with a reason. Pictures keep their pixels in this engine, so keepReadable
    /// changes nothing; callers still say which picture they read back.
    /// </summary>
    public static Picture? Decode(byte[] bytes, string name, bool keepReadable, out string? reason)
    {
        _ = keepReadable;
        // Textures are stored with premultiplied alpha, which keeps no colour for a fully transparent pixel and
        // never bleeds one into its neighbours when filtered, so the colour fill has nothing to do here.
        return ModPngDecode.Decode(bytes, name, out reason);
    }

    /// <summary>
    /// Gives every fully transparent pixel the colour of its nearest pixel with alpha above 0, in steps to the
    /// four neighbours, keeping its alpha at 0; true when anything changed.
    /// </summary>
    public static bool FillTransparentColors(uint[] pixels, int width)
    {
        var count = pixels.Length;
        if (count == 0 || width <= 0)
            return false;
        var known = new bool[count];
        var queue = new int[count];
        var tail = 0;
        for (var i = 0; i < count; i++)
        {
            if ((pixels[i] & 0xFF) == 0)
                continue;
            known[i] = true;
            queue[tail++] = i;
        }
        if (tail == 0 || tail == count)
            return false;
        for (var head = 0; head < tail; head++)
        {
            var i = queue[head];
            var colour = pixels[i] & 0xFFFFFF00u;
            var column = i % width;
            if (column > 0)
                Visit(i - 1);
            if (column < width - 1)
                Visit(i + 1);
            if (i >= width)
                Visit(i - width);
            if (i + width < count)
                Visit(i + width);

            void Visit(int n)
            {
                if (known[n])
                    return;
                known[n] = true;
                pixels[n] = colour;
                queue[tail++] = n;
            }
        }
        return true;
    }

    public static void DestroyTexture(Picture? texture) => texture?.Dispose();
}
