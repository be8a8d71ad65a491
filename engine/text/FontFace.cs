using HarfBuzzSharp;
using SkiaSharp;

namespace Quillmoor.Engine.Text;

/// <summary>
/// One font file opened for drawing (Skia) and for shaping (HarfBuzz), with its vertical metrics in ems.
/// Faces are shared and live for the process.
/// </summary>
public sealed class FontFace
{
    private readonly Face _hbFace;
    private readonly Dictionary<int, bool> _has = [];

    public FontFace(string name, byte[] data, int index = 0)
        : this(name, data, index, null) { }

    /// <summary>Opens a face; a typeface Skia already holds for the same file is kept instead of a second copy.</summary>
    private FontFace(string name, byte[] data, int index, SKTypeface? typeface)
    {
        Name = name;
        if (typeface == null)
        {
            using var skData = SKData.CreateCopy(data);
            typeface = SKTypeface.FromData(skData, index);
        }
        Typeface = typeface ?? throw new InvalidDataException($"'{name}' is not a font.");
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(
            data,
            System.Runtime.InteropServices.GCHandleType.Pinned
        );
        var blob = new Blob(handle.AddrOfPinnedObject(), data.Length, MemoryMode.ReadOnly, () => handle.Free());
        _hbFace = new Face(blob, index);
        UnitsPerEm = _hbFace.UnitsPerEm > 0 ? _hbFace.UnitsPerEm : 1000;
        HbFont = new HarfBuzzSharp.Font(_hbFace);
        HbFont.SetScale(UnitsPerEm, UnitsPerEm);
        HbFont.SetFunctionsOpenType();
        using var skFont = new SKFont(Typeface, 1f);
        var m = skFont.Metrics;
        Ascent = -m.Ascent;
        Descent = m.Descent;
        LineGap = m.Leading;
        CapHeight = m.CapHeight > 0 ? m.CapHeight : Ascent * 0.7f;
        IsBold = Typeface.FontStyle.Weight >= (int)SKFontStyleWeight.SemiBold;
        IsItalic = Typeface.FontStyle.Slant != SKFontStyleSlant.Upright;
    }

    public string Name { get; }
    public SKTypeface Typeface { get; }
    internal HarfBuzzSharp.Font HbFont { get; }
    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline, in ems.</summary>
    public float Ascent { get; }

    /// <summary>Depth below the baseline, in ems (positive).</summary>
    public float Descent { get; }
    public float LineGap { get; }
    public float CapHeight { get; }

    /// <summary>The font's own distance between baselines, in ems.</summary>
    public float LineHeight => Ascent + Descent + LineGap;
    public bool IsBold { get; }
    public bool IsItalic { get; }

    public bool HasGlyph(int codepoint)
    {
        if (!_has.TryGetValue(codepoint, out var has))
        {
            has = HbFont.TryGetGlyph((uint)codepoint, out var glyph) && glyph != 0;
            _has[codepoint] = has;
        }
        return has;
    }

    public static FontFace FromFile(string path, int index = 0) =>
        new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), index);

    /// <summary>Opens a face Skia already has (for example one the system's font manager found); the face keeps it.</summary>
    public static FontFace? FromTypeface(SKTypeface typeface)
    {
        using var stream = typeface.OpenStream(out var index);
        if (stream == null || !stream.HasLength)
            return null;
        var data = new byte[stream.Length];
        if (stream.Read(data, data.Length) != data.Length)
            return null;
        return new FontFace(typeface.FamilyName, data, index, typeface);
    }

    public override string ToString() => Name;
}
