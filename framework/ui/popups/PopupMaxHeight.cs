using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Popups;

/// <summary>
/// Sits on a popup's scroll area: caps its height at a part of the screen, scrolls only when the content is taller,
/// and holds the content where it opens (its top, or a depth the popup asks for) while the popup grows in.
/// </summary>
public sealed class PopupMaxHeight : Component, ILaysOutLateInPart
{
    private const int MaxPinPasses = 120;
    private const float MinPinScale = 0.01f;

    /// <summary>The least share of the screen the list keeps when it makes room for the rest of its window.</summary>
    private const float MinWindowListShare = 0.2f;

    public float maxHeightFraction;

    /// <summary>
    /// The window around the list, when the cap is for the whole window: its title, buttons and paddings then come
    /// out of the share, so a low screen still shows the window from top to bottom.
    /// </summary>
    public RectTransform? window;
    private LayoutElement? _layoutElement;
    private ScrollView? _scrollView;
    private RectTransform? _canvasRect;
    private bool _pinTop = true;
    private bool _holdingTop;
    private int _pinPasses;

    /// <summary>The player's moves of the view when the pin began; a move since (a wheel turn, a drag, the bar) ends it.</summary>
    private int? _pinMoves;
    private float _lastContentPreferred = float.NaN;
    private float _lastCap = float.NaN;
    private float _lastViewport = float.NaN;

    /// <summary>
    /// How far below the content's top, in the content's units, the view opens; the top when not set. It is asked
    /// again at each pass until the popup stands still, since rows measured while it grows in are not yet their size.
    /// </summary>
    private Func<float>? startDepth;

    public bool Capped { get; private set; }

    /// <summary>Opens the view anew at a depth (the top when null) and holds it there until the popup settles.</summary>
    public void OpenAt(Func<float>? depth)
    {
        startDepth = depth;
        PinAgain();
    }

    protected override void OnEnable()
    {
        PinAgain();
        Recompute();
    }

    private void PinAgain()
    {
        _pinTop = true;
        _pinPasses = 0;
        _pinMoves = null;
        _lastContentPreferred = _lastCap = _lastViewport = float.NaN;
    }

    protected override void OnBeforeDraw() => Recompute();

    // On a frame whose window changed size, the cap is set from the new screen's height before that frame is drawn.
    void ILaysOutLateInPart.LayOutAgain() => Recompute();

    public void Recompute()
    {
        if (IsDestroyed)
            return;
        _scrollView ??= GetComponent<ScrollView>();
        _layoutElement ??= GetComponent<LayoutElement>();
        _canvasRect ??= Object.GetComponentInParent<Canvas>()?.RootCanvas.Rect;
        var content = _scrollView?.Content;
        if (content == null || _layoutElement == null)
            return;
        float contentPreferred = LayoutUtility.GetPreferredHeight(content);
        float fraction = maxHeightFraction > 0 ? maxHeightFraction : UI.PopupMaxHeightFraction;
        float cap = _canvasRect == null ? float.MaxValue : _canvasRect.Rect.Height * fraction;
        if (window != null && _canvasRect != null)
        {
            float chrome = LayoutUtility.GetPreferredHeight(window) - LayoutUtility.GetPreferredHeight(Rect);
            cap = MathF.Max(_canvasRect.Rect.Height * MinWindowListShare, cap - MathF.Max(0, chrome));
        }
        bool capped = contentPreferred > cap;
        float target = capped ? cap : contentPreferred;
        if (!Modal.Near(_layoutElement.PreferredHeight, target))
            _layoutElement.PreferredHeight = target;
        Capped = capped;
        if (_scrollView!.Vertical != capped)
            _scrollView.Vertical = capped;
        var bar = _scrollView.VerticalScrollbar?.Object;
        if (bar != null && bar.ActiveSelf != capped)
            bar.SetActive(capped);
        _pinMoves ??= _scrollView.PlayerMoves;
        if (_scrollView.PlayerMoves != _pinMoves)
            _pinTop = false;
        if (_pinTop && !_holdingTop)
        {
            _holdingTop = true;
            try
            {
                TopPass(contentPreferred, cap);
            }
            finally
            {
                _holdingTop = false;
            }
        }
    }

    private void TopPass(float contentPreferred, float cap)
    {
        float viewport = (_scrollView!.Viewport ?? Rect).Rect.Height;
        float scale = Transform.LocalToWorld.M22;
        bool changed =
            !Same(contentPreferred, _lastContentPreferred) || !Same(cap, _lastCap) || !Same(viewport, _lastViewport);
        _lastContentPreferred = contentPreferred;
        _lastCap = cap;
        _lastViewport = viewport;
        if (scale >= MinPinScale)
        {
            _scrollView.StopMovement();
            _scrollView.VerticalNormalizedPosition = StartPosition(viewport);
        }
        if (scale >= 0.999f && contentPreferred > 0 && !changed)
            _pinTop = false;
        else if (++_pinPasses >= MaxPinPasses)
            _pinTop = false;
    }

    // The normalised place of the start depth, within the content's ends: a list that fits opens at its top.
    private float StartPosition(float viewport)
    {
        if (startDepth == null)
            return 1;
        float overflow = _scrollView!.ContentBounds().Height - viewport;
        if (overflow <= 0.5f)
            return 1;
        return 1 - Math.Clamp(startDepth(), 0, overflow) / overflow;
    }

    private static bool Same(float a, float b) => !float.IsNaN(b) && Modal.Near(a, b);
}
