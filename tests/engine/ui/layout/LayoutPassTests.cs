/*
 * Checks when layout runs and what it reports, rather than where each kind of group puts its
 * children. Tests start a LayoutHarness, which lays out once, then typically change the tree, step
 * a frame or force an update, and look at rectangles or counters. That first layout can already
 * move the counters, so several tests take a snapshot after Start and compare differences. Small
 * private components lay out late, call back into layout or throw, to reach those paths.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;
using static Quillmoor.Engine.Tests.Ui.Layout.LayoutHarness;

namespace Quillmoor.Engine.Tests.Ui.Layout;

public sealed class LayoutPassTests
{
    [Fact]
    public void A_still_screen_does_no_layout_and_allocates_nothing()
    {
        var h = new LayoutHarness();
        h.Start(c =>
        {
            var panel = Panel(c, 400, 300);
            panel.AddComponent(new VerticalLayoutGroup());
            // Twenty rows with probes, and a scaler on the canvas, make sure that zero is not the
            // result of an empty tree.
            for (int i = 0; i < 20; i++)
                Child(panel, "Row" + i, Element(prefH: 20), new SizeProbe());
            c.AddComponent(new CanvasScaler { UiScaleMode = CanvasScaleMode.ScaleWithScreenSize });
        });
        h.Step(3);
        Assert.Equal(0, h.System.LastRounds);
        // One call outside the measurement lets first-call costs fall before the counter is read.
        h.System.Layout();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
            h.System.Layout();
        // Read before the asserts, whose own allocations on this thread would count.
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        Assert.Equal(0, h.System.LastRounds);
    }

    [Fact]
    public void Only_the_marked_layout_root_is_rebuilt()
    {
        var left = new FixedElement(preferred: 10);
        var right = new FixedElement(preferred: 10);
        var h = new LayoutHarness();
        SceneObject a = null!;
        h.Start(c =>
        {
            a = Panel(c, 100, 100, "A");
            a.AddComponent(new VerticalLayoutGroup());
            Child(a, "x", left);
            var b = Panel(c, 100, 100, "B");
            b.AddComponent(new VerticalLayoutGroup());
            Child(b, "y", right);
        });
        int l = left.HorizontalCalls,
            r = right.HorizontalCalls;
        // The setter alone must mark A for layout, and B is untouched. Exactly one more horizontal
        // call means one rebuild in the frame.
        a.GetComponent<VerticalLayoutGroup>()!.Spacing = 3;
        h.Step();
        Assert.Equal(l + 1, left.HorizontalCalls);
        Assert.Equal(r, right.HorizontalCalls);
    }

    [Fact]
    public void Size_changes_are_reported_once_after_layout_on_components_and_the_event()
    {
        var h = new LayoutHarness();
        SceneObject panel = null!,
            stretched = null!,
            fixedSize = null!;
        var probe = new SizeProbe();
        var fixedProbe = new SizeProbe();
        int events = 0;
        h.Start(c =>
        {
            panel = Panel(c, 400, 300);
            stretched = Child(panel, "Stretched", probe);
            stretched.Rect.Stretch();
            fixedSize = Child(panel, "Fixed", fixedProbe);
        });
        // Subscribed after the first layout, so this count starts from 0, while the probes need a
        // snapshot.
        stretched.Rect.SizeChanged += _ => events++;
        int calls = probe.Calls;
        int fixedCalls = fixedProbe.Calls;

        // Two sizes set within one frame must give a single report that carries the last one.
        panel.Rect.SizeDelta = new(200, 100);
        panel.Rect.SizeDelta = new(250, 100);
        h.Step();
        Assert.Equal(calls + 1, probe.Calls);
        Assert.Equal(new Vector2(250, 100), probe.SeenSize);
        Assert.Equal(1, events);
        Assert.Equal(fixedCalls, fixedProbe.Calls); // its size does not follow the parent

        // Moving is not resizing; a still frame reports nothing.
        stretched.Rect.AnchoredPosition = new(5, 5);
        // The first frame handles the move, the second has nothing to do.
        h.Step(2);
        Assert.Equal(calls + 1, probe.Calls);

        // A window resize reaches stretched rectangles through the canvas.
        stretched.SetParent(h.Canvas);
        // The new parent is the 800 x 600 canvas, so the size changes from 250 x 100 and one
        // report is due.
        h.Step();
        Assert.Equal(calls + 2, probe.Calls);
        h.Window.SetSize(1000, 500);
        h.Step();
        Assert.Equal(calls + 3, probe.Calls);
        Assert.Equal(new Vector2(1000, 500), probe.SeenSize);
    }

    // Lays a tag as wide as a strip, and the strip a margin in from the window's edges, in the late step: the tag
    // runs before the strip, so it reads the strip as the layout before its own step left it.
    sealed class LaysFrom(SceneObject strip, SceneObject tag, int order) : Component, ILaysOutLate
    {
        /// <summary>
        /// The order also picks the role: 0 sizes the tag, 1 the strip.
        /// </summary>
        public override int ExecutionOrder => order;

        protected internal override void OnLateFrame()
        {
            if (order == 0)
                tag.Rect.SizeDelta = new(strip.Rect.Rect.Width, 10);
            else
                strip.Rect.SizeDelta = new(Loop!.Services.Window.Width - 100, 10);
        }

        /// <summary>
        /// Read only by the instance that sizes the strip, so that one needs it set before its
        /// first late step.
        /// </summary>
        public FrameLoop? Loop;
    }

    /// <summary>
    /// Does not implement ILaysOutLate, so its counts show whether ordinary steps are repeated
    /// along with the layout ones.
    /// </summary>
    sealed class Steps : Component
    {
        public int Frames,
            Lates;

        protected internal override void OnFrame() => Frames++;

        protected internal override void OnLateFrame() => Lates++;
    }

    [Fact]
    public void The_frame_a_window_resizes_is_laid_for_the_new_size_with_its_steps_run_once()
    {
        var h = new LayoutHarness();
        SceneObject strip = null!,
            tag = null!;
        var steps = new Steps();
        LaysFrom setter = null!;
        h.Start(c =>
        {
            strip = Panel(c, 700, 10, "Strip");
            tag = Panel(c, 10, 10, "Tag");
            c.AddComponent(new LaysFrom(strip, tag, 0));
            setter = new LaysFrom(strip, tag, 1);
            c.AddComponent(setter);
            c.AddComponent(steps);
        });
        setter.Loop = h.Loop;
        // Settles at 800 - 100 = 700 for the strip, the width the tag copies.
        h.Step(2);
        Assert.Equal(700, tag.Rect.Rect.Width);
        int frames = steps.Frames,
            lates = steps.Lates;
        h.Window.SetSize(1200, 600);
        // In a single run of the late steps the tag would still read 700, since the strip is set
        // to 1200 - 100 after it. Reaching 1100 in this frame takes another run of the
        // ILaysOutLate steps, while Steps must gain just one frame and one late call.
        h.Step();
        // The tag is laid from the strip of the new window on that very frame, not a frame later.
        Assert.Equal(1100, strip.Rect.Rect.Width);
        Assert.Equal(1100, tag.Rect.Rect.Width);
        // A part that is not only layout runs its steps once on that frame, as on every other.
        Assert.Equal((frames + 1, lates + 1), (steps.Frames, steps.Lates));
        h.Step();
        Assert.Equal((frames + 2, lates + 2), (steps.Frames, steps.Lates));
        Assert.Equal(1100, tag.Rect.Rect.Width);
    }

    [Fact]
    public void Children_coming_and_going_relayout_their_group()
    {
        var h = new LayoutHarness();
        SceneObject panel = null!,
            first = null!,
            second = null!;
        h.Start(c =>
        {
            panel = Panel(c, 400, 300);
            panel.AddComponent(new VerticalLayoutGroup { ChildForceExpandHeight = false });
            first = Child(panel, "First", Element(prefH: 50));
            second = Child(panel, "Second", Element(prefH: 50));
        });
        AssertRect(new Rect(0, 200, 400, 50), Within(second, panel), "second under first");
        // An inactive child gives up its place, so Second rises from 200 to 250, the top slot of
        // the 300 high panel.
        first.SetActive(false);
        h.Step();
        AssertRect(new Rect(0, 250, 400, 50), Within(second, panel), "second moves up");
        first.SetActive(true);
        // Both changes fall in one frame: First returns, but below Second, which keeps the top
        // slot.
        second.SiblingIndex = 0;
        h.Step();
        AssertRect(new Rect(0, 250, 400, 50), Within(second, panel), "second first after reorder");
        var plain = new SceneObject("Plain");
        // The own height of 25 must not show: the group controls heights, and without a layout
        // element this child gets 0. It lands at 200, under two rows of 50.
        plain.Rect.SizeDelta = new(10, 25);
        panel.Children.Add(plain);
        h.Step();
        // A child without elements counts as size 0 but still takes its place.
        AssertRect(new Rect(0, 200, 400, 0), Within(plain, panel), "plain child appended");
        first.Destroy();
        h.Step();
        AssertRect(new Rect(0, 250, 400, 0), Within(plain, panel), "after destroy");
    }

    [Fact]
    public void Force_rebuild_lays_out_at_once()
    {
        var h = new LayoutHarness();
        SceneObject panel = null!,
            child = null!;
        h.Start(c =>
        {
            panel = Panel(c, 400, 300);
            panel.AddComponent(new HorizontalLayoutGroup());
            child = Child(panel, "C");
        });
        var extra = new SceneObject("Extra");
        panel.Children.Add(extra);
        // Needs no Step: two children share the 400, so Extra starts at 200.
        LayoutRebuilder.ForceRebuild(panel.Rect);
        AssertRect(new Rect(200, 0, 200, 300), Within(extra, panel), "split in two before the frame ends");

        // Bringing everything up to date also reports the new sizes at once.
        var probe = child.AddComponent(new SizeProbe());
        // Three children now share the width, so C shrinks to 400 / 3, and its probe, added just
        // before, must hear of it once.
        new SceneObject("Third").SetParent(panel);
        Canvas.ForceUpdateCanvases();
        Assert.Equal(1, probe.Calls);
        Assert.Equal(new Vector2(400f / 3, 300), probe.SeenSize);
    }

    [Fact]
    public void Asking_for_current_layout_from_a_size_callback_loses_no_report()
    {
        var h = new LayoutHarness();
        var panels = new List<SceneObject>();
        var probes = new List<SizeProbe>();
        h.Start(c =>
        {
            for (int i = 0; i < 5; i++)
            {
                var panel = Panel(c, 400, 300, "P" + i);
                panels.Add(panel);
                var p = new SizeProbe();
                probes.Add(p);
                Child(panel, "C", i == 0 ? new Reentrant() : new LayoutElement(), p).Rect.Stretch();
            }
        });
        // Five stretched children change size in one frame, so a nested update can start while
        // other reports still wait. A probe whose report was lost would not hold 100 x 100.
        foreach (var panel in panels)
            panel.Rect.SizeDelta = new(100, 100);
        h.Step();
        Assert.All(probes, p => Assert.Equal(new Vector2(100, 100), p.SeenSize));
        Assert.Equal(0, Engine.Log.ErrorCount);
    }

    private sealed class Reentrant : Component
    {
        protected internal override void OnRectSizeChanged()
        {
            // The move gives the nested pass something to handle; as the size stays the same, it
            // brings no further callback and the recursion ends.
            Rect.AnchoredPosition += new Vector2(1, 0);
            Canvas.ForceUpdateCanvases();
        }
    }

    [Fact]
    public void A_broken_element_is_logged_and_layout_goes_on()
    {
        var h = new LayoutHarness();
        SceneObject panel = null!,
            good = null!;
        h.Start(c =>
        {
            panel = Panel(c, 400, 300);
            panel.AddComponent(new VerticalLayoutGroup { ChildForceExpandHeight = false });
            Child(panel, "Bad", new Throwing());
            good = Child(panel, "Good", Element(prefH: 30));
        });
        // The harness constructor reset the count, so the error stems from the layout in Start.
        Assert.True(Engine.Log.ErrorCount > 0);
        AssertRect(new Rect(0, 270, 400, 30), Within(good, panel), "good child laid out");
    }

    private sealed class Throwing : Component, ILayoutElement
    {
        /// <summary>
        /// Only this call throws; the sizes all answer 0, so the element takes no height and the
        /// good child lies at 300 - 30 = 270.
        /// </summary>
        public void CalculateLayoutInputHorizontal() => throw new InvalidOperationException("broken");

        public void CalculateLayoutInputVertical() { }

        public float MinWidth => 0;
        public float PreferredWidth => 0;
        public float FlexibleWidth => 0;
        public float MinHeight => 0;
        public float PreferredHeight => 0;
        public float FlexibleHeight => 0;
        public int LayoutPriority => 0;
    }
}
