/*
 * Runs a mod load as a pipeline. ReadRow turns each list row into a session row and, when the
 * manifest parses, into a Work item that is either loaded or only checked. Mods to load go through
 * LoadOne first, in the graph's stable order, then the checked ones; each sees the outcome of
 * earlier mods through the Work flags and the shared table of loaded ids. Merge then joins the
 * loaded parts kind by kind, and only afterwards do rows settle on Ok or Warning, because merging
 * can still add warnings.
 */
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Graph;
using Quillmoor.Game.Mods.Manifest;
using Quillmoor.Game.Mods.Order;

namespace Quillmoor.Game.Mods.Loading;

/// <summary>
/// Turns the mod list into a session: reads every manifest, orders the mods to load so required mods come
/// first, loads or checks each one, and merges what loaded kind by kind. A bad mod marks only its own row.
/// </summary>
public static partial class ModLoader
{
    private const string ReasonUnexpected = "The game could not read the mod ({0}).";
    private const string ReasonNotUtf8 = "{0} is not valid UTF-8; some characters show as the replacement character.";

    /// <summary>One mod to load or to check, for the length of one load.</summary>
    public sealed class Work(
        ModSessionRow row,
        IModDirectory folder,
        ModManifest manifest,
        List<ModWarning> manifestWarnings,
        bool checkOnly
    )
    {
        public ModSessionRow Row { get; } = row;
        public IModDirectory Folder { get; } = folder;
        public ModManifest Manifest { get; } = manifest;
        public List<ModWarning> ManifestWarnings { get; } = manifestWarnings;
        /// <summary>
        /// True when the list state is not Load. Such a mod runs through the same checks, but it
        /// never joins the session's loaded mods or their ids, and a fault leaves its row state as
        /// it was.
        /// </summary>
        public bool CheckOnly { get; } = checkOnly;
        /// <summary>
        /// Set when LoadOne ends, with or without a fault. Until then a mod that requires this one
        /// sees it as Bad.
        /// </summary>
        public bool Done { get; set; }
        public bool Good { get; set; }
    }

    /// <summary>The start-up load; any error outside a single mod gives a failed session instead of a throw.</summary>
    public static ModSession Load(ModLoadContext ctx)
    {
        // Declared outside the try so that a failed session still gets the kinds when a later step
        // throws; it stays null when building them is what failed.
        ModKinds? kinds = null;
        try
        {
            kinds = new ModKinds(ctx.Readers);
            var stored = ctx.OrderStore.Read();
            var list = ModList.Build(stored, ctx.Files, ctx.Workshop);
            return Load(ctx, kinds, list);
        }
        catch (Exception e)
        {
            return ModSession.Failed(Describe(e), kinds);
        }
    }

    /// <summary>The pipeline over a given list; throws what it cannot pin on one mod.</summary>
    public static ModSession Load(ModLoadContext ctx, ModKinds kinds, ModList list)
    {
        var session = new ModSession(kinds, list);
        var toLoad = new List<Work>();
        var toCheck = new List<Work>();
        foreach (var listRow in list.Rows)
            ReadRow(ctx, kinds, session, listRow, toLoad, toCheck);

        // ids and requires run parallel to toLoad, so an index from the order or the circles fits
        // all three.
        var ids = toLoad.Select(w => (string?)w.Manifest.Id).ToList();
        var requires = toLoad.Select(w => (IReadOnlyList<string>?)w.Manifest.Requires).ToList();
        var workById = new Dictionary<string, Work>(StringComparer.Ordinal);
        foreach (var w in toLoad)
            workById[w.Manifest.Id] = w;
        var circles = ModGraph.Circles(ids, requires);
        var order = ModGraph.StableOrder(ids, requires);
        var loadedFullIds = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        // Evaluated at the moment of each call, so the answer for a mod changes once LoadOne has
        // finished with it.
        ModRequiredState State(string id) => RequiredState(id, workById, session.Rows);

        foreach (var i in order)
            LoadOne(ctx, kinds, session, toLoad[i], circles.GetValueOrDefault(i), State, loadedFullIds);

        // Each checked mod joins the graph alone, as its last entry, and is taken out again. With
        // three mods to load it gets index 3, and so does the next one; checked mods therefore
        // never form a circle with each other.
        foreach (var w in toCheck)
        {
            ids.Add(w.Manifest.Id);
            requires.Add(w.Manifest.Requires);
            var circle = ModGraph.CircleText(ids.Count - 1, ids, requires, ModGraph.ById(ids));
            ids.RemoveAt(ids.Count - 1);
            requires.RemoveAt(requires.Count - 1);
            LoadOne(ctx, kinds, session, w, circle, State, loadedFullIds);
        }

        // Must come before the states are set: a warning raised by a merge has to turn its mod's
        // row from Ok to Warning.
        Merge(kinds, session);
        foreach (var mod in session.Loaded)
            mod.Row.State = mod.Row.Warnings.Count > 0 ? ModRowState.Warning : ModRowState.Ok;
        return session;
    }

