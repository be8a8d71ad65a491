using Base.Model;
using Quillmoor.Game.Goals.Challenges;

namespace Quillmoor.Tools.Autoplay;

// The long game: when to end a run, which challenge to try next, the universe reset and the escalation.
public sealed partial class AutoPlayer
{
    /// <summary>A run that has not passed its best level for this long is over for a patient player.</summary>
    private double StallSeconds { get; init; } = 600;

    /// <summary>How long the first run stands at the wall that beats it before the player travels as told.</summary>
    private const double FirstTravelSeconds = 30;

    /// <summary>Failed tries of one challenge before the player leaves it for a while.</summary>
    private const int TriesBeforeRest = 2;

    /// <summary>
    /// How long a challenge that failed twice rests, in game time. A player comes back to it once the hero has
    /// had a week or so to grow; a count of runs would keep it away for months once each run lasts a week.
    /// </summary>
    private const double RestSeconds = 10 * 86400;

    private readonly Dictionary<string, int> _tries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _restedSince = new(StringComparer.Ordinal);
    private double _runBestPlay;
    private HugeNumber _runBest = HugeNumber.Zero;
    private int _travels;
    private bool _wonThisRun;

    private static HugeNumber V(string name) => Value.Get(name)?.ModValue() ?? HugeNumber.Zero;

    /// <summary>
    /// The one challenge the player is set on, or none: every run is a try of it, whatever the order or the
    /// rests would say, and it is never given up.
    /// </summary>
    public string? Trial { get; init; }

    /// <summary>Whether the challenge the player is set on has been won.</summary>
    public bool TrialWon => Trial != null && Host.challengeHandler?.Get(Trial) is { } c && Won(c);

    /// <summary>The best level reached under the challenge the player is set on.</summary>
    public double TrialBest => Trial != null ? Host.challengeHandler?.Get(Trial)?.highestLevel ?? 0 : 0;

    /// <summary>Ends the run in hand at once and starts the next one under the challenge the player is set on.</summary>
    public void StartTrial()
    {
        var handler = Host.challengeHandler ?? throw new InvalidOperationException("The game has no challenges.");
        var c = handler.Get(Trial ?? "") ?? throw new ArgumentException($"There is no challenge named \"{Trial}\".");
        if (!c.loc.unlocked)
            throw new InvalidOperationException($"The challenge \"{Trial}\" is not open in this save.");
        if (Won(c))
            throw new InvalidOperationException($"The challenge \"{Trial}\" is won already in this save.");
        if (!Unlocked("timetravel"))
            throw new InvalidOperationException("This save cannot travel in time yet, so no challenge run can start.");
        // A challenge that needs its answer in a slot waits, as it would in the long game, for a run that has
        // found one; those runs count towards the try's time.
        handler.SetSelectedChallenge(ReadyFor(c) ? c : null);
        PortPowers(c.name);
        Host.TimeTravelNow();
        NewRun();
    }

    private bool ManageRuns()
    {
        var loop = Host.gameLoop;
        if (loop == null)
            return false;
        ManageBloodRun();
        var now = playSeconds();
        if (loop.level > _runBest)
        {
            _runBest = loop.level;
            _runBestPlay = now;
        }
        if (UniverseResetDue())
        {
            if (Unlocked("escalation") && !Host.EscalationState.activeNext && V("escalationLevel") < 1)
                Host.EscalationState.ToggleNext(true);
            if (Host.Prestige.UniverseResetBlockedPopup() != null)
                Host.EscalationState.ToggleNext(false);
            Host.ConfirmUniverseReset();
            NewRun();
            return true;
        }
        if (LeaveWonChallenge())
        {
            _wonThisRun = true;
            return true;
        }
        if (AbandonStuckChallenge(now - _runBestPlay))
            return true;
        if (
            !Unlocked("timetravel")
            || !(TimeTravelWorthIt(now - _runBestPlay) || OnToTheNextEasyOne() || TrialReadyAtLast())
        )
            return false;
        // An escalation is worth finishing while it still climbs; a stalled one ends with the run.
        PickChallengeForNextRun();
        PortPowers(Trial ?? Host.challengeHandler?.selectedChallenge?.name);
        Host.TimeTravelNow();
        NewRun();
        return true;
    }

