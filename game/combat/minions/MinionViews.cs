namespace Quillmoor.Game.Combat.Minions;

/// <summary>Where the fight loop gets its minion figures; the fight screen installs its factory here.</summary>
public static class MinionViews
{
    /// <summary>Makes the screen's factory from the player's and the enemy's figure; none runs headless.</summary>
    public static Func<IFighterFigure, IFighterFigure, IMinionViewFactory?>? screenFactory;

    public static IMinionViewFactory? Create(ILoopHost? main, GameLoop? loop)
    {
        if (main == null || loop?.characterAnimationPlayer is not { } player)
            return null;
        if (loop.characterAnimationEnemy is not { } enemy)
            return null;
        return screenFactory?.Invoke(player, enemy);
    }
}
