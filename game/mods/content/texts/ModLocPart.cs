/*
 * Holds one text file's strings and, in Resolve, rewrites its keys into the keys the game looks
 * up. The constructor keeps what was parsed, and Resolve then swaps in the rewritten texts, line
 * numbers and own ids together. Overlay copies Texts and OwnIds when it is built and skips parts
 * whose Code is null, so a Resolve after that point would not reach it. Problems either stop the
 * mod through ModStop or go into the warning list the caller supplied.
 */
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Ids;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Mods.Content.Texts;

public sealed partial class ModLoc
{
    /// <summary>One text file of a mod: its language and texts, with own content keys rewritten to full ids.</summary>
    public sealed class Part : IModPart
    {
        private readonly IReadOnlyDictionary<string, string> baseEnglish;
        private readonly List<ModWarning> warnings;
        /// <summary>
        /// Keyed like Texts at any moment: by the file's keys before Resolve, by game keys after
        /// it.
        /// </summary>
        private Dictionary<string, int> lines;

        public Part(
            ModFile file,
            string? code,
            Dictionary<string, string> texts,
            Dictionary<string, int> lines,
            IReadOnlyDictionary<string, string> baseEnglish,
            List<ModWarning> warnings
        )
        {
            File = file;
            Code = code;
            Texts = texts;
            this.lines = lines;
            this.baseEnglish = baseEnglish;
            this.warnings = warnings;
            // Has to stay last, because AnyBaseKey reads both Texts and baseEnglish.
            ReplacesBase = AnyBaseKey();
        }

        public ModFile File { get; }
        public string? Code { get; }
        public Dictionary<string, string> Texts { get; private set; }
        /// <summary>
        /// Overlay writes the id as the text of such a key when the mod gives it neither an English
        /// text nor one in the language being applied.
        /// </summary>
        public Dictionary<string, string> OwnIds { get; private set; } = new(StringComparer.Ordinal);
        public int Count => Texts.Count;
        public bool ReplacesBase { get; private set; }
        public IEnumerable<KeyValuePair<string, string>> Defines => [];

        /// <summary>
        /// A key without a recorded line gives 0.
        /// </summary>
        public int LineOf(string key) => lines.GetValueOrDefault(key);

        private bool AnyBaseKey() => Texts.Keys.Any(IsBaseKey);

        // Some languages give a stat a definite form of its own, which English has no text for.
        private bool IsBaseKey(string key) =>
            baseEnglish.ContainsKey(key)
            || (
                key.StartsWith(DefinitePrefix, StringComparison.Ordinal)
                && baseEnglish.ContainsKey(StatPrefix + key[DefinitePrefix.Length..])
            );

        public void Resolve(ModRefs refs)
        {
            // File order makes the first offending line the one reported, and lets the later of
            // two keys win below.
            var keys = Texts.Keys.OrderBy(LineOf).ToList();
            // This check runs over all keys before anything is changed, so a ModStop leaves the
            // texts, lines and warnings untouched.
            foreach (var key in keys)
                if (
                    TrySplit(key, out _, out var refKind, out var id, out _)
                    && refs.Find(refKind!, id) == ModRefResult.OutsideRequires
                )
                {
                    ModIds.TrySplit(id, out var mod, out _);
                    throw new ModStop(
                        File.Path,
                        LineEntry(LineOf(key)),
                        ModReasons.Format(ReasonOutsideRequires, key, mod)
                    );
                }
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            var newLines = new Dictionary<string, int>(StringComparer.Ordinal);
            var own = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var key in keys)
            {
                var text = Texts[key];
                var line = LineOf(key);
                var gameKey = GameKey(key, refs, out var ownId);
                texts[gameKey] = text;
                newLines[gameKey] = line;
                if (ownId != null)
                    own[gameKey] = ownId;
                // Lookups use the game key, while messages quote the key as the modder wrote it. A
                // definite form known only through its stat has no English text to compare, so it
                // gets neither warning.
                if (baseEnglish.TryGetValue(gameKey, out var baseText))
                    CheckPlaceholders(key, text, baseText, line);
                else if (!IsBaseKey(gameKey) && !NamesContent(key, refs))
                    warnings.Add(
                        new ModWarning(File.Path, LineEntry(line), ModReasons.Format(ReasonNamesNothing, key))
                    );
            }
            Texts = texts;
            lines = newLines;
            OwnIds = own;
            // Computed again because rewriting can change which keys match the base game.
            ReplacesBase = AnyBaseKey();
        }

        private void CheckPlaceholders(string key, string text, string baseText, int line)
        {
            var mine = Placeholders(text);
            var theirs = Placeholders(baseText);
            // The lists must agree in length and at each position; a mismatch only warns, and the
            // text stays in use.
            if (mine.SequenceEqual(theirs, StringComparer.Ordinal))
                return;
            warnings.Add(
                new ModWarning(
                    File.Path,
                    LineEntry(line),
                    ModReasons.Format(ReasonPlaceholders, key, Joined(mine), Joined(theirs))
                )
            );
        }

        private static string Joined(List<string> list) =>
            list.Count == 0 ? ReasonPlaceholdersNone : string.Join(", ", list);

        /// <summary>Whether some text of the game reads the key: own or required content, or a choice of a base step.</summary>
        private static bool NamesContent(string key, ModRefs? refs)
        {
            // Takes the key as written, before GameKey rewrites it.
            if (refs == null || !TrySplit(key, out var family, out var refKind, out var id, out var rest))
                return false;
            if (!IsContentShape(family, rest))
                return false;
            // A base id alone is not enough: the key must also address a choice, otherwise Resolve
            // warns that it names nothing.
            return refs.Find(refKind!, id) switch
            {
                ModRefResult.Own or ModRefResult.Required => true,
                ModRefResult.Base => ChoiceOf(family, rest) != null,
                _ => false,
            };
        }
    }
}
