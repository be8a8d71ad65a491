using Base.Model;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Tutorial;

/// <summary>
/// The tutorial's target registry: elements announce themselves under a key, and a key resolves to the first of its
/// elements, in registration order, that is active in the scene. Changes reach the tutorial runner through its
/// pointer hooks.
/// </summary>
public static class TutorialPointer
{
    public static readonly Dictionary<string, List<RectTransform>> registry = new(StringComparer.Ordinal);

    public static event Action? OnRegistryChanged;

    /// <summary>Child key to parent key, as the running tutorial defines its chain; null without a tutorial.</summary>
    public static Func<string, string?>? ParentResolver
    {
        get => TutorialPointerHost.ParentResolver;
        set => TutorialPointerHost.ParentResolver = value;
    }

    public static void Register(string? key, RectTransform rt)
    {
        if (string.IsNullOrEmpty(key))
            return;
        if (!registry.TryGetValue(key, out var list))
            registry[key] = list = [];
        if (!list.Contains(rt))
            list.Add(rt);
        RaiseChanged();
    }

    public static void Unregister(string? key, RectTransform rt)
    {
        if (string.IsNullOrEmpty(key))
            return;
        if (registry.TryGetValue(key, out var list) && list.Remove(rt) && list.Count == 0)
            registry.Remove(key);
        RaiseChanged();
    }

    public static RectTransform? Resolve(string? key)
    {
        if (string.IsNullOrEmpty(key) || !registry.TryGetValue(key, out var list))
            return null;
        foreach (var rt in list)
        {
            if (!rt.Object.IsDestroyed && rt.Object.ActiveInHierarchy)
                return rt;
        }
        return null;
    }

    public static void ClearAll()
    {
        registry.Clear();
        OnRegistryChanged = null;
    }

    private static void RaiseChanged()
    {
        OnRegistryChanged?.Invoke();
        TutorialPointerHost.RaiseRegistryChanged();
    }
}
