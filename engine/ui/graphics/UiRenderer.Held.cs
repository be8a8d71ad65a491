using System.Runtime.CompilerServices;
using Quillmoor.Engine.Scene;
using SkiaSharp;

namespace Quillmoor.Engine.Ui.Graphics;

// Still pictures copied in parts. A window's card is opaque over most of its picture: that part is copied row by
// row as it is, and only its edges and shadow are blended. A large graphic (a window's dimmed backdrop) is held back
// until the next drawing; when that is such a copy, the graphic is drawn around the opaque part only, since the
// copy covers those pixels whatever lay under them, and otherwise it is drawn whole first, as it would have been.
// The screen ends up the same pixel for pixel, with most of two full-size blends left out.
public sealed partial class UiRenderer
{
    private Graphic? _held;
    private SKMatrix _heldMatrix;
    private float _heldAlpha;

    // Read into again for each picture looked at, so a take allocates no wrapper for it.
    private readonly SKPixmap _peek = new();

    /// <summary>
    /// Whether still pictures are copied in parts, their opaque middle as it is, with a large graphic held back to
    /// be drawn around it; off, each graphic is drawn at once and each picture blended whole. The screen is the same
    /// either way.
    /// </summary>
    public static bool SplitStillCopies { get; set; } = true;

    /// <summary>How many times a held graphic was drawn around a picture that covered part of it, for tests.</summary>
    internal int BackdropsCut { get; private set; }

    // Only what covers at least half the screen is worth holding: smaller graphics cost less than the check.
    private bool MayHold(in SKMatrix m, Graphic graphic)
    {
        if (!SplitStillCopies || !CachedLayer.KeepPictures)
            return false;
        var device = m.MapRect(DrawContext.ToSkia(graphic.DrawBounds));
        return device.Width * device.Height * 2 >= (float)_target.Width * _target.Height;
    }

    private void Hold(Graphic graphic, in SKMatrix m, float alpha)
    {
        _held = graphic;
        _heldMatrix = m;
        _heldAlpha = alpha;
    }

    // Draws the held graphic, if any, leaving out the device pixels of a rectangle that the next drawing covers.
    private void FlushHeld(SKRectI except)
    {
        if (_held is not { } graphic)
            return;
        _held = null;
        if (except.IsEmpty)
        {
            Paint(graphic, _heldMatrix, _heldAlpha, false);
            return;
        }
        _canvas.Save();
        _canvas.SetMatrix(SKMatrix.Identity);
        _canvas.ClipRect(except, SKClipOperation.Difference);
        Paint(graphic, _heldMatrix, _heldAlpha, false);
        _canvas.Restore();
        BackdropsCut++;
    }

    // A still picture copied at whole pixels. Over a rectangle wholly opaque, large enough to be worth it, the
    // pixels are copied as they are (after a held graphic is drawn around it); the rest is blended over the screen.
    private void CopyStill(LayerPicture picture, SKImage image)
    {
        FindOpaque(picture, image);
        long key = FrameDamage.Key(RuntimeHelpers.GetHashCode(image), picture.At.Left, picture.At.Top);
        _target.Damage?.Add(SKRect.Create(picture.At.Left, picture.At.Top, picture.At.Width, picture.At.Height), key);
        _canvas.SetMatrix(SKMatrix.Identity);
        if (picture.OpaqueView is not { } view || !SplitStillCopies)
        {
            FlushHeld(SKRectI.Empty);
            _canvas.SetMatrix(SKMatrix.Identity);
            _canvas.DrawImage(image, picture.At.Left, picture.At.Top, SKSamplingOptions.Default, _copy);
            return;
        }
        var onScreen = picture.Opaque;
        onScreen.Offset(picture.At.Left, picture.At.Top);
        FlushHeld(onScreen);
        _canvas.Save();
        _canvas.ClipRect(onScreen, SKClipOperation.Difference);
        _canvas.DrawImage(image, picture.At.Left, picture.At.Top, SKSamplingOptions.Default, _copy);
        _canvas.Restore();
        Cover(onScreen, key);
        // Known to be opaque, the view is copied row by row instead of blended.
        _canvas.DrawImage(view, onScreen.Left, onScreen.Top, SKSamplingOptions.Default, _copy);
    }

    // Looks once for the picture's opaque middle, and makes the view that copies it as it is.
    private void FindOpaque(LayerPicture picture, SKImage image)
    {
        if (picture.OpaqueKnown || !SplitStillCopies)
            return;
        picture.OpaqueKnown = true;
        var opaque = image.PeekPixels(_peek) ? OpaqueRect(_peek) : SKRectI.Empty;
        _peek.Reset();
        if ((long)opaque.Width * opaque.Height >= MinOpaquePixels)
            picture.OpaqueView = OpaqueView(image, opaque);
        picture.Opaque = picture.OpaqueView != null ? opaque : SKRectI.Empty;
    }

