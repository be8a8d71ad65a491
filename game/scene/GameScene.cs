using Base.Save;
using Base.Shell.Localisation;
using Base.Shell.Sound;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Looks;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Mods;
using Quillmoor.Game.Mods.Profiles;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Scene;

/// <summary>The game's scene: its first object holds the host, so the host's creation step runs before any other.</summary>
public static class GameScene
{
    public const string Name = "Game";

    public static void Build(Engine.Scene.Scene scene)
    {
        var main = new Main();
        scene.Add(new SceneObject("Main") { Components = { main } });
        AddEquipment(scene);
        SoundCatalog.AddTo(scene);
        UseSavedLanguage();
        // The screen's two figures show the host's fight.
        StartScene.Build(scene);
        main.characterAnimationPlayer = Figure(scene, "PlayerFigure");
        main.characterAnimationEnemy = Figure(scene, "EnemyFigure");
    }

    /// <summary>
    /// The screens take many of their texts as they are built, which is before the host loads the save; so the
    /// player's language is read from the save on disk first. The host sets it again, with the mods' texts, when
    /// it starts.
    /// </summary>
    static void UseSavedLanguage()
    {
        var folder = SaveFolderToOpen(PlatformServices.Current.Paths.DataDir);
        var save =
            folder == null
                ? null
                : Store.ReadCandidate(folder + "/save.json") ?? Store.ReadCandidate(folder + "/save1.json");
        var stored = I18n.NormalizeLanguageName(Store.ReadItem(save, "s_" + Main.LanguageSetting, ""));
        var name = stored != null && I18n.GetLocalLanguageNames().Contains(stored) ? stored : Main.SystemLanguageName;
        I18n.SetLanguageFromLocalName(name);
    }

    /// <summary>The folder whose save the host will open, found without touching the profile files.</summary>
    static string? SaveFolderToOpen(string? root)
    {
        if (string.IsNullOrEmpty(root) || !ModPlatform.Enabled)
            return root;
        try
        {
            var modded =
                GameProfile.ReadActive(root) == GameProfile.ModdedName && !File.Exists(GameProfile.StartingPath(root));
            return modded ? GameProfile.ModdedFolder(root) : root;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return root;
        }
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
    public static void AddEquipment(Engine.Scene.Scene scene)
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
