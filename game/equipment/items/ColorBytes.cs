using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor.Game.Equipment.Items;

/// <summary>Colours as bytes: how the game writes colours as text and decides that two colours are the same.</summary>
public static class ColorBytes
{
    /// <summary>A channel clamped to 0..1, times 255, rounded to the nearest byte with halves to even.</summary>
    public static byte Of(float channel)
    {
        if (float.IsNaN(channel))
            return 0;
        var c = Math.Clamp(channel, 0f, 1f);
        return (byte)Math.Clamp(Math.Round(c * 255.0, MidpointRounding.ToEven), 0, 255);
    }

    /// <summary>Eight upper-case hexadecimal digits RRGGBBAA.</summary>
    public static string Hex(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"{Of(c.R):X2}{Of(c.G):X2}{Of(c.B):X2}{Of(c.A):X2}");

    /// <summary>Same red, green and blue bytes; alpha is not compared.</summary>
    public static bool Same(Color a, Color b) => Of(a.R) == Of(b.R) && Of(a.G) == Of(b.G) && Of(a.B) == Of(b.B);
}
