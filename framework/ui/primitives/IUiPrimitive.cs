using Quillmoor.Engine.Scene;

namespace Base.Ui.Primitives;

/// <summary>One kind of code-built element, handed out by the registry under its key.</summary>
public interface IUiPrimitive
{
    /// <summary>The short key the registry finds it by, compared without regard to case.</summary>
    string Key { get; }

    /// <summary>Builds the element under <paramref name="parent"/>; arguments of another kind, or none, mean the defaults.</summary>
    SceneObject Build(SceneObject parent, object? args);
}
