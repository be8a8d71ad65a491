using System.Runtime.InteropServices;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Quillmoor.Engine.Text;

/// <summary>Per parsed item: the face that draws it, its advance and its glyphs, all in ems.</summary>
internal sealed class ShapedText
{
    public ResolvedFace[] Faces = new ResolvedFace[16];
    public float[] EmAdvance = new float[16];
    public int[] GlyphStart = new int[16];
    public int[] GlyphCount = new int[16];
    public GlyphInfo[] Glyphs = new GlyphInfo[16];
    public int GlyphTotal;

    public void Reserve(int items)
    {
        if (Faces.Length >= items)
            return;
        var n = System.Math.Max(items, Faces.Length * 2);
        Array.Resize(ref Faces, n);
        Array.Resize(ref EmAdvance, n);
        Array.Resize(ref GlyphStart, n);
        Array.Resize(ref GlyphCount, n);
    }

    public void AddGlyph(GlyphInfo g)
    {
        if (GlyphTotal == Glyphs.Length)
            Array.Resize(ref Glyphs, Glyphs.Length * 2);
        Glyphs[GlyphTotal++] = g;
    }

    /// <summary>Back to the room of a short text; what was shaped is gone.</summary>
    public void Shrink(int items)
    {
        GlyphTotal = 0;
        if (Faces.Length > items)
        {
            Faces = new ResolvedFace[items];
            EmAdvance = new float[items];
            GlyphStart = new int[items];
            GlyphCount = new int[items];
        }
        if (Glyphs.Length > items)
            Glyphs = new GlyphInfo[items];
    }
}

/// <summary>
/// Shapes left-to-right runs with HarfBuzz: kerning and mark placement, ligatures off (a ligature would merge
/// letters that per-letter effects and results must see apart). Shaping works in ems, so a new font size or an
/// auto-size step costs no reshaping. Main thread only: it shares one shaping buffer.
/// </summary>
internal static partial class TextShaper
{
    private static readonly Buffer Buf = new();
    private static readonly Feature[] Features =
    [
        new(Tag.Parse("liga"), 0),
        new(Tag.Parse("clig"), 0),
        new(Tag.Parse("dlig"), 0),
        new(Tag.Parse("hlig"), 0),
        // Text reaches us already shaped and in display order, so contextual joining would pick wrong forms.
        new(Tag.Parse("init"), 0),
        new(Tag.Parse("medi"), 0),
        new(Tag.Parse("fina"), 0),
        new(Tag.Parse("isol"), 0),
        new(Tag.Parse("rlig"), 0),
        new(Tag.Parse("calt"), 0),
    ];

    /// <summary>Characters that take no space and draw nothing: direction marks, joiners, zero-width spaces.</summary>
    public static bool IsZeroWidth(int cp) =>
        cp is 0x200B or 0x200C or 0x200D or 0x200E or 0x200F or 0x061C or 0x2060 or 0xFEFF or 0x00AD or 0x0003;

    public static void Shape(RichText rich, FontAsset font, FontStyle baseStyle, bool fromRight, ShapedText into)
    {
        var items = rich.Items;
        into.Reserve(items.Count);
        into.GlyphTotal = 0;
        var i = 0;
        while (i < items.Count)
        {
            var item = items[i];
            var style = rich.Styles[item.Style].FontStyle | baseStyle;
            if (item.Kind != TextItemKind.Char || IsZeroWidth(item.Value) || item.Value == '\t')
            {
                into.Faces[i] = font.Own(style);
                into.EmAdvance[i] = item.Value == '\t' && item.Kind == TextItemKind.Char ? 4 * SpaceEm(font, style) : 0;
                into.GlyphStart[i] = into.GlyphTotal;
                into.GlyphCount[i] = 0;
                i++;
                continue;
            }
            var face = font.Resolve(item.Value, style);
            var end = i + 1;
            while (end < items.Count)
            {
                var next = items[end];
                if (next.Kind != TextItemKind.Char || IsZeroWidth(next.Value) || next.Value == '\t')
                    break;
                var ns = rich.Styles[next.Style].FontStyle | baseStyle;
                if (font.Resolve(next.Value, ns) != face)
                    break;
                end++;
            }
            ShapeRun(rich, face, i, end, fromRight, into);
            i = end;
        }
    }

