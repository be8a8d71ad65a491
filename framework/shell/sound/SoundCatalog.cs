using Quillmoor.Engine.Resources;

namespace Base.Shell.Sound;

/// <summary>The game's shipped sounds, read from "Sounds/" in the resources: the six effects and the music loop.</summary>
public static class SoundCatalog
{
    public const string Folder = "Sounds/";
    public const string Music = "music";

    public static readonly IReadOnlyList<string> EffectIds = ["hit", "miss", "die", "uiClick", "cardHover", "cardConfirm"];

    /// <summary>A catalogue row for each effect whose file loads; the missing ones are warned of when played.</summary>
    public static List<SoundRessource> Effects()
    {
        var rows = new List<SoundRessource>();
        foreach (var id in EffectIds)
            rows.Add(new SoundRessource { id = id, audioClip = GameResources.Load<Quillmoor.Engine.Audio.AudioClip>(Folder + id) });
        return rows;
    }
}
