using System.Globalization;
using System.Numerics;
using Base.Ui.Mirroring;
using Base.Ui.Rtl;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Animation.Tween;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;

namespace Base.Ui.Widgets;

/// <summary>
/// The bar of every progress display: eases its fill toward <see cref="value"/>, shows one of two texts and pops an
/// overlay when a goal completes. The fill grows from the start of a line, so from the right in a right-to-left
/// language.
/// </summary>
public sealed class ProgressBar : Component
{
    /// <summary>Per-second rate at which the shown fill closes on the wanted one.</summary>
    public const float EaseRate = 6.35f;

    public float value;
    private float _displayValue;
    public Image? transformObject;
    public Image? fillImage;
    public SceneObject? frontObject;
    private Quillmoor.Engine.Ui.Graphic? frontImage;
    public Label? textObject;

    /// <summary>The name of the dark pill a label stands on where the fill is too bright for white letters.</summary>
    public const string TextBackingName = "TextBacking";

    /// <summary>That pill, as wide as the label's letters and a little more; none where white reads on the fill.</summary>
    public RectTransform? textBacking;

    /// <summary>
    /// Whether the label stands on its pill. A label as long as the bar lets it go and keeps to its dark rim, so that
    /// the fill stays in sight around its letters.
    /// </summary>
    public bool textBackingShown = true;
    public Button? textButton;
    public string progressText = "";
    public string timeText = "";
    public float completeDuration;
    private bool showTimeMode;
    public Action? OnClick;
    private string _lastDisplayed = "";
    private Tweener? lastTween;
    private bool snapOnNextLateFrame;
    private Action? _onDirection;

    public string text
    {
        get => progressText;
        set => progressText = value;
    }

    public float DisplayValue => _displayValue;

    public static float SanitizeFill(float v) =>
        float.IsNaN(v) ? 0
        : float.IsPositiveInfinity(v) ? 1
        : v < 0 ? 0
        : v > 1 ? 1
        : v;

    protected override void OnStart()
    {
        if (frontObject != null)
        {
            frontImage ??= frontObject.GetComponent<Quillmoor.Engine.Ui.Graphic>();
            if (frontImage != null)
                frontImage.Color = frontImage.Color.WithAlpha(0);
        }
        if (textButton != null)
        {
            textButton.OnClick.RemoveAllListeners();
            textButton.OnClick.AddListener(() =>
            {
                if (OnClick != null)
                    OnClick();
                else
                {
                    showTimeMode = !showTimeMode;
                    RefreshText();
                }
            });
        }
    }

    protected override void OnEnable()
    {
        _lastDisplayed = "";
        snapOnNextLateFrame = true;
        _onDirection ??= FollowDirection;
        RtlText.OnDirectionChanged -= _onDirection;
        RtlText.OnDirectionChanged += _onDirection;
        FollowDirection();
    }

    protected override void OnDisable()
    {
        if (_onDirection != null)
            RtlText.OnDirectionChanged -= _onDirection;
    }

    private void FollowDirection() => ReadingFill.Apply(transformObject);

    protected override void OnFrame()
    {
        _displayValue = Ease(_displayValue, SanitizeFill(value), Time.UnscaledDeltaTime);
        if (transformObject != null)
            transformObject.FillAmount = _displayValue;
        RefreshText();
    }

    /// <summary>Below this gap the shown fill takes the wanted one at once.</summary>
    private const float SnapGap = 0.002f;

    /// <summary>
    /// One step of the shown fill toward the wanted one. The easing alone only ever nears its goal, so an emptied bar
    /// would keep a sliver of colour for seconds; close enough, it lands exactly.
    /// </summary>
    public static float Ease(float shown, float target, float dt)
    {
        var next = SanitizeFill(shown + (target - shown) * (1 - MathF.Exp(-EaseRate * dt)));
        return MathF.Abs(target - next) < SnapGap ? target : next;
    }

