using System.Text.RegularExpressions;
using Base.Shell.Localisation;

namespace Quillmoor.Tools.CheckContent;

// The language files: placeholders that nothing fills, keys that nothing asks for, and the other languages
// held against English.
public sealed partial class ContentCheck
{
    // Key families that belong to one catalogue or table: a key in them is used only when that content asks for it.
    private static readonly string[] ContentFamilies =
    [
        "powers.",
        "powerEffects.",
        "stories.",
        "equip.",
        "upgrades.",
        "achievements.",
        "challenges.",
    ];

    // Texts the code asks for under names it builds at run time, so no literal of the source holds them: a new
    // game's start screen asks for these two every frame.
    private static readonly string[] BuiltAtRunTime = ["start.tagline", "start.lookAround"];

    private void CheckEnglish()
    {
        _asked.UnionWith(BuiltAtRunTime);
        const string area = "texts";
        var tokens = source?.All.SelectMany(l => NamedToken().Matches(l).Select(m => m.Value)).ToHashSet();
        foreach (var (key, text) in _english)
        {
            foreach (Match m in Indexed().Matches(text))
                Findings.Expect(
                    int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) <= 4,
                    area,
                    $"{key}: {m.Value} is beyond the five arguments a text can take"
                );
            if (text.Count(c => c == '{') != text.Count(c => c == '}'))
                Findings.Add(area, $"{key}: unbalanced braces in \"{text}\"");
            if (tokens != null)
                foreach (Match m in NamedToken().Matches(text))
                    Findings.Expect(tokens.Contains(m.Value), area, $"{key}: nothing fills the placeholder {m.Value}");
        }
        if (source == null)
            return;
        CheckAskedByCode();
        foreach (
            var key in _english
                .Keys.Select(BaseOfPlural)
                .Distinct()
                .Where(k => !_asked.Contains(k) && !source.Names(k))
                .Order()
        )
        {
            var family = ContentFamilies.Any(f => key.StartsWith(f, StringComparison.Ordinal));
            if (family || !source.NamesFrontOf(key))
                Findings.Add(area, $"the text {key} is asked for by nothing");
        }
    }

    // Every key the code names in a text lookup must have an English text, or the screen shows the key itself.
    private void CheckAskedByCode()
    {
        var keys = _english.Keys.Order(StringComparer.Ordinal).ToList();
        foreach (var asked in source!.TextKeys.Keys)
        {
            bool found = asked.IsFront
                ? keys.Exists(k => k.StartsWith(asked.Key, StringComparison.Ordinal))
                : _english.ContainsKey(asked.Key);
            if (!found)
                Findings.Add(
                    "texts",
                    asked.IsFront
                        ? $"{asked.Where}: no English text starts with {asked.Key}"
                        : $"{asked.Where}: the code asks for {asked.Key}, which English lacks"
                );
            else if (!asked.IsFront)
                _asked.Add(asked.Key);
        }
    }

    private static readonly string[] PluralForms = ["_zero", "_one", "_two", "_few", "_many", "_other"];

    // A plural variant is asked for with the key of its text.
    private string BaseOfPlural(string key)
    {
        foreach (var form in PluralForms)
            if (key.EndsWith(form, StringComparison.Ordinal) && _english.ContainsKey(key[..^form.Length]))
                return key[..^form.Length];
        return key;
    }

    private void CheckOtherLanguages()
    {
        const string area = "languages";
        var dir = Path.Combine(contentDir, "I18n");
        foreach (var file in Directory.EnumerateFiles(dir, "*.txt").Order(StringComparer.Ordinal))
        {
            var code = Path.GetFileNameWithoutExtension(file);
            if (code == English || ReadLanguage(code) is not { } table)
                continue;
            CheckAgreementForms(code, table);
            foreach (var (key, text) in table)
            {
                if (IsAgreementForm(key, table))
                    continue;
                if (IsDefiniteStat(key))
                {
                    if (table.TryGetValue(StatLabel + key[DefiniteStat.Length..], out var label) && label == text)
                        Findings.Add(area, $"{code}: {key} repeats the stat's label; leave it out");
                    continue;
                }
                // A language may need plural forms English lacks; they are held against the base text.
                if (
                    !_english.TryGetValue(key, out var english) && !_english.TryGetValue(BaseOfPlural(key), out english)
                )
                {
                    Findings.Add(area, $"{code}: {key} is not an English key");
                    continue;
                }
                // A language's "one" may also hold 21 or 31, so a variant may show the count as its base text does.
                // A dual form says "two" by itself and leaves out the count's numeral.
                var placeholders = Marks(text, Placeholder());
                var dual = key.EndsWith("_two", StringComparison.Ordinal);
                if (
                    !placeholders.SequenceEqual(Marks(english, Placeholder()))
                    && !(
                        BaseOfPlural(key) is var pluralBase
                        && pluralBase != key
                        && (
                            placeholders.SequenceEqual(Marks(_english[pluralBase], Placeholder()))
                            || (dual && LacksOneOf(placeholders, Marks(_english[pluralBase], Placeholder())))
                        )
                    )
                )
                    Findings.Add(area, $"{code}: {key} has other placeholders than English");
                if (dual && table.TryGetValue(BaseOfPlural(key), out var counted))
                    foreach (var word in NumberedDuals(text, counted))
                        Findings.Add(area, $"{code}: {key} writes a number before the dual \"{word}\"");
                if (!Marks(text, Tag()).SequenceEqual(Marks(english, Tag())))
                    Findings.Add(area, $"{code}: {key} has other markup than English");
                // The comic animates the words between "[[" and "]]"; a translation that drops them loses the effect.
                if (KeyWordMarks(text) != KeyWordMarks(english))
                    Findings.Add(area, $"{code}: {key} has other key-word marks than English");
            }
            // Every English text must be translated; a plural variant only where the language's rules use it.
            foreach (var key in _english.Keys.Order(StringComparer.Ordinal))
                if (!table.ContainsKey(key) && BaseOfPlural(key) == key)
                    Findings.Add(area, $"{code}: {key} is missing");
            // A counted text needs each form its language's rule picks for some count; the base text is "other".
            var forms = PluralFormsOf(code);
            foreach (var key in PluralBases())
            foreach (var form in forms)
                if (!table.ContainsKey(key + "_" + form))
                    Findings.Add(area, $"{code}: {key} lacks its plural form \"{form}\"");
        }
    }

    // A language whose adjectives agree with the thing marks an item's name with the form its words take
    // ("equipForm.sword=f") and writes a prefix in that form ("prefix.str.f"); English has neither.
    private const string FormOf = "equipForm.";

    private bool IsAgreementForm(string key, Dictionary<string, string> table)
    {
        if (key.StartsWith(FormOf, StringComparison.Ordinal))
            return _english.ContainsKey("equip." + key[FormOf.Length..]);
        var dot = key.LastIndexOf('.');
        return key.StartsWith("prefix.", StringComparison.Ordinal)
            && dot > "prefix.".Length
            && _english.ContainsKey(key[..dot])
            && FormsNamed(table).Contains(key[(dot + 1)..]);
    }

    // A language whose article changes a stat's name ("מהירות ההתקפה" for "מהירות התקפה") gives the definite form of
    // its own; English and the languages that say it with the label have none, so a mod's new label reaches the
    // sentences there. A form that only repeats the label would hide a mod's name.
    private const string DefiniteStat = "statDefinite.";
    private const string StatLabel = "stats.";

    private bool IsDefiniteStat(string key) =>
        key.StartsWith(DefiniteStat, StringComparison.Ordinal)
        && _english.ContainsKey(StatLabel + key[DefiniteStat.Length..]);

    private static HashSet<string> FormsNamed(Dictionary<string, string> table) =>
        table
            .Where(e => e.Key.StartsWith(FormOf, StringComparison.Ordinal))
            .Select(e => e.Value)
            .ToHashSet(StringComparer.Ordinal);

    // A form some prefix writes must be written by every prefix, or an item of that form mixes agreeing words with
    // one that does not agree; a form no prefix writes is the one the prefixes are written in.
    private void CheckAgreementForms(string code, Dictionary<string, string> table)
    {
        var prefixes = _english.Keys.Where(k => k.StartsWith("prefix.", StringComparison.Ordinal)).Order().ToList();
        foreach (var form in FormsNamed(table).Order(StringComparer.Ordinal))
        {
            var missing = prefixes.Where(p => !table.ContainsKey(p + "." + form)).ToList();
            if (missing.Count > 0 && missing.Count < prefixes.Count)
                foreach (var p in missing)
                    Findings.Add("languages", $"{code}: {p} lacks its form \"{form}\"");
        }
    }

    // Whether a text's placeholders are another's with exactly one of them left out.
    private static bool LacksOneOf(List<string> marks, List<string> of) =>
        marks.Count == of.Count - 1
        && Enumerable.Range(0, of.Count).Any(i => of.Take(i).Concat(of.Skip(i + 1)).SequenceEqual(marks));

    // The words of a two-form that follow a placeholder and that its base text lacks: a dual such as "ثانيتين"
    // already says the count, and "2 ثانيتين" reads "two two-seconds".
    private static IEnumerable<string> NumberedDuals(string two, string counted)
    {
        foreach (Match m in WordAfterPlaceholder().Matches(two))
            if (!counted.Contains(m.Groups[1].Value, StringComparison.Ordinal))
                yield return m.Groups[1].Value;
    }

    [GeneratedRegex(@"(?:\{[0-9a-zA-Z]+\}|%[a-zA-Z]+%) ([^\s(){}%:،؛.!]+)")]
    private static partial Regex WordAfterPlaceholder();

    // The English texts that come in counted forms.
    private List<string> PluralBases() =>
        _english
            .Keys.Where(k => BaseOfPlural(k) != k)
            .Select(BaseOfPlural)
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

    // The categories besides "other" that a language's rule gives to whole counts: every rule repeats within 0 to 200.
    private static List<string> PluralFormsOf(string code) =>
        Enumerable
            .Range(0, 201)
            .Select(n => PluralRules.Category(code, n))
            .Where(c => c != PluralRules.Other)
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();

    private static (int Open, int Close) KeyWordMarks(string text) => (CountOf(text, "[["), CountOf(text, "]]"));

    private static int CountOf(string text, string mark)
    {
        var n = 0;
        for (
            var i = text.IndexOf(mark, StringComparison.Ordinal);
            i >= 0;
            i = text.IndexOf(mark, i + mark.Length, StringComparison.Ordinal)
        )
            n++;
        return n;
    }

    private static List<string> Marks(string text, Regex pattern) =>
        pattern.Matches(text).Select(m => m.Groups[1].Success ? m.Groups[1].Value : m.Value).Order().ToList();

    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Indexed();

    [GeneratedRegex(@"%[A-Za-z]+%|\{[A-Za-z]+\}")]
    private static partial Regex NamedToken();

    [GeneratedRegex(@"\{\d+\}|%[A-Za-z]+%|\{[A-Za-z]+\}")]
    private static partial Regex Placeholder();

    // A tag by its name alone: a translation may carry another colour but not another kind of mark.
    [GeneratedRegex(@"</?([A-Za-z]+)[^>]*>")]
    private static partial Regex Tag();
}
