using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Screens.Christmas;

/// <summary>Refits a piece picture by its drawn pixels whenever the rectangle holding it is laid out.</summary>
public sealed class PieceFit : Component, ILayoutController
{
    public Image? picture;
    public float inset;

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
        ChristmasPopupLayout.FillDrawn(picture, new Vector2(size.X - 2 * inset, size.Y - 2 * inset));
    }

    public void SetLayoutHorizontal() => Fit();

    public void SetLayoutVertical() => Fit();
}
