namespace Quillmoor.Engine.Ui.Layout;

/// <summary>
/// Inner margins of a layout group in whole units. Changing a side, like assigning a new padding, makes the group
/// that holds it lay out again.
/// </summary>
public sealed class RectOffset
{
    private int _left,
        _right,
        _top,
        _bottom;

    public RectOffset() { }

    public RectOffset(int left, int right, int top, int bottom)
    {
        _left = left;
        _right = right;
        _top = top;
        _bottom = bottom;
    }

    internal event Action? Changed;

    public int Left
    {
        get => _left;
        set => Set(ref _left, value);
    }

    public int Right
    {
        get => _right;
        set => Set(ref _right, value);
    }

    public int Top
    {
        get => _top;
        set => Set(ref _top, value);
    }

    public int Bottom
    {
        get => _bottom;
        set => Set(ref _bottom, value);
    }

    /// <summary>Left plus right.</summary>
    public int Horizontal => _left + _right;

    /// <summary>Top plus bottom.</summary>
    public int Vertical => _top + _bottom;

    private void Set(ref int field, int value)
    {
        if (field == value)
            return;
        field = value;
        Changed?.Invoke();
    }

    public RectOffset Clone() => new(_left, _right, _top, _bottom);

    public override string ToString() => $"(left {_left}, right {_right}, top {_top}, bottom {_bottom})";
}
