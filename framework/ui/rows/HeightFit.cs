using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Rows;

/// <summary>
/// A row that sets its own height from the lines its texts take at its width. It measures in the layout's height
/// pass, once the layout has given every width, so a row made and laid out in the same frame (a window that has
/// just opened) already has its true height; and again at the end of each frame, for texts changed since. A row
/// measured before its first layout would wrap its texts at the template's width and stand many times too tall.
/// It gives the layout no sizes of its own: <see cref="Fit"/> writes them where the row keeps them.
/// </summary>
public abstract class HeightFit : Component, ILayoutElement, ILaysOutLate
{
    /// <summary>Measures the texts at their rectangles' current widths and sets the row's height to hold them.</summary>
    protected abstract void Fit();

    protected override void OnLateFrame() => Fit();

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() => Fit();

    public float MinWidth => -1;
    public float PreferredWidth => -1;
    public float FlexibleWidth => -1;
    public float MinHeight => -1;
    public float PreferredHeight => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => int.MinValue;
}
