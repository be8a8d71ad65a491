/*
 * Checks the shipped English file against what achievements and challenges need from it. The first
 * test builds the real catalogue and challenge list, derives the text keys from them and looks
 * each one up in the parsed file. The second loads the same texts into I18n and reads the finished
 * effect lines, since its wording rule only shows once a line is put together.
 */
using System.Text.RegularExpressions;
using Base.Shell.Localisation;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Goals.Challenges;

namespace Quillmoor.Game.Tests.Goals;

/// <summary>Every key the achievements and challenges ask for has an English text.</summary>
public sealed class GoalsEnglishTests : GoalsFixture
{
    /// <summary>
    /// Parses the file into a table of its own, without touching the active language. Keys are
    /// case-sensitive, and a line that cannot be parsed fails the calling test at once.
    /// </summary>
    private static Dictionary<string, string> ShippedEnglish()
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var errors = new List<LocLineError>();
        var path = Path.Combine(AppContext.BaseDirectory, "content", "I18n", "en.txt");
        I18n.ParseKeyValue(File.ReadAllText(path), table, null, errors, true);
        Assert.Empty(errors);
        return table;
    }

    [Fact]
    public void The_achievements_and_challenges_have_their_english_texts()
    {
        AchievementCatalog.CreateAll(main);
        var handler = Challenges();
        // These keys do not follow from the catalogue, so a new one of this kind has to be added
        // by hand; the loops below collect the rest.
        var asked = new List<string>
        {
            "achievementGemReward",
            "achievementSeconds",
            "achievementTiers.nextReward",
            "achievementTiers.each",
            "achievementTiers.level",
            "achievementTiers.levels",
            "popups.end",
            "popups.challengeSuccess",
            "popups.challengeSuccessNamed",
            "popups.dailyChallenge",
            "popups.dailyChallengeReward",
        };
        foreach (var a in Achievement.achievements)
        {
            asked.Add("achievements." + a.name + ".name");
            asked.Add("achievements." + a.name + ".desc");
            foreach (var r in a.rewards)
            {
                asked.Add("achievementRewards." + r.id);
                // The parameter of such a reward names a value, whose own text is needed too:
                // goldGain would ask for "values.goldGain".
                if (r.id == AchievementCatalog.MultiplierId)
                    asked.Add("values." + r.param);
                if (r.id == AchievementCatalog.LockId)
                    asked.Add("locks." + r.param);
            }
        }
        foreach (var e in handler.challenges.SelectMany(c => c.challengeEffects))
            asked.Add("challengeEffects." + e.id);
        // Added separately, so its text is checked even if no fixed challenge carries the effect.
        asked.Add("challengeEffects." + handler.valueMulti.id);
        var english = ShippedEnglish();
        // Comparing with an empty list makes a failure print the missing keys.
        Assert.Equal([], asked.Distinct().Where(k => !english.ContainsKey(k)).ToList());
        foreach (var name in AchievementsHandler.SpeedrunLevels.Select(r => r.name))
            Assert.Contains("{0}", english["achievements." + name + ".desc"]);
    }

    // A rule of the hero's is led by "You:", so the rule itself says "you" no more: "You: Health regen works against
    // you." read the hero twice. Every fixed challenge and two months of daily ones, as their lines read.
    [Fact]
    public void A_rule_line_names_the_hero_once()
    {
        var english = ShippedEnglish();
        // The fixture was built without texts, so the shipped ones are laid over here, and before
        // SetLanguage, which applies them.
        I18n.overlay = (_, table, _) =>
        {
            foreach (var (key, text) in english)
                table[key] = text;
        };
        I18n.SetLanguage("en");
        var handler = Challenges();
        var faults = new List<string>();
        void Read(Challenge challenge)
        {
            foreach (var line in challenge.challengeEffects.Select(e => e.GetDesc()))
                if (Regex.Count(line, @"\byou(r|rs|rself)?\b", RegexOptions.IgnoreCase) > 1)
                    faults.Add($"{challenge.name}: {line}");
        }
        foreach (var challenge in handler.challenges)
            Read(challenge);
        for (var day = 0; day < 60; day++)
        {
            // The roll depends on the date, so fixed dates make a fault repeatable.
            var daily = handler.GetDailyChallenge(new DateTime(2026, 12, 1).AddDays(day));
            Read(daily);
            daily.Release();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
