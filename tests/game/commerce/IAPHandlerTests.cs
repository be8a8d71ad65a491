using Base.Model;
using Base.Save;
using Base.Services.Commerce;
using Base.Shell.Localisation;
using Quillmoor.Game.Commerce;
using Quillmoor.Game.Tests.Root;

namespace Quillmoor.Game.Tests.Commerce;

/// <summary>The game's products: their order, the desktop starter gift, bundle texts and receipts.</summary>
public sealed class IAPHandlerTests : RootFixture
{
    private readonly List<string> popups = [];

    public IAPHandlerTests()
    {
        Purchaser.ResetForTests();
        Purchaser.popup = popups.Add;
        AdFreeState.noAds = false;
        ShippedLanguage.Use("en");
        // No answers: the products are never listed, which these tests do not need.
        Purchaser.serviceFactory = () =>
            new LocalTestStore(Path.Combine(Path.GetTempPath(), "quillmoor-iap-" + Guid.NewGuid().ToString("N")), true)
            {
                dispatch = _ => { },
            };
    }

    private static HugeNumber Gems => Currency.Get("gems")!.value;

    [Fact]
    public void TheDesktopStarterGiftComesOnce()
    {
        _ = new IAPHandler(desktopPlayer: true);
        Assert.Equal(["popups.pcStarter"], popups);
        Assert.Equal((HugeNumber)500, Gems);
        Assert.Equal((HugeNumber)2, V("damageMaxMulti"));
        Assert.Equal((HugeNumber)1.5, V("expGain"));
        Assert.Equal((HugeNumber)1.5, V("goldGain"));
        Assert.Equal((HugeNumber)1, V("timeEnergyGain"));
        Assert.True(AdFreeState.noAds);
        Assert.True(Store.GetBool("noAds", false));

        // A later scene of the same save gives nothing more.
        _ = new IAPHandler(desktopPlayer: true);
        Assert.Single(popups);
        Assert.Equal((HugeNumber)500, Gems);
        Assert.Equal((HugeNumber)2, V("damageMaxMulti"));
    }

    // The welcome names double damage and more experience and gold: where those values are missing, the gift
    // cannot put them on, and the welcome does not say it did.
    [Fact]
    public void TheWelcomeStaysSilentWhenTheGiftCannotBeGivenWhole()
    {
        Value.ClearAll();
        _ = new IAPHandler(desktopPlayer: true);
        Assert.Empty(popups);
        Assert.Equal((HugeNumber)500, Gems);
        Assert.True(AdFreeState.noAds);
    }

    [Fact]
    public void APhoneGetsNoGift_AndTheProductsAreRegisteredInOrder()
    {
        _ = new IAPHandler(desktopPlayer: false);
        Assert.Empty(popups);
        Assert.Equal(HugeNumber.Zero, Gems);
        Assert.False(AdFreeState.noAds);
        Assert.Equal(
            [
                "ip.gems01",
                "ip.gems02",
                "ip.gems03",
                "ip.gems04",
                "ip.gems05",
                "ip.seasonpass2",
                "ip.noads",
                "ip.starter",
                "ip.hero",
                "ip.superhero",
            ],
            Purchaser.items.Select(i => i.id)
        );
        Assert.Equal(
            [false, false, false, false, false, false, true, true, true, true],
            Purchaser.items.Select(i => i.productType == ProductType.NonConsumable)
        );
        // The test store asks about a product by the name its card shows, never by its id.
        Assert.Equal(
            [
                "500 gems",
                "1100 gems",
                "2250 gems",
                "6500 gems",
                "15k gems",
                "Season pass",
                "No ads",
                "Starter bundle",
                "Hero bundle",
                "Superhero bundle",
            ],
            Purchaser.items.Select(i => LocalTestStore.productName!(i.id))
        );
        Assert.Null(IAPHandler.ProductName("ip.unknown"));
    }

    [Fact]
    public void BundleTextsAndReceipts()
    {
        Assert.Equal("+500 gems\nDamage x2\nExperience x1.5\nGold x1.5", IAPHandler.PackCardText("starterPackText"));
        Assert.EndsWith("Time energy x2", IAPHandler.PackCardText("superHeroPackText"));
        Assert.Null(IAPHandler.PackCardText("superheroPackText"));
        Assert.Equal(
            "Thank you!\nYou received\n+500 gems\nx2 Max damage\nx1.5 Experience gain\nx1.5 Gold gain",
            IAPHandler.PackReceipt(IAPHandler.StarterGrant)
        );
        Assert.Equal(5, IAPHandler.PackReceipt(IAPHandler.HeroGrant).Split('\n').Length - 2);
        Assert.Equal("Thank you!\nYou received\n15k gems", IAPHandler.GemsReceipt(15000));
    }

    // A bundle's damage factor multiplies the hero's max damage, and its chip wears that stat's flame: in every
    // language its offer and receipt lines name that stat, not damage as a whole.
    [Fact]
    public void The_bundle_damage_factor_is_named_as_the_stat_it_raises()
    {
        Assert.Equal("damageMax", BundlePictureStat());
        var wrong = new List<string>();
        foreach (
            var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "content", "I18n"), "*.txt")
        )
        {
            var language = Path.GetFileNameWithoutExtension(file);
            ShippedLanguage.Use(language);
            var line = IAPHandler.PackReceipt(IAPHandler.HeroGrant).Split('\n')[3];
            if (!line.EndsWith(" " + Txt.Get("stats.damageMax"), StringComparison.Ordinal))
                wrong.Add($"{language}: {line}");
        }
        Assert.Empty(wrong);
    }

    static string BundlePictureStat() =>
        Quillmoor.Game.Screens.Shop.Gems.BundlePicture.DamagePicture["StatIcons/".Length..];

    // Arabic counts "500 جوهرة" (500 gems) where the currency's name after the number read "500 الجواهر" (500 the
    // gems).
    [Fact]
    public void A_receipt_counts_the_gems_in_the_words_of_the_language_shown()
    {
        ShippedLanguage.Use("ar");
        Assert.EndsWith("\n500 جوهرة", IAPHandler.GemsReceipt(500));
        Assert.Contains("\n+2000 جوهرة\n", IAPHandler.PackReceipt(IAPHandler.SuperheroGrant));
    }

    [Fact]
    public void ABundleWithAMissingValueKeepsItsGemsButPutsNoMultiplierOn()
    {
        Value.valuesByName.Remove("timeEnergyGain");
        IAPHandler.ApplyPackGrant(IAPHandler.HeroGrant);
        Assert.Equal((HugeNumber)1000, Gems);
        Assert.Equal((HugeNumber)1, V("damageMaxMulti"));
        Assert.Equal(1, IAPHandler.StarterGrant.Factor("timeEnergyGain"));
        Assert.False(IAPHandler.StarterGrant.Has("timeEnergyGain"));
    }

    [Fact]
    public void TheSeasonPassWithoutASeasonIsReportedAsFailed()
    {
        IAPHandler.confirmPassPurchase = null;
        var pass = IAPHandler.Items().Single(i => i.id == "ip.seasonpass2");
        Assert.False(pass.CompletePurchase(true));
        Assert.Equal(["purchaseFailed"], popups);
    }

    public override void Dispose()
    {
        Purchaser.ResetForTests();
        Purchaser.serviceFactory = null;
        AdFreeState.noAds = false;
        I18n.ResetStatic();
        base.Dispose();
    }
}
