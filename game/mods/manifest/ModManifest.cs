using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Mods.Manifest;

/// <summary>
/// A mod's "manifest.json": its id, name, versions, content files and required mods. The strict reader refuses
/// the first broken rule; the lenient ones serve the display and the ordering and never fail.
/// </summary>
public sealed partial class ModManifest
{
    public const string FileName = "manifest.json";
    public const string AllowedKeys = "id,name,version,gameVersion,files,author,requires";
    public const string AllowedFileKeys = "path,kind";

    public const string ReasonNoManifest = "The mod folder holds no manifest.json.";
    public const string ReasonNotAnObject = "manifest.json must hold one JSON object.";
    public const string ReasonIdNotFolderName = "The mod id \"{0}\" must equal the name of its folder \"{1}\".";
    public const string ReasonEmptyName = "\"name\" must not be empty.";
    public const string ReasonFileEntryNotObject =
        "Each entry of \"files\" must be an object with \"path\" and \"kind\".";
    public const string ReasonUnknownKind = "\"{0}\" is no content kind; the kinds are {1}.";
    public const string ReasonRepeatedFile = "\"files\" lists the file \"{0}\" twice.";
    public const string ReasonRequireNotText = "Each entry of \"requires\" must be a mod id in quotes.";
    public const string ReasonRepeatedRequire = "\"requires\" lists the mod \"{0}\" twice.";

    public ModManifest(
        string id,
        string name,
        string version,
        string gameVersion,
        string? author,
        IReadOnlyList<ModManifestFile> files,
        IReadOnlyList<string> requires
    )
    {
        Id = id;
        Name = name;
        Version = version;
        GameVersion = gameVersion;
        Author = string.IsNullOrEmpty(author) ? null : author;
        Files = files;
        Requires = requires;
    }

    public string Id { get; }
    public string Name { get; }
    public string Version { get; }
    public string GameVersion { get; }
    public string? Author { get; }
    public IReadOnlyList<ModManifestFile> Files { get; }
    public IReadOnlyList<string> Requires { get; }

    /// <summary>The value of a key when it is there and a string, else none.</summary>
    public static string? TextOf(JsonObject? root, string key) =>
        root != null && root.TryGetPropertyValue(key, out var node) && node?.GetValueKind() == JsonValueKind.String
            ? node.GetValue<string>()
            : null;

    /// <summary>The manifest's texts for display; a manifest with any other fault still shows them.</summary>
    public static ModManifestTexts ReadTexts(string? text)
    {
        var root = LenientRoot(text);
        if (root == null)
            return ModManifestTexts.None;
        var author = TextOf(root, "author");
        return new ModManifestTexts(
            TextOf(root, "id"),
            TextOf(root, "name"),
            TextOf(root, "version"),
            TextOf(root, "gameVersion"),
            string.IsNullOrEmpty(author) ? null : author
        );
    }

    /// <summary>The id and required ids, for ordering the list before anything loads; no rule is checked.</summary>
    public static void Peek(string? text, out string? id, out IReadOnlyList<string> requires)
    {
        id = null;
        var list = new List<string>();
        requires = list;
        var root = LenientRoot(text);
        if (root == null)
            return;
        id = TextOf(root, "id");
        if (root.TryGetPropertyValue("requires", out var node) && node is JsonArray array)
            foreach (var entry in array)
                if (entry?.GetValueKind() == JsonValueKind.String && !list.Contains(entry.GetValue<string>()))
                    list.Add(entry.GetValue<string>());
    }

    private static JsonObject? LenientRoot(string? text)
    {
        if (text == null)
            return null;
        try
        {
            return StrictJson.Parse(text, FileName) as JsonObject;
        }
        catch (Exception)
        {
            // Display and ordering live with what they can get; the strict reader reports the fault later.
            return null;
        }
    }
}
