using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Settings;

/// <summary>
/// Shares a row of buttons out by their labels: each button asks for the width its label takes at full size, so a
/// narrow row squeezes the buttons with short labels before a long label has to shrink.
/// </summary>
public sealed class LabelWidthShare : Component
{
    /// <summary>The room a label keeps on either side inside its button, together.</summary>
    public float padding = 40;

    protected override void OnLateFrame()
    {
        foreach (var child in Object.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<LayoutElement>() is not { } element)
                continue;
            if (child.FindChild("Text")?.GetComponent<Label>() is not { } label)
                continue;
            var want = MathF.Max(element.MinWidth, label.GetPreferredValues(label.Text).X + padding);
            if (MathF.Abs(element.PreferredWidth - want) > 0.5f)
                element.PreferredWidth = want;
        }
    }
}
