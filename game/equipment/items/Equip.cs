using Base.Model;
using Quillmoor.Engine;
using Quillmoor.Game.Equipment.Looks;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>The base of every item: slot, level, rarity, a price fixed when it is made, and its cloth colour.</summary>
public class Equip
{
    /// <summary>The six item slots; tables are indexed by these values.</summary>
    public enum EquipType
    {
        hat = 0,
        mask = 1,
        armor = 2,
        gloves = 3,
        boots = 4,
        weapon = 5,
    }

    private static readonly EquipType[] WalkOrder =
    [
        EquipType.hat,
        EquipType.mask,
        EquipType.gloves,
        EquipType.boots,
        EquipType.armor,
        EquipType.weapon,
    ];

    public EquipType equipType;
    public HugeNumber level;
    public Rarity rarity;
    public HugeNumber price;
    public Color color = Color.White;

    public Equip(HugeNumber level, EquipType equipType, Rarity rarity)
    {
        this.level = level;
        this.equipType = equipType;
        this.rarity = rarity;
        price = ((HugeNumber)5 + ModdedLevel(level)) / (double)rarity.NormalizedRarity();
        var cloth = CharacterRessources.instance?.clothColors;
        if (cloth is { Count: > 0 })
            color = cloth[GameRandom.Range(0, cloth.Count)];
    }

    /// <summary>The slots in the order slots are drawn and walked: gloves and boots come before armor.</summary>
    public static List<EquipType> GetEquipTypes() => [.. WalkOrder];

    public static EquipType GetRandomEquipType() => WalkOrder[GameRandom.Range(0, WalkOrder.Length)];

    /// <summary>The level the price is computed from: from level 100 on it grows by a power of the price upgrade.</summary>
    public static HugeNumber ModdedLevel(HugeNumber baseLevel)
    {
        if (!(baseLevel >= 100))
            return baseLevel;
        var growth = (HugeNumber)1 + (HugeNumber)0.02 * EquipGame.ItemPriceFactor;
        return baseLevel + HugeNumber.Pow(growth, baseLevel);
    }
}
