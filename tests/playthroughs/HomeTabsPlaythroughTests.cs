using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Base.Shell.Host;
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;
using Lock = Base.Model.Lock;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The tabs a later save opens, by clicks: the universe reset follows blood and the escalation choice, an upgrade's
/// auto toggle writes "auto" on its button and gives the label back, and the tabs hold their places in portrait.
/// </summary>
public sealed class HomeTabsPlaythroughTests() : TempDataFolder("hometabs", 1600, 900)
{
    const string Pages = "MainCanvas/TabPanel/Viewport/Pages/";

    static Main Host => (Main)BaseMain.instance!;

    HeadlessGame Start()
    {
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        var game = ScreenSteps.StartFresh(options, 1);
        foreach (var l in new[] { "bloodTab", "universeReset", "timetravelTab", "autoStatUpgrade" })
            Lock.Unlock(l);
        game.Run(0.5);
        return game;
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_universe_reset_opens_with_a_stone_to_gain_or_an_escalation_waiting()
    {
        using var game = Start();
        Click(game, Find("MainCanvas/TabPanel/Buttons/BloodButton"));
        game.Run(1);
        var reset = Find(Pages + "BloodTab/Scroll/Content/UniverseCardHolder/UniverseCard/UniverseReset");
        var button = reset.GetComponent<Button>()!;
        var label = reset.FindChild("Text")!.GetComponent<Label>()!;
        Assert.False(button.Interactable);

        Host.EscalationState.ToggleNext(true);
        Assert.True(button.Interactable);
        Host.EscalationState.ToggleNext(false);
        Assert.False(button.Interactable);

        // Blood alone moves the label: a stone's worth opens the button.
        var before = label.Text;
        Host.blood.Add(3e8);
        Assert.True(button.Interactable);
        Assert.NotEqual(before, label.Text);
        // Under the blood upgrades, a wheel or two down the page.
        Quillmoor.Tools.Gallery.PowerScreensGallery.WheelTo(game, reset);
        var runner = new DriveRunner(game, TextWriter.Null);
        runner.Execute(DriveScript.ParseLine("click " + reset.Path, 1)!);
        game.Run(0.5);
        Assert.NotNull(Base.Ui.Popups.PopupHolder.Instance?.TopPopup());
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void An_auto_toggle_writes_auto_on_its_button_and_gives_the_label_back()
    {
        using var game = Start();
        var row = Find(Pages + "TrainingTab/Scroll/Content/UpgradeList").Children.First(c => c.Name == "UpgradeRow");
        var toggle = row.FindChild("AutoToggle")!;
        Assert.True(toggle.ActiveInHierarchy);
        var label = row.Find("UpgradeButton/TextGroup/Text")!.GetComponent<Label>()!;
        var buy = label.Text;
        Click(game, toggle);
        game.Run(0.2);
        Assert.Equal(Txt.Get("auto"), label.Text);
        Click(game, toggle);
        game.Run(0.2);
        Assert.Equal(buy, label.Text);
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void In_portrait_the_tabs_sit_below_the_fight_and_the_currencies_clear_the_menu()
    {
        using var game = Start();
        game.Window.SetSize(540, 1080);
        game.Run(1);
        var tabs = Find("MainCanvas/TabPanel").Rect.WorldRect;
        var fight = Find("MainCanvas/Fight").Rect.WorldRect;
        Assert.True(tabs.YMax <= fight.YMin + 1, $"tabs {tabs} fight {fight}");
        var chips = Find("MainCanvas/Fight/TopBar/Currencies").Rect.WorldRect;
        var menu = Find("MainCanvas/Fight/TopBar/Menu");
        var firstButton = menu.Children.Where(c => c.ActiveSelf).Min(c => c.Rect.WorldRect.XMin);
        var lastChip = Find("MainCanvas/Fight/TopBar/Currencies").Children.Max(c => c.Rect.WorldRect.XMax);
        Assert.True(lastChip <= firstButton, $"chips end {lastChip}, menu starts {firstButton}, {chips}");
        game.Quit();
    }

    // Every tab has its place in the row from the start: a tab that opens fills its own place, and the buttons
    // already shown stay under the pointer, so a click aimed at one never lands on the newcomer.
    // In Turkish the time-travel tab is wider than the others for its name "Zaman gezisi": it is so from the start,
    // so that its opening moves nothing either. In Arabic the row, measured while most tabs were locked, once came
    // out other than after a restart with every tab shown.
    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(720, 1280, "EN")]
    [InlineData(1024, 576, "TR")]
    [InlineData(1024, 576, "AR")]
    [InlineData(1600, 900, "VI")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_tab_that_opens_leaves_every_shown_tab_button_where_it_was(int width, int height, string language)
    {
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        using var game = ScreenSteps.StartFresh(options with { Width = width, Height = height }, 1);
        if (language != "EN")
        {
            SwitchLanguage(game, language);
            game.Run(1);
        }
        var row = Find("MainCanvas/TabPanel/Buttons");
        Dictionary<string, Quillmoor.Engine.Rect> Shown() =>
            row.Children.Where(c => c.ActiveInHierarchy).ToDictionary(c => c.Name, c => c.Rect.WorldRect);
        var before = Shown();
        var story = before["StoryButton"].Center * row.GetComponentInParent<Canvas>()!.ScaleFactor;
        foreach (
            var opened in new[]
            {
                "bonusTab",
                Quillmoor.Game.Screens.Shop.ShopTab.LockName,
                "timetravelTab",
                "bloodTab",
            }
        )
        {
            Lock.Unlock(opened);
            game.Run(0.5);
            var after = Shown();
            Assert.True(after.Count > before.Count, "opening " + opened + " showed no new button");
            foreach (var (name, rect) in before)
            {
                var now = after[name];
                Assert.True(
                    MathF.Abs(now.XMin - rect.XMin) < 0.5f && MathF.Abs(now.Width - rect.Width) < 0.5f,
                    $"{name} moved from {rect} to {now} when {opened} opened"
                );
            }
            before = after;
            // The shown buttons fill the row from its start: no gap stands where a locked tab waits, each button
            // starts one gap past the one before it.
            var rowRect = row.Rect.WorldRect;
            // A right-to-left row starts at the right: it is read mirrored.
            bool rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
            float edge = 0;
            foreach (var r in after.Values.OrderBy(r => rtl ? -r.XMax : r.XMin))
            {
                float start = rtl ? rowRect.XMax - r.XMax : r.XMin - rowRect.XMin;
                Assert.True(
                    start <= edge + 2 * Base.Ui.Tabs.TabSlots.ButtonGap + 0.5f,
                    $"{after.Count} shown buttons: one starts {start} into the row, the one before it ends at {edge}"
                );
                edge = rtl ? rowRect.XMax - r.XMin : r.XMax - rowRect.XMin;
            }
        }
        // A click where the story button stood before the others opened still opens the story.
        game.Click(story);
        game.Run(0.5);
        Assert.True(TabShown("StoryButton"));
        game.Quit();

        // The row reads the same after a restart, though the tabs opened out of the row's own order.
        using var again = ScreenSteps.StartFresh(options with { Width = width, Height = height }, 1);
        row = Find("MainCanvas/TabPanel/Buttons");
        var restarted = Shown();
        foreach (var (name, rect) in before)
            Assert.True(
                MathF.Abs(restarted[name].XMin - rect.XMin) < 0.5f,
                $"{name} stood at {rect} and at {restarted[name]} after a restart"
            );
        again.Quit();
    }

    // Pressing the open tab folds the panel away; the buttons must stay where they were, so that a second press on
    // the same spot opens that tab again rather than the one that slid under the pointer.
    [Theory]
    [InlineData(1366, 768, "en")]
    [InlineData(1366, 768, "ar")]
    [InlineData(700, 1100, "en")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Pressing_the_open_tab_twice_on_one_spot_folds_the_panel_and_opens_it_again(
        int width,
        int height,
        string language
    )
    {
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        using var game = ScreenSteps.StartFresh(options with { Width = width, Height = height }, 1);
        DismissAll(game);
        if (language != "en")
            SwitchLanguage(game, language.ToUpperInvariant());
        Lock.Unlock("bonusTab");
        game.Run(0.5);
        var row = Find("MainCanvas/TabPanel/Buttons");
        float scale = row.GetComponentInParent<Canvas>()!.ScaleFactor;
        Dictionary<string, Quillmoor.Engine.Rect> Shown() =>
            row.Children.Where(c => c.ActiveInHierarchy).ToDictionary(c => c.Name, c => c.Rect.WorldRect);
        var open = Shown();
        Assert.True(TabShown("TrainingButton"), "the training tab is not the open one");
        var spot = open["TrainingButton"].Center * scale;
        game.Click(spot);
        game.Run(1);
        Assert.False(Base.Ui.Tabs.StaticTabs.IsMainTabPanelOpen, "the first press did not fold the panel");
        foreach (var (name, rect) in open)
        {
            var now = Shown()[name];
            Assert.True(
                Vector2.Distance(now.Min, rect.Min) < 0.5f && Vector2.Distance(now.Max, rect.Max) < 0.5f,
                $"{name} stood at {rect} with the panel open and at {now} folded"
            );
        }
        game.Click(spot);
        game.Run(1);
        Assert.True(TabShown("TrainingButton"), "the second press on the same spot did not open the training tab");
        if (language != "en")
            SwitchLanguage(game, "EN");
        game.Quit();
    }

    // Folding the panel away and opening it again eases its width back; the pages must end up laid out in the width
    // they have then, with their blocks as far from the panel's right edge as from its left. A page laid out once
    // more at a width the panel had only passed through kept blocks a few units too wide, short of the right edge.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void After_the_panel_folds_and_opens_again_each_page_keeps_even_margins()
    {
        PlantSave("early");
        using var game = ScreenSteps.StartFresh(options, 2);
        DismissAll(game);
        var faults = new List<string>();
        foreach (var name in new[] { "TrainingButton", "StoryButton", "TimeTravelButton", "BonusButton" })
        {
            var button = Find("MainCanvas/TabPanel/Buttons/" + name);
            if (!button.ActiveInHierarchy)
                continue;
            ClickUncovered(game, button);
            game.Run(1.2);
        }
        Assert.True(TabShown("BonusButton"), "the bonus tab did not open");
        foreach (var name in new[] { "StoryTab", "TimetravelTab", "BonusTab" })
        {
            var content = Find(Pages + name).FindChild("Scroll")?.FindChild("Content");
            if (content == null)
                continue;
            var width = content.Rect.WorldRect.Width;
            foreach (var block in content.Children.Where(c => c.ActiveInHierarchy && c.Rect != null))
                if (block.Rect.WorldRect.Width > width + 0.5f)
                    faults.Add(
                        $"{name}/{block.Name} is {block.Rect.WorldRect.Width:0.##} wide in a page of {width:0.##}"
                    );
        }
        var card = Find(Pages + "BonusTab")
            .GetComponentsInChildren<Quillmoor.Engine.Ui.Graphics.RoundedRect>()
            .First(r => r.Object.Name == "ClaimCard")
            .Object.Rect.WorldRect;
        // Measured on the page, which may still be sliding into place.
        var page = Find(Pages + "BonusTab").Rect.WorldRect;
        float left = card.XMin - page.XMin,
            right = page.XMax - card.XMax;
        if (MathF.Abs(left - right) > 0.5f)
            faults.Add(
                $"the bonus tab's claim card stands {left:0.##} in from the page's left edge, {right:0.##} from its right"
            );
        if (faults.Count > 0)
            KeepPicture(game, "tab-margins");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }

    // Changing tabs leaves the page's title where it was: each page's title starts at the same edge of the panel
    // and stands at the same height, so the name seems to change in place. The bonus page's title once lay inside its
    // scrolling body's margins, lower and further in than the others'.
    [Theory]
    [InlineData(1600, 900, "EN")]
    [InlineData(1024, 576, "EN")]
    [InlineData(720, 1280, "EN")]
    [InlineData(1600, 900, "AR")]
    [InlineData(720, 1280, "AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_page_title_stands_in_one_place_across_tab_changes(int width, int height, string language)
    {
        PlantSave("late");
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        using var game = ScreenSteps.StartFresh(options with { Width = width, Height = height }, 2);
        DismissAll(game);
        if (language != "EN")
        {
            SwitchLanguage(game, language);
            game.Run(1);
            DismissAll(game);
        }
        bool rtl = Base.Ui.Rtl.RtlText.UiIsRtl;
        var places = new Dictionary<string, (float Start, float Middle)>();
        foreach (var (button, page) in EarnedTabs)
        {
            PutAwayToasts(game);
            ClickUncovered(game, Find("MainCanvas/TabPanel/Buttons/" + button));
            game.Run(1.5);
            Assert.True(TabShown(button), button + " did not open its page");
            var panel = Find("MainCanvas/TabPanel/Viewport").Rect.WorldRect;
            var title = FirstTitle(Find(Pages + page)) ?? throw new DriveFailure(page + " has no title");
            var r = title.Rect.WorldRect;
            places[page] = (rtl ? panel.XMax - r.XMax : r.XMin - panel.XMin, panel.YMax - r.Center.Y);
        }
        var (start, middle) = places["StoryTab"];
        var off = places
            .Where(p => MathF.Abs(p.Value.Start - start) > 1 || MathF.Abs(p.Value.Middle - middle) > 1)
            .Select(p => $"{p.Key}'s title starts {p.Value.Start:0.#} in and stands {p.Value.Middle:0.#} down")
            .ToList();
        if (off.Count > 0)
            KeepPicture(game, $"titles-{width}x{height}-{language}");
        Assert.True(
            off.Count == 0,
            $"the story title starts {start:0.#} in and stands {middle:0.#} down; " + string.Join("; ", off)
        );
        if (language != "EN")
            SwitchLanguage(game, "EN");
        game.Quit();
    }

    // The page's own title: the first text named so, depth first, in the order the page lays its blocks.
    static SceneObject? FirstTitle(SceneObject o)
    {
        foreach (var c in o.Children.Where(c => c.ActiveInHierarchy))
        {
            if (c.Name == "Title" && c.GetComponent<Label>() != null)
                return c;
            if (FirstTitle(c) is { } found)
                return found;
        }
        return null;
    }
}