    private static void ReadRow(
        ModLoadContext ctx,
        ModKinds kinds,
        ModSession session,
        ModListRow listRow,
        List<Work> toLoad,
        List<Work> toCheck
    )
    {
        var row = new ModSessionRow(listRow);
        // Added before anything is read, so a mod that cannot be read still has its row, in list
        // order.
        session.Rows.Add(row);
        if (listRow.Folder == null)
            return;
        // Held back from the row at first: on an error they go to it below, otherwise they travel
        // in the Work and LoadOne adds them once.
        var warnings = new List<ModWarning>();
        IModDirectory? folder = null;
        ModManifest? manifest = null;
        ModError? error = null;
        try
        {
            // Taken before the manifest is read, so a mod with a broken manifest also has a
            // fingerprint to compare later.
            row.Fingerprint = ModFileSystems.Fingerprint(ctx.Files, listRow.Folder);
            folder = ctx.Files.OpenFolder(listRow.Folder);
            var text =
                ReadText(folder, ModManifest.FileName, warnings)
                ?? throw new ModStop(ModManifest.FileName, "", ModManifest.ReasonNoManifest);
            // Done before the strict parse, so a manifest that Parse refuses still shows its name
            // and version.
            SetTexts(row, ModManifest.ReadTexts(text));
            var folderName = listRow.Source == ModSource.Folder ? listRow.ModId : null;
            manifest = ModManifest.Parse(text, folderName, kinds, ctx.GameVersion);
            row.ModId = manifest.Id;
            row.Requires = manifest.Requires;
        }
        catch (ModStop stop)
        {
            error = stop.Error;
        }
        catch (Exception e)
        {
            error = Unexpected(ModManifest.FileName, e);
        }
        // These rows keep the texts and fingerprint just read, but their errors and warnings are
        // dropped and no Work is made.
        if (listRow.State is ModListState.Downloading or ModListState.RemovedAtNextStart)
            return;
        if (error != null)
        {
            row.Warnings.AddRange(warnings);
            // A mod that is not due to load keeps its state, such as Off, and only shows the
            // error.
            if (listRow.State == ModListState.Load)
                MarkBad(row, error);
            else
                row.FirstError = error;
            return;
        }
        var work = new Work(row, folder!, manifest!, warnings, listRow.State != ModListState.Load);
        (work.CheckOnly ? toCheck : toLoad).Add(work);
    }

    private static void Merge(ModKinds kinds, ModSession session)
    {
        // When two loaded mods share an id, the first one gets the warnings.
        var rowOf = new Dictionary<string, ModSessionRow>(StringComparer.Ordinal);
        foreach (var mod in session.Loaded)
            rowOf.TryAdd(mod.ModId, mod.Row);
        void Warn(string? modId, ModWarning? warning)
        {
            if (modId != null && warning != null && rowOf.TryGetValue(modId, out var row))
                row.Warnings.Add(warning);
        }
        // A kind without parts is merged too, from an empty list, so its content is still set.
        // Parts come in load order, and within a mod in manifest order.
        foreach (var reader in kinds.All)
        {
            var parts = session
                .Loaded.SelectMany(m => m.Parts)
                .Where(p => string.Equals(p.File.Kind, reader.Kind, StringComparison.Ordinal))
                .ToList();
            session.SetContent(reader.Kind, reader.Merge(parts, Warn));
        }
    }

    private static ModRequiredState RequiredState(
        string id,
        IReadOnlyDictionary<string, Work> workById,
        IReadOnlyList<ModSessionRow> rows
    )
    {
        // A mod in the load set is judged by its Work alone; the rows are asked only for ids
        // outside it.
        if (workById.TryGetValue(id, out var w))
            return w.Done && w.Good ? ModRequiredState.Good : ModRequiredState.Bad;
        var off = false;
        foreach (var row in rows)
        {
            if (!string.Equals(row.ModId, id, StringComparison.Ordinal))
                continue;
            if (row.State == ModRowState.Bad)
                return ModRequiredState.Bad;
            // Only remembered, because a later row of the same id may be Bad and that wins: Off
            // then Bad gives Bad. Rows in other states count for nothing, so they end as Missing.
            if (row.State == ModRowState.Off)
                off = true;
        }
        return off ? ModRequiredState.Off : ModRequiredState.Missing;
    }

    public static void SetTexts(ModSessionRow row, ModManifestTexts texts)
    {
        row.Name = texts.Name ?? "";
        row.Version = texts.Version ?? "";
        row.Author = texts.Author;
        row.GameVersion = texts.GameVersion ?? "";
    }

    private static void MarkBad(ModSessionRow row, ModError error)
    {
        row.FirstError = error;
        row.State = ModRowState.Bad;
    }

    public static ModError Unexpected(string file, Exception error) =>
        new(file, "", ModReasons.Format(ReasonUnexpected, Describe(error)));

    public static string Describe(Exception error) => error.GetType().Name + ": " + error.Message;

    public static string? ReadText(IModDirectory folder, string path, List<ModWarning> warnings)
    {
        // Bytes that are not valid UTF-8 only cost a warning; the decoded text is still used.
        var text = ModFileSystems.DecodeText(folder.Read(path, 0), out var valid);
        if (text != null && !valid)
            warnings.Add(new ModWarning(path, "", ModReasons.Format(ReasonNotUtf8, path)));
        return text;
    }

    /// <summary>
    /// Creates the kind's set on first use and returns false when the id was already in it, which
    /// is how CheckDuplicates finds doubles.
    /// </summary>
    public static bool Add<TSet>(Dictionary<string, TSet> map, string kind, string id)
        where TSet : ISet<string>, new()
    {
        if (!map.TryGetValue(kind, out var set))
            map[kind] = set = new TSet();
        return set.Add(id);
    }
}
