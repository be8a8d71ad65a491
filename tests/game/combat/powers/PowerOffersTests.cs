/*
 * Checks how power offers are drawn, picked by hand or automatically, and put in priority order.
 * The tests work on a main object from the fixture base: Offers fills its registry, creates its
 * hero and hangs a new PowerOffers on it, and the tests then steer it through settings, challenges
 * and the seed. Results are read back from the offer itself, from the Store, and from main.log,
 * where calls such as opening the modal leave text entries. AutoPickPriority is tested directly as
 * functions over id lists.
 */
using Base.Model;
using Base.Save;
using Quillmoor.Game.Combat.Powers;
using static Quillmoor.Game.Combat.Powers.PowerPickFlow;

namespace Quillmoor.Game.Tests.Combat.Powers;

public sealed class PowerOffersTests : PowersFixture
{
    /// <summary>
    /// Builds powers p0, p1 and so on, with the unlocked ones first, so Offers(6, locked: 2)
    /// unlocks p0 to p5 and leaves p6 and p7 without the flag. Tests rely on this numbering to tell
    /// the two groups apart.
    /// </summary>
    private PowerOffers Offers(int unlocked, int locked = 0)
    {
        var entries = Enumerable
            .Range(0, unlocked + locked)
            .Select(i => Entry("p" + i, Stat("str"), i < unlocked ? ", \"unlocked\": true" : ""));
        Registry(Catalog([.. entries]));
        Hero();
        return main.offers = new PowerOffers(main);
    }

    private static List<string> Ids(IEnumerable<Power> powers) => powers.Select(p => p.id).ToList();

    [Fact]
    public void An_offer_draws_distinct_offerable_powers_the_same_way_for_the_same_seed()
    {
        var offers = Offers(6, locked: 2);
        offers.PowerPicks.RollOffer(trackOffer: true);
        var first = Ids(offers.availablePowers);
        Assert.Equal(3, first.Distinct().Count());
        // Dropping the leading "p" leaves the index, and 6 and 7 are the locked powers.
        Assert.All(first, id => Assert.True(int.Parse(id[1..]) < 6));
        Assert.Equal(first, Store.GetStringArray("availablePowers"));
        Assert.Contains("offered:42_12:3", main.log);

        offers.PowerPicks.RollOffer(false);
        Assert.Equal(first, Ids(offers.availablePowers));
        main.ttSeed = 43;
        offers.PowerPicks.RollOffer(false);
        // Three rolls have run, but just the first passed trackOffer as true, so one log entry is
        // expected.
        Assert.Single(main.log, l => l.StartsWith("offered", StringComparison.Ordinal));

        // A second instance must restore the offer rolled last, with seed 43, which shows that
        // untracked rolls are stored too.
        var reloaded = new PowerOffers(main);
        reloaded.LoadOfferAndPortingPowers();
        Assert.Equal(Ids(offers.availablePowers), Ids(reloaded.availablePowers));
    }

    /// <summary>
    /// The first row is capped by the pool: size 3 but two offerable powers. A size of 2.5 normally
    /// gives three powers, while the least chosen offer drops the fraction and gives two.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false, 2)]
    [InlineData(2.5, 5, false, 3)]
    [InlineData(2.5, 5, true, 2)]
    public void The_offer_size_counts_draws_and_the_least_chosen_offer_cuts_it(
        double size,
        int offerable,
        bool leastChosen,
        int expected
    )
    {
        var offers = Offers(offerable);
        main.ChooseablePowersNum = size;
        if (leastChosen)
        {
            main.challenges.Add("unpopularPowers");
            // One choice puts p3 behind the four powers at zero, which are enough to fill the
            // offer without it.
            main.Registry!.Get("p3")!.AddTimesChoosed();
        }
        offers.PowerPicks.RollOffer(false);
        Assert.Equal(expected, offers.availablePowers.Count);
        if (leastChosen)
            Assert.DoesNotContain("p3", Ids(offers.availablePowers));
    }

