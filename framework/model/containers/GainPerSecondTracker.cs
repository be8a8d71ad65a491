namespace Base.Model;

/// <summary>The per-frame pass that adds per-second gains: values first, then currencies.</summary>
public static class GainPerSecondTracker
{
    public static void ApplyAll(double seconds)
    {
        Value.ApplyAllGainPerSecond(seconds);
        Currency.ApplyAllGainPerSecond(seconds);
    }
}
