using Base.Model;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Combat.Data.Enemies;

/// <summary>
/// The items an enemy row dresses its enemies in: a fixed list of pieces, shared by every enemy of the row.
/// Turning pieces into real items belongs to enemy generation.
/// </summary>
public sealed class EnemyGear
{
    /// <summary>One item to make: a named item, or (without id) an item of a slot.</summary>
    public readonly struct Piece(string? id, Equip.EquipType slot, string rarity, int levelPlus, double levelTimes)
    {
        public readonly string? id = id;
        public readonly Equip.EquipType slot = slot;
        public readonly string rarity = rarity;
        public readonly int levelPlus = levelPlus;
        public readonly double levelTimes = levelTimes;

        /// <summary>An added level wins over a level factor, as it does for the enemy's own level.</summary>
        public HugeNumber ItemLevel(HugeNumber level)
        {
            if (levelPlus != 0)
                return level + levelPlus;
            if (levelTimes != 1)
                return level * levelTimes;
            return level;
        }
    }

    private static readonly Equip.EquipType[] SlotOrder =
    [
        Equip.EquipType.hat,
        Equip.EquipType.mask,
        Equip.EquipType.armor,
        Equip.EquipType.gloves,
        Equip.EquipType.boots,
        Equip.EquipType.weapon,
    ];

    public readonly Piece[] pieces;

    private EnemyGear(Piece[] pieces) => this.pieces = pieces;

    public static EnemyGear Named(int levelPlus, IReadOnlyList<(string Item, string Rarity)> items) =>
        new([.. items.Select(i => new Piece(i.Item, default, i.Rarity, levelPlus, 1))]);

    public static EnemyGear Fighter(IReadOnlyList<string> items, EnemyGearTier tier) =>
        new([
            .. items.Select(
                (id, i) => new Piece(id, default, i < 3 ? tier.firstRarity : tier.lastRarity, 0, tier.levelTimes)
            ),
        ]);

    public static EnemyGear Slots(string rarity, double levelTimes) =>
        new([.. SlotOrder.Select(s => new Piece(null, s, rarity, 0, levelTimes))]);

    public EnemyGear Then(EnemyGear more) => new([.. pieces, .. more.pieces]);

    public EnemyGear WithIds(Func<string, string> map) =>
        new([
            .. pieces.Select(p => p.id == null ? p : new Piece(map(p.id), p.slot, p.rarity, p.levelPlus, p.levelTimes)),
        ]);

    public IEnumerable<string> NamedPieceIds => pieces.Where(p => p.id != null).Select(p => p.id!);

    public IEnumerable<string> RarityNames => pieces.Select(p => p.rarity);

    public IEnumerable<(
        string? Id,
        Equip.EquipType Slot,
        string Rarity,
        int LevelPlus,
        double LevelTimes
    )> PieceFields => pieces.Select(p => (p.id, p.slot, p.rarity, p.levelPlus, p.levelTimes));
}
