namespace Quillmoor.Engine.Text;

/// <summary>The fonts the engine ships: Inter in its weights, loaded on first use.</summary>
public static class Fonts
{
    private static Dictionary<string, byte[]>? _files;
    private static FontAsset? _inter,
        _interSemiBold,
        _interMedium;

    /// <summary>The default UI font: Inter regular, with Inter bold for bold text.</summary>
    public static FontAsset Inter =>
        _inter ??= new("Inter", Face("Regular"), Face("Bold"), TryFace("Italic"), TryFace("BoldItalic"));

    /// <summary>Inter semibold, with Inter bold for bold text: for headings and buttons.</summary>
    public static FontAsset InterSemiBold => _interSemiBold ??= new("Inter SemiBold", Face("SemiBold"), Face("Bold"));

    public static FontAsset InterMedium => _interMedium ??= new("Inter Medium", Face("Medium"), Face("Bold"));

    /// <summary>The font a label uses when none is set.</summary>
    public static FontAsset Default => Inter;

    /// <summary>The file names the package holds, e.g. "Inter-Bold.ttf".</summary>
    public static IEnumerable<string> EmbeddedFiles => Files.Keys.Select(Path.GetFileName)!;

    private static Dictionary<string, byte[]> Files => _files ??= InterFont.ReadFiles();

    private static FontFace Face(string weight) => TryFace(weight) ?? TryFace("Regular")!;

    private static FontFace? TryFace(string weight)
    {
        foreach (var (path, data) in Files)
            if (Path.GetFileNameWithoutExtension(path) == "Inter-" + weight)
                return new FontFace("Inter " + weight, data);
        return null;
    }
}
