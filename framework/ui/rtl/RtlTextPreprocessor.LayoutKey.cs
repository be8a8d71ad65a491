/*
 * Takes a snapshot of the label's size and settings so that a stale line plan shows up by plain
 * value comparison. StorePlan records one through Of, and Choose takes a fresh one before reusing
 * the plan; any difference sends the text through a new probe. A setting that can move a line
 * break therefore has to be a field here and be filled in Of.
 */
using Quillmoor.Engine.Text;

namespace Base.Ui.Rtl;

public sealed partial class RtlTextPreprocessor
{
    /// <summary>The label settings a stored line plan depends on; a plan is reused only while they stay equal.</summary>
    public readonly record struct LayoutKey(
        float width,
        float height,
        float marginLeft,
        float marginRight,
        float marginBottom,
        float marginTop,
        FontAsset? font,
        float fontSize,
        float fontSizeMin,
        float fontSizeMax,
        float characterSpacing,
        float wordSpacing,
        float lineSpacing,
        float paragraphSpacing,
        FontStyle style,
        bool autoSize,
        bool richText,
        bool widerWrap,
        TextWrap wrap,
        TextOverflow overflow,
        int maxVisibleLines
    )
    {
        public static LayoutKey Of(Label label)
        {
            var s = label.Settings;
            // A label that is unattached or has no rectangular transform gets the default
            // rectangle.
            var rect =
                label.IsAttached && label.Object.Transform is Quillmoor.Engine.Scene.RectTransform rt
                    ? rt.Rect
                    : default;
            // Arguments go by position and many are floats, so a swapped pair would still compile;
            // note bottom before top. Alignment is reduced to one flag, so flipping Left to Right
            // keeps a plan valid.
            return new LayoutKey(
                rect.Width,
                rect.Height,
                s.MarginLeft,
                s.MarginRight,
                s.MarginBottom,
                s.MarginTop,
                s.Font,
                s.FontSize,
                s.FontSizeMin,
                s.FontSizeMax,
                s.CharacterSpacing,
                s.WordSpacing,
                s.LineSpacing,
                s.ParagraphSpacing,
                s.Style,
                s.AutoSize,
                s.RichText,
                s.Alignment is TextAlignment.Justified or TextAlignment.Flush,
                s.Wrap,
                s.Overflow,
                s.MaxVisibleLines
            );
        }

        /// <summary>
        /// Hashes three fields only; equality still compares them all, so equal keys hash alike and
        /// other keys may merely collide.
        /// </summary>
        public override int GetHashCode() => width.GetHashCode() ^ (height.GetHashCode() << 2) ^ fontSize.GetHashCode();
    }
}
