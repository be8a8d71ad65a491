namespace Quillmoor.Engine.Platform.Headless;

/// <summary>Clipboard held in memory.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }

    public string? GetText() => Text;

    public void SetText(string text) => Text = text;
}

/// <summary>Dialogs that answer from a queue of prepared replies; without one they answer "cancelled".</summary>
public sealed class ScriptedDialogs : IDialogs
{
    public Queue<string?> PickReplies { get; } = new();
    public List<(string Path, string ContentType)> Shared { get; } = [];

    public void PickFile(IReadOnlyList<string> contentTypes, Action<string?> done)
    {
        var reply = PickReplies.Count > 0 ? PickReplies.Dequeue() : null;
        MainThread.Post(() => done(reply));
    }

    public void PickSaveLocation(string suggestedName, Action<string?> done)
    {
        var reply = PickReplies.Count > 0 ? PickReplies.Dequeue() : null;
        MainThread.Post(() => done(reply));
    }

    public bool Share(string path, string contentType, string title)
    {
        Shared.Add((path, contentType));
        return true;
    }
}

/// <summary>Records the links it was asked to open and opens none.</summary>
public sealed class RecordingLinks : ILinks
{
    public List<string> Opened { get; } = [];

    public bool Open(string address)
    {
        Opened.Add(address);
        return true;
    }
}

/// <summary>Web access that answers from a handler, on the next frame; by default no answer comes.</summary>
public sealed class ScriptedHttp : IHttp
{
    public Func<HttpRequest, HttpResponse> Handler { get; set; } = _ => HttpResponse.Failed("offline");
    public List<HttpRequest> Sent { get; } = [];

    public void Send(HttpRequest request, Action<HttpResponse> done)
    {
        Sent.Add(request);
        var response = Handler(request);
        MainThread.Post(() => done(response));
    }
}

/// <summary>An audio output with no device behind it.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public bool Available => false;
    public int SampleRate => 48000;

    public void Start(Action<Span<float>> render) { }
}

/// <summary>A window that exists only as a size.</summary>
public sealed class HeadlessWindow(int width, int height) : IWindow
{
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;
    public float Density { get; set; } = 1f;
    public Rect? SafeAreaOverride { get; set; }
    public Rect SafeArea => SafeAreaOverride ?? new Rect(0, 0, Width, Height);
    public bool IsFocused { get; set; } = true;
    public bool IsMinimized { get; set; }
    public int DisplayWidth { get; set; } = 1920;
    public int DisplayHeight { get; set; } = 1080;
    public FullScreenMode FullScreenMode { get; set; }
    public string Title { get; set; } = "";
    public int TargetFrameRate { get; set; } = 60;
    public bool AllowScreenSleep { get; set; } = true;
    public int RenderInterval { get; set; } = 1;

    public void SetSize(int width, int height)
    {
        Width = System.Math.Max(1, width);
        Height = System.Math.Max(1, height);
    }
}

/// <summary>Builds a full set of headless services, each replaceable, for tests and the drive tool.</summary>
public static class HeadlessPlatform
{
    /// <summary>
    /// This process's own folder for data folders made without a given path. It goes when the process ends,
    /// and folders left by processes that were killed are swept once they are a day old.
    /// </summary>
    static readonly Lazy<string> ScratchRoot = new(() =>
    {
        var parent = Path.Combine(Path.GetTempPath(), "quillmoor-headless");
        var root = Path.Combine(parent, $"{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TryDelete(root);
        // The new folder's own time is the file system's "now", so no clock is read here.
        SweepStale(parent, Directory.GetLastWriteTimeUtc(root) - TimeSpan.FromDays(1));
        return root;
    });

    /// <summary>Deletes the folders under <paramref name="parent"/> last written before <paramref name="before"/>.</summary>
    internal static void SweepStale(string parent, DateTime before)
    {
        if (!Directory.Exists(parent))
            return;
        try
        {
            foreach (var dir in Directory.EnumerateDirectories(parent))
                if (Directory.GetLastWriteTimeUtc(dir) < before)
                    TryDelete(dir);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    static void TryDelete(string dir)
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    public static PlatformServices Create(
        IClock? clock = null,
        IFileSource? resources = null,
        string? dataDir = null,
        int width = 1600,
        int height = 900,
        PlatformKind kind = PlatformKind.Desktop,
        bool debug = false,
        IPrefs? prefs = null
    )
    {
        var dir = dataDir ?? Path.Combine(ScratchRoot.Value, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return new PlatformServices
        {
            Clock = clock ?? new ManualClock(new DateTime(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc)),
            Prefs = prefs ?? new MemoryPrefs(),
            Paths = new FixedPaths(dir, Path.Combine(dir, "cache")),
            Clipboard = new MemoryClipboard(),
            Dialogs = new ScriptedDialogs(),
            Links = new RecordingLinks(),
            Http = new ScriptedHttp(),
            Audio = new SilentAudio(),
            Window = new HeadlessWindow(width, height),
            Resources = resources ?? new MemoryFileSource(),
            Kind = kind,
            IsDebugBuild = debug,
        };
    }
}

/// <summary>Fixed data and cache folders.</summary>
public sealed record FixedPaths(string DataDir, string CacheDir) : IPaths;
