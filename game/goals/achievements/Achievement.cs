using Base.Model;
using Base.Save;
using Base.Shell.Formatting;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>
/// A levelled goal: one tracked quantity of the game that climbs levels while it meets the goal of the next
/// level, paying that level's rewards. Level and value are saved under the achievement's name.
/// </summary>
public partial class Achievement : IAchievementInfo
{
    public enum compareMethods
    {
        greater = 0,
        even = 1,
        less = 2,
    }

    public static readonly List<Achievement> achievements = [];
    public static readonly Dictionary<string, Achievement> achievementsByName = new(StringComparer.Ordinal);
    private static readonly List<string> categories = [];

    /// <summary>Raised for each level gained by any achievement.</summary>
    public static event Action<Achievement>? OnAnyUnlocked;
    public static event Action<Achievement>? OnAfterAnyUnlocked;

    /// <summary>Raised once for each <see cref="Set"/> that gained levels, with how many.</summary>
    public static event Action<Achievement, long>? OnAnyLevelsGained;

    /// <summary>Subscribers of the "any" events, which must not pile up over scene reloads.</summary>
    internal static int AnySubscribers =>
        (OnAnyUnlocked?.GetInvocationList().Length ?? 0)
        + (OnAfterAnyUnlocked?.GetInvocationList().Length ?? 0)
        + (OnAnyLevelsGained?.GetInvocationList().Length ?? 0);

    /// <summary>When on, the "any" events fire only for the last level of a gain of several.</summary>
    public static bool coalesceLevelupEvents;

    /// <summary>The older level-up mode, which grants every reward up to the reached level again.</summary>
    public static bool legacyRewardSemantics;

    public const string goalPlaceholder = "{goal}";

    public string name;
    public string category;
    public string? nameKey;
    public IncreaseMethod goalIncreaseMethod;
    public IncreaseMethod rewardIncreaseMethod;
    public HugeNumber goalIncrease;
    public HugeNumber rewardIncrease;
    public HugeNumber baseGoal;
    public HugeNumber baseReward;
    public HugeNumber value;
    public HugeNumber goal;
    public HugeNumber previousGoal;
    public long level { get; set; }
    public long maxLevel { get; set; }
    public bool ceilDisplayedValue;
    public compareMethods compareMethod;
    public AchievementComparer comparer;
    public Func<HugeNumber, string> formatFunc;
    public event Action<Achievement>? OnChange;
    public event Action<Achievement>? OnLevelup;
    public event Action<Achievement>? OnBeforeLevelup;
    public List<AchievementReward> rewards;
    public AchievementTrigger? trigger;
    public List<HugeNumber>? goalsPerLevel;
    public bool settingValue;

    static Achievement() => AchievementLookup.Find = Get;

    public Achievement(
        string name,
        string category,
        IncreaseMethod goalIncreaseMethod,
        IncreaseMethod rewardIncreaseMethod,
        HugeNumber baseGoal,
        HugeNumber goalIncrease,
        HugeNumber baseReward,
        HugeNumber rewardIncrease,
        long maxLevel,
        compareMethods compareMethod,
        List<AchievementReward>? rewards,
        AchievementTrigger? trigger,
        List<HugeNumber>? goalsPerLevel,
        Func<HugeNumber, string>? formatFunc = null,
        bool ceilDisplayedValue = false
    )
    {
        if (goalsPerLevel is { Count: > 0 })
            maxLevel = goalsPerLevel.Count;
        else
            goalsPerLevel = null;
        this.name = name;
        this.category = category;
        this.goalIncreaseMethod = goalIncreaseMethod;
        this.rewardIncreaseMethod = rewardIncreaseMethod;
        this.baseGoal = baseGoal;
        this.goalIncrease = goalIncrease;
        this.baseReward = baseReward;
        this.rewardIncrease = rewardIncrease;
        this.maxLevel = maxLevel;
        this.compareMethod = compareMethod;
        comparer = AchievementComparer.FromEnum(compareMethod);
        this.rewards = rewards ?? [];
        this.trigger = trigger;
        this.goalsPerLevel = goalsPerLevel;
        this.formatFunc = formatFunc ?? DefaultFormat;
        this.ceilDisplayedValue = ceilDisplayedValue;
        level = Store.GetLong(LevelKey, 0);
        value = Store.GetHugeNumber(ValueKey, comparer.defaultValue);
        achievements.Add(this);
        achievementsByName[name] = this;
        goal = CalcGoal();
        previousGoal = CalcGoal(level - 1);
        if (legacyRewardSemantics)
        {
            foreach (var r in this.rewards)
                r.CheckUnlock(this);
        }
        trigger?.Init(this);
    }

