using Base.Model;
using Base.Shell.Common;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Values;

/// <summary>
/// One name / value row of a named value: its localised name, its formatted effective value, an optional icon,
/// and a tap that opens the value's breakdown. Frequent changes can be folded into one refresh per interval.
/// </summary>
public sealed class ValueDisplay : Component, ILayoutElement, ILaysOutLate
{
    /// <summary>
    /// When set, the name reaches across its band up to the value's figures, less this gap, before it wraps: a
    /// short value leaves a long name its whole line. Negative keeps the name in its own band.
    /// </summary>
    public float nameGapToValue = -1;

    public static float minUpdateInterval;

    public string statName = "";
    public Value? stat;
    public Label? nameText;
    public Label? valueText;
    public Image? icon;
    public bool applyRowHeight = true;
    private bool dirty;
    private float lastUpdateTime;
    private Button? button;
    private LayoutElement? layoutElement;
    private readonly Subscriptions subs = new();

    public void Set(Value? value)
    {
        stat = value;
        if (value != null)
            Init();
    }

    public void Set(string name) => Set(Value.Get(name));

    private void ApplyRowHeight()
    {
        if (!applyRowHeight)
            return;
        var h = 2 * UI.RowHeightBody + UI.ElementGap;
        layoutElement ??= GetComponent<LayoutElement>();
        if (layoutElement != null)
            layoutElement.MinHeight = h;
        Rect.SetSizeWithCurrentAnchors(Axis.Vertical, h);
    }

    protected override void OnStart()
    {
        ApplyRowHeight();
        if (stat == null && statName != "")
            stat = Value.Get(statName);
        if (stat != null)
            Init();
    }

    public void Init()
    {
        subs.Clear();
        button = GetComponent<Button>();
        ResolveTexts();
        UpdateName();
        if (icon != null && stat != null)
            GameRowUI.SetupIcon(icon, BaseStatHandler.GetStatData(stat.name));
        UpdateValue();
        // A row set while hidden (built ahead in a closed window) follows its value only once shown.
        if (IsActiveAndEnabled)
            Subscribe();
        if (button != null && stat != null)
        {
            var v = stat;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(v.ShowPopup);
        }
    }

    private void ResolveTexts()
    {
        nameText ??= Object.FindChild("Name")?.GetComponent<Label>();
        valueText ??= Object.FindChild("Value")?.GetComponent<Label>();
    }

    private void UpdateName()
    {
        if (nameText != null && stat != null)
            nameText.Text = stat.displayName != "" ? stat.displayName : ResolveName(stat.name);
    }

    private static string ResolveName(string name)
    {
        if (!Txt.HasResolvers || Txt.Exists("perks.value." + name) || Txt.Exists("values." + name) || Txt.Exists(name))
            return Value.DisplayName(name);
        return Txt.Get("values." + name);
    }

    private void UpdateValue()
    {
        dirty = false;
        if (valueText == null || stat == null)
            return;
        if (stat.formatter != null)
            valueText.Text = stat.formatter.Format(stat.ModValue());
        else if (stat.formatFunc != null)
            valueText.Text = stat.formatFunc();
        else
            valueText.Text = Format.Number(stat.ModValue(), 2, true);
    }

    public void SetPreview(HugeNumber after)
    {
        if (valueText != null && stat != null)
            valueText.Text = FormatPreview(stat.ModValue()) + " → " + FormatPreview(after);
    }

    public void ClearPreview() => UpdateValue();

    private string FormatPreview(HugeNumber v) => stat?.formatter?.Format(v) ?? Format.Number(v, 2, true);

    public void Subscribe()
    {
        subs.Clear();
        if (stat == null)
            return;
        var v = stat;
        subs.Sub<Value>(h => v.OnChange += h, h => v.OnChange -= h, _ => OnStatChanged());
        subs.Sub(h => I18n.OnLanguageChanged += h, h => I18n.OnLanguageChanged -= h, UpdateName);
    }

    private void OnStatChanged()
    {
        if (minUpdateInterval <= 0)
            UpdateValue();
        else
            dirty = true;
    }

    protected override void OnLateFrame()
    {
        FitName();
        if (!dirty || Time.UnscaledElapsed - lastUpdateTime < minUpdateInterval)
            return;
        lastUpdateTime = (float)Time.UnscaledElapsed;
        UpdateValue();
    }

    protected override void OnEnable()
    {
        ApplyRowHeight();
        if (statName != "" && Value.Get(statName) is { } named && named != stat)
            stat = named;
        if (stat == null)
            return;
        ResolveTexts();
        Subscribe();
        UpdateName();
        UpdateValue();
    }

    protected override void OnDisable() => subs.Clear();

    // The name's inner edge follows the value's figures: the value is aligned to the row's outer edge of its band,
    // so its text covers only the preferred width from there, and the name may take the rest of the line.
    private void FitName()
    {
        if (nameGapToValue < 0 || nameText == null || valueText == null)
            return;
        float width = Rect.Rect.Width;
        var n = nameText.Object.Rect;
        var v = valueText.Object.Rect;
        float valueLeft = v.AnchorMin.X * width + v.OffsetMin.X;
        float valueRight = v.AnchorMax.X * width + v.OffsetMax.X;
        float figures = MathF.Min(valueText.PreferredWidth, MathF.Max(0, valueRight - valueLeft));
        float nameMid = (n.AnchorMin.X + n.AnchorMax.X) / 2 * width + (n.OffsetMin.X + n.OffsetMax.X) / 2;
        bool valueOnRight = valueLeft + valueRight > 2 * nameMid;
        if (valueOnRight)
        {
            float right = valueRight - figures - nameGapToValue;
            if (n.AnchorMax.X != 1 || MathF.Abs(n.OffsetMax.X - (right - width)) > 0.01f)
            {
                n.AnchorMax = n.AnchorMax with { X = 1 };
                n.OffsetMax = n.OffsetMax with { X = right - width };
            }
        }
        else
        {
            float left = valueLeft + figures + nameGapToValue;
            if (n.AnchorMin.X != 0 || MathF.Abs(n.OffsetMin.X - left) > 0.01f)
            {
                n.AnchorMin = n.AnchorMin with { X = 0 };
                n.OffsetMin = n.OffsetMin with { X = left };
            }
        }
    }

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() => FitName();

    public float MinWidth => -1;
    public float PreferredWidth => -1;
    public float FlexibleWidth => -1;
    public float MinHeight => -1;
    public float PreferredHeight => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => int.MinValue;

    /// <summary>Turns the row into plain text: a label and a value, no icon and no tap.</summary>
    public void SetText(string label, string value)
    {
        subs.Clear();
        stat = null;
        statName = "";
        ResolveTexts();
        if (nameText != null)
            nameText.Text = label;
        if (valueText != null)
            valueText.Text = value;
        icon?.Object.SetActive(false);
        button ??= GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
    }
}
