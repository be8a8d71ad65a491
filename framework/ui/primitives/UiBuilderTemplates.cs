using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Primitives;

/// <summary>
/// The templates three primitives clone: a button, vertical and horizontal scroll views, a name and value row and
/// a collapsible section. Each is a function that builds a fresh copy; any may be missing.
/// </summary>
public sealed class UiBuilderTemplates
{
    public const string ResourcePath = "Data/UI/UiBuilderTemplates";

    public Func<SceneObject>? button;
    public Func<SceneObject>? scrollViewVertical;
    public Func<SceneObject>? scrollViewHorizontal;
    public Func<SceneObject>? valueDisplay;
    public Func<SceneObject>? collapsibleSection;

    /// <summary>Finds the templates; the kit's own code-built set unless a game installs another or none.</summary>
    public static Func<UiBuilderTemplates?> load = UiBuilderTemplateSet.Create;

    private static UiBuilderTemplates? _instance;

    /// <summary>The templates, looked for again (and a miss reported again) at every access until found.</summary>
    public static UiBuilderTemplates? Instance
    {
        get
        {
            if (_instance != null)
                return _instance;
            _instance = load();
            if (_instance == null)
                Log.Error(
                    "UiBuilderTemplates: failed to load from "
                        + ResourcePath
                        + "; the UiBuilder scroll view and button primitives need it."
                );
            return _instance;
        }
    }

    /// <summary>Forgets the loaded templates so the next access loads them again.</summary>
    public static void Reset() => _instance = null;
}
