/*
 * Takes one mod from its manifest to a finished row: LoadOne parses the files into parts, checks
 * them and resolves their references, and the first fault leaves by exception to Fail. Required
 * mods must have been through LoadOne before the mods that need them, since both the requirement
 * check and the references depend on what those left behind. Counts reach the row on either path,
 * from all parts on success and from those before the faulty file on failure.
 */
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Content.Texts;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Graph;
using Quillmoor.Game.Mods.Ids;
using Quillmoor.Game.Mods.Manifest;

namespace Quillmoor.Game.Mods.Loading;

public static partial class ModLoader
{
    private const string ReasonUnknownFile = "Unknown {0} \"{1}\".";

    /// <summary>
    /// Loads or checks one mod. The order of the checks fixes which fault a mod with several shows: a missing
    /// file, a file that does not parse, doubles, base-id clashes, a circle, an unmet requirement, a reference.
    /// </summary>
    public static void LoadOne(
        ModLoadContext ctx,
        ModKinds kinds,
        ModSession session,
        Work w,
        string? circle,
        Func<string, ModRequiredState> requiredState,
        Dictionary<string, HashSet<string>> loadedFullIds
    )
    {
        // A copy, so the manifest's own list stays unchanged while the files add theirs after it.
        var warnings = new List<ModWarning>(w.ManifestWarnings);
        var parts = new List<IModPart>(w.Manifest.Files.Count);
        // The file an unexpected exception is blamed on. It follows the file being parsed, returns
        // to the manifest for the circle and requirement checks, then follows the part being
        // resolved.
        var current = ModManifest.FileName;
        var modId = w.Manifest.Id;
        try
        {
            for (var i = 0; i < w.Manifest.Files.Count; i++)
            {
                var (path, kind) = (w.Manifest.Files[i].Path, w.Manifest.Files[i].Kind);
                // The error names the manifest and its "file" entry, because the listing is what
                // points at nothing.
                if (!w.Folder.HasFile(path))
                    throw new ModStop(
                        ModManifest.FileName,
                        ModEntry.Label("file", i, path),
                        ModReasons.Format(ReasonUnknownFile, "file", path)
                    );
                current = path;
                var text = ReadText(w.Folder, path, warnings);
                var reader = kinds.Get(kind)!;
                // A reader that returns null ends in the general catch below, as an unexpected
                // error on this path.
                var part =
                    reader.Parse(new ModFile(modId, path, kind, text, w.Folder), warnings)
                    ?? throw new InvalidOperationException("the " + kind + " reader gave no part");
                parts.Add(part);
            }
            CheckDuplicates(parts);
            CheckBaseIds(parts, ctx);
            current = ModManifest.FileName;
            // Tested before the requirements because in a circle some required mod is not done yet
            // and would be reported as Bad, which hides the real cause.
            if (circle != null)
                throw new ModStop(
                    ModManifest.FileName,
                    CircleEntry(w.Manifest, circle),
                    ModReasons.Format(ModGraph.ReasonCircle, circle)
                );
            if (ModGraph.RequiresProblem(w.Manifest.Requires, requiredState) is { } problem)
                throw new ModStop(problem);
            // Built once all files are parsed, so a part can refer to an id that a later file
            // defines.
            var refs = ModResolve.RefsFor(modId, parts, ctx.IsBaseId, w.Manifest.Requires, loadedFullIds);
            foreach (var part in parts)
            {
                current = part.File.Path;
                part.Resolve(refs);
            }
            // Only after every part has resolved: a mod that fails, or is only checked, never
            // offers its ids to others.
            if (!w.CheckOnly)
                ModResolve.AddLoaded(modId, parts, loadedFullIds);
            w.Row.Warnings.AddRange(warnings);
            AddCounts(w.Row, parts, kinds);
            w.Done = true;
            // Good stays false here, and the row keeps the state it had from the list.
            if (w.CheckOnly)
                return;
            w.Good = true;
            session.Loaded.Add(new ModLoadedMod(modId, w.Row, parts));
        }
        catch (ModStop stop)
        {
            Fail(w, warnings, parts, stop.Error, kinds);
        }
        catch (Exception e)
        {
            Fail(w, warnings, parts, Unexpected(current, e), kinds);
        }
    }

    public static void Fail(
        Work w,
        List<ModWarning> warnings,
        List<IModPart> parts,
        ModError error,
        ModKinds? kinds = null
    )
    {
        w.Row.Warnings.AddRange(warnings);
        w.Done = true;
        // A checked mod shows the error without turning Bad.
        if (!w.CheckOnly)
            w.Row.State = ModRowState.Bad;
        w.Row.FirstError = error;
        AddCounts(w.Row, PartsBefore(parts, error), kinds);
    }

