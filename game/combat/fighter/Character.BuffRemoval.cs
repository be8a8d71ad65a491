/*
 * Ends running buffs in bulk, by predicate or all at once. RemoveBuffsWhere takes the stat
 * multipliers off first, then runs the removal actions, then drops the batch from the list and
 * raises the change event. RemoveAllBuffs runs the actions first and then wipes the buff
 * multiplier of each stat. The death and time travel methods pick between the two by whether a
 * running buff is to be kept.
 */
namespace Quillmoor.Game.Combat;

public partial class Character
{
    private readonly List<BuffEffect> removeBatch = [];
    private readonly HashSet<BuffEffect> removeSet = [];
    private readonly Dictionary<string, HashSet<string>> removeNames = new(StringComparer.Ordinal);
    private bool removingBatch;

    /// <summary>
    /// Ends every buff the predicate accepts as one batch. A removal action may itself remove buffs; the shared
    /// set keeps a buff from being taken twice and the list stays consistent when an action throws.
    /// </summary>
    public void RemoveBuffsWhere(Predicate<BuffEffect> match)
    {
        // A nested call arrives while the outer one is still walking its list, so only the
        // outermost call uses the reusable collections.
        var outer = !removingBatch;
        var list = outer ? removeBatch : [];
        var names = outer ? removeNames : new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var wasRunning = removingBatch;
        removingBatch = true;
        list.Clear();
        try
        {
            for (var i = buffs.Count - 1; i >= 0; i--)
            {
                var b = buffs[i];
                if (match(b) && removeSet.Add(b))
                    list.Add(b);
            }
            if (list.Count == 0)
                return;
            foreach (var b in list)
            {
                if (b.buff.statName == "")
                    continue;
                if (!names.TryGetValue(b.buff.statName, out var set))
                    names[b.buff.statName] = set = new HashSet<string>(StringComparer.Ordinal);
                set.Add(b.multiplierName);
            }
            foreach (var (statName, set) in names)
            {
                // Names stay as keys after a batch while their sets are emptied, so a stat from an
                // earlier batch can turn up here with nothing to remove.
                if (set.Count > 0)
                    GetStat(statName)?.buffMulti.RemoveMultipliers(m => set.Contains(m.name));
            }
            try
            {
                foreach (var b in list)
                    b.buff.OnRemove?.Invoke(this, b);
            }
            finally
            {
                // The set also holds the batch of an enclosing call, so a nested call takes those
                // buffs off the list as well; the outer call still runs their actions from its own
                // list.
                buffs.RemoveAll(removeSet.Contains);
                RaiseChangeBuff();
            }
        }
        finally
        {
            removingBatch = wasRunning;
            if (outer)
            {
                list.Clear();
                removeSet.Clear();
                foreach (var set in names.Values)
                    set.Clear();
            }
        }
    }

    public void RemoveAllBuffs()
    {
        for (var i = buffs.Count - 1; i >= 0; i--)
        {
            // An action may shorten the list: if 5 buffs become 2 at index 4, indexes 3 and 2 are
            // passed over.
            if (i < buffs.Count)
                buffs[i].buff.OnRemove?.Invoke(this, buffs[i]);
        }
        buffs.Clear();
        RaiseChangeBuff();
        foreach (var stat in stats)
        {
            stat.buffMulti.Set(Base.Model.HugeNumber.One);
            stat.buffMulti.RemoveMultipliers(_ => true);
        }
    }

    public void RemoveBuffsOnDeath()
    {
        // The full wipe would also reset the multipliers of kept buffs, so it is used only when
        // there are none.
        if (buffs.Exists(b => b.buff.keepOnDeath))
            RemoveBuffsWhere(notKeptOnDeath);
        else
            RemoveAllBuffs();
    }

    public void RemoveBuffsOnTimeTravel()
    {
        if (buffs.Exists(b => b.buff.keepOnTimeTravel))
            RemoveBuffsWhere(notKeptOnTimeTravel);
        else
            RemoveAllBuffs();
    }

    public void RemoveAllNegativeBuffs() => RemoveBuffsWhere(isNegativeBuff);

    public void RemoveAllPositiveBuffs() => RemoveBuffsWhere(isPositiveBuff);

    public void RemoveChainablePositiveBuffs() => RemoveBuffsWhere(isChainablePositiveBuff);
}
