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

    /// <summary>
    /// Whether a fighter is the player: the fight loop's player while there is a loop, else the fighter the host's
    /// stand-alone figure shows. A figure rig answers for the fighter its figure component shows.
    /// </summary>
    public static bool IsPlayer(object? character)
    {
        if (character == null)
            return false;
        if (PlayerTest != null)
            return PlayerTest(character);
        if (character is CharacterSprites rig)
            character = rig.Object.GetComponent<CharacterAnimation>()?.character;
        if (character is not Character fighter || Main.instance is not { } main)
            return false;
        if (main.gameLoop != null)
            return ReferenceEquals(main.gameLoop.player, fighter);
        return main.characterAnimationPlayer?.character is { } shown && ReferenceEquals(shown, fighter);
    }
}
