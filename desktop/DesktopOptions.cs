/*
 * Turns the desktop program's command-line arguments into the immutable record that DesktopHost is
 * built from. Parse declares the options, lets System.CommandLine match them, and then checks in
 * its own action what the library sees only as text: window size, renderer, platform and clock.
 * The action starts from the record's defaults and replaces values by copying, so an argument left
 * out keeps its default. A caller gets either options, or null with an error sentence, or null
 * with no error once help or version has been printed.
 */
using System.CommandLine;
using System.Globalization;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Desktop;

/// <summary>Which drawing backend the window uses.</summary>
public enum RendererChoice
{
    /// <summary>
    /// Stands when --renderer is absent; the command line does not accept it by name. The host then
    /// tries GL only where a graphics card may be present, and otherwise draws on the cpu.
    /// </summary>
    Auto,
    Cpu,
    /// <summary>
    /// Unlike Auto, this skips the host's graphics card check and lets GL run in software; the host
    /// still falls back to the cpu when GL cannot be had.
    /// </summary>
    Gpu,
}

/// <summary>What the player asked for on the command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// When null, the host uses DataFolder.DefaultPath().
    /// </summary>
    public string? DataDir { get; init; }
    public int Width { get; init; } = 1600;
    public int Height { get; init; } = 900;
    /// <summary>
    /// Tells a size the player typed from the default, even when both are 1600x900.
    /// </summary>
    public bool WindowSizeGiven { get; init; }
    public RendererChoice Renderer { get; init; } = RendererChoice.Auto;
    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;

    /// <summary>The clock endpoint's address, or "device" to trust the device's clock.</summary>
    public string? Clock { get; init; }
    public bool Debug { get; init; }

    /// <summary>A file to write the time between frames drawn and each frame's own work to, a frame a line in milliseconds; none when null.</summary>
    public string? FrameTimes { get; init; }

    /// <summary>A file to write where the process's memory lies to, every few seconds; none when null.</summary>
    public string? MemoryLog { get; init; }

    /// <summary>Reads "WxH" (each 1 to 16384); null when it is not that.</summary>
    public static (int W, int H)? ParseSize(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;
        // Lower-casing lets "1600X900" through; "1600" gives one part and "1x2x3" three, and both
        // are refused.
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2)
            return null;
        // NumberStyles.None takes digits only, so a sign or an inner space, as in "1600 x 900",
        // fails, and so does a number too large for an int.
        if (
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
        )
            return null;
        return w is >= 1 and <= 16384 && h is >= 1 and <= 16384 ? (w, h) : null;
    }
}

/// <summary>The command line of the desktop program, with its help and version.</summary>
public static class DesktopCommandLine
{
    /// <summary>
    /// Parses the arguments. Answers the options, or an error sentence; help and version print themselves and
    /// answer neither (exit code in <paramref name="exitCode"/>).
    /// </summary>
    public static DesktopOptions? Parse(string[] args, TextWriter output, out string? error, out int exitCode)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saves, prefs and the log." };
        var window = new Option<string?>("--window") { Description = "Window size in pixels, as WxH (e.g. 1600x900)." };
        var renderer = new Option<string?>("--renderer") { Description = "Drawing backend: cpu or gpu." };
        var platform = new Option<string?>("--platform") { Description = "Behave as the desktop or the phone build." };
        var clock = new Option<string?>("--clock")
        {
            Description = "Clock check address, or 'device' to trust this device.",
        };
        var debug = new Option<bool>("--debug") { Description = "Run as a debug build, with developer settings." };
        var frameTimes = new Option<string?>("--frame-times")
        {
            Description =
                "Write the time between frames drawn and each frame's own work to this file, in milliseconds, a frame a line.",
        };
        var memoryLog = new Option<string?>("--memory-log")
        {
            Description =
                "Write the process's memory (resident, C heap, managed heap, pictures) to this file every 10 s.",
        };
        var root = new RootCommand("Quillmoor: a superhero fights on while you plan.")
        {
            dataDir,
            window,
            renderer,
            platform,
            clock,
            debug,
            frameTimes,
            memoryLog,
        };
        error = null;
        exitCode = 0;
        // Locals carry the action's results out, because a lambda cannot capture an out parameter.
        DesktopOptions? options = null;
        string? actionError = null;
        // Runs only inside Invoke below, and its return value becomes the exit code: 2 for a
        // refused value, 0 otherwise.
        root.SetAction(result =>
        {
            var o = new DesktopOptions
            {
                DataDir = result.GetValue(dataDir),
                Debug = result.GetValue(debug),
                FrameTimes = result.GetValue(frameTimes),
                MemoryLog = result.GetValue(memoryLog),
            };
            var w = result.GetValue(window);
            if (w != null)
            {
                var size = DesktopOptions.ParseSize(w);
                if (size == null)
                {
                    actionError = $"--window wants a size like 1600x900, not '{w}'.";
                    return 2;
                }
                o = o with { Width = size.Value.W, Height = size.Value.H, WindowSizeGiven = true };
            }
            switch (result.GetValue(renderer)?.ToLowerInvariant())
            {
                case null:
                    break;
                case "cpu":
                    o = o with { Renderer = RendererChoice.Cpu };
                    break;
                case "gpu":
                    o = o with { Renderer = RendererChoice.Gpu };
                    break;
                // Null was matched above, so this takes any other text, the empty string included.
                case var r:
                    actionError = $"--renderer is cpu or gpu, not '{r}'.";
                    return 2;
            }
            switch (result.GetValue(platform)?.ToLowerInvariant())
            {
                case null:
                case "desktop":
                    break;
                case "phone":
                    o = o with { Platform = PlatformKind.Phone };
                    break;
                case var p:
                    actionError = $"--platform is desktop or phone, not '{p}'.";
                    return 2;
            }
            var c = result.GetValue(clock);
            // "device" must be in lower case here, whereas the renderer and platform names match
            // in any case.
            if (c != null && c != "device" && !IsWebAddress(c))
            {
                actionError = $"--clock is an http or https address or 'device', not '{c}'.";
                return 2;
            }
            // Set only after each check has passed, so a refused value leaves options null.
            options = o with { Clock = c };
            return 0;
        });
        var parsed = root.Parse(args);
        // Unmatched arguments end here with the library's messages joined into one sentence,
        // before Invoke could print them itself.
        if (parsed.Errors.Count > 0)
        {
            error = string.Join(" ", parsed.Errors.Select(e => e.Message));
            exitCode = 2;
            return null;
        }
        exitCode = parsed.Invoke(new InvocationConfiguration { Output = output, Error = output });
        error = actionError;
        // After help or version the action has not run, so both error and the answer are null and
        // the caller has only the exit code to go by.
        return error == null ? options : null;
    }

    /// <summary>
    /// Needs a full address with its scheme: a bare host name or a file path is refused.
    /// </summary>
    private static bool IsWebAddress(string s) =>
        Uri.TryCreate(s, UriKind.Absolute, out var u)
        && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);
}
