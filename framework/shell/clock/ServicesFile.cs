using System.Text.Json.Nodes;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Shell.Clock;

/// <summary>
/// Reads the optional "services.json" in the data folder for the clock check's address. A missing file gives the
/// defaults; a broken one is logged once and the defaults serve.
/// </summary>
public static class ServicesFile
{
    public const string FileName = "services.json";

    /// <summary>The text value under the key, or null when the file, the key or a text value is missing.</summary>
    public static string? ReadText(string key)
    {
        if (!PlatformServices.IsInstalled)
            return null;
        var path = Path.Combine(PlatformServices.Current.Paths.DataDir, FileName);
        try
        {
            if (!File.Exists(path))
                return null;
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject;
            if (root == null)
            {
                Log.Warning("[Services] " + FileName + " is not a JSON object; the defaults serve.");
                return null;
            }
            return root[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            Log.Warning("[Services] " + FileName + " did not read (" + e.Message + "); the defaults serve.");
            return null;
        }
    }
}
