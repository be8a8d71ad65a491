using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Engine.Ui.Layout;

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
        // Order matters: input first, so components see this frame's clicks; tweens and clips move things before
        // layout, and sound follows what moved.
        EventSystem.Install(loop);
        loop.AddSystem(new TweenSystem());
        loop.AddSystem(new AnimationSystem());
        loop.AddSystem(new AudioSystem(services.Audio));
        loop.AddSystem(new LayoutSystem());
        loop.AddSystem(new StartScene.Painter());
        SceneManager.Register(StartScene.Name, StartScene.Build);
        return loop;
    }
}
