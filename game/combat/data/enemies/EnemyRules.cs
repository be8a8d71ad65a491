namespace Quillmoor.Game.Combat.Data.Enemies;

/// <summary>The rule that decides at which levels an enemy type may appear.</summary>
public enum EnemySpawn
{
    Always = 0,
    AtLevel = 1,
    AtLevelRazorbStrong = 2,
    AtLevelRazorbWeak = 3,
    Above = 4,
    AboveCoinFlip = 5,
    AboveOnePercent = 6,
    BossLevelFrom = 7,
    HolyBossLevel = 8,
}

/// <summary>How many random powers an enemy draws.</summary>
public enum EnemyPowerCount
{
    None = 0,
    Fixed = 1,
    LevelOver200 = 2,
    LevelAbove2200Over200 = 3,
    LevelOver100 = 4,
    CappedLevelOver100 = 5,
}

/// <summary>What defeating an enemy grants beyond the usual rewards.</summary>
public enum EnemyOnDefeat
{
    None = 0,
    PowerChoiceAtMaxLevel = 1,
}
