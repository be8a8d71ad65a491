using System.Globalization;
using Base.Shell.Helpers;

namespace Quillmoor.Game.Mods.Content.Pictures;

/// <summary>A picture's size in pixels; its text form is "64 x 32 px".</summary>
public readonly record struct ModPngSize(int Width, int Height)
{
    public override string ToString() =>
        Width.ToString(CultureInfo.InvariantCulture) + " x " + Height.ToString(CultureInfo.InvariantCulture) + " px";
}

/// <summary>What is wrong with a PNG file's first bytes.</summary>
public enum ModPngProblem
{
    None = 0,
    NotPng = 1,
    Truncated = 2,
    BadHeader = 3,
}

/// <summary>The outcome of a header check: the size when the header is good, else the problem.</summary>
public readonly record struct ModPngHeader(ModPngSize Size, ModPngProblem Problem)
{
    public bool Ok => Problem == ModPngProblem.None;
    public string? Reason => ModPng.ReasonFor(Problem);
}

/// <summary>
/// Checks of mod pictures that need no decoding: a PNG's signature and IHDR header from its first 33 bytes, and
/// the size rules of icons.
/// </summary>
public static partial class ModPng
{
    public const int HeaderLength = 33;
    private const int IhdrDataLength = 13;
    private const int MaxIconSide = 256;

    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte SignatureByte(int i) => Signature[i];

    public static ModPngHeader ReadHeader(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
            return new(default, ModPngProblem.NotPng);
        for (var i = 0; i < Math.Min(bytes.Length, Signature.Length); i++)
            if (bytes[i] != Signature[i])
                return new(default, ModPngProblem.NotPng);
        if (bytes.Length < HeaderLength)
            return new(default, ModPngProblem.Truncated);
        var width = (int)BigEndian(bytes, 16);
        var height = (int)BigEndian(bytes, 20);
        var good =
            BigEndian(bytes, 8) == IhdrDataLength
            && bytes[12] == 'I'
            && bytes[13] == 'H'
            && bytes[14] == 'D'
            && bytes[15] == 'R'
            && Crc32.Of(bytes.AsSpan(12, 17)) == BigEndian(bytes, 29)
            && width >= 1
            && height >= 1
            && ValidDepth(bytes[25], bytes[24])
            && bytes[26] == 0
            && bytes[27] == 0
            && bytes[28] <= 1;
        return good ? new(new ModPngSize(width, height), ModPngProblem.None) : new(default, ModPngProblem.BadHeader);
    }

    internal static string? ReasonFor(ModPngProblem problem) =>
        problem switch
        {
            ModPngProblem.NotPng => "not a PNG file",
            ModPngProblem.Truncated => "the PNG file is truncated",
            ModPngProblem.BadHeader => "the PNG file has a bad IHDR header",
            _ => null,
        };

    /// <summary>None for a square icon of at most 256 x 256 pixels; squareness is judged first.</summary>
    public static string? CheckIcon(ModPngSize size)
    {
        if (size.Width != size.Height)
            return "the icon is " + size + "; an icon must be square";
        if (size.Width > MaxIconSide)
            return "the icon is " + size + "; an icon must be at most " + MaxIconSide + " x " + MaxIconSide + " px";
        return null;
    }

    private static bool ValidDepth(int colourType, int depth) =>
        colourType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            2 or 4 or 6 => depth is 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            _ => false,
        };

    private static uint BigEndian(byte[] bytes, int at) =>
        (uint)bytes[at] << 24 | (uint)bytes[at + 1] << 16 | (uint)bytes[at + 2] << 8 | bytes[at + 3];
}
