using System.Text.Json;
using System.Text.Json.Nodes;

namespace Base.Save;

// Older plain-JSON files in the persistent data folder, kept for the callers that still use them.
public static partial class Store
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IndentSize = 4 };

    /// <summary>Writes a tree as indented JSON to folder/fileName.json; a "/" in the name makes a subfolder.</summary>
    public static void Export(JsonNode json, string fileName)
    {
        var path = PersistentDataPath + "/" + fileName + ".json";
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
            EnsureFolder(dir);
        AtomicWriteFile(path, json.ToJsonString(Indented));
    }

    public static JsonObject? ImportJSON(string fileName) =>
        ParseJson(files.ReadAllText(PersistentDataPath + "/" + fileName + ".json")) as JsonObject;

    /// <summary>The names without extension of the files in a subfolder of the persistent data folder.</summary>
    public static List<string> GetFilesInDirectory(string dir)
    {
        var folder = PersistentDataPath + (dir.StartsWith('/') ? dir : "/" + dir);
        if (!files.DirectoryExists(folder))
            return [];
        return files.EnumerateFiles(folder, "*").Select(p => RemoveFileExtension(Path.GetFileName(p))).ToList();
    }

    /// <summary>The name before its first "."; a name without one stays whole.</summary>
    private static string RemoveFileExtension(string file)
    {
        var dot = file.IndexOf('.');
        return dot < 0 ? file : file[..dot];
    }
}
