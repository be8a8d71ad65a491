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
            width = measure.Measure(text, node.size, 0).width;
            return;
        }
        var bubble = node.parent;
        if (bubble?.spriteData == null)
            return;
        var e = measure.Measure(englishLine.text, node.size, w);
        if (!(e.width > 0) || !(e.height > 0))
            return;
        var room = HintBubbleRoom.Of(data, bubble);
        // Text under the least size grows to it, its bubble with it, as far as the bubble's room allows.
        var grow = Math.Max(1, HintTextLayout.LeastTextSize / node.size);
        var (bestK, bestArea, bestWrap, bestSx, bestSy) = (-1.0, double.MaxValue, w, 1.0, 1.0);
        for (var i = 0; i <= 60; i++)
        {
            var f = HintTextLayout.WrapMin + HintTextLayout.WrapStep * i;
            var m = measure.Measure(text, node.size, f * w);
            var sx = Math.Max(m.width / e.width, 0.000000001);
            var sy = Math.Max(m.height / e.height, 0.000000001);
            sx = Math.Max(sx, sy / HintTextLayout.MaxBubbleStretch);
            sy = Math.Max(sy, sx / HintTextLayout.MaxBubbleStretch);
            var k = Math.Min(grow, room.Factor(sx, sy));
            var area = sx * sy * k * k;
            var better =
                k > bestK + 0.000000001
                || k > bestK - 0.000000001
                    && (
                        area < bestArea - 0.000000001
                        || Math.Abs(area - bestArea) <= 0.000000001 && Math.Abs(f - 1) < Math.Abs(bestWrap / w - 1)
                    );
            if (better)
                (bestK, bestArea, bestWrap, bestSx, bestSy) = (k, area, f * w, sx, sy);
        }
        bubbleScaleX = Math.Max(bestSx * bestK, HintTextLayout.MinBubbleScale);
        bubbleScaleY = Math.Max(bestSy * bestK, HintTextLayout.MinBubbleScale);
        size = bestK * node.size;
        wrapWidth = bestWrap * bestK;
        textX = bubbleScaleX * node.x;
        textY = bubbleScaleY * node.y;
    }
}
