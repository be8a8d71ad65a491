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
    static readonly Dictionary<string, (float From, float To)[]> Profiles = [];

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

    /// <summary>
    /// The drawn box cut into <paramref name="bands"/> rows from its top: in each, from where to where across it
    /// the picture draws, in shares of the box's width ((1, 0) for a row that draws nothing). A picture's outline
    /// seldom fills its box's corners, and something laid over a corner may stand there.
    /// </summary>
    public static (float From, float To)[] Rows(Sprite sprite, int bands)
    {
        var key = sprite.Picture.Name + "|" + sprite.Rect + "|" + bands;
        if (Profiles.TryGetValue(key, out var known))
            return known;
        var box = Of(sprite);
        var rows = new (float From, float To)[bands];
        Array.Fill(rows, (1f, 0f));
        int x0 = (int)sprite.Rect.X + (int)box.X,
            y0 = (int)sprite.Rect.Y + (int)box.Y,
            w = (int)box.Width,
            h = (int)box.Height;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            if (sprite.Picture.GetPixel(x0 + x, y0 + y).A < Threshold)
                continue;
            // Rows counted from the top, the picture's own from its lower left; a pixel row counts in every row of
            // the cut that it reaches into.
            int row = h - 1 - y;
            int first = row * bands / h,
                last = Math.Min(bands - 1, ((row + 1) * bands - 1) / h);
            for (int band = first; band <= last; band++)
                rows[band] = (MathF.Min(rows[band].From, x / (float)w), MathF.Max(rows[band].To, (x + 1) / (float)w));
        }
        Profiles[key] = rows;
        return rows;
    }
}
