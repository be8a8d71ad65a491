using System.Numerics;

namespace Quillmoor.Engine.Scene;

/// <summary>
/// Where an object sits relative to its parent: position (z orders sprites), rotation in degrees and a scale that may
/// be negative to mirror. World objects use it as it is; UI objects use <see cref="RectTransform"/>.
/// </summary>
public class Transform
{
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent => Object.Parent?.Transform;

    // Any change anywhere bumps one global epoch; a cached world matrix is good while the epoch stands still,
    // so a still scene recomputes nothing and a moving one recomputes each matrix at most once.
    private static long _epoch = 1;
    private long _cachedEpoch;
    private Matrix3x2 _cachedWorld;

    /// <summary>Changes whenever any transform in any scene changed.</summary>
    public static long Epoch => _epoch;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value)
                return;
            _localPosition = value;
            Touch();
        }
    }

    /// <summary>The x and y of <see cref="LocalPosition"/>, keeping z.</summary>
    public Vector2 LocalPosition2
    {
        get
        {
            var p = LocalPosition;
            return new(p.X, p.Y);
        }
        set => LocalPosition = new Vector3(value, LocalPosition.Z);
    }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value)
                return;
            _localRotation = value;
            Touch();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
                return;
            _localScale = value;
            Touch();
        }
    }

    /// <summary>Called when this transform changed; layout and caches listen through here.</summary>
    protected internal void Touch()
    {
        _epoch++;
        OnTransformChanged();
    }

    /// <summary>Marks all cached matrices stale, as after re-parenting.</summary>
    internal static void Invalidate() => _epoch++;

    protected virtual void OnTransformChanged() { }

    /// <summary>Maps this object's local space into its parent's space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(_localScale)
        * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(LocalPosition2);

    /// <summary>Maps this object's local space into world (or canvas) space.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            if (_cachedEpoch == _epoch)
                return _cachedWorld;
            var m = LocalMatrix;
            var parent = Parent;
            if (parent != null)
                m *= parent.LocalToWorld;
            _cachedWorld = m;
            _cachedEpoch = _epoch;
            return m;
        }
    }

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out var inv) ? inv : Matrix3x2.Identity;

    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set
        {
            var parent = Parent;
            var local = parent == null ? value : Vector2.Transform(value, parent.WorldToLocal);
            LocalPosition2 = local;
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>Scale along x and y after all ancestors (signs show mirroring).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; p != null; p = p.Parent)
                s *= p._localScale;
            return s;
        }
    }
}
