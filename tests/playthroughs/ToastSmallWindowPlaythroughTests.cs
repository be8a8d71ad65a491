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
    // The late hero's counters run longest: in Russian at 1024x576 the card took four lines and stood 5 px under them.
    [InlineData("RU", 1024, 576, false, "late")]
    [InlineData("RU", 1280, 720, false, "late")]
    [InlineData("RU", 1600, 900, false, "late")]
    [InlineData("RU", 1920, 1080, false, "late")]
    [InlineData("DE", 1024, 576, false, "late")]
    [InlineData("DE", 1280, 720, false, "late")]
    [InlineData("DE", 1600, 900, false, "late")]
    [InlineData("DE", 1920, 1080, false, "late")]
    [InlineData("EN", 1024, 576, false, "late")]
    [InlineData("EN", 1600, 900, false, "late")]
    [InlineData("AR", 1024, 576, false, "late")]
    [InlineData("AR", 1280, 720, false, "late")]
    [InlineData("AR", 1600, 900, false, "late")]
    [InlineData("AR", 1920, 1080, false, "late")]
    [InlineData("RU", 1024, 576, true, "late")]
    [InlineData("DE", 1024, 576, true, "late")]
    public void The_card_reads_at_twelve_pixels_and_keeps_off_the_windows_edges(
        string language,
        int width,
        int height,
        bool folded,
        string stage = "early"
    )
    {
        PlantSave(stage);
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
        KeepPicture(game, $"toast-small-{language}-{width}x{height}-{stage}-{save}");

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
        // Beside a landscape fight the card keeps the same air from the top bar's counters and buttons.
        if (width > height)
            foreach (var item in TopBarItems())
            {
                var b = item.Rect.WorldRect;
                float apart = MathF.Max(
                    MathF.Max(r.XMin - b.XMax, b.XMin - r.XMax),
                    MathF.Max(r.YMin - b.YMax, b.YMin - r.YMax)
                );
                if (apart * scale < Air - 0.5f)
                    faults.Add($"the card stands {apart * scale:0.#} px from the top bar's {item.Name}");
            }
        foreach (var label in toast.GetComponentsInChildren<Label>(true))
        {
            if (!label.Object.ActiveInHierarchy || !label.Enabled || label.Text.Trim().Length == 0)
                continue;
            float px = label.FontSizeUsed * scale;
            if (px < LeastPixels - 0.05f)
                faults.Add($"\"{label.Object.Name}\" draws at {px:0.0} px");
        }
        int lines = toast
            .GetComponentsInChildren<Label>(true)
            .Where(l => l.Object.ActiveInHierarchy && l.Enabled && l.Text.Trim().Length > 0)
            .Sum(l => Math.Max(1, l.TextInfo.LineCount));
        game.Quit();
        Assert.True(
            faults.Count == 0,
            $"{language} {width}x{height} {stage} {save}, card {lines} lines, {r.Width * scale:0}x{r.Height * scale:0}: "
                + string.Join("; ", faults)
        );
    }

    // The top bar's counters and menu buttons as they show.
    static IEnumerable<SceneObject> TopBarItems()
    {
        foreach (var row in new[] { "Currencies", "Menu" })
        foreach (var item in Find("MainCanvas/Fight/TopBar/" + row).Children)
            if (item.ActiveInHierarchy && item.Rect.WorldRect.Width > 0.5f)
                yield return item;
    }
}
