/*
 * Manages the powers a fighter holds, both permanent ones and those lent for one fight. Lent
 * powers stand in the power list and also in fightPowers, and the counts and random picks rely on
 * the two lists agreeing. Adding refuses a second power with the same id and runs the power's
 * OnAdd hook. Removing a permanent power resets all power multipliers and adds the kept powers
 * again, while a lent one is taken out on its own by the multipliers that bear its id.
 */
using Quillmoor.Engine;

namespace Quillmoor.Game.Combat;

public partial class Character
{
    /// <summary>Powers lent for the current fight only; each also stands in the power list.</summary>
    public List<IFighterPower>? fightPowers;
    /// <summary>
    /// Running state per effect, made on first use by StateFor and dropped when a lent power ends
    /// or all powers are cleared.
    /// </summary>
    private Dictionary<IFighterEffect, EffectState>? effectStates;

    public event Action<IFighterPower>? OnAddPower;

    /// <summary>
    /// With 7 powers of which 2 are lent, this is 5; a loan missing from the power list would make
    /// it too low.
    /// </summary>
    public int PermanentPowerCount => powers.Count - (fightPowers?.Count ?? 0);

    public bool HasFightPowers => fightPowers is { Count: > 0 };

    public bool IsFightPower(IFighterPower? power) =>
        power != null && fightPowers != null && fightPowers.Contains(power);

    public bool HoldsLentPower(string id) => fightPowers != null && fightPowers.Exists(p => p.id == id);

    /// <summary>Whether this is the player's fighter; the game root answers through the fight scene.</summary>
    private bool IsPlayerOf(IFighterPower? power) => power != null && scene != null && scene.IsPlayer(this);

    // By index and without a closure: blows ask this as they land, and a walk over the effects as an interface
    // would make an enumerator at every look.
    public bool HasPowerEffect(string id)
    {
        for (var i = 0; i < powers.Count; i++)
        {
            var effects = powers[i].effects;
            for (var j = 0; j < effects.Count; j++)
                if (effects[j].kindId == id)
                    return true;
        }
        return false;
    }

    private IFighterPower? HeldWithId(string id) => powers.Find(p => p.id == id);

    public void AddPower(IFighterPower? power, bool signal = true, bool ignoreEscalationBlock = false)
    {
        // Rebuild passes ignoreEscalationBlock, since a power already held must not be lost when
        // it is added again.
        if (power == null || (power.blockedByEscalation && !ignoreEscalationBlock))
            return;
        var held = HeldWithId(power.id);
        if (held != null)
        {
            // Taking a power one holds on loan keeps it for good.
            if (HasFightPowers)
                MakeFightPowerPermanent(held);
            return;
        }
        // The power is listed before its hook and the events run, so they already find it among
        // the held ones.
        powers.Add(power);
        power.OnAdd(this);
        if (signal)
            OnAddPower?.Invoke(power);
        RaiseChangePowers();
    }

    /// <summary>
    /// Without a scene, as in headless fights, the lookup gives null and nothing is added.
    /// </summary>
    public void AddPower(string id, bool signal = true) => AddPower(scene?.PowerById(id), signal);

    public bool AddFightPower(IFighterPower? power)
    {
        if (power == null || power.blockedByEscalation || HeldWithId(power.id) != null)
            return false;
        powers.Add(power);
        (fightPowers ??= []).Add(power);
        power.OnAdd(this);
        // The loan gets its fight-start hook right here, after OnAdd. Neither OnAddPower nor the
        // change event is raised for it.
        power.OnStartFight(this);
        return true;
    }

    public void RemoveFightPowers()
    {
        if (fightPowers == null)
            return;
        for (var i = fightPowers.Count - 1; i >= 0; i--)
            RemoveLentPower(fightPowers[i]);
        fightPowers.Clear();
    }

    private void RemoveLentPower(IFighterPower power)
    {
        // Matched by reference, so another power with the same id is left alone.
        var index = powers.FindIndex(p => ReferenceEquals(p, power));
        if (index < 0)
            return;
        powers.RemoveAt(index);
        foreach (var stat in stats)
            stat.RemoveMultiplierByName(power.id);
        var isPlayer = IsPlayerOf(power);
        foreach (var effect in power.effects)
        {
            // An effect's value can lie outside this fighter's stats, and only the player's powers
            // are cleared from there.
            if (isPlayer)
                effect.value?.RemoveMultiplierByName(power.id);
            effectStates?.Remove(effect);
        }
    }

