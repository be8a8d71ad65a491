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

    /// <summary>
    /// The colour lightened towards white, in small steps, just as far as it needs to stand out of
    /// <paramref name="behind"/> by <paramref name="ratio"/>; a dark backing takes it towards black instead. The hue
    /// stays, so a currency's colour still says which currency it is.
    /// </summary>
    public static Color Readable(Color ink, Color behind, float ratio)
    {
        if (Contrast(ink, behind) >= ratio)
            return ink;
        var towards = Luminance(behind) < 0.18f ? Color.White : Color.Black;
        var best = ink;
        for (int step = 1; step <= 40; step++)
        {
            float t = step / 40f;
            best = new Color(
                ink.R + (towards.R - ink.R) * t,
                ink.G + (towards.G - ink.G) * t,
                ink.B + (towards.B - ink.B) * t,
                ink.A
            );
            if (Contrast(best, behind) >= ratio)
                break;
        }
        return best;
    }
}
