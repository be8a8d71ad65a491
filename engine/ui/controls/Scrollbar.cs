using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>
/// A bar whose handle shows how much of a scroll view's content is in sight (<see cref="Size"/>) and where
/// (<see cref="Value"/>, 0 at the start of the direction). Dragging the handle or pressing the track moves it.
/// </summary>
public class Scrollbar : Selectable, IBeginDragHandler, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private SliderDirection _direction = SliderDirection.BottomToTop;
    private Vector2 _grabOffset;
    private bool _dragging;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>The handle; its parent is the track.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The handle's share of the track, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            var v = System.Math.Clamp(value, 0, 1);
            if (v == _size)
                return;
            _size = v;
            UpdateVisuals();
        }
    }

    private void Set(float value, bool notify)
    {
        var v = System.Math.Clamp(value, 0, 1);
        if (v == _value)
            return;
        _value = v;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    /// <summary>
    /// The least length of the handle along the track, in the track's units, so a long list's handle stays one a
    /// pointer can find and grab; it still travels the whole track, top at the start and foot at the end.
    /// </summary>
    public float MinHandleLength
    {
        get => _minHandleLength;
        set
        {
            if (value == _minHandleLength)
                return;
            _minHandleLength = value;
            UpdateVisuals();
        }
    }

    float _minHandleLength;

    /// <summary>Places the handle again, for a track whose length changed.</summary>
    public void Refresh() => UpdateVisuals();

    /// <summary>The handle's shown share of the track: its size, or the least length's share if that is more.</summary>
    private float ShownSize
    {
        get
        {
            if (_minHandleLength <= 0 || HandleRect == null)
                return _size;
            var length = Track.Rect.Size.Along(_direction.Axis());
            return length > 0 ? System.Math.Clamp(System.Math.Max(_size, _minHandleLength / length), 0, 1) : _size;
        }
    }

    private void UpdateVisuals()
    {
        if (HandleRect == null)
            return;
        int axis = _direction.Axis();
        var size = ShownSize;
        float min = _value * (1 - size);
        if (_direction.Reversed())
            min = 1 - size - min;
        SliderDirections.SetAnchorsAlong(HandleRect, axis, min, min + size);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        UpdateVisuals();
    }

    private RectTransform Track => HandleRect?.Parent ?? Rect;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button != PointerButton.Left || !IsInteractable() || HandleRect == null)
            return;
        var inHandle = PointerEventData.ToLocal(HandleRect, e.Position);
        if (HandleRect.Rect.Contains(inHandle))
        {
            _grabOffset = inHandle - HandleRect.Rect.Center;
            return;
        }
        // Pressing the track moves a page towards the pointer.
        _grabOffset = Vector2.Zero;
        int axis = _direction.Axis();
        var handleCentre = Track.InverseTransformPoint(HandleRect.TransformPoint(HandleRect.Rect.Center));
        var pointer = PointerEventData.ToLocal(Track, e.Position);
        var forward = pointer.Along(axis) > handleCentre.Along(axis);
        if (_direction.Reversed())
            forward = !forward;
        var page = _size > 0 ? _size : 0.1f;
        Value = _value + (forward ? page : -page);
    }

    public void OnInitializePotentialDrag(PointerEventData e) => _dragging = false;

    public void OnBeginDrag(PointerEventData e) => _dragging = e.Button == PointerButton.Left && IsInteractable();

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || HandleRect == null)
            return;
        var track = Track;
        int axis = _direction.Axis();
        var r = track.Rect;
        var size = ShownSize;
        var travel = r.Size.Along(axis) * (1 - size);
        if (travel <= 0)
            return;
        var local = PointerEventData.ToLocal(track, e.Position) - _grabOffset;
        var handleLength = r.Size.Along(axis) * size;
        var t = (local.Along(axis) - r.Min.Along(axis) - handleLength * 0.5f) / travel;
        Value = _direction.Reversed() ? 1 - t : t;
    }
}
