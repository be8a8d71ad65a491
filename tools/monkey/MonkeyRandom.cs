namespace Quillmoor.Tools.Monkey;

/// <summary>
/// The monkey's own seeded generator, apart from the game's, so that its choices never shift the game's rolls and
/// the same seed always repeats the same run.
/// </summary>
public sealed class MonkeyRandom(int seed)
{
    // The seed is scrambled before it starts the walk: taken as it is, seed n + 1 began one draw further along
    // seed n's walk, so runs split over neighbouring seeds drew the same numbers and repeated each other.
    private ulong _state = Mix((ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL);

    public ulong NextULong() => Mix(_state += 0x9E3779B97F4A7C15UL);

    // splitmix64: small, fast and good enough to pick buttons.
    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>An integer in [0, max).</summary>
    public int Next(int max) => max <= 0 ? 0 : (int)(NextULong() % (ulong)max);

    /// <summary>An integer in [min, max).</summary>
    public int Next(int min, int max) => min + Next(max - min);

    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));
}
