using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Quillmoor.Tools.Gallery;

/// <summary>
/// Every screen and window of the game at every window size, in English and in Arabic, with stills of the late
/// save's fight, and contact sheets that put each screen's sizes and both languages side by side for review. The
/// groups of pictures run in child processes of this tool, a few at a time, each on a folder of its own.
/// </summary>
public static partial class EveryScreenSheet
{
    /// <summary>The window sizes every screen is pictured at: wide, small, large and two tall ones.</summary>
    public static readonly (int W, int H)[] AllSizes =
    [
        (1600, 900),
        (1280, 720),
        (1024, 576),
        (1920, 1080),
        (720, 1280),
        (540, 1080),
    ];

    /// <summary>The languages pictured when none is chosen: the widest script and the right-to-left one.</summary>
    static readonly string[] DefaultLanguages = ["en", "ar"];

    /// <summary>The groups of pictures, each one child process per language.</summary>
    static readonly string[] Groups =
    [
        "saves",
        "main",
        "powers",
        "gear",
        "shop",
        "skins",
        "mods",
        "hero",
        "bonus",
        "goals",
        "hints",
        "comic",
        "christmas",
        "season",
    ];

    const int Parallel = 4;

    /// <summary>
    /// Draws every group into <paramref name="dir"/>, in the one chosen language (else English and Arabic) and at the
    /// chosen sizes (else all six), then gathers the pictures, their text faults and the contact sheets.
    /// </summary>
    public static int Run(string dir, string? language = null, string? sizes = null)
    {
        Directory.CreateDirectory(dir);
        string[] languages = language is { } one ? [one] : DefaultLanguages;
        var jobs = new List<(string Group, string Language, string Folder)>();
        foreach (var l in languages)
        foreach (var group in Groups.Append("fight"))
            jobs.Add((group, l, Path.Combine(dir, "parts", l + "-" + group)));
        int failed = 0;
        using var slots = new SemaphoreSlim(Parallel);
        var tasks = jobs.Select(async job =>
            {
                await slots.WaitAsync();
                try
                {
                    var rc = await RunChild(job.Group, job.Language, job.Folder, sizes ?? "all");
                    Console.WriteLine($"{job.Language}-{job.Group}: exit {rc}");
                    if (rc != 0)
                    {
                        Interlocked.Increment(ref failed);
                        // What stopped it stays beside the pictures: the group's own folder goes when they are gathered.
                        var log = Path.Combine(job.Folder, "log.txt");
                        if (File.Exists(log))
                            File.Copy(
                                log,
                                Path.Combine(dir, $"failed-{job.Language}-{job.Group}.txt"),
                                overwrite: true
                            );
                    }
                }
                finally
                {
                    slots.Release();
                }
            })
            .ToArray();
        Task.WaitAll(tasks);
        var pictures = Path.Combine(dir, "pictures");
        Directory.CreateDirectory(pictures);
        foreach (var job in jobs)
            if (Directory.Exists(job.Folder))
                foreach (var file in Directory.GetFiles(job.Folder, "*.png"))
                    File.Copy(
                        file,
                        Path.Combine(pictures, $"{job.Language}-{job.Group}-{Path.GetFileName(file)}"),
                        overwrite: true
                    );
        var faults = jobs.Where(j => File.Exists(Path.Combine(j.Folder, GalleryGame.FaultsFile)))
            .SelectMany(j =>
                File.ReadAllLines(Path.Combine(j.Folder, GalleryGame.FaultsFile))
                    .Select(l => $"{j.Language}-{j.Group}-{l}")
            )
            .ToList();
        File.WriteAllLines(Path.Combine(dir, GalleryGame.FaultsFile), faults);
        Directory.Delete(Path.Combine(dir, "parts"), true);
        var sheets = WriteContactSheets(pictures, Path.Combine(dir, "sheets"), languages);
        Console.WriteLine($"{Directory.GetFiles(pictures).Length} pictures, {sheets} contact sheets");
        return failed == 0 ? 0 : 1;
    }

