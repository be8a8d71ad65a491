using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Events;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Popups;

/// <summary>
/// Sits on a popup's scroll area: caps its height at a part of the screen, scrolls only when the content is taller,
/// and keeps the content at its top while the popup grows in.
/// </summary>
public sealed class PopupMaxHeight : Component, IBeginDragHandler, IScrollHandler
{
    public const int MaxPinPasses = 120;
    public const float MinPinScale = 0.01f;

    public float maxHeightFraction;
    private LayoutElement? _layoutElement;
    private ScrollView? _scrollView;
    private RectTransform? _canvasRect;
    private bool _pinTop = true;
    private bool _holdingTop;
    private int _pinPasses;
    private float _lastContentPreferred = float.NaN;
    private float _lastCap = float.NaN;
    private float _lastViewport = float.NaN;

    public bool Capped { get; private set; }

    protected override void OnEnable()
    {
        _pinTop = true;
        _pinPasses = 0;
        _lastContentPreferred = _lastCap = _lastViewport = float.NaN;
        Recompute();
    }

    protected override void OnBeforeDraw() => Recompute();

    public void ReleaseStartPin() => _pinTop = false;

    public void OnBeginDrag(PointerEventData e) => _pinTop = false;

    public void OnScroll(PointerEventData e) => _pinTop = false;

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
            _scrollView.VerticalNormalizedPosition = 1;
        }
        if (scale >= 0.999f && contentPreferred > 0 && !changed)
            _pinTop = false;
        else if (++_pinPasses >= MaxPinPasses)
            _pinTop = false;
    }

    private static bool Same(float a, float b) => !float.IsNaN(b) && Modal.Near(a, b);
}
