using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui;

/// <summary>What the canvas groups above an object make of it: its alpha, whether it can be used and be hit.</summary>
public readonly record struct CanvasGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly CanvasGroupState Default = new(1, true, true);
}

/// <summary>
/// Fades, locks or makes click-through a whole subtree: its alpha multiplies into every graphic below, and a group
/// that is not interactable or does not block raycasts turns that off for everything below. A group that ignores
/// parent groups starts afresh. <see cref="GetState"/> gives the combined effect for any object.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Changes whenever any group changed or came and went.</summary>
    public static int Version { get; private set; } = 1;

    public float Alpha
    {
        get => _alpha;
        set => Set(ref _alpha, Math.Clamp(value, 0f, 1f));
    }

    public bool Interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value);
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => Set(ref _blocksRaycasts, value);
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => Set(ref _ignoreParentGroups, value);
    }

    private static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Version++;
    }

    protected internal override void OnEnable() => Version++;

    protected internal override void OnDisable() => Version++;

    /// <summary>
    /// The combined state of the live groups on <paramref name="o"/> and above it. Cached per object until any
    /// transform or group changes, so asking every frame of a still screen costs a comparison.
    /// </summary>
    public static CanvasGroupState GetState(SceneObject? o)
    {
        if (o == null || o.Transform is not RectTransform rect)
            return CanvasGroupState.Default;
        if (rect.GroupEpoch == Transform.Epoch && rect.GroupVersion == Version)
            return rect.GroupState;
        float alpha = 1;
        bool interactable = true,
            blocks = true,
            ignoreParents = false;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not CanvasGroup g || !g.IsActiveAndEnabled)
                continue;
            alpha *= g._alpha;
            interactable &= g._interactable;
            blocks &= g._blocksRaycasts;
            ignoreParents |= g._ignoreParentGroups;
        }
        if (!ignoreParents && o.Parent != null)
        {
            var up = GetState(o.Parent);
            alpha *= up.Alpha;
            interactable &= up.Interactable;
            blocks &= up.BlocksRaycasts;
        }
        var state = new CanvasGroupState(alpha, interactable, blocks);
        rect.GroupState = state;
        rect.GroupEpoch = Transform.Epoch;
        rect.GroupVersion = Version;
        return state;
    }
}
