/*
 * Walks one scene through start, a frame, deactivation and deferred destruction, using a FrameLoop
 * on the headless platform. Probes append to a shared log, which is cleared between phases so that
 * each assertion sees only its own phase. Time comes from a manual clock that the test advances
 * before the first step.
 */
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Tests.Scene;

public sealed class LifecycleSmokeTests
{
    private sealed class Probe(List<string> log, string tag, int order = 0) : Component
    {
        public override int ExecutionOrder => order;

        protected internal override void OnCreate() => log.Add(tag + ".create");

        protected internal override void OnEnable() => log.Add(tag + ".enable");

        protected internal override void OnStart() => log.Add(tag + ".start");

        protected internal override void OnFrame() => log.Add(tag + ".frame");

        protected internal override void OnDisable() => log.Add(tag + ".disable");

        protected internal override void OnDestroy() => log.Add(tag + ".destroy");
    }

    [Fact]
    public void Scene_start_creates_in_tree_order_then_starts_by_execution_order()
    {
        var clock = new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var loop = new FrameLoop(HeadlessPlatform.Create(clock));
        var log = new List<string>();
        SceneManager.Register(
            "t",
            s =>
            {
                // Tree order and execution order differ on purpose: host is added first, but
                // popups has the lower order (-200 against -100), so creation and start must give
                // different sequences.
                s.Add(new SceneObject("host") { Components = { new Probe(log, "host", -100) } });
                s.Add(new SceneObject("popups") { Components = { new Probe(log, "popups", -200) } });
                s.Add(new SceneObject("other") { Components = { new Probe(log, "other") } });
            }
        );
        loop.Start("t");
        Assert.Equal(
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
            ],
            log
        );
        log.Clear();
        clock.Advance(0.016);
        loop.Step();
        Assert.Equal(["popups.frame", "host.frame", "other.frame"], log);

        log.Clear();
        var other = SceneManager.Current!.Find("other")!;
        other.SetActive(false);
        // The disable step is heard inside SetActive, before any frame runs.
        Assert.Equal(["other.disable"], log);
        other.Destroy();
        // Destroy only marks the object; the next Step carries it out, even though the object is
        // inactive.
        Assert.False(other.IsDestroyed);
        loop.Step();
        Assert.True(other.IsDestroyed);
        Assert.Contains("other.destroy", log);
    }
}
