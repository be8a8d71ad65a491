using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Layout;

/// <summary>
/// A component that takes part in layout: switching it on or off, or a change of one of its settings, asks for the
/// layout around its object to be done again.
/// </summary>
public abstract class LayoutComponent : Component
{
    /// <summary>Marks the layout this object takes part in.</summary>
    protected void SetDirty()
    {
        if (IsAttached && IsActiveAndEnabled)
            LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }

    protected internal override void OnEnable() => SetDirty();

    // Off, the component is no longer active, yet the layout it shaped must still be done again without it.
    protected internal override void OnDisable()
    {
        if (IsAttached)
            LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }
}
