using System.Globalization;

namespace Quillmoor.Game.Comic.Model;

/// <summary>
/// One speech text laid out in the current language: its letters and word classes, its key words, its reveal
/// window, and how a letter count of the English reveal becomes letters of this text. Bubble fitting and the
/// time warp of key words fill their fields while the page is built.
/// </summary>
public sealed partial class HintLine
{
    public readonly HintNode node;
    public readonly string place;
    public readonly string text;
    public readonly int length;
    public readonly bool english;
    public readonly bool rightToLeft;
    public readonly List<HintKeyWord> keyWords = [];
    public HintFx fx;
    public bool hasReveal;
    public double revealStart;
    public double revealEnd;
    public double size;
    public double wrapWidth;
    public double bubbleScaleX = 1;
    public double bubbleScaleY = 1;
    public double textX;
    public double textY;
    public double width;
    public double englishWidth;
    public int englishLength;
    public readonly int[] showAfter;
    public readonly bool[] space;
    public readonly bool[] solo;
    public readonly bool[] joinsBefore;
    public readonly bool[] joinsAfter;
    public HintChannel? chars;
    public double[]? warpFrom;
    public double[]? warpTo;
    public double[]? stepEnds;

    public HintLine(HintNode node, string? text, bool english, bool rightToLeft)
    {
        this.node = node;
        place = node.place ?? "";
        this.text = text ?? "";
        this.english = english;
        this.rightToLeft = rightToLeft;
        fx = node.fx;
        size = node.size;
        wrapWidth = node.wrap;
        textX = node.x;
        textY = node.y;
        var letters = HintText.Split(this.text);
        length = letters.Count;
        showAfter = new int[length];
        space = new bool[length];
        solo = new bool[length];
        joinsBefore = new bool[length];
        joinsAfter = new bool[length];
        var runStart = 0;
        for (var i = 0; i < length; i++)
        {
            space[i] = letters[i] == " ";
            Classify(letters[i], out solo[i], out joinsBefore[i], out joinsAfter[i]);
            if (space[i] || i == 0 || space[i - 1])
                runStart = i;
            showAfter[i] = rightToLeft && !space[i] ? runStart : i;
        }
    }

    /// <summary>The number of different effect ranges among the key words.</summary>
    public int KeyWordCount
    {
        get
        {
            var seen = new HashSet<int>();
            foreach (var k in keyWords)
                seen.Add(k.word);
            return seen.Count;
        }
    }

    public bool IsShown(int i, int shown) => showAfter[i] < shown;

    public bool IsSpace(int i) => i >= 0 && i < length && space[i];

    /// <summary>Letters to show for a chars value counted in English letters.</summary>
    public int Shown(double charsValue)
    {
        var shown = ShareOf(charsValue);
        if (stepEnds == null || shown == length)
            return shown;
        var s = 0.0;
        foreach (var e in stepEnds)
            if (e <= charsValue + 0.000000001 && e > s)
                s = e;
        return s > 0 ? Math.Max(shown, WordEnd(ShareOf(s))) : shown;
    }

    private int ShareOf(double charsValue)
    {
        var v = charsValue;
        if (!english && englishLength > 0)
            v = v * length / englishLength;
        if (!(v > 0))
            return 0;
        if (v >= length)
            return length;
        return (int)Math.Ceiling(v);
    }

    /// <summary>Moves a count of shown letters on to the end of the word it stops in.</summary>
    public int WordEnd(int shown)
    {
        if (shown < 1 || shown > length - 1)
            return Math.Clamp(shown, 0, length);
        while (shown < length && SameWord(shown - 1))
            shown++;
        return shown;
    }

    /// <summary>Whether letters i and i + 1 belong to one word.</summary>
    private bool SameWord(int i)
    {
        if (space[i] || space[i + 1])
            return false;
        if (joinsBefore[i + 1] || joinsAfter[i])
            return true;
        return !solo[i] && !solo[i + 1];
    }

    public bool SpanOf(int word, out int start, out int end)
    {
        start = int.MaxValue;
        end = int.MinValue;
        foreach (var k in keyWords)
        {
            if (k.word != word)
                continue;
            start = Math.Min(start, k.start);
            end = Math.Max(end, k.end);
        }
        if (end != int.MinValue)
            return true;
        start = end = 0;
        return false;
    }

    public HintFx FxOf(int i)
    {
        foreach (var k in keyWords)
            if (i >= k.start && i < k.end)
                return k.fx;
        return fx;
    }

    public string? ColorOf(int i)
    {
        foreach (var k in keyWords)
            if (i >= k.start && i < k.end)
                return k.fx.color;
        return null;
    }

    /// <summary>Marks the jumps of the English reveal that stop inside a sentence, so the translation can round them.</summary>
    public void FindStepEnds(HintTrack reveal, HintLine englishLine)
    {
        var letters = HintText.Split(englishLine.text);
        var ends = new List<double>();
        for (var k = 1; k < reveal.keys.Length; k++)
        {
            var key = reveal.keys[k];
            if (key.ease != HintEase.Step)
                continue;
            var n = Math.Round(key.v, MidpointRounding.ToEven);
            if (n - 1 >= 0 && n - 1 < letters.Count - 1 && !IsPunctuation(letters[(int)n - 1]))
                ends.Add(key.v);
        }
        if (ends.Count > 0)
            stepEnds = [.. ends];
    }

    private static bool IsPunctuation(string letter) =>
        CharUnicodeInfo.GetUnicodeCategory(letter, 0)
            is UnicodeCategory.ConnectorPunctuation
                or UnicodeCategory.DashPunctuation
                or UnicodeCategory.OpenPunctuation
                or UnicodeCategory.ClosePunctuation
                or UnicodeCategory.InitialQuotePunctuation
                or UnicodeCategory.FinalQuotePunctuation
                or UnicodeCategory.OtherPunctuation;
}
