using Base.Model;
using Quillmoor.Game.Combat;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Tests.Combat.Effects;

namespace Quillmoor.Game.Tests.Combat.Data;

/// <summary>
/// Three shipped starters, and three cards that open late, are the way through the challenges that take the
/// swing, the low end of the damage and the healing away, or set the hero's own cards against him: each must
/// still work once its challenge has turned that stat off or around, or its foe has copied it.
/// </summary>
public sealed class ChallengePowersTests : KindFixture
{
    private readonly PowerHandler shipped;

    public ChallengePowersTests()
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "Data", "powers.json"));
        shipped = new PowerHandler(main, kinds, catalogJson: json);
    }

    // The challenge's own multiplier on a stat of the hero, as a running challenge sets it.
    private static void Challenge(CharacterStat stat, double factor) =>
        stat.SetMultiplier("challenge", factor, Multiplier.Type.Multiply, "challenge");

    private static double N(HugeNumber x) => (double)x;

    [Fact]
    public void Stone_stance_hurts_the_foe_of_a_hero_who_cannot_swing_whether_his_blow_lands_or_misses()
    {
        Challenge(hero.attackSpeed, 0);
        Assert.False(GameLoop.CanAttack(hero));
        hero.dex.Set(20);
        var low = N(hero.damageMin.ModValue());
        Assert.True(low > 0);
        foe.maxHealth.Set(1000);
        foe.health = 1000;
        var power = Hold("stoneStance");

        // Every blow the hero dodges is answered with eight times his low damage.
        for (var i = 0; i < 3; i++)
            hero.Evade(foe);
        Assert.Equal(1000 - 3 * 8 * low, N(foe.health), 6);

        // Half of a blow that gets through goes back to the sender.
        var before = N(foe.health);
        power.OnGetHit(hero, foe, 10);
        Assert.Equal(before - 5, N(foe.health), 6);
    }

    [Fact]
    public void Open_palm_keeps_the_mean_roll_of_a_dexterous_hero_above_zero_when_the_low_end_turns_against_him()
    {
        hero.dex.Set(200);
        Challenge(hero.damageMin, -1);
        Assert.True(N(hero.damageMin.ModValue()) + N(hero.damageMax.ModValue()) < 0);
        Hold("openPalm");
        hero.Tick();
        Assert.True(N(hero.damageMin.ModValue()) + N(hero.damageMax.ModValue()) > 0);
    }

    [Fact]
    public void Borrowed_life_halves_the_drain_of_healing_that_runs_backwards_and_drinks_from_each_hit()
    {
        Challenge(hero.reg, -1);
        var before = N(hero.reg.ModValue());
        Assert.True(before < 0);
        var power = Hold("borrowedLife");
        Assert.Equal(before / 2, N(hero.reg.ModValue()), 6);
        hero.health = 50;
        power.OnAfterHit(hero, foe, 10);
        Assert.Equal(53, N(hero.health), 6);
    }

    [Fact]
    public void Happy_feet_turns_the_healing_of_the_foe_of_a_hero_who_cannot_swing_against_him()
    {
        Challenge(hero.attackSpeed, 0);
        hero.dex.Set(20);
        var low = N(hero.damageMin.ModValue());
        foe.reg.Set(10);
        foe.maxHealth.Set(1000);
        foe.health = 1000;
        var power = Hold("happyAgi", late: true);

        // Every blow that gets through comes back whole; one in two turns the foe's healing around for a while.
        for (var i = 0; i < 20; i++)
            power.OnGetHit(hero, foe, 10);
        Assert.Equal(800, N(foe.health), 6);
        Assert.True(N(foe.reg.ModValue()) < 0, "the foe still heals after twenty blows");

        // Every blow the hero dodges is answered with twelve times his low damage.
        hero.Evade(foe);
        Assert.Equal(800 - 12 * low, N(foe.health), 6);
    }

    [Fact]
    public void Knowledge_replication_lets_part_of_every_blocked_blow_through()
    {
        var power = Hold("knowledgeReplication", late: true);
        // Of a blow nine tenths blocked, six tenths of the blocked part still gets through.
        Assert.Equal(1 - 0.4 * 0.9, N(power.OnBlock(hero, foe, 0.1)), 9);
        Assert.Equal(1, N(power.OnBlock(hero, foe, 1)), 9);
    }

    [Fact]
    public void Omniscience_grows_its_holder_further_than_a_foe_who_copies_it()
    {
        var power = Hold("omniscience", late: true);
        // The copying foe holds the card too, beside three of his own.
        for (var i = 0; i < 3; i++)
            Filler(foe);
        foe.AddPower(power);
        CharacterStat[] Grown(Character c) => [c.damageMin, c.maxHealth, c.damageMax];
        double[] Read() => [.. Grown(hero).Concat(Grown(foe)).Select(s => N(s.ModValue()))];
        var before = Read();
        hero.StartFight();
        foe.StartFight();
        var after = Read();

        // Every power on the other side adds a fifth to the low damage and the health: the hero counts the foe's
        // four, the foe only the hero's one. The top damage, which the low end feeds, grows further still.
        Assert.Equal(1 + 0.2 * 4, after[0] / before[0], 6);
        Assert.Equal(1 + 0.2 * 4, after[1] / before[1], 6);
        Assert.Equal(1 + 0.2 * 1, after[3] / before[3], 6);
        Assert.Equal(1 + 0.2 * 1, after[4] / before[4], 6);
        Assert.True(after[2] / before[2] > after[5] / before[5] && after[5] / before[5] > 1 + 0.2 * 1);
    }

    // A starter, or a card that opens only late in the game, long after the first runs; foes never draw either.
    private Power Hold(string id, bool late = false)
    {
        var power = shipped.Get(id);
        Assert.NotNull(power);
        Assert.True(power.IsUnlocked() != late, id + (late ? " opens late" : " is a starter"));
        Assert.False(late ? power.IsEnemyCandidate : !power.playerOnly, id + " is never drawn for enemies");
        hero.AddPower(power);
        return power;
    }
}
