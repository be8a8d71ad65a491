/*
 * Decides which levels hold a boss and finds the nearest one in either direction. A base boss
 * comes from a fixed story list, two entries of which depend on the stored story branch, or from a
 * rule of every fifty and later every hundred levels. Levels brought by mods are laid over these.
 * The searches only propose candidates and let IsBaseBossWhole judge each, so they agree with the
 * tests, and base answers are worked out anew on every call, so a change of branch counts at once.
 */
using Base.Model;
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Data.Enemies;
using Quillmoor.Game.Story;

namespace Quillmoor.Game.Combat.Enemies;

public static partial class EnemyHandler
{
    public const int NakedBossLevel = 10;
    public const int BobLevel = 20;
    public const int ThugBossLevel = 30;
    public const int CockroachManLevel = 50;
    public const int RazorbStrongLevel = 70;
    public const int RazorbWeakLevel = 110;
    public const int QuestionMarkLevel = 1500;
    public const int BloodWizLevel = 1700;
    private const int YouLevel = 3500;
    private const int BossEveryFiftyFrom = 100;
    private const int BossEveryHundredFrom = 300;
    private const int HolyBossStartLevel = 1800;
    /// <summary>
    /// Twenty steps of fifty span the 1000 levels that NextBaseBoss searches.
    /// </summary>
    private const int CandidateSteps = 20;

    /// <summary>The story's branch value: which way the player went at the first big choice.</summary>
    public const string BranchValue = "idk";

    /// <summary>
    /// Must stay ascending: NextBaseBoss stops at the first entry that fits or passes its limit,
    /// and PreviousBaseBoss walks back from the end. The last entry must not exceed YouLevel, above
    /// which IsStoryBossLevel refuses everything.
    /// </summary>
    private static readonly int[] storyBossLevels = [10, 20, 30, 50, 70, 110, 1500, 1501, 1502, 1700, 3500];

    /// <summary>
    /// One value holds the choice, so at most one branch is on; with any other value neither 70 nor
    /// 110 is a boss level.
    /// </summary>
    public static bool OnRazorbStrongBranch() => StoryValue.Get(BranchValue, "").value == "ok";

    public static bool OnRazorbWeakBranch() => StoryValue.Get(BranchValue, "").value == "findTimeBro";

    public static bool AtLevel(int bossLevel) => FoughtLevel == bossLevel;

    /// <summary>The name of the boss who stands at that level on the story's first road, or none.</summary>
    public static string? BossNameAt(int level)
    {
        string? name = null;
        // The loop runs on after a match, so the last matching type gives the name.
        foreach (var type in enemyTypes)
            if (type.standsAt == level && level > 0 && Txt.Exists("enemy." + type.name))
                name = Txt.Get("enemy." + type.name).Trim();
        return name;
    }

    /// <summary>
    /// Halves round to the even neighbour, so 10.5 counts as 10 and 11.5 as 12.
    /// </summary>
    private static double Whole(HugeNumber level) => Math.Round(level.ToDouble());

    public static bool IsStoryBossLevel(double whole)
    {
        // The upper bound comes first to keep large levels out of the cast to int. The cast drops
        // fractions, so the last test is what refuses 10.5.
        if (whole > YouLevel || Array.IndexOf(storyBossLevels, (int)whole) < 0 || whole != Math.Floor(whole))
            return false;
        return whole switch
        {
            RazorbStrongLevel => OnRazorbStrongBranch(),
            RazorbWeakLevel => OnRazorbWeakBranch(),
            _ => true,
        };
    }

    public static bool IsBaseBossWhole(double whole)
    {
        if (IsStoryBossLevel(whole))
            return true;
        // From 300 on only hundreds count: 250 is a boss level, 350 is not.
        if (whole >= BossEveryHundredFrom)
            return whole % 100 == 0;
        if (whole >= BossEveryFiftyFrom)
            return whole % 50 == 0;
        return false;
    }

    public static bool IsBaseBossLevel(HugeNumber level) => IsBaseBossWhole(Whole(level));

