using Quillmoor.Engine;
using Quillmoor.Engine.Resources;

namespace Quillmoor.Game.Screens.Halloween;

/// <summary>
/// The box of a sprite's visible pixels, measured once from its picture. Set pieces are drawn on the rig's fixed
/// canvases, and some cover only a corner of it, so a thumbnail scaled by the canvas shows a speck.
/// </summary>
public static class DrawnArea
{
    /// <summary>Alpha below this counts as empty: soft edges and shadows do not widen the box.</summary>
    public const float Threshold = 16 / 255f;

    static readonly Dictionary<string, Rect> Measured = [];

    /// <summary>The drawn box in sprite pixels from the sprite's lower left; the whole sprite when nothing shows.</summary>
    public static Rect Of(Sprite sprite)
    {
        var key = sprite.Picture.Name + "|" + sprite.Rect;
        if (Measured.TryGetValue(key, out var known))
            return known;
        var r = sprite.Rect;
        int x0 = (int)r.X,
            y0 = (int)r.Y,
            w = (int)MathF.Ceiling(r.Width),
            h = (int)MathF.Ceiling(r.Height);
        int minX = int.MaxValue,
            minY = int.MaxValue,
            maxX = -1,
            maxY = -1;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            if (sprite.Picture.GetPixel(x0 + x, y0 + y).A < Threshold)
                continue;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }
        var box = maxX < 0 ? new Rect(0, 0, r.Width, r.Height) : new Rect(minX, minY, maxX - minX + 1, maxY - minY + 1);
        Measured[key] = box;
        return box;
    }
}
