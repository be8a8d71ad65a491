/*
 * Drives a headless game by scripted clicks through settings, save export, save import, backups
 * and changelog, saving a PNG at each stop. The clicks form one chain: each needs the window the
 * step before left open, so a step moved or dropped breaks those after it. The pictures are not
 * compared with anything; a person judges them.
 */
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>Pictures of the settings and save windows at a wide, a small and a tall window, to look at.</summary>
public sealed class SettingsPicturesTests : IDisposable
{
    /// <summary>
    /// The folder is fixed and is not cleared, so a later run overwrites pictures of the same size
    /// and they stay after the test.
    /// </summary>
    public static readonly string ShotDir = Path.Combine(Path.GetTempPath(), "quillmoor-settings-shots");

    /// <summary>
    /// xUnit builds a new instance for each case, so each window size gets its own data folder.
    /// </summary>
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "qm-settings-shots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that is missing or still in use raises an IOException, which must not fail the
        // test.
        try
        {
            Directory.Delete(dataDir, true);
        }
        catch (IOException) { }
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1024, 576)]
    [InlineData(540, 1080)]
    public void The_settings_and_save_windows_are_pictured(int width, int height)
    {
        Directory.CreateDirectory(ShotDir);
        using var game = ScreenSteps.StartFresh(
            new HeadlessOptions
            {
                DataDir = dataDir,
                Width = width,
                Height = height,
            }
        );
        var runner = new DriveRunner(game, TextWriter.Null);
        void Do(string line) => runner.Execute(DriveScript.ParseLine(line, 1)!);
        // A first start on a computer greets with the starter bundle; the player closes it first.
        if (Base.Ui.Popups.PopupHolder.Instance?.TopPopup()?.Object is { } greeting)
            Do("click " + greeting.Find("Panel/YesButton")!.Path);
        game.Run(0.6);
        Do("click \"Settings\"");
        // A second of game time passes before each picture, so the window just opened is drawn in
        // it.
        game.Run(1);
        var settings = Path.Combine(ShotDir, $"settings-{width}x{height}.png");
        game.SaveShot(settings);
        Do("click \"Export save\"");
        game.Run(1);
        var save = Path.Combine(ShotDir, $"save-export-{width}x{height}.png");
        game.SaveShot(save);
        Do("click SettingsCanvas/Windows/save/CloseButton");
        game.Run(0.6);
        Do("click \"Import save\"");
        game.Run(1);
        game.SaveShot(Path.Combine(ShotDir, $"save-import-{width}x{height}.png"));
        Do("click \"Backups\"");
        game.Run(1);
        game.SaveShot(Path.Combine(ShotDir, $"backups-{width}x{height}.png"));
        Do("click SettingsCanvas/PopupHolder/BackupList/Panel/YesButton");
        game.Run(0.6);
        Do("click SettingsCanvas/Windows/save/CloseButton");
        game.Run(0.6);
        Do("click \"Changelog\"");
        game.Run(1);
        game.SaveShot(Path.Combine(ShotDir, $"changelog-{width}x{height}.png"));
        Assert.True(Base.Ui.Fonts.TextOsFontFallback.Done);
        // Has no size in its name, so the last case to run leaves its numbers.
        File.WriteAllText(
            Path.Combine(ShotDir, "fonts.txt"),
            $"added {Base.Ui.Fonts.TextOsFontFallback.AddedCount}, main thread {Base.Ui.Fonts.TextOsFontFallback.MainThreadMs} ms"
        );
        // A floor on file size, for these two pictures only: 10,000 bytes or fewer fails.
        Assert.True(new FileInfo(settings).Length > 10_000);
        Assert.True(new FileInfo(save).Length > 10_000);
        game.Quit();
    }
}
