using Base.Model;
using Base.Shell.Host;
using Base.Ui.Mirroring;
using Base.Ui.Rtl;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Economy;

/// <summary>
/// Makes a priced button live only while it can be paid, fills to show how much of the price the balance covers,
/// shows the tutorial finger on a first upgrade, and offers gems when a greyed button is tapped for want of money.
/// </summary>
public sealed class BuyableButton : Component, IPointerClickHandler
{
    private const float FillRate = 6.35f;

    // The least change of the fill drawn: a fifth of a pixel of a button 400 pixels wide.
    private const float FillStep = 1f / 2048;
    private const double DefaultPointerSeconds = 120;

    public Image? fillImage;
    public CanvasGroup? fadeGroup;
    public string currencyId = "";
    public Currency? currency;
    public HugeNumber cost;
    public Upgrade? upgrade;
    public string spendSink = "";
    public Button? button;
    private float _fillAmount;
    public SceneObject? pointer;
    public bool interactable = true;
    public static Func<Upgrade, bool>? pointerAllowed;
    public static Action<Upgrade, float>? onPointerShown;

    /// <summary>The gem offer, when the game has one.</summary>
    public static IGemOffer? gemOffer;

    private Action? _onDirection;

    public void SetUpgrade(Upgrade? u)
    {
        upgrade = u;
        if (u != null)
            cost = u.PriceMultiple(u.buyAmount?.value ?? 1);
    }

    public void SetCost(HugeNumber c) => cost = c;

    protected override void OnStart()
    {
        button ??= GetComponent<Button>();
        pointer ??= Object.FindChild("Pointer");
        if (currencyId != "")
            currency = Currency.Get(currencyId);
        if (currency != null && button != null)
            button.Interactable = currency.value >= cost;
    }

    // The share paid grows from the start of a line, as every bar does.
    protected override void OnEnable()
    {
        _onDirection ??= () => ReadingFill.Apply(fillImage);
        RtlText.OnDirectionChanged -= _onDirection;
        RtlText.OnDirectionChanged += _onDirection;
        ReadingFill.Apply(fillImage);
    }

    protected override void OnDisable()
    {
        if (_onDirection != null)
            RtlText.OnDirectionChanged -= _onDirection;
    }

    protected override void OnFrame()
    {
        if (button == null || currency == null)
            return;
        _fillAmount = FillOf(currency.value, cost);
        bool live;
        if (upgrade != null)
        {
            live = upgrade.Upgradeable();
            if (pointer != null)
            {
                var show = upgrade.tutorial && live && PointerAllowed(upgrade);
                if (pointer.ActiveSelf != show)
                    pointer.SetActive(show);
                if (show)
                    onPointerShown?.Invoke(upgrade, Time.UnscaledDeltaTime);
            }
            if (!upgrade.BelowMaxLevel())
                _fillAmount = 0;
        }
        else
            live = currency.value >= cost;
        if (!interactable)
            live = false;
        button.Interactable = live;
        if (fadeGroup != null)
            fadeGroup.Alpha = live ? 1 : UI.DisabledAlpha;
        if (fillImage != null)
        {
            var k = 1f - MathF.Exp(-FillRate * Time.UnscaledDeltaTime);
            // An ease never quite arrives, and a balance that grows slowly moves the fill by far less than a pixel a
            // frame: every such step drew the button again for nothing to see. The fill stays put while it is within
            // a step of where it eases to (but for an empty or full one, which arrives), and moves by a step at least.
            var shown = fillImage.FillAmount;
            var gap = _fillAmount - shown;
            if (MathF.Abs(gap) >= FillStep)
            {
                var step = MathF.CopySign(MathF.Max(MathF.Abs(k * gap), FillStep), gap);
                fillImage.FillAmount = MathF.Abs(step) >= MathF.Abs(gap) ? _fillAmount : shown + step;
            }
            else if (_fillAmount is 0 or 1)
                fillImage.FillAmount = _fillAmount;
        }
    }

    /// <summary>
    /// The share of the price the balance covers. A price of nothing is covered in full: dividing by it would fill
    /// with NaN, which then never eases back.
    /// </summary>
    public static float FillOf(HugeNumber balance, HugeNumber price)
    {
        if (price <= HugeNumber.Zero)
            return 1;
        var share = (float)(balance / price).ToDouble();
        return float.IsNaN(share) ? 0 : Math.Clamp(share, 0, 1);
    }

    private static bool PointerAllowed(Upgrade u)
    {
        if (pointerAllowed != null)
            return pointerAllowed(u);
        return !GameHost.Missing("BuyableButton.Update")
            && DefaultPointerAllowed(GameHost.Current!.activePlaytimeSeconds);
    }

    public static bool DefaultPointerAllowed(double activePlaytimeSeconds) =>
        activePlaytimeSeconds <= DefaultPointerSeconds;

    private static bool OnlyBalanceShort(bool interactable, Currency? currency, HugeNumber cost, Upgrade? upgrade) =>
        interactable
        && gemOffer != null
        && gemOffer.Covers(currency)
        && currency != null
        && currency.value < cost
        && (upgrade == null || (upgrade.condition() && upgrade.BelowMaxLevel()));

    private static string GemSinkOf(string? spendSink, Upgrade? upgrade)
    {
        if (!string.IsNullOrEmpty(spendSink))
            return spendSink;
        return upgrade?.SpendTag() ?? "";
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (button == null || button.IsInteractable())
            return;
        if (OnlyBalanceShort(interactable, currency, cost, upgrade))
            gemOffer!.TryShow(cost, GemSinkOf(spendSink, upgrade));
    }
}
