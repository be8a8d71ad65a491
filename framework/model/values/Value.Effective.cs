namespace Base.Model;

public partial class Value
{
    /// <summary>The effective value: cached, recomputed only after a change.</summary>
    public HugeNumber ModValue()
    {
        if (changed)
        {
            _modValue = GetModWith(v, null);
            changed = false;
        }
        return _modValue;
    }

    /// <summary>This value's formula applied to any base; nothing is cached.</summary>
    public HugeNumber GetMod(HugeNumber value) => GetModWith(value, null);

    /// <summary>
    /// The formula applied to a base, with some multipliers replaced by (name, number, type) overrides; overrides
    /// that name no multiplier are applied as extra ones. Serves previews without touching the value.
    /// </summary>
    public HugeNumber GetModWith(
        HugeNumber baseValue,
        IReadOnlyList<(string name, HugeNumber value, Multiplier.Type type)>? overrides
    )
    {
        var sum = baseValue;
        var product = HugeNumber.One;
        var overrideCount = overrides?.Count ?? 0;
        Span<bool> taken = overrideCount <= 64 ? stackalloc bool[overrideCount] : new bool[overrideCount];
        for (var i = 0; i < multipliers.Count; i++)
        {
            var m = multipliers[i];
            var value = m.value;
            var type = m.type;
            for (var o = 0; o < overrideCount; o++)
            {
                if (!taken[o] && overrides![o].name == m.name)
                {
                    taken[o] = true;
                    value = overrides[o].value;
                    type = overrides[o].type;
                    break;
                }
            }
            Apply(type, value, ref sum, ref product);
        }
        for (var o = 0; o < overrideCount; o++)
        {
            if (!taken[o])
                Apply(overrides![o].type, overrides[o].value, ref sum, ref product);
        }
        if (addFloorFraction > HugeNumber.Zero && baseValue > HugeNumber.Zero)
            sum = HugeNumber.Max(sum, baseValue * addFloorFraction);
        var result = ApplyMods(sum * product);
        if (!HugeNumber.IsPositiveInfinity(max))
            result = HugeNumber.Min(max, result);
        // The lower clamp comes last, so it wins when the clamps cross.
        if (!HugeNumber.IsNegativeInfinity(min))
            result = HugeNumber.Max(min, result);
        return result;
    }

    private static void Apply(Multiplier.Type type, HugeNumber value, ref HugeNumber sum, ref HugeNumber product)
    {
        if (type == Multiplier.Type.Multiply)
            product *= value;
        else if (type == Multiplier.Type.Add)
            sum += value;
    }

    // Stable by priority without sorting into a buffer: a modifier may read other values, whose own recompute
    // would clobber any shared scratch list.
    private HugeNumber ApplyMods(HugeNumber result)
    {
        if (mods.Count == 0)
            return result;
        var hasLast = false;
        var last = 0;
        while (true)
        {
            var found = false;
            var next = 0;
            for (var i = 0; i < mods.Count; i++)
            {
                var mod = mods[i];
                if (!mod.isActive || mod.IsExpired())
                    continue;
                var p = mod.priority;
                if (hasLast && p <= last)
                    continue;
                if (!found || p < next)
                {
                    next = p;
                    found = true;
                }
            }
            if (!found)
                return result;
            for (var i = 0; i < mods.Count; i++)
            {
                var mod = mods[i];
                if (mod.isActive && mod.priority == next && !mod.IsExpired())
                    result = mod.Mod(result);
            }
            last = next;
            hasLast = true;
        }
    }
}
