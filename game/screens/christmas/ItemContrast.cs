using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Seasons;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>Whether a piece's colour stands out enough against the dark tiles it is shown on.</summary>
public static class ItemContrast
{
    /// <summary>The measured base colour of the sprite's drawn pixels; white when the table does not know it.</summary>
    public static Color BaseColor(Sprite? sprite)
    {
        if (sprite == null)
            return Color.White;
        var table = ChristmasPopupLayout.DrawnTable;
        if (table.TryGetValue(sprite.Name, out var e) || table.TryGetValue(sprite.Picture.Name, out e))
            return e.Color with { A = 1 };
        return Color.White;
    }

    /// <summary>
    /// The least contrast a pixel of a dimmed piece keeps against the ground it is drawn on, and the share of the
    /// piece's opaque pixels that must keep it for the piece's shape to read. The near-black outline of a piece
    /// never reads on a dark tile, so the share leaves room for it.
    /// </summary>
    private const float MinPixelRatio = 1.2f;
    internal const float MinReadingShare = 0.3f;

    /// <summary>
    /// The contrast most of a piece's own pixels keep against its tile when the piece stands out there by itself,
    /// and the share of its opaque pixels that must keep it. Stricter than <see cref="MinPixelRatio"/>: a thin
    /// black frame or a dark boot passes that one as a faint blur.
    /// </summary>
    private const float StandOutRatio = 1.6f;
    internal const float StandOutShare = 0.5f;

    private static readonly Dictionary<(string, Color, Color, Color, Color, float, float), float> readingShares = [];

    /// <summary>
    /// The share of a piece's opaque pixels that, drawn with the tint (and the mask material's colours) at the
    /// given strength over the ground, keep <see cref="MinPixelRatio"/> against the ground. A piece with no
    /// picture reads.
    /// </summary>
    public static float ReadingShare(Sprite? sprite, Material? material, Color tint, Color ground, float alpha) =>
        ReadingShare(sprite, material, tint, ground, alpha, MinPixelRatio);

    private static float ReadingShare(
        Sprite? sprite,
        Material? material,
        Color tint,
        Color ground,
        float alpha,
        float ratio
    )
    {
        if (sprite == null)
            return 1;
        var masked = material as TwoColorMaskMaterial;
        var key = (
            sprite.Picture.Name + "#" + sprite.Name,
            masked?.MainColor ?? Color.Clear,
            masked?.SecondColor ?? Color.Clear,
            tint,
            ground,
            alpha,
            ratio
        );
        if (readingShares.TryGetValue(key, out var known))
            return known;
        var r = sprite.Rect;
        int x0 = (int)MathF.Floor(r.X),
            y0 = (int)MathF.Floor(r.Y),
            w = Math.Max(1, (int)MathF.Ceiling(r.Width)),
            h = Math.Max(1, (int)MathF.Ceiling(r.Height));
        // A large picture is sampled on a grid of about 128 by 128 points; its shape reads the same.
        int step = Math.Max(1, Math.Max(w, h) / 128);
        int opaque = 0,
            reading = 0;
        for (int y = y0; y < y0 + h; y += step)
        for (int x = x0; x < x0 + w; x += step)
        {
            var p = sprite.Picture.GetPixel(x, y);
            if (p.A < 0.5f)
                continue;
            opaque++;
            var c = masked == null ? new Color(p.R * tint.R, p.G * tint.G, p.B * tint.B, 1) : Masked(p, masked, tint);
            float a = alpha * p.A * tint.A;
            var drawn = new Color(
                a * c.R + (1 - a) * ground.R,
                a * c.G + (1 - a) * ground.G,
                a * c.B + (1 - a) * ground.B,
                1
            );
            if (UiColor.Contrast(drawn, ground with { A = 1 }) >= ratio)
                reading++;
        }
        float share = opaque == 0 ? 1 : (float)reading / opaque;
        readingShares[key] = share;
        return share;
    }

    /// <summary>Whether a dimmed piece's shape reads on its ground without help.</summary>
    public static bool ShapeReads(Sprite? sprite, Material? material, Color tint, Color ground, float alpha) =>
        ReadingShare(sprite, material, tint, ground, alpha) >= MinReadingShare;

    /// <summary>
    /// Whether a piece, drawn at the given strength, stands out of its tile by its own pixels, so that it needs no
    /// rim round its shape.
    /// </summary>
    public static bool StandsOut(Sprite? sprite, Material? material, Color tint, Color ground, float alpha) =>
        ReadingShare(sprite, material, tint with { A = 1 }, ground with { A = 1 }, alpha, StandOutRatio)
        >= StandOutShare;

    /// <summary>
    /// Whether a piece drawn at the given strength needs a rim on its tile: when it would not stand out there in its
    /// own colours at full strength, or when, dimmed, its shape would vanish.
    /// </summary>
    public static bool NeedsRim(Sprite? sprite, Material? material, Color tint, Color ground, float alpha) =>
        !StandsOut(sprite, material, tint, ground, 1)
        || (alpha < 1 && !ShapeReads(sprite, material, tint with { A = 1 }, ground with { A = 1 }, alpha));

    /// <summary>The rim round a piece at full strength: light and clear, as a dimmed piece's is faint.</summary>
    public static readonly Color RimColor = new(225 / 255f, 228 / 255f, 235 / 255f, 0.85f);

    private const float DimRimAlpha = 0.6f;

    /// <summary>
    /// The one rule for a piece on a tile, wherever pieces are shown on tiles: it stands straight on its tile in its
    /// own colours, and one that does not stand out of the tile by its own pixels gets a light rim round its shape
    /// (fainter while the piece is dimmed). Judged again on each call, for the picture's colour as it is now.
    /// </summary>
    public static void Stand(Image? picture, Color ground, float width)
    {
        if (picture == null)
            return;
        var rim = picture.Object.GetComponent<LockedRim>();
        float alpha = picture.Color.A;
        if (picture.Sprite is not { } sprite || !picture.Enabled || alpha < 0.05f)
        {
            rim?.Show(false);
            return;
        }
        bool needs = NeedsRim(sprite, picture.Material, picture.Color, ground, alpha);
        if (!needs)
        {
            rim?.Show(false);
            return;
        }
        // The rim is fainter round a dimmed piece, yet stays clear enough to draw its shape, and grows with it.
        float t = Math.Clamp((alpha - 0.35f) / 0.65f, 0, 1);
        var color = RimColor with { A = DimRimAlpha + t * (RimColor.A - DimRimAlpha) };
        if (rim == null)
            LockedRim.Add(picture, ground, color, width);
        else
            rim.Restyle(ground, color, width);
    }

    private static Color Masked(Color m, TwoColorMaskMaterial material, Color tint)
    {
        Color main = material.MainColor,
            second = material.SecondColor;
        return new Color(
            Math.Clamp(m.R * main.R + m.G * second.R + m.B * tint.R, 0, 1),
            Math.Clamp(m.R * main.G + m.G * second.G + m.B * tint.G, 0, 1),
            Math.Clamp(m.R * main.B + m.G * second.B + m.B * tint.B, 0, 1),
            1
        );
    }

    public static float Luminance(Color c) => UiColor.Luminance(c);

    public static float Ratio(Color a, Color b) => UiColor.Contrast(a, b);
}
