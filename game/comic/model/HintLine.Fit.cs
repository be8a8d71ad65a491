namespace Quillmoor.Game.Comic.Model;

public sealed partial class HintLine
{
    /// <summary>
    /// Fits a translation into its speech bubble: tries wrap widths from half to twice the page's and keeps the
    /// one that shrinks the text least, then gives the smallest bubble, then stays closest to the page's wrap.
    /// A text without wrap width only records its one-line widths, for ticker loops.
    /// </summary>
    public void Fit(HintData data, HintLine englishLine, IHintTextMeasure measure)
    {
        var w = node.wrap;
        if (w == 0)
        {
            englishWidth = measure.Measure(englishLine.text, node.size, 0).width;
            width = measure.Measure(text, node.size, 0, rightToLeft).width;
            return;
        }
        var bubble = node.parent;
        if (bubble?.spriteData == null)
            return;
        var e = measure.Measure(englishLine.text, node.size, w);
        if (!(e.width > 0) || !(e.height > 0))
            return;
        var room = HintBubbleRoom.Of(data, bubble);
        // Text under the least size grows to it, its bubble with it, as far as the bubble's room allows. The letters
        // are drawn at the bubble's own scale too, so a bubble drawn smaller than its picture asks for more.
        var grow = Math.Max(1, HintTextLayout.LeastTextSize / HintTextLayout.Letters(data, node, node.size));
        // The English lines may stop short of the page's wrap width: a text fills that width before its bubble widens,
        // but keeps a margin of the picture's width free at the sides, where a round or spiky outline curves in.
        var picture = bubble.spriteData.ppu > 0 ? bubble.spriteData.width / bubble.spriteData.ppu : w;
        var across = Math.Max(e.width, Math.Min(w, TextShareOfBubble * picture));
        var (bestK, bestArea, bestWrap, bestSx, bestSy) = (-1.0, double.MaxValue, w, 1.0, 1.0);
        var best = e;
        for (var i = 0; i <= 60; i++)
        {
            var f = HintTextLayout.WrapMin + HintTextLayout.WrapStep * i;
            var m = measure.Measure(text, node.size, f * w, rightToLeft);
            if (!(m.width > 0) || !(m.height > 0))
                continue;
            // The largest growth up to the wanted one whose bubble fits its room.
            var k = grow;
            if (!Fits(room, Scale(m, e, across, picture, k)))
            {
                var (lo, hi) = (0.0, grow);
                for (var step = 0; step < 40; step++)
                {
                    var mid = (lo + hi) / 2;
                    if (Fits(room, Scale(m, e, across, picture, mid)))
                        lo = mid;
                    else
                        hi = mid;
                }
                k = lo;
            }
            var (sx, sy) = Scale(m, e, across, picture, k);
            var area = sx * sy;
            var better =
                k > bestK + 0.000000001
                || k > bestK - 0.000000001
                    && (
                        area < bestArea - 0.000000001
                        || Math.Abs(area - bestArea) <= 0.000000001 && Math.Abs(f - 1) < Math.Abs(bestWrap / w - 1)
                    );
            if (better)
            {
                (bestK, bestArea, bestWrap, bestSx, bestSy) = (k, area, f * w, sx, sy);
                best = m;
            }
        }
        if (bestK < 0)
            return;
        bubbleScaleX = Math.Max(bestSx, HintTextLayout.MinBubbleScale);
        bubbleScaleY = Math.Max(bestSy, HintTextLayout.MinBubbleScale);
        size = bestK * node.size;
        wrapWidth = bestWrap * bestK;
        textX = bubbleScaleX * node.x;
        textY = bubbleScaleY * node.y;
        // The ink's middle stands where the page's own text has it: a text with deep descenders rises a little, one
        // with tall marks sinks a little.
        if (best.inkAbove > 0 && e.inkAbove > 0)
            textY += bubbleScaleY * (e.inkAbove - e.inkBelow) / 2 - bestK * (best.inkAbove - best.inkBelow) / 2;
    }

    /// <summary>The share of a bubble picture's width its text may fill before the bubble widens.</summary>
    public const double TextShareOfBubble = 0.85;

    private static bool Fits(HintBubbleRoom room, (double sx, double sy) s) =>
        room.Factor(s.sx, s.sy) >= 1 + 0.000000001;

    /// <summary>
    /// The bubble's scale for a text measured at the page's size and drawn k times as large: narrower than the English
    /// it narrows with it, wider it first fills the wrap width, and it is never stretched further than a bubble may be.
    /// </summary>
    private static (double sx, double sy) Scale(HintTextBox m, HintTextBox e, double across, double picture, double k)
    {
        var width = k * m.width;
        // A narrower text keeps the page's own room at its sides, where the bubble's corners round off.
        var sides = Math.Max(0, picture - e.width);
        var sx =
            width <= e.width ? (width + sides) / (e.width + sides)
            : width <= across ? 1
            : width / across;
        var sy = k * m.height / e.height;
        // Nor does its letters' ink reach further above or below the middle of its lines than the page's own text, its
        // ink or its lines, reaches in the picture drawn for it: a stacked mark or a deep descender stays inside.
        if (e.inkAbove > 0 && m.inkAbove > 0)
        {
            sy = Math.Max(sy, k * m.inkAbove / Math.Max(e.inkAbove, e.height / 2));
            sy = Math.Max(sy, k * m.inkBelow / Math.Max(e.inkBelow, e.height / 2));
        }
        sx = Math.Max(Math.Max(sx, sy / HintTextLayout.MaxBubbleTallness), 0.000000001);
        sy = Math.Max(Math.Max(sy, sx / HintTextLayout.MaxBubbleStretch), 0.000000001);
        return (sx, sy);
    }
}
