using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Fight;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The Blood page of a run under way, scrolled down to the escalation button as a player wheels to it: the page
/// starts with its first card whole or, wheeled past it, with its title over the list rather than a card cut at its
/// top. Read from the right, its count rows start at the right: the currency's picture, then its amount.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class BloodPageTitlePlaythroughTests() : TempDataFolder("blood-title", 1600, 900)
{
    // The late game with every page open, its toasts put away, on the Blood page.
    private HeadlessGame OpenBloodPage(string language, int w, int h)
    {
        var game = StartInLanguage(options with { Width = w, Height = h }, language);
        PowerScreensLate.Prepare(Main.instance!);
        game.Run(1.5);
        Quillmoor.Game.Goals.Achievements.AchievementUnlockedDisplay.DeactivateAll();
        DismissAll(game);
        ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/BloodButton"));
        game.Run(0.8);
        return game;
    }

    [Theory]
    [InlineData("EN", 540, 1080)]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 540, 1080)]
    [InlineData("EN", 1600, 900)]
    public void Wheeled_down_to_the_escalation_the_blood_page_keeps_its_title_in_sight(string language, int w, int h)
    {
        using var game = OpenBloodPage(language, w, h);
        PowerScreensGallery.WheelTo(game, SceneManager.Current!.FindByName("EscalationButton")!);
        var page = Find("MainCanvas/TabPanel/Viewport/Pages/BloodTab");
        var seen = LandscapeCamera.ScreenRect(Find("MainCanvas/TabPanel/Viewport").Rect);
        // The name kept over the list while it is scrolled: the page's own, or that of the card or list under it.
        var pin = page.FindChild("PageTitle") is { ActiveInHierarchy: true } header
            ? header.FindChild("Title")!.GetComponent<Label>()!
            : null;
        bool inSight =
            pin != null
            && LandscapeCamera.ScreenRect(pin.Object.Rect) is var r
            && r.YMin >= seen.YMin - 0.5f
            && r.YMax <= seen.YMax + 0.5f
            && r.Height > 0
            && r.YMax >= seen.YMax - 0.2f * seen.Height;
        // Where the list fits without scrolling, the page still starts with its first card whole, title and all.
        var top = LandscapeCamera.ScreenRect(SceneManager.Current!.FindByName("BloodCard")!.Rect);
        inSight |= top.YMax <= seen.YMax + 0.5f;
        if (!inSight)
            KeepPicture(game, $"blood-title-{language}-{w}x{h}");
        Assert.True(inSight, $"{w}x{h} {language}: no title in sight at the top of the page {seen}");
        // And the name over the list is not read again in sight under it.
        if (pin != null)
        {
            var under = LandscapeCamera.ScreenRect(pin.Object.Parent!.Rect);
            // The card or list it names is the first thing in sight under it.
            var first = page.FindChild("Scroll")!
                .FindChild("Content")!
                .Children.First(p =>
                    p.ActiveInHierarchy && LandscapeCamera.ScreenRect(p.Rect).YMin < under.YMin - 0.5f
                );
            // Its own title may have stepped out of it while the name stands for it.
            var heads = first
                .GetComponentsInChildren<Label>(includeInactive: true)
                .First(l => l.Object.Name == "Title");
            Assert.True(
                heads.Text == pin.Text,
                $"{w}x{h} {language}: \"{pin.Text}\" stands over \"{heads.Text}\" {LandscapeCamera.ScreenRect(first.Rect)}"
            );
            // The card's own title, which the name over the list stands for, leaves no empty band in its place.
            var card = LandscapeCamera.ScreenRect(first.Rect);
            float from = MathF.Min(card.YMax, under.YMin);
            var lines = first
                .GetComponentsInChildren<Label>()
                .Where(l => l.Object.ActiveInHierarchy && l.Text.Length > 0 && l.Color.A > 0)
                .Select(l => LandscapeCamera.ScreenRect(l.Object.Rect))
                .Where(at => at.YMax <= from + 0.5f)
                .ToList();
            if (lines.Count > 0 && from - lines.Max(at => at.YMax) > 0.04f * h)
            {
                KeepPicture(game, $"blood-band-{language}-{w}x{h}");
                Assert.Fail(
                    $"{w}x{h} {language}: an empty band of {from - lines.Max(at => at.YMax):0} px over the first line of {card}"
                );
            }
            foreach (var label in page.GetComponentsInChildren<Label>())
            {
                if (label == pin || !label.Object.ActiveInHierarchy || label.Text != pin.Text || label.Color.A == 0)
                    continue;
                var at = LandscapeCamera.ScreenRect(label.Object.Rect);
                bool shown = at.Overlaps(seen) && !(at.YMin >= under.YMin - 0.5f && at.YMax <= under.YMax + 0.5f);
                if (shown)
                    KeepPicture(game, $"blood-twice-{language}-{w}x{h}");
                Assert.False(
                    shown,
                    $"{w}x{h} {language}: \"{pin.Text}\" reads twice, over the list and at {at} under it"
                );
            }
        }
        game.Quit();
    }

    // The late save with the blood page open: its name reads once, and the first blood upgrade shows whole on the
    // first screen, buy button and all, where the page's title and the list's heading both said "Blood" and pushed
    // it under the fold at 1024x576.
    [Theory]
    [InlineData("EN", 1024, 576)]
    [InlineData("AR", 1024, 576)]
    [InlineData("DE", 1024, 576)]
    [InlineData("EN", 1600, 900)]
    [InlineData("EN", 720, 1280)]
    [InlineData("AR", 540, 1080)]
    public void The_blood_page_opens_on_one_title_and_its_first_upgrade_whole(string language, int w, int h)
    {
        PlantSave("late");
        using var game = OpenBloodPage(language, w, h);
        var page = Find("MainCanvas/TabPanel/Viewport/Pages/BloodTab");
        var seen = LandscapeCamera.ScreenRect(Find("MainCanvas/TabPanel/Viewport").Rect);
        var faults = new List<string>();
        string name = Txt.Get("home.bloodTab");
        var titles = page.GetComponentsInChildren<Label>()
            .Where(l => l.Text == name && l.Color.A > 0 && LandscapeCamera.ScreenRect(l.Object.Rect).Overlaps(seen))
            .Select(l => l.Object.Path)
            .ToList();
        if (titles.Count != 1)
            faults.Add($"\"{name}\" reads {titles.Count} times: {string.Join(", ", titles)}");
        var list = page.GetComponentsInChildren<Base.Ui.Rows.UpgradeGroupContainer>()
            .First(c => c.id == "bloodUpgrades");
        var first = list.Rows.FirstOrDefault(r => r.Object.ActiveInHierarchy);
        if (first == null)
            faults.Add("the blood list shows no upgrade");
        else if (
            LandscapeCamera.ScreenRect(first.Object.Rect) is var row
            && (row.YMin < seen.YMin - 0.5f || row.YMax > seen.YMax + 0.5f)
        )
            faults.Add(
                $"the first upgrade {row} is not whole in the panel {seen}, {seen.YMin - row.YMin:0.#} px under its foot"
            );
        KeepPicture(game, $"blood-first-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{w}x{h} {language}: " + string.Join("; ", faults));
        game.Quit();
    }

    [Theory]
    [InlineData(1600, 900)]
    [InlineData(540, 1080)]
    public void Read_from_the_right_the_count_rows_start_at_the_right(int w, int h)
    {
        using var game = OpenBloodPage("AR", w, h);
        var page = Find("MainCanvas/TabPanel/Viewport/Pages/BloodTab");
        var rows = page.GetComponentsInChildren<Quillmoor.Engine.Ui.Layout.LayoutElement>()
            .Select(e => e.Object)
            .Where(o => o.Name.StartsWith("Balance_", StringComparison.Ordinal) && o.ActiveInHierarchy)
            .ToList();
        Assert.NotEmpty(rows);
        foreach (var row in rows)
        {
            var line = LandscapeCamera.ScreenRect(row.Rect);
            var icon = LandscapeCamera.ScreenRect(row.FindChild("Icon")!.Rect);
            var value = row.FindChild("Value")!.GetComponent<Label>()!;
            // The picture at the line's right end, the amount beside it toward the left, set from the right.
            Assert.True(
                icon.XMin > line.XMin + line.Width / 2 && value.Alignment == TextAlignment.Right,
                $"{w}x{h}: {row.Name}'s picture {icon} in the line {line}, its amount set {value.Alignment}"
            );
            Assert.True(
                LandscapeCamera.ScreenRect(value.Object.Rect).XMax <= icon.XMin + 0.5f,
                $"{w}x{h}: {row.Name}'s amount runs under its picture"
            );
        }
        game.Quit();
    }
}
