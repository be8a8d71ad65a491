using Base.Shell.Localisation;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// The time travel question tells the player what Yes costs: the gear he wears and the story start over with the
/// run, so the question must say so in every language before he presses it, and say what the upgrade it names is.
/// </summary>
public sealed class TimeTravelQuestionTests
{
    static Dictionary<string, string> Table(string code)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        I18n.ParseKeyValue(
            File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "I18n", code + ".txt")),
            table,
            null,
            null,
            false
        );
        return table;
    }

    [Fact]
    public void The_question_names_the_worn_gear_the_story_and_the_upgrade_that_keeps_gear_in_every_language()
    {
        var en = Table("en");
        var question = en["popups.timeTravel"];
        var luggage = en.Single(kv => kv.Key.EndsWith("portableEquip.name", StringComparison.Ordinal)).Value;
        foreach (var word in new[] { "worn gear", "story", "shop", "gold", "experience", luggage })
            Assert.Contains(word, question, StringComparison.OrdinalIgnoreCase);

        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "I18n"), "*.txt");
        Assert.Equal(25, files.Length);
        // Each language points at its own name of that upgrade (its stem, as some languages bend the name).
        var missing = files
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Where(code =>
            {
                var table = Table(code);
                var name = table.Single(kv => kv.Key.EndsWith("portableEquip.name", StringComparison.Ordinal)).Value;
                var stem = name[..Math.Min(5, name.Length)];
                // And a line of its own says what that upgrade is, naming it and what it is bought with.
                var energy = table["home.timeEnergyTitle"];
                return !table.TryGetValue("popups.timeTravel", out var text)
                    || !text.Contains(stem, StringComparison.Ordinal)
                    || !table.TryGetValue("popups.timeTravelLuggage", out var line)
                    || !line.Contains(stem, StringComparison.Ordinal)
                    || !line.Contains(energy[..Math.Min(4, energy.Length)], StringComparison.OrdinalIgnoreCase);
            })
            .ToList();
        Assert.True(
            missing.Count == 0,
            "the time travel question does not point at and explain the gear upgrade in: " + string.Join(", ", missing)
        );
    }
}
