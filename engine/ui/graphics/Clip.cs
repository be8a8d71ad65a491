using Quillmoor.Engine.Scene;
using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

/// <summary>
/// Something that limits where the children of its object show. Clips nest: a child shows only inside every clip
/// above it, and a graphic that lies wholly outside is not drawn at all. The object's own graphic is not clipped.
/// </summary>
public abstract class Clip : Component
{
    /// <summary>The area in the object's local units (y up) outside which nothing of the children can show.</summary>
    public virtual Rect Bounds => Rect.Rect;

    /// <summary>
    /// A number that changes whenever the clip's shape within its bounds changes, or null when the shape is not
    /// known apart from the object's graphic (a mask drawn from a picture). The bounds and the matrix are told apart.
    /// </summary>
    internal virtual long? ShapeStamp => null;

    /// <summary>Starts clipping; the canvas matrix is the object's, in drawing units (y down).</summary>
    internal abstract void Begin(SKCanvas canvas);

    /// <summary>Ends clipping after the children; the matrix is the object's again.</summary>
    internal virtual void End(SKCanvas canvas, DrawContext context, Graphic? graphic) => canvas.Restore();
}

/// <summary>Clips the children to the object's rectangle.</summary>
public sealed class RectMask : Clip
{
    // The shape is the rectangle itself.
    internal override long? ShapeStamp => 0;

    internal override void Begin(SKCanvas canvas)
    {
        canvas.Save();
        canvas.ClipRect(DrawContext.ToSkia(Rect.Rect), SKClipOperation.Intersect, antialias: false);
    }
}
