using Base.Model;
using Base.Save;
using Base.Shell.Clock;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Root;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Goals.Challenges;

/// <summary>
/// Every challenge of the game: the effect prototypes, the seventeen fixed challenges, each day's daily challenge
/// and each season week's. It keeps the challenge chosen for the next run and the one of the current run, starts
/// and ends them at run boundaries, tracks the run's peak level and scores runs on a point curve.
/// </summary>
public sealed partial class ChallengeHandler
{
    public const string RunPeakKey = "runPeakLevel";
    private const int MaxPoints = 50;

    public readonly List<Challenge> challenges = [];
    public Challenge? activeChallenge;
    public Challenge? selectedChallenge;
    public event Action? OnChallengeChanged;
    public event Action? OnDailyRunEnded;
    public DateTime latestDaily;
    public string activeDaily = "";
    public int dailyRewardForHighestLevel = MaxPoints;
    public HugeNumber previousHighestLevel;
    public HugeNumber highestCurrent;
    public readonly Func<DateTime> clock;
    public readonly IGoalsHost main;
    public readonly Dictionary<string, Challenge> seasonChallenges = new(StringComparer.Ordinal);

    /// <summary>Records a progress milestone once; the game's milestone record by default.</summary>
    public static Action<string> markMilestone = Milestones.MarkOnce;

    public ChallengeHandler(IGoalsHost main, Func<DateTime>? clock = null)
    {
        this.main = main;
        this.clock = clock ?? LocalZones.DeviceNow;
        latestDaily = Store.GetDateTime("latestDaily", DateTime.MinValue);
        activeDaily = Store.GetItem("activeDaily", "");
        previousHighestLevel = Store.GetHugeNumber("previousHighestLevel", 1);
        highestCurrent = HugeNumber.Max(Store.GetHugeNumber(RunPeakKey, 0), RunLevel);
        if (main.gameLoop is { } loop)
            loop.OnLevelUp += RecordLevel;
        BuildPrototypes();
        BuildFixedChallenges();
        var first = Lock.Get("ch_naked");
        if (first.unlocked)
            markMilestone("first_challenge_unlocked");
        else
            first.OnUnlocked += () => markMilestone("first_challenge_unlocked");
        SetActiveChallenge(ResolveSavedActive(Store.GetItem("activeChallenge", ""), activeDaily));
        SetSelectedChallenge(ResolveSavedSelection(Store.GetItem("selectedChallenge", "")));
        // The effects' multipliers are not saved: a restored run switches its effects on again.
        activeChallenge?.Start();
    }

    public DateTime Now => clock();

    HugeNumber RunLevel => main.gameLoop?.level ?? HugeNumber.Zero;

    public void Add(Challenge challenge) => challenges.Add(challenge);

    public Challenge? Get(string name) => challenges.Find(c => c.name == name);

    public Challenge? GetOrSeason(string name)
    {
        if (main.Seasons is { } seasons && seasons.ParseChallengeName(name, out var year, out var week))
            return GetSeasonChallenge(year, week);
        return Get(name);
    }

    public static bool IsDailyName(string? name) => name is { Length: 8 } && name.All(c => c is >= '0' and <= '9');

    public static string DailyName(DateTime day) => Base.Shell.Helpers.Util.DateId(day);

    public bool DailyAttemptedToday() => latestDaily.Date >= Now.Date;

    public bool ActiveHasEffect(string effectId) =>
        activeChallenge != null && activeChallenge.challengeEffects.Exists(e => e.id == effectId);

    public bool PicksRandomizePowers => ActiveHasEffect("randomizePowers");

    public bool OffersLeastChosenPowers => ActiveHasEffect("unpopularPowers");

    public bool BlocksPowerChoice => ActiveHasEffect("noPowers");

    public Character OnEnemyGeneration(Character enemy) => activeChallenge?.OnEnemyGeneration(enemy) ?? enemy;

    /// <summary>Stops listening to the fight; the game root calls it when its scene goes.</summary>
    public void Deinit()
    {
        if (main.gameLoop is { } loop)
            loop.OnLevelUp -= RecordLevel;
        foreach (var c in challenges)
            c.Release();
        foreach (var c in seasonChallenges.Values)
            c.Release();
        if (activeChallenge is { isDaily: true })
            activeChallenge.Release();
        if (selectedChallenge is { isDaily: true })
            selectedChallenge.Release();
    }
}
