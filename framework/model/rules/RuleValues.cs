using Quillmoor.Engine.Resources;

namespace Base.Model;

/// <summary>How a perk shows its size.</summary>
public enum PerkDisplay
{
    Count = 0,
    Percent = 1,
}

/// <summary>A source of current values by key, such as a fighter's stats.</summary>
public interface IStatProvider
{
    Value? GetStat(string name);
}

/// <summary>
/// The perkable value keys of the perk rules: how perk contributions combine into each, and how big one
/// increment is.
/// </summary>
public static partial class RuleValues
{
    /// <summary>How perk contributions combine into a value.</summary>
    public enum Combine
    {
        Add = 0,
        Mult = 1,
        Hyperbolic = 2,
    }

    /// <summary>One perkable value key and how perks treat it.</summary>
    public sealed record Def(
        string key,
        Combine combine,
        double baseValue,
        string tag,
        double incrementTier,
        bool perkable = true,
        double perkBaseMagnitude = 1,
        string perkRequiredTag = "",
        string perkArchetypeTag = "",
        string? perkRequiredCapability = null,
        PerkDisplay perkDisplay = PerkDisplay.Percent,
        bool perkAllowTemporary = false,
        bool perkAllowPermanent = false,
        bool perkAllowUntouched = false,
        bool perkAllowConditional = false,
        float perkTemporaryDuration = 4,
        double hyperbolicCoeff = HyperbolicCoeff
    );

    private static Dictionary<string, double>? tierCache;

    /// <summary>Where the tier cache reads the stat descriptions; the stat catalogue's loader by default.</summary>
    public static Func<IEnumerable<StatData>> StatDescriptions = () =>
        StatData.LoadAll(TextResources.LoadAll("Data/Stats"));

    public static bool IsLowerBetter(string? valueKey) =>
        !string.IsNullOrEmpty(valueKey)
        && (
            valueKey.StartsWith(ResistPrefix, StringComparison.Ordinal)
            || valueKey == IncomingDebuffDuration
            || valueKey == MaxHitFraction
        );

    public static double IncrementTier(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return 1;
        foreach (var d in All)
        {
            if (d.key == key)
                return d.incrementTier;
        }
        if (tierCache == null)
        {
            tierCache = new Dictionary<string, double>(StringComparer.Ordinal);
            foreach (var s in StatDescriptions())
            {
                if (s != null && !string.IsNullOrEmpty(s.name))
                    tierCache[s.name] = s.incrementTier;
            }
        }
        return tierCache.TryGetValue(key, out var tier) ? tier : 1;
    }

    public static void InvalidateTierCache() => tierCache = null;

    private static HugeNumber? Provided(IStatProvider? c, string key) => c?.GetStat(key)?.ModValue();

    public static HugeNumber CombineAdd(IStatProvider? c, string key, HugeNumber baseVal) =>
        baseVal + (Provided(c, key) ?? HugeNumber.Zero);

    public static HugeNumber CombineMult(IStatProvider? c, string key, HugeNumber baseVal) =>
        baseVal * (Provided(c, key) ?? HugeNumber.One);

    /// <summary>1 - 1 / (1 + a s): approaches 1 as the provided value grows; a negative value counts as 0.</summary>
    public static HugeNumber CombineHyperbolic(IStatProvider? c, string key, double a)
    {
        var s = Provided(c, key) ?? HugeNumber.Zero;
        if (s < HugeNumber.Zero)
            s = HugeNumber.Zero;
        return HugeNumber.One - HugeNumber.One / (HugeNumber.One + (HugeNumber)a * s);
    }
}
