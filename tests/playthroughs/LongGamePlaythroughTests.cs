/*
 * Plays a headless game through its long-term resets by setting levels and currencies directly,
 * triggering the reset or credit, then comparing values with worked-out numbers. Tests reach the
 * running game through Host, which is looked up on each use, so a read after Quit and Start sees
 * the instance of that moment. Restart checks rest on that pair: Quit ends the game and clears the
 * engine's quit state before Start is called again. The time-away test also listens to a shared
 * analytics event, which tells it when and how much was paid, and uses the popup helpers to see
 * whether the earnings are on show.
 */
using System.Globalization;
using Base.Model;
using Base.Services;
using Base.Shell.Clock;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The long game played headless on a manual clock: the first time travel, a universe reset, a won escalation,
/// and eight hours away paid once in their popup.
/// </summary>
public sealed class LongGamePlaythroughTests() : TempDataFolder("longgame")
{
    /// <summary>
    /// Read on each use rather than kept: after a restart, a local such as the game loop may still
    /// belong to the earlier run, so tests fetch it from here again.
    /// </summary>
    static Main Host => (Main)BaseMain.instance!;

    /// <summary>
    /// The name must be a registered value; a failed lookup ends in a null reference here, not in a
    /// zero that could pass an assertion.
    /// </summary>
    static HugeNumber V(string name) => Value.Get(name)!.ModValue();

    /// <summary>
    /// The order matters: the game quits first, then the engine's application-wide quit state is
    /// reset, so that another Start can follow in the same process.
    /// </summary>
    static void Quit(HeadlessGame game)
    {
        game.Quit();
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
    }

    // The run climbs on its own for a while; then the best level is set to where the time-travel hint shows.
    static void ClimbTo(HeadlessGame game, HugeNumber level)
    {
        game.Run(20);
        var loop = Host.gameLoop!;
        loop.level = level;
        loop.SetLevel(level);
        // The level was set by hand, so the pending time energy is recomputed here before a test
        // reads it.
        Host.RecomputeNextTimeEnergy();
    }

    /// <summary>
    /// At level 70 the pay is the sum of the levels below it: 0 + 1 + ... + 69 = 69 * 70 / 2 =
    /// 2415. The same figure is then expected as balance, total and highest, since this is the
    /// first travel.
    /// </summary>
    [Fact]
    public void The_first_time_travel_pays_the_run_and_starts_again_with_what_it_keeps()
    {
        using var game = new HeadlessGame(options);
        game.Start();
        ClimbTo(game, 70);
        Assert.Equal(2415, V("nextTimeEnergy"));
        Host.exp.Add(1e6);
        Host.gold.Add(1e6);
        // Buys one strength level so that the later check for level 0 proves a reset and not an
        // untouched upgrade.
        Assert.True(Host.str.UpgradeMultiple(1) > 0);
        Host.blood.Add(1234);
        Host.gems.Add(7);
        var seed = Host.ttSeed;
        var resets = 0;
        Host.OnTimeTravel += () => resets++;

        Host.TimeTravelNow();

        var loop = Host.gameLoop!;
        Assert.Equal(1, resets);
        Assert.Equal(2415, Host.timeEnergy.value);
        Assert.Equal(2415, V("totalTimeEnergy"));
        Assert.Equal(2415, V("highestTimeEnergy"));
        Assert.Equal(1, V("timesTimeTravelled"));
        Assert.Equal(0, V("nextTimeEnergy"));
        Assert.Equal(1, loop.level);
        Assert.Equal(1, loop.currentLevel);
        Assert.Equal(HugeNumber.Zero, Host.exp.value);
        Assert.Equal(HugeNumber.Zero, Host.gold.value);
        Assert.Equal(0, Host.str.level);
        // Blood, gems and the layers above the run stay.
        Assert.Equal(1234, Host.blood.value);
        // A lower bound, because the travel itself can add gems, as an achievement for time
        // travelling does.
        Assert.True(Host.gems.value >= 7);
        Assert.NotEqual(seed, Host.ttSeed);
        Assert.True(Lock.Get("timeTravelledOnce").unlocked);
        Assert.False(Lock.Get("timetravel").unlocked);
        Assert.Equal(HugeNumber.Zero, Host.currentRunTime!.ModValue());
        Assert.Equal(loop.player.maxHealth.ModValue(), loop.player.health);

        // The new run plays on, and a restart finds it as it was left.
        game.Run(5);
        Quit(game);
        game.Start();
        Assert.Equal(2415, Host.timeEnergy.value);
        Assert.Equal(1, V("timesTimeTravelled"));
        // Five seconds of the new run may have climbed a few levels, so the check only rules out a
        // return to the 70 of the old run.
        Assert.True(Host.gameLoop!.level < 10);
        Assert.Equal(0, Host.str.level);
    }

