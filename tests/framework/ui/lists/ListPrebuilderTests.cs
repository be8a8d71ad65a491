/*
 * Runs a ListPrebuilder in a stepped scene against a list whose object is inactive. The log sink
 * goes in before the scene is built, because the warning about an unusable entry must be there as
 * soon as the harness returns, and the finally block takes it out again so it does not outlive the
 * test.
 */
using Base.Ui.Lists;
using Base.Ui.Sections;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Tests.Ui.Lists;

public sealed class ListPrebuilderTests
{
    [Fact]
    public void AHiddenStagedListIsPrebuiltAfterTheDelayAndThePrebuilderStops()
    {
        ListPrebuilder prebuilder = null!;
        SlowActivateChildren slow = null!;
        var warnings = new List<string>();
        void Sink(LogEntry e) => warnings.Add(e.Message);
        Log.AddSink(Sink);
        try
        {
            var kit = new ListSceneHarness(canvas =>
            {
                var hidden = new SceneObject("Stats");
                canvas.Children.Add(hidden);
                for (var i = 0; i < 4; i++)
                    hidden.Children.Add(new SceneObject("Row" + i));
                slow = hidden.AddComponent(new SlowActivateChildren());
                hidden.SetActive(false);
                var odd = canvas.AddComponent(new VerticalLayoutGroup());
                // One usable list, one component that cannot be prebuilt and a null: the other two
                // must not keep the first from being built.
                prebuilder = canvas.AddComponent(new ListPrebuilder { lists = [slow, odd, null] });
            });
            Assert.Contains(
                warnings,
                w => w.StartsWith("ListPrebuilder: VerticalLayoutGroup on Canvas cannot be prebuilt.")
            );
            // 60 steps must still fall inside the delay; 75 more, 135 in all, must cover the delay
            // and the four rows.
            kit.Steps(60);
            Assert.False(slow.Prebuilt);
            kit.Steps(75);
            Assert.True(slow.Prebuilt);
            Assert.False(prebuilder.Enabled);
            slow.Object.SetActive(true);
            kit.Steps(2);
            Assert.True(slow.Finished);
            Assert.All(slow.Object.Children, c => Assert.True(c.ActiveSelf));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
    }
}
