/*
 * Builds five reference texts in memory and returns them by file name; nothing here touches the
 * mods folder. Build calls one method for each generated listing and loads two further texts
 * unchanged from the game's resources. The generated listings use "\n" line ends and invariant
 * number formatting, so their layout does not depend on the player's system or language.
 * Exceptions are not caught here, so one failing catalogue means no set at all.
 */
using System.Globalization;
using System.Text;
using Quillmoor.Engine.Resources;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Combat.Data.Powers;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Mods.Content.Pictures;
using Quillmoor.Game.Story;

namespace Quillmoor.Game.Mods.Example;

/// <summary>
/// The example mod's reference files, written from the game's own catalogues: the names a mod may use and the
/// base content it may replace. They are written read-only beside the example so a player copies from them.
/// </summary>
public static class ModReferenceFiles
{
    /// <summary>File name -> text, for the given effect kinds.</summary>
    public static IReadOnlyDictionary<string, string> Build(IReadOnlyDictionary<string, PowerEffect> effectTypes)
    {
        // ModExample makes a written file read-only by its "reference-" name prefix, so a new
        // entry needs that prefix too. A resource that loads as null becomes an empty text, and
        // its file is still listed.
        return new SortedDictionary<string, string>(StringComparer.Ordinal)
        {
            ["reference-names.txt"] = Names(effectTypes),
            ["reference-story.txt"] = StorySteps(),
            ["reference-enemies.txt"] = Enemies(),
            ["reference-powers.json"] = TextResources.Load("Data/powers") ?? "",
            ["reference-en.txt"] = TextResources.Load("I18n/en") ?? "",
        };
    }

    /// <summary>
    /// Only the keys of effectTypes are used; the effects themselves are not read.
    /// </summary>
    private static string Names(IReadOnlyDictionary<string, PowerEffect> effectTypes)
    {
        var sb = new StringBuilder();
        sb.Append("# Names a mod may use. Written from the game's catalogues; edit a copy, not this file.\n\n");
        sb.Append("# Power effect kinds (\"effect\"), with the keys a mod's effect of that kind must have.\n");
        // Sorted because a dictionary promises no order, which keeps the listing the same from run
        // to run.
        foreach (var id in effectTypes.Keys.Order(StringComparer.Ordinal))
        {
            sb.Append(id);
            // A kind "a" that needs "x" and "y" gives "a (needs x, y)"; a kind missing from the
            // table stands alone on its line.
            if (CatalogOptions.NeededKeysTable.TryGetValue(id, out var keys))
                sb.Append(" (needs ").Append(string.Join(", ", keys)).Append(')');
            sb.Append('\n');
        }
        Section(sb, "Stats (\"stat\" of an effect or an item)", CharacterStat.Keys);
        Section(sb, "Currencies (\"currency\")", CatalogOptions.GameCurrencyNames());
        Section(sb, "Values (\"value\")", [CatalogOptions.ExpGain, CatalogOptions.GoldGain]);
        // Sorted here because Section prints names in the order it receives them.
        Section(
            sb,
            "Built-in power icons (\"icon\")",
            CatalogOptions.LoadBuiltInIconNames().Order(StringComparer.Ordinal)
        );
        Section(sb, "Enemy spawn rules (\"spawn\")", EnemyCatalog.SpawnNames);
        sb.Append("\n# The game's items by slot, for the \"items\" of an enemy's \"gear\"\n");
        // One line per slot, such as "slot: id1, id2", with items in catalogue order. A slot
        // without items still gets its line, with nothing after the colon.
        foreach (var slot in Equip.GetEquipTypes())
            sb.Append(slot)
                .Append(": ")
                .Append(string.Join(", ", ItemCatalog.Entries.Where(e => e.Slot == slot).Select(e => e.Id)))
                .Append('\n');
        sb.Append(
            "\n# Item slots, their picture parts and the exact canvas of each part (width x height, pivot from the lower left)\n"
        );
        // All parts of a slot share one line: a part 64 wide and 32 high with pivot 0.5 and 0 adds
        // " part 64x32 pivot 0.5,0".
        foreach (var slot in Equip.GetEquipTypes())
        {
            sb.Append(slot).Append(':');
            foreach (var part in ModSlotCanvas.PartsOf(slot))
            {
                var c = ModSlotCanvas.For(part);
                // Invariant formatting matters for the pivot: a culture with a decimal comma would
                // turn "0.5,0" into "0,5,0", which no longer shows where the first number ends.
                sb.Append(' ')
                    .Append(part)
                    .Append(' ')
                    .Append(c.Width.ToString(CultureInfo.InvariantCulture))
                    .Append('x')
                    .Append(c.Height.ToString(CultureInfo.InvariantCulture))
                    .Append(" pivot ")
                    .Append(c.PivotX.ToString(CultureInfo.InvariantCulture))
                    .Append(',')
                    .Append(c.PivotY.ToString(CultureInfo.InvariantCulture));
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// Starts with an empty line to set the block apart from the one before, then prints one name
    /// per line. An empty sequence leaves just the heading.
    /// </summary>
    private static void Section(StringBuilder sb, string title, IEnumerable<string> names)
    {
        sb.Append("\n# ").Append(title).Append('\n');
        foreach (var n in names)
            sb.Append(n).Append('\n');
    }

    private static string StorySteps()
    {
        var sb = new StringBuilder();
        sb.Append("# The base story: step id, its level cap (none = no cap), then each choice as id -> next step.\n");
        sb.Append(
            "# A mod step with a base step's id replaces that step; its choices may lead to the mod's own steps.\n"
        );
        // Steps keep the order of the base graph. A step "s1" capped at 10 with choice "a" leading
        // to "s2" becomes "s1 cap 10 | a -> s2"; without choices the line ends after the cap.
        foreach (var step in StoryGraph.Base.steps)
        {
            // NoBlock marks a step without a cap, so it is printed as "none" rather than as a
            // number a reader could take for a real level.
            sb.Append(step.Id)
                .Append(" cap ")
                .Append(
                    step.LevelBlock == StoryGraph.NoBlock
                        ? "none"
                        : step.LevelBlock.ToString(CultureInfo.InvariantCulture)
                );
            foreach (var c in step.Choices)
                sb.Append(" | ").Append(c.Id).Append(" -> ").Append(c.Next);
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static string Enemies()
    {
        var sb = new StringBuilder();
        sb.Append("# The base enemy rows by id. A mod row with one of these ids replaces that row.\n");
        // Only ids are listed, in the order the catalogue loads them; the rows' other values are
        // left out.
        foreach (var row in EnemyCatalog.Load())
            sb.Append(row.id).Append('\n');
        return sb.ToString();
    }
}
