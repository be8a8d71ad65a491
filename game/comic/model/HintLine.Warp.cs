namespace Quillmoor.Game.Comic.Model;

public sealed partial class HintLine
{
    private const int Halvings = 64;

    /// <summary>
    /// Maps the moments the English key words appear to the moments this text's key words appear, so that
    /// animations timed to a word follow it in the translation.
    /// </summary>
    public void BuildWarp(HintLine englishLine)
    {
        var from = new List<double> { revealStart };
        var to = new List<double> { revealStart };
        for (var word = 0; word < node.fxr.Count; word++)
        {
            if (!englishLine.SpanOf(word, out var es, out var ee) || !SpanOf(word, out var ts, out var te))
                continue;
            from.Add(englishLine.FirstAbove(es));
            to.Add(TimeShown(ts));
            from.Add(englishLine.FirstAbove(ee - 1));
            to.Add(TimeShown(te - 1));
        }
        from.Add(revealEnd);
        to.Add(revealEnd);
        for (var i = 1; i < from.Count; i++)
        {
            from[i] = Math.Max(from[i], from[i - 1]);
            to[i] = Math.Max(to[i], to[i - 1]);
        }
        warpFrom = [.. from];
        warpTo = [.. to];
    }

    /// <summary>The first time in the reveal window at which the letter count is above <paramref name="x"/>.</summary>
    public double FirstAbove(double x) => FirstWhen(t => chars!.ValueAt(t) > x);

    /// <summary>The first time in the reveal window at which letter <paramref name="i"/> of this text shows.</summary>
    public double TimeShown(int i) => FirstWhen(t => IsShown(i, Shown(chars!.ValueAt(t))));

    public double RetimeKey(double t)
    {
        if (warpFrom == null || warpTo == null || t < warpFrom[0] || t > warpFrom[^1])
            return t;
        for (var k = 1; k < warpFrom.Length; k++)
        {
            if (warpFrom[k] < t)
                continue;
            var span = warpFrom[k] - warpFrom[k - 1];
            if (!(span > 0))
                return warpTo[k];
            return warpTo[k - 1] + (t - warpFrom[k - 1]) / span * (warpTo[k] - warpTo[k - 1]);
        }
        return t;
    }

    /// <summary>Whether a track is timed to this text's key words and so moves with them.</summary>
    public bool MovesWithKeyWord(HintTrack t)
    {
        if (warpFrom == null || t.loop || t.prop == HintProp.Chars)
            return false;
        var p = HintKeys.Panel(place);
        if (t.panel != null && t.panel.index + 1 == p)
        {
            if (t.node is { inRig: true })
                foreach (var k in t.keys)
                    if (InWindow(k.t + t.st))
                        return true;
            return AllKeysInWindow(t);
        }
        return t.node != null && t.node == node.parent && AllKeysInWindow(t);
    }

    private bool AllKeysInWindow(HintTrack t)
    {
        foreach (var k in t.keys)
            if (!InWindow(k.t + t.st))
                return false;
        return true;
    }

    private bool InWindow(double time) => time >= revealStart && time <= revealEnd;

    private double FirstWhen(Func<double, bool> holds)
    {
        if (holds(revealStart))
            return revealStart;
        if (!holds(revealEnd))
            return revealEnd;
        var (lo, hi) = (revealStart, revealEnd);
        for (var i = 0; i < Halvings; i++)
        {
            var mid = (lo + hi) / 2;
            if (holds(mid))
                hi = mid;
            else
                lo = mid;
        }
        return hi;
    }
}
