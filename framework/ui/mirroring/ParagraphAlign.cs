/*
 * Chooses between centred and left alignment for a label. Each late frame Refresh compares the
 * text and width with those last checked and decides anew only on a difference: HasList looks for
 * bullet lines in the raw text, and LongestLine counts wrapped lines in the label's layout.
 * RtlText is asked to refresh the label only when its alignment is really changed.
 */
using Base.Ui.Rtl;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Mirroring;

/// <summary>
/// Centres a label while its text is short, and aligns it left once a paragraph runs over several lines or the
/// text is a list. Laid from the label's width: on a frame whose window changed size it is laid again at the new
/// width.
/// </summary>
public sealed class ParagraphAlign : Component, ILaysOutLate
{
    private int minLines = 3;
    public Label? text;
    private string? checkedText;
    private float checkedWidth = -1;
    bool decided;
    TextAlignment applied;

    protected override void OnEnable() => checkedText = null;

    protected override void OnLateFrame() => Refresh();

    public void Refresh()
    {
        text ??= GetComponent<Label>();
        if (text == null)
            return;
        var value = text.Text;
        var width = text.Rect.Rect.Width;
        if (value == checkedText && Approximately(width, checkedWidth))
            return;
        checkedText = value;
        checkedWidth = width;
        var list = HasList(value);
        var longest = 0;
        // A list goes left whatever its length, so its lines are not counted.
        if (!string.IsNullOrEmpty(value) && !list)
            longest = LongestLine(text);
        // With minLines at 3, a paragraph of two lines stays centred and one of three goes left.
        var wanted = longest < minLines && !list ? TextAlignment.Center : TextAlignment.Left;
        // Compared with the last decision, not with the label, so an alignment set elsewhere stays
        // until the decision changes.
        if (decided && wanted == applied)
            return;
        decided = true;
        applied = wanted;
        if (text.Alignment != wanted)
        {
            text.Alignment = wanted;
            RtlText.Refresh(text);
        }
    }

    static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    private static bool HasList(string? value)
    {
        if (string.IsNullOrEmpty(value))
            return false;
        var n = 0;
        foreach (var line in value.Split('\n'))
        {
            var t = line.TrimStart();
            if (
                t.StartsWith('-')
                || t.StartsWith('•')
                || t.StartsWith('●')
                || t.StartsWith("<sprite", StringComparison.Ordinal)
            )
                n++;
        }
        // One marked line is not a list, so a lone text such as -5 can stay centred.
        return n > 1;
    }

    private static bool IsLineBreak(char c) => c is '\n' or '\v' or '\r' or '\u2028';

    /// <summary>
    /// Refresh makes this same test inline, so a change to the rule belongs in both.
    /// </summary>
    public static bool IsLong(string? value, int longestLine, int minLines) =>
        longestLine >= minLines || HasList(value);

    /// <summary>The most lines one paragraph of the laid-out text runs over.</summary>
    private static int LongestLine(Label label)
    {
        var layout = label.TextInfo;
        int run = 0,
            best = 0;
        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout.Lines[i];
            // A line that opens with this character neither adds to the run nor ends it.
            if (
                line.FirstCharacter < layout.CharacterCount
                && layout.Characters[line.FirstCharacter].Character == '\u0003'
            )
                continue;
            run++;
            best = Math.Max(best, run);
            if (line.LastCharacter < 0 || line.LastCharacter >= layout.CharacterCount)
                continue;
            var last = layout.Characters[line.LastCharacter];
            // A break that RtlText inserted does not end the paragraph. A paragraph wrapped over
            // two lines, followed by one of a single line, gives runs of 2 and 1, so the result is
            // 2.
            if (IsLineBreak(last.Character) && !RtlText.IsInsertedBreak(label, last.Index))
                run = 0;
        }
        return best;
    }
}
