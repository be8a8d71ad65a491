using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;

namespace Base.Ui.Helpers;

/// <summary>
/// Sets the type of the label beside it afresh each time its text or its box's width changes, from the size the
/// label was built with: the label is back at that size when <see cref="Fit"/> is asked to step it down for the new
/// box, so a shorter text or a wider box may take back what a longer one gave up.
/// </summary>
public abstract class RefitOnChange : Component
{
    private Label? label;
    private float size = -1;
    private float measuredWidth = -1;
    private string? measured;

    /// <summary>The size the label was built with (-1 before its first layout).</summary>
    public float Size => size;

    /// <summary>Sets the type of <paramref name="label"/>, now at its built <paramref name="size"/>, for a box <paramref name="box"/> wide.</summary>
    protected abstract void Fit(Label label, float size, float box);

    protected override void OnLateFrame()
    {
        label ??= GetComponent<Label>();
        if (label == null)
            return;
        if (size < 0)
            size = label.FontSize;
        float box = label.Object.Rect.Rect.Width;
        if (box <= 0 || (label.Text == measured && MathF.Abs(box - measuredWidth) < 0.5f))
            return;
        measured = label.Text;
        measuredWidth = box;
        label.FontSize = size;
        Fit(label, size, box);
    }
}
