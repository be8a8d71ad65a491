using Quillmoor.Engine.Resources;

namespace Quillmoor.Game.Mods.Content.Pictures;

/// <summary>Decoding of mod pictures, after the same header check the readers made at load time.</summary>
public static class ModPngDecode
{
    private const string ReasonNotDecoded = "the PNG file could not be decoded";
    private const string ReasonOtherSize = "the PNG file decodes to another size than its header";

    /// <summary>
    /// The decoded picture, or none with a reason. The decoder's limits for untrusted files keep a huge picture
    /// from taking the memory of the game.
    /// </summary>
    public static Picture? Decode(byte[] bytes, string name, out string? reason)
    {
        var header = ModPng.ReadHeader(bytes);
        if (!header.Ok)
        {
            reason = header.Reason;
            return null;
        }
        var picture = PngDecoder.TryDecode(name, bytes, PngLimits.Untrusted, out _);
        if (picture == null)
        {
            reason = ReasonNotDecoded;
            return null;
        }
        if (picture.Width != header.Size.Width || picture.Height != header.Size.Height)
        {
            picture.Dispose();
            reason = ReasonOtherSize;
            return null;
        }
        reason = null;
        return picture;
    }
}
