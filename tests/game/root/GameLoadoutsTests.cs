/*
 * Checks two pieces of Main that tick along with the game: the loadouts for time travel upgrades
 * and the planning of season week notifications. The first test saves, applies and pauses a
 * loadout and watches RunAutoUpgrades. The second swaps in a local scheduler as the static
 * notification service and calls the planner tick by tick.
 */
using Base.Model;
using Base.Save;
using Base.Shell.Clock;
using Base.Shell.Notifications;
using Quillmoor.Game.Root.Notifications;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Root;

public sealed class GameLoadoutsTests : RootFixture
{
    [Fact]
    public void The_time_travel_loadout_counts_open_upgrades_and_its_pause_holds_back_their_auto_upgrades()
    {
        var set = main.autoUpgradeLoadouts!;
        var group = main.timeTravelUpgradeSet.ToList();
        Assert.NotEmpty(group);
        // An upgrade without a lock counts as open, because the pattern only rules out a lock that
        // is present and closed.
        var open = group.Count(u => u.loc is not { unlocked: false });
        Assert.Equal(open, set.Total);

        var u = group[0];
        u.SetAutoUpgrade(true);
        set.Save(0);
        Assert.Equal("True", Store.GetItem("ttLoadout_0_filled", ""));
        u.SetAutoUpgrade(false);
        set.Apply(0);
        Assert.True(u.autoUpgrade);

        Assert.False(main.AutoUpgradePaused(u));
        set.SetPaused(true);
        Assert.True(main.AutoUpgradePaused(u));
        Assert.False(main.AutoUpgradePaused(main.str));
        var level = u.level;
        // With this much currency the price can't be what stops the upgrade, so an unchanged level
        // is the work of the pause.
        main.timeEnergy.Add(HugeNumber.Parse("1e300"));
        main.RunAutoUpgrades();
        Assert.Equal(level, u.level);
        set.SetPaused(false);
        main.RunAutoUpgrades();
        Assert.True(u.level > level);
    }

    [Fact]
    public void The_season_weeks_wait_up_to_thirty_ticks_for_a_verified_clock_and_are_planned_once()
    {
        var old = NotificationHandlerBase.service;
        var scheduler = new LocalNotificationScheduler();
        NotificationHandlerBase.service = scheduler;
        try
        {
            ServerTime.Invalidate();
            main.notificationHandler = new NotificationHandler();
            main.seasonWeekNotificationDelay = 30;
            var asked = 0;
            main.seasonWeekNotifications = now =>
            {
                asked++;
                return [(1, now.AddDays(1))];
            };
            main.PlanSeasonWeekNotifications();
            Assert.Equal(0, asked);
            // The call made while this was locked used up no tick: thirty more pass in silence,
            // the thirty-first asks and the thirty-second doesn't.
            Lock.Get("ch_naked").Unlock();
            for (var tick = 0; tick < 30; tick++)
                main.PlanSeasonWeekNotifications();
            Assert.Equal(0, asked);
            main.PlanSeasonWeekNotifications();
            main.PlanSeasonWeekNotifications();
            Assert.Equal(1, asked);
            Assert.Equal([701], scheduler.Scheduled.Select(p => p.Id));
        }
        finally
        {
            // The service is static, so it is put back even when an assertion fails.
            NotificationHandlerBase.service = old;
        }
    }
}
