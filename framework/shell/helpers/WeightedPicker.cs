using Quillmoor.Engine;

namespace Base.Shell.Helpers;

/// <summary>Draws one outcome in proportion to its float weight; absent items and weights of 0 or less never win.</summary>
public static class WeightedPicker
{
    private const float LargestSampleBelowOne = 0.9999999f;

    /// <summary>The outcome a sample in [0, 1] selects, or the default value when nothing can be chosen.</summary>
    public static T? Pick<T>(IReadOnlyList<T>? items, float sample01)
        where T : IWeightedOutcome
    {
        if (items == null || items.Count == 0)
            return default;
        var sum = 0f;
        foreach (var item in items)
        {
            if (item is not null && item.Weight > 0)
                sum += item.Weight;
        }
        if (sum <= 0)
            return default;
        var sample =
            sample01 < 0 ? 0f
            : sample01 >= 1 ? LargestSampleBelowOne
            : sample01;
        var target = sample * sum;
        var running = 0f;
        foreach (var item in items)
        {
            if (item is null || item.Weight <= 0)
                continue;
            running += item.Weight;
            if (target < running)
                return item;
        }
        // Float rounding can leave the target at the very top; the last eligible item owns it.
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i] is { Weight: > 0 } last)
                return last;
        }
        return default;
    }

    public static T? Pick<T>(IReadOnlyList<T>? items)
        where T : IWeightedOutcome => Pick(items, GameRandom.Value);
}
