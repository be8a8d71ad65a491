using Base.Model;

namespace Quillmoor.Game.Combat;

/// <summary>Sets every multiplier of a marker back to neutral while leaving it in place, so its owner can refill it.</summary>
public static class MarkedMultipliers
{
    public static void Reset(Value value, string marker)
    {
        var any = false;
        foreach (var m in value.multipliers)
        {
            if (m.marker != marker)
                continue;
            m.Reset();
            any = true;
        }
        if (!any)
            return;
        value.TriggerChange();
        value.Save();
    }

    public static void ResetAll(string marker)
    {
        for (var i = 0; i < Value.values.Count; i++)
            Reset(Value.values[i], marker);
    }
}
