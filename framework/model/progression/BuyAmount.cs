namespace Base.Model;

/// <summary>
/// How many levels one press of a buy button asks for, shared by the upgrades that hold it: n levels, -1 for as many
/// as the money pays for, -2 for the levels up to the next hundred.
/// </summary>
public sealed class BuyAmount
{
    public static readonly List<BuyAmount> buyAmounts = [];
    private static readonly int[] StandardAmounts = [1, 10, 100, -1];

    public string name = "";
    public int[] amounts = [];
    public int value;

    public event Action<int>? OnChange;

    public BuyAmount(string name, int[] amounts) => Init(name, amounts);

    public BuyAmount(string name) => Init(name, (int[])StandardAmounts.Clone());

    public void Init(string name, int[] amounts)
    {
        this.name = name;
        this.amounts = amounts;
        value = amounts[0];
        buyAmounts.Add(this);
    }

    /// <summary>Sets the request and always announces it, so every listener re-prices.</summary>
    public void Set(int amount)
    {
        value = amount;
        OnChange?.Invoke(amount);
    }

    public static BuyAmount? Get(string name) =>
        buyAmounts.Find(b => string.Equals(b.name, name, StringComparison.Ordinal));

    public static int Value(string name) => Get(name)!.value;

    public static void Init() => _ = new BuyAmount("default");
}
