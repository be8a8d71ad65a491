using Base.Model;
using Base.Shell.Localisation;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Combat;

/// <summary>
/// One of a fighter's fourteen stats: a value that is never saved, with a "buffs" child whose product of buff
/// multipliers scales it, and the flags that item rolls and stat panels read.
/// </summary>
public class CharacterStat : Value, IEquipStat
{
    /// <summary>The keys of the fourteen stats: the names texts, icons, panels and mod files use.</summary>
    public static readonly IReadOnlyList<string> Keys =
    [
        "str",
        "vit",
        "agi",
        "dex",
        "damageMax",
        "damageMin",
        "attackSpeed",
        "maxHealth",
        "block",
        "hit",
        "flee",
        "reg",
        "maxHit",
        "maxFlee",
    ];

    public readonly Value buffMulti;
    public readonly bool secondary;
    public readonly Character character;
    public readonly float equipMod;
    public readonly bool visible;
    public readonly bool changeableThroughEquip;

    public CharacterStat(
        Character character,
        string name,
        HugeNumber value,
        bool secondary = false,
        float equipMod = 1.0f,
        bool visible = true,
        bool changeableThroughEquip = true,
        bool register = true
    )
        : base(name, value, "", false, register)
    {
        buffMulti = new Value("buffs", HugeNumber.One, "", false, register);
        buffMulti.Connect(this, Multiplier.Type.Multiply, formula: Txt.Get("stats.buffs"));
        this.secondary = secondary;
        this.character = character;
        this.equipMod = equipMod;
        this.visible = visible;
        this.changeableThroughEquip = changeableThroughEquip;
        character.stats.Add(this);
    }

    string IEquipStat.Name => name;
    Value IEquipStat.Value => this;
    float IEquipStat.EquipMod => equipMod;
    bool IEquipStat.ChangeableThroughEquip => changeableThroughEquip;
}
