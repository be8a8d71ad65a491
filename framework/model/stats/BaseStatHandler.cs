using Quillmoor.Engine.Resources;

namespace Base.Model;

/// <summary>
/// The stat catalogue: turns every stat description into a value (a levelled one into a <see cref="Stat"/>) and
/// wires the contributions between them. A game's catalogue adds derived stats in <see cref="WireDerivedStats"/>.
/// </summary>
public class BaseStatHandler
{
    public static BaseStatHandler? instance;
    public static List<StatData>? allStatData;

    /// <summary>Where the descriptions come from; the game resource folder "Data/Stats" by default.</summary>
    public static Func<IEnumerable<StatData>> Source = () => StatData.LoadAll(TextResources.LoadAll("Data/Stats"));

    public virtual void Init()
    {
        instance = this;
        allStatData = [.. Source()];
        foreach (var d in allStatData)
        {
            if (d is LevelableStatData levelled)
                _ = new Stat(levelled);
            else if (Value.GetByName(d.name) == null)
                _ = new Value(d.name, d.baseValue, "", true, true);
        }
        foreach (var d in allStatData)
        {
            if (!d.save && Value.GetByName(d.name) is { } v)
                v.save = false;
        }
        Stat.InitGainInterceptor();
        WireContributions();
        WireDerivedStats();
    }

    protected void WireContributions()
    {
        foreach (var d in allStatData ?? [])
        {
            if (d.contributions.Count == 0 || Value.GetByName(d.name) is not { } source)
                continue;
            foreach (var c in d.contributions)
            {
                if (!string.IsNullOrEmpty(c.targetCategory))
                {
                    foreach (var t in allStatData!)
                    {
                        // A stat of its own target category would feed itself.
                        if (t.category == c.targetCategory && t.name != d.name && Value.GetByName(t.name) is { } target)
                            ConnectContribution(source, target, c);
                    }
                }
                else if (c.target != null && Value.GetByName(c.target.name) is { } target)
                    ConnectContribution(source, target, c);
            }
        }
    }

    protected static void ConnectContribution(Value source, Value target, StatContribution c)
    {
        if (c.transform == ContributionTransform.Linear && c.factor == 1)
        {
            source.Connect(target, c.multiplierType);
            return;
        }
        source.Connect(
            target,
            v => Expr.Call(c.FormatFormula(source.name), x => c.ComputeValue(x[0].ToDouble()), v),
            c.multiplierType,
            null,
            c.FormatFormula(source.name)
        );
    }

    protected virtual void WireDerivedStats() { }

    public static StatData? GetStatData(string statName) =>
        allStatData?.Find(d => d.name == statName) ?? CurrencyHandler.GetData(statName);

    public static Stat? GetStat(string statName) => Stat.Get(statName);

    public static bool IsCombatFamily(string category) => category is "combat" or "projectiles";
}
