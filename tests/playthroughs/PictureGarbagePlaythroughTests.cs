using System.Diagnostics.CodeAnalysis;
using Base.Ui.Lists;
using Base.Ui.Settings;
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using Xunit.Abstractions;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// What the pictures leave for the collector in the late save's fight: each reading of a picture file leaves 30-130
/// KB, so the pictures the fight and the windows built ahead may draw are read at load, not in the frame that first
/// draws them.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class PictureGarbagePlaythroughTests(ITestOutputHelper output) : TempDataFolder("picturegc", 1600, 900)
{
    static long Bytes(Action act)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // A new foe's first corner mark of a kind (a buff on a miss, a currency's multiplier) was read as his tiles
    // wrote his words, 73-131 KB in that frame; the settings list's first row read its dropdown's caret as it was
    // built ahead, 45 KB, and the mods list's first row its grip and warning glyphs. Over two dozen foes coming
    // while the closed windows' lists are built, no picture file is read after load.
    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(1024, 576, "AR")]
    [InlineData(720, 1280, "AR")]
    public void The_fight_and_the_lists_built_ahead_read_no_picture_after_load(int width, int height, string language)
    {
        PlantSave("late");
        using var game = ScreenSteps.StartFresh(options with { Width = width, Height = height }, 0.5);
        // A new language is a new load of the scene.
        if (language != "EN")
            ScreenSteps.SwitchLanguage(game, language);
        int atLoad = Pictures.Reads;
        ScreenSteps.DismissAll(game);
        var prebuilder = SceneManager
            .Current!.Roots.First(r => r.Name == SettingsScreens.CanvasName)
            .FindChild("Windows")!
            .GetComponent<ListPrebuilder>()!;
        var loop = Main.instance!.gameLoop!;
        string at = $"{language} {width}x{height}";
        var reading = new List<long>();
        var best = loop.level;
        // The foes of the levels below his best, a new one every half second.
        for (int i = 0; i < 24 || (prebuilder.Enabled && i < 60); i++)
        {
            loop.SetCurrentLevel(best - i % 24);
            for (int f = 0; f < 30; f++)
            {
                int reads = Pictures.Reads;
                long made = Bytes(game.Frame);
                if (Pictures.Reads != reads)
                    reading.Add(made);
            }
        }
        Assert.False(prebuilder.Enabled, $"{at}: the lists were not built within 30 s");
        output.WriteLine(
            $"{at}: {Pictures.Reads - atLoad} pictures read after load, in frames that made {string.Join(", ", reading)} B"
        );
        Assert.True(Pictures.Reads == atLoad, $"{at}: {Pictures.Reads - atLoad} pictures were read after load");
        game.Quit();
    }
}
