using Quillmoor.Game.Comic.Model;
using Quillmoor.Game.Tests.Content;

namespace Quillmoor.Game.Tests.Comic;

public sealed partial class ShippedPagesTests
{
    // A bubble takes the width that gives the smallest bubble at the text's size, which can leave one word alone on a
    // line under a line of several; the wording then has to keep it company: the Portuguese fifth page read "Nada de café | depois da | meia-noite. Os |
    // cervos | estão ganhando.". Every bubble and caption of every page, in each language, is laid out as the page
    // lays it, and the lines that hold a stray word alone (not a one-word sentence: "Deliveries!" may stand alone)
    // are counted; each language keeps to its count below, and none may grow.
    [Fact]
    public void Few_bubble_lines_hold_one_word_alone_in_any_language()
    {
        var (measure, label) = PageLabel();
        label.HoldsHyphens = true;
        var counts = Speech.Value.Keys.ToDictionary(l => l, _ => 0);
        var found = new List<string>();
        foreach (var hint in Enumerable.Range(1, 7))
        {
            var page = Load(hint);
            foreach (var text in page.Texts().Where(n => n.wrap > 0))
            foreach (var lang in Speech.Value.Keys)
            {
                if (lang is "ja" or "zh" or "th")
                    continue;
                // As the game reads it: with the language's one-letter words kept to the word after them.
                string words = "";
                ShippedContent.InLanguage(lang, () => words = HintKeys.Text(text.place));
                var line = HintTextLayout.Build(
                    page,
                    text,
                    words,
                    Base.Shell.Localisation.I18n.IsRightToLeft(lang),
                    measure
                );
                var lines = LinesOf(Lay(label, line), line.text).ToList();
                for (int i = 1; i < lines.Count; i++)
                {
                    bool sentence = ".!?…".Contains(lines[i][^1]) && ".!?…".Contains(lines[i - 1][^1]);
                    // A no-break space (after a Hungarian "a") parts two words as a space does.
                    if (lines[i].Any(char.IsWhiteSpace) || !lines[i - 1].Any(char.IsWhiteSpace) || sentence)
                        continue;
                    counts[lang]++;
                    found.Add($"{lang} {hint} {text.path}: \"{string.Join(" | ", lines)}\"");
                }
            }
        }
        var over = counts
            .Where(c => c.Value > LoneWordLimits.GetValueOrDefault(c.Key))
            .Select(c => $"{c.Key} {c.Value} (limit {LoneWordLimits.GetValueOrDefault(c.Key)})")
            .ToList();
        Assert.True(
            over.Count == 0,
            string.Join(", ", over)
                + "\n"
                + string.Join(" ", counts.Where(c => c.Value > 0).Select(c => $"{c.Key}={c.Value}"))
                + "\n"
                + string.Join("\n", found)
        );
    }

    // The lines that still hold a word alone, by language: none since the seventh page's warning about the naughty
    // list was reworded in Hungarian, Polish, Russian and Ukrainian, where its bubble kept the narrow width that holds
    // the text at its size and left "listája.", "niegrzecznych.", "ведёт" and "список" alone.
    static readonly Dictionary<string, int> LoneWordLimits = new();
}
