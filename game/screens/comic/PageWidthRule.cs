using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Comic;

/// <summary>
/// Narrows a comic popup's column in landscape to the width its pages get, and lines the buttons up with the page
/// edges; in portrait the column keeps only the scroll bar's room.
/// </summary>
public sealed class PageWidthRule
{
    public readonly SceneObject popup;
    public readonly VerticalLayoutGroup? column;
    public readonly HorizontalLayoutGroup? buttons;
    private readonly int buttonLeft;
    private readonly int buttonRight;
    public readonly float maxShare;
    private readonly int barRoom;

    public PageWidthRule(SceneObject popup, SceneObject? stack, float maxShare, float barRoom = 0)
    {
        this.popup = popup;
        this.maxShare = maxShare;
        this.barRoom = (int)MathF.Ceiling(barRoom);
        column = stack?.GetComponent<VerticalLayoutGroup>();
        buttons = popup.FindChild("Panel")?.GetComponent<HorizontalLayoutGroup>();
        if (buttons != null)
        {
            buttonLeft = buttons.Padding.Left;
            buttonRight = buttons.Padding.Right;
        }
    }

    public void Apply()
    {
        if (column == null)
            return;
        var canvas = HintPopup.CanvasSize(column.Object);
        var w = column.Rect.Rect.Width;
        var margin = 0;
        if (canvas.X > 0 && canvas.Y > 0 && !PopupLayout.IsPortrait(canvas.X, canvas.Y) && w > 0)
        {
            Hug(canvas, w);
            margin = Math.Max(0, (int)MathF.Floor((w - HintPopup.PageWidthIn(w, canvas.Y, maxShare)) / 2));
        }
        var side = Math.Max(barRoom, margin);
        SetSides(column, side, side);
        if (buttons == null)
            return;
        int left = buttonLeft,
            right = buttonRight;
        var s = buttons.Transform.LocalScale.X;
        if (margin != 0 && s > 0)
        {
            var c = HintPopup.RectIn(column.Rect, popup.Rect);
            var r = HintPopup.RectIn(buttons.Rect, popup.Rect);
            left = Math.Max(buttonLeft, (int)MathF.Round((c.XMin + margin - r.XMin) / s, MidpointRounding.ToEven));
            right = Math.Max(buttonRight, (int)MathF.Round((r.XMax - (c.XMax - margin)) / s, MidpointRounding.ToEven));
        }
        SetSides(buttons, left, right);
    }

    /// <summary>
    /// On a canvas wider than 16:9 the window keeps its 16:9 width only as far as its page, as tall as the height
    /// lets it be, needs it: narrower, it hugs the page and its paddings, with no empty bands beside it.
    /// </summary>
    private void Hug(System.Numerics.Vector2 canvas, float column)
    {
        float widest = Base.Ui.Gallery.OrientationScaler.WidestLandscape;
        if (
            canvas.X <= widest * canvas.Y
            || popup.GetComponent<PopupLayout>() is not { } layout
            || popup.Parent is not { } holder
        )
            return;
        float across = holder.Rect.Rect.Width;
        if (across <= 0)
            return;
        var r = popup.Rect;
        float full =
            (
                Base.Ui.Responsive.Orientation.KeepWidth(layout.ownMaxX, canvas.X, canvas.Y, widest)
                - Base.Ui.Responsive.Orientation.KeepWidth(layout.ownMinX, canvas.X, canvas.Y, widest)
            ) * across;
        float chrome = r.Rect.Width - column;
        float page = canvas.Y * maxShare * HintPopup.PageWidth / HintPopup.PageHeight;
        float half = MathF.Min(full, page + chrome + 2 * barRoom) / across / 2;
        if (MathF.Abs(r.AnchorMin.X - (0.5f - half)) < 0.0005f && MathF.Abs(r.AnchorMax.X - (0.5f + half)) < 0.0005f)
            return;
        r.AnchorMin = r.AnchorMin with { X = 0.5f - half };
        r.AnchorMax = r.AnchorMax with { X = 0.5f + half };
    }

    public static void SetSides(LayoutGroup group, int left, int right)
    {
        var p = group.Padding;
        if (p.Left == left && p.Right == right)
            return;
        group.Padding = new RectOffset(left, right, p.Top, p.Bottom);
    }
}
