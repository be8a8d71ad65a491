namespace Quillmoor.Game.Combat.Enemies;

/// <summary>The boss levels that level-bound mod rows add, per rule; the branch rules count only on their branch.</summary>
public sealed class ModBossLevels(IEnumerable<int> atLevel, IEnumerable<int> razorbStrong, IEnumerable<int> razorbWeak)
{
    public readonly int[] atLevel = Sorted(atLevel);
    public readonly int[] razorbStrong = Sorted(razorbStrong);
    public readonly int[] razorbWeak = Sorted(razorbWeak);

    private static int[] Sorted(IEnumerable<int> levels) => [.. levels.Distinct().Order()];

    public bool Contains(double whole)
    {
        if (whole != Math.Floor(whole) || whole < int.MinValue || whole > int.MaxValue)
            return false;
        var w = (int)whole;
        return Array.BinarySearch(atLevel, w) >= 0
            || Array.BinarySearch(razorbStrong, w) >= 0 && EnemyHandler.OnRazorbStrongBranch()
            || Array.BinarySearch(razorbWeak, w) >= 0 && EnemyHandler.OnRazorbWeakBranch();
    }

    /// <summary>The lowest level at or above the one given, over the lists that count now.</summary>
    public bool TryNext(double from, out int level)
    {
        level = 0;
        var found = false;
        foreach (var list in Live())
        {
            if (Lowest(list, from) is { } l && (!found || l < level))
            {
                level = l;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The highest level at or below the one given, over the lists that count now.</summary>
    public bool TryPrevious(double to, out int level)
    {
        level = 0;
        var found = false;
        foreach (var list in Live())
        {
            if (Highest(list, to) is { } l && (!found || l > level))
            {
                level = l;
                found = true;
            }
        }
        return found;
    }

    private IEnumerable<int[]> Live()
    {
        yield return atLevel;
        if (EnemyHandler.OnRazorbStrongBranch())
            yield return razorbStrong;
        if (EnemyHandler.OnRazorbWeakBranch())
            yield return razorbWeak;
    }

    private static int? Lowest(int[] sorted, double from)
    {
        foreach (var l in sorted)
        {
            if (l >= from)
                return l;
        }
        return null;
    }

    public static int? Highest(int[] sorted, double to)
    {
        for (var i = sorted.Length - 1; i >= 0; i--)
        {
            if (sorted[i] <= to)
                return sorted[i];
        }
        return null;
    }
}
