using System.Globalization;

namespace Quillmoor.Desktop.Services;

/// <summary>
/// The process's resident memory by kind, as the system counts it, for the memory log: what the heaps' own
/// counters leave out (thread stacks, the runtime's own blocks, pages a freed block still holds) shows as the
/// anonymous memory they do not account for.
/// </summary>
public static class ProcessMemory
{
    /// <param name="Threads">Threads the process runs now.</param>
    /// <param name="Anonymous">Resident memory backed by no file: every heap, stack and private block.</param>
    /// <param name="Shared">Resident shared memory, such as the window's pixels handed to the display.</param>
    public readonly record struct Usage(int Threads, long Anonymous, long Shared);

    /// <summary>The figures where the system gives them (Linux); null elsewhere or when they cannot be read.</summary>
    public static Usage? Read()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            return Parse(File.ReadAllText("/proc/self/status"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static Microsoft.Win32.SafeHandles.SafeFileHandle? _statm;

    /// <summary>
    /// The process's resident memory in bytes, read without making garbage, for a look every second while the
    /// game runs (the runtime's own reading makes about 2.4 KB a call); the runtime's reading where the system's
    /// page counts cannot be read.
    /// </summary>
    public static long Resident()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _statm ??= File.OpenHandle("/proc/self/statm");
                Span<byte> text = stackalloc byte[128];
                int n = RandomAccess.Read(_statm, text, 0);
                // Sizes in pages: the whole, then the resident.
                var rest = text[..n];
                int space = rest.IndexOf((byte)' ');
                if (space > 0)
                {
                    rest = rest[(space + 1)..];
                    int end = rest.IndexOf((byte)' ');
                    if (System.Buffers.Text.Utf8Parser.TryParse(end < 0 ? rest : rest[..end], out long pages, out _))
                        return pages * Environment.SystemPageSize;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The runtime's reading below.
            }
        }
        return Environment.WorkingSet;
    }

    /// <summary>The figures from the text of the process's status; null if it lacks them.</summary>
    public static Usage? Parse(string status)
    {
        var threads = Field(status, "Threads:");
        var anonymous = Field(status, "RssAnon:");
        var shared = Field(status, "RssShmem:");
        if (threads is not { } t || anonymous is not { } a)
            return null;
        return new Usage((int)t, a * 1024, (shared ?? 0) * 1024);
    }

    // The whole number after a line's name, in the units the line gives (kB for sizes).
    private static long? Field(string text, string name)
    {
        foreach (var line in text.Split('\n'))
        {
            if (!line.StartsWith(name, StringComparison.Ordinal))
                continue;
            var rest = line.AsSpan(name.Length).Trim();
            int end = rest.IndexOf(' ');
            return long.TryParse(
                end < 0 ? rest : rest[..end],
                NumberStyles.None,
                CultureInfo.InvariantCulture,
                out var v
            )
                ? v
                : null;
        }
        return null;
    }
}
