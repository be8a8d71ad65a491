using Base.Save;

namespace Base.Model;

/// <summary>
/// A named game quantity: a raw number passed through named multipliers, timed modifiers and clamps. Other parts
/// read its effective value (<see cref="ModValue()"/>), which is cached until something changes, and listen to
/// <see cref="OnChange"/>.
/// </summary>
public partial class Value
{
    public static readonly List<Value> values = [];
    public static readonly Dictionary<string, Value> valuesByName = new(StringComparer.Ordinal);

    /// <summary>Asked in order before a per-second gain is added; the first that answers true consumes the gain.</summary>
    public static readonly List<Func<Value, HugeNumber, bool>> GainInterceptors = [];

    /// <summary>Replaces the built-in breakdown popup.</summary>
    public static Action<Value>? showPopupHandler;

    public HugeNumber v;
    public HugeNumber min = HugeNumber.NegativeInfinity;
    public HugeNumber max = HugeNumber.PositiveInfinity;
    public HugeNumber addFloorFraction = HugeNumber.Zero;
    public string name;
    public string displayName = "";
    private HugeNumber initalValue;
    public readonly List<Multiplier> multipliers = [];
    public readonly List<IValueMod> mods = [];
    public string marker;
    public bool save;
    public INumberFormatter? formatter;
    public Func<string>? formatFunc;
    public Func<IReadOnlyList<(string label, string value)>>? extraBreakdownRows;
    public Value? gainPerSecond;
    public bool registered;

    public Value(string name, HugeNumber value, string marker = "", bool save = true, bool register = true)
    {
        registered = register;
        this.name = name;
        this.marker = marker;
        this.save = save;
        initalValue = value;
        v = save ? Store.GetHugeNumber(StoreKey.Value(name), value) : value;
        // Saved multipliers come back even for an unsaved value, so that a value whose saving is switched off
        // later still finds the bonuses it carried.
        foreach (var m in Store.GetStringArray(StoreKey.ValueMultipliers(name)))
        {
            if (!string.IsNullOrEmpty(m))
                multipliers.Add(new Multiplier(m, name));
        }
        if (register)
        {
            values.Add(this);
            valuesByName[name] = this;
        }
    }

    /// <summary>Empties the registry; interceptors, the popup hook and suppression stay as they are.</summary>
    public static void ClearAll()
    {
        values.Clear();
        valuesByName.Clear();
    }

    public static Value? GetByName(string name) => valuesByName.TryGetValue(name, out var value) ? value : null;

    public static Value? Get(string name) => GetByName(name);

    public static Value Get(Value value) => value;

    /// <summary>The effective value of a registered value; 0 for a name that is not registered.</summary>
    public static HugeNumber ModValue(string name) => GetByName(name)?.ModValue() ?? HugeNumber.Zero;

    public static List<Value> GetByMarker(string marker) => values.Where(x => x.marker == marker).ToList();

    /// <summary>Sets the raw value; non-finite numbers are ignored. Always saves.</summary>
    public void Set(HugeNumber value)
    {
        if (!HugeNumber.IsFinite(value))
            return;
        var old = v;
        v = value;
        if (old != value)
            NotifyChange();
        Save();
    }

    public void Add(HugeNumber value) => Set(v + value);

    public void Reset() => Set(initalValue);

    public static void ResetAllValues(string marker)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i].marker == marker)
                values[i].Set(values[i].initalValue);
        }
    }

    /// <summary>Recomputes and raises <see cref="OnChange"/> whatever changed.</summary>
    public void TriggerChange() => NotifyChange();

    /// <summary>The value's per-second gain, created on first request; callers attach multipliers to it.</summary>
    public Value GetGainPerSecond() =>
        gainPerSecond ??= new Value("gpv_" + name, HugeNumber.Zero, "", false, registered);

    /// <summary>Adds every registered value's per-second gain for the seconds that passed.</summary>
    public static void ApplyAllGainPerSecond(double seconds)
    {
        for (var i = 0; i < values.Count; i++)
        {
            var value = values[i];
            if (value.gainPerSecond == null)
                continue;
            var gain = value.gainPerSecond.ModValue() * seconds;
            if (gain == HugeNumber.Zero)
                continue;
            var consumed = false;
            foreach (var interceptor in GainInterceptors)
            {
                if (interceptor(value, gain))
                {
                    consumed = true;
                    break;
                }
            }
            if (consumed)
                continue;
            var next = value.v + gain;
            if (!HugeNumber.IsPositiveInfinity(value.max))
                next = HugeNumber.Min(value.max, next);
            if (!HugeNumber.IsNegativeInfinity(value.min))
                next = HugeNumber.Max(value.min, next);
            value.Set(next);
        }
    }
}