    [Fact]
    public void A_pick_of_a_held_power_spends_nothing_and_one_lent_for_the_fight_is_kept()
    {
        var offers = Offers(3);
        var hero = main.PlayerFighter!;
        var (p0, p1) = (main.Registry!.Get("p0")!, main.Registry.Get("p1")!);
        // No choices have been set yet, so the pick is refused.
        Assert.Equal(PickResult.Refused, offers.PowerPicks.Pick(p0));
        offers.SetPowersAvailableNum(2, true);
        hero.AddPower(p0);
        hero.AddFightPower(p1);
        Assert.True(offers.IsOfferablePower(p1));
        Assert.False(offers.IsOfferablePower(p0));

        // p0 is already held for good, so both choices remain.
        Assert.Equal(PickResult.Held, offers.PowerPicks.Pick(p0));
        Assert.Equal(2, offers.availablePowersNum);
        var picked = new List<Power>();
        offers.OnPowerPicked += picked.Add;
        // p1 was lent for the fight only. Picking it ends the loan, spends one of the two choices,
        // and updates the pick counter, the event and the stored number.
        Assert.Equal(PickResult.Picked, offers.PowerPicks.Pick(p1));
        Assert.False(hero.IsFightPower(p1));
        Assert.Equal(1, offers.availablePowersNum);
        Assert.Equal(1, p1.timesChoosed);
        Assert.Equal([p1], picked);
        Assert.Equal("1", Store.GetItem("availPowersNum", ""));
        Assert.Contains("made:p1", main.log);
    }

    [Fact]
    public void One_auto_pick_pass_takes_every_offered_power_in_priority_order()
    {
        var offers = Offers(3);
        main.settings["enableAutoPick"] = true;
        offers.SetPowersAvailableNum(3, true);
        foreach (var p in main.Registry!.powers)
            p.SetAutoPick(true);
        // p2 is left out on purpose: unlisted powers must follow the listed ones.
        offers.SetAutoPickOrder(["p1", "p0"]);
        var picked = new List<string>();
        offers.OnPowerPicked += p => picked.Add(p.id);

        // Granting zero adds no choice but still starts the pass, which spends the three already
        // set.
        offers.GrantPowerChoice(0);
        Assert.Equal(["p1", "p0", "p2"], picked);
        Assert.Equal(0, offers.availablePowersNum);
        Assert.Empty(offers.availablePowers);
        Assert.Contains("closeModal", main.log);
        Assert.Equal(["p1", "p0", "p2"], offers.EffectiveAutoPickOrder());
        Assert.False(offers.PowerPicks.autoPicking);
    }

    [Fact]
    public void Without_auto_pick_a_grant_opens_the_modal_and_picks_nothing()
    {
        var offers = Offers(3);
        // The powers are flagged, but enableAutoPick is not switched on, so the grant must not
        // pick them.
        foreach (var p in main.Registry!.powers)
            p.SetAutoPick(true);
        offers.GrantPowerChoice(1);
        Assert.Equal(1, offers.availablePowersNum);
        Assert.Equal(3, offers.availablePowers.Count);
        Assert.Contains("openModal", main.log);
        Assert.Contains("badge", main.log);

        // The earlier grant already logged "badge", so the log must be emptied before checking
        // that none is added.
        main.log.Clear();
        offers.SetPowersAvailableNum(-1, false);
        Assert.DoesNotContain("badge", main.log);
        main.challenges.Add("noPowers");
        main.settings["enableAutoPick"] = true;
        offers.GrantPowerChoice(1);
        // With the setting on and three flagged powers, a pass would have brought the count to
        // zero; noPowers prevents that.
        Assert.Equal(1, offers.availablePowersNum);
    }

    [Fact]
    public void An_empty_offer_is_redrawn_only_while_choices_are_left()
    {
        var offers = Offers(2);
        offers.RerollOfferIfEmpty();
        Assert.Empty(offers.availablePowers);
        offers.SetPowersAvailableNum(1, true);
        offers.RerollOfferIfEmpty();
        Assert.Equal(2, offers.availablePowers.Count);
    }

    [Fact]
    public void Choices_left_multiply_the_blood_gain_once_its_lock_is_open()
    {
        var offers = Offers(1);
        main.BloodGain = new Value("bloodGain", 1);
        offers.SetPowersAvailableNum(3, true);
        Assert.Null(main.BloodGain.GetMultiplier("availablePowers"));
        Base.Model.Lock.Unlock(PowerOffers.BloodLock);
        offers.SetPowersAvailableNum(0, true);
        // Zero choices give a multiplier of one, so the gain is not wiped out.
        Assert.Equal(HugeNumber.One, main.BloodGain.GetMultiplier("availablePowers")!.value);
        offers.SetPowersAvailableNum(4, true);
        Assert.Equal((HugeNumber)4, main.BloodGain.GetMultiplier("availablePowers")!.value);
    }

