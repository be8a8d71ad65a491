using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;

namespace Base.Ui.Primitives;

/// <summary>What the primitives share: their localised texts and their placement under the parent.</summary>
internal static class UiPrimitiveText
{
    /// <summary>The key's text with up to five arguments; a missing argument keeps its placeholder in the text.</summary>
    public static string Localised(string? key, List<string>? args)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        string Arg(int i) => args != null && i < args.Count ? args[i] : "{" + i + "}";
        return Txt.Get(key, Arg(0), Arg(1), Arg(2), Arg(3), Arg(4));
    }

    public static SceneObject Place(SceneObject o, SceneObject parent, string name)
    {
        o.Name = name;
        o.SetParent(parent);
        return o;
    }

    /// <summary>The first object named <paramref name="name"/>, depth first from the root itself.</summary>
    public static SceneObject? FindNamed(SceneObject root, string name)
    {
        if (root.Name == name)
            return root;
        foreach (var child in root.Children)
        {
            if (FindNamed(child, name) is { } found)
                return found;
        }
        return null;
    }
}
