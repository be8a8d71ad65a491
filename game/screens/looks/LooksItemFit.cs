using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Screens.Christmas;

namespace Quillmoor.Game.Screens.Looks;

/// <summary>Fits a picture into its tile by its drawn pixels, never magnified past four screen pixels a picture pixel.</summary>
public sealed class LooksItemFit : Component, ILayoutController
{
    internal const float SignShare = 0.7f;
    private const float InsetShare = 0.12380952f,
        MaxScreenPixels = 4;

    public Image? picture;
    public float share = 1;
    public bool capped;

    /// <summary>The side of the square in the tile's top right corner (the worn tick's) the picture keeps out of.</summary>
    public float notch;

    /// <summary>
    /// How far in from the tile's top and side the round tick drawn in that square stands, or zero: the picture then
    /// keeps its ink off the tick's disc alone, and may fill the corners of the square that the disc leaves free.
    /// </summary>
    public float notchMargin;

    public static LooksItemFit? Attach(Image? picture, float share, bool capped)
    {
        if (picture?.Object.Parent is not { } parent)
            return null;
        var fit = parent.AddComponent(
            new LooksItemFit
            {
                picture = picture,
                share = share,
                capped = capped,
            }
        );
        fit.Fit();
        return fit;
    }

    public void Fit()
    {
        if (picture?.Sprite == null)
            return;
        float cap = capped ? MaxUnitsPerPixel(ScreenPixelsPerUnit(Object)) : float.PositiveInfinity;
        var size = Rect.Size;
        if (notch <= 0)
        {
            ChristmasPopupLayout.FillDrawn(picture, Area(size.X, size.Y, share), cap);
            return;
        }
        var area = Area(size.X, size.Y, share);
        var drawn = ChristmasPopupLayout.DrawnPixels(picture.Sprite);
        if (area.X <= 0 || area.Y <= 0 || drawn.Width <= 0 || drawn.Height <= 0)
            return;
        float s = MathF.Min(MathF.Min(area.X / drawn.Width, area.Y / drawn.Height), cap);
        if (notchMargin > 0 && notch > notchMargin)
        {
            // Moving away from the tick it may come as near the tile's sides as a worn piece does.
            float edge = MathF.Min(MathF.Min(size.X, size.Y) * InsetShare, PieceFit.NotchEdge);
            var (fit, middle) = PieceFit.ClearOfDisc(
                PieceFit.InkTops(picture.Sprite, drawn, drawn.Size, own: true),
                size,
                drawn.Size,
                s,
                Vector2.Zero,
                -size / 2 + new Vector2(edge, edge),
                notch,
                notchMargin
            );
            ChristmasPopupLayout.PlaceDrawn(picture, drawn, fit, middle);
            return;
        }
        var (scale, centre) = ClearOfNotch(size, drawn.Size * s, notch);
        ChristmasPopupLayout.PlaceDrawn(picture, drawn, s * scale, centre);
    }

    /// <summary>
    /// How much a drawn box of that size, in the tile's middle, shrinks and where its middle goes so that it keeps
    /// out of the corner square: it moves left or down by the shorter way, as near the sides as the tile's corner
    /// inset, and shrinks where neither way is long enough.
    /// </summary>
    public static (float scale, Vector2 centre) ClearOfNotch(Vector2 size, Vector2 drawn, float notch)
    {
        float edge = MathF.Min(size.X, size.Y) * InsetShare;
        float notchX = size.X / 2 - notch,
            notchY = size.Y / 2 - notch;
        float scale = 1;
        for (int tries = 0; tries < 40; tries++, scale *= 0.98f)
        {
            var d = drawn * scale;
            float right = d.X / 2,
                top = d.Y / 2;
            if (right <= notchX || top <= notchY)
                return (scale, Vector2.Zero);
            float roomLeft = size.X / 2 - edge - d.X / 2,
                roomDown = size.Y / 2 - edge - d.Y / 2;
            bool canLeft = roomLeft >= right - notchX,
                canDown = roomDown >= top - notchY;
            if (canLeft && (!canDown || right - notchX <= top - notchY))
                return (scale, new Vector2(-(right - notchX), 0));
            if (canDown)
                return (scale, new Vector2(0, -(top - notchY)));
        }
        return (scale, Vector2.Zero);
    }

    public static Vector2 Area(float width, float height, float share)
    {
        float inset = MathF.Min(width, height) * InsetShare;
        return new Vector2(width - 2 * inset, height - 2 * inset) * share;
    }

    public static float ScreenPixelsPerUnit(SceneObject? node)
    {
        var canvas = node?.GetComponentInParent<Canvas>()?.RootCanvas;
        return canvas != null && canvas.ScaleFactor > 0 ? canvas.ScaleFactor : 1;
    }

    private static float MaxUnitsPerPixel(float pixelsPerUnit) => MaxScreenPixels / pixelsPerUnit;

    protected override void OnRectSizeChanged() => Fit();

    public void SetLayoutHorizontal() => Fit();

    public void SetLayoutVertical() => Fit();
}
