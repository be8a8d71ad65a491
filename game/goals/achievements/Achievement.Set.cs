using Base.Model;
using Base.Save;

namespace Quillmoor.Game.Goals.Achievements;

// Feeding a value and gaining the levels it reaches.
public partial class Achievement
{
    /// <summary>
    /// Adds the value, or offers it to the comparer when absolute, then gains every level now reached. A Set
    /// issued while one of the same achievement runs (from its own listeners) is dropped.
    /// </summary>
    public void Set(HugeNumber value, bool absolute)
    {
        if (legacyRewardSemantics)
        {
            SetInternal(value, absolute);
            return;
        }
        if (settingValue)
            return;
        settingValue = true;
        try
        {
            SetInternal(value, absolute);
        }
        finally
        {
            settingValue = false;
        }
    }

    void SetInternal(HugeNumber incoming, bool absolute)
    {
        if (HugeNumber.IsNaN(value))
            value = HugeNumber.Zero;
        value = absolute ? comparer.SetAbsolute(value, incoming) : value + incoming;
        var oldLevel = level;
        var threshold = coalesceLevelupEvents ? oldLevel + CountReachableLevels() - 1 : long.MinValue;
        while (comparer.ReachedGoal(value, goal))
        {
            if (maxLevel != -1 && level >= maxLevel)
                break;
            if (legacyRewardSemantics)
            {
                LegacyLevelup(level >= threshold);
                continue;
            }
            OnBeforeLevelup?.Invoke(this);
            var next = level + 1;
            foreach (var r in rewards.ToArray())
            {
                if (r.level == next || r.level == -1)
                    r.Apply(this, next);
            }
            var before = level;
            previousGoal = goal;
            level = next;
            goal = CalcGoal();
            Store.SetItem(LevelKey, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            OnLevelup?.Invoke(this);
            if (before >= threshold)
            {
                OnAnyUnlocked?.Invoke(this);
                OnAfterAnyUnlocked?.Invoke(this);
            }
        }
        if (level > oldLevel)
            OnAnyLevelsGained?.Invoke(this, level - oldLevel);
        OnChange?.Invoke(this);
        savedValue.Write(ValueKey, value);
    }

    // A value fed many times a second is mostly the one already saved (a best that was not beaten).
    private readonly SavedLeaf savedValue = new();

    /// <summary>How many levels the current value reaches from the current level on.</summary>
    private long CountReachableLevels()
    {
        if (maxLevel != -1 && level >= maxLevel)
            return 0;
        long count = 0;
        while (count < 1_000_000)
        {
            var i = level + count;
            if (maxLevel >= 0)
                i = Math.Min(i, maxLevel - 1);
            if (!comparer.ReachedGoal(value, CalcGoal(i)))
                break;
            count++;
            if (maxLevel != -1 && count >= maxLevel)
                break;
        }
        return count;
    }

    void LegacyLevelup(bool notify)
    {
        if (notify)
            OnAnyUnlocked?.Invoke(this);
        OnBeforeLevelup?.Invoke(this);
        level++;
        foreach (var r in rewards.ToArray())
            r.CheckUnlock(this);
        previousGoal = goal;
        goal = CalcGoal();
        OnLevelup?.Invoke(this);
        if (notify)
            OnAfterAnyUnlocked?.Invoke(this);
        Store.SetItem(LevelKey, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
