using Base.Ui.Helpers;
using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Goals;

/// <summary>
/// Lets a card line that wraps step its type down a little, at most to <see cref="LeastShare"/> of its size and never
/// under the smallest text's, where that takes it on fewer lines or keeps its last word in company: a reward that breaks a word or two before its end
/// with most of a line to spare reads better whole on one line a shade smaller, and a long last word too long to be
/// held to the one before it may still join it so. A line no such size helps keeps its size.
/// </summary>
public sealed class CardLineFit : RefitOnChange
{
    /// <summary>The smallest share of its size the type takes to save a line.</summary>
    public const float LeastShare = 0.85f;

    private const float SizeStep = 0.5f;

    protected override void Fit(Label label, float size, float box) => label.FontSize = Fit(label, size);

    /// <summary>The least size a line set at <paramref name="size"/> steps down to: its share, never under the smallest text's size.</summary>
    public static float Least(float size) => MathF.Max(size * LeastShare, MathF.Min(size, UI.FontFloor));

    /// <summary>
    /// The largest size from <paramref name="size"/> down to its least share at which the label takes fewer lines than
    /// at <paramref name="size"/>, or, where its last word stands alone there, joins the words before it; else the size
    /// itself.
    /// </summary>
    public static float Fit(Label label, float size)
    {
        label.FontSize = size;
        int lines = label.TextInfo.LineCount;
        if (lines < 2)
            return size;
        bool alone = EndsOnOneWord(label.TextInfo);
        float least = Least(size);
        for (var s = size - SizeStep; s > least - SizeStep; s -= SizeStep)
        {
            label.FontSize = MathF.Max(s, least);
            if (label.TextInfo.LineCount < lines || (alone && !EndsOnOneWord(label.TextInfo)))
                return label.FontSize;
        }
        label.FontSize = size;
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
