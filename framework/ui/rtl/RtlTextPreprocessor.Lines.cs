/*
 * Turns a layout of the logical-order probe into text whose lines are each in display order.
 * PlanLines reads the label's breaks from that layout and calls Reorder to build lined; once lined
 * itself has been laid out, FixOverflow looks for planned lines that did not fit, splits them and
 * reorders again. The steps share their lists: breaks and logicalStarts index into probe,
 * outputStarts into lined.
 */
using Quillmoor.Engine.Text;

namespace Base.Ui.Rtl;

// Line planning: read where the label broke the logical-order probe, reorder each line on its own, and cut lines
// that still overflow once reordered.
public sealed partial class RtlTextPreprocessor
{
    const char EndOfText = '\u0003';
    const char Ellipsis = '\u2026';

    /// <summary>
    /// Returns false only when there was no probe. True does not promise a plan: lined may simply
    /// be lastOutput, the fallback set first and kept whenever the layout cannot be used.
    /// </summary>
    internal bool PlanLines(TextLayout layout)
    {
        probed = false;
        if (probe == null)
            return false;
        lined = lastOutput;
        breaks.Clear();
        logicalStarts.Clear();
        outputStarts.Clear();
        softBreaks.Clear();
        // The step behind changed the probe, so the layout's indexes no longer point into it.
        // Dropping the probe makes Choose hand out lastOutput until another text is prepared.
        if (!ReferenceEquals(processedText, probe) && processedText != probe)
        {
            probe = null;
            return true;
        }
        if (!ReadLineStarts(layout, probe, breaks))
        {
            breaks.Clear();
            return true;
        }
        // Read before Reorder, which refills breaks from logicalStarts.
        bool anyStart = breaks.Count > 0;
        Reorder();
        // With no break found, the ordinary output stands; the emptied lists also make FixOverflow
        // return at once.
        if (!anyStart && lined != lastOutput)
        {
            lined = lastOutput;
            logicalStarts.Clear();
            outputStarts.Clear();
            softBreaks.Clear();
        }
        return true;
    }

    void Reorder()
    {
        lined = RtlBidi.ReorderLines(probe!, lastRtl, breaks, logicalStarts, outputStarts, softBreaks);
        breaks.Clear();
        breaks.AddRange(logicalStarts);
    }

    /// <summary>
    /// Collects where each line after the first begins in source, in rising order: lines starting
    /// at 0, 8 and 15 give 8 and 15. On false the list is empty.
    /// </summary>
    internal static bool ReadLineStarts(TextLayout? layout, string? source, List<int> starts)
    {
        starts.Clear();
        if (source == null || layout == null)
            return false;
        int count = layout.CharacterCount,
            lines = layout.LineCount;
        if (count <= 0 || lines <= 0 || layout.Characters.Length < count || layout.Lines.Length < lines)
            return false;
        int last = -1;
        for (int c = 0; c < count; c++)
        {
            var ch = layout.Characters[c];
            // The inserted ellipsis and end mark carry the index where the text was cut.
            if (ch.Character is EndOfText or Ellipsis && c >= count - 2 && layout.IsTruncated)
                continue;
            // Indexes must rise strictly and stay inside source. Gaps are fine, but a repeated or
            // backward index means characters cannot be matched to source.
            if (ch.Index <= last || ch.Index >= source.Length)
                return false;
            last = ch.Index;
        }
        int added = -1;
        for (int l = 1; l < lines; l++)
        {
            int first = layout.Lines[l].FirstCharacter;
            if (first <= 0 || first >= count)
                continue;
            int index = layout.Characters[first].Index;
            if (index > added)
            {
                starts.Add(index);
                added = index;
            }
        }
        // Text cut off by truncation is treated as one more line. A cut at 12 on a single space
        // moves to 13; one that reaches the end of source adds nothing.
        int cut = TruncationStart(layout, source, count);
        // A cut at a space would start the next line with it, and the space would show as a double gap there.
        while (cut > 0 && cut < source.Length && source[cut] is ' ' or '\u00A0' or '\t')
            cut++;
        if (cut > 0 && cut < source.Length && cut > added)
            starts.Add(cut);
        return true;
    }

