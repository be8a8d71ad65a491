using Base.Model;
using Base.Save;

namespace Quillmoor.Game.Combat.Powers;

/// <summary>
/// The powers the player keeps into the next run, limited by an upgrade. While the hero holds a listed power its
/// mastery counts for more, so every change re-applies that power's effects. In the modded profile, saved mod ids
/// whose mod is not loaded are held and written back, so switching a mod off and on keeps them.
/// </summary>
public sealed class PowerPorting(IPickHost main)
{
    public const string Key = "portingPowers";

    public readonly List<Power> portingPowers = [];
    public List<string>? heldPortingPowers;

    private int Limit => (int)HugeNumber.Truncate(main.PortablePowersNum ?? HugeNumber.Zero);

    /// <summary>Rebuilds the list from the save once the registry exists.</summary>
    public void Load()
    {
        var saved = Store.GetStringArray(Key);
        var registry = main.Registry;
        heldPortingPowers = main.UnresolvedHeld(saved, id => registry?.Get(id) != null);
        foreach (var id in saved)
        {
            if (registry?.Get(id) is not { } p)
                continue;
            // The same id saved twice would list one power twice.
            if (portingPowers.Contains(p))
                continue;
            portingPowers.Add(p);
            main.RaisePortingPowersChange();
        }
        if (main.ModdedProfile)
            TrimPortingPowers();
    }

    public bool Contains(Power p) => portingPowers.Contains(p);

    public void TrimPortingPowers()
    {
        var limit = Math.Max(0, Limit);
        if (limit >= portingPowers.Count)
            return;
        portingPowers.RemoveRange(limit, portingPowers.Count - limit);
        main.RaisePortingPowersChange();
        SavePortingPowers();
    }

    public void SavePortingPowers()
    {
        var ids = portingPowers.Select(p => p.id).ToList();
        if (heldPortingPowers is { Count: > 0 } held)
            ids = main.WithHeld(ids, held, Store.GetStringArray(Key));
        Store.SetItem(Key, ids.ToArray());
    }

    public void DropHeldPortingPowers()
    {
        if (heldPortingPowers == null)
            return;
        heldPortingPowers = null;
        SavePortingPowers();
    }

    /// <summary>Lists the power; the limit is its callers' to keep.</summary>
    public void AddPortingPower(Power? power)
    {
        if (power == null || portingPowers.Contains(power))
            return;
        portingPowers.Add(power);
        main.RaisePortingPowersChange();
        RefreshActivePowerEffects(power);
        SavePortingPowers();
    }

    public void RemovePortingPower(Power? power)
    {
        if (power == null || !portingPowers.Remove(power))
            return;
        main.RaisePortingPowersChange();
        RefreshActivePowerEffects(power);
        SavePortingPowers();
    }

    /// <summary>Time travel re-adds the carried powers to the new hero, so their effects are not refreshed here.</summary>
    public void ReplacePortingPowers(IEnumerable<Power> powers)
    {
        portingPowers.Clear();
        foreach (var p in powers)
        {
            if (!portingPowers.Contains(p))
                portingPowers.Add(p);
        }
        main.RaisePortingPowersChange();
        SavePortingPowers();
    }

    public void ClearPortingPowers()
    {
        if (portingPowers.Count == 0)
            return;
        var old = portingPowers.ToList();
        portingPowers.Clear();
        main.RaisePortingPowersChange();
        foreach (var p in old)
            RefreshActivePowerEffects(p);
        heldPortingPowers = null;
        SavePortingPowers();
    }

    /// <summary>Re-runs the add hooks of a power the hero holds, so its multipliers follow the changed mastery.</summary>
    public void RefreshActivePowerEffects(Power? power)
    {
        var fighter = main.PlayerFighter;
        if (power != null && fighter != null && fighter.powers.Contains(power))
            power.OnAdd(fighter);
    }

    public List<Power> PortingPowersOutsideRun()
    {
        var fighter = main.PlayerFighter;
        return fighter == null
            ? portingPowers.ToList()
            : portingPowers.FindAll(p => !PowerPickFlow.HoldsPermanently(fighter, p.id));
    }

    public bool TryPortAutoPickedPower(Power? p)
    {
        if (
            p == null
            || main.Setting("autoPickPortable") != true
            || portingPowers.Contains(p)
            || main.IsBlockedNextRun(p)
        )
            return false;
        if (portingPowers.Count >= Limit)
            return false;
        AddPortingPower(p);
        return portingPowers.Contains(p);
    }

    public bool IsBlockedNextRun(Power p) => main.IsBlockedNextRun(p);
}
