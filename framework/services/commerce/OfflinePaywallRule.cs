namespace Base.Services.Commerce;

/// <summary>
/// Whether a return from offline play shows a purchase offer: a return counter against an interval, a least time
/// between offers, and an ordered list of candidates of which the first eligible one decides.
/// </summary>
public static class OfflinePaywallRule
{
    public sealed class Input
    {
        public int counter;
        public int interval;
        public DateTime now;
        public DateTime? lastShown;
        public double minHours;
        public bool blocked;
        public bool skip;
    }

    /// <summary>One offer that may be made; a gap of 0 means it has no least time of its own.</summary>
    public readonly record struct Candidate(bool eligible, PurchaseItem? item, double gapHours, DateTime? lastShown);

    public readonly record struct Result(int index, PurchaseItem? item, int counter)
    {
        public bool Shows => index >= 0;
    }

    public static Result Decide(Input input, IReadOnlyList<Candidate> candidates)
    {
        var held = new Result(-1, null, input.counter);
        if (input.blocked)
            return held;
        if (input.counter < input.interval)
            return held with { counter = input.counter + 1 };
        if (Within(input.now, input.lastShown, input.minHours) || input.skip)
            return held;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!c.eligible)
                continue;
            // The first eligible candidate decides, even when it is held back.
            if (c.gapHours > 0 && Within(input.now, c.lastShown, c.gapHours))
                return held;
            if (c.item?.product == null)
                return held;
            return new Result(i, c.item, 0);
        }
        return held;
    }

    /// <summary>Whether <paramref name="since"/> lies less than the hours before now; a time ahead of now does not count.</summary>
    public static bool Within(DateTime now, DateTime? since, double hours)
    {
        if (since is not { } s)
            return false;
        var h = (now - s).TotalHours;
        return h >= 0 && h < hours;
    }
}
