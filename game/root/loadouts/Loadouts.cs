/*
 * Keeps switch selections as id lists in Store and brings them back through delegates the owner
 * passes in, so the live switches stay with the owner. Save collects the ids that are on and hands
 * them to SetSlot, which writes the slot; Apply reads them back through Ids and sets the switches
 * that differ. Slots are not cached: IsFilled, IsActive and the rest read Store again and compare
 * with the ids listed at that moment. A switch the owner flips itself raises nothing here, so
 * NotifyChanged lets the owner report it.
 */
using Base.Save;

namespace Quillmoor.Game.Root.Loadouts;

/// <summary>
/// Up to three named selections of switches, saved into slots and applied later. The set knows nothing of what
/// it switches: its owner lists the ids and reads and sets each id's switch.
/// </summary>
public sealed class Loadouts
{
    public const int SlotCount = 3;
    public const int MaxNameLength = 20;

    readonly string key;
    readonly Func<IEnumerable<string>> ids;
    readonly Func<string, bool> isOn;
    readonly Action<string, bool> setOn;
    readonly Func<bool> getPaused;
    readonly Action<bool> setPaused;
    readonly Func<string, bool>? isAvailable;
    readonly Func<string, bool>? keepUnknown;

    public event Action? OnChanged;
    public event Action? OnApplied;

    public Loadouts(
        string key,
        Func<IEnumerable<string>> ids,
        Func<string, bool> isOn,
        Action<string, bool> setOn,
        Func<bool>? getPaused = null,
        Action<bool>? setPaused = null,
        Func<string, bool>? isAvailable = null,
        Func<string, bool>? keepUnknown = null
    )
    {
        this.key = key;
        this.ids = ids;
        this.isOn = isOn;
        this.setOn = setOn;
        // Pass both pause delegates or neither: the defaults share one Store key, and a mixed pair
        // would read and write in different places.
        this.getPaused = getPaused ?? (() => Store.GetBool(key + "_paused", false));
        this.setPaused =
            setPaused
            ?? (
                p =>
                {
                    if (p)
                        Store.SetItem(key + "_paused", "True");
                    else
                        Store.RemoveItem(key + "_paused");
                }
            );
        this.isAvailable = isAvailable;
        this.keepUnknown = keepUnknown;
    }

    public string Key => key;

    public bool Paused => getPaused();

    public void SetPaused(bool paused)
    {
        if (paused == Paused)
            return;
        setPaused(paused);
        OnChanged?.Invoke();
    }

    public void NotifyChanged() => OnChanged?.Invoke();

    /// <summary>
    /// Slots run from 0 to SlotCount - 1, as HasUnsavedFlags looks at no others. With key "x", slot
    /// 1 lives under x_1_ids, x_1_filled and x_1_name.
    /// </summary>
    public string SlotKey(int slot) => key + "_" + slot;

    public bool IsFilled(int slot) => Store.GetBool(SlotKey(slot) + "_filled", false);

    List<string> SavedIds(int slot) => Store.GetStringArray(SlotKey(slot) + "_ids");

    /// <summary>The slot's saved ids that exist now, in saved order.</summary>
    public List<string> Ids(int slot)
    {
        if (!IsFilled(slot))
            return [];
        var current = new HashSet<string>(ids(), StringComparer.Ordinal);
        // Ids not listed now are skipped but stay stored: saved a, b, c with only a and c listed
        // gives a, c.
        return SavedIds(slot).Where(current.Contains).ToList();
    }

    /// <summary>
    /// Uses the same availability filter as Total, so the two figures can be set against each
    /// other.
    /// </summary>
    public int Count(int slot) => Ids(slot).Count(Counts);

    public int Total => ids().Count(Counts);

    bool Counts(string id) => isAvailable == null || isAvailable(id);

    /// <summary>The slot is filled and the current switches are exactly its selection.</summary>
    public bool IsActive(int slot)
    {
        if (!IsFilled(slot))
            return false;
        // Saved ids that are no longer listed do not stand in the way of a match. A slot filled
        // with no ids is active when all switches are off.
        var wanted = new HashSet<string>(Ids(slot), StringComparer.Ordinal);
        return ids().All(id => isOn(id) == wanted.Contains(id));
    }

    public bool HasUnsavedFlags()
    {
        // With all switches off there is nothing worth saving, whatever the slots hold.
        if (!ids().Any(isOn))
            return false;
        for (var slot = 0; slot < SlotCount; slot++)
            if (IsActive(slot))
                return false;
        return true;
    }

    public void Save(int slot) => SetSlot(slot, ids().Where(isOn).ToList());

    public void SetSlot(int slot, IEnumerable<string> slotIds)
    {
        var list = slotIds.ToList();
        if (keepUnknown != null && IsFilled(slot))
        {
            // Ids of content that is away for the moment (a missing mod) stay in the slot for its return.
            var current = new HashSet<string>(ids(), StringComparer.Ordinal);
            // Example: a and b are listed, the slot held a and m, and b is being saved. If
            // keepUnknown accepts m, the slot becomes b, m; a is dropped because it is listed and
            // was not chosen.
            foreach (var id in SavedIds(slot))
                if (!current.Contains(id) && keepUnknown(id) && !list.Contains(id))
                    list.Add(id);
        }
        Store.SetItem(SlotKey(slot) + "_ids", list.ToArray());
        // The flag is separate from the ids so that an empty selection still differs from a
        // cleared slot.
        Store.SetItem(SlotKey(slot) + "_filled", "True");
        OnChanged?.Invoke();
    }

    public void Apply(int slot)
    {
        if (!IsFilled(slot))
            return;
        var wanted = new HashSet<string>(Ids(slot), StringComparer.Ordinal);
        // The ids are copied first because setOn runs the owner's code, which may change what
        // ids() goes through.
        foreach (var id in ids().ToList())
            if (isOn(id) != wanted.Contains(id))
                setOn(id, wanted.Contains(id));
        OnApplied?.Invoke();
        OnChanged?.Invoke();
    }

    public string GetName(int slot) => Store.GetItem(SlotKey(slot) + "_name", "");

    public void Rename(int slot, string? name)
    {
        var text = (name ?? "").Trim();
        // Length counts UTF-16 units, so letters are counted only once it passes 20. The cut can
        // leave a space at the end, hence the second Trim.
        if (text.Length > MaxNameLength && Quillmoor.Engine.Text.Letters.Count(text) > MaxNameLength)
            text = Quillmoor.Engine.Text.Letters.Keep(text, MaxNameLength).Trim();
        if (text.Length == 0)
            Store.RemoveItem(SlotKey(slot) + "_name");
        else
            Store.SetItem(SlotKey(slot) + "_name", text);
        OnChanged?.Invoke();
    }

    public void Clear(int slot)
    {
        Store.RemoveItem(SlotKey(slot) + "_ids");
        Store.RemoveItem(SlotKey(slot) + "_filled");
        Store.RemoveItem(SlotKey(slot) + "_name");
        OnChanged?.Invoke();
    }
}
