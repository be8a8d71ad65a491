/*
 * Checks the duration texts, which come from the current language's file. Each test sets up a
 * ShellTestKit and then asks Format.Duration: two give the kit a small language file of their own,
 * and the last one reads the repository's English file.
 */
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Platform.Headless;

namespace Base.Tests.Shell.Formatting;

public class DurationTests
{
    /// <summary>
    /// Below a minute only one figure is filled in, so the {1} in the seconds text stays as written
    /// and shows up in the results.
    /// </summary>
    private const string Texts = "duration={\ndays={0}d {1}h\nhours={0}h {1}m\nminutes={0}m {1}s\nseconds={0}s {1}\n}";

    /// <summary>
    /// Smaller units are cut, not rounded: 3725 seconds is 1h 2m 5s and loses the 5s. Negative
    /// values and NaN read as 0, and infinity is held to about 1e15 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, "0s {1}")]
    [InlineData(59.9, "59s {1}")]
    [InlineData(125, "2m 5s")]
    [InlineData(3725, "1h 2m")]
    [InlineData(86400, "1d 0h")]
    [InlineData(90061, "1d 1h")]
    [InlineData(-5, "0s {1}")]
    [InlineData(double.NaN, "0s {1}")]
    [InlineData(double.PositiveInfinity, "11574074074d 1h")]
    public void DurationsShowTheLargestUnitAndTheNext(double seconds, string expected)
    {
        using var kit = new ShellTestKit(("I18n/en.txt", Texts));
        Assert.Equal(expected, Format.Duration(seconds));
    }

    [Fact]
    public void ALanguageWithoutDurationTextsShowsTheClock()
    {
        // The file has no duration group, so the days:hours:minutes:seconds form is used.
        using var kit = new ShellTestKit(("I18n/en.txt", "other=x"));
        Assert.Equal("00:00:02:05", Format.Duration(125));
    }

    [Fact]
    public void TheShippedEnglishFileReadsStrictlyAndGivesDurations()
    {
        var content = Path.Combine(RepoRoot(), "content");
        var errors = new List<LocLineError>();
        var text = File.ReadAllText(Path.Combine(content, "I18n", "en.txt"));
        // Errors are collected in the list, which must stay empty.
        I18n.ParseKeyValue(text, new Dictionary<string, string>(), null, errors, strict: true);
        Assert.Empty(errors);

        using var kit = new ShellTestKit();
        // Replaces the platform the kit set up, and must come before SetLanguage so that the text
        // is read from the content folder.
        PlatformServices.Current = HeadlessPlatform.Create(resources: new FolderFileSource(content));
        I18n.SetLanguage("en");
        Assert.Equal("2m 5s", Format.Duration(125));
        Assert.Equal("1d 0h", Format.Duration(86400));
        Assert.Equal("59s", Format.Duration(59));
    }

    private static string RepoRoot()
    {
        // Walks up from the test binaries to the folder with the solution file, and throws if the
        // root is passed without finding it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Quillmoor.sln")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }
}
