using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Goals;
using Quillmoor.Tools.Drive;
using static Quillmoor.Playthroughs.Tests.ScreenSteps;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// An achievement's tiers on the late save, opened by tapping the goal's row as a player does: the window stands
/// on the screen, a list that fits shows every tier, and a longer one opens on the next tier and scrolls from its
/// first tier to its last.
/// </summary>
public sealed class AchievementTiersPlaythroughTests() : TempDataFolder("achievement-tiers")
{
    [Theory]
    [InlineData("totalGold", 1600, 900)]
    [InlineData("totalGold", 1600, 600)]
    [InlineData("level", 1600, 600)]
    [InlineData("getHitTotalDamage", 1600, 600)]
    [InlineData("speedrun", 720, 1280)]
    [InlineData("level", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void A_tapped_goal_shows_its_tiers_and_opens_on_the_next(string goal, int w, int h)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, "EN");
        PutAwayToasts(game);
        Do(new DriveRunner(game, TextWriter.Null), "click Achievements");
        game.Run(2.5);
        ClickUncovered(game, RowInView(game, goal));
        game.Run(2);
        var at = $"{goal} at {w}x{h}";

        var popup = SceneManager.Current!.Find("SettingsCanvas/PopupHolder/AchievementTiers")!;
        var screen = popup.GetComponentInParent<Canvas>()!.RootCanvas.Rect.WorldRect;
        foreach (var part in new[] { "Title", "Subtitle", "Panel" })
            Assert.True(
                Inside(popup.FindChild(part)!.Rect.WorldRect, screen),
                $"{at}: the window's {part} at {popup.FindChild(part)!.Rect.WorldRect} leaves the screen {screen}"
            );
        var list = popup.FindChild("ScrollArea")!.GetComponent<ScrollView>()!;
        var view = (list.Viewport ?? list.Rect).WorldRect;
        var rows = list.Content!.Object.GetComponentsInChildren<AchievementTierRow>();
        Assert.True(rows.Count >= 2, $"{at}: {rows.Count} tier rows");
        float height = rows[0].Rect.WorldRect.YMax - rows[^1].Rect.WorldRect.YMin;
        if (height <= view.Height + 1)
        {
            foreach (var row in rows)
                Assert.True(Inside(row.Rect.WorldRect, view), $"{at}: a tier at {row.Rect.WorldRect} out of {view}");
            return;
        }

        var next = rows.Single(r => r.tier?.state == AchievementRewardTiers.State.Next);
        Assert.True(Inside(next.Rect.WorldRect, view), $"{at}: the next tier at {next.Rect.WorldRect} out of {view}");
        var scale = popup.GetComponentInParent<Canvas>()!.ScaleFactor;
        Wheel(game, view.Center * scale, 1);
        Assert.True(Near(rows[0].Rect.WorldRect.YMax, view.YMax), $"{at}: the first tier stops at {rows[0].Rect}");
        Wheel(game, view.Center * scale, -1);
        Assert.True(Near(rows[^1].Rect.WorldRect.YMin, view.YMin), $"{at}: the last tier stops at {rows[^1].Rect}");
        game.Quit();
    }

