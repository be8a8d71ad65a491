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
/// Upright the header is that tall from the start, so that the rows under it stay where they are when the amounts
/// unlock; until then the title stands in the middle of it, rather than over an empty row.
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
    bool? upright,
        shown;
    float besideHeight;

    static float HeightFor(bool upright) => upright ? TitleHeight + AmountsHeight : UpgradeListTemplate.HeaderHeight;

    protected override void OnLateFrame()
    {
        if (size == null || title == null || amounts == null)
            return;
        bool now = !Orientation.Landscape;
        bool open = amounts.ActiveSelf;
        if (upright == now && shown == open)
            return;
        if (upright == null)
            besideHeight = amounts.Rect.SizeDelta.Y;
        upright = now;
        shown = open;
        size.MinHeight = size.PreferredHeight = HeightFor(now);
        // The amounts keep to the title's edge upright and to the far edge beside it, in either reading direction.
        bool rtl = GetComponent<Base.Ui.Mirroring.RtlMirror>()?.isMirrored ?? false;
        float x = now != rtl ? 0 : 1;
        // Upright, the title has the row over the amounts, or the header's middle while they are locked away.
        float under = now ? (open ? AmountsHeight : AmountsHeight / 2) : 0;
        float over = now && !open ? AmountsHeight / 2 : 0;
        title.Rect.OffsetMin = title.Rect.OffsetMin with { Y = under };
        title.Rect.OffsetMax = title.Rect.OffsetMax with { Y = -over };
        amounts.Rect.SizeDelta = amounts.Rect.SizeDelta with { Y = now ? AmountsHeight : besideHeight };
        float y = now ? 0 : 0.5f;
        amounts.Rect.AnchorMin = amounts.Rect.AnchorMax = amounts.Rect.Pivot = new Vector2(x, y);
        amounts.Rect.AnchoredPosition = Vector2.Zero;
        if (Object.Parent != null)
            LayoutRebuilder.MarkLayoutForRebuild(Object.Parent.Rect);
    }
}
