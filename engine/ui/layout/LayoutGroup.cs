using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Layout;

/// <summary>
/// The base of every component that arranges its children: padding, child alignment, the list of children that take
/// part (active, not ignoring layout), and the sizes it reports to its own parent. Subclasses compute the sizes in the
/// two input steps and place children in the two layout steps; custom groups derive from it the same way.
/// </summary>
public abstract class LayoutGroup : LayoutComponent, ILayoutElement, ILayoutGroup
{
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private readonly Action _paddingChanged;
    private readonly List<RectTransform> _rectChildren = [];
    private float _totalMinX,
        _totalMinY,
        _totalPreferredX,
        _totalPreferredY,
        _totalFlexibleX,
        _totalFlexibleY;

    protected LayoutGroup()
    {
        _paddingChanged = SetDirty;
        _padding.Changed += _paddingChanged;
    }

    /// <summary>Inner margins. Assigning a new padding, or changing a side of this one, lays out again.</summary>
    public RectOffset Padding
    {
        get => _padding;
        set
        {
            value ??= new RectOffset();
            if (ReferenceEquals(_padding, value))
                return;
            _padding.Changed -= _paddingChanged;
            _padding = value;
            _padding.Changed += _paddingChanged;
            SetDirty();
        }
    }

    /// <summary>Where children go inside the padded area when they do not fill it.</summary>
    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => SetProperty(ref _childAlignment, value);
    }

    /// <summary>The children that take part, gathered by the horizontal input step.</summary>
    protected List<RectTransform> RectChildren => _rectChildren;

    public virtual float MinWidth => _totalMinX;
    public virtual float PreferredWidth => _totalPreferredX;
    public virtual float FlexibleWidth => _totalFlexibleX;
    public virtual float MinHeight => _totalMinY;
    public virtual float PreferredHeight => _totalPreferredY;
    public virtual float FlexibleHeight => _totalFlexibleY;
    public virtual int LayoutPriority => 0;

    /// <summary>Gathers the children that take part. Subclasses call this first, then compute widths.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        foreach (var child in Object.Children)
        {
            if (!child.ActiveInHierarchy || child.IsDestroyed || child.Transform is not RectTransform rect)
                continue;
            if (!Ignores(child))
                _rectChildren.Add(rect);
        }
    }

    private static bool Ignores(SceneObject child)
    {
        // Several ignorers on one object: the child takes part when any live one does not ask to be left alone.
        bool any = false;
        foreach (var c in child.Components)
        {
            if (c is not ILayoutIgnorer ignorer || !c.IsActiveAndEnabled)
                continue;
            if (!ignorer.IgnoreLayout)
                return false;
            any = true;
        }
        return any;
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMinX : _totalMinY;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferredX : _totalPreferredY;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexibleX : _totalFlexibleY;

    /// <summary>Records what this group reports along an axis (0 horizontal, 1 vertical).</summary>
    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMinX = totalMin;
            _totalPreferredX = totalPreferred;
            _totalFlexibleX = totalFlexible;
        }
        else
        {
            _totalMinY = totalMin;
            _totalPreferredY = totalPreferred;
            _totalFlexibleY = totalFlexible;
        }
    }

    /// <summary>0 for the start of the axis (left, top), 0.5 for the middle, 1 for the end.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where the first child starts along an axis when the children need this much space inside the padding.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float available = axis == 0 ? Rect.Rect.Width : Rect.Rect.Height;
        float surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child along an axis at a distance from the left or top edge, keeping its size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos) =>
        SetChildAlongAxisWithScale(rect, axis, pos, 1f);

    /// <summary>Places a child whose extent along the axis counts scaled by <paramref name="scaleFactor"/>.</summary>
    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float scaleFactor) =>
        Place(rect, axis, pos, rect.SizeDeltaOn(axis), scaleFactor);

    /// <summary>Places a child along an axis and gives it a size.</summary>
    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) =>
        SetChildAlongAxisWithScale(rect, axis, pos, size, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        var sd = rect.SizeDelta;
        if (axis == 0)
            sd.X = size;
        else
            sd.Y = size;
        Place(rect, axis, pos, size, scaleFactor);
        rect.SizeDelta = sd;
    }

    // Children of a group hang from its upper left corner: x grows right from the left edge, y down from the top.
    private static void Place(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        rect.AnchorMin = new(0, 1);
        rect.AnchorMax = new(0, 1);
        var ap = rect.AnchoredPosition;
        if (axis == 0)
            ap.X = pos + size * rect.Pivot.X * scaleFactor;
        else
            ap.Y = -pos - size * (1f - rect.Pivot.Y) * scaleFactor;
        rect.AnchoredPosition = ap;
    }

    /// <summary>Sets a field and lays out again when the value changed.</summary>
    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        SetDirty();
    }

    protected internal override void OnChildrenChanged() => SetDirty();

    protected internal override void OnParentChanged() => SetDirty();
}
