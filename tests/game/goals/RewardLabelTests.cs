using Base.Shell.Localisation;
using Quillmoor.Game.Goals.Achievements;

namespace Quillmoor.Game.Tests.Goals;

/// <summary>A reward's label keeps with the name it labels, in every shipped language.</summary>
public sealed class RewardLabelTests
{
    [Fact]
    public void A_power_rewards_label_never_ends_a_line_alone()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "I18n");
        var faults = new List<string>();
        foreach (var file in Directory.GetFiles(folder, "*.txt"))
        {
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            I18n.ParseKeyValue(File.ReadAllText(file), table, null, new List<LocLineError>(), true);
            if (!table.TryGetValue("achievementRewards." + AchievementCatalog.PowerId, out var template))
                continue;
            var text = AchievementReward.KeepLabelWithParam(template).Replace("%param%", "Hydra physiology");
            int name = text.IndexOf("Hydra", StringComparison.Ordinal);
            // From the label's last word to the name nothing may break: no plain space between them, nor beside a
            // colon the label ends with.
            var before = text[..name];
            var label = before.TrimEnd(' ', '\u00A0', ':', '\uFF1A', '\u300C');
            if (label.Length == 0 || before[label.Length..].Contains(' '))
                faults.Add($"{Path.GetFileName(file)}: \"{text}\"");
        }
        Assert.True(faults.Count == 0, "a label may stand alone at a line's end:\n" + string.Join("\n", faults));
    }
}
