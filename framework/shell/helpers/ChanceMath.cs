namespace Base.Shell.Helpers;

/// <summary>A chance that starts at a base and closes half the remaining gap to certainty per threshold of stat.</summary>
public static class ChanceMath
{
    public static float Sigmoid(float statValue, float baseChance, float threshold)
    {
        if (threshold <= 0)
            return baseChance;
        return (float)(baseChance + (1.0 - baseChance) * (1.0 - Math.Pow(2, -statValue / (double)threshold)));
    }
}
