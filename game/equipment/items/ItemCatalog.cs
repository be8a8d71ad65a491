namespace Quillmoor.Game.Equipment.Items;

/// <summary>
/// The base item library as data: every item id with its slot, main stat and how its pictures are drawn. The
/// pictures live under "Items/" + the slot's folder, named after the id (an armor's main picture is its shirt, with
/// "_sleeve" and "_pants" beside it); icons cut to the opaque pixels live under "Items/icons/".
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

    private const string PictureFolder = "Items/";
    public const string IconFolder = "Items/icons/";

    /// <summary>The four stats every slot but the weapon has a tintable item for.</summary>
    public static readonly IReadOnlyList<string> LookStats = ["str", "dex", "vit", "agi"];

    // Within a slot the first item of each stat is the shape that the free stat looks copy, so the plain
    // str, dex, vit, agi pieces come first and the pieces the story's bosses wear follow.
    public static readonly IReadOnlyList<Entry> Entries =
    [
        new("ironHelm", Equip.EquipType.hat, "str"),
        new("featherCap", Equip.EquipType.hat, "dex"),
        new("woolBeanie", Equip.EquipType.hat, "vit"),
        new("headband", Equip.EquipType.hat, "agi"),
        new("thugCap", Equip.EquipType.hat, "str"),
        new("razorHelm", Equip.EquipType.hat, "agi"),
        new("questionHat", Equip.EquipType.hat, "dex"),
        new("wizardHat", Equip.EquipType.hat, "dex"),
        new("ironVisor", Equip.EquipType.mask, "str"),
        new("dominoMask", Equip.EquipType.mask, "dex"),
        new("surgeonMask", Equip.EquipType.mask, "vit"),
        new("ninjaMask", Equip.EquipType.mask, "agi"),
        new("cockroachMask", Equip.EquipType.mask, "vit"),
        new("plateArmor", Equip.EquipType.armor, "str"),
        new("leatherVest", Equip.EquipType.armor, "dex"),
        new("paddedJacket", Equip.EquipType.armor, "vit"),
        new("trackSuit", Equip.EquipType.armor, "agi"),
        new("cockroachShell", Equip.EquipType.armor, "vit"),
        new("gauntlets", Equip.EquipType.gloves, "str"),
        new("fingerlessGloves", Equip.EquipType.gloves, "dex"),
        new("mittens", Equip.EquipType.gloves, "vit"),
        new("wraps", Equip.EquipType.gloves, "agi"),
        new("ironBoots", Equip.EquipType.boots, "str"),
        new("ridingBoots", Equip.EquipType.boots, "dex"),
        new("wellies", Equip.EquipType.boots, "vit"),
        new("sneakers", Equip.EquipType.boots, "agi"),
        new("sword", Equip.EquipType.weapon, "str"),
        new("axe", Equip.EquipType.weapon, "str"),
        new("dagger", Equip.EquipType.weapon, "dex"),
        new("spear", Equip.EquipType.weapon, "agi"),
        new("hammer", Equip.EquipType.weapon, "vit"),
        new("bat", Equip.EquipType.weapon, "str"),
        new("shield", Equip.EquipType.weapon, "vit", ZOffset: EquipRessources.ShieldZOffset),
        new("crowbar", Equip.EquipType.weapon, "str"),
        new("razorBlade", Equip.EquipType.weapon, "agi"),
        new("bloodStaff", Equip.EquipType.weapon, "dex"),
    ];

    /// <summary>The main picture of an item (an armor's shirt); part "sleeve" or "pants" for the armor's others.</summary>
    public static string PicturePath(string id, Equip.EquipType slot, string part = "") =>
        PictureFolder + EquipStats.SlotMarker(slot) + "/" + (part.Length == 0 ? id : id + "_" + part);

    public static string IconPath(string id) => IconFolder + id;
}
