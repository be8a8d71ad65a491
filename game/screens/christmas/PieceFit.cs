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

    /// <summary>The drawn box measured from the picture's own pixels, for pieces the drawn table does not list.</summary>
    public Rect? drawn;

    private static readonly Dictionary<string, Rect> measured = [];

    /// <summary>
    /// Fits a picture by the box of its painted pixels, measured once per picture: a piece drawn small on its
    /// canvas (a beak on the mask's) fills its tile as the listed winter pieces do.
    /// </summary>
    public static PieceFit? AttachMeasured(Image? picture, float inset)
    {
        if (picture?.Sprite is not { } sprite || picture.Object.Parent is not { IsUi: true } parent)
            return null;
        var key = sprite.Picture.Name + "#" + sprite.Name;
        if (!measured.TryGetValue(key, out var box))
            measured[key] = box = Measure(sprite);
        if (box.Width <= 0 || box.Height <= 0)
            return null;
        var fit = parent.AddComponent(
            new PieceFit
            {
                picture = picture,
                inset = inset,
                drawn = box,
            }
        );
        fit.Fit();
        return fit;
    }

    /// <summary>The box of a sprite's painted pixels (alpha over half), from its lower left, in its own pixels.</summary>
    private static Rect Measure(Engine.Resources.Sprite sprite) =>
        Engine.Resources.SpriteInk.Painted(sprite) ?? default;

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
        var area = new Vector2(size.X - 2 * inset - extra, size.Y - 2 * inset - extra - foot);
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
            ChristmasPopupLayout.PlaceDrawn(
                picture,
                box,
                MathF.Min(area.X / box.Width, area.Y / box.Height),
                new Vector2(extra / 2, -extra / 2 + foot / 2)
            );
    }

    public void SetLayoutHorizontal() => Fit();

    public void SetLayoutVertical() => Fit();
}
