/*
 * Attaches the Christmas season to a real Main from RootFixture and follows it through the season
 * host, the clock and the blood stats, then checks the adapters for game state, random draws and
 * skins one by one. ChristmasWiring.Attach comes first in the season tests, because main.christmas
 * and ChristmasWiring.Current are read only after it. Main.instance and ServerTime.Verified are
 * static, so the constructor and Dispose set and reset them around each test.
 */
using Base.Model;
using Base.Shell.Clock;
using Quillmoor.Game.Christmas;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Root;
using Quillmoor.Game.Tests.Root;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class ChristmasWiringTests : RootFixture
{
    public ChristmasWiringTests()
    {
        Main.instance = main;
        main.powerOffers = new Quillmoor.Game.Combat.Powers.PowerOffers(main);
    }

    public override void Dispose()
    {
        // Both values are static and outlive the fixture, so a clock left verified or a leftover
        // Main would leak into the next test.
        ServerTime.Verified = false;
        Main.instance = null;
        base.Dispose();
    }

    [Fact]
    public void Attach_makes_this_years_season_and_hands_its_tick_to_the_season_host()
    {
        // The sink collects the text of what is logged during Attach, so a failing assertion shows
        // the messages themselves instead of a bare count.
        var errors = new List<string>();
        Quillmoor.Engine.Log.AddSink(e => errors.Add(e.Message));
        var season = ChristmasWiring.Attach(main);
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.NotNull(season);
        // One season object has to be reachable by each route: the field on Main, the static
        // Scene, the host's entry for its kind and the wiring's Bound.
        Assert.Same(season, main.christmas);
        Assert.Same(season, ChristmasSeason.Scene);
        Assert.Same(season, main.Seasons.Get(ChristmasCalendar.Kind));
        Assert.NotNull(main.Seasons.TickOf(ChristmasCalendar.Kind));
        Assert.Equal(2026, season!.year);
        Assert.Same(season, ChristmasWiring.Current!.Bound);
        // The launch is queued by a tick that goes through the host, which shows that the
        // registered tick is really connected to the wiring.
        main.Seasons.Tick();
        Assert.True(ChristmasWiring.Current.LaunchQueued);
        Assert.Null(ChristmasWiring.Attach(null));
    }

    [Fact]
    public void A_verified_clock_in_a_new_christmas_year_replaces_the_season_and_the_next_tick_rebinds_it()
    {
        var old = ChristmasWiring.Attach(main)!;
        // The clock moves to December 2027, but while it is unverified ClockVerified keeps the
        // 2026 season. The same call replaces the season once Verified is true.
        clock.SetWallClock(new DateTime(2027, 12, 10, 0, 0, 0, DateTimeKind.Utc));
        ServerTime.Verified = false;
        main.Seasons.ClockVerified();
        Assert.Same(old, main.christmas);
        ServerTime.Verified = true;
        main.Seasons.ClockVerified();
        var next = main.christmas!;
        Assert.NotSame(old, next);
        Assert.Equal(2027, next.year);
        // The new season takes over the old one's dependencies. The wiring's Bound is checked only
        // after a tick, since that is when it follows the replacement.
        Assert.Same(old.Deps, next.Deps);
        main.Seasons.Tick();
        Assert.Same(next, ChristmasWiring.Current!.Bound);
    }

    [Fact]
    public void Only_blood_earned_reaches_the_quests_and_offline_credit_without_a_loop_is_its_own_run_level()
    {
        var season = ChristmasWiring.Attach(main)!;
        // Just the first of these three changes may count: the second is negative and the third
        // adds to timeEnergy instead of blood, so the window holds 5 and not 12.
        main.blood.Add(5, ChristmasQuests.CombatBloodSource);
        main.blood.Add(-3, "spent");
        main.timeEnergy.Add(7, ChristmasQuests.CombatBloodSource);
        Assert.Equal((HugeNumber)5, season.Rates!.WindowCount(RateStream.Blood));
        // No loop is running here, and the call has to get through without throwing.
        ChristmasWiring.Current!.LevelsCredited(12);
        // After Detach the same gain of 5 is no longer heard, so the count stays at 5 where a live
        // subscription would make it 10.
        ChristmasWiring.Current.Detach();
        main.blood.Add(5, ChristmasQuests.CombatBloodSource);
        Assert.Equal((HugeNumber)5, season.Rates.WindowCount(RateStream.Blood));
    }

    [Fact]
    public void The_game_adapter_reads_locks_and_never_answers_level_zero()
    {
        var game = new MainChristmasGame(main);
        Assert.False(game.TimeTravelOpen);
        Lock.Get("timetravelTab").Unlock();
        Assert.True(game.TimeTravelOpen);
        // The run level is at least one, both on a fresh Main and with no Main at all.
        Assert.Equal(HugeNumber.One, game.RunLevel);
        Assert.Equal(HugeNumber.One, new MainChristmasGame(null).RunLevel);
        Assert.Empty(game.NameablePowers);
        Assert.False(game.Holds(""));
        // With no power to look up, the id comes back as its own name.
        Assert.Equal("iceCreation", game.PowerName("iceCreation"));
        Assert.False(game.DailyPlayedToday);
        Assert.False(game.InOfflineCredit);
    }

    /// <summary>
    /// Equal bounds and reversed bounds both give the minimum: 5 to 2 answers 5 and does not throw
    /// or swap them.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3)]
    [InlineData(5, 2, 5)]
    public void An_empty_range_gives_its_minimum(int min, int max, int expected) =>
        Assert.Equal(expected, new EngineChristmasRandom().Range(min, max));

    [Fact]
    public void Draws_stay_in_their_ranges_and_the_value_is_never_one()
    {
        var random = new EngineChristmasRandom();
        for (var i = 0; i < 2000; i++)
        {
            // The upper bound is exclusive, so 27 is never drawn and a list of 27 entries can be
            // indexed with the result.
            Assert.InRange(random.Range(0, 27), 0, 26);
            Assert.InRange(random.Value(), 0, EngineChristmasRandom.BelowOne);
        }
        // An input of exactly 1 is pulled down to BelowOne, which keeps the value under one.
        Assert.Equal(EngineChristmasRandom.BelowOne, EngineChristmasRandom.Clamp(1));
    }

    [Fact]
    public void A_granted_piece_is_worn_in_its_slot_and_a_piece_not_owned_is_not()
    {
        var store = new SkinsChristmasStore();
        var piece = ChristmasSkins.Pieces[0];
        // Wearing a piece that is not owned is ignored without an exception, so the store must
        // still say it is not worn.
        store.Wear(piece);
        Assert.False(store.Wears(piece));
        Assert.True(store.Grant(piece));
        // Grant answers true only when the piece is new, which lets a caller tell a duplicate from
        // a first copy.
        Assert.False(store.Grant(piece));
        store.Wear(piece);
        Assert.True(store.Owns(piece));
        Assert.True(store.Wears(piece));
        // The beard goes through the same grant and wear steps as a piece from the Pieces list.
        Assert.True(store.Grant(ChristmasSkins.BeardPiece));
        store.Wear(ChristmasSkins.BeardPiece);
        Assert.True(store.Wears(ChristmasSkins.BeardPiece));
        Assert.Throws<ArgumentException>(() => store.Grant("nothing_hat"));
    }
}
