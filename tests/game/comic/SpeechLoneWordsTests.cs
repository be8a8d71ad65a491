using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Tests.Comic;

public sealed partial class ShippedPagesTests
{
    // A bubble's words were broken at the width that gave the smallest bubble, which could leave one word alone on a
    // line under a line of several: the Portuguese fifth page read "Nada de café | depois da | meia-noite. Os |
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
            foreach (var (lang, table) in Speech.Value)
            {
                if (lang is "ja" or "zh" or "th")
                    continue;
                var line = HintTextLayout.Build(
                    page,
                    text,
                    table[HintKeys.Key(text.place)],
                    Base.Shell.Localisation.I18n.IsRightToLeft(lang),
                    measure
                );
                var lines = LinesOf(Lay(label, line), line.text).ToList();
                for (int i = 1; i < lines.Count; i++)
                {
                    bool sentence = ".!?…".Contains(lines[i][^1]) && ".!?…".Contains(lines[i - 1][^1]);
                    if (lines[i].Contains(' ') || !lines[i - 1].Contains(' ') || sentence)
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

    // The lines that still hold a word alone, by language. Each of these bubbles is drawn at the least text size or
    // its room's most, and every width that keeps that size leaves a word alone; a lower count is the new limit.
    static readonly Dictionary<string, int> LoneWordLimits = new()
    {
        ["cs"] = 1,
        ["de"] = 1,
        ["en"] = 1,
        ["es"] = 1,
        ["hu"] = 2,
        ["in"] = 2,
        ["it"] = 1,
        ["nl"] = 1,
        ["pl"] = 3,
        ["ru"] = 3,
        ["tr"] = 1,
        ["uk"] = 2,
    };
}
