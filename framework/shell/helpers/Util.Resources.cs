using System.Numerics;
using Quillmoor.Engine.Platform;

namespace Base.Shell.Helpers;

public static partial class Util
{
    private static readonly string[] PictureExtensions = [".svg", ".png"];

    /// <summary>One sprite per picture below a resource folder, in the resources' order, all with the same pivot.</summary>
    public static List<SpriteSource> LoadAll(string path, Vector2 pivot)
    {
        var result = new List<SpriteSource>();
        foreach (var file in PlatformServices.Current.Resources.List(path))
        {
            if (PictureExtensions.Any(e => file.EndsWith(e, StringComparison.OrdinalIgnoreCase)))
                result.Add(new SpriteSource(file, pivot));
        }
        return result;
    }

    public static List<SpriteSource> LoadAll(string path, float pivotX, float pivotY) =>
        LoadAll(path, new Vector2(pivotX, pivotY));
}
