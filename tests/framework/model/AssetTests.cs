/*
 * Builds currencies, upgrades and groups from descriptions and checks how they are joined by name.
 * Descriptions come either from JSON added to the test's Resources or from a replaced
 * CurrencyHandler.Source, and the Init calls turn them into registered objects.
 */
using Base.Model;
using Lock = Base.Model.Lock;

namespace Base.Tests.Model;

public sealed class AssetTests : ModelTestBase
{
    [Fact]
    public void Upgrades_and_groups_are_built_from_their_files()
    {
        Resources
            .Add("Data/Currencies/gold.json", "{\"initialValue\": 100}")
            .Add("Data/Currencies/gems.json", "{}")
            .Add(
                "Data/Upgrades/sword.json",
                "{\"initialPrice\": 10, \"priceIncrease\": 5, \"valueIncrease\": 2, \"currency\": \"gold\", \"priceIncreaseMethod\": \"Add\", \"maxLevel\": 5, \"lockData\": \"forge\", \"onUpgradeEffects\": [{\"type\": \"CurrencyPerLevel\", \"currency\": \"gems\", \"amountPerLevel\": 1}]}"
            )
            .Add("Data/Upgrades/lost.json", "{\"currency\": \"silver\"}")
            .Add(
                "Data/UpgradeGroups/forge.json",
                "{\"upgrades\": [\"sword\", \"ghost\"], \"resetLock\": \"forgeReset\"}"
            );
        // Currencies come first because upgrades look theirs up by name while being built.
        CurrencyHandler.Init();
        UpgradeHandler.Init();

        var sword = Upgrade.Get("sword")!;
        Assert.Same(Currency.Get("gold"), sword.currency);
        Assert.Equal(IncreaseMethod.Method.Add, sword.priceIncreaseMethod.type);
        Assert.Equal((HugeNumber)5, sword.maxLevel.v);
        Assert.Same(Lock.Find("forge"), sword.loc);
        // Three levels cost 10 + 15 + 20 = 45. The effect pays one gem for each level, and the
        // value grows by 2 a level to 6.
        Assert.Equal(3, sword.UpgradeMultiple(3));
        Assert.Equal((HugeNumber)3, Currency.Get("gems")!.value);
        Assert.Equal((HugeNumber)(100 - 45), Currency.Get("gold")!.value);
        Assert.Equal((HugeNumber)6, sword.value.v);

        // An unknown currency is logged and left null; the upgrade still exists but can't be
        // bought.
        var lost = Upgrade.Get("lost")!;
        Assert.Null(lost.currency);
        Assert.False(lost.UpgradeOnce());
        Assert.Contains(Logged, e => e.Message == "Upgrade 'lost': currency 'silver' not found");

        var forge = UpgradeGroup.Get("forge")!;
        // The name ghost matches no upgrade and is left out of the group.
        Assert.Equal([sword], forge.upgrades);
        Assert.Same(forge.buyAmount, sword.buyAmount);
        Assert.Same(Lock.Find("forgeReset"), forge.ResetLock);

        // The files give no level, so the 3 found after both Init calls has to come from the save.
        Reload();
        CurrencyHandler.Init();
        UpgradeHandler.Init();
        Assert.Equal(3, Upgrade.Get("sword")!.level);
    }

    [Fact]
    public void Currency_descriptions_keep_the_later_of_a_name()
    {
        Assert.Null(CurrencyHandler.GetData("gold"));
        CurrencyHandler.Source = () =>
            [
                new CurrencyData { name = "gold", initialValue = 1 },
                new CurrencyData { name = "gold", initialValue = 2 },
            ];
        // Source and the loaded data are static and outlive the test, so the finally block puts a
        // file loader back and drops the data even when an assertion fails.
        try
        {
            CurrencyHandler.Init();
            Assert.Equal(2, CurrencyHandler.GetData("gold")!.initialValue);
            Assert.Equal((HugeNumber)2, Currency.Get("gold")!.value);
            Assert.Single(Currency.currencies);
        }
        finally
        {
            CurrencyHandler.Source = () =>
                StatData.LoadAll(Quillmoor.Engine.Resources.TextResources.LoadAll("Data/Currencies"));
            CurrencyHandler.allCurrencyData = null;
        }
    }
}
