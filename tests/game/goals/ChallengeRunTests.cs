/*
 * Plays challenges from choice to end on a real fight loop: fixed and daily runs, an abort, a
 * restart on the same save, the repeat setting and a failing effect. Choosing a challenge only
 * marks it as selected; the next StartRun, reached here through TimeTravel, makes it active and
 * switches its effects on. LevelTo then moves the run, and a further time travel or EndChallenge
 * finishes it. Results are read from the handler, the currencies, the locks, the Store and the
 * host's log.
 */
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Game.Goals.Challenges;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Goals;

public sealed class ChallengeRunTests : GoalsFixture
{
    /// <summary>
    /// Collects what the handler reports through its static markMilestone hook, in order.
    /// </summary>
    private readonly List<string> milestones = [];

    public ChallengeRunTests()
    {
        ChallengeHandler.markMilestone = milestones.Add;
    }

    public override void Dispose()
    {
        // The hook is static and outlives this instance, so it must be put back, or later tests
        // would go on adding to this test's list.
        ChallengeHandler.markMilestone = Quillmoor.Game.Root.Milestones.MarkOnce;
        base.Dispose();
    }

    /// <summary>A time travel as the game root runs it: the level back to 1, then the next run starts.</summary>
    private void TimeTravel(ChallengeHandler handler)
    {
        // The level is already 1 when StartRun is called, so a daily run that ends there has to be
        // scored from the peak the handler kept, not from the loop's present level.
        main.gameLoop!.level = 1;
        main.gameLoop.SetCurrentLevel(1);
        handler.StartRun();
    }

    /// <summary>
    /// A missing "challenge" multiplier reads as 1, so a factor that was removed and one set back
    /// to 1 both count as switched off.
    /// </summary>
    private HugeNumber GoldGainFactor => main.goldGain.GetMultiplier("challenge")?.value ?? 1;

    [Fact]
    public void A_fixed_challenge_is_started_won_and_aborted()
    {
        var handler = Challenges();
        var naked = handler.Get("naked")!;
        main.LevelTo(150);
        Assert.True(naked.loc.unlocked);
        Assert.Equal(["first_challenge_unlocked"], milestones);
        // Gives the run something to lose: the zero asserted after the start would prove nothing
        // on an empty purse.
        main.gold.Set(500);

        handler.SetSelectedChallenge(naked);
        Assert.Equal("naked", Store.GetItem("selectedChallenge", ""));
        TimeTravel(handler);
        Assert.Same(naked, handler.activeChallenge);
        // Without the repeatChallenge setting the choice is used up by the start.
        Assert.Null(handler.selectedChallenge);
        Assert.Equal(HugeNumber.Zero, main.gold.value);
        Assert.Equal(HugeNumber.Zero, GoldGainFactor);
        Assert.Equal("resume", main.log[^1]);

        // Below the end level the best level rises; at it the reward lock opens.
        main.LevelTo(110);
        Assert.False(Lock.Get("passiveIncome").unlocked);
        Assert.Equal(110, naked.highestLevel);
        main.LevelTo(111);
        Assert.True(Lock.Get("passiveIncome").unlocked);
        Assert.Equal("111", Store.GetItem("ch_naked_l", ""));
        // Only this challenge has a best level, and the others contribute 1 each, so the combined
        // value equals its own factor, about 1.106 at level 111.
        Assert.Equal(naked.ChallengeMod(), Value.Get("challengeMulti")!.ModValue().ToDouble(), 9);

        handler.EndChallenge(true);
        Assert.Null(handler.activeChallenge);
        Assert.Equal(HugeNumber.One, GoldGainFactor);
        Assert.True(Lock.Get("shop").unlocked);
        Assert.Equal("", Store.GetItem("activeChallenge", ""));
        // Not active any more: levels leave its best level alone.
        main.LevelTo(300);
        Assert.Equal(111, naked.highestLevel);
    }

    [Fact]
    public void A_daily_challenge_is_started_scored_by_its_peak_after_a_time_travel_and_only_once_a_day()
    {
        // Set before the run because it becomes previousHighestLevel, the baseline for the score.
        // A peak of 100 against 100 pays 50 * 100 / 200 = 25 gems.
        Value.Get("highestLevel")!.Set(100);
        var handler = Challenges();
        var daily = handler.GetDailyChallenge(Today);
        handler.SetSelectedChallenge(daily);
        Assert.Same(daily, handler.selectedChallenge);
        TimeTravel(handler);
        Assert.Same(daily, handler.activeChallenge);
        Assert.Equal(daily.name, handler.activeDaily);
        Assert.Equal((HugeNumber)100, handler.previousHighestLevel);
        Assert.True(handler.DailyAttemptedToday());
        var ended = 0;
        // Subscribed after the start, so the count covers only the end of this run.
        handler.OnDailyRunEnded += () => ended++;

        main.LevelTo(25);
        main.LevelTo(100);
        TimeTravel(handler);
        Assert.Equal(1, ended);
        Assert.Null(handler.activeChallenge);
        Assert.Equal((HugeNumber)25, main.gems.value);
        Assert.Equal((HugeNumber)100, Value.Get("totalDailyLevels")!.v);
        Assert.Equal(HugeNumber.One, handler.highestCurrent);
        // The handler releases the daily challenge it was given once the run is over; a caller
        // must not go on using it.
        Assert.True(daily.Released);

        // A second daily run the same day is refused.
        handler.SetSelectedChallenge(handler.GetDailyChallenge(Today));
        Assert.Null(handler.selectedChallenge);
        // Another day's daily cannot be chosen today.
        handler.SetSelectedChallenge(handler.GetDailyChallenge(Today.AddDays(1)));
        Assert.Null(handler.selectedChallenge);
    }

