/*
 * Draws a filled image: linear fills crop the sprite, radial ones clip the whole picture to a
 * wedge. DrawFilled picks between them by the fill method and amount, and an amount of zero draws
 * nothing. RadialPath keeps its wedge between draws and rebuilds it only when the rectangle or a
 * fill setting differs; Image's Dispose frees it, so callers must not.
 */
using Quillmoor.Engine.Resources;
using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

public sealed partial class Image
{
    private SKPath? _fillPath;
    private (SKRect Dest, float Amount, FillMethod Method, int Origin, bool Clockwise) _fillKey;

    private void DrawFilled(SKCanvas canvas, SKRect dest, in SpritePaint paint, float pixelScale)
    {
        if (_fillAmount <= 0)
            return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            case FillMethod.Vertical:
                DrawLinearFill(canvas, dest, paint, pixelScale);
                return;
        }
        // Only radial methods get here. A full one needs no wedge, so the clip and its softened
        // edges are skipped.
        if (_fillAmount >= 1)
        {
            DrawFilledWhole(canvas, dest, paint, pixelScale);
            return;
        }
        var path = RadialPath(dest);
        // The clip lasts until Restore; without the pair it would also cut whatever is drawn on
        // this canvas afterwards.
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
        DrawFilledWhole(canvas, dest, paint, pixelScale);
        canvas.Restore();
    }

    private void DrawFilledWhole(SKCanvas canvas, SKRect dest, in SpritePaint paint, float pixelScale)
    {
        if (_sprite == null)
            canvas.DrawRect(dest, paint.Paint);
        else
            SpritePainter.DrawSimple(canvas, _sprite, dest, pixelScale, paint);
    }

    // Crops the picture and the rectangle alike, so the visible part is not squeezed.
    private void DrawLinearFill(SKCanvas canvas, SKRect dest, in SpritePaint paint, float pixelScale)
    {
        float a = _fillAmount;
        bool horizontal = _fillMethod == FillMethod.Horizontal;
        bool fromFar = (_fillOrigin & 1) == 1;
        SKRect part = dest;
        float u0 = 0,
            u1 = 1,
            v0 = 0,
            v1 = 1;
        if (horizontal)
        {
            float w = dest.Width * a;
            // For a width of 200, an amount of 0.25 and origin 1, the part is the rightmost 50
            // units and u runs from 0.75 to 1.
            part = fromFar
                ? new SKRect(dest.Right - w, dest.Top, dest.Right, dest.Bottom)
                : new SKRect(dest.Left, dest.Top, dest.Left + w, dest.Bottom);
            (u0, u1) = fromFar ? (1 - a, 1f) : (0f, a);
        }
        else
        {
            float h = dest.Height * a;
            // Origin 0 is the bottom; drawing units run downwards.
            part = fromFar
                ? new SKRect(dest.Left, dest.Top, dest.Right, dest.Top + h)
                : new SKRect(dest.Left, dest.Bottom - h, dest.Right, dest.Bottom);
            (v0, v1) = fromFar ? (1 - a, 1f) : (0f, a);
        }
        if (_sprite == null)
        {
            canvas.DrawRect(part, paint.Paint);
            return;
        }
        var sw = _sprite.Rect.Width;
        var sh = _sprite.Rect.Height;
        // The scale comes from the whole rectangle's width, not the cropped part's, so it stays
        // the same while the amount changes.
        var image = SpritePainter.Backing(_sprite, pixelScale * dest.Width / sw, paint, out var d, out var use);
        SpritePainter.DrawPart(canvas, image, _sprite, d, u0 * sw, v0 * sh, u1 * sw, v1 * sh, part, use);
    }

    private SKPath RadialPath(SKRect dest)
    {
        // The origin is masked to two bits, so origins 0 and 4 share a key and a path.
        var key = (dest, _fillAmount, _fillMethod, _fillOrigin & 3, _fillClockwise);
        if (_fillPath != null && key == _fillKey)
            return _fillPath;
        _fillKey = key;
        int o = _fillOrigin & 3;
        // Angles in drawing space: 0 points right and angles grow clockwise on screen (y runs down).
        SKPoint centre;
        float start,
            total;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
                centre = o switch
                {
                    0 => new SKPoint(dest.Left, dest.Bottom),
                    1 => new SKPoint(dest.Left, dest.Top),
                    2 => new SKPoint(dest.Right, dest.Top),
                    _ => new SKPoint(dest.Right, dest.Bottom),
                };
                // Origin 0 sweeps from 270 (up) to 360 (right) about the bottom left; each further
                // origin turns that quarter by 90 degrees, so it faces into the rectangle.
                start = 270 + 90 * o;
                total = 90;
                break;
            case FillMethod.Radial180:
                centre = o switch
                {
                    0 => new SKPoint(dest.MidX, dest.Bottom),
                    1 => new SKPoint(dest.Left, dest.MidY),
                    2 => new SKPoint(dest.MidX, dest.Top),
                    _ => new SKPoint(dest.Right, dest.MidY),
                };
                start = 180 + 90 * o;
                total = 180;
                break;
            default:
                centre = new SKPoint(dest.MidX, dest.MidY);
                // Origins run bottom, right, top, left, against the growing angle, hence the
                // minus: origin 1 gives 0, pointing right.
                start = 90 - 90 * o;
                total = 360;
                break;
        }
        float sweep = total * _fillAmount;
        if (!_fillClockwise)
        {
            // Counter-clockwise fills start from the other end of the same range.
            start += total;
            // A half turn from the bottom with amount 0.25 goes from 180 to 225 clockwise, or from
            // 360 back to 315 this way.
            sweep = -sweep;
        }
        // Just past the farthest corner from any centre: a bigger wedge only costs clipping time.
        float radius = MathF.Sqrt(dest.Width * dest.Width + dest.Height * dest.Height) + 1;
        var oval = new SKRect(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);
        using var builder = new SKPathBuilder();
        builder.MoveTo(centre);
        // With false, a line joins the centre to the arc's start, and Close adds the wedge's other
        // side.
        builder.ArcTo(oval, start, sweep, false);
        builder.Close();
        _fillPath?.Dispose();
        _fillPath = builder.Detach();
        return _fillPath;
    }
}
