namespace Quillmoor.Engine.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum CurveMode
{
    /// <summary>A straight line between keys.</summary>
    Linear,

    /// <summary>A smooth curve through the keys, flat at the first and last.</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>One key of a curve: a value at a time in seconds.</summary>
public readonly record struct Keyframe(float Time, float Value);

/// <summary>A float that changes over time through keys. Before the first key it holds the first value, after the last the last.</summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(CurveMode mode, params Keyframe[] keys)
    {
        Mode = mode;
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    public AnimationCurve(params Keyframe[] keys)
        : this(CurveMode.Linear, keys) { }

    /// <summary>A curve from alternating times and values: <c>Of(0, 1f, 0.5f, 2f)</c>.</summary>
    public static AnimationCurve Of(CurveMode mode, params float[] timesAndValues)
    {
        if (timesAndValues.Length % 2 != 0)
            throw new ArgumentException("Times and values come in pairs.");
        var keys = new Keyframe[timesAndValues.Length / 2];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = new Keyframe(timesAndValues[2 * i], timesAndValues[2 * i + 1]);
        return new AnimationCurve(mode, keys);
    }

    public CurveMode Mode { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float EndTime => _keys.Length == 0 ? 0 : _keys[^1].Time;

    public float Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0)
            return 0;
        if (time <= k[0].Time)
            return k[0].Value;
        if (time >= k[^1].Time)
            return k[^1].Value;
        int hi = 1;
        while (k[hi].Time < time)
            hi++;
        var a = k[hi - 1];
        var b = k[hi];
        float span = b.Time - a.Time;
        float u = span <= 0 ? 1 : (time - a.Time) / span;
        switch (Mode)
        {
            case CurveMode.Step:
                return u >= 1 ? b.Value : a.Value;
            case CurveMode.Smooth:
                // Hermite with Catmull-Rom slopes; the ends are flat so a looping idle starts and stops still.
                float m0 = hi - 2 >= 0 ? Slope(k[hi - 2], b) * span : 0;
                float m1 = hi + 1 < k.Length ? Slope(a, k[hi + 1]) * span : 0;
                float u2 = u * u,
                    u3 = u2 * u;
                return (2 * u3 - 3 * u2 + 1) * a.Value
                    + (u3 - 2 * u2 + u) * m0
                    + (-2 * u3 + 3 * u2) * b.Value
                    + (u3 - u2) * m1;
            default:
                return a.Value + (b.Value - a.Value) * u;
        }
    }

    private static float Slope(Keyframe a, Keyframe b) => b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0;
}
