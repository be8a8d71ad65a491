using SkiaSharp;

namespace Quillmoor.Engine.Text;

/// <summary>How text is painted beyond its glyphs: outline and shadow. Widths and offsets in local units, y up.</summary>
public record struct TextPaintStyle(
    float OutlineWidth = 0f,
    Color OutlineColor = default,
    System.Numerics.Vector2 ShadowOffset = default,
    Color ShadowColor = default
);

/// <summary>
/// The drawable form of a layout: glyph runs grouped by face, size and colour, built once and redrawn as they are.
/// Colours stay separate from the runs, so a new label colour needs no rebuild. With letter effects every letter is
/// a run of its own whose offset, scale and colour are read as it draws, so letters that move every frame need no
/// rebuild either, and allocate nothing.
/// </summary>
public sealed class TextMesh : IDisposable
{
    private readonly List<Run> _runs = [];
    private readonly List<int> _sprites = [];
    private readonly Dictionary<(FontFace, float, bool, bool), (SKFont Font, int Build)> _fonts = [];
    private readonly List<(FontFace, float, bool, bool)> _stale = [];
    private readonly SKTextBlobBuilder _builder = new();
    private readonly SKPaint _paint = new() { IsAntialias = true };
    private ushort[] _ids = new ushort[64];
    private SKPoint[] _points = new SKPoint[64];
    private TextLayout? _layout;
    private LetterEffects? _fx;

    /// <summary>Fonts kept for the runs of the last build.</summary>
    internal int FontCount => _fonts.Count;

    /// <summary>How many times runs were built; stays put while nothing changes.</summary>
    public int BuildCount { get; private set; }

    /// <summary>One glyph run; <c>Letter</c> is the character it draws alone under letter effects, or -1.</summary>
    private readonly record struct Run(SKTextBlob Blob, Color? TagColor, int Letter, float Cx, float Cy);

    /// <summary>Builds the runs of a layout with optional letter effects.</summary>
    public void Build(TextLayout layout, LetterEffects? fx, int maxVisible = int.MaxValue)
    {
        BuildCount++;
        Release();
        _layout = layout;
        _fx = fx;
        var chars = layout.Characters;
        var i = 0;
        while (i < layout.CharacterCount)
        {
            ref var c = ref chars[i];
            if (!c.IsVisible || i >= maxVisible)
            {
                i++;
                continue;
            }
            if (c.Kind == TextItemKind.Sprite)
            {
                _sprites.Add(i);
                i++;
                continue;
            }
            var tag = TagColor(layout, c.Style);
            if (fx != null)
            {
                AddRun(layout, i, i + 1, c.GlyphCount, tag, i);
                i++;
                continue;
            }
            var end = i;
            var count = 0;
            while (end < layout.CharacterCount)
            {
                ref var d = ref chars[end];
                if (d.Kind == TextItemKind.Sprite)
                    break;
                if (end >= maxVisible)
                    break;
                if (d.IsVisible)
                {
                    if (d.Face != c.Face || d.FontSize != c.FontSize || TagColor(layout, d.Style) != tag)
                        break;
                    count += d.GlyphCount;
                }
                end++;
            }
            AddRun(layout, i, end, count, tag, -1);
            i = end;
        }
        DropUnusedFonts();
    }

    // A label whose size keeps changing (a fitted number, a text that grows) would otherwise keep a font for every
    // size it ever had; only the fonts of the runs just built are kept. The runs hold their own copy of what they
    // need, so a font can go as soon as its run is built.
    private void DropUnusedFonts()
    {
        foreach (var (key, kept) in _fonts)
            if (kept.Build != BuildCount)
                _stale.Add(key);
        if (_stale.Count == 0)
            return;
        foreach (var key in _stale)
        {
            _fonts[key].Font.Dispose();
            _fonts.Remove(key);
        }
        _stale.Clear();
    }

    private static Color? TagColor(TextLayout layout, int style) =>
        style >= 0 && style < layout.Rich.Styles.Count ? layout.Rich.Styles[style].Color : null;

    private void AddRun(TextLayout layout, int from, int to, int glyphs, Color? tag, int letter)
    {
        if (glyphs == 0)
            return;
        if (_ids.Length < glyphs)
        {
            _ids = new ushort[glyphs * 2];
            _points = new SKPoint[glyphs * 2];
        }
        var first = layout.Characters[from];
        var n = 0;
        for (var k = from; k < to; k++)
        {
            ref var c = ref layout.Characters[k];
            if (!c.IsVisible)
                continue;
            for (var g = 0; g < c.GlyphCount; g++)
            {
                var gl = layout.Glyphs[c.GlyphStart + g];
                _ids[n] = gl.Id;
                _points[n] = new SKPoint(c.X + gl.X, -(c.Baseline + gl.Y));
                n++;
            }
        }
        var font = FontFor(first.Face, first.FontSize);
        _builder.AddPositionedRun(_ids.AsSpan(0, n), font, _points.AsSpan(0, n));
        var blob = _builder.Build();
        // A letter scales about its cell's centre.
        if (blob != null)
            _runs.Add(
                new Run(
                    blob,
                    tag,
                    letter,
                    first.X + first.Advance * 0.5f,
                    first.Baseline + (first.Ascent - first.Descent) * 0.5f
                )
            );
    }

