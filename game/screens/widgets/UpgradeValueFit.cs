using System.Numerics;
using Base.Ui.Rows;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>
/// Keeps an upgrade row's value text in the room the description and the auto toggle leave: from just above the
/// description's first line up to the row's top, and from its own left edge to the toggle or the description's end.
/// </summary>
public sealed class UpgradeValueFit : Component
{
    private float topMargin = 8;
    private float descGap = 4;
    private float sideGap = 6;
    UpgradeInfo? info;
    RectTransform? row,
        valueRect,
        descRect,
        autoRect;
    float lastDescTop = float.NaN;
    bool lastAutoShown;
    Vector2 lastRowSize;

    protected override void OnLateFrame() => Refresh();

    /// <summary>Fits the value again when the description, the toggle or the row changed; answers whether it did.</summary>
    public bool Refresh()
    {
        Bind();
        if (row == null || valueRect == null || descRect == null || info?.desc is not { } desc)
            return false;
        var rowRect = row.WorldRect;
        var top = DescTop(desc, descRect) - rowRect.YMin;
        var autoShown = autoRect != null && autoRect.Object.ActiveSelf;
        var size = new Vector2(rowRect.Width, rowRect.Height);
        if (Near(top, lastDescTop) && autoShown == lastAutoShown && size == lastRowSize)
            return false;
        lastDescTop = top;
        lastAutoShown = autoShown;
        lastRowSize = size;
        var right = autoShown ? autoRect!.WorldRect.XMin - sideGap : descRect.WorldRect.XMax;
        valueRect.AnchorMin = valueRect.AnchorMin with { Y = 0 };
        valueRect.AnchorMax = new Vector2(0, 1);
        valueRect.OffsetMin = valueRect.OffsetMin with { Y = descGap + top };
        valueRect.OffsetMax = new Vector2(right - rowRect.XMin, -topMargin);
        return true;
    }

    void Bind()
    {
        if (info != null)
            return;
        info = GetComponent<UpgradeInfo>();
        row = Object.Rect;
        valueRect = info?.value?.Object.Rect;
        descRect = info?.desc?.Object.Rect;
        autoRect = info?.autoToggle?.Rect;
    }

    // Where the description's first line begins, in world units: its rectangle's top for top-aligned text, else as
    // far down as its lines leave room.
    static float DescTop(Label desc, RectTransform rect)
    {
        var r = rect.WorldRect;
        if (string.IsNullOrEmpty(desc.Text))
            return r.YMin;
        var used = MathF.Min(desc.PreferredHeight, r.Height);
        return desc.VerticalAlignment switch
        {
            TextVerticalAlignment.Top => r.YMax,
            TextVerticalAlignment.Bottom => r.YMin + used,
            _ => r.YMin + (r.Height + used) / 2,
        };
    }

    static bool Near(float a, float b) =>
        !float.IsNaN(b)
        && MathF.Abs(a - b) <= MathF.Max(8 * float.Epsilon, 1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)));
}
