using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Economy;
using Base.Ui.Fonts;
using Base.Ui.Rows;
using Quillmoor.Engine;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Screens.Widgets;
using Quillmoor.Game.Seasons;
using BuyLook = Base.Ui.Theme.BuyLook;

namespace Quillmoor.Game.Screens.Shop.Gems;

/// <summary>
/// A buy-for-gems button made from a copy of the upgrade button: "buy", a gem price and a gem icon, the price red
/// while the balance falls short, and a tap that calls back. A tap while only gems are missing opens the gem offer.
/// </summary>
public sealed class GemBuyButton : Component
{
    private const string CurrencyId = "gems";

    // The price stands in the lower half, just over the bar along the foot.
    private const float LowerHalfBottomInset = BuyLook.BarFoot + BuyLook.BarHeight + 1;

    public BuyableButton? buyable;
    public Button? button;
    public Label? label;
    public Label? price;
    public Image? icon;
    public Color unaffordableColor = BuyLook.Price(false);
    public HugeNumber cost;
    public Currency? currency;
    RoundedRect? face;
    Graphic? track;
    bool hasAuthoredPriceColor;
    bool? shownRed;

    public static GemBuyButton? Create(
        PoolTemplate? template,
        SceneObject parent,
        HugeNumber price,
        Action? onClick,
        string? sink,
        Sprite? gemIcon
    )
    {
        if (template == null)
            return null;
        var copy = template.Instantiate();
        copy.Name = "GemBuyButton";
        copy.SetActive(true);
        parent.Children.Add(copy);
        var b = copy.GetComponent<GemBuyButton>() ?? copy.AddComponent(new GemBuyButton());
        b.Prepare(gemIcon);
        b.Set(price, onClick, sink);
        b.ShowFillNow();
        return b;
    }

    public void Prepare(Sprite? gemIcon)
    {
        buyable ??= GetComponent<BuyableButton>();
        button ??= GetComponent<Button>();
        label ??= Object.Find("TextGroup/Text")?.GetComponent<Label>();
        price ??= Object.Find("TextGroup/Price")?.GetComponent<Label>();
        icon ??= Object.Find("TextGroup/Image")?.GetComponent<Image>();
        // Both move down together, so the gem stays level with the digits as the button drew them.
        if (price?.Object.Rect is { } at)
        {
            var down = at.AnchoredPosition.Y - LowerHalfBottomInset;
            foreach (var r in new[] { at, icon?.Object.Rect })
                if (r != null)
                    r.AnchoredPosition = r.AnchoredPosition with { Y = r.AnchoredPosition.Y - down };
        }
        face ??= GetComponent<RoundedRect>();
        track ??= Object.Find("Track")?.GetComponent<Graphic>();
        if (price != null)
        {
            hasAuthoredPriceColor = true;
        }
        GetComponent<UpgradeButton>()?.DestroyImmediate();
        GetComponent<UpgradeButtonLook>()?.DestroyImmediate();
        GetComponent<UnaffordablePriceColor>()?.DestroyImmediate();
        foreach (var t in Object.GetComponentsInChildren<I18nText>(true))
            t.DestroyImmediate();
        if (icon != null && gemIcon != null)
        {
            icon.Sprite = gemIcon;
            icon.PreserveAspect = true;
        }
    }

    public void Set(HugeNumber newCost, Action? onClick, string? sink)
    {
        cost = newCost;
        currency = Currency.Get(CurrencyId);
        if (buyable != null)
        {
            buyable.currencyId = CurrencyId;
            buyable.currency = currency;
            buyable.cost = newCost;
            buyable.spendSink = sink ?? "";
        }
        label?.Text = Txt.Get("buy");
        price?.Text = Format.Number(newCost, 0);
        CentrePriceAndIcon();
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            if (onClick != null)
                button.OnClick.AddListener(() => onClick());
        }
        RefreshPriceColor();
    }

    // A button made as its page opens has no earlier balance to ease from: its fill starts where the gems stand,
    // and only a later change of the balance or the price eases.
    void ShowFillNow()
    {
        if (buyable?.fillImage is { } fill && currency != null)
            fill.FillAmount = BuyableButton.FillOf(currency.value, cost);
    }

    protected override void OnFrame() => RefreshPriceColor();

    // The copy leaves the upgrade button's own placing behind, so the icon and the price are set side by side here,
    // centred as one pair, or the icon would sit on the digits.
    void CentrePriceAndIcon()
    {
        if (icon == null || price == null)
            return;
        var w = price.PreferredWidth;
        var size = icon.Rect.SizeDelta.X;
        const float gap = 6;
        var total = size + gap + w;
        icon.Rect.AnchoredPosition = icon.Rect.AnchoredPosition with { X = -total / 2 + size / 2 };
        price.Rect.AnchoredPosition = price.Rect.AnchoredPosition with { X = -total / 2 + size + gap + w / 2 };
        price.Rect.SizeDelta = price.Rect.SizeDelta with { X = w + 2 };
    }

    private void RefreshPriceColor()
    {
        if (price == null || !hasAuthoredPriceColor)
            return;
        var red = currency != null && currency.value < cost;
        if (red == shownRed)
            return;
        ShowRed(red);
    }

    // The face of every buy button: green with dark words while the gems pay, grey with light words and a light red
    // price while they fall short, the bar along the foot showing how far they have come.
    void ShowRed(bool red)
    {
        shownRed = red;
        var afford = !red;
        price!.Color = red ? unaffordableColor : BuyLook.Price(true);
        face?.Color = BuyLook.Fill(afford);
        label?.Color = BuyLook.Words(afford);
        icon?.Color = BuyLook.Gem(afford);
        track?.Enabled = red;
    }

    /// <summary>Whether the price shows the colour of a balance that falls short.</summary>
    internal bool ShownRed => shownRed == true;
}
