namespace Quillmoor.Game.Comic.Model;

/// <summary>
/// How a speech letter moves: it grows into place (optionally fading in), then shakes, waves along the line
/// or pulses. Pure functions of the effects, the letter's index, the time and when the letter appeared.
/// </summary>
public static class HintLetterFx
{
    /// <summary>Seconds a letter's appear time is set back when a skip shows it, so its grow is over.</summary>
    public const double JumpBack = 5.0;

    /// <summary>Shake offsets change this many times a second.</summary>
    private const double ShakeRate = 30.0;

    public static HintLetter Evaluate(HintFx? fx, int index, double t, double appear)
    {
        if (fx == null || fx.IsPlain)
            return HintLetter.Plain;
        Grow(fx, t, appear, out var scale, out var alpha);
        Shake(fx, index, t, out var dx, out var dy);
        dy += Wave(fx, index, t, appear);
        scale *= Pulse(fx, t, appear);
        return new HintLetter(true, scale, alpha, dx, dy);
    }

    /// <summary>True while the grow runs: from the start scale to 1 with a back overshoot, or a quadratic fade-in.</summary>
    public static bool Grow(HintFx fx, double t, double appear, out double scale, out double alpha)
    {
        scale = alpha = 1;
        if (fx.show != HintFx.Grow || !(fx.dur > t - appear))
            return false;
        var u = (t - appear) / fx.dur;
        var e = HintTrackEval.Ease(fx.fade ? HintEase.InQuad : HintEase.OutBack, u);
        scale = fx.scale - (fx.scale - 1) * e;
        if (fx.fade)
            alpha = u;
        return true;
    }

    public static void Shake(HintFx fx, int index, double t, out double dx, out double dy)
    {
        dx = dy = 0;
        if (fx.shake == 0)
            return;
        Jitter(index, t, out var x, out var y);
        dx = x * fx.shake;
        dy = y * fx.shake;
    }

    public static double Wave(HintFx fx, int index, double t, double appear) =>
        fx.wave == 0 || t - appear < fx.dur ? 0 : fx.wave * Math.Sin(5 * t - 0.55 * index);

    public static double Pulse(HintFx fx, double t, double appear) =>
        fx.pulse == 0 || t - appear < fx.dur ? 1 : 1 + fx.pulse * Math.Sin(5 * t);

    /// <summary>A fixed offset in -1..1 per letter and thirtieth of a second: a hash, so the same time shakes the same.</summary>
    public static void Jitter(int index, double t, out double x, out double y)
    {
        unchecked
        {
            var n = (uint)(int)Math.Floor(t * ShakeRate);
            var h = (n * 40503u + 283521u) ^ ((uint)(index + 1) * 0x9E3779B1u);
            h ^= h >> 15;
            h *= 0x85EBCA77u;
            x = (h & 1023) / 511.5 - 1;
            y = ((h >> 10) & 1023) / 511.5 - 1;
        }
    }
}
