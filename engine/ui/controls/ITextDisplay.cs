using System.Numerics;
using Quillmoor.Engine.Scene;

namespace Quillmoor.Engine.Ui.Controls;

/// <summary>
/// What a text control needs of the component that shows its text: the text itself and where characters sit, in
/// the display's local units (y up). A label implements it; a control never measures text itself.
/// </summary>
public interface ITextDisplay
{
    string Text { get; set; }

    /// <summary>The rectangle the text is laid out in.</summary>
    RectTransform Rect { get; }

    /// <summary>Where a caret before the character at <paramref name="index"/> stands (index = length: after the last).</summary>
    CaretSpot CaretAt(int index);

    /// <summary>The caret index nearest to a local point.</summary>
    int IndexAt(Vector2 localPoint);

    /// <summary>
    /// The caret index one step to the left (<paramref name="side"/> -1) or to the right (1) of
    /// <paramref name="index"/> as the text stands on screen, or null where the text is drawn in its typed order and
    /// a step to the left is a step back through the text.
    /// </summary>
    int? StepOnScreen(int index, int side) => null;

    /// <summary>
    /// Where the characters [<paramref name="start"/>, <paramref name="end"/>) are drawn, in local units: one
    /// rectangle for each stretch of them that stands side by side on a line. By default a stretch runs between the
    /// carets at its two ends; a display that draws characters out of their typed order says where each one went.
    /// </summary>
    void SelectionSpans(int start, int end, List<Quillmoor.Engine.Rect> into)
    {
        var text = Text;
        int runStart = start;
        for (int i = start; i < end; i++)
        {
            var a = CaretAt(i);
            var b = CaretAt(i + 1);
            bool lineEnds = i + 1 == end || b.Bottom != a.Bottom || (i < text.Length && text[i] == '\n');
            if (!lineEnds)
                continue;
            var first = CaretAt(runStart);
            var other = b.Bottom == a.Bottom ? b.X : a.X;
            into.Add(
                Quillmoor.Engine.Rect.FromMinMax(Math.Min(first.X, other), a.Bottom, Math.Max(first.X, other), a.Top)
            );
            runStart = i + 1;
        }
    }
}

/// <summary>A caret's place: its x and the bottom and top of its line, in local units.</summary>
public readonly record struct CaretSpot(float X, float Bottom, float Top)
{
    public float Middle => (Bottom + Top) * 0.5f;
}
