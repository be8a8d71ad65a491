/*
 * Ties a row of buttons to a BuyAmount. Bind connects the buttons, and each click sets the amount;
 * the change event then leads to Refresh, which disables the button of the current choice. The
 * subscription lasts only while the row is enabled, so OnEnable subscribes again and refreshes.
 */
using Base.Model;
using Base.Ui.Rows;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Economy;

/// <summary>The four buttons that choose how many levels a group's buy buttons buy: 1, 10, 100 or as many as paid.</summary>
public sealed class BuyAmountRowUI : Component, IBuyAmountBinder
{
    public Button? buy1,
        buy10,
        buy100,
        buyMax;
    public BuyAmount? buyAmount;
    /// <summary>
    /// Kept so that Unsubscribe can remove the same delegate.
    /// </summary>
    private Action<int>? onBuyAmountChanged;

    public void Bind(BuyAmount? amount)
    {
        // Must run before the field changes, or the handler would stay on the old amount.
        Unsubscribe();
        buyAmount = amount;
        if (amount == null)
            return;
        ResolveButtons();
        Wire(buy1, 1);
        Wire(buy10, 10);
        Wire(buy100, 100);
        Wire(buyMax, -1);
        // A disabled row subscribes later, in OnEnable.
        if (IsActiveAndEnabled)
            Subscribe();
        Refresh();
    }

    /// <summary>
    /// The click handlers stay on the buttons but do nothing while buyAmount is null.
    /// </summary>
    public void Unbind()
    {
        Unsubscribe();
        buyAmount = null;
    }

    /// <summary>
    /// Looks up only buttons not already set; one that is not found stays null and is skipped.
    /// </summary>
    private void ResolveButtons()
    {
        buy1 ??= Object.FindChild("Buy1")?.GetComponent<Button>();
        buy10 ??= Object.FindChild("Buy10")?.GetComponent<Button>();
        buy100 ??= Object.FindChild("Buy100")?.GetComponent<Button>();
        buyMax ??= Object.FindChild("BuyMax")?.GetComponent<Button>();
    }

    public void Wire(Button? button, int amount)
    {
        if (button == null)
            return;
        // Keeps a second Bind from stacking handlers, and removes listeners added elsewhere as
        // well.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => buyAmount?.Set(amount));
    }

    public void Refresh()
    {
        if (buyAmount == null)
            return;
        // The current choice is greyed out, so the row reads as a radio group.
        SetOn(buy1, 1);
        SetOn(buy10, 10);
        SetOn(buy100, 100);
        SetOn(buyMax, -1);
    }

    public void Subscribe()
    {
        Unsubscribe();
        if (buyAmount == null)
            return;
        onBuyAmountChanged = _ => Refresh();
        buyAmount.OnChange += onBuyAmountChanged;
    }

    public void Unsubscribe()
    {
        if (buyAmount != null && onBuyAmountChanged != null)
            buyAmount.OnChange -= onBuyAmountChanged;
        onBuyAmountChanged = null;
    }

    protected override void OnEnable()
    {
        if (buyAmount == null)
            return;
        Subscribe();
        // Catches up with changes made while the row was disabled.
        Refresh();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// Needs buyAmount set, which Refresh checks. With a value of 10 only buy10 is disabled; a
    /// value that matches no button leaves them all enabled.
    /// </summary>
    private void SetOn(Button? b, int amount)
    {
        if (b != null)
            b.Interactable = buyAmount!.value != amount;
    }
}
