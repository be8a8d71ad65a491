using System.Diagnostics.CodeAnalysis;
using Base.Save;
using Base.Save.Screen;
using Base.Shell.Common;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Notes;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The Arabic game as a player on a tall phone screen sees it: English update notes and a long save path keep their
/// own direction, the path reads in order and wraps after its folders, the achievement toast mirrors, the gear tab's
/// title starts from the right and a bundle's chips read picture then count from the right. Set QUILLMOOR_PICTURES
/// to a folder to keep the pictures for a look.
/// </summary>
public sealed class ArabicTextsPlaythroughTests() : TempDataFolder("arabic", 540, 1080)
{
    // Each line of a label as drawn, left to right, keeping only the characters a test picks.
    static List<string> DrawnLines(Label label, Func<char, bool> keep)
    {
        var info = label.TextInfo;
        var lines = new List<string>();
        for (int l = 0; l < info.LineCount; l++)
        {
            var drawn = info
                .Characters.Take(info.CharacterCount)
                .Where(c => c.Line == l && c.IsVisible && keep(c.Character))
                .OrderBy(c => c.X)
                .Select(c => c.Character);
            lines.Add(string.Concat(drawn));
        }
        return lines;
    }

    static bool IsLatin(char c) => c is > ' ' and < '\u0590' and not ':';

    static void SwitchToArabic(HeadlessGame game)
    {
        ScreenSteps.SwitchLanguage(game, "AR");
        game.Run(1);
        Assert.Equal("ar", I18n.currentLanguage);
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_toast_of_a_reached_achievement_mirrors_with_its_trophy_on_the_right()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        PopupHolder.CloseTopmost();
        SwitchToArabic(game);
        var (toast, _, icon) = ScreenSteps.ReachedAchievementToast(game);
        KeepPicture(game, "arabic-achievement-toast");
        foreach (var name in new[] { "Title", "Body" })
        {
            var text = toast.Find(name)!.Rect.WorldRect;
            // Right of the title, where its line starts, and above the goal and the reward.
            Assert.True(
                name == "Title" ? text.XMax <= icon.X : icon.YMin >= text.YMax,
                $"the trophy runs into the {name}: {icon} against {text}"
            );
        }
        game.Quit();
    }

