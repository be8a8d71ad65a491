/*
 * On start the camera jumps to the rectangle around its sprites, and from then on each late frame
 * glides it towards a target position and size. SmoothCameraFollowObject adds sprites to the list
 * through the static instance and takes them out again. A late frame applies the running shakes
 * and the glide first, then measures the rectangle and derives the next targets from it. Sprites
 * that are hidden or too far from the main transform stay listed but do not count, while destroyed
 * ones are dropped during measuring.
 */
using System.Numerics;
using Base.Shell.Helpers;
using Base.Shell.Window;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.World;
using Rect = Quillmoor.Engine.Rect;

namespace Base.Shell.Camera;

/// <summary>
/// Keeps an orthographic camera framed on the followed sprites, gliding its position and size towards the framing,
/// with noise-driven shakes on position, roll and zoom. The targets lag the sprites by one frame.
/// </summary>
public sealed class SmoothCamera : Component
{
    public static SmoothCamera? instance;

    public List<SpriteRenderer> followObjects = [];
    public Transform? mainTransform;
    /// <summary>
    /// Limits per axis in world units, tested between transform positions and not sprite edges;
    /// they apply only while a main transform is set.
    /// </summary>
    private Vector2 maxDistanceToMainObject = new(20, 15);
    public Padding padding = new(0);
    private Padding scaledPaddingFactor = new(0);
    public float smoothSpeed = 0.3f;
    public float minSize = 4;
    public float z = -100;
    public Vector3 centerOffset;
    public float sizeOffset;
    public Vector3 targetPosition;
    private float targetSize;
    public Rect minMaxRect;
    private bool shakeEnabled = true;
    public List<ShakeMod> shakeMods = [];
    public List<ShakeModPreset> shakeModPresets = [];
    public Quillmoor.Engine.World.Camera? cam;

    protected override void OnStart()
    {
        instance = this;
        // The camera comes first because the padding reads its size and GetSize its aspect; the
        // rectangle must exist before the centre and size are taken from it.
        cam = Object.GetComponent<Quillmoor.Engine.World.Camera>();
        minMaxRect = GetMinMaxRect();
        SetPosition(GetCenterPoint());
        SetSize(GetSize());
    }

    public void AddShake(ShakeMod shakeMod)
    {
        // The passed instance itself is stored and changed, and a random noise start keeps shakes
        // added together from moving in step.
        shakeMod.perlin = GameRandom.Range(0, 1000);
        shakeMods.Add(shakeMod);
    }

    /// <summary>
    /// The copy keeps the preset's own timers and offsets unspent, so it can be added again.
    /// </summary>
    public void AddShake(ShakeModPreset preset) => AddShake(preset.GetClone());

    public void AddShake(string name)
    {
        var preset = shakeModPresets.Find(p => p.name == name);
        if (preset != null)
            AddShake(preset);
    }

    public void SetPosition(Vector3 pos)
    {
        Transform.LocalPosition = pos;
        // Moving the target along stops the next glide from pulling back to the old one; the late
        // frame then derives a new target from the sprites.
        targetPosition = pos;
    }

    public void SetSize(float size)
    {
        if (cam != null)
            cam.OrthographicSize = size;
        targetSize = size;
    }

    private float CurrentSize => cam?.OrthographicSize ?? targetSize;

