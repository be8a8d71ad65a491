/*
 * Turns a level into a price and a value through two curves, and stores that level under a key
 * built from the name. The constructor fills defaults, lays the options over them, lets a stored
 * level win, computes the value and then registers the upgrade. Buying and resetting follow one
 * path: change the level, call CalcValue, then RaiseUpgrade, whose OnUpgrade event saves the
 * level. Code that sets the level directly has to take the same steps, or the value and the stored
 * level fall behind.
 */
using Base.Save;

namespace Base.Model;

/// <summary>
/// A buyable level counter: each level costs an amount of one currency on a price curve and raises a saved value
/// computed on a value curve.
/// </summary>
public sealed partial class Upgrade
{
    public static readonly Registry<Upgrade> registry = new(u => u.name);

    public static List<Upgrade> upgrades => registry.GetAll();

    /// <summary>When set, asking for the maximum with too little money asks for no level instead of one.</summary>
    public static bool buyMaxZeroWhenUnaffordable;
    /// <summary>
    /// Last choice for the spend tag, used when neither spendSink nor the resolver gives a
    /// non-empty one.
    /// </summary>
    public static string? spendSource;
    public static Func<Upgrade, string?>? spendSinkResolver;
    public static string? refundSource;
    public const string RefundSource = "refund";
    /// <summary>
    /// Stays under the largest long, about 9.22e18, so a count clamped to it converts without
    /// overflow.
    /// </summary>
    public const double MaxLevels = 9e18;

    public string name;
    public HugeNumber initialPrice;
    public HugeNumber initialValue;
    public HugeNumber priceIncrease;
    public HugeNumber valueIncrease;
    public long level;
    public long initialLevel;
    /// <summary>
    /// A raw -1 means no cap; otherwise the cap is the effective value, so multipliers on it move
    /// the cap.
    /// </summary>
    public Base.Model.Value maxLevel;
    public Base.Model.Value value;
    public Func<HugeNumber, string> format = ModelText.Number2;
    public Func<Upgrade, long> nextFunc = DefaultNext;
    public Func<bool> condition = Always;
    public Currency? currency;
    public string spendSink = "";
    public IncreaseMethod priceIncreaseMethod = null!;
    public IncreaseMethod valueIncreaseMethod = null!;
    /// <summary>
    /// Supplies the request when a purchase names no count; null counts as a request for 1.
    /// </summary>
    public BuyAmount? buyAmount;
    public Lock? loc;
    /// <summary>
    /// Setting this directly neither stores the flag nor raises OnAutoUpgradeChanged;
    /// SetAutoUpgrade does both.
    /// </summary>
    public bool autoUpgrade;
    /// <summary>
    /// Cleared by UpgradeMultiple even when nothing is bought; UpgradeOnce leaves it alone.
    /// </summary>
    public bool tutorial;
    /// <summary>
    /// Null means no multiplier, which HasPriceMulti reports as 1 without creating one.
    /// </summary>
    private Base.Model.Value? _priceMulti;

    /// <summary>
    /// Save is the first subscriber, so later ones run once the level has been stored.
    /// </summary>
    public event Action? OnUpgrade;
    public event Action? OnAutoUpgradeChanged;

    /// <summary>The level change, negative when a reset lowers the level.</summary>
    public event Action<HugeNumber>? OnLevelsGained;

    public Upgrade(
        string name,
        HugeNumber initialPrice,
        HugeNumber initialValue,
        HugeNumber priceIncrease,
        HugeNumber valueIncrease,
        UpgradeOptions? options = null
    )
    {
        this.name = name;
        this.initialPrice = initialPrice;
        this.initialValue = initialValue;
        this.priceIncrease = priceIncrease;
        this.valueIncrease = valueIncrease;
        maxLevel = new Base.Model.Value("u_" + name + "_ml", -1, "", true, true);
        value = new Base.Model.Value("u_" + name + "_v", initialValue, "", true, true);
        // Has to come before the options, which fall back to the defaults set here.
        LoadCommon();
        if (options != null)
        {
            level = initialLevel = options.initialLevel;
            // The option wins over a saved cap on every start.
            maxLevel.Set(options.maxLevel);
            format = options.format ?? format;
            condition = options.condition ?? condition;
            currency = options.currency ?? currency;
            priceIncreaseMethod = options.priceIncreaseMethod ?? priceIncreaseMethod;
            valueIncreaseMethod = options.valueIncreaseMethod ?? valueIncreaseMethod;
            buyAmount = options.buyAmount ?? buyAmount;
            nextFunc = options.nextFunc ?? nextFunc;
            if (!string.IsNullOrEmpty(options.lockId))
                loc = Lock.Get(options.lockId);
        }
        // The initial level is only the fallback: with initialLevel 5 and a stored 12 the upgrade
        // starts at 12, while Reset still returns it to 5.
        level = Store.GetLong(LevelKey, level);
        CalcValue();
        OnUpgrade += Save;
        registry.Add(this);
    }