    protected override void OnLateFrame()
    {
        if (!snapOnNextLateFrame)
            return;
        snapOnNextLateFrame = false;
        _displayValue = SanitizeFill(value);
        if (transformObject != null)
            transformObject.FillAmount = _displayValue;
    }

    private void RefreshText()
    {
        if (textObject == null)
            return;
        var t = showTimeMode ? timeText : progressText;
        if (string.IsNullOrEmpty(t))
            return;
        if (t != _lastDisplayed || t != textObject.Text)
        {
            textObject.Text = t;
            _lastDisplayed = t;
        }
        if (textBacking == null)
            return;
        if (textBackingShown)
            FitBacking(textBacking, textObject);
        else if (textBacking.Object.ActiveSelf)
            textBacking.Object.SetActive(false);
    }

    /// <summary>
    /// The label's pill is as wide as its letters are drawn: a label that shrinks to fit the bar, or grows back once
    /// the bar has its width, takes its pill along, and an unchanged label leaves the pill alone.
    /// </summary>
    private static void FitBacking(RectTransform backing, Label label)
    {
        float tall = backing.SizeDelta.Y;
        float shrunk = label.AutoSize && label.FontSizeMax > 0 ? label.FontSizeUsed / label.FontSizeMax : 1;
        // The label's margins keep its letters off the bar's ends; they are no part of the letters' width.
        float letters = label.PreferredWidth - label.MarginLeft - label.MarginRight;
        float wide = letters * MathF.Min(1, shrunk) + tall;
        // A phrase as long as the bar takes a pill as long as the bar, not one that runs past its ends.
        if (backing.Object.Parent is { } bar)
            wide = MathF.Min(wide, bar.Rect.Rect.Width);
        if (MathF.Abs(backing.SizeDelta.X - wide) > 0.01f)
            backing.SizeDelta = new Vector2(wide, tall);
        if (!backing.Object.ActiveSelf)
            backing.Object.SetActive(true);
    }

    /// <summary>Shows the wanted fill at once, without easing toward it.</summary>
    public void ShowNow()
    {
        _displayValue = SanitizeFill(value);
        if (transformObject != null)
            transformObject.FillAmount = _displayValue;
    }

    /// <summary>Restarts the fill from empty and pops the overlay outward as it fades.</summary>
    public void Complete()
    {
        _displayValue = 0;
        if (frontImage == null)
            return;
        var front = frontImage.Object;
        front.Transform.LocalScale = Vector2.One;
        frontImage.Color = frontImage.Color.WithAlpha(1);
        lastTween?.Stop();
        float p = UI.ValuePopScale;
        float duration = completeDuration > 0 ? completeDuration : UI.ValuePopDuration;
        var image = frontImage;
        lastTween = Tweens
            .To(
                x =>
                {
                    if (front.IsDestroyed)
                        return;
                    front.Transform.LocalScale = new Vector2(x);
                    image.Color = image.Color.WithAlpha(p == 1 ? 0 : (p - x) / (p - 1));
                },
                1f,
                p,
                duration
            )
            .SetUnscaled()
            .SetLink(front);
    }

    protected override void OnDestroy() => lastTween?.Stop();

    public static string FormatTime(double seconds)
    {
        if (!double.IsFinite(seconds))
            return "-";
        if (seconds <= 0)
            return "0s";
        long s = (long)seconds;
        if (s >= 86_400)
            return F("{0}d {1}h", s / 86_400, s % 86_400 / 3_600);
        if (s % 86_400 >= 3_600)
            return F("{0}h {1}m", s % 86_400 / 3_600, s % 3_600 / 60);
        if (s % 3_600 < 60)
            return F("{0}s", s % 60);
        return F("{0}m {1}s", s % 3_600 / 60, s % 60);
    }

    public static string FormatDays(double days)
    {
        if (!double.IsFinite(days))
            return "-";
        if (days <= 0)
            return "0d";
        return F("{0}d", (long)Math.Ceiling(days));
    }

    private static string F(string format, params object[] args) =>
        string.Format(CultureInfo.InvariantCulture, format, args);
}
