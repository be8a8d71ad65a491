using System.Diagnostics.CodeAnalysis;
using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Powers;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The mastery popup a power's mastery bar opens is titled as the other popups are: it once opened on the small
/// orange "Now" over the power's card, with nothing saying what it shows.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class MasteryPopupPlaythroughTests() : TempDataFolder("mastery-popup")
{
    const string Pages = "SettingsCanvas/Windows/powerModal/Body/Pages/";

    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("AR", 1600, 900)]
    [InlineData("DE", 720, 1280)]
    public void The_mastery_popup_opens_on_a_title_naming_the_mastery(string language, int w, int h)
    {
        using var game = StartRunUnderWay(options, language, w, h);
        game.Run(1.5);
        DismissAll(game);
        var runner = new DriveRunner(game, TextWriter.Null);
        ModalController.OpenModal(PowerOfferWindow.ModalName);
        game.Run(1);
        Click(
            game,
            SceneManager
                .Current!.FindByName(PowerOfferWindow.ModalName)!
                .GetComponentsInChildren<Label>()
                .First(l => l.Object.ActiveInHierarchy && l.Text == Txt.Get("powers.tabKeep"))
                .Object
        );
        game.Run(0.8);
        Do(runner, "click " + Pages + "Keep/List/Scroll/Content/PowerRow");
        game.Run(0.8);
        Do(runner, "click MasteryButton");
        game.Run(0.8);
        var popup = PopupHolder.Instance!.TopPopup()!.Object;
        Assert.Equal("PowerMasteryPopup", popup.Name);
        // The first words from the top are the title: large, bold, the game's word for the mastery with its number.
        var first = popup
            .GetComponentsInChildren<Label>()
            .Where(l => l.Object.ActiveInHierarchy && l.Text.Length > 0)
            .OrderByDescending(l => l.Object.Rect.WorldRect.YMax)
            .First();
        var mastery = Txt.Get("masteryLabel", "").Trim();
        if (!first.Text.Contains(mastery, StringComparison.Ordinal) || (first.Style & FontStyle.Bold) == 0)
            KeepPicture(game, $"mastery-popup-{language}-{w}x{h}");
        Assert.Contains(mastery, first.Text, StringComparison.Ordinal);
        Assert.True((first.Style & FontStyle.Bold) != 0, $"\"{first.Text}\" is not bold");
        Assert.True(
            first.FontSize >= Base.Ui.Theme.UI.FontDisplay - 0.01f,
            $"\"{first.Text}\" at {first.FontSize}, under the titles' {Base.Ui.Theme.UI.FontDisplay}"
        );
        game.Quit();
    }
}
