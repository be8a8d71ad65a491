using Base.Shell.Common;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Host;

/// <summary>Holds the running host; the framework reaches the game's host only through here.</summary>
public static class GameHost
{
    private static IGameHost? current;

    /// <summary>The host while it is alive, else null.</summary>
    public static IGameHost? Current
    {
        get => IsAlive(current) ? current : null;
        set => current = value;
    }

    public static bool IsAlive(IGameHost? host) =>
        host switch
        {
            null => false,
            Component c => !c.IsDestroyed && !(c.IsAttached && c.Object.IsDestroyed),
            _ => true,
        };

    /// <summary>True, after a warning once per site, when no host is running; callers return at once.</summary>
    public static bool Missing(string site)
    {
        if (IsAlive(current))
            return false;
        SingletonGuard.WarnOnce(site, "GameHost");
        return true;
    }
}
