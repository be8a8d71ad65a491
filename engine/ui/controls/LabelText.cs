/*
 * Turns text indices into caret spots and points back into indices, both read from the label's
 * current TextInfo, so no layout is cached here. CaretAt scans the characters in order and builds
 * its answer through LineStart and Spot. IndexAt picks a line by height first, then a character by
 * X. Y grows upwards, and points are compared directly with layout coordinates.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>
/// Lets a control show its text in a <see cref="Label"/> and find carets in the label's layout. For typed text the
/// label should not read tags: <see cref="ForInput"/> turns them off.
/// </summary>
public sealed class LabelText(Label label) : ITextDisplay
{
    public Label Label { get; } = label;

    public static LabelText ForInput(Label label)
    {
        label.RichText = false;
        return new LabelText(label);
    }

    public string Text
    {
        get => Label.Text;
        set => Label.Text = value;
    }

    public RectTransform Rect => Label.Rect;

    public CaretSpot CaretAt(int index)
    {
        var info = Label.TextInfo;
        if (info.LineCount == 0)
        {
            // With no lines laid out, the caret stands at the rectangle's top left, 1.2 font sizes
            // high.
            var r = Rect.Rect;
            return new CaretSpot(r.XMin, r.YMax - Label.FontSize * 1.2f, r.YMax);
        }
        var chars = info.CharacterSpan;
        if (chars.Length == 0)
            return LineStart(info, 0); // an empty text still has its one empty line
        for (int i = 0; i < chars.Length; i++)
        {
            ref readonly var c = ref chars[i];
            // For "ab\ncd", index 2 yields the break's own X on the first line, while index 3 lies
            // past the break and yields the second line's start.
            if (
                c.Kind == TextItemKind.Break
                && c.Index < index
                && index <= c.Index + c.Length
                && c.Line + 1 < info.LineCount
            )
                return LineStart(info, c.Line + 1); // just after a forced break: the start of the next line
            if (c.Index >= index)
                return Spot(info, c.Line, c.X);
        }
        // After the last character.
        ref readonly var last = ref chars[^1];
        if (last.Kind == TextItemKind.Break && last.Line + 1 < info.LineCount)
            return LineStart(info, last.Line + 1);
        // A break's advance is left out, so the caret stays where the break begins.
        return Spot(info, last.Line, last.Kind == TextItemKind.Break ? last.X : last.X + last.Advance);
    }

    private static CaretSpot LineStart(TextLayout info, int line)
    {
        ref readonly var l = ref info.Lines[line];
        return Spot(info, line, l.X);
    }

    private static CaretSpot Spot(TextLayout info, int line, float x)
    {
        ref readonly var l = ref info.Lines[line];
        return new CaretSpot(x, l.Baseline - l.Descent, l.Baseline + l.Ascent);
    }

    public int IndexAt(Vector2 p)
    {
        var info = Label.TextInfo;
        if (info.LineCount == 0 || info.CharacterCount == 0)
            return 0;
        // A point below every line falls to the last one.
        int line = info.LineCount - 1;
        for (int l = 0; l < info.LineCount; l++)
            if (p.Y >= info.Lines[l].Baseline - info.Lines[l].Descent)
            {
                line = l;
                break;
            }
        ref readonly var li = ref info.Lines[line];
        int end = li.FirstCharacter;
        for (int i = li.FirstCharacter; i <= li.LastCharacter && i < info.CharacterCount; i++)
        {
            ref readonly var c = ref info.Characters[i];
            // Stopping before the break keeps the caret on the line pointed at.
            if (c.Kind == TextItemKind.Break)
                return c.Index;
            // With X 10 and advance 8, a point left of 14 lands before the character.
            if (p.X < c.X + c.Advance * 0.5f)
                return c.Index;
            // Counting at least 1 moves past a character of zero length.
            end = c.Index + System.Math.Max(1, c.Length);
        }
        return end;
    }
}
