using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Figure;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Equipment.Skins;

/// <summary>The figure that shows the player now, for pictures that mirror the hero's looks.</summary>
public static partial class Skins
{
    /// <summary>The fight's player figure while a fight runs, else the host's stand-alone figure, else none.</summary>
    public static CharacterSprites? PlayerSprites()
    {
        var main = Main.instance;
        if (main == null)
            return null;
        if (main.gameLoop?.player?.characterAnimation is CharacterAnimation fighting && fighting.Sprites != null)
            return fighting.Sprites;
        return main.characterAnimationPlayer?.Sprites;
    }
}
