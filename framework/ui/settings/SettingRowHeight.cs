using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui;

namespace Base.Ui.Settings;

/// <summary>Makes a settings row tall enough for its description, and never shorter than its smallest height.</summary>
public sealed class SettingRowHeight : Component, ILayoutElement
{
    public Label? desc;
    public float minRowHeight = 164;
    public float bottomPadding = 4;
    public float maxRowWidth;
    public const float Unbounded = 32767;
    float preferred = -1;

    public float MinWidth => -1;
    public float PreferredWidth => maxRowWidth > 0 ? maxRowWidth : -1;
    public float FlexibleWidth => maxRowWidth > 0 ? 0 : -1;
    public float MinHeight => minRowHeight;
    public float PreferredHeight => preferred;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 1;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() => preferred = RowHeight(Rect.Rect.Width);

    public float RowHeight(float rowWidth)
    {
        if (desc == null || string.IsNullOrEmpty(desc.Text))
            return minRowHeight;
        var r = desc.Rect;
        var width = r.SizeDelta.X + (r.AnchorMax.X - r.AnchorMin.X) * rowWidth - desc.MarginLeft - desc.MarginRight;
        if (width <= 0)
            return minRowHeight;
        var measured = desc.GetPreferredValues(desc.Text, width, Unbounded).Y;
        return Math.Max(measured - r.OffsetMax.Y + r.OffsetMin.Y + bottomPadding, minRowHeight);
    }

    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable() => MarkDirty();

    void MarkDirty()
    {
        if (Object.ActiveInHierarchy)
            LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }
}
