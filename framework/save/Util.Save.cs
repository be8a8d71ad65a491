using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Base.Shell.Helpers;

// The byte-level steps of the save text: Base64 of gzip of ISO-8859-1 (or UTF-8) bytes.
public static partial class Util
{
    /// <summary>
    /// Largest inflated text accepted from a save text; beyond it the text is not a save. A long game's save
    /// inflates to some tens of kilobytes, so this leaves a wide margin and still stops a small text that would
    /// inflate to hundreds of megabytes before it is held.
    /// </summary>
    public static int maxInflatedBytes = 8 * 1024 * 1024;

    public static string GZipEncodeTo64(string text)
    {
        var bytes = Encoding.Latin1.GetBytes(text);
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(bytes, 0, bytes.Length);
        return Convert.ToBase64String(output.GetBuffer(), 0, (int)output.Length);
    }

    /// <summary>
    /// The prefix and then the Base64 of the gzipped bytes, the same as the prefix before <see cref="GZipEncodeTo64(string)"/>
    /// of the bytes' text. Each thread packs into a stream of its own that it keeps, so a save makes only its text.
    /// </summary>
    public static string GZipEncodeTo64(string prefix, ReadOnlySpan<byte> bytes)
    {
        var output = t_packed ??= new MemoryStream();
        output.SetLength(0);
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal, leaveOpen: true))
            gzip.Write(bytes);
        var packed = (output.GetBuffer(), (int)output.Length, prefix);
        // A stream grown by a rare large save lets its room go.
        if (output.Capacity > KeptPackRoom)
            t_packed = null;
        return string.Create(
            prefix.Length + ((packed.Item2 + 2) / 3) * 4,
            packed,
            static (into, p) =>
            {
                p.prefix.CopyTo(into);
                Convert.TryToBase64Chars(p.Item1.AsSpan(0, p.Item2), into[p.prefix.Length..], out _);
            }
        );
    }

    private const int KeptPackRoom = 1024 * 1024;

    [ThreadStatic]
    private static MemoryStream? t_packed;

    /// <summary>The ISO-8859-1 text of the gunzipped Base64 bytes; throws on malformed input.</summary>
    public static string GZipDecodeFrom64(string text) => Encoding.Latin1.GetString(Inflate(text));

    public static string GZipDecodeFrom64Utf8(string text) =>
        new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(Inflate(text));

    public static string DecodeFrom64(string text) => Encoding.Latin1.GetString(Convert.FromBase64String(text));

    public static string EncodeTo64(string text) => Convert.ToBase64String(Encoding.Latin1.GetBytes(text));

    private static byte[] Inflate(string base64)
    {
        var packed = Convert.FromBase64String(base64);
        using var input = new GZipStream(new MemoryStream(packed), CompressionMode.Decompress);
        using var output = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = input.Read(buffer, 0, buffer.Length)) > 0)
        {
            // A few kilobytes can inflate to gigabytes; a save never comes near the limit.
            if (output.Length + read > maxInflatedBytes)
                throw new InvalidDataException("The save text inflates beyond " + maxInflatedBytes + " bytes.");
            output.Write(buffer, 0, read);
        }
        var inflated = output.ToArray();
        if (!HasTrailerOf(packed, inflated))
            throw new InvalidDataException("The save text's gzip member lacks its checksum and length.");
        return inflated;
    }

    private const int GzipTrailerBytes = 8;
    private const int GzipSmallestMember = 18;

    /// <summary>
    /// Whether the packed bytes end with the gzip trailer of the inflated bytes: their checksum and length. The
    /// inflater checks a trailer that is there, but takes data that stops right after its last block as whole, so
    /// a save text cut within its last few characters would load unchecked. Every save text is one gzip member
    /// with nothing after it.
    /// </summary>
    internal static bool HasTrailerOf(byte[] packed, byte[] inflated)
    {
        if (packed.Length < GzipSmallestMember)
            return false;
        var trailer = packed.AsSpan(packed.Length - GzipTrailerBytes);
        return BinaryPrimitives.ReadUInt32LittleEndian(trailer) == Crc32.Of(inflated)
            && BinaryPrimitives.ReadUInt32LittleEndian(trailer[4..]) == unchecked((uint)inflated.Length);
    }
}
