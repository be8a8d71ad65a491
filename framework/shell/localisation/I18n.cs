using Quillmoor.Engine;
using Quillmoor.Engine.Platform;
using Quillmoor.Engine.Resources;

namespace Base.Shell.Localisation;

/// <summary>
/// The one text table of the running game: English always loaded first, the chosen language laid over it, then
/// whatever the overlay hook (the loaded mods) adds. <see cref="Txt"/> reads it; only this class fills it.
/// </summary>
public static partial class I18n
{
    /// <summary>The key of a YAML entry that gives its own mapping a text.</summary>
    public const string SelfKey = "_self";

    private const string FolderPrefix = "I18n/";

    private static Dictionary<string, string>? _fields;
    private static readonly HashSet<string> OwnKeySet = new(StringComparer.Ordinal);
    private static bool _overlayLoaded;

    /// <summary>The text table; null until the first load.</summary>
    public static IReadOnlyDictionary<string, string>? Fields => _fields;

    /// <summary>
    /// The code of the language whose texts are read, lower case as loaded ("de", "zn"). A reset puts it back to
    /// English, the language the texts load in until one is set.
    /// </summary>
    public static string currentLanguage { get; private set; } = "en";

    /// <summary>A load has happened since the last <see cref="ResetStatic"/>.</summary>
    public static bool loadedOnce { get; private set; }

    /// <summary>Keys whose text came from the chosen language's own file rather than from English.</summary>
    public static IReadOnlySet<string> ownKeys => OwnKeySet;

    /// <summary>Raised after every <see cref="SetLanguage"/>, so that visible texts redraw.</summary>
    public static event Action? OnLanguageChanged;

    /// <summary>Subscribers of <see cref="OnLanguageChanged"/>, which must not pile up over scene reloads.</summary>
    internal static int OnLanguageChangedSubscribers => OnLanguageChanged?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// Called after every load with the language used, the table and the own-key set; it may add, replace or
    /// remove entries. The game sets it from the loaded mods.
    /// </summary>
    public static Action<string, Dictionary<string, string>, HashSet<string>>? overlay;

    /// <summary>Loads English once after a reset when nothing has set a language yet.</summary>
    public static void EnsureLoaded()
    {
        if (loadedOnce)
            return;
        currentLanguage = LoadLanguage("en");
        loadedOnce = true;
    }

    /// <summary>Reloads every file from scratch for a language code, even the one already loaded.</summary>
    public static void SetLanguage(string? lang)
    {
        currentLanguage = LoadLanguage(lang);
        loadedOnce = true;
        OnLanguageChanged?.Invoke();
    }

    /// <summary>Sets the language from its native name as the language setting stores it ("Deutsch").</summary>
    public static void SetLanguageFromLocalName(string? languageName) =>
        SetLanguage(LocalLanguageNameToISOCode(languageName));

    /// <summary>Whether the current language itself defines the key, rather than English standing in.</summary>
    public static bool HasOwnValue(string? key)
    {
        EnsureLoaded();
        if (key == null || _fields == null || !_fields.ContainsKey(key))
            return false;
        return !_overlayLoaded || OwnKeySet.Contains(key);
    }

    /// <summary>The name of the first language file that exists for a code, or null.</summary>
    public static string? FindLanguageFile(string? lang)
    {
        if (string.IsNullOrEmpty(lang))
            return null;
        foreach (var candidate in LanguageFileCandidates(lang.ToLowerInvariant()))
        {
            if (LoadText(candidate) != null)
                return candidate;
        }
        return null;
    }

    /// <summary>Adds a resolver that <see cref="Txt"/> asks for keys the table lacks.</summary>
    public static void AddDisplayResolver(Func<string, string?> resolver) => Txt.AddResolver(resolver);

    /// <summary>
    /// Forgets subscribers, the overlay and the loaded flag before a new scene; the table stays until the next read
    /// loads English, and the language already names English: a game started after one in another language must
    /// not count, glue or cache its English texts by that one's rules.
    /// </summary>
    public static void ResetStatic()
    {
        OnLanguageChanged = null;
        overlay = null;
        loadedOnce = false;
        currentLanguage = "en";
        Txt.ClearResolvers();
        Txt.ResetMissingKeyWarnings();
    }

    private static string LoadLanguage(string? lang)
    {
        var code = (lang ?? "en").ToLowerInvariant();
        var file = FindLanguageFile(code);
        _fields ??= new Dictionary<string, string>(StringComparer.Ordinal);
        _fields.Clear();
        OwnKeySet.Clear();
        _overlayLoaded = false;

        LoadFile("en", null);
        var used = file ?? code;
        if (used != "en")
        {
            _overlayLoaded = true;
            LoadFile(used, OwnKeySet);
            GlueOneLetterWords(used, _fields, OwnKeySet);
        }
        KeepSeparatorsWithWhatFollows(_fields);
        overlay?.Invoke(used, _fields, OwnKeySet);
        return used;
    }

    private static IEnumerable<string> LanguageFileCandidates(string code)
    {
        yield return code;
        if (code == "zn")
            yield return "zh";
        else if (code == "zh")
            yield return "zn";
        var shorter = LanguageWithoutRegion(code);
        if (shorter != code)
        {
            foreach (var c in LanguageFileCandidates(shorter))
                yield return c;
        }
    }

    private static void LoadFile(string lang, HashSet<string>? keys)
    {
        var text = LoadText(lang);
        if (text == null)
        {
            if (!string.Equals(lang, "en", StringComparison.OrdinalIgnoreCase))
                Log.Warning("File not found for I18n: " + FolderPrefix + lang + ".yaml");
            return;
        }
        if (IsLegacyKeyValueFormat(text))
            ParseKeyValue(text, _fields!, keys, null, false);
        else
            LoadYaml(lang, text, _fields!, keys);
    }

    private static string? LoadText(string lang) =>
        PlatformServices.IsInstalled ? TextResources.Load(FolderPrefix + lang) : null;
}
