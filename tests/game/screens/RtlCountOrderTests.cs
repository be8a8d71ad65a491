using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Tests.Screens;

/// <summary>
/// Every done/goal count of the Arabic and Hebrew screens is drawn one way, as a number is: its value on the left,
/// its goal on the right, each number's digits left to right, whether it is spaced ("13.53 / 25") or tight
/// ("22/30"), stands alone or sits in a sentence, before its unit or in brackets, plain, suffixed or endless.
/// </summary>
public sealed class RtlCountOrderTests : ScreenScene
{
    // Each count text as a screen writes it: its own words from the language file, or the code's bare form; with the
    // value and the goal it shows.
    static IEnumerable<(string Where, string Text, string Value, string Goal)> Counts()
    {
        yield return ("an achievement's bar", "13.53 / 25", "13.53", "25");
        yield return ("an achievement's bar in millions", "1.59M / 10M", "1.59M", "10M");
        yield return ("an achievement's best time", "\u221E / 600", "\u221E", "600");
        yield return ("a winter quest chip", "0 / 1", "0", "1");
        yield return ("a health bar", "22/30", "22", "30");
        yield return ("a health bar in millions", "1.15M/1.28M", "1.15M", "1.28M");
        yield return ("an achievement's level", Base.Ui.Rows.UpgradeInfo.LevelText("0/1000"), "0", "1000");
        yield return ("the winter odds", Txt.Get("xmas.pityCount", "0", "60"), "0", "60");
        yield return ("the season's points", Txt.Get("season.progress", "75", "100"), "75", "100");
        yield return ("the winter collection", Txt.Get("xmas.collection", "9", "58"), "9", "58");
        yield return ("the story hint", Txt.Get("xmas.hintQuests", "2", "5"), "2", "5");
        yield return ("the next page", Txt.Get("xmas.chapterNextQuests", "x", "1", "3"), "1", "3");
        yield return ("the rotation picks", Txt.Get("rotationPowersUnlocked", "4", "3", "12"), "3", "12");
    }

    static readonly string[] Keys =
    [
        "xmas.pityCount",
        "season.progress",
        "xmas.collection",
        "xmas.hintQuests",
        "xmas.chapterNextQuests",
        "rotationPowersUnlocked",
    ];

    // The figures, suffixes and slashes of each drawn line, left to right.
    static IEnumerable<string> DrawnFigures(Label label)
    {
        var info = label.TextInfo;
        for (int l = 0; l < info.LineCount; l++)
            yield return string.Concat(
                info.Characters.Take(info.CharacterCount)
                    .Where(c =>
                        c.Line == l
                        && c.IsVisible
                        && (char.IsAsciiLetterOrDigit(c.Character) || c.Character is '/' or '.' or '\u221E')
                    )
                    .OrderBy(c => c.X)
                    .Select(c => c.Character)
            );
    }

    [Theory]
    [InlineData("ar")]
    [InlineData("iw")]
    public void Every_count_reads_value_then_goal_from_the_left(string language)
    {
        Files.Add(
            $"I18n/{language}.txt",
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "I18n", $"{language}.txt"))
        );
        Label label = null!;
        Open(s =>
        {
            var canvas = AddCanvas(s);
            var o = new SceneObject("Count");
            canvas.Children.Add(o);
            o.Rect.SizeDelta = new Vector2(1600, 200);
            label = o.AddComponent(new Label("") { FontSize = 24 });
        });
        I18n.SetLanguage(language);
        RtlText.Enable(false);
        try
        {
            Assert.True(RtlText.UiIsRtl);
            foreach (var key in Keys)
                Assert.True(Txt.Exists(key), $"{language} has no {key}");
            var faults = new List<string>();
            foreach (var (where, text, value, goal) in Counts())
            {
                Assert.DoesNotContain("{", text);
                label.Text = text;
                RtlText.Refresh(label);
                var drawn = DrawnFigures(label).ToList();
                if (!drawn.Any(line => line.Contains(value + "/" + goal, StringComparison.Ordinal)))
                    faults.Add($"{where} \"{text}\": drawn {string.Join(" | ", drawn)}, not {value}/{goal}");
            }
            Assert.True(faults.Count == 0, $"{language}:\n" + string.Join("\n", faults));
        }
        finally
        {
            RtlText.Disable();
            I18n.SetLanguage("en");
        }
    }
}
