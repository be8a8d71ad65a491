/*
 * Paints a buy button's price label red while the UpgradeButton on the same object reports the
 * Unaffordable state, and gives it back its first colour otherwise. State events drive the change
 * while the component is enabled, and OnEnable reads the state afresh to catch up. The static
 * tests work separately, from a balance and a price.
 */
using Base.Model;
using Base.Ui.Rows;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>Turns a buy button's price red while it cannot be paid, and offers the test to other screens.</summary>
public sealed class UnaffordablePriceColor : Component
{
    public Label? price;

    /// <summary>The red of a price that cannot be paid.</summary>
    public static readonly Color UnaffordableRed = new(0.5f, 0.05f, 0.05f, 1);

    public Color unaffordableColor = UnaffordableRed;

    private UpgradeButton? upgradeButton;
    private Color authoredColor;
    private bool hasAuthoredColor;
    /// <summary>
    /// Null until the first paint, so the first Show writes the colour whichever state it gets.
    /// </summary>
    private bool? shownRed;
    private Action<UpgradeButton.PriceState>? onState;

    /// <summary>
    /// A balance equal to the price can pay: 100 against 100 is false, 99 against 100 is true. At
    /// the maximum level the answer is false whatever the balance.
    /// </summary>
    public static bool IsUnaffordable(HugeNumber balance, HugeNumber price, bool belowMax) =>
        belowMax && balance < price;

    public static bool IsUnaffordable(Upgrade? upgrade, bool toMax)
    {
        if (upgrade?.currency is not { } currency || upgrade.priceIncreaseMethod == null)
            return false;
        // PriceMultiple receives -1 for buying to the maximum; otherwise the chosen buy amount, or
        // 1 when none is set.
        long levels = toMax ? -1 : (long)(upgrade.buyAmount?.value ?? 1);
        return IsUnaffordable(currency.value, upgrade.PriceMultiple(levels), upgrade.BelowMaxLevel());
    }

    protected override void OnCreate()
    {
        upgradeButton = Object.GetComponent<UpgradeButton>();
        price ??= Object.Find("TextGroup/Price")?.GetComponent<Label>();
        if (price != null)
        {
            // Taken before Show can run, so the stored colour is not the red.
            authoredColor = price.Color;
            hasAuthoredColor = true;
        }
        onState = state =>
        {
            // Changes that arrive while disabled are dropped here; OnEnable makes up for them.
            if (IsActiveAndEnabled)
                Show(state == UpgradeButton.PriceState.Unaffordable);
        };
        if (upgradeButton != null)
            upgradeButton.OnStateChanged += onState;
    }

    protected override void OnEnable()
    {
        if (upgradeButton != null)
            Show(upgradeButton.State == UpgradeButton.PriceState.Unaffordable);
    }

    private void Show(bool red)
    {
        if (price == null || !hasAuthoredColor || shownRed == red)
            return;
        shownRed = red;
        price.Color = red ? unaffordableColor : authoredColor;
    }

    protected override void OnDestroy()
    {
        if (upgradeButton != null && onState != null)
            upgradeButton.OnStateChanged -= onState;
    }
}
