using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Mods.Content.Texts;

public sealed partial class ModLoc
{
    /// <summary>The merged texts of all loaded mods, written over a freshly loaded text table.</summary>
    public sealed class Overlay
    {
        private static readonly string[] PluralSuffixes = ["_zero", "_one", "_two", "_few", "_many"];

        private readonly List<OneModTexts> mods = [];

        public Overlay(IReadOnlyList<IModPart>? parts)
        {
            var byMod = new Dictionary<string, OneModTexts>(StringComparer.Ordinal);
            foreach (var p in parts ?? [])
            {
                if (p is not Part { Code: { } code } part)
                    continue;
                if (!byMod.TryGetValue(part.File.ModId, out var mod))
                {
                    byMod[part.File.ModId] = mod = new OneModTexts();
                    mods.Add(mod);
                }
                if (!mod.byCode.TryGetValue(code, out var texts))
                    mod.byCode[code] = texts = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var (k, v) in part.Texts)
                    texts[k] = v;
                foreach (var (k, v) in part.OwnIds)
                    mod.ownIds[k] = v;
            }
        }

        public void Apply(string code, Dictionary<string, string> table, HashSet<string>? ownKeys)
        {
            var english = string.Equals(code, English, StringComparison.Ordinal);
            var written = new HashSet<string>(StringComparer.Ordinal);
            foreach (var mod in mods)
            {
                var en = mod.byCode.GetValueOrDefault(English);
                var lang = english ? null : mod.byCode.GetValueOrDefault(code);
                foreach (var (k, v) in en ?? [])
                    Write(table, ownKeys, written, k, v, false, english);
                foreach (var (k, v) in lang ?? [])
                    Write(table, ownKeys, written, k, v, true, english);
                foreach (var (k, id) in mod.ownIds)
                    if (en?.ContainsKey(k) != true && lang?.ContainsKey(k) != true)
                        Write(table, ownKeys, written, k, id, false, english);
            }
            DropFormsOfRenamedStats(table, ownKeys, written);
            // A mod's text for a key also stands in for the base game's plural forms of that key.
            foreach (var k in written)
            foreach (var suffix in PluralSuffixes)
            {
                var form = k + suffix;
                if (written.Contains(form) || !table.ContainsKey(form))
                    continue;
                table[form] = table[k];
                if (ownKeys != null && !english)
                    ownKeys.Remove(form);
            }
        }

        // A language's definite form of a stat spells the base game's name: once a mod renames the stat without
        // giving a form of its own, the sentences build the form from the mod's name instead.
        private static void DropFormsOfRenamedStats(
            Dictionary<string, string> table,
            HashSet<string>? ownKeys,
            HashSet<string> written
        )
        {
            foreach (var key in written)
            {
                if (!key.StartsWith(StatPrefix, StringComparison.Ordinal))
                    continue;
                var form = DefinitePrefix + key[StatPrefix.Length..];
                if (written.Contains(form) || !table.Remove(form))
                    continue;
                ownKeys?.Remove(form);
            }
        }

        public static void Write(
            Dictionary<string, string> table,
            HashSet<string>? ownKeys,
            HashSet<string> written,
            string key,
            string value,
            bool own,
            bool english
        )
        {
            table[key] = value;
            written.Add(key);
            if (ownKeys == null || english)
                return;
            if (own)
                ownKeys.Add(key);
            else
                ownKeys.Remove(key);
        }

        /// <summary>The texts of one mod by language, and which of its keys name its own content.</summary>
        public sealed class OneModTexts
        {
            internal readonly Dictionary<string, Dictionary<string, string>> byCode = new(StringComparer.Ordinal);
            internal readonly Dictionary<string, string> ownIds = new(StringComparer.Ordinal);
        }
    }
}
