using Base.Services;

namespace Quillmoor.Game.Commerce.Telemetry;

/// <summary>
/// Sums every earning and spending of the rarer currencies by resource and source or sink, and sends the sums in
/// bulk when the game goes to the background or reloads, so that many changes a second cost one addition each.
/// </summary>
public static class ResourceFlow
{
    private const double LargestAmount = 1.7976931348623157e308;

    /// <summary>One sum's key: earned or spent, the resource, and where it came from or went.</summary>
    public readonly record struct BucketKey(bool isEarn, string resource, string sourceOrSink);

    public static bool skipNonFinite;

    // In the order first seen, so that a flush reports them as they came.
    static readonly Dictionary<BucketKey, double> buckets = [];
    static readonly List<BucketKey> order = [];

    public static int BucketCount => buckets.Count;

    public static void Accumulate(string resource, string? sourceOrSink, double amount, bool isEarn)
    {
        if (string.IsNullOrEmpty(resource) || double.IsNaN(amount))
            return;
        if (skipNonFinite && double.IsInfinity(amount))
            return;
        var key = new BucketKey(isEarn, resource, sourceOrSink ?? "");
        if (!buckets.TryGetValue(key, out var sum))
        {
            order.Add(key);
            sum = 0;
        }
        var next = sum + amount;
        if (skipNonFinite && !double.IsFinite(next))
            next = sum;
        buckets[key] = next;
    }

    public static bool TryGetBucket(string resource, string sourceOrSink, bool isEarn, out double amount) =>
        buckets.TryGetValue(new BucketKey(isEarn, resource, sourceOrSink ?? ""), out amount);

    public static void Flush()
    {
        if (buckets.Count == 0)
            return;
        foreach (var key in order)
        {
            var sum = buckets[key];
            if (double.IsNaN(sum) || double.IsNegativeInfinity(sum) || sum < 1)
                continue;
            if (double.IsPositiveInfinity(sum))
                sum = LargestAmount;
            Analytics.LogEvent(
                key.isEarn ? "resource_earned" : "resource_spent",
                [("resource_type", key.resource), ("amount", sum), (key.isEarn ? "source" : "sink", key.sourceOrSink)]
            );
        }
        ResetStatic();
    }

    public static void ResetStatic()
    {
        buckets.Clear();
        order.Clear();
    }
}
