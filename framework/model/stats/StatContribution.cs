using System.Globalization;

namespace Base.Model;

/// <summary>How a contribution shapes the source's value.</summary>
public enum ContributionTransform
{
    Linear = 0,
    DiminishingReturns = 1,
}

/// <summary>One stat feeding another stat, or every stat of a category, as a named multiplier.</summary>
public sealed class StatContribution
{
    public StatData? target;
    public string? targetCategory;
    public Multiplier.Type multiplierType = Multiplier.Type.Add;
    public ContributionTransform transform = ContributionTransform.Linear;
    public double factor = 1;

    public double ComputeValue(double sourceValue) =>
        transform == ContributionTransform.DiminishingReturns ? factor / (factor + sourceValue) : factor * sourceValue;

    public string FormatFormula(string sourceName)
    {
        var f = factor.ToString(CultureInfo.InvariantCulture);
        if (transform == ContributionTransform.DiminishingReturns)
            return f + " / (" + sourceName + " + " + f + ")";
        return factor == 1 ? sourceName : sourceName + " × " + f;
    }
}
