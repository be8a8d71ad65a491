/*
 * Holds a colour as four floats and converts it to and from packed integers and hex text. Text
 * goes through TryParseHex to a uint, which FromRgba32 splits into channels; ToHex goes the other
 * way through ToRgba32. Multiplying and blending do not clamp channels, so values outside 0 to 1
 * last until ToRgba32 packs them.
 */
using System.Globalization;

namespace Quillmoor.Engine;

/// <summary>A colour in gamma space with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>Reads "#RGB", "#RRGGBB" or "#RRGGBBAA" (the "#" is optional). Answers false on anything else.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Set before the checks, so a failed parse leaves the caller with white.
        color = White;
        if (string.IsNullOrEmpty(text))
            return false;
        var s = text[0] == '#' ? text.AsSpan(1) : text.AsSpan();
        if (s.Length == 3)
        {
            // Doubles each digit, so "F80" becomes "FF8800", which the second call reads as six
            // digits.
            Span<char> wide = stackalloc char[6] { s[0], s[0], s[1], s[1], s[2], s[2] };
            return TryParseHex(new string(wide), out color);
        }
        if (s.Length != 6 && s.Length != 8)
            return false;
        if (!uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        // Six digits carry no alpha, so FF8800 becomes FF8800FF, fully opaque.
        if (s.Length == 6)
            v = (v << 8) | 0xFF;
        color = FromRgba32(v);
        return true;
    }

    /// <summary>Builds a colour from 0xRRGGBBAA.</summary>
    public static Color FromRgba32(uint rgba) =>
        new(
            ((rgba >> 24) & 0xFF) / 255f,
            ((rgba >> 16) & 0xFF) / 255f,
            ((rgba >> 8) & 0xFF) / 255f,
            (rgba & 0xFF) / 255f
        );

    public static Color FromHex(string text) =>
        TryParseHex(text, out var c) ? c : throw new FormatException($"Not a colour: '{text}'.");

    public uint ToRgba32()
    {
        // Rounds to the nearest step, 0.5 giving 128, and clamps so that a channel above 1 cannot
        // spill into its neighbour's bits.
        static uint Q(float f) => (uint)System.Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
        return (Q(R) << 24) | (Q(G) << 16) | (Q(B) << 8) | Q(A);
    }

    /// <summary>
    /// Writes no "#"; without alpha the shift drops the lowest byte, leaving six digits.
    /// </summary>
    public string ToHex(bool alpha = true) =>
        alpha
            ? ToRgba32().ToString("X8", CultureInfo.InvariantCulture)
            : (ToRgba32() >> 8).ToString("X6", CultureInfo.InvariantCulture);
}
