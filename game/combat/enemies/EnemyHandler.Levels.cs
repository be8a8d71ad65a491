using Base.Model;

namespace Quillmoor.Game.Combat.Enemies;

public static partial class EnemyHandler
{
    private static HugeNumber _moddedInput = -1;
    private static HugeNumber _moddedResult = -1;

    /// <summary>
    /// The effective strength of a level: the level itself below 100, then growing by 1% a level on top. Kills in a
    /// chain ask for the same level many times, which the one-entry cache serves.
    /// </summary>
    public static HugeNumber ModdedLevel(HugeNumber baseLevel)
    {
        if (baseLevel == _moddedInput)
            return _moddedResult;
        var result = baseLevel < 100 ? baseLevel : baseLevel + HugeNumber.Pow(1.01, baseLevel);
        _moddedInput = baseLevel;
        _moddedResult = result;
        return result;
    }

    /// <summary>The steeper twin of <see cref="ModdedLevel"/> that time energy sums over; not cached.</summary>
    public static HugeNumber ModdedLevelTimeEnergy(HugeNumber baseLevel) =>
        baseLevel < 100 ? baseLevel : baseLevel + HugeNumber.Pow(1.02, baseLevel);
}
