using Quillmoor.Engine.Resources;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Screens.Christmas;

namespace Quillmoor.Game.Screens.Comic;

// The glow picture, the cue's size and the fitting of the "unlocked" line to one line or two.
public sealed partial class HintPowerReveal
{
    public const float GlowOpacity = 0.55f;
    public const float GlowFade = 0.98994946f;
    public const int GlowPixels = 128;
    public const string GlowName = "HintPowerGlow";
    public const float TextSizeShare = 0.075f;
    public const float OneLineMinShare = 0.6f;
    public const float CueSizeShare = 0.04f;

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
        if (Same(H, lastPageHeight) && Same(W, lastTextWidth) && label.Text == fittedText)
            return;
        lastPageHeight = H;
        lastTextWidth = W;
        fittedText = label.Text;
        label.AutoSize = false;
        label.Wrap = TextWrap.NoWrap;
        label.VerticalAlignment = TextVerticalAlignment.Middle;
        var size = TextSizeShare * H;
        label.FontSize = size;
        var pw = label.GetPreferredValues(label.Text).X;
        var oneLine = pw > W ? size * W / pw : size;
        if (oneLine >= OneLineMinShare * size)
        {
            label.FontSize = oneLine;
            return;
        }
        label.Wrap = TextWrap.Normal;
        label.FontSize = MathF.Max(oneLine, size * 0.45f);
    }

    private static bool Same(float a, float b) => MathF.Abs(a - b) <= 1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b));

    public static float GlowAlphaAt(float r)
    {
        var opacity = GlowOpacity * Math.Clamp(1 - r / GlowFade, 0, 1);
        return opacity <= 0 ? 0 : ChristmasUi.LayerAlpha(opacity, ChristmasUi.Yellow, DimColor);
    }

    public static uint[] GlowTexels()
    {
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
            texels[y * GlowPixels + x] = 0xFFFFFF00u | a;
        }
        return texels;
    }

    public static Sprite SoftGlow()
    {
        var picture = Picture.FromPixels(GlowName, GlowPixels, GlowPixels, GlowTexels());
        return Sprite.Create(picture, new System.Numerics.Vector2(0.5f, 0.5f), 100, default, GlowName);
    }
}
