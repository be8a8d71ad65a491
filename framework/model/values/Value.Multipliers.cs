namespace Base.Model;

public partial class Value
{
    /// <summary>Creates or updates a multiplier; notifies and saves only when it is new or its number or type changed.</summary>
    public Multiplier? SetMultiplier(
        string name,
        HugeNumber value,
        Multiplier.Type type,
        string marker = "",
        bool save = true,
        string? displayName = null
    )
    {
        if (!HugeNumber.IsFinite(value))
            return null;
        var m = GetMultiplier(name);
        var isNew = m == null;
        if (m == null)
        {
            m = new Multiplier
            {
                name = name,
                prefix = this.name,
                type = type,
                save = save,
            };
            multipliers.Add(m);
        }
        var differs = isNew || m.value != value || m.type != type;
        var newMarker = m.marker != marker;
        m.marker = marker;
        m.value = value;
        m.type = type;
        if (displayName != null)
            m.displayName = displayName;
        if (differs)
        {
            NotifyChange();
            Save();
        }
        else if (newMarker)
        {
            // The effective value stands, but a restart must find the multiplier under its new marker.
            Save();
        }
        return m;
    }

    /// <summary>Raises an existing multiplier by an increase, or creates it at its initial number.</summary>
    public void ChangeMultiplier(
        string name,
        HugeNumber initialValue,
        HugeNumber valueIncrease,
        Multiplier.Type type,
        string marker = "",
        bool save = true
    )
    {
        var existing = GetMultiplier(name);
        SetMultiplier(name, existing != null ? existing.value + valueIncrease : initialValue, type, marker, save);
    }

    public Multiplier? GetMultiplier(string name)
    {
        for (var i = 0; i < multipliers.Count; i++)
        {
            if (multipliers[i].name == name)
                return multipliers[i];
        }
        return null;
    }

    public void RemoveMultiplier(Multiplier m)
    {
        if (!multipliers.Remove(m))
            return;
        NotifyChange();
        Save();
    }

    public void RemoveMultipliers(Predicate<Multiplier> predicate)
    {
        if (multipliers.RemoveAll(predicate) > 0)
            NotifyChange();
    }

    public void RemoveMultiplierByName(string name) => RemoveMultipliers(m => m.name == name);

    /// <summary>Puts every multiplier of a marker back to its neutral number; they stay in the list.</summary>
    public void ResetMultipliers(string marker) => ResetWhere(marker, byName: false);

    public void ResetMultiplier(string name) => ResetWhere(name, byName: true);

    // A plain loop over the names or markers: every worn item resets its slot's marker on each of the wearer's
    // stats, and a predicate capturing the marker was built anew for each of them as every new foe dressed.
    private void ResetWhere(string key, bool byName)
    {
        var any = false;
        for (var i = 0; i < multipliers.Count; i++)
        {
            var m = multipliers[i];
            if ((byName ? m.name : m.marker) != key)
                continue;
            m.Reset();
            any = true;
        }
        if (!any)
            return;
        NotifyChange();
        Save();
    }

    public void ResetAllMultipliers()
    {
        multipliers.Clear();
        NotifyChange();
    }

    public static void ResetAllMultipliers(string marker)
    {
        for (var i = 0; i < values.Count; i++)
            values[i].ResetMultipliers(marker);
    }
}
