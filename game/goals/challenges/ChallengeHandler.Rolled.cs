/*
 * Builds challenges whose effects are drawn from a seed, so that a date or a season week leads to
 * the same rules while the pool stays the same. A daily challenge takes its seed from its name, a
 * season challenge from year and week. Both pass through GenerateChallenge, where RollPool lists
 * the candidates and Conflicts turns down draws that clash with those already chosen. The
 * prototypes must have been built before.
 */
using System.Globalization;
using Base.Model;
using Base.Shell.Helpers;
using Quillmoor.Engine;

namespace Quillmoor.Game.Goals.Challenges;

// Challenges rolled from a seed: the daily challenge of a date and the challenge of a season week.
public sealed partial class ChallengeHandler
{
    private const int DrawAttempts = 101;

    public Challenge GetDailyChallenge(DateTime date) => GetDailyChallenge(DailyName(date));

    /// <summary>
    /// The name is the seed, so it must be digits that fit an int; other text makes int.Parse
    /// throw. Each call builds a new challenge, which subscribes to the level-ups.
    /// </summary>
    public Challenge GetDailyChallenge(string name) =>
        GenerateChallenge(name, int.Parse(name, CultureInfo.InvariantCulture), 2, 3, true, null, true, false);

    public Challenge GetSeasonChallenge(int year, int week)
    {
        var seasons = main.Seasons;
        var name = seasons?.ChallengeName(year, week) ?? "season_" + year + "_halloween_w" + week;
        // Keeping one object per name means that repeated questions about a week don't subscribe
        // further challenges to the level-ups.
        if (seasonChallenges.TryGetValue(name, out var cached))
            return cached;
        var n = seasons?.WeekExtraEffects(week) ?? 1;
        List<ChallengeEffect> fixedEffects = [];
        if (seasons?.WeekPower(week) is { } power)
            fixedEffects.Add(Copy(enemiesHavePower, power: power));
        // Year 2031 and week 2 give the seed 203102. The week's power comes on top of the n drawn
        // effects, and noPowers can't be drawn.
        var c = GenerateChallenge(name, year * 100 + week, n, n, false, fixedEffects, false, true);
        seasonChallenges[name] = c;
        return c;
    }

    public Challenge GenerateChallenge(
        string name,
        int seed,
        int minEffects,
        int maxEffects,
        bool allowNoPowers,
        List<ChallengeEffect>? fixedEffects,
        bool isDaily,
        bool isSeason
    )
    {
        List<ChallengeEffect> effects;
        // The scope covers only the roll and closes before the challenge is built. Both levels are
        // 0 and the reward does nothing, as these runs are scored when they end.
        using (Util.SeedScope(seed))
            effects = RollChallengeEffects(minEffects, maxEffects, allowNoPowers, fixedEffects);
        return new Challenge(this, name, 0, 0, effects, _ => { }, isDaily, isSeason);
    }

    private List<ChallengeEffect> RollChallengeEffects(
        int minEffects,
        int maxEffects,
        bool allowNoPowers,
        List<ChallengeEffect>? fixedEffects
    )
    {
        var pool = RollPool();
        if (!allowNoPowers)
            pool.Remove(noPowers);
        var count = GameRandom.Range(minEffects, maxEffects + 1);
        var result = new List<ChallengeEffect>(fixedEffects ?? []);
        for (var i = 0; i < count && pool.Count > 0; i++)
        {
            ChallengeEffect drawn = null!;
            // Drawn effects stay in the pool, so a clash is met by drawing again. If all 101 draws
            // clash, the last one is taken, which keeps the loop finite and the count met.
            for (var attempt = 0; attempt < DrawAttempts; attempt++)
            {
                drawn = Util.GetRandom(pool);
                if (!Conflicts(result, drawn))
                    break;
            }
            result.Add(drawn);
        }
        return result;
    }

    /// <summary>
    /// One effect per stat, whatever its kind: after stat0 on "flee", statMulti on "flee" is
    /// refused. Effects without stat or power, such as noMoney, clash only with themselves.
    /// </summary>
    static bool Conflicts(List<ChallengeEffect> chosen, ChallengeEffect drawn) =>
        chosen.Exists(e =>
            ReferenceEquals(e, drawn)
            || (!string.IsNullOrEmpty(drawn.stat) && e.stat == drawn.stat)
            || (!string.IsNullOrEmpty(drawn.power) && e.power == drawn.power)
        );

    List<ChallengeEffect> RollPool()
    {
        // Order and number of the entries decide what a seeded draw picks, so adding, removing or
        // moving one can change the challenge of a given date.
        List<ChallengeEffect> pool = [noMoney, noPowers, enemiesCopyPowers, noExp];
        foreach (var s in new[] { "str", "dex", "vit", "agi", "damageMin", "attackSpeed", "block", "hit", "flee" })
            pool.Add(Copy(stat0, stat: s));
        foreach (var s in new[] { "damageMin", "reg" })
            pool.Add(Copy(statNeg, stat: s));
        foreach (var s in MultiStats)
            pool.Add(Copy(statMulti, stat: s, multi: 0.01));
        for (var i = 0; i < 3; i++)
        {
            if (main.powerHandler?.GetRandomEnemyPower() is { } p)
                pool.Add(Copy(enemiesHavePower, power: p.id));
        }
        return pool;
    }

    static readonly string[] MultiStats =
    [
        "str",
        "dex",
        "vit",
        "agi",
        "damageMax",
        "damageMin",
        "attackSpeed",
        "maxHealth",
        "block",
        "hit",
        "flee",
        "reg",
    ];
}
