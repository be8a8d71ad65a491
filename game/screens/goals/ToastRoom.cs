using Quillmoor.Engine;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// Finds where a card may lie among the things already on screen: the free rectangles of a region once every
/// block is taken out, each as tall as it can be for its left edge, top edge and width. Rectangles have y up.
/// </summary>
public static class ToastRoom
{
    /// <summary>
    /// Every free rectangle of <paramref name="bounds"/> at least <paramref name="leastWidth"/> by
    /// <paramref name="leastHeight"/> whose left edge is the region's or a block's right edge and whose top is the
    /// region's or a block's bottom edge, reaching right up to a block or the region's edge and down as far as the
    /// blocks under it allow, into <paramref name="found"/>, among <paramref name="blocks"/> and
    /// <paramref name="more"/> together. Every free place of that size lies in one of them.
    /// <paramref name="mirrored"/> looks from the right, as a right-to-left reader does: each rectangle's right edge
    /// is then the region's or a block's left edge, and it reaches left up to a block or the region's edge, so that
    /// its rooms are the left-to-right ones seen in a mirror. Its working lists are kept between calls: the card asks
    /// on the frame it is laid, many times over.
    /// </summary>
    public static void Free(
        Rect bounds,
        IReadOnlyList<Rect> blocks,
        IReadOnlyList<Rect>? more,
        float leastWidth,
        float leastHeight,
        bool mirrored,
        List<Rect> found
    )
    {
        found.Clear();
        var region = mirrored ? Mirror(bounds) : bounds;
        inside.Clear();
        Take(blocks, region, mirrored);
        if (more != null)
            Take(more, region, mirrored);
        inside.Sort(ByLeft);
        lefts.Clear();
        tops.Clear();
        lefts.Add(region.XMin);
        tops.Add(region.YMax);
        foreach (var b in inside)
        {
            if (b.XMax > region.XMin && b.XMax < region.XMax - leastWidth && !lefts.Contains(b.XMax))
                lefts.Add(b.XMax);
            if (b.YMin < region.YMax && b.YMin > region.YMin + leastHeight && !tops.Contains(b.YMin))
                tops.Add(b.YMin);
        }
        foreach (var left in lefts)
        foreach (var top in tops)
        {
            float bottom = region.YMin;
            // The blocks already under the left edge set the floor before the rectangle grows to the right.
            foreach (var b in inside)
                if (b.XMin <= left && b.XMax > left)
                    bottom = Floor(b, bottom, top);
            if (top - bottom < leastHeight)
                continue;
            bool closed = false;
            foreach (var b in inside)
            {
                // Only a block across the band ends it: one wholly above or below leaves the room as wide as before,
                // and a room cut short there would stand a right-to-left card away from its side.
                if (b.XMin <= left || b.YMin >= top || b.YMax <= bottom)
                    continue;
                float right = MathF.Min(b.XMin, region.XMax);
                if (right - left >= leastWidth && top - bottom >= leastHeight)
                    found.Add(Back(Rect.FromMinMax(new(left, bottom), new(right, top)), mirrored));
                if (b.XMin >= region.XMax)
                {
                    closed = true;
                    break;
                }
                bottom = Floor(b, bottom, top);
                if (top - bottom < leastHeight)
                {
                    closed = true;
                    break;
                }
            }
            if (!closed && region.XMax - left >= leastWidth)
                found.Add(Back(Rect.FromMinMax(new(left, bottom), new(region.XMax, top)), mirrored));
        }
    }

    private static readonly List<Rect> inside = [];
    private static readonly List<float> lefts = [],
        tops = [];
    private static readonly Comparison<Rect> ByLeft = (a, b) => a.XMin.CompareTo(b.XMin);

    private static void Take(IReadOnlyList<Rect> blocks, Rect region, bool mirrored)
    {
        for (int i = 0; i < blocks.Count; i++)
        {
            var b = mirrored ? Mirror(blocks[i]) : blocks[i];
            if (b.Width > 0 && b.Height > 0 && b.Overlaps(region))
                inside.Add(b);
        }
    }

    // The rectangle seen in a mirror standing on the y axis.
    private static Rect Mirror(Rect r) => Rect.FromMinMax(new(-r.XMax, r.YMin), new(-r.XMin, r.YMax));

    private static Rect Back(Rect r, bool mirrored) => mirrored ? Mirror(r) : r;

    // How low a rectangle hanging from top may reach once the block lies across its width.
    private static float Floor(Rect block, float bottom, float top)
    {
        if (block.YMin >= top || block.YMax <= bottom)
            return bottom;
        // A block across the top line leaves no room at all.
        return block.YMax >= top ? top : block.YMax;
    }
}
