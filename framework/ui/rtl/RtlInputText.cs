using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;

namespace Base.Ui.Rtl;

/// <summary>
/// An input field's text display that writes right-to-left letters as a reader sees them: joined and in reading
/// order, while the field edits the text as typed. It keeps, for every typed character, where the label draws it, so
/// the caret stands where the next letter goes and a tap lands between the letters it touches. The label it shows in
/// is its own: the right-to-left handling of other labels leaves it alone.
/// </summary>
public sealed class RtlInputText : ITextDisplay
{
    static readonly ConditionalWeakTable<Label, RtlInputText> shown = new();

    readonly LabelText plain;
    readonly TextAlignment ownAlignment;
    string text = "";
    bool laidFor;
    bool laidUiRtl;

    // For every character of the typed text: the index of the character the label draws for it (-1 for one that
    // draws nothing of its own), and whether it reads from the right.
    int[] drawnAt = [];
    bool[] fromRight = [];

    RtlInputText(Label label)
    {
        plain = LabelText.ForInput(label);
        ownAlignment = label.Alignment;
    }

    /// <summary>The display of an input field that shows its text in <paramref name="label"/>.</summary>
    public static RtlInputText For(Label label)
    {
        RtlText.LetGo(label);
        var display = new RtlInputText(label);
        shown.AddOrUpdate(label, display);
        display.Text = label.Text;
        return display;
    }

    /// <summary>Whether a label shows an input field's text through such a display.</summary>
    public static bool Shows(Label label) => shown.TryGetValue(label, out _);

    public Label Label => plain.Label;

