using Base.Ui.Theme;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Screens.Ads;

/// <summary>
/// Keeps the tile's words from ending on a word alone where its last two words are wider together than the narrow
/// tile at the smallest text size ("10 Min., / gratis"), or from tearing a number from its unit on the way: the
/// words then step down a size at a time, no further than the tile already lets them go for a long word, to the
/// largest size whose last line holds two words and whose numbers keep company. Where no such size does it, the
/// words keep the smallest text size.
/// </summary>
public sealed class LastWordCompany : Component
{
    /// <summary>How much smaller each try sets the words.</summary>
    public const float Step = 1;

    Label? label;
    string? measured;
    float measuredWidth = -1;

    protected override void OnLateFrame() => Apply();

    public void Apply()
    {
        label ??= GetComponent<Label>();
        if (label == null)
            return;
        // The tile's width, not the label's: the even lines' margins narrow the label as it settles.
        float box = label.Object.Parent?.Rect.Rect.Width ?? 0;
        if (box <= 0 || (label.Text == measured && MathF.Abs(box - measuredWidth) < 0.5f))
            return;
        measured = label.Text;
        measuredWidth = box;
        float full = UI.FontFloor;
        label.FontSizeMax = full;
        if (!EndsAlone(label))
            return;
        for (float size = full - Step; size >= label.FontSizeMin - 0.01f; size -= Step)
        {
            label.FontSizeMax = size;
            if (!EndsAlone(label))
                return;
        }
        label.FontSizeMax = full;
    }

    /// <summary>
    /// Whether the label, on two lines or more, ends on a line of a single word, or holds a line of a number alone,
    /// torn from the unit after it ("x150% für / 10 / Min., gratis").
    /// </summary>
    public static bool EndsAlone(Label label)
    {
        var layout = label.TextInfo;
        if (layout.LineCount < 2 || layout.IsTruncated)
            return false;
        for (int n = 0; n < layout.LineCount; n++)
        {
            var line = layout.LineSpan[n];
            int words = 0;
            bool inWord = false,
                number = true;
            for (int i = line.FirstCharacter; i <= line.LastVisibleCharacter; i++)
            {
                char c = layout.Characters[i].Character;
                bool space = char.IsWhiteSpace(c);
                if (!space && !inWord)
                    words++;
                inWord = !space;
                if (!space && !char.IsDigit(c) && !char.IsPunctuation(c))
                    number = false;
            }
            if (words == 1 && (n == layout.LineCount - 1 || number))
                return true;
        }
        return false;
    }
}
