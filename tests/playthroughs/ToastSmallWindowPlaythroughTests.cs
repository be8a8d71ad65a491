using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Goals.Achievements;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The goal card over the fight in the small and upright windows, with the page open and folded away, reads at a
/// glance: each of its lines draws at 12 px or more, and the card keeps 8 px from the window's edges as the other
/// cards do. At 1024x576 with the page folded away the climber card once stood 4.4 px under the window's top, a gap
/// of the fight's own units, which a small window draws smaller.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ToastSmallWindowPlaythroughTests() : TempDataFolder("toastsmall", 1024, 576)
{
    const float LeastPixels = 12;
    const float Air = 8;

    [Theory]
    [InlineData("EN", 1024, 576, false)]
    [InlineData("EN", 1280, 720, false)]
    [InlineData("EN", 540, 1080, false)]
    [InlineData("EN", 720, 1280, false)]
    [InlineData("DE", 1024, 576, false)]
    [InlineData("DE", 1280, 720, false)]
    [InlineData("DE", 540, 1080, false)]
    [InlineData("DE", 720, 1280, false)]
    [InlineData("RU", 1024, 576, false)]
    [InlineData("RU", 1280, 720, false)]
    [InlineData("RU", 540, 1080, false)]
    [InlineData("RU", 720, 1280, false)]
    [InlineData("AR", 1024, 576, false)]
    [InlineData("AR", 1280, 720, false)]
    [InlineData("AR", 540, 1080, false)]
    [InlineData("AR", 720, 1280, false)]
    [InlineData("EN", 1024, 576, true)]
    [InlineData("EN", 540, 1080, true)]
    [InlineData("DE", 1024, 576, true)]
    [InlineData("DE", 540, 1080, true)]
    [InlineData("RU", 1024, 576, true)]
    [InlineData("RU", 540, 1080, true)]
    [InlineData("AR", 1024, 576, true)]
    [InlineData("AR", 540, 1080, true)]
    public void The_card_reads_at_twelve_pixels_and_keeps_off_the_windows_edges(
        string language,
        int width,
        int height,
        bool folded
    )
    {
        PlantSave("early");
        using var game = ToastSteps.OpenPage(
            options with
            {
                Platform = PlatformKind.Phone,
            },
            language,
            width,
            height,
            ""
        );
        // A second press on the page's tab folds it away, where the fight's sky is widest.
        if (folded)
        {
            Click(game, Find("MainCanvas/TabPanel/Buttons/TrainingButton"));
            game.Run(1.5);
        }
        // The best level reaches the climber goal's next step, as a run does.
        var toast = ToastSteps.ShowCard(game, "level", a => a.Set(a.goal, true));
        string save = folded ? "folded" : "open";
        KeepPicture(game, $"toast-small-{language}-{width}x{height}-{save}");

        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var group = toast.GetComponent<Quillmoor.Engine.Ui.CanvasGroup>();
        // A card that waits for room shows nothing, and so has nothing to read.
        if (!display.active || toast.Transform.LocalScale.X < 0.99f || (group != null && group.Alpha < 0.5f))
        {
            game.Quit();
            return;
        }
        float scale = toast.Rect.CanvasScale;
        var r = toast.Rect.WorldRect;
        var faults = new List<string>();
        float left = r.XMin * scale,
            right = width - r.XMax * scale,
            bottom = r.YMin * scale,
            top = height - r.YMax * scale;
        float edge = MathF.Min(MathF.Min(left, right), MathF.Min(top, bottom));
        if (edge < Air - 0.5f)
            faults.Add($"the card stands {edge:0.#} px from the window's edge (top {top:0.#}, left {left:0.#})");
        foreach (var label in toast.GetComponentsInChildren<Label>(true))
        {
            if (!label.Object.ActiveInHierarchy || !label.Enabled || label.Text.Trim().Length == 0)
                continue;
            float px = label.FontSizeUsed * scale;
            if (px < LeastPixels - 0.05f)
                faults.Add($"\"{label.Object.Name}\" draws at {px:0.0} px");
        }
        game.Quit();
        Assert.True(
            faults.Count == 0,
            $"{language} {width}x{height} {save}, card {r.Width * scale:0}x{r.Height * scale:0}: "
                + string.Join("; ", faults)
        );
    }
}
