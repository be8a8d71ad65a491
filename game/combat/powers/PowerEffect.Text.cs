using System.Collections.Concurrent;
using System.Globalization;
using System.Text.RegularExpressions;
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Theme;

namespace Quillmoor.Game.Combat.Powers;

public partial class PowerEffect
{
    private const string LiftedColour = "<color=#FFD700FF>";

    /// <summary>The sentence of a composed effect at a mastery multiplier; set by the composed effects' run time.</summary>
    public static Func<PowerEffect, HugeNumber, bool, string>? composedText;

    /// <summary>The text key of a composed effect; set by the composed effects' run time.</summary>
    public static Func<PowerEffect, string>? composedTextKey;

    /// <summary>Puts a stat's icon before its name; set by the game root, which knows the icons.</summary>
    public static Func<string, string, string>? statWithIcon;

    public string TextKey()
    {
        if (composed != null && composedTextKey != null)
            return composedTextKey(this);
        return minionKind != null
            ? KeyOf(MinionKeys, "powerEffects.minions.", minionKind)
            : KeyOf(EffectKeys, "powerEffects.", id);
    }

    // The keys of the effects' texts, each joined once: every tile of a new foe asks for its effects' words.
    private static readonly ConcurrentDictionary<string, string> EffectKeys = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, string> MinionKeys = new(StringComparer.Ordinal);

    private static string KeyOf(ConcurrentDictionary<string, string> keys, string prefix, string? name)
    {
        if (name == null)
            return prefix;
        if (keys.TryGetValue(name, out var key))
            return key;
        key = prefix + name;
        if (keys.Count >= MaxKept)
            keys.Clear();
        keys[name] = key;
        return key;
    }

    /// <summary>How many joined keys or glued sentences are kept before the lot is let go and begun again.</summary>
    private const int MaxKept = 4096;

    public string MultiText(HugeNumber m)
    {
        var v = MultiAt(m);
        if (multiIsFactor)
            return Format.Multiplier(v, false);
        return multiIsPercent
            ? Format.WithPercentSign(Format.Number(v * 100, multiPercentDecimals))
            : Format.Number(v, 3);
    }

    public string DurationText(HugeNumber m) => Format.Number(DurationAt(m), 2);

    public string ChanceText(HugeNumber m) => Format.WithPercentSign(Format.Number(ChanceAt(m) * 100, 2));

    public string GetText() => GetText(HugeNumber.Zero, false);

    /// <summary>The effect's description at a mastery multiplier; highlighted numbers are coloured good or bad.</summary>
    public string GetText(HugeNumber m, bool highlight = false)
    {
        if (composed != null && composedText != null)
            return composedText(this, m, highlight);
        var drawback = highlight && IsDrawback(m);
        var multiShown = MultiText(m);
        var durationShown = DurationText(m);
        var key = TextKey();
        var text = Glued(Txt.Get(key), CountText(key, multiShown, durationShown));
        text = Fill(text, "%multi%", multiShown, MultiText(HugeNumber.Zero), highlight, drawback);
        text = Fill(text, "%duration%", durationShown, DurationText(HugeNumber.Zero), highlight, drawback);
        if (text.Contains("%chance%", StringComparison.Ordinal))
            text = Fill(text, "%chance%", ChanceText(m), ChanceText(HugeNumber.Zero), highlight, drawback);
        if (I18n.currentLanguage is "sv" or "da" or "no" or "fi" or "nl" && text.Contains('%'))
            text = LowerMidSentence(text, highlight);
        // Only a text with Hebrew letters can hold letters before a stat: the others make no evaluator to find none.
        if (HasHebrewLetter(text))
            text = NameHeldLetters(text, highlight);
        if (text.Contains(GluedStat, StringComparison.Ordinal))
            text = text.Replace(GluedStat, StatName(stat, highlight, glued: true), StringComparison.Ordinal);
        if (text.Contains("%stat%", StringComparison.Ordinal))
            text = text.Replace("%stat%", StatName(stat, highlight), StringComparison.Ordinal);
        if (text.Contains("%currency%", StringComparison.Ordinal))
            text = text.Replace("%currency%", Txt.Get("currency." + currency), StringComparison.Ordinal);
        if (text.Contains("%second%", StringComparison.Ordinal))
            text = text.Replace("%second%", StatName(secondStat, highlight), StringComparison.Ordinal);
        if (text.Contains(PowerHandler.ChainCutToken, StringComparison.Ordinal))
            text = text.Replace(PowerHandler.ChainCutToken, PowerHandler.ChainCutText(), StringComparison.Ordinal);
        if (value != null)
            text = text.Replace("%value%", Txt.Get("values." + value.name), StringComparison.Ordinal);
        if (cooldown > 0)
        {
            var seconds = Format.Number(cooldown, 2);
            var note = Txt.GetPlural("powerCooldown", ShownCount(seconds), seconds);
            text += (OpensFullWidth(note) ? "" : " ") + HoldOpeningWord(note);
        }
        return Txt.WithParticles(text);
    }

