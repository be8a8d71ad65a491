using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Order;

namespace Quillmoor.Game.Mods.Loading;

/// <summary>
/// The outcome of one mod load: a row per list row, the mods that loaded in load order, and each kind's merged
/// content. Not changed after the load except by picture warnings.
/// </summary>
public sealed class ModSession
{
    private const string LoaderFailedFormat = "The mods could not be loaded: {0}";

    private readonly Dictionary<string, object?> content = new(StringComparer.Ordinal);

    public ModSession(ModKinds? kinds, ModList? list)
    {
        Kinds = kinds;
        List = list;
    }

    public ModKinds? Kinds { get; }
    public ModList? List { get; }
    public List<ModSessionRow> Rows { get; } = [];
    public List<ModLoadedMod> Loaded { get; } = [];
    public IReadOnlyDictionary<string, object?> Content => content;

    /// <summary>The textures and sprites made for the mods' pictures; the session releases them.</summary>
    public List<object> Textures { get; } = [];
    public string? FailReason { get; private set; }
    public string? FailCause { get; private set; }
    public bool IsFailed => FailReason != null;

    public object? ContentOf(string? kind) => kind != null && content.TryGetValue(kind, out var c) ? c : null;

    internal void SetContent(string kind, object? merged) => content[kind] = merged;

    /// <summary>The warning sink of the builders of mod pictures: the first loaded mod of that id gets the warning.</summary>
    public void AddWarning(string? modId, ModWarning? warning)
    {
        if (modId == null || warning == null)
            return;
        var mod = Loaded.Find(m => string.Equals(m.ModId, modId, StringComparison.Ordinal));
        if (mod == null)
            return;
        mod.Row.Warnings.Add(warning);
        mod.Row.PictureWarnings.Add(warning);
        if (mod.Row.State == ModRowState.Ok)
            mod.Row.State = ModRowState.Warning;
    }

    public static bool FilesChanged(string? startFingerprint, string? currentFingerprint) =>
        !string.IsNullOrEmpty(startFingerprint)
        && !string.IsNullOrEmpty(currentFingerprint)
        && !string.Equals(startFingerprint, currentFingerprint, StringComparison.Ordinal);

    public ModLoadedMod? LoadedByKey(string? key) =>
        key == null ? null : Loaded.Find(m => string.Equals(m.Row.Key, key, StringComparison.Ordinal));

    /// <summary>Whether a row will load at the next start but did not load now, or its files changed since.</summary>
    public bool IsWaiting(string? key, bool loadsAtNextStart, string? currentFingerprint)
    {
        if (key == null || !loadsAtNextStart)
            return false;
        var mine = LoadedByKey(key);
        return mine == null || FilesChanged(mine.Row.Fingerprint, currentFingerprint);
    }

    public bool IsWaiting(ModSession? next, string? key)
    {
        if (next == null)
            return false;
        var m = next.LoadedByKey(key);
        return IsWaiting(key, m != null, m?.Row.Fingerprint);
    }

    /// <summary>Releases every texture and sprite made for the mods' pictures, once.</summary>
    public void ReleaseTextures()
    {
        foreach (var made in Textures)
            (made as IDisposable)?.Dispose();
        Textures.Clear();
    }

    /// <summary>A session of a load that failed as a whole: no list, and each kind's content merged from nothing.</summary>
    public static ModSession Failed(string? reason, ModKinds? kinds = null)
    {
        var session = new ModSession(kinds, null)
        {
            FailReason = ModReasons.Format(LoaderFailedFormat, reason ?? ""),
            FailCause = reason ?? "",
        };
        foreach (var reader in kinds?.All ?? [])
        {
            try
            {
                session.content[reader.Kind] = reader.Merge([], (_, _) => { });
            }
            catch (Exception)
            {
                // A kind whose empty merge fails simply has no content; the game runs without it.
            }
        }
        return session;
    }
}
