using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Rows;

/// <summary>
/// Keeps a short, unscrolled upgrade list whole on a page that is not as tall as it: first the gaps between the
/// rows close up, then the list shrinks evenly (down to <see cref="MinScale"/>), still filling the page's width,
/// so that no last row is left cut in half at the page's edge. A page with room leaves the list as it was built.
/// </summary>
public sealed class UpgradeListFit : Component
{
    private const float TightSpacing = 8;
    public const float MinScale = 0.8f;

    public VerticalLayoutGroup? group;
    float normalSpacing;
    RectOffset normalPadding = new(0, 0, 0, 0);
    (float W, float H, int Rows) fitted = (-1, -1, -1);

    public float Scale { get; private set; } = 1;

    protected override void OnStart()
    {
        group ??= GetComponent<VerticalLayoutGroup>();
        if (group == null)
            return;
        normalSpacing = group.Spacing;
        normalPadding = group.Padding;
    }

    protected override void OnLateFrame()
    {
        if (group == null || Object.Parent is not { } parent)
            return;
        var size = parent.Rect.Rect.Size;
        int rows = 0;
        foreach (var child in Object.Children)
            if (child.ActiveSelf && !RtlIgnoresLayout(child))
                rows++;
        if (size.X <= 0 || size.Y <= 0 || fitted == (size.X, size.Y, rows))
            return;
        fitted = (size.X, size.Y, rows);
        float content = 0;
        foreach (var child in Object.Children)
            if (child.ActiveSelf && !RtlIgnoresLayout(child))
                content += LayoutUtility.GetPreferredHeight(child.Rect);
        var (spacing, padding, scale) = Fit(size.Y, content, rows, normalSpacing, normalPadding);
        group.Spacing = spacing;
        group.Padding = padding;
        Scale = scale;
        Apply(size, scale);
        LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }

    /// <summary>
    /// The gaps, padding and scale that fit rows of this total height into a page this tall: the built ones when
    /// they fit, else closed-up gaps and as much shrinking as it then takes, never below <see cref="MinScale"/>.
    /// </summary>
    public static (float Spacing, RectOffset Padding, float Scale) Fit(
        float pageHeight,
        float content,
        int rows,
        float spacing,
        RectOffset padding
    )
    {
        var gaps = Math.Max(0, rows - 1);
        if (padding.Vertical + content + gaps * spacing <= pageHeight)
            return (spacing, padding, 1);
        var tight = new RectOffset(
            padding.Left,
            padding.Right,
            Math.Min(padding.Top, (int)TightSpacing),
            Math.Min(padding.Bottom, (int)TightSpacing)
        );
        var tightSpacing = Math.Min(spacing, TightSpacing);
        var need = tight.Vertical + content + gaps * tightSpacing;
        var scale = Math.Clamp(pageHeight / need, MinScale, 1);
        return (tightSpacing, tight, scale);
    }

    // The list keeps its top edge and stays as wide as the page; a shrunk list is drawn larger by the same factor
    // so that, once scaled, it covers the page exactly.
    void Apply(Vector2 page, float scale)
    {
        var r = Rect;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.Pivot = new Vector2(0.5f, 1);
        var extraW = page.X / scale - page.X;
        var extraH = page.Y / scale - page.Y;
        r.OffsetMin = new Vector2(-extraW / 2, -extraH);
        r.OffsetMax = new Vector2(extraW / 2, 0);
        Transform.LocalScale = new Vector2(scale, scale);
    }

    static bool RtlIgnoresLayout(SceneObject child) => Base.Ui.Mirroring.RtlMirror.IgnoresLayout(child.Rect);
}
