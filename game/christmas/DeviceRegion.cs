using System.Globalization;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Quillmoor.Game.Christmas;

/// <summary>
/// The device's country as a two-letter upper-case code, or empty text when it cannot be told; read once per
/// process. The desktop takes it from the system's locale.
/// </summary>
public static class DeviceRegion
{
    public const bool EveryBrowserLanguage = false;

    private static string? cached;

    /// <summary>The reader used on first use; replaceable so that other builds can bring their own.</summary>
    private static Func<string> ReadDevice = Read;

    public static string Code => ReadOnce(ref cached, ReadDevice);

    public static bool IsBelgium => Code == "BE";

    public static string Normalize(string? code)
    {
        if (string.IsNullOrEmpty(code))
            return "";
        var c = code.Trim().ToUpperInvariant();
        return c.Length == 2 && IsAsciiLetter(c[0]) && IsAsciiLetter(c[1]) ? c : "";
    }

    /// <summary>An empty answer is cached too, so the device is asked once.</summary>
    public static string ReadOnce(ref string? slot, Func<string?> read) => slot ??= Normalize(read());

    public static void SetForTests(string? code) => cached = code == null ? null : Normalize(code);

    public static string Read()
    {
        try
        {
            var kind = PlatformServices.IsInstalled ? PlatformServices.Current.Kind : PlatformKind.Desktop;
            // The phone's own bridge is not part of this build; the system's locale stands in on every platform.
            return kind == PlatformKind.Web ? "" : FromRegionInfo();
        }
        catch (Exception e)
        {
            Log.Warning("DeviceRegion: the device region could not be read: " + e.Message);
            return "";
        }
    }

    public static string FromWindows(Func<string?> geoName, Func<string?> fallback)
    {
        try
        {
            if (geoName() is { } name)
                return Normalize(name);
        }
        catch (EntryPointNotFoundException) { }
        catch (Exception e)
        {
            Log.Warning("DeviceRegion: the Windows region setting could not be read: " + e.Message);
        }
        return Normalize(fallback());
    }

    /// <summary>The region of the system's current culture; the invariant region counts as none.</summary>
    private static string FromRegionInfo()
    {
        try
        {
            var culture = CultureInfo.CurrentCulture;
            if (culture.Name.Length == 0)
                return "";
            var name = new RegionInfo(culture.Name).TwoLetterISORegionName;
            return name == "IV" ? "" : Normalize(name);
        }
        catch (Exception)
        {
            return "";
        }
    }

    public static string FromLanguageTags(string? tags, bool everyTag)
    {
        foreach (var entry in (tags ?? "").Split(','))
        {
            if (string.IsNullOrWhiteSpace(entry))
                continue;
            var code = FromLanguageTag(entry);
            if (!everyTag || code.Length > 0)
                return code;
        }
        return "";
    }

    public static string FromLanguageTag(string? tag)
    {
        var t = CutAt(CutAt((tag ?? "").Trim(), '.'), '@');
        var parts = t.Split('-', '_');
        if (!IsLanguageSubtag(parts[0]))
            return "";
        for (var i = 1; i < parts.Length; i++)
        {
            // Script subtags (Hant, Latn) and three-letter extensions are passed over.
            if (parts[i].Length is 3 or 4 && IsLetters(parts[i]))
                continue;
            return parts[i].Length == 2 && IsLetters(parts[i]) ? Normalize(parts[i]) : "";
        }
        return "";
    }

    private static string CutAt(string tag, char mark)
    {
        var i = tag.IndexOf(mark, StringComparison.Ordinal);
        return i < 0 ? tag : tag[..i];
    }

    private static bool IsLanguageSubtag(string part) => part.Length is 2 or 3 && IsLetters(part);

    private static bool IsLetters(string part) => part.Length > 0 && part.All(IsAsciiLetter);

    public static bool IsAsciiLetter(char c) => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z';
}
