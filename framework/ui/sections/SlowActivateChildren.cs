using Base.Ui.Lists;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Sections;

/// <summary>
/// Switches a container's children on one at a time so that opening a long list does not stall a frame. Prebuilt
/// while hidden, it leaves the children as they are and only finishes, so the list opens whole.
/// </summary>
public sealed class SlowActivateChildren : Component, IPrebuildable
{
    public int i;
    public float counter;
    public float interval;
    public bool done;
    public bool started;
    public bool prebuilt;

    public bool Prebuilt => prebuilt;
    public bool Finished => done;

    protected override void OnStart()
    {
        started = true;
        if (prebuilt)
            return;
        foreach (var child in Object.Children)
            child.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (done)
            return;
        counter += Time.DeltaTime;
        if (counter <= interval)
            return;
        counter = 0;
        Step();
    }

    private void Step()
    {
        var children = Object.Children;
        if (i < children.Count)
        {
            children[i].SetActive(true);
            i++;
            return;
        }
        done = true;
        RebuildNow(Object);
    }

    public bool PrebuildStep()
    {
        if (started || prebuilt)
            return true;
        prebuilt = true;
        i = Object.Children.Count;
        return true;
    }

    /// <summary>Lays the container out now, then its parent, so the finished list has its full height at once.</summary>
    internal static void RebuildNow(SceneObject o)
    {
        if (o.Transform is RectTransform rect)
            LayoutRebuilder.ForceRebuild(rect);
        if (o.Parent?.Transform is RectTransform parent)
            LayoutRebuilder.ForceRebuild(parent);
    }
}
