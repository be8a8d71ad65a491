using System.Numerics;

namespace Quillmoor.Engine.Ui.Controls;

// Bounds, gliding, springing and normalised positions.
public sealed partial class ScrollView
{
    /// <summary>Where the view is along each axis: 0 at the left or bottom end of the content, 1 at the other.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 shows the top of the content, 0 the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>The content's rectangle in the viewport's local units, grown to the viewport's size where smaller.</summary>
    public Rect ContentBounds()
    {
        if (Content == null)
            return default;
        var r = Content.Rect;
        Span<Vector2> corners = [new(r.XMin, r.YMin), new(r.XMin, r.YMax), new(r.XMax, r.YMax), new(r.XMax, r.YMin)];
        var toView = ContentToView();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, toView);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var view = ViewRect.Rect;
        var size = max - min;
        var pivot = Content.Pivot;
        // Content smaller than the view counts as the view's size, placed around its pivot, so it neither scrolls
        // nor springs away from where it was laid out.
        if (size.X < view.Width)
        {
            var d = view.Width - size.X;
            min.X -= d * pivot.X;
            max.X += d * (1 - pivot.X);
        }
        if (size.Y < view.Height)
        {
            var d = view.Height - size.Y;
            min.Y -= d * pivot.Y;
            max.Y += d * (1 - pivot.Y);
        }
        return Quillmoor.Engine.Rect.FromMinMax(min, max);
    }

    /// <summary>How far out of its ends, in the view's units, the content may lie and still count as within them.</summary>
    private const float SettledOffset = 1e-3f;

    // The content's local units to the view's, through the local matrices between them where the content lies
    // inside the view: through the world, the scale of a window growing in would shift the bounds by a hair at
    // each step, and the content would be nudged every frame.
    private Matrix3x2 ContentToView()
    {
        var view = ViewRect;
        var m = Matrix3x2.Identity;
        for (Quillmoor.Engine.Scene.Transform? t = Content!; t != null; t = t.Parent)
        {
            if (t == view)
                return m;
            m *= t.LocalMatrix;
        }
        return Content!.LocalToWorld * view.WorldToLocal;
    }

    /// <summary>How far the content must move, after moving by <paramref name="delta"/>, to be within its ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var bounds = ContentBounds();
        var view = ViewRect.Rect;
        var min = bounds.Min + delta;
        var max = bounds.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (min.X > view.XMin)
                offset.X = view.XMin - min.X;
            else if (max.X < view.XMax)
                offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (max.Y < view.YMax)
                offset.Y = view.YMax - max.Y;
            else if (min.Y > view.YMin)
                offset.Y = view.YMin - min.Y;
        }
        // Less than this is rounding: the content moved by it lands a hair beyond the other way, and would be
        // nudged back and forth at every frame.
        if (MathF.Abs(offset.X) < SettledOffset)
            offset.X = 0;
        if (MathF.Abs(offset.Y) < SettledOffset)
            offset.Y = 0;
        return offset;
    }

    // The content's and the view's size and lower edge along one axis.
    private (float contentSize, float viewSize, float contentMin, float viewMin) Extents(int axis)
    {
        var bounds = ContentBounds();
        var view = ViewRect.Rect;
        return axis == 0
            ? (bounds.Width, view.Width, bounds.XMin, view.XMin)
            : (bounds.Height, view.Height, bounds.YMin, view.YMin);
    }

    private float GetNormalized(int axis)
    {
        if (Content == null)
            return 0;
        var (contentSize, viewSize, contentMin, viewMin) = Extents(axis);
        if (contentSize <= viewSize + 0.0001f)
            return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null)
            return;
        var (contentSize, viewSize, contentMin, viewMin) = Extents(axis);
        var wantedMin = viewMin - value * (contentSize - viewSize);
        var shift = wantedMin - contentMin;
        if (MathF.Abs(shift) < 0.0001f)
            return;
        var p = Content.AnchoredPosition;
        if (axis == 0)
            p.X += shift;
        else
            p.Y += shift;
        Content.AnchoredPosition = p;
        UpdateBars();
    }

    protected internal override void OnLateFrame()
    {
        if (Content == null)
            return;
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || Velocity != Vector2.Zero) && dt > 0)
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float p = axis == 0 ? position.X : position.Y;
                float v = axis == 0 ? velocity.X : velocity.Y;
                float o = axis == 0 ? offset.X : offset.Y;
                if (MovementType == MovementType.Elastic && o != 0)
                {
                    // Close enough snaps home, so a spring that has settled stops touching the content.
                    if (MathF.Abs(o) < 0.01f)
                        (p, v) = (p + o, 0);
                    else
                    {
                        p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                        if (MathF.Abs(v) < 1)
                            v = 0;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                    p += v * dt;
                }
                else
                    v = 0;
                if (axis == 0)
                    (position.X, velocity.X) = (p, v);
                else
                    (position.Y, velocity.Y) = (p, v);
            }
            Velocity = velocity;
            if (MovementType == MovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia && dt > 0)
        {
            var measured = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, measured, System.Math.Min(1, dt * 10));
        }
        TellChanges();
    }

    /// <summary>
    /// Once a resized frame's layout has laid the content for the new size: a list held to its bounds stands within
    /// them at once, where the next frame's late step would put it, and its bars follow. Nothing moves in time here.
    /// </summary>
    public void LayOutAgain()
    {
        if (Content == null || _dragging || MovementType != MovementType.Clamped)
            return;
        var offset = CalculateOffset(Vector2.Zero);
        if (offset != Vector2.Zero)
            SetContentPosition(Content.AnchoredPosition + offset);
        TellChanges();
    }

    // The bars and the listeners hear of a new position, content or view.
    private void TellChanges()
    {
        var contentBounds = ContentBounds();
        var viewBounds = ViewRect.Rect;
        if (
            Content!.AnchoredPosition != _previousPosition
            || contentBounds != _previousContentBounds
            || viewBounds != _previousViewBounds
        )
        {
            UpdateBars();
            OnValueChanged.Invoke(NormalizedPosition);
            _previousPosition = Content.AnchoredPosition;
            _previousContentBounds = contentBounds;
            _previousViewBounds = viewBounds;
        }
    }

    private void UpdateBars()
    {
        if (Content == null || !IsAttached)
            return;
        var bounds = ContentBounds();
        var view = ViewRect.Rect;
        if (_horizontalBar != null)
        {
            _horizontalBar.Size = bounds.Width > 0 ? System.Math.Clamp(view.Width / bounds.Width, 0, 1) : 1;
            _horizontalBar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (_verticalBar != null)
        {
            _verticalBar.Size = bounds.Height > 0 ? System.Math.Clamp(view.Height / bounds.Height, 0, 1) : 1;
            _verticalBar.SetValueWithoutNotify(GetNormalized(1));
        }
    }

    // A critically damped spring: reaches the target in about smoothTime without overshooting.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = System.Math.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
