using Base.Model;

namespace Base.Ui.Rows;

/// <summary>Something that lets the player choose a buy amount, bound to the amount it changes.</summary>
public interface IBuyAmountBinder
{
    void Bind(BuyAmount? buyAmount);
}