    // A stalled run ends when it would pay a fair share of what the earlier runs paid; a long stall ends it anyway,
    // before a quarter of an hour passes with nothing new.
    private bool TimeTravelWorthIt(double stalled)
    {
        var next = V("nextTimeEnergy");
        // The story sends the first run back as soon as it is beaten; a player does as told once the story
        // popup is read.
        if (next > 0 && V("timesTimeTravelled") < 1 && stalled >= FirstTravelSeconds)
            return true;
        var patience = StallSeconds * (TryRunning() ? TryPatience : 1);
        if (next <= 0 || stalled < patience)
            return false;
        return next >= V("totalTimeEnergy") * 0.25 || stalled >= patience * 1.5;
    }

    /// <summary>
    /// How many times longer a try of the challenge the player is set on stands at its wall before it travels.
    /// A new try climbs again from the first level under the handicap, which takes hours; standing on, the hero
    /// grows with every sitting and the hours away between, and most walls of a try are bosses that give way.
    /// </summary>
    private const double TryPatience = 3;

    private bool TryRunning() => Trial != null && Host.challengeHandler?.activeChallenge?.name == Trial;

    // A won challenge has paid its reward; the player leaves it and plays the rest of the run without the handicap.
    private static bool LeaveWonChallenge()
    {
        var handler = Host.challengeHandler;
        if (handler?.activeChallenge is not { IsFixed: true } active || !Won(active))
            return false;
        handler.EndChallenge(true);
        return true;
    }

    // A challenge run that stands still without a time travel to take home is given up; the run goes on
    // without it. One that would pay a travel ends as any other run does. A run held below the story's
    // time-travel step (a hero who cannot swing stands at the first levels) has no travel on offer either,
    // whatever the offline levels would pay.
    private bool AbandonStuckChallenge(double stalled)
    {
        var handler = Host.challengeHandler;
        if (Trial != null || handler?.activeChallenge is not { IsFixed: true } active || stalled < StallSeconds)
            return false;
        if (Unlocked("timetravel") && V("nextTimeEnergy") > 0)
            return false;
        Failed(active);
        handler.EndChallenge(true);
        _runBestPlay = playSeconds();
        return true;
    }

    // A challenge won far below the best level leaves a run that only climbs back to where the last one
    // stood; with another such challenge waiting, the player travels at once and takes it on.
    private bool OnToTheNextEasyOne() =>
        _wonThisRun
        && Host.challengeHandler?.activeChallenge == null
        && V("nextTimeEnergy") > 0
        && Host.challengeHandler is { } handler
        && Candidates(handler).FirstOrDefault() is { } next
        && Easy(next);

    // A run held back from the challenge the player is set on, for want of its answer in a slot, has done its
    // work once the answer is in hand: the player travels at once and starts the try.
    private bool TrialReadyAtLast() =>
        Trial != null
        && Host.challengeHandler is { } handler
        && handler.activeChallenge?.name != Trial
        && handler.Get(Trial) is { } c
        && !Won(c)
        && ReadyFor(c);

    // A challenge that ends at half the best level or below is a short run for a hero who has been that far.
    private static bool Easy(Challenge c) => c.endLevel <= 0.5 * (double)V("highestLevel");

    private void NewRun()
    {
        _wonThisRun = false;
        _travels++;
        _runBest = HugeNumber.Zero;
        _runBestPlay = playSeconds();
    }

    private bool UniverseResetDue() =>
        Trial == null
        && Unlocked("universeReset")
        && Host.UniverseStonesForBlood() >= 1
        && Host.challengeHandler?.activeChallenge == null
        && !Host.EscalationState.active;

