using Quillmoor.Engine.Platform;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Order;
using Quillmoor.Game.Mods.Workshop;

namespace Quillmoor.Game.Mods.Loading;

/// <summary>Everything one mod load reads from the outside: the disk, the workshop, the order file, readers and base ids.</summary>
public sealed class ModLoadContext
{
    public const string ProfilesFolderName = "profiles";

    public ModLoadContext(
        IModFileSystem? files,
        IWorkshopSource? workshop,
        IModOrderStore? orderStore,
        IReadOnlyList<IModKindReader>? readers,
        IReadOnlyDictionary<string, IReadOnlySet<string>>? baseIds,
        string gameVersion
    )
    {
        Files = files ?? new EmptyModFileSystem();
        Workshop = workshop;
        OrderStore = orderStore ?? new ModOrderStore(null);
        Readers = readers ?? [];
        BaseIds = baseIds ?? new Dictionary<string, IReadOnlySet<string>>();
        GameVersion = gameVersion;
    }

    public IModFileSystem Files { get; }
    public IWorkshopSource? Workshop { get; }
    public IModOrderStore OrderStore { get; }
    public IReadOnlyList<IModKindReader> Readers { get; }
    public IReadOnlyDictionary<string, IReadOnlySet<string>> BaseIds { get; }
    public string GameVersion { get; }

    /// <summary>
    /// The context of mods on the disk under a data folder: the mods root "mods" and the order file in
    /// "profiles". Where mods are off the caller passes no data folder and gets an empty root and no order file.
    /// </summary>
    public static ModLoadContext OnDisk(
        string? dataDir,
        IWorkshopSource? workshop,
        IReadOnlyList<IModKindReader>? readers,
        IReadOnlyDictionary<string, IReadOnlySet<string>>? baseIds,
        string gameVersion
    ) =>
        dataDir == null
            ? new ModLoadContext(null, null, null, readers, baseIds, gameVersion)
            : new ModLoadContext(
                new ModScanner(Path.Join(dataDir, ModScanner.FolderName)),
                workshop,
                new ModOrderStore(Path.Join(dataDir, ProfilesFolderName)),
                readers,
                baseIds,
                gameVersion
            );

    /// <summary>
    /// The context of the running game: the mods on the disk of the persistent data folder where mods can run,
    /// and an empty root without an order file everywhere else.
    /// </summary>
    public static ModLoadContext FromGame(
        IWorkshopSource? workshop,
        IReadOnlyList<IModKindReader>? readers,
        IReadOnlyDictionary<string, IReadOnlySet<string>>? baseIds
    ) =>
        OnDisk(
            ModPlatform.Enabled ? PlatformServices.Current.Paths.DataDir : null,
            workshop,
            readers,
            baseIds,
            GameInfo.Version
        );

    public bool IsBaseId(string? refKind, string? id) =>
        refKind != null && id != null && BaseIds.TryGetValue(refKind, out var set) && set.Contains(id);
}
