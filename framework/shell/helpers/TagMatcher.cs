namespace Base.Shell.Helpers;

/// <summary>All-of and any-of matching of tag lists, and their union.</summary>
public static class TagMatcher
{
    /// <summary>True when nothing is required; otherwise every (And) or some (Or) required tag must be available.</summary>
    public static bool Matches(IReadOnlyList<TagData>? required, TagMatchMode mode, IReadOnlyList<TagData>? available)
    {
        if (required == null || required.Count == 0)
            return true;
        if (available == null || available.Count == 0)
            return false;
        return mode == TagMatchMode.And ? required.All(available.Contains) : required.Any(available.Contains);
    }

    /// <summary>All of <paramref name="a"/> as it is, then the tags of <paramref name="b"/> not yet present.</summary>
    public static List<TagData> Union(IReadOnlyList<TagData>? a, IReadOnlyList<TagData>? b)
    {
        var result = a == null ? new List<TagData>() : [.. a];
        if (b == null)
            return result;
        foreach (var tag in b)
        {
            if (!result.Contains(tag))
                result.Add(tag);
        }
        return result;
    }
}
