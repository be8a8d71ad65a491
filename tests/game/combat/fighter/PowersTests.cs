/*
 * Checks how a fighter gains, loses and lends powers and takes off items, and what becomes of the
 * multipliers these leave on his values. The constructor listens to OnAddPower and OnChangePowers,
 * so tests can tell a change that is signalled from a quiet one; the shared journal shows which
 * hooks ran. Tests clear these recorders after their setup when only the later steps matter. A
 * fresh fighter's str counts as 1 in the sums below. Tests that need a player install a scene
 * themselves and undo it in a finally block.
 */
using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Equipment.Items;
using Xunit;

namespace Quillmoor.Game.Tests.Combat.Fighter;

public sealed class PowersTests : FighterFixture
{
    private readonly Character c;
    private readonly List<string> journal = [];
    private readonly List<string> added = [];
    private int changes;

    /// <summary>
    /// The listeners are attached before a power is added, so the recorders also hold what a test's
    /// setup signals.
    /// </summary>
    public PowersTests()
    {
        c = Fresh();
        c.OnAddPower += p => added.Add(p.id);
        c.OnChangePowers += () => changes++;
    }

    /// <summary>
    /// Powers made here share one journal, which makes the order across several of them visible.
    /// </summary>
    private TestPower P(string id, double strBonus = 0) => new(id, journal) { strBonus = strBonus };

    [Fact]
    public void A_power_is_held_once_by_id()
    {
        c.AddPower(P("a"));
        // A different object with the same id is dropped without a signal, so the fighter keeps
        // the first one.
        c.AddPower(P("a"));
        Assert.Single(c.powers);
        Assert.Equal(["a"], added);
        // Refused unless the caller asks to ignore the escalation block, as the next call does.
        c.AddPower(new TestPower("esc") { blockedByEscalation = true });
        Assert.Single(c.powers);
        c.AddPower(new TestPower("esc") { blockedByEscalation = true }, ignoreEscalationBlock: true);
        Assert.Equal(2, c.powers.Count);
    }

    [Fact]
    public void Taking_a_lent_power_for_good_ends_the_loan()
    {
        var a = P("a");
        // A loan runs the add and start hooks but does not raise OnChangePowers, and a second loan
        // of the same id is refused.
        Assert.True(c.AddFightPower(a));
        Assert.Equal(["a.add", "a.start"], journal);
        Assert.Equal(0, changes);
        Assert.False(c.AddFightPower(P("a")));
        // The fighter keeps the lent object and merely stops counting it as lent; the new object
        // is discarded. OnAddPower and OnChangePowers are raised now, once each.
        c.AddPower(P("a"));
        Assert.Same(a, Assert.Single(c.powers));
        Assert.False(c.IsFightPower(a));
        Assert.Equal(["a"], added);
        Assert.Equal(1, changes);
    }

    [Fact]
    public void Removing_one_power_adds_the_others_back_without_signalling()
    {
        c.AddPower(P("a", 1));
        c.AddPower(P("b", 10));
        c.AddPower(P("c", 100));
        // The three additive bonuses sit on a base of 1: 1 + 1 + 10 + 100 = 112.
        Assert.Equal(112, c.str.ModValue().ToDouble());
        journal.Clear();
        added.Clear();
        changes = 0;
        // Takes out the middle power, b. The others run their add hooks again to restore their
        // bonuses, giving 1 + 1 + 100 = 102. OnAddPower stays silent during this, but
        // OnChangePowers does not.
        c.RemovePower(c.powers[1]);
        Assert.Equal(["a", "c"], c.powers.Select(p => p.id));
        Assert.Equal(["a.add", "c.add"], journal);
        Assert.Empty(added);
        Assert.Equal(3, changes);
        // The removed power's multiplier stays, reset to neutral.
        Assert.Equal(102, c.str.ModValue().ToDouble());
        Assert.Equal(0, c.str.GetMultiplier("b")!.value.ToDouble());
    }

