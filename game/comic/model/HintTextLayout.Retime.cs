namespace Quillmoor.Game.Comic.Model;

public static partial class HintTextLayout
{
    public const double MinBubbleScale = 0.6;
    public const double MaxBubbleScale = 1.6;

    /// <summary>How much taller than its picture a bubble may grow, where its panel has the room above and below.</summary>
    public const double MaxBubbleHeight = 2;
    public const double MaxBubbleStretch = 1.5;

    /// <summary>
    /// How much taller than wide, against its picture, a bubble may grow: a narrow panel has its room above and
    /// below, so there the text wraps narrower and the bubble grows taller rather than its letters shrink.
    /// </summary>
    public const double MaxBubbleTallness = 2;

    /// <summary>
    /// The least letter size of a bubble's text, in page units, where its room lets the bubble grow: an upright
    /// phone draws the page about 0.74 pixels a unit, and there this keeps the letters at the game's least text
    /// size (about 12.5 pixels) rather than 10.
    /// </summary>
    public const double LeastTextSize = 17;
    public const double NeighbourGapShare = 0.5;
    public const double WrapMin = 0.5;
    public const double WrapMax = 2.0;
    public const double WrapStep = 0.025;
    public const bool MirrorRightToLeftTicker = true;

    /// <summary>
    /// The page's tracks moved to the translated texts: keys timed to key words follow the translated words,
    /// ticker loops travel the translated width. The page's own list stays as it is.
    /// </summary>
    public static List<HintTrack> Retime(HintData data, IEnumerable<HintLine?> lines)
    {
        var result = new List<HintTrack>(data.tracks);
        foreach (var line in lines)
        {
            if (line == null || line.english)
                continue;
            for (var i = 0; i < result.Count; i++)
            {
                var t = result[i];
                if (line.MovesWithKeyWord(t))
                {
                    var keys = new HintKey[t.keys.Length];
                    for (var k = 0; k < keys.Length; k++)
                        keys[k] = t.keys[k] with { t = line.RetimeKey(t.keys[k].t + t.st) - t.st };
                    result[i] = t.WithKeys(keys);
                }
                else if (line.IsTickerLoop(t))
                    result[i] = t.WithKeys(line.TickerKeys(t));
            }
        }
        return result;
    }
}