    private SKFont FontFor(ResolvedFace face, float size)
    {
        var key = (face.Face, size, face.FakeBold, face.FakeItalic);
        if (_fonts.TryGetValue(key, out var kept))
        {
            if (kept.Build != BuildCount)
                _fonts[key] = (kept.Font, BuildCount);
            return kept.Font;
        }
        var f = DrawnFont(face, size);
        _fonts[key] = (f, BuildCount);
        return f;
    }

    /// <summary>
    /// A new font that draws <paramref name="face"/>'s letters at <paramref name="size"/> as every text is drawn: its
    /// faked bold and slant, placed to the subpixel, unhinted, so a letter's outline is the one read for its ink.
    /// </summary>
    internal static SKFont DrawnFont(ResolvedFace face, float size) =>
        new(face.Face.Typeface, size)
        {
            Embolden = face.FakeBold,
            SkewX = face.FakeItalic ? -0.22f : 0f,
            Subpixel = true,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
            LinearMetrics = true,
        };

    /// <summary>Draws the runs: shadow, then outline, then fill. Colours are straight, alpha is multiplied in.</summary>
    public void Draw(SKCanvas canvas, Color baseColor, float alpha, in TextPaintStyle style)
    {
        var shadow = style.ShadowColor.A > 0 && style.ShadowOffset != default;
        var outline = style.OutlineWidth > 0 && style.OutlineColor.A > 0;
        for (var r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            var color = run.TagColor is { } t ? t.WithAlpha(t.A * baseColor.A) : baseColor;
            var moved = false;
            if (run.Letter >= 0 && _fx != null)
            {
                color *= _fx.ColorOf(run.Letter);
                var s = _fx.ScaleOf(run.Letter);
                if (color.A <= 0 || s == 0)
                    continue;
                var off = _fx.OffsetOf(run.Letter);
                moved = s != 1f || off != default;
                if (moved)
                {
                    canvas.Save();
                    canvas.Translate(run.Cx + off.X, -(run.Cy + off.Y));
                    canvas.Scale(s);
                    canvas.Translate(-run.Cx, run.Cy);
                }
            }
            if (shadow)
            {
                SetFill(ToSk(style.ShadowColor.WithAlpha(style.ShadowColor.A * color.A), alpha));
                canvas.DrawText(run.Blob, style.ShadowOffset.X, -style.ShadowOffset.Y, _paint);
            }
            if (outline)
            {
                _paint.Style = SKPaintStyle.Stroke;
                _paint.StrokeWidth = style.OutlineWidth * 2f;
                _paint.StrokeJoin = SKStrokeJoin.Round;
                _paint.Color = ToSk(style.OutlineColor.WithAlpha(style.OutlineColor.A * color.A), alpha);
                canvas.DrawText(run.Blob, 0, 0, _paint);
            }
            SetFill(ToSk(color, alpha));
            canvas.DrawText(run.Blob, 0, 0, _paint);
            if (moved)
                canvas.Restore();
        }
        if (_layout != null)
            DrawSprites(canvas, _layout, baseColor, alpha);
    }

    private void DrawSprites(SKCanvas canvas, TextLayout layout, Color baseColor, float alpha)
    {
        for (var k = 0; k < _sprites.Count; k++)
        {
            var ci = _sprites[k];
            ref var c = ref layout.Characters[ci];
            var item = layout.Rich.Items.Count > 0 ? FindSprite(layout, c.Index) : -1;
            if (item < 0)
                continue;
            var sp = layout.Rich.Sprites[item];
            var s = _fx?.ScaleOf(ci) ?? 1f;
            var off = _fx?.OffsetOf(ci) ?? default;
            var w = c.Advance * s;
            var h = (c.Ascent + c.Descent) * s;
            var cx = c.X + c.Advance * 0.5f + off.X;
            var cy = c.Baseline + (c.Ascent - c.Descent) * 0.5f + off.Y;
            var tint = sp.Color ?? (sp.Tint ? TagColor(layout, c.Style) ?? baseColor : Color.White);
            tint =
                tint.WithAlpha(tint.A * (sp.Tint || sp.Color != null ? 1f : baseColor.A))
                * (_fx?.ColorOf(ci) ?? Color.White);
            sp.Atlas.Draw(
                sp.Index,
                canvas,
                new SKRect(cx - w / 2, -(cy + h / 2), cx + w / 2, -(cy - h / 2)),
                ToSk(tint, alpha)
            );
        }
    }

    private static int FindSprite(TextLayout layout, int sourceIndex)
    {
        var items = layout.Rich.Items;
        for (var i = 0; i < items.Count; i++)
            if (items[i].Kind == TextItemKind.Sprite && items[i].SourceIndex == sourceIndex)
                return items[i].Value;
        return -1;
    }

    private void SetFill(SKColor c)
    {
        _paint.Style = SKPaintStyle.Fill;
        _paint.Color = c;
    }

    private static SKColor ToSk(Color c, float alpha) =>
        new(
            (byte)System.Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
            (byte)System.Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
            (byte)System.Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
            (byte)System.Math.Clamp((int)MathF.Round(c.A * alpha * 255f), 0, 255)
        );

    private void Release()
    {
        foreach (var r in _runs)
            r.Blob.Dispose();
        _runs.Clear();
        _sprites.Clear();
    }

    public void Dispose()
    {
        Release();
        foreach (var kept in _fonts.Values)
            kept.Font.Dispose();
        _fonts.Clear();
        _builder.Dispose();
        _paint.Dispose();
    }
}
