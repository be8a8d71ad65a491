namespace Quillmoor.Game.Story;

/// <summary>One step of the story: its choices and the run-level cap that holds while the player stands on it.</summary>
public sealed class Story
{
    public readonly StoryHandler storyHandler;
    public readonly string id;
    public readonly List<StoryChoice> choices;

    /// <summary>The largest level the run may reach while this is the next step; the largest int means no cap.</summary>
    public readonly int levelBlock;
    public readonly List<StoryAlt> storyAlts;

    public Story(
        StoryHandler storyHandler,
        string id,
        List<StoryChoice> choices,
        int levelBlock,
        List<StoryAlt>? storyAlts
    )
    {
        this.storyHandler = storyHandler;
        this.id = id;
        this.choices = choices;
        this.levelBlock = levelBlock;
        this.storyAlts = storyAlts ?? [];
        foreach (var choice in choices)
        {
            choice.SetOrigin(this);
            choice.OnVisibilityChanged += Changed;
            choice.OnChooseableChanged += Changed;
        }
        storyHandler.stories.Add(this);
    }

    public StoryChoice? Get(string choiceId) => choices.Find(c => c.id == choiceId);

    public void ResetValue() => StoryValue.Set(id, "");

    /// <summary>A choice of the step the player stands on became available: point at the story, unless it takes itself.</summary>
    public void Changed(bool enabled, bool enabled2)
    {
        if (!enabled || !enabled2 || storyHandler.next != this || storyHandler.AutoStoryInForce)
            return;
        storyHandler.ShowNotification();
    }
}
