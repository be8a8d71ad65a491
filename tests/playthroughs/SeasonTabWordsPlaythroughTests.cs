using System.Diagnostics.CodeAnalysis;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Halloween;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The season page in the time-travel tab in the last week of the season, in the languages whose words run long
/// or right to left: its status and its Claim all button keep one line and no text on the page is cut short or
/// breaks a word.
/// </summary>
public sealed class SeasonTabWordsPlaythroughTests() : TempDataFolder("season-words")
{
    static readonly DateTime LastWeek = new(2026, 10, 25, 15, 0, 0, DateTimeKind.Utc);

    static IEnumerable<SceneObject> Descendants(SceneObject o) => o.Children.SelectMany(c => Descendants(c).Prepend(c));

    static void WaveOff(HeadlessGame game)
    {
        for (int i = 0; i < 6 && PopupHolder.Instance!.popups.LastOrDefault(p => p.IsActiveAndEnabled) is { } open; i++)
        {
            var yes = Descendants(open.Object).FirstOrDefault(o => o.Name == "YesButton" && o.ActiveInHierarchy);
            if (yes == null)
                PopupHolder.CloseTopmost();
            else
                Click(game, yes);
            game.Run(0.5);
        }
    }

    [Theory]
    [InlineData("DE", 1280, 720)]
    [InlineData("DE", 720, 1280)]
    [InlineData("AR", 1280, 720)]
    [InlineData("AR", 720, 1280)]
    [InlineData("IW", 1280, 720)]
    [InlineData("IW", 720, 1280)]
    [InlineData("PL", 1024, 576)]
    [InlineData("PL", 540, 1080)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_season_page_keeps_its_status_on_one_line_and_cuts_no_word(string language, int w, int h)
    {
        PlantSave("late");
        using var game = StartFresh(options with { Now = LastWeek, Width = w, Height = h }, 3);
        WaveOff(game);
        SwitchLanguage(game, language);
        game.Run(1);
        WaveOff(game);
        // Weeks played well enough for gates the player has yet to claim, so the track offers its Claim all.
        if (language == "PL")
        {
            Quillmoor.Game.Root.Main.instance!.season!.progress.StoreBest(1, 35);
            Quillmoor.Game.Root.Main.instance!.season!.progress.StoreBest(2, 28);
        }
        Click(game, SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/TimeTravelButton")!);
        game.Run(0.5);
        var button = Descendants(SceneManager.Current!.Find("MainCanvas")!).First(o => o.Name == "SeasonButton");
        Click(game, button);
        game.Run(1);
        var panel = Descendants(SceneManager.Current!.Find("MainCanvas")!)
            .First(o => o.Name == "SeasonPanel")
            .GetComponent<HalloweenPanel>()!;
        Assert.True(panel.Object.ActiveInHierarchy, "the season page is not shown");
        KeepPicture(game, $"season-tab-{language}-{w}x{h}");
        var faults = new List<string>();
        var status = Descendants(panel.Object).First(o => o.Name == "Status").GetComponent<Label>()!;
        if (status.TextInfo.LineCount != 1)
            faults.Add($"the status \"{status.Text}\" runs over {status.TextInfo.LineCount} lines");
        // "Odbierz wszystko" once took two lines that filled its button, beside an empty row.
        if (Descendants(panel.Object).FirstOrDefault(o => o.Name == "ClaimAll" && o.ActiveInHierarchy) is { } all)
        {
            var words = all.FindChild("Text")!.GetComponent<Label>()!;
            if (words.TextInfo.LineCount != 1)
                faults.Add($"Claim all \"{words.Text}\" runs over {words.TextInfo.LineCount} lines");
        }
        else if (language == "PL")
            faults.Add("no Claim all button to read");
        foreach (var label in panel.Object.GetComponentsInChildren<Label>())
        {
            if (label.Object.ActiveInHierarchy && label.IsTruncated)
                faults.Add($"\"{label.Text}\" is cut short");
            if (label.Object.ActiveInHierarchy && label.SplitsWord)
                faults.Add($"\"{label.Text}\" breaks a word");
        }
        Assert.True(faults.Count == 0, $"{language} {w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
    }
}
