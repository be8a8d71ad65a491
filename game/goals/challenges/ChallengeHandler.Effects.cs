/*
 * Defines what each challenge rule does to the game through delegates set on shared prototypes.
 * BuildPrototypes has to run before fixed or rolled challenges are built, since they use these
 * fields directly or through Copy. A challenge's start calls OnStart, its end OnEnd, and each new
 * enemy passes through OnEnemyGeneration. Most of the switching goes through Multiply, which sets
 * a factor at the start and puts it back to 1 at the end.
 */
using Base.Model;
using Quillmoor.Game.Combat;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Goals.Challenges;

// The eleven effect prototypes every challenge's effects are copied from.
public sealed partial class ChallengeHandler
{
    public const string MultiplierName = "challenge";

    public ChallengeEffect noMoney = null!;
    public ChallengeEffect noExp = null!;
    public ChallengeEffect valueMulti = null!;
    public ChallengeEffect noPowers = null!;
    public ChallengeEffect statMulti = null!;
    public ChallengeEffect stat0 = null!;
    public ChallengeEffect statNeg = null!;
    public ChallengeEffect randomizePowers = null!;
    public ChallengeEffect unpopularPowers = null!;
    public ChallengeEffect enemiesHavePower = null!;
    public ChallengeEffect enemiesCopyPowers = null!;

    /// <summary>
    /// The same multiplier name is used to set and to undo a factor, so ending needs no memory of
    /// the old value: flee goes to x0 and back to x1. A null value, such as a stat without a
    /// player, is skipped.
    /// </summary>
    static void Multiply(Value? value, HugeNumber factor) =>
        value?.SetMultiplier(MultiplierName, factor, Multiplier.Type.Multiply, MultiplierName, false);

    void BuildPrototypes()
    {
        // The power handler is looked up when a name is asked for, not now, so it may still be
        // null while the prototypes are built.
        Func<string, string?> powerName = id => main.powerHandler?.Get(id)?.GetName();
        ChallengeEffect E(string id) => new() { id = id, powerName = powerName };

        noMoney = E("noMoney");
        // Stopping the gain alone would leave the gold already held to spend, so that is emptied
        // too. The end restores the gain, not the gold.
        noMoney.OnStart = _ =>
        {
            Multiply(main.goldGain, 0);
            main.gold.Set(0);
        };
        noMoney.OnEnd = _ =>
        {
            Multiply(main.goldGain, 1);
            Lock.Unlock("shop");
        };

        noExp = E("noExp");
        noExp.OnStart = _ =>
        {
            Multiply(main.expGain, 0);
            main.exp.Set(0);
        };
        noExp.OnEnd = _ => Multiply(main.expGain, 1);

        valueMulti = E("valueMulti");
        valueMulti.OnStart = e => Multiply(e.value, e.multi);
        valueMulti.OnEnd = e => Multiply(e.value, 1);

        noPowers = E("noPowers");
        noPowers.OnStart = _ =>
        {
            // Held powers go first, then the player's own, and only then are the player's powers
            // saved, so the save records the emptied set.
            main.gameLoop?.DropHeldPowers();
            main.DropHeldPortingPowers();
            main.Player?.RemovePowers(true);
            main.gameLoop?.SavePlayerPowers();
            // The factor is changed before SetAvailablePowers, here and at the end, so that the
            // call meets the new number of choosable powers.
            Multiply(main.chooseablePowersValue, 0);
            main.SetAvailablePowers(true);
        };
        noPowers.OnEnd = _ =>
        {
            Multiply(main.chooseablePowersValue, 1);
            main.SetAvailablePowers(true);
        };

        statMulti = E("statMulti");
        statMulti.OnStart = e =>
        {
            Multiply(PlayerStat(e), e.multi);
            // Current health is set to the maximum after the factor is in place: with maxHealth
            // x10 the hero starts full, with x0.01 not above the lowered maximum.
            if (main.Player is { } p)
                p.health = p.maxHealth.ModValue();
        };
        statMulti.OnEnd = e => Multiply(PlayerStat(e), 1);

        stat0 = E("stat0");
        stat0.OnStart = e => Multiply(PlayerStat(e), 0);
        stat0.OnEnd = e => Multiply(PlayerStat(e), 1);

        statNeg = E("statNeg");
        statNeg.OnStart = e => Multiply(PlayerStat(e), -1);
        statNeg.OnEnd = e => Multiply(PlayerStat(e), 1);

        // These two carry no delegates, so Guarded skips them at the start and the end of a run.
        randomizePowers = E("randomizePowers");
        unpopularPowers = E("unpopularPowers");

        enemiesHavePower = E("enemiesHavePower");
        // New enemies get the power as they are generated; the one still standing when the run
        // ends has to lose it here.
        enemiesHavePower.OnEnd = e =>
        {
            if (main.Enemy is { } enemy && e.power != null && main.powerHandler?.Get(e.power) is { } p)
                enemy.RemovePower(p);
        };
        enemiesHavePower.OnEnemyGeneration = (e, enemy) =>
        {
            if (e.power != null)
                enemy.AddPower(main.powerHandler?.Get(e.power), true, ignoreEscalationBlock: true);
            return enemy;
        };

        enemiesCopyPowers = E("enemiesCopyPowers");
        enemiesCopyPowers.OnEnd = _ =>
        {
            if (main.Enemy is { } enemy && main.Player is { } player)
                enemy.RemovePowers([.. player.powers]);
        };
        enemiesCopyPowers.OnEnemyGeneration = (_, enemy) =>
        {
            if (main.Player is not { } player)
                return enemy;
            // Walks over a copy of the list, so a change to the player's powers during the loop
            // can't break it. Fight powers aren't handed on.
            foreach (var p in player.powers.ToList())
            {
                if (!player.IsFightPower(p))
                    enemy.AddPower(p, true, false);
            }
            return enemy;
        };
    }

    Value? PlayerStat(ChallengeEffect e) => e.stat == null ? null : main.Player?.GetStat(e.stat);

    /// <summary>A copy of a prototype with some fields set.</summary>
    static ChallengeEffect Copy(
        ChallengeEffect parent,
        string? stat = null,
        string? power = null,
        HugeNumber? multi = null,
        Value? value = null
    )
    {
        // The copy keeps the prototype's delegates, which read stat, power, multi and value from
        // the effect passed to them: stat0 copied with "flee" zeroes flee only. A null argument
        // means keep the prototype's field, so Copy can't clear one.
        var e = new ChallengeEffect(parent);
        if (stat != null)
            e.stat = stat;
        if (power != null)
            e.power = power;
        if (multi is { } m)
            e.multi = m;
        if (value != null)
            e.value = value;
        return e;
    }
}
