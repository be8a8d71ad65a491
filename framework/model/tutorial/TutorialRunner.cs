/*
 * Keeps one position in a tutorial sequence, stores it by step id and moves it as conditions
 * change. Init restores the position and subscribes the finger update to step, pointer registry
 * and game event changes; Cleanup undoes this. Conditions are polled, so the owner has to keep
 * calling Evaluate, which picks the next step and leaves the move to SetStep. SetStep saves, runs
 * the entry effects, raises the events and evaluates once more. UpdatePointer must also be called
 * repeatedly while a finger delay runs, as it does the countdown.
 */
using Base.Save;
using Quillmoor.Engine;

namespace Base.Model;

/// <summary>
/// Walks the player through a tutorial sequence: saves the current step, advances and rewinds by polling the steps'
/// conditions, runs their side effects and drives the tutorial finger. A game owns and may subclass it.
/// </summary>
public class TutorialRunner
{
    /// <summary>
    /// This and Complete are stored in place of a step id, so no step may use either as its id.
    /// </summary>
    private const string NotStarted = "None";
    public const string Complete = "Done";

    public static TutorialRunner? Instance { get; protected set; }

    public static event Action<string>? OnStepChanged;
    public static event Action? OnChanged;

    public TutorialSequenceData? activeSequence { get; private set; }
    /// <summary>
    /// Runs from -1 (not started) through the step indexes to StepCount (complete): with 3 steps, 3
    /// means done.
    /// </summary>
    public int currentStepIndex { get; private set; } = -1;
    public string eventNotificationTarget = "";
    protected bool initialized;
    private bool reentry;
    private float delayRemaining;
    /// <summary>
    /// Kept in a field because unsubscribing needs the same delegate that was subscribed.
    /// </summary>
    private Action<string>? onStepChangedPointer;

    private int StepCount => activeSequence?.steps.Count ?? 0;

    private TutorialStepData? CurrentStep =>
        activeSequence != null && currentStepIndex >= 0 && currentStepIndex < StepCount
            ? activeSequence.steps[currentStepIndex]
            : null;

    public string currentStepId =>
        CurrentStep?.id is { } id ? id
        : IsComplete ? Complete
        : NotStarted;

    public bool IsComplete => activeSequence != null && currentStepIndex >= StepCount;

    /// <summary>
    /// Stays true once the tutorial is complete, so callers that want a running tutorial must test
    /// IsComplete as well.
    /// </summary>
    public bool IsStarted => currentStepIndex >= 0;

    public void Init(TutorialSequenceData? sequence)
    {
        Instance = this;
        activeSequence = sequence;
        // Returning here leaves initialized false, which turns Evaluate into a no-op, and
        // subscribes nothing.
        if (sequence == null)
        {
            Log.Error("TutorialRunner.Init called with null sequence — tutorial disabled for this run.");
            return;
        }
        initialized = true;
        // Restores the index directly instead of through SetStep, so entry effects do not run
        // again on load.
        LoadStep();
        onStepChangedPointer = _ => UpdatePointer();
        OnStepChanged += onStepChangedPointer;
        TutorialPointerHost.OnRegistryChanged += UpdatePointer;
        GameEventHandler.OnEventsChanged += UpdatePointer;
    }

    protected void LoadStep()
    {
        var saved = Store.GetItem("tutorialStep", NotStarted);
        if (saved == "" || saved == NotStarted)
            currentStepIndex = -1;
        else if (saved == Complete)
            currentStepIndex = StepCount;
        else
        {
            var i = IndexOf(saved);
            // A saved id that the sequence no longer contains counts as complete, so the player is
            // not sent back to the start.
            currentStepIndex = i >= 0 ? i : StepCount;
        }
    }

    private int IndexOf(string id) => activeSequence?.steps.FindIndex(s => s.id == id) ?? -1;

