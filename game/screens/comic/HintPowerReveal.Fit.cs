/*
 * Scales the unlocked name and the tap cue to the page box's height and draws the glow texture in
 * code. FitText measures the name on one row and hands it to FitTwoLines when that would shrink it
 * too far; FitTwoLines then searches for a size, with WidestWord as its ceiling and TwoLinesFit as
 * its test. The outcome is left in the font size, twoLines and textBottomMargin, which SizePlate
 * reads, so SizePlate has to come last. PlaceWords forces a new fit by resetting lastTextWidth.
 * ShowCue and the glow methods work independently of this.
 */
using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Christmas;

namespace Quillmoor.Game.Screens.Comic;

// The glow picture, the cue's size and the fitting of the "unlocked" line to one line or two.
public sealed partial class HintPowerReveal
{
    private const float GlowOpacity = 0.55f;
    private const float GlowFade = 0.98994946f;
    private const int GlowPixels = 128;
    private const string GlowName = "HintPowerGlow";
    private const float TextSizeShare = 0.075f;
    private const float OneLineMinShare = 0.6f;
    private const float CueSizeShare = 0.04f;
    private const float WordShare = 0.99f;
    public const float TextSide = 0.025f;
    /// <summary>
    /// With no place of their own, PlaceWords uses these four as anchors on the page box; in a
    /// place, only the cue's height, CueTop - CueBottom = 0.06 of the page, is taken from them.
    /// </summary>
    public const float TextBottom = 0.04f;
    public const float TextTop = 0.33f;
    public const float CueBottom = 0.01f;
    public const float CueTop = 0.07f;
    private const char SoftHyphen = '\u00AD';
    public const char ZeroWidthSpace = '\u200B';

    /// <summary>
    /// Sizes at the last fit. Only positive sizes reach the comparison, so -1 matches none of them
    /// and forces a fit.
    /// </summary>
    private float lastPageHeight = -1;
    private float lastTextWidth = -1;
    private float lastCueHeight = -1;
    private string? fittedText;

    public void ShowCue()
    {
        if (cue == null)
            return;
        var show = Settled && !lifted && MoreToTap;
        if (cue.Object.ActiveSelf != show)
            cue.Object.SetActive(show);
        var h = page?.Rect.Height ?? 0;
        if (h > 0 && !Same(h, lastCueHeight))
        {
            lastCueHeight = h;
            var size = CueSizeShare * h;
            cue.FontSizeMax = size;
            cue.FontSize = size;
            // The minimum may not exceed the maximum: a page 150 high gives a size of 6, below the
            // usual floor of 8.
            cue.FontSizeMin = MathF.Min(8, size);
        }
    }

    /// <summary>Fits the line on one row, shrunk to no less than 60 %, else on two rows as large as they fit.</summary>
    public void FitText()
    {
        if (label == null)
            return;
        var H = page?.Rect.Height ?? 0;
        var W = label.Rect.Rect.Width;
        if (H <= 0 || W <= 0)
            return;
        // The label's height is not compared: SizePlate itself changes it when the words have a
        // place, while keeping the width.
        if (Same(H, lastPageHeight) && Same(W, lastTextWidth) && label.Text == fittedText)
            return;
        lastPageHeight = H;
        lastTextWidth = W;
        fittedText = label.Text;
        label.AutoSize = false;
        label.Wrap = TextWrap.NoWrap;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        label.SetMargins(0, 0, 0, 0);
        var size = TextSizeShare * H;
        label.FontSize = size;
        var pw = label.GetPreferredValues(label.Text).X;
        // Text width grows in step with font size, so one division finds the fit. On a page 1000
        // high the size is 75; with W = 600, a text 800 wide shrinks to 56.25 and stays on one
        // row, but one 1200 wide would need 37.5, under the limit of 45, and goes to two.
        var oneLine = pw > W ? size * W / pw : size;
        twoLines = oneLine < OneLineMinShare * size;
        textBottomMargin = 0;
        if (twoLines)
            FitTwoLines(size, oneLine, W, label.Rect.Rect.Height);
        else
            label.FontSize = oneLine;
        if (wordsPlace != null)
        {
            // In a place of its own the name stands on its box's foot, over the cue.
            textBottomMargin = 0;
            label.VerticalAlignment = TextVerticalAlignment.Bottom;
            label.SetMargins(0, 0, 0, 0);
        }
        SizePlate();
    }

