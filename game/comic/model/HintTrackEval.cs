/*
 * Groups tracks into channels and computes a track's value at a given time. Channels collects the
 * tracks that share a path and property, giving each channel the rest value of its first track.
 * Evaluate turns time into the track's own time, finds the two keys around it and blends their
 * values through Ease. Nothing is stored between calls, so a value depends only on the track, the
 * time and the finished flag.
 */
using Quillmoor.Engine.Animation.Tween;

namespace Quillmoor.Game.Comic.Model;

/// <summary>How tracks group into channels, what a track's value is at a time, and the eases of its segments.</summary>
public static class HintTrackEval
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>One channel per path and property, in the order of their first track; the last setting track wins.</summary>
    public static List<HintChannel> Channels(HintData data, List<HintTrack> tracks)
    {
        var list = new List<HintChannel>();
        var byKey = new Dictionary<string, HintChannel>(StringComparer.Ordinal);
        foreach (var t in tracks)
        {
            var key = t.path + " " + HintProps.Name(t.prop);
            if (!byKey.TryGetValue(key, out var c))
            {
                c = new HintChannel(t.path, t.prop, t.target, t.panel, t.node, RestOf(t));
                byKey[key] = c;
                list.Add(c);
            }
            c.Add(t);
        }
        return list;
    }

    /// <summary>
    /// Panel tracks rest at 1 whatever their property; a camera track needs its panel set, while a
    /// missing node gives 0.
    /// </summary>
    public static double RestOf(HintTrack t) =>
        t.target switch
        {
            HintTarget.Panel => 1,
            HintTarget.Camera => t.prop switch
            {
                HintProp.X => t.panel!.camX,
                HintProp.Y => t.panel!.camY,
                _ => t.panel!.camSize,
            },
            _ => t.node?.Rest(t.prop) ?? 0,
        };

    public static double Evaluate(HintTrack track, double t) => Evaluate(track, t, false);

    /// <summary>
    /// Keys must be non-empty and in time order. Before the first key its value holds, and after
    /// the last key of a non-looping track the last value holds.
    /// </summary>
    public static double Evaluate(HintTrack track, double t, bool finished)
    {
        var keys = track.keys;
        var first = keys[0].t;
        var last = keys[^1].t;
        if (finished && !track.loop)
            t = Math.Max(t, last + track.st);
        var u = t - track.st;
        // With keys from 1 to 3, u = 6 becomes 1 + 5 % 2 = 2; u equal to the last key's time is
        // not wrapped and shows the end value.
        if (track.loop && u > last)
            u = first + (u - first) % (last - first);
        if (u <= first)
            return keys[0].v;
        for (var i = 0; i + 1 < keys.Length; i++)
        {
            var next = keys[i + 1];
            // Strictly later, so keys sharing a time are stepped over and the division below never
            // has a zero span.
            if (next.t > u)
            {
                var k = keys[i];
                // The ease is read from the key a segment ends on, so a Step key holds the
                // previous value until its own time.
                return k.v + (next.v - k.v) * Ease(next.ease, (u - k.t) / (next.t - k.t));
            }
        }
        return keys[^1].v;
    }

    public static double Ease(HintEase ease, double u) =>
        ease switch
        {
            HintEase.Linear => u,
            HintEase.Step => u >= 1 ? 1 : 0,
            _ => Eases.Evaluate(TweenEase(ease), (float)u, BackOvershoot),
        };

    /// <summary>The tween library's curve of the same name; linear for any other.</summary>
    private static Ease TweenEase(HintEase ease) =>
        ease switch
        {
            HintEase.InQuad => Engine.Animation.Tween.Ease.InQuad,
            HintEase.OutQuad => Engine.Animation.Tween.Ease.OutQuad,
            HintEase.InCubic => Engine.Animation.Tween.Ease.InCubic,
            HintEase.OutCubic => Engine.Animation.Tween.Ease.OutCubic,
            HintEase.InOutCubic => Engine.Animation.Tween.Ease.InOutCubic,
            HintEase.InOutSine => Engine.Animation.Tween.Ease.InOutSine,
            HintEase.OutBack => Engine.Animation.Tween.Ease.OutBack,
            HintEase.OutBounce => Engine.Animation.Tween.Ease.OutBounce,
            _ => Engine.Animation.Tween.Ease.Linear,
        };
}
