using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>
/// Shares a shop row's rarity line between its three texts (rarity, level, slot kind). Each has a third while all
/// three fit their thirds; a longer one (Vietnamese's "uncommon", German's rarities) takes the room it needs from
/// the others, the rarity from the start, the slot kind from the end and the level what is left in between, so
/// that none shrinks under the smallest text size. Where the three fit no line, the rarity keeps the line and the
/// level and the slot kind read together on the next ("Gewöhnlich" / "Stufe 74  Handschuhe").
/// </summary>
public sealed class RarityLineFit : Component, ILaysOutLate
{
    /// <summary>
    /// The room between the texts of the line, about two spaces: it stays empty even where the texts must shrink.
    /// </summary>
    public const float Gap = 20;

    public Label? quality,
        level,
        type;

    /// <summary>The row's stat lines, which make room for the slot kind's own line.</summary>
    public SceneObject? stats;
    public StatGrid? grid;

    /// <summary>How far the level, the slot kind and the stat lines move down when the line takes two.</summary>
    public const float ExtraLine = 34;

    /// <summary>Whether the level and the slot kind stand on a line of their own under the rarity.</summary>
    public bool KindBelow { get; private set; }

    /// <summary>The margins of the line from the row's edges, on the slot's side and on the other.</summary>
    public float slotSide,
        otherSide;

    string? measuredQuality,
        measuredLevel,
        measuredType;
    float measuredWidth = -1;
    float measuredLeast = -1;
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
                // The window's least letters widen the texts as the window shrinks: measured at the old size they
                // would shrink in their parts.
                && Label.LeastFontSize == measuredLeast
            )
        )
            return;
        measuredLeast = Label.LeastFontSize;
        measuredQuality = quality.Text;
        measuredLevel = level.Text;
        measuredType = type.Text;
        measuredWidth = width;
        measuredRtl = rtl;
        // The slot kind ends the line and keeps no gap after it.
        float q = Need(quality),
            l = Need(level),
            k = MathF.Max(0, Need(type) - Gap);
        // Where the three do not fit the line at the window's least letters (German's rarities and slots in a small
        // window), the rarity keeps the line, the level and the slot kind take the next one side by side from its
        // start, and the stat lines move down for them. (The slot kind alone at the far end of a line of its own
        // read as a stray word under the level.)
        bool below = q + l + k > width + 0.5f;
        if (below != KindBelow)
            Move(below);
        if (below)
        {
            Band(quality.Object, 0, 1, rtl, 0);
            // The level as wide as its words, then the slot kind as wide as its own; too long for the line together,
            // both give up the same share.
            float both = l + k;
            float scale = both > width ? width / both : 1;
            float levelEnd = l * scale / width;
            Band(level.Object, 0, levelEnd, rtl, Gap * scale);
            Band(type.Object, levelEnd, MathF.Min(1, levelEnd + k * scale / width), rtl, 0);
            return;
        }
        var (a, b) = Split(q, l, k, width);
        // The rarity and the level end a gap before the next part begins, so a text that shrinks to fill its part
        // still stands apart from the next; the slot kind is drawn from its far end.
        Band(quality.Object, 0, a, rtl, Gap);
        Band(level.Object, a, b, rtl, Gap);
        Band(type.Object, b, 1, rtl, 0);
    }

    // Only heights change here, by the line's height, so the name's own second line (ItemNameRoom) adds to it.
    void Move(bool below)
    {
        KindBelow = below;
        var shift = below ? ExtraLine : -ExtraLine;
        foreach (var r in new[] { level!.Object.Rect, type!.Object.Rect })
        {
            r.OffsetMin = r.OffsetMin with { Y = r.OffsetMin.Y - shift };
            r.OffsetMax = r.OffsetMax with { Y = r.OffsetMax.Y - shift };
        }
        if (stats != null)
            stats.Rect.OffsetMax = stats.Rect.OffsetMax with { Y = stats.Rect.OffsetMax.Y - shift };
        if (grid != null)
        {
            grid.top += shift;
            grid.Relayout();
        }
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
