/*
 * Lists the fixed challenges with their opening level, goal level, reward lock and effects, and
 * opens the reward when a goal is reached. Challenge.OnLevelUp calls the reward action, which
 * leads to ChallengeUnlock; that builds the popup text from the upgrades behind the lock.
 * BuildPrototypes must have run first, because the effects are taken from its fields.
 */
using Base.Model;
using Base.Shell.Localisation;
using Base.Ui.Popups;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Goals.Challenges;

// The seventeen fixed challenges and the upgrades their locks open.
public sealed partial class ChallengeHandler
{
    void BuildFixedChallenges()
    {
        // The first number opens the challenge, the second is the level that pays while it is
        // active, and the two are compared separately: "naked" opens at level 150 but pays at 111.
        // The two false arguments make it fixed, so its best level is stored.
        void Fixed(string name, double unlock, double end, string rewardLock, params ChallengeEffect[] effects) =>
            Add(new Challenge(this, name, unlock, end, [.. effects], _ => ChallengeUnlock(rewardLock), false, false));

        var goldGain = main.goldGain;
        // A prototype that needs no stat, power or factor of its own is passed as it is;
        // "justSomeGuy" shares this same noMoney object.
        Fixed("naked", 150, 111, "passiveIncome", noMoney);
        Fixed("fat", 200, 151, "agiMultiTT", Copy(stat0, stat: "flee"));
        Fixed(
            "yolo",
            225,
            201,
            "vitMultiTT",
            Copy(statMulti, stat: "reg", multi: 0.01),
            Copy(statMulti, stat: "maxHealth", multi: 10)
        );
        Fixed("frugal", 250, 201, "strMultiTT", Copy(statMulti, stat: "maxHealth", multi: 0.01));
        Fixed("unpredictable", 275, 201, "dexMultiTT", Copy(stat0, stat: "damageMin"));
        Fixed("rich", 300, 201, "restockCostUpgrade", noPowers, Copy(valueMulti, value: goldGain, multi: 10));
        Fixed("justSomeGuy", 400, 111, "subLevelsUpgrade", noPowers, noMoney);
        Fixed("random", 500, 501, "levelSkipUpgrade", randomizePowers);
        Fixed("least", 600, 601, "itemTimeTravelUpgrade", unpopularPowers);
        Fixed("decay", 700, 701, "deathRegenUpgrade", Copy(statNeg, stat: "reg"));
        Fixed("paralyzed", 800, 801, "itemLevelUpgrade", Copy(stat0, stat: "attackSpeed"));
        Fixed("pacifist", 900, 901, "itemPriceUpgrade", Copy(statNeg, stat: "damageMin"));
        Fixed("zombies", 1000, 1001, "agiAmpTT", Copy(enemiesHavePower, power: "necromantic"));
        Fixed("dumb", 1100, 1101, "overkillAmount", noExp);
        Fixed("mimicry", 1200, 1201, "strAmpTT", enemiesCopyPowers);
        Fixed("annoying", 1400, 1401, "dexAmpTT", Copy(enemiesHavePower, power: "powerImmunity"));
        Fixed(
            "gods",
            1600,
            1601,
            "vitAmpTT",
            Copy(enemiesHavePower, power: "godPower"),
            Copy(enemiesHavePower, power: "powerRemoveImmunity")
        );
    }

    /// <summary>Opens a fixed challenge's reward lock; the first time, a popup names the upgrades it opens.</summary>
    private static void ChallengeUnlock(string lockId)
    {
        // Asked before the unlock, since afterwards the lock would always look open and no popup
        // would appear. The reward action runs at each level-up past the goal, so this check also
        // keeps the popup to the first one.
        if (!Lock.Get(lockId).unlocked)
            PopupHolder.Popup(ChallengeSuccessText(lockId, Upgrade.upgrades));
        Lock.Unlock(lockId);
    }

    public static string ChallengeSuccessText(string lockId, IEnumerable<Upgrade>? upgrades)
    {
        var names = UnlockedUpgradeNames(lockId, upgrades);
        // No names, because no upgrade hangs on the lock or no list was given, leads to the plain
        // success text.
        return names == "" ? Txt.Get("popups.challengeSuccess") : Txt.Get("popups.challengeSuccessNamed", names);
    }

    /// <summary>The display names of the upgrades behind a lock, each once, in the given order.</summary>
    public static string UnlockedUpgradeNames(string lockId, IEnumerable<Upgrade>? upgrades)
    {
        if (upgrades == null || string.IsNullOrEmpty(lockId))
            return "";
        var names = new List<string>();
        foreach (var u in upgrades)
        {
            if (u.loc?.name != lockId)
                continue;
            // Duplicates are judged by the displayed text, not by the upgrade's name: two upgrades
            // that both read "Strength" are listed once.
            var text = Txt.Get("upgrades." + u.name + ".name");
            if (!names.Contains(text))
                names.Add(text);
        }
        return string.Join(", ", names);
    }
}
