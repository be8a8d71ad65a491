using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Equipment.Skins;

/// <summary>
/// The player's cosmetic skins: which pieces are owned and seen, which choice is worn per slot and as beard,
/// and what to draw for a choice. A choice is "", a stat look every player has, or a Halloween or winter set.
/// </summary>
public static partial class Skins
{
    public const string Pumpkin = "pumpkin";
    public const string Turkey = "turkey";
    public const string Scarecrow = "scarecrow";
    public const string Reaper = "reaper";

    public const string OwnedKey = "skinsOwned";
    public const string SeenKey = "skinsSeen";
    public const string BeardKey = "skin_beard";
    public const string SelectedKeyPrefix = "skin_";

    public const string SpriteFolder = FigureArtCatalog.SetFolder;
    public const string BeardSpriteFolder = FigureArtCatalog.BeardFolder;
    public const string MoustacheSpriteFolder = FigureArtCatalog.MoustacheFolder;
    public const float MoustachePixelsPerUnit = 157f;
    public const string ShaderResource = "Shaders/SkinMask";
    public const string ShaderName = "Quillmoor/SkinMask";

    public static readonly IReadOnlyList<string> Sets = [Pumpkin, Turkey, Scarecrow, Reaper];
    public static readonly IReadOnlyList<string> Looks = ["str", "dex", "vit", "agi"];

    public static readonly IReadOnlyList<Equip.EquipType> Slots =
    [
        Equip.EquipType.hat,
        Equip.EquipType.mask,
        Equip.EquipType.armor,
        Equip.EquipType.gloves,
        Equip.EquipType.boots,
    ];

    private static readonly Dictionary<Equip.EquipType, IReadOnlyList<string>> parts = new()
    {
        [Equip.EquipType.hat] = ["hat"],
        [Equip.EquipType.mask] = ["mask"],
        [Equip.EquipType.armor] = ["shirt", "sleeve", "pants"],
        [Equip.EquipType.gloves] = ["glove"],
        [Equip.EquipType.boots] = ["boots"],
    };

    private static readonly Dictionary<string, (Color main, Color second)> colors = new()
    {
        [Pumpkin] = (Rgb(242, 140, 40), Rgb(74, 128, 54)),
        [Turkey] = (Rgb(150, 98, 52), Rgb(226, 82, 44)),
        [Scarecrow] = (Rgb(214, 178, 112), Rgb(66, 54, 50)),
        [Reaper] = (Rgb(52, 46, 70), Rgb(230, 224, 206)),
    };

    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public static bool HasSlot(Equip.EquipType slot) => parts.ContainsKey(slot);

    /// <summary>The figure's sprites that a skin of the slot replaces; the weapon slot has none.</summary>
    public static IReadOnlyList<string> Parts(Equip.EquipType slot) =>
        parts.TryGetValue(slot, out var list) ? list : throw new KeyNotFoundException("no skin parts for " + slot);

    public static string Id(string set, Equip.EquipType slot) => set + "_" + slot;

    public static bool IsLook(string? choice) => choice != null && Looks.Contains(choice);

    public static bool IsSet(string? choice) => choice != null && Sets.Contains(choice);

    public static bool IsKnownSet(string? choice) => IsSet(choice) || ChristmasSkins.IsSet(choice);

    public static IEnumerable<string> AllSets() => Sets.Concat(ChristmasSkins.Sets);

    public static string Name(string set) => Txt.Get("skins." + set);

    public static Color MainColor(string set) =>
        colors.TryGetValue(set, out var c) ? c.main : ChristmasSkins.MainColor(set);

    public static Color SecondColor(string set) =>
        colors.TryGetValue(set, out var c) ? c.second : ChristmasSkins.SecondColor(set);

    /// <summary>Replaces the game's own test of who the player is, for tests that have no game root.</summary>
    internal static Func<object?, bool>? PlayerTest { get; set; }
}
