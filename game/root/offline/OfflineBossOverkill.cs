using Base.Model;

namespace Quillmoor.Game.Root.Offline;

/// <summary>The level up to which bosses do not stop the level advance while the player is away.</summary>
public static class OfflineBossOverkill
{
    private const double MaxFraction = 0.9999;

    public static HugeNumber Percent(HugeNumber remainingFraction) =>
        HugeNumber.Max(HugeNumber.Zero, HugeNumber.Min(MaxFraction, 1 - remainingFraction)) * 100;

    public static HugeNumber Ceiling(HugeNumber remainingFraction, HugeNumber highestLevel) =>
        highestLevel <= 0 ? HugeNumber.Zero : Percent(remainingFraction) / 100 * highestLevel;
}
