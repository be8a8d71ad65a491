namespace Quillmoor.Engine;

/// <summary>The whole state of a <see cref="RandomSequence"/>, to save and restore around seeded sections.</summary>
public readonly record struct RandomState(uint S0, uint S1, uint S2, uint S3);

/// <summary>
/// One stream of random numbers (xoshiro128**). It gives the same sequence on every system, seeds cheaply, and
/// mixes the seed first so that neighbouring seeds give unrelated first draws.
/// </summary>
public sealed class RandomSequence
{
    private uint _s0,
        _s1,
        _s2,
        _s3;

    public RandomSequence(int seed) => InitState(seed);

    public RandomState State
    {
        get => new(_s0, _s1, _s2, _s3);
        set
        {
            (_s0, _s1, _s2, _s3) = (value.S0, value.S1, value.S2, value.S3);
            if ((_s0 | _s1 | _s2 | _s3) == 0)
                _s0 = 1; // the all-zero state would repeat zero for ever
        }
    }

    public void InitState(int seed)
    {
        ulong x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
            _s0 = 1;
    }

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        uint result = BitRotate(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitRotate(_s3, 11);
        return result;
    }

    private static uint BitRotate(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A float in [0, 1].</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => ((((ulong)NextUInt()) << 21) ^ (NextUInt() >> 11)) * (1.0 / (1UL << 53));

    /// <summary>A whole number in [min, max); answers min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;
}

/// <summary>
/// The game's one shared stream of random numbers: blows, foes, drops, offers and picks, and also what only shows
/// or sounds (a number's jitter, the camera's shake, a sound's pitch). Draws that must repeat run in seeded
/// sections that put the stream back as they found it.
/// </summary>
public static class GameRandom
{
    private static readonly RandomSequence Sequence = new(0x5EED);

    public static RandomState State
    {
        get => Sequence.State;
        set => Sequence.State = value;
    }

    public static void InitState(int seed) => Sequence.InitState(seed);

    /// <summary>The next 32 random bits.</summary>
    public static uint NextUInt() => Sequence.NextUInt();

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Sequence.Value;

    /// <summary>A double in [0, 1).</summary>
    public static double NextDouble() => Sequence.NextDouble();

    /// <summary>A whole number in [min, max); answers min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Sequence.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Sequence.Range(min, max);
}
