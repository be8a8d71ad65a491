using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Ads;

public sealed partial class AdDamageButton
{
    // The card's words as Refresh set them, before any line of theirs was broken by hand, and the box and size the
    // breaks were last chosen for.
    string? unbroken;
    string? balancedFrom;
    float balancedBox = -1;
    float balancedSize = -1;

    /// <summary>The most words the card breaks by hand: past it the wrap alone lays them (no offer is so long).</summary>
    const int MostWords = 10;

    /// <summary>
    /// Where the wrap leaves a word alone on a line ("Dégâts max x150% / pendant / 10 min, gratuit", "... / 10 min, /
    /// gratuit", "Gratis: / Max. Schaden ..."), the card breaks its lines itself: of every way to break its words at
    /// their spaces into no more lines than the wrap took, each line fitting the box, none a single word and no
    /// number parted from the unit after it, the one of fewest lines whose longest line is shortest. The words are
    /// not changed. Upright beside the hero the tile asks for the width that lays them so (see
    /// <see cref="AdBoostButton.NamedWidth"/>).
    /// </summary>
    void BalanceLines()
    {
        if (label == null || unbroken == null || label.Wrap is TextWrap.NoWrap or TextWrap.PreserveWhitespaceNoWrap)
            return;
        float box = label.Object.Rect.Rect.Width;
        float size = label.FontSizeUsed;
        if (
            box <= 0
            || (
                balancedFrom == unbroken
                && MathF.Abs(box - balancedBox) < 0.5f
                && MathF.Abs(size - balancedSize) < 0.01f
            )
        )
            return;
        balancedFrom = unbroken;
        balancedBox = box;
        balancedSize = size;
        if (label.Text != unbroken)
            label.Text = lastLabel = unbroken;
        if (!ByWords(unbroken))
            return;
        var layout = label.TextInfo;
        if (layout.IsTruncated || !LonelyLine(layout))
            return;
        // Where the figure held to its next word leaves no such way ("Maxskada / x150% i 10 min"), the words break
        // by the same rules with the figure free to end its line ("Maxskada x150% / i 10 min").
        if ((Balanced(label, unbroken, box, layout.LineCount) ?? Unheld(label, box, layout.LineCount)) is { } broken)
            label.Text = lastLabel = broken;
    }

    string? Unheld(Label label, float box, int mostLines) =>
        plainLabel != unbroken && plainLabel != null && ByWords(plainLabel)
            ? Balanced(label, plainLabel, box, mostLines)
            : null;

    // Text written with spaces between its words, one paragraph of them; not the scripts that break between letters.
    static bool ByWords(string text)
    {
        if (!text.Contains(' ') || text.Contains('\n') || text.Contains("  ", StringComparison.Ordinal))
            return false;
        foreach (var c in text)
            if (ChineseWords.IsIdeograph(c) || c is >= '\u3040' and <= '\u30FF' or >= '\u0E00' and <= '\u0E7F')
                return false;
        return true;
    }

    // A line that holds a single word, of a text on more lines than one.
    static bool LonelyLine(TextLayout layout)
    {
        var lines = layout.LineSpan;
        for (int l = 0; l < lines.Length && lines.Length > 1; l++)
        {
            bool spaced = false;
            bool ink = false;
            for (int i = lines[l].FirstCharacter; i <= lines[l].LastVisibleCharacter; i++)
            {
                char c = layout.Characters[i].Character;
                if (char.IsWhiteSpace(c))
                    spaced |= ink;
                else
                    ink = true;
            }
            if (ink && !spaced)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The text broken into the best of its lines that leave no word alone on a line, as the card chooses them (see
    /// <see cref="BalanceLines"/>); null where no way of breaking it does.
    /// </summary>
    public static string? Balanced(Label label, string text, float box, int mostLines) =>
        Breaks(label, text, box, mostLines, narrowest: false).Text;

    /// <summary>
    /// The least width of the words' box that lays the text in at most <paramref name="mostLines"/> lines with no
    /// word alone on a line and no number parted from its unit; 0 where no way of breaking it does.
    /// </summary>
    public static float EvenWidth(Label label, string text, int mostLines) =>
        ByWords(text) ? Breaks(label, text, float.MaxValue, mostLines, narrowest: true).Widest : 0;

    // Every way of breaking the words at their spaces into lines that fit the box, none of them a word alone (a
    // first line of one word reads as a heading: German's "Gratis:") and no number parted from the unit after it:
    // the one of fewest lines whose longest line is shortest, or, when narrowest, the one whose longest line is
    // shortest of all.
    static (string? Text, float Widest) Breaks(Label label, string text, float box, int mostLines, bool narrowest)
    {
        var words = text.Split(' ');
        if (words.Length < 2 || words.Length > MostWords)
            return (null, 0);
        float sides = label.MarginLeft + label.MarginRight;
        string? best = null;
        int bestLines = int.MaxValue;
        float bestWidest = float.MaxValue;
        // Each bit of the mask is a break after that word.
        for (int mask = 0; mask < 1 << (words.Length - 1); mask++)
        {
            int lines = System.Numerics.BitOperations.PopCount((uint)mask) + 1;
            if (lines > mostLines || (!narrowest && lines > bestLines))
                continue;
            float widest = 0;
            bool fits = true;
            int start = 0;
            for (int w = 0; w < words.Length && fits; w++)
            {
                bool ends = w == words.Length - 1 || (mask & (1 << w)) != 0;
                if (!ends)
                    continue;
                // A number keeps the unit it counts.
                if (w < words.Length - 1 && IsNumber(words[w]))
                    fits = false;
                // No word alone on a line of its own.
                else if (lines > 1 && w == start && !words[w].Any(char.IsWhiteSpace))
                    fits = false;
                else
                {
                    float width = label.GetPreferredValues(string.Join(' ', words, start, w - start + 1)).X - sides;
                    fits = width <= box - 0.5f;
                    widest = MathF.Max(widest, width);
                }
                start = w + 1;
            }
            if (!fits || ((narrowest || lines == bestLines) && widest >= bestWidest))
                continue;
            bestLines = lines;
            bestWidest = widest;
            best = Join(words, mask);
        }
        return (best, best == null ? 0 : bestWidest);
    }

    // A word the text joins to the number after it ("i 10") counts as the number: it keeps its unit too.
    static bool IsNumber(string word)
    {
        var tail = word[(word.LastIndexOf('\u00A0') + 1)..];
        return tail.Length > 0 && tail.All(c => char.IsDigit(c) || c is '.' or ',');
    }

    static string Join(string[] words, int mask)
    {
        var text = new System.Text.StringBuilder(words[0]);
        for (int w = 1; w < words.Length; w++)
            text.Append((mask & (1 << (w - 1))) != 0 ? '\n' : ' ').Append(words[w]);
        return text.ToString();
    }
}
