namespace Base.Model;

/// <summary>Tests a list of conditions: met when every non-null one is.</summary>
public static class ConditionChecker
{
    public static bool AllMet(IReadOnlyList<IGameEventCondition?>? conditions)
    {
        if (conditions == null)
            return true;
        foreach (var c in conditions)
        {
            if (c != null && !c.IsMet())
                return false;
        }
        return true;
    }
}