    // A window's rows measure their texts at the widths the layout gives them, on the very frame the window opens,
    // whether it grows in from nothing or opens at full size: measured before their first layout, the tier rows
    // once stood twenty times too tall for a frame.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_tiers_measure_on_the_frame_they_open_what_they_measure_once_open(bool growIn)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = 1600, Height = 900 }, "EN");
        PutAwayToasts(game);
        Base.Shell.Host.GameHost.Current!.settings!.Get(Base.Ui.Popups.PopupAnimation.SettingId)!
            .Set(growIn ? "True" : "False");
        Do(new DriveRunner(game, TextWriter.Null), "click Achievements");
        game.Run(2.5);
        ClickUncovered(game, RowInView(game, "totalGold"));
        var popup = SceneManager.Current!.Find("SettingsCanvas/PopupHolder/AchievementTiers")!;
        var content = popup.FindChild("ScrollArea")!.GetComponent<ScrollView>()!.Content!;
        float Measured() => Quillmoor.Engine.Ui.Layout.LayoutUtility.GetPreferredHeight(content);
        float first = Measured();
        float rows = content.Object.GetComponentsInChildren<AchievementTierRow>().Max(r => r.Rect.Rect.Height);
        game.Run(2);
        Assert.True(Near(first, Measured()), $"the list measured {first} on its first frame and {Measured()} open");
        Assert.True(rows <= 2 * AchievementTierRow.Height, $"a tier row {rows} high on the first frame");
        game.Quit();
    }

    // The Russian power reward was cut with "..." at 13.7 px in a window of 1600x900 and at 16.5 px in one of
    // 1920x1080. Every achievement's tiers popup, in every language and at four sizes: no text of a row is cut, and
    // none wraps a line that had room for its next word. The layout's own rules may carry a word down: a figure
    // keeps to its unit, a no-break space holds two words, and a last line takes two words rather than one.
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 576)]
    [InlineData(720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_tiers_popup_draws_its_rows_whole_in_every_language(int w, int h)
    {
        PlantSave("late");
        using var game = StartInLanguage(options with { Width = w, Height = h }, "EN");
        var faults = new List<string>();
        int popups = 0;
        foreach (var language in Base.Shell.Localisation.I18n.SupportedLanguages.Select(l => l.Code))
        {
            if (language != "EN")
                SwitchLanguage(game, language);
            DismissAll(game);
            Base.Shell.Common.ModalController.OpenModal("achievements");
            game.Run(1.5);
            var buttons = SceneManager
                .Current!.Find("SettingsCanvas/Windows/achievements")!
                .GetComponentsInChildren<AchievementTiersButton>()
                .ToList();
            foreach (var button in buttons)
            {
                if (button.Open() is not { } popup)
                    continue;
                game.Run(0.6);
                popups++;
                float scale = popup.Object.GetComponentInParent<Canvas>()!.ScaleFactor;
                foreach (var row in popup.Object.GetComponentsInChildren<AchievementTierRow>())
                foreach (
                    var label in row
                        .Object.GetComponentsInChildren<Quillmoor.Engine.Text.Label>()
                        .Where(l => l.Object.ActiveInHierarchy && l.Text.Length > 0)
                )
                {
                    var where =
                        $"{language} {popup.title?.Text}: \"{label.Text}\" at {label.FontSizeUsed * scale:0.0} px";
                    if (label.IsTruncated)
                        faults.Add($"{where} is cut");
                    if (WrappedWithRoom(label) is { } word)
                        faults.Add($"{where} wraps though \"{word}\" had room on the line before it: {Lines(label)}");
                }
                Back(game);
            }
            DismissAll(game);
        }
        Assert.True(popups > 25 * 10, $"only {popups} popups opened");
        Assert.True(faults.Count == 0, $"{w}x{h}: {faults.Count}\n" + string.Join("\n", faults.Distinct()));
    }

    // The first word that wrapped to a line though the line before had room for it, or null. Texts written without
    // spaces break between their letters by other rules and are left out.
    static string? WrappedWithRoom(Quillmoor.Engine.Text.Label label)
    {
        var layout = label.TextInfo;
        if (layout.LineCount < 2 || !layout.Text.Contains(' '))
            return null;
        float box = label.Object.Rect.Rect.Width;
        int first = 0;
        for (int l = 0; l < layout.LineCount - 1; l++)
        {
            if (l > 0 && layout.Lines[l - 1].EndsParagraph)
                first = l;
            var line = layout.Lines[l];
            var next = layout.Lines[l + 1];
            if (line.EndsParagraph || next.LastVisibleCharacter < next.FirstCharacter)
                continue;
            // A paragraph of a few lines is evened out: its lines break at about its widest line's width, not the
            // box's; and its first line may end early on a clause's mark.
            int end0 = first;
            while (end0 < layout.LineCount - 1 && !layout.Lines[end0].EndsParagraph)
                end0++;
            float room = box;
            if (end0 - first + 1 <= Quillmoor.Engine.Text.TextLayouter.EvenMostLines)
                room = Enumerable.Range(first, end0 - first + 1).Max(i => layout.Lines[i].Width);
            if (l == first && ",;:.!?،؛、，".Contains(layout.Characters[line.LastVisibleCharacter].Character))
                continue;
            // The next line's first word, up to a space that may break; a figure takes its unit along.
            int end = next.FirstCharacter;
            int words = 0;
            while (end <= next.LastVisibleCharacter)
            {
                while (end <= next.LastVisibleCharacter && !Breaks(layout.Characters[end].Character))
                    end++;
                words++;
                bool figure = Enumerable
                    .Range(next.FirstCharacter, end - next.FirstCharacter)
                    .Any(i => char.IsDigit(layout.Characters[i].Character));
                if (!figure || words > 1 || end > next.LastVisibleCharacter)
                    break;
                end++;
            }
            // The last line holds two words where it would hold one: the layout keeps them together.
            bool last = next.EndsParagraph || l + 1 == layout.LineCount - 1;
            if (
                last
                && end <= next.LastVisibleCharacter
                && !Enumerable
                    .Range(end + 1, next.LastVisibleCharacter - end)
                    .Any(i => Breaks(layout.Characters[i].Character))
            )
                continue;
            float word = 0;
            for (int i = next.FirstCharacter; i < end; i++)
                word += layout.Characters[i].Advance;
            float space =
                line.LastCharacter > line.LastVisibleCharacter
                    ? layout.Characters[line.LastVisibleCharacter + 1].Advance
                    : 0;
            if (line.Width + space + word <= room - 1)
            {
                var text = new System.Text.StringBuilder();
                for (int i = next.FirstCharacter; i < end; i++)
                    text.Append(layout.Characters[i].Character);
                return text.ToString();
            }
        }
        return null;
    }

    // The label's lines as it lays them, parted by " | ", with each line's width of the label's.
    static string Lines(Quillmoor.Engine.Text.Label label)
    {
        var layout = label.TextInfo;
        var lines = new List<string>();
        for (int l = 0; l < layout.LineCount; l++)
        {
            var line = layout.Lines[l];
            var text = new System.Text.StringBuilder();
            for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter; i++)
                text.Append(layout.Characters[i].Character);
            lines.Add($"{text} ({line.Width:0}/{label.Object.Rect.Rect.Width:0})");
        }
        return string.Join(" | ", lines);
    }

    static bool Breaks(char c) => char.IsWhiteSpace(c) && c is not ('\u00A0' or '\u202F' or '\u2007' or '\u2060');

    /// <summary>The goal's row in the achievements window, its middle brought into view by the wheel.</summary>
    static SceneObject RowInView(HeadlessGame game, string goal)
    {
        var window = SceneManager.Current!.Find("SettingsCanvas/Windows/achievements")!;
        var row = window.GetComponentsInChildren<AchievementDisplay>().Single(d => d.achievement?.name == goal).Object;
        var list = row.GetComponentInParent<ScrollView>()!;
        var view = (list.Viewport ?? list.Rect).WorldRect;
        var pixel = view.Center * window.GetComponentInParent<Canvas>()!.ScaleFactor;
        // A notch moves the list by more than a row: its middle in view is where a player taps it.
        bool Shown() => view.Contains(row.Rect.WorldRect.Center);
        for (int notch = 0; notch < 60 && !Shown(); notch++)
        {
            Input.Push(new PointerMoved(pixel));
            Input.Push(new WheelScrolled(pixel, new Vector2(0, -1)));
            game.Run(0.1);
        }
        Assert.True(Shown(), $"the row of {goal} at {row.Rect.WorldRect} never came into {view}");
        return row;
    }

    /// <summary>Turns the wheel a notch at a time in one direction until the list stops moving.</summary>
    static void Wheel(HeadlessGame game, Vector2 pixel, int direction)
    {
        for (int notch = 0; notch < 80; notch++)
        {
            var before = SceneManager.Current!.Find("SettingsCanvas/PopupHolder/AchievementTiers/ScrollArea/Content")!;
            var y = before.Rect.AnchoredPosition.Y;
            Input.Push(new PointerMoved(pixel));
            Input.Push(new WheelScrolled(pixel, new Vector2(0, direction)));
            game.Run(0.1);
            if (Near(before.Rect.AnchoredPosition.Y, y))
                return;
        }
    }

    static bool Inside(Rect r, Rect view) =>
        r.YMin >= view.YMin - 1 && r.YMax <= view.YMax + 1 && r.XMin >= view.XMin - 1 && r.XMax <= view.XMax + 1;

    static bool Near(float a, float b) => MathF.Abs(a - b) <= 1;
}
