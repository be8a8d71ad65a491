/*
 * Checks how a TutorialRunner moves through a sequence and steers the pointer. Init takes the
 * sequence and restores the saved step, SetStep enters a step and runs its effects, Evaluate tests
 * the conditions, and UpdatePointer counts down the delay and drives the overlay. Conditions read
 * locks, so the tests open and close locks to move the runner. The runner, the overlay and the
 * locks are static state, which is why runners are tracked and cleaned up after a test.
 */
using Base.Model;
using Base.Save;
using Lock = Base.Model.Lock;

namespace Base.Tests.Model;

public sealed class TutorialRunnerTests : ModelTestBase
{
    private readonly Finger finger = new();
    private readonly List<TutorialRunner> runners = [];

    // A runner listens to static events from Init on; one left listening would move the next test's finger.
    private T Track<T>(T runner)
        where T : TutorialRunner
    {
        runners.Add(runner);
        return runner;
    }

    /// <summary>
    /// Runners are detached before the base class replaces the save tree, so none of them is still
    /// listening when the shared state changes.
    /// </summary>
    protected override void Dispose(bool disposing)
    {
        foreach (var runner in runners)
            runner.Cleanup();
        base.Dispose(disposing);
    }

    /// <summary>
    /// Two steps whose conditions overlap on purpose: "bought" completes "buy" and must also stay
    /// open during "fight", or the runner goes back to "buy". The null effect, the repeated
    /// "fightButton" and the empty key are edge cases that the runner has to accept.
    /// </summary>
    private static TutorialSequenceData Sequence() =>
        new()
        {
            name = "intro",
            steps =
            [
                new TutorialStepData
                {
                    id = "buy",
                    pointerTarget = "upgradeButton",
                    advanceCondition = new LockUnlockedCondition { lockName = "bought" },
                    onEnterEffects = [new UnlockLock { lockName = "upgradesTab" }, null],
                },
                new TutorialStepData
                {
                    id = "fight",
                    pointerTarget = "fightButton",
                    stickyCondition = new LockUnlockedCondition { lockName = "bought" },
                    rewindToStepId = "buy",
                    advanceCondition = new LockUnlockedCondition { lockName = "fought" },
                    initialDelay = 2,
                },
            ],
            pointerParentChain = [new("fightButton", "old"), new("fightButton", "fightPanel"), new("", "x")],
        };

    [Fact]
    public void A_fresh_runner_waits_to_be_started()
    {
        var runner = Track(new TutorialRunner());
        runner.Init(Sequence());
        Assert.Same(runner, TutorialRunner.Instance);
        Assert.Equal("None", runner.currentStepId);
        Assert.False(runner.IsStarted);
        // Evaluate doesn't start a tutorial; the index stays at -1 until SetStep is called.
        runner.Evaluate();
        Assert.Equal(-1, runner.currentStepIndex);

        Store.SetItem("tutorialStep", "Done");
        var done = Track(new TutorialRunner());
        done.Init(Sequence());
        Assert.True(done.IsComplete);
        Assert.Equal("Done", done.currentStepId);

        // A saved step id that the sequence doesn't contain counts as complete, so the player
        // isn't sent back to the start.
        Store.SetItem("tutorialStep", "vanished");
        var lost = Track(new TutorialRunner());
        lost.Init(Sequence());
        Assert.True(lost.IsComplete);
    }

    [Fact]
    public void Steps_advance_once_per_change_run_their_effects_and_save()
    {
        TutorialPointerHost.Overlay = finger;
        var runner = Track(new TutorialRunner());
        runner.Init(Sequence());
        var steps = new List<string>();
        TutorialRunner.OnStepChanged += steps.Add;
        // Both locks open before the first step, so both advance conditions already hold when
        // "buy" is entered.
        Lock.Unlock("bought");
        Lock.Unlock("fought");
        runner.SetStep("buy");
        // Entering "buy" advances to "fight" in the same call, and stops there although "fight" is met too.
        Assert.Equal(["buy", "fight"], steps);
        Assert.Equal("fight", Saved("tutorialStep"));
        Assert.Equal("intro", Saved("tutorialSequence"));
        // Opened by the enter effects of "buy", which run even though that step is left within the
        // same call.
        Assert.True(Lock.Get("upgradesTab").unlocked);

        // Entering the current step again or naming an unknown one does nothing: no event is
        // raised, and the advance condition that already holds isn't acted on.
        runner.SetStep("fight");
        runner.SetStep("nowhere");
        Assert.Equal(2, steps.Count);
        // A separate Evaluate is needed to leave "fight"; past the last step the id becomes "Done"
        // and is saved.
        runner.Evaluate();
        Assert.Equal("Done", runner.currentStepId);
        Assert.Equal("Done", Saved("tutorialStep"));
        runner.UpdatePointer();
        Assert.Equal("hide", finger.Calls[^1]);
    }

