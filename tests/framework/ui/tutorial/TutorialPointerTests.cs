/*
 * Checks which element the tutorial finger points at, when it hides and how its key registry
 * behaves. Most tests build a TutorialFixture, set a target key, step frames and compare the
 * finger's position with the target's edge. A key resolves to a registered element or, failing
 * that, through a chain of parent keys. The registry, the host, the modal list and the popup check
 * are static, so the constructor and Dispose reset them around a test.
 */
using System.Numerics;
using Base.Model;
using Base.Shell.Common;
using Base.Ui.Theme;
using Base.Ui.Tutorial;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Ui.Tutorial;

public sealed class TutorialPointerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so this clears whatever static state an earlier
    /// test, here or in another class, has left.
    /// </summary>
    public TutorialPointerTests()
    {
        TutorialPointer.ClearAll();
        TutorialPointerHost.ClearAll();
        ModalController.modals.Clear();
        TutorialPointerUI.popupsOpen = null;
    }

    /// <summary>
    /// Also undoes what the constructor does not touch: the current runner and the host's overlay.
    /// The null check covers tests that start no runner.
    /// </summary>
    public void Dispose()
    {
        TutorialRunner.Instance?.Cleanup();
        TutorialPointer.ClearAll();
        TutorialPointerHost.ClearAll();
        TutorialPointerHost.Overlay = null;
        ModalController.modals.Clear();
        TutorialPointerUI.popupsOpen = null;
    }

    /// <summary>The finger's offset from the point it swings from: (-b, +b) for b in 0..8 (or (-b, -b) when flipped).</summary>
    static void AssertPointsAt(TutorialFixture f, Vector2 anchor, bool flipped = false)
    {
        Assert.True(f.FingerImage.ActiveSelf);
        // The bob b is read back as -d.X, and the y offset must match it. With the anchor at (200,
        // 160) and the finger at (195, 165), d is (-5, 5) and b is 5; flipped, the finger would be
        // at (195, 155). The range allows 0.01 for rounding.
        var d = f.FingerImage.Transform.Position - anchor;
        Assert.InRange(-d.X, -0.01f, 8.01f);
        Assert.Equal(-d.X, flipped ? -d.Y : d.Y, 3);
        Assert.Equal(flipped ? -1 : 1, f.FingerImage.Transform.LocalScale.Y);
    }

    /// <summary>
    /// Walks one runner through a direct target, a hidden target, a parent key and completion. The
    /// steps build on each other: Buy must stay hidden for the finger to reach Spare.
    /// </summary>
    [Fact]
    public void TheTutorialRunnerPointsTheFingerAtItsStepsTargetAndItsParents()
    {
        var f = new TutorialFixture();
        var runner = new TutorialRunner();
        runner.Init(
            new TutorialSequenceData
            {
                name = "intro",
                steps =
                [
                    new() { id = "hire", pointerTarget = "buy" },
                    new() { id = "later", pointerTarget = "nothing" },
                ],
                pointerParentChain = [new("nothing", "deep")],
            }
        );
        // Init alone is not relied on for the parent links; this call puts the chain in force,
        // here "nothing" to "deep", before a step needs it.
        runner.SetupPointerParentChain();
        Assert.False(f.FingerImage.ActiveSelf);
        runner.SetStep("hire");
        f.Kit.Steps(3);
        AssertPointsAt(f, TutorialFixture.TopMiddle(f.Buy));
        Assert.True(f.Buy.GetComponent<PulsateGraphic>()!.Enabled);

        // Hidden, the first target gives way to the second one under its key.
        f.Buy.SetActive(false);
        f.Kit.Steps(2);
        AssertPointsAt(f, TutorialFixture.TopMiddle(f.Spare));

        // A key with nothing registered falls back to its parent key.
        runner.SetStep("later");
        f.Kit.Steps(2);
        AssertPointsAt(f, TutorialFixture.TopMiddle(f.Deep));
        // The pulse component stays on Spare after the finger has moved on and is only switched
        // off, so the lookup still finds it.
        Assert.False(f.Spare.GetComponent<PulsateGraphic>()!.Enabled);

        runner.SetStep(TutorialRunner.Complete);
        f.Kit.Step();
        Assert.False(f.FingerImage.ActiveSelf);
    }

    /// <summary>
    /// Folding hides the "deep" row but leaves its key as the target. The finger has to move to the
    /// header and return to the row on unfolding, without another SetTarget.
    /// </summary>
    [Fact]
    public void AFoldedSectionsHeaderStandsInForTheRowInside()
    {
        var f = new TutorialFixture();
        f.Finger.SetTarget("deep");
        f.Kit.Step();
        AssertPointsAt(f, TutorialFixture.TopMiddle(f.Deep));

        f.Kit.Click(f.Kit.PixelCentre(f.Section.Header!));
        Assert.True(f.Section.IsCollapsed);
        f.Kit.Step();
        AssertPointsAt(f, TutorialFixture.TopMiddle(f.Section.Header!));

        f.Kit.Click(f.Kit.PixelCentre(f.Section.Header!));
        f.Kit.Step();
        AssertPointsAt(f, TutorialFixture.TopMiddle(f.Deep));
    }

    [Fact]
    public void NearTheTopEdgeTheFingerFlipsBelowTheTarget()
    {
        var f = new TutorialFixture();
        f.Finger.SetTarget("high");
        f.Kit.Step();
        AssertPointsAt(f, TutorialFixture.BottomMiddle(f.High), flipped: true);
    }

    /// <summary>
    /// The least a modal can be: it never reports itself as closing, so only its place in the modal
    /// list and its object's active state can affect the finger.
    /// </summary>
    sealed class Modal : Component, IModalWindow
    {
        public string modalName => "settings";
        public bool closing => false;
        public IModalCloseButton? closeButton => null;
        public Component Component => this;
    }

    [Fact]
    public void APopupOrAnOpenModalHidesTheFingerAndThePulseUntilItCloses()
    {
        var f = new TutorialFixture();
        f.Finger.SetTarget("buy");
        f.Kit.Step();
        var pulse = f.Buy.GetComponent<PulsateGraphic>()!;

        var open = true;
        // The delegate captures the local variable, so changing open below is enough to open or
        // close the popup for the next frame.
        TutorialPointerUI.popupsOpen = () => open;
        f.Kit.Step();
        Assert.False(f.FingerImage.ActiveSelf);
        Assert.False(pulse.Enabled);
        open = false;
        f.Kit.Step();
        Assert.True(f.FingerImage.ActiveSelf);
        Assert.True(pulse.Enabled);

        var window = new SceneObject("Settings");
        f.Kit.Canvas.Children.Add(window);
        ModalController.modals.Add(window.AddComponent(new Modal()));
        f.Kit.Step();
        Assert.False(f.FingerImage.ActiveSelf);
        // The modal stays in ModalController.modals; only its object is switched off. An inactive
        // window in the list must therefore not count as open.
        window.SetActive(false);
        f.Kit.Step();
        AssertPointsAt(f, TutorialFixture.TopMiddle(f.Buy));
    }

    [Fact]
    public void TheBobRestartsOnANewTargetButNotOnARefresh()
    {
        var f = new TutorialFixture();
        f.Finger.SetTarget("buy");
        f.Kit.Steps(10);
        var t = f.Finger.bobTime;
        Assert.True(t > 0.1f);
        // Setting the same key again keeps the bob time, so repeated refreshes don't make the
        // finger jump. A different key sets it to zero at once, with no frame in between.
        f.Finger.SetTarget("buy");
        Assert.Equal(t, f.Finger.bobTime);
        f.Finger.SetTarget("deep");
        Assert.Equal(0, f.Finger.bobTime);
    }

    [Fact]
    public void AParentChainThatLoopsEndsInsteadOfHanging()
    {
        // Links "a" to "b" and "b" back to "a". With neither registered the walk must give up and
        // return null; once "b" has an element, the walk from "a" finds it after one link.
        TutorialPointer.ParentResolver = k => k == "a" ? "b" : "a";
        Assert.Null(TutorialPointerUI.ResolveWithChain("a"));
        var f = new TutorialFixture();
        TutorialPointer.Register("b", f.Buy.Rect);
        Assert.Same(f.Buy.Rect, TutorialPointerUI.ResolveWithChain("a"));
    }

    /// <summary>
    /// Five calls are made and four changes expected: with the empty key ignored, the remaining
    /// four raise one apiece, even the repeated Register and the Unregister of a key already gone.
    /// </summary>
    [Fact]
    public void TheRegistryIgnoresEmptyKeysAndDropsEmptiedOnes()
    {
        var changes = 0;
        TutorialPointer.OnRegistryChanged += () => changes++;
        var a = new SceneObject("A").Rect;
        TutorialPointer.Register("", a);
        TutorialPointer.Register("k", a);
        TutorialPointer.Register("k", a);
        // Registering the same element twice keeps one entry, which is why a single Unregister
        // empties the key and removes it.
        Assert.Single(TutorialPointer.registry["k"]);
        TutorialPointer.Unregister("k", a);
        Assert.False(TutorialPointer.registry.ContainsKey("k"));
        TutorialPointer.Unregister("k", a);
        Assert.Equal(4, changes);
        Assert.Null(TutorialPointer.Resolve(""));
        Assert.Null(TutorialPointer.Resolve("missing"));
    }
}
