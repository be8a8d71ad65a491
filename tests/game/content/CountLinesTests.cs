using Base.Shell.Localisation;
using Quillmoor.Engine;
using Quillmoor.Engine.Text;

namespace Quillmoor.Game.Tests.Content;

/// <summary>
/// A count in a shipped text never stands on a line apart from the words it counts: "(at most" at the end of one line
/// and "1 at once)" at the start of the next reads as two sentences, and so does "(at" over "most 1 at once)". Each
/// text is broken at every width from the narrowest card's to a wide popup's, in every language, and the widest width
/// that tears it is told.
/// </summary>
[Collection(ThaiWordList.Name)]
public sealed class CountLinesTests
{
    // The texts (by a key's start, after its block's name) whose count holds to the word on each side of it, and
    // the placeholder the count stands in; where Clause is set, the count in brackets also holds to every word
    // between the bracket and it. The other placeholders get values of their own.
    static readonly (string KeyPrefix, string Count, bool Clause)[] Counts =
    [
        ("minions.", "%multi%", true),
        ("powerCooldown", "{0}", false),
        ("itemsHidden", "{1}", true),
        ("overkillLimitTotal", "{1}", true),
        // A level's number stays with the word "level" and the word after it: "Level" over "175" reads as two things.
        ("saveSummary", "{0}", false),
        ("levelNotReached", "{0}", false),
        ("speedrun.desc", "{0}", false),
        ("superspeedrun.desc", "{0}", false),
        ("flash.desc", "{0}", false),
        ("jumper.desc", "{0}", false),
        ("superJumper.desc", "{0}", false),
        ("achievements.level.desc", "{goal}", false),
        ("achievements.level2.desc", "{goal}", false),
        ("defeatRezorbStrong.desc", "{goal}", false),
        ("rich1503.desc", "{goal}", false),
        ("guy1503.desc", "{goal}", false),
        ("dice1503.desc", "{goal}", false),
        ("achievements.mastery.desc", "{goal}", false),
        ("achievements.escalation.desc", "{goal}", false),
        ("achievementTiers.level", "{0}", false),
        ("achievementTiers.more", "{0}", false),
        ("quest.reachLevel", "{0}", false),
        ("challengeUnlock", "{0}", false),
        ("challengeHighestLevel", "{0}", false),
        ("challengeNextGem", "{0}", false),
        ("challenges.", "%rewardLevel%", false),
        ("bloodExplain", "{0}", false),
        ("lockedTab", "{1}", false),
        ("universeResetStartsEscalation", "{2}", false),
        ("escalationLevel", "{1}", false),
        ("season.cardGoal", "{0}", false),
        ("season.cardNext", "{0}", false),
        ("games.level", "{0}", false),
        ("rowLevel", "{0}", false),
    ];

    static readonly Dictionary<string, string> Fill = new()
    {
        ["%chance%"] = "10%",
        ["%duration%"] = "6",
        ["%multi%"] = "3",
        ["{0}"] = "4",
        ["{1}"] = "12",
        ["{2}"] = "175",
        ["{3}"] = "5",
        ["{goal}"] = "175",
        ["%rewardLevel%"] = "175",
    };

