using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui;

/// <summary>
/// Anything a UI object shows: images, labels, shapes. It has a colour, can be hit by the pointer, and draws itself
/// into its rectangle. Changes bump <see cref="Version"/> so that nothing is redone while nothing changes.
/// </summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private bool _raycastTarget = true;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value)
                return;
            _color = value;
            SetDirty();
        }
    }

    /// <summary>Whether the pointer stops at this graphic. Transparent graphics still block when this is on.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>Bumped on every visible change.</summary>
    public int Version { get; private set; }

    public void SetDirty() => Version++;

    /// <summary>
    /// A number that changes whenever what the graphic draws changes, its rectangle aside (the cached layers stamp
    /// that themselves).
    /// </summary>
    protected internal virtual long LookStamp => Version;

    /// <summary>
    /// False for a graphic that draws from state its <see cref="LookStamp"/> does not follow; a cached layer that
    /// holds one is drawn afresh every frame.
    /// </summary>
    protected internal virtual bool StampsLook => true;

    /// <summary>Draws the graphic. See <see cref="DrawContext"/> for the coordinate rules.</summary>
    protected internal abstract void Draw(DrawContext context);

    /// <summary>
    /// Where the graphic may draw, in local units: its rectangle, unless it draws past it. Clips skip a graphic
    /// whose bounds lie outside them.
    /// </summary>
    public virtual Rect DrawBounds => Rect.Rect;

    /// <summary>
    /// Where the graphic's pixels can land, in local units, as the changed parts of a frame are told: its draw bounds
    /// unless it can tell closer.
    /// </summary>
    protected internal virtual Rect InkBounds => DrawBounds;

    /// <summary>Whether every pixel it draws lies within its rectangle (a shape does; text may reach past it).</summary>
    public virtual bool DrawsInsideRect => false;

    /// <summary>Whether a point in local units (y up, pivot at origin) hits this graphic.</summary>
    public virtual bool HitTest(Vector2 localPoint) => Rect.Rect.Contains(localPoint);

    /// <summary>
    /// Moves the edges of the area that takes the pointer (left, bottom, right, top) without changing what is
    /// drawn; negative values widen it, so a small control can be hit by a finger.
    /// </summary>
    public Vector4 RaycastPadding { get; set; }

    /// <summary>Whether a point falls in the widened area of <see cref="RaycastPadding"/>.</summary>
    public bool HitsPadding(Vector2 localPoint)
    {
        if (RaycastPadding == Vector4.Zero)
            return false;
        var r = Rect.Rect;
        var p = RaycastPadding;
        return localPoint.X >= r.X + p.X
            && localPoint.X <= r.X + r.Width - p.Z
            && localPoint.Y >= r.Y + p.Y
            && localPoint.Y <= r.Y + r.Height - p.W;
    }

    protected internal override void OnEnable() => SetDirty();
}
