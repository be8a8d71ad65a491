/*
 * Reads a whole composed block into a ComposedDef. ParseEffect reaches Parse through
 * CatalogOptions.Composed, and ParseDef then reads the trigger, the optional conditions and the
 * required actions in that order, handing each item to ParseCondition or ParseAction.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Combat.Data.Powers;

namespace Quillmoor.Game.Combat.Effects.Composed;

/// <summary>
/// The strict reader of composed effects in mod power files: one block of a trigger, conditions and actions,
/// refused with a <see cref="ModStop"/> at its first fault.
/// </summary>
public static partial class ComposedCatalog
{
    private static readonly string[] BlockKeys = ["trigger", "conditions", "actions"];

    /// <summary>The parser the mod options carry.</summary>
    public static object? Parse(JsonObject composed, CatalogOptions options, string file, string entry) =>
        ParseDef(composed, options, file, entry);

    /// <summary>
    /// The typed form of Parse, which returns the same object as a plain object for the options'
    /// delegate. It never returns null; every refusal is thrown.
    /// </summary>
    public static ComposedDef ParseDef(JsonObject composed, CatalogOptions options, string file, string entry)
    {
        JsonReaders.AllowedKeys(composed, BlockKeys, file, entry);
        var word = JsonReaders.Text(composed, "trigger", file, entry);
        if (!TryTrigger(word, out var trigger))
            throw Stop(file, entry, ComposedReasons.UnknownTrigger, word);

        var conditions = new List<ComposedConditionDef>();
        // A missing key and an empty array both give an empty condition list, unlike actions,
        // where at least one is required.
        if (composed.ContainsKey("conditions"))
        {
            var items = JsonReaders.Array(composed, "conditions", file, entry);
            for (var i = 0; i < items.Count; i++)
            {
                var where = ModEntry.Sub(entry, "condition", i);
                conditions.Add(ParseCondition(Item(items[i], "condition", file, where), options, file, where));
            }
        }

        var list = JsonReaders.Array(composed, "actions", file, entry);
        if (list.Count == 0)
            throw Stop(file, entry, ComposedReasons.NoAction);
        var actions = new List<ComposedActionDef>(list.Count);
        for (var i = 0; i < list.Count; i++)
        {
            var where = ModEntry.Sub(entry, "action", i);
            var action = ParseAction(Item(list[i], "action", file, where), options, file, where);
            // A share of the hit needs a trigger that has one: "of": "hit" passes under block but
            // stops under kill. The kind is tested too because other actions carry Hit as a mere
            // default.
            if (
                action is { Kind: ComposedActionKind.Damage, DamageBase: ComposedDamageBase.Hit }
                && !CarriesHit(trigger)
            )
                throw Stop(file, where, ComposedReasons.HitShareWithoutHit, word);
            actions.Add(action);
        }
        return new ComposedDef(trigger, conditions, actions);
    }

    /// <summary>
    /// A JSON null in the array arrives as a null node and is refused like any other non-object.
    /// </summary>
    private static JsonObject Item(JsonNode? node, string kind, string file, string where) =>
        node as JsonObject ?? throw Stop(file, where, ComposedReasons.ItemNotObject, kind);

    /// <summary>
    /// Builds the exception without throwing it, so callers can write throw Stop(...) inside ?? and
    /// switch expressions.
    /// </summary>
    private static ModStop Stop(string file, string entry, string reason, params object?[] args) =>
        new(file, entry, ModReasons.Format(reason, args));
}
