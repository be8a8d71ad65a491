using Base.Shell.Sound;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Scene;

/// <summary>The game's scene: its first object holds the host, so the host's creation step runs before any other.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(Engine.Scene.Scene scene)
    {
        // The volume settings drive the program's mixer.
        var main = new Main { mixer = Quillmoor.Engine.Audio.AudioMixer.Main };
        scene.Add(new SceneObject("Main") { Components = { main } });
        AddEquipment(scene);
        SoundCatalog.AddTo(scene);
        // The screen's two figures show the host's fight.
        StartScene.Build(scene);
        main.characterAnimationPlayer = Figure(scene, "PlayerFigure");
        main.characterAnimationEnemy = Figure(scene, "EnemyFigure");
    }

    static CharacterAnimation? Figure(Engine.Scene.Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        foreach (var figure in root.GetComponentsInChildren<CharacterAnimation>(includeInactive: true))
            if (figure.Object.Name == name)
                return figure;
        return null;
    }

    /// <summary>
    /// The rarity table, the item library and the body-part library, each a scene singleton; the figures read the
    /// body parts and the skins through the rig's two seams.
    /// </summary>
    private static void AddEquipment(Engine.Scene.Scene scene)
    {
        CharacterSprites.Skins = FigureSkins.Instance;
        scene.Add(
            new SceneObject("Equipment")
            {
                Components =
                {
                    new Rarities(),
                    EquipRessources.FromCatalog(withPictures: true),
                    new CharacterRessources(),
                },
            }
        );
    }
}
