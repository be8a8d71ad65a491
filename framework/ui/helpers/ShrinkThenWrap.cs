using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Helpers;

/// <summary>
/// Keeps a label on one line while shrinking it between its largest and smallest sizes; a text too long for one
/// line even at the smallest size takes more lines at that size instead of running out of its box. The label's
/// own <see cref="Label.FontSizeMax"/> and <see cref="Label.FontSizeMin"/> give the sizes.
/// </summary>
public sealed class ShrinkThenWrap : Component
{
    Label? label;
    float largest;
    float smallest;
    string? measured;
    float measuredWidth = -1;

    public bool Wrapped { get; private set; }

    protected override void OnCreate() => Take();

    protected override void OnLateFrame() => Apply();

    void Take()
    {
        if (label != null)
            return;
        label = GetComponent<Label>();
        if (label == null)
            return;
        largest = label.FontSizeMax > 0 ? label.FontSizeMax : label.FontSize;
        smallest = label.FontSizeMin > 0 ? Math.Min(label.FontSizeMin, largest) : largest;
        OneLine();
    }

    /// <summary>Measures again when the text or the width changed; whether the label now wraps.</summary>
    public bool Apply()
    {
        Take();
        if (label == null)
            return false;
        var width = label.Object.Rect.Rect.Width;
        if (width <= 0 || (label.Text == measured && MathF.Abs(width - measuredWidth) < 0.5f))
            return Wrapped;
        measured = label.Text;
        measuredWidth = width;
        // The unwrapped width at the size the label measures at, scaled to the smallest size: letters scale with it.
        var wide = label.GetPreferredValues(label.Text).X;
        var measuredAt = Wrapped ? smallest : largest;
        var atSmallest = wide * smallest / Math.Max(1, measuredAt);
        var wrap = atSmallest > width + 0.5f;
        if (wrap == Wrapped)
            return Wrapped;
        if (wrap)
        {
            Wrapped = true;
            label.AutoSize = false;
            label.FontSize = smallest;
            label.Wrap = TextWrap.Normal;
        }
        else
            OneLine();
        LayoutRebuilder.MarkLayoutForRebuild(Object.Parent?.Rect ?? Rect);
        return Wrapped;
    }

    void OneLine()
    {
        Wrapped = false;
        label!.FontSizeMax = largest;
        label.FontSizeMin = smallest;
        label.FontSize = largest;
        label.AutoSize = true;
        label.Wrap = TextWrap.NoWrap;
    }
}