    /// <summary>The largest size at which the line takes two rows and no word is wider than the label.</summary>
    private void FitTwoLines(float size, float oneLine, float W, float B)
    {
        var text = label!.Text;
        label.Wrap = TextWrap.Normal;
        label.FontSize = size;
        var lineHeight = label.GetPreferredValues(text).Y;
        // The distance from one row to the next, taken as the height a second row adds; a measure
        // of zero or less falls back to the row height.
        var lineStep = label.GetPreferredValues(text + "\n" + text).Y - lineHeight;
        if (lineStep <= 0)
            lineStep = lineHeight;
        var word = WidestWord(text);
        var hi = word > WordShare * W ? size * WordShare * W / word : size;
        float best;
        if (TwoLinesFit(hi, size, W, B, lineHeight, lineStep))
            best = hi;
        else
        {
            // The one-row size is the lower bound and is not tested itself; it stands if no larger
            // size passes. Twelve halvings narrow the range to 1/4096 of its width.
            var lo = MathF.Min(oneLine, hi);
            for (var i = 0; i < 12; i++)
            {
                var mid = (lo + hi) / 2;
                if (TwoLinesFit(mid, size, W, B, lineHeight, lineStep))
                    lo = mid;
                else
                    hi = mid;
            }
            best = lo;
        }
        // TwoLinesFit leaves its last trial size on the label, so the chosen one must be set
        // again.
        label.FontSize = best;
        label.VerticalAlignment = TextVerticalAlignment.Bottom;
        // Centres the lower row in the box, where a single row would stand, with the other row
        // above it.
        textBottomMargin = MathF.Max(0, (B - lineHeight * best / size) / 2);
        label.SetMargins(0, 0, textBottomMargin, 0);
    }

    private bool TwoLinesFit(float f, float size, float W, float B, float lineHeight, float lineStep)
    {
        label!.FontSize = f;
        var h = label.GetPreferredValues(label.Text, W).Y;
        var s = f / size;
        // Two rows measure lineHeight + lineStep and three add another lineStep, so the 1.25 lets
        // two through and stops three. The second test adds the margin under the lower row: with B
        // = 100 and both measures 40, full size needs 30 + 80 and fails, while 0.8 needs 34 + 64
        // and passes.
        return h <= s * (1.25f * lineStep + lineHeight) && (B - s * lineHeight) / 2 + h <= B;
    }

