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
            margin = Math.Max(0, (int)MathF.Floor((w - HintPopup.PageWidthIn(w, canvas.Y, maxShare)) / 2));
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

    public static void SetSides(LayoutGroup group, int left, int right)
    {
        var p = group.Padding;
        if (p.Left == left && p.Right == right)
            return;
        group.Padding = new RectOffset(left, right, p.Top, p.Bottom);
    }
}
