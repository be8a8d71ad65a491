using Base.Ui.Fonts;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// Chinese and Japanese write a figure and its unit or counter with no space between ("10分钟", "5個"): a line that
/// ends on the figure leaves its unit to open the next ("持续10 / 分钟") and reads as two things.
/// </summary>
[Collection(ThaiWordList.Name)]
public sealed class UnitAfterFigureTests
{
    private static bool Unspaced(char c) => c is (>= '\u3041' and <= '\u30FF') or (>= '\u4E00' and <= '\u9FFF');

    // The language's shipped texts, laid with its own word list read afresh.
    private static Dictionary<string, string> Texts(string language)
    {
        var table = LaidText.Shipped(language);
        ChineseWords.Reset();
        JapaneseWords.Reset();
        return table;
    }

    // Every shipped text, its slots filled with a figure, laid at 8 to 21 letters a line.
    [Theory]
    [InlineData("zn")]
    [InlineData("ja")]
    public void No_line_opens_on_the_unit_of_a_figure(string language)
    {
        var table = Texts(language);
        var faults = new List<string>();
        foreach (var (key, raw) in table)
        {
            var text = LaidText.Filled(raw);
            foreach (var width in new[] { 160f, 220f, 300f, 420f })
            {
                var info = LaidText.At(text, width);
                for (var l = 1; l < info.LineCount; l++)
                {
                    var at = info.Characters[info.Lines[l].FirstCharacter].Index;
                    if (at > 0 && at < text.Length && char.IsDigit(text[at - 1]) && Unspaced(text[at]))
                        faults.Add($"{key} at {width}: {text[Math.Max(0, at - 6)..at]} / {text[at..]}");
                }
            }
        }
        Assert.True(
            faults.Count == 0,
            $"{faults.Count} units apart from their figure:\n" + string.Join("\n", faults.Take(15))
        );
    }

    // Wormhole's flavour text ended "…出拳的人 / 身上。" in Chinese and "…たいてい持ち主の / 方へ。" in Japanese on the
    // power cards: its last words stand whole on their line at every width.
    [Theory]
    [InlineData("zn")]
    [InlineData("ja")]
    public void Wormhole_s_text_keeps_its_last_words_together(string language)
    {
        var table = Texts(language);
        var text = table["powers.wormholeCreation.desc"];
        var faults = new List<string>();
        for (var width = 140f; width <= 460f; width += 10)
        {
            var info = LaidText.At(text, width);
            var from = info.Characters[info.Lines[info.LineCount - 1].FirstCharacter].Index;
            if (info.LineCount > 1 && text[from..].Count(Unspaced) <= 2)
                faults.Add($"{width}: {text[..from]} / {text[from..]}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
