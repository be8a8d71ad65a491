using Quillmoor.Engine;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Common;

/// <summary>The one place that reports a missing scene singleton, once per call site.</summary>
public static class SingletonGuard
{
    private static readonly HashSet<string> warnedSites = new(StringComparer.Ordinal);

    /// <summary>True, after a warning the first time for the site, when the instance is absent or destroyed.</summary>
    public static bool Missing<T>(T? instance, string site)
        where T : class
    {
        var gone = instance switch
        {
            null => true,
            Component c => c.IsDestroyed || (c.IsAttached && c.Object.IsDestroyed),
            SceneObject o => o.IsDestroyed,
            _ => false,
        };
        if (gone)
            WarnOnce(site, typeof(T).Name);
        return gone;
    }

    public static void WarnOnce(string site, string singletonName)
    {
        if (warnedSites.Add(site))
            Log.Warning(site + ": " + singletonName + " singleton is not present in this scene.");
    }

    public static void ResetWarnings() => warnedSites.Clear();
}
