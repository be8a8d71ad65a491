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
}