    [Fact]
    public void Switching_all_auto_picks_off_asks_first_and_counts_them()
    {
        var offers = Offers(3);
        offers.DisableAllAutoPicks();
        Assert.Contains("popup:popups.noAutoPicks", main.log);
        // Flags are set after the question was asked, so the count of two comes from
        // DisableAllAutoPicksNow alone. The change event fires once for the batch, not once per
        // power.
        main.Registry!.Get("p0")!.SetAutoPick(true);
        main.Registry.Get("p2")!.SetAutoPick(true);
        var changed = 0;
        main.Registry.OnPowersChanged += () => changed++;
        Assert.Equal(2, offers.DisableAllAutoPicksNow());
        Assert.Equal(1, changed);
        Assert.All(main.Registry.powers, p => Assert.False(p.autoPick));
    }

    [Fact]
    public void Randomizing_swaps_the_heros_powers_for_as_many_distinct_unlocked_ones()
    {
        var offers = Offers(5, locked: 3);
        var hero = main.PlayerFighter!;
        hero.AddPower(main.Registry!.Get("p0")!);
        hero.AddPower(main.Registry.Get("p1")!);
        // The draw may return p0 or p1 again, so the checks cover number, distinctness and
        // unlocked state, not particular ids.
        offers.PowerPicks.RandomizeFighterPowers(hero);
        Assert.Equal(2, hero.powers.Count);
        Assert.Equal(2, hero.powers.Select(p => p.id).Distinct().Count());
        Assert.All(hero.powers, p => Assert.True(((Power)p).IsUnlocked()));
        Assert.Contains("dropLoop", main.log);
    }

    /// <summary>
    /// Each row holds the order, the visible ids and the result. In the first, a and b occupy
    /// places 1 and 3, so visible b, a puts b in 1 and a in 3 while x and y stay. An id missing
    /// from the order, like c, goes to the end.
    /// </summary>
    public static TheoryData<string[], string[], string[]> Merges =>
        new()
        {
            { ["x", "a", "y", "b"], ["b", "a"], ["x", "b", "y", "a"] },
            { ["x", "a", "y", "b"], ["b", "a", "c"], ["x", "b", "y", "a", "c"] },
            { ["x", "a"], [], ["x", "a"] },
        };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Merging_writes_the_visible_order_into_the_visible_places(
        string[] order,
        string[] visible,
        string[] merged
    )
    {
        // A copy is needed to detect Merge writing into the array it was given.
        var before = order.ToArray();
        Assert.Equal(merged, AutoPickPriority.Merge(order, visible));
        Assert.Equal(before, order);
    }

    [Fact]
    public void Moves_ranks_appends_and_picks_follow_the_order()
    {
        string[] abc = ["a", "b", "c"];
        // Moves stop at the ends of the list, and an unknown id changes nothing.
        Assert.Equal(abc, AutoPickPriority.Move(abc, "a", -1));
        Assert.Equal(["b", "c", "a"], AutoPickPriority.Move(abc, "a", 2));
        Assert.Equal(abc, AutoPickPriority.Move(abc, "z", 1));
        Assert.Equal(abc, AutoPickPriority.Append(abc, "b"));
        Assert.Equal(abc, AutoPickPriority.Append(abc, ""));
        // A missing order or empty id ranks as int.MaxValue, which sorts it last.
        Assert.Equal(int.MaxValue, AutoPickPriority.RankOf("a", null));
        Assert.Equal(int.MaxValue, AutoPickPriority.RankOf("", abc));
        Assert.Equal(1, AutoPickPriority.RankOf("b", abc));

        Offers(4);
        var ps = main.Registry!.powers;
        foreach (var p in ps)
            p.SetAutoPick(true);
        ps[1].SetAutoPick(false);
        ps[3].SetBlockedByEscalation(true);
        // p3 is blocked and p1 is not flagged, so the pick falls through to p2. With an empty
        // order, registry order decides and p0 wins.
        Assert.Same(ps[2], AutoPickPriority.Pick(ps, ["p3", "p1", "p2"]));
        Assert.Same(ps[0], AutoPickPriority.Pick(ps, []));
        Assert.Null(AutoPickPriority.Pick(null, abc));
        // Unlike Pick, Ranked keeps the blocked p3. It drops the unflagged p1 and the unknown p9,
        // then adds the unlisted powers in registry order.
        Assert.Equal(["p2", "p0", "p3"], AutoPickPriority.Ranked(ps, ["p2", "p9"]));
        Assert.Equal(["p3", "p0", "p2"], AutoPickPriority.Ranked(ps, ["p3"]));
        AutoPickPriority.Save(["p3", "p0"]);
        Assert.Equal(["p3", "p0"], AutoPickPriority.Load());
    }
}
