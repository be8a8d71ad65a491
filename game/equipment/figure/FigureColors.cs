using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor.Game.Equipment.Figure;

/// <summary>
/// Colour rules of figures: colours as bytes and hexadecimal text, and the three states a hair colour carries
/// (hair, bald, no hair at all).
/// </summary>
public static class FigureColors
{
    public static readonly Color NoHairColor = new(0, 0, 0, 0);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>A channel as a byte: clamped, scaled by 255, rounded half to even.</summary>
    public static byte Byte(float channel) =>
        (byte)Math.Round(Math.Clamp(float.IsNaN(channel) ? 0 : channel, 0, 1) * 255.0, MidpointRounding.ToEven);

    public static bool SameColor(Color a, Color b) =>
        Byte(a.R) == Byte(b.R) && Byte(a.G) == Byte(b.G) && Byte(a.B) == Byte(b.B);

    public static bool IsZero(Color c) => Byte(c.R) == 0 && Byte(c.G) == 0 && Byte(c.B) == 0 && Byte(c.A) == 0;

    public static bool IsBald(Color c) => c.A < 0.5f;

    /// <summary>The colour of moustache and beard: a bald colour drawn opaque.</summary>
    public static Color Facial(Color c) => c.A < 0.5f && !IsZero(c) ? c with { A = 1 } : c;

    /// <summary>The bald form of a hair colour; a bald black keeps the least alpha so it is no "no hair".</summary>
    public static Color BaldOf(Color c)
    {
        bool black = Byte(c.R) == 0 && Byte(c.G) == 0 && Byte(c.B) == 0;
        return c with { A = black ? 1f / 255f : 0 };
    }

    public static string Hex6(Color c) => $"{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}";

    /// <summary>RRGGBB when opaque, else RRGGBBAA.</summary>
    public static string HairHex(Color c) => Byte(c.A) == 255 ? Hex6(c) : Hex6(c) + Byte(c.A).ToString("X2");

    /// <summary>Reads #RGB, #RGBA, #RRGGBB or #RRGGBBAA.</summary>
    public static bool TryParseHtml(string? text, out Color color)
    {
        color = default;
        if (text == null || text.Length < 2 || text[0] != '#')
            return false;
        var h = text[1..];
        if (h.Length is 3 or 4)
            h = string.Concat(h.Select(ch => new string(ch, 2)));
        if (h.Length == 6)
            h += "FF";
        if (h.Length != 8 || !uint.TryParse(h, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return false;
        color = new Color((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}
