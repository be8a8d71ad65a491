/*
 * Reads upgrade and upgrade group descriptions from JSON files; UpgradeHandler then builds the
 * live objects from them. References between assets stay names here: locks and group members
 * become objects holding little more than a name, and the live constructors look up the real ones.
 * A file with an empty name or without a JSON object is skipped, and the rest still load.
 */
using System.Text.Json.Nodes;

namespace Base.Model;

/// <summary>
/// The settings of a data-driven upgrade, read from a file named after the upgrade. Other assets are named by their
/// names: "currency", "lockData", and each effect's "currency".
/// </summary>
public sealed class UpgradeData
{
    public string name = "";
    public double initialPrice;
    public double initialValue;
    public double priceIncrease;
    public double valueIncrease;
    public CurrencyData? currency;
    public IncreaseMethod.Method priceIncreaseMethod = IncreaseMethod.Method.Multiply;
    public IncreaseMethod.Method valueIncreaseMethod = IncreaseMethod.Method.Add;
    public long initialLevel;
    public long maxLevel = -1;
    public LockData? lockData;
    public string? targetValueName;
    public Multiplier.Type targetMultiplierType = Multiplier.Type.Add;
    /// <summary>
    /// May hold null entries for effects that could not be read; the Upgrade constructor steps over
    /// them when it applies effects.
    /// </summary>
    public List<UpgradeEffect?> onUpgradeEffects = [];

    public static List<UpgradeData> LoadAll(IEnumerable<(string Path, string Text)> files)
    {
        var result = new List<UpgradeData>();
        foreach (var (path, text) in files)
        {
            var name = AssetJson.NameOf(path);
            if (name == "" || AssetJson.TryParseObject(text, path) is not { } o)
                continue;
            // The fallbacks repeat the field initializers above, so a file that omits a key gives
            // the same setting as a fresh object. Keep the two in step. An empty "lockData" counts
            // as no lock.
            var d = new UpgradeData
            {
                name = name,
                initialPrice = AssetJson.Double(o, "initialPrice", 0),
                initialValue = AssetJson.Double(o, "initialValue", 0),
                priceIncrease = AssetJson.Double(o, "priceIncrease", 0),
                valueIncrease = AssetJson.Double(o, "valueIncrease", 0),
                currency = CurrencyRef(AssetJson.String(o, "currency")),
                priceIncreaseMethod = AssetJson.Enum(o, "priceIncreaseMethod", IncreaseMethod.Method.Multiply),
                valueIncreaseMethod = AssetJson.Enum(o, "valueIncreaseMethod", IncreaseMethod.Method.Add),
                initialLevel = AssetJson.Long(o, "initialLevel", 0),
                maxLevel = AssetJson.Long(o, "maxLevel", -1),
                lockData = AssetJson.String(o, "lockData") is { Length: > 0 } l ? new LockData(l) : null,
                targetValueName = AssetJson.String(o, "targetValueName"),
                targetMultiplierType = AssetJson.Enum(o, "targetMultiplierType", Multiplier.Type.Add),
            };
            // A missing or non-array entry leaves the list empty, and the upgrade then hooks up no
            // effect handler.
            if (o["onUpgradeEffects"] is JsonArray effects)
            {
                foreach (var e in effects)
                    d.onUpgradeEffects.Add(e is JsonObject eo ? ReadEffect(eo) : null);
            }
            result.Add(d);
        }
        return result;
    }

    /// <summary>
    /// Gives null for no name, and the loaded description when CurrencyHandler knows the name.
    /// Otherwise, including before the currencies are loaded, it makes a description with only the
    /// name, so the Upgrade constructor can still look the currency up and name it in its warning.
    /// </summary>
    internal static CurrencyData? CurrencyRef(string? name) =>
        string.IsNullOrEmpty(name) ? null : CurrencyHandler.GetData(name) ?? new CurrencyData { name = name };

    /// <summary>
    /// The type must match exactly, case included; a missing or unknown type gives null.
    /// </summary>
    private static UpgradeEffect? ReadEffect(JsonObject o) =>
        AssetJson.String(o, "type") switch
        {
            "CurrencyPerLevel" => new CurrencyPerLevel
            {
                currency = CurrencyRef(AssetJson.String(o, "currency")),
                amountPerLevel = AssetJson.Double(o, "amountPerLevel", 0),
            },
            _ => null,
        };
}

/// <summary>The settings of a data-driven upgrade group: its members by name and its two locks.</summary>
public sealed class UpgradeGroupData
{
    public string name = "";
    public List<UpgradeData> upgrades = [];
    public LockData? resetLock;
    public LockData? buyAmountLock;

    public static List<UpgradeGroupData> LoadAll(IEnumerable<(string Path, string Text)> files)
    {
        var result = new List<UpgradeGroupData>();
        foreach (var (path, text) in files)
        {
            var name = AssetJson.NameOf(path);
            if (name == "" || AssetJson.TryParseObject(text, path) is not { } o)
                continue;
            var d = new UpgradeGroupData
            {
                name = name,
                resetLock = AssetJson.String(o, "resetLock") is { Length: > 0 } r ? new LockData(r) : null,
                buyAmountLock = AssetJson.String(o, "buyAmountLock") is { Length: > 0 } b ? new LockData(b) : null,
            };
            if (o["upgrades"] is JsonArray members)
            {
                foreach (var m in members)
                {
                    // Entries that are not strings are dropped. Only the name is filled in,
                    // because the UpgradeGroup constructor uses it to find the registered upgrade,
                    // keeping the order of the file.
                    if (m is JsonValue v && v.TryGetValue<string>(out var member))
                        d.upgrades.Add(new UpgradeData { name = member });
                }
            }
            result.Add(d);
        }
        return result;
    }
}
