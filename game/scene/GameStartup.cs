using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Scene;

/// <summary>
/// The one place that puts the running game together: the engine's systems in their order, the static on-load
/// steps, and the scenes. Both hosts (the desktop window and the headless driver) start the game through here.
/// </summary>
public static class GameStartup
{
    public const string FirstScene = StartScene.Name;

    public static FrameLoop CreateLoop(PlatformServices services)
    {
        Application.Version = GameInfo.Version;
        var loop = new FrameLoop(services);
        loop.AddSystem(new StartScene.Painter());
        SceneManager.Register(StartScene.Name, StartScene.Build);
        return loop;
    }
}