    // Read from the right, the gear tab's title starts at the page's right edge, as every other tab's does, and the
    // restock countdown beside it ends at the left one; the title's box had kept its English place and ended in
    // the middle.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_gear_tab_title_stands_at_the_right_edge_in_Arabic()
    {
        PlantSave("early");
        using var game = ScreenSteps.StartFresh(options, 1);
        DismissAll(game);
        SwitchToArabic(game);
        var header = SceneManager
            .Current!.Roots.SelectMany(r => r.GetComponentsInChildren<Label>())
            .First(l => l.Object.Name == "RestockText")
            .Object.Parent!;
        var box = header.Rect.WorldRect;
        var title = header.FindChild("Title")!.Rect.WorldRect;
        var countdown = header.FindChild("RestockText")!.Rect.WorldRect;
        // The title keeps its small inset from the header's edge, which upright is the page's right edge as well.
        Assert.True(box.XMax - title.XMax < 0.02f * box.Width + 8, $"the title ends at {title.XMax} in {box}");
        Assert.True(
            countdown.XMin - box.XMin < 0.02f * box.Width + 8,
            $"the countdown starts at {countdown.XMin} in {box}"
        );
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void English_notes_and_a_long_save_path_keep_their_direction_in_Arabic()
    {
        var deep = options with
        {
            DataDir = Path.Combine(
                options.DataDir,
                "averyveryverylongfolderforthesaves",
                "anotherdeeperfolderofthem",
                "qm"
            ),
        };
        Directory.CreateDirectory(deep.DataDir);
        using var game = ScreenSteps.StartFresh(deep, 1);
        PopupHolder.CloseTopmost();
        SwitchToArabic(game);

        // The save window names the file: the path wraps after its folders, over lines that read on from one to the next.
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "click MainCanvas/Fight/TopBar/Menu/Settings");
        game.Run(0.8);
        Do(runner, "click \"" + Txt.Get("settings.export") + "\"");
        game.Run(0.8);
        var location = ModalController
            .GetModal("save")!
            .Component.Object.GetComponentInChildren<SavefileLocationText>()!
            .Object.GetComponent<Label>()!;
        KeepPicture(game, "arabic-save-path");
        var pathLines = DrawnLines(location, IsLatin);
        Assert.True(pathLines.Count(l => l.Length > 0) > 1, "the path should wrap: " + string.Join(" | ", pathLines));
        Assert.Equal(Store.SaveFolder + "/save.json", string.Concat(pathLines));
        // A line ends after a folder's name, never inside one.
        Assert.All(pathLines.Where(l => l.Length > 0).SkipLast(1), l => Assert.True(l.EndsWith('/'), l));
        // The file's name keeps its folder's company: alone on a line it would read as a second path.
        Assert.True(
            pathLines.Last(l => l.Length > 0) != "save.json",
            "the file's name stands alone: " + string.Join(" | ", pathLines)
        );
        ModalController.CloseTopmost();
        game.Run(0.8);

        // An empty field's hint starts where an Arabic line starts, at the field's right edge, as its text would: the
        // room kept for the cross is of no use while the field is empty and the cross hidden.
        Do(runner, "click \"" + Txt.Get("settings.import") + "\"");
        game.Run(0.8);
        var field = ModalController.GetModal("save")!.Component.Object.FindDeep("InputField")!;
        var hint = field.FindChild("Placeholder")!;
        Assert.True(hint.ActiveInHierarchy && hint.GetComponent<Label>()!.Enabled, "the empty field shows no hint");
        KeepPicture(game, "arabic-save-import");
        var gap = field.Rect.WorldRect.XMax - Ink(hint).Right;
        Assert.True(gap < 48, $"the hint starts {gap:0} px in from the field's right edge");
        ModalController.CloseTopmost();
        ModalController.CloseTopmost();
        game.Run(0.8);

        // The notes after an update, of an entry not yet translated: no English line starts, on its left, with the
        // full stop that ends it.
        Store.SetItem(ChangelogPopup.VersionKey, "0.0.1");
        ChangelogPopup.Queue(
            """
            {"entries":[{"version":"0.2.0","date":"2027-01-05","text":[
              "Fixed: the hat stays on when he falls.",
              "Changed: rerolls cost less early on.",
              "The city is a little louder at night."]}]}
            """,
            Quillmoor.Game.Root.Main.instance!.launchPopups
        );
        game.Run(1.5);
        KeepPicture(game, "arabic-update-notes");
        var body = PopupHolder.FindBodyLabel(PopupHolder.Instance!.TopPopup()!.Object)!;
        Assert.Contains(Txt.Get("newUpdate"), body.Text);
        var english = DrawnLines(body, c => c > ' ')
            .Where(l => l.Any(char.IsAsciiLetter) && !l.Any(Base.Ui.Rtl.RtlBidi.IsRtlChar))
            .ToList();
        Assert.True(english.Count >= 3, "the notes should show: " + string.Join(" | ", english));
        Assert.All(english, l => Assert.False(l.TrimStart('•').StartsWith('.'), "a line reads backwards: " + l));
        Assert.Contains(english, l => l.EndsWith('.'));
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_bundles_chips_keep_each_count_beside_its_picture_in_Arabic()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        PopupHolder.CloseTopmost();
        SwitchToArabic(game);
        Do(new DriveRunner(game, TextWriter.Null), "click GemShopButton");
        game.Run(1.5);
        KeepPicture(game, "arabic-gem-shop");
        var picture = SceneManager.Current!.FindByName("Card_" + Quillmoor.Game.Commerce.IAPHandler.HeroId)!;
        foreach (var name in new[] { "Damage", "Exp", "Gold" })
        {
            var chip = picture.FindDeep(name)!;
            var icon = chip.FindChild("Icon")!.Rect.WorldRect;
            var value = chip.FindChild("Value")!;
            var label = value.GetComponent<Label>()!;
            Assert.NotEqual("", label.Text);
            var (left, right) = Ink(value);
            var box = chip.Rect.WorldRect;
            // Read from the right: the picture first, at the chip's right, and its count just left of it.
            Assert.True(icon.XMin > box.XMin + box.Width / 2, $"{name}: the picture {icon} is not at the chip's right");
            Assert.True(
                right <= icon.XMin && right >= icon.XMin - 24,
                $"{name}: the count {left:0}..{right:0} stands apart from its picture {icon}"
            );
        }
        game.Quit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_gear_tabs_title_and_the_restock_clock_under_it_stand_at_the_right_in_Arabic()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        PopupHolder.CloseTopmost();
        SwitchToArabic(game);
        Base.Model.Lock.Unlock(Quillmoor.Game.Screens.Shop.ShopTab.LockName);
        game.Frame();
        Do(new DriveRunner(game, TextWriter.Null), "click GearButton");
        game.Run(1);
        KeepPicture(game, "arabic-gear");
        var header = SceneManager
            .Current!.FindByName(Quillmoor.Game.Screens.Shop.ShopScreenTemplate.PageName)!
            .FindDeep("Header")!;
        var title = Ink(header.FindChild("Title")!);
        var clock = Ink(header.FindChild("RestockText")!);
        var row = header.Rect.WorldRect;
        Assert.True(title.Right >= row.XMax - 24, $"the title ends at {title.Right:0}, the row at {row.XMax:0}");
        Assert.True(clock.Right >= row.XMax - 24, $"the clock ends at {clock.Right:0}, the row at {row.XMax:0}");
        var titleRow = header.FindChild("Title")!.Rect.WorldRect;
        var clockRow = header.FindChild("RestockText")!.Rect.WorldRect;
        Assert.True(
            clockRow.YMax <= titleRow.YMin + 0.5f,
            $"the clock's row {clockRow} should lie under the title's {titleRow}"
        );
        game.Quit();
    }

