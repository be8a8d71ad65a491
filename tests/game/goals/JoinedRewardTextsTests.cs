using System.Text.RegularExpressions;
using Base.Shell.Localisation;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Screens.Escalation;

namespace Quillmoor.Game.Tests.Goals;

/// <summary>
/// A reward's own text is set into the line that announces it ("Reward for winning: {0}", "Next: {0}"): the two must
/// read as one sentence in every shipped language: one label and its colon, never two in a row.
/// </summary>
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
            // A later part may have a label of its own ("Next: Gold gain x2; Power: Alchemy"), the first not.
            if (text.Split(AchievementRewardTiers.PartSeparator).Any(part => LabelColon.Matches(part).Count > 1))
                faults.Add($"{where}: {text}");
        }
        foreach (var a in Achievement.achievements)
        {
            var last = a.maxLevel > 0 ? a.maxLevel : 50;
            for (long level = 0; level < last; level++)
            {
                a.level = level;
                if (AchievementDisplay.GetRowRewardLine(a) is { Length: > 0 } line)
                    Check($"{a.name} {level + 1}", line);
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
}
