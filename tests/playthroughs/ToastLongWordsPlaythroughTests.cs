using System.Diagnostics.CodeAnalysis;
using Base.Model;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The late game's longest goal card beside an open page whose header runs long words: in French and Polish at
/// 1024x576 the "Heavy hitter" card stood as a nine-line column in the foe's lane, beside his figure, on the Time
/// travel tab; in Spanish, Portuguese and Vietnamese as a ten-line column in the fight's top corner beside the pause
/// button; upright in Portuguese, Polish, Finnish and Indonesian as a strip over the fighters' hats. In Russian and
/// Turkish, whose Time travel title leaves the header a band too low for the card without its goal, it stood as an
/// eight-line column in the foe's lane or a nine-line one beside the pause button. It keeps to the page, on no more
/// lines than a glance takes in, as it does in English and Arabic.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class ToastLongWordsPlaythroughTests() : TempDataFolder("toastlong", 1024, 576)
{
    [Theory]
    [InlineData("EN", 1024, 576, "TimeTravelButton")]
    [InlineData("AR", 1024, 576, "TimeTravelButton")]
    [InlineData("FR", 1024, 576, "TimeTravelButton")]
    [InlineData("PL", 1024, 576, "TimeTravelButton")]
    [InlineData("ES", 1024, 576, "TimeTravelButton")]
    [InlineData("RU", 1024, 576, "TimeTravelButton")]
    [InlineData("TR", 1024, 576, "TimeTravelButton")]
    [InlineData("RU", 1024, 576, "GearButton")]
    [InlineData("TR", 1024, 576, "GearButton")]
    [InlineData("PT", 1024, 576, "GearButton")]
    [InlineData("VI", 1024, 576, "GearButton")]
    [InlineData("FI", 1024, 576, "GearButton")]
    [InlineData("IN", 1024, 576, "GearButton")]
    [InlineData("EN", 540, 1080, "GearButton")]
    [InlineData("AR", 540, 1080, "GearButton")]
    [InlineData("PT", 540, 1080, "GearButton")]
    [InlineData("PL", 540, 1080, "GearButton")]
    [InlineData("FI", 540, 1080, "GearButton")]
    [InlineData("IN", 540, 1080, "GearButton")]
    public void Beside_a_long_worded_header_the_longest_card_keeps_to_the_page_in_a_glance(
        string language,
        int width,
        int height,
        string tab
    )
    {
        PlantSave("late");
        using var game = ScreenSteps.StartInLanguage(options with { Width = width, Height = height }, language);
        ScreenSteps.DismissAll(game);
        if (!ScreenSteps.TabShown(tab))
            ScreenSteps.ClickUncovered(game, SceneManager.Current!.Find("MainCanvas/TabPanel/Buttons/" + tab)!);
        game.Run(1.5);
        ScreenSteps.DismissAll(game);
        var toast = SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast")!;
        var display = toast.GetComponent<AchievementUnlockedDisplay>()!;
        var page = SceneManager.Current!.Find("MainCanvas/TabPanel")!.Rect.WorldRect;
        var reached = Achievement.Get("dealDamage")!;
        long before = reached.level;
        for (int e = 3; reached.level == before && e < 300; e++)
            reached.Set(new HugeNumber(1, e), true);
        string at = $"{language} {width}x{height} {tab}";
        var faults = new List<string>();
        bool seen = false;
        for (int f = 0; f < 120 && faults.Count == 0; f++)
        {
            game.Frame();
            if (!display.active || MathF.Abs(toast.Transform.LocalScale.X - 1) > 0.01f)
                continue;
            seen = true;
            var title = toast.Find("Title")!.GetComponent<Label>()!;
            var desc = toast.Find("Desc")!.GetComponent<Label>()!;
            var body = toast.Find("Body")!.GetComponent<Label>()!;
            int head = Math.Max(
                title.Enabled ? title.TextInfo.LineCount : 0,
                desc.Enabled ? desc.TextInfo.LineCount : 0
            );
            int lines = head + body.TextInfo.LineCount;
            var card = toast.Rect.WorldRect;
            if (lines > ToastPlace.GlanceLines)
                faults.Add($"{at} frame {f}: the card {card} takes {lines} lines: {title.Text} / {body.Text}");
            // On the page, its header included: off the fight, its corner buttons and its fighters' lanes.
            if (
                !(
                    card.XMin >= page.XMin - 1
                    && card.XMax <= page.XMax + 1
                    && card.YMin >= page.YMin - 1
                    && card.YMax <= page.YMax + 1
                )
            )
                faults.Add($"{at} frame {f}: the card {card} leaves the page {page}");
            // Turkish's card without its goal, its title at the head of the reward's lines, once fitted the band
            // beside the header's long title by a pixel, pressed against the page's first card: it keeps room to spare.
            var place = toast.GetComponent<ToastPlace>()!;
            if (language == "TR" && tab == "TimeTravelButton" && place.Spare < ToastPlace.RunInSpare)
                faults.Add($"{at} frame {f}: the card {card} leaves its band {place.Spare:0.#} units to spare");
        }
        ScreenSteps.KeepPicture(game, $"toast-long-{language}-{width}x{height}-{tab}");
        if (!seen)
            faults.Add($"{at}: the card never shows whole");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(4)));
        game.Quit();
    }
}
