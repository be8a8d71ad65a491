/*
 * Runs a table of lifecycle scenarios through one theory, comparing the exact sequence of steps
 * that components log. Each case gets a new SceneHarness, builds a scene through Start, acts on it
 * directly or from inside a probe's callback, and advances frames with Step. Cases often call Take
 * after starting to drop the creation, enable and start entries, so the expected list covers only
 * what follows. Some also write markers or state into the same log, which places those checks in
 * the sequence.
 */
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Tests.Scene;

public sealed class LifecycleTests
{
    /// <summary>One case: builds a scene, acts on it, and names the steps the components must hear, in order.</summary>
    public sealed record Case(string Name, Action<SceneHarness> Run, string[] Expected)
    {
        /// <summary>
        /// Lets a test runner that prints theory arguments show the case's name instead of the
        /// record's full contents.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Components are added in argument order, which decides who goes first when execution orders
    /// are equal.
    /// </summary>
    private static SceneObject Obj(string name, params Component[] comps)
    {
        var o = new SceneObject(name);
        foreach (var c in comps)
            o.AddComponent(c);
        return o;
    }

    public static TheoryData<Case> Cases =>
        new()
        {
            new(
                "scene start: creation in tree order, then starts by execution order, host after popup holder",
                h =>
                    h.Start(s =>
                    {
                        s.Add(Obj("host", h.Probe("host", -100)));
                        s.Add(Obj("popups", h.Probe("popups", -200)));
                        s.Add(Obj("other", h.Probe("other")));
                    }),
                [
                    "host.create",
                    "host.enable",
                    "popups.create",
                    "popups.enable",
                    "other.create",
                    "other.enable",
                    "popups.start",
                    "host.start",
                    "other.start",
                ]
            ),
            new(
                "one frame: frame, late, before-draw, each by execution order",
                h =>
                {
                    // b is added first but has order 5 against a's -5, so a must lead in each of
                    // the three passes.
                    h.Start(s => s.Add(Obj("o", h.Probe("b", 5), h.Probe("a", -5))));
                    h.Take();
                    h.Step();
                },
                ["a.frame", "b.frame", "a.late", "b.late", "a.draw", "b.draw"]
            ),
            new(
                "an inactive object is created on its first activation, started before its first frame",
                h =>
                {
                    var o = Obj("o", h.Probe("p"));
                    // Switched off before the scene starts, so neither the start nor the first
                    // step logs anything ahead of the "--" marker.
                    o.SetActive(false);
                    h.Start(s => s.Add(o));
                    h.Step();
                    h.Log.Add("--");
                    o.SetActive(true);
                    h.Step();
                    // The second off and on gives only disable and enable: creation and start
                    // happen once in a component's life.
                    o.SetActive(false);
                    o.SetActive(true);
                },
                ["--", "p.create", "p.enable", "p.start", "p.frame", "p.late", "p.draw", "p.disable", "p.enable"]
            ),
            new(
                "enabling and disabling a component is heard at once; a disabled one gets no frames",
                h =>
                {
                    var p = h.Probe("p");
                    h.Start(s => s.Add(Obj("o", p)));
                    h.Take();
                    p.Enabled = false;
                    h.Step();
                    // p already started with the scene, so enabling it again logs no second start.
                    // Both toggles are logged before the marker because they take effect without
                    // waiting for a frame.
                    p.Enabled = true;
                    h.Log.Add("--");
                    h.Step();
                },
                ["p.disable", "p.enable", "--", "p.frame", "p.late", "p.draw"]
            ),
            new(
                "a component disabled at creation is created but neither enabled nor started",
                h =>
                {
                    var p = h.Probe("p");
                    p.Enabled = false;
                    // Only p.create comes from this start and the step after it. Enabling p later
                    // gives p.enable at once, and the start waits for the next step.
                    h.Start(s => s.Add(Obj("o", p)));
                    h.Step();
                    p.Enabled = true;
                    h.Step();
                },
                ["p.create", "p.enable", "p.start", "p.frame", "p.late", "p.draw"]
            ),
            new(
                "a component added during a frame starts on the next frame, before its first frame step",
                h =>
                {
                    var a = h.Probe("a");
                    var once = false;
                    a.OnFrameDo = self =>
                    {
                        // Without this guard the second frame would add another b, and its create
                        // and enable entries would break the expected list.
                        if (once)
                            return;
                        once = true;
                        // b is created and enabled inside a's frame step but has not started, so
                        // it gets no late or draw step in this frame. Its start opens the next
                        // frame, ahead of even a.frame.
                        self.Object.AddComponent(h.Probe("b"));
                    };
                    h.Start(s => s.Add(Obj("o", a)));
                    h.Take();
                    h.Step(2);
                },
                [
                    "a.frame",
                    "b.create",
                    "b.enable",
                    "a.late",
                    "a.draw",
                    "b.start",
                    "a.frame",
                    "b.frame",
                    "a.late",
                    "b.late",
                    "a.draw",
                    "b.draw",
                ]
            ),
            new(
                "deferred destroy: the frame finishes, then disable and destroy, children first",
                h =>
                {
                    var parent = Obj("parent", h.Probe("parent"));
                    parent.Children.Add(Obj("child", h.Probe("child")));
                    h.Start(s => s.Add(parent));
                    h.Take();
                    // Destruction is carried out between the late and before-draw passes, so
                    // parent and child still get frame and late but no draw. Disable runs parent
                    // first, while destroy runs child first.
                    parent.Destroy();
                    h.Log.Add(parent.IsDestroyed ? "gone" : "still here");
                    h.Step();
                    // Needs both the destroyed flag and an empty root list, so an object that is
                    // marked destroyed but still held by the scene would log "still here".
                    h.Log.Add(parent.IsDestroyed && h.Scene.Roots.Count == 0 ? "gone" : "still here");
                    // Expected to add nothing: a destroyed object must have left the schedule.
                    h.Step();
                },
                [
                    "still here",
                    "parent.frame",
                    "child.frame",
                    "parent.late",
                    "child.late",
                    "parent.disable",
                    "child.disable",
                    "child.destroy",
                    "parent.destroy",
                    "gone",
                ]
            ),
            new(
                "immediate destroy from inside its own frame step: the others still run, it hears nothing more",
                h =>
                {
                    var a = h.Probe("a", -1);
                    // The probe logs its step before it calls this action, so a.frame precedes
                    // a.disable and a.destroy. Order -1 puts a ahead of b, which shows that
                    // removing the current entry does not make the pass lose the next one.
                    a.OnFrameDo = self => self.Object.DestroyImmediate();
                    h.Start(s =>
                    {
                        s.Add(Obj("a", a));
                        s.Add(Obj("b", h.Probe("b")));
                    });
                    h.Take();
                    h.Step();
                },
                ["a.frame", "a.disable", "a.destroy", "b.frame", "b.late", "b.draw"]
            ),
            new(
                "immediate destroy of a later component while the frame step iterates skips it",
                h =>
                {
                    var b = Obj("b", h.Probe("b", 1));
                    var a = h.Probe("a", -1);
                    // b has order 1 and has not had its turn when a destroys it, so b.frame must
                    // not appear although b was scheduled when the pass began.
                    a.OnFrameDo = _ => b.DestroyImmediate();
                    h.Start(s =>
                    {
                        s.Add(Obj("a", a));
                        s.Add(b);
                    });
                    h.Take();
                    h.Step();
                },
                ["a.frame", "b.disable", "b.destroy", "a.late", "a.draw"]
            ),
            new(
                "a child destroying its sibling as it is enabled does not make activation skip the next one",
                h =>
                {
                    var root = new SceneObject("root");
                    var second = Obj("second", h.Probe("second"));
                    var first = h.Probe("first");
                    // second is destroyed before activation reaches it. It was never created, so
                    // it logs nothing, not even a disable or destroy, and third must still be
                    // reached although its siblings changed during the walk.
                    first.OnEnableDo = _ => second.DestroyImmediate();
                    root.Children.Add(Obj("first", first));
                    root.Children.Add(second);
                    root.Children.Add(Obj("third", h.Probe("third")));
                    // Keeps the children uncreated through Start, so that the activation below is
                    // what creates and enables them.
                    root.SetActive(false);
                    h.Start(s => s.Add(root));
                    root.SetActive(true);
                },
                ["first.create", "first.enable", "third.create", "third.enable"]
            ),
            new(
                "a component destroyed deferred runs its frame, then goes; its object stays",
                h =>
                {
                    var p = h.Probe("p");
                    h.Start(s => s.Add(Obj("o", p, h.Probe("q"))));
                    h.Take();
                    // Goes at the same point as a deferred object, after late and before draw. q
                    // still draws, and the object is left with one component.
                    p.Destroy();
                    h.Step();
                    h.Log.Add(h.Scene.Find("o")!.Components.Count.ToString());
                },
                ["p.frame", "q.frame", "p.late", "q.late", "p.disable", "p.destroy", "q.draw", "1"]
            ),
            new(
                "an exception in one component is logged and the others still run",
                h =>
                {
                    var bad = h.Probe("bad", -1);
                    // Thrown after bad.frame has been logged. The exception costs only the rest of
                    // that step: bad stays enabled and still gets late and draw, and one error is
                    // counted.
                    bad.OnFrameDo = _ => throw new InvalidOperationException("boom");
                    h.Start(s => s.Add(Obj("o", bad, h.Probe("good"))));
                    h.Take();
                    h.Step();
                    h.Log.Add("errors " + Engine.Log.ErrorCount);
                },
                ["bad.frame", "good.frame", "bad.late", "good.late", "bad.draw", "good.draw", "errors 1"]
            ),
            new(
                "objects switched off and on among others keep the rest of the schedule in its order",
                h =>
                {
                    // By order, then by addition, the schedule starts as b, e, a, c, f, g, d.
                    // Switching off c, e, a and g leaves b, f, d. Switching c back on puts it
                    // behind f, its equal at order 0, and ahead of d at 5, giving b, f, c, d.
                    var names = new[] { ("a", 0), ("b", -5), ("c", 0), ("d", 5), ("e", -5), ("f", 0), ("g", 0) };
                    var objects = names.Select(n => Obj(n.Item1, h.Probe(n.Item1, n.Item2))).ToArray();
                    h.Start(s =>
                    {
                        foreach (var o in objects)
                            s.Add(o);
                    });
                    objects[2].SetActive(false);
                    objects[4].SetActive(false);
                    objects[0].SetActive(false);
                    objects[6].SetActive(false);
                    objects[2].SetActive(true);
                    h.Take();
                    h.Step();
                    // Four of the seven remain: inactive objects' components do not count as live.
                    h.Log.Add(h.Scene.LiveComponents.Count.ToString());
                },
                [
                    "b.frame",
                    "f.frame",
                    "c.frame",
                    "d.frame",
                    "b.late",
                    "f.late",
                    "c.late",
                    "d.late",
                    "b.draw",
                    "f.draw",
                    "c.draw",
                    "d.draw",
                    "4",
                ]
            ),
            new(
                "a component hears the per-frame steps its type has, an inherited one too, and no other",
                h =>
                {
                    h.Start(s =>
                        s.Add(
                            Obj("o", new LateOnly(h.Log, "l"), new InheritsLate(h.Log, "i"), new DrawOnly(h.Log, "d"))
                        )
                    );
                    h.Take();
                    h.Step();
                },
                ["l.late", "i.late", "d.draw"]
            ),
            new(
                "an object moved out of the running scene leaves its schedule",
                h =>
                {
                    var o = Obj("o", h.Probe("p"));
                    h.Start(s => s.Add(o));
                    h.Take();
                    var detached = new SceneObject("detached");
                    // The new parent belongs to no scene, so the component is disabled but not
                    // destroyed, and the following step logs nothing for it.
                    o.SetParent(detached);
                    h.Step();
                    h.Log.Add(h.Scene.LiveComponents.Count.ToString());
                },
                ["p.disable", "0"]
            ),
            new(
                "reload: the old scene is torn down, loading hooks run, the new one is built and started",
                h =>
                {
                    int built = 0;
                    SceneManager.SceneLoading += n => h.Log.Add("loading " + n);
                    // The counter goes up on each build, so names tell the two scenes apart: o1
                    // and p1 first, then o2 and p2 after the reload.
                    h.Start(s => s.Add(Obj("o" + ++built, h.Probe("p" + built))));
                    h.Take();
                    // Only requests the reload. The next step still gives p1 its frame and late,
                    // then swaps scenes before the draw pass, so p2 starts and draws in that same
                    // frame without having had a frame step.
                    SceneManager.Reload();
                    h.Step();
                    h.Log.Add(h.Scene.Find("o2") != null ? "o2" : "?");
                },
                [
                    "p1.frame",
                    "p1.late",
                    "p1.disable",
                    "p1.destroy",
                    "loading test",
                    "p2.create",
                    "p2.enable",
                    "p2.start",
                    "p2.draw",
                    "o2",
                ]
            ),
        };

    /// <summary>
    /// Left unsealed so that InheritsLate can derive from it. These types override a single step,
    /// unlike Probe, which would log all of them.
    /// </summary>
    private class LateOnly(List<string> log, string tag) : Component
    {
        protected internal override void OnLateFrame() => log.Add(tag + ".late");
    }

    private sealed class InheritsLate(List<string> log, string tag) : LateOnly(log, tag);

    private sealed class DrawOnly(List<string> log, string tag) : Component
    {
        protected internal override void OnBeforeDraw() => log.Add(tag + ".draw");
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_steps_come_in_order(Case c)
    {
        // A new harness resets the engine's static state, so cases do not depend on the order they
        // run in.
        var h = new SceneHarness();
        c.Run(h);
        // Compares whole sequences, so an extra step fails a case just as a missing or misplaced
        // one does.
        Assert.Equal(c.Expected, h.Log);
    }
}
