using SkiaSharp;

namespace Quillmoor.Engine.Text;

/// <summary>
/// Where a laid-out text's letters put ink: the bounds of their glyphs' own outlines, as drawn, not the font's line
/// cells. A stacked mark (a Thai tone over a vowel, a Vietnamese accent over a circumflex) reaches above the cell.
/// </summary>
public static class TextInk
{
    /// <summary>The size a glyph's outline is read at; its bounds scale with the size it is drawn at.</summary>
    private const float ReadSize = 100;

    // A glyph's bounds at the read size, y down about its pen, by face, glyph and faked style; read once each.
    private static readonly Dictionary<(FontFace, ushort, bool, bool), SKRect> Read = [];
    private static readonly Lock Guard = new();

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
        for (var k = l.FirstCharacter; k <= l.LastCharacter && k < layout.CharacterCount; k++)
        {
            ref var c = ref layout.Characters[k];
            if (!c.IsVisible || c.GlyphCount == 0 || c.Face.Face == null)
                continue;
            var scale = c.FontSize / ReadSize;
            for (var g = 0; g < c.GlyphCount; g++)
            {
                var gl = layout.Glyphs[c.GlyphStart + g];
                var b = Bounds(c.Face, gl.Id);
                if (b.IsEmpty)
                    continue;
                // The outline is y down about the pen; the layout is y up.
                float ox = c.X + gl.X,
                    oy = c.Baseline + gl.Y;
                x0 = Math.Min(x0, ox + b.Left * scale);
                x1 = Math.Max(x1, ox + b.Right * scale);
                y0 = Math.Min(y0, oy - b.Bottom * scale);
                y1 = Math.Max(y1, oy - b.Top * scale);
            }
        }
        return x1 > x0 ? Rect.FromMinMax(x0, y0, x1, y1) : Rect.Zero;
    }

    /// <summary>The box round every line's drawn glyphs, y up; <see cref="Rect.Zero"/> for none.</summary>
    public static Rect Of(TextLayout layout)
    {
        var all = Rect.Zero;
        for (var l = 0; l < layout.LineCount; l++)
        {
            var r = OfLine(layout, l);
            if (r == Rect.Zero)
                continue;
            all =
                all == Rect.Zero
                    ? r
                    : Rect.FromMinMax(
                        Math.Min(all.XMin, r.XMin),
                        Math.Min(all.YMin, r.YMin),
                        Math.Max(all.XMax, r.XMax),
                        Math.Max(all.YMax, r.YMax)
                    );
        }
        return all;
    }

    private static SKRect Bounds(ResolvedFace face, ushort id)
    {
        var key = (face.Face, id, face.FakeBold, face.FakeItalic);
        lock (Guard)
        {
            if (Read.TryGetValue(key, out var kept))
                return kept;
            using var font = TextMesh.DrawnFont(face, ReadSize);
            using var path = font.GetGlyphPath(id);
            var b = path == null || path.IsEmpty ? SKRect.Empty : path.TightBounds;
            Read[key] = b;
            return b;
        }
    }
}
