/*
 * Carries game events to the winter season's quest counters and the season's own events to the
 * launch popup queue. SubscribeGame hooks the game once, BindSeason follows one season object at a
 * time, and Detach undoes both. Tick drives the rest: it rebinds when main.christmas has changed,
 * fills the popup queue once the launch fetch has ended, then ticks the season. Quest handlers
 * read main.christmas at the moment of the event, so they reach a replaced season even before the
 * next Tick rebinds.
 */
using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Goals.Challenges;
using Quillmoor.Game.Root;
using Quillmoor.Game.Root.Offline;
using Quillmoor.Game.Root.Popups;

namespace Quillmoor.Game.Christmas;

/// <summary>
/// The glue between the running game and the current winter season: forwards game events to its quests, ticks it,
/// follows a replaced season object, and queues its story hints and end notice once the launch clock has answered.
/// </summary>
public sealed class ChristmasWiringBinding
{
    private readonly Main main;
    private ChristmasSeason? bound;
    /// <summary>
    /// Steps and years already handed to the queue; a hint can arrive both as pending and through
    /// OnHintOpened, yet must be queued once.
    /// </summary>
    private readonly HashSet<int> queuedHints = [];
    private readonly HashSet<int> queuedEnds = [];
    private bool launchQueued;
    private bool gameSubscribed;
    private readonly List<Upgrade> upgrades = [];
    /// <summary>
    /// The very objects subscribed to are kept, so that Detach unsubscribes from them even if main
    /// holds others by then.
    /// </summary>
    private GameLoop? loop;
    private ChallengeHandler? challenges;
    private OfflineCredit? offline;

    /// <summary>Puts a story hint on the launch queue; none until the hint popup exists.</summary>
    public Action<LaunchPopupQueue, ChristmasSeason, int>? enqueueHint;

    /// <summary>Puts a season's end notice on the launch queue; none until the end notice exists.</summary>
    public Action<LaunchPopupQueue, ChristmasSeason, ChristmasEndResult>? enqueueEnd;

    /// <summary>
    /// Asks only whether a fetch is still running, not whether the time was verified, so a failed
    /// fetch also lets the queue fill.
    /// </summary>
    private Func<bool> launchFetchAnswered = () => !Base.Shell.Clock.ServerTime.Fetching;

    public ChristmasWiringBinding(Main main) => this.main = main;

    public ChristmasSeason? Bound => bound;
    public bool LaunchQueued => launchQueued;

    public void Tick()
    {
        var season = main.christmas;
        // Rebinding comes first, so that the pending popups and the tick below concern the season
        // whose events are bound.
        if (season != bound)
            BindSeason(season);
        if (!launchQueued && launchFetchAnswered())
        {
            // Set even when there is no season: BindSeason then queues the pending popups of one
            // that arrives later.
            launchQueued = true;
            if (season == null)
                return;
            QueuePending(season);
        }
        season?.Tick();
    }

    public void BindSeason(ChristmasSeason? season)
    {
        // Without this a replaced season would go on raising popups, which the handlers would
        // attribute to the new one.
        if (bound != null)
        {
            bound.OnHintOpened -= HintOpened;
            bound.OnExpired -= Expired;
        }
        bound = season;
        if (season == null)
            return;
        season.OnHintOpened += HintOpened;
        season.OnExpired += Expired;
        // Before launch this is skipped, because the first Tick after the fetch queues the pending
        // popups itself.
        if (launchQueued)
            QueuePending(season);
    }

    public void SubscribeGame()
    {
        // A second subscription would count each game event twice.
        if (gameSubscribed)
            return;
        gameSubscribed = true;
        loop = main.gameLoop;
        if (loop != null)
            loop.OnEnemiesDefeated += EnemiesDefeated;
        main.OnPowerPicked += PowerPicked;
        main.OnTimeTravel += TimeTravel;
        challenges = main.challengeHandler;
        if (challenges != null)
            challenges.OnDailyRunEnded += DailyRunEnded;
        offline = main.OfflineCredit;
        offline.OnLevelsCredited += LevelsCredited;
        Currency.OnSourcedChange += SourcedChange;
        foreach (var u in Upgrade.upgrades)
        {
            if (u == null)
                continue;
            u.OnLevelsGained += UpgradeLevels;
            upgrades.Add(u);
        }
    }

    public void Detach()
    {
        // Runs ahead of the guard, so the season is released even if SubscribeGame was never
        // called.
        BindSeason(null);
        if (!gameSubscribed)
            return;
        gameSubscribed = false;
        if (loop != null)
            loop.OnEnemiesDefeated -= EnemiesDefeated;
        main.OnPowerPicked -= PowerPicked;
        main.OnTimeTravel -= TimeTravel;
        if (challenges != null)
            challenges.OnDailyRunEnded -= DailyRunEnded;
        if (offline != null)
            offline.OnLevelsCredited -= LevelsCredited;
        // This event is static, so it would keep the binding reachable and counting until the
        // handler is removed.
        Currency.OnSourcedChange -= SourcedChange;
        foreach (var u in upgrades)
            u.OnLevelsGained -= UpgradeLevels;
        upgrades.Clear();
        loop = null;
        challenges = null;
        offline = null;
    }

    private void EnemiesDefeated(int deaths, bool firstWasBoss) =>
        main.christmas?.Quests.CountEnemiesDefeated(deaths, firstWasBoss);

    private void PowerPicked(Power power) => main.christmas?.Quests.CountPowerPick();

    public void TimeTravel() => main.christmas?.Quests.CountTimeTravel();

    private void DailyRunEnded() => main.christmas?.Quests.CountDailyRunEnded();

    /// <summary>
    /// The second argument is the loop's current level, or the credited levels themselves when
    /// there is no loop.
    /// </summary>
    public void LevelsCredited(HugeNumber levels) =>
        main.christmas?.Quests.CreditOfflineLevels(levels, main.gameLoop is { } l ? l.level : levels);

    // Only blood earned counts; spending it or another currency's change is no quest progress.
    private void SourcedChange(Currency currency, HugeNumber delta, string? source)
    {
        if (currency == main.blood && delta > 0)
            main.christmas?.Quests.CountBlood(delta, source);
    }

    private void UpgradeLevels(HugeNumber levels) => main.christmas?.Quests.CountUpgradeLevels(levels);

    private void QueuePending(ChristmasSeason season)
    {
        foreach (var step in season.PendingHintPopups())
            QueueHint(season, step);
        if (season.PendingEndResult() is { } result)
            QueueEnd(season, result);
    }

    private void HintOpened(int step) => QueueHint(bound, step);

    private void Expired(ChristmasEndResult result) => QueueEnd(bound, result);

    private void QueueHint(ChristmasSeason? season, int step)
    {
        // Add returns false for a step already queued. The step is recorded even if enqueueHint is
        // null, so the delegate must be set before the first Tick, as ChristmasWiring.Attach does.
        if (season == null || !queuedHints.Add(step))
            return;
        enqueueHint?.Invoke(main.launchPopups, season, step);
    }

    private void QueueEnd(ChristmasSeason? season, ChristmasEndResult result)
    {
        // End notices are told apart by the result's year, so each year is queued at most once per
        // binding.
        if (season == null || !queuedEnds.Add(result.year))
            return;
        enqueueEnd?.Invoke(main.launchPopups, season, result);
    }
}
