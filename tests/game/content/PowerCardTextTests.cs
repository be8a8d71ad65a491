using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Base.Model;
using Base.Save;
using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Combat.Effects.Kinds;
using Quillmoor.Game.Combat.Powers;
using Quillmoor.Game.Tests.Combat.Powers;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Content;

/// <summary>The shipped powers built on the real kind table, and their card lines as the player reads them.</summary>
public sealed class PowerCardTextTests : ShippedPowersFixture
{
    [Fact]
    public void Every_card_line_reads_as_english_at_the_start_and_at_high_mastery()
    {
        Assert.Equal(ShippedContent.Powers.Count, registry.powers.Count);
        var faults = new List<string>();
        foreach (var power in registry.powers)
        foreach (var effect in power.effects)
        foreach (var mastery in new HugeNumber[] { 0, 25 })
        {
            var line = effect.GetText(mastery, highlight: mastery > 0);
            // A raw key or a placeholder left in the line means a text or a field is missing.
            if (
                line.Length == 0
                || line.Contains("powerEffects.", StringComparison.Ordinal)
                || Regex.IsMatch(line, "%[A-Za-z]+%")
            )
                faults.Add(power.id + ": " + line);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Equal("Super strength", registry.powers[0].GetName());
        Assert.Empty(kinds.Keys.Except(registry.powers.SelectMany(p => p.effects).Select(e => e.id)));
    }

    // A creation power's card names the most of its minions that may stand at once, and the fight keeps the same
    // number. The reindeer's base of 1 toward its ceiling of 3 came out a hair under 1 and was floored: its card read
    // "(at most 0 at once)" and the fight let none stand.
    [Fact]
    public void A_minion_card_names_the_cap_the_fight_keeps_and_it_is_never_zero()
    {
        var faults = new List<string>();
        foreach (var power in registry.powers)
        foreach (var effect in power.effects.Where(e => e.minionKind != null))
        foreach (var mastery in new HugeNumber[] { 0, 1, 25 })
        {
            var cap = Quillmoor.Game.Combat.Minions.MinionMath.Cap(effect.MultiAt(mastery));
            // The count is glued to "at most" and "at once" with no-break spaces, read here as spaces.
            var line = effect.GetText(mastery).Replace('\u00A0', ' ');
            if (cap < 1 || !line.Contains($"(at most {cap} at once)", StringComparison.Ordinal))
                faults.Add($"{power.id} at mastery {mastery}: the fight keeps {cap}, the card reads \"{line}\"");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Every power's effect lines as its card writes them at level zero, in that language.
    private IEnumerable<(Power Power, PowerEffect Effect, string Line)> EffectLinesIn(string code)
    {
        I18n.SetLanguage(code);
        foreach (var power in registry.powers)
        foreach (var effect in power.effects)
            yield return (power, effect, effect.GetText(HugeNumber.Zero));
    }

    // A short aside in brackets reads with the word before it: the Swedish life-steal card, wrapped at 540x1080 and
    // 1024x576, set "(100% chans)" alone on its last line. In each language that spaces its words, every such aside
    // holds to the word it follows and keeps whole, so the wrap can only take it with that word.
    [Theory]
    [InlineData("sv")]
    [InlineData("da")]
    [InlineData("en")]
    [InlineData("de")]
    [InlineData("fr")]
    [InlineData("ru")]
    public void A_bracketed_aside_holds_to_the_word_before_it(string code)
    {
        var faults = new List<string>();
        var seen = 0;
        foreach (var (power, effect, line) in EffectLinesIn(code))
        {
            foreach (Match aside in Regex.Matches(line, @"(.)\(([^()]*)\)"))
            {
                // The note of a power's pause after it fires is a clause of its own, free to take a line.
                bool pauseNote = effect.cooldown > 0 && aside.Index + aside.Length == line.Length;
                if (pauseNote || aside.Groups[2].Value.Count(c => c is ' ' or '\u00A0') > 4)
                    continue;
                seen++;
                if (aside.Groups[1].Value == " " || aside.Groups[2].Value.Contains(' '))
                    faults.Add($"{power.id}: \"{line}\"");
            }
        }
        Assert.True(seen > 0, code);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A stat written beside its value is one thing to read: "Attack speed" ending a line with "x130%" starting the
    // next (the Adrenaline card at 1024x576) reads as two, and so does a value torn from a stat it names through a
    // word ("500% من أقصى" / "ضرر لديك" on the fire-breathing card). Every such card line, broken at each width from a wide
    // card's down to the width of the name and value together, keeps them on one line. Chinese, Japanese and Thai
    // set no spaces between words and break their lines between any two letters, so no line of theirs is looked at.
    private static readonly string[] Spaced =
    [
        "en",
        "fr",
        "es",
        "nl",
        "da",
        "no",
        "sv",
        "ru",
        "uk",
        "de",
        "it",
        "pt",
        "pl",
        "cs",
        "fi",
        "hu",
        "tr",
        "in",
        "vi",
        "ar",
        "iw",
        "ko",
    ];

    public static TheoryData<string> Languages() => new(Spaced);

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_stat_beside_its_value_shares_its_line(string code)
    {
        I18n.SetLanguage(code);
        var faults = new List<string>();
        var seen = 0;
        foreach (var power in registry.powers)
        foreach (var effect in power.effects.Where(e => e.stat != null))
        {
            var line = effect.GetText(HugeNumber.Zero);
            var name = PowerEffect.StatName(effect.stat, false);
            var value = effect.MultiText(HugeNumber.Zero);
            var plain = line.Replace('\u00A0', ' ');
            // Hebrew names a stat made definite in its own words ("מהירות ההתקפה").
            if (PowerEffect.StatName(effect.stat, false, definite: true) is var definite && plain.Contains(definite))
                name = definite;
            // The name and the value side by side, or with the one word some languages set between ("your" after the
            // stat in Arabic, Hebrew, Hungarian); a name of two words keeps whole ("سرعة الهجوم لديك ×130%"), and only a
            // long name holds by its last word.
            // Up to three words may stand between ("Dégâts max de l'adversaire x130%", "van de tegenstander").
            var found = Regex.Match(
                plain,
                Regex.Escape(name) + "(?<between>(?: [^\\s%<>\\d,;:]+){0,3}) [x\u00D7]" + Regex.Escape(value),
                RegexOptions.CultureInvariant
            );
            // Or the value first, maybe with words before the name ("500% من أقصى ضرر لديك", "500% of your Max
            // damage", "500% от показателя «Макс. урон»").
            var reversed = Regex.Match(
                plain,
                Regex.Escape(value) + "(?: [^\\s%<>\\d,;:]+){0,3} [«\"„“]?" + Regex.Escape(name) + "(?!\\p{L})",
                RegexOptions.CultureInvariant
            );
            // A chance of the same figure as the value ("10% 확률로 적 최대 HP") names no stat.
            if (reversed.Success && reversed.Index != plain.LastIndexOf(value, StringComparison.Ordinal))
                reversed = Match.Empty;
            if (!found.Success && !reversed.Success)
                continue;
            seen++;
            int from,
                to;
            if (found.Success)
            {
                var whole = name.Length <= 20;
                from = whole ? found.Index : found.Index + name.LastIndexOf(' ') + 1;
                to = found.Index + found.Length - 1;
            }
            else
            {
                from = reversed.Index;
                var held = name.Length <= 20 || name.IndexOf(' ') is not (var space and > 0) ? name.Length : space;
                to = reversed.Index + reversed.Length - 1 - name.Length + held;
            }
            // From the start of the name's word ("ה" before the Hebrew name), with the marks that hold to its end
            // ("Dodge x130%,"): a narrower line must break it.
            while (from > 0 && plain[from - 1] != ' ')
                from--;
            var end = to + 1;
            while (end < plain.Length && plain[end] != ' ')
                end++;
            if (FirstParting(line, plain[from..end], from, to) is { } parted)
                faults.Add($"{power.id} at {parted.Width} px: \"{plain}\"");
        }
        Assert.True(seen > 10, $"only {seen} lines name a stat beside its value");
        Assert.True(
            faults.Count == 0,
            $"{faults.Count} lines part a stat from its value:\n" + string.Join("\n", faults.Take(30))
        );
    }

    // Hebrew puts its article on the second word of a stat's name ("מהירות ההתקפה") or on both of its words ("הנזק
    // המרבי"), never before the first alone ("המהירות התקפה").
    [Fact]
    public void A_hebrew_stat_of_two_words_takes_its_article_where_hebrew_puts_it()
    {
        I18n.SetLanguage("iw");
        var faults = new List<string>();
        var definite = 0;
        foreach (var power in registry.powers)
        foreach (var effect in power.effects)
        {
            var line = effect.GetText(HugeNumber.Zero).Replace('\u00A0', ' ');
            foreach (var stat in new[] { effect.stat, effect.secondStat })
            {
                if (stat == null || Txt.Get("stats." + stat) is not { } label || !label.Contains(' '))
                    continue;
                if (line.Contains("\u05D4" + label, StringComparison.Ordinal))
                    faults.Add(power.id + ": " + line);
                if (line.Contains(Txt.Get("statDefinite." + stat), StringComparison.Ordinal))
                    definite++;
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.True(definite > 5, $"only {definite} lines name a stat of two words in its definite form");
    }

    // Swedish, Danish, Norwegian, Finnish and Dutch write a stat's name in lower case after a word ("din
    // angrebshastighed x130%", "modstanderens styrke", "vastustajan väistö x80%", "je aanvalssnelheid x130%"); at the
    // line's start it keeps its capital ("Styrke x130%").
    [Theory]
    [InlineData("sv")]
    [InlineData("da")]
    [InlineData("no")]
    [InlineData("fi")]
    [InlineData("nl")]
    public void A_stat_inside_a_nordic_sentence_is_written_in_lower_case(string code)
    {
        I18n.SetLanguage(code);
        var faults = new List<string>();
        var lowered = 0;
        foreach (var power in registry.powers)
        foreach (var effect in power.effects.Where(e => e.stat != null))
        {
            var line = effect.GetText(HugeNumber.Zero).Replace('\u00A0', ' ');
            var name = PowerEffect.StatName(effect.stat, false).Replace('\u00A0', ' ');
            var low = PowerEffect.StatName(effect.stat, false, lower: true).Replace('\u00A0', ' ');
            if (name == low)
                continue;
            if (Regex.IsMatch(line, @"\p{L} " + Regex.Escape(name)))
                faults.Add(power.id + ": " + line);
            if (line.Contains(" " + low, StringComparison.Ordinal))
                lowered++;
        }
        Assert.True(lowered > 10, $"only {lowered} lines name a stat inside the sentence");
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    // Korean writes the unit onto the number ("3초"), so only the other spaced languages can part the two.
    public static TheoryData<string> DurationLanguages() => new(Spaced.Where(c => c != "ko").ToArray());

    // A duration is read with its number and unit: "لمدة" ending a line with "2 ثانيتين" alone on the next (the
    // tentacles card upright) leaves a line that says nothing by itself. At each width from a wide card's down to the
    // width of the duration's own words, the word that leads the number in, the number and its unit share a line.
    [Theory]
    [MemberData(nameof(DurationLanguages))]
    public void A_duration_keeps_its_words_on_its_line(string code)
    {
        I18n.SetLanguage(code);
        var faults = new List<string>();
        int seen = 0,
            named = 0;
        foreach (var power in registry.powers)
        foreach (var effect in power.effects)
        {
            var number = effect.DurationText(HugeNumber.Zero);
            if (!Txt.Get(effect.TextKey()).Contains("%duration%", StringComparison.Ordinal))
                continue;
            var line = effect.GetText(HugeNumber.Zero);
            var plain = line.Replace('\u00A0', ' ');
            // The number, the word that leads it in ("for", "لمدة", "pendant") unless that holds a figure or a mark
            // (the value before a Hungarian "3 másodpercig"), from its last hyphen, where a line may break, and the
            // unit after it with the French spaced mark that holds to it ("pendant 1 seconde ;").
            // Finnish leads in with no word of the duration's own and closes it with the word after the unit
            // ("3 sekunnin ajaksi"); German, Hungarian and Turkish lead in only with a word of counting ("Alle", "Her")
            // and close with "lang" or "boyunca", or with the unit's own ending ("3 másodpercig").
            var at = Regex.Match(
                plain,
                code switch
                {
                    "fi" => "(?<![^ ])" + Regex.Escape(number) + " [^\\s%<>]+ [^\\s%<>]+(?![^ ])",
                    "de" => "(?<![^ ])(?:(?:Alle|Jede) )?" + Regex.Escape(number) + " [^\\s%<>]+(?: lang)?(?![^ ])",
                    "hu" => "(?<![^ ])" + Regex.Escape(number) + " [^\\s%<>]+(?![^ ])",
                    "tr" => "(?<![^ ])(?:Her )?" + Regex.Escape(number) + " [^\\s%<>]+(?: boyunca)?(?![^ ])",
                    _ => "(?<![^ -])(?:[^\\s%<>\\d,;:-]+ )?"
                        + Regex.Escape(number)
                        + "(?: [^\\s%<>]+)?(?: [;:!?])?(?![^ ])",
                },
                RegexOptions.CultureInvariant
            );
            if (!at.Success && !number.Contains(' '))
                // A form that says its count in a word ("لمدة ثانيتين") holds its lead word to that word.
                at = Regex.Match(
                    plain,
                    "(?<![^ ])"
                        + Regex.Escape(
                            Regex
                                .Match(Txt.Get(effect.TextKey()), "(?<![^ ])([^\\s%<>\\d,;:]+) %duration%")
                                .Groups[1]
                                .Value
                        )
                        + " [^\\s%<>\\d]+(?![^ ])",
                    RegexOptions.CultureInvariant
                );
            if (!at.Success || at.Length == 0)
                continue;
            if (!at.Value.Contains(number, StringComparison.Ordinal))
                named++;
            seen++;
            if (Parted(power.id, line, at) is { } fault)
                faults.Add(fault);
        }
        Assert.True(code != "ar" || named > 0, "no Arabic line names its two seconds in a word");
        EnoughAndNoFault(seen, "a duration", faults, "leave a duration on a line of its own");
    }

    // The Hex card upright broke its Finnish line as "vastustajan heikennykset" / "lakkaavat" / "haihtumasta 3
    // sekunnin ajaksi": the verb before the number was held to the duration, which Finnish closes with the word after
    // its unit instead, so the phrase took a line of its own and left "lakkaavat" alone above it. German ("3 Sekunden
    // lang"), Hungarian ("3 másodpercig") and Turkish ("3 saniye boyunca") build their durations the same way round. At
    // every width a card gives a duration's line, no line holds one word where the next word had room beside it.
    [Theory]
    [InlineData("fi")]
    [InlineData("de")]
    [InlineData("hu")]
    [InlineData("tr")]
    public void A_duration_leaves_the_words_before_it_free(string code)
    {
        I18n.SetLanguage(code);
        var faults = new List<string>();
        var seen = 0;
        foreach (var power in registry.powers)
        foreach (var effect in power.effects)
        {
            if (!Txt.Get(effect.TextKey()).Contains("%duration%", StringComparison.Ordinal))
                continue;
            var line = effect.GetText(HugeNumber.Zero);
            // The number and its unit, the words any reading of a duration keeps together.
            var number = Regex.Match(
                line.Replace('\u00A0', ' '),
                "(?<![^ ])" + Regex.Escape(effect.DurationText(HugeNumber.Zero)) + " [^\\s%<>]+",
                RegexOptions.CultureInvariant
            );
            if (!number.Success)
                continue;
            seen++;
            var fault = FirstFault(
                power.id,
                line,
                lines =>
                {
                    int first = LineOf(number.Index),
                        last = LineOf(number.Index + number.Length - 1);
                    var alone = Enumerable
                        .Range(0, lines.Length - 1)
                        .FirstOrDefault(
                            l => !lines[l].Contains(' ') && !lines[l].Contains('\u00A0') && l + 1 >= first && l <= last,
                            -1
                        );
                    if (alone < 0)
                        return false;
                    // The next line's first word, or both of a short last word and the word it keeps beside it; a
                    // held group too long for the line is broken where it can be, and is no word to try.
                    var end = info.Characters[info.Lines[alone + 1].LastCharacter].Index;
                    if (line[end] == '\u00A0' || end + 1 < line.Length && line[end + 1] == '\u00A0')
                        return false;
                    // A card evens its lines out, so a line is as wide as the widest it was given.
                    var widest = Enumerable.Range(0, info.LineCount).Max(l => info.Lines[l].Width);
                    var words = lines[alone + 1].Split(' ');
                    var next = alone + 2 == lines.Length && words.Length == 2 ? lines[alone + 1] : words[0];
                    layouter.Layout(lines[alone] + " " + next, CardText(), new Rect(0, 0, 10000, 400), info);
                    return info.Lines[0].Width <= widest;
                }
            );
            if (fault != null)
                faults.Add(fault);
        }
        EnoughAndNoFault(seen, "a duration", faults, "leave a word alone");
    }

    // A chance parted from the word that says it is one leaves a bare figure at a line's end: the Turkish
    // comfort-food card read "Vurulduğunda %10" / "şans: güçlendirmelerin", the Finnish Hex card "Osuessa 10%" /
    // "mahdollisuus:". At each width from a wide card's down to the phrase's own, the chance and its word share a line.
    [Theory]
    [InlineData("en", "chance", false)]
    [InlineData("tr", "şans", false)]
    [InlineData("hu", "esély", false)]
    [InlineData("fi", "mahdollisuus", false)]
    [InlineData("da", "chance", false)]
    [InlineData("de", "Chance", false)]
    [InlineData("nl", "kans", false)]
    [InlineData("no", "sjanse", false)]
    [InlineData("sv", "chans", false)]
    [InlineData("ko", "확률", false)]
    [InlineData("es", "de prob.", false)]
    [InlineData("fr", "de chances", false)]
    [InlineData("it", "di probabilità", false)]
    [InlineData("pt", "de chance", false)]
    [InlineData("pl", "szansa", true)]
    [InlineData("ru", "шанс", true)]
    [InlineData("uk", "шанс", true)]
    [InlineData("cs", "šance", true)]
    [InlineData("ar", "باحتمال", true)]
    [InlineData("in", "peluang", true)]
    [InlineData("iw", "סיכוי", true)]
    [InlineData("vi", "tỉ lệ", true)]
    public void A_chance_keeps_the_word_that_names_it(string code, string word, bool wordFirst)
    {
        I18n.SetLanguage(code);
        var faults = new List<string>();
        var seen = 0;
        foreach (var power in registry.powers)
        foreach (var effect in power.effects)
        {
            var form = Txt.Get(effect.TextKey());
            if (!form.Contains(wordFirst ? word + " %chance%" : "%chance% " + word, StringComparison.Ordinal))
                continue;
            var line = effect.GetText(HugeNumber.Zero);
            var chance = Regex.Escape(effect.ChanceText(HugeNumber.Zero));
            var at = Regex.Match(
                line.Replace('\u00A0', ' '),
                wordFirst
                    ? "(?<![\\p{L}\\d])\\(?" + Regex.Escape(word) + " " + chance
                    : "(?<![^ ])\\(?" + chance + " " + Regex.Escape(word) + "\\S*",
                RegexOptions.CultureInvariant
            );
            if (!at.Success)
                continue;
            seen++;
            if (Parted(power.id, line, at) is { } fault)
                faults.Add(fault);
        }
        EnoughAndNoFault(seen, "a chance", faults, "part a chance from its word");
    }

    // The note of a power's pause after it fires follows its duration in brackets, and the Hungarian stun cards
    // upright left "egyszer)" alone under "(legfeljebb 4 másodpercenként", the Finnish ones "(enintään" alone above
    // "kerran 4 sekunnissa)". At every width a card gives the line, each line the note takes holds two words or more.
    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    [InlineData("hu")]
    [InlineData("fi")]
    public void A_pause_note_leaves_no_word_alone(string code)
    {
        I18n.SetLanguage(code);
        var faults = new List<string>();
        var seen = 0;
        foreach (var power in registry.powers)
        foreach (var effect in power.effects.Where(e => e.cooldown > 0))
        {
            var line = effect.GetText(HugeNumber.Zero);
            var note = line.LastIndexOf('(');
            seen++;
            var fault = FirstFault(
                power.id,
                line,
                lines =>
                    Enumerable
                        .Range(LineOf(note), lines.Length - LineOf(note))
                        .Any(l => !lines[l].Contains(' ') && !lines[l].Contains('\u00A0'))
            );
            if (fault != null)
                faults.Add(fault);
        }
        EnoughAndNoFault(seen, "a pause note", faults, "leave a word of the note alone");
    }

    // The Portuguese Adrenaline card at 540x1080 read "Ao ser" / "atingido, 20% de chance:": a first line of two
    // words and a sixth of the column, though "atingido," had room beside them; the Spanish stun card read
    // "durante 0.3 segundos (como" / "mucho una vez" / "cada 2 segundos)", the pause note's opening word alone at a
    // line's end. At every width a card gives an effect's line, in every language, its first line is no stub the
    // next line's first word could have joined, and the pause note never leaves its opening word behind.
    // Each language keeps to the count its lines reached once the held runs, pause notes and opening clauses were
    // mended; the Korean pause note once opened on its figure's word ("(4초에 / 최대 한 번)") and the Portuguese
    // experience stat parted its name ("Ganho de / experiência x300%"), and none is left.
    private static readonly Dictionary<string, int> MostStubs = new();

    public static TheoryData<string, int> AllLanguages()
    {
        var data = new TheoryData<string, int>();
        foreach (var code in Spaced.Concat(["zn", "ja", "th"]))
            data.Add(code, MostStubs.GetValueOrDefault(code));
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void An_effect_line_opens_with_no_stub_and_keeps_its_pause_note_bracket(string code, int most)
    {
        var faults = new List<string>();
        var seen = 0;
        foreach (var (power, effect, line) in EffectLinesIn(code))
        {
            var note = effect.cooldown > 0 ? line.LastIndexOf('(') : -1;
            seen++;
            if (EffectLineFault(power.id, line, note) is { } fault)
                faults.Add(fault);
        }
        Assert.True(seen > 5, $"only {seen} effects");
        Assert.True(
            faults.Count <= most,
            $"{faults.Count} lines open with a stub or part a pause note's bracket:\n"
                + string.Join("\n", faults.Take(30))
        );
    }

    // The first width from a wide card's down to a narrow one at which the effect's first line is a stub (one or two
    // words, under a third of the width) while the next line's first word fits beside it, or the pause note opening
    // at `note` leaves its first word alone at a line's end; told with its lines, null where neither happens.
    private string? EffectLineFault(string id, string line, int note)
    {
        var settings = CardText();
        for (var width = 600; width >= 200; width -= 3)
        {
            layouter.Layout(line, settings, new Rect(0, 0, width, 4000), info);
            if (info.LineCount < 2)
                continue;
            var lines = LaidLines(line);
            string Told(string why) =>
                $"{id} at {width} px ({why}): \"{string.Join(" / ", lines.Select(l => l.Trim()))}\"".Replace(
                    '\u00A0',
                    ' '
                );
            var first = lines[0].Trim();
            var firstWidth = info.Lines[0].Width;
            var words = first.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var nextWord = lines[1].Trim().Split(' ')[0];
            if (words.Length <= 2 && firstWidth < width / 3f && first.Contains(' '))
            {
                layouter.Layout(first + " " + nextWord, settings, new Rect(0, 0, 10000, 400), info);
                if (info.Lines[0].Width <= width)
                    return Told("stub");
                layouter.Layout(line, settings, new Rect(0, 0, width, 4000), info);
            }
            if (note >= 0 && LineOf(note) is var at and >= 0 && at + 1 < info.LineCount)
            {
                var end = info.Characters[info.Lines[at].LastCharacter].Index + 1;
                if (!line[note..end].Trim().Replace('\u00A0', ' ').Contains(' '))
                    return Told("bracket");
            }
        }
        return null;
    }

    // A card's description set at a card's widths never holds one word alone between two lines of more: the
    // Finnish Hex card read "Osuma voi kirota" / "vastustajan: sen" / "heikennykset" / "lakkaavat haihtumasta.".
    [Theory]
    [InlineData("fi", "hex")]
    [InlineData("fi", "comfortFood")]
    [InlineData("fi", "secondWind")]
    [InlineData("fi", "optimist")]
    [InlineData("fi", "bookworm")]
    [InlineData("de", "optimist")]
    [InlineData("de", "grudge")]
    [InlineData("de", "secondWind")]
    public void A_description_keeps_no_word_alone_between_its_lines(string code, string power)
    {
        I18n.SetLanguage(code);
        Assert.Null(FirstFault(power, Txt.Get("powers." + power + ".desc"), WordAloneBetween));
    }

    // Over every power's description, the ones that at some card width hold one word alone between two lines of
    // more: Finnish comfort food read "…" / "lakkaavat" / "…" at 279 px. Each language keeps to the count it reached
    // once its worst lines were reworded, so a new or changed line that leaves a word alone shows here.
    [Theory]
    [InlineData("fi", 30)]
    [InlineData("de", 8)]
    [InlineData("hu", 27)]
    [InlineData("tr", 13)]
    public void Descriptions_leave_few_words_alone_between_their_lines(string code, int most)
    {
        I18n.SetLanguage(code);
        var faults = new List<string>();
        foreach (var power in registry.powers)
            if (FirstFault(power.id, Txt.Get("powers." + power.id + ".desc"), WordAloneBetween) is { } fault)
                faults.Add(fault);
        Assert.True(
            faults.Count <= most,
            $"{faults.Count} descriptions leave a word alone:\n" + string.Join("\n", faults)
        );
    }

    // A card line as the card sets it: 20 px, its last words kept together.
    private static TextSettings CardText() =>
        new()
        {
            Font = Fonts.Inter,
            FontSize = 20,
            KeepLastWords = true,
        };

    // More than five lines held what the check looks for, and none of them was at fault.
    private static void EnoughAndNoFault(int seen, string held, List<string> faults, string fault)
    {
        Assert.True(seen > 5, $"only {seen} lines hold {held}");
        Assert.True(faults.Count == 0, $"{faults.Count} lines {fault}:\n" + string.Join("\n", faults.Take(30)));
    }

    // A description's lines hold one word alone between two lines of more.
    private static bool WordAloneBetween(string[] lines) => lines.Skip(1).SkipLast(1).Any(l => !l.Contains(' '));

    /// <summary>
    /// The text laid as a card lays it at each width from a wide card's down to a narrow one, the first width at
    /// which <paramref name="wrong"/> finds its lines (trimmed) at fault, told with those lines; null where none is.
    /// The layout of that width stands while <paramref name="wrong"/> looks at it.
    /// </summary>
    private string? FirstFault(string id, string text, Func<string[], bool> wrong)
    {
        var settings = CardText();
        for (var width = 600; width >= 200; width -= 3)
        {
            layouter.Layout(text, settings, new Rect(0, 0, width, 4000), info);
            var lines = LaidLines(text).Select(l => l.Trim()).ToArray();
            if (wrong(lines))
                return $"{id} at {width} px: " + string.Join(" / ", lines).Replace('\u00A0', ' ');
        }
        return null;
    }

    // Where the card parts the phrase found at `at`, weighed with whatever the line glues to it ("50%:", "de
    // chances :"), the width and the lines it reads at; null while it keeps the phrase on one line.
    private string? Parted(string id, string line, Match at)
    {
        var start = line.LastIndexOf(' ', at.Index) + 1;
        var end = line.IndexOf(' ', at.Index + at.Length);
        if (end >= 0 && end + 1 < line.Length && line[end + 1] is ':' or ';' or '!' or '?')
            end = line.IndexOf(' ', end + 1);
        var run = line[start..(end < 0 ? line.Length : end)];
        return FirstParting(line, run, at.Index, at.Index + at.Length - 1) is { } parted
            ? $"{id} at {parted.Width} px: \"{string.Join(" / ", parted.Lines)}\""
            : null;
    }

    private readonly TextLayouter layouter = new();
    private readonly TextLayout info = new();

    /// <summary>A width at which a card line parts two of its letters, and the lines it reads at that width.</summary>
    private readonly record struct Parting(int Width, string[] Lines);

    // The line set at each width from a wide card's down to the width of the phrase alone, the first width at which
    // the letters at from and to stand on different lines; null while the phrase keeps one line at all of them.
    private Parting? FirstParting(string line, string phrase, int from, int to)
    {
        var settings = CardText();
        layouter.Layout(phrase, settings, new Rect(0, 0, 10000, 400), info);
        var phraseWidth = info.Lines[0].Width;
        for (var width = 600; width >= phraseWidth; width -= 3)
        {
            layouter.Layout(line, settings, new Rect(0, 0, width, 4000), info);
            if (LineOf(from) == LineOf(to))
                continue;
            return new Parting(width, LaidLines(line.Replace('\u00A0', ' ')));
        }
        return null;
    }

    // The lines the last layout set, cut from text: the text laid, or one that stands letter for letter in its place.
    private string[] LaidLines(string text) =>
        Enumerable
            .Range(0, info.LineCount)
            .Select(l =>
                text[
                    info.Characters[info.Lines[l].FirstCharacter].Index..(
                        info.Characters[info.Lines[l].LastCharacter].Index + 1
                    )
                ]
            )
            .ToArray();

    private int LineOf(int index)
    {
        for (var l = 0; l < info.LineCount; l++)
            if (
                info.Characters[info.Lines[l].FirstCharacter].Index <= index
                && index <= info.Characters[info.Lines[l].LastCharacter].Index
            )
                return l;
        return -1;
    }
}
