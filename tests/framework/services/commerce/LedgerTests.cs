/*
 * Checks the records Purchaser keeps in the save: failed confirmations counted per product and
 * day, the list of granted consumables, and the memory of charges already announced. The first two
 * tests call its static methods directly and read the results back through Store, so key names and
 * stored forms are pinned as well as answers. The charge test takes its time from
 * PlatformServices.Current, which it replaces before each call. The classes of the Store
 * collection do not run in parallel with one another, which matters because the save is static.
 */
using Base.Save;
using Base.Services.Commerce;

namespace Base.Tests.Services.Commerce;

/// <summary>The daily confirmation limit and the two replay ledgers in the save.</summary>
[Collection("Store")]
public sealed class LedgerTests : Base.Tests.Save.StoreTestBase
{
    /// <summary>
    /// 23:00 is chosen so that two hours later is already the next date, which shows that the limit
    /// follows the calendar day and not a span of 24 hours.
    /// </summary>
    private static readonly DateTime Day1 = new(2026, 3, 10, 23, 0, 0);

    [Fact]
    public void ThreeFailuresADayStopConfirmationsUntilTheNextDay()
    {
        Assert.Equal([1, 2, 3], Enumerable.Range(0, 3).Select(_ => Purchaser.RecordConfirmFailure("ip.gems01", Day1)));
        Assert.True(Purchaser.ConfirmCapReached("ip.gems01", Day1));
        Assert.False(Purchaser.ConfirmCapReached("ip.gems02", Day1));
        Assert.True(Purchaser.ConfirmFailureShouldLog(3));
        Assert.False(Purchaser.ConfirmFailureShouldLog(4));

        var day2 = Day1.AddHours(2);
        Assert.False(Purchaser.ConfirmCapReached("ip.gems01", day2));
        Assert.Equal(1, Purchaser.RecordConfirmFailure("ip.gems01", day2));

        Purchaser.ClearConfirmFailures("ip.gems01");
        Assert.Equal(0, Purchaser.ConfirmFailuresToday("ip.gems01", day2));
        // The default of -1 tells a stored zero from a missing key, so clearing has to leave 0
        // behind.
        Assert.Equal(0, Store.GetInt("iapConfirmFail_ip.gems01", -1));

        // Nothing counted: nothing written; an empty id is never counted.
        Purchaser.ClearConfirmFailures("ip.gems02");
        Assert.Equal(0, Purchaser.RecordConfirmFailure("", Day1));
        Assert.DoesNotContain("gems02", Tree);
    }

    [Fact]
    public void TheGrantedLedgerKeepsTheLast200AndReadsTheOlderForm()
    {
        Store.SetItem(Purchaser.GrantedConsumablesKey, "a|b");
        Assert.True(Purchaser.ConsumableGranted("b"));
        // With a and b already stored this makes 202 entries. Keeping the last 200 drops exactly
        // those two, and t0 becomes the oldest survivor.
        for (var i = 0; i < 200; i++)
            Purchaser.RememberGrantedConsumable("t" + i);
        var ledger = Store.GetStringArray(Purchaser.GrantedConsumablesKey);
        Assert.Equal(200, ledger.Count);
        Assert.False(Purchaser.ConsumableGranted("a"));
        Assert.False(Purchaser.ConsumableGranted("b"));
        Assert.True(Purchaser.ConsumableGranted("t0"));
        Assert.False(Purchaser.ConsumableGranted(""));
        // The save began with the joined string "a|b"; after new grants it has to be a JSON array.
        Assert.StartsWith("[", Store.saveJSON[Purchaser.GrantedConsumablesKey]!.ToJsonString());
    }

    /// <summary>
    /// With a transaction id or without one, a second call on the same day stays silent. Without an
    /// id the day decides, so one day later counts as a new charge. A charge-free purchase is not
    /// announced even the first time.
    /// </summary>
    [Theory]
    [InlineData("tx-1", false, 0, true, false)]
    [InlineData("", false, 0, true, false)]
    [InlineData("", false, 1, true, true)]
    [InlineData("", true, 0, false, false)]
    public void ACharge_IsAnnouncedOnce(string tx, bool chargeFree, int daysLater, bool first, bool second)
    {
        Purchaser.instance = null;
        var item = new PurchaseItem("ip.gems01", ProductType.Consumable, null, null);
        Quillmoor.Engine.Platform.PlatformServices.Current = Quillmoor.Engine.Platform.Headless.HeadlessPlatform.Create(
            new Quillmoor.Engine.Platform.Headless.ManualClock(Day1)
        );
        Assert.Equal(first, Purchaser.AnnounceUserPurchase(item, tx, chargeFree));
        Quillmoor.Engine.Platform.PlatformServices.Current = Quillmoor.Engine.Platform.Headless.HeadlessPlatform.Create(
            new Quillmoor.Engine.Platform.Headless.ManualClock(Day1.AddDays(daysLater))
        );
        Assert.Equal(second, Purchaser.AnnounceUserPurchase(item, tx, chargeFree));
    }
}
