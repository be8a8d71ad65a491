namespace Quillmoor.Engine.Platform;

/// <summary>
/// Everything the game may ask of the machine it runs on. The desktop host and the headless host each fill one;
/// the engine and the layers above reach the machine only through <see cref="Current"/>.
/// </summary>
public sealed class PlatformServices
{
    public required IClock Clock { get; init; }
    public required IPrefs Prefs { get; init; }
    public required IPaths Paths { get; init; }
    public required IClipboard Clipboard { get; init; }
    public required IDialogs Dialogs { get; init; }
    public required ILinks Links { get; init; }
    public required IHttp Http { get; init; }
    public required IAudioOutput Audio { get; init; }
    public required IWindow Window { get; init; }
    public required IFileSource Resources { get; init; }
    public PlatformKind Kind { get; init; } = PlatformKind.Desktop;

    /// <summary>A debug build shows developer settings and previews.</summary>
    public bool IsDebugBuild { get; init; }

    /// <summary>Extra services keyed by their interface type (purchases, ads, analytics and the like).</summary>
    public IReadOnlyDictionary<Type, object> Extras { get; init; } = new Dictionary<Type, object>();

    public T? Extra<T>()
        where T : class => Extras.TryGetValue(typeof(T), out var s) ? s as T : null;

    private static PlatformServices? _current;

    /// <summary>The services of the running host. Set once by the host before the engine starts.</summary>
    public static PlatformServices Current
    {
        get => _current ?? throw new InvalidOperationException("No platform services have been installed.");
        set => _current = value;
    }

    public static bool IsInstalled => _current != null;
}
