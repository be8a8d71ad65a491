using Quillmoor.Engine.Platform;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>A test that runs the headless game on a data folder of its own, removed afterwards.</summary>
public abstract class TempDataFolder(string tag, int width = 640, int height = 360) : IDisposable
{
    protected readonly HeadlessOptions options = new()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "qm-" + tag + "-" + Guid.NewGuid().ToString("N")),
        Width = width,
        Height = height,
        // A first start on a computer hands out the starter bundle and greets with it; the tests of other things
        // run where nothing is handed out.
        Platform = PlatformKind.Phone,
    };

    /// <summary>Puts a kept save of tests/saves in the data folder as the game's own file.</summary>
    protected void PlantSave(string name)
    {
        Directory.CreateDirectory(options.DataDir);
        File.Copy(
            Path.Combine(AppContext.BaseDirectory, "saves", name + ".json"),
            Path.Combine(options.DataDir, "save.json"),
            true
        );
    }

    /// <summary>
    /// A game of its own on a kept save: a fresh folder under the data folder holding that save alone, on a fixed
    /// day, for tests that play the same start more than once.
    /// </summary>
    protected HeadlessOptions OwnGame(string save)
    {
        var folder = Path.Combine(options.DataDir, Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "saves", save + ".json"), Path.Combine(folder, "save.json"));
        return options with { DataDir = folder, Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc) };
    }

    /// <summary>A kept save started on a computer at this window size, in the language, its greetings closed.</summary>
    protected HeadlessGame StartOnDesktop(string save, string language, int width, int height)
    {
        PlantSave(save);
        return ScreenSteps.StartInLanguage(
            options with
            {
                Platform = PlatformKind.Desktop,
                Width = width,
                Height = height,
            },
            language
        );
    }

    /// <summary>
    /// The late save on a computer, in a language and at a size, on the save's own day so its fight goes on where it
    /// was left rather than after a year away, with the greetings of the start put away.
    /// </summary>
    protected HeadlessGame StartLateOnDesktop(string language, int width, int height)
    {
        PlantSave("late");
        var game = ScreenSteps.StartInLanguage(
            options with
            {
                Platform = PlatformKind.Desktop,
                Now = new DateTime(2026, 3, 2, 12, 0, 0, DateTimeKind.Utc),
                Width = width,
                Height = height,
            },
            language
        );
        ScreenSteps.DismissAll(game);
        return game;
    }

    /// <summary>
    /// The late save in the language at this size, its greetings closed and its busy fight run for three seconds.
    /// </summary>
    protected HeadlessGame StartLateFight(int width, int height, string language)
    {
        PlantSave("late");
        var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        try
        {
            ScreenSteps.DismissAll(game);
            game.Run(3);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        try
        {
            Directory.Delete(options.DataDir, true);
        }
        catch (IOException) { }
    }
}
