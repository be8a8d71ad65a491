using Base.Save;

namespace Base.Model;

public partial class Value
{
    private static readonly List<string> savedMultiplierNames = [];
    private static readonly Func<string, string> identity = s => s;

    private string? storeKeyName;
    private string valueStoreKey = "";
    private string multipliersStoreKey = "";

    // The list of saved multiplier names last written, and the node it went into: a value that changes every frame
    // (the play times) writes its list again only when the names changed or the save tree was replaced.
    private List<string>? writtenMultiplierNames;
    private System.Text.Json.Nodes.JsonNode? writtenMultipliersNode;

    // The raw value last written: most values are saved again on every change of a multiplier, their own unchanged.
    private SavedLeaf? savedValue;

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
        (savedValue ??= new()).Write(valueStoreKey, v);
        savedMultiplierNames.Clear();
        foreach (var m in multipliers)
        {
            if (m.save)
                savedMultiplierNames.Add(m.name);
        }
        if (!MultiplierNamesWritten())
        {
            writtenMultipliersNode = Store.SetItem(multipliersStoreKey, savedMultiplierNames, identity);
            writtenMultiplierNames ??= [];
            writtenMultiplierNames.Clear();
            writtenMultiplierNames.AddRange(savedMultiplierNames);
        }
        foreach (var m in multipliers)
            m.Save();
    }

    private bool MultiplierNamesWritten()
    {
        if (
            writtenMultipliersNode is not System.Text.Json.Nodes.JsonArray written
            || writtenMultiplierNames == null
            || !ReferenceEquals(Store.FindNode(multipliersStoreKey), written)
            || written.Count != savedMultiplierNames.Count
            || writtenMultiplierNames.Count != savedMultiplierNames.Count
        )
            return false;
        for (var i = 0; i < savedMultiplierNames.Count; i++)
        {
            if (!string.Equals(writtenMultiplierNames[i], savedMultiplierNames[i], StringComparison.Ordinal))
                return false;
        }
        return true;
    }
}
