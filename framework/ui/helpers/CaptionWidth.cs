using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Helpers;

/// <summary>
/// A button in a row of buttons that share its width asks the row for its one-line caption at full size with
/// <see cref="Side"/> to either side, never less than it was built with: a row with room to spare gives a long word
/// that room first and shares the rest evenly, and only a row too narrow for every caption shrinks them.
/// </summary>
public sealed class CaptionWidth : Component
{
    /// <summary>The room the caption keeps from each side of the button.</summary>
    public const float Side = 16;

    public Label? caption;
    public LayoutElement? element;
    public float least;

    /// <summary>Whether the row gives the caption its width before its other children their own.</summary>
    public bool firm;
    (string, float)? measured;

    /// <summary>
    /// Makes <paramref name="button"/> (its caption in a child "Text") ask for its caption's width; a
    /// <paramref name="firm"/> one takes it however little room the rest of its row keeps.
    /// </summary>
    public static void Fit(SceneObject button, bool firm = false)
    {
        var element = button.GetComponent<LayoutElement>();
        if (button.FindChild("Text")?.GetComponent<Label>() is not { } caption || element == null)
            return;
        button.AddComponent(
            new CaptionWidth
            {
                caption = caption,
                element = element,
                least = element.PreferredWidth,
                firm = firm,
            }
        );
    }

    /// <summary>
    /// The width a button needs for its one-line caption at full size with <see cref="Side"/> to either side, or
    /// null while the caption and the least font size are the ones <paramref name="measured"/> last saw.
    /// </summary>
    public static float? FullWidth(Label caption, ref (string, float)? measured)
    {
        var now = (caption.Text, Label.LeastFontSize);
        if (measured == now)
            return null;
        measured = now;
        float size = MathF.Max(caption.FontSizeMax > 0 ? caption.FontSizeMax : caption.FontSize, Label.LeastFontSize);
        float word = caption.GetPreferredValues(caption.Text).X * size / MathF.Max(1, caption.FontSize);
        return MathF.Ceiling(word) + 2 * Side;
    }

    protected override void OnLateFrame()
    {
        if (caption == null || element == null || FullWidth(caption, ref measured) is not { } full)
            return;
        float width = MathF.Max(least, full);
        if (MathF.Abs(element.PreferredWidth - width) > 0.5f)
            element.PreferredWidth = width;
        if (firm && MathF.Abs(element.MinWidth - width) > 0.5f)
            element.MinWidth = width;
    }
}
