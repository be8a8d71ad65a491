using System.Text;
using Quillmoor.Engine.Audio;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Engine.Resources;

/// <summary>
/// Loads the shipped resources through <see cref="PlatformServices.Resources"/>, by "/"-separated path (with or
/// without extension) or by folder in ordinal order, and keeps what it loaded. Bytes, text and sound clips are built
/// in; other types come with a registered <see cref="ResourceLoader{T}"/>. A file that fails to load is logged once
/// and answers null.
/// </summary>
public static class GameResources
{
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, object> Loaders = [];
    private static readonly Dictionary<(Type, string), object?> Cache = []; // by the path asked for
    private static readonly Dictionary<(Type, string), object?> Files = []; // by the file read; null when unreadable
    private static IFileSource? _cachedFrom;

    static GameResources() => RegisterBuiltIns();

    private static void RegisterBuiltIns()
    {
        RegisterLoader(new ResourceLoader<byte[]>([""], static (_, s) => ReadAll(s)));
        RegisterLoader(
            new ResourceLoader<string>(
                [".json", ".yaml", ".yml", ".txt", ".lang", ""],
                static (_, s) => new StreamReader(s, Encoding.UTF8, detectEncodingFromByteOrderMarks: true).ReadToEnd()
            )
        );
        RegisterLoader(
            new ResourceLoader<AudioClip>([".wav"], static (path, s) => AudioClip.FromWav(path, ReadAll(s)))
        );
    }

    /// <summary>Installs (or replaces) the loader of a type and forgets what was cached for it.</summary>
    public static void RegisterLoader<T>(ResourceLoader<T> loader)
        where T : class
    {
        lock (Gate)
        {
            Loaders[typeof(T)] = loader;
            foreach (var key in Cache.Keys.Where(k => k.Item1 == typeof(T)).ToList())
                Cache.Remove(key);
            foreach (var key in Files.Keys.Where(k => k.Item1 == typeof(T)).ToList())
                Files.Remove(key);
        }
    }

    public static bool HasLoader<T>()
        where T : class
    {
        lock (Gate)
            return Loaders.ContainsKey(typeof(T));
    }

    /// <summary>
    /// The resource at a path: the exact file when the path names one the loader accepts, otherwise the path with
    /// each of the loader's extensions in turn. Null when there is none or it cannot be read.
    /// </summary>
    public static T? Load<T>(string path)
        where T : class
    {
        var source = PlatformServices.Current.Resources;
        lock (Gate)
        {
            var loader = LoaderFor<T>();
            Sync(source);
            if (Cache.TryGetValue((typeof(T), path), out var hit) && !IsDisposed(hit))
                return hit as T;
            T? result = null;
            if (Path.HasExtension(path) && loader.Accepts(path))
                result = Read(source, loader, path, out _);
            if (result == null)
            {
                foreach (var ext in loader.Extensions)
                {
                    if (ext.Length == 0)
                        continue;
                    result = Read(source, loader, path + ext, out bool found);
                    if (found)
                        break;
                }
            }
            if (result == null && loader.Extensions.Contains(""))
                result = Read(source, loader, path, out _);
            Cache[(typeof(T), path)] = result;
            return result;
        }
    }

    public static byte[]? LoadBytes(string path) => Load<byte[]>(path);

    public static string? LoadText(string path) => Load<string>(path);

    public static AudioClip? LoadSound(string path) => Load<AudioClip>(path);

    /// <summary>
    /// Every file below a folder that the type's loader accepts, in ordinal order of their paths, each with its path
    /// minus extension. Files that fail to load are left out.
    /// </summary>
    public static IReadOnlyList<(string Path, T Resource)> LoadAll<T>(string folder)
        where T : class
    {
        var source = PlatformServices.Current.Resources;
        var files = source.List(folder).ToList();
        files.Sort(StringComparer.Ordinal); // whatever order the source lists in, ours is stable
        var result = new List<(string, T)>();
        lock (Gate)
        {
            var loader = LoaderFor<T>();
            Sync(source);
            foreach (var file in files)
            {
                if (!loader.Accepts(file))
                    continue;
                if (Read(source, loader, file, out _) is T t)
                    result.Add((WithoutExtension(file), t));
            }
        }
        return result;
    }

    /// <summary>Forgets everything loaded, so the next loads read the files again.</summary>
    public static void ClearCache()
    {
        lock (Gate)
        {
            Cache.Clear();
            Files.Clear();
        }
    }

    private static ResourceLoader<T> LoaderFor<T>()
        where T : class =>
        Loaders.TryGetValue(typeof(T), out var l)
            ? (ResourceLoader<T>)l
            : throw new InvalidOperationException($"No resource loader is registered for {typeof(T).Name}.");

    // A new set of platform services (a new host, or a test) brings other files: start afresh.
    private static void Sync(IFileSource source)
    {
        if (ReferenceEquals(source, _cachedFrom))
            return;
        Cache.Clear();
        Files.Clear();
        _cachedFrom = source;
    }

    // Files already read answer from the cache under their full path, so a path and a folder load share one read.
    private static T? Read<T>(IFileSource source, ResourceLoader<T> loader, string file, out bool found)
        where T : class
    {
        if (Files.TryGetValue((typeof(T), file), out var hit) && !IsDisposed(hit))
        {
            found = true;
            return hit as T;
        }
        var result = ReadFile(source, loader, file, out found);
        if (found)
            Files[(typeof(T), file)] = result;
        return result;
    }

    private static T? ReadFile<T>(IFileSource source, ResourceLoader<T> loader, string file, out bool found)
        where T : class
    {
        found = false;
        try
        {
            using var s = source.Open(file);
            if (s == null)
                return null;
            found = true;
            return loader.Load(file, s);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Resources] {file}: ");
            return null;
        }
    }

    // A caller that disposes a picture it loaded (a page releasing its art) must not leave a dead one behind for
    // the next caller: such an entry is read again from its file.
    private static bool IsDisposed(object? resource) => resource is Picture { IsDisposed: true };

    private static byte[] ReadAll(Stream s)
    {
        using var ms = new MemoryStream();
        s.CopyTo(ms);
        return ms.ToArray();
    }

    private static string WithoutExtension(string file)
    {
        int dot = file.LastIndexOf('.');
        int slash = file.LastIndexOf('/');
        return dot > slash ? file[..dot] : file;
    }

    internal static void ResetForTests()
    {
        lock (Gate)
        {
            Loaders.Clear();
            Cache.Clear();
            Files.Clear();
            _cachedFrom = null;
            RegisterBuiltIns();
        }
    }
}
