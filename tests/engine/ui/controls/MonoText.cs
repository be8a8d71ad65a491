/*
 * Gives input tests a text display whose caret positions can be worked out by hand. CaretAt and
 * IndexAt are inverse mappings in the local rect, with y falling 20 per line.
 */
using System.Numerics;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui.Controls;

namespace Quillmoor.Engine.Tests.Ui.Controls;

/// <summary>A text display with fixed metrics: 10 units a character, 20 a line, from the top left.</summary>
internal sealed class MonoText : Component, ITextDisplay
{
    public string Text { get; set; } = "";

    private (int line, int start) LineOf(int index)
    {
        int line = 0,
            start = 0;
        for (int i = 0; i < index && i < Text.Length; i++)
            if (Text[i] == '\n')
            {
                line++;
                start = i + 1;
            }
        return (line, start);
    }

    public CaretSpot CaretAt(int index)
    {
        var (line, start) = LineOf(index);
        var r = Rect.Rect;
        float top = r.YMax - line * 20;
        return new CaretSpot(r.XMin + (index - start) * 10, top - 20, top);
    }

    public int IndexAt(Vector2 p)
    {
        var r = Rect.Rect;
        var lines = Text.Split('\n');
        int line = System.Math.Clamp((int)((r.YMax - p.Y) / 20), 0, lines.Length - 1);
        int start = 0;
        for (int i = 0; i < line; i++)
            start += lines[i].Length + 1;
        // Rounds to the nearest character edge: 14 units in gives column 1, 16 gives 2.
        int col = System.Math.Clamp((int)MathF.Round((p.X - r.XMin) / 10), 0, lines[line].Length);
        return start + col;
    }
}
