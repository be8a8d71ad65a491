using System.Diagnostics.CodeAnalysis;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>Rows of the late game that read from the right in Hebrew and Arabic and from the left otherwise.</summary>
public sealed class RightToLeftRowsPlaythroughTests() : TempDataFolder("rtl-rows", 1600, 900)
{
    HeadlessGame StartLate(string language)
    {
        Directory.CreateDirectory(options.DataDir);
        File.Copy(
            Path.Combine(AppContext.BaseDirectory, "saves", "late.json"),
            Path.Combine(options.DataDir, "save.json"),
            true
        );
        var game = StartFresh(options, 3);
        if (language != "EN")
            SwitchLanguage(game, language);
        game.Run(1);
        for (int i = 0; i < 6 && PopupHolder.Instance!.popups.Any(p => p.IsActiveAndEnabled); i++)
        {
            PopupHolder.CloseTopmost();
            game.Run(0.5);
        }
        return game;
    }

    [Theory]
    [InlineData("EN", false)]
    [InlineData("IW", true)]
    [InlineData("AR", true)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_gift_of_the_daily_reward_stands_on_the_side_the_row_reads_from(string language, bool fromRight)
    {
        using var game = StartLate(language);
        Click(game, SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/BonusButton")!);
        game.Run(1);
        if (Environment.GetEnvironmentVariable("QUILLMOOR_PICTURES") is { Length: > 0 } folder)
            game.SaveShot(Path.Combine(folder, $"daily-reward-{language}.png"));
        var button = SceneManager.Current!.FindByName("ClaimButton")!;
        var gift = button.FindChild("Icon")!.Rect.WorldRect;
        var caption = button.FindChild("Text")!.Rect.WorldRect;
        Assert.Equal(fromRight, gift.Center.X > button.Rect.WorldRect.Center.X);
        // The caption's room starts past the gift, on the side away from the edge the gift stands at.
        Assert.True(
            fromRight ? caption.XMax < gift.Center.X : caption.XMin > gift.Center.X,
            $"the caption {caption} lies over the gift {gift}"
        );
        game.Quit();
    }
}
