using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Lists;
using Base.Ui.Popups;
using Base.Ui.Settings;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The windows whose rows are built ahead while they are closed open exactly as the same windows built when they
/// open: the same rows in the same places with the same words, after a change of language and after a restart.
/// </summary>
public sealed class PrebuiltWindowsTests : IDisposable
{
    static readonly string[] Windows = ["settings", "statistics", "challenges"];

    readonly string root = Path.Combine(Path.GetTempPath(), "qm-prebuilt-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(root, true);
        }
        catch (IOException) { }
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_window_built_ahead_opens_as_one_built_on_open_after_a_language_change_and_a_restart()
    {
        var onOpen = Play(prebuild: false);
        var ahead = Play(prebuild: true);
        for (var i = 0; i < onOpen.Count; i++)
            Assert.Equal(onOpen[i], ahead[i]);
    }

    // The three windows as the player sees them: once after switching to Arabic, once after a restart in it.
    List<List<string>> Play(bool prebuild)
    {
        var options = new HeadlessOptions
        {
            DataDir = Path.Combine(root, prebuild ? "ahead" : "on-open"),
            Width = 1600,
            Height = 900,
        };
        Directory.CreateDirectory(options.DataDir);
        File.Copy(CachedDrawingTests.SavePath("late"), Path.Combine(options.DataDir, "save.json"));
        var seen = new List<List<string>>();
        for (var start = 0; start < 2; start++)
        {
            using var game = new HeadlessGame(options);
            game.Start();
            Settle(game, prebuild);
            PopupHolder.CloseTopmost();
            if (start == 0)
            {
                // As the language row does when the player picks it: the scene is built again in the new language.
                ScreenSteps.SwitchLanguage(game, "AR");
                Settle(game, prebuild);
            }
            Assert.Equal("ar", I18n.currentLanguage);
            var shown = new List<string>();
            foreach (var name in Windows)
            {
                ModalController.OpenModal(name);
                game.Run(1.5);
                Describe(Window(name), shown);
                ModalController.CloseModal(name);
                game.Run(0.3);
            }
            seen.Add(shown);
            game.Quit();
        }
        return seen;
    }

    // Lets the scene's lists be built ahead, or keeps them for their windows' opening, and plays until they would be.
    static void Settle(HeadlessGame game, bool prebuild)
    {
        var prebuilder = SceneManager
            .Current!.Roots.First(r => r.Name == SettingsScreens.CanvasName)
            .FindChild("Windows")!
            .GetComponent<ListPrebuilder>()!;
        prebuilder.Enabled = prebuild;
        game.Run(SettingsScreens.PrebuildDelay + 4);
        var built = Window("settings")
            .GetComponentInChildren<SettingsContainer>(true)!
            .Object.Children.Count(c => c.Name.StartsWith("Setting_", StringComparison.Ordinal));
        Assert.Equal(prebuild, built > 0);
        Assert.Equal(prebuild, prebuilder.queue?.AllDone() ?? false);
    }

    static SceneObject Window(string name) => ModalController.GetModal(name)!.Component.Object;

    // Every shown object's path and place, and its words where they are not a figure that moves with the game.
    static void Describe(SceneObject o, List<string> into)
    {
        if (!o.ActiveInHierarchy)
            return;
        var at = o.Transform.Position;
        var text = o.GetComponent<Label>()?.Text ?? "";
        if (text.Any(char.IsDigit))
            text = "#";
        into.Add(
            string.Create(CultureInfo.InvariantCulture, $"{o.Path} ({Math.Round(at.X)}, {Math.Round(at.Y)}) {text}")
        );
        foreach (var child in o.Children)
            Describe(child, into);
    }
}
