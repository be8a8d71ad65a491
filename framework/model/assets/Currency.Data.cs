namespace Base.Model;

public sealed partial class Currency
{
    /// <summary>The description the currency was made from; null for a currency made by name.</summary>
    public CurrencyData? data;

    public Currency(CurrencyData data)
        : this(data.name, (HugeNumber)data.initialValue) => this.data = data;
}
