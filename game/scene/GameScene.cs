using Base.Shell.Sound;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Game.Scene;

/// <summary>The game's scene: its first object holds the host, so the host's creation step runs before any other.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(Engine.Scene.Scene scene)
    {
        scene.Add(new SceneObject("Main") { Components = { new StartHost() } });
        SoundCatalog.AddTo(scene);
        StartScene.Build(scene);
    }
}
