namespace Quillmoor.Game.Combat.Enemies;

/// <summary>The fixed rewards of enemy types: the boss multiplier and the power choice a defeat may grant.</summary>
public static class EnemyTable
{
    public const float BossRewardMulti = 10;

    /// <summary>Only a kill at the best level reached grants the choice, so farming lower levels cannot.</summary>
    public static void PowerChoiceOnDefeat(Character enemy, bool maxLevel)
    {
        _ = enemy;
        if (maxLevel)
            EnemyHandler.world?.GrantPowerChoice(1);
    }
}
