using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Base.Model;
using Base.Save;
using Base.Shell.Host;
using Quillmoor.Game.Root;
using Quillmoor.Tools.Drive;

namespace Quillmoor.Playthroughs.Tests;

/// <summary>
/// What each end of a run writes, read off the whole save tree before and after: a time travel, a universe reset
/// that starts an escalation, and a won escalation change exactly the keys of what they clear, and nothing the
/// player keeps.
/// </summary>
public sealed class ResetKeysPlaythroughTests() : TempDataFolder("resetkeys")
{
    static Main Host => (Main)BaseMain.instance!;

    // What every run reset may write: the run's own layer, the shop, the story, the hero, the power offer, the
    // run's records and the listeners of the reset (achievements and their rewards).
    static readonly string[] RunReset =
    [
        @"c_(exp|gold)|u_\w+_l|v_u_\w+_v",
        @"l_bloodProgress_[lp]",
        @"(level|currentLevel|subLevel|ttSeed|nextStory|rerolls|runPeakLevel|availPowersNum|availablePowers)",
        @"buyables|shopReroll(Rare|Epic|Legen)?",
        @"sv_\w+",
        @"p_(hat|mask|armor|gloves|boots|weapon|powers)|portingPowers|p_\w+_c",
        @"average(Exps|Golds|Levels|Blood)|v_average(Exps|Golds|Levels|Blood)Value",
        @"[vm]_(currentRunTime|nextTimeEnergy|timesTimeTravelled|totalTimeEnergy)",
        @"lock_(timeTravelledOnce|firstReroll|timetravel|milestone_\w+)|timeTravelRatePeak",
        @"(activeChallenge|selectedChallenge|activeDaily)",
        AchievementRewards,
        // The new-feature badges of what a first reset opens.
        @"ub_\w+",
    ];

    // The achievements an end of a run counts pay gems, multipliers, power unlocks and the locks of what is next.
    const string AchievementRewards =
        @"a_\w+_[lv]|\w+Ach_[tv]|m_(expGain|bloodGain)|c_gems|lock_(p_\w+|escalation|autoPick)";

    // A universe reset also clears the time-energy and blood layers, the challenges' bests and the escalation.
    static readonly string[] UniverseReset =
    [
        .. RunReset,
        @"c_(timeEnergy|blood|ustones)|[vm]_(highestTimeEnergy|universeResets)",
        @"ch_\w+_l",
        @"escalation(Active|Paused|SuspendedPowers)|p_\w+_bbe",
        @"[vm]_(expGain|goldGain|timeEnergyGain)|(expGain|goldGain|timeEnergyGain)_blood_[tv]",
    ];

    static Dictionary<string, string> Leaves()
    {
        var into = new Dictionary<string, string>(StringComparer.Ordinal);
        void Walk(JsonNode? node, string path)
        {
            if (node is JsonObject o)
                foreach (var (k, v) in o)
                    Walk(v, path.Length == 0 ? k : path + "_" + k);
            else
                into[path] = node?.ToJsonString() ?? "null";
        }
        Walk(Store.saveJSON, "");
        return into;
    }

    /// <summary>Runs the change and answers the keys it wrote, each with its new text (none when removed).</summary>
    static Dictionary<string, string?> Written(Action change)
    {
        var before = Leaves();
        change();
        var after = Leaves();
        return before
            .Keys.Union(after.Keys)
            .Where(k => before.GetValueOrDefault(k) != after.GetValueOrDefault(k))
            .ToDictionary(k => k, k => after.GetValueOrDefault(k));
    }

    static void OnlyWithin(Dictionary<string, string?> written, string[] allowed)
    {
        var pattern = new Regex("^(" + string.Join("|", allowed.Select(a => "(?:" + a + ")")) + ")$");
        var stray = written.Keys.Where(k => !pattern.IsMatch(k)).Order(StringComparer.Ordinal).ToList();
        Assert.True(stray.Count == 0, "also written: " + string.Join(" ", stray));
    }

    // The upgrades a reset wrote are priced in the currencies it clears, and are back at level 0.
    static void LevelsOnlyOf(Dictionary<string, string?> written, params Currency[] cleared)
    {
        foreach (var key in written.Keys)
        {
            var m = Regex.Match(key, @"^(?:u_(\w+)_l|v_u_(\w+)_v)$");
            if (!m.Success)
                continue;
            var u = Upgrade.Get(m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value)!;
            Assert.Contains(u.currency, cleared);
            Assert.Equal(0, u.level);
        }
    }

