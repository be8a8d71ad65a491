using Base.Save;

namespace Base.Model;

/// <summary>A named, saved amount of a spendable resource that never goes below zero.</summary>
public sealed partial class Currency
{
    public static readonly Registry<Currency> registry = new(c => c.name);

    public static List<Currency> currencies => registry.GetAll();

    /// <summary>While set, changes are saved at once but announced only by <see cref="FlushPendingChanges"/>.</summary>
    public static bool batchOnChange;

    /// <summary>Any tagged change of any currency: the currency, the actual change and where it came from or went.</summary>
    public static event Action<Currency, HugeNumber, string?>? OnSourcedChange;

    /// <summary>Subscribers of <see cref="OnSourcedChange"/>, which must not pile up over scene reloads.</summary>
    internal static int OnSourcedChangeSubscribers => OnSourcedChange?.GetInvocationList().Length ?? 0;

    public readonly string name;
    public readonly int index;
    public HugeNumber value;
    public HugeNumber tmp;
    private HugeNumber reportedValue;
    public Value? gainPerSecond;

    /// <summary>Raised with the change, new amount minus old.</summary>
    public event Action<HugeNumber>? OnChange;

    public Currency(string name, float inital = 0)
        : this(name, (HugeNumber)inital) { }

    private Currency(string name, HugeNumber initial)
    {
        this.name = name;
        index = registry.Count;
        var amount = Store.GetHugeNumber(StoreKey.Currency(name), initial);
        value = HugeNumber.IsFinite(amount) ? amount : HugeNumber.Zero;
        reportedValue = value;
        registry.Add(this);
    }

    public static Currency? Get(string name) => registry.Get(name);

    public static Currency? Get(int index) => registry.Find(c => c.index == index);

    public static Currency Get(Currency c) => c;

    public static void ClearAll()
    {
        registry.Clear();
        OnSourcedChange = null;
    }

    public void Set(HugeNumber value)
    {
        if (!HugeNumber.IsFinite(value))
            return;
        var old = this.value;
        var next = HugeNumber.Max(HugeNumber.Zero, value);
        if (next == old)
            return;
        this.value = next;
        if (!batchOnChange)
        {
            reportedValue = next;
            OnChange?.Invoke(next - old);
        }
        Save();
    }

    public void Add(HugeNumber value) => Set(this.value + value);

    /// <summary>Adds and reports the actual change, after clamping, with its source or sink.</summary>
    public void Add(HugeNumber value, string? sourceOrSink)
    {
        var old = this.value;
        Set(old + value);
        var change = this.value - old;
        if (change != HugeNumber.Zero)
            OnSourcedChange?.Invoke(this, change, sourceOrSink);
    }

    public static void Add(string name, HugeNumber value) => Get(name)!.Add(value);

    public static void Set(string name, HugeNumber value) => Get(name)!.Set(value);

    public void Save() => Store.SetItem(StoreKey.Currency(name), value.ToString());

    public void SetTemp(HugeNumber value) => tmp = value;

    public void SetTemp() => tmp = value;

    public HugeNumber DifToTemp() => value - tmp;

    public Value GetGainPerSecond() => gainPerSecond ??= new Value("gpc_" + name, HugeNumber.Zero, "", false, true);

    public static void ApplyAllGainPerSecond(double seconds)
    {
        var list = currencies;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.gainPerSecond == null)
                continue;
            var gain = c.gainPerSecond.ModValue() * seconds;
            if (gain != HugeNumber.Zero)
                c.Add(gain);
        }
    }

    /// <summary>Announces, once per currency, the net change held back while batching.</summary>
    public static void FlushPendingChanges()
    {
        foreach (var c in currencies)
        {
            if (c.reportedValue == c.value)
                continue;
            var change = c.value - c.reportedValue;
            c.reportedValue = c.value;
            c.OnChange?.Invoke(change);
        }
    }
}
