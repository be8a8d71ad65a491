using Base.Shell.Host;

namespace Quillmoor.Game.Screens.Fight;

/// <summary>Runs a view's set-up once the host has finished starting, or at once without a host.</summary>
public static class HudInit
{
    public static void WhenReady(Action action)
    {
        if (GameHost.Current is { } host)
            host.AddOnInit(action);
        else
            action();
    }
}
