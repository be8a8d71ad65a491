using Base.Model;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Combat.Enemies;

/// <summary>
/// One kind of enemy as the fight meets it: when it appears, how its level and body are changed, what it wears and
/// what its kills pay. Made once per catalogue row and mod addition.
/// </summary>
public sealed class EnemyType(
    string name,
    Func<bool> condition,
    Func<HugeNumber, HugeNumber> levelMod,
    Func<HugeNumber, List<SimpleEquip>> equipFunc,
    float expMulti,
    float goldMulti,
    Action<Character>? characterMod,
    Action<Character, bool>? onDefeat,
    bool isBoss
)
{
    public readonly string name = name;
    public bool nameFromPowers;
    public readonly Func<bool> condition = condition;
    public readonly Func<HugeNumber, List<SimpleEquip>> equipFunc = equipFunc;
    public readonly Func<HugeNumber, HugeNumber> levelMod = levelMod;
    public readonly Action<Character>? characterMod = characterMod;
    public readonly Action<Character, bool>? onDefeat = onDefeat;
    public readonly float expMulti = expMulti;
    public readonly float goldMulti = goldMulti;
    public readonly bool isBoss = isBoss;
    public string id = name;
    public bool modAddition;
    public double spawnChance;
    public bool winsAtLevel;
    public bool modRow;

    /// <summary>
    /// The level this boss stands at on the story's first road (the road the story takes to time travel), or 0 for a
    /// foe whose place is not one level.
    /// </summary>
    public int standsAt;
}
