using System.Text.Json;
using System.Text.Json.Nodes;
using Base.Save;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Combat.Powers;

public partial class PowerHandler
{
    public const string ProcPowersKey = "procPowers";

    public void SaveProcPowers() => SaveProcPowers(SaveFormat.WriteObjects);

    /// <summary>Writes the taken procedural powers whole, as text forms or as object forms.</summary>
    public void SaveProcPowers(bool asObjects)
    {
        var array = new JsonArray();
        foreach (var p in procPowers)
            array.Add(asObjects ? p.ToJson() : JsonValue.Create(p.ToString()));
        Store.SetItem(ProcPowersKey, array);
    }

    /// <summary>
    /// Reads the taken procedural powers back: an array of text or object forms, or one "|"-joined text from older
    /// saves. An empty first entry loads nothing; a later duplicate of an id is dropped.
    /// </summary>
    public void LoadProcPowers()
    {
        var entries = SavedEntries();
        if (entries.Count == 0 || (entries[0] is not JsonObject && EntryText(entries[0]) == ""))
            return;
        foreach (var entry in entries)
        {
            if (entry == null)
                continue;
            var power = new Power(this, "", PowerKind.Procedural);
            if (entry is JsonObject o)
                power.FromJson(o);
            else
                power.Parse(EntryText(entry) ?? "");
            if (!procPowers.Exists(p => p.id == power.id))
                procPowers.Add(power);
            if (!powers.Exists(p => p.id == power.id))
                powers.Add(power);
        }
    }

    private static List<JsonNode?> SavedEntries()
    {
        var list = new List<JsonNode?>();
        if (!Store.savingEnabled)
            return list;
        var node = Store.FindNode(Store.saveJSON, ProcPowersKey);
        if (node is JsonArray array)
            list.AddRange(array);
        else if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            foreach (var part in v.GetValue<string>().Split('|'))
                list.Add(JsonValue.Create(part));
        }
        return list;
    }

    private static string? EntryText(JsonNode? node) =>
        node is JsonValue v
            ? (v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : v.ToJsonString())
            : node?.ToJsonString();
}
