using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;

namespace Quillmoor.Engine.Text;

/// <summary>
/// The UI font, Inter, read from the font package's assembly that the build embeds into ours. The package keeps its
/// files in one resource: an index (int32 length, int32 version, int32 count, then path, offset and size per file)
/// followed by the data.
/// </summary>
internal static class InterFont
{
    private const string EmbeddedName = "Quillmoor.Engine.Fonts.Inter.dll";
    private const string PackResource = "!AvaloniaResources";

    /// <summary>The font files by path inside the package, e.g. "/Assets/Inter-Bold.ttf".</summary>
    public static Dictionary<string, byte[]> ReadFiles()
    {
        using var dll = typeof(InterFont).Assembly.GetManifestResourceStream(EmbeddedName);
        if (dll == null)
            throw new InvalidOperationException("The UI font is not embedded in the engine.");
        var bytes = new byte[dll.Length];
        dll.ReadExactly(bytes);
        return ReadPack(ExtractResource(bytes, PackResource));
    }

    /// <summary>Reads one managed resource of an assembly image without loading the assembly.</summary>
    internal static byte[] ExtractResource(byte[] image, string name)
    {
        using var pe = new PEReader(new MemoryStream(image));
        var md = pe.GetMetadataReader();
        var dir = pe.PEHeaders.CorHeader!.ResourcesDirectory;
        foreach (var h in md.ManifestResources)
        {
            var res = md.GetManifestResource(h);
            if (md.GetString(res.Name) != name || !res.Implementation.IsNil)
                continue;
            var block = pe.GetSectionData(dir.RelativeVirtualAddress).GetReader();
            block.Offset = (int)res.Offset;
            var length = block.ReadInt32();
            return block.ReadBytes(length);
        }
        throw new InvalidDataException($"No resource '{name}' in the font package.");
    }

    internal static Dictionary<string, byte[]> ReadPack(byte[] pack)
    {
        using var r = new BinaryReader(new MemoryStream(pack));
        var indexLength = r.ReadInt32();
        var dataStart = 4 + indexLength;
        r.ReadInt32(); // version
        var count = r.ReadInt32();
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var entries = new List<(string Path, int Offset, int Size)>(count);
        for (var i = 0; i < count; i++)
            entries.Add((r.ReadString(), r.ReadInt32(), r.ReadInt32()));
        foreach (var (path, offset, size) in entries)
        {
            if (offset < 0 || size < 0 || (long)dataStart + offset + size > pack.Length)
                throw new InvalidDataException($"Font package entry '{path}' lies outside the data.");
            files[path] = pack.AsSpan(dataStart + offset, size).ToArray();
        }
        return files;
    }
}
