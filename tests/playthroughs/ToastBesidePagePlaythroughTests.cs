using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Game.Goals.Achievements;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Beside a landscape fight with a page open, the goal toast lies in the page's free band in either reading
/// direction: in Arabic at 1024x576 the "Climber" card once lay under the foe's bars, over the sky his texts pop in,
/// while the English one took the band under the page's last card, just as free in Arabic.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ToastBesidePagePlaythroughTests() : TempDataFolder("toastbeside", 1024, 576)
{
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("AR", 1024, 576)]
    [InlineData("IW", 1024, 576)]
    [InlineData("AR", 1280, 720)]
    [InlineData("IW", 1600, 900)]
    public void With_a_page_open_the_toast_lies_on_the_page_from_its_leading_side(
        string language,
        int width,
        int height
    )
    {
        PlantSave("early");
        using var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        ScreenSteps.DismissAll(game);
        game.Run(1);
        var scene = SceneManager.Current!;
        var viewport = scene.Find("MainCanvas/TabPanel/Viewport")!;
        Assert.True(viewport.ActiveInHierarchy, "the training page is not open");
        var climber = Achievement.Get("level")!;
        climber.Set(climber.goal, true);
        game.Run(1.5);
        var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
        Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active, "no toast for the climber");
        ScreenSteps.KeepPicture(game, $"toast-beside-{language}-{width}x{height}");
        var card = toast.Rect.WorldRect;
        var page = viewport.Rect.WorldRect;
        string at = $"{language} {width}x{height}: the toast {card}";
        Assert.True(
            card.XMin >= page.XMin && card.XMax <= page.XMax && card.YMin >= page.YMin && card.YMax <= page.YMax,
            $"{at} is not on the page {page}"
        );
        // From the page's leading side: its right in a right-to-left language.
        bool rtl = language is "AR" or "IW";
        float lead = rtl ? page.XMax - card.XMax : card.XMin - page.XMin;
        float trail = rtl ? card.XMin - page.XMin : page.XMax - card.XMax;
        Assert.True(lead < trail, $"{at} stands off the page's leading side {page}");
        game.Quit();
    }
}