    // The stat's name, with the Hebrew letters written before its placeholder on it, where a text has such letters.
    private string NameHeldLetters(string text, bool highlight) =>
        HeldLetters.Replace(
            text,
            m =>
                m.Groups[2].Value == "%second%"
                    ? StatName(secondStat, highlight, prefix: m.Groups[1].Value)
                    : StatName(stat, highlight, m.Groups[2].Value == GluedStat, m.Groups[1].Value)
        );

    // The word that opens a note's bracket holds to the word after it: "(at" ending a line with "most once every 4
    // seconds)" under it leaves a stray word at the line's end. A note that opens on its figure ("(4 másodpercenként")
    // already keeps the figure's word, and leaves its later words free to share its last word's line.
    private static string HoldOpeningWord(string note)
    {
        if (note.Length == 0 || note[0] != '(')
            return note;
        var space = note.IndexOf(' ');
        return space > 1 && space + 1 < note.Length && note[space + 1] != ' ' && !note[..space].Any(char.IsAsciiDigit)
            ? string.Concat(note.AsSpan(0, space), "\u00A0", note.AsSpan(space + 1))
            : note;
    }

    // A note that opens with a full-width bracket ("（每2秒最多一次）") carries its own room and takes no space before it.
    private static bool OpensFullWidth(string note) =>
        note.Length > 0
        && note[0] >= '\u3000'
        && char.GetUnicodeCategory(note[0]) == System.Globalization.UnicodeCategory.OpenPunctuation;

    private static string Fill(string text, string token, string shown, string atZero, bool highlight, bool drawback)
    {
        if (!text.Contains(token, StringComparison.Ordinal))
            return text;
        var lifted = highlight && shown != atZero;
        return text.Replace(token, Shown(shown, highlight, lifted, drawback), StringComparison.Ordinal);
    }

    /// <summary>The key's text, in the plural form for the duration or else the multiplier it shows.</summary>
    public static string CountText(string key, string multiShown, string durationShown)
    {
        var plain = Txt.Get(key);
        if (plain.Contains("%duration%", StringComparison.Ordinal))
            return Txt.GetPlural(key, ShownCount(durationShown));
        if (plain.Contains("%multi%", StringComparison.Ordinal))
            return Txt.GetPlural(key, ShownCount(multiShown));
        return plain;
    }

