using Base.Model;

namespace Base.Ui.Economy;

/// <summary>The gem offer as the purchase widgets need it: whether it can top up a currency, and asking it to.</summary>
public interface IGemOffer
{
    bool Covers(Currency? currency);

    void TryShow(HugeNumber price, string sink);
}
