using System.Collections;

namespace Quillmoor.Engine.Scene;

/// <summary>
/// A piece of behaviour or looks attached to a <see cref="SceneObject"/>. The engine calls its steps:
/// <see cref="OnCreate"/> on the object's first activation, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it
/// becomes live or not, <see cref="OnStart"/> once before its first frame, then <see cref="OnFrame"/>,
/// <see cref="OnLateFrame"/> and <see cref="OnBeforeDraw"/> every frame, and <see cref="OnDestroy"/> at the end.
/// An exception in any step is logged and the frame goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _object;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject Object =>
        _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public bool IsAttached => _object != null;

    public Transform Transform => Object.Transform;

    /// <summary>The object's rectangle; only for components on UI objects.</summary>
    public RectTransform Rect => Object.Rect;

    public string Name => _object?.Name ?? GetType().Name;

    /// <summary>Lower runs earlier in the start and frame steps; equal orders keep the order of enabling.</summary>
    public virtual int ExecutionOrder => 0;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_object != null && !IsDestroyed && _object.ActiveInHierarchy)
            {
                if (value)
                    Lifecycle.Enable(this);
                else
                    Lifecycle.Disable(this);
            }
        }
    }

    /// <summary>True while the object is active in the scene and this component is enabled.</summary>
    public bool IsActiveAndEnabled => _enabled && _object != null && !IsDestroyed && _object.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool LifeCreated;
    internal bool LifeStarted;
    internal bool LifeLive; // between OnEnable and OnDisable
    internal long LifeSequence;
    internal FrameSteps Steps; // the per-frame steps this component's type has, known once it is enabled
    internal List<Routine>? LifeRoutines;
    internal Scene? LiveScene; // the scene whose schedule holds this component while it is live

    internal void Attach(SceneObject owner) => _object = owner;

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    protected internal virtual void OnBeforeDraw() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The object's rectangle changed size (after layout).</summary>
    protected internal virtual void OnRectSizeChanged() { }

    /// <summary>A child object was added, removed or re-ordered.</summary>
    protected internal virtual void OnChildrenChanged() { }

    /// <summary>The object moved under another parent.</summary>
    protected internal virtual void OnParentChanged() { }

    /// <summary>The application lost or regained the player's attention (minimised, covered, backgrounded).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine that runs across frames until it ends, the object goes inactive or this is destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => RoutineRunner.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public T? GetComponent<T>()
        where T : class => _object?.GetComponent<T>();

    public T AddComponent<T>(T component)
        where T : Component => Object.AddComponent(component);

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Lifecycle.DestroyLater(this);

    /// <summary>Removes this component now. Safe from inside one of its own handlers.</summary>
    public void DestroyImmediate() => Lifecycle.DestroyNow(this);

    /// <summary>True for a live component: not null and not destroyed.</summary>
    public static bool IsAlive(Component? c) => c != null && !c.IsDestroyed;

    public override string ToString() => $"{GetType().Name} on {(_object == null ? "nothing" : _object.Path)}";
}
