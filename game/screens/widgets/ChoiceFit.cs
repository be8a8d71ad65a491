using Base.Ui.Rows;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Widgets;

/// <summary>
/// Keeps a story choice's words inside its button: they take the largest size, from the button's own down to the
/// least, at which they fit its height; where even the least takes more lines than that, the button grows to hold
/// them. The button's layout element carries its height.
/// </summary>
public sealed class ChoiceFit : HeightFit
{
    public Label? label;
    public float largest;
    public float smallest;

    /// <summary>The button's height where its words fit it, and the room its words leave above and below.</summary>
    public float height;
    public float padding;

    string? measured;
    float measuredWidth = -1;

    protected override void Fit()
    {
        var element = Object.GetComponent<LayoutElement>();
        if (label == null || element == null)
            return;
        float width = label.Object.Rect.Rect.Width;
        if (width <= 0 || (label.Text == measured && MathF.Abs(width - measuredWidth) < 0.5f))
            return;
        measured = label.Text;
        measuredWidth = width;
        float room = height - 2 * padding;
        // A goal of two sentences takes the largest size at which each starts a line and both fit ("Besiege Big
        // Bruno auf Stufe 30." over "Die Banden ..."); where none does, the largest at which its words fit.
        var text = label.Text;
        // Measured at the box's whole width: the narrower wrap the even lines set is theirs to find again.
        (float left, float right, int at) = (label.MarginLeft, label.MarginRight, label.LineBreakAt);
        label.MarginLeft = label.MarginRight = 0;
        label.LineBreakAt = -1;
        float needs = float.PositiveInfinity;
        if (SentenceBroken(text) is { } broken)
            needs = Largest(broken, width, room);
        if (needs > room + 0.01f)
            needs = Largest(text, width, room);
        (label.MarginLeft, label.MarginRight, label.LineBreakAt) = (left, right, at);
        float tall = MathF.Max(height, MathF.Ceiling(needs) + 2 * padding);
        if (element.MinHeight != tall || element.PreferredHeight != tall)
        {
            element.MinHeight = tall;
            element.PreferredHeight = tall;
            LayoutRebuilder.MarkLayoutForRebuild(Object.Parent?.Rect ?? Object.Rect);
        }
    }

    // Sets the label to the largest size, a step at a time from the largest down to the least, at which the text
    // fits the room with no word broken between its letters; the height it takes at that size.
    float Largest(string text, float width, float room)
    {
        float size = largest;
        label!.FontSize = size;
        var (needs, split) = Needs(text, width);
        while ((needs > room + 0.01f || split) && size > smallest)
        {
            size = MathF.Max(smallest, size - 1);
            label.FontSize = size;
            (needs, split) = Needs(text, width);
        }
        return needs;
    }

    // The height the text takes at the label's width, and whether a word breaks between its letters there.
    (float Height, bool Split) Needs(string text, float width)
    {
        var y = label!.GetPreferredValues(text, width).Y;
        return (y, text == label.Text && label.SplitsWord);
    }

    /// <summary>
    /// The text with a line break after its first sentence, where it is one line of two sentences; else none. A short
    /// capitalised word with a stop ("Dr.") is a title, not a sentence's end.
    /// </summary>
    public static string? SentenceBroken(string text)
    {
        if (text.Contains('\n'))
            return null;
        int found = -1;
        for (int i = 1; i + 2 < text.Length; i++)
        {
            if (text[i] is not ('.' or '!' or '?' or '\u061F') || text[i + 1] != ' ')
                continue;
            int word = text.LastIndexOf(' ', i) + 1;
            if (text[i] == '.' && i - word + 1 <= 4 && char.IsUpper(text[word]))
                continue;
            if (found >= 0)
                return null;
            found = i + 1;
        }
        return found < 0 ? null : string.Concat(text.AsSpan(0, found), "\n", text.AsSpan(found + 1));
    }
}
