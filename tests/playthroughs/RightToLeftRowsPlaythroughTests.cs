using System.Diagnostics.CodeAnalysis;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>Rows of the late game that read from the right in Hebrew and Arabic and from the left otherwise.</summary>
public sealed class RightToLeftRowsPlaythroughTests() : TempDataFolder("rtl-rows", 1600, 900)
{
    HeadlessGame StartLate(string language)
    {
        PlantSave("late");
        return StartInLanguage(options, language);
    }

    // A power card's count pill sits in its icon tile's upper corner toward the card's words, mirrored with the
    // card: the right in English, the left read from the right, never against the card's outer edge.
    [Theory]
    [InlineData("EN", false)]
    [InlineData("AR", true)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_power_cards_count_pill_sits_in_its_tiles_corner_toward_the_words(string language, bool fromRight)
    {
        using var game = StartLate(language);
        DismissAll(game);
        Base.Shell.Common.ModalController.OpenModal(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName);
        game.Run(1);
        var window = SceneManager.Current!.FindByName(Quillmoor.Game.Screens.Powers.PowerOfferWindow.ModalName)!;
        var pills = window
            .GetComponentsInChildren<Quillmoor.Engine.Ui.Graphics.RoundedRect>()
            .Select(r => r.Object)
            .Where(o =>
                o.Name == Quillmoor.Game.Screens.Powers.PowerChipTemplate.MoreBadgeName
                && o.ActiveInHierarchy
                && o.Parent?.Name == "IconBack"
            )
            .ToList();
        Assert.NotEmpty(pills);
        foreach (var pill in pills)
        {
            var at = pill.Rect.WorldRect;
            var tile = pill.Parent!.Rect.WorldRect;
            bool inside = at.XMin >= tile.XMin - 0.5f && at.XMax <= tile.XMax + 0.5f;
            bool towardWords = fromRight ? at.Center.X < tile.Center.X : at.Center.X > tile.Center.X;
            if (!inside || !towardWords)
                KeepPicture(game, $"count-pill-{language}");
            Assert.True(inside && towardWords, $"{language}: the pill {at} in its tile {tile}");
        }
        game.Quit();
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
        KeepPicture(game, $"daily-reward-{language}");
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

    // In a small window at the largest interface size the settings rows are narrow: each row's name and
    // description end short of its switch or list, on whichever side that stands, and the description wraps there.
    [Theory]
    [InlineData("EN")]
    [InlineData("AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_narrow_settings_row_keeps_its_texts_clear_of_its_control(string language)
    {
        using var game = StartLate(language);
        game.Window.SetSize(800, 450);
        Quillmoor
            .Game.Root.Main.instance!.settings!.Get(Base.Ui.Responsive.CanvasScaleController.SettingId)!
            .Set((4f / 3f).ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.Run(0.5);
        // The late save's first achievements show their toasts over the counters for a while.
        for (
            int i = 0;
            i < 40 && SceneManager.Current!.Find("MainCanvas/Fight/AchievementToast") is { ActiveInHierarchy: true };
            i++
        )
            game.Run(0.5);
        Do(new DriveRunner(game, TextWriter.Null), "click MainCanvas/Fight/TopBar/Menu/Settings");
        game.Run(0.6);
        var rows = SceneManager
            .Current!.FindComponents<Base.Ui.Settings.SettingRowHeight>()
            .Where(r => r.Object.ActiveInHierarchy)
            .ToList();
        var faults = new List<string>();
        int checkedRows = 0;
        foreach (var row in rows)
        {
            var control = new[] { "Toggle", "Dropdown" }
                .Select(n => row.Object.FindChild(n))
                .FirstOrDefault(c => c is { ActiveSelf: true });
            if (control == null)
                continue;
            checkedRows++;
            var c = control.Rect.WorldRect;
            foreach (var name in (string[])["Text", "Desc"])
            {
                var label = row.Object.FindChild(name)!;
                var t = label.Rect.WorldRect;
                if (label.GetComponent<Label>()!.Text.Length > 0 && t.XMin < c.XMax && c.XMin < t.XMax)
                    faults.Add($"{row.Object.Parent!.Name}: {name} {t} runs under its {control.Name} {c}");
            }
        }
        Assert.True(checkedRows > 5, checkedRows + " rows with a switch or a list");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData("EN", false)]
    [InlineData("IW", true)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_language_list_lines_every_name_up_on_the_side_the_interface_reads_from(
        string language,
        bool fromRight
    )
    {
        using var game = StartLate(language);
        var runner = new DriveRunner(game, TextWriter.Null);
        Do(runner, "click MainCanvas/Fight/TopBar/Menu/Settings");
        game.Run(0.6);
        Do(
            runner,
            "click SettingsCanvas/Windows/settings/Body/ListArea/SettingsList/Content/"
                + Quillmoor.Game.Screens.Profile.ProfileSettings.LanguageRowName
                + "/Setting_language/Dropdown"
        );
        game.Run(0.6);
        KeepPicture(game, $"language-list-{language}");
        var names = SceneManager
            .Current!.FindComponents<Label>()
            .Where(l =>
                l.Object.ActiveInHierarchy && l.Object.Name == "Text" && l.Object.Parent!.Name.StartsWith("Item")
            )
            .ToList();
        Assert.Equal(Base.Shell.Localisation.I18n.SupportedLanguages.Count(), names.Count);
        // The names' ends on the reading side all stand at one line; the other ends are as ragged as the names.
        var edges = names
            .Select(l =>
            {
                var shown = l.TextInfo.CharacterSpan.ToArray().Where(c => c.IsVisible).ToArray();
                return fromRight ? shown.Max(c => c.X + c.Advance) : shown.Min(c => c.X);
            })
            .ToList();
        Assert.True(edges.Max() - edges.Min() < 4, $"names start between {edges.Min()} and {edges.Max()}");
        Assert.All(names, l => Assert.Equal(fromRight ? TextAlignment.Right : TextAlignment.Left, l.Alignment));
        game.Quit();
    }

    // A value's breakdown reads from the side its language does: right to left the name stands on the right and its
    // amount on the left, as the credits' two columns do, where a row laid out from the left pushed each name's
    // letters against its amount ("19.16kالأساس"). Every row, the total too, keeps a gap between the two.
    [Theory]
    [InlineData("AR", true, 720, 1280)]
    [InlineData("AR", true, 1024, 576)]
    [InlineData("AR", true, 1600, 900)]
    [InlineData("IW", true, 720, 1280)]
    [InlineData("IW", true, 1024, 576)]
    [InlineData("IW", true, 1600, 900)]
    [InlineData("RU", false, 540, 1080)]
    [InlineData("EN", false, 1024, 576)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_value_breakdown_keeps_each_name_apart_from_its_amount(string language, bool fromRight, int w, int h)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, language);
        DismissAll(game);
        Do(new DriveRunner(game, TextWriter.Null), "click MainCanvas/Fight/Panels/PlayerPanel/Stats/StatRow");
        game.Run(0.8);
        var popup = SceneManager
            .Current!.FindComponents<Base.Ui.Popups.PopupValue>()
            .Single(p => p.Object.ActiveInHierarchy);
        var rows = popup
            .Object.GetComponentsInChildren<Quillmoor.Engine.Ui.Layout.HorizontalLayoutGroup>()
            .Select(g => g.Object)
            .Where(o => o.ActiveInHierarchy && o.FindChild("Name") != null && o.FindChild("Value") != null)
            .ToList();
        Assert.True(rows.Count >= 2 && rows.Any(r => r.Name == "Total"), $"{rows.Count} rows, the total among them");
        var faults = new List<string>();
        foreach (var row in rows)
        {
            var name = LabelLines.Ink(row.FindChild("Name")!.GetComponent<Label>()!);
            var value = LabelLines.Ink(row.FindChild("Value")!.GetComponent<Label>()!);
            var text =
                row.FindChild("Name")!.GetComponent<Label>()!.Text
                + " | "
                + row.FindChild("Value")!.GetComponent<Label>()!.Text;
            float gap = fromRight ? name.XMin - value.XMax : value.XMin - name.XMax;
            if (gap < MinNameGap)
                faults.Add($"\"{text}\": {gap:0} px between name {name} and amount {value}");
        }
        if (faults.Count > 0)
            KeepPicture(game, $"value-rows-{language}-{w}x{h}");
        Assert.True(faults.Count == 0, $"{language} {w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
    }

    /// <summary>Pixels a breakdown row keeps between a name's letters and its amount's, on the side it reads from.</summary>
    const float MinNameGap = 12;
}
