using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Upright, the goal card between a page's title and its control reads on two lines where the row holds them: at
/// 540x1080 the "Heavy hitter" card beside "Gear" and "Training" once stood about 220 px wide on three lines (title,
/// goal, reward), because the three-line card cost less than the two-line strip wherever both fitted, and on
/// Training it started at the second stat panel's edge, x 593 of 1170 units, though the title ends near x 200.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ToastBesideTitleLinesPlaythroughTests() : TempDataFolder("toastlines", 540, 1080)
{
    // Where the band holds the two-line strip the card takes it; the most lines are the card's own where it does not:
    // beside "Gear" the English band between the restock text and its button is 600 units, the strip 649; the German
    // goal, longer, runs the strip's goal over two lines in either band: three lines, where beside "Training" it took
    // four as a card with the goal under the title, the goal's second line beside the title counted as a line more.
    [Theory]
    [InlineData("EN", 540, 1080, "TrainingButton", 2)]
    [InlineData("EN", 720, 1280, "TrainingButton", 2)]
    [InlineData("AR", 540, 1080, "TrainingButton", 2)]
    [InlineData("AR", 720, 1280, "TrainingButton", 2)]
    [InlineData("AR", 540, 1080, "GearButton", 2)]
    [InlineData("EN", 540, 1080, "GearButton", 3)]
    [InlineData("EN", 720, 1280, "GearButton", 3)]
    [InlineData("DE", 540, 1080, "GearButton", 3)]
    [InlineData("DE", 540, 1080, "TrainingButton", 3)]
    [InlineData("DE", 720, 1280, "TrainingButton", 3)]
    public void Beside_an_upright_page_title_the_card_takes_two_lines_where_the_band_holds_them(
        string language,
        int width,
        int height,
        string tab,
        int most
    )
    {
        PlantSave("late");
        // Training is the page the game opens with; a tap on its button would fold it.
        using var game = ToastSteps.OpenPage(options, language, width, height, tab == "TrainingButton" ? "" : tab);
        Assert.True(
            Find("MainCanvas/TabPanel/Viewport").ActiveInHierarchy,
            $"{language} {width}x{height}: no page open"
        );
        var toast = ToastSteps.ShowCard(game, "dealDamage", ToastSteps.NextTier);
        KeepPicture(game, $"toast-lines-{language}-{width}x{height}-{tab}");
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        Assert.True(display.active, $"{language} {width}x{height} {tab}: no card");
        var place = toast.GetComponent<ToastPlace>()!;
        var parts = new List<string>();
        foreach (var label in Labels(toast))
        {
            if (!label.Object.ActiveInHierarchy || !label.Enabled || label.Text.Length == 0)
                continue;
            int n = label.TextInfo.LineCount;
            parts.Add($"{label.Object.Name} {n} at {label.Object.Rect.WorldRect}");
        }
        int lines = CardLines(toast);
        game.Quit();
        Assert.True(
            lines <= most,
            $"{language} {width}x{height} {tab}: the card {place.Placed} reads on {lines} lines: "
                + string.Join("; ", parts)
        );
    }

    // The card's lines of text, read down the card: parts that stand side by side (a strip's title and the goal
    // beside it) count as many as the taller of them takes. Each shown part's inked lines, the parts whose boxes
    // share most of their height put together.
    static int CardLines(SceneObject toast)
    {
        var rows = new List<(float Low, float High, int Lines)>();
        foreach (var label in Labels(toast))
        {
            if (!label.Object.ActiveInHierarchy || !label.Enabled || label.Text.Length == 0)
                continue;
            var info = label.TextInfo;
            int inked = 0;
            for (int l = 0; l < info.LineCount; l++)
                if (TextInk.OfLine(info, l).Height > 0)
                    inked++;
            var box = label.Object.Rect.WorldRect;
            float low = box.YMin,
                high = box.YMax;
            int i = rows.FindIndex(o =>
                MathF.Min(o.High, high) - MathF.Max(o.Low, low) > MathF.Min(o.High - o.Low, high - low) / 2
            );
            if (i < 0)
                rows.Add((low, high, inked));
            else
                rows[i] = (MathF.Min(rows[i].Low, low), MathF.Max(rows[i].High, high), Math.Max(rows[i].Lines, inked));
        }
        return rows.Sum(r => r.Lines);
    }

    static IEnumerable<Label> Labels(SceneObject root)
    {
        if (root.GetComponent<Label>() is { } l)
            yield return l;
        foreach (var c in root.Children)
        foreach (var d in Labels(c))
            yield return d;
    }
}
