using System.Numerics;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;

namespace Quillmoor.Engine.World;

/// <summary>
/// Text in the world (damage numbers, name tags): laid out in a box of <see cref="Size"/> world units around the
/// object's origin by <see cref="Pivot"/>, with a font size in world units. Layout and glyphs are redone only when
/// the text, settings or box change.
/// </summary>
public sealed class WorldText : WorldRenderable, IDisposable
{
    // Glyphs are laid out at this many units per world unit and scaled down, so hinting and small sizes behave.
    private const float Resolution = 100f;

    private readonly TextBlock _block = new();
    private GrowingText? _growing;
    private TextSettings _settings = new() { FontSize = 0.3f, Wrap = TextWrap.NoWrap };

    /// <summary>
    /// The code a world text first runs when it pops: the picture a growing text is scaled from, its levels and
    /// the keys its look and fonts are cached by. A game compiles these ahead on a worker, so that its first pop in
    /// a fight does not compile them in that frame.
    /// </summary>
    public static IReadOnlyList<Type> DrawingCode { get; } =
    [
        typeof(WorldText),
        typeof(GrowingText),
        typeof(List<GrowingText.Level>),
        typeof(GrowingText.Level?),
        typeof((string, TextSettings, TextPaintStyle, float, float, float, Vector2, Vector2, int)),
        typeof(TextMesh),
        typeof(List<(FontFace, float, bool, bool)>),
        typeof(Dictionary<(FontFace, float, bool, bool), (SkiaSharp.SKFont, int)>),
    ];

    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Font size, margins and spacings in world units.</summary>
    public TextSettings Settings
    {
        get => _settings;
        set => _settings = value;
    }

    public Vector2 Size { get; set; } = new(2, 0.5f);

    /// <summary>Where the origin sits in the box, as fractions (0.5, 0.5 is the middle).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Outline and shadow, in world units.</summary>
    public TextPaintStyle Style { get; set; }

    /// <summary>Per-letter offsets, scales and colours; offsets in layout units (a hundredth of a world unit).</summary>
    public LetterEffects Letters => _block.Letters;

    public override Rect LocalBounds => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>The current layout, in layout units (a hundredth of a world unit).</summary>
    public TextLayout Layout
    {
        get
        {
            Sync();
            return _block.Update();
        }
    }

    /// <summary>Where the laid-out glyphs lie around the object's origin, in world units; empty for no text.</summary>
    public Rect GlyphBounds
    {
        get
        {
            var b = Layout.Bounds;
            return new Rect(b.X / Resolution, b.Y / Resolution, b.Width / Resolution, b.Height / Resolution);
        }
    }

    private void Sync()
    {
        var s = _settings;
        s.FontSize *= Resolution;
        s.FontSizeMin *= Resolution;
        s.FontSizeMax *= Resolution;
        s.MarginLeft *= Resolution;
        s.MarginRight *= Resolution;
        s.MarginTop *= Resolution;
        s.MarginBottom *= Resolution;
        var b = LocalBounds;
        _block.Set(Text, s, new Rect(b.X * Resolution, b.Y * Resolution, b.Width * Resolution, b.Height * Resolution));
        var style = Style;
        style.OutlineWidth *= Resolution;
        style.ShadowOffset *= Resolution;
        _block.Paint = style;
    }

    protected internal override void Draw(DrawContext context)
    {
        if (Text.Length == 0)
            return;
        Sync();
        var canvas = context.Canvas;
        if ((_growing ??= new GrowingText(this)).TryDraw(canvas, context.Alpha))
            return;
        DrawGlyphs(canvas, context.Alpha);
    }

    /// <summary>When the text keeps its glyphs while it grows or shrinks (a pop), its own pictures of them.</summary>
    public static bool KeepGrowingPictures { get; set; } = true;

    internal void DrawGlyphs(SkiaSharp.SKCanvas canvas, float alpha)
    {
        canvas.Save();
        canvas.Scale(1f / Resolution);
        _block.Draw(canvas, Color, alpha);
        canvas.Restore();
    }

    // What the glyphs look like, the alpha aside: a change to any of it takes the pictures again.
    internal (string, TextSettings, TextPaintStyle, float, float, float, Vector2, Vector2, int) Look =>
        (Text, _settings, Style, Color.R, Color.G, Color.B, Size, Pivot, Letters.Version);

    /// <summary>How far the glyphs may reach beyond the box, for the pictures' room: a fraction of its size.</summary>
    internal const float Overhang = 0.5f;

    /// <summary>Lets go of the room a long text grew; for a text put away until it shows something else.</summary>
    public void Shrink() => _block.Shrink();

    protected internal override void OnDestroy() => Dispose();

    public void Dispose()
    {
        _block.Dispose();
        _growing?.Dispose();
    }
}
