using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Economy;

/// <summary>The counter of one currency: its number eases toward the balance and pops when the balance changes.</summary>
public sealed class CurrencyDisplay : Component
{
    private const float EaseRate = 6.35f;
    public static readonly List<CurrencyDisplay> displays = [];

    public string currencyName = "";
    public Currency? currency;
    public bool cutZeroes = true;
    public bool floor;
    public Label? labelText;
    public Label? valueText;
    public Image? iconImage;
    private HugeNumber _displayValue;
    private string _lastFormatted = "";
    private HugeNumber _lastShown;
    private FormatState? _lastFormat;
    private bool changedThisFrame;
    private bool started;
    private Tweener? tween;

    public HugeNumber DisplayValue => _displayValue;

    public static void SnapAll()
    {
        for (int i = displays.Count - 1; i >= 0; i--)
        {
            var d = displays[i];
            if (d.IsDestroyed)
                displays.RemoveAt(i);
            else
                d.SnapDisplay();
        }
    }

    private void SnapDisplay()
    {
        if (currency != null)
            _displayValue = currency.value;
    }

    public string FormatValue(HugeNumber value) => Format.Number(value, 2, 2, cutZeroes);

    public void SetIcon(Quillmoor.Engine.Resources.Sprite? sprite)
    {
        if (iconImage != null && sprite != null)
            iconImage.Sprite = sprite;
    }

    public void SetIconColor(Color color)
    {
        if (iconImage != null)
            iconImage.Color = color;
    }

    protected override void OnStart()
    {
        if (!displays.Contains(this))
            displays.Add(this);
        currency = Currency.Get(currencyName);
        valueText ??= Object.Find("Panel/Text")?.GetComponent<Label>();
        if (currency == null)
            return;
        _displayValue = currency.value;
        if (labelText != null)
            labelText.Text = Txt.Get("currency." + currencyName);
        if (valueText != null)
            valueText.Text = _lastFormatted = FormatValue(currency.value);
        started = true;
        Subscribe();
    }

    public void Subscribe()
    {
        if (!started || currency == null)
            return;
        currency.OnChange -= OnChange;
        currency.OnChange += OnChange;
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable()
    {
        if (currency != null)
            currency.OnChange -= OnChange;
        tween?.Stop();
    }

    protected override void OnDestroy()
    {
        OnDisable();
        displays.Remove(this);
    }

    protected override void OnFrame()
    {
        changedThisFrame = false;
        if (currency == null || valueText == null)
            return;
        var balance = currency.value;
        var k = 1 - Math.Exp(-EaseRate * Time.UnscaledDeltaTime);
        _displayValue += (balance - _displayValue) * k;
        if (balance == HugeNumber.Zero)
            _displayValue = HugeNumber.Zero;
        // Once the counter has caught up the number stands still: formatting it again would allocate every frame.
        var shown = Shown(_displayValue, floor);
        var format = FormatState.Current;
        if (shown == _lastShown && _lastFormat == format)
            return;
        _lastShown = shown;
        _lastFormat = format;
        var text = FormatValue(shown);
        if (text != _lastFormatted)
            valueText.Text = _lastFormatted = text;
        // The ease only ever nears the balance: once the counter reads as the balance it takes the balance's value,
        // so the number stands still and is not formatted again on every frame for seconds after each change.
        if (_displayValue != balance && text == BalanceText(balance, format))
        {
            _displayValue = balance;
            _lastShown = Shown(balance, floor);
        }
    }

    private HugeNumber _balanceFor;
    private FormatState? _balanceFormat;
    private string? _balanceText;

    // The balance's own text, made again only when the balance or the number format changes.
    private string BalanceText(HugeNumber balance, FormatState format)
    {
        if (_balanceText == null || balance != _balanceFor || _balanceFormat != format)
        {
            _balanceFor = balance;
            _balanceFormat = format;
            _balanceText = FormatValue(Shown(balance, floor));
        }
        return _balanceText;
    }

    /// <summary>With floor on, a number just under a whole one reads as that whole; otherwise it is cut down.</summary>
    public static HugeNumber Shown(HugeNumber v, bool floor)
    {
        if (!floor)
            return v;
        var d = v.ToDouble();
        var up = Math.Ceiling(d);
        return Math.Abs(d - up) < 0.1 ? up : Math.Floor(d);
    }

    public void OnChange(HugeNumber change)
    {
        if (valueText == null || changedThisFrame)
            return;
        changedThisFrame = true;
        tween?.Complete();
        var t = valueText.Transform;
        t.LocalScale = new System.Numerics.Vector2(UI.ValuePopScale);
        tween = Tweens.Scale(t, 1f, UI.ValuePopDuration).SetLink(valueText.Object);
    }
}
