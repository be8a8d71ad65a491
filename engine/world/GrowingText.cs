using SkiaSharp;

namespace Quillmoor.Engine.World;

/// <summary>
/// A world text's pictures of its glyphs while it grows or shrinks, as a fight text does when it pops. At each new
/// size Skia would lay out and rasterise every glyph, its outline and its shadow afresh; instead the glyphs are
/// drawn once at the next power of two of pixels per unit at or above the size shown, and that picture is scaled
/// down, never by more than half. A text that holds its size, turns, or is translucent is drawn as before, and its
/// pictures are let go.
/// </summary>
internal sealed class GrowingText : IDisposable
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear, SKMipmapMode.None);

    private readonly WorldText _owner;
    private readonly Action<SKCanvas> _drawOpaque;
    private readonly List<Level> _levels = [];
    private readonly SKPaint _paint = new();
    private (
        string,
        Quillmoor.Engine.Text.TextSettings,
        Quillmoor.Engine.Text.TextPaintStyle,
        float,
        float,
        float,
        System.Numerics.Vector2,
        System.Numerics.Vector2,
        int
    ) _look;
    private float _lastScaleX,
        _lastScaleY;
    private bool _unfit;

    internal readonly record struct Level(float PixelsPerUnit, SKImage Image, float X, float Y);

    public GrowingText(WorldText owner)
    {
        _owner = owner;
        _drawOpaque = c => _owner.DrawGlyphs(c, 1);
    }

    /// <summary>Pictures taken since start, over all texts.</summary>
    public static long Taken { get; private set; }

    /// <summary>
    /// Draws the text from a picture when it is changing size; answers false, having drawn nothing, when it is to
    /// be drawn as it is.
    /// </summary>
    public bool TryDraw(SKCanvas canvas, float alpha)
    {
        var m = canvas.TotalMatrix;
        bool grows = m.ScaleX != _lastScaleX || m.ScaleY != _lastScaleY;
        _lastScaleX = m.ScaleX;
        _lastScaleY = m.ScaleY;
        if (
            !grows
            || !WorldText.KeepGrowingPictures
            || alpha * _owner.Color.A < 1
            || m.SkewX != 0
            || m.SkewY != 0
            || m.ScaleX <= 0
            || m.ScaleY <= 0
            || m.Persp0 != 0
            || m.Persp1 != 0
            || m.Persp2 != 1
        )
        {
            Drop();
            return false;
        }
        var look = _owner.Look;
        if (!look.Equals(_look))
        {
            Drop();
            _unfit = false;
            _look = look;
        }
        if (_unfit)
            return false;
        float k = MathF.Max(m.ScaleX, m.ScaleY);
        float ppu = MathF.Pow(2, MathF.Ceiling(MathF.Log2(k)));
        Level? level = null;
        foreach (var l in _levels)
            if (l.PixelsPerUnit == ppu)
                level = l;
        level ??= Take(ppu);
        if (level is not { } found)
            return false;
        canvas.Save();
        canvas.Translate(found.X, found.Y);
        canvas.Scale(1 / ppu);
        canvas.DrawImage(found.Image, 0, 0, Sampling, _paint);
        canvas.Restore();
        return true;
    }

    private Level? Take(float ppu)
    {
        var b = Ui.DrawContext.ToSkia(_owner.LocalBounds);
        float mx = b.Width * WorldText.Overhang,
            my = b.Height * WorldText.Overhang;
        var box = new SKRect(b.Left - mx, b.Top - my, b.Right + mx, b.Bottom + my);
        int width = (int)MathF.Ceiling(box.Width * ppu),
            height = (int)MathF.Ceiling(box.Height * ppu);
        var matrix = SKMatrix.Concat(SKMatrix.CreateScale(ppu, ppu), SKMatrix.CreateTranslation(-box.Left, -box.Top));
        // A picture too large to be worth keeping (the first frames of a pop) is not taken: those are drawn as
        // they are.
        var image = PartRasters.Take(width, height, matrix, _drawOpaque, out var used);
        if (image == null)
            return null;
        // Glyphs that reach the picture's edge may reach beyond it: such a text is drawn as it is.
        if (used.Left == 0 || used.Top == 0 || used.Right == width || used.Bottom == height)
        {
            image.Dispose();
            _unfit = true;
            return null;
        }
        var level = new Level(ppu, image, box.Left + used.Left / ppu, box.Top + used.Top / ppu);
        _levels.Add(level);
        Taken++;
        return level;
    }

    private void Drop()
    {
        foreach (var l in _levels)
            l.Image.Dispose();
        _levels.Clear();
    }

    public void Dispose()
    {
        Drop();
        _paint.Dispose();
    }
}
