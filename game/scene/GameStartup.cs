using Base.Save;
using Base.Services;
using Base.Shell.Clock;
using Base.Ui.Rtl;
using Quillmoor.Engine.Animation;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Engine.Ui.Layout;
using Quillmoor.Engine.World;

namespace Quillmoor.Game.Scene;

/// <summary>
/// The one place that puts the running game together: the engine's systems in their order, the static on-load
/// steps, and the scenes. Both hosts (the desktop window and the headless driver) start the game through here.
/// </summary>
public static class GameStartup
{
    public const string FirstScene = GameScene.Name;

    /// <summary>How long the process waits at its end for the last background save.</summary>
    private const int LastSaveWaitMs = 10_000;

    public static FrameLoop CreateLoop(PlatformServices services)
    {
        Application.Version = GameInfo.Version;
        // A host that starts the game again in the same process must not inherit the last run's verified clock.
        ServerTime.Reset();
        var loop = new FrameLoop(services);
        // The game's statics are reset before anything else loads.
        loop.RunOnLoad(Root.Reload.GameReload.ResetStatics);
        // Compiled before the first frame, the first long overkill chain of a session does not stall a frame.
        loop.RunOnLoad(Combat.FightWarmup.Run);
        // Order matters: input first, so components see this frame's clicks; tweens and clips move things before
        // layout, and sound follows what moved.
        EventSystem.Install(loop);
        loop.AddSystem(new TweenSystem());
        loop.AddSystem(new AnimationSystem());
        loop.AddSystem(new AudioSystem(services.Audio));
        loop.AddSystem(new LayoutSystem());
        RenderSystems.Install(loop);
        ServicesWiring.Wire(loop, services);
        loop.RunOnLoad(RtlText.ResetStatics);
        loop.RunOnLoad(Root.Reload.HardResetHooks.Wire);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.Register(KitDemoScene.Name, KitDemoScene.Build);
        return loop;
    }

    /// <summary>After the quit step: blocks until the save queued at quit is on disk, so closing loses nothing.</summary>
    public static void WaitForLastSave() => Store.WaitForPendingSave(LastSaveWaitMs);
}
