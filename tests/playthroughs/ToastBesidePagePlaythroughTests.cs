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
    [InlineData("EN", 1024, 576, "level", "early")]
    [InlineData("AR", 1024, 576, "level", "early")]
    [InlineData("IW", 1024, 576, "level", "early")]
    [InlineData("AR", 1280, 720, "level", "early")]
    [InlineData("IW", 1600, 900, "level", "early")]
    // The collector's card, with its long reward, once found a column in the fight's sky beside the loadouts button,
    // across the backdrop, while the page had a free band under its last row: on a new run with six powers held.
    [InlineData("EN", 1600, 900, "simultanousPowers", "powers")]
    [InlineData("EN", 1280, 720, "simultanousPowers", "powers")]
    [InlineData("EN", 1024, 576, "simultanousPowers", "powers")]
    [InlineData("AR", 1600, 900, "simultanousPowers", "powers")]
    public void With_a_page_open_the_toast_lies_on_the_page_from_its_leading_side(
        string language,
        int width,
        int height,
        string goal,
        string save
    )
    {
        if (save == "early")
            PlantSave(save);
        // The new run as the powers' pictures draw it: on a computer, with no network.
        var start =
            save == "early"
                ? options with
                {
                    Width = width,
                    Height = height,
                }
                : options with
                {
                    Width = width,
                    Height = height,
                    Platform = Quillmoor.Engine.Platform.PlatformKind.Desktop,
                    Offline = true,
                };
        using var game = ScreenSteps.StartInLanguage(start, language);
        ScreenSteps.DismissAll(game);
        game.Run(1);
        // A new run with six powers held, as the powers' pictures show it.
        if (save == "powers")
        {
            Quillmoor.Tools.Gallery.PowerScreensLate.Prepare(Quillmoor.Game.Root.Main.instance!);
            // The climb to its level raises toasts of its own: put them away.
            game.Run(1.5);
            AchievementUnlockedDisplay.DeactivateAll();
            game.Run(0.5);
        }
        var scene = SceneManager.Current!;
        var viewport = scene.Find("MainCanvas/TabPanel/Viewport")!;
        Assert.True(viewport.ActiveInHierarchy, "the training page is not open");
        var reached = Achievement.Get(goal)!;
        reached.Set(reached.goal, true);
        var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
        var title = toast.Find("Title")!.GetComponent<Quillmoor.Engine.Text.Label>()!;
        // Taken as soon as it has grown in whole: the climb may raise a toast of its own a moment later.
        for (
            int frame = 0;
            frame < 90 && !(title.Text == reached.GetTitle() && toast.Transform.LocalScale.X > 0.99f);
            frame++
        )
            game.Frame();
        game.Frame();
        Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active, $"no toast for {goal}");
        Assert.True(title.Text == reached.GetTitle(), $"the toast shows {title.Text}, not {goal}");
        ScreenSteps.KeepPicture(game, $"toast-beside-{goal}-{language}-{width}x{height}");
        var card = toast.Rect.WorldRect;
        var page = viewport.Rect.WorldRect;
        string at = $"{language} {width}x{height}: the {goal} toast {card}";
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

    // Upright on the Training page the card stands in the band beside the page's title: in English after the buy-amount
    // buttons, x 488 of 1170 units (it once stood from the second stat panel's edge, x 593); in Arabic it stood against the buy-amount buttons, at 297-682,
    // the middle of the row, where the mirrored layout has it end under the first panel's edge. Each card's leading
    // edge stands as far from the page's leading side in Arabic as in English.
    [Theory]
    [InlineData("totalGold")]
    [InlineData("strTotal")]
    [InlineData("dealDamage")]
    public void Upright_beside_the_page_title_the_arabic_card_stands_where_the_english_one_does_mirrored(string goal)
    {
        var english = LeadingOffset("EN", goal);
        var arabic = LeadingOffset("AR", goal);
        Assert.True(
            MathF.Abs(english - arabic) <= 2,
            $"the {goal} card's leading edge stands {english:0.#} units off the page's leading side in English, {arabic:0.#} in Arabic"
        );
    }

    // How far the card's leading edge stands from the leading side of the open Training page at 720x1280.
    float LeadingOffset(string language, string goal)
    {
        using var game = ScreenSteps.StartInLanguage(OwnGame("early") with { Width = 720, Height = 1280 }, language);
        ScreenSteps.DismissAll(game);
        game.Run(1);
        var scene = SceneManager.Current!;
        var viewport = scene.Find("MainCanvas/TabPanel/Viewport")!;
        Assert.True(viewport.ActiveInHierarchy, "the training page is not open");
        var reached = Achievement.Get(goal)!;
        long before = reached.level;
        for (int e = 3; reached.level == before && e < 300; e++)
            reached.Set(new Base.Model.HugeNumber(1, e), true);
        var toast = scene.Find("MainCanvas/Fight/AchievementToast")!;
        for (int frame = 0; frame < 90 && toast.Transform.LocalScale.X < 0.99f; frame++)
            game.Frame();
        // Settled: a strip some 600 units wide still a hundredth short of its size stands 3 units off its place.
        game.Run(0.3);
        Assert.True(toast.GetComponent<AchievementUnlockedDisplay>()!.active, $"{language}: no toast for {goal}");
        ScreenSteps.KeepPicture(game, $"toast-beside-title-{goal}-{language}-720x1280");
        var card = toast.Rect.WorldRect;
        var page = viewport.Rect.WorldRect;
        Assert.True(card.Overlaps(page), $"{language}: the {goal} card {card} is off the page {page}");
        float offset = language == "AR" ? page.XMax - card.XMax : card.XMin - page.XMin;
        game.Quit();
        return offset;
    }
}