    static async Task<int> RunChild(string group, string language, string folder, string sizes)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Started through the dotnet host, the child needs this tool's assembly named first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet")
            start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in new[] { "gallery", folder, "--only", group, "--language", language, "--sizes", sizes })
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        await child.WaitForExitAsync();
        Directory.CreateDirectory(folder);
        await File.WriteAllTextAsync(Path.Combine(folder, "log.txt"), await output + await errors);
        return child.ExitCode;
    }

    [GeneratedRegex(@"^(?<lang>[a-z]{2})-(?<name>.+?)(-(?<size>\d+x\d+))?\.png$")]
    private static partial Regex PictureName();

    /// <summary>
    /// One sheet per screen: its pictures at each size, a row of languages after another, each labelled, scaled to fit a cell.
    /// </summary>
    private static int WriteContactSheets(string pictures, string sheets, string[]? languages = null)
    {
        languages ??= DefaultLanguages;
        Directory.CreateDirectory(sheets);
        var groups = Directory
            .GetFiles(pictures, "*.png")
            .Select(f => (File: f, Match: PictureName().Match(Path.GetFileName(f))))
            .Where(p => p.Match.Success)
            .GroupBy(p => p.Match.Groups["name"].Value)
            .OrderBy(g => g.Key, StringComparer.Ordinal);
        int written = 0;
        foreach (var screen in groups)
        {
            var cells = screen
                .OrderBy(p => Array.IndexOf(languages, p.Match.Groups["lang"].Value))
                .ThenBy(p => SizeOrder(p.Match.Groups["size"].Value))
                .Select(p => (p.File, Label: $"{p.Match.Groups["lang"].Value} {p.Match.Groups["size"].Value}"))
                .ToList();
            WriteSheet(Path.Combine(sheets, screen.Key + ".png"), screen.Key, cells);
            written++;
        }
        return written;
    }

    static int SizeOrder(string size)
    {
        for (int i = 0; i < AllSizes.Length; i++)
            if (size == $"{AllSizes[i].W}x{AllSizes[i].H}")
                return i;
        return AllSizes.Length;
    }

    const int CellW = 640;
    const int CellH = 520;
    const int Label = 26;
    const int Title = 40;

    static void WriteSheet(string file, string title, List<(string File, string Label)> cells)
    {
        int columns = Math.Min(AllSizes.Length, Math.Max(1, cells.Count)) switch
        {
            > 3 => 3,
            var n => n,
        };
        int rows = (cells.Count + columns - 1) / columns;
        int width = columns * CellW;
        int height = Title + rows * (CellH + Label);
        using var surface = SKSurface.Create(new SKImageInfo(width, height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(24, 26, 32));
        using var font = new SKFont(SKTypeface.Default, 20);
        using var big = new SKFont(SKTypeface.Default, 28);
        using var ink = new SKPaint { Color = new SKColor(230, 230, 236), IsAntialias = true };
        using var frame = new SKPaint
        {
            Color = new SKColor(90, 96, 110),
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 1,
        };
        canvas.DrawText(title, 12, 30, SKTextAlign.Left, big, ink);
        for (int i = 0; i < cells.Count; i++)
        {
            using var picture = SKImage.FromEncodedData(cells[i].File);
            if (picture == null)
                continue;
            float x = i % columns * CellW;
            float y = Title + i / columns * (CellH + Label);
            float scale = Math.Min((CellW - 12f) / picture.Width, (CellH - 8f) / picture.Height);
            float pw = picture.Width * scale;
            float ph = picture.Height * scale;
            var rect = SKRect.Create(x + (CellW - pw) / 2, y + 4, pw, ph);
            canvas.DrawImage(picture, rect, new SKSamplingOptions(SKCubicResampler.Mitchell));
            canvas.DrawRect(rect, frame);
            canvas.DrawText(cells[i].Label, x + CellW / 2f, y + CellH + 18, SKTextAlign.Center, font, ink);
        }
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(file, data.ToArray());
    }
}
