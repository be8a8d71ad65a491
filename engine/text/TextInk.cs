using SkiaSharp;

namespace Quillmoor.Engine.Text;

/// <summary>
/// Where a laid-out text's letters put ink: the bounds of their glyphs' own outlines, as drawn, not the font's line
/// cells. A stacked mark (a Thai tone over a vowel, a Vietnamese accent over a circumflex) reaches above the cell.
/// </summary>
public static class TextInk
{
    /// <summary>The box round one line's drawn glyphs in the layout's units, y up; <see cref="Rect.Zero"/> for none.</summary>
    public static Rect OfLine(TextLayout layout, int line)
    {
        if (line < 0 || line >= layout.LineCount)
            return Rect.Zero;
        var l = layout.Lines[line];
        float x0 = float.MaxValue,
            y0 = float.MaxValue,
            x1 = float.MinValue,
            y1 = float.MinValue;
        var fonts = new Dictionary<(FontFace, float, bool, bool), SKFont>();
        try
        {
            for (var k = l.FirstCharacter; k <= l.LastCharacter && k < layout.CharacterCount; k++)
            {
                ref var c = ref layout.Characters[k];
                if (!c.IsVisible || c.GlyphCount == 0 || c.Face.Face == null)
                    continue;
                var key = (c.Face.Face, c.FontSize, c.Face.FakeBold, c.Face.FakeItalic);
                if (!fonts.TryGetValue(key, out var font))
                    fonts[key] = font = new SKFont(c.Face.Face.Typeface, c.FontSize)
                    {
                        // As the text mesh draws them.
                        Embolden = c.Face.FakeBold,
                        SkewX = c.Face.FakeItalic ? -0.22f : 0f,
                        Subpixel = true,
                        Hinting = SKFontHinting.None,
                        LinearMetrics = true,
                    };
                for (var g = 0; g < c.GlyphCount; g++)
                {
                    var gl = layout.Glyphs[c.GlyphStart + g];
                    using var path = font.GetGlyphPath(gl.Id);
                    if (path == null || path.IsEmpty)
                        continue;
                    var b = path.TightBounds;
                    // The outline is y down about the pen; the layout is y up.
                    float ox = c.X + gl.X,
                        oy = c.Baseline + gl.Y;
                    x0 = Math.Min(x0, ox + b.Left);
                    x1 = Math.Max(x1, ox + b.Right);
                    y0 = Math.Min(y0, oy - b.Bottom);
                    y1 = Math.Max(y1, oy - b.Top);
                }
            }
        }
        finally
        {
            foreach (var f in fonts.Values)
                f.Dispose();
        }
        return x1 > x0 ? Rect.FromMinMax(x0, y0, x1, y1) : Rect.Zero;
    }
}
