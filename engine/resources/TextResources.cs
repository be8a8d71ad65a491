using System.Text;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Engine.Resources;

/// <summary>
/// Text files among the shipped resources, found by path without extension ("Data/Locks", "I18n/en"), the way
/// the game names them.
/// </summary>
public static class TextResources
{
    private static readonly string[] Extensions = [".json", ".yaml", ".yml", ".txt", ".lang", ""];

    /// <summary>The text at a path, trying the usual extensions in turn; null when there is none.</summary>
    public static string? Load(string path) => Load(PlatformServices.Current.Resources, path);

    public static string? Load(IFileSource source, string path)
    {
        foreach (var ext in Extensions)
        {
            using var s = source.Open(path + ext);
            if (s == null)
                continue;
            using var r = new StreamReader(s, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return r.ReadToEnd();
        }
        return null;
    }

    /// <summary>Every text file below a folder, in a stable order, with its path minus extension.</summary>
    public static IReadOnlyList<(string Path, string Text)> LoadAll(string folder)
    {
        var source = PlatformServices.Current.Resources;
        var result = new List<(string, string)>();
        foreach (var file in source.List(folder))
        {
            using var s = source.Open(file);
            if (s == null)
                continue;
            using var r = new StreamReader(s, Encoding.UTF8, true);
            var dot = file.LastIndexOf('.');
            var slash = file.LastIndexOf('/');
            result.Add((dot > slash ? file[..dot] : file, r.ReadToEnd()));
        }
        return result;
    }
}