    public static bool IsBossLevel(HugeNumber level)
    {
        var w = Whole(level);
        return IsBaseBossWhole(w) || modBossLevels != null && modBossLevels.Contains(w);
    }

    /// <summary>
    /// Mod bosses don't count here, even above the starting level.
    /// </summary>
    public static bool IsHolyBossLevel(HugeNumber level) => level >= HolyBossStartLevel && IsBaseBossLevel(level);

    /// <summary>The lowest base boss level not below the level, searched no further than 1000 levels on.</summary>
    public static HugeNumber NextBaseBoss(HugeNumber level)
    {
        var b = Whole(level);
        var limit = level + 1000;
        HugeNumber result = limit;
        foreach (var s in storyBossLevels)
        {
            if (!(s < limit))
                break;
            // A level that is itself a boss is its own answer, so a caller wanting the one after
            // must pass a higher level.
            if (b <= s && IsBaseBossWhole(s))
            {
                result = s;
                break;
            }
        }
        var c = Math.Floor(Math.Max(b, 100) / 50) * 50;
        for (var i = 0; i <= CandidateSteps; i++)
        {
            var d = c + 50 * i;
            // The story boss found above caps the search. From 71 on the weak branch it is 110,
            // but candidate 100 comes first and wins.
            if (d >= result)
                break;
            if (b <= d && IsBaseBossWhole(d))
                return d;
            if (b <= d + 1 && d + 1 < result && IsBaseBossWhole(d + 1))
                return d + 1;
        }
        return result;
    }

    /// <summary>The highest base boss level not above the level, or 0.</summary>
    public static HugeNumber PreviousBaseBoss(HugeNumber level)
    {
        var b = Whole(level);
        double d = 0;
        for (var i = storyBossLevels.Length - 1; i >= 0; i--)
        {
            var s = storyBossLevels[i];
            if (b >= s && IsBaseBossWhole(s))
            {
                d = s;
                break;
            }
        }
        if (b >= 100)
        {
            // Two candidates reach a boss of the fifty or hundred rule; the bound keeps a level past whole doubles,
            // where a step of fifty no longer moves the candidate, from searching for ever.
            var e = Math.Floor(b / 50) * 50;
            for (var step = 0; step <= CandidateSteps && e >= 100; step++, e -= 50)
            {
                var f = e + 1;
                // Candidates only fall from here, so none can beat the story boss any more: 1510
                // has 1502, and 1501 ends the search.
                if (f <= d)
                    break;
                if (f <= b && IsBaseBossWhole(f))
                {
                    d = f;
                    break;
                }
                if (e > d && IsBaseBossWhole(e))
                {
                    d = e;
                    break;
                }
            }
        }
        return d;
    }

    public static HugeNumber NextBoss(HugeNumber level)
    {
        var a = NextBaseBoss(level);
        // The mod level wins only when strictly nearer; on a tie both are the same level.
        if (modBossLevels != null && modBossLevels.TryNext(Whole(level), out var mod) && mod < a)
            return mod;
        return a;
    }

    public static HugeNumber PreviousBoss(HugeNumber level)
    {
        var a = PreviousBaseBoss(level);
        if (modBossLevels != null && modBossLevels.TryPrevious(Whole(level), out var mod) && mod > a)
            return mod;
        return a;
    }

    /// <summary>Adds a row's spawn level to the list of its level-bound rule; other rules add nothing.</summary>
    public static void AddModBossLevel(
        EnemyTypeRow row,
        List<int> atLevel,
        List<int> razorbStrong,
        List<int> razorbWeak
    )
    {
        // Levels are appended in the order of the calls, neither sorted nor freed of duplicates.
        switch (row.spawn)
        {
            case EnemySpawn.AtLevel:
                atLevel.Add(row.spawnLevel);
                break;
            case EnemySpawn.AtLevelRazorbStrong:
                razorbStrong.Add(row.spawnLevel);
                break;
            case EnemySpawn.AtLevelRazorbWeak:
                razorbWeak.Add(row.spawnLevel);
                break;
        }
    }
}
