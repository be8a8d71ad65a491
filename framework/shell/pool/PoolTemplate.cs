using Quillmoor.Engine.Scene;

namespace Base.Shell.Pool;

/// <summary>
/// What a pool makes its instances from: a named builder of scene objects. A template can be destroyed with the
/// scene that owned it; pools then skip it and drop its stack.
/// </summary>
public sealed class PoolTemplate(string name, Func<SceneObject> build)
{
    public string Name { get; } = name;

    public bool IsDestroyed { get; private set; }

    /// <summary>Makes a new instance.</summary>
    public SceneObject Instantiate() => build();

    public void Destroy() => IsDestroyed = true;

    public static bool IsAlive(PoolTemplate? t) => t != null && !t.IsDestroyed;

    public override string ToString() => Name;
}
