/*
 * Holds one enemy file between reading and merging. The reader's Parse builds it from rows that
 * still carry their ids as written; Defines, Replaced and EntryOf answer from those raw rows.
 * Resolve then looks up each reference through GameId and Name and fills ResolvedRows, which the
 * reader's Merge requires, so Resolve has to run first. A reference that can't be resolved ends
 * the work with a ModStop naming the file and the entry.
 */
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Ids;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Mods.Content.Enemies;

public sealed partial class ModEnemiesReader
{
    /// <summary>One enemy file: its rows, the ids it adds, the base rows it replaces, and their resolved form.</summary>
    public sealed class Part(ModFile file, List<EnemyCatalog.ModRow> rows, IReadOnlySet<string> baseNames)
        : IModPart,
            IModPartEntries
    {
        public ModFile File { get; } = file;
        public int Count => rows.Count;
        public bool ReplacesBase => rows.Any(r => r.replaces);

        /// <summary>The rows with every reference turned into a game id; none until every row resolved.</summary>
        public IReadOnlyList<Resolved>? ResolvedRows { get; private set; }

        /// <summary>
        /// These are ids as written, not full ids; replacing rows are left out here and listed by
        /// Replaced instead.
        /// </summary>
        public IEnumerable<KeyValuePair<string, string>> Defines =>
            rows.Where(r => !r.replaces).Select(r => KeyValuePair.Create(ModRefKind.Enemy, r.row.id));

        public IEnumerable<KeyValuePair<string, string>> Replaced =>
            rows.Where(r => r.replaces).Select(r => KeyValuePair.Create(ModRefKind.Enemy, r.row.id));

        /// <summary>
        /// Replacing rows are searched too, so a base id this file replaces also yields its entry.
        /// The first match wins; another kind or an unknown id gives null.
        /// </summary>
        public string? EntryOf(string refKind, string shortId) =>
            refKind == ModRefKind.Enemy
                ? rows.FirstOrDefault(r => string.Equals(r.row.id, shortId, StringComparison.Ordinal))?.entry
                : null;

        public void Resolve(ModRefs refs)
        {
            var done = new List<Resolved>(rows.Count);
            foreach (var r in rows)
            {
                // Powers and items have separate maps, so a power and an item written with the
                // same text can resolve to different game ids.
                var powerIds = new Dictionary<string, string>(StringComparer.Ordinal);
                var itemIds = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var reference in r.references)
                    (reference.kind == ModRefKind.Power ? powerIds : itemIds)[reference.reference] = GameId(
                        refs,
                        reference
                    );
                // A replacing row keeps the base id, because Merge stores it under that id.
                var id = r.replaces ? r.row.id : ModIds.Full(refs.ModId, r.row.id);
                var copy = r.row.WithIdAndName(id, Name(refs, r.row.name, r.entry));
                // The map lookup throws on a missing key, so each power in the row must also be
                // among its references; the same holds for gear below.
                if (r.row.powers != null)
                    copy.powers = [.. r.row.powers.Select(p => powerIds[p])];
                if (r.row.gear != null)
                    copy.gear = r.row.gear.WithIds(i => itemIds[i]);
                done.Add(new Resolved(copy, r.replaces, r.entry));
            }
            // Set only after the loop, so a ModStop midway never exposes a half-resolved list.
            ResolvedRows = done;
        }

        private string GameId(ModRefs refs, EnemyCatalog.ModReference reference)
        {
            var text = reference.reference;
            var result = refs.Find(reference.kind, text);
            return result switch
            {
                ModRefResult.OutsideRequires => throw Outside(reference.entry, text),
                ModRefResult.Unknown => throw new ModStop(
                    File.Path,
                    reference.entry,
                    ModReasons.Format(ModReasons.ReasonUnknownReference, reference.kind, text)
                ),
                _ => refs.FullId(text, result),
            };
        }

        /// <summary>A row's name: a base row's name as written, or the full id of a new row it is named after.</summary>
        public string Name(ModRefs refs, string name, string entry)
        {
            // Mod enemies are tried before base names, so an id of this mod or a required one
            // takes precedence over an equal base name.
            var result = refs.Find(ModRefKind.Enemy, name);
            if (result is ModRefResult.Own or ModRefResult.Required)
                return refs.FullId(name, result);
            if (result == ModRefResult.OutsideRequires)
                throw Outside(entry, name);
            // Text in full-id form never falls back to a base name; it is reported as unknown.
            if (!ModIds.IsFull(name) && baseNames.Contains(name))
                return name;
            throw new ModStop(File.Path, entry, ModReasons.Format(ModReasons.ReasonUnknownReference, "enemy", name));
        }

        private ModStop Outside(string entry, string text)
        {
            ModIds.TrySplit(text, out var mod, out _);
            return new ModStop(File.Path, entry, ModReasons.Format(ModReasons.ReasonOutsideRequires, text, mod));
        }
    }
}
