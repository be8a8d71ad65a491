/*
 * Checks that hidden work is spread over steps: SlowActivateChildren switches on existing children
 * one per frame, and SlowActivateChildrenCustom makes one entry per Step call. Build puts ten
 * children under a list in a running scene, whose first frame has already passed when it returns.
 */
using Base.Ui.Sections;
using Quillmoor.Engine.Scene;

namespace Base.Tests.Ui.Sections;

public sealed class SlowActivateChildrenTests
{
    static (ListSceneHarness Kit, SlowActivateChildren Slow, SceneObject List) Build(bool prebuild)
    {
        SlowActivateChildren slow = null!;
        SceneObject list = null!;
        var kit = new ListSceneHarness(canvas =>
        {
            list = new SceneObject("List");
            canvas.Children.Add(list);
            for (var i = 0; i < 10; i++)
                list.Children.Add(new SceneObject("Child" + i));
            slow = list.AddComponent(new SlowActivateChildren());
            // The canvas joins the scene only after this callback, so a prebuild happens before
            // the list has had a frame.
            if (prebuild)
                slow.PrebuildStep();
        });
        return (kit, slow, list);
    }

    static int ActiveCount(SceneObject list) => list.Children.Count(c => c.ActiveSelf);

    [Fact]
    public void TenChildrenComeOnOverTenFramesAndTheEleventhFinishes()
    {
        var (kit, slow, list) = Build(prebuild: false);
        // The first frame already started it and switched one child on.
        var seen = new List<int> { ActiveCount(list) };
        // The count starts at 1 and ten more frames follow: nine switch on a child each, and the
        // last finds none left and sets Finished. The limit of 20 ends the loop if that never
        // happens.
        while (!slow.Finished && seen.Count < 20)
        {
            kit.Step();
            seen.Add(ActiveCount(list));
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10], seen);
        Assert.True(slow.PrebuildStep());
    }

    [Fact]
    public void PrebuiltWhileHiddenItOpensWholeAndFinishesOnItsFirstStep()
    {
        var (_, slow, list) = Build(prebuild: true);
        Assert.True(slow.Prebuilt);
        Assert.True(slow.Finished);
        Assert.Equal(10, ActiveCount(list));
    }

    [Fact]
    public void TheCustomBuilderMakesOneEntryPerStepAndAnEmptyListFinishesAtOnce()
    {
        var parent = new SceneObject("Parent");
        var made = new List<string>();
        var builder = new SlowActivateChildrenCustom<string>(
            ["a", "b"],
            () => new SceneObject("Entry"),
            (o, item) =>
            {
                o.Name = item;
                made.Add(item);
            }
        );
        // Two items take three steps: each of the first two makes an entry and returns false, and
        // the third makes nothing and returns true.
        Assert.False(builder.Step(parent));
        Assert.False(builder.Step(parent));
        Assert.True(builder.Step(parent));
        Assert.Equal(["a", "b"], made);
        Assert.Equal(["a", "b"], parent.Children.Select(c => c.Name));

        var empty = new SlowActivateChildrenCustom<string>([], () => new SceneObject("Entry"), (_, _) => { });
        Assert.True(empty.Step(parent));
        Assert.True(empty.Done);
    }
}
