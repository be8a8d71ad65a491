/*
 * Tours a headless game started from the kept late save, checking that its buttons bring up the
 * right windows and pages. Start plants the save, opens the game on a fixed date as a desktop
 * player and closes whatever greets the player. The tests then find objects by scene path, click
 * them, run game time so that openings and layout can finish, and read the scene again. The
 * windows test and the powers test list their faults and fail once at the end, while the tab test
 * stops at its first miss.
 */
using System.Diagnostics.CodeAnalysis;
using Base.Model;
using Base.Shell.Host;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Home;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The kept late save, toured by clicks: every tab it has earned shows its page, every menu window and every popup
/// of the fight half opens from its button and closes again with the back key, and a few of them are used.
/// </summary>
public sealed class LateSaveTourPlaythroughTests() : TempDataFolder("latetour", 1600, 900)
{
    /// <summary>
    /// Path prefixes ending in a slash, since the rest of the path is appended directly. Pages also
    /// serves as a test: an opener whose path starts with it lies on a tab page.
    /// </summary>
    const string Pages = "MainCanvas/TabPanel/Viewport/Pages/";
    const string Tabs = "MainCanvas/TabPanel/Buttons/";
    const string Menu = "MainCanvas/Fight/TopBar/Menu/";

    static Main Host => (Main)BaseMain.instance!;

    HeadlessGame Start()
    {
        // The save has to be in the data folder before the game starts, or there would be nothing
        // late to load.
        PlantSave("late");
        Quillmoor.Engine.Scene.Application.ResetAfterQuit();
        // Outside both events, so no season page greets the player; on a computer, where mods run.
        var game = ScreenSteps.StartFresh(
            options with
            {
                Now = new DateTime(2027, 3, 2, 12, 0, 0, DateTimeKind.Utc),
                Platform = PlatformKind.Desktop,
            },
            2
        );
        DismissAll(game);
        return game;
    }

