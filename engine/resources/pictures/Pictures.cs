using System.Numerics;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Engine.Resources;

/// <summary>
/// Pictures among the shipped resources, by path without extension ("StatIcons/strength"): an SVG of ours or a PNG.
/// Each path is read once and kept. Pictures from mods or players come through <see cref="DecodeUntrusted"/>, never
/// through the SVG reader.
/// </summary>
public static class Pictures
{
    private static readonly Dictionary<string, Picture?> Cache = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string, Vector2, float), Sprite?> SpriteCache = [];
    private static IFileSource? _cachedSource;

    /// <summary>The picture at a path from the running platform's resources; null (and a warning) when missing.</summary>
    public static Picture? Load(string path) => Load(PlatformServices.Current.Resources, path);

    public static Picture? Load(IFileSource source, string path)
    {
        if (!ReferenceEquals(source, _cachedSource))
        {
            Clear();
            _cachedSource = source;
        }
        if (Cache.TryGetValue(path, out var known))
            return known;
        var picture = Read(source, path);
        Cache[path] = picture;
        return picture;
    }

    /// <summary>A sprite over the whole picture at a path, cached by path, pivot and pixels per unit.</summary>
    public static Sprite? LoadSprite(
        string path,
        Vector2? pivot = null,
        float pixelsPerUnit = Sprite.DefaultPixelsPerUnit
    )
    {
        var p = pivot ?? new Vector2(0.5f, 0.5f);
        var key = (path, p, pixelsPerUnit);
        if (SpriteCache.TryGetValue(key, out var s))
            return s;
        var picture = Load(path);
        s = picture == null ? null : Sprite.Create(picture, p, pixelsPerUnit, name: LastPart(path));
        SpriteCache[key] = s;
        return s;
    }

    /// <summary>Every picture below a folder, in the resources' stable order, with its path minus extension.</summary>
    public static IReadOnlyList<(string Path, Picture Picture)> LoadAll(string folder)
    {
        var source = PlatformServices.Current.Resources;
        var result = new List<(string, Picture)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in source.List(folder))
        {
            var path = StripExtension(file, out var ext);
            if (ext is not (".svg" or ".png") || !seen.Add(path))
                continue;
            var picture = Load(source, path);
            if (picture != null)
                result.Add((path, picture));
        }
        return result;
    }

    /// <summary>Decodes a PNG that came from outside the game, within the strict limits.</summary>
    public static Picture? DecodeUntrusted(string name, Stream stream, out string? error) =>
        PngDecoder.TryDecode(name, stream, PngLimits.Untrusted, out error);

    /// <summary>Forgets every cached picture (after a reload of the statics).</summary>
    public static void Clear()
    {
        foreach (var p in Cache.Values)
            p?.Dispose();
        Cache.Clear();
        SpriteCache.Clear();
        _cachedSource = null;
    }

    private static Picture? Read(IFileSource source, string path)
    {
        var name = LastPart(path);
        string? error;
        using (var svg = source.Open(path + ".svg"))
        {
            if (svg != null)
            {
                var picture = SvgLoader.TryLoad(name, svg, out error);
                if (picture == null)
                    Log.Error($"[Pictures] {error}");
                return picture;
            }
        }
        using (var png = source.Open(path + ".png"))
        {
            if (png != null)
            {
                var picture = PngDecoder.TryDecode(name, png, PngLimits.Shipped, out error);
                if (picture == null)
                    Log.Error($"[Pictures] {error}");
                return picture;
            }
        }
        Log.Warning($"[Pictures] No picture at '{path}'.");
        return null;
    }

    private static string LastPart(string path) => path[(path.LastIndexOf('/') + 1)..];

    private static string StripExtension(string file, out string ext)
    {
        var dot = file.LastIndexOf('.');
        var slash = file.LastIndexOf('/');
        if (dot > slash)
        {
            ext = file[dot..].ToLowerInvariant();
            return file[..dot];
        }
        ext = "";
        return file;
    }
}