    /// <summary>
    /// Laid out from the right, the run's items stand in reverse on screen. Shaping them in screen order makes kerning
    /// pair the letters that really meet; a letter keeps its marks after it, and they share its cluster.
    /// </summary>
    private static void AddFromRight(RichText rich, int start, int end)
    {
        var groupEnd = end;
        for (var k = end - 1; k >= start; k--)
        {
            if (k > start && IsMark(rich.Items[k].Value))
                continue;
            for (var j = k; j < groupEnd; j++)
                Buf.Add((uint)rich.Items[j].Value, (uint)(k - start));
            groupEnd = k;
        }
    }

    private static bool IsMark(int cp) =>
        System.Globalization.CharUnicodeInfo.GetUnicodeCategory(cp)
            is System.Globalization.UnicodeCategory.NonSpacingMark
                or System.Globalization.UnicodeCategory.SpacingCombiningMark
                or System.Globalization.UnicodeCategory.EnclosingMark;

    private static float SpaceEm(FontAsset font, FontStyle style)
    {
        var f = font.Own(style).Face;
        return f.HbFont.TryGetGlyph(' ', out var g)
            ? f.HbFont.GetHorizontalGlyphAdvance(g) / (float)f.UnitsPerEm
            : 0.25f;
    }

    // The library's own Shape copies the feature list into a new array on every call, and texts that change are
    // shaped every frame: the same native call is made here straight from the one kept list.
    private static unsafe void ShapeWithFeatures(Font font, Buffer buffer)
    {
        fixed (Feature* features = Features)
            NativeShape(font.Handle, buffer.Handle, features, (uint)Features.Length);
    }

    [LibraryImport("libHarfBuzzSharp", EntryPoint = "hb_shape")]
    private static unsafe partial void NativeShape(IntPtr font, IntPtr buffer, Feature* features, uint featureCount);

    private static void ShapeRun(RichText rich, ResolvedFace face, int start, int end, bool fromRight, ShapedText into)
    {
        Buf.ClearContents();
        Buf.ContentType = ContentType.Unicode;
        if (fromRight)
            AddFromRight(rich, start, end);
        else
            for (var k = start; k < end; k++)
                Buf.Add((uint)rich.Items[k].Value, (uint)(k - start));
        Buf.Direction = Direction.LeftToRight;
        Buf.GuessSegmentProperties();
        Buf.Direction = Direction.LeftToRight;
        ShapeWithFeatures(face.Face.HbFont, Buf);
        var infos = Buf.GetGlyphInfoSpan();
        var positions = Buf.GetGlyphPositionSpan();
        var em = 1f / face.Face.UnitsPerEm;
        for (var k = start; k < end; k++)
        {
            into.Faces[k] = face;
            into.EmAdvance[k] = 0;
            into.GlyphCount[k] = 0;
            into.GlyphStart[k] = into.GlyphTotal;
        }
        // Glyphs come in cluster order for a left-to-right run; each is attached to the item that starts its cluster,
        // offset by the advances of the glyphs before it in that cluster.
        var pen = 0f;
        var owner = -1;
        for (var g = 0; g < infos.Length; g++)
        {
            var item = start + (int)infos[g].Cluster;
            if (item != owner)
            {
                owner = item;
                pen = 0;
                into.GlyphStart[item] = into.GlyphTotal;
            }
            into.AddGlyph(
                new GlyphInfo
                {
                    Id = (ushort)infos[g].Codepoint,
                    X = pen + positions[g].XOffset * em,
                    Y = positions[g].YOffset * em,
                }
            );
            into.GlyphCount[item]++;
            pen += positions[g].XAdvance * em;
            into.EmAdvance[item] += positions[g].XAdvance * em;
        }
    }
}
