using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Base.Shell.Localisation;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Root;
using Quillmoor.Game.Screens.Christmas.Hud;
using Quillmoor.Game.Screens.Christmas.Panel;
using Quillmoor.Tools.Drive;
using Quillmoor.Tools.Gallery;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// Every count on the Arabic winter and season pages is drawn one way, spaced ("0 / 1") or tight ("0/5"): as a
/// number is, its value on the left and its goal on the right, each number's digits left to right, whether it
/// stands alone (a quest chip, a set's badge), ends a sentence (the page note) or comes before its unit (the bars),
/// and whether its numbers are plain, carry a suffix ("1.59M / 10M") or are endless ("∞ / 600").
/// </summary>
public sealed partial class ArabicCountsPlaythroughTests() : TempDataFolder("arabic-counts", 1600, 900)
{
    // A number is its digits with a suffix such as "k" or "M", or an endless "∞". A value that carries its own word
    // ("32.83k ث / 600 ث") is a phrase of the sentence, read from the right, and no count.
    [GeneratedRegex(
        @"(?<![\d.,])(\d+(?:[.,]\d+)*[A-Za-z]{0,2}|\u221E)[\s\u00A0\u202F]*/[\s\u00A0\u202F]*(\d+(?:[.,]\d+)*[A-Za-z]{0,2}|\u221E)"
    )]
    private static partial Regex Count();

    // The figures and slashes of each drawn line, left to right.
    static IEnumerable<string> DrawnFigures(Label label)
    {
        var info = label.TextInfo;
        for (int l = 0; l < info.LineCount; l++)
            yield return string.Concat(
                info.Characters.Take(info.CharacterCount)
                    .Where(c =>
                        c.Line == l
                        && c.IsVisible
                        && (char.IsAsciiLetterOrDigit(c.Character) || c.Character is '/' or '.' or ',' or '\u221E')
                    )
                    .OrderBy(c => c.X)
                    .Select(c => c.Character)
            );
    }

    // Reads every count of every label on screen; returns how many it read.
    static int ReadCounts(List<string> faults, SceneObject? under = null)
    {
        var read = 0;
        var labels =
            under != null
                ? under.GetComponentsInChildren<Label>()
                : SceneManager.Current!.Roots.SelectMany(r => r.GetComponentsInChildren<Label>());
        foreach (var label in labels)
        {
            if (!label.IsActiveAndEnabled || label.TextInfo.CharacterCount == 0)
                continue;
            var drawn = DrawnFigures(label).ToList();
            foreach (Match m in Count().Matches(label.Text))
            {
                read++;
                // Drawn left to right, the value comes first and the goal after it.
                var want = $"{m.Groups[1].Value}/{m.Groups[2].Value}";
                if (!drawn.Any(line => line.Contains(want, StringComparison.Ordinal)))
                    faults.Add($"{label.Object.Name} \"{label.Text}\": drawn {string.Join(" | ", drawn)}, not {want}");
            }
        }
        return read;
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_count_on_the_winter_page_reads_value_then_goal()
    {
        using var game = new HeadlessGame(options with { Now = ChristmasScreensGallery.Day });
        game.Start();
        ScreenSteps.SwitchLanguage(game, "AR");
        Assert.NotNull(ChristmasScreensGallery.Prepare(game));
        Assert.Equal("ar", I18n.currentLanguage);
        ChristmasScreensGallery.CloseAll(game);
        ChristmasQuestHud.OpenSeason(Main.instance!, ChristmasPanel.Focus.None);
        game.Run(1);
        var faults = new List<string>();
        var read = ReadCounts(faults);
        SceneManager
            .Current!.FindComponents<ChristmasPanel>()
            .First(p => p.IsActiveAndEnabled)
            .Show(ChristmasPanel.Focus.Quests);
        game.Run(0.5);
        read += ReadCounts(faults);
        // The bar, the quest rows and the page note at least.
        Assert.True(read >= 5, $"only {read} counts on the page");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }

    // Right to left the percent sign still stands at its number's right, where a Hebrew or Arabic reader meets it
    // after the number: the winter odds' "62 %" is not drawn "% 62".
    [Theory]
    [InlineData("IW")]
    [InlineData("AR")]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void The_winter_odds_keep_each_percent_sign_at_its_numbers_right(string language)
    {
        using var game = new HeadlessGame(options with { Now = ChristmasScreensGallery.Day });
        game.Start();
        ScreenSteps.SwitchLanguage(game, language);
        var season = ChristmasScreensGallery.Prepare(game);
        Assert.NotNull(season);
        ChristmasScreensGallery.CloseAll(game);
        Quillmoor.Game.Screens.Christmas.Popups.BoxOddsPopup.Show(season!);
        game.Run(1);
        var faults = new List<string>();
        int read = 0;
        foreach (var label in SceneManager.Current!.Roots.SelectMany(r => r.GetComponentsInChildren<Label>()))
        {
            if (!label.IsActiveAndEnabled || !label.Text.Contains('%'))
                continue;
            var info = label.TextInfo;
            var drawn = info.Characters.Take(info.CharacterCount).Where(c => c.IsVisible).ToList();
            foreach (var sign in drawn.Where(c => c.Character == '%'))
            {
                read++;
                // The nearest figure on the sign's line lies to its left.
                var figures = drawn.Where(c => c.Line == sign.Line && char.IsAsciiDigit(c.Character)).ToList();
                if (figures.Count > 0 && figures.MinBy(c => MathF.Abs(c.X - sign.X)) is { } near && near.X > sign.X)
                    faults.Add($"\"{label.Text}\" draws its percent sign left of its number");
            }
        }
        Assert.True(read >= 4, $"only {read} percent signs in the odds");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }

    [Fact]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_count_on_the_season_page_reads_value_then_goal()
    {
        using var game = new HeadlessGame(options with { Now = new(2026, 10, 26, 12, 0, 0, DateTimeKind.Utc) });
        game.Start();
        game.Run(1);
        ScreenSteps.SwitchLanguage(game, "AR");
        game.Run(1);
        Assert.NotNull(SeasonGallery.Mount());
        game.Run(0.5);
        var faults = new List<string>();
        var read = ReadCounts(faults);
        Assert.True(read >= 1, "no count on the season page");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }

    // The achievements window mixes plain counts, counts of millions and the endless best time.
    [Theory]
    [InlineData("new", "AR", 720, 1280)]
    [InlineData("middle", "AR", 1280, 720)]
    [InlineData("middle", "AR", 540, 1080)]
    [InlineData("middle", "IW", 720, 1280)]
    [SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
    public void Every_count_in_the_achievements_window_reads_value_then_goal(string save, string language, int w, int h)
    {
        if (save != "new")
            PlantSave(save);
        using var game = ScreenSteps.StartInLanguage(options with { Width = w, Height = h }, language);
        ScreenSteps.DismissAll(game);
        Base.Shell.Common.ModalController.OpenModal("achievements");
        game.Run(2);
        var window = SceneManager.Current!.Find("SettingsCanvas/Windows/achievements")!;
        var faults = new List<string>();
        var read = ReadCounts(faults, window);
        Assert.True(read >= 3, $"only {read} counts in the window");
        Assert.True(faults.Count == 0, $"{save} {language} {w}x{h}:\n" + string.Join("\n", faults));
        game.Quit();
        Application.ResetAfterQuit();
    }
}
