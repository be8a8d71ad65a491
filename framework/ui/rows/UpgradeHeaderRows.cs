using System.Numerics;
using Base.Ui.Responsive;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Rows;

/// <summary>
/// Lays an upgrade list's header on one row beside a wide window and on two on an upright one: there the buy
/// amounts stand under the title, at the edge the title starts from, and the rest of the header's height is left
/// free beside them, so that a notice shown over the page finds room there instead of taking the title's place.
/// Until the amounts are unlocked the header keeps its single row.
/// </summary>
public sealed class UpgradeHeaderRows : Component
{
    /// <summary>
    /// The buy amounts' row under the title: its buttons as tall as on the single row, the size every other page's
    /// amounts have.
    /// </summary>
    public const float AmountsHeight = 72;

    /// <summary>The title's own row, as tall as the whole header beside a wide window.</summary>
    public const float TitleHeight = UpgradeListTemplate.HeaderHeight;

    public LayoutElement? size;
    public SceneObject? title,
        amounts;
    bool? upright;
    float besideHeight;

    static float HeightFor(bool upright) => upright ? TitleHeight + AmountsHeight : UpgradeListTemplate.HeaderHeight;

    protected override void OnLateFrame()
    {
        if (size == null || title == null || amounts == null)
            return;
        // While the amounts are locked away the title keeps the single row, rather than stand over an empty one.
        bool now = !Orientation.Landscape && amounts.ActiveSelf;
        if (upright == now)
            return;
        if (upright == null)
            besideHeight = amounts.Rect.SizeDelta.Y;
        upright = now;
        size.MinHeight = size.PreferredHeight = HeightFor(now);
        // The amounts keep to the title's edge upright and to the far edge beside it, in either reading direction.
        bool rtl = GetComponent<Base.Ui.Mirroring.RtlMirror>()?.isMirrored ?? false;
        float x = now != rtl ? 0 : 1;
        title.Rect.OffsetMin = title.Rect.OffsetMin with { Y = now ? AmountsHeight : 0 };
        amounts.Rect.SizeDelta = amounts.Rect.SizeDelta with { Y = now ? AmountsHeight : besideHeight };
        float y = now ? 0 : 0.5f;
        amounts.Rect.AnchorMin = amounts.Rect.AnchorMax = amounts.Rect.Pivot = new Vector2(x, y);
        amounts.Rect.AnchoredPosition = Vector2.Zero;
        if (Object.Parent != null)
            LayoutRebuilder.MarkLayoutForRebuild(Object.Parent.Rect);
    }
}
