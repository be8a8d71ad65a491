namespace Base.Model;

/// <summary>A small predicate that data assets carry, such as a tutorial step's advance test; only ever polled.</summary>
public interface IGameEventCondition
{
    bool IsMet();

    string GetDescription();
}

/// <summary>Met while a named lock is open; asking creates the lock, locked, when it is not registered.</summary>
public sealed class LockUnlockedCondition : IGameEventCondition
{
    public string lockName = "";

    public bool IsMet() => Lock.Get(lockName).unlocked;

    public string GetDescription() => lockName;
}

/// <summary>Met once a named achievement has reached a level; false for an achievement that does not exist.</summary>
public sealed class AchievementLevelCondition : IGameEventCondition
{
    public string achievementName = "";
    private long minLevel = 1;

    public bool IsMet() => AchievementLookup.Find(achievementName) is { } a && a.level >= minLevel;

    public string GetDescription() => achievementName;
}
