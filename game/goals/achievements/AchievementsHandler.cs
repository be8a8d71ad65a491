using Base.Model;
using Base.Shell.Host;
using Base.Ui.Badges;
using Quillmoor.Game.Root;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Goals.Achievements;

/// <summary>
/// Connects the game to its achievements: builds the catalogue, feeds each achievement from the game's events,
/// pays a gem for every level gained and lights the achievement badge for levels that open something.
/// </summary>
public sealed partial class AchievementsHandler
{
    private const long SkinsUnlockLevel = 15;
    public const string PortablePowerFilterLockId = "portablePowerFilter";
    private const long PowerFilterUnlockLevel = 11;
    private const string GemSource = "achievement_reward";

    readonly Action<Achievement> _onAnyUnlocked;
    readonly Action<Lock> _onLockAnyUnlocked;
    public readonly IGoalsHost main;

    /// <summary>Records a progress milestone once; the game's milestone record by default.</summary>
    public static Action<string> markMilestone = Milestones.MarkOnce;

    public AchievementsHandler(IGoalsHost main)
    {
        this.main = main;
        InstallSceneClear();
        _onAnyUnlocked = OnAnyLevel;
        Achievement.OnAnyUnlocked += _onAnyUnlocked;
        AchievementDisplay.rewardSuffix = GemRewardSuffix;
        AchievementDisplay.descFormat = FormatDesc;
        AchievementDisplay.rowRewardFormat = FormatRowReward;
        AchievementDisplay.valueFormat = FormatValue;
        AchievementCatalog.CreateAll(main);
        SubscribeFeeds();
        Set("escalation", Value.ModValue("escalationLevel"), true);
        main.OnUniverseReset += OnUniverseReset;
        if (main.masteryLevel != null)
            main.masteryLevel.OnChange += _ => CheckRotationProgress();
        CheckRotationProgress();
        UnlockSkinsIfReached(Achievement.Get("level")?.level ?? 0);
        UnlockPowerFilterIfReached(Achievement.Get("simultanousPowers")?.level ?? 0);
        _onLockAnyUnlocked = OnAnyLock;
        Lock.OnAnyUnlocked += _onLockAnyUnlocked;
        if (Achievement.Get("level") is { } level)
            Value.Get("highestLevel")?.Set(level.value);
    }

    /// <summary>Has the host empty the achievement registry at every later scene start, before the save loads.</summary>
    private static void InstallSceneClear()
    {
        Action clear = Achievement.ClearAll;
        if (!HostServices.sceneClears.Contains(clear))
            HostServices.sceneClears.Add(clear);
    }

    public void Deinit()
    {
        Achievement.OnAnyUnlocked -= _onAnyUnlocked;
        Lock.OnAnyUnlocked -= _onLockAnyUnlocked;
    }

    void OnAnyLevel(Achievement a)
    {
        if (!main.Alive)
            return;
        if (IsNotableTier(a))
            NotificationIcon.Get("achievement")?.Show();
        main.gems.Add(1, GemSource);
    }

    /// <summary>A maxed achievement, or a level that opens a lock or a power.</summary>
    public static bool IsNotableTier(Achievement? a)
    {
        if (a == null)
            return false;
        if (a.IsMaxed())
            return true;
        return a.rewards.Exists(r =>
            r.visible && r.level == a.level && r.id is AchievementCatalog.LockId or AchievementCatalog.PowerId
        );
    }

    void OnAnyLock(Lock l)
    {
        if (!main.Alive)
            return;
        CheckCurrentUnlockedRotations();
        CheckRotationProgress();
        if (l.name == "shop")
            markMilestone("equipment_unlocked");
    }

    private static void UnlockSkinsIfReached(long levelAchievementLevel)
    {
        if (levelAchievementLevel >= SkinsUnlockLevel)
            Lock.Unlock("skins");
    }

    private static void UnlockPowerFilterIfReached(long simultanousPowersLevel)
    {
        if (simultanousPowersLevel >= PowerFilterUnlockLevel)
            Lock.Unlock(PortablePowerFilterLockId);
    }

    static void Set(string name, HugeNumber value, bool absolute) => Achievement.Get(name)?.Set(value, absolute);
}
