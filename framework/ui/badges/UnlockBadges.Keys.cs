/*
 * Identifies and orders scene objects by their place in the hierarchy. KeyOf builds path strings
 * that ParentKey and KindOf cut apart, while SameKind and CompareHierarchyOrder work on the
 * objects themselves.
 */
using Quillmoor.Engine.Scene;

namespace Base.Ui.Badges;

public static partial class UnlockBadges
{
    /// <summary>The names of an object and its parents from the root down, joined by "/".</summary>
    public static string KeyOf(SceneObject o)
    {
        var names = new List<string>();
        for (var p = o; p != null; p = p.Parent)
            names.Add(p.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    public static string ParentKey(string key)
    {
        var i = key.LastIndexOf('/');
        return i < 0 ? "" : key[..i];
    }

    /// <summary>The last two segments of a key, or null for a root.</summary>
    public static string? KindOf(string key)
    {
        var i = key.LastIndexOf('/');
        if (i < 0)
            return null;
        // For "A/B/C", i is 3 and j is 1, giving "B/C"; for "A/B", j is -1 and the whole key comes
        // back.
        var j = key.LastIndexOf('/', i - 1);
        return key[(j + 1)..];
    }

    /// <summary>
    /// Matches counterparts under different parents of the same name; siblings and roots do not
    /// match.
    /// </summary>
    private static bool SameKind(SceneObject a, SceneObject b) =>
        a != b
        && a.Name == b.Name
        && a.Parent != null
        && b.Parent != null
        && a.Parent != b.Parent
        && a.Parent.Name == b.Parent.Name;

    /// <summary>
    /// The first differing sibling index from the root down decides, so [0,2,1] sorts before [0,3].
    /// When one path begins the other, the shorter wins, which puts a parent before its children.
    /// </summary>
    private static int CompareHierarchyOrder(SceneObject a, SceneObject b)
    {
        var pa = SiblingPath(a);
        var pb = SiblingPath(b);
        for (int i = 0; i < Math.Min(pa.Count, pb.Count); i++)
            if (pa[i] != pb[i])
                return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);
    }

    private static List<int> SiblingPath(SceneObject o)
    {
        var path = new List<int>();
        for (var p = o; p != null; p = p.Parent)
            path.Add(p.SiblingIndex);
        path.Reverse();
        return path;
    }
}
