namespace Quillmoor.Game.Equipment.Figure;

/// <summary>One shipped item picture set: its id, slot, main stat and, for shields, its depth below the near arm.</summary>
public sealed record ItemArt(string Id, int Slot, string Stat, float ZOffset = 0)
{
    /// <summary>The folder of the slot below "Items/".</summary>
    public string Folder => FigureArtCatalog.SlotFolders[Slot];

    /// <summary>The main picture's path (the shirt of an armor).</summary>
    public string Path => "Items/" + Folder + "/" + Id;

    /// <summary>The picture cut to the art's bounds, for slots and shop rows.</summary>
    public string IconPath => "Items/icons/" + Id;
}

/// <summary>
/// The shipped figure art: every item picture by slot, and the skin sets with their part pictures. The first item
/// of each stat in a slot is the one the free looks copy.
/// </summary>
public static class FigureArtCatalog
{
    internal static readonly IReadOnlyList<string> SlotFolders = ["hat", "mask", "armor", "gloves", "boots", "weapon"];

    /// <summary>The seven parts of a skin set, as its picture names say them.</summary>
    public static readonly IReadOnlyList<string> SetParts =
    [
        "hat",
        "mask",
        "shirt",
        "sleeve",
        "pants",
        "glove",
        "boots",
    ];

    public static readonly IReadOnlyList<string> Sets =
    [
        "pumpkin",
        "turkey",
        "scarecrow",
        "reaper",
        "snowman",
        "gingerbread",
        "uglySweater",
        "reindeer",
        "elfWorker",
        "nutcracker",
        "candyCane",
        "krampus",
        "yeti",
        "frostKing",
        "darkSanta",
    ];

    public static readonly IReadOnlyList<ItemArt> Items =
    [
        new("ironHelm", 0, "str"),
        new("featherCap", 0, "dex"),
        new("woolBeanie", 0, "vit"),
        new("headband", 0, "agi"),
        new("thugCap", 0, "str"),
        new("razorHelm", 0, "agi"),
        new("questionHat", 0, "dex"),
        new("wizardHat", 0, "dex"),
        new("ironVisor", 1, "str"),
        new("dominoMask", 1, "dex"),
        new("surgeonMask", 1, "vit"),
        new("ninjaMask", 1, "agi"),
        new("cockroachMask", 1, "vit"),
        new("plateArmor", 2, "str"),
        new("leatherVest", 2, "dex"),
        new("paddedJacket", 2, "vit"),
        new("trackSuit", 2, "agi"),
        new("cockroachShell", 2, "vit"),
        new("gauntlets", 3, "str"),
        new("fingerlessGloves", 3, "dex"),
        new("mittens", 3, "vit"),
        new("wraps", 3, "agi"),
        new("ironBoots", 4, "str"),
        new("ridingBoots", 4, "dex"),
        new("wellies", 4, "vit"),
        new("sneakers", 4, "agi"),
        new("sword", 5, "str"),
        new("axe", 5, "str"),
        new("dagger", 5, "dex"),
        new("spear", 5, "agi"),
        new("hammer", 5, "vit"),
        new("bat", 5, "str"),
        new("shield", 5, "vit", -0.3f),
        new("crowbar", 5, "str"),
        new("razorBlade", 5, "agi"),
        new("bloodStaff", 5, "dex"),
    ];

    /// <summary>The folder of the set part pictures, each named set + "_" + part.</summary>
    public const string SetFolder = "Sets/";

    /// <summary>The folder of the full beards, each named by its set.</summary>
    public const string BeardFolder = "Figures/beardslot/";

    /// <summary>The folder of the moustache pieces, each named by its piece id.</summary>
    public const string MoustacheFolder = "Figures/moustache/";

    /// <summary>The pictures of a set part ("Sets/pumpkin_shirt").</summary>
    public static string SetPath(string set, string part) => SetFolder + set + "_" + part;

    /// <summary>The full beard of the beard piece and the moustache of the nutcracker set.</summary>
    public const string BurglarBeardPath = BeardFolder + "burglar";
    public const string NutcrackerMoustachePath = MoustacheFolder + "nutcracker_moustache";
}
