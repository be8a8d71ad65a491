/*
 * Checks the numbers the game runs on: starting values, how upgrades and locks feed them, and the
 * ticks that pay income and move blood. GameValuesTests works on one fresh save per test and reads
 * values by key through V, so each test sees the effective value after all multipliers.
 * GameSettingsTests needs saves with different contents, so it builds its own fixtures from a JSON
 * tree and disposes them at the end. Money is often set far above the prices, so that an upgrade
 * can't fail for lack of it.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Game.Root;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Tests.Root;

public sealed class GameValuesTests : RootFixture
{
    [Fact]
    public void A_fresh_save_starts_empty_and_keeps_the_seeds_it_drew()
    {
        Assert.All(Currency.currencies, c => Assert.Equal(HugeNumber.Zero, c.value));
        Assert.Equal(
            ["exp", "gold", "gems", "timeEnergy", "blood", "ustones"],
            Currency.currencies.Select(c => c.name)
        );
        Assert.Equal(1, main.expGain.ModValue().ToDouble());
        Assert.Equal(600, main.restockInterval.ModValue().ToDouble());
        Assert.Equal(0, main.masteryLevel.level);
        Assert.Equal(100, main.masteryLevel.cost.ModValue().ToDouble());
        Assert.Equal(100, main.bloodProgress.cost.ModValue().ToDouble());
        main.CreateSeeds();
        Assert.InRange(main.individualSeed, 0, Main.SeedLimit - 1);
        // The seed is stored as culture-invariant text.
        Assert.Equal(
            main.ttSeed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Store.GetItem("ttSeed", "")
        );
        var seed = main.individualSeed;
        // A second call must find the stored seeds and keep them rather than draw again.
        main.CreateSeeds();
        Assert.Equal(seed, main.individualSeed);
    }

    // upgrade, levels bought, value, its effective value after
    public static TheoryData<string, long, string, double> Connections =>
        new()
        {
            { "expMulti", 2, "expGain", 3 },
            { "goldMulti", 1, "goldGain", 2 },
            { "restockIntervalUpgrade", 2, "restockInterval", 600 * 0.9025 },
            { "overkill", 2, "overkill", 1 - 0.990025 },
            { "portableEquip", 1, "portableEquip", 0.1 },
            { "strAmpTT", 1, "strAmp", 1 + 0.05 * 0.15 },
            { "vitAmpTT", 0, "vitAmp", 1 },
            { "bloodGainIncrease", 1, "bloodGain", 0.02 },
            { "strMultiTT", 1, "u_str_v", 2 },
            { "bloodPotenceMulti", 2, "u_bloodIncreaseCap_v", 4000 },
            { "rotationCost", 1, "l_masteryLevel_c", 75 },
        };

    /// <summary>
    /// Reductions compound by level. Two levels of restockIntervalUpgrade give 600 * 0.95 * 0.95 =
    /// 541.5, and two of overkill give 1 - 0.995 * 0.995 = 0.009975. The row with 0 levels checks
    /// the value before anything is bought.
    /// </summary>
    [Theory]
    [MemberData(nameof(Connections))]
    public void Upgrades_feed_the_game_values(string upgrade, long levels, string value, double expected)
    {
        var u = Upgrade.Get(upgrade)!;
        u.currency!.Set(1e30);
        for (var i = 0; i < levels; i++)
            u.UpgradeOnce();
        Assert.Equal(expected, V(value).ToDouble(), 9);
    }

    [Fact]
    public void Stones_multiply_blood_gain_only_once_their_lock_opens()
    {
        // The blood gain upgrade's first level is a factor of 0.01.
        Assert.Equal(0.01, V("bloodGain").ToDouble(), 9);
        Assert.Equal(1, V("timeEnergyGain").ToDouble());
        Lock.Get("multiplyBloodGainByUStones").Unlock();
        // Once the lock is open, blood gain is multiplied by universeResets. That is still 0, so
        // the gain drops to nothing until 3 resets make it 0.01 * 3 = 0.03.
        Assert.Equal(0, V("bloodGain").ToDouble());
        main.universeResets.Set(3);
        Assert.Equal(0.03, V("bloodGain").ToDouble(), 9);
        // 5000 daily levels raise challengeMulti to 1.5, and timeEnergyGain follows it from 1 to
        // 1.5.
        Value.Get("totalDailyLevels")!.Set(5000);
        Assert.Equal(1.5, V("challengeMulti").ToDouble(), 9);
        Assert.Equal(1.5, V("timeEnergyGain").ToDouble(), 9);
    }

    [Fact]
    public void The_highest_time_energy_follows_the_next_one_up_and_never_down()
    {
        var next = Value.Get("nextTimeEnergy")!;
        next.Set(40);
        // The highest value includes the gain: 40 * 2 = 80. The later 10 * 2 = 20 is lower and
        // leaves 80 standing.
        main.timeEnergyGain.Set(2);
        Assert.Equal(80, V("highestTimeEnergy").ToDouble());
        // The gem offer is worth the highest time energy, so it moves with it.
        Assert.Equal(80, main.timeEnergyGems.value.ModValue().ToDouble());
        next.Set(10);
        Assert.Equal(80, V("highestTimeEnergy").ToDouble());
    }

    [Fact]
    public void Passive_income_pays_every_tenth_tick_and_books_a_tenth_as_the_rate()
    {
        Lock.Get("passiveIncome").Unlock();
        main.goldGain.Set(2);
        for (var i = 0; i < 9; i++)
            main.PayPassiveIncome();
        Assert.Equal(HugeNumber.Zero, main.gold.value);
        main.PayPassiveIncome();
        // The tenth call pays 200 at once for a gold gain of 2, and the rate is 200 / 10 = 20 a
        // tick.
        Assert.Equal(200, main.gold.value.ToDouble());
        Assert.Equal(20, V("averageGoldsValue").ToDouble());
        for (var i = 0; i < 10; i++)
            main.PayPassiveIncome();
        Assert.Equal(400, main.gold.value.ToDouble());
        // Closing the lock again stops the income, so ten further ticks leave 400.
        Lock.Get("passiveIncome").Dolock();
        for (var i = 0; i < 10; i++)
            main.PayPassiveIncome();
        Assert.Equal(400, main.gold.value.ToDouble());
    }

    [Fact]
    public void The_blood_run_moves_no_more_blood_than_is_held_and_waits_for_its_level()
    {
        main.bloodSpeed.currency!.Set(1e9);
        main.blood.Set(5);
        // The level must be above 1700; at exactly 1700 no blood moves.
        main.RunBlood(1, 1700);
        Assert.Equal(5, main.blood.value.ToDouble());
        main.RunBlood(1, 1701);
        Assert.Equal(4, main.blood.value.ToDouble());
        Assert.Equal(1, main.bloodProgress.progress.ToDouble());
        // Ten are asked for but 4 are left, so 4 move and the progress becomes 1 + 4 = 5. The next
        // call finds no blood and changes nothing.
        main.RunBlood(10, 1701);
        Assert.Equal(HugeNumber.Zero, main.blood.value);
        Assert.Equal(5, main.bloodProgress.progress.ToDouble());
        main.RunBlood(10, 1701);
        Assert.Equal(5, main.bloodProgress.progress.ToDouble());
    }

    [Fact]
    public void Rolling_samples_keep_ten_and_skip_a_run_of_equal_ones()
    {
        var list = main.averageExps;
        for (var i = 1; i <= 12; i++)
            main.AddAverageGain(list, "averageExps", i);
        Assert.Equal(10, list.Count);
        // Twelve samples went in and the oldest two fell out, leaving 3 to 12 with an average of
        // 7.5.
        Assert.Equal(7.5, V("averageExpsValue").ToDouble());
        main.AddAverageGain(list, "averageExps", double.PositiveInfinity);
        Assert.Equal(10, list.Count);
        for (var i = 0; i < 10; i++)
            main.AddAverageGain(list, "averageExps", 4);
        // The list now holds ten 4s, so one more changes nothing and is not written. Removing the
        // key first makes a write visible.
        Store.RemoveItem("averageExps");
        main.AddAverageGain(list, "averageExps", 4);
        Assert.Equal("", Store.GetItem("averageExps", ""));
        main.ResetAverageGain(list, "averageExps");
        // A reset leaves a single zero sample, not an empty list.
        Assert.Equal([HugeNumber.Zero], list);
        Assert.Equal(HugeNumber.Zero, V("averageExpsValue"));
        main.AddAverageGain(list, "averageExps", 6);
        var loaded = new List<HugeNumber>();
        main.LoadAverageGain(loaded, "averageExps");
        Assert.Equal(list, loaded);
    }
}

/// <summary>
/// Checks the settings list that CreateSettings builds, and how a stored language is read. The
/// fixture is held rather than inherited, because the save tree must be ready before the fixture is
/// constructed.
/// </summary>
public sealed class GameSettingsTests : IDisposable
{
    readonly List<RootSave> saves = [];

    /// <summary>
    /// Opens up the fixture's main, which the outer class can't reach because it doesn't derive
    /// from RootFixture.
    /// </summary>
    sealed class RootSave(JsonObject tree) : RootFixture(tree)
    {
        public Main Main => main;
    }

    /// <summary>
    /// With null the tree has no settings node at all, as in a save where nothing was ever chosen.
    /// </summary>
    RootSave With(string? language)
    {
        var tree = new JsonObject();
        if (language != null)
            tree["s"] = new JsonObject { ["language"] = language };
        var s = new RootSave(tree);
        // Listed before CreateSettings runs, so that Dispose reaches it even if that call throws.
        saves.Add(s);
        s.Main.CreateSettings();
        return s;
    }

    [Fact]
    public void Every_setting_starts_at_its_default_in_order()
    {
        var main = With(null).Main;
        var list = main.settings!.settings;
        Assert.Equal(27, list.Count);
        Assert.Equal("language", list[0].id);
        Assert.Equal("disableOfflineProgress", list[26].id);
        Assert.Equal(Main.SystemLanguageName, list[0].value);
        Assert.Equal("1", main.settings.Get("UIScaling")!.value);
        Assert.Equal(4f / 3f, main.settings.Get("UIScaling")!.sliderMax);
        Assert.Equal("max", main.settings.Get("overkillPerformanceLimit")!.value);
        Assert.Equal("overkillAmount", main.settings.Get("overkillPerformanceLimit")!.lockName);
        Assert.Null(main.settings.Get("overkillPerformanceLimit")!.loc);
        Assert.True(main.settings.Get("enableAutoStory")!.GetBoolean());
        Assert.False(main.settings.Get("keepScreenActive")!.GetBoolean());
    }

    [Theory]
    [InlineData("Chinese", "中文", true)]
    [InlineData("Deutsch", "Deutsch", true)]
    [InlineData("Klingon", null, false)]
    public void A_stored_language_is_normalised_or_dropped(string stored, string? expected, bool kept)
    {
        var main = With(stored).Main;
        // An unknown language falls back to that of the system and its stored node is removed.
        // "Chinese" is kept but read as "中文".
        Assert.Equal(expected ?? Main.SystemLanguageName, main.settings!.Get("language")!.value);
        Assert.Equal(kept, Store.FindNode("s_language") != null);
    }

    public void Dispose()
    {
        foreach (var s in saves)
            s.Dispose();
    }
}