    // Steps shared by the code-made and the asset-made upgrade: saved price multiplier, auto flag and defaults.
    private void LoadCommon()
    {
        // Reading the property creates the multiplier when a number or attached multipliers are
        // stored for it. Without this, prices would use 1 until something else asked for
        // priceMulti.
        var pm = "u_" + name + "_pm";
        if (
            Store.GetItem(StoreKey.Value(pm), "") != ""
            || Store.GetStringArray(StoreKey.ValueMultipliers(pm)).Count > 0
        )
            _ = priceMulti;
        autoUpgrade = Store.GetBool("u_" + name + "_au", false);
        currency = Currency.Get(0);
        priceIncreaseMethod =
            IncreaseMethod.Get(IncreaseMethod.Method.Multiply) ?? BuiltIn(IncreaseMethod.Method.Multiply);
        valueIncreaseMethod = IncreaseMethod.Get(IncreaseMethod.Method.Add) ?? BuiltIn(IncreaseMethod.Method.Add);
        buyAmount = BuyAmount.Get("default");
    }

    // Without the registered curves (a test, a tool) the upgrade still needs working ones; they are not registered.
    private static IncreaseMethod BuiltIn(IncreaseMethod.Method method)
    {
        IIncreaseMethod m =
            method == IncreaseMethod.Method.Add ? new AddIncreaseMethod() : new MultiplyIncreaseMethod();
        var curve = new IncreaseMethod(method, m.ValuePerLevel, m.CostTo, m.GetMaxLevel);
        IncreaseMethod.methods.Remove(curve);
        return curve;
    }

    private string LevelKey => "u_" + name + "_l";

    /// <summary>
    /// Levels up to the next multiple of 100: level 37 gives 63, and level 100 gives 100 rather
    /// than 0, so a request always moves on.
    /// </summary>
    private static long DefaultNext(Upgrade u) => 100 - u.level % 100;

    private static bool Always() => true;

    /// <summary>The multiplier on every price, created on first use.</summary>
    public Base.Model.Value priceMulti => _priceMulti ??= new Base.Model.Value("u_" + name + "_pm", 1, "", true, true);

    public static Upgrade? Get(string name) => registry.Get(name);

    public static Upgrade Get(Upgrade u) => u;

    /// <summary>
    /// The name must belong to a registered upgrade; the result includes the value's multipliers.
    /// </summary>
    public static HugeNumber Value(string name) => Get(name)!.value.ModValue();

    /// <summary>
    /// Drops the upgrades and the resolver; the other static settings keep their values.
    /// </summary>
    public static void ClearAll()
    {
        registry.Clear();
        spendSinkResolver = null;
    }

    public HugeNumber GetValueLevel(long level) =>
        valueIncreaseMethod.ValuePerLevel(initialValue, valueIncrease, level);

    public HugeNumber GetValueLevel() => GetValueLevel(level);

    /// <summary>
    /// Writes the curve's number as the value's base and returns that base, without multipliers.
    /// </summary>
    public HugeNumber CalcValue()
    {
        value.Set(GetValueLevel());
        return value.v;
    }

    public string Formatted() => format(value.ModValue());

    public string FormattedValueIncrease() => format(valueIncrease);

    /// <summary>
    /// The request is resolved as for a purchase, so -1, -2 and the cap apply: at level 37 without
    /// a cap, -2 previews level 100 under the default nextFunc.
    /// </summary>
    public string FormattedNext(long additionalLevels = 1) =>
        format(GetValueLevel(level + GetMaxLevel(additionalLevels)));

    public string FormattedCurrentOrFirst() => level != 0 ? Formatted() : FormattedNext(1);

    /// <summary>
    /// The invariant culture keeps the stored text the same on every locale.
    /// </summary>
    public void Save() => Store.SetItem(LevelKey, level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SetAutoUpgrade(bool val)
    {
        autoUpgrade = val;
        Store.SetItem("u_" + name + "_au", val ? "True" : "False");
        OnAutoUpgradeChanged?.Invoke();
    }

    /// <summary>
    /// Call it after the level and value are updated. OnUpgrade goes first, so the level is saved
    /// before OnLevelsGained runs; a reset that changes nothing passes 0.
    /// </summary>
    public void RaiseUpgrade(long levelsGained)
    {
        OnUpgrade?.Invoke();
        OnLevelsGained?.Invoke(levelsGained);
    }
}