    [Fact]
    public void A_broken_sticky_condition_rewinds_without_testing_the_advance()
    {
        var runner = Track(new TutorialRunner());
        runner.Init(Sequence());
        Lock.Unlock("bought");
        runner.SetStep("fight");
        // "bought" closes before "fought" opens, so there is no moment at which "fight" could
        // advance with its sticky condition intact. The rewind wins, and "buy" then holds because
        // its own condition is no longer met.
        Lock.Dolock("bought");
        Lock.Unlock("fought");
        runner.Evaluate();
        Assert.Equal("buy", runner.currentStepId);
    }

    [Fact]
    public void The_finger_waits_out_the_delay_and_falls_back_to_pending_events()
    {
        TutorialPointerHost.Overlay = finger;
        var runner = Track(new SteppedRunner());
        runner.Init(Sequence());
        runner.SetupPointerParentChain();
        // For a repeated key the later entry replaces the earlier one, so "fightPanel" beats
        // "old". An empty key is ignored and resolves to null.
        Assert.Equal("fightPanel", TutorialPointerHost.ParentResolver!("fightButton"));
        Assert.Null(TutorialPointerHost.ParentResolver!(""));

        Lock.Unlock("bought");
        runner.SetStep("fight");
        Assert.DoesNotContain("fightButton", finger.Calls);
        // Frame is the time that passes per UpdatePointer call, not a running total. The step
        // waits 2: after 1.5 the finger is still held back, after 1.5 + 1 = 2.5 it appears.
        runner.Frame = 1.5f;
        runner.UpdatePointer();
        Assert.DoesNotContain("fightButton", finger.Calls);
        runner.Frame = 1f;
        runner.UpdatePointer();
        Assert.Equal("fightButton", finger.Calls[^1]);

        // With the step's own pointer hidden by a condition that isn't met, a pending event takes
        // over the finger. AddEvent alone causes the update; the test doesn't call UpdatePointer.
        runner.activeSequence!.steps[1].pointerVisibleCondition = new LockUnlockedCondition { lockName = "never" };
        runner.eventNotificationTarget = "eventsButton";
        GameEventHandler.AddEvent("gift", "1", false);
        Assert.Equal("eventsButton", finger.Calls[^1]);

        // After Cleanup a further event must not reach the finger. Dispose calls Cleanup on this
        // runner again, so it has to tolerate a second call.
        runner.Cleanup();
        Assert.Null(TutorialRunner.Instance);
        var count = finger.Calls.Count;
        GameEventHandler.AddEvent("gift", "2", false);
        Assert.Equal(count, finger.Calls.Count);
    }

    [Fact]
    public void A_missing_sequence_switches_the_tutorial_off()
    {
        var runner = Track(new TutorialRunner());
        runner.Init(null);
        Assert.Contains(
            Logged,
            e => e.Message.StartsWith("TutorialRunner.Init called with null sequence", StringComparison.Ordinal)
        );
        // After a null sequence SetStep is ignored, so the step id stays "None".
        runner.SetStep("buy");
        Assert.Equal("None", runner.currentStepId);
    }

    /// <summary>A runner whose frame time the test sets.</summary>
    private sealed class SteppedRunner : TutorialRunner
    {
        /// <summary>
        /// Zero until the test sets it, so no delay runs down while the step is being entered.
        /// </summary>
        public float Frame;

        protected override float FrameTime => Frame;
    }

    /// <summary>
    /// Logs calls in order, a null target as "none" and a hide as "hide", so the last entry tells
    /// where the finger is now.
    /// </summary>
    private sealed class Finger : ITutorialFinger
    {
        public List<string> Calls { get; } = [];

        public void SetTarget(string? key) => Calls.Add(key ?? "none");

        public void Hide() => Calls.Add("hide");
    }
}
