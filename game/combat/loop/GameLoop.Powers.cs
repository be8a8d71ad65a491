using Base.Save;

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
            var unresolved = new List<string>();
            foreach (var id in ids)
            {
                if (id.Length > 0 && Character.scene?.PowerById(id) == null && !unresolved.Contains(id))
                    unresolved.Add(id);
            }
            if (unresolved.Count > 0)
            {
                main.CrashLog("Save: p_powers lists powers this build does not know: " + string.Join(",", unresolved));
                var keep = unresolved.FindAll(id => !IsModId(id) || main.HoldsModId(id));
                if (keep.Count > 0)
                    heldPowers = keep;
            }
        }
        if (heldPowers != null)
            loadingPowers = ids;
        try
        {
            foreach (var id in ids)
            {
                if (id.Length > 0)
                    player.AddPower(id, false);
            }
        }
        finally
        {
            loadingPowers = null;
        }
        foreach (var p in player.powers)
        {
            if (p is IMasteredPower { IsLockedModPower: true } locked)
                locked.Unlock();
        }
        heldBeforeBoss = autoAdvance && currentLevel == level - 1 && ShouldHoldBeforeBoss(level);
    }

    private static bool IsModId(string id) => id.Contains(':', StringComparison.Ordinal);

    public void SavePlayerPowers()
    {
        var ids = new List<string>(player.powers.Count);
        foreach (var p in player.powers)
        {
            if (!player.HasFightPowers || !player.IsFightPower(p))
                ids.Add(p.id);
        }
        if (heldPowers is { Count: > 0 })
            ids = WithHeld(ids, heldPowers, loadingPowers ?? Store.GetStringArray(LevelKeys.Powers));
        Store.SetItem(LevelKeys.Powers, ids, static s => s);
    }

    /// <summary>Puts each held id back after its nearest stored predecessor that is present, else at the front.</summary>
    public static List<string> WithHeld(List<string> ids, IReadOnlyList<string> held, IReadOnlyList<string> stored)
    {
        var result = new List<string>(ids);
        foreach (var h in held)
        {
            if (result.Contains(h))
                continue;
            var at = 0;
            var pos = IndexOf(stored, h);
            for (var k = pos - 1; k >= 0; k--)
            {
                var found = result.IndexOf(stored[k]);
                if (found >= 0)
                {
                    at = found + 1;
                    break;
                }
            }
            result.Insert(at, h);
        }
        return result;
    }

    private static int IndexOf(IReadOnlyList<string> list, string s)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == s)
                return i;
        }
        return -1;
    }
}
