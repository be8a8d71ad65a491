namespace Quillmoor.Game.Equipment.Items;

/// <summary>
/// The base item library as data: every item id with its slot, main stat and how its pictures are drawn.
/// Pictures live under "Items/" named after the id; an armor has "_shirt", "_sleeve" and "_pants" pictures, any
/// item may have an "_icon" picture cut to its opaque pixels.
/// </summary>
public static class ItemCatalog
{
    /// <summary>One base item: its id, slot, main stat, whether it keeps its own colours, and its weapon depth.</summary>
    public readonly record struct Entry(
        string Id,
        Equip.EquipType Slot,
        string Stat,
        bool OwnColors = false,
        float ZOffset = 0f
    );

    public const string PictureFolder = "Items/";

    /// <summary>The four stats every tintable set of hat, mask, armor, gloves and boots comes in.</summary>
    public static readonly IReadOnlyList<string> LookStats = ["str", "dex", "vit", "agi"];

    public static readonly IReadOnlyList<Entry> Entries = Build();

    private static List<Entry> Build()
    {
        var list = new List<Entry>();
        Equip.EquipType[] wearable =
        [
            Equip.EquipType.hat,
            Equip.EquipType.mask,
            Equip.EquipType.armor,
            Equip.EquipType.gloves,
            Equip.EquipType.boots,
        ];
        // The first item of each stat in each slot is the shape that the free stat looks copy.
        foreach (var slot in wearable)
        {
            foreach (var stat in LookStats)
                list.Add(new Entry(slot + "_" + stat, slot, stat));
        }
        list.Add(new Entry("sword", Equip.EquipType.weapon, "str"));
        list.Add(new Entry("axe", Equip.EquipType.weapon, "str"));
        list.Add(new Entry("mace", Equip.EquipType.weapon, "vit"));
        list.Add(new Entry("dagger", Equip.EquipType.weapon, "dex"));
        list.Add(new Entry("spear", Equip.EquipType.weapon, "agi"));
        list.Add(new Entry("staff", Equip.EquipType.weapon, "dex"));
        list.Add(new Entry("shield", Equip.EquipType.weapon, "vit", ZOffset: EquipRessources.ShieldZOffset));
        // Pieces the story's bosses wear; they keep their own colours.
        list.Add(new Entry("bossCrown", Equip.EquipType.hat, "str", OwnColors: true));
        list.Add(new Entry("bossHorns", Equip.EquipType.hat, "vit", OwnColors: true));
        list.Add(new Entry("bossSkull", Equip.EquipType.mask, "dex", OwnColors: true));
        list.Add(new Entry("bossPlate", Equip.EquipType.armor, "vit", OwnColors: true));
        list.Add(new Entry("bossClaws", Equip.EquipType.gloves, "agi", OwnColors: true));
        list.Add(new Entry("bossGreaves", Equip.EquipType.boots, "agi", OwnColors: true));
        list.Add(new Entry("bossScythe", Equip.EquipType.weapon, "str", OwnColors: true));
        return list;
    }

    /// <summary>The path of one of an item's pictures; part is "" for the main picture of anything but armor.</summary>
    public static string PicturePath(string id, string part) =>
        PictureFolder + (part.Length == 0 ? id : id + "_" + part);
}
