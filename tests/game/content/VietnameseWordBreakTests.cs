using System.Text.RegularExpressions;
using Base.Ui.Fonts;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// Vietnamese writes a space after every syllable, so "Ghi / điểm" and "Tên / trộm" break a word of two syllables in
/// two; a line keeps the game's listed words whole wherever the two syllables fit one line.
/// </summary>
[Collection(ThaiWordList.Name)]
public sealed class VietnameseWordBreakTests
{
    private static readonly Regex Markup = new(@"<[^>]*>|\[\[[^\]]*\]\]", RegexOptions.CultureInvariant);

    [Fact]
    public void No_vietnamese_line_splits_a_listed_word()
    {
        var table = LaidText.Shipped("vi");
        VietnameseWords.Reset();
        var words = File.ReadLines(Path.Combine(ShippedContent.Dir, "Text", "vietnamese-words.txt"))
            .Where(w => w.Length > 0)
            .ToHashSet(StringComparer.Ordinal);
        Assert.Contains("ghi điểm", words);
        Assert.Contains("tên trộm", words);
        var faults = new List<string>();
        foreach (var (key, raw) in table)
        {
            var text = Markup.Replace(LaidText.Filled(raw), "");
            foreach (var width in new[] { 120f, 180f, 260f, 380f })
            {
                var info = LaidText.At(text, width);
                for (var l = 1; l < info.LineCount; l++)
                {
                    var at = info.Characters[info.Lines[l].FirstCharacter].Index;
                    if (at < 2 || at >= text.Length || text[at - 1] != ' ' || !char.IsLetter(text[at - 2]))
                        continue;
                    var from = at - 1;
                    while (from > 0 && char.IsLetter(text[from - 1]))
                        from--;
                    var to = at;
                    while (to < text.Length && char.IsLetter(text[to]))
                        to++;
                    var pair = text[from..to];
                    if (!words.Contains(pair.ToLowerInvariant()) || Overlaps(text, from, words))
                        continue;
                    // A figure just before the word keeps its own company first ("10 sát / thương" where "10 sát
                    // thương" fits no line): the figure's rule decides there.
                    if (from >= 2 && char.IsWhiteSpace(text[from - 1]) && char.IsDigit(text[from - 2]))
                        continue;
                    // A figure that ends the clause keeps the word before it: "leo thang 10." wants the room of all.
                    var last = to;
                    if (last + 1 < text.Length && char.IsWhiteSpace(text[last]) && char.IsDigit(text[last + 1]))
                        for (last += 1; last < text.Length && !char.IsWhiteSpace(text[last]); last++) { }
                    if (LaidText.At(text[from..last], width).LineCount == 1)
                        faults.Add($"{key} at {width}: {text[from..at]}/ {text[at..to]}");
                }
            }
        }
        Assert.True(faults.Count == 0, $"{faults.Count} words split:\n" + string.Join("\n", faults.Take(20)));
    }

    // Whether the word's first syllable also ends a listed word that starts a syllable earlier ("cú đánh trúng"):
    // one of the two has to give.
    private static bool Overlaps(string text, int from, HashSet<string> words)
    {
        if (from < 2 || text[from - 1] != ' ')
            return false;
        var start = from - 1;
        while (start > 0 && char.IsLetter(text[start - 1]))
            start--;
        var end = from;
        while (end < text.Length && char.IsLetter(text[end]))
            end++;
        return start < from - 1 && words.Contains(text[start..end].ToLowerInvariant());
    }
}
