using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// Keeps a card line that wraps both full and whole: each line takes every word that fits, and where that would leave
/// a paragraph's last word alone under the rest, the type steps down a little, at most to <see cref="LeastShare"/> of
/// its size, until the word joins the words before it. Where no such size is found, the line keeps its size and the
/// word stands alone rather than a line breaking with room to spare.
/// </summary>
public sealed class CardLineFit : Component
{
    /// <summary>The smallest share of its size the type takes to keep a last word in company.</summary>
    public const float LeastShare = 0.85f;

    private const float SizeStep = 0.5f;

    private Label? label;
    private float size = -1;
    private float measuredWidth = -1;
    private string? measured;

    protected override void OnLateFrame()
    {
        label ??= GetComponent<Label>();
        if (label == null)
            return;
        if (size < 0)
            size = label.FontSize;
        float box = label.Object.Rect.Rect.Width;
        if (box <= 0 || (label.Text == measured && MathF.Abs(box - measuredWidth) < 0.5f))
            return;
        measured = label.Text;
        measuredWidth = box;
        label.FontSize = Fit(label, size);
    }

    /// <summary>The largest size from <paramref name="size"/> down to its least share at which no paragraph of the label ends on one word, or the size itself.</summary>
    public static float Fit(Label label, float size)
    {
        label.FontSize = size;
        if (!EndsOnOneWord(label.TextInfo))
            return size;
        for (var s = size - SizeStep; s >= size * LeastShare; s -= SizeStep)
        {
            label.FontSize = s;
            if (!EndsOnOneWord(label.TextInfo))
                return s;
        }
        return size;
    }

    /// <summary>Whether a paragraph that wraps ends on a line that holds a single word.</summary>
    public static bool EndsOnOneWord(TextLayout layout)
    {
        for (int l = 1; l < layout.LineCount; l++)
        {
            var line = layout.Lines[l];
            bool ends = line.EndsParagraph || l == layout.LineCount - 1;
            if (!ends || layout.Lines[l - 1].EndsParagraph || line.LastVisibleCharacter < line.FirstCharacter)
                continue;
            bool spaced = false;
            for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter && !spaced; i++)
                spaced = char.IsWhiteSpace(layout.Characters[i].Character);
            if (!spaced)
                return true;
        }
        return false;
    }
}
