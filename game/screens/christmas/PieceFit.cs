using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>Refits a piece picture by its drawn pixels whenever the rectangle holding it is laid out.</summary>
public sealed class PieceFit : Component, ILayoutController
{
    public Image? picture;
    public float inset;

    /// <summary>A larger margin at the top left corner (a sale ribbon's), or zero for the even margin.</summary>
    public float corner;

    /// <summary>More room kept free under the picture than its margin (for a word along the tile's foot).</summary>
    public float foot;

    /// <summary>More room kept free at the picture's left than its margin (for a mark in the lower left corner).</summary>
    public float beside;

    /// <summary>
    /// A narrower margin at the right and at the foot, or zero for the even margin: a picture that gives way to a band
    /// across the top left corner may come this close to the far sides, where the band leaves the tile free.
    /// </summary>
    public float far;

    /// <summary>The drawn box measured from the picture's own pixels, for pieces the drawn table does not list.</summary>
    public Rect? drawn;

    /// <summary>
    /// How far the painted pixels stand in from the drawn box's top left corner, as the least sum of the distance
    /// in from its left and down from its top, in the picture's own pixels: a domed hat leaves its corner empty, and
    /// a band across the tile's corner may cross that emptiness without touching the piece.
    /// </summary>
    public float cornerGap;

    private static readonly Dictionary<string, (Rect Box, float Gap)> measured = [];

    /// <summary>
    /// Fits a picture by the box of its painted pixels, measured once per picture: a piece drawn small on its
    /// canvas (a beak on the mask's) fills its tile as the listed winter pieces do.
    /// </summary>
    public static PieceFit? AttachMeasured(Image? picture, float inset)
    {
        if (picture?.Sprite is not { } sprite || picture.Object.Parent is not { IsUi: true } parent)
            return null;
        var key = sprite.Picture.Name + "#" + sprite.Name;
        if (!measured.TryGetValue(key, out var found))
            measured[key] = found = Measure(sprite);
        var box = found.Box;
        if (box.Width <= 0 || box.Height <= 0)
            return null;
        var fit = parent.AddComponent(
            new PieceFit
            {
                picture = picture,
                inset = inset,
                drawn = box,
                cornerGap = found.Gap,
            }
        );
        fit.Fit();
        return fit;
    }

    /// <summary>The box of a sprite's painted pixels (alpha over half), from its lower left, in its own pixels.</summary>
    private static (Rect, float) Measure(Engine.Resources.Sprite sprite)
    {
        if (Engine.Resources.SpriteInk.Painted(sprite) is not { } box)
            return (default, 0);
        var r = sprite.Rect;
        float gap = float.MaxValue;
        for (int y = (int)box.YMin; y < (int)box.YMax; y++)
        for (int x = (int)box.XMin; x < (int)box.XMax; x++)
            if (sprite.Picture.GetPixel((int)r.X + x, (int)r.Y + y).A > 0.5f)
                gap = MathF.Min(gap, x - box.XMin + (box.YMax - 1 - y));
        return (box, gap == float.MaxValue ? 0 : gap);
    }

    public static PieceFit? Attach(Image? picture, string? pieceId, float inset)
    {
        if (
            picture == null
            || !ChristmasPopupLayout.HasOwnPixels(pieceId)
            || picture.Object.Parent is not { IsUi: true } parent
        )
            return null;
        var fit = parent.AddComponent(new PieceFit { picture = picture, inset = inset });
        fit.Fit();
        return fit;
    }

    public void Fit()
    {
        var size = Rect.Size;
        float extra = MathF.Max(0, corner - inset);
        var area = new Vector2(size.X - 2 * inset - extra - beside, size.Y - 2 * inset - extra - foot);
        if (drawn is not { } box)
        {
            if (foot <= 0)
                ChristmasPopupLayout.FillDrawn(picture, area);
            else if (picture?.Sprite is { } sprite && area.X > 0 && area.Y > 0)
            {
                var pixels = ChristmasPopupLayout.DrawnPixels(sprite);
                if (pixels.Width > 0 && pixels.Height > 0)
                    ChristmasPopupLayout.PlaceDrawn(
                        picture,
                        pixels,
                        MathF.Min(area.X / pixels.Width, area.Y / pixels.Height),
                        new Vector2(0, foot / 2)
                    );
            }
        }
        else if (picture != null && area.X > 0 && area.Y > 0)
        {
            float scale = MathF.Min(area.X / box.Width, area.Y / box.Height);
            var centre = new Vector2(extra / 2 + beside / 2, -extra / 2 + foot / 2);
            if (extra > 0 && BesideCorner(size, box.Size, out var larger, out var clear) && larger > scale)
            {
                scale = larger;
                centre = clear;
            }
            ChristmasPopupLayout.PlaceDrawn(picture, box, scale, centre);
        }
    }

    /// <summary>
    /// The largest fit of a drawn box whose painted pixels still clear the band across the tile's corner, in the
    /// whole room above the foot, and where its middle then lies. The band runs on the diagonal: a point x in from
    /// the left and y down from the top is clear of it where x + y reaches twice the corner margin, and the piece's
    /// nearest pixel to that corner lies its corner gap further in than its box's corner. So a wide piece
    /// on a flat tile may stand full height to the right of the band instead of shrinking into the square under the
    /// margins; it keeps to its middle as far as the band lets it, moving right first, then down.
    /// </summary>
    private bool BesideCorner(Vector2 size, Vector2 drawnSize, out float scale, out Vector2 centre)
    {
        centre = default;
        // The picture grows no larger than in a tile with no band; it only moves away from the band, into the far
        // margins if need be.
        var even = new Vector2(size.X - 2 * inset, size.Y - 2 * inset - foot);
        float away = far > 0 ? MathF.Min(far, inset) : inset;
        float below = foot > 0 ? inset + foot : away;
        float reach = 2 * corner + 1;
        scale = MathF.Min(
            MathF.Min(even.X / drawnSize.X, even.Y / drawnSize.Y),
            (size.X - away + size.Y - below - reach) / MathF.Max(1, drawnSize.X + drawnSize.Y - cornerGap)
        );
        if (even.X <= 0 || even.Y <= 0 || scale <= 0)
            return false;
        var drawn = drawnSize * scale;
        float left = inset + (even.X - drawn.X) / 2,
            top = inset + (even.Y - drawn.Y) / 2;
        float missing = reach - left - top - cornerGap * scale;
        if (missing > 0)
        {
            float right = MathF.Min(missing, size.X - away - drawn.X - left);
            left += right;
            top += MathF.Max(0, missing - right);
        }
        centre = new Vector2(left + drawn.X / 2 - size.X / 2, size.Y / 2 - top - drawn.Y / 2);
        return true;
    }

    public void SetLayoutHorizontal() => Fit();

    public void SetLayoutVertical() => Fit();
}
