using System.Numerics;
using SkiaSharp;

namespace Quillmoor.Engine.Resources;

/// <summary>Nine-slice borders in pixels: the strips that keep their size when a sliced sprite stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static readonly SpriteBorder None = default;

    public static SpriteBorder All(float px) => new(px, px, px, px);

    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}

/// <summary>
/// A piece of a picture ready to draw: a rectangle of the picture (nominal pixels from its lower left), a pivot
/// (pixels from the rectangle's lower left), how many pixels make one world unit, and optional slice borders.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(
        Picture picture,
        Rect rect,
        Vector2 pivotPixels,
        float pixelsPerUnit,
        SpriteBorder border,
        string? name
    )
    {
        if (!(pixelsPerUnit > 0))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be above zero.");
        Picture = picture;
        Rect = rect;
        Pivot = pivotPixels;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
        Name = name ?? picture.Name;
    }

    /// <summary>A sprite over the whole picture with a pivot given as fractions of its size.</summary>
    public static Sprite Create(
        Picture picture,
        Vector2 pivotFraction,
        float pixelsPerUnit = DefaultPixelsPerUnit,
        SpriteBorder border = default,
        string? name = null
    ) => Create(picture, new Rect(0, 0, picture.Width, picture.Height), pivotFraction, pixelsPerUnit, border, name);

    /// <summary>A sprite over a rectangle of the picture with a pivot given as fractions of that rectangle.</summary>
    public static Sprite Create(
        Picture picture,
        Rect rect,
        Vector2 pivotFraction,
        float pixelsPerUnit = DefaultPixelsPerUnit,
        SpriteBorder border = default,
        string? name = null
    ) => new(picture, rect, pivotFraction * rect.Size, pixelsPerUnit, border, name);

    /// <summary>A sprite with its pivot given in pixels from the lower left of the picture.</summary>
    public static Sprite WithPixelPivot(
        Picture picture,
        Vector2 pivotPixels,
        float pixelsPerUnit = DefaultPixelsPerUnit,
        string? name = null
    ) => new(picture, new Rect(0, 0, picture.Width, picture.Height), pivotPixels, pixelsPerUnit, default, name);

    public Picture Picture { get; }

    /// <summary>The part of the picture, in nominal pixels from its lower left.</summary>
    public Rect Rect { get; }

    /// <summary>The pivot in pixels from the lower left of <see cref="Rect"/>.</summary>
    public Vector2 Pivot { get; }

    public Vector2 PivotFraction => new(Pivot.X / Rect.Width, Pivot.Y / Rect.Height);

    public float PixelsPerUnit { get; }

    public SpriteBorder Border { get; }

    public string Name { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => Rect.Size / PixelsPerUnit;

    /// <summary>The sprite's rectangle in its own units with the pivot at the origin.</summary>
    public Rect LocalBounds => new(-Pivot.X / PixelsPerUnit, -Pivot.Y / PixelsPerUnit, Size.X, Size.Y);

    /// <summary>The alpha at a point of the sprite's rectangle given as fractions of it (0,0 lower left).</summary>
    public float GetAlpha(Vector2 fraction)
    {
        var px = Rect.Min + fraction * Rect.Size;
        return Picture.GetAlpha(px.X / Picture.Width, px.Y / Picture.Height);
    }

    private readonly List<(SKImage Backing, SKImage?[] Parts)> _slices = [];
    private readonly List<(SKImage Backing, SKImage Part)> _cuts = [];

    /// <summary>Whether the sprite covers only part of its picture, as a sprite cut from a sheet does.</summary>
    public bool IsCut => Rect.X > 0 || Rect.Y > 0 || Rect.Width < Picture.Width || Rect.Height < Picture.Height;

    /// <summary>
    /// The sprite's own rectangle of a backing as an image of its own, made once per backing, so that filtering
    /// never pulls in the neighbouring pixels of the sheet.
    /// </summary>
    internal SKImage Cut(SKImage backing, float density)
    {
        foreach (var (b, part) in _cuts)
            if (ReferenceEquals(b, backing))
                return part;
        float top = Picture.Height - Rect.YMax;
        var r = new SKRectI(
            System.Math.Clamp((int)MathF.Round(Rect.X * density), 0, backing.Width),
            System.Math.Clamp((int)MathF.Round(top * density), 0, backing.Height),
            System.Math.Clamp((int)MathF.Round(Rect.XMax * density), 0, backing.Width),
            System.Math.Clamp((int)MathF.Round((top + Rect.Height) * density), 0, backing.Height)
        );
        var cut = r.Width > 0 && r.Height > 0 ? backing.Subset(r) ?? backing : backing;
        _cuts.Add((backing, cut));
        return cut;
    }

    /// <summary>
    /// The nine slices of a backing as separate images, upper left first, made once for each backing. Drawing
    /// them apart keeps the filter from blurring one slice into the next.
    /// </summary>
    internal SKImage?[] SliceParts(SKImage backing, float density)
    {
        foreach (var (b, p) in _slices)
            if (ReferenceEquals(b, backing))
                return p;
        var parts = new SKImage?[9];
        _slices.Add((backing, parts));
        float top = Picture.Height - Rect.YMax;
        int X(float px) => System.Math.Clamp((int)MathF.Round((Rect.X + px) * density), 0, backing.Width);
        int Y(float px) => System.Math.Clamp((int)MathF.Round((top + px) * density), 0, backing.Height);
        int[] xs = [X(0), X(Border.Left), X(Rect.Width - Border.Right), X(Rect.Width)];
        int[] ys = [Y(0), Y(Border.Top), Y(Rect.Height - Border.Bottom), Y(Rect.Height)];
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            var r = new SKRectI(xs[col], ys[row], xs[col + 1], ys[row + 1]);
            if (r.Width > 0 && r.Height > 0)
                parts[row * 3 + col] = backing.Subset(r);
        }
        return parts;
    }

    public override string ToString() => Name;
}