    public void SetStep(string stepId)
    {
        // Setting the current step again does nothing, so its effects are not repeated.
        if (stepId == currentStepId || activeSequence == null)
            return;
        var index = stepId == Complete ? StepCount : IndexOf(stepId);
        if (index < 0)
            return;
        currentStepIndex = index;
        // Saved before the effects run, so the new step is already stored if one of them throws.
        Store.SetItem("tutorialStep", currentStepId);
        Store.SetItem("tutorialSequence", activeSequence.name);
        if (CurrentStep is { } step)
        {
            foreach (var effect in step.onEnterEffects)
                effect?.Execute();
            if (step.initialDelay > 0)
            {
                delayRemaining = step.initialDelay;
                TutorialPointerHost.Overlay?.Hide();
            }
        }
        OnStepChanged?.Invoke(currentStepId);
        OnChanged?.Invoke();
        // One step change may cascade one further step, no more.
        if (reentry)
            return;
        // If the conditions of steps a, b and c are all met, SetStep("a") evaluates and moves to
        // b; that inner call returns above, and c waits for the next Evaluate.
        reentry = true;
        try
        {
            Evaluate();
        }
        finally
        {
            reentry = false;
        }
    }

    public virtual void Evaluate()
    {
        if (!initialized || IsComplete || CurrentStep is not { } step)
            return;
        // Checked before the advance condition: while it is unmet the step cannot advance, even
        // with no step to rewind to.
        if (step.stickyCondition != null && !step.stickyCondition.IsMet())
        {
            if (step.rewindToStepId != "")
                SetStep(step.rewindToStepId);
            return;
        }
        if (step.advanceCondition != null && step.advanceCondition.IsMet())
        {
            // An explicit target wins, then the next step in order, then completion after the last
            // one.
            var target =
                step.advanceToStepId != "" ? step.advanceToStepId
                : currentStepIndex + 1 < StepCount ? activeSequence!.steps[currentStepIndex + 1].id
                : Complete;
            SetStep(target);
        }
    }

    private string? GetTargetForStep()
    {
        if (CurrentStep is not { } step)
            return null;
        return step.pointerVisibleCondition == null || step.pointerVisibleCondition.IsMet() ? step.pointerTarget : null;
    }

    /// <summary>The frame time a finger delay counts down by: the engine's scaled frame time.</summary>
    protected virtual float FrameTime => Time.DeltaTime;

    public virtual void UpdatePointer()
    {
        var finger = TutorialPointerHost.Overlay;
        if (finger == null)
            return;
        // Each call takes off one frame time and leaves the finger alone until the delay is used
        // up: 0.5 at 0.25 a frame ends on the second call, which goes on to set the target.
        // Without an overlay the countdown does not move.
        if (delayRemaining > 0)
        {
            delayRemaining -= FrameTime;
            if (delayRemaining > 0)
                return;
            delayRemaining = 0;
        }
        if (IsComplete || !IsStarted)
        {
            finger.Hide();
            return;
        }
        var target = GetTargetForStep();
        // Pending events borrow the finger just when the step itself offers no target.
        if (string.IsNullOrEmpty(target) && eventNotificationTarget != "" && GameEventHandler.GetPending().Count > 0)
            target = eventNotificationTarget;
        finger.SetTarget(target);
    }

    public void SetupPointerParentChain()
    {
        if (activeSequence == null)
            return;
        // A copy of the chain: later edits to the sequence need another call. If a child occurs
        // twice, the last parent wins.
        var parents = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var e in activeSequence.pointerParentChain)
        {
            if (!string.IsNullOrEmpty(e.child))
                parents[e.child] = e.parent;
        }
        TutorialPointerHost.ParentResolver = key => string.IsNullOrEmpty(key) ? null : parents.GetValueOrDefault(key);
    }

    public virtual void Cleanup()
    {
        if (onStepChangedPointer != null)
            OnStepChanged -= onStepChangedPointer;
        TutorialPointerHost.OnRegistryChanged -= UpdatePointer;
        GameEventHandler.OnEventsChanged -= UpdatePointer;
        Instance = null;
        // Drops the subscribers of other classes too, so they have to subscribe again for the next
        // run.
        OnChanged = null;
        OnStepChanged = null;
    }

    /// <summary>
    /// An event can be raised only inside its declaring class, so subclasses go through this.
    /// </summary>
    protected static void FireOnChanged() => OnChanged?.Invoke();
}
