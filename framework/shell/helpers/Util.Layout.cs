using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Base.Shell.Helpers;

public static partial class Util
{
    /// <summary>
    /// Rebuilds one rectangle's layout at once. Until the layout system offers an immediate rebuild this marks the
    /// rectangle for the next layout pass; the host points it at the immediate rebuild when there is one.
    /// </summary>
    public static Action<RectTransform> layoutRebuild = LayoutRebuilder.MarkLayoutForRebuild;

    /// <summary>
    /// Rebuilds a UI element's layout now, then its parents upward while they are UI rectangles, then (when
    /// asked) its whole subtree. Any other kind of transform is ignored.
    /// </summary>
    public static void UpdateLayout(Transform? transform, bool updateAllChildren = false, bool updateParent = true)
    {
        if (transform is not RectTransform rect)
            return;
        layoutRebuild(rect);
        if (updateParent && rect.Parent is { } parent)
            UpdateLayout(parent, false, true);
        if (updateAllChildren)
        {
            foreach (var child in rect.Object.Children)
                UpdateLayout(child.Transform, true, false);
        }
    }
}
