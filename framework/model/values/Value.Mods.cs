namespace Base.Model;

public partial class Value
{
    /// <summary>
    /// Adds a timed modifier, or updates the stored one of the same id with the argument's number, switch and expiry.
    /// </summary>
    public IValueMod SetMod(IValueMod mod, double forSeconds = -1)
    {
        if (forSeconds > 0)
            mod.until = ModelClock.LocalNow.AddSeconds(forSeconds);
        IValueMod? existing = null;
        foreach (var m in mods)
        {
            if (m.id == mod.id)
            {
                existing = m;
                break;
            }
        }
        if (existing != null)
        {
            existing.modifier = mod.modifier;
            existing.isActive = mod.isActive;
            existing.until = mod.until;
        }
        else
            mods.Add(mod);
        NotifyChange();
        return mod;
    }

    public void RemoveMod(string id)
    {
        mods.RemoveAll(m => m.id == id);
        NotifyChange();
    }

    public void RemoveMods(Predicate<IValueMod> predicate)
    {
        mods.RemoveAll(predicate);
        NotifyChange();
    }

    private void CleanExpiredMods()
    {
        if (mods.Count == 0)
            return;
        if (mods.RemoveAll(m => m.IsExpired()) > 0)
            NotifyChange();
    }

    /// <summary>Drops expired modifiers from every registered value; the host runs it once a second.</summary>
    public static void CleanAllExpiredMods()
    {
        for (var i = 0; i < values.Count; i++)
            values[i].CleanExpiredMods();
    }
}
