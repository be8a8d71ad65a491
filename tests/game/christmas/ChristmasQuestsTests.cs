/*
 * Exercises ChristmasQuests, which holds the three quest slots, together with the QuestRoller that
 * draws new quests. Most tests write quests into the save with Place, build the object with
 * Quests(), feed its counters and then call Flush, which completes finished quests and frees their
 * slots. The rest cover refilling over time, swapping, and how the roller picks kinds and sizes
 * from the fake game and the measured rates.
 */
using Base.Model;
using Quillmoor.Game.Christmas;

namespace Quillmoor.Game.Tests.Christmas;

public sealed class ChristmasQuestsTests : ChristmasFixture
{
    private readonly ChristmasProgress progress = new(2026);
    private readonly List<ChristmasQuest> finished = [];

    /// <summary>
    /// Each call builds a new object over the same progress and adds its finished quests to the
    /// shared list. Quests are placed before this call, so that they are there to be read.
    /// </summary>
    private ChristmasQuests Quests()
    {
        var q = new ChristmasQuests(progress, deps, rates, new QuestRoller(deps, rates));
        q.OnFinished += finished.Add;
        return q;
    }

    /// <summary>
    /// Writes the slot directly, without the roller or any check, so a test can also store values
    /// that normal play would not. The span of 10 and the arrival time are the same for each quest.
    /// </summary>
    private void Place(int slot, QuestType type, HugeNumber target, HugeNumber stored, string power = "")
    {
        progress.StoreQuest(slot, QuestTypes.IdOf(type), power, target, stored, 10, Utc(2026, 12, 2));
    }

    [Fact]
    public void Kills_count_only_while_the_named_power_is_held_and_offline_blood_skips_the_rate()
    {
        Place(1, QuestType.Kills, 10, 0, "fireball");
        Place(2, QuestType.Blood, 100, 0);
        Place(3, QuestType.Bosses, 2, 0);
        var quests = Quests();
        game.held.Clear();
        // Four enemies with the boss flag add one boss, not four. The kills quest stays at 0
        // because its power is not held.
        quests.CountEnemiesDefeated(4, true);
        Assert.Equal(HugeNumber.Zero, quests.At(1)!.progress);
        Assert.Equal(HugeNumber.One, quests.At(3)!.progress);
        game.held.Add("fireball");
        quests.CountEnemiesDefeated(4, false);
        Assert.Equal("4 / 10", quests.ValueText(quests.At(1)));

        // During offline credit the 6 kills count for neither the quest nor the rate. The 30 blood
        // does count for the quest, and with 12 from the shop makes 42 of 100, yet neither amount
        // enters the blood rate. The kill rate reads 8, 4 + 4, as it also counts kills made
        // without the named power.
        game.InOfflineCredit = true;
        quests.CountEnemiesDefeated(6, false);
        quests.CountBlood(30, "combat");
        game.InOfflineCredit = false;
        quests.CountBlood(12, "shop");
        Assert.Equal("42%", quests.ValueText(quests.At(2)));
        Assert.Equal(HugeNumber.Zero, rates.WindowCount(RateStream.Blood));
        Assert.Equal((HugeNumber)8, rates.WindowCount(RateStream.Kills));

        // Flush brings the counted progress into the save, which is all that Restart keeps.
        quests.Flush();
        Restart();
        var again = new ChristmasQuests(new ChristmasProgress(2026), deps, rates, new QuestRoller(deps, rates));
        Assert.Equal((HugeNumber)4, again.At(1)!.progress);
        Assert.Equal((HugeNumber)42, again.At(2)!.progress);
    }

    [Fact]
    public void A_reach_quest_shows_its_climb_and_completes_when_the_sampled_level_arrives()
    {
        Place(1, QuestType.ReachLevel, 127, 120);
        var quests = Quests();
        game.RunLevel = 123.6;
        var q = quests.At(1)!;
        // For this kind the stored number is the level at the start: from 120 to 127 the goal is
        // 7, and at level 123.6 the progress is 3, rounded down.
        Assert.Equal(((HugeNumber)7, (HugeNumber)3), (quests.Goal(q), quests.Progress(q)));
        quests.SampleRunLevel(126);
        quests.Flush();
        Assert.Empty(finished);
        quests.SampleRunLevel(127);
        Assert.True(quests.IsComplete(q));
        Assert.Equal(1.0, quests.Fraction(q));
        // Flush reports the finished quest, empties its slot, adds one to Done and records now as
        // the time the slot was freed.
        quests.Flush();
        Assert.Same(q, Assert.Single(finished));
        Assert.Null(quests.At(1));
        Assert.Equal(1, progress.Done);
        Assert.Equal(now, progress.SlotFreed(1));
    }