    /// <summary>The widest piece of the text between two places where a line may break.</summary>
    private float WidestWord(string text)
    {
        int start = 0;
        float widest = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (!BreaksAfter(text, i))
                continue;
            // A space at the break is not measured, but a hyphen stays with its piece: "well-known
            // fact" gives "well-", "known" and "fact".
            widest = MathF.Max(widest, PieceWidth(text, start, IsBreakingSpace(text[i]) ? i : i + 1));
            start = i + 1;
        }
        return MathF.Max(widest, PieceWidth(text, start, text.Length));
    }

    private float PieceWidth(string text, int start, int end)
    {
        if (start >= end)
            return 0;
        var piece = text[start..end];
        // A soft hyphen shows as a hyphen when the line breaks there, so it is measured as one.
        if (piece[^1] == SoftHyphen)
            piece = piece[..^1] + "-";
        return label!.GetPreferredValues(piece).X;
    }

    /// <summary>
    /// Whether a line may break after the character at <paramref name="i"/>: at spaces, hyphens and the invisible
    /// marks, and between the characters of Chinese, Japanese and Korean text.
    /// </summary>
    public static bool BreaksAfter(string text, int i)
    {
        var c = text[i];
        if (IsBreakingSpace(c) || c == ZeroWidthSpace || c == SoftHyphen)
            return true;
        // A minus in front of a number keeps to it.
        if (c == '-')
            return i == 0 || !char.IsWhiteSpace(text[i - 1]);
        var hasNext = i + 1 < text.Length;
        // Korean breaks between words, as Latin does, under the text component's modern rules.
        if (IsCjk(c))
            return true;
        return hasNext && IsCjk(text[i + 1]);
    }

    /// <summary>
    /// char.IsWhiteSpace also accepts the three no-break spaces, which must hold their words
    /// together.
    /// </summary>
    private static bool IsBreakingSpace(char c) => char.IsWhiteSpace(c) && c is not ('\u00A0' or '\u2007' or '\u202F');

    /// <summary>
    /// The Hangul blocks are left out, among them U+3130 to U+318F and U+FFA0 onwards; adding them
    /// would let BreaksAfter split Korean words.
    /// </summary>
    public static bool IsCjk(char c) =>
        c
            is (>= '\u2E80' and <= '\u2FDF')
                or (>= '\u2FF0' and <= '\u2FFF')
                or (>= '\u3000' and <= '\u303F')
                or (>= '\u3040' and <= '\u30FF')
                or (>= '\u3100' and <= '\u312F')
                or (>= '\u3190' and <= '\u31FF')
                or (>= '\u3400' and <= '\u4DBF')
                or (>= '\u4E00' and <= '\u9FFF')
                or (>= '\uF900' and <= '\uFAFF')
                or (>= '\uFE10' and <= '\uFE1F')
                or (>= '\uFE30' and <= '\uFE6F')
                or (>= '\uFF65' and <= '\uFF9F');

    public static bool IsHangul(char c) =>
        c
            is (>= '\u1100' and <= '\u11FF')
                or (>= '\u3130' and <= '\u318F')
                or (>= '\uA960' and <= '\uA97F')
                or (>= '\uAC00' and <= '\uD7FF')
                or (>= '\uFFA0' and <= '\uFFDC');

    /// <summary>
    /// The tolerance is relative, so layout rounding does not trigger a new fit: at 1000 it is
    /// 0.001.
    /// </summary>
    private static bool Same(float a, float b) => MathF.Abs(a - b) <= 1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>
    /// Takes the distance as a share of the radius. Opacity falls in a straight line from 0.55 at
    /// the centre to 0 just inside the rim; at 0.5 it is about 0.27, before LayerAlpha converts it
    /// for yellow over the dim colour.
    /// </summary>
    private static float GlowAlphaAt(float r)
    {
        var opacity = GlowOpacity * Math.Clamp(1 - r / GlowFade, 0, 1);
        return opacity <= 0 ? 0 : ChristmasUi.LayerAlpha(opacity, ChristmasUi.Yellow, DimColor);
    }

    public static uint[] GlowTexels()
    {
        // One entry for each whole pixel of distance, 0 to 65. Distances are capped at 64.999, so
        // k + 1 never passes 65, and the corners, about 90 away, read the zero entries at the end.
        var table = new float[66];
        for (var k = 0; k < table.Length; k++)
            table[k] = MathF.Round(255 * GlowAlphaAt(k / 64f), MidpointRounding.ToEven);
        var texels = new uint[GlowPixels * GlowPixels];
        for (var y = 0; y < GlowPixels; y++)
        for (var x = 0; x < GlowPixels; x++)
        {
            var dy = y + 0.5f - 64;
            var dx = x + 0.5f - 64;
            var d = MathF.Min(MathF.Sqrt(dy * dy + dx * dx), 64.999f);
            var k = (int)MathF.Floor(d);
            var v = table[k] + Math.Clamp(d - k, 0, 1) * (table[k + 1] - table[k]);
            var a = (uint)MathF.Round(v, MidpointRounding.ToEven);
            // White in the upper three bytes, with the glow's alpha in the lowest.
            texels[y * GlowPixels + x] = 0xFFFFFF00u | a;
        }
        return texels;
    }

    /// <summary>
    /// The texels are computed anew on each call.
    /// </summary>
    public static Sprite SoftGlow()
    {
        var picture = Picture.FromPixels(GlowName, GlowPixels, GlowPixels, GlowTexels());
        return Sprite.Create(picture, new System.Numerics.Vector2(0.5f, 0.5f), 100, default, GlowName);
    }
}