    public Achievement(
        string name,
        AchievementOptions? options,
        List<AchievementReward>? achievementRewards,
        AchievementTrigger? trigger
    )
        : this(
            name,
            options?.category ?? "default",
            options?.goalIncreaseMethod ?? Curve(IncreaseMethod.Method.Multiply),
            options?.rewardIncreaseMethod ?? Curve(IncreaseMethod.Method.Add),
            options?.baseGoal ?? 1,
            options?.goalIncrease ?? 1.1,
            options?.baseReward ?? 1,
            options?.rewardIncrease ?? 1,
            options?.maxLevel ?? -1,
            options?.compareMethod ?? compareMethods.greater,
            achievementRewards,
            trigger,
            null,
            options?.formatFunc,
            options?.ceilDisplayedValue ?? false
        ) { }

    public string LevelKey => StoreKeys().Level;

    public string ValueKey => StoreKeys().Value;

    // The keys are made again only for a new name: the value is written on every feed, many times a second.
    private (string Name, string Level, string Value)? keys;

    private (string Name, string Level, string Value) StoreKeys()
    {
        if (keys is not { } k || !ReferenceEquals(k.Name, name))
            keys = k = (name, "a_" + name + "_l", "a_" + name + "_v");
        return k;
    }

    private static string DefaultFormat(HugeNumber n) => Format.Number(n, 2, true);

    /// <summary>A registered curve; falls back to a local one so an achievement can exist before the host's set-up.</summary>
    public static IncreaseMethod Curve(IncreaseMethod.Method method)
    {
        if (IncreaseMethod.Get(method) is { } m)
            return m;
        IncreaseMethod.Init();
        return IncreaseMethod.Get(method)!;
    }

    public HugeNumber CalcGoal(long level)
    {
        if (level < 0)
            return HugeNumber.Zero;
        if (goalsPerLevel != null)
            return goalsPerLevel[(int)Math.Min(level, goalsPerLevel.Count - 1)];
        return goalIncreaseMethod.ValuePerLevel(baseGoal, goalIncrease, level);
    }

    public HugeNumber CalcGoal() => CalcGoal(maxLevel >= 0 ? Math.Min(level, maxLevel - 1) : level);

    public HugeNumber GetReward(long level) =>
        level < 0 ? HugeNumber.Zero : rewardIncreaseMethod.ValuePerLevel(baseReward, rewardIncrease, level);

    public HugeNumber GetReward() => GetReward(maxLevel >= 0 ? Math.Min(level, maxLevel - 1) : level);

    public bool IsMaxed() => maxLevel > 0 && level >= maxLevel;

    public bool ReachedGoal() => comparer.ReachedGoal(value, goal);

    /// <summary>How far the value has come through the current level's span; 0 or more, not clamped above.</summary>
    public HugeNumber GetProgress()
    {
        var from = value - previousGoal;
        var to = goal - previousGoal;
        var p =
            from >= HugeNumber.Zero && to >= HugeNumber.Zero
                ? comparer.GetProgress(from, to)
                : comparer.GetProgress(value, goal);
        return HugeNumber.IsNaN(p) || p < HugeNumber.Zero ? HugeNumber.Zero : p;
    }

    /// <summary>
    /// Starts the achievement over at level 0 with the comparer's start value: 0 where more is better, infinity
    /// where less is better, so the next value offered is taken as it is and gains only the levels it meets.
    /// </summary>
    public void Reset()
    {
        level = 0;
        value = comparer.defaultValue;
        Store.SetItem(LevelKey, "0");
        Store.SetItem(ValueKey, value.ToString());
        previousGoal = CalcGoal(-1);
        goal = CalcGoal();
    }

    public static Achievement? Get(string name) => achievementsByName.GetValueOrDefault(name);

    private static List<Achievement> GetByCategory(string name) => achievements.FindAll(a => a.category == name);

    public static void AddCategory(string name)
    {
        if (!categories.Contains(name))
            categories.Add(name);
    }

    /// <summary>Forgets every achievement and every listener of the "any" events; a scene starts with none.</summary>
    public static void ClearAll()
    {
        foreach (var a in achievements)
        {
            if (a.trigger is { subscribed: true } t)
            {
                t.Unsubscribe();
                t.subscribed = false;
            }
        }
        achievements.Clear();
        achievementsByName.Clear();
        categories.Clear();
        OnAnyUnlocked = null;
        OnAfterAnyUnlocked = null;
        OnAnyLevelsGained = null;
        AchievementLookup.Find = Get;
    }

    public static void ResetAll()
    {
        foreach (var a in achievements)
            a.Reset();
    }

    public static void ResetByCategory(string name)
    {
        foreach (var a in GetByCategory(name))
            a.Reset();
    }
}
