namespace Base.Model;

/// <summary>A weighted reference to a stat that feeds a target value.</summary>
public interface IStatModifier
{
    string StatName { get; }
    float Weight { get; }
}

/// <summary>Connects weighted stat modifiers into a target value as addends.</summary>
public static class StatModifierWirer
{
    public static void Wire<T>(IReadOnlyList<T> modifiers, Value target)
        where T : IStatModifier
    {
        foreach (var m in modifiers)
        {
            var statName = m.StatName;
            if (string.IsNullOrEmpty(statName) || Value.GetByName(statName) is not { } source)
                continue;
            var weight = m.Weight;
            if (weight == 1f)
                source.Connect(target, Multiplier.Type.Add);
            else
            {
                HugeNumber w = (double)weight;
                source.Connect(target, v => v * w, Multiplier.Type.Add);
            }
        }
    }
}
