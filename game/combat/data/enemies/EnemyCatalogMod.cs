/*
 * Reads a mod's enemy file into ModRows, checking the form of an entry before its content. Entries
 * are handled in order: the id is read first, because whether it names a base row decides which
 * keys and which id form are allowed. ModRowReader then reads the row itself and gathers the power
 * and item ids it names, which are passed on unresolved.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;

namespace Quillmoor.Game.Combat.Data.Enemies;

public static partial class EnemyCatalog
{
    /// <summary>
    /// Reads a mod's enemy file, already through the strict parser: each row replaces a catalogue row of its id
    /// or adds a new enemy type. The first fault throws a <see cref="ModStop"/>.
    /// </summary>
    public static List<ModRow> ParseMod(JsonNode? root, string file, Func<string, bool>? isBaseRowId)
    {
        if (root is not JsonObject o)
            throw new ModStop(file, "", ReasonFileNotObject);
        JsonReaders.AllowedKeys(o, "enemies", file, "");
        var enemies = JsonReaders.Array(o, "enemies", file, "");
        var result = new List<ModRow>(enemies.Count);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var n = 0; n < enemies.Count; n++)
        {
            // Until the id is read the label can carry just the position; it is rebuilt with the
            // id so that later faults name the enemy.
            var entry = ModEntry.Label(ModEntryKind, n);
            if (enemies[n] is not JsonObject row)
                throw new ModStop(file, entry, ReasonNotObject);
            var id = JsonReaders.Text(row, "id", file, entry);
            entry = ModEntry.Label(ModEntryKind, n, id);
            // With no lookup given, all rows count as additions and must have a spawnChance.
            var replaces = isBaseRowId?.Invoke(id) ?? false;
            JsonReaders.AllowedKeys(row, replaces ? ReplacingRowKeys : AdditionRowKeys, file, entry);
            // A replacing id is taken as the base catalogue has it; the content id form is
            // demanded of new ids alone.
            if (!replaces && !ModReasons.IsContentId(id))
                throw new ModStop(file, entry, ModReasons.Format(ModReasons.ReasonBadContentId, id));
            // Covers replacing and new rows alike, so one file can't replace the same base row
            // twice.
            if (!ids.Add(id))
                throw new ModStop(file, entry, ModReasons.Format(ModReasons.ReasonDuplicateId, ModEntryKind, id));
            var reader = new ModRowReader(row, file, entry);
            var typeRow = reader.Read(id);
            if (!replaces)
            {
                var chance = JsonReaders.Number(row, "spawnChance", file, entry);
                // Phrased as a negation so that NaN, which fails both comparisons, is refused as
                // well. Both 0 and 1 are allowed.
                if (!(chance >= 0 && chance <= 1))
                    throw new ModStop(file, entry, ModReasons.Format(ReasonSpawnChanceRange, chance));
                typeRow.modAddition = true;
                typeRow.spawnChance = chance;
            }
            result.Add(new ModRow(typeRow, entry, replaces, reader.references));
        }
        return result;
    }
}
