namespace Quillmoor.Game.Mods;

/// <summary>One story step a mod defines: a new step under its full id, or a replacement of a base step.</summary>
public sealed class ModStoryStep
{
    public string ModId { get; init; } = "";

    /// <summary>The game id: the base step's id for a replacement, else the full id.</summary>
    public string Id { get; init; } = "";
    public string ShortId { get; init; } = "";
    public bool Replaces { get; init; }

    /// <summary>The base step's cap for a replacement; no cap (the largest int) for a new step.</summary>
    public int LevelCap { get; init; } = int.MaxValue;
    public string File { get; init; } = "";
    public string Entry { get; init; } = "";
    public List<ModStoryChoice> Choices { get; init; } = [];
}

/// <summary>One choice of a mod story step.</summary>
public sealed class ModStoryChoice
{
    /// <summary>The full id, also in a replacing step.</summary>
    public string Id { get; init; } = "";

    /// <summary>The id as written; the story uses it to name the choice's texts.</summary>
    public string ShortId { get; init; } = "";

    /// <summary>The game id of the step it leads to.</summary>
    public string Next { get; set; } = "";

    /// <summary>The run level the choice needs; 0 or below needs none.</summary>
    public int Level { get; init; }
    public bool PowerChoice { get; init; }
    public string Entry { get; init; } = "";
}

/// <summary>The story steps of every loaded mod in merge order, with an index by step id.</summary>
public sealed class ModStoryContent
{
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public List<ModStoryStep> Steps { get; } = [];

    /// <summary>Adds the step, or puts it in the place of the step with its id; answers the step it displaced.</summary>
    public ModStoryStep? Put(ModStoryStep step)
    {
        if (_index.TryGetValue(step.Id, out var at))
        {
            var old = Steps[at];
            Steps[at] = step;
            return old;
        }
        _index[step.Id] = Steps.Count;
        Steps.Add(step);
        return null;
    }
}
