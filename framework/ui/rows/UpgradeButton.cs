/*
 * Binds one upgrade to a buy button and keeps its price, label and state current. Set, or OnStart
 * through upgradeName, stores the upgrade, wires the click and subscribes to the currency, the buy
 * amount, the upgrade and the language. Those events lead to UpdateInfo, which rewrites the texts
 * and passes the result to SetState for listeners. Subscriptions live only while the component is
 * enabled, so OnEnable subscribes anew and refreshes.
 */
using Base.Model;
using Base.Shell.Common;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Economy;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Rows;

/// <summary>
/// The buy button of one upgrade: its price, its buy label ("Buy 10x"), whether it is maxed, unaffordable or
/// affordable, and the purchase itself.
/// </summary>
public sealed class UpgradeButton : Component
{
    public enum PriceState
    {
        /// <summary>
        /// The state before the first refresh with a bound upgrade; UpdateInfo itself never sets
        /// it.
        /// </summary>
        Unbound = 0,
        Maxed = 1,
        Unaffordable = 2,
        Affordable = 3,
    }

    public string upgradeName = "";
    public Upgrade? upgrade;
    public Button? button;
    public Label? textObject;
    public Label? upgradeText;
    public Image? currencyIcon;
    private bool changeBuyText = true;
    public bool toMax;
    private bool spaceAfterBuyText = true;
    private bool xAfterBuyAmount = true;
    private string buyText = "";
    /// <summary>
    /// Shared by all buttons, and used where a button's own buyText is empty.
    /// </summary>
    public static string defaultBuyTextKey = "buy";
    public static bool formatBuyAmount;
    public BuyableButton? buyableButton;
    public bool bound;
    public event Action<long>? OnBought;
    public PriceState State { get; private set; } = PriceState.Unbound;
    public event Action<PriceState>? OnStateChanged;
    private readonly Subscriptions subs = new();

    protected override void OnStart()
    {
        // A template may call Set before this runs; looking the name up then could replace the
        // upgrade already bound.
        if (bound)
            return;
        var found = upgradeName != "" ? Upgrade.Get(upgradeName) : null;
        ResolveReferences();
        if (found != null && found.name != "")
            Set(found);
    }

    /// <summary>
    /// Fills only the references that are still null, so parts assigned by a template are kept.
    /// Both OnStart and Set call it, as either may come first.
    /// </summary>
    private void ResolveReferences()
    {
        button ??= GetComponent<Button>();
        buyableButton ??= GetComponent<BuyableButton>();
        textObject ??= Object.Find("TextGroup/Price")?.GetComponent<Label>();
        upgradeText ??= Object.Find("TextGroup/Text")?.GetComponent<Label>();
    }

    /// <summary>
    /// May be called again with another upgrade: the old click listener and subscriptions are
    /// dropped before the texts are refreshed.
    /// </summary>
    public void Set(Upgrade u)
    {
        upgrade = u;
        bound = true;
        ResolveReferences();
        SwitchOffI18nText(textObject);
        if (changeBuyText)
            SwitchOffI18nText(upgradeText);
        if (button != null)
        {
            // Without this, a second Set would make one press buy twice. It also drops listeners
            // that other code added to the button, so those must be added after Set; OnBought is
            // not affected.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(Purchase);
        }
        // A disabled button holds no subscriptions; OnEnable makes them later, since bound is
        // already true.
        if (IsActiveAndEnabled)
            Subscribe();
        else
            subs.Clear();
        UpdateInfo();
        if (buyableButton != null)
            buyableButton.currency = u.currency;
    }

    public void Subscribe()
    {
        subs.Clear();
        if (upgrade == null)
            return;
        // The handlers capture these locals, not the field, so clearing removes them from the
        // objects they were added to even after Set has replaced the upgrade.
        var u = upgrade;
        if (u.currency is { } c)
            subs.Sub<HugeNumber>(h => c.OnChange += h, h => c.OnChange -= h, _ => UpdateInfo());
        if (u.buyAmount is { } b)
            subs.Sub<int>(h => b.OnChange += h, h => b.OnChange -= h, _ => UpdateInfo());
        subs.Sub(h => u.OnUpgrade += h, h => u.OnUpgrade -= h, UpdateInfo);
        subs.Sub(h => I18n.OnLanguageChanged += h, h => I18n.OnLanguageChanged -= h, UpdateInfo);
    }

