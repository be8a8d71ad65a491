namespace Quillmoor.Engine.Resources;

/// <summary>
/// Turns the bytes of shipped files with given extensions into one type of resource. <see cref="GameResources"/>
/// holds one per type; the drawing side registers its pictures through <see cref="GameResources.RegisterLoader{T}"/>.
/// </summary>
public sealed class ResourceLoader<T>(IReadOnlyList<string> extensions, Func<string, Stream, T?> load)
    where T : class
{
    /// <summary>Extensions with their dot (".wav"), tried in this order for a path given without one; "" accepts any file.</summary>
    public IReadOnlyList<string> Extensions { get; } = extensions;

    /// <summary>Reads one file: its full path and an open stream; answers null for a file it cannot use.</summary>
    public Func<string, Stream, T?> Load { get; } = load;

    internal bool Accepts(string file)
    {
        foreach (var ext in Extensions)
            if (ext.Length == 0 || file.EndsWith(ext, StringComparison.OrdinalIgnoreCase))
                return true;
        return false;
    }
}