    [Fact]
    public void The_player_losing_a_power_resets_his_own_and_the_game_values_but_not_the_enemys()
    {
        var scene = new TestScene();
        var previous = Character.scene;
        // The scene decides who is the player, and losing a power reaches beyond the fighter's own
        // values only for him.
        Character.scene = scene;
        try
        {
            var (player, enemy) = Pair();
            scene.player = player;
            var gold = new Value("goldGain", 1);
            // This value belongs to no fighter. The power marker alone ties its factor of 3 to
            // powers, and that is what the removal looks for.
            gold.SetMultiplier("lucky", 3, Multiplier.Type.Multiply, Character.PowerMarker);
            player.AddPower(P("strength", 5));
            player.AddPower(P("lucky"));
            enemy.AddPower(P("strength", 7));
            var enemyStrength = enemy.str.ModValue();
            player.RemovePower(player.powers[1]);
            // Both fighters carry a multiplier with the same id and marker on str, so a reset that
            // went by these alone would wipe the enemy's 7.
            Assert.Equal(enemyStrength, enemy.str.ModValue());
            Assert.Equal(7, enemy.str.GetMultiplier("strength")!.value.ToDouble());
            // The player's own bonus is back at 5 because his remaining power was added again
            // after the reset.
            Assert.Equal(5, player.str.GetMultiplier("strength")!.value.ToDouble());
            Assert.Equal(1, gold.ModValue().ToDouble());
            enemy.RemovePowers(true);
            Assert.Equal(5, player.str.GetMultiplier("strength")!.value.ToDouble());
        }
        finally
        {
            Character.scene = previous;
        }
    }

    [Fact]
    public void Removing_a_list_re_signals_the_kept_powers()
    {
        c.AddPower(P("a"));
        c.AddPower(P("b"));
        c.AddPower(P("c"));
        added.Clear();
        // The power to remove is matched by id, as this is a new object. Unlike removing a single
        // power, this raises OnAddPower again for the ones kept.
        c.RemovePowers([new TestPower("b")]);
        Assert.Equal(["a", "c"], c.powers.Select(p => p.id));
        Assert.Equal(["a", "c"], added);
    }

    [Fact]
    public void Removing_every_power_quietly_resets_their_multipliers_in_place()
    {
        c.AddPower(P("a", 4));
        // No held power has this id; the marker is enough for the multiplier to be reset.
        c.str.SetMultiplier("m", 3, Multiplier.Type.Multiply, Character.PowerMarker, save: false);
        changes = 0;
        // With false, OnChangePowers is not raised. Neutral depends on the type: an additive
        // multiplier goes to 0, a multiplying one to 1, which leaves str at its base of 1.
        c.RemovePowers(false);
        Assert.Empty(c.powers);
        Assert.Equal(0, changes);
        Assert.Equal(0, c.str.GetMultiplier("a")!.value.ToDouble());
        Assert.Equal(1, c.str.GetMultiplier("m")!.value.ToDouble());
        Assert.Equal(1, c.str.ModValue().ToDouble());
    }

