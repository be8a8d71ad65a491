using Base.Shell.Localisation;
using Base.Ui.Fonts;
using Quillmoor.Game.Equipment.Skins;
using Quillmoor.Game.Screens.Christmas;
using Quillmoor.Game.Screens.Christmas.Popups;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// A line of parts joined by a dot ("Legendaarinen · 0.2 % kukin", "Best: level 10 · bonus x10") breaks before the dot
/// when it must, never after it: the Finnish winter kit once read "Legendaarinen ·" over "0.2 % kukin".
/// </summary>
public sealed class SeparatorBreakTests
{
    public static TheoryData<string> Languages() =>
        [
            .. Directory
                .GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "I18n"), "*.txt")
                .Select(f => Path.GetFileNameWithoutExtension(f))
                .Order(StringComparer.Ordinal),
        ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_line_of_a_shipped_text_ends_on_the_dot(string code) =>
        ShippedContent.InLanguage(
            code,
            () =>
            {
                ShippedFonts.Install();
                var texts = I18n.Fields!.Where(f => f.Value.Contains('\u00B7'))
                    .Select(f => (f.Key, Text: LaidText.Filled(f.Value)))
                    .ToList();
                Assert.NotEmpty(texts);
                var odds = Txt.Get("xmas.setOdds", ChristmasPopupLayout.RarityName(ChristmasRarity.Legendary), "0.2 %");
                texts.Add(("odds line", ChristmasSetPopup.OddsLine(odds)));
                var faults = new List<string>();
                foreach (var (key, text) in texts)
                    for (var width = 60f; width <= 500; width += 7)
                    {
                        var info = LaidText.At(text, width);
                        foreach (var line in info.LineSpan[1..])
                        {
                            var start = info.Characters[line.FirstCharacter].Index;
                            if (!text[..start].TrimEnd().EndsWith('\u00B7'))
                                continue;
                            // Where the dot and the word after it are wider than the line together, they part.
                            var dot = text.LastIndexOf('\u00B7', start - 1);
                            var end = text.IndexOf(' ', start);
                            if (LaidText.At(text[dot..(end < 0 ? text.Length : end)], width).LineCount > 1)
                                continue;
                            faults.Add($"{key} at {width}: \"{text[..start]}\" / \"{text[start..]}\"");
                        }
                    }
                Assert.True(faults.Count == 0, string.Join("\n", faults.Take(10)));
            }
        );
}
