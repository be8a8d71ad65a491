using Quillmoor.Engine;

namespace Quillmoor.Game.Christmas;

/// <summary>The winter event's draws over the engine's one global random generator.</summary>
public sealed class EngineChristmasRandom : IChristmasRandom
{
    public const double BelowOne = 0.99999999;

    // The engine's uniform value may be exactly 1; the box and quest rolls index with it and need it below 1.
    public double Value() => Clamp(GameRandom.Value);

    public int Range(int minInclusive, int maxExclusive) =>
        minInclusive < maxExclusive ? GameRandom.Range(minInclusive, maxExclusive) : minInclusive;

    public static double Clamp(double value) => value >= 1 ? BelowOne : value;
}