    static void Expect(Dictionary<string, string?> written, params (string Key, string Text)[] wanted)
    {
        foreach (var (key, text) in wanted)
            Assert.Equal((key, "\"" + text + "\""), (key, written.GetValueOrDefault(key)));
    }

    static Upgrade BuyOneOf(Currency currency) =>
        Upgrade.upgrades.First(u => u.currency == currency && IsOpen(u) && u.UpgradeMultiple(1) > 0);

    static bool IsOpen(Upgrade u) => u.loc is not { } l || l.unlocked;

    [Fact]
    public void Each_end_of_a_run_writes_only_what_it_clears()
    {
        using var game = ScreenSteps.StartFresh(options, 20);
        var loop = Host.gameLoop!;
        loop.level = 70;
        loop.SetLevel(70);
        Host.RecomputeNextTimeEnergy();
        // Something in every layer: the run's, the gems', the time energy's and the blood's.
        Host.exp.Add(1e6);
        Host.gold.Add(1e6);
        Host.gems.Add(1e6);
        Host.timeEnergy.Add(1e6);
        Host.blood.Add(300_000_000);
        var expUpgrade = BuyOneOf(Host.exp);
        var gemUpgrade = BuyOneOf(Host.gems);
        var timeUpgrade = BuyOneOf(Host.timeEnergy);
        var bloodUpgrade = BuyOneOf(Host.blood);
        Host.bloodProgress.AddProgress(50);
        game.Run(1);
        var energy = Host.timeEnergy.value;

        var travel = Written(Host.TimeTravelNow);
        OnlyWithin(travel, [.. RunReset, @"c_timeEnergy"]);
        LevelsOnlyOf(travel, Host.exp, Host.gold);
        Expect(
            travel,
            ("c_exp", "0"),
            ("c_gold", "0"),
            ("level", "1"),
            ("l_bloodProgress_p", "0"),
            ("v_nextTimeEnergy", "0"),
            ("v_timesTimeTravelled", "1"),
            ("v_currentRunTime", "0"),
            ("nextStory", "intro")
        );
        Assert.Equal("[\"0\"]", travel["averageLevels"]);
        Assert.True(travel.ContainsKey("ttSeed"));
        Assert.Equal(0, expUpgrade.level);
        Assert.Equal(energy + 2415, Host.timeEnergy.value);
        Assert.True(gemUpgrade.level > 0 && timeUpgrade.level > 0 && bloodUpgrade.level > 0);

        // 300,000,000 blood buy the first two stones.
        Host.blood.Add(300_000_000 - Host.blood.value);
        Host.EscalationState.ToggleNext(true);
        var reset = Written(Host.ConfirmUniverseReset);
        OnlyWithin(reset, UniverseReset);
        LevelsOnlyOf(reset, Host.exp, Host.gold, Host.timeEnergy, Host.blood);
        Assert.Equal(0, timeUpgrade.level);
        Assert.Equal(0, bloodUpgrade.level);
        Assert.True(gemUpgrade.level > 0);
        Expect(
            reset,
            ("c_blood", "0"),
            ("c_timeEnergy", "0"),
            ("c_ustones", "2"),
            ("v_universeResets", "2"),
            ("v_highestTimeEnergy", "0"),
            ("v_timesTimeTravelled", "2"),
            ("escalationActive", "true")
        );
        Assert.Equal(
            ["p_" + Host.powerHandler!.powers.Single(p => p.blockedByEscalation).id + "_bbe"],
            reset.Where(w => w.Key.EndsWith("_bbe") && w.Value == "\"True\"").Select(w => w.Key)
        );

        loop.level = Host.EscalationGoalLevel() + 1;
        var won = Written(Host.CheckEscalation);
        OnlyWithin(
            won,
            [
                @"escalation(Active|Paused|SuspendedPowers)|p_\w+_bbe",
                @"[vm]_(escalationLevel|bloodGain)",
                AchievementRewards,
                // The auto-pick setting it opens leads its new-feature badge to the settings, through the gear.
                @"ub_autoPick",
            ]
        );
        Expect(won, ("escalationActive", "false"), ("v_escalationLevel", "1"));
        Assert.DoesNotContain(won, w => w.Key.EndsWith("_bbe") && w.Value != "\"False\"");
    }
}
