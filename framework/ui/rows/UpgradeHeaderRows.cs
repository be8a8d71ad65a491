using System.Numerics;
using Base.Ui.Responsive;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Rows;

/// <summary>
/// Lays an upgrade list's header on one row beside a wide window and on two on an upright one: there the title has
/// its row to itself and the buy amounts stand under it at the same edge, so that a notice shown over the page
/// finds room beside the title instead of taking its place.
/// </summary>
public sealed class UpgradeHeaderRows : Component
{
    /// <summary>
    /// The buy amounts' row under the title: a little lower than beside it, so that a short page that already
    /// shrinks its rows to fit still holds the last one whole.
    /// </summary>
    public const float AmountsHeight = 60;

    /// <summary>The title's own row: as tall as its type, with no margin of its own.</summary>
    public const float TitleHeight = 96;

    public LayoutElement? size;
    public SceneObject? title,
        amounts;
    bool? upright;
    float besideHeight;

    static float HeightFor(bool upright) => upright ? TitleHeight + AmountsHeight : UpgradeListTemplate.HeaderHeight;

    protected override void OnLateFrame()
    {
        bool now = !Orientation.Landscape;
        if (upright == now || size == null || title == null || amounts == null)
            return;
        if (upright == null)
            besideHeight = amounts.Rect.SizeDelta.Y;
        upright = now;
        size.MinHeight = size.PreferredHeight = HeightFor(now);
        // Only the heights change: the edges the title and the amounts keep, mirrored or not, stay as built.
        title.Rect.OffsetMin = title.Rect.OffsetMin with
        {
            Y = now ? AmountsHeight : 0,
        };
        amounts.Rect.SizeDelta = amounts.Rect.SizeDelta with { Y = now ? AmountsHeight : besideHeight };
        float y = now ? 0 : 0.5f;
        amounts.Rect.AnchorMin = amounts.Rect.AnchorMin with { Y = y };
        amounts.Rect.AnchorMax = amounts.Rect.AnchorMax with { Y = y };
        amounts.Rect.Pivot = amounts.Rect.Pivot with { Y = y };
        amounts.Rect.AnchoredPosition = amounts.Rect.AnchoredPosition with { Y = 0 };
        if (Object.Parent != null)
            LayoutRebuilder.MarkLayoutForRebuild(Object.Parent.Rect);
    }
}
