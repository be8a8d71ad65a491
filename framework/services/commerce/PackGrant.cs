using Base.Model;

namespace Base.Services.Commerce;

/// <summary>What a bundle gives: gems, and one named multiplier on each of a few game values.</summary>
public sealed class PackGrant
{
    public readonly string multiplier;
    public readonly int gems;
    private readonly (string valueName, double factor)[] factors;

    public PackGrant(string multiplier, int gems, (string valueName, double factor)[]? factors)
    {
        this.multiplier = multiplier;
        this.gems = gems;
        this.factors = factors ?? [];
    }

    public IReadOnlyList<(string valueName, double factor)> Factors => factors;

    public double Factor(string valueName)
    {
        foreach (var (name, factor) in factors)
            if (name == valueName)
                return factor;
        return 1;
    }

    public bool Has(string valueName) => factors.Any(f => f.valueName == valueName);

    /// <summary>Adds the gems and puts the multipliers on; true when all of it was given.</summary>
    public bool Apply(Currency? gemCurrency, string source, Func<string, Value?>? valueOf)
    {
        gemCurrency?.Add(gems, source);
        return ApplyMultipliers(valueOf) && gemCurrency != null;
    }

    /// <summary>Puts every multiplier on, or none when a value is missing.</summary>
    private bool ApplyMultipliers(Func<string, Value?>? valueOf)
    {
        var values = factors.Select(f => Find(valueOf, f.valueName)).ToArray();
        if (values.Any(v => v == null))
            return false;
        for (var i = 0; i < factors.Length; i++)
            values[i]!.SetMultiplier(multiplier, factors[i].factor, Multiplier.Type.Multiply, "", true, null);
        return true;
    }

    /// <summary>Older saves may hold a bundle's multiplier as an additive one; it is made multiplicative again.</summary>
    public void RepairMultiplierTypes(Func<string, Value?>? valueOf)
    {
        foreach (var (name, _) in factors)
        {
            var m = Find(valueOf, name)?.GetMultiplier(multiplier);
            if (m != null && m.type != Multiplier.Type.Multiply)
                Find(valueOf, name)!.SetMultiplier(multiplier, m.value, Multiplier.Type.Multiply, "", true, null);
        }
    }

    public PurchaseItem Item(
        string productId,
        Func<Currency?> gemCurrency,
        bool reapplyMultipliers,
        Func<string, Value?>? valueOf,
        string source
    ) =>
        new(
            productId,
            ProductType.NonConsumable,
            _ => Apply(gemCurrency(), source, valueOf),
            reapplyMultipliers ? _ => ApplyMultipliers(valueOf) : null
        );

    public static Value? Find(Func<string, Value?>? valueOf, string name) =>
        valueOf != null ? valueOf(name) : Value.Get(name);
}
