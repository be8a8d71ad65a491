using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Goals.Achievements;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Upright, the goal card that lies beside the open page's heading stood 9 to 12 px off its letters ("Training" at
/// 540x1080, 720x1280 and 900x1200), near enough to read as one line with it: it keeps 16 px or more from them, on
/// every frame it shows whole, in a new game and a late one.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ToastHeadingAirPlaythroughTests() : TempDataFolder("toastheading", 540, 1080)
{
    const float Air = 16;

    [Theory]
    [InlineData("EN", 540, 1080, "")]
    [InlineData("DE", 540, 1080, "")]
    [InlineData("AR", 540, 1080, "")]
    [InlineData("EN", 720, 1280, "")]
    [InlineData("EN", 900, 1200, "")]
    [InlineData("DE", 720, 1280, "late")]
    [InlineData("EN", 540, 1080, "late")]
    public void Beside_an_upright_pages_heading_the_card_keeps_its_air(
        string language,
        int width,
        int height,
        string save
    )
    {
        if (save.Length > 0)
            PlantSave(save);
        using var game = ToastSteps.OpenPage(options, language, width, height, "");
        var viewport = Find("MainCanvas/TabPanel/Viewport");
        var toast = ToastSteps.ShowCard(game, "dealDamage", ToastSteps.NextTier);
        float scale = viewport.GetComponentInParent<Canvas>()!.ScaleFactor;
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        float worst = float.MaxValue;
        string where = "";
        for (int frame = 0; frame < 60 && display.active; frame++)
        {
            game.Frame();
            if (toast.Transform.LocalScale.X < 1)
                continue;
            var card = toast.Rect.WorldRect;
            var title = ToastOffHeaderPlaythroughTests.Title(viewport);
            // Only a card level with the heading stands beside it.
            if (card.YMin > title.YMax || card.YMax < title.YMin)
                continue;
            float apart = ToastOffHeaderPlaythroughTests.Apart(card, title) * scale;
            if (apart < worst)
                (worst, where) = (apart, $"card {card}, heading {title}");
        }
        KeepPicture(game, $"toast-heading-{language}-{width}x{height}{save}");
        game.Quit();
        Assert.True(worst != float.MaxValue, $"{language} {width}x{height}: no card beside the heading");
        Assert.True(worst >= Air - 0.1f, $"{language} {width}x{height}: {worst:0.0} px off the heading; {where}");
    }
}
