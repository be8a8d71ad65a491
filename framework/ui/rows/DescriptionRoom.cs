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
public sealed class DescriptionRoom : Component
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
    bool grown;

    public bool Grown => grown;

    protected override void OnLateFrame()
    {
        if (desc == null)
            return;
        float width = desc.Object.Rect.Size.X;
        if (desc.Text == measured && MathF.Abs(width - measuredWidth) < 0.5f)
            return;
        measured = desc.Text;
        measuredWidth = width;
        bool two = width > 0 && desc.GetPreferredValues(desc.Text).X > width + 0.5f;
        if (two == grown)
            return;
        grown = two;
        float extra = two ? line : -line;
        desc.Wrap = two ? TextWrap.Normal : TextWrap.NoWrap;
        // Every part is stretched on the row and set by its distances from the row's edges: the title and the
        // description keep their distance from the top, the level line keeps its height under the description.
        if (title != null)
            title.Object.Rect.OffsetMin += new System.Numerics.Vector2(0, extra);
        if (level != null)
            level.Object.Rect.OffsetMax -= new System.Numerics.Vector2(0, extra);
        if (element != null)
            element.MinHeight = element.PreferredHeight = height + (two ? line : 0);
        LayoutRebuilder.MarkLayoutForRebuild(Object.Parent?.Rect ?? Rect);
    }
}
