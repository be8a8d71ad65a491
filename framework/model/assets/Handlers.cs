using Quillmoor.Engine.Resources;

namespace Base.Model;

/// <summary>Loads the currency descriptions and creates one currency per description.</summary>
public static class CurrencyHandler
{
    public static CurrencyData[]? allCurrencyData;
    public static readonly Dictionary<string, CurrencyData> byName = new(StringComparer.Ordinal);

    /// <summary>Where the descriptions come from; the game resource folder "Data/Currencies" by default.</summary>
    public static Func<IEnumerable<StatData>> Source = () => StatData.LoadAll(TextResources.LoadAll("Data/Currencies"));

    public static void Init()
    {
        allCurrencyData = [.. Source().Select(AsCurrency)];
        byName.Clear();
        foreach (var d in allCurrencyData)
            byName[d.name] = d;
        foreach (var d in allCurrencyData)
            _ = new Currency(d);
    }

    // A currency file needs no "initialValue"; without one it reads as a plain description.
    private static CurrencyData AsCurrency(StatData d) =>
        d as CurrencyData
        ?? new CurrencyData
        {
            name = d.name,
            icon = d.icon,
            color = d.color,
        };

    public static CurrencyData? GetData(string name) => allCurrencyData == null ? null : byName.GetValueOrDefault(name);
}

/// <summary>Loads the data-driven upgrades, then the data-driven upgrade groups.</summary>
public static class UpgradeHandler
{
    public static Func<IEnumerable<UpgradeData>> Upgrades = () =>
        UpgradeData.LoadAll(TextResources.LoadAll("Data/Upgrades"));
    public static Func<IEnumerable<UpgradeGroupData>> Groups = () =>
        UpgradeGroupData.LoadAll(TextResources.LoadAll("Data/UpgradeGroups"));

    public static void Init()
    {
        foreach (var u in Upgrades())
            _ = new Upgrade(u);
        foreach (var g in Groups())
            _ = new UpgradeGroup(g);
    }
}
