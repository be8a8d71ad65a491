/*
 * Turns settings files into stat descriptions in two passes. LoadAll parses each file, lets Create
 * choose the class from the JSON and has the virtual Read fill the fields, while targets named by
 * contributions are queued in a shared pending list. Once every description exists, the queue is
 * resolved by name, so files may refer to each other in any order. BaseStatHandler then builds
 * values from the result, and RuleValues reads the increment tiers from it.
 */
using System.Text.Json.Nodes;
using Quillmoor.Engine;

namespace Base.Model;

/// <summary>
/// The description of a stat, read from a settings file named after the stat. The perk fields are carried for a
/// perk system; the catalogue itself does not read them.
/// </summary>
public class StatData
{
    public string name = "";
    /// <summary>
    /// Starting number of a plain stat's value. For a levelled stat it is replaced at once, as Stat
    /// sets its value to the level.
    /// </summary>
    public double baseValue = 1;
    public string? icon;
    public Color color = Color.White;
    private bool showInHeader = true;
    /// <summary>
    /// For a levelled stat this is the fallback when the store holds no revealed flag yet; a stored
    /// flag wins.
    /// </summary>
    public bool revealed = true;
    /// <summary>
    /// When false, BaseStatHandler.Init clears the save flag of the value after creating it, since
    /// values are created as saved.
    /// </summary>
    public bool save = true;
    public bool perkable = true;
    private RuleValues.Combine perkCombine = RuleValues.Combine.Mult;
    public double perkBaseMagnitude = 0.1;
    public string perkRequiredTag = "";
    public string perkRequiredCapability = "";
    public string perkArchetypeTag = "";
    private string perkSynergyTag = "";
    public PerkDisplay perkDisplay = PerkDisplay.Percent;
    public bool perkAllowTemporary;
    public bool perkAllowPermanent;
    public bool perkAllowUntouched;
    public bool perkAllowConditional = true;
    public float perkTemporaryDuration = 4;
    private float perkWeight = 1;
    private string ruleTag = "";
    /// <summary>
    /// RuleValues.IncrementTier uses this for keys without a row in its own table and caches it, so
    /// a later change shows after InvalidateTierCache.
    /// </summary>
    public double incrementTier = 1;
    public List<StatContribution> contributions = [];
    /// <summary>
    /// Contributions with a matching targetCategory feed this stat; the comparison is exact,
    /// including case.
    /// </summary>
    public string category = "";

    /// <summary>
    /// Descriptions from (path, text) pairs. A file with "baseLevelCost", "levelCostIncrease" or "maxLevel" (or
    /// "kind": "levelable") describes a levelled stat, one with "initialValue" (or "kind": "currency") a currency.
    /// Contribution targets name other descriptions of the same set.
    /// </summary>
    public static List<StatData> LoadAll(IEnumerable<(string Path, string Text)> files)
    {
        var result = new List<StatData>();
        var pending = new List<(StatContribution c, string target)>();
        foreach (var (path, text) in files)
        {
            var name = AssetJson.NameOf(path);
            // Files without a usable name or a JSON object are skipped, and the rest still load.
            if (name == "" || AssetJson.TryParseObject(text, path) is not { } o)
                continue;
            var data = Create(o);
            data.name = name;
            data.Read(o, pending);
            result.Add(data);
        }
        // With duplicate names the last description wins as a target, although both stay in the
        // result.
        var byName = new Dictionary<string, StatData>(StringComparer.Ordinal);
        foreach (var d in result)
            byName[d.name] = d;
        // An unknown name leaves the target null, which the wiring and the tag edges both pass
        // over.
        foreach (var (c, target) in pending)
            c.target = byName.GetValueOrDefault(target);
        return result;
    }

    private static StatData Create(JsonObject o)
    {
        // An explicit kind beats the guess from the keys: "kind": "levelable" with an
        // "initialValue" is still levelled. Without a kind the currency test comes first, so a
        // file with both "initialValue" and "maxLevel" becomes a currency.
        var kind = AssetJson.String(o, "kind");
        if (kind == "currency" || (kind == null && o.ContainsKey("initialValue")))
            return new CurrencyData();
        if (
            kind == "levelable"
            || (
                kind == null
                && (o.ContainsKey("baseLevelCost") || o.ContainsKey("levelCostIncrease") || o.ContainsKey("maxLevel"))
            )
        )
            return new LevelableStatData();
        // Also reached by a kind that is not recognised, even if the file has level keys, because
        // the keys count only when kind is absent.
        return new StatData();
    }

