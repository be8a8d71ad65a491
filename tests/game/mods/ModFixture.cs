/*
 * Gives a test its own mods folder on disk and the load context to go with it. A test writes mods
 * with Mod, ModWith or Write, passes the result of Context to the loader, and disposes the fixture
 * to delete the folder. Unless the test brings its own readers, PowersReader turns each listed
 * file into a Part, which names the ids it defines, checks its references in Resolve, and is
 * finally merged into a list of full ids.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Ids;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Tests.Mods;

/// <summary>A temporary data folder with a mods root, tiny mods written into it, and a stand-in reader.</summary>
public sealed class ModFixture : IDisposable
{
    /// <summary>
    /// The random name keeps tests that run at the same time apart. DataDir has to be set first,
    /// because ModsRoot is computed from it.
    /// </summary>
    public ModFixture()
    {
        DataDir = Path.Join(Path.GetTempPath(), "qm-mods-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(ModsRoot);
    }

    public string DataDir { get; }
    public string ModsRoot => Path.Join(DataDir, ModScanner.FolderName);

    public string Write(string relative, string text) => WriteBytes(relative, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// The path is relative to the mods root, missing parent folders are made, and an existing file
    /// is overwritten. ".." is not stopped: "escape/../secret.json" lands directly in the mods
    /// root, which a loader test relies on.
    /// </summary>
    public string WriteBytes(string relative, byte[] bytes)
    {
        var path = Path.Join(ModsRoot, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A mod folder with a manifest listing "powers" files, each holding a JSON array of power ids.</summary>
    public void Mod(string id, string[]? requires = null, params (string Path, string Json)[] powerFiles) =>
        ModWith(id, requires, [.. powerFiles.Select(f => (f.Path, "powers", f.Json))]);

    /// <summary>A mod folder with a manifest listing files of any kind.</summary>
    public void ModWith(string id, string[]? requires, params (string Path, string Kind, string Json)[] contentFiles)
    {
        var files = new JsonArray();
        foreach (var (path, kind, json) in contentFiles)
        {
            // The manifest gets the path exactly as given, so a test can list one that the loader
            // should refuse.
            files.Add(new JsonObject { ["path"] = path, ["kind"] = kind });
            Write(id + "/" + path, json);
        }
        var manifest = new JsonObject
        {
            ["id"] = id,
            ["name"] = "Mod " + id,
            ["version"] = "1",
            ["gameVersion"] = "1.0",
            ["files"] = files,
        };
        // With null the manifest has no "requires" key at all, which differs from an empty array.
        if (requires != null)
            manifest["requires"] = new JsonArray([.. requires.Select(r => (JsonNode)r)]);
        Write(id + "/manifest.json", manifest.ToJsonString());
    }

    /// <summary>
    /// Readers passed in replace the default one and are not added to it. The id sets stand for the
    /// base game's content, so a mod that defines the power "strength" clashes with it.
    /// </summary>
    public ModLoadContext Context(params IModKindReader[] readers) =>
        ModLoadContext.OnDisk(
            DataDir,
            null,
            readers.Length == 0 ? [new PowersReader()] : readers,
            new Dictionary<string, IReadOnlySet<string>>
            {
                [ModRefKind.Power] = new HashSet<string> { "strength" },
                [ModRefKind.Enemy] = new HashSet<string> { "nakedGuy" },
                [ModRefKind.Story] = new HashSet<string> { "intro", "firstPower" },
            },
            "1.3"
        );

    public void Dispose()
    {
        // A file still in use raises an IOException; it is ignored so that cleaning up cannot fail
        // a test that passed.
        try
        {
            Directory.Delete(DataDir, true);
        }
        catch (IOException) { }
    }

    /// <summary>
    /// A stand-in "powers" reader: a file is an array of ids, or of [id, reference] pairs whose reference must
    /// resolve. It merges to the list of full ids.
    /// </summary>
    public sealed class PowersReader : IModKindReader
    {
        public string Kind => "powers";

        public IModPart Parse(ModFile file, List<ModWarning> warnings)
        {
            if (StrictJson.Parse(file.Text, file.Path) is not JsonArray array)
                throw new ModStop(file.Path, "", "not an array");
            // [["punch","lib-mod:kick"],"dash"] becomes (punch, lib-mod:kick) and (dash, null).
            // References are only stored here, since their targets may sit in a mod that is not
            // parsed yet.
            var entries = array
                .Select(n =>
                    n is JsonArray pair
                        ? (pair[0]!.GetValue<string>(), pair[1]!.GetValue<string>())
                        : (n!.GetValue<string>(), (string?)null)
                )
                .ToList();
            return new Part(file, entries);
        }

        /// <summary>
        /// Keeps the load order of the parts and the entry order within a part, so "kick" in
        /// lib-mod becomes "lib-mod:kick" ahead of the ids of later mods. Without parts the result
        /// is an empty list, not null.
        /// </summary>
        public object? Merge(IReadOnlyList<IModPart> partsInLoadOrder, Action<string, ModWarning> warn) =>
            partsInLoadOrder.SelectMany(p => p.Defines.Select(d => ModIds.Full(p.File.ModId, d.Value))).ToList();
    }

    private sealed class Part(ModFile file, List<(string Id, string? Ref)> entries) : IModPart
    {
        public ModFile File { get; } = file;
        public int Count => entries.Count;
        public bool ReplacesBase => false;
        public IEnumerable<KeyValuePair<string, string>> Defines =>
            entries.Select(e => KeyValuePair.Create(ModRefKind.Power, e.Id));

        public void Resolve(ModRefs refs)
        {
            for (var i = 0; i < entries.Count; i++)
            {
                // An entry without a reference has nothing to check.
                if (entries[i].Ref is not { } r)
                    continue;
                // A power in a mod that is not listed under "requires" gives the same message as
                // one that does not exist. The first such entry throws, so later ones are not
                // looked at.
                var found = refs.Find(ModRefKind.Power, r);
                if (found is ModRefResult.Unknown or ModRefResult.OutsideRequires)
                    throw new ModStop(
                        File.Path,
                        ModEntry.Label("power", i, entries[i].Id),
                        ModReasons.Format(ModReasons.ReasonUnknownReference, "power", r)
                    );
            }
        }
    }
}
