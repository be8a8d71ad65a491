using Base.Shell.Localisation;
using Quillmoor.Game.Goals.Achievements;
using Quillmoor.Game.Goals.Challenges;

namespace Quillmoor.Game.Tests.Goals;

/// <summary>Every key the achievements and challenges ask for has an English text.</summary>
public sealed class GoalsEnglishTests : GoalsFixture
{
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
                if (r.id == AchievementCatalog.MultiplierId)
                    asked.Add("values." + r.param);
                if (r.id == AchievementCatalog.LockId)
                    asked.Add("locks." + r.param);
            }
        }
        foreach (var e in handler.challenges.SelectMany(c => c.challengeEffects))
            asked.Add("challengeEffects." + e.id);
        asked.Add("challengeEffects." + handler.valueMulti.id);
        var english = ShippedEnglish();
        Assert.Equal([], asked.Distinct().Where(k => !english.ContainsKey(k)).ToList());
        foreach (var name in AchievementsHandler.SpeedrunLevels.Select(r => r.name))
            Assert.Contains("{0}", english["achievements." + name + ".desc"]);
    }
}
