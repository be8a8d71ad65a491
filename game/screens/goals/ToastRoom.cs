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
    /// blocks under it allow. Every free place of that size lies in one of them.
    /// </summary>
    public static List<Rect> Free(Rect bounds, IReadOnlyList<Rect> blocks, float leastWidth, float leastHeight)
    {
        var found = new List<Rect>();
        var inside = new List<Rect>();
        foreach (var b in blocks)
            if (b.Width > 0 && b.Height > 0 && b.Overlaps(bounds))
                inside.Add(b);
        inside.Sort((a, b) => a.XMin.CompareTo(b.XMin));
        var lefts = new List<float> { bounds.XMin };
        var tops = new List<float> { bounds.YMax };
        foreach (var b in inside)
        {
            if (b.XMax > bounds.XMin && b.XMax < bounds.XMax - leastWidth)
                lefts.Add(b.XMax);
            if (b.YMin < bounds.YMax && b.YMin > bounds.YMin + leastHeight)
                tops.Add(b.YMin);
        }
        foreach (var left in lefts.Distinct())
        foreach (var top in tops.Distinct())
        {
            float bottom = bounds.YMin;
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
                float right = MathF.Min(b.XMin, bounds.XMax);
                if (right - left >= leastWidth && top - bottom >= leastHeight)
                    found.Add(Rect.FromMinMax(new(left, bottom), new(right, top)));
                if (b.XMin >= bounds.XMax)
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
            if (!closed && bounds.XMax - left >= leastWidth)
                found.Add(Rect.FromMinMax(new(left, bottom), new(bounds.XMax, top)));
        }
        return found;
    }

    // How low a rectangle hanging from top may reach once the block lies across its width.
    private static float Floor(Rect block, float bottom, float top)
    {
        if (block.YMin >= top || block.YMax <= bottom)
            return bottom;
        // A block across the top line leaves no room at all.
        return block.YMax >= top ? top : block.YMax;
    }
}
