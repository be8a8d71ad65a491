/*
 * Reads one choice of a story step, with its optional condition and action. ParseChoice checks the
 * id and the next step, then hands the single allowed condition to ParseCondition and the single
 * allowed action to ParseAction. The step passed in must already have its entry label, short id
 * and level cap, which are used for messages and for the level limit. Errors leave as a ModStop
 * whose label leads from the step through the choice to the part at fault.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Files;

namespace Quillmoor.Game.Mods.Content.Story;

public sealed partial class ModStoryCatalog
{
    public static ModStoryChoice ParseChoice(
        ModFile file,
        ModStoryStep step,
        JsonNode? node,
        int index,
        HashSet<string> choiceIds
    )
    {
        // Used only until the id is known; an entry that isn't an object can be named by position
        // alone.
        var entry = ModEntry.Sub(step.Entry, ChoiceEntry, index);
        if (node is not JsonObject o)
            throw new ModStop(file.Path, entry, ModReasons.Format(ReasonNotAnObject, "choices"));
        var id = JsonReaders.Text(o, "id", file.Path, entry);
        entry = ModEntry.Sub(step.Entry, ChoiceEntry, index) + " \"" + id + "\"";
        JsonReaders.AllowedKeys(o, "id,next,conditions,actions", file.Path, entry);
        if (!ModIds.IsContentId(id))
            throw new ModStop(file.Path, entry, ModReasons.Format(ModReasons.ReasonBadContentId, id));
        if (!choiceIds.Add(id))
            throw new ModStop(file.Path, entry, ModReasons.Format(ModReasons.ReasonDuplicateId, ChoiceEntry, id));
        // Kept as written, because the step may be in another file or mod; ModStoryPart.Resolve
        // checks it and replaces it.
        var next = JsonReaders.Text(o, "next", file.Path, entry);
        // Level 0 and no power choice are the results when the keys are missing or their arrays
        // are empty.
        var level = 0;
        var powerChoice = false;
        if (o.ContainsKey("conditions"))
        {
            var conditions = JsonReaders.Array(o, "conditions", file.Path, entry);
            if (conditions.Count > 1)
                throw new ModStop(file.Path, entry, ReasonTwoConditions);
            if (conditions.Count == 1)
                level = ParseCondition(file.Path, step, conditions[0], ModEntry.Sub(entry, ConditionEntry, 0));
        }
        if (o.ContainsKey("actions"))
        {
            var actions = JsonReaders.Array(o, "actions", file.Path, entry);
            if (actions.Count > 1)
                throw new ModStop(file.Path, entry, ReasonTwoActions);
            if (actions.Count == 1)
                powerChoice = ParseAction(file.Path, actions[0], ModEntry.Sub(entry, ActionEntry, 0));
        }
        return new ModStoryChoice
        {
            Id = ModIds.Full(file.ModId, id),
            ShortId = id,
            Next = next,
            Level = level,
            PowerChoice = powerChoice,
            Entry = entry,
        };
    }

    /// <summary>The level a "highestLevel" condition needs; it may not exceed the cap of the step it belongs to.</summary>
    public static int ParseCondition(string path, ModStoryStep step, JsonNode? node, string where)
    {
        if (node is not JsonObject o)
            throw new ModStop(path, where, ModReasons.Format(ReasonNotAnObject, "conditions"));
        // The type is checked before the allowed keys, so an unknown type is reported as such and
        // not as a stray key.
        var type = JsonReaders.Text(o, "type", path, where);
        if (type != HighestLevelCondition)
            throw new ModStop(path, where, ModReasons.Format(ReasonUnknownCondition, type));
        JsonReaders.AllowedKeys(o, "type,atLeast", path, where);
        var value = JsonReaders.Number(o, "atLeast", path, where);
        // 2.5 has the floor 2 and stops here, while 3.0 equals its floor and passes as 3.
        if (Math.Floor(value) != value)
            throw new ModStop(path, where, ModReasons.Format(ModReasons.ReasonNotWholeNumber, "atLeast"));
        // Must come before the cast: 3000000000 is a whole number but above int.MaxValue,
        // 2147483647, so it wouldn't fit.
        if (value < int.MinValue || value > int.MaxValue)
            throw new ModStop(path, where, ModReasons.Format(ModReasons.ReasonWholeNumberRange, "atLeast", value));
        var level = (int)value;
        // The cap itself is allowed: with cap 10, level 10 passes and 11 stops.
        if (level > step.LevelCap)
            throw new ModStop(path, where, ModReasons.Format(ReasonLevelAboveCap, level, step.LevelCap, step.ShortId));
        return level;
    }

    /// <summary>
    /// The result is true whenever the method returns; anything other than a plain "powerChoice"
    /// object throws.
    /// </summary>
    public static bool ParseAction(string path, JsonNode? node, string where)
    {
        if (node is not JsonObject o)
            throw new ModStop(path, where, ModReasons.Format(ReasonNotAnObject, "actions"));
        var type = JsonReaders.Text(o, "type", path, where);
        if (type != PowerChoiceAction)
            throw new ModStop(path, where, ModReasons.Format(ReasonUnknownAction, type));
        JsonReaders.AllowedKeys(o, "type", path, where);
        return true;
    }
}
