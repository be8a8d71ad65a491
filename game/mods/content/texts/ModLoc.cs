/*
 * Parses language files into parts and merges them into a delegate that works on a language table.
 * Parse takes the language from the file name and the texts from I18n.ParseKeyValue; a syntax
 * error stops the file, while an unknown language only warns and gives a part without code or
 * texts. Merge wraps all parts in an Overlay and returns its Apply method, which OverlayOf later
 * combines with the fallback texts.
 */
using Base.Shell.Localisation;
using Quillmoor.Game.Combat.Data.Json;
using Quillmoor.Game.Mods.Files;
using Quillmoor.Game.Mods.Loading;

namespace Quillmoor.Game.Mods.Content.Texts;

/// <summary>
/// Reads a mod's text files, one language per file named by its code, in the game's key = value form, and merges
/// the texts of all loaded mods into one overlay that each language load applies over the game's table.
/// </summary>
public sealed partial class ModLoc : IModKindReader
{
    public const string KindName = "loc";
    public const string English = "en";

    private const string ReasonUnknownLanguage =
        "\"{0}\" is no language code of the game, so the file is skipped. The language codes are: {1}.";
    public const string ReasonStrayClose = "\"}\" closes no block (a block opens with key={).";
    public const string ReasonNoEquals = "The line has no \"=\" (write key=value; a comment starts with #).";
    public const string ReasonUnclosedBlock = "The block that this line opens (key={) is never closed with \"}\".";
    public const string ReasonEmptyKey = "The line has no key before \"=\".";
    public const string ReasonNamesNothing =
        "The key \"{0}\" names no content of this mod or of a mod it requires, and no base text, so the game never shows it.";
    public const string ReasonPlaceholders =
        "The text for the base key \"{0}\" has the placeholders {1}, but the base English text has {2}.";
    public const string ReasonPlaceholdersNone = "none";
    public const string ReasonOutsideRequires = "\"{0}\" refers to the mod \"{1}\", which \"requires\" does not list.";
    /// <summary>
    /// The name between the signs can't start with a digit and holds no spaces: "%hp%" matches,
    /// "%5%" and "50% of 20%" don't.
    /// </summary>
    public const string PercentTokenPattern = "%[A-Za-z_][A-Za-z0-9_]*%";

    public const string StatPrefix = "stats.";
    public const string DefinitePrefix = "statDefinite.";

    /// <summary>
    /// Handed to every part that Parse makes; without a base table it is empty, not null.
    /// </summary>
    private readonly IReadOnlyDictionary<string, string> baseEnglish;

    public ModLoc(IReadOnlyDictionary<string, string>? baseEnglish = null) =>
        this.baseEnglish = baseEnglish ?? new Dictionary<string, string>(StringComparer.Ordinal);

    public string Kind => KindName;

    private static List<string> LanguageCodes() => [.. I18n.SupportedLanguages.Select(l => l.Code.ToLowerInvariant())];

    /// <summary>The language code that the file's name (without its last extension) spells, in any case.</summary>
    public static string? CodeOf(string? path)
    {
        // Backslashes are turned first because not every platform treats them as separators.
        // "loc\EN.txt" becomes "EN" and returns "en"; "en.old.txt" becomes "en.old" and matches no
        // code. A null path becomes an empty name.
        var name = path == null ? "" : System.IO.Path.GetFileNameWithoutExtension(path.Replace('\\', '/'));
        foreach (var code in LanguageCodes())
            if (string.Equals(code, name, StringComparison.OrdinalIgnoreCase))
                return code;
        return null;
    }

    public IModPart Parse(ModFile file, List<ModWarning>? warnings)
    {
        // The part below takes the list as well, so a caller that passes null still gets a part
        // with a list of its own.
        warnings ??= [];
        var code = CodeOf(file.Path);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        var lines = new Dictionary<string, int>(StringComparer.Ordinal);
        if (code != null)
        {
            var errors = new List<LocLineError>();
            I18n.ParseKeyValue(file.Text, texts, null, errors, true, lines);
            // Only the first error is reported, with its line as the entry label.
            if (errors.Count > 0)
                throw new ModStop(file.Path, LineEntry(errors[0].Line), ReasonOf(errors[0].Kind));
        }
        else
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(file.Path.Replace('\\', '/'));
            warnings.Add(
                new ModWarning(
                    file.Path,
                    "",
                    ModReasons.Format(ReasonUnknownLanguage, name, string.Join(", ", LanguageCodes()))
                )
            );
        }
        // Also returned for an unknown language; its null code is what makes TextCount pass over
        // it.
        return new Part(file, code, texts, lines, baseEnglish, warnings);
    }

    /// <summary>
    /// The invariant culture keeps the label the same whatever the player's system settings are.
    /// </summary>
    public static string LineEntry(int line) =>
        "line " + line.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Every kind without an arm of its own gets the message about the missing "=", so a new error
    /// kind needs an arm here.
    /// </summary>
    private static string ReasonOf(LocLineErrorKind kind) =>
        kind switch
        {
            LocLineErrorKind.StrayClose => ReasonStrayClose,
            LocLineErrorKind.UnclosedBlock => ReasonUnclosedBlock,
            LocLineErrorKind.EmptyKey => ReasonEmptyKey,
            _ => ReasonNoEquals,
        };

    /// <summary>
    /// The cast fixes the delegate type that OverlayOf asks for with "as"; if the two types
    /// differed, OverlayOf would get null and the mod texts would drop out without an error.
    /// </summary>
    public object? Merge(IReadOnlyList<IModPart> partsInLoadOrder, Action<string, ModWarning> warn) =>
        (Action<string, Dictionary<string, string>, HashSet<string>?>)new Overlay(partsInLoadOrder).Apply;

    /// <summary>Distinct keys over the parts that have a language, and how many languages there are.</summary>
    public static int TextCount(IReadOnlyList<IModPart> parts, out int languages)
    {
        // A key counts once across languages and mods: the same key in "en" and "de" gives one
        // text and two languages.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var codes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in parts)
        {
            // The pattern requires a non-null code too, which leaves out files of an unknown
            // language.
            if (p is not Part { Code: { } code } part)
                continue;
            codes.Add(code);
            keys.UnionWith(part.Texts.Keys);
        }
        languages = codes.Count;
        return keys.Count;
    }
}