    /// <summary>
    /// Each field passes its current value as the fallback, so the initialisers above serve as the
    /// defaults for absent keys. An override must call the base first, or the shared fields and
    /// contributions are not read.
    /// </summary>
    protected virtual void Read(JsonObject o, List<(StatContribution, string)> pending)
    {
        baseValue = AssetJson.Double(o, "baseValue", baseValue);
        icon = AssetJson.String(o, "icon") ?? icon;
        // A colour that does not parse leaves the default in place.
        if (AssetJson.String(o, "color") is { } hex && Color.TryParseHex(hex, out var c))
            color = c;
        showInHeader = AssetJson.Bool(o, "showInHeader", showInHeader);
        revealed = AssetJson.Bool(o, "revealed", revealed);
        save = AssetJson.Bool(o, "save", save);
        perkable = AssetJson.Bool(o, "perkable", perkable);
        perkCombine = AssetJson.Enum(o, "perkCombine", perkCombine);
        perkBaseMagnitude = AssetJson.Double(o, "perkBaseMagnitude", perkBaseMagnitude);
        perkRequiredTag = AssetJson.String(o, "perkRequiredTag") ?? perkRequiredTag;
        perkRequiredCapability = AssetJson.String(o, "perkRequiredCapability") ?? perkRequiredCapability;
        perkArchetypeTag = AssetJson.String(o, "perkArchetypeTag") ?? perkArchetypeTag;
        perkSynergyTag = AssetJson.String(o, "perkSynergyTag") ?? perkSynergyTag;
        perkDisplay = AssetJson.Enum(o, "perkDisplay", perkDisplay);
        perkAllowTemporary = AssetJson.Bool(o, "perkAllowTemporary", perkAllowTemporary);
        perkAllowPermanent = AssetJson.Bool(o, "perkAllowPermanent", perkAllowPermanent);
        perkAllowUntouched = AssetJson.Bool(o, "perkAllowUntouched", perkAllowUntouched);
        perkAllowConditional = AssetJson.Bool(o, "perkAllowConditional", perkAllowConditional);
        perkTemporaryDuration = (float)AssetJson.Double(o, "perkTemporaryDuration", perkTemporaryDuration);
        perkWeight = (float)AssetJson.Double(o, "perkWeight", perkWeight);
        ruleTag = AssetJson.String(o, "ruleTag") ?? ruleTag;
        incrementTier = AssetJson.Double(o, "incrementTier", incrementTier);
        category = AssetJson.String(o, "category") ?? category;
        if (o["contributions"] is JsonArray list)
        {
            foreach (var item in list)
            {
                if (item is not JsonObject co)
                    continue;
                // The defaults, Linear with factor 1, make BaseStatHandler connect the source
                // directly, without a formula.
                var contribution = new StatContribution
                {
                    targetCategory = AssetJson.String(co, "targetCategory"),
                    multiplierType = AssetJson.Enum(co, "multiplierType", Multiplier.Type.Add),
                    transform = AssetJson.Enum(co, "transform", ContributionTransform.Linear),
                    factor = AssetJson.Double(co, "factor", 1),
                };
                contributions.Add(contribution);
                // The target may be in a file not read yet, so its name waits in pending until
                // LoadAll has them all.
                if (AssetJson.String(co, "target") is { } target)
                    pending.Add((contribution, target));
            }
        }
    }
}

/// <summary>The description of a stat with a level of its own.</summary>
public class LevelableStatData : StatData
{
    public double baseLevelCost = 10;
    public double levelCostIncrease = 1.1;
    public long maxLevel = 1000;

    /// <summary>
    /// Built anew from the fields on each access, so it reflects them as they are at that moment.
    /// </summary>
    public LevelableConfig LevelConfig => new(baseLevelCost, levelCostIncrease, maxLevel);

    protected override void Read(JsonObject o, List<(StatContribution, string)> pending)
    {
        base.Read(o, pending);
        baseLevelCost = AssetJson.Double(o, "baseLevelCost", baseLevelCost);
        levelCostIncrease = AssetJson.Double(o, "levelCostIncrease", levelCostIncrease);
        maxLevel = AssetJson.Long(o, "maxLevel", maxLevel);
    }
}

/// <summary>The description of a currency: a stat description with the amount a new save starts with.</summary>
public class CurrencyData : StatData
{
    public double initialValue;

    protected override void Read(JsonObject o, List<(StatContribution, string)> pending)
    {
        base.Read(o, pending);
        initialValue = AssetJson.Double(o, "initialValue", initialValue);
    }
}
