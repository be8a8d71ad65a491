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
        ChristmasPopupLayout.FillDrawn(picture, Area(size.X, size.Y, share), cap);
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
