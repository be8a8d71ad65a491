using Base.Model;
using Base.Ui.Rows;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using GameColors = Base.Ui.Theme.GameColors;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>Turns a buy button's price red while it cannot be paid, and offers the test to other screens.</summary>
public sealed class UnaffordablePriceColor : Component
{
    public Label? price;

    /// <summary>The red of a price that cannot be paid.</summary>
    public static readonly Color UnaffordableRed = new(0.5f, 0.05f, 0.05f, 1);

    public Color unaffordableColor = UnaffordableRed;

    /// <summary>
    /// A light edge round the red price, where the button behind it is dark: the red alone would sink into it.
    /// None by default.
    /// </summary>
    public Color? redOutline;

    private float redOutlineWidth = 2.5f;

    /// <summary>
    /// A plate of this colour behind the red price, where the button's progress fill can run under it: red on the
    /// green fill reads poorly. It must differ from the button's own colour as well as from the fill: a plate in the
    /// button's grey shows only where the fill runs under it, as a dark stub that stops at the fill's edge and looks
    /// like a fault. None by default.
    /// </summary>
    public Color? redBacking;

    /// <summary>How far the plate reaches past the price's text on each side.</summary>
    private const float BackingPad = 5;
    private SceneObject? backing;
    private UpgradeButton? upgradeButton;
    private Color authoredColor;
    private Color authoredOutline;
    private float authoredOutlineWidth;
    private bool hasAuthoredColor;
    private bool? shownRed;
    private Action<UpgradeButton.PriceState>? onState;

    public static bool IsUnaffordable(HugeNumber balance, HugeNumber price, bool belowMax) =>
        belowMax && balance < price;

    public static bool IsUnaffordable(Upgrade? upgrade, bool toMax)
    {
        if (upgrade?.currency is not { } currency || upgrade.priceIncreaseMethod == null)
            return false;
        long levels = toMax ? -1 : (long)(upgrade.buyAmount?.value ?? 1);
        return IsUnaffordable(currency.value, upgrade.PriceMultiple(levels), upgrade.BelowMaxLevel());
    }

    protected override void OnCreate()
    {
        upgradeButton = Object.GetComponent<UpgradeButton>();
        price ??= Object.Find("TextGroup/Price")?.GetComponent<Label>();
        if (price != null)
        {
            authoredColor = price.Color;
            authoredOutline = price.OutlineColor;
            authoredOutlineWidth = price.OutlineWidth;
            hasAuthoredColor = true;
            if (redBacking is { } plate && price.Object.Parent is { } group)
            {
                // A sibling just before the price, so it draws under the text and over the fill.
                backing = new SceneObject("PriceBacking")
                {
                    Components =
                    {
                        new RoundedRect
                        {
                            Color = plate,
                            Radius = GameColors.ButtonRadius / 2,
                            RaycastTarget = false,
                        },
                    },
                };
                backing.SetParent(group, price.Object.SiblingIndex);
                backing.SetActive(false);
            }
        }
        onState = state =>
        {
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

    /// <summary>The plate behind the red price, or null where the button has none.</summary>
    public SceneObject? Backing => backing;

    protected override void OnLateFrame()
    {
        if (backing == null || price == null || !backing.ActiveSelf)
            return;
        // The price moves and resizes with its text, so the plate follows it every frame.
        var from = price.Rect;
        var to = backing.Rect;
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SizeDelta = from.SizeDelta + new System.Numerics.Vector2(2 * BackingPad, 0);
    }

    private void Show(bool red)
    {
        if (price == null || !hasAuthoredColor || shownRed == red)
            return;
        shownRed = red;
        if (backing != null)
        {
            backing.SetActive(red);
            if (red)
                OnLateFrame();
        }
        price.Color = red ? unaffordableColor : authoredColor;
        if (redOutline is { } edge)
        {
            price.OutlineColor = red ? edge : authoredOutline;
            price.OutlineWidth = red ? redOutlineWidth : authoredOutlineWidth;
        }
    }

    protected override void OnDestroy()
    {
        if (upgradeButton != null && onState != null)
            upgradeButton.OnStateChanged -= onState;
    }
}
