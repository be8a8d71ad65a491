/*
 * Turns colour text into a Color by way of one packed number, with red in the highest byte and
 * alpha in the lowest. TryParse looks text without "#" up in a table of names, and widens shorter
 * hex forms to the same eight-digit layout. Failure is reported by the return value alone, as the
 * colour is then plain white.
 */
using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor.Game.Comic.Cast;

/// <summary>Reads colours written as in web pages: "#" with 3, 4, 6 or 8 hex digits, or a common colour name.</summary>
public static class CastColor
{
    private static readonly Dictionary<string, uint> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = 0x000000FF,
        ["white"] = 0xFFFFFFFF,
        ["red"] = 0xFF0000FF,
        ["green"] = 0x008000FF,
        ["blue"] = 0x0000FFFF,
        ["yellow"] = 0xFFFF00FF,
        ["cyan"] = 0x00FFFFFF,
        ["magenta"] = 0xFF00FFFF,
        ["gray"] = 0x808080FF,
        ["grey"] = 0x808080FF,
        ["orange"] = 0xFFA500FF,
        ["brown"] = 0xA52A2AFF,
        ["purple"] = 0x800080FF,
        ["clear"] = 0x00000000,
        ["transparent"] = 0x00000000,
    };

    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        if (string.IsNullOrEmpty(text))
            return false;
        if (text[0] != '#')
        {
            if (!Names.TryGetValue(text, out var named))
                return false;
            color = Color.FromRgba32(named);
            return true;
        }
        var s = text.AsSpan(1);
        // Refuses a lone "#", signs, spaces and values too big for 32 bits.
        if (!uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            return false;
        // The length picks the form because the value has lost its leading zeros: "#00f" and "#f"
        // both parse to 15.
        switch (s.Length)
        {
            case 3:
            case 4:
                uint wide = 0;
                for (var i = 0; i < s.Length; i++)
                {
                    // Takes the digits from the left and doubles each: "#f80" gives FF, 88, 00,
                    // and the opaque alpha added below makes FF8800FF.
                    var d = (v >> (4 * (s.Length - 1 - i))) & 0xF;
                    wide = (wide << 8) | (d << 4) | d;
                }
                v = s.Length == 3 ? (wide << 8) | 0xFF : wide;
                break;
            case 6:
                v = (v << 8) | 0xFF;
                break;
            case 8:
                break;
            default:
                return false;
        }
        color = Color.FromRgba32(v);
        return true;
    }
}
