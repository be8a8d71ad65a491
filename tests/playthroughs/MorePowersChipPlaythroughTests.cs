using System.Diagnostics.CodeAnalysis;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Game.Screens.Fight;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The chip at the end of a fighter's row of power tiles, "+12" over the page line "1/5", in the late save: at
/// 1024x576 the row is drawn larger than its tiles' own size, and its words, raised to the window's least type
/// inside it, read "+1…" and "+…". At every size and in every language the count and the page line stand whole in
/// the chip, the page line 14 px tall or more, and the chip is as wide as the tiles beside it.
/// </summary>
[SuppressMessage("Usage", "xUnit1031", Justification = "the game runs on the test's thread")]
public sealed class MorePowersChipPlaythroughTests() : TempDataFolder("more-powers-chip", 1024, 576)
{
    private static readonly (int W, int H)[] Sizes =
    [
        (1600, 900),
        (1280, 720),
        (1024, 576),
        (1920, 1080),
        (720, 1280),
        (540, 1080),
    ];

    public static TheoryData<string> Languages => new(I18n.SupportedLanguages.Select(l => l.Code).Distinct().Order());

    const float PageLinePixels = 14;

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_count_and_its_page_line_stand_whole_in_the_chip(string language)
    {
        PlantSave("late");
        using var game = ScreenSteps.StartOnAPlainDay(options, 1024, 576, language, 2);
        var faults = new List<string>();
        int seen = 0;
        foreach (var (w, h) in Sizes)
        {
            game.Window.SetSize(w, h);
            game.Run(1.5);
            foreach (var side in new[] { "PlayerPowers", "EnemyPowers" })
            {
                var strip = SceneManager.Current!.Find("MainCanvas/Fight/FightArea/" + side)!;
                var more = strip.FindChild(CharacterPowerStrip.MoreName)!;
                if (!more.ActiveSelf)
                    continue;
                seen++;
                var label = more.FindChild("Text")!.GetComponent<Label>()!;
                float px = strip.GetComponentInParent<Canvas>()!.ScaleFactor * strip.Rect.LocalScale.X;
                string at = $"{language} {w}x{h} {side}";
                if (label.IsTruncated)
                    faults.Add($"{at}: \"{label.Text.Replace('\n', ' ')}\" is cut in its chip");
                // The same figures at the font's widest stand whole in the chip's width as well.
                float used = label.FontSize > 0 ? label.FontSizeUsed / label.FontSize : 1;
                var widest = System.Text.RegularExpressions.Regex.Replace(
                    label.Text,
                    @"(?<=^\+\d*)\d|(?<=>\d*)\d|(?<=/\d*)\d",
                    "8"
                );
                float wide = label.GetPreferredValues(widest).X * used;
                if (wide > more.Rect.Rect.Width)
                    faults.Add(
                        $"{at}: \"{widest.Replace('\n', ' ')}\" takes {wide:0} of {more.Rect.Rect.Width:0} units"
                    );
                // The page line draws at its share of the count's size; no least type lifts it past that.
                float pageLine = label.FontSizeUsed * float.Parse(CharacterPowerStrip.PageLineSize.TrimEnd('%')) / 100;
                if (!label.KeepsOwnSize)
                    pageLine = MathF.Max(pageLine, Label.LeastFontSize);
                if (pageLine * px < PageLinePixels - 0.05f)
                    faults.Add($"{at}: the page line is {pageLine * px:0.0} px tall");
                var widths = strip
                    .Children.Where(c => c.ActiveSelf)
                    .Select(c => MathF.Round(c.Rect.Rect.Width, 1))
                    .Distinct()
                    .ToList();
                if (widths.Count > 1)
                    faults.Add($"{at}: the row's chips are {string.Join(", ", widths)} units wide");
            }
        }
        Assert.True(seen >= Sizes.Length, $"{language}: the late fight counted powers out of view {seen} times");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        game.Quit();
    }
}
