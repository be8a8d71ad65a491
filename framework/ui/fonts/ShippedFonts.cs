using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;
using Quillmoor.Engine.Text;

namespace Base.Ui.Fonts;

/// <summary>
/// The fonts the game ships for the scripts its UI font lacks (Arabic, Hebrew, Thai, Chinese, Japanese, Korean),
/// read from the resource folder "Fonts" and put first among the fallbacks of every font, ahead of the system's.
/// The files are cut to the characters of the shipped texts; what a player types beyond them falls through to the
/// system's fonts.
/// </summary>
public static class ShippedFonts
{
    public const string Folder = "Fonts";

    /// <summary>The families in the order they are tried, with the language each one draws first.</summary>
    public static readonly (string File, string Name, string? Language)[] Families =
    [
        ("NotoSansArabic", "Noto Sans Arabic", null),
        ("NotoSansHebrew", "Noto Sans Hebrew", null),
        ("NotoSansThai", "Noto Sans Thai", null),
        ("NotoSansSC", "Noto Sans SC", "zn"),
        ("NotoSansJP", "Noto Sans JP", "ja"),
        ("NotoSansKR", "Noto Sans KR", "ko"),
    ];

    /// <summary>The shipped CJK fonts ahead of the system's, for the order each language puts first.</summary>
    public static readonly (string Language, string Prefix)[] LanguageOrder =
    [
        .. Families.Where(f => f.Language != null).Select(f => (f.Language!, f.Name)),
        .. TextLanguageFallbacks.SystemCjk,
    ];

    static readonly List<FontAsset> fonts = [];
    static object? triedSource;

    /// <summary>The shipped fonts opened so far, in the order they are tried.</summary>
    public static IReadOnlyList<FontAsset> Loaded => fonts;

    /// <summary>
    /// Opens the shipped fonts once per process and puts them at the head of the project-wide fallbacks; later calls
    /// only put back any that a test or a reset took out. A missing or unreadable file is logged once and skipped.
    /// </summary>
    public static void Install()
    {
        // Each resource folder is tried once: a test's folder may lack the fonts the game's has.
        var source = PlatformServices.IsInstalled ? PlatformServices.Current.Resources : null;
        if (source != null && fonts.Count < Families.Length && !ReferenceEquals(source, triedSource))
        {
            triedSource = source;
            foreach (var (file, name, _) in Families)
                if (fonts.All(f => f.Name != name) && Open(source, file, name) is { } font)
                    fonts.Add(font);
            fonts.Sort((a, b) => Order(a).CompareTo(Order(b)));
        }
        var list = FontAsset.ProjectFallbacks;
        for (var i = 0; i < fonts.Count; i++)
        {
            if (i < list.Count && list[i] == fonts[i])
                continue;
            list.Remove(fonts[i]);
            list.Insert(i, fonts[i]);
        }
    }

    static int Order(FontAsset font) => Array.FindIndex(Families, f => f.Name == font.Name);

    static FontAsset? Open(IFileSource source, string file, string name)
    {
        var regular = Face(source, file + "-Regular.ttf");
        if (regular == null)
            return null;
        return new FontAsset(name, regular, Face(source, file + "-Bold.ttf"));
    }

    static FontFace? Face(IFileSource source, string file)
    {
        var path = Folder + "/" + file;
        try
        {
            // A file on disk is mapped rather than read, so only the pages a drawn glyph needs are held.
            if (source is FolderFileSource folder && File.Exists(Path.Combine(folder.Root, path)))
                return FontFace.FromFile(Path.Combine(folder.Root, path));
            using var stream = source.Open(path);
            if (stream == null)
            {
                Log.Warning("[ShippedFonts] The game's font " + path + " is missing.");
                return null;
            }
            using var copy = new MemoryStream();
            stream.CopyTo(copy);
            return new FontFace(Path.GetFileNameWithoutExtension(file), copy.ToArray());
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning("[ShippedFonts] Cannot open " + path + ": " + e.Message);
            return null;
        }
    }
}
