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
        : this(name, Pinned(data), index, typeface ?? FromBytes(name, data, index)) { }

    private static SKTypeface FromBytes(string name, byte[] data, int index)
    {
        using var skData = SKData.CreateCopy(data);
        return SKTypeface.FromData(skData, index) ?? throw new InvalidDataException($"'{name}' is not a font.");
    }

    private static Blob Pinned(byte[] data)
    {
        var handle = System.Runtime.InteropServices.GCHandle.Alloc(
            data,
            System.Runtime.InteropServices.GCHandleType.Pinned
        );
        return new Blob(handle.AddrOfPinnedObject(), data.Length, MemoryMode.ReadOnly, () => handle.Free());
    }

    private FontFace(string name, Blob blob, int index, SKTypeface typeface)
    {
        Name = name;
        Typeface = typeface;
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

    /// <summary>
    /// Opens a face of a font file. Skia maps the file and the face shapes from that mapping, so a large collection
    /// costs only the pages read; a file Skia cannot map is read whole instead.
    /// </summary>
    public static FontFace FromFile(string path, int index = 0)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var typeface = SKTypeface.FromFile(path, index);
        if (typeface != null && FromTypeface(typeface, name) is { } face)
            return face;
        typeface?.Dispose();
        return new(name, File.ReadAllBytes(path), index);
    }

    /// <summary>Opens a face Skia already has (for example one the system's font manager found); the face keeps it.</summary>
    public static FontFace? FromTypeface(SKTypeface typeface) => FromTypeface(typeface, typeface.FamilyName);

    private static FontFace? FromTypeface(SKTypeface typeface, string name)
    {
        var stream = typeface.OpenStream(out var index);
        if (stream == null || !stream.HasLength)
        {
            stream?.Dispose();
            return null;
        }
        // A file the system's font manager mapped into memory is shaped from there: read into a copy it would be
        // held twice, and every page of the mapping touched, though shaping reads only a few of its tables.
        var mapped = stream.GetMemoryBase();
        if (mapped != IntPtr.Zero)
        {
            var length = stream.Length;
            var blob = new Blob(mapped, length, MemoryMode.ReadOnly, stream.Dispose);
            return new FontFace(name, blob, index, typeface);
        }
        using var owned = stream;
        var data = new byte[stream.Length];
        if (stream.Read(data, data.Length) != data.Length)
            return null;
        return new FontFace(name, Shared(data), index, typeface);
    }

    // The files read for shaping, by length. Faces of one collection (a CJK font holds one face per region) come
    // from the same file, and each would otherwise keep a copy of all of it: twenty megabytes apiece.
    private static readonly Dictionary<long, List<byte[]>> Files = [];

    private static byte[] Shared(byte[] data)
    {
        lock (Files)
        {
            if (!Files.TryGetValue(data.Length, out var same))
                Files[data.Length] = same = [];
            foreach (var known in same)
                if (known.AsSpan().SequenceEqual(data))
                    return known;
            same.Add(data);
            return data;
        }
    }

    public override string ToString() => Name;
}
