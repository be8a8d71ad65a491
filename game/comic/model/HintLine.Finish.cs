/*
 * Completes a line once the page's tracks are known: it gathers the reveal, takes its time window,
 * then fits the bubble and builds the key-word warp. The English line must be finished first,
 * because BuildWarp reads its channel and window.
 */
namespace Quillmoor.Game.Comic.Model;

public sealed partial class HintLine
{
    /// <summary>Ties the line to its reveal, then fits a translation's bubble and key-word timing.</summary>
    public void Finish(HintData data, HintLine? englishLine, IHintTextMeasure? measure)
    {
        englishLength = englishLine?.length ?? length;
        foreach (var t in data.tracks)
        {
            if (t.path != node.path || t.prop != HintProp.Chars)
                continue;
            chars ??= new HintChannel(t.path, t.prop, t.target, t.panel, t.node, HintData.AllChars);
            chars.Add(t);
        }
        if (chars?.SetTrack is { } reveal)
        {
            hasReveal = true;
            revealStart = reveal.keys[0].t + reveal.st;
            revealEnd = reveal.keys[^1].t + reveal.st;
            if (english)
                return;
            // Has to run before BuildWarp, whose TimeShown counts letters through stepEnds;
            // right-to-left text gets none and keeps the plain proportional share.
            if (!rightToLeft && englishLine != null)
                FindStepEnds(reveal, englishLine);
        }
        if (english || englishLine == null)
            return;
        if (measure != null)
            Fit(data, englishLine, measure);
        if (hasReveal && keyWords.Count > 0 && englishLine.keyWords.Count > 0)
            BuildWarp(englishLine);
    }
}