    internal static int TruncationStart(TextLayout? layout, string source, int count)
    {
        if (layout == null || count <= 0 || !layout.IsTruncated)
            return -1;
        int answer = -1;
        int before = count - 1;
        // With an ellipsis and then an end mark last, both are looked at and the ellipsis's index
        // wins. An ellipsis that source itself has at that index is not taken as inserted.
        if (layout.Characters[count - 1].Character == EndOfText)
        {
            answer = layout.Characters[count - 1].Index;
            before = count - 2;
        }
        if (before >= 0)
        {
            var ch = layout.Characters[before];
            if (ch.Character == Ellipsis && ch.Index >= 0 && ch.Index < source.Length && source[ch.Index] != Ellipsis)
                answer = ch.Index;
        }
        return answer;
    }

    internal bool FixOverflow(TextLayout layout)
    {
        reused = false;
        // The layout must be of lined itself, or its indexes would not match outputStarts.
        if (probe == null || lined == null || logicalStarts.Count == 0 || processedText != lined)
            return false;
        overflowing.Clear();
        OverflowingLines(layout);
        CutInsideLine(layout);
        if (overflowing.Count == 0)
            return false;
        breaks.Clear();
        breaks.AddRange(logicalStarts);
        // Splitting works on breaks in the logical text, so the lines must be reordered afresh;
        // without a split, lined stays as it was.
        if (!RtlBidi.SplitOverflowingLines(probe, breaks, overflowing))
            return false;
        Reorder();
        return true;
    }

    void OverflowingLines(TextLayout layout)
    {
        int previous = -1;
        for (int l = 0; l < layout.LineCount; l++)
        {
            int first = layout.Lines[l].FirstCharacter;
            if (first < 0 || first >= layout.CharacterCount)
                continue;
            int planned = PlannedLineOf(layout.Characters[first].Index);
            if (planned == previous && !overflowing.Contains(planned))
                overflowing.Add(planned);
            previous = planned;
        }
    }

    void CutInsideLine(TextLayout layout)
    {
        int cut = TruncationStart(layout, lined!, layout.CharacterCount);
        if (cut <= 0 || cut >= lined!.Length)
            return;
        int line = PlannedLineOf(cut);
        int lineStart = outputStarts[line];
        char at = lined[cut];
        // A cut on a line break falls between lines, so no line was too wide.
        if (at is '\n' or '\r' or RtlBidi.LineSeparator or '\u2029')
            return;
        // The line counts as overflowing only if something visible precedes the cut. With just
        // tags, spaces or zero-width characters there, the line was dropped whole.
        for (int i = lineStart; i < cut; i++)
        {
            int tag = RtlBidi.StateTagLength(lined, i);
            if (tag > 0)
            {
                // The loop adds the last step: a tag of 4 at 5 moves to 8, then 9.
                i += tag - 1;
                continue;
            }
            if (!char.IsWhiteSpace(lined[i]) && !IsZeroWidth(lined[i]))
            {
                if (!overflowing.Contains(line))
                    overflowing.Add(line);
                return;
            }
        }
    }

    int PlannedLineOf(int index)
    {
        // Takes the last start at or before index, so 16 among 0, 10, 20 gives 1. An empty list
        // gives 0.
        int line = 0;
        for (int l = 0; l < outputStarts.Count; l++)
            if (outputStarts[l] <= index)
                line = l;
        return line;
    }

    /// <summary>
    /// char.IsWhiteSpace does not report these characters, so they need their own test.
    /// </summary>
    static bool IsZeroWidth(char c) => c is >= '\u200B' and <= '\u200F' or '\u2060' or '\uFEFF';
}
