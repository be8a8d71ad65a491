using System.Text.Json.Nodes;
using Quillmoor.Engine;

namespace Base.Save;

// The start-up load and the repairs that follow it.
public static partial class Store
{
    /// <summary>Chooses the save at the start of a scene and writes it back as "save.json". Never throws.</summary>
    public static void ImportFile(string fileName)
    {
        var folder = SaveFolder;
        var tree = SelectSave(folder, ReadPrefsSaveCopy, out var source);
        if (tree != null && !IsPrimarySave(folder, source))
        {
            var what = source == PrefsCopySource ? "the copy in the prefs store" : Path.GetFileName(source);
            Log.Warning("[Store] save.json and save1.json hold no readable save; loading " + what + ".");
        }
        // A "save.json" that is there but does not read would be overwritten by the next export; keep it aside.
        if (files.Exists(folder + "/save.json") && source != folder + "/save.json")
        {
            if (ReadCandidate(folder + "/save.json") == null)
                QuarantinePrimarySave(folder);
        }
        loaded = true;
        if (tree == null)
            return;
        saveJSON = tree;
        try
        {
            Export();
        }
        catch (Exception e)
        {
            // The chosen save is in memory; the next export tries the files again.
            Log.Exception(e, "[Store] The export after loading failed: ");
        }
    }

    /// <summary>Replaces the tree by any readable save text; writes nothing.</summary>
    public static bool Import(string importString)
    {
        try
        {
            Log.Info(SaveFolder);
            Log.Info("Importing save:");
            Log.Info(importString);
            var tree = TryParseSave(importString);
            if (tree == null)
                return false;
            saveJSON = tree;
            return true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Store] ");
            SaveHooks.ReportException(e);
            return false;
        }
    }

    /// <summary>Sets settings whose text is missing or not a number back to "1", then exports.</summary>
    public static void MigrateSettings()
    {
        if (!savingEnabled || saveJSON["s"] is not JsonObject settings)
            return;
        var healed = new List<string>();
        foreach (var (key, node) in settings)
        {
            if (node is JsonObject or JsonArray)
                continue;
            var text = node == null ? null : LeafText(node);
            if (text is null or "" or "NaN" or "Infinity" or "-Infinity")
                healed.Add(key);
        }
        foreach (var key in healed)
        {
            settings[key] = "1";
            Log.Warning("[Store] Self-healed corrupted setting s_" + key + " -> '1'");
        }
        if (healed.Count > 0)
            Export();
    }

    /// <summary>Restores multiplier types that an older save held as Multiply and the current one as Add.</summary>
    public static int RestoreLegacyMultiplierTypes(JsonObject? legacyTree)
    {
        if (legacyTree == null)
            return 0;
        var count = 0;
        try
        {
            var pending = new Stack<(JsonObject legacy, JsonObject current)>();
            pending.Push((legacyTree, saveJSON));
            while (pending.Count > 0)
            {
                var (legacy, current) = pending.Pop();
                if (
                    LeafText(legacy["t"]) == "1"
                    && current.ContainsKey("t")
                    && LeafText(current["t"]) == "0"
                    && current["v"] is JsonValue
                )
                {
                    current["t"] = "1";
                    count++;
                }
                foreach (var (key, node) in legacy)
                    if (node is JsonObject lo && current[key] is JsonObject co)
                        pending.Push((lo, co));
            }
        }
        catch (Exception e)
        {
            Log.Error("[Store] Legacy multiplier type restore stopped early: " + e.Message);
        }
        return count;
    }
}
