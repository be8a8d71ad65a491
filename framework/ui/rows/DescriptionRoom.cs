using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Rows;

/// <summary>
/// Gives an upgrade row's description a second line when one line cannot hold it (a narrow panel, a language of
/// long words): the row grows by a line and the level line moves down under it, instead of the description
/// being cut short.
/// </summary>
public sealed class DescriptionRoom : Component, ILaysOutLate
{
    public Label? title;
    public Label? desc;
    public Label? level;
    public LayoutElement? element;

    /// <summary>The row's height with a one-line description.</summary>
    public float height;

    /// <summary>How much a second line of description adds.</summary>
    public float line;

    string? measured;
    float measuredWidth = -1;
    float measuredLeast = -1;
    bool grown;

    // How much the description's second line has added to the row.
    float added;

    // The description's box with one line, as the row was built.
    float oneLine;

    public bool Grown => grown;

    protected override void OnLateFrame()
    {
        if (desc == null)
            return;
        float width = desc.Object.Rect.Size.X;
        // The window's least letters widen the line as the window shrinks: measured at the old size, a description
        // would keep one line and shrink in it.
        if (desc.Text == measured && MathF.Abs(width - measuredWidth) < 0.5f && Label.LeastFontSize == measuredLeast)
            return;
        measured = desc.Text;
        measuredWidth = width;
        measuredLeast = Label.LeastFontSize;
        bool two = width > 0 && desc.GetPreferredValues(desc.Text).X > width + 0.5f;
        desc.Wrap = two ? TextWrap.Normal : TextWrap.NoWrap;
        // The second line takes its usual height; a description that shrinks to fit its box gets more where the
        // window's least letters make two lines taller than that, so that it need not shrink under them.
        if (added == 0)
            oneLine = desc.Object.Rect.Size.Y;
        float target =
            !two ? 0
            : desc.AutoSize ? MathF.Max(line, desc.GetPreferredValues(desc.Text, width).Y - oneLine)
            : line;
        if (two == grown && MathF.Abs(target - added) < 0.5f)
            return;
        grown = two;
        float extra = target - added;
        added = target;
        // Every part is stretched on the row and set by its distances from the row's edges: the title and the
        // description keep their distance from the top, the level line keeps its height under the description.
        if (title != null)
            title.Object.Rect.OffsetMin += new System.Numerics.Vector2(0, extra);
        if (level != null)
            level.Object.Rect.OffsetMax -= new System.Numerics.Vector2(0, extra);
        if (element != null)
            element.MinHeight = element.PreferredHeight = height + added;
        LayoutRebuilder.MarkLayoutForRebuild(Object.Parent?.Rect ?? Rect);
    }
}
