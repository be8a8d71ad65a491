using Quillmoor.Engine;

namespace Base.Ui.Theme;

/// <summary>Relative luminance and contrast ratio of colours, for choosing a readable text colour.</summary>
public static class UiColor
{
    public static float Linear(float channel) =>
        channel <= 0.04045f ? channel / 12.92f : MathF.Pow((channel + 0.055f) / 1.055f, 2.4f);

    public static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    /// <summary>From 1 (same) to 21 (black on white), whichever order the colours come in.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a),
            lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
