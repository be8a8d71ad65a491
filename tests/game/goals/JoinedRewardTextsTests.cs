using System.Text.RegularExpressions;
using Base.Shell.Localisation;
using Base.Ui.Fonts;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Escalation;
using Quillmoor.Game.Tests.Content;

namespace Quillmoor.Game.Tests.Goals;

/// <summary>
/// A reward's own text is set into the line that announces it ("Reward for winning: {0}", "Next: {0}"): the two must
/// read as one sentence in every shipped language: one label and its colon, never two in a row.
/// </summary>
[Collection(Content.ThaiWordList.Name)]
public sealed class JoinedRewardTextsTests : GoalsFixture
{
    // A colon that ends a label: not one between the figures of a time ("12:00").
    private static readonly Regex LabelColon = new(@"(?<!\d)[:\uFF1A]|[:\uFF1A](?!\d)", RegexOptions.CultureInvariant);

    public static TheoryData<string> Languages() =>
        [
            .. Directory
                .GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "I18n"), "*.txt")
                .Select(f => Path.GetFileNameWithoutExtension(f))
                .Order(StringComparer.Ordinal),
        ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_escalation_line_and_the_next_reward_name_a_reward_with_one_label(string language)
    {
        ShippedLanguage.Use(language);
        Achievements();
        var faults = new List<string>();
        void Check(string where, string text)
        {
            // A later part may have a label of its own ("Next: Gold gain x2; Unlocks: Skins"), the first not.
            if (text.Split(AchievementRewardTiers.PartSeparator).Any(part => LabelColon.Matches(part).Count > 1))
                faults.Add($"{where}: {text}");
        }
        foreach (var a in Achievement.achievements)
        {
            var last = a.maxLevel > 0 ? a.maxLevel : 50;
            for (long level = 0; level < last; level++)
            {
                a.level = level;
                if (AchievementDisplay.GetRowRewardLine(a) is not { Length: > 0 } line)
                    continue;
                Check($"{a.name} {level + 1}", line);
                // The row lists the rewards in the order of the level's tier, the gem last.
                if (!line.Contains(AchievementDisplay.GetRewardLine(a, level + 1), StringComparison.Ordinal))
                    faults.Add($"{a.name} {level + 1} out of order: {line}");
            }
        }
        var escalation = Achievement.Get("escalation")!;
        for (long level = 0; level < escalation.maxLevel; level++)
        {
            escalation.level = level;
            Check($"escalation {level}", EscalationRewardText.Build(escalation, level));
        }
        Assert.True(
            faults.Count == 0,
            $"{faults.Count} lines with two labels:\n" + string.Join("\n", faults.Distinct().Take(12))
        );
    }

    // A reward line breaks between its rewards, never inside one that a line could hold alone: "x1.09" no longer
    // opens a line away from its stat, nor "ogniem;" from the power's name "Ziejący ogniem", nor "negation" from
    // "Omni-". Thai is left as written.
    [Theory]
    [MemberData(nameof(Languages))]
    public void A_reward_line_breaks_between_its_rewards(string language)
    {
        ShippedLanguage.Use(language);
        ShippedFonts.Install();
        Achievements();
        var separator = AchievementRewardTiers.PartSeparator;
        // Rewards joined without a space (Chinese, Japanese) break by those languages' own rules.
        if (language == "th" || !separator.Contains(' '))
            return;
        var lines = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in Achievement.achievements)
            for (long level = 0; level < (a.maxLevel > 0 ? a.maxLevel : 50); level++)
            {
                a.level = level;
                if (AchievementDisplay.GetRowRewardLine(a) is { Length: > 0 } line && !line.Contains('<'))
                    lines.Add(AchievementDisplay.KeepPartsWhole(line));
            }
        int Lines(string text, float width)
        {
            var info = LaidText.At(text, width);
            return info.LineCount;
        }
        var faults = new List<string>();
        foreach (var text in lines)
        foreach (var width in new[] { 300f, 420f })
        {
            var info = LaidText.At(text, width);
            for (var l = 1; l < info.LineCount; l++)
            {
                var at = info.Characters[info.Lines[l].FirstCharacter].Index;
                var from = text.LastIndexOf(separator, Math.Max(0, at - 1), StringComparison.Ordinal);
                from = from < 0 ? 0 : from + separator.Length;
                if (from == at)
                    continue;
                var to = text.IndexOf(separator, at, StringComparison.Ordinal);
                var part = text[from..(to < 0 ? text.Length : to + separator.TrimEnd().Length)];
                if (Lines(part, width) == 1)
                    faults.Add($"{width}: {text[from..at]} / {text[at..]}");
            }
        }
        Assert.True(
            faults.Count == 0,
            $"{faults.Count} rewards broken inside:\n" + string.Join("\n", faults.Distinct().Take(12))
        );
    }
}
