using System.Buffers.Binary;
using SkiaSharp;

namespace Quillmoor.Engine.Resources;

/// <summary>Size limits for decoding a PNG: the file's bytes and the picture's sides and pixel count.</summary>
public readonly record struct PngLimits(long MaxBytes, int MaxSide, long MaxPixels)
{
    /// <summary>Our own shipped pictures.</summary>
    public static readonly PngLimits Shipped = new(64L << 20, 8192, 8192L * 8192);

    /// <summary>Pictures that come from mods or players.</summary>
    public static readonly PngLimits Untrusted = new(8L << 20, 2048, 2048L * 2048);
}

/// <summary>
/// Decodes PNG files after checking them: the signature, a header chunk with a sane size and format, and the
/// limits, all before any pixel memory is taken. A file that fails gives a clear message, never a crash.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Reads the whole stream (up to the byte limit) and decodes it; null with a reason on failure.</summary>
    public static Picture? TryDecode(string name, Stream stream, PngLimits limits, out string? error)
    {
        var bytes = ReadLimited(stream, limits.MaxBytes);
        if (bytes == null)
        {
            error = $"'{name}' is larger than {limits.MaxBytes} bytes.";
            return null;
        }
        return TryDecode(name, bytes, limits, out error);
    }

    public static Picture? TryDecode(string name, byte[] bytes, PngLimits limits, out string? error)
    {
        error = CheckHeader(bytes, limits);
        if (error != null)
        {
            error = $"'{name}': {error}";
            return null;
        }
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec == null || codec.EncodedFormat != SKEncodedImageFormat.Png)
        {
            error = $"'{name}' is not a readable PNG.";
            return null;
        }
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, Picture.PixelType, SKAlphaType.Premul);
        var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result != SKCodecResult.Success)
        {
            bitmap.Dispose();
            error = $"'{name}' could not be decoded ({result}).";
            return null;
        }
        bitmap.SetImmutable();
        var image = SKImage.FromBitmap(bitmap);
        bitmap.Dispose();
        return Picture.FromImage(name, image);
    }

    /// <summary>Checks the signature and the header chunk; answers the problem or null.</summary>
    internal static string? CheckHeader(ReadOnlySpan<byte> bytes, PngLimits limits)
    {
        if (bytes.Length > limits.MaxBytes)
            return $"the file is larger than {limits.MaxBytes} bytes";
        if (bytes.Length < 33 || !bytes[..8].SequenceEqual(Signature))
            return "not a PNG file";
        uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]);
        if (length != 13 || !bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
            return "the PNG header is damaged";
        uint width = BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]);
        byte depth = bytes[24];
        byte colorType = bytes[25];
        if (width == 0 || height == 0)
            return "the picture is empty";
        if (width > limits.MaxSide || height > limits.MaxSide || (long)width * height > limits.MaxPixels)
            return $"the picture is {width}x{height}, above the limit of {limits.MaxSide} a side";
        bool known = colorType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        return known ? null : "the PNG uses an unknown pixel format";
    }

    private static byte[]? ReadLimited(Stream stream, long max)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > max)
                return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }
}
