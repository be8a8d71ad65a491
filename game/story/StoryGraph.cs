namespace Quillmoor.Game.Story;

/// <summary>
/// The base story as its data file describes it: the steps in building order, each with its level block and
/// choices. The story handler turns it into live steps; the file is the game's own and read strictly.
/// </summary>
public sealed class StoryGraph(List<StoryGraph.Step> steps)
{
    public const string ResourcePath = "Data/story";

    /// <summary>The level block of a step without a cap.</summary>
    public const int NoBlock = int.MaxValue;

    public readonly List<Step> steps = steps;

    /// <summary>One step: its id, the run-level cap while the player stands on it, its choices in display order.</summary>
    public sealed record Step(string Id, int LevelBlock, List<Choice> Choices);

    /// <summary>One choice of a step and what surrounds taking it.</summary>
    public sealed record Choice(
        string Id,
        string Next,
        Condition? Visible,
        Condition? Chooseable,
        string? Gate,
        Outcome? OnChoose,
        bool RecheckOnDeath
    );

    /// <summary>A test on the run: the best level of the run at least <c>Level</c>, or the lock <c>Lock</c> open.</summary>
    public sealed record Condition(int Level, string? Lock);

    /// <summary>What taking a choice does besides moving on: a power pick, locks opened, a milestone recorded.</summary>
    public sealed record Outcome(bool PowerChoice, IReadOnlyList<string> Unlock, string? Milestone);

    /// <summary>
    /// The lowest run level at which the story, followed on from the step <paramref name="from"/>, can open the lock
    /// <paramref name="lockName"/>: along each way the highest level its choices ask to be seen and taken, and of the
    /// ways the lowest. A choice that waits for a lock counts only while that lock is open. None when the step is not
    /// in this story or no way opens the lock.
    /// </summary>
    public int? LevelThatOpens(string from, string lockName, Func<string, bool> lockOpen)
    {
        int? Asks(Condition? c) =>
            c switch
            {
                null => 0,
                { Lock: { } name } => lockOpen(name) ? 0 : null,
                { Level: var level } => level,
            };
        var byId = new Dictionary<string, Step>();
        foreach (var step in steps)
            byId.TryAdd(step.Id, step);
        if (!byId.ContainsKey(from))
            return null;
        var reached = new Dictionary<string, int> { [from] = 0 };
        var queue = new Queue<string>();
        queue.Enqueue(from);
        int? best = null;
        while (queue.Count > 0)
        {
            var id = queue.Dequeue();
            var at = reached[id];
            foreach (var choice in byId[id].Choices)
            {
                if (Asks(choice.Visible) is not { } seen || Asks(choice.Chooseable) is not { } taken)
                    continue;
                var need = Math.Max(at, Math.Max(seen, taken));
                if (choice.OnChoose?.Unlock.Contains(lockName) == true)
                {
                    best = best is { } b ? Math.Min(b, need) : need;
                    continue;
                }
                if (!byId.ContainsKey(choice.Next) || (reached.TryGetValue(choice.Next, out var had) && had <= need))
                    continue;
                reached[choice.Next] = need;
                queue.Enqueue(choice.Next);
            }
        }
        return best;
    }

    /// <summary>This story with <paramref name="others"/> put in the places of the steps of their ids, or after them.</summary>
    public StoryGraph With(IEnumerable<Step> others)
    {
        var merged = new List<Step>(steps);
        foreach (var step in others)
        {
            int at = merged.FindIndex(s => s.Id == step.Id);
            if (at >= 0)
                merged[at] = step;
            else
                merged.Add(step);
        }
        return new StoryGraph(merged);
    }

    private static StoryGraph? _base;

    /// <summary>The game's story, read from its resource on first use; tests may put another in its place.</summary>
    public static StoryGraph Base
    {
        get => _base ??= Load();
        internal set => _base = value;
    }

    public static StoryGraph Load() =>
        StoryGraphReader.Parse(
            Quillmoor.Engine.Resources.TextResources.Load(ResourcePath)
                ?? throw new InvalidOperationException("The story Resources/Data/story.json is missing.")
        );
}
