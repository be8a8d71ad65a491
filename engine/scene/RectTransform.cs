using System.Numerics;
using Quillmoor.Engine.Ui;

namespace Quillmoor.Engine.Scene;

/// <summary>Which side of the parent an edge inset is measured from.</summary>
public enum RectEdge
{
    Left,
    Right,
    Bottom,
    Top,
}

/// <summary>A horizontal or vertical axis.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle by anchors (fractions of the parent), a pivot
/// (fraction of its own size), an anchored position and a size delta. y grows upwards. Sizes are never rounded.
/// After layout, a rectangle whose size changed raises <see cref="SizeChanged"/> and calls
/// <see cref="Component.OnRectSizeChanged"/> on the live components of its object.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private float _z;
    private long _rectEpoch;
    private Rect _rect;

    internal RectTransform(SceneObject owner)
        : base(owner) => ReportedSize = _sizeDelta;

    public new RectTransform? Parent => Object.Parent?.Transform as RectTransform;

    /// <summary>Size of the parent's rectangle; a root takes the size its canvas gives it.</summary>
    internal Vector2 RootSize
    {
        get => _rootSize;
        set => Set(ref _rootSize, value);
    }

    private Vector2 _rootSize;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    /// <summary>Where the pivot sits relative to the point the anchors and pivot give in the parent.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>The size beyond the span between the anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Touch();
    }

    /// <summary>The parent's rectangle in the parent's local space.</summary>
    public Rect ParentRect => Parent?.Rect ?? new Rect(0, 0, RootSize.X, RootSize.Y);

    /// <summary>This object's rectangle in its own local space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            if (_rectEpoch == Epoch)
                return _rect;
            var parentSize = ParentRect.Size;
            var size = (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
            _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
            _rectEpoch = Epoch;
            return _rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>The lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = _anchoredPosition + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = _anchoredPosition + offset * _pivot;
        }
    }

    /// <summary>The local position follows from the anchors; setting it moves the anchored position.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference() + _anchoredPosition;
            return new Vector3(p, _z);
        }
        set
        {
            var wanted = new Vector2(value.X, value.Y) - AnchorReference();
            if (_z != value.Z)
            {
                _z = value.Z;
                Touch();
            }
            AnchoredPosition = wanted;
        }
    }

    // The point in the parent's space that an anchored position of zero puts the pivot on.
    private Vector2 AnchorReference()
    {
        var pr = ParentRect;
        var a = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return pr.Min + a * pr.Size;
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var parent = ParentRect.Size;
        var span =
            (i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y) * (i == 0 ? parent.X : parent.Y);
        var d = _sizeDelta;
        if (i == 0)
            d.X = size - span;
        else
            d.Y = size - span;
        SizeDelta = d;
    }

    /// <summary>Anchors to one edge of the parent, at an inset from it, with the given size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        bool horizontal = edge is RectEdge.Left or RectEdge.Right;
        bool fromMax = edge is RectEdge.Right or RectEdge.Top;
        float anchor = fromMax ? 1 : 0;
        var amin = _anchorMin;
        var amax = _anchorMax;
        var sd = _sizeDelta;
        var ap = _anchoredPosition;
        if (horizontal)
        {
            amin.X = amax.X = anchor;
            sd.X = size;
            ap.X = fromMax ? -inset - size * (1 - _pivot.X) : inset + size * _pivot.X;
        }
        else
        {
            amin.Y = amax.Y = anchor;
            sd.Y = size;
            ap.Y = fromMax ? -inset - size * (1 - _pivot.Y) : inset + size * _pivot.Y;
        }
        AnchorMin = amin;
        AnchorMax = amax;
        SizeDelta = sd;
        AnchoredPosition = ap;
    }

    /// <summary>Stretches over the whole parent with no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The four corners in world (canvas) space: lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in world (canvas) space.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a world (canvas) point falls inside the rectangle. A rectangle scaled to nothing holds no point.</summary>
    public bool ContainsWorldPoint(Vector2 world) =>
        Matrix3x2.Invert(LocalToWorld, out var inv) && Rect.Contains(Vector2.Transform(world, inv));

    /// <summary>Pixels per canvas unit of the root canvas above this rectangle; 1 without a canvas.</summary>
    public float CanvasScale => Object.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;

    /// <summary>
    /// Converts a window position in pixels (y up from the bottom left) into this rectangle's local space. False when
    /// the rectangle is scaled to nothing and no local point corresponds.
    /// </summary>
    public bool ScreenToLocal(Vector2 pixels, out Vector2 local)
    {
        local = default;
        if (!Matrix3x2.Invert(LocalToWorld, out var inv))
            return false;
        local = Vector2.Transform(pixels / CanvasScale, inv);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>Converts a point of this rectangle's local space into window pixels (y up from the bottom left).</summary>
    public Vector2 LocalToScreen(Vector2 local) => TransformPoint(local) * CanvasScale;

    /// <summary>Raised after layout when this rectangle's size changed.</summary>
    public event Action<RectTransform>? SizeChanged;

    // Rectangles touched since the last layout pass; only these (and their stretched descendants) can have a new size.
    internal static readonly HashSet<RectTransform> Touched = [];

    /// <summary>The size last reported through the size-changed callbacks.</summary>
    internal Vector2 ReportedSize;

    /// <summary>The layout pass in which this rectangle's own controllers last ran.</summary>
    internal int LaidOutPass;

    /// <summary>The size its children were last laid out in: each axis as it stood once its own fitters had run.</summary>
    internal Vector2 LaidOutSize;

    /// <summary>The layout pass in which a controller last wrote this rectangle.</summary>
    internal int DrivenPass;

    // The effective group state and the stamps it was computed at.
    internal long GroupEpoch;
    internal int GroupVersion;
    internal CanvasGroupState GroupState;

    internal void RaiseSizeChanged() => SizeChanged?.Invoke(this);

    protected override void OnTransformChanged()
    {
        Touched.Add(this);
        if (LayoutRebuilder.IsRebuilding)
            DrivenPass = LayoutRebuilder.Pass;
    }

    /// <summary>Called when the object moved under another parent: its size may follow a new parent now.</summary>
    internal void NoteParentChanged() => Touched.Add(this);

    /// <summary>Called when the object became active or inactive in the hierarchy.</summary>
    internal void NoteActiveChanged()
    {
        Touched.Add(this);
        // A child coming or going changes its parent group's arrangement.
        if (Parent != null && LayoutRebuilder.HasLiveGroup(Parent))
            LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    /// <summary>True when this rectangle's size follows its parent's along some axis.</summary>
    internal bool StretchesWithParent => _anchorMin.X != _anchorMax.X || _anchorMin.Y != _anchorMax.Y;

    internal float SizeDeltaOn(int axis) => axis == 0 ? _sizeDelta.X : _sizeDelta.Y;
}
