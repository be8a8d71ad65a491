using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Comic.OnScreen;

/// <summary>
/// The page's text measurer: one hidden label on the page's "measure" object, set up as the page's texts are, so
/// that bubble fitting compares the sizes that will be drawn.
/// </summary>
public sealed class HintTextMeasurer : IHintTextMeasure
{
    private readonly HintLabelMeasure measure;

    public HintTextMeasurer(RectTransform host, FontAsset? font, float lineSpacing = HintLabelMeasure.LineHeight)
    {
        var label = host.Object.AddComponent<Label>();
        label.RaycastTarget = false;
        measure = new HintLabelMeasure(label, font);
        label.LineHeight = lineSpacing;
    }

    public Label text => measure.label;

    public HintTextBox Measure(string text, double size, double wrapWidth, bool rightToLeft = false) =>
        measure.Measure(text, size, wrapWidth, rightToLeft);
}
