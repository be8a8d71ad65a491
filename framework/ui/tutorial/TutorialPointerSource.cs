using Base.Ui.Sections;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Tutorial;

/// <summary>
/// Registers its element as a tutorial target under a key, and behind it the headers of the collapsible sections
/// around it, nearest first, so a folded section's header stands in while the element is hidden.
/// </summary>
public sealed class TutorialPointerSource : Component
{
    public string target = "";
    public RectTransform? pointerAnchor;
    public readonly List<RectTransform> fallbacks = [];

    public RectTransform? Anchor => pointerAnchor ?? (IsAttached ? Object.Rect : null);

    protected override void OnEnable()
    {
        RegisterPrimary();
        RefreshFallbacks();
    }

    // Fall-backs stay registered while the element is hidden: that is when they are needed.
    protected override void OnDisable()
    {
        if (!string.IsNullOrEmpty(target) && Anchor is { } a)
            TutorialPointer.Unregister(target, a);
    }

    protected override void OnDestroy() => UnregisterAll();

    private void RegisterPrimary()
    {
        if (!string.IsNullOrEmpty(target) && Anchor is { } a)
            TutorialPointer.Register(target, a);
    }

    public void RefreshFallbacks()
    {
        if (string.IsNullOrEmpty(target))
            return;
        foreach (var f in fallbacks)
            TutorialPointer.Unregister(target, f);
        fallbacks.Clear();
        for (var o = Object.Parent; o != null; o = o.Parent)
        {
            if (o.GetComponent<CollapsibleSection>()?.Header is { Transform: RectTransform header })
                fallbacks.Add(header);
        }
        RegisterFallbacks();
    }

    private void RegisterFallbacks()
    {
        if (string.IsNullOrEmpty(target))
            return;
        foreach (var f in fallbacks)
            TutorialPointer.Register(target, f);
    }

    private void UnregisterAll()
    {
        if (string.IsNullOrEmpty(target))
            return;
        if (Anchor is { } a)
            TutorialPointer.Unregister(target, a);
        foreach (var f in fallbacks)
            TutorialPointer.Unregister(target, f);
    }

    public void SetTarget(string t)
    {
        UnregisterAll();
        target = t;
        RegisterPrimary();
        if (IsActiveAndEnabled)
            RefreshFallbacks();
    }
}
