/*
 * Exercises the choice OfflinePaywall.Decide makes from a hand-built input, and the values
 * OfflinePaywall.Commit leaves in the store. The decision tests pass the counter, the times and
 * the items in directly and look only at the returned result. The commit test goes the other way:
 * it commits results, then reads them back through the store keys, ReadTime and Read. Its steps
 * build on each other, since the second commit and the bad counter are written over what the first
 * commit left.
 */
using Base.Save;
using Base.Services.Commerce;
using Quillmoor.Game.Commerce.Offers;
using Quillmoor.Game.Tests.Root;

namespace Quillmoor.Game.Tests.Commerce;

/// <summary>Which offer a return from offline play brings, and what it writes back.</summary>
public sealed class OfflinePaywallTests : RootFixture
{
    /// <summary>
    /// Fixed, so that hours counted back from it give the same case on every run, whatever the real
    /// clock says.
    /// </summary>
    static readonly DateTime Now = new(2026, 12, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Ownership and store data are set by hand, with no purchase made; loaded: false leaves
    /// product null.
    /// </summary>
    static PurchaseItem Item(string id, bool owned, bool loaded = true) =>
        new(id, ProductType.NonConsumable, null, null)
        {
            owned = owned,
            product = loaded
                ? new StoreProduct { definition = new ProductDefinition(id, ProductType.NonConsumable) }
                : null,
        };

    // owned: the bundles owned ("s", "h", "x"); last and gems: hours since the last offer and the last gem offer.
    [Theory]
    [InlineData("the counter counts", 2, 6, 30.0, -1.0, "", false, false, "None", 3)]
    [InlineData("the starter bundle", 6, 6, 30.0, -1.0, "", false, false, "StarterPack", 0)]
    [InlineData("too soon after the last offer", 6, 6, 10.0, -1.0, "", false, false, "None", 6)]
    [InlineData("the hero bundle next", 6, 6, 30.0, -1.0, "s", false, false, "HeroPack", 0)]
    [InlineData("the season pass first", 6, 6, 30.0, -1.0, "", false, true, "SeasonPass", 0)]
    [InlineData("gems once a week", 6, 6, 30.0, 200.0, "shx", false, false, "Gems", 0)]
    [InlineData("no gems within the week", 6, 6, 30.0, 100.0, "shx", false, false, "None", 6)]
    [InlineData("ad-free players never", 6, 6, 30.0, -1.0, "", true, false, "None", 6)]
    [InlineData("every return at interval 1", 1, 1, 0.0, -1.0, "", false, false, "StarterPack", 0)]
    [InlineData("a future show time does not block", 6, 6, -5.0, -1.0, "", false, false, "StarterPack", 0)]
    public void TheFirstEligibleOfferDecides(
        string name,
        int counter,
        int interval,
        double lastHours,
        double gemsHours,
        string owned,
        bool noAds,
        bool seasonDue,
        string offer,
        int newCounter
    )
    {
        _ = name;
        // Zero lastHours and negative gemsHours stand for "never shown" and become null. A
        // lastHours of -5 gives a time five hours after Now. The minimum gap is 24 hours except at
        // interval 1, so 30 hours pass and 10 do not.
        var input = new OfflinePaywall.Input
        {
            counter = counter,
            interval = interval,
            now = Now,
            lastShown = lastHours == 0 ? null : Now.AddHours(-lastHours),
            lastGemsPopup = gemsHours < 0 ? null : Now.AddHours(-gemsHours),
            minHours = interval == 1 ? 0 : 24,
            noAds = noAds,
            seasonOfferDue = seasonDue,
            season = Item("ip.seasonpass2", false),
            starter = Item("ip.starter", owned.Contains('s')),
            hero = Item("ip.hero", owned.Contains('h')),
            superhero = Item("ip.superhero", owned.Contains('x')),
            gems = Item("ip.gems02", false),
        };
        // A count short of the interval goes up by one (2 of 6 gives 3), and a shown offer sets it
        // to 0. A due return that shows nothing keeps 6 rather than 7.
        var result = OfflinePaywall.Decide(input);
        Assert.Equal(offer, result.offer.ToString());
        Assert.Equal(newCounter, result.counter);
    }

    [Fact]
    public void ABundleNotLoadedFromTheStoreHoldsTheOfferBack()
    {
        // The starter is not owned but has no product. The gems item is loaded, yet it must not be
        // shown in the starter's place.
        var input = new OfflinePaywall.Input
        {
            counter = 6,
            now = Now,
            starter = Item("ip.starter", false, loaded: false),
            gems = Item("ip.gems02", false),
        };
        Assert.False(OfflinePaywall.Decide(input).Shows);
    }

    [Fact]
    public void ACommitWritesTheCounterAndTheShowTimes()
    {
        OfflinePaywall.Commit(new OfflinePaywall.Result(OfflinePaywall.Offer.HeroPack, null, 0), Now);
        Assert.Equal("0", Store.GetItem(OfflinePaywall.CounterKey, ""));
        Assert.Equal(Now, OfflinePaywall.ReadTime(OfflinePaywall.LastShownKey));
        Assert.Null(OfflinePaywall.ReadTime(OfflinePaywall.LastGemsKey));
        // Only now does the gem time appear: the hero bundle's commit moved the general show time
        // and left this one null.
        OfflinePaywall.Commit(new OfflinePaywall.Result(OfflinePaywall.Offer.Gems, null, 0), Now.AddDays(1));
        Assert.Equal(Now.AddDays(1), OfflinePaywall.ReadTime(OfflinePaywall.LastGemsKey));
        // A negative stored counter reads back as 0.
        Store.SetItem(OfflinePaywall.CounterKey, "-4");
        Assert.Equal(0, OfflinePaywall.Read(6, Now, 24, null).counter);
    }
}
