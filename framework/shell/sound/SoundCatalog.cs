using Base.Shell.Pool;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;

namespace Base.Shell.Sound;

/// <summary>The game's shipped sounds, read from "Sounds/" in the resources: the six effects and the music loop.</summary>
public static class SoundCatalog
{
    public const string Folder = "Sounds/";
    public const string Music = "music";

    public static readonly IReadOnlyList<string> EffectIds =
    [
        "hit",
        "miss",
        "die",
        "uiClick",
        "cardHover",
        "cardConfirm",
    ];

    /// <summary>A catalogue row for each effect whose file loads; the missing ones are warned of when played.</summary>
    public static List<SoundRessource> Effects()
    {
        var rows = new List<SoundRessource>();
        foreach (var id in EffectIds)
            rows.Add(
                new SoundRessource
                {
                    id = id,
                    audioClip = GameResources.Load<Quillmoor.Engine.Audio.AudioClip>(Folder + id),
                }
            );
        return rows;
    }

    /// <summary>The scene's sound object: the player with the shipped effects over a voice pool, and the music loop.</summary>
    public static SceneObject AddTo(Quillmoor.Engine.Scene.Scene scene)
    {
        var pool = new ObjectPooler { id = "soundVoices", template = OneShotAudio.Template() };
        var player = new SoundPlayer { soundRessources = Effects() };
        return scene.Add(new SceneObject("Sound") { Components = { pool, player, new MusicLoop() } });
    }
}