    /// <summary>
    /// Whether a window's opaque card covers what lies under it on the screen: the tiles wholly under it are not
    /// drawn again for what changed beneath, and what lies beneath is left out where the card covers it. Off, every
    /// changed tile is drawn through every drawing over it. The screen is the same either way.
    /// </summary>
    public static bool CoverUnder { get; set; } = true;

    // The device pixels about to be painted opaque, whatever lay there, told to the frame's damage; from here on the
    // frame may be recorded on another canvas. Only at the top of the canvas's state, where no clip cuts the card.
    private void Cover(SKRectI device, long key)
    {
        if (!CoverUnder || _taking || _target.Damage is not { } damage || _canvas.SaveCount != 1)
            return;
        if (damage.Cover(device, key) is { } next)
            _canvas = next;
    }

    // Where a scaled picture's opaque middle lands, drawn through the matrix with smoothing: the mapped rectangle
    // less a margin for the pixels whose filtering reaches past its edge, empty when the matrix turns or skews.
    private static SKRectI ScaledCover(LayerPicture picture, in SKMatrix matrix)
    {
        if (
            picture.Opaque.IsEmpty
            || matrix.SkewX != 0
            || matrix.SkewY != 0
            || matrix.ScaleX <= 0
            || matrix.ScaleY <= 0
        )
            return SKRectI.Empty;
        if (matrix.Persp0 != 0 || matrix.Persp1 != 0 || matrix.Persp2 != 1)
            return SKRectI.Empty;
        var opaque = picture.Opaque;
        opaque.Offset(picture.At.Left, picture.At.Top);
        var r = matrix.MapRect(SKRect.Create(opaque.Left, opaque.Top, opaque.Width, opaque.Height));
        float margin = 1 + Math.Max(matrix.ScaleX, matrix.ScaleY);
        var cover = new SKRectI(
            (int)MathF.Ceiling(r.Left + margin),
            (int)MathF.Ceiling(r.Top + margin),
            (int)MathF.Floor(r.Right - margin),
            (int)MathF.Floor(r.Bottom - margin)
        );
        return cover.Width > 0 && cover.Height > 0 ? cover : SKRectI.Empty;
    }

    /// <summary>Below this many pixels an opaque part is not copied on its own: the split costs more than it saves.</summary>
    private const int MinOpaquePixels = 16_384;

    // The image's pixels over the rectangle, marked opaque, without a copy: it lives no longer than the image.
    private static SKImage? OpaqueView(SKImage image, SKRectI rect)
    {
        using var pixmap = image.PeekPixels();
        if (pixmap == null)
            return null;
        using var part = pixmap.ExtractSubset(rect);
        if (part == null)
            return null;
        return SKImage.FromPixels(part.Info.WithAlphaType(SKAlphaType.Opaque), part.GetPixels(), part.RowBytes);
    }

    // A rectangle of wholly opaque pixels through the picture's centre: as wide as the opaque run across its middle
    // row, and as tall as the rows over which that whole run stays opaque. Empty when the centre is not opaque.
    internal static SKRectI OpaqueRect(SKPixmap pixmap)
    {
        if (!BitConverter.IsLittleEndian || pixmap.BytesPerPixel != 4)
            return SKRectI.Empty;
        var pixels = pixmap.GetPixelSpan<uint>();
        int width = pixmap.Width,
            height = pixmap.Height,
            stride = pixmap.RowBytes / 4;
        if (width == 0 || height == 0)
            return SKRectI.Empty;
        // Alpha is the high byte of either 32-bit layout, read as a little-endian number.
        const uint Translucent = 0xFEFF_FFFFu;
        int cx = width / 2,
            cy = height / 2;
        var middle = pixels.Slice(cy * stride, width);
        if (middle[cx] <= Translucent)
            return SKRectI.Empty;
        int left = middle[..cx].LastIndexOfAnyInRange(0u, Translucent) + 1;
        int run = middle[cx..].IndexOfAnyInRange(0u, Translucent);
        int right = run < 0 ? width : cx + run;
        int top = cy;
        while (top > 0 && Opaque(pixels, (top - 1) * stride + left, right - left))
            top--;
        int bottom = cy + 1;
        while (bottom < height && Opaque(pixels, bottom * stride + left, right - left))
            bottom++;
        return new SKRectI(left, top, right, bottom);
    }

    private static bool Opaque(ReadOnlySpan<uint> pixels, int start, int length) =>
        pixels.Slice(start, length).IndexOfAnyInRange(0u, 0xFEFF_FFFFu) < 0;
}
