using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>
/// Shares a shop row's rarity line between its three texts (rarity, level, slot kind). Each has a third while all
/// three fit their thirds; a longer one (Vietnamese's "uncommon", German's rarities) takes the room it needs from
/// the others, the rarity from the start, the slot kind from the end and the level what is left in between, so
/// that none shrinks under the smallest text size.
/// </summary>
public sealed class RarityLineFit : Component
{
    /// <summary>
    /// The room between the texts of the line, about two spaces: it stays empty even where the texts must shrink.
    /// </summary>
    public const float Gap = 20;

    public Label? quality,
        level,
        type;

    /// <summary>The margins of the line from the row's edges, on the slot's side and on the other.</summary>
    public float slotSide,
        otherSide;

    string? measuredQuality,
        measuredLevel,
        measuredType;
    float measuredWidth = -1;
    bool measuredRtl;

    protected override void OnLateFrame() => Apply();

    public void Apply()
    {
        if (quality == null || level == null || type == null || !Object.IsUi)
            return;
        var rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
        var width = Object.Rect.Size.X - slotSide - otherSide;
        if (
            width <= 0
            || (
                quality.Text == measuredQuality
                && level.Text == measuredLevel
                && type.Text == measuredType
                && width == measuredWidth
                && rtl == measuredRtl
            )
        )
            return;
        measuredQuality = quality.Text;
        measuredLevel = level.Text;
        measuredType = type.Text;
        measuredWidth = width;
        measuredRtl = rtl;
        var (a, b) = Split(Need(quality), Need(level), Need(type), width);
        // The rarity and the level end a gap before the next part begins, so a text that shrinks to fill its part
        // still stands apart from the next; the slot kind is drawn from its far end.
        Band(quality.Object, 0, a, rtl, Gap);
        Band(level.Object, a, b, rtl, Gap);
        Band(type.Object, b, 1, rtl, 0);
    }

    /// <summary>
    /// Where the rarity ends and the slot kind starts, as shares of the line, for texts that need these widths at
    /// their full size: thirds while each fits its own.
    /// </summary>
    public static (float RarityEnd, float KindStart) Split(float rarity, float level, float kind, float width)
    {
        float third = width / 3;
        if (rarity <= third && level <= third && kind <= third)
            return (1 / 3f, 2 / 3f);
        // The ends take what they need (at least a third while there is room), the level the middle.
        float start = Math.Max(rarity, Math.Min(third, width - level - kind));
        float end = Math.Max(kind, Math.Min(third, width - level - start));
        float total = start + end + level;
        if (total > width)
        {
            // Too little for all three at full size: each gives up the same share, and shrinks within its part.
            start *= width / total;
            end *= width / total;
        }
        return (start / width, 1 - end / width);
    }

    // The text's width at its largest size, with the gap it keeps from its neighbour.
    static float Need(Label label) =>
        string.IsNullOrEmpty(label.Text) ? 0 : label.GetPreferredValues(label.Text).X + Gap;

    // A part of the line from share f0 to f1 in reading order; read from the right it starts at the slot, on the
    // right, and the margins swap with the shares.
    void Band(SceneObject o, float f0, float f1, bool rtl, float trail)
    {
        float left = rtl ? otherSide : slotSide,
            right = rtl ? slotSide : otherSide;
        if (rtl)
            (f0, f1) = (1 - f1, 1 - f0);
        var r = o.Rect;
        r.AnchorMin = r.AnchorMin with { X = f0 };
        r.AnchorMax = r.AnchorMax with { X = f1 };
        r.OffsetMin = r.OffsetMin with { X = left * (1 - f0) - right * f0 };
        r.OffsetMax = r.OffsetMax with { X = left * (1 - f1) - right * f1 };
        if (rtl)
            r.OffsetMin = r.OffsetMin with { X = r.OffsetMin.X + trail };
        else
            r.OffsetMax = r.OffsetMax with { X = r.OffsetMax.X - trail };
    }
}
