/*
 * Turns manifest text into a checked ModManifest, or stops at the first rule it breaks. Parse
 * reads the root's fields in a fixed order, then hands the two arrays to ParseFiles and
 * ParseRequires, which check their entries one by one. The stops raised here are built by Stop,
 * which names the manifest file, the entry at fault (blank for the root's own fields) and a
 * reason. Because checking ends at the first failure, the order of the checks decides which reason
 * is reported when a manifest breaks several rules.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Mods.Manifest;

public sealed partial class ModManifest
{
    /// <summary>
    /// Reads a manifest strictly and throws <see cref="ModStop"/> at the first broken rule. The folder name is
    /// given for a folder mod, whose id must equal it; a Workshop mod passes none.
    /// </summary>
    public static ModManifest Parse(string? text, string? folderName, ModKinds? kinds, string gameVersion)
    {
        var root = StrictJson.Parse(text, FileName) as JsonObject ?? throw Stop("", ReasonNotAnObject);
        JsonReaders.AllowedKeys(root, AllowedKeys, FileName, "");
        var id = JsonReaders.Text(root, "id", FileName, "");
        if (!ModIds.IsModId(id))
            throw Stop("", ModReasons.Format(ModReasons.ReasonBadModId, id));
        if (folderName != null && !string.Equals(id, folderName, StringComparison.Ordinal))
            throw Stop("", ModReasons.Format(ReasonIdNotFolderName, id, folderName));
        var name = JsonReaders.Text(root, "name", FileName, "");
        if (name.Length == 0)
            throw Stop("", ReasonEmptyName);
        // Kept as plain text; unlike gameVersion it is not parsed as a version here.
        var version = JsonReaders.Text(root, "version", FileName, "");
        var needed = JsonReaders.Text(root, "gameVersion", FileName, "");
        // IsAbove throws a FormatException for text that is not a version, so the text is tested
        // first and a bad one becomes a ModStop like the other broken rules.
        if (!ModVersion.TryParse(needed, out _))
            throw Stop("", ModReasons.Format(ModReasons.ReasonBadVersion, "gameVersion", needed));
        if (ModVersion.IsAbove(needed, gameVersion))
            throw Stop("", ModReasons.Format(ModReasons.ReasonGameVersionAbove, needed, gameVersion));
        string? author = null;
        if (root.ContainsKey("author"))
            author = JsonReaders.Text(root, "author", FileName, "");
        var files = ParseFiles(JsonReaders.Array(root, "files", FileName, ""), kinds);
        var requires = root.ContainsKey("requires")
            ? ParseRequires(JsonReaders.Array(root, "requires", FileName, ""))
            : [];
        return new ModManifest(id, name, version, needed, author, files, requires);
    }

    private static List<ModManifestFile> ParseFiles(JsonArray array, ModKinds? kinds)
    {
        var files = new List<ModManifestFile>();
        // Ignoring case, together with evening out the slashes below, makes "Cards/A.json" and
        // "cards\a.json" one file, so the second of them stops the parse.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < array.Count; i++)
        {
            // The label holds only the index until the path has been read; from then on it carries
            // the path too.
            var entry = ModEntry.Label("file", i);
            if (array[i] is not JsonObject o)
                throw Stop(entry, ReasonFileEntryNotObject);
            JsonReaders.AllowedKeys(o, AllowedFileKeys, FileName, entry);
            var path = JsonReaders.Text(o, "path", FileName, entry);
            entry = ModEntry.Label("file", i, path);
            var kind = JsonReaders.Text(o, "kind", FileName, entry);
            // Without a set of kinds no kind is known, so any file entry stops the parse, while an
            // empty array still passes.
            if (kinds == null || !kinds.Has(kind))
                throw Stop(entry, ModReasons.Format(ReasonUnknownKind, kind, ModKinds.AllKindsText));
            // A backslash separates folders on every desktop, so both spellings name one file.
            if (!seen.Add(path.Replace('\\', '/')))
                throw Stop(entry, ModReasons.Format(ReasonRepeatedFile, path));
            files.Add(new ModManifestFile(path, kind));
        }
        return files;
    }

    private static List<string> ParseRequires(JsonArray array)
    {
        var requires = new List<string>();
        for (var i = 0; i < array.Count; i++)
        {
            // A null or a number would otherwise fail in GetValue with an exception that is not a
            // ModStop.
            if (!JsonReaders.IsKind(array[i], ModReasons.ReasonTypeString))
                throw Stop(ModEntry.Label("requires", i), ReasonRequireNotText);
            var id = array[i]!.GetValue<string>();
            var entry = ModEntry.Label("requires", i, id);
            if (!ModIds.IsModId(id))
                throw Stop(entry, ModReasons.Format(ModReasons.ReasonBadModId, id));
            if (requires.Contains(id))
                throw Stop(entry, ModReasons.Format(ReasonRepeatedRequire, id));
            requires.Add(id);
        }
        return requires;
    }

    private static ModStop Stop(string entry, string reason) => new(FileName, entry, reason);
}
