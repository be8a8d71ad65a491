using System.Text;
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;

namespace Quillmoor.Game.Equipment.Items;

// The saved forms of an item: the compact text that the game writes and the JSON object that readers accept.
// Only the id, level, rarity, colour and bonus names are kept; price and bonus factors are recomputed at load.
public sealed partial class SimpleEquip
{
    private const char BonusMark = '§';

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(ressource?.name).Append('/').Append(level.ToString()).Append('/').Append(rarity?.name);
        sb.Append("/#").Append(ColorBytes.Hex(color)).Append('/');
        foreach (var s in stats)
            sb.Append(BonusMark).Append(s?.name);
        return sb.ToString();
    }

    public JsonObject ToJson()
    {
        var names = new JsonArray();
        foreach (var s in stats)
            names.Add((JsonNode?)JsonValue.Create(s?.name ?? ""));
        return new JsonObject
        {
            ["item"] = ressource?.name ?? "",
            ["level"] = level.ToString(),
            ["rarity"] = rarity?.name ?? "",
            ["color"] = "#" + ColorBytes.Hex(color),
            ["stats"] = names,
        };
    }

    /// <summary>Reads a text form; false for too few parts, an unknown item id or an unknown rarity.</summary>
    public static bool TryParse(string? s, out SimpleEquip? equip, IEquipWearer? wearer = null)
    {
        equip = null;
        if (string.IsNullOrEmpty(s))
            return false;
        var parts = s.Split('/');
        if (parts.Length <= 3)
            return false;
        if (EquipRessources.instance?.Get(parts[0]) == null || Rarities.Get(parts[2]) == null)
            return false;
        equip = Parse(s, wearer);
        return true;
    }

    /// <summary>Reads a text form that <see cref="TryParse"/> has accepted; it checks nothing itself.</summary>
    public static SimpleEquip Parse(string s, IEquipWearer? wearer = null)
    {
        var parts = s.Split('/');
        var names = parts.Length >= 5 ? parts[4].Split(BonusMark) : null;
        return Build(parts[0], parts[1], parts[2], parts[3], names, wearer);
    }

    /// <summary>The builder both readers share: a fresh item of the slot, given the saved id, colour and bonuses.</summary>
    public static SimpleEquip Build(
        string item,
        string levelText,
        string rarityName,
        string colorText,
        IReadOnlyList<string>? statNames,
        IEquipWearer? wearer = null
    )
    {
        var lib = Library;
        var ressource = lib.Get(item) ?? throw new ArgumentException("No item " + item);
        var rarity = Rarities.Get(rarityName) ?? throw new ArgumentException("No rarity " + rarityName);
        var level = HugeNumber.TryParse(levelText, out var l) ? l : HugeNumber.Zero;
        var equip = new SimpleEquip(level, lib.GetEquipType(ressource), rarity) { ressource = ressource };
        // An unreadable colour keeps the freshly drawn cloth colour, so the item still looks like cloth.
        if (Color.TryParseHex(colorText, out var c) && colorText.StartsWith('#'))
            equip.color = c;
        equip.Init(statNames, wearer);
        return equip;
    }

    /// <summary>
    /// Reads one saved node in either form. The hero's own worn items are read while his fighter is still being
    /// built, before the game knows him, so the loop hands him in as the wearer.
    /// </summary>
    public static bool TryRead(JsonNode? saved, out SimpleEquip? equip, IEquipWearer? wearer = null)
    {
        equip = null;
        if (saved == null || saved is JsonArray)
            return false;
        if (saved is not JsonObject o)
            return TryParse(SavedItemNodes.Text(saved), out equip, wearer);
        var item = SavedItemNodes.Field(o, "item");
        var rarity = SavedItemNodes.Field(o, "rarity");
        if (
            item == null
            || rarity == null
            || EquipRessources.instance?.Get(item) == null
            || Rarities.Get(rarity) == null
        )
            return false;
        List<string>? names = null;
        if (o.TryGetPropertyValue("stats", out var statsNode) && statsNode is JsonArray arr)
        {
            names = [];
            foreach (var n in arr)
                names.Add(SavedItemNodes.Text(n) ?? "");
        }
        var levelText = SavedItemNodes.Field(o, "level") ?? "";
        var colorText = SavedItemNodes.Field(o, "color") ?? "";
        equip = Build(item, levelText, rarity, colorText, names, wearer);
        return true;
    }

    public static bool TryLoad(string key, out SimpleEquip? equip) => TryRead(SavedItemNodes.Find(key), out equip);

    public static void Save(string key, SimpleEquip? equip) => Save(key, equip, SaveFormat.WriteObjects);

    /// <summary>Stores one item, or "" for none; a text never lands on top of an object left by the other form.</summary>
    public static void Save(string key, SimpleEquip? equip, bool asObject)
    {
        if (equip != null && asObject)
        {
            Store.SetItem(key, equip.ToJson());
            return;
        }
        if (Store.FindNode(key) is JsonObject)
            Store.RemoveItem(key);
        Store.SetItem(key, equip?.ToString() ?? "");
    }

    /// <summary>
    /// Reads a list: false when the key holds no list (also an empty array); otherwise true with the readable
    /// rows, even when none could be read.
    /// </summary>
    public static bool TryLoadList(string key, out List<SimpleEquip> items)
    {
        items = [];
        var rows = SavedItemNodes.List(key);
        if (rows.Count == 0 || (rows[0] is not JsonObject && SavedItemNodes.Text(rows[0]) is null or ""))
            return false;
        foreach (var row in rows)
        {
            if (TryRead(row, out var e))
                items.Add(e!);
        }
        return true;
    }

    public static void SaveList(string key, IEnumerable<SimpleEquip> items) =>
        SaveList(key, items, SaveFormat.WriteObjects);

    public static void SaveList(string key, IEnumerable<SimpleEquip> items, bool asObjects)
    {
        if (!asObjects)
        {
            Store.SetItem(key, items, static e => e.ToString());
            return;
        }
        var array = new JsonArray();
        foreach (var e in items)
            array.Add((JsonNode?)e.ToJson());
        Store.SetItem(key, array);
    }

    /// <summary>Stores a list followed by rows that cannot be read now but must not be lost.</summary>
    public static void SaveList(string key, IEnumerable<SimpleEquip> items, IReadOnlyList<JsonNode?>? extra)
    {
        if (extra == null || extra.Count == 0)
        {
            SaveList(key, items);
            return;
        }
        var array = new JsonArray();
        foreach (var e in items)
            array.Add(SaveFormat.WriteObjects ? e.ToJson() : JsonValue.Create(e.ToString()));
        foreach (var row in extra)
            array.Add(row?.DeepClone());
        Store.SetItem(key, array);
    }
}