    // Blows ask whether a fighter holds an effect (flying, an immunity) as they land: the look makes no garbage.
    [Fact]
    public void A_fighter_is_asked_for_an_effect_it_holds_without_allocating()
    {
        foreach (var id in new[] { "a", "b" })
        {
            var power = P(id);
            power.effectList.Add(new TestEffect(id + "Gain"));
            c.AddPower(power);
        }
        // Asks once before measuring, so that anything allocated only on the first call is not
        // counted. The wanted effect sits on the second power and the other on none, so both a
        // late find and a full miss are covered.
        Assert.True(c.HasPowerEffect("bGain") && !c.HasPowerEffect("flying"));
        var before = GC.GetAllocatedBytesForCurrentThread();
        var answers = 0;
        // The loop does nothing that allocates by itself; a single object made by the lookup would
        // show in the byte count.
        for (var i = 0; i < 50; i++)
            if (c.HasPowerEffect("bGain") && !c.HasPowerEffect("flying"))
                answers++;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, answers);
    }

    [Fact]
    public void Lent_powers_are_taken_back_with_their_multipliers_and_states()
    {
        var outside = new Value("gold", 0, save: false);
        var effect = new TestEffect("goldGain", outside);
        var scene = new TestScene { player = c };
        Character.scene = scene;
        try
        {
            foreach (var id in new[] { "a", "b", "c" })
                c.AddPower(P(id));
            var lent1 = new TestPower("l1") { strBonus = 5 };
            lent1.effectList.Add(effect);
            // Set by hand because the test power's own add hook touches str alone. The effect
            // carries this value, which is how taking the loan back can reach it.
            outside.SetMultiplier("l1", 2, Multiplier.Type.Add, Character.PowerMarker, save: false);
            c.AddFightPower(lent1);
            c.AddFightPower(P("l2"));
            // Puts a mark on the effect's state; asking again must return the same object, or the
            // mark would be lost between calls.
            c.StateFor(effect).timer = 3;
            Assert.Same(c.StateFor(effect), c.StateFor(effect));
            Assert.Equal(3, c.PermanentPowerCount);
            Assert.True(c.HoldsLentPower("l2") && c.HasPowerEffect("goldGain"));
            c.RemoveFightPowers();
            Assert.Equal(["a", "b", "c"], c.powers.Select(p => p.id));
            Assert.False(c.HasFightPowers);
            // A loan's multipliers are removed outright, on the fighter and on the effect's value,
            // whereas a permanent power's stay behind as neutral.
            Assert.Null(c.str.GetMultiplier("l1"));
            Assert.Null(outside.GetMultiplier("l1"));
            // The state went with the loan, so asking again yields a new one with its timer at 0.
            Assert.Equal(0, c.StateFor(effect).timer);
        }
        finally
        {
            Character.scene = null;
        }
    }

    [Fact]
    public void A_random_permanent_power_skips_lent_ones()
    {
        // Without a permanent power the answer is null, not an exception.
        Assert.Null(c.RandomPermanentPower());
        c.AddPower(P("a"));
        c.AddFightPower(P("l"));
        c.AddPower(P("b"));
        // Repeats the draw because a single one could miss the lent power by luck.
        for (var i = 0; i < 20; i++)
            Assert.NotEqual("l", c.RandomPermanentPower()!.id);
    }

    [Fact]
    public void Taking_items_off_resets_their_slot_markers()
    {
        var slots = new List<Equip.EquipType?>();
        var equipChanges = 0;
        c.OnWornItemsRemoved += s => slots.Add(s);
        c.OnChangeEquip += () => equipChanges++;
        Assert.False(c.RemoveRandomEquipment());
        Assert.Empty(slots);

        // Each slot's multipliers carry the slot's name as their marker, which is how one slot is
        // reset without touching another: str falls from 5 to 1 while vit keeps its 5.
        c.str.SetMultiplier("hat", 4, Multiplier.Type.Add, "hat", save: false);
        c.vit.SetMultiplier("armor", 4, Multiplier.Type.Add, "armor", save: false);
        c.RemoveEquipment(Equip.EquipType.hat);
        Assert.Equal(1, c.str.ModValue().ToDouble());
        Assert.Equal(5, c.vit.ModValue().ToDouble());
        Assert.Empty(slots);
        // Without a slot everything comes off, and the event reports null in place of a slot. The
        // single-slot call above raised OnChangeEquip but not this event.
        c.RemoveEquipment();
        Assert.Equal(1, c.vit.ModValue().ToDouble());
        Assert.Equal([(Equip.EquipType?)null], slots);
        Assert.Equal(2, equipChanges);

        // An owned item that is not worn is dropped through the event.
        c.holdsHiddenItem = t => t == Equip.EquipType.boots;
        Assert.True(c.RemoveRandomEquipment());
        Assert.Equal(Equip.EquipType.boots, slots[^1]);
    }
}
