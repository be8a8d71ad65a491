using System.Numerics;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Rows;

/// <summary>
/// Paints a buy button by its price state, bright only when the player can afford it, and keeps the currency icon
/// just left of the price, however wide the price is.
/// </summary>
public sealed class UpgradeButtonLook : Component
{
    public UpgradeButton? button;
    public RoundedRect? background;
    public Image? icon;
    public Label? price;
    public Label? buyLabel;
    public Graphic? track;
    public float iconGap = 6;

    /// <summary>Off where another piece colours the button: the groove and the icon's place are still kept here.</summary>
    public bool paintColors = true;
    private float laidWidth = -1;

    protected override void OnStart()
    {
        if (button == null)
            return;
        button.OnStateChanged += Paint;
        Paint(button.State);
    }

    protected override void OnDestroy()
    {
        if (button != null)
            button.OnStateChanged -= Paint;
    }

    private void Paint(UpgradeButton.PriceState state)
    {
        var afford = state == UpgradeButton.PriceState.Affordable;
        var shortOf = state == UpgradeButton.PriceState.Unaffordable;
        // The bar fills towards a price still out of reach; a bought or finished one has nothing to fill.
        if (track != null)
            track.Enabled = shortOf;
        if (!paintColors)
            return;
        if (background != null)
            background.Color = BuyLook.Fill(afford);
        // Dark words on the bright green, so "you can afford this" reads at a glance; light words and a light red
        // price on the grey while the balance falls short, as on every other buy button.
        var text = afford ? BuyLook.Words(true) : GameColors.Text;
        if (price != null)
            price.Color =
                state == UpgradeButton.PriceState.Maxed ? GameColors.TextMuted
                : shortOf ? BuyLook.Price(false)
                : text;
        if (buyLabel != null)
            buyLabel.Color = shortOf ? BuyLook.Words(false) : text;
        if (icon != null)
            icon.Color =
                button?.upgrade?.currency?.name == GemCurrency ? BuyLook.Gem(afford)
                : shortOf ? BuyLook.Words(false)
                : text;
    }

    private const string GemCurrency = "gems";

    protected override void OnLateFrame()
    {
        if (icon == null || price == null)
            return;
        var w = price.PreferredWidth;
        if (w == laidWidth)
            return;
        laidWidth = w;
        var size = icon.Rect.SizeDelta.X;
        var total = size + iconGap + w;
        // The pair is centred as one: the icon sits where the centred run of icon and price begins.
        icon.Rect.AnchoredPosition = new Vector2(-total / 2 + size / 2, icon.Rect.AnchoredPosition.Y);
        price.Rect.AnchoredPosition = new Vector2(-total / 2 + size + iconGap + w / 2, price.Rect.AnchoredPosition.Y);
        price.Rect.SizeDelta = new Vector2(w + 2, price.Rect.SizeDelta.Y);
    }
}
