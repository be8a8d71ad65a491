namespace Base.Model;

/// <summary>A data-defined tutorial: its steps in order and the fallback chain of finger targets.</summary>
public sealed class TutorialSequenceData
{
    public string name = "";
    public List<TutorialStepData> steps = [];
    public List<LockData> skipUnlocks = [];
    public List<PointerParentEntry> pointerParentChain = [];
}

/// <summary>One tutorial step: where the finger points, what advances it, what must stay true and what it does on entry.</summary>
public sealed class TutorialStepData
{
    public string id = "";
    public string pointerTarget = "";
    public IGameEventCondition? advanceCondition;
    public string advanceToStepId = "";
    public IGameEventCondition? stickyCondition;
    public string rewindToStepId = "";
    public IGameEventCondition? pointerVisibleCondition;
    public List<TutorialSideEffect?> onEnterEffects = [];
    public float initialDelay;
}

/// <summary>A finger target key and the key to try when it has no visible target.</summary>
public sealed record PointerParentEntry(string child, string parent);
