using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>
/// Shows a content rectangle through a viewport and moves it by drag, wheel and scroll bars, with inertia after a
/// drag and, when elastic, a spring back from the ends. The content should be a child of the viewport. The pointer
/// reaches the content only inside the viewport.
/// </summary>
public sealed partial class ScrollView
    : Component,
        IInitializePotentialDragHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler,
        IWheelArea,
        ILaysOutLateInPart
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Rect _previousContentBounds;
    private Rect _previousViewBounds;
    private bool _dragging;
    private Scrollbar? _horizontalBar;
    private Scrollbar? _verticalBar;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport
    {
        get => _viewport;
        set
        {
            _viewport = value;
            if (IsAttached)
                EnsureClip();
        }
    }

    private RectTransform? _viewport;

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the spring back from an end takes, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>
    /// Canvas units one wheel notch moves the content: about three rows of a list, as desktop lists scroll. A view
    /// shorter than that moves by three quarters of itself, so a notch never skips past what was not yet seen.
    /// </summary>
    public float ScrollSensitivity { get; set; } = 300f;

    /// <summary>Content speed in units per second.</summary>
    public Vector2 Velocity { get; set; }

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>True while the player drags the content.</summary>
    public bool IsDragging => _dragging;

    /// <summary>
    /// How many times the player has taken the content in hand: a wheel turn, a drag begun, a scroll bar moved.
    /// What keeps a list in place while its window opens or fills lets go of it once this changes, so the player's
    /// first move is never undone.
    /// </summary>
    public int PlayerMoves { get; private set; }

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalBar;
        set => SwapBar(ref _horizontalBar, value, SetHorizontalFromBar);
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalBar;
        set => SwapBar(ref _verticalBar, value, SetVerticalFromBar);
    }

    private RectTransform ViewRect => Viewport ?? Rect;

    private void SwapBar(ref Scrollbar? field, Scrollbar? value, Action<float> listener)
    {
        if (field == value)
            return;
        field?.OnValueChanged.RemoveListener(listener);
        field = value;
        field?.OnValueChanged.AddListener(listener);
        UpdateBars();
    }

    private void SetHorizontalFromBar(float v)
    {
        PlayerMoves++;
        SetNormalized(0, v);
    }

    private void SetVerticalFromBar(float v)
    {
        PlayerMoves++;
        SetNormalized(1, v);
    }

    /// <summary>Stops any glide or spring at once.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>Sizes and places the bars' handles for the content and view as they stand now.</summary>
    public void RefreshBars() => UpdateBars();

    protected internal override void OnCreate() => EnsureClip();

    // The pointer must not reach rows scrolled out of sight, whatever draws the viewport's clip.
    private void EnsureClip()
    {
        var view = ViewRect.Object;
        if (!view.IsDestroyed && view.GetComponent<RaycastClip>() == null)
            view.AddComponent(new RaycastClip());
    }

    protected internal override void OnEnable()
    {
        _previousContentBounds = default;
        UpdateBars();
    }

    protected internal override void OnDisable()
    {
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    public void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (e.Button != PointerButton.Left || Content == null || !IsActiveAndEnabled)
            return;
        // From where the press was, so the content stays under the pointer despite the drag threshold.
        _pointerStart = PointerEventData.ToLocal(ViewRect, e.PressPosition);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
        PlayerMoves++;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Content == null)
            return;
        var pointer = PointerEventData.ToLocal(ViewRect, e.Position);
        var position = _contentStart + (pointer - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            var viewSize = ViewRect.Rect.Size;
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        else if (MovementType == MovementType.Unrestricted)
            position -= offset;
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public bool TakesWheelAt(Vector2 canvasPoint) =>
        Content != null && IsActiveAndEnabled && ViewRect.ContainsWorldPoint(canvasPoint) && CanMove();

    // Content within half a unit of the view's size has nothing more to show.
    private bool CanMove()
    {
        var bounds = ContentBounds();
        var view = ViewRect.Rect;
        return (Horizontal && bounds.Width > view.Width + 0.5f) || (Vertical && bounds.Height > view.Height + 0.5f);
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content == null || !IsActiveAndEnabled)
            return;
        PlayerMoves++;
        var delta = e.ScrollDelta;
        // A plain wheel over a view that only scrolls sideways scrolls it sideways.
        if (!Vertical && Horizontal && delta.X == 0)
            delta = new Vector2(-delta.Y, 0);
        else if (Vertical && !Horizontal && delta.Y == 0)
            delta = new Vector2(0, -delta.X);
        // Turning the wheel up shows what lies above: the content moves down.
        var view = ViewRect.Rect.Size;
        var step = new Vector2(
            MathF.Min(ScrollSensitivity, MathF.Max(1, view.X * 0.75f)),
            MathF.Min(ScrollSensitivity, MathF.Max(1, view.Y * 0.75f))
        );
        var position = Content.AnchoredPosition + new Vector2(delta.X, -delta.Y) * step;
        if (MovementType != MovementType.Unrestricted)
            position += CalculateOffset(position - Content.AnchoredPosition);
        // Turned against an end the content already stands at, the wheel brings it back there but for a rounding:
        // it stays where it is, so a list at its end comes to rest there instead of shaking by a hair each notch.
        var now = Content.AnchoredPosition;
        if (MathF.Abs(position.X - now.X) < SettledOffset)
            position.X = now.X;
        if (MathF.Abs(position.Y - now.Y) < SettledOffset)
            position.Y = now.Y;
        Velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content == null)
            return;
        var p = Content.AnchoredPosition;
        if (Horizontal)
            p.X = position.X;
        if (Vertical)
            p.Y = position.Y;
        Content.AnchoredPosition = p;
    }

    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);
}