    public Rect GetMinMaxRect()
    {
        if (followObjects.Count == 0 && mainTransform == null)
            return new Rect(0, 0, 0, 0);
        float minX = 0,
            minY = 0,
            maxX = 0,
            maxY = 0;
        bool any = false;
        // Works on a copy because the callback removes destroyed sprites from the list itself; a
        // return inside skips only that sprite.
        Util.ReverseForEach(
            followObjects.ToList(),
            r =>
            {
                if (r.IsDestroyed || (r.IsAttached && r.Object.IsDestroyed))
                {
                    followObjects.Remove(r);
                    return;
                }
                if (!r.Object.ActiveInHierarchy || !r.Enabled || r.Color.A == 0)
                    return;
                var b = WorldBounds(r);
                if (mainTransform != null)
                {
                    var c = r.Transform.Position;
                    var m = mainTransform.Position;
                    if (
                        MathF.Abs(c.X - m.X) > maxDistanceToMainObject.X
                        || MathF.Abs(c.Y - m.Y) > maxDistanceToMainObject.Y
                    )
                        return;
                }
                if (!any)
                    (minX, minY, maxX, maxY, any) = (b.XMin, b.YMin, b.XMax, b.YMax, true);
                else
                    (minX, minY, maxX, maxY) = (
                        MathF.Min(minX, b.XMin),
                        MathF.Min(minY, b.YMin),
                        MathF.Max(maxX, b.XMax),
                        MathF.Max(maxY, b.YMax)
                    );
            }
        );
        // With nothing to frame, the main transform becomes an empty, unpadded rectangle, so
        // GetSize yields minSize.
        if (!any && mainTransform != null)
        {
            var p = mainTransform.Position;
            return new Rect(p.X, p.Y, 0, 0);
        }
        var pad = scaledPaddingFactor * CurrentSize + padding;
        return new Rect(
            minX - pad.left,
            minY - pad.bottom,
            maxX - minX + pad.left + pad.right,
            maxY - minY + pad.top + pad.bottom
        );
    }

    private static Rect WorldBounds(SpriteRenderer r)
    {
        var l = r.LocalBounds;
        var m = r.Transform.LocalToWorld;
        // All four corners are needed because rotation can make any of them the outermost: a 2 by
        // 2 square turned by 45 degrees spans about 2.83.
        Span<Vector2> corners =
        [
            Vector2.Transform(new(l.XMin, l.YMin), m),
            Vector2.Transform(new(l.XMax, l.YMin), m),
            Vector2.Transform(new(l.XMin, l.YMax), m),
            Vector2.Transform(new(l.XMax, l.YMax), m),
        ];
        float x0 = float.MaxValue,
            y0 = float.MaxValue,
            x1 = float.MinValue,
            y1 = float.MinValue;
        foreach (var c in corners)
            (x0, y0, x1, y1) = (MathF.Min(x0, c.X), MathF.Min(y0, c.Y), MathF.Max(x1, c.X), MathF.Max(y1, c.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    public Vector3 GetCenterPoint() =>
        new(minMaxRect.X + minMaxRect.Width / 2, minMaxRect.Y + minMaxRect.Height / 2, z);

    public float GetSize()
    {
        float aspect = cam?.Aspect ?? 1;
        if (!(aspect > 0))
            aspect = 1;
        // Orthographic size is half the visible height, so width is divided by the aspect first:
        // 20 by 6 at aspect 2 gives max(10, 6) / 2 = 5.
        return MathF.Max(MathF.Max(minMaxRect.Width / aspect, minMaxRect.Height) * 0.5f, minSize);
    }

    protected override void OnLateFrame()
    {
        var posOffset = Vector3.Zero;
        float roll = 0,
            zoom = 0;
        if (shakeEnabled)
        {
            // Runs backwards so that removing an ended shake does not skip another.
            for (int i = shakeMods.Count - 1; i >= 0; i--)
            {
                var s = shakeMods[i];
                s.Update(Time.DeltaTime);
                float f =
                    s.isInfinite ? 1
                    : s.initTime > 0 ? s.time / s.initTime
                    : 0;
                posOffset += s.currentPosition * f;
                roll += s.currentRotation * f;
                zoom += s.currentZoom * f;
                if (!s.isInfinite && s.time <= 0)
                    shakeMods.RemoveAt(i);
            }
        }
        // At 0.3 and a 0.02 second frame this covers 0.6 percent of the remaining distance; the
        // clamp stops a long frame from overshooting.
        float t = Math.Clamp(smoothSpeed * Time.UnscaledDeltaTime, 0, 1);
        var cur = Transform.LocalPosition;
        Transform.LocalPosition = cur + (targetPosition - cur) * t + posOffset;
        if (cam != null)
            cam.OrthographicSize = cam.OrthographicSize + (targetSize - cam.OrthographicSize) * t + zoom;
        Transform.LocalRotation = roll;
        minMaxRect = GetMinMaxRect();
        targetPosition = GetCenterPoint() + centerOffset;
        targetSize = GetSize() + sizeOffset;
    }

    protected override void OnDestroy()
    {
        // Leaves the reference alone if another camera has taken it over since.
        if (instance == this)
            instance = null;
    }
}