    private bool MakeFightPowerPermanent(IFighterPower power, bool signal = true)
    {
        if (!IsFightPower(power))
            return false;
        // The power already stands in the main list with its multipliers, so ending the loan is
        // enough and OnAdd is not run again.
        fightPowers!.Remove(power);
        if (signal)
            OnAddPower?.Invoke(power);
        RaiseChangePowers();
        return true;
    }

    public void RemovePowers(bool invokeEvent = true)
    {
        var isPlayer = scene != null && scene.IsPlayer(this);
        powers.Clear();
        fightPowers?.Clear();
        effectStates?.Clear();
        ResetPowerMultipliers(isPlayer);
        if (invokeEvent)
            RaiseChangePowers();
    }

    public void RemovePower(IFighterPower p) => Rebuild(kept => kept.id != p.id, false, p);

    public void RemovePowers(List<IFighterPower> removed)
    {
        var ids = new HashSet<string>(removed.Select(r => r.id), StringComparer.Ordinal);
        // Unlike RemovePower, this raises OnAddPower again for each kept power; loans among the
        // removed are dropped by PruneFightPowers.
        Rebuild(kept => !ids.Contains(kept.id), true, null);
    }

    // No power has a removal hook: every power mark is reset and the kept powers are added again.
    private void Rebuild(Func<IFighterPower, bool> keep, bool signal, IFighterPower? lentToDrop)
    {
        var isPlayer = scene != null && scene.IsPlayer(this);
        // Removing B from A, B, C empties the list, resets the marks and adds A and C again, so
        // their OnAdd runs once more. The list must be empty first, or AddPower would take them
        // for held and skip them.
        var copy = powers.ToList();
        powers.Clear();
        ResetPowerMultipliers(isPlayer);
        if (lentToDrop != null)
            fightPowers?.Remove(lentToDrop);
        foreach (var power in copy)
        {
            if (keep(power))
                AddPower(power, signal, true);
        }
        // The loan list is kept during the rebuild so that kept loans stay loans; those that did
        // not come back are dropped here.
        PruneFightPowers();
        RaiseChangePowers();
    }

    /// <summary>
    /// Resets the power marks on this fighter's stats, and for the player's fighter also on the game's values;
    /// the stats of other fighters (the enemy, minions) keep theirs, since their powers are still held.
    /// </summary>
    private void ResetPowerMultipliers(bool everywhere)
    {
        foreach (var stat in stats)
            MarkedMultipliers.Reset(stat, PowerMarker);
        if (!everywhere)
            return;
        HashSet<Base.Model.Value>? others = null;
        // A stat's buffMulti is a value without an owner to check, so those of other fighters are
        // gathered first to be recognised in the pass below.
        foreach (var v in Base.Model.Value.values)
            if (v is CharacterStat { character: var owner } stat && owner != this)
                (others ??= []).Add(stat.buffMulti);
        for (var i = 0; i < Base.Model.Value.values.Count; i++)
        {
            var v = Base.Model.Value.values[i];
            if (v is CharacterStat s && s.character != this || others != null && others.Contains(v))
                continue;
            MarkedMultipliers.Reset(v, PowerMarker);
        }
    }

    private void PruneFightPowers()
    {
        if (fightPowers == null)
            return;
        // Backwards, so that removing an entry does not make the walk skip its neighbour.
        for (var i = fightPowers.Count - 1; i >= 0; i--)
        {
            if (!powers.Contains(fightPowers[i]))
                fightPowers.RemoveAt(i);
        }
    }

    public IFighterPower? RandomPermanentPower()
    {
        if (!HasFightPowers)
            return powers.Count == 0 ? null : powers[GameRandom.Range(0, powers.Count)];
        // Draws a position among the permanent powers and counts it down past the loans: in A,
        // lent L, B a draw of 1 passes A, skips L and returns B. With loans only, the result is
        // null.
        var n = GameRandom.Range(0, PermanentPowerCount);
        foreach (var p in powers)
        {
            if (IsFightPower(p))
                continue;
            if (n-- == 0)
                return p;
        }
        return null;
    }

    public EffectState StateFor(IFighterEffect effect)
    {
        effectStates ??= [];
        // The same effect gets the same state object on each call, so changes a caller makes to it
        // last until the state is dropped.
        if (!effectStates.TryGetValue(effect, out var state))
        {
            state = new EffectState();
            effectStates[effect] = state;
        }
        return state;
    }
}
