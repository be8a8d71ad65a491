using Quillmoor.Engine.Text;
using Quillmoor.Game.Comic.Model;

namespace Quillmoor.Game.Comic.OnScreen;

/// <summary>
/// Measures speech with an engine label set up as the page's texts are, lines exactly 1.17 font sizes high,
/// so that the sizes bubble fitting compares are the sizes drawn. The label itself is never shown.
/// </summary>
public sealed class HintLabelMeasure : IHintTextMeasure
{
    /// <summary>Distance between baselines of every comic text, in font sizes.</summary>
    public const float LineHeight = 1.17f;

    public HintLabelMeasure(Label label, FontAsset? font = null)
    {
        this.label = label;
        // A page's letters are measured and drawn at the page's own sizes; the page is scaled as a whole.
        label.KeepsOwnSize = true;
        if (font != null)
            label.Font = font;
        label.LineHeight = LineHeight;
        label.RichText = false;
        label.SetMargins(0, 0, 0, 0);
        label.Color = new Quillmoor.Engine.Color(0, 0, 0, 0);
        label.Text = "";
        label.Overflow = TextOverflow.Overflow;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        label.Object.Rect.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
    }

    public readonly Label label;

    public HintTextBox Measure(string text, double size, double wrapWidth, bool rightToLeft = false)
    {
        label.FontSize = (float)size;
        // A right-to-left line is shaped and broken from the right, which can set its words apart differently.
        label.RightToLeft = rightToLeft;
        label.Wrap = wrapWidth > 0 ? TextWrap.Normal : TextWrap.NoWrap;
        // Measured as the bubble's text breaks: its last word kept with the one before.
        label.KeepLastWords = wrapWidth > 0;
        label.HoldsHyphens = wrapWidth > 0;
        var box = label.GetPreferredValues(text ?? "", wrapWidth > 0 ? (float)wrapWidth : float.PositiveInfinity);
        var unit = size * (double)LineHeight;
        var lines = unit <= 0 ? 1 : Math.Max(1, (int)Math.Round(box.Y / unit, MidpointRounding.ToEven));
        if (wrapWidth <= 0)
            return new HintTextBox(box.X, box.Y, lines);
        // Laid out at the wrap width about its middle, as a bubble sets it: where the glyphs' own ink reaches, which
        // a stacked mark or a deep descender takes past the lines' cells.
        label.Text = text ?? "";
        label.Object.Rect.SizeDelta = new System.Numerics.Vector2((float)wrapWidth, 0);
        var ink = TextInk.Of(label.TextInfo);
        // The label is never shown, and holds no words between measures.
        label.Text = "";
        return ink == Quillmoor.Engine.Rect.Zero
            ? new HintTextBox(box.X, box.Y, lines)
            : new HintTextBox(box.X, box.Y, lines, Math.Max(0, ink.YMax), Math.Max(0, -ink.YMin));
    }
}
