namespace Quillmoor.Game.Combat.Minions;

/// <summary>Hooks minions into the game once: their figures, and clearing the player's minions at time travel.</summary>
public static class MinionWiring
{
    public static void Attach(ILoopHost? main, GameLoop? loop)
    {
        if (main == null || loop == null || loop.minionsWired)
            return;
        loop.minionsWired = true;
        loop.minionViews = MinionViews.Create(main, loop);
        main.OnTimeTravel += loop.ClearPlayerMinions;
    }
}