    [Fact]
    public void A_count_keeps_the_word_before_it_and_the_word_after_it_on_its_line()
    {
        ShippedContent.Use();
        // The Thai word list is read once and kept, also when it could not be read: a test before this one that laid
        // Thai text out under a platform without the shipped files leaves Thai lines breaking between letters.
        ThaiWordBreaks.Reset();
        var layouter = new TextLayouter();
        var info = new TextLayout();
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var texts = 0;
        foreach (var file in Directory.EnumerateFiles(Path.Combine(ShippedContent.Dir, "I18n"), "*.txt").Order())
        {
            var code = Path.GetFileNameWithoutExtension(file);
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            I18n.ParseKeyValue(File.ReadAllText(file), table, null, null, false);
            foreach (var (key, raw) in table.OrderBy(p => p.Key, StringComparer.Ordinal))
            foreach (var (prefix, count, clause) in Counts)
            {
                if (
                    !("." + key).Contains("." + prefix, StringComparison.Ordinal)
                    || !raw.Contains(count, StringComparison.Ordinal)
                )
                    continue;
                texts++;
                var (text, at) = Filled(raw, count);
                // Within brackets, the whole clause up to the count: "(at most 3" holds together.
                var before = clause && Opening(text, at) is var open and >= 0 ? open : Word(text, at - 1, -1);
                var end = at + Fill[count].Length;
                // An ordinal's stop belongs to its number ("175. szint"): the word after it counts.
                var after =
                    end + 2 < text.Length && text[end] == '.' && char.IsLower(text[end + 2])
                        ? end + 2
                        : Word(text, end, +1);
                var settings = new TextSettings
                {
                    Font = Fonts.Inter,
                    FontSize = 20,
                    KeepLastWords = true,
                };
                // The clause from its first word to the word after the count and its marks, on one line: a narrower
                // line must break it.
                var from = before >= 0 ? before : at;
                var to = WordEnd(text, after >= 0 ? after : at + Fill[count].Length);
                layouter.Layout(text[from..to], settings, new Rect(0, 0, 10000, 400), info);
                var clauseWidth = info.Lines[0].Width;
                // Words the text glues to the count with no-break spaces ("livello 12 dell'obiettivo «4»") part at
                // their glue on a line narrower than all of them, as they must; no narrower than that is asked.
                int runFrom = at,
                    runTo = at;
                while (runFrom > 0 && text[runFrom - 1] != ' ')
                    runFrom--;
                while (runTo < text.Length && text[runTo] != ' ')
                    runTo++;
                layouter.Layout(text[runFrom..runTo], settings, new Rect(0, 0, 10000, 400), info);
                clauseWidth = Math.Max(clauseWidth, info.Lines[0].Width);
                for (var width = 900; width >= 200 && width >= clauseWidth; width -= 3)
                {
                    layouter.Layout(text, settings, new Rect(0, 0, width, 4000), info);
                    var line = new Dictionary<int, int>();
                    for (var l = 0; l < info.LineCount; l++)
                    for (var c = info.Lines[l].FirstCharacter; c <= info.Lines[l].LastCharacter; c++)
                        line[info.Characters[c].Index] = l;
                    var own = line[at];
                    if ((before >= 0 && line[before] != own) || (after >= 0 && line[after] != own))
                    {
                        var lines = Enumerable.Range(0, info.LineCount).Select(l => Text(text, info, l)).ToArray();
                        faults.Add($"{code}: {key} at {width} px: \"{string.Join("\" / \"", lines)}\"");
                        break;
                    }
                }
            }
        }
        Assert.True(texts > 150, $"only {texts} texts were found");
        Assert.True(
            faults.Count == 0,
            $"{faults.Count} texts tear a count from its words:\n" + string.Join("\n", faults.Take(40))
        );
    }

    // The text with its placeholders filled, and where the count's value starts in it.
    static (string Text, int At) Filled(string raw, string count)
    {
        var at = raw.IndexOf(count, StringComparison.Ordinal);
        var head = raw[..at];
        var tail = raw[(at + count.Length)..];
        foreach (var (key, value) in Fill)
        {
            head = head.Replace(key, value, StringComparison.Ordinal);
            tail = tail.Replace(key, value, StringComparison.Ordinal);
        }
        return (head + Fill[count] + tail, head.Length);
    }

    // The nearest letter from i on in the direction step, over spaces and glue; -1 where a bracket or the text's end
    // comes first.
    static int Word(string text, int i, int step)
    {
        for (; i >= 0 && i < text.Length; i += step)
        {
            var c = text[i];
            if (char.IsLetter(c))
                return i;
            if (!char.IsWhiteSpace(c) && c != '\u2060')
                return -1;
        }
        return -1;
    }

    static int WordEnd(string text, int i)
    {
        while (i < text.Length && !char.IsWhiteSpace(text[i]))
            i++;
        return i;
    }

    // The bracket the count stands in, or -1.
    static int Opening(string text, int at)
    {
        for (var i = at - 1; i >= 0; i--)
            if (text[i] is '(' or '\uFF08')
                return i;
            else if (text[i] is ')' or '\uFF09')
                return -1;
        return -1;
    }

    static string Text(string text, TextLayout info, int l)
    {
        var first = info.Characters[info.Lines[l].FirstCharacter].Index;
        var last = info.Characters[info.Lines[l].LastCharacter];
        return text[first..Math.Min(text.Length, last.Index + last.Length)].Trim();
    }
}
