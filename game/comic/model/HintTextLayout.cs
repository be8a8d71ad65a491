using System.Globalization;
using System.Text;
using Base.Shell.Localisation;
using Base.Ui.Rtl;

namespace Quillmoor.Game.Comic.Model;

/// <summary>
/// Lays out every speech text of a page in the current language: the translation with its "[[key word]]"
/// marks taken out and tied to the page's effect ranges, in display order for right-to-left languages.
/// </summary>
public static partial class HintTextLayout
{
    private const string MarkOpen = "[[";
    private const string MarkClose = "]]";
    private const string KeyTagOpen = "<link=\"hk";
    private const string KeyTagClose = "</link>";
    public const bool StepRevealsRoundToWordEnd = true;

    /// <summary>The line of every text node by place; a later node with the same place replaces the earlier.</summary>
    public static Func<string?, HintLine?> Lines(HintData data, IHintTextMeasure? measure)
    {
        var rightToLeft = I18n.IsRightToLeft(I18n.currentLanguage);
        var lines = new Dictionary<string, HintLine>(StringComparer.Ordinal);
        foreach (var node in data.Texts())
            lines[node.place!] = Build(data, node, HintKeys.Text(node.place), rightToLeft, measure);
        return place => place != null && lines.TryGetValue(place, out var l) ? l : null;
    }

    public static HintLine Build(
        HintData data,
        HintNode node,
        string? localized,
        bool rightToLeft,
        IHintTextMeasure? measure
    )
    {
        if (localized == null)
            return English(data, node, measure);
        var stripped = StripMarkers(localized, out var marks);
        if (stripped == node.text)
            return English(data, node, measure);
        var ranges = new List<int[]>();
        if (rightToLeft)
            stripped = ShapeRightToLeft(stripped, marks, ranges);
        else
            for (var i = 0; i < marks.Count; i++)
                ranges.Add([marks[i][0], marks[i][1], i]);
        var line = new HintLine(node, stripped, english: false, rightToLeft);
        foreach (var r in ranges)
            if (r[2] < node.fxr.Count)
                line.keyWords.Add(new HintKeyWord(r[0], r[1], node.fxr[r[2]], r[2]));
        line.Finish(data, English(data, node), measure);
        return line;
    }

    public static HintLine English(HintData data, HintNode node, IHintTextMeasure? measure = null)
    {
        var line = new HintLine(node, node.text, english: true, rightToLeft: false);
        for (var i = 0; i < node.fxr.Count; i++)
            line.keyWords.Add(new HintKeyWord(node.fxr[i].a, node.fxr[i].b, node.fxr[i], i));
        line.Finish(data, null, null);
        // The page's own words under the least size grow to it where their bubble has the room, as a translation's do.
        if (measure != null && node.wrap > 0 && Letters(data, node, node.size) < LeastTextSize)
            line.Fit(data, line, measure);
        return line;
    }

    /// <summary>
    /// How large letters of a text at <paramref name="size"/> are drawn in page units once its bubble is out: the
    /// bubble's scale at the end of the beats carries its text with it.
    /// </summary>
    public static double Letters(HintData data, HintNode text, double size)
    {
        if (text.parent is not { } bubble)
            return size;
        var end = HintTimeline.BeatsEndOf(data);
        var scale = Math.Min(
            Math.Abs(HintBubbleRoom.Value(data, bubble, HintProp.Sx, end)),
            Math.Abs(HintBubbleRoom.Value(data, bubble, HintProp.Sy, end))
        );
        return scale > 0 ? size * scale : size;
    }

    /// <summary>The text without "[[" and "]]"; each marked run as [start, end] in letters of the result.</summary>
    public static string StripMarkers(string? text, out List<int[]> ranges)
    {
        ranges = [];
        if (string.IsNullOrEmpty(text))
            return text ?? "";
        var sb = new StringBuilder(text.Length);
        var copied = 0;
        for (var i = 0; i < text.Length; )
        {
            if (string.CompareOrdinal(text, i, MarkOpen, 0, 2) == 0)
            {
                var close = text.IndexOf(MarkClose, i + 2, StringComparison.Ordinal);
                if (close >= 0)
                {
                    var inner = text.Substring(i + 2, close - i - 2);
                    var n = HintText.Letters(inner);
                    sb.Append(inner);
                    ranges.Add([copied, copied + n]);
                    copied += n;
                    i = close + 2;
                    continue;
                }
            }
            var step = HintText.Step(text, i);
            sb.Append(text, i, step);
            copied++;
            i += step;
        }
        return sb.ToString();
    }

    /// <summary>
    /// The text in right-to-left display order; the marks follow their letters through the reordering as
    /// link tags, and are dropped when the reordering does not keep the letters the same.
    /// </summary>
    private static string ShapeRightToLeft(string stripped, List<int[]> marks, List<int[]> ranges)
    {
        var shaped = RtlText.Process(stripped, true);
        if (marks.Count == 0)
            return shaped;
        var letters = HintText.Split(stripped);
        var sb = new StringBuilder();
        for (var i = 0; i < letters.Count; i++)
        {
            for (var m = 0; m < marks.Count; m++)
                if (marks[m][0] == i && marks[m][1] > i)
                    sb.Append(KeyTagOpen).Append(m.ToString(CultureInfo.InvariantCulture)).Append("\">");
            sb.Append(letters[i]);
            for (var m = 0; m < marks.Count; m++)
                if (marks[m][1] == i + 1 && marks[m][0] <= i)
                    sb.Append(KeyTagClose);
        }
        var tagged = RtlText.Process(sb.ToString(), true);
        var copy = new StringBuilder();
        var owner = new List<int>();
        var current = -1;
        for (var i = 0; i < tagged.Length; )
        {
            if (TryOpenTag(tagged, i, out var mark, out var after))
            {
                current = mark;
                i = after;
                continue;
            }
            if (string.CompareOrdinal(tagged, i, KeyTagClose, 0, KeyTagClose.Length) == 0)
            {
                current = -1;
                i += KeyTagClose.Length;
                continue;
            }
            var step = HintText.Step(tagged, i);
            copy.Append(tagged, i, step);
            owner.Add(current);
            i += step;
        }
        if (copy.ToString() != shaped)
            return shaped;
        for (var i = 0; i < owner.Count; )
        {
            var j = i;
            while (j < owner.Count && owner[j] == owner[i])
                j++;
            if (owner[i] >= 0)
                ranges.Add([i, j, owner[i]]);
            i = j;
        }
        return shaped;
    }

    private static bool TryOpenTag(string s, int at, out int mark, out int after)
    {
        mark = 0;
        after = at;
        if (string.CompareOrdinal(s, at, KeyTagOpen, 0, KeyTagOpen.Length) != 0)
            return false;
        var i = at + KeyTagOpen.Length;
        var start = i;
        while (i < s.Length && s[i] is >= '0' and <= '9')
            i++;
        if (i == start || i + 1 >= s.Length || s[i] != '"' || s[i + 1] != '>')
            return false;
        if (!int.TryParse(s.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture, out mark))
            return false;
        after = i + 2;
        return true;
    }
}
