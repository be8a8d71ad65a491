using System.Numerics;

namespace Quillmoor.Engine.Resources;

/// <summary>Where a sprite's picture has ink: the box its drawn pixels fill, as the layouts that fit art read it.</summary>
public static class SpriteInk
{
    private const int Steps = 48;
    private static readonly Dictionary<Sprite, Vector4?> shares = [];

    /// <summary>
    /// The drawn part of <paramref name="sprite"/> as shares of it (left, bottom, right, top), read on a 48-step grid
    /// where alpha is over 0.2; null where nothing is drawn. Kept per sprite.
    /// </summary>
    public static Vector4? Share(Sprite sprite)
    {
        lock (shares)
        {
            if (shares.TryGetValue(sprite, out var known))
                return known;
        }
        int x0 = Steps,
            y0 = Steps,
            x1 = -1,
            y1 = -1;
        for (int y = 0; y < Steps; y++)
        for (int x = 0; x < Steps; x++)
            if (sprite.GetAlpha(new Vector2((x + 0.5f) / Steps, (y + 0.5f) / Steps)) > 0.2f)
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        Vector4? share =
            x1 < 0 ? null : new Vector4((float)x0 / Steps, (float)y0 / Steps, (x1 + 1f) / Steps, (y1 + 1f) / Steps);
        lock (shares)
            shares[sprite] = share;
        return share;
    }

    /// <summary>
    /// The box of <paramref name="sprite"/>'s painted pixels (alpha over half), from its lower left, in its own
    /// pixels; null where nothing is painted.
    /// </summary>
    public static Rect? Painted(Sprite sprite)
    {
        var r = sprite.Rect;
        int x0 = int.MaxValue,
            y0 = int.MaxValue,
            x1 = -1,
            y1 = -1;
        for (int y = 0; y < (int)r.Height; y++)
        for (int x = 0; x < (int)r.Width; x++)
            if (sprite.Picture.GetPixel((int)r.X + x, (int)r.Y + y).A > 0.5f)
                (x0, y0, x1, y1) = (Math.Min(x0, x), Math.Min(y0, y), Math.Max(x1, x), Math.Max(y1, y));
        return x1 < 0 ? null : new Rect(x0, y0, x1 - x0 + 1, y1 - y0 + 1);
    }
}
