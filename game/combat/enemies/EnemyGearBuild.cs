using Base.Model;
using Quillmoor.Engine;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Combat.Enemies;

/// <summary>Turns an enemy row's gear pieces into real items at the fought level.</summary>
public static class EnemyGearBuild
{
    /// <summary>
    /// One item per piece, in wearing order. A named item the library lacks is left out; so is a piece whose
    /// rarity the rarity table lacks, since an item cannot be priced without one.
    /// </summary>
    public static List<SimpleEquip> Build(this EnemyGear gear, HugeNumber level)
    {
        var items = new List<SimpleEquip>(gear.pieces.Length);
        var library = EquipRessources.instance;
        foreach (var piece in gear.pieces)
        {
            SimpleRessource? ressource = null;
            if (piece.id != null)
            {
                ressource = library?.Get(piece.id);
                if (ressource == null)
                    continue;
            }
            var rarity = Rarities.Get(piece.rarity);
            if (rarity == null)
            {
                Log.Warning("Enemy gear: there is no rarity \"" + piece.rarity + "\"; the piece is left out.");
                continue;
            }
            var itemLevel = piece.ItemLevel(level);
            items.Add(
                ressource != null
                    ? new SimpleEquip(itemLevel, ressource, rarity)
                    : new SimpleEquip(itemLevel, piece.slot, rarity)
            );
        }
        return items;
    }
}
