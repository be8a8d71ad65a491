namespace Quillmoor.Engine.Text;

/// <summary>A face chosen for one character, with the styles Skia must fake because the face lacks them.</summary>
public readonly record struct ResolvedFace(FontFace Face, bool FakeBold, bool FakeItalic);

/// <summary>The vertical metrics of a font's main face, in ems at a point size of 1.</summary>
public readonly record struct FontFaceInfo(float PointSize, float Scale, float LineHeight, float Ascent, float Descent);

/// <summary>
/// A named font the game can pick for a label: a regular face, optional bold and italic faces, and an ordered list
/// of fallback fonts for characters it lacks. Behind those come the project-wide fallbacks, then the system's fonts.
/// </summary>
public sealed class FontAsset
{
    private static readonly List<FontAsset> LoadedList = [];
    private static int _epoch;
    private readonly Dictionary<(int, FontStyle), ResolvedFace> _cache = [];
    private int _cacheEpoch = -1;

    public FontAsset(
        string name,
        FontFace regular,
        FontFace? bold = null,
        FontFace? italic = null,
        FontFace? boldItalic = null
    )
    {
        Name = name;
        Regular = regular;
        Bold = bold;
        Italic = italic;
        BoldItalic = boldItalic;
        LoadedList.Add(this);
    }

    /// <summary>Every font asset created in this process, in creation order.</summary>
    public static IReadOnlyList<FontAsset> Loaded => LoadedList;

    /// <summary>Fallbacks tried after a font's own list, for every font.</summary>
    public static FontFallbackList ProjectFallbacks { get; } = new();

    /// <summary>Bumped whenever any fallback list changes; labels compare it to know their glyph choice is stale.</summary>
    public static int Epoch => _epoch;

    public string Name { get; set; }
    public FontFace Regular { get; }
    public FontFace? Bold { get; }
    public FontFace? Italic { get; }
    public FontFace? BoldItalic { get; }
    public FontFallbackList Fallbacks { get; } = new();

    public FontFaceInfo FaceInfo => new(1f, 1f, Regular.LineHeight, Regular.Ascent, Regular.Descent);

    internal static void FallbacksChanged() => _epoch++;

    /// <summary>Forgets which face draws which character, so a changed fallback order is seen.</summary>
    public void ClearCharacterCache() => _cache.Clear();

    /// <summary>The face that draws a character in a style: this font's, a fallback's, or a system font's.</summary>
    public ResolvedFace Resolve(int codepoint, FontStyle style)
    {
        if (_cacheEpoch != _epoch)
        {
            _cache.Clear();
            _cacheEpoch = _epoch;
        }
        if (_cache.TryGetValue((codepoint, style), out var hit))
            return hit;
        var found = NeedsNoGlyph(codepoint) ? Own(style) : Search(codepoint, style);
        _cache[(codepoint, style)] = found;
        return found;
    }

    private ResolvedFace Search(int codepoint, FontStyle style)
    {
        var visited = new HashSet<FontAsset>();
        if (TryChain(this, codepoint, style, visited, out var found))
            return found;
        foreach (var f in ProjectFallbacks)
            if (TryChain(f, codepoint, style, visited, out found))
                return found;
        var sys = SystemFonts.ForCharacter(codepoint, style);
        if (sys != null)
            return new(
                sys,
                (style & FontStyle.Bold) != 0 && !sys.IsBold,
                (style & FontStyle.Italic) != 0 && !sys.IsItalic
            );
        return Own(style);
    }

    private static bool TryChain(
        FontAsset font,
        int cp,
        FontStyle style,
        HashSet<FontAsset> visited,
        out ResolvedFace found
    )
    {
        found = default;
        if (!visited.Add(font))
            return false;
        var own = font.Own(style);
        if (own.Face.HasGlyph(cp))
        {
            found = own;
            return true;
        }
        foreach (var f in font.Fallbacks)
            if (TryChain(f, cp, style, visited, out found))
                return true;
        return false;
    }

    /// <summary>This font's best face for a style, with what must be faked.</summary>
    public ResolvedFace Own(FontStyle style)
    {
        var bold = (style & FontStyle.Bold) != 0;
        var italic = (style & FontStyle.Italic) != 0;
        if (bold && italic)
        {
            if (BoldItalic != null)
                return new(BoldItalic, false, false);
            if (Bold != null)
                return new(Bold, false, true);
            if (Italic != null)
                return new(Italic, true, false);
            return new(Regular, true, true);
        }
        if (bold)
            return Bold != null ? new(Bold, false, false) : new(Regular, true, false);
        if (italic)
            return Italic != null ? new(Italic, false, false) : new(Regular, false, true);
        return new(Regular, false, false);
    }

    // Spaces, controls and direction marks never need a fallback: looking them up would only pull in system fonts.
    private static bool NeedsNoGlyph(int cp) =>
        cp < 0x21 || cp is 0x200E or 0x200F or 0x061C or 0x2028 or 0x00A0 or 0x200B;

    /// <summary>A font from a system family, e.g. "Noto Sans Thai". Throws when the system has no such family.</summary>
    public static FontAsset FromFamily(string family, string style = "Regular") =>
        new(
            "OS " + family,
            SystemFonts.ForFamily(family, style)
                ?? throw new FileNotFoundException($"The system has no font family '{family}'.")
        );

    /// <summary>A font from a font file. Throws when the file cannot be read as a font.</summary>
    public static FontAsset FromFile(string path, int faceIndex = 0) =>
        new("OS " + Path.GetFileNameWithoutExtension(path), FontFace.FromFile(path, faceIndex));

    /// <summary>The first loaded font with that name, or null.</summary>
    public static FontAsset? Find(string name)
    {
        foreach (var f in LoadedList)
            if (f.Name == name)
                return f;
        return null;
    }

    public override string ToString() => Name;
}
