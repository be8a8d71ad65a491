using Base.Save;

namespace Base.Model;

public partial class Value
{
    private static readonly List<string> savedMultiplierNames = [];
    private static readonly Func<string, string> identity = s => s;

    private string? storeKeyName;
    private string valueStoreKey = "";
    private string multipliersStoreKey = "";

    /// <summary>Writes the raw value, the names of the saved multipliers and each of them.</summary>
    public void Save()
    {
        if (!save)
            return;
        if (storeKeyName != name)
        {
            storeKeyName = name;
            valueStoreKey = StoreKey.Value(name);
            multipliersStoreKey = StoreKey.ValueMultipliers(name);
        }
        Store.SetItem(valueStoreKey, v.ToString());
        savedMultiplierNames.Clear();
        foreach (var m in multipliers)
        {
            if (m.save)
                savedMultiplierNames.Add(m.name);
        }
        Store.SetItem(multipliersStoreKey, savedMultiplierNames, identity);
        foreach (var m in multipliers)
            m.Save();
    }
}