    [Fact]
    public void Bad_stored_values_are_repaired_on_reading()
    {
        // An unknown type leaves the slot empty. A target of -3 with progress -2 is read as 1 and
        // 0, and progress of 9 out of 4 counts as complete, so only that quest finishes on Flush.
        progress.StoreQuest(1, "shoes", "", 5, 1, 10, null);
        Place(2, QuestType.Upgrades, -3, -2);
        Place(3, QuestType.PowerPicks, 4, 9);
        var quests = Quests();
        Assert.Null(quests.At(1));
        Assert.Equal((HugeNumber.One, HugeNumber.Zero), (quests.At(2)!.target, quests.At(2)!.progress));
        Assert.True(quests.IsComplete(quests.At(3)));
        quests.Flush();
        Assert.Single(finished);
        Assert.Equal("slot", Assert.Throws<ArgumentOutOfRangeException>(() => quests.At(0)).ParamName);
    }

    [Fact]
    public void Freed_slots_refill_one_per_arrival_and_a_long_absence_catches_up_at_once()
    {
        var quests = Quests();
        // The first fill sets the arrival grid's anchor to 12:00, so the next arrival is 16:00;
        // 15:59 brings nothing.
        quests.FillAll(Utc(2026, 12, 2, 12));
        Assert.Equal(3, quests.Open.Count);
        now = Utc(2026, 12, 2, 13);
        quests.DevFinishAll(false);
        Assert.Empty(quests.Open);
        Assert.Equal(0, quests.ProcessArrivals(Utc(2026, 12, 2, 15, 59)));
        Assert.Equal(1, quests.ProcessArrivals(Utc(2026, 12, 2, 16)));
        Assert.Equal(Utc(2026, 12, 2, 16), progress.ArrivalAt);
        // The arrivals at 20:00, 00:00, 04:00 and 08:00 have passed, but only two slots are free,
        // so 2 come at once. ArrivalAt moves to the grid time 08:00, while the quests carry the
        // moment of the call, 09:00.
        Assert.Equal(2, quests.ProcessArrivals(Utc(2026, 12, 3, 9)));
        Assert.Equal(Utc(2026, 12, 3, 8), progress.ArrivalAt);
        Assert.Equal(Utc(2026, 12, 3, 9), quests.At(3)!.arrivedUtc);
    }

    [Fact]
    public void Swapping_a_just_finished_quest_finishes_it_and_the_free_swap_is_once_a_day()
    {
        Place(1, QuestType.PowerPicks, 1, 0);
        Place(2, QuestType.Kills, 30, 0, "fireball");
        var quests = Quests();
        // The quest is now complete but not yet flushed. Swap finishes it first and then finds no
        // quest, so the player keeps the reward and the day's free swap.
        quests.CountPowerPick();
        Assert.Equal(SwapResult.NoQuest, quests.Swap(1));
        Assert.Single(finished);

        Assert.True(quests.SwapIsFree);
        Assert.Equal(SwapResult.SwappedFree, quests.Swap(2));
        Assert.Equal(20, quests.SwapPrice);
        // The wallet is empty, so the price of 20 can't be paid. A refused swap logs no event,
        // which is why the count at the end is 2.
        Assert.Equal(SwapResult.NoGems, quests.Swap(2));
        now = now.AddDays(1);
        Assert.Equal(SwapResult.SwappedFree, quests.Swap(2));
        Assert.Equal(2, Count("xmas_quest_swapped"));
    }

    [Fact]
    public void The_roller_keeps_kinds_apart_and_sizes_to_the_measured_pace()
    {
        var roller = new QuestRoller(deps, rates);
        ChristmasQuest Q(QuestType t) => new() { type = t };
        // ReachLevel is ruled out although only GainLevels is open, as the two share a kind.
        // Bosses is ruled out by the second argument.
        var others = new[] { Q(QuestType.Kills), Q(QuestType.GainLevels) };
        var eligible = roller.Eligible(others, QuestType.Bosses);
        Assert.DoesNotContain(QuestType.Kills, eligible);
        Assert.DoesNotContain(QuestType.ReachLevel, eligible);
        Assert.DoesNotContain(QuestType.Bosses, eligible);
        Assert.DoesNotContain(QuestType.GainLevels, eligible);

        // Takes away what daily runs, blood quests and quests naming a power need, which leaves
        // the five kinds below.
        game.DailyPlayedToday = true;
        game.BloodOpen = false;
        game.powers.Clear();
        Assert.Equal(
            [QuestType.TimeTravels, QuestType.ReachLevel, QuestType.Bosses, QuestType.Upgrades, QuestType.PowerPicks],
            roller.Pool()
        );

        game.RunLevel = 50;
        game.RecordLevel = 52;
        // The target is drawn at random, so it is tried 20 times; it may go at most one level
        // above the record of 52.
        for (var i = 0; i < 20; i++)
            Assert.True(roller.Target(QuestType.ReachLevel, 20) <= 53);

        // 1800 kills in 600 played seconds are 3 per second, so a quest sized for a span of 10
        // minutes asks for 3 * 600 = 1800.
        for (var i = 0; i < 600; i++)
            rates.PlaySecond();
        rates.Add(RateStream.Kills, 1800);
        Assert.Equal((HugeNumber)1800, roller.Target(QuestType.Kills, 10));
    }
}
