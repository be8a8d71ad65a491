using System.Numerics;

namespace Quillmoor.Engine.Resources;

/// <summary>
/// Pictures among the shipped resources, by path without extension ("StatIcons/strength"): an SVG of ours or a PNG,
/// read through <see cref="GameResources"/> with a picture loader, once per path. Pictures from mods or players come
/// through <see cref="DecodeUntrusted"/>, never through the SVG reader.
/// </summary>
public static class Pictures
{
    private static readonly ResourceLoader<Picture> Loader = new([".svg", ".png"], Decode);
    private static readonly Dictionary<(string, Vector2, float), Sprite?> SpriteCache = [];
    private static readonly HashSet<string> Missing = new(StringComparer.Ordinal);

    /// <summary>Installs the picture loader into the resources unless it is there already.</summary>
    public static void Register()
    {
        if (!GameResources.HasLoader<Picture>())
            GameResources.RegisterLoader(Loader);
    }

    /// <summary>The picture at a path; null (and a warning) when there is none.</summary>
    public static Picture? Load(string path)
    {
        Register();
        var picture = GameResources.Load<Picture>(path);
        if (picture == null && Missing.Add(path))
            Log.Warning($"[Pictures] No picture at '{path}'.");
        return picture;
    }

    /// <summary>A sprite over the whole picture at a path, kept by path, pivot and pixels per unit.</summary>
    public static Sprite? LoadSprite(
        string path,
        Vector2? pivot = null,
        float pixelsPerUnit = Sprite.DefaultPixelsPerUnit
    )
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        var key = (path, p, pixelsPerUnit);
        var picture = Load(path);
        // A cleared resource cache hands out a new picture; the sprite follows it.
        if (SpriteCache.TryGetValue(key, out var s) && ReferenceEquals(s?.Picture, picture))
            return s;
        s =
            picture == null
                ? null
                : Sprite.Create(picture, p, pixelsPerUnit, name: path[(path.LastIndexOf('/') + 1)..]);
        SpriteCache[key] = s;
        return s;
    }

    /// <summary>Every picture below a folder, in ordinal order of their paths, each with its path minus extension.</summary>
    public static IReadOnlyList<(string Path, Picture Picture)> LoadAll(string folder)
    {
        Register();
        return GameResources.LoadAll<Picture>(folder);
    }

    /// <summary>Decodes a PNG that came from outside the game, within the strict limits.</summary>
    public static Picture? DecodeUntrusted(string name, Stream stream, out string? error) =>
        PngDecoder.TryDecode(name, stream, PngLimits.Untrusted, out error);

    private static int _reads;

    /// <summary>
    /// How many picture files have been read since start: each SVG reading leaves 30-130 KB for the collector, so
    /// the pictures a screen may draw at any moment are read at load.
    /// </summary>
    public static int Reads => Volatile.Read(ref _reads);

    private static Picture? Decode(string file, Stream stream)
    {
        Interlocked.Increment(ref _reads);
        var name = file[(file.LastIndexOf('/') + 1)..];
        var dot = name.LastIndexOf('.');
        if (dot > 0)
            name = name[..dot];
        string? error;
        var picture = file.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)
            ? SvgLoader.TryLoad(name, stream, out error)
            : PngDecoder.TryDecode(name, stream, PngLimits.Shipped, out error);
        if (picture == null)
            Log.Error($"[Pictures] {error}");
        return picture;
    }
}
