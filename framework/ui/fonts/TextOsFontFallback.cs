using System.Collections;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Text;

namespace Base.Ui.Fonts;

/// <summary>
/// Adds the operating system's fonts behind the game's own, one font a frame, so that scripts the game ships no
/// font for still draw.
/// </summary>
public static class TextOsFontFallback
{
    public static readonly string[] Families =
    [
        "Roboto",
        "Noto Sans Thai",
        "Noto Sans Thai UI",
        "Noto Naskh Arabic",
        "Noto Naskh Arabic UI",
        "Noto Sans Arabic",
        "Noto Sans Hebrew",
        "Noto Sans Devanagari",
        "Noto Sans CJK JP",
        "Noto Sans CJK SC",
        "Droid Sans Fallback",
        "Helvetica Neue",
        "Thonburi",
        "Geeza Pro",
        "Arial Hebrew",
        "PingFang SC",
        "Hiragino Sans",
        "Apple SD Gothic Neo",
        "Arial Unicode MS",
        "Segoe UI",
        "Leelawadee UI",
        "Tahoma",
        "Microsoft YaHei",
        "Yu Gothic",
        "Malgun Gothic",
        "Arial",
    ];

    private static readonly string[] FileFragments =
    [
        "NotoSansThai-Regular",
        "NotoNaskhArabic-Regular",
        "NotoSansHebrew-Regular",
        "NotoSansDevanagari-Regular",
        "NotoSansCJK-Regular",
        "DroidSansFallback",
    ];

    static bool installed;

    /// <summary>Creates a font from a system family; the font manager's by default, replaced in tests.</summary>
    public static Func<string, FontAsset> fromFamily = f => FontAsset.FromFamily(f);

    public static Func<string, FontAsset> fromFile = p => FontAsset.FromFile(p);

    public static Func<IEnumerable<string>> osFontFiles = SystemFonts.FontFiles;

    /// <summary>The family of a font file's first face, or null when it is no font; replaced in tests.</summary>
    public static Func<string, string?> fileFamily = SystemFonts.FamilyOfFile;

    public static int AddedCount { get; private set; }

    /// <summary>How many of the listed families this system lacks, in the last install.</summary>
    public static int MissingFamilyCount { get; private set; }
    public static long MainThreadMs { get; private set; }
    public static bool Done { get; private set; }
    public static int PlannedFamilyCount => Families.Length;

    // The one install in progress, shared by every routine that asks for it, and the frame it last stepped in.
    static IEnumerator? running;
    static long steppedFrame = -1;

    /// <summary>
    /// Steps the install once a frame until it is done. Every caller waits on the same install and any of them
    /// carries it on, so it finishes even when the routine that began it stops with its object or scene.
    /// </summary>
    public static IEnumerator InstallOverFrames()
    {
        if (installed && running == null)
            yield break;
        installed = true;
        running ??= Steps(FontAsset.ProjectFallbacks, true);
        while (running != null)
        {
            if (steppedFrame != Time.FrameCount)
            {
                steppedFrame = Time.FrameCount;
                if (!running.MoveNext())
                {
                    running = null;
                    yield break;
                }
            }
            yield return null;
        }
    }

    public static int Install()
    {
        if (installed)
            return 0;
        installed = true;
        var steps = Steps(FontAsset.ProjectFallbacks, false);
        while (steps.MoveNext()) { }
        return AddedCount;
    }

    /// <summary>Forgets the install, for tests.</summary>
    public static void ResetForTests()
    {
        installed = false;
        running = null;
        steppedFrame = -1;
        AddedCount = 0;
        MainThreadMs = 0;
        Done = false;
    }

    static double Now => PlatformServices.IsInstalled ? PlatformServices.Current.Clock.RealtimeSeconds : 0;

    public static IEnumerator Steps(IList<FontAsset>? target, bool refreshTexts)
    {
        AddedCount = 0;
        MissingFamilyCount = 0;
        MainThreadMs = 0;
        Done = false;
        if (target == null)
        {
            Done = true;
            yield break;
        }
        var opened = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var spent = 0.0;
        foreach (var family in Families)
        {
            var t = Now;
            AddFamily(target, family, opened);
            spent += Now - t;
            MainThreadMs = (long)(spent * 1000);
            yield return null;
        }
        var s = Now;
        var files = ScanOsFontFiles(opened);
        spent += Now - s;
        MainThreadMs = (long)(spent * 1000);
        yield return null;
        foreach (var (path, file) in files)
        {
            var t = Now;
            AddFile(target, path, file);
            spent += Now - t;
            MainThreadMs = (long)(spent * 1000);
            yield return null;
        }
        if (refreshTexts)
        {
            var t = Now;
            RefreshLoadedTexts();
            spent += Now - t;
            MainThreadMs = (long)(spent * 1000);
            yield return null;
        }
        Log.Info(
            $"TextOsFontFallback: added {AddedCount} system fonts; {MissingFamilyCount} of the {Families.Length} families are not on this system."
        );
        Done = true;
    }

    private static void AddFamily(IList<FontAsset> target, string family, HashSet<string> openedFamilies)
    {
        FontAsset font;
        try
        {
            font = fromFamily(family);
        }
        catch (FileNotFoundException)
        {
            // The list spans three systems, so most of its families are missing anywhere: that is no fault.
            MissingFamilyCount++;
            return;
        }
        catch (Exception e)
        {
            Log.Warning("TextOsFontFallback: " + family + ": " + e.Message);
            return;
        }
        font.Name = "OS " + family;
        target.Add(font);
        openedFamilies.Add(family);
        AddedCount++;
    }

    /// <summary>
    /// The first file of each known name, less those whose family the family pass already opened: such a file
    /// holds the same faces (the CJK collection holds every region's), and adding it again would map them a second
    /// time for no glyph the first lacked.
    /// </summary>
    public static List<(string Path, string File)> ScanOsFontFiles(IReadOnlySet<string> openedFamilies)
    {
        var kept = new List<(string, string)>();
        IEnumerable<string> paths;
        try
        {
            paths = osFontFiles();
        }
        catch (Exception)
        {
            // A system that will not list its fonts simply has none to add.
            return kept;
        }
        var taken = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            foreach (var fragment in FileFragments)
            {
                if (!name.StartsWith(fragment, StringComparison.Ordinal) || !taken.Add(fragment))
                    continue;
                if (FamilyOf(path) is { } family && openedFamilies.Contains(family))
                    continue;
                kept.Add((path, name));
            }
        }
        return kept;
    }

    static string? FamilyOf(string path)
    {
        try
        {
            return fileFamily(path);
        }
        catch (Exception)
        {
            // An unreadable file is left to the file step, which reports it.
            return null;
        }
    }

    private static void AddFile(IList<FontAsset> target, string path, string file)
    {
        FontAsset font;
        try
        {
            font = fromFile(path);
        }
        catch (Exception e)
        {
            Log.Warning("TextOsFontFallback: " + file + ": " + e.Message);
            return;
        }
        font.Name = "OS " + file;
        target.Add(font);
        AddedCount++;
    }

    private static void RefreshLoadedTexts()
    {
        TextLanguageFallbacks.DropCachedFallbackCharacters(FontAsset.Loaded);
        TextLanguageFallbacks.RelayoutAll();
    }
}
