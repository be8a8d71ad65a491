/*
 * Reads equipment files into ModItemSpec lists and gathers them into one ModEquipment. Parse runs
 * in two passes: ParseItem validates each item's id, slot, keys, stat and picture paths, then
 * CheckPicture reads the header of each picture and compares its size with the canvas of its part.
 * The first problem throws a ModStop, so a Part exists only when its whole file passed. Merge then
 * joins the parts' items without further checks, as items neither replace base content nor refer
 * to other content.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Mods.Content.Pictures;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Ids;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Mods.Content.Equipment;

/// <summary>
/// Reads a mod's equipment files strictly, checking every picture's header and canvas size without decoding
/// it, and merges the items of all loaded mods in load order.
/// </summary>
public sealed class ModEquipmentCatalog : IModKindReader
{
    public const string KindName = "equipment";
    /// <summary>
    /// Serves both as the label in error entries and as the kind under which Defines announces the
    /// ids.
    /// </summary>
    private const string ItemEntry = "item";
    /// <summary>
    /// Doubles as the list of allowed root keys and the name of the array to read, which works only
    /// while the root has a single key.
    /// </summary>
    private const string RootKeys = "items";
    private const string ItemKeys = "id,slot,stat,pictures,tint";
    /// <summary>
    /// Only weapons may carry a layer; ParseItem picks between the two lists by slot.
    /// </summary>
    private const string WeaponKeys = "id,slot,stat,pictures,tint,layer";

    private const string ReasonItemNotObject = "An item must be an object.";
    private const string ReasonUnknownSlot =
        "Unknown slot \"{0}\"; a slot is hat, mask, gloves, boots, weapon or armor.";
    /// <summary>
    /// The stats named in this text repeat ItemStats by hand, so a change to one needs the same
    /// change in the other.
    /// </summary>
    public const string ReasonUnknownStat =
        "Unknown stat \"{0}\"; the stat of an item is str, dex, vit, agi, damageMin, damageMax, attackSpeed, maxHealth, block, hit, flee or reg.";
    private const string ReasonUnknownLayer = "Unknown layer \"{0}\"; a layer is weapon or shield.";

    /// <summary>
    /// Matching is case-sensitive: "damageMin" is a stat, "damagemin" is not.
    /// </summary>
    private static readonly HashSet<string> ItemStats = new(StringComparer.Ordinal)
    {
        "str",
        "dex",
        "vit",
        "agi",
        "damageMin",
        "damageMax",
        "attackSpeed",
        "maxHealth",
        "block",
        "hit",
        "flee",
        "reg",
    };

    public string Kind => KindName;

    public IModPart Parse(ModFile file, List<ModWarning> warnings)
    {
        if (StrictJson.Parse(file.Text, file.Path) is not JsonObject root)
            throw new ModStop(
                file.Path,
                "",
                ModReasons.Format(ModReasons.ReasonWrongType, RootKeys, ModReasons.ReasonTypeObject)
            );
        JsonReaders.AllowedKeys(root, RootKeys, file.Path, "");
        var array = JsonReaders.Array(root, RootKeys, file.Path, "");
        var items = new List<ModItemSpec>();
        // Catches duplicates within this file only. Ids differing only in case count as different.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < array.Count; i++)
        {
            var item = ParseItem(file, array[i], i);
            if (!ids.Add(item.Id))
                throw new ModStop(
                    file.Path,
                    EntryOf(item),
                    ModReasons.Format(ModReasons.ReasonDuplicateId, "item", item.Id)
                );
            items.Add(item);
        }
        // Every item is read before any picture is opened, so a broken item is reported first.
        foreach (var item in items)
        foreach (var picture in item.Pictures)
            CheckPicture(file, EntryOf(item), picture.Part, picture.Path);
        return new Part(file, items);
    }

    /// <summary>
    /// Load order is kept and so is file order within a part. Parts of another type are skipped,
    /// and warn is not called.
    /// </summary>
    public object? Merge(IReadOnlyList<IModPart> partsInLoadOrder, Action<string, ModWarning> warn)
    {
        var items = new List<ModItemSpec>();
        foreach (var part in partsInLoadOrder)
        {
            if (part is Part p)
                items.AddRange(p.Items);
        }
        return new ModEquipment(items);
    }

    /// <summary>
    /// Rebuilds from the stored index and id the same label ParseItem used, so errors found after
    /// parsing point to the same entry.
    /// </summary>
    public static string EntryOf(ModItemSpec item) => ModEntry.Label(ItemEntry, item.Index, item.Id);

    private static ModItemSpec ParseItem(ModFile file, JsonNode? node, int index)
    {
        // Until the id is read and accepted, errors can name the item only by its position,
        // counted from 0; afterwards the label includes the id.
        var entry = ModEntry.Label(ItemEntry, index);
        if (node is not JsonObject o)
            throw new ModStop(file.Path, entry, ReasonItemNotObject);
        var id = JsonReaders.Text(o, "id", file.Path, entry);
        if (!ModIds.IsContentId(id))
            throw new ModStop(file.Path, entry, ModReasons.Format(ModReasons.ReasonBadContentId, id));
        entry = ModEntry.Label(ItemEntry, index, id);
        // The slot is read before the key check because it decides which keys are allowed.
        var slotText = JsonReaders.Text(o, "slot", file.Path, entry);
        if (!TrySlot(slotText, out var slot))
            throw new ModStop(file.Path, entry, ModReasons.Format(ReasonUnknownSlot, slotText));
        JsonReaders.AllowedKeys(o, slot == Equip.EquipType.weapon ? WeaponKeys : ItemKeys, file.Path, entry);
        var stat = JsonReaders.Text(o, "stat", file.Path, entry);
        if (!IsItemStat(stat))
            throw new ModStop(file.Path, entry, ModReasons.Format(ReasonUnknownStat, stat));
        var picturesNode = JsonReaders.Object(o, "pictures", file.Path, entry);
        // The slot decides which pictures are read: armor takes shirt, sleeve and pants, the other
        // slots one picture named after the slot. The enum names are the JSON keys, so renaming a
        // ModPicturePart member changes the file format.
        var parts = ModSlotCanvas.PartsOf(slot);
        JsonReaders.AllowedKeys(picturesNode, [.. parts.Select(p => p.ToString())], file.Path, entry);
        var pictures = new List<ModItemPicture>();
        foreach (var part in parts)
            pictures.Add(new ModItemPicture(part, JsonReaders.Text(picturesNode, part.ToString(), file.Path, entry)));
        // A missing tint means false; the key is checked first so that Flag runs only when there
        // is something to read.
        var tint = o.ContainsKey("tint") && JsonReaders.Flag(o, "tint", file.Path, entry);
        // The default applies to items of every slot, so Layer says something only about weapons.
        var layer = ModItemLayer.weapon;
        if (o.ContainsKey("layer"))
        {
            var text = JsonReaders.Text(o, "layer", file.Path, entry);
            layer = text switch
            {
                "shield" => ModItemLayer.shield,
                "weapon" => ModItemLayer.weapon,
                _ => throw new ModStop(file.Path, entry, ModReasons.Format(ReasonUnknownLayer, text)),
            };
        }
        return new ModItemSpec(file.ModId, id, index, slot, stat, tint, layer, pictures, file.Folder, file.Path);
    }

    /// <summary>Refuses a picture that is missing, outside the mod, no sound PNG or not its canvas size.</summary>
    public static void CheckPicture(ModFile file, string entry, ModPicturePart part, string path)
    {
        // Without a folder no picture can be found, so that case gets the same reason as a missing
        // file.
        if (file.Folder == null || !file.Folder.HasFile(path))
            throw new ModStop(file.Path, entry, ModReasons.Format(ModReasons.ReasonUnknownReference, "picture", path));
        // The first 33 bytes are enough for signature and IHDR. If only 20 bytes come back and the
        // signature is right, ReadHeader answers Truncated and the item is refused with "the PNG
        // file is truncated".
        var header = ModPng.ReadHeader(file.Folder.Read(path, ModPng.HeaderLength));
        // The canvas is compared only after a good header, because a bad one carries a default
        // size of 0 x 0.
        var reason = header.Ok ? ModPng.CheckCanvas(part, header.Size) : header.Reason;
        if (reason != null)
            throw new ModStop(file.Path, entry, ModReasons.Format(ModReasons.ReasonPicture, path, reason));
    }

    /// <summary>
    /// On false the slot is set to hat merely to fill the out parameter, so callers must test the
    /// result first. New slots also need their canvas parts in ModSlotCanvas.PartsOf, which throws
    /// for a slot it does not list.
    /// </summary>
    private static bool TrySlot(string? text, out Equip.EquipType slot)
    {
        (var known, slot) = text switch
        {
            "hat" => (true, Equip.EquipType.hat),
            "mask" => (true, Equip.EquipType.mask),
            "gloves" => (true, Equip.EquipType.gloves),
            "boots" => (true, Equip.EquipType.boots),
            "weapon" => (true, Equip.EquipType.weapon),
            "armor" => (true, Equip.EquipType.armor),
            _ => (false, Equip.EquipType.hat),
        };
        return known;
    }

    private static bool IsItemStat(string? stat) => stat != null && ItemStats.Contains(stat);

    /// <summary>One equipment file's items.</summary>
    public sealed class Part(ModFile file, IReadOnlyList<ModItemSpec> items) : IModPart
    {
        public ModFile File { get; } = file;
        public IReadOnlyList<ModItemSpec> Items { get; } = items;
        public int Count => Items.Count;
        public bool ReplacesBase => false;

        /// <summary>
        /// Gives the short ids as written; the full id comes from ModItemSpec.FullId.
        /// </summary>
        public IEnumerable<KeyValuePair<string, string>> Defines =>
            Items.Select(i => new KeyValuePair<string, string>(ItemEntry, i.Id));

        // Items refer to no other content.
        public void Resolve(ModRefs refs) { }
    }
}
