using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>A locked page tab of the powers window, clicked on the late save, says which achievement level opens it.</summary>
public sealed class PowerTabLocksPlaythroughTests() : TempDataFolder("powertablocks", 1600, 900)
{
    const string Tabs = "SettingsCanvas/Windows/powerModal/Body/Tabs/";

    static string? PopupText() =>
        SceneManager
            .Current!.Find("SettingsCanvas/PopupHolder/Popup/ScrollArea/Content/Text")
            ?.GetComponent<Label>()
            ?.Text;

    [Theory]
    [InlineData("RotationTab", "Opens at level\u00A01\u00A0of the achievement \"One trick\".")]
    [InlineData("AutoPickTab", "Opens at level\u00A01\u00A0of the achievement \"Escalator\".")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_click_on_a_locked_tab_names_the_achievement_that_opens_it_and_what_it_asks(string tab, string text)
    {
        Directory.CreateDirectory(options.DataDir);
        File.Copy(
            Path.Combine(AppContext.BaseDirectory, "saves", "late.json"),
            Path.Combine(options.DataDir, "save.json")
        );
        using var game = StartFresh(options with { Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc) }, 2);
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/Fight/TopBar/Menu/Powers"));
        game.Run(0.6);
        Assert.Null(PopupText());
        ClickUncovered(game, Find(Tabs + tab));
        game.Run(0.6);
        // Then, on a line of its own, what that level asks.
        Assert.StartsWith(text + "\n", PopupText());
        var shots = Path.Combine(Path.GetTempPath(), "quillmoor-power-tab-locks");
        Directory.CreateDirectory(shots);
        game.SaveShot(Path.Combine(shots, tab + "-1600x900.png"));
        Assert.False(Find("SettingsCanvas/Windows/powerModal/Body/Pages/" + tab[..^3]).ActiveSelf);
    }
}