    // Every other run tries the easiest challenge not yet won, and rests one that failed twice; an easy one
    // (see Easy) is taken on in every run, so the first rewards do not wait for the runs between.
    private void PickChallengeForNextRun()
    {
        var handler = Host.challengeHandler;
        if (handler == null)
            return;
        if (Trial != null)
        {
            handler.SetSelectedChallenge(handler.Get(Trial) is { } c && ReadyFor(c) ? c : null);
            return;
        }
        if (handler.activeChallenge is { IsFixed: true } tried && !Won(tried))
            Failed(tried);
        var next = Candidates(handler).FirstOrDefault();
        if (Host.EscalationState.active || next == null || (_travels % 2 == 1 && !Easy(next)))
        {
            handler.SetSelectedChallenge(null);
            return;
        }
        handler.SetSelectedChallenge(next);
    }

    private IEnumerable<Challenge> Candidates(ChallengeHandler handler) =>
        handler
            .challenges.Where(c => c.IsFixed && c.loc.unlocked && !WonBefore(c))
            .Where(c => !Resting(c))
            .Where(ReadyFor)
            .OrderBy(c => c.endLevel);

    private void Failed(Challenge c)
    {
        var tries = _tries[c.name] = _tries.GetValueOrDefault(c.name) + 1;
        if (tries >= TriesBeforeRest)
            _restedSince[c.name] = gameSeconds();
    }

    // A rested challenge gets its two tries back once the rest is over.
    private bool Resting(Challenge c)
    {
        if (_tries.GetValueOrDefault(c.name) < TriesBeforeRest)
            return false;
        if (gameSeconds() - _restedSince.GetValueOrDefault(c.name) < RestSeconds)
            return true;
        _tries.Remove(c.name);
        return false;
    }

    private Challenge? NextChallenge(ChallengeHandler handler) =>
        handler.challenges.Where(c => c.IsFixed && c.loc.unlocked && !WonBefore(c)).MinBy(c => c.endLevel);

    private static bool Won(Challenge c) => c.highestLevel >= c.endLevel;

    // A universe reset makes every challenge forget its best level, but the player remembers which he has won
    // and goes on to the first he has not.
    private bool WonBefore(Challenge c) => Won(c) || log.Has("challenge_" + c.name);

    /// <summary>
    /// Takes up a save an earlier autoplay wrote: what it had already reached counts as reached before the
    /// resume, with no time of its own, and the runs alternate as they did.
    /// </summary>
    public void Resume(MilestoneLog before)
    {
        _travels = (int)(double)V("timesTimeTravelled");
        _lastRunLevel = Host.gameLoop?.level ?? HugeNumber.One;
        NoteMilestones((id, _, _) => before.Mark(id, double.NaN, double.NaN));
    }

    private void NoteMilestones() => NoteMilestones(log.Mark);

    private void NoteMilestones(Func<string, double, double, bool> mark)
    {
        void Mark(string id) => mark(id, gameSeconds(), playSeconds());

        var loop = Host.gameLoop;
        if (loop == null)
            return;
        var travels = V("timesTimeTravelled");
        if (loop.player.powers.Count > 0)
            Mark("first_power");
        if (travels >= 1)
            Mark("first_time_travel");
        if (travels == 0 && loop.level >= 70)
            Mark("run1_reached_70");
        if (travels == 1 && loop.level > 70)
            Mark("run2_passed_70");
        // 1400 and 1600 open the last two challenges.
        foreach (var level in new[] { 100, 300, 1000, 1400, 1500, 1600, 1700, 3500 })
            if (V("highestLevel") >= level)
                Mark("level_" + level);
        if (Unlocked("bloodTab"))
            Mark("blood");
        if (V("universeResets") >= 1)
            Mark("universe_reset");
        if (V("escalationLevel") >= 1)
            Mark("escalation_won");
        foreach (var c in Host.challengeHandler?.challenges ?? [])
        {
            // The save written when a challenge opens is where a try of it can start from.
            if (c.IsFixed && c.loc.unlocked)
                Mark("open_" + c.name);
            if (c.IsFixed && Won(c))
                Mark("challenge_" + c.name);
        }
    }
}