    private static List<IModPart> PartsBefore(List<IModPart> parts, ModError error)
    {
        // With parts a, b and c, an error in b leaves only a to be counted. An error in the
        // manifest, or in a file that failed to parse, matches no part, so all parts parsed so far
        // count.
        var at = parts.FindIndex(p => string.Equals(p.File.Path, error.File, StringComparison.Ordinal));
        return at < 0 ? parts : parts[..at];
    }

    /// <summary>Adds the parts' counts to the row; text parts count once through the texts reader, with languages.</summary>
    private static void AddCounts(ModSessionRow row, IReadOnlyList<IModPart> parts, ModKinds? kinds = null)
    {
        var textParts = new List<IModPart>();
        foreach (var part in parts)
        {
            if (part.ReplacesBase)
                row.ReplacesBase = true;
            if (part.File.Kind == ModKinds.Loc)
            {
                // Held back so that one call below sees all text parts together.
                textParts.Add(part);
                continue;
            }
            // Adds up over files: two parts of one kind with counts 3 and 2 give 5.
            row.Counts[part.File.Kind] = row.Count(part.File.Kind) + part.Count;
        }
        if (textParts.Count == 0)
            return;
        var kind = textParts[0].File.Kind;
        // Without the ModLoc reader the parts' own counts are summed and the language number is
        // left alone.
        if (kinds?.Get(ModKinds.Loc) is ModLoc)
        {
            row.Counts[kind] = row.Count(kind) + ModLoc.TextCount(textParts, out var languages);
            row.Languages = languages;
        }
        else
            row.Counts[kind] = row.Count(kind) + textParts.Sum(p => p.Count);
    }

    private static IEnumerable<(string Kind, string Id, string Entry)> LabeledDefines(IModPart part)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (kind, id) in part.Defines)
        {
            // Numbered per kind from 0 within the part: power, item, power get 0, 0 and 1. The
            // number is used only when the part names no entry itself.
            var n = seen.GetValueOrDefault(kind);
            seen[kind] = n + 1;
            var entry = (part as IModPartEntries)?.EntryOf(kind, id) ?? ModEntry.Label(EntryWord(kind), n, id);
            yield return (kind, id, entry);
        }
    }

    private static string EntryWord(string refKind) => refKind == ModRefKind.Story ? "step" : refKind;

    private static void CheckDuplicates(IReadOnlyList<IModPart> parts)
    {
        // Both maps span all parts, so a double across two files is found and blamed on the later
        // one. They are separate: an id may be defined once and also replaced once.
        var defines = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var replacements = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var part in parts)
        {
            foreach (var (kind, id, entry) in LabeledDefines(part))
                if (!Add(defines, kind, id))
                    throw Twice(part, entry, kind, id);
            if (part is not IModPartEntries entries)
                continue;
            foreach (var (kind, baseId) in entries.Replaced)
                if (!Add(replacements, kind, baseId))
                    throw Twice(part, entries.EntryOf(kind, baseId) ?? "", kind, baseId);
        }
    }

    private static ModStop Twice(IModPart part, string entry, string kind, string id) =>
        new(part.File.Path, entry, ModReasons.Format(ModReasons.ReasonDuplicateId, EntryWord(kind), id));

    private static void CheckBaseIds(IReadOnlyList<IModPart> parts, ModLoadContext ctx)
    {
        foreach (var part in parts)
        foreach (var (kind, id, entry) in LabeledDefines(part))
            if (kind is ModRefKind.Power or ModRefKind.Item && ctx.IsBaseId(kind, id))
                throw new ModStop(part.File.Path, entry, ModReasons.Format(ModReasons.ReasonBaseIdTaken, kind, id));
    }

    /// <summary>The label of the "requires" element that names the next mod of the circle; empty when none does.</summary>
    private static string CircleEntry(ModManifest manifest, string circle)
    {
        // For the circle "a -> b -> a" the next mod is b; if a requires c and b, the label points
        // at index 1.
        var mods = circle.Split(" -> ");
        var next = mods.Length >= 2 ? mods[1] : manifest.Id;
        for (var i = 0; i < manifest.Requires.Count; i++)
            if (string.Equals(manifest.Requires[i], next, StringComparison.Ordinal))
                return ModEntry.Label("requires", i, next);
        return "";
    }
}
