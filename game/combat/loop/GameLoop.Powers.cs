/*
 * Moves the hero's powers between the store and the fighter without losing ids that cannot be
 * resolved now. Loading splits off the unknown ids, adds the powers and derives the boss hold
 * again; saving merges the held ids back in. The constructor hooks SavePlayerPowers to the
 * player's power changes, so a save can also run in the middle of a load.
 */
using Base.Save;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Mods;

namespace Quillmoor.Game.Combat;

public partial class GameLoop
{
    /// <summary>Gives the player its saved powers; ids of mods that are not loaded are held and written back.</summary>
    public void LoadPlayerPowers()
    {
        var ids = Store.GetStringArray(LevelKeys.Powers);
        heldPowers = null;
        if (main != null)
        {
            var unresolved = ModHeldIds.Unresolved(ids, id => id.Length > 0, id => PowerById(id) != null);
            if (unresolved != null)
            {
                main.CrashLog("Save: p_powers lists powers this build does not know: " + string.Join(",", unresolved));
                // An unresolved id is kept if it is not a full mod id, or if the host says it
                // belongs to the active profile's mods; the rest drop out at the next save.
                var keep = unresolved.FindAll(id => !ModIds.IsFull(id) || main.HoldsModId(id));
                if (keep.Count > 0)
                    heldPowers = keep;
            }
        }
        // A save made while powers are being added merges against this full list, not against a
        // store that may already hold a half-loaded set.
        if (heldPowers != null)
            loadingPowers = ids;
        try
        {
            foreach (var id in ids)
            {
                if (id.Length > 0)
                    player.AddPower(PowerById(id), false);
            }
        }
        finally
        {
            // Cleared even when adding a power throws; a stale list would otherwise steer later
            // merges.
            loadingPowers = null;
        }
        foreach (var p in player.powers)
        {
            if (p is Power { isModPower: true } mod && !mod.IsUnlocked())
                mod.Unlock();
        }
        // LevelKeys has no key for this flag, so it is worked out from the levels: with
        // auto-advance on, best level 20 and current level 19 count as held if
        // ShouldHoldBeforeBoss(20) agrees.
        heldBeforeBoss = autoAdvance && currentLevel == level - 1 && ShouldHoldBeforeBoss(level);
    }

    /// <summary>The power of a saved id in the game's power registry, else in the fight scene's.</summary>
    private static IFighterPower? PowerById(string id) =>
        (IFighterPower?)Quillmoor.Game.Root.Main.instance?.powerHandler?.Get(id) ?? Character.scene?.PowerById(id);

    public void SavePlayerPowers()
    {
        var ids = new List<string>(player.powers.Count);
        foreach (var p in player.powers)
        {
            // Powers that belong only to the fight are left out, so they do not come back as owned
            // ones on the next load.
            if (!player.HasFightPowers || !player.IsFightPower(p))
                ids.Add(p.id);
        }
        if (heldPowers is { Count: > 0 })
            ids = ModHeldIds.WithHeld(ids, heldPowers, loadingPowers ?? Store.GetStringArray(LevelKeys.Powers));
        Store.SetItem(LevelKeys.Powers, ids, static s => s);
    }
}
