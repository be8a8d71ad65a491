/*
 * Turns enemy files into parts and joins the resolved parts of all mods into one ModEnemyContent.
 * The constructors collect the base ids, which Parse hands to the row parser, and the base names,
 * which each Part uses to resolve a row's name. Between Parse and Merge every part must have had
 * Resolve called, or Merge throws. Merge relies on its list being in load order, since later
 * replacements overwrite earlier ones.
 */
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Ids;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Mods.Content.Enemies;

/// <summary>
/// Reads a mod's enemy files: rows that replace a base row by its id, and new rows under the mod's full ids.
/// Merges the resolved rows of all loaded mods; of several mods replacing one base row, the last loaded wins.
/// </summary>
public sealed partial class ModEnemiesReader : IModKindReader
{
    public const string ReasonReplacedByWinner =
        "The base enemy row \"{0}\" is replaced again by the mod \"{1}\", which loads later and wins.";
    public const string ReasonWinsOver =
        "This mod wins the base enemy row \"{0}\" over the mods that load earlier and replace it too: {1}.";

    private readonly HashSet<string> baseRowIds;
    private readonly HashSet<string> baseNames;

    public ModEnemiesReader()
        : this(EnemyCatalog.Load()) { }

    /// <summary>
    /// The sequence is walked twice, once for ids and once for names, so it must be repeatable.
    /// </summary>
    public ModEnemiesReader(IEnumerable<EnemyTypeRow> baseRows)
        : this(baseRows.Select(r => r.id).ToList(), baseRows.Select(r => r.name).ToList()) { }

    public ModEnemiesReader(IEnumerable<string>? ids, IEnumerable<string>? names)
    {
        baseRowIds = new HashSet<string>(ids ?? [], StringComparer.Ordinal);
        // With no names given, the ids double as names; null ids count as an empty set.
        baseNames =
            names == null
                ? new HashSet<string>(baseRowIds, StringComparer.Ordinal)
                : new(names, StringComparer.Ordinal);
    }

    public string Kind => ModKinds.Enemies;

    /// <summary>
    /// References stay unresolved here, and no warnings are added; bad input ends in an exception
    /// instead.
    /// </summary>
    public IModPart Parse(ModFile file, List<ModWarning> warnings)
    {
        var root = StrictJson.Parse(file.Text, file.Path);
        return new Part(file, EnemyCatalog.ParseMod(root, file.Path, baseRowIds.Contains), baseNames);
    }

    public object? Merge(IReadOnlyList<IModPart> partsInLoadOrder, Action<string, ModWarning> warn)
    {
        var content = new ModEnemyContent();
        var replacers = new Dictionary<string, List<ModReplacer>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var p in partsInLoadOrder)
        {
            if (p is not Part part)
                throw new ArgumentException(
                    "A part of another reader reached the enemies reader.",
                    nameof(partsInLoadOrder)
                );
            // A file without rows still resolves to an empty list, so null means only that Resolve
            // has not completed.
            var resolved =
                part.ResolvedRows
                ?? throw new InvalidOperationException(
                    "The enemy file " + part.File.Path + " of the mod " + part.File.ModId + " is not resolved."
                );
            foreach (var r in resolved)
            {
                if (!r.Replaces)
                {
                    // New rows carry full ids by now and are simply appended, in load order and
                    // then file order.
                    content.Additions.Add(r.Row);
                    continue;
                }
                ModReplacer.Add(replacers, order, r.Row.id, new ModReplacer(part.File.ModId, part.File.Path, r.Entry));
                // Overwriting makes the last mod win: if mods A and B, loaded in that order, both
                // replace "rat", B's row stays here while the replacers list receives both for the
                // warnings.
                content.Replacements[r.Row.id] = r.Row;
            }
        }
        // Warnings wait until all parts are read, because the winner of a row is not known before.
        ModReplacer.Warn(replacers, order, warn, ReasonReplacedByWinner, ReasonWinsOver);
        return content;
    }

    /// <summary>One resolved row: game-wide ids throughout, and whether it replaces a base row.</summary>
    public readonly record struct Resolved(EnemyTypeRow Row, bool Replaces, string Entry);
}
