using System.Text.Json;
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Game.Combat.Data.Powers;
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
            if (DamageOf(power) is { } damage)
            {
                // Saves can be imported, so a bad entry is outside input: it is dropped, not fought with.
                Log.Warning(
                    "PowerHandler: the saved procedural power \""
                        + power.id
                        + "\" is damaged ("
                        + damage
                        + "); it is left out."
                );
                continue;
            }
            if (!procPowers.Exists(p => p.id == power.id))
                procPowers.Add(power);
            if (!powers.Exists(p => p.id == power.id))
                powers.Add(power);
        }
    }

    /// <summary>
    /// What a read power lacks that its effects need in a fight: a stat of the fighters, a currency or a value of
    /// the game; none when it has all of it. An effect whose kind is unknown does nothing and counts as sound.
    /// </summary>
    public static string? DamageOf(Power power)
    {
        foreach (var e in power.effects)
        {
            if (e.id == null)
                continue;
            foreach (var needed in CatalogOptions.NeededKeysTable.GetValueOrDefault(e.id, []))
            {
                var missing = needed switch
                {
                    "stat" => !IsStat(e.stat),
                    "secondStat" => !IsStat(e.secondStat),
                    "currency" => Currency.Get(e.currency ?? "") == null,
                    "value" => e.value == null,
                    _ => false,
                };
                if (missing)
                    return "its effect \"" + e.id + "\" has no " + needed + " it can use";
            }
        }
        return null;
    }

    private static bool IsStat(string? key) => key != null && CharacterStat.Keys.Contains(key);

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
