/*
 * Keeps one piece of layout facing the way the interface language reads. Apply compares the
 * language's direction with the remembered state and calls Flip only when the two differ. Flip
 * swaps left and right in the object's layout group, then in the children that no group places,
 * and finally asks for a rebuild. Each swap is its own inverse, which is why the same method both
 * mirrors and restores.
 */
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Mirroring;

/// <summary>
/// Mirrors a piece of layout while the interface language is right-to-left: the arrangement, child alignment and
/// padding of its layout group and the placement of its free children. Labels inside swap left and right too.
/// </summary>
public sealed class RtlMirror : ReadingDirectionFollower, IRtlMirror
{
    public bool mirrorTextAlignment { get; set; } = true;

    bool mirrored;

    public bool isMirrored => mirrored;

    public override void Apply()
    {
        // Flip toggles instead of setting a direction, so a repeated Apply in the same language
        // has to stop here or it would turn the layout back.
        if (IsDestroyed || RtlText.UiIsRtl == mirrored)
            return;
        mirrored = RtlText.UiIsRtl;
        Flip();
    }

    /// <summary>Mirrors the layout once; a second call undoes it.</summary>
    public void Flip()
    {
        var group = Object.GetComponent<LayoutGroup>();
        switch (group)
        {
            case HorizontalLayoutGroup h:
                h.ReverseArrangement = !h.ReverseArrangement;
                break;
            case GridLayoutGroup g:
                g.StartCorner = MirrorCorner(g.StartCorner);
                break;
            case Base.Ui.Helpers.WrapRowLayout w:
                w.rightToLeft = !w.rightToLeft;
                w.Padding = SwapPadding(w.Padding);
                break;
        }
        if (group is HorizontalLayoutGroup or VerticalLayoutGroup or GridLayoutGroup)
        {
            group.ChildAlignment = MirrorAnchor(group.ChildAlignment);
            group.Padding = SwapPadding(group.Padding);
        }
        foreach (var child in Object.Children)
        {
            // Without a group, children stand by their own anchors and all are flipped; with one,
            // only those that opt out of it are, since the group positions the rest.
            if (group == null || IgnoresLayout(child.Rect))
                FlipRect(child.Rect);
        }
        LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }

    public static void FlipRect(RectTransform rect)
    {
        // Both anchors are read before either is written, because each new X comes from the
        // other's old one: 0 and 0.25 become 0.75 and 1, so min stays below max. A pivot X of 0
        // becomes 1 and an offset of 10 becomes -10.
        var min = rect.AnchorMin;
        var max = rect.AnchorMax;
        rect.AnchorMin = min with { X = 1 - max.X };
        rect.AnchorMax = max with { X = 1 - min.X };
        rect.Pivot = rect.Pivot with { X = 1 - rect.Pivot.X };
        rect.AnchoredPosition = rect.AnchoredPosition with { X = -rect.AnchoredPosition.X };
    }

    /// <summary>
    /// Centred anchors fall through to the default and stay as they are.
    /// </summary>
    private static TextAnchor MirrorAnchor(TextAnchor a) =>
        a switch
        {
            TextAnchor.UpperLeft => TextAnchor.UpperRight,
            TextAnchor.UpperRight => TextAnchor.UpperLeft,
            TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
            TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
            TextAnchor.LowerLeft => TextAnchor.LowerRight,
            TextAnchor.LowerRight => TextAnchor.LowerLeft,
            _ => a,
        };

    private static GridCorner MirrorCorner(GridCorner c) =>
        c switch
        {
            GridCorner.UpperLeft => GridCorner.UpperRight,
            GridCorner.UpperRight => GridCorner.UpperLeft,
            GridCorner.LowerLeft => GridCorner.LowerRight,
            GridCorner.LowerRight => GridCorner.LowerLeft,
            _ => c,
        };

    private static RectOffset SwapPadding(RectOffset p) => new(p.Right, p.Left, p.Top, p.Bottom);

    public static bool IgnoresLayout(RectTransform rect)
    {
        foreach (var c in rect.Object.Components)
            if (c is ILayoutIgnorer { IgnoreLayout: true })
                return true;
        return false;
    }
}
