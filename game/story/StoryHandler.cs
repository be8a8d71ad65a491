using Base.Model;
using Base.Save;
using Base.Shell.Options;
using Base.Ui.Badges;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Mods;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Story;

/// <summary>
/// The story graph and where the player stands in it. The step the player stands on caps the run's level, which is
/// what gates the early game; its choices open with the run's level and lead on, and some unlock features. With
/// auto-story, each step's last choice from earlier runs is taken again the moment it becomes available.
/// </summary>
public sealed partial class StoryHandler
{
    public const string NextStoryKey = "nextStory";
    public const string NextStoryBaseKey = "nextStoryBase";
    public const string IntroId = "intro";

    /// <summary>The prefix of the story values that remember a step's last choice over all runs.</summary>
    public const string LastChoicePrefix = "l_";
    public const string AutoStorySetting = "enableAutoStory";
    public const string AutoStoryLock = "autoStory";
    public const string NotificationId = "story";

    public readonly List<Story> stories = [];
    public Story next = null!;

    public event Action<Story>? OnNextStoryChanged;

    public readonly Settings settings;

    /// <summary>A saved mod step that was not found at start-up; the player stands on a substitute meanwhile.</summary>
    public string? heldNext;
    public Dictionary<string, Story>? replacements;
    public Dictionary<string, Story>? modSteps;

    /// <summary>Records a milestone once; tests put their own recorder here.</summary>
    public static Action<string>? markMilestone = Root.Milestones.MarkOnce;

    private readonly IStoryRun _run;
    private readonly Action _grantPowerChoice;
    private HashSet<Story>? _chain;

    /// <summary>The game's handler over the shipped story, with the mods' steps when there are any.</summary>
    public StoryHandler(GameLoop gameLoop, Settings settings, Action grantPowerChoice, ModStoryContent? modStory)
        : this(new GameLoopStoryRun(gameLoop), settings, grantPowerChoice, modStory, StoryGraph.Base) { }

    public StoryHandler(GameLoop gameLoop, Settings settings, Action grantPowerChoice)
        : this(gameLoop, settings, grantPowerChoice, null) { }

    public StoryHandler(
        IStoryRun run,
        Settings settings,
        Action grantPowerChoice,
        ModStoryContent? modStory,
        StoryGraph graph
    )
    {
        this.settings = settings;
        _run = run;
        _grantPowerChoice = grantPowerChoice;
        Graph = graph;
        foreach (var step in graph.steps)
            BuildStep(step);
        if (modStory != null)
            AddModSteps(run, grantPowerChoice, modStory);
        run.OnLevelUp += CheckChoices;
        run.OnPlayerDied += RecheckOnDeath;
        OnNextStoryChanged += story =>
        {
            foreach (var c in story.choices.ToList())
                c.AutoChoose();
        };
        var id = Store.GetItem(NextStoryKey, IntroId);
        next = Get(id) ?? Get(IntroId) ?? throw new InvalidOperationException("The story has no step \"intro\".");
        heldNext = ModIds.IsFull(id) && next.id != id ? id : null;
        if (heldNext != null && next.choices.Exists(c => c.visible && c.chooseable))
            ShowNotification();
    }

    /// <summary>The story this handler plays, as data: the shipped steps with the mods' steps in their places.</summary>
    public StoryGraph Graph { get; private set; }

    /// <summary>The run-level cap of the step the player stands on.</summary>
    public int LevelBlock => next.levelBlock;

    /// <summary>The cap as the fight loop asks for it: none when the step holds no level.</summary>
    public HugeNumber? StoryLevelBlock => next.levelBlock == StoryGraph.NoBlock ? null : next.levelBlock;

    public bool StandingIn => heldNext != null;

    public bool AutoStoryAllowed =>
        settings.Get(AutoStorySetting)?.GetBoolean() == true && Lock.Get(AutoStoryLock).unlocked;

    public bool AutoStoryInForce => AutoStoryAllowed && heldNext == null;

    internal void ShowNotification() => NotificationIcon.Get(NotificationId)?.Show();

    public Story? Get(string? id)
    {
        if (id != null)
        {
            if (replacements != null && replacements.TryGetValue(id, out var r))
                return r;
            if (modSteps != null && modSteps.TryGetValue(id, out var m))
                return m;
        }
        foreach (var s in stories)
        {
            if (s.id == id)
                return s;
        }
        return ModIds.IsFull(id) ? StandIn() : null;
    }

    /// <summary>The step shown in place of a mod step that is gone: the last base step, else the intro.</summary>
    public Story StandIn()
    {
        var baseId = Store.GetItem(NextStoryBaseKey, IntroId);
        var found = ModIds.IsFull(baseId) ? Get(IntroId) : Get(baseId);
        return found ?? Get(IntroId)!;
    }

    public void SetNext(string id) => SetNext(Get(id));

    public void SetNext(Story? story)
    {
        if (story == null)
            return;
        if (ModIds.IsFull(story.id) && next != null && !ModIds.IsFull(next.id))
            Store.SetItem(NextStoryBaseKey, next.id);
        heldNext = null;
        next = story;
        Store.SetItem(NextStoryKey, story.id);
        OnNextStoryChanged?.Invoke(story);
    }

    public void CheckChoices()
    {
        foreach (var s in stories.ToList())
        {
            foreach (var c in s.choices.ToList())
            {
                c.CheckChooseable();
                c.CheckVisible();
            }
        }
    }

    /// <summary>Time travel: every step's run value is emptied, the choices close and the player starts over.</summary>
    public void ResetStories()
    {
        foreach (var s in stories.ToList())
        {
            s.ResetValue();
            foreach (var c in s.choices.ToList())
            {
                c.visible = false;
                c.chooseable = false;
                c.choosenOnce = c.ReadChoosenOnce();
                c.CheckChooseable();
                c.CheckVisible();
            }
        }
        SetNext(Get(IntroId));
    }

    /// <summary>The target of a choice after the step alternatives of that target; the last that holds wins.</summary>
    internal string TargetOf(string nextStory)
    {
        var target = nextStory;
        var step = Get(nextStory);
        if (step == null)
            return target;
        foreach (var alt in step.storyAlts)
        {
            if (alt.condition())
                target = alt.next;
        }
        return target;
    }

    /// <summary>
    /// Runs the move of a taken choice as part of one chain of choices. Auto-story inside the move takes the next
    /// step's remembered choice, and so on; a chain that comes back to a step it passed stops there, or a story
    /// with a loop would take choices for ever.
    /// </summary>
    internal void RunChain(Story origin, Action move)
    {
        var owner = _chain == null;
        _chain ??= new HashSet<Story>(ReferenceEqualityComparer.Instance);
        _chain.Add(origin);
        try
        {
            move();
        }
        finally
        {
            if (owner)
                _chain = null;
        }
    }

    internal bool AutoChainPassed(Story step) => _chain != null && _chain.Contains(step);

    public static bool TryBaseStep(string id, out int levelBlock)
    {
        foreach (var (stepId, block) in BaseSteps)
        {
            if (stepId == id)
            {
                levelBlock = block;
                return true;
            }
        }
        levelBlock = 0;
        return false;
    }

    /// <summary>The base steps and their caps, in building order.</summary>
    public static IReadOnlyList<(string id, int levelBlock)> BaseSteps =>
        [.. StoryGraph.Base.steps.Select(s => (s.Id, s.LevelBlock))];

    private bool ReachedLevel(int level) => _run.Level >= (HugeNumber)level;
}
