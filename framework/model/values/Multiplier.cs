using Base.Save;

namespace Base.Model;

/// <summary>
/// A named addend or factor on a <see cref="Value"/>. Sources attach their bonuses as multipliers and withdraw them
/// by name or by marker; a saved multiplier keeps its number, type and marker under its owner's name.
/// </summary>
public class Multiplier
{
    /// <summary>How a multiplier enters its value: added to the base, or multiplying the sum.</summary>
    public enum Type
    {
        Add = 0,
        Multiply = 1,
    }

    public string marker = "";
    public string name = "";
    public string prefix = "";
    public string displayName = "";
    public HugeNumber value;
    public Type type;
    public bool save;
    public Func<HugeNumber, string>? formatFunc;

    private string? storeKeyPrefix;
    private string? storeKeyName;
    private string legacyStoreKey = "";
    private string valueStoreKey = "";
    private string typeStoreKey = "";
    private string markerStoreKey = "";

    // What this multiplier last wrote: a value saved every frame writes its multipliers each time, mostly unchanged.
    private SavedLeaf? savedValue;
    private SavedLeaf? savedType;
    private SavedLeaf? savedMarker;

    private static readonly IReadOnlyList<string> typeTexts = ["0", "1"];

    /// <summary>An empty multiplier.</summary>
    public Multiplier() { }

    /// <summary>Restores a saved multiplier of a value: type, number (newer key, then the older one) and marker.</summary>
    public Multiplier(string name, string prefix)
    {
        this.name = name;
        this.prefix = prefix;
        type = (Type)Store.GetInt(StoreKey.MultiplierType(prefix, name), 0);
        value = ReadStoredValue(prefix, name, Neutral(type));
        marker = Store.GetItem(StoreKey.MultiplierMarker(prefix, name), "");
        save = true;
    }

    /// <summary>A multiplier whose stored number, when there is one, wins over the given one.</summary>
    public Multiplier(string name, string prefix, HugeNumber value, Type type, string marker = "", bool save = true)
    {
        this.name = name;
        this.prefix = prefix;
        this.type = type;
        this.save = save;
        this.value = ReadStoredValue(prefix, name, value);
        this.marker = marker != "" ? marker : Store.GetItem(StoreKey.MultiplierMarker(prefix, name), "");
    }

    /// <summary>The number that leaves a value unchanged: 0 for an addend, 1 for a factor.</summary>
    public static HugeNumber Neutral(Type type) => type == Type.Multiply ? HugeNumber.One : HugeNumber.Zero;

    private static HugeNumber ReadStoredValue(string prefix, string name, HugeNumber fallback)
    {
        var v = Store.GetHugeNumber(StoreKey.MultiplierValue(prefix, name), HugeNumber.NaN);
        if (!HugeNumber.IsNaN(v))
            return v;
        v = Store.GetHugeNumber(StoreKey.MultiplierLegacy(prefix, name), HugeNumber.NaN);
        return HugeNumber.IsNaN(v) ? fallback : v;
    }

    /// <summary>Sets the multiplier back to its neutral number; it stays on its value.</summary>
    public void Reset()
    {
        if (type == Type.Add)
            value = HugeNumber.Zero;
        else if (type == Type.Multiply)
            value = HugeNumber.One;
    }

    public void Save()
    {
        if (!save)
            return;
        if (storeKeyPrefix != prefix || storeKeyName != name)
        {
            storeKeyPrefix = prefix;
            storeKeyName = name;
            legacyStoreKey = StoreKey.MultiplierLegacy(prefix, name);
            valueStoreKey = StoreKey.MultiplierValue(prefix, name);
            typeStoreKey = StoreKey.MultiplierType(prefix, name);
            markerStoreKey = StoreKey.MultiplierMarker(prefix, name);
        }
        // The older single leaf sits where the newer keys need an object, so it has to go first.
        if (Store.FindNode(legacyStoreKey) is System.Text.Json.Nodes.JsonValue)
            Store.RemoveItem(legacyStoreKey);
        (savedValue ??= new()).Write(valueStoreKey, value);
        var t = (int)type;
        (savedType ??= new()).Write(
            typeStoreKey,
            t >= 0 && t < typeTexts.Count ? typeTexts[t] : t.ToString(System.Globalization.CultureInfo.InvariantCulture)
        );
        if (marker != "")
            (savedMarker ??= new()).Write(markerStoreKey, marker);
        else if (Store.FindNode(markerStoreKey) != null)
            Store.RemoveItem(markerStoreKey);
    }

    /// <summary>The name shown in a value's breakdown.</summary>
    public string GetDisplayName()
    {
        if (displayName != "")
            return displayName;
        string key;
        if (name.Contains("cv_"))
        {
            var k = name.Replace("cv_", "");
            if (name.Contains("u_"))
            {
                if (k.EndsWith("_v", StringComparison.Ordinal) && k.Length >= 4)
                    k = k[2..^2];
                key = "upgrades." + k + ".name";
            }
            else if (ModelText.Exists("values." + k))
                key = "values." + k;
            else if (ModelText.Exists(k))
                key = k;
            else
                return k;
        }
        else if (name.Length > 2 && name.EndsWith("Ach", StringComparison.Ordinal))
            key = "achievements." + name[..^3] + ".name";
        else if (ModelText.Exists("challenges." + name + ".title"))
            key = "challenges." + name + ".title";
        else if (ModelText.Exists("multipliers." + name))
            key = "multipliers." + name;
        else if (ModelText.Exists("values." + name))
            key = "values." + name;
        else
            key = name;
        return ModelText.Get(key);
    }
}
