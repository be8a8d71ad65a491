using System.Text;
using Quillmoor.Engine;

namespace Base.Shell.Localisation;

/// <summary>
/// How every visible text is obtained: by dotted key from <see cref="I18n"/>'s table, with positional
/// placeholders "{0}" to "{4}", named tokens, plural and levelled variants. Never throws: a missing key shows
/// itself, a missing argument leaves its placeholder.
/// </summary>
public static partial class Txt
{
    /// <summary>How often a missing key is logged.</summary>
    public enum MissingKeyWarning
    {
        Always = 0,
        OncePerKey = 1,
        Never = 2,
    }

    /// <summary>Marks a literal percent sign while percent placeholders are replaced.</summary>
    public const char LiteralPercentMark = '\uE025';

    private static readonly List<Func<string, string?>> resolvers = [];
    private static readonly HashSet<string> warnedMissingKeys = new(StringComparer.Ordinal);

    /// <summary>When on, texts written with "%1"-style placeholders are converted before formatting.</summary>
    public static bool legacyPercentArgs;

    public static MissingKeyWarning missingKeyWarning = MissingKeyWarning.Always;

    public static bool Exists(string? id)
    {
        I18n.EnsureLoaded();
        return id != null && I18n.Fields != null && I18n.Fields.ContainsKey(id);
    }

    /// <summary>The text of a key with its placeholders filled; placeholders without an argument stay as they are.</summary>
    public static string Get(
        string id,
        string? arg0 = "{0}",
        string? arg1 = "{1}",
        string? arg2 = "{2}",
        string? arg3 = "{3}",
        string? arg4 = "{4}"
    )
    {
        I18n.EnsureLoaded();
        var table = I18n.Fields;
        if (id == null || table == null)
            return id!;
        if (table.TryGetValue(id, out var value))
        {
            if (string.IsNullOrEmpty(value))
                I18nLog.Report("empty", id, null);
            if (legacyPercentArgs)
                value = LegacyPercentReplace(value, arg0, arg1, arg2, arg3, arg4);
            return WithParticles(Format(value, [arg0, arg1, arg2, arg3, arg4])!);
        }
        foreach (var resolve in resolvers)
        {
            var resolved = resolve(id);
            if (resolved != null)
                return resolved;
        }
        I18nLog.Report("missing", id, null);
        if (
            missingKeyWarning == MissingKeyWarning.Always
            || (missingKeyWarning == MissingKeyWarning.OncePerKey && warnedMissingKeys.Add(id))
        )
            Log.Warning("Missing localization key: " + id);
        return id;
    }

    /// <summary>The text of a key with every occurrence of each token replaced by its value's text, in order.</summary>
    public static string Get(string id, IEnumerable<(string Token, object? Value)>? subs)
    {
        var text = Get(id);
        if (subs == null || text == null)
            return text!;
        foreach (var (token, value) in subs)
        {
            if (!string.IsNullOrEmpty(token))
                text = text.Replace(token, value?.ToString() ?? "", StringComparison.Ordinal);
        }
        return WithParticles(text);
    }

    /// <summary>
    /// A filled text with its particles chosen for the words filled in, in the languages whose particles follow
    /// the word before them (Korean "{0}을(를)"), and the article the word after it takes (Hungarian "a(z) {0}") and
    /// the ending after a figure the figure takes (Hungarian "{0}-ből", Turkish "{0}'a");
    /// call it again after filling tokens into a text by hand.
    /// </summary>
    public static string WithParticles(string text) =>
        I18n.currentLanguage switch
        {
            "ko" => KoreanParticles.Resolve(text),
            "hu" => HungarianSuffixes.Resolve(HungarianArticles.Resolve(text)),
            "tr" => TurkishSuffixes.Resolve(text),
            _ => text,
        };

    /// <summary>
    /// Languages that write the name of a power inside a sentence in lower case ("Los enemigos tienen poder
    /// calabaza", "Les ennemis ont pouvoir citrouille"): its capital belongs to the name standing as a title.
    /// </summary>
    static readonly HashSet<string> NamesLowerInSentence = new(StringComparer.Ordinal) { "es", "fr", "it", "pt" };