    // Each opening control of the fight half and the window or popup it must bring up.
    public static TheoryData<string, string> Openers =>
        new()
        {
            { Menu + "Powers", "powerModal" },
            { Menu + "Settings", "settings" },
            { Menu + "Challenges", "challenges" },
            { Menu + "Achievements", "achievements" },
            { Menu + "Statistics", "statistics" },
            { Menu + "Mods", "mods" },
            { "MainCanvas/Fight/TopBar/Currencies/Currency_gems/GemShopButton", "gemShop" },
            { "MainCanvas/Fight/LevelRow/LevelBox", "popup PopupInput" },
            { "MainCanvas/Fight/AdBoostButton", "popup" },
            { "MainCanvas/Fight/Panels/PlayerPanel/Stats/StatRow", "popup PopupValue" },
            { "MainCanvas/Fight/FightArea/PlayerPowers/PowerChip", "popup PowerPopup" },
            { Pages + "GearTab/Column/SkinsButton/Button", "popup" },
        };

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_window_and_popup_of_the_late_save_opens_from_its_button_and_closes_with_the_back_key()
    {
        using var game = Start();
        // Guards the whole tour: if the save were not loaded, many openers would be missing for a
        // reason the fault list would not tell.
        Assert.True(Value.Get("highestLevel")!.ModValue() > 1000, "the late save opened as a new game");
        // Anything open already would be taken for what the first button opened.
        Assert.Empty(Covering());
        var failures = new List<string>();
        // The table is walked inside a single game, so the save loads once; in return, each
        // opening must be undone before the next row.
        foreach (var row in Openers)
        {
            var (path, expected) = ((string)row[0], (string)row[1]);
            // An opener on a tab page can be clicked only while that tab shows. The one such row
            // is on the gear page, so a row for another page would need its own tab chosen here.
            if (path.StartsWith(Pages, StringComparison.Ordinal))
            {
                Click(game, Find(Tabs + "GearButton"));
                game.Run(1);
            }
            var opener = Find(path);
            if (!opener.ActiveInHierarchy)
            {
                failures.Add(path + " is not shown");
                continue;
            }
            Click(game, opener);
            game.Run(0.6);
            var open = Covering();
            // Matched by prefix: "popup" accepts any popup, while "popup PopupInput" demands that
            // kind. Other things may be open as well, as long as one of them matches.
            if (open.Count == 0 || !open.Any(o => o.StartsWith(expected, StringComparison.Ordinal)))
                failures.Add($"{path} opened [{string.Join(", ", open)}], wanted {expected}");
            DismissAll(game);
            // Checked for each row because a window left open would also lie over the next button.
            if (Covering().Count > 0)
                failures.Add($"{path}: the back key left [{string.Join(", ", Covering())}] open");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_earned_tab_shows_its_page_and_the_level_popup_jumps_to_a_typed_level()
    {
        using var game = Start();
        var viewport = Find("MainCanvas/TabPanel/Viewport").Rect.WorldRect;
        foreach (var (button, page) in EarnedTabs)
        {
            Click(game, Find(Tabs + button));
            game.Run(1.5);
            // Only the page's centre has to lie in the viewport, so a page still standing beside
            // it fails, while one whose edges reach past it does not.
            Assert.True(viewport.Contains(Find(Pages + page).Rect.WorldRect.Center), page + " is not in view");
        }

        // The story card is as tall as its lines and margins: all of the text inside, no empty half card under it.
        var card = Find(Pages + "StoryTab/Body/Scroll/Content/Card");
        var text = card.FindChild("Text")!.GetComponent<Label>()!;
        Assert.NotEqual("", text.Text);
        // The lower bound of 1 rejects a text that took up no height, and the upper one allows a
        // unit of rounding past its rectangle.
        Assert.InRange(text.PreferredHeight, 1, text.Rect.WorldRect.Height + 1);
        // The card may not be shorter than its text, nor taller than the text plus 60 or the least
        // height, whichever is greater. A text 200 high allows a card of 260, or more only if the
        // least height is above that.
        Assert.InRange(
            card.Rect.WorldRect.Height,
            text.PreferredHeight,
            Math.Max(TabPanelBuilder.StoryCardLeastHeight, text.PreferredHeight + 60)
        );

        // The level box asks for a level and goes there.
        Click(game, Find("MainCanvas/Fight/LevelRow/LevelBox"));
        game.Run(0.6);
        // The holder can contain inactive fields too, so the first active one is taken.
        var input = Find("SettingsCanvas/PopupHolder")
            .GetComponentsInChildren<InputField>()
            .First(f => f.Object.ActiveInHierarchy)
            .Object;
        Click(game, input);
        Input.Push(new TextTyped("500"));
        game.Frame();
        var yes = Find("SettingsCanvas/PopupHolder")
            .GetComponentsInChildren<Button>()
            .First(b => b.Object.Name == "YesButton" && b.Object.ActiveInHierarchy);
        Click(game, yes.Object);
        game.Run(0.6);
        // 500 lies below the level of more than 1000 this save has reached, so the popup must
        // allow the jump.
        Assert.Equal(500, (double)Host.gameLoop!.currentLevel);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_kept_powers_show_their_pictures_inside_the_plate_and_a_lock_in_the_same_corner_as_the_tiles()
    {
        using var game = Start();
        Click(game, Find(Menu + "Powers"));
        game.Run(0.6);
        Click(game, Find("SettingsCanvas/Windows/powerModal/Body/Tabs/KeepTab"));
        game.Run(0.6);
        var rows = Find("SettingsCanvas/Windows/powerModal/Body/Pages/Keep")
            .GetComponentsInChildren<Quillmoor.Game.Screens.Powers.PowerDisplay>()
            .Where(d => d.Object.ActiveInHierarchy && d.power != null)
            .ToList();
        // Without a power of three or more effects among the rows, the plate check below would say
        // nothing about crowded ones.
        Assert.Contains(rows, r => r.power!.effects.Count >= 3);
        var chips = Find("MainCanvas/Fight/FightArea/PlayerPowers")
            .GetComponentsInChildren<Quillmoor.Game.Screens.Powers.PowerDisplay>()
            .Where(d => d.Object.ActiveInHierarchy && d.power != null)
            .ToList();
        Assert.NotEmpty(chips);
        // No power has to be really blocked: the override answers yes for each display and
        // UpdateBlockedImage applies it. The frame run afterwards lets the layout settle before
        // any rectangle is read.
        foreach (var d in rows.Concat(chips))
        {
            d.blockedOverride = _ => true;
            d.UpdateBlockedImage();
        }
        game.Frame();
        var faults = new List<string>();
        foreach (var d in rows.Concat(chips))
        {
            var isRow = rows.Contains(d);
            // A row has a separate plate behind its icon, whereas a tile is its own plate.
            var plate = (isRow ? d.Object.FindChild("IconBack")! : d.Object).Rect.WorldRect;
            var name = d.power!.id + (isRow ? " row" : " tile");
            foreach (var icon in d.Object.FindChild("Image")!.Children.Where(c => c.ActiveSelf))
                if (icon.Rect.WorldRect.XMin < plate.XMin - 1 || icon.Rect.WorldRect.XMax > plate.XMax + 1)
                    faults.Add(name + ": a picture spills out of its plate");
            var lockRect = d.Object.FindChild("Blocked")!.Rect.WorldRect;
            // Both gaps are measured inwards, so a negative one means the lock sticks out. On a
            // plate 40 wide the limit is 4: gaps of 3 and 3 pass, 5 and 5 lie too far in, and 3
            // and 2 differ by more than half a unit.
            float right = plate.XMax - lockRect.XMax,
                bottom = lockRect.YMin - plate.YMin;
            // In the lower outer corner, just inside, as far from either edge.
            if (right < 0 || bottom < 0 || Math.Abs(right - bottom) > 0.5f || right > plate.Width * 0.1f)
                faults.Add($"{name}: the lock stands {right:0.#} from the right and {bottom:0.#} from the bottom");
        }
        Assert.Empty(faults);
    }
}
