/*
 * Turns the rows of the story graph into live steps and choices, and adds the steps that mods
 * bring. The constructor runs BuildStep for each graph step, then AddModSteps if there is mod
 * content, and after that hooks RecheckOnDeath to the run's death event. Conditions and outcomes
 * become delegates, so locks and the run's level are read when a choice is tested, not while the
 * story is built.
 */
using Base.Model;
using Base.Ui.Popups;
using Quillmoor.Game.Mods;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Story;

public sealed partial class StoryHandler
{
    public const string RezorbWarningPopup = "popups.rezorbWarning";
    private const string RezorbStrongAchievement = "defeatRezorbStrong";

    /// <summary>
    /// Filled by BuildStep from the rows' flag. AddModSteps adds nothing here, so a death does not
    /// retest mod choices through this list.
    /// </summary>
    private readonly List<StoryChoice> _recheckOnDeath = [];

    private void BuildStep(StoryGraph.Step step)
    {
        var choices = new List<StoryChoice>(step.Choices.Count);
        foreach (var row in step.Choices)
        {
            var choice = new StoryChoice(
                row.Id,
                row.Next,
                ConditionOf(row.Chooseable),
                ConditionOf(row.Visible),
                row.Gate == StoryGraphReader.RezorbWarningGate ? RezorbWarning : null
            );
            if (row.OnChoose is { } outcome)
                choice.OnChoose += _ => Apply(outcome);
            if (row.RecheckOnDeath)
                _recheckOnDeath.Add(choice);
            choices.Add(choice);
        }
        _ = new Story(this, step.Id, choices, step.LevelBlock, null);
    }

    /// <summary>
    /// A null condition stays null. The lock case is matched first, so a condition with both a lock
    /// name and a level follows the lock alone.
    /// </summary>
    private Func<bool>? ConditionOf(StoryGraph.Condition? condition) =>
        condition switch
        {
            null => null,
            { Lock: { } name } => () => Lock.Get(name).unlocked,
            { Level: var level } => () => ReachedLevel(level),
        };

    private void Apply(StoryGraph.Outcome outcome)
    {
        if (outcome.PowerChoice)
            _grantPowerChoice();
        foreach (var name in outcome.Unlock)
            Lock.Unlock(name);
        if (outcome.Milestone != null)
            markMilestone?.Invoke(outcome.Milestone);
    }

    /// <summary>Going the strong way with time travel open, before ever beating the strong boss, asks first.</summary>
    private static void RezorbWarning(Action take)
    {
        // An achievement that is not found counts as level 0, so the question is still asked.
        // Answering no drops the move, because take is then not called.
        var beaten = AchievementLookup.Find(RezorbStrongAchievement)?.level ?? 0;
        if (Lock.Get("timetravelTab").unlocked && beaten == 0)
            PopupHolder.Popup(
                RezorbWarningPopup,
                yes =>
                {
                    if (yes)
                        take();
                },
                true
            );
        else
            take();
    }

    private void RecheckOnDeath()
    {
        foreach (var c in _recheckOnDeath)
            c.CheckChooseable();
    }

    public void AddModSteps(Combat.GameLoop gameLoop, Action grantPowerChoice, ModStoryContent modStory) =>
        AddModSteps(new GameLoopStoryRun(gameLoop), grantPowerChoice, modStory);

    /// <summary>Adds the mods' steps: new ones under their full ids, replacing ones under the base id with its cap.</summary>
    public void AddModSteps(IStoryRun run, Action grantPowerChoice, ModStoryContent modStory)
    {
        // The base steps must be built by now, since the cap lookups below search stories for
        // them.
        replacements = new Dictionary<string, Story>(StringComparer.Ordinal);
        modSteps = new Dictionary<string, Story>(StringComparer.Ordinal);
        var graphSteps = new List<StoryGraph.Step>(modStory.Steps.Count);
        foreach (var step in modStory.Steps)
        {
            // Each mod step is written twice, as data for Graph here and as live choices below; a
            // change to levels, caps or power choices belongs in both.
            graphSteps.Add(
                new StoryGraph.Step(
                    step.Id,
                    step.Replaces && stories.Find(s => s.id == step.Id) is { } kept ? kept.levelBlock : step.LevelCap,
                    [
                        .. step.Choices.Select(c => new StoryGraph.Choice(
                            c.Id,
                            c.Next,
                            null,
                            c.Level > 0 ? new StoryGraph.Condition(c.Level, null) : null,
                            null,
                            c.PowerChoice ? new StoryGraph.Outcome(true, [], null) : null,
                            false
                        )),
                    ]
                )
            );
            var choices = new List<StoryChoice>(step.Choices.Count);
            foreach (var row in step.Choices)
            {
                var level = row.Level;
                // A level of 0 or less sets no condition; with 5, the choice opens at run level 5
                // and above.
                var choice = new StoryChoice(row.Id, row.Next, level > 0 ? () => run.Level >= (HugeNumber)level : null)
                {
                    textId = row.ShortId,
                };
                if (row.PowerChoice)
                    choice.OnChoose += _ => grantPowerChoice();
                choices.Add(choice);
            }
            var block = step.LevelCap;
            // A replacement keeps the cap of the step it replaces: over a step capped at 20, a mod
            // cap of 50 is ignored. With no step of that id, the mod's own cap stands.
            if (step.Replaces && stories.Find(s => s.id == step.Id) is { } replaced)
                block = replaced.levelBlock;
            // Get looks in replacements, then modSteps, then stories, so an entry hides a base
            // step of the same id. If two entries share an id in one dictionary, the later one
            // stays.
            var story = new Story(this, step.Id, choices, block, null);
            (step.Replaces ? replacements : modSteps)[step.Id] = story;
        }
        Graph = Graph.With(graphSteps);
    }
}
