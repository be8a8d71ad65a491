using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>A label's laid lines as the player reads them, each without the spaces that trail it.</summary>
public static class LabelLines
{
    /// <summary>The drawn letters of one line of a layout.</summary>
    public static string Text(TextLayout layout, in LineInfo line) =>
        string.Concat(
            Enumerable
                .Range(line.FirstCharacter, Math.Max(0, line.LastVisibleCharacter - line.FirstCharacter + 1))
                .Select(i => layout.Characters[i].Character)
        );

    /// <summary>Each line of the label, top to bottom.</summary>
    public static List<string> Of(Label label)
    {
        var layout = label.TextInfo;
        var lines = new List<string>(layout.LineCount);
        for (var l = 0; l < layout.LineCount; l++)
            lines.Add(Text(layout, layout.Lines[l]));
        return lines;
    }

    /// <summary>The label's lines joined by " / ", for a failure's message.</summary>
    public static string Read(Label label) => string.Join(" / ", Of(label));

    /// <summary>Where the label's drawn lines stand, in window pixels.</summary>
    public static Quillmoor.Engine.Rect Ink(Label label)
    {
        var cells = label.TextInfo.Bounds;
        var t = label.Object.Transform;
        var a = t.TransformPoint(cells.Min) * label.Object.Rect.CanvasScale;
        var b = t.TransformPoint(cells.Max) * label.Object.Rect.CanvasScale;
        return Quillmoor.Engine.Rect.FromMinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    /// <summary>
    /// How a button's word (its child "Text") falls short of one line at 12 px or more with 6 px or more to either
    /// side, in window pixels at <paramref name="scale"/>; null when it reads so.
    /// </summary>
    public static string? Cramped(SceneObject button, float scale)
    {
        var label = button.FindChild("Text")!.GetComponent<Label>()!;
        var info = label.TextInfo;
        float word = Enumerable.Range(0, info.LineCount).Max(i => info.LineSpan[i].Width) * scale;
        float side = (button.Rect.WorldRect.Width * scale - word) / 2;
        float size = label.FontSizeUsed * scale;
        return size < 11.95f || side < 6 || info.LineCount != 1
            ? $"\"{label.Text}\" at {size:0.#} px on {info.LineCount} lines, {side:0.#} px a side"
            : null;
    }
}
