/*
 * Prepares the static localisation state for a test: language files in memory, a headless platform
 * to serve them, and English selected. The order matters, since the files and the platform must be
 * in place before a language is chosen. Dispose detaches the log sink and resets I18n, but leaves
 * the platform and the Txt switches as set.
 */
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;

namespace Base.Tests.Shell;

/// <summary>Installs headless services with given language files and captures the log, for the shell's tests.</summary>
internal sealed class ShellTestKit : IDisposable
{
    public readonly MemoryFileSource Files = new();
    public readonly List<LogEntry> Logged = [];
    public PlatformServices Platform { get; }

    public ShellTestKit(params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files)
            Files.Add(path, text);
        Platform = HeadlessPlatform.Create(resources: Files);
        PlatformServices.Current = Platform;
        I18n.ResetStatic();
        Txt.missingKeyWarning = Txt.MissingKeyWarning.Always;
        Txt.legacyPercentArgs = false;
        I18n.SetLanguage("en");
        // Attached last, so Logged holds only messages written after the setup.
        Log.AddSink(Logged.Add);
    }

    public IEnumerable<string> Messages(LogLevel level) => Logged.Where(e => e.Level == level).Select(e => e.Message);

    public void Dispose()
    {
        Log.RemoveSink(Logged.Add);
        I18n.ResetStatic();
    }
}
