namespace Quillmoor.Game.Combat.Data.Enemies;

/// <summary>The rarities and level factor that a tier gives the items of a fighter gear part.</summary>
public readonly struct EnemyGearTier(string firstRarity, string lastRarity, double levelTimes)
{
    public readonly string firstRarity = firstRarity;
    public readonly string lastRarity = lastRarity;
    public readonly double levelTimes = levelTimes;

    public static readonly EnemyGearTier Plain = new("uncommon", "common", 1.0);
    public static readonly EnemyGearTier Better = new("uncommon", "rare", 1.0);
    public static readonly EnemyGearTier Elite = new("rare", "epic", 1.1);
    public static readonly EnemyGearTier SuperElite = new("epic", "epic", 1.2);
    public static readonly EnemyGearTier UltraElite = new("legendary", "legendary", 1.3);
}
