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
    private const float Unbounded = 32767;
    float preferred = -1;

    public float MinWidth => -1;
    public float PreferredWidth => maxRowWidth > 0 ? maxRowWidth : -1;
    public float FlexibleWidth => maxRowWidth > 0 ? 0 : -1;
    public float MinHeight => minRowHeight;
    public float PreferredHeight => preferred;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 1;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical()
    {
        FitDropdown(Rect.Rect.Width);
        KeepClearOfControl(Rect.Rect.Width);
        preferred = RowHeight(Rect.Rect.Width);
    }

    /// <summary>The list box's width as the row was built: it is never narrower.</summary>
    private float builtDropdownWidth = float.NaN;

    /// <summary>
    /// The list box is as wide as its widest choice needs ("Bahasa Indonesia" among the languages' own names), so
    /// the chosen one never shows cut short while the row has room beside its name, and its open list, as wide,
    /// holds each name on one line beside the list's signs of more rows; it takes at most half the row, and the name
    /// and description then end short of it.
    /// </summary>
    private void FitDropdown(float rowWidth)
    {
        if (
            Object.FindChild("Dropdown") is not { ActiveSelf: true } box
            || box.GetComponent<Quillmoor.Engine.Ui.Controls.Dropdown>() is not { } dropdown
            || box.FindChild("Caption")?.GetComponent<Label>() is not { } caption
            || rowWidth <= 0
        )
            return;
        if (float.IsNaN(builtDropdownWidth))
            builtDropdownWidth = box.Rect.SizeDelta.X;
        float widest = 0;
        foreach (var option in dropdown.Options)
            widest = MathF.Max(widest, caption.GetPreferredValues(option.Text ?? "").X);
        var frame = MathF.Abs(caption.Rect.OffsetMin.X) + MathF.Abs(caption.Rect.OffsetMax.X);
        var most = rowWidth / 2 - MathF.Abs(box.Rect.AnchoredPosition.X);
        // Its open list is as wide, and there the widest name keeps one line beside the sign of more rows too.
        var list = SettingRowTemplate.ListRowRoom(widest, dropdown.Options.Count, dropdown.MaxListHeight);
        var need = MathF.Ceiling(MathF.Max(widest + frame, list)) + 2;
        var width = MathF.Max(builtDropdownWidth, MathF.Min(need, most));
        if (MathF.Abs(box.Rect.SizeDelta.X - width) > 0.5f)
            box.Rect.SizeDelta = box.Rect.SizeDelta with { X = width };
    }

    /// <summary>What the name and description keep between their end and the switch or list at the row's end.</summary>
    private const float ControlGap = 24;

    /// <summary>
    /// The name and description end at their share of the row; in a narrow row (a small window, a large interface
    /// size) that share would reach under the switch or the list standing at the row's end, so they then end
    /// short of it and the description wraps in what is left.
    /// </summary>
    private void KeepClearOfControl(float rowWidth)
    {
        float room = 0;
        foreach (var name in (string[])["Toggle", "Dropdown"])
            if (Object.FindChild(name) is { ActiveSelf: true } control)
                room = MathF.Max(
                    room,
                    MathF.Abs(control.Rect.AnchoredPosition.X) + control.Rect.SizeDelta.X + ControlGap
                );
        bool mirrored = Object.GetComponent<Base.Ui.Mirroring.RtlMirror>() is { isMirrored: true };
        foreach (var label in (string[])["Text", "Desc"])
        {
            if (Object.FindChild(label) is not { } o)
                continue;
            var r = o.Rect;
            // How far the label's end, where the control stands, has to come back from its share of the row.
            float back = room <= 0 ? 0 : MathF.Max(0, room - (mirrored ? r.AnchorMin.X : 1 - r.AnchorMax.X) * rowWidth);
            if (mirrored && MathF.Abs(r.OffsetMin.X - back) > 0.5f)
                r.OffsetMin = r.OffsetMin with { X = back };
            else if (!mirrored && MathF.Abs(r.OffsetMax.X + back) > 0.5f)
                r.OffsetMax = r.OffsetMax with { X = -back };
        }
    }

    public float RowHeight(float rowWidth)
    {
        if (desc == null || string.IsNullOrEmpty(desc.Text))
            return minRowHeight;
        var r = desc.Rect;
        // The label's side margins (its even lines' narrowing) come off inside the measure itself.
        var width = r.SizeDelta.X + (r.AnchorMax.X - r.AnchorMin.X) * rowWidth;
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
