using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Rows;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>
/// Colours a buy button by what it can do now (buy, not afford, wait, nothing more, auto-buy) and writes "auto" on
/// it while auto-buying runs. The button's own face stays the raised grey; the frame is the bright face laid over it
/// while the price can be paid, with a dark backing under the words so that the green label and the white price read
/// on it. The refill is the bar along the foot that shows how much of the price is there.
/// </summary>
public sealed class BuyButtonStyle : Component
{
    public enum Look
    {
        None = 0,
        Buyable = 1,
        Unaffordable = 2,
        Waiting = 3,
        Maxed = 4,
        Auto = 5,
    }

    /// <summary>Whether auto-buying runs for an upgrade: switched on and not paused by the loadouts.</summary>
    private static Func<Upgrade, bool> autoRunning = u =>
        u.autoUpgrade && !(Main.instance?.AutoUpgradePaused(u) ?? false);

    public Button? button;
    public UpgradeButton? upgradeButton;
    public Image? refill;
    public Label? label,
        price;
    public Image? currencyCap;
    public Graphic? frame;

    /// <summary>The plate under the words while the frame is shown: the table's green and white would not read on it.</summary>
    public Graphic? backing;

    Look shown;
    Color capColor = GameColors.UniverseStones;

    /// <summary>
    /// What the currency's glyph before the price must stand out of its face by: it sits in the price's line at the
    /// price's size, and is read with it as one word.
    /// </summary>
    public const float CapContrast = 4.5f;
    Upgrade? capUpgrade;
    Upgrade? lastUpgrade;
    long lastLevel = -1;
    double lastBuyAmount;
    HugeNumber lastBalance;
    bool unaffordable;
    string? buyLabel,
        autoLabel;

    public Look Shown => shown;

    protected override void OnCreate()
    {
        upgradeButton ??= GetComponent<UpgradeButton>();
        button ??= GetComponent<Button>();
    }

    protected override void OnEnable()
    {
        shown = Look.None;
        lastUpgrade = null;
        capUpgrade = null;
    }

    protected override void OnLateFrame() => Refresh();

    public void Refresh()
    {
        var upgrade = upgradeButton?.upgrade;
        if (upgrade != capUpgrade)
        {
            capUpgrade = upgrade;
            GameColors.TryCurrencyColor(upgrade?.currency?.name, out capColor);
            PaintCap(shown == Look.Buyable);
        }
        var look = LookOf(upgrade);
        if (look != shown)
        {
            shown = look;
            Apply(look);
        }
        if (look == Look.Auto && label != null)
        {
            var auto = Txt.Get("auto");
            if (label.Text != auto)
            {
                if (label.Text != autoLabel)
                    buyLabel = label.Text;
                autoLabel = auto;
                label.Text = auto;
            }
        }
    }

    private Look LookOf(Upgrade? upgrade)
    {
        if (upgrade is { priceIncreaseMethod: not null, currency: not null })
        {
            if (!upgrade.BelowMaxLevel())
                return Look.Maxed;
            if (autoRunning(upgrade))
                return Look.Auto;
        }
        if (button == null || button.Interactable)
            return Look.Buyable;
        return upgrade != null && Unaffordable(upgrade) ? Look.Unaffordable : Look.Waiting;
    }

    bool Unaffordable(Upgrade upgrade)
    {
        var amount = upgrade.buyAmount?.value ?? 1;
        var balance = upgrade.currency?.value ?? HugeNumber.Zero;
        if (upgrade == lastUpgrade && upgrade.level == lastLevel && amount == lastBuyAmount && balance == lastBalance)
            return unaffordable;
        lastUpgrade = upgrade;
        lastLevel = upgrade.level;
        lastBuyAmount = amount;
        lastBalance = balance;
        unaffordable = UnaffordablePriceColor.IsUnaffordable(upgrade, upgradeButton?.toMax ?? false);
        return unaffordable;
    }

    // The currency's own colour where it reads on the face behind it; lightened in its own hue where it does not (the
    // time energy's red and the blood's blue on the grey), so the glyph still names its currency.
    void PaintCap(bool bright)
    {
        if (currencyCap == null)
            return;
        var behind = bright && backing != null ? backing.Color : GameColors.Raised;
        currencyCap.Color = UiColor.Readable(capColor, behind, CapContrast);
    }

    void Apply(Look look)
    {
        if (look != Look.Auto && label != null && autoLabel != null)
        {
            if (label.Text == autoLabel && buyLabel != null)
                label.Text = buyLabel;
            buyLabel = autoLabel = null;
        }
        var (fill, text, cost) = look switch
        {
            Look.Buyable => (GameColors.Green, GameColors.Green, Color.White),
            Look.Unaffordable => (GameColors.ProgressFill, GameColors.LightText, GameColors.LightRed),
            Look.Auto => (GameColors.Green, GameColors.Green, GameColors.LightText),
            _ => (GameColors.ProgressFill, GameColors.LightText, GameColors.LightText),
        };
        if (refill != null)
            refill.Color = fill;
        if (label != null)
            label.Color = text;
        if (price != null)
            price.Color = cost;
        var bright = look == Look.Buyable && frame != null;
        if (frame != null)
            frame.Enabled = bright;
        if (backing != null)
            backing.Enabled = bright;
        PaintCap(bright);
        // The hover and press tints go to the face that shows: the frame while it covers the grey.
        if (button?.Transition is ColorTint tint && tint.Target != (bright ? frame : null))
        {
            if (button.TargetGraphic is { } face)
                face.Color = GameColors.Raised;
            if (frame != null)
                frame.Color = GameColors.Afford;
            tint.Target = bright ? frame : null;
            button.Refresh();
        }
    }
}