    [Fact]
    public void A_universe_reset_pays_stones_for_blood_and_clears_the_layers_under_them()
    {
        using var game = new HeadlessGame(options);
        game.Start();
        ClimbTo(game, 70);
        Host.TimeTravelNow();
        // The search also buys: UpgradeMultiple runs inside the predicate, after the currency
        // test, and First stops at the first purchase that succeeds. One time-energy upgrade is
        // therefore raised, which gives the reset something to clear.
        var timeUpgrade = Upgrade.upgrades.First(u => u.currency == Host.timeEnergy && u.UpgradeMultiple(1) > 0);
        Assert.True(timeUpgrade.level > 0);
        Host.blood.Add(300_000_000);
        Host.EscalationState.ToggleNext(true);
        // Both events write to one list, so the assertion covers their order as well as their
        // count: the run resets before the stones are announced.
        var order = new List<string>();
        Host.OnTimeTravel += () => order.Add("run");
        Host.OnUniverseReset += stones => order.Add("stones " + stones);

        Host.ConfirmUniverseReset();

        Assert.Equal(["run", "stones 2"], order);
        Assert.Equal(2, Host.ustones.value);
        Assert.Equal(2, V("universeResets"));
        Assert.Equal(HugeNumber.Zero, Host.blood.value);
        Assert.Equal(HugeNumber.Zero, Host.timeEnergy.value);
        Assert.Equal(0, timeUpgrade.level);
        Assert.Equal(0, V("highestTimeEnergy"));
        // One travel was made by hand above and the universe reset brings the second.
        Assert.Equal(2, V("timesTimeTravelled"));
        Assert.Empty(Host.portingPowers);
        // The escalation asked for the next reset starts with it and blocks its first power.
        Assert.True(Host.EscalationState.active);
        Assert.Single(Host.powerHandler!.powers, p => p.blockedByEscalation);
        // The next stone costs the third price step: 300,000,000 blood.
        Assert.Equal(300_000_000, Host.NextUniverseStone());
    }

    /// <summary>
    /// The goal has to be passed, not just met: level 3500 leaves the escalation active and 3501
    /// wins it. The level is assigned directly, so CheckEscalation is called by hand after each
    /// change.
    /// </summary>
    [Fact]
    public void An_escalation_is_won_past_its_goal_and_the_next_one_is_harder()
    {
        using var game = ScreenSteps.StartFresh(options, 2);
        var escalation = Host.EscalationState;
        Host.StartEscalation();
        var blocked = Host.powerHandler!.powers.Single(p => p.blockedByEscalation);
        Assert.DoesNotContain(Host.availablePowers, p => ReferenceEquals(p, blocked));
        // Adding the blocked power straight to the player must be refused too, not only left out
        // of the powers on offer.
        Host.gameLoop!.player.AddPower(blocked);
        Assert.DoesNotContain(Host.gameLoop.player.powers, p => ReferenceEquals(p, blocked));

        Host.gameLoop.level = 3500;
        Host.CheckEscalation();
        Assert.True(escalation.active);
        Host.gameLoop.level = 3501;
        Host.CheckEscalation();

        Assert.False(escalation.active);
        Assert.Equal(1, Host.escalationLevel.ModValue());
        Assert.DoesNotContain(Host.powerHandler.powers, p => p.blockedByEscalation);
        Assert.Equal(2, escalation.NextPowerCount());
        Assert.Equal(3600, escalation.GoalLevel());
        Quit(game);
        game.Start();
        Assert.False(Host.EscalationState.active);
        Assert.Equal(1, Host.escalationLevel.ModValue());
    }

    /// <summary>
    /// Finds the label by the translated text before its first placeholder, so the hours filled in
    /// don't matter. It throws when no such label exists, so call it only once the popup is known
    /// to be there.
    /// </summary>
    static string EarningsText() =>
        PopupHolder
            .Instance!.popups.SelectMany(m => m.Object.GetComponentsInChildren<Label>(true))
            .First(l => l.Text.StartsWith(Txt.Get("goneFor").Split("{0}")[0], StringComparison.Ordinal))
            .Text;

    /// <summary>
    /// Counts popups, not labels, and gives 0 while no popup holder exists yet.
    /// </summary>
    static int EarningsPopups() =>
        PopupHolder.Instance?.popups.Count(m =>
            m.Object.GetComponentsInChildren<Label>(true)
                .Any(l => l.Text.StartsWith(Txt.Get("goneFor").Split("{0}")[0], StringComparison.Ordinal))
        )
        ?? 0;

    // A clock endpoint that answers with the simulated time, as a real one would.
    static Func<HttpRequest, HttpResponse> ClockAnswer(HeadlessGame game) =>
        _ =>
            new(
                204,
                new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
                {
                    ["Date"] = game.Clock.UtcNow.ToString("r", CultureInfo.InvariantCulture),
                },
                null,
                null
            );

