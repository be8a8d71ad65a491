using Base.Save;

namespace Quillmoor.Game.Story;

/// <summary>
/// One choice of a story step. It becomes visible, then chooseable, as its conditions come to hold, and both
/// stay raised until the story is reset; taking it moves the player to the step it leads to.
/// </summary>
public sealed class StoryChoice
{
    public Story? originStory;
    public readonly string id;
    public string textId;
    private readonly Func<bool>? reqVisible;
    private readonly Func<bool>? reqChoose;

    /// <summary>Receives the taking of the choice and decides whether and when to run it.</summary>
    private readonly Action<Action>? beforeChoose;
    public bool visible;
    public bool chooseable;

    /// <summary>Taken in some run, as the save said when the step was built or last reset.</summary>
    public bool choosenOnce;
    public readonly string nextStory;

    public event Action<StoryChoice>? OnChoose;

    /// <summary>(visible, chooseable), raised when the choice becomes visible.</summary>
    public event Action<bool, bool>? OnVisibilityChanged;

    /// <summary>(chooseable, visible), raised when the choice becomes chooseable.</summary>
    public event Action<bool, bool>? OnChooseableChanged;

    public StoryChoice(
        string id,
        string nextStory,
        Func<bool>? reqChoose = null,
        Func<bool>? reqVisible = null,
        Action<Action>? beforeChoose = null
    )
    {
        this.id = id;
        textId = id;
        this.nextStory = nextStory;
        this.reqChoose = reqChoose;
        this.reqVisible = reqVisible;
        this.beforeChoose = beforeChoose;
        OnVisibilityChanged += (_, _) => AutoChoose();
        OnChooseableChanged += (_, _) => AutoChoose();
        CheckVisible();
        CheckChooseable();
    }

    /// <summary>The save key that remembers that this choice was taken in some run.</summary>
    private string SavedKey => (originStory?.id ?? "") + "_" + id;

    public void SetOrigin(Story origin)
    {
        originStory = origin;
        choosenOnce = ReadChoosenOnce();
    }

    internal bool ReadChoosenOnce() => bool.TryParse(Store.GetItem(SavedKey, "false"), out var b) && b;

    public void CheckVisible()
    {
        if (visible || reqVisible != null && !reqVisible())
            return;
        visible = true;
        OnVisibilityChanged?.Invoke(true, chooseable);
    }

    public void CheckChooseable()
    {
        if (chooseable || reqChoose != null && !reqChoose())
            return;
        chooseable = true;
        OnChooseableChanged?.Invoke(true, visible);
    }

    /// <summary>Takes the choice again by itself when auto-story is on and it was the step's last choice.</summary>
    public void AutoChoose()
    {
        var origin = originStory;
        if (origin == null)
            return;
        var handler = origin.storyHandler;
        if (
            handler.next != origin
            || handler.heldNext != null
            || !chooseable
            || !visible
            || !handler.AutoStoryAllowed
            || StoryValue.Get(StoryHandler.LastChoicePrefix + origin.id, "").value != id
            || handler.AutoChainPassed(origin)
        )
            return;
        Choose(true);
    }

    /// <summary>Takes the choice; a gate may ask first, unless forced, as auto-story is.</summary>
    public void Choose(bool force)
    {
        if (beforeChoose == null || force)
            Take();
        else
            beforeChoose(Take);
    }

    private void Take()
    {
        var origin = originStory;
        if (origin == null)
            return;
        var handler = origin.storyHandler;
        StoryValue.Set(origin.id, id);
        StoryValue.Set(StoryHandler.LastChoicePrefix + origin.id, id);
        Store.SetItem(SavedKey, "true");
        handler.RunChain(origin, () => handler.SetNext(handler.Get(handler.TargetOf(nextStory))));
        OnChoose?.Invoke(this);
    }

    public bool AllChoosenOnce() => AllChoosenOnce(new HashSet<StoryChoice>(ReferenceEqualityComparer.Instance));

    /// <summary>Whether every road from this choice has been taken once; a dead end counts as explored.</summary>
    public bool AllChoosenOnce(HashSet<StoryChoice> visited)
    {
        if (!visited.Add(this))
            return true;
        var target = originStory?.storyHandler.Get(nextStory);
        if (target == null)
            return true;
        foreach (var c in target.choices)
        {
            if (!choosenOnce || !c.AllChoosenOnce(visited))
                return false;
        }
        return true;
    }

    public bool AnyChoosenOnce() => AnyChoosenOnce(new HashSet<StoryChoice>(ReferenceEqualityComparer.Instance));

    public bool AnyChoosenOnce(HashSet<StoryChoice> visited)
    {
        if (!visited.Add(this))
            return false;
        var target = originStory?.storyHandler.Get(nextStory);
        if (target == null)
            return false;
        foreach (var c in target.choices)
        {
            if (choosenOnce || c.AnyChoosenOnce(visited))
                return true;
        }
        return false;
    }
}
