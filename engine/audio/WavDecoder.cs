/*
 * Turns the bytes of a WAV file into an AudioClip in one forward pass over its chunks. Decode
 * checks the 12-byte header, then walks the chunks: the format chunk supplies channels and rate,
 * and the first data chunk after it is converted and returned at once, so nothing behind it is
 * read. Bad only builds the exception; the caller throws it.
 */
using System.Buffers.Binary;

namespace Quillmoor.Engine.Audio;

/// <summary>Reads the WAV files we ship: RIFF/WAVE, 16-bit PCM, mono or stereo; other chunks are skipped.</summary>
public static class WavDecoder
{
    private const ushort Pcm = 1,
        Extensible = 0xFFFE;

    /// <summary>Decodes a file, or throws <see cref="InvalidDataException"/> saying what is wrong with it.</summary>
    public static AudioClip Decode(string name, ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw Bad(name, "not a RIFF/WAVE file");
        int channels = 0,
            rate = 0,
            bits = 0;
        bool haveFormat = false;
        int pos = 12;
        // A chunk header takes 8 bytes (id and size), so a shorter tail is ignored and the loop
        // ends.
        while (pos + 8 <= wav.Length)
        {
            var id = wav.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(pos + 4, 4));
            int body = pos + 8;
            // A size that runs past the end is cut to what is there: files cut short still play what they hold.
            int length = (int)System.Math.Min(size, (uint)(wav.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (length < 16)
                    throw Bad(name, "the format chunk is too short");
                var f = wav.Slice(body, length);
                ushort format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                // The extensible form holds its actual format code at offset 24, hence the 26
                // bytes; a shorter chunk keeps 0xFFFE and is rejected below.
                if (format == Extensible && length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(f[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (format != Pcm)
                    throw Bad(name, $"format {format} is not PCM");
                if (bits != 16)
                    throw Bad(name, $"{bits}-bit samples are not supported, only 16-bit");
                if (channels is < 1 or > 2)
                    throw Bad(name, $"{channels} channels are not supported, only 1 or 2");
                if (rate is <= 0 or > 384000)
                    throw Bad(name, $"sample rate {rate} is not valid");
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                    throw Bad(name, "the data comes before the format");
                var data = wav.Slice(body, length);
                // Whole division drops a partial last frame: 10 bytes of stereo give 2 frames, or
                // 4 samples, and 2 bytes go unused. The format checks above keep the divisor from
                // being zero.
                int frames = data.Length / (2 * channels);
                var samples = new float[frames * channels];
                // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2)) / 32768f;
                return new AudioClip(name, samples, channels, rate);
            }
            // For example, a body at 20 with length 5 puts the next chunk at 26.
            pos = body + length + (length & 1); // chunks are padded to even sizes
        }
        throw Bad(name, haveFormat ? "there is no data chunk" : "there is no format chunk");
    }

    private static InvalidDataException Bad(string name, string why) => new($"Sound '{name}': {why}.");
}
