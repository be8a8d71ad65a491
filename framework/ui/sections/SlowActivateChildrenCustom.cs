using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Sections;

/// <summary>
/// Builds one entry of a list per step from a template under a container the owner names, calling the owner's
/// action with each new instance and its item. The owner calls <see cref="Update"/> each frame and
/// <see cref="Step"/> from its prebuild step.
/// </summary>
public sealed class SlowActivateChildrenCustom<T>(
    List<T> list,
    Func<SceneObject> template,
    Action<SceneObject, T> action
)
{
    public int i;
    public float counter;
    public float interval;
    public bool done;
    public readonly List<T> list = list;
    public readonly Action<SceneObject, T> action = action;
    public readonly Func<SceneObject> template = template;

    public bool Done => done;

    public void Update(SceneObject parent)
    {
        if (done)
            return;
        counter += Time.DeltaTime;
        if (counter <= interval)
            return;
        counter = 0;
        Step(parent);
    }

    /// <summary>Builds the next entry, or finishes once all are built; true once done.</summary>
    public bool Step(SceneObject parent)
    {
        if (done)
            return true;
        if (i < list.Count)
        {
            var instance = template();
            instance.SetParent(parent);
            action(instance, list[i]);
            i++;
            return false;
        }
        done = true;
        SlowActivateChildren.RebuildNow(parent);
        return done;
    }
}
