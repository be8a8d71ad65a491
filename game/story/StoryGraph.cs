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
