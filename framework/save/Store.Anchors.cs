using System.Text.Json.Nodes;
using Base.Model;
using Quillmoor.Engine;

namespace Base.Save;

// Anti-rollback anchors: the highest play time ever exported, kept in the prefs store, where a restore of old
// save files from a phone backup does not reach.
public static partial class Store
{
    public const int BG_ANCHOR_INTERVAL_SECONDS = 30;

    /// <summary>Raises both anchors from a tree; they never go down.</summary>
    public static void WriteProgressAnchor(JsonObject source)
    {
        if (!savingEnabled)
            return;
        try
        {
            WriteProgressAnchorValue(ANCHOR_PT, FindNode(source, "v_passivePlaytime"));
            WriteProgressAnchorValue(ANCHOR_TT, FindNode(source, "v_timesTimeTravelled"));
            Prefs.Save();
        }
        catch (Exception e)
        {
            Log.Error("[Store] Could not update the progress anchors: " + e.Message);
        }
    }

    private static void WriteProgressAnchorValue(string key, JsonNode? node)
    {
        if (node == null || node is JsonObject || node is JsonArray)
            return;
        var text = LeafText(node);
        if (text is null or "" or "NaN" or "Infinity" or "-Infinity")
            return;
        if (!HugeNumber.TryParse(text, out var value))
            return;
        var stored = HugeNumber.TryParse(Prefs.GetString(key), out var s) ? s : HugeNumber.Zero;
        if (value >= stored)
            Prefs.SetString(key, text);
    }

    public static void ClearProgressAnchor()
    {
        Prefs.DeleteKey(ANCHOR_PT);
        Prefs.DeleteKey(ANCHOR_TT);
    }

    /// <summary>The passive-playtime anchor, when it is set and reads.</summary>
    internal static bool TryReadAnchor(out HugeNumber anchor)
    {
        anchor = HugeNumber.Zero;
        var text = Prefs.GetString(ANCHOR_PT);
        return !string.IsNullOrEmpty(text) && HugeNumber.TryParse(text, out anchor) && HugeNumber.IsFinite(anchor);
    }
}
