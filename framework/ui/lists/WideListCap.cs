using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Lists;

/// <summary>
/// Sits on a column that may fill the whole window and keeps its rows at the width they have on a 16:9 window of
/// the same height, in the middle: on a wider window its sides take the extra width, rather than rows that spread
/// their few parts thousands of pixels apart. A column narrower than a whole 16:9 canvas (a page beside the
/// fight) is left as it is, and so is every column on a window of 16:9 or narrower.
/// </summary>
public sealed class WideListCap : Component
{
    private VerticalLayoutGroup? column;
    private int left,
        right;

    protected override void OnLateFrame() => Apply();

    public void Apply()
    {
        if (column == null)
        {
            column = GetComponent<VerticalLayoutGroup>();
            if (column == null)
                return;
            // The column's own sides, which it keeps wherever it is not capped.
            (left, right) = (column.Padding.Left, column.Padding.Right);
        }
        var canvas = CanvasSize();
        float widest = Base.Ui.Gallery.OrientationScaler.WidestLandscape;
        float room = widest * canvas.Y;
        int side =
            canvas.Y > 0 && canvas.X > room && Rect.Rect.Width > room ? (int)MathF.Floor((canvas.X - room) / 2) : 0;
        var p = column.Padding;
        int l = Math.Max(left, side),
            r = Math.Max(right, side);
        if (p.Left == l && p.Right == r)
            return;
        column.Padding = new RectOffset(l, r, p.Top, p.Bottom);
    }

    /// <summary>The size of the outermost canvas this column is drawn on, in its units.</summary>
    private System.Numerics.Vector2 CanvasSize()
    {
        var root = Object.GetComponentInParent<Canvas>()?.Object;
        for (var o = root?.Parent; o != null; o = o.Parent)
            if (o.GetComponent<Canvas>() != null)
                root = o;
        return root?.Rect.Rect.Size ?? System.Numerics.Vector2.Zero;
    }
}
