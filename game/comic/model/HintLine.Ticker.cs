namespace Quillmoor.Game.Comic.Model;

public sealed partial class HintLine
{
    /// <summary>A two-key looping scroll of this one-line text, which must travel the translation's width.</summary>
    public bool IsTickerLoop(HintTrack t) =>
        !english
        && node.wrap == 0
        && width > 0
        && englishWidth > 0
        && t.node == node
        && t.prop == HintProp.X
        && t.loop
        && !t.add
        && t.keys.Length == 2
        && t.keys[1].ease == HintEase.Linear
        && t.keys[0].v != t.keys[1].v;

    /// <summary>The scroll lengthened to the translated width at the same speed, mirrored for right to left.</summary>
    public HintKey[] TickerKeys(HintTrack t)
    {
        var (a, b) = (t.keys[0], t.keys[1]);
        var d = Math.Abs(b.v - a.v);
        var e = Math.Max(d + width - englishWidth, 0.000001);
        HintKey[] keys = [a, b with { t = a.t + (b.t - a.t) * e / d, v = a.v + e * Math.Sign(b.v - a.v) }];
        if (HintTextLayout.MirrorRightToLeftTicker && rightToLeft && node.parent?.clip is { } clip)
            for (var i = 0; i < keys.Length; i++)
                keys[i] = keys[i] with { v = clip[0] + clip[2] - keys[i].v - width };
        return keys;
    }
}