    /// <summary>
    /// A name as the loaded language writes it inside a sentence: its first letter made small where the language
    /// does so, unless the first word is written in capitals ("IA") or stands alone as a letter.
    /// </summary>
    public static string InSentence(string name)
    {
        if (
            !NamesLowerInSentence.Contains(I18n.currentLanguage)
            || name.Length < 2
            || !char.IsUpper(name[0])
            || !char.IsLower(name[1])
        )
            return name;
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>
    /// A text with the marks the language files add to hold words together on a line (a joiner after a particle's
    /// hyphen, a no-break space after a one-letter word) back to the plain characters a player types, for searches.
    /// </summary>
    public static string AsTyped(string text) =>
        text.Replace("\u2060", "", StringComparison.Ordinal).Replace('\u00A0', ' ');

    /// <summary>
    /// The plural variant of a key for a count, when the table has it and it does not mix an English variant
    /// into a translated base text.
    /// </summary>
    public static string GetPlural(
        string id,
        double n,
        string? arg0 = "{0}",
        string? arg1 = "{1}",
        string? arg2 = "{2}",
        string? arg3 = "{3}",
        string? arg4 = "{4}"
    )
    {
        var chosen = id;
        if (id != null)
        {
            var category = PluralRules.Category(I18n.currentLanguage, n);
            if (category != PluralRules.Other)
            {
                var candidate = id + "_" + category;
                if (Exists(candidate) && (I18n.HasOwnValue(candidate) || !I18n.HasOwnValue(id)))
                    chosen = candidate;
            }
        }
        return Get(chosen, arg0, arg1, arg2, arg3, arg4);
    }

    /// <summary>
    /// The variant baseKey + "." + number with the largest number not above the level ("tip.5" for level 7).
    /// Scans the whole table: meant for rare texts.
    /// </summary>
    public static string GetLeveled(string baseKey, long level)
    {
        I18n.EnsureLoaded();
        var table = I18n.Fields;
        if (table == null)
            return Get(baseKey);
        var prefix = baseKey + ".";
        string? smallestKey = null,
            bestKey = null;
        long smallest = 0,
            best = 0;
        foreach (var key in table.Keys)
        {
            if (!key.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            if (
                !long.TryParse(
                    key.AsSpan(prefix.Length),
                    System.Globalization.NumberStyles.Integer,
                    System.Globalization.CultureInfo.InvariantCulture,
                    out var number
                )
            )
                continue;
            if (smallestKey == null || number < smallest)
                (smallestKey, smallest) = (key, number);
            if (number >= 0 && number <= level && (bestKey == null || number > best))
                (bestKey, best) = (key, number);
        }
        var chosen = bestKey ?? (table.ContainsKey(baseKey) ? baseKey : smallestKey ?? baseKey);
        return Get(chosen);
    }

    /// <summary>
    /// Fills "{0}" to "{4}" in one pass; "{{" and "}}" are literal braces, and any other braces are copied as
    /// they are. A null argument writes nothing.
    /// </summary>
    public static string? Format(string? value, params ReadOnlySpan<string?> args)
    {
        if (string.IsNullOrEmpty(value) || !value.Contains('{'))
            return value;
        var sb = new StringBuilder(value.Length);
        var i = 0;
        while (i < value.Length)
        {
            var c = value[i];
            if (c == '{' && i + 1 < value.Length && value[i + 1] == '{')
            {
                sb.Append('{');
                i += 2;
            }
            else if (c == '}' && i + 1 < value.Length && value[i + 1] == '}')
            {
                sb.Append('}');
                i += 2;
            }
            else if (c == '{')
            {
                var close = value.IndexOf('}', i + 1);
                if (close < 0)
                {
                    sb.Append('{');
                    i++;
                    continue;
                }
                var inner = value.AsSpan(i + 1, close - i - 1);
                if (inner.Length == 1 && inner[0] is >= '0' and <= '4' && inner[0] - '0' < args.Length)
                    sb.Append(args[inner[0] - '0']);
                else
                    sb.Append(value, i, close - i + 1);
                i = close + 1;
            }
            else
            {
                sb.Append(c);
                i++;
            }
        }
        return sb.ToString();
    }

    /// <summary>Forgets which keys were logged as missing.</summary>
    public static void ResetMissingKeyWarnings() => warnedMissingKeys.Clear();

    internal static void AddResolver(Func<string, string?> resolver) => resolvers.Add(resolver);

    /// <summary>Whether any display resolver is installed to answer keys the tables lack.</summary>
    public static bool HasResolvers => resolvers.Count > 0;

    internal static void ClearResolvers() => resolvers.Clear();
}
