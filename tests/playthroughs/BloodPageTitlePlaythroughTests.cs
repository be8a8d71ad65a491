using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Gallery;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The Blood page of a run under way, scrolled down to the escalation button as a player wheels to it: the page
/// starts with its first card whole or, wheeled past it, with its title over the list rather than a card cut at its
/// top.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class BloodPageTitlePlaythroughTests() : TempDataFolder("blood-title", 1600, 900)
{
    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 540, 1080)]
    [InlineData("EN", 1600, 900)]
    public void Wheeled_down_to_the_escalation_the_blood_page_keeps_its_title_in_sight(string language, int w, int h)
    {
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        PowerScreensLate.Prepare(Main.instance!);
        game.Run(1.5);
        Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay.DeactivateAll();
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/BloodButton"));
        game.Run(0.8);
        PowerScreensGallery.WheelTo(game, SceneManager.Current!.FindByName("EscalationButton")!);
        var page = Find("MainCanvas/TabPanel/Viewport/Pages/BloodTab");
        var seen = LandscapeCamera.ScreenRect(Find("MainCanvas/TabPanel/Viewport").Rect);
        var name = Txt.Get("home.bloodTab");
        var titles = page.GetComponentsInChildren<Label>()
            .Where(l => l.Object.ActiveInHierarchy && l.Text == name)
            .Select(l => LandscapeCamera.ScreenRect(l.Object.Rect))
            .ToList();
        // At the page's top, over its list: the list's own "Blood" header lower down is no title of the page.
        bool inSight = titles.Any(r =>
            r.YMin >= seen.YMin - 0.5f
            && r.YMax <= seen.YMax + 0.5f
            && r.Height > 0
            && r.YMax >= seen.YMax - 0.2f * seen.Height
        );
        // Where the list fits without scrolling, the page still starts with its first card whole, title and all.
        var first = LandscapeCamera.ScreenRect(SceneManager.Current!.FindByName("BloodCard")!.Rect);
        inSight |= first.YMax <= seen.YMax + 0.5f;
        if (!inSight)
            KeepPicture(game, $"blood-title-{language}-{w}x{h}");
        Assert.True(
            inSight,
            $"{w}x{h} {language}: no title \"{name}\" in sight at the top of the page {seen}"
                + (titles.Count > 0 ? $"; it stands at {string.Join(", ", titles)}" : "")
        );
        game.Quit();
    }
}
