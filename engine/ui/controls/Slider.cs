using System.Numerics;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Events;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>
/// Picks a number between a minimum and a maximum by dragging a handle or pressing along the track. The fill
/// rectangle's anchors cover the track up to the value; the handle's anchors sit at the value.
/// </summary>
public class Slider : Selectable, IDragHandler, IKeyDownHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private Vector2 _grabOffset;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value; its parent is the track it moves along.</summary>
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

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Reclamp();
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Reclamp();
        }
    }

    /// <summary>Only whole numbers between the ends.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Reclamp();
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    // After an end or the rounding changes, the value is held inside the new range and the visuals follow.
    private void Reclamp()
    {
        Set(_value, notify: true);
        UpdateVisuals();
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The value as a fraction between the ends.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : System.Math.Clamp((_value - _min) / (_max - _min), 0, 1);
        set => Value = _min + (_max - _min) * System.Math.Clamp(value, 0, 1);
    }

    private float Clamp(float v)
    {
        float lo = System.Math.Min(_min, _max),
            hi = System.Math.Max(_min, _max);
        v = System.Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v) : v;
    }

    private void Set(float value, bool notify)
    {
        var v = Clamp(value);
        if (v == _value)
            return;
        _value = v;
        UpdateVisuals();
        if (notify)
            OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        int axis = _direction.Axis();
        var n = NormalizedValue;
        if (_direction.Reversed())
            n = 1 - n;
        if (FillRect != null)
        {
            if (_direction.Reversed())
                SliderDirections.SetAnchorsAlong(FillRect, axis, n, 1);
            else
                SliderDirections.SetAnchorsAlong(FillRect, axis, 0, n);
        }
        if (HandleRect != null)
            SliderDirections.SetAnchorsAlong(HandleRect, axis, n, n);
    }

    private RectTransform Track => HandleRect?.Parent ?? FillRect?.Parent ?? Rect;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        _value = Clamp(_value);
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.Button != PointerButton.Left || !IsInteractable())
            return;
        _grabOffset = Vector2.Zero;
        // Grabbing the handle keeps it where it was grabbed; pressing the track jumps to the pointer.
        if (HandleRect != null && HandleRect.Rect.Contains(PointerEventData.ToLocal(HandleRect, e.Position)))
            _grabOffset = PointerEventData.ToLocal(HandleRect, e.Position) - HandleRect.Rect.Center;
        else
            FollowPointer(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.Button == PointerButton.Left && IsInteractable())
            FollowPointer(e.Position);
    }

    private void FollowPointer(Vector2 pixel)
    {
        var track = Track;
        int axis = _direction.Axis();
        var r = track.Rect;
        var size = r.Size.Along(axis);
        if (size <= 0)
            return;
        var local = PointerEventData.ToLocal(track, pixel) - _grabOffset;
        var t = System.Math.Clamp((local.Along(axis) - r.Min.Along(axis)) / size, 0, 1);
        NormalizedValue = _direction.Reversed() ? 1 - t : t;
    }

    public void OnKeyDown(KeyEventData e)
    {
        if (!IsInteractable())
            return;
        int axis = _direction.Axis();
        int sign = e.Key switch
        {
            Key.Right when axis == 0 => 1,
            Key.Left when axis == 0 => -1,
            Key.Up when axis == 1 => 1,
            Key.Down when axis == 1 => -1,
            _ => 0,
        };
        if (sign == 0)
            return;
        if (_direction.Reversed())
            sign = -sign;
        e.Used = true;
        var step = _wholeNumbers ? 1f : (_max - _min) * 0.1f;
        Value = _value + sign * step;
    }
}
