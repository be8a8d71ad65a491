using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Shell.Helpers;

public static partial class Util
{
    /// <summary>
    /// Opens a web, mail or own-folder address with the system's opener. The address goes over as one argument;
    /// any other kind (a program, a script, a file outside the data folder) is refused and logged, because
    /// links can come from mods and remote settings.
    /// </summary>
    public static void OpenLink(string? link)
    {
        var address = CheckedLink(link);
        if (address == null)
        {
            Log.Warning("[Util] Refused to open a link that is not a web, mail or data-folder address.");
            return;
        }
        try
        {
            if (!PlatformServices.Current.Links.Open(address))
                Log.Warning("[Util] The system could not open a link.");
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Util] OpenLink: ");
        }
    }

    /// <summary>The address to hand to the opener, or null when it must not be opened.</summary>
    internal static string? CheckedLink(string? link)
    {
        if (string.IsNullOrWhiteSpace(link) || link.Any(char.IsControl))
            return null;
        if (!Uri.TryCreate(link.Trim(), UriKind.Absolute, out var uri))
            return null;
        switch (uri.Scheme)
        {
            case "http":
            case "https":
                return uri.Host.Length > 0 ? uri.AbsoluteUri : null;
            case "mailto":
                return uri.AbsoluteUri;
            case "file":
                return uri.IsUnc || !IsInsideDataFolder(uri.LocalPath) ? null : uri.AbsoluteUri;
            default:
                return null;
        }
    }

    private static bool IsInsideDataFolder(string path)
    {
        if (!PlatformServices.IsInstalled)
            return false;
        var root = Path.GetFullPath(PlatformServices.Current.Paths.DataDir);
        var full = Path.GetFullPath(path);
        root = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        return full.StartsWith(root, comparison) || (full + Path.DirectorySeparatorChar).Equals(root, comparison);
    }
}
