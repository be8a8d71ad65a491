using System.Globalization;
using Base.Model;
using Base.Save;
using Base.Services;
using Quillmoor.Engine;
using Quillmoor.Game.Upgrades;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Root;

// The quantities the rest of the game reads by name: currencies, levelables, named values and their connections,
// and the two seeds.
public sealed partial class Main
{
    /// <summary>Both seeds are drawn from this range on a fresh save and kept from then on.</summary>
    public const int SeedLimit = 1_000_000_000;

    /// <summary>The seeds: a fresh save keeps the numbers drawn on its first start, written back at once.</summary>
    public void CreateSeeds()
    {
        individualSeed = ReadSeed("seed");
        ttSeed = ReadSeed("ttSeed");
        CrashReport.SetKey("individualSeed", individualSeed.ToString(CultureInfo.InvariantCulture));
    }

    static int ReadSeed(string key)
    {
        var seed = Store.GetInt(key, GameRandom.Range(0, SeedLimit));
        Store.SetItem(key, seed.ToString(CultureInfo.InvariantCulture));
        return seed;
    }

    public void CreateLevelables()
    {
        var multiply = UpgradeCatalog.Multiply;
        masteryLevel = new Levelable("masteryLevel", 100, 1.32, long.MaxValue, multiply);
        bloodProgress = new Levelable("bloodProgress", 100, 5, long.MaxValue, multiply);
    }

    public void CreateCurrencies()
    {
        exp = new Currency("exp");
        gold = new Currency("gold");
        gems = new Currency("gems");
        timeEnergy = new Currency("timeEnergy");
        blood = new Currency("blood");
        ustones = new Currency("ustones");
    }

    /// <summary>The named values in their order, then their connections and display marks.</summary>
    public void CreateValues()
    {
        powerDayOffsetActive = CreateActiveOffset();
        rotationPowersChosen = new Value("rotationPowersChosen", 0);
        expGain = new Value("expGain", 1);
        goldGain = new Value("goldGain", 1);
        timeEnergyGain = new Value("timeEnergyGain", 1);
        restockInterval = new Value("restockInterval", 600);
        damageMaxMulti = new Value("damageMaxMulti", 1);
        overkill = new Value("overkill", 0);
        portableEquipChance = new Value("portableEquip", 0);
        agiAmp = new Value("agiAmp", 0);
        vitAmp = new Value("vitAmp", 0);
        strAmp = new Value("strAmp", 0);
        dexAmp = new Value("dexAmp", 0);
        universeResets = new Value("universeResets", 0);
        escalationLevel = new Value("escalationLevel", 0);
        bloodGain = new Value("bloodGain", 1);
        foreach (var (name, initial) in ByNameValues)
            _ = new Value(name, initial);
        // A fresh save holds its progress values from the start, so it reads as this game's save at once.
        if (Store.FindNode(StoreKey.Value("highestLevel")) == null)
            Named("highestLevel").Save();
        // The record counts the levels a level-up has reached; the hero stands on level 1 before the first, and the
        // statistics say so rather than "0". The saved record itself is left as it is.
        var highest = Named("highestLevel");
        highest.formatFunc = () =>
            Base.Shell.Formatting.Format.Number(HugeNumber.Max(highest.ModValue(), HugeNumber.One), 2, true);
        Connect();
        foreach (var v in new[] { expGain, goldGain, timeEnergyGain, damageMaxMulti, Value.Get("challengeMulti") })
            ValueTexts.ShowAsMultiplier(v);
    }

    /// <summary>The saved values no field holds, in their order of creation.</summary>
    static readonly (string name, double initial)[] ByNameValues =
    [
        ("totalDailyLevels", 0),
        ("challengeMulti", 1),
        ("nextTimeEnergy", 0),
        ("timesTimeTravelled", 0),
        ("avgTimeEnergyGain", 0),
        ("totalTimeEnergy", 0),
        ("highestTimeEnergy", 0),
        ("highestLevel", 0),
        ("deathCount", 0),
        ("averageExpsValue", 0),
        ("averageGoldsValue", 0),
        ("averageLevelsValue", 0),
        ("averageBloodValue", 0),
    ];

    // The day offset the rotation clock applies, by default as far ahead as its upgrade bought.
    Value CreateActiveOffset()
    {
        var v = Services.RotationClock.CreateActiveOffset(UpgradeCatalog.UpgradeValueOrZero(powerDayOffset));
        v.OnChange += _ => achievementsHandler?.CheckCurrentUnlockedRotations();
        return v;
    }

    static Value Named(string name) => Value.Get(name)!;

    void Connect()
    {
        var add = Multiplier.Type.Add;
        var multiply = Multiplier.Type.Multiply;
        var nextTimeEnergy = Named("nextTimeEnergy");
        var highestTimeEnergy = Named("highestTimeEnergy");
        if (currentRunTime != null)
            currentRunTime.Connect(Named("avgTimeEnergyGain"), v => Expr.Of(nextTimeEnergy) / v, add);
        timeEnergyGain.Connect(nextTimeEnergy, multiply);
        highestTimeEnergy.Connect(timeEnergyGems.value, multiply);
        expMulti.value.Connect(expGain, multiply);
        goldMulti.value.Connect(goldGain, multiply);
        restockIntervalUpgrade.value.Connect(restockInterval, multiply);
        agiMultiTT.value.Connect(agi.value, multiply);
        strMultiTT.value.Connect(str.value, multiply);
        dexMultiTT.value.Connect(dex.value, multiply);
        vitMultiTT.value.Connect(vit.value, multiply);
        overkillUpgrade.value.Connect(overkill, v => 1 - v, add);
        agiAmpTT.value.Connect(agiAmp, AmpTerm, add);
        dexAmpTT.value.Connect(dexAmp, AmpTerm, add);
        strAmpTT.value.Connect(strAmp, AmpTerm, add);
        vitAmpTT.value.Connect(vitAmp, AmpTerm, add);
        bloodGainIncrease.value.Connect(bloodGain, multiply);
        bloodPotenceMulti.value.Connect(bloodIncreaseCap.value, multiply);
        EscalationState.InitBloodLink();
        universeResets.Connect(bloodGain, multiply, Lock.Get("multiplyBloodGainByUStones"));
        rotationCost.value.Connect(masteryLevel.cost, multiply);
        portableEquipUpgrade.value.Connect(portableEquipChance, v => 1 - v, add);
        var challengeMulti = Named("challengeMulti");
        challengeMulti.Connect(timeEnergyGain, multiply);
        Named("totalDailyLevels").Connect(challengeMulti, v => 1 + v / 10000, multiply);
        nextTimeEnergy.OnChange += _ => KeepHighestTimeEnergy(nextTimeEnergy, highestTimeEnergy);
    }

    static Expr AmpTerm(Expr v) => 1 + (1 - v) * 0.15;

    // The record never falls with the next reset's energy; only a universe reset clears it.
    static void KeepHighestTimeEnergy(Value next, Value highest)
    {
        var now = next.ModValue();
        if (now > highest.ModValue())
            highest.Set(now);
    }
}