    /// <summary>
    /// Both cases end in the same checks. With false, the game quits and a second one starts with
    /// its clock eight hours on; with true, the same game stays open, its clock jumps, and
    /// confirmation fails until the handler is swapped.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Eight_hours_away_pay_the_capped_earnings_once_in_their_popup(bool clockConfirmedLater)
    {
        var events = new List<(string Key, object? Value)[]>();
        // The earnings follow the average gain of the moment they are paid, which moves while the game runs.
        var paidRate = HugeNumber.Zero;
        void Record(string name, (string Key, object? Value)[] p)
        {
            if (name != "offline_earnings_collected")
                return;
            events.Add(p);
            paidRate = Main.GetAverageGain(Host.averageExps);
        }
        using var first = ScreenSteps.StartFresh(options, 60);
        var hours = (double)Host.offlineTime.value.ModValue();
        Assert.True(hours < 8, "the cap is below the time away");
        HeadlessGame game;
        if (clockConfirmedLater)
        {
            // The app sleeps eight hours and wakes with no network: the clock cannot be confirmed.
            game = first;
            ServerTime.Invalidate();
            game.Http.Handler = _ => HttpResponse.Failed("offline");
            game.Clock.Advance(8 * 3600);
        }
        else
        {
            var left = first.Clock.UtcNow;
            Quit(first);
            game = new HeadlessGame(options with { Now = left.AddHours(8) });
        }
        // Subscribed before the game runs on, so the payment can't be missed. The event outlives
        // the game, so the finally block must unsubscribe or later tests would still call Record.
        AnalyticsCore.OnLogged += Record;
        try
        {
            var exp = Host.exp.value;
            var rate = Main.GetAverageGain(Host.averageExps);
            if (clockConfirmedLater)
            {
                game.Run(40);
                Assert.Empty(events);
                Assert.True(Host.OfflineCredit.PendingOfflineSeconds > 7 * 3600);
                // Forty seconds of play earn less than a minute's average gain, while hours of
                // credit would go far beyond it.
                Assert.True(Host.exp.value - exp < rate * 60, "no earnings before the clock is confirmed");
                // The note of the pending time is open; the earnings wait until it and the rest are answered.
                Assert.Equal(0, EarningsPopups());
                game.Http.Handler = ClockAnswer(game);
                game.Run(35);
                // The popups before them (a tip, the note of the pending time) come one at a time; the earnings
                // come once they are answered.
                for (var i = 0; i < 5 && EarningsPopups() == 0; i++)
                {
                    PopupHolder.CloseTopmost(true);
                    game.Run(1);
                }
            }
            else
            {
                game.Start();
                // The readings taken before the branch predate Start, so both baselines are taken
                // again from the loaded game.
                exp = Host.exp.value;
                rate = Main.GetAverageGain(Host.averageExps);
                game.Run(3);
            }
            Assert.True(rate > 0);
            // The cap was checked to be under eight hours, so it decides: a cap of 2 hours would
            // give 7200 seconds, not 28,800.
            var credited = Math.Min(8 * 3600, hours * 3600);
            Assert.Single(events);
            // The value is unboxed, so the event must carry a long; an int would throw here.
            var seconds = (long)events[0].Single(p => p.Key == "time_offline_seconds").Value!;
            Assert.Equal((long)credited, seconds);
            Assert.True(paidRate >= rate * 0.5, "the rate paid is near the one before the time away");
            // At least, not exactly, because ordinary play adds experience on top of the payment.
            Assert.True(Host.exp.value - exp >= paidRate * (float)credited, "exp " + (Host.exp.value - exp));
            Assert.Equal(1, EarningsPopups());
            // Its last line is the last earning: no empty line between it and the button.
            Assert.False(EarningsText().EndsWith('\n'), "the earnings end with an empty line");
            Assert.Equal(0, Host.OfflineCredit.PendingOfflineSeconds);
            game.Run(60);
            Assert.Single(events);
        }
        finally
        {
            AnalyticsCore.OnLogged -= Record;
            // The first game is disposed by its using declaration; only a second one needs
            // disposing here.
            if (!ReferenceEquals(game, first))
                game.Dispose();
        }
    }

    [Fact]
    public void Levels_climbed_away_without_auto_advance_count_for_the_next_time_travel()
    {
        using var game = ScreenSteps.StartFresh(options, 2);
        var loop = Host.gameLoop!;
        loop.autoAdvance = false;
        Host.averageLevels.Clear();
        // A single sample of 1 replaces the averages gathered so far, so the climb doesn't depend
        // on how the opening seconds went.
        Host.averageLevels.Add(1);
        var before = loop.level;
        var credited = new List<HugeNumber>();
        Host.OfflineCredit.OnLevelsCredited += credited.Add;

        Host.OfflineCredit.ApplyTimeAway(3600);

        Assert.True(loop.level > before, "level " + loop.level);
        Assert.Equal([loop.level - before], credited);
        // Adds up the levels below the one reached: level 4 would give 0 + 1 + 2 + 3 = 6. Levels
        // credited while away must count just like levels played.
        var expected = HugeNumber.Zero;
        for (var l = 0; l < (double)loop.level; l++)
            expected += l;
        Assert.Equal(expected, V("nextTimeEnergy"));
        Assert.False(Host.OfflineCredit.Crediting);
    }
}