    /// <summary>The shown number as a count; not a number when it does not read as one (a percentage, say).</summary>
    public static double ShownCount(string shown) =>
        double.TryParse(shown, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : double.NaN;

    public static string Shown(string value, bool highlight, bool lifted, bool drawback)
    {
        if (!highlight)
            return value;
        var colour = drawback ? UI.NegativeText : UI.PositiveText;
        // Joined at once: the lifted figure in a text of its own first was one more string for every number shown.
        return lifted
            ? string.Concat([ColourTag(colour), LiftedColour, value, "</color>", "</color>"])
            : string.Concat(ColourTag(colour), value, "</color>");
    }

    // The opening tag of a colour, written once for each colour.
    private static readonly ConcurrentDictionary<Quillmoor.Engine.Color, string> ColourTags = new();

    private static string ColourTag(Quillmoor.Engine.Color colour)
    {
        if (ColourTags.TryGetValue(colour, out var tag))
            return tag;
        tag = "<color=#" + colour.ToHex(false).ToUpperInvariant() + ">";
        if (ColourTags.Count >= MaxKept)
            ColourTags.Clear();
        ColourTags[colour] = tag;
        return tag;
    }

    // Swedish, Danish, Norwegian and Finnish write a stat's name in lower case after a word of the sentence ("din
    // angrebshastighed", "modstanderens styrke", "vastustajan väistö"); one that opens the line keeps its capital.
    private static readonly Regex MidSentenceStat = new(@"(?<=\p{L}[ \u00A0])%(stat|second|stat:glued)%");

    private string LowerMidSentence(string text, bool highlight) =>
        MidSentenceStat.Replace(
            text,
            m =>
                m.Groups[1].Value switch
                {
                    "second" => StatName(secondStat, highlight, lower: true),
                    "stat:glued" => StatName(stat, highlight, glued: true, lower: true),
                    _ => StatName(stat, highlight, lower: true),
                }
        );

    public static string StatName(
        string? statKey,
        bool withIcon,
        bool glued = false,
        string prefix = "",
        bool lower = false,
        bool definite = false
    )
    {
        var name = StatWords(statKey, prefix, definite);
        // "Styrke" lowers, a short form in capitals ("HP") does not.
        if (lower && name.Length > 1 && char.IsUpper(name[0]) && char.IsLower(name[1]))
            name = char.ToLowerInvariant(name[0]) + name[1..];
        bool icon = withIcon && statWithIcon != null && statKey != null;
        if (!glued && !icon)
            return name;
        // The name as a line shows it, found once for each stat, name and form: a tile's every line names its stat.
        var kept = ShownNames;
        if (!ReferenceEquals(kept.Icons, statWithIcon) || kept.Names.Count >= MaxKept)
            ShownNames = kept = new(statWithIcon);
        var key = (statKey, name, glued, icon);
        if (kept.Names.TryGetValue(key, out var shown))
            return shown;
        // A long name keeps only its last word with the value, so a narrow card still has a place to break it.
        shown = glued && name.Length <= GluedNameLength ? name.Replace(' ', '\u00A0') : name;
        if (icon)
            shown = statWithIcon!(statKey!, shown);
        kept.Names[key] = shown;
        return shown;
    }

    private static ShownNameTable ShownNames = new(null);

    // The names kept, for the way of putting a stat's icon before its name they were written with.
    private sealed class ShownNameTable(Func<string, string, string>? icons)
    {
        public readonly Func<string, string, string>? Icons = icons;
        public readonly ConcurrentDictionary<(string? Stat, string Name, bool Glued, bool Icon), string> Names = new();
    }

    /// <summary>
    /// A stat's name with the letters a text glues before it, or in its definite form where the sentence makes it
    /// definite. Hebrew writes its article onto the word ("ה%stat%"), but a name of two words takes the article
    /// where the language puts it ("מהירות ההתקפה", "הנזק המרבי"): the definite form writes it whole, and the
    /// glued article gives way to it. A language whose definite form is its label has no such form and keeps the
    /// label, so a mod that renames the stat reaches every sentence.
    /// </summary>
    public static string StatWords(string? statKey, string prefix = "", bool definite = false)
    {
        bool glued = prefix.EndsWith(HebrewArticle);
        if ((glued || definite) && Txt.Exists("statDefinite." + statKey))
            return (glued ? prefix[..^1] : prefix) + Txt.Get("statDefinite." + statKey);
        // A name without a definite form of its own (one a mod gives) takes the article as Hebrew writes it onto
        // a single word.
        if (definite && !glued && WritesArticleOntoTheName())
            prefix += HebrewArticle;
        return Joined(prefix, Txt.Get(KeyOf(StatKeys, "stats.", statKey)));
    }

    // The keys of the stats' names, each joined once: a tile's every line names its stat, some twice.
    private static readonly ConcurrentDictionary<string, string> StatKeys = new(StringComparer.Ordinal);

    private const char HebrewArticle = '\u05D4';
    private const char Maqaf = '\u05BE';

    private static bool WritesArticleOntoTheName() => I18n.currentLanguage is "iw" or "he";

    private static bool IsHebrewLetter(char c) => c is >= '\u05D0' and <= '\u05EA';

    // A plain walk: the span's search for a range made 96 B a text.
    private static bool HasHebrewLetter(string text)
    {
        foreach (char c in text)
            if (IsHebrewLetter(c))
                return true;
        return false;
    }

    // Hebrew joins its letters to a word in another script with a maqaf ("ה־Might"), as it does before a number.
    private static string Joined(string prefix, string name) =>
        prefix.Length > 0 && IsHebrewLetter(prefix[^1]) && name.Length > 0 && !IsHebrewLetter(name[0])
            ? prefix + Maqaf + name
            : prefix + name;

    // Hebrew letters written onto a stat's placeholder ("ה%stat%", "שה%stat%") are words that join the name itself:
    // they go on the name, after its icon, so the icon never stands between "ה" and its noun.
    private static readonly Regex HeldLetters = new(@"([\u05D0-\u05EA]+)(%stat%|%stat:glued%|%second%)");

    /// <summary>A stat's placeholder filled by <paramref name="named"/>, given the Hebrew letters glued before it.</summary>
    public static string FillStat(string text, Func<string, string> named) =>
        HeldLetters
            .Replace(text, m => m.Groups[2].Value == "%stat%" ? named(m.Groups[1].Value) : m.Value)
            .Replace("%stat%", named(""), StringComparison.Ordinal);

    // A stat written next to its value ("your %stat% x%multi%", "%multi% %stat%") reads as one thing: the name and
    // the value share a line wherever the line can hold them, so "Attack speed" never ends a line with "x130%"
    // starting the next.
    private const string GluedStat = "%stat:glued%";
    private const int GluedNameLength = 20;

    private static readonly Regex StatBeforeValue = new(
        @"%stat%[ \u00A0]+([x\u00D7]?%multi%)",
        RegexOptions.CultureInvariant
    );
    private static readonly Regex ValueBeforeStat = new(
        @"([x\u00D7]?%multi%)[ \u00A0]+%stat%",
        RegexOptions.CultureInvariant
    );

    // Some languages set a few words between the two ("%stat% de l'adversaire x%multi%", "%multi% of your %stat%",
    // "%multi% от показателя «%stat%»"): they hold to both, and a short name keeps whole with them as it does beside
    // its value. A number, a placeholder (a duration) or a clause's mark between parts the two.
    private const string Between = "((?:[^\\s%<>\\d,;:]+ +){1,3})";

    private static readonly Regex StatWordValue = new(
        "%stat% +" + Between + "([x\u00D7]?%multi%)",
        RegexOptions.CultureInvariant
    );

    private static readonly Regex ValueWordStat = new(
        "([x\u00D7]?%multi%) +" + Between + "([«\"„“]?)%stat%",
        RegexOptions.CultureInvariant
    );

    private static string Glue(string words) => Regex.Replace(words, " +", "\u00A0");

    // A duration reads as one thing with the word that leads it in and its unit ("for 2 seconds", "لمدة 2 ثانيتين"): a
    // line never ends before the number nor starts with it and the unit alone. A lead word that holds a number, a
    // placeholder or a clause's mark is not the duration's and stays breakable; a stat just before it ("je eigen
    // %stat% %duration% seconden uitvalt") is what the duration is of, and holds to it.
    private static readonly Regex DurationWords = new(
        @"(?:(?<=^|\s)([^\s%<>\d,;:]+|%stat%) +)?%duration%(?: +([^\s%<>]+))?",
        RegexOptions.CultureInvariant
    );

    // Finnish closes a duration with the word after its unit ("3 sekunnin ajaksi", for 3 seconds), and the word before
    // the number is the sentence's own ("lakkaavat haihtumasta"): the number holds to the two words after it, and the
    // word before it may end a line.
    private static readonly Regex DurationAndClosingWord = new(
        @"%duration% +([^\s%<>]+) +([^\s%<>]+)",
        RegexOptions.CultureInvariant
    );

    // German, Hungarian and Turkish build a duration the same way round: the word before the number is the sentence's
    // ("beim Angreifer", "az erősítéseid", "güçlendirmelerin") and may end a line. The number holds to its unit, to the
    // word that closes the phrase after it ("3 Sekunden lang", "3 saniye boyunca"; Hungarian writes that into the
    // unit's ending, "3 másodpercig"), and to the few words that lead a duration in ("Alle 3 Sekunden", "Her 3
    // saniyede").
    private static readonly Dictionary<string, Regex> OwnDurationWords = new()
    {
        ["de"] = DurationFrame("Alle|Jede", "lang"),
        ["hu"] = DurationFrame(null, null),
        ["tr"] = DurationFrame("Her", "boyunca"),
    };

    private static Regex DurationFrame(string? leads, string? closers) =>
        new(
            (leads == null ? "" : "(?:(?<=^|\\s)(?:" + leads + ") +)?")
                + "%duration% +[^\\s%<>]+"
                + (closers == null ? "" : "(?: +(?:" + closers + ")(?!\\S))?"),
            RegexOptions.CultureInvariant
        );

    private static string GlueDuration(string text) =>
        !text.Contains("%duration%", StringComparison.Ordinal) ? text
        : I18n.currentLanguage == "fi" && DurationAndClosingWord.IsMatch(text)
            ? DurationAndClosingWord.Replace(text, "%duration%\u00A0$1\u00A0$2")
        : OwnDurationWords.TryGetValue(I18n.currentLanguage, out var own) ? own.Replace(text, m => Glue(m.Value))
        : DurationWords.Replace(
            text,
            m =>
                (m.Groups[1].Success ? m.Groups[1].Value + "\u00A0" : "")
                + "%duration%"
                + (m.Groups[2].Success ? "\u00A0" + m.Groups[2].Value : "")
        );

    // A short aside in brackets ("(15% chance)", "(at most 3 at once)") reads as one thing with the word it follows:
    // a line never starts with the bracket alone under the rest, nor breaks inside it.
    private static readonly Regex Aside = new(
        @"(?<=\S) +(\((?:[^()\s]+[ \u00A0]+){0,4}[^()\s]+\))",
        RegexOptions.CultureInvariant
    );

    private static string GlueAside(string text) =>
        !text.Contains('(') ? text : Aside.Replace(text, m => "\u00A0" + Glue(m.Groups[1].Value));

    // A chance reads with the word that says it is one ("10% chance:", "%10 şansla", "10% esély,", "10%
    // mahdollisuus", "szansa 10%", "шанс 10%"): a line never ends with the figure and starts the next with the word,
    // nor ends with the word and starts the next with the figure, which alone says nothing. A word of two ("de prob.",
    // "tỉ lệ") holds together as well.
    private static readonly Dictionary<string, Regex> ChanceWords = new()
    {
        ["en"] = ChanceWord("chance"),
        ["tr"] = ChanceWord("şans|şansla"),
        ["hu"] = ChanceWord("esély"),
        ["fi"] = ChanceWord("mahdollisuus"),
        ["da"] = ChanceWord("chance"),
        ["de"] = ChanceWord("Chance"),
        ["nl"] = ChanceWord("kans"),
        ["no"] = ChanceWord("sjanse"),
        ["sv"] = ChanceWord("chans"),
        ["ko"] = ChanceWord("확률로|확률"),
        ["es"] = ChanceWord("de prob\\."),
        ["fr"] = ChanceWord("de chances"),
        ["it"] = ChanceWord("di probabilità"),
        ["pt"] = ChanceWord("de chance"),
        ["pl"] = ChanceWordBefore("szansa"),
        ["ru"] = ChanceWordBefore("шанс"),
        ["uk"] = ChanceWordBefore("шанс"),
        ["cs"] = ChanceWordBefore("šance"),
        ["ar"] = ChanceWordBefore("باحتمال"),
        ["in"] = ChanceWordBefore("peluang"),
        ["iw"] = ChanceWordBefore("סיכוי"),
        ["vi"] = ChanceWordBefore("tỉ lệ"),
    };

    private static Regex ChanceWord(string words) =>
        new("%chance% +((?:" + words + ")(?![\\p{L}\\d]))", RegexOptions.CultureInvariant);

    private static Regex ChanceWordBefore(string words) =>
        new("(?<![\\p{L}\\d])((?:" + words + ")) +%chance%", RegexOptions.CultureInvariant);

    private static string GlueChance(string text) =>
        text.Contains("%chance%", StringComparison.Ordinal)
        && ChanceWords.TryGetValue(I18n.currentLanguage, out var word)
            ? word.Replace(
                text,
                m =>
                    m.Value.StartsWith("%chance%", StringComparison.Ordinal)
                        ? "%chance%\u00A0" + Glue(m.Groups[1].Value)
                        : Glue(m.Groups[1].Value) + "\u00A0%chance%"
            )
            : text;

    // A form that names its count in a word of its own ("لمدة ثانيتين", for two seconds) has no number to hold to:
    // the word that leads the duration in holds to the word that now says it, so "لمدة" never ends a line with
    // "ثانيتين" alone under it.
    internal static string GlueNamedDuration(string plain, string form)
    {
        if (
            form.Contains("%duration%", StringComparison.Ordinal)
            || DurationWords.Match(plain) is not { Success: true } m
            || !m.Groups[1].Success
            || m.Groups[1].Value == "%stat%"
        )
            return form;
        var lead = Regex.Escape(m.Groups[1].Value);
        return new Regex("(?<=^|\\s)(" + lead + ") +(?=[^\\s%<>\\d])", RegexOptions.CultureInvariant).Replace(
            form,
            "$1\u00A0",
            1
        );
    }

    // The sentence's words held together where a line must not part them: the same sentence of the same language is
    // glued the same way every time, and the gluing (a dozen patterns run over it, one of them built for it) made
    // most of what a new foe's tiles left for the collector.
    // Kept for the language shown only: a game speaks one at a time, so a change of language lets the lot go, and
    // a long run in one language never reaches the bound (a language's cards glue about a thousand sentences).
    private sealed record GluedFor(string Language, ConcurrentDictionary<(string Plain, string Form), string> Kept);

    private static GluedFor gluedSentences = new("", new());

    private static string Glued(string plain, string form)
    {
        var shown = gluedSentences;
        if (shown.Language != I18n.currentLanguage)
            gluedSentences = shown = new(I18n.currentLanguage, new());
        var key = (plain, form);
        if (shown.Kept.TryGetValue(key, out var glued))
            return glued;
        glued = GlueChance(GlueAside(GlueDuration(GlueStatToValue(GlueNamedDuration(plain, form)))));
        if (shown.Kept.Count >= MaxKept)
            shown.Kept.Clear();
        shown.Kept[key] = glued;
        return glued;
    }

    private static string GlueStatToValue(string text)
    {
        if (!text.Contains("%stat%", StringComparison.Ordinal) || !text.Contains("%multi%", StringComparison.Ordinal))
            return text;
        text = StatBeforeValue.Replace(text, GluedStat + "\u00A0$1");
        text = ValueBeforeStat.Replace(text, "$1\u00A0" + GluedStat);
        text = StatWordValue.Replace(text, m => GluedStat + "\u00A0" + Glue(m.Groups[1].Value) + m.Groups[2].Value);
        return ValueWordStat.Replace(
            text,
            m => m.Groups[1].Value + "\u00A0" + Glue(m.Groups[2].Value) + m.Groups[3].Value + GluedStat
        );
    }
}