    public RectTransform Rect => plain.Rect;

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            Show();
        }
    }

    void Show()
    {
        laidFor = RtlText.IsEnabled;
        laidUiRtl = RtlText.UiIsRtl;
        var label = plain.Label;
        bool uiRtl = laidUiRtl;
        bool rtl = laidFor && RtlText.IsRtlText(text, uiRtl);
        string drawn = laidFor && (rtl || RtlBidi.ContainsRtl(text)) ? Arrange(text, rtl) : Plain(text);
        label.RightToLeft = rtl;
        label.Alignment = RtlText.DesiredAlignment(ownAlignment, rtl, uiRtl, inMirror: false);
        label.Text = drawn;
    }

    string Plain(string typed)
    {
        Reserve(typed.Length);
        for (int i = 0; i < typed.Length; i++)
        {
            drawnAt[i] = i;
            fromRight[i] = false;
        }
        return typed;
    }

    void Reserve(int length)
    {
        if (drawnAt.Length != length)
        {
            drawnAt = new int[length];
            fromRight = new bool[length];
        }
    }

    // The typed text shaped and in display order, one paragraph after another, with where each typed character went.
    string Arrange(string typed, bool rtl)
    {
        Reserve(typed.Length);
        var output = new StringBuilder(typed.Length);
        int from = 0;
        while (from <= typed.Length)
        {
            int end = typed.IndexOf('\n', from);
            if (end < 0)
                end = typed.Length;
            ArrangeParagraph(typed, from, end, rtl, output);
            if (end < typed.Length)
            {
                drawnAt[end] = output.Length;
                fromRight[end] = false;
                output.Append('\n');
            }
            from = end + 1;
        }
        return output.ToString();
    }

    void ArrangeParagraph(string typed, int from, int end, bool rtl, StringBuilder output)
    {
        if (from >= end)
            return;
        var part = typed.Substring(from, end - from);
        var shaped = ArabicShaper.Shape(part, stripMarks: false);
        var shapedAt = ShapedPlaces(part, shaped);
        // Typed text is never markup: what would read as a tag or a written line break stands for a plain sign.
        var t = RtlBidi.Tokenize(Literal(shaped));
        var chars = RtlBidi.CollectChars(t, 0, t.tokens.Count, out _);
        var tokenOf = new int[shaped.Length];
        Array.Fill(tokenOf, -1);
        for (int k = 0; k < chars.Count; k++)
        {
            var token = t.tokens[chars[k]];
            for (int c = token.start; c < token.end; c++)
                tokenOf[c] = k;
        }
        bool own = RtlBidi.ParagraphIsRtl(t, chars, rtl);
        var levels = RtlBidi.ParagraphLevels(t, chars, own);
        var order = RtlBidi.DisplayOrder(levels, own, rtl, RtlBidi.TrailingSpaces(t, chars, 0, chars.Count));
        var placed = new int[chars.Count];
        foreach (int k in order)
        {
            var token = t.tokens[chars[k]];
            placed[k] = output.Length;
            bool odd = (levels[k] & 1) == 1;
            if (odd && token.length == 1)
                output.Append(RtlBidi.Mirror(shaped[token.start]));
            else
                output.Append(shaped, token.start, token.length);
        }
        for (int i = 0; i < part.Length; i++)
        {
            int s = shapedAt[i];
            int k = s >= 0 && s < shaped.Length ? tokenOf[s] : -1;
            drawnAt[from + i] = k >= 0 ? placed[k] : -1;
            fromRight[from + i] = k >= 0 && (levels[k] & 1) == 1;
        }
    }

    static string Literal(string shaped)
    {
        if (shaped.AsSpan().IndexOfAny('<', '\\', '\r') < 0 && shaped.AsSpan().IndexOfAny('\u2028', '\u2029') < 0)
            return shaped;
        var chars = shaped.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (chars[i] is '<' or '\\' or '\r' or '\u2028' or '\u2029')
                chars[i] = '\u0001';
        return new string(chars);
    }

    // Where each typed character went in the shaped text: joining controls draw nothing (they take the place of the
    // next letter), and a lam and its alef share their one joined letter.
    static int[] ShapedPlaces(string typed, string shaped)
    {
        var at = new int[typed.Length];
        if (typed == shaped)
        {
            for (int i = 0; i < at.Length; i++)
                at[i] = i;
            return at;
        }
        int j = 0;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c is '\u200C' or '\u200D')
            {
                at[i] = j;
                continue;
            }
            if (c == '\u0644' && j < shaped.Length && shaped[j] is >= '\uFEF5' and <= '\uFEFC')
            {
                int ligature = j++;
                at[i] = ligature;
                int k = i + 1;
                // Marks between the two follow the joined letter.
                while (k < typed.Length && ArabicShaper.JoiningOf(typed[k]) == ArabicShaper.Joining.Transparent)
                    at[k++] = j++;
                if (k < typed.Length)
                    at[k] = ligature;
                i = k;
                continue;
            }
            at[i] = j < shaped.Length ? j++ : shaped.Length;
        }
        return at;
    }

    void Follow()
    {
        if (laidFor != RtlText.IsEnabled || laidUiRtl != RtlText.UiIsRtl)
            Show();
    }

    public CaretSpot CaretAt(int index)
    {
        Follow();
        var info = plain.Label.TextInfo;
        if (text.Length == 0 || info.CharacterCount == 0)
            return plain.CaretAt(0);
        index = Math.Clamp(index, 0, text.Length);
        // A caret stands against the letter after it, on the side that letter reads from; at the end, against the
        // last letter on the side it reads towards.
        for (int i = index; i < text.Length; i++)
            if (Drawn(info, i) is { } next)
                return Spot(info, next, fromRight[i] ? next.X + next.Advance : next.X);
        for (int i = Math.Min(index, text.Length) - 1; i >= 0; i--)
            if (Drawn(info, i) is { } before)
            {
                if (text[i] == '\n')
                    return plain.CaretAt(info.CharacterSpan[^1].Index + 1);
                return Spot(info, before, fromRight[i] ? before.X : before.X + before.Advance);
            }
        return plain.CaretAt(0);
    }

    /// <summary>
    /// The caret index of the next caret place to the left or right on the caret's line: in a right-to-left name left
    /// goes on through the name, and through a Latin word inside it backwards. Where the line ends on that side the
    /// caret stays, or goes on to the next line the way the text reads.
    /// </summary>
    public int? StepOnScreen(int index, int side)
    {
        Follow();
        if (text.Length == 0 || (!plain.Label.RightToLeft && Array.IndexOf(fromRight, true) < 0))
            return null;
        index = Math.Clamp(index, 0, text.Length);
        var from = CaretAt(index);
        int best = -1;
        float bestGap = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == index)
                continue;
            var spot = CaretAt(i);
            float gap = (spot.X - from.X) * side;
            if (spot.Bottom != from.Bottom || gap <= 0.5f)
                continue;
            // The nearest place on screen; of places that stand together, the one nearest in the text.
            bool nearer = best < 0 || gap < bestGap - 0.5f;
            bool tie = best >= 0 && Math.Abs(gap - bestGap) <= 0.5f && Math.Abs(i - index) < Math.Abs(best - index);
            if (nearer || tie)
            {
                best = i;
                bestGap = nearer ? gap : Math.Min(gap, bestGap);
            }
        }
        if (best >= 0)
            return best;
        if (text.IndexOf('\n') < 0)
            return index;
        int onward = plain.Label.RightToLeft ? index - side : index + side;
        return Math.Clamp(onward, 0, text.Length);
    }

    CharacterInfo? Drawn(TextLayout info, int typedIndex)
    {
        int at = drawnAt[typedIndex];
        if (at < 0)
            return null;
        foreach (ref readonly var c in info.CharacterSpan)
            if (c.Index == at)
                return c;
        return null;
    }

    static CaretSpot Spot(TextLayout info, in CharacterInfo c, float x)
    {
        ref readonly var line = ref info.Lines[Math.Clamp(c.Line, 0, info.LineCount - 1)];
        return new CaretSpot(x, line.Baseline - line.Descent, line.Baseline + line.Ascent);
    }

    // A stretch of typed text may be drawn in pieces (a Latin word inside a right-to-left name): each selected
    // character covers its own letter, and letters side by side on a line make one rectangle.
    public void SelectionSpans(int start, int end, List<Quillmoor.Engine.Rect> into)
    {
        Follow();
        var info = plain.Label.TextInfo;
        int first = into.Count;
        for (int i = Math.Max(0, start); i < Math.Min(end, text.Length); i++)
        {
            if (Drawn(info, i) is not { } c || c.Advance <= 0)
                continue;
            var spot = Spot(info, c, c.X);
            var r = Quillmoor.Engine.Rect.FromMinMax(c.X, spot.Bottom, c.X + c.Advance, spot.Top);
            bool merged = false;
            for (int k = first; k < into.Count && !merged; k++)
            {
                var o = into[k];
                if (o.YMin != r.YMin || r.XMin > o.XMax + 0.5f || r.XMax < o.XMin - 0.5f)
                    continue;
                into[k] = Quillmoor.Engine.Rect.FromMinMax(
                    Math.Min(o.XMin, r.XMin),
                    o.YMin,
                    Math.Max(o.XMax, r.XMax),
                    o.YMax
                );
                merged = true;
            }
            if (!merged)
                into.Add(r);
        }
    }

    public int IndexAt(Vector2 localPoint)
    {
        Follow();
        if (text.Length == 0)
            return 0;
        int best = 0;
        float bestLine = float.MaxValue,
            bestX = float.MaxValue;
        for (int i = 0; i <= text.Length; i++)
        {
            var spot = CaretAt(i);
            float line = Math.Abs(spot.Middle - localPoint.Y);
            float x = Math.Abs(spot.X - localPoint.X);
            if (line < bestLine - 0.5f || (Math.Abs(line - bestLine) <= 0.5f && x < bestX))
            {
                best = i;
                bestLine = Math.Min(line, bestLine);
                bestX = x;
            }
        }
        return best;
    }
}