    // The ad boost's question at a wide window: "x150%" reads as one unit, its letter on the left and its percent
    // sign on the right as on the boost's card, and the number of minutes stays on the line of its unit.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_boost_question_keeps_its_multiplier_whole_and_its_minutes_with_their_unit_in_Arabic()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        PopupHolder.CloseTopmost();
        SwitchToArabic(game);
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "resize 1600x900");
        game.Run(1);
        Do(runner, "click AdBoostButton");
        game.Run(0.8);
        KeepPicture(game, "arabic-boost-question");
        var body = PopupHolder.FindBodyLabel(PopupHolder.Instance!.TopPopup()!.Object)!;
        var minutes = Quillmoor.Game.Screens.Ads.AdDamageButton.BoostSeconds / 60;
        var lines = DrawnLines(body, c => !char.IsWhiteSpace(c));
        var shown = string.Join(" | ", lines);
        // Drawn left to right as the buy buttons' factors are: the "x" before the figures.
        Assert.True(
            lines.Any(l => l.Contains("x1.5", StringComparison.Ordinal)),
            $"the factor is torn or turned: {shown}"
        );
        // The unit, written short as on the boost's card ("د", as a count of minutes takes no plural form here),
        // stands just left of the number.
        var unit = Base.Ui.Rtl.ArabicShaper.Shape("د");
        var line = Assert.Single(lines, l => l.Contains(minutes.ToString(), StringComparison.Ordinal));
        Assert.True(
            line.Contains(new string(unit.Reverse().ToArray()) + minutes, StringComparison.Ordinal),
            $"the {minutes} minutes are split from their unit: {shown}"
        );
        game.Quit();
    }

    // The buff strips under the fighters write every factor as the other languages do, "x" before the figures as a
    // reader sees them, never turned about ("150%x") by the right-to-left line around it.
    [Theory]
    [InlineData("middle", 540, 1080)]
    [InlineData("late", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_buff_lines_write_their_factors_x_first(string save, int w, int h)
    {
        PlantSave(save);
        using var game = ScreenSteps.StartFresh(options with { Width = w, Height = h }, 1);
        DismissAll(game);
        SwitchToArabic(game);
        DismissAll(game);
        // The boost running, as after an ad watched, so both strips hold a factor.
        var ads = Quillmoor.Game.Screens.Ads.AdDamageButton.Grant(
            Quillmoor.Game.Screens.Ads.AdDamageButton.PlayerCharacter()
        );
        Assert.True(ads != null, "no boost granted");
        game.Run(1);
        var factors = new List<string>();
        foreach (var side in (string[])["PlayerBuffs", "EnemyBuffs"])
        {
            var label = SceneManager.Current!.FindByName(side)!.FindChild("Lines")!.GetComponent<Label>()!;
            foreach (var drawn in DrawnLines(label, c => !char.IsWhiteSpace(c)))
            {
                // A strip with more lines than it shows writes its page ("1/2") at the end of its last line.
                var line = System.Text.RegularExpressions.Regex.Replace(drawn, @"^[0-9]+/[0-9]+|[0-9]+/[0-9]+$", "");
                if (line.Contains('%') || line.Contains('x') || line.Contains('×'))
                    factors.Add(line);
            }
        }
        var shown = string.Join(" | ", factors);
        Assert.True(factors.Count > 0, $"{save}: no factor in the buff strips");
        foreach (var line in factors)
            Assert.True(
                System.Text.RegularExpressions.Regex.IsMatch(line, @"x[0-9][0-9.,]*%?")
                    && !System.Text.RegularExpressions.Regex.IsMatch(line, @"[0-9%]x"),
                $"{save} {w}x{h}: a factor is not drawn \"x\" first: {line} (of {shown})"
            );
        game.Quit();
    }

    // Where a label's letters are drawn, left to right, in the canvas.
    static (float Left, float Right) Ink(SceneObject o)
    {
        var ink = o.GetComponent<Label>()!.TextInfo.Bounds;
        return (
            System.Numerics.Vector2.Transform(new(ink.XMin, 0), o.Rect.LocalToWorld).X,
            System.Numerics.Vector2.Transform(new(ink.XMax, 0), o.Rect.LocalToWorld).X
        );
    }

    // The escalation window's switch row reads from the right as the settings rows do: its label starts at the
    // row's right edge and the switch stands at the left one. The switch had kept its English place at the right,
    // with the label squeezed beside it and the row's left part empty.
    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_escalation_switch_stands_left_of_its_label_in_Arabic()
    {
        using var game = ScreenSteps.StartFresh(options, 1);
        DismissAll(game);
        SwitchToArabic(game);
        var popup = Quillmoor.Game.Screens.Escalation.EscalationTemplates.Open()!;
        game.Run(3);
        KeepPicture(game, "arabic-escalation-switch");
        var row = popup.FindDeep("Next")!.Rect.WorldRect;
        var text = popup.FindDeep("Next")!.Find("Text")!.Rect.WorldRect;
        var toggle = popup.FindDeep("Next")!.Find("Toggle")!.Rect.WorldRect;
        Assert.True(toggle.XMax <= text.X, $"the switch {toggle} stands right of its label {text}");
        Assert.True(toggle.X - row.X < 8, $"the switch {toggle} leaves the row's left part {row} empty");
        Assert.True(row.XMax - text.XMax < 8, $"the label {text} does not start at the row's right edge {row}");
        game.Quit();
    }
}
