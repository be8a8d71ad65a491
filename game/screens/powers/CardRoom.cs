using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Powers;

/// <summary>
/// Makes a power card in a list taller when its description and effect lines do not fit even at the label's
/// smallest size it is read at, as a long description in a narrow window or a language of long words does: the card shows the
/// whole text instead of cutting its end. A card whose text fits again goes back to its own height.
/// </summary>
public sealed class CardRoom : Component
{
    public Label? desc;
    public LayoutElement? element;

    /// <summary>The card's height when its text fits.</summary>
    public float height;

    /// <summary>
    /// The smallest size the text is left at before the card grows; the label's own smallest size when 0.
    /// </summary>
    public float readable;

    string? measured;
    float measuredWidth = -1;

    protected override void OnLateFrame() => Apply();

    public void Apply()
    {
        if (desc == null || element == null)
            return;
        var width = desc.Object.Rect.Rect.Width;
        if (width <= 0 || (desc.Text == measured && MathF.Abs(width - measuredWidth) < 0.5f))
            return;
        measured = desc.Text;
        measuredWidth = width;
        // The label measures at its largest size; letters and lines scale with the size, so the text at the
        // smallest size in this width stands as tall as at the largest in a width wider by the same share.
        var largest = Math.Max(1, desc.FontSizeMax);
        var smallest = Math.Clamp(readable > 0 ? readable : desc.FontSizeMin, 1, largest);
        var share = smallest / largest;
        var tall = desc.GetPreferredValues(desc.Text, width / share).Y * share;
        // What the card keeps above and below the text: its name, its margins.
        var around = Rect.Rect.Height - desc.Object.Rect.Rect.Height;
        var wanted = MathF.Max(height, MathF.Ceiling(tall + around + 2));
        if (MathF.Abs(wanted - element.PreferredHeight) < 0.5f)
            return;
        element.MinHeight = element.PreferredHeight = wanted;
        LayoutRebuilder.MarkLayoutForRebuild(Object.Parent?.Rect ?? Rect);
    }
}
