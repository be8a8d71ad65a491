using Base.Ui.Gallery;

namespace Quillmoor.Game.Scene;

/// <summary>The UI kit on its own: every kind of popup, the button states, bars and badges, until the screens exist.</summary>
public static class KitDemoScene
{
    public const string Name = KitGallery.SceneName;

    public static void Build(Engine.Scene.Scene scene) => KitGallery.Build(scene);
}
