using SkiaSharp;

namespace Quillmoor.Engine.Text;

/// <summary>
/// The operating system's fonts: a face for a character no font of ours has, faces by family, and the font files
/// on disk. Lookups are cached for the process.
/// </summary>
public static class SystemFonts
{
    private static readonly Dictionary<(int, FontStyle), FontFace?> ByCharacter = [];
    private static readonly Dictionary<string, FontFace> ByTypeface = [];

    /// <summary>Whether characters missing from every font may be looked up in the system's fonts.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>A system face that has the character, or null.</summary>
    public static FontFace? ForCharacter(int codepoint, FontStyle style)
    {
        if (!Enabled)
            return null;
        if (ByCharacter.TryGetValue((codepoint, style), out var face))
            return face;
        face = null;
        try
        {
            var tf = SKFontManager.Default.MatchCharacter(
                null,
                (style & FontStyle.Bold) != 0 ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal,
                SKFontStyleWidth.Normal,
                (style & FontStyle.Italic) != 0 ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright,
                null,
                codepoint
            );
            if (tf != null)
                face = Open(tf);
            if (face != null && !face.HasGlyph(codepoint))
                face = null;
        }
        catch (Exception e)
        {
            Log.Warning($"No system font for U+{codepoint:X4}: {e.Message}");
        }
        ByCharacter[(codepoint, style)] = face;
        return face;
    }

    /// <summary>A system family's face in a style ("Regular", "Bold", "Italic", "Bold Italic"), or null when the system has no such family.</summary>
    public static FontFace? ForFamily(string family, string style = "Regular")
    {
        var s = style.ToLowerInvariant();
        var fs = new SKFontStyle(
            s.Contains("bold") ? SKFontStyleWeight.Bold : SKFontStyleWeight.Normal,
            SKFontStyleWidth.Normal,
            s.Contains("italic") ? SKFontStyleSlant.Italic : SKFontStyleSlant.Upright
        );
        var tf = SKFontManager.Default.MatchFamily(family, fs);
        if (tf == null || !string.Equals(tf.FamilyName, family, StringComparison.OrdinalIgnoreCase))
        {
            tf?.Dispose();
            return null;
        }
        return Open(tf);
    }

    private static FontFace? Open(SKTypeface tf)
    {
        var key = tf.FamilyName + "|" + tf.FontStyle.Weight + "|" + tf.FontStyle.Slant;
        if (ByTypeface.TryGetValue(key, out var known))
        {
            tf.Dispose();
            return known;
        }
        var face = FontFace.FromTypeface(tf);
        if (face != null)
            ByTypeface[key] = face;
        else
            tf.Dispose();
        return face;
    }

    /// <summary>The family of a font file's first face, or null when the file is no font Skia can open.</summary>
    public static string? FamilyOfFile(string path)
    {
        using var tf = SKTypeface.FromFile(path);
        return tf?.FamilyName;
    }

    /// <summary>The font files in the system's usual font folders, sorted; empty when none can be read.</summary>
    public static List<string> FontFiles()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] roots =
        [
            "/usr/share/fonts",
            "/usr/local/share/fonts",
            Path.Combine(home, ".fonts"),
            Path.Combine(home, ".local/share/fonts"),
            "/System/Library/Fonts",
            "/Library/Fonts",
            Path.Combine(home, "Library/Fonts"),
            Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        ];
        var files = new List<string>();
        foreach (var root in roots)
        {
            if (string.IsNullOrEmpty(root) || !Directory.Exists(root))
                continue;
            try
            {
                foreach (var f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
                {
                    var ext = Path.GetExtension(f).ToLowerInvariant();
                    if (ext is ".ttf" or ".otf" or ".ttc")
                        files.Add(f);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Cannot list fonts in {root}: {e.Message}");
            }
        }
        files.Sort(StringComparer.Ordinal);
        return files;
    }
}
