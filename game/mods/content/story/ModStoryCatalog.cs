/*
 * Parses story files into ModStoryPart objects and merges those into one ModStoryContent. Parse
 * checks the root object and calls ParseStep for each array item, which decides by the base step
 * lookup whether the step is new or a replacement and passes its choices to ParseChoice. The first
 * error throws a ModStop with a label for the place, so a part exists only for a file that passed
 * all checks. The next steps of choices are still as written after parsing; ModStoryPart.Resolve
 * turns them into game ids.
 */
using System.Text.Json.Nodes;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Ids;
using Quillmoor.Game.Mods.Loading;
using Quillmoor.Game.Story;

namespace Quillmoor.Game.Mods.Content.Story;

/// <summary>
/// Reads a mod's story files: new steps under the mod's full ids and replacements of base steps, each with its
/// choices. Merges the steps of all loaded mods; of several mods replacing one base step, the last loaded wins.
/// </summary>
public sealed partial class ModStoryCatalog : IModKindReader
{
    public const string KindName = "story";
    private const string StepEntry = "step";
    public const string ChoiceEntry = "choice";
    public const string ConditionEntry = "condition";
    public const string ActionEntry = "action";
    public const string HighestLevelCondition = "highestLevel";
    public const string PowerChoiceAction = "powerChoice";

    public const string ReasonRootNotObject = "A story file holds one object with the key \"story\".";
    public const string ReasonNotAnObject = "Each entry of \"{0}\" must be an object.";
    public const string ReasonTwoConditions = "A choice has at most one condition.";
    public const string ReasonTwoActions = "A choice has at most one action.";
    public const string ReasonUnknownCondition =
        "Unknown condition type \"{0}\"; the condition of a choice is \"highestLevel\".";
    public const string ReasonUnknownAction = "Unknown action type \"{0}\"; the action of a choice is \"powerChoice\".";
    public const string ReasonLevelAboveCap =
        "The choice needs highest level {0}, above the level cap {1} of the base step \"{2}\" that this step replaces.";
    private const string ReasonCappedStepWithoutChoices =
        "The step replaces the base step \"{0}\", which has the level cap {1}, so it needs at least one choice.";
    public const string ReasonReplacedByWinner =
        "The base step \"{0}\" is replaced again by the mod \"{1}\", which loads later and wins.";
    public const string ReasonWinsOver =
        "This mod wins the base step \"{0}\" over the mods that load earlier and replace it too: {1}.";

    /// <summary>Whether an id is a base step, and its level cap.</summary>
    public delegate bool BaseStepLookup(string id, out int levelCap);

    /// <summary>
    /// Decides in ParseStep whether an id replaces a base step; passing another lookup to the
    /// constructor allows parsing without StoryHandler.
    /// </summary>
    private readonly BaseStepLookup baseStep;

    public ModStoryCatalog()
        : this(StoryHandler.TryBaseStep) { }

    public ModStoryCatalog(BaseStepLookup baseStep) => this.baseStep = baseStep;

    public string Kind => KindName;

    public IModPart Parse(ModFile file, List<ModWarning> warnings)
    {
        // An array, a plain value or a JSON null at the root fails this pattern as well.
        if (StrictJson.Parse(file.Text, file.Path) is not JsonObject root)
            throw new ModStop(file.Path, "", ReasonRootNotObject);
        JsonReaders.AllowedKeys(root, "story", file.Path, "");
        var array = JsonReaders.Array(root, "story", file.Path, "");
        var steps = new List<ModStoryStep>();
        // Shared by all steps of the file to find duplicates; it holds the ids as written, before
        // the mod's prefix is added.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < array.Count; i++)
            steps.Add(ParseStep(file, array[i], i, ids));
        return new ModStoryPart(file, steps);
    }

    private ModStoryStep ParseStep(ModFile file, JsonNode? node, int index, HashSet<string> ids)
    {
        // The label has only the position until the id is read, then it is rebuilt with the id for
        // the later messages.
        var entry = ModEntry.Label(StepEntry, index);
        if (node is not JsonObject o)
            throw new ModStop(file.Path, entry, ModReasons.Format(ReasonNotAnObject, "story"));
        var id = JsonReaders.Text(o, "id", file.Path, entry);
        entry = ModEntry.Label(StepEntry, index, id);
        JsonReaders.AllowedKeys(o, "id,choices", file.Path, entry);
        var replaces = baseStep(id, out var cap);
        // Only a new step has to pass the content id check, since the id of a replacement is
        // already known as a base step.
        if (!replaces)
        {
            if (!ModIds.IsContentId(id))
                throw new ModStop(file.Path, entry, ModReasons.Format(ModReasons.ReasonBadContentId, id));
            // Stands for "no cap": no int level is greater, so the cap check in ParseCondition
            // can't fail for a new step.
            cap = int.MaxValue;
        }
        if (!ids.Add(id))
            throw new ModStop(file.Path, entry, ModReasons.Format(ModReasons.ReasonDuplicateId, StepEntry, id));
        // The step is complete except for its choices before they are parsed, because ParseChoice
        // and ParseCondition read its Entry, LevelCap and ShortId.
        var step = new ModStoryStep
        {
            ModId = file.ModId,
            Id = replaces ? id : ModIds.Full(file.ModId, id),
            ShortId = id,
            Replaces = replaces,
            LevelCap = cap,
            File = file.Path,
            Entry = entry,
        };
        var choices = JsonReaders.Array(o, "choices", file.Path, entry);
        // A fresh set per step, so two steps may both have a choice "yes" but one step may not
        // have it twice.
        var choiceIds = new HashSet<string>(StringComparer.Ordinal);
        for (var j = 0; j < choices.Count; j++)
            step.Choices.Add(ParseChoice(file, step, choices[j], j, choiceIds));
        // A replacement of a step with cap 10 and an empty "choices" stops here; the same file
        // passes if the base step has no cap.
        if (replaces && cap != int.MaxValue && step.Choices.Count == 0)
            throw new ModStop(file.Path, entry, ModReasons.Format(ReasonCappedStepWithoutChoices, id, cap));
        return step;
    }

    /// <summary>
    /// Puts the steps into the content in load order, so the order of the parts decides between
    /// mods. Parts of another kind are passed over without an error.
    /// </summary>
    public object? Merge(IReadOnlyList<IModPart> partsInLoadOrder, Action<string, ModWarning> warn)
    {
        var content = new ModStoryContent();
        var replacers = new Dictionary<string, List<ModReplacer>>(StringComparer.Ordinal);
        var order = new List<string>();
        foreach (var part in partsInLoadOrder.OfType<ModStoryPart>())
        foreach (var step in part.Steps)
        {
            content.Put(step);
            // Only replacements can clash between mods here, as a new step's id carries the id of
            // its mod.
            if (step.Replaces)
                ModReplacer.Add(replacers, order, step.Id, new ModReplacer(step.ModId, step.File, step.Entry));
        }
        // Comes after the loop because a later part can still add a replacer, and the winner is
        // known only at the end.
        ModReplacer.Warn(replacers, order, warn, ReasonReplacedByWinner, ReasonWinsOver);
        return content;
    }
}