    /// <summary>The levels a press buys: every affordable one with to-max on, else the group's buy amount.</summary>
    private long Levels => toMax ? -1 : upgrade?.buyAmount?.value ?? 1;

    /// <summary>
    /// Recomputes everything from the model on each call, so it can run after any event and in any
    /// order.
    /// </summary>
    private void UpdateInfo()
    {
        if (!bound || upgrade == null)
            return;
        PriceState state;
        if (upgrade.BelowMaxLevel())
        {
            var price = upgrade.PriceMultiple(Levels);
            if (textObject != null)
                textObject.Text = Format.Number(price, 2, true);
            if (changeBuyText && upgradeText != null)
                upgradeText.Text = BuyLabel();
            // An upgrade without a currency counts as affordable, and a balance exactly equal to
            // the price is enough.
            state =
                upgrade.currency == null || upgrade.currency.value >= price
                    ? PriceState.Affordable
                    : PriceState.Unaffordable;
        }
        else
        {
            if (textObject != null)
                textObject.Text = "-";
            if (changeBuyText && upgradeText != null)
                upgradeText.Text = Txt.Get("max");
            state = PriceState.Maxed;
        }
        // Comes after the texts are written, so a listener of OnStateChanged already finds the new
        // price and label.
        SetState(state);
        buyableButton?.SetUpgrade(upgrade);
    }

    /// <summary>
    /// Raises the event only when the state differs from the last one. A late subscriber gets no
    /// replay and must read State itself, as UpgradeButtonLook does when it starts.
    /// </summary>
    public void SetState(PriceState state)
    {
        if (state == State)
            return;
        State = state;
        OnStateChanged?.Invoke(state);
    }

    private void Purchase()
    {
        if (upgrade == null)
            return;
        // The gain is measured from the level itself, not from the amount asked for: going from 5
        // to 8 raises OnBought with 3, and a press that buys nothing raises no event.
        var before = upgrade.level;
        if (toMax)
            upgrade.UpgradeMultiple(-1);
        else
            upgrade.UpgradeMultiple();
        // The button is refreshed before OnBought, so its listeners see the new price.
        UpdateInfo();
        if (upgrade.level > before)
            OnBought?.Invoke(upgrade.level - before);
    }

    /// <summary>
    /// Picks the word, then the amount, then joins them. With the word "Buy" and an amount of 10,
    /// the fallback at the end gives "Buy 10x".
    /// </summary>
    private string BuyLabel()
    {
        var key = buyText != "" ? buyText : defaultBuyTextKey;
        // A custom key missing from the text table falls back to "buy"; that key itself is used
        // without a check.
        if (string.IsNullOrEmpty(key) || (key != "buy" && !Txt.Exists(key)))
            key = "buy";
        // At least 1, so the label never offers to buy 0 levels when nothing can be afforded.
        var n = Math.Max(1, upgrade?.GetMaxLevel(Levels) ?? 1);
        var amount = formatBuyAmount
            ? Format.Number(n, 2, true)
            : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The usual "Buy 10x" is one text, so each language places the word, the amount and the mark itself.
        // A text table without that text (a host of its own) keeps the English composition.
        if (spaceAfterBuyText && xAfterBuyAmount && Txt.Exists("buyAmount"))
            return Txt.Get("buyAmount", Txt.Get(key), amount);
        return Txt.Get(key) + (spaceAfterBuyText ? " " : "") + amount + (xAfterBuyAmount ? "x" : "");
    }

    /// <summary>
    /// Looks the icon up on first use and does nothing if the button has none.
    /// </summary>
    public void SetCurrencyIcon(Sprite? sprite)
    {
        currencyIcon ??= Object.Find("TextGroup/Image")?.GetComponent<Image>();
        if (currencyIcon != null)
            currencyIcon.Sprite = sprite;
    }

    /// <summary>
    /// Keeps a label's automatic translation from overwriting text written by code. The kit has no automatic
    /// translator component yet, so there is nothing to switch off.
    /// </summary>
    private static void SwitchOffI18nText(Label? label) { }

    /// <summary>
    /// Catches up with changes missed while disabled. Before Set there is nothing to show, so it
    /// returns.
    /// </summary>
    protected override void OnEnable()
    {
        if (!bound)
            return;
        Subscribe();
        UpdateInfo();
    }

    protected override void OnDisable() => subs.Clear();

    protected override void OnDestroy() => subs.Clear();
}
