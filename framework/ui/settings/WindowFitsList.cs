using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Settings;

/// <summary>
/// Sits on a window whose body is one scrolling list: the window is no taller than its title, paddings and rows
/// need, and never taller than its frame allows, where the list scrolls as before. It stays centred on its frame.
/// </summary>
public sealed class WindowFitsList : Component
{
    /// <summary>The list's view (the scrolling area) and the content that holds its rows.</summary>
    public RectTransform? view;
    public RectTransform? content;

    protected override void OnBeforeDraw() => Fit();

    public void Fit()
    {
        if (view == null || content == null)
            return;
        var r = Rect;
        float full = r.ParentRect.Height * (r.AnchorMax.Y - r.AnchorMin.Y);
        float rows = LayoutUtility.GetPreferredHeight(content);
        // Before its rows are built the window keeps its whole frame, so it does not open small and then grow.
        float target = rows <= 0 ? full : MathF.Min(full, HeightFor(rows));
        float delta = target - full;
        if (MathF.Abs(r.SizeDelta.Y - delta) > 0.5f)
            r.SizeDelta = new Vector2(r.SizeDelta.X, delta);
    }

    /// <summary>The window's height for rows of a height: its own height less the view's, plus the rows.</summary>
    private float HeightFor(float rows) => Rect.Rect.Height - view!.Rect.Height + rows;
}