    [Fact]
    public void An_aborted_daily_run_is_paid_for_its_peak_so_far()
    {
        // With a baseline of 1, the peak of 99 earns the full 50 gems, although the run is ended
        // with false.
        Value.Get("highestLevel")!.Set(1);
        var handler = Challenges();
        handler.SetSelectedChallenge(handler.GetDailyChallenge(Today));
        TimeTravel(handler);
        var ended = 0;
        handler.OnDailyRunEnded += () => ended++;
        main.LevelTo(99);
        handler.EndChallenge(false);
        Assert.Equal(1, ended);
        Assert.Equal((HugeNumber)50, main.gems.value);
        Assert.Equal("", handler.activeDaily);
    }

    [Fact]
    public void A_restart_restores_the_running_challenge_and_switches_its_effects_on_again()
    {
        var handler = Challenges();
        main.LevelTo(400);
        handler.SetSelectedChallenge(handler.Get("justSomeGuy"));
        TimeTravel(handler);
        main.LevelTo(50);
        handler.Deinit();

        // Empties the registries but leaves the Store alone, so the second handler finds the
        // running challenge in the save.
        NewScene();
        main.gameLoop!.level = 50;
        // Level and gold are set before the handler is built, because no time travel follows: the
        // gold must drop from 80 to 0 through construction alone.
        main.gold.Set(80);
        var again = Challenges();
        Assert.Equal("justSomeGuy", again.activeChallenge?.name);
        Assert.Equal(HugeNumber.Zero, main.gold.value);
        Assert.Equal((HugeNumber)50, again.highestCurrent);
        Assert.Contains("dropPorting", main.log);
        Assert.True(again.BlocksPowerChoice);
    }

    [Fact]
    public void Repeat_keeps_a_fixed_challenge_chosen_and_a_universe_reset_forgets_the_best_levels()
    {
        // Must be on before the start, where the handler decides whether to keep the choice.
        main.settings["repeatChallenge"] = true;
        var handler = Challenges();
        main.LevelTo(200);
        var fat = handler.Get("fat")!;
        handler.SetSelectedChallenge(fat);
        TimeTravel(handler);
        Assert.Same(fat, handler.selectedChallenge);
        Assert.Equal(HugeNumber.Zero, main.Player!.flee.GetMultiplier("challenge")!.value);
        main.LevelTo(151);
        Assert.True(Lock.Get("agiMultiTT").unlocked);
        // No new selection is made before this second time travel; the kept one starts the
        // challenge again.
        TimeTravel(handler);
        Assert.Same(fat, handler.activeChallenge);

        handler.ResetChallengeMulti();
        handler.SetSelectedChallenge(null);
        Assert.Null(handler.activeChallenge);
        // The reset has to undo three things: the running effect, the saved best level and its
        // share in challengeMulti.
        Assert.Equal(HugeNumber.One, main.Player.flee.GetMultiplier("challenge")!.value);
        Assert.Equal(0, fat.highestLevel);
        Assert.Equal("0", Store.GetItem("ch_fat_l", ""));
        Assert.Equal(1, Value.Get("challengeMulti")!.ModValue().ToDouble(), 9);
    }

    [Fact]
    public void A_failing_effect_is_logged_and_leaves_the_others_switched_on()
    {
        var handler = Challenges();
        // Placed first in the list, so an exception that escaped would keep the second effect from
        // starting.
        var broken = new ChallengeEffect { id = "broken", OnStart = _ => throw new InvalidOperationException("x") };
        var works = new ChallengeEffect(handler.noExp);
        var c = new Challenge(handler, "test", 0, 0, [broken, works], _ => { }, false, false);
        main.exp.Set(10);
        // The counter is static and may not be zero here, so the test looks at the difference.
        var errors = Log.ErrorCount;
        c.Start();
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Equal(HugeNumber.Zero, main.exp.value);
        Assert.Equal(HugeNumber.Zero, main.expGain.GetMultiplier("challenge")!.value);
    }

    /// <summary>
    /// The fixture leaves main.powerHandler null, so no power can be looked up in this scene. The
    /// enemy object must come back unchanged both with no challenge active and with "zombies"
    /// running.
    /// </summary>
    [Fact]
    public void Enemies_of_a_power_challenge_carry_its_power_only_while_it_runs()
    {
        var handler = Challenges();
        var enemy = main.Enemy!;
        Assert.Same(enemy, handler.OnEnemyGeneration(enemy));
        main.LevelTo(1000);
        handler.SetSelectedChallenge(handler.Get("zombies"));
        TimeTravel(handler);
        Assert.True(handler.ActiveHasEffect("enemiesHavePower"));
        Assert.False(handler.ActiveHasEffect("noMoney"));
        // Without a registry the power is unknown and the enemy stays as it is.
        Assert.Same(enemy, handler.OnEnemyGeneration(enemy));
        Assert.Empty(enemy.powers);
    }
}
