using Base.Model;
using Base.Save;
using Base.Services;
using Base.Services.Commerce;
using Quillmoor.Game.Root;
using Lock = Base.Model.Lock;

namespace Quillmoor.Game.Commerce.Telemetry;

/// <summary>Keeps two user properties: the band of the gem balance and whether the player ever bought anything.</summary>
public static class GemDemand
{
    private const string BucketProperty = "gem_bucket";
    private const string PayerProperty = "payer";
    public const string PayerKey = "payer";

    static string? reportedBucket;
    static Currency? attachedGems;

    /// <summary>Whether the season of the running game holds a bought pass; the season sets it.</summary>
    public static Func<bool>? seasonPassBought;

    public static void Attach(Main main)
    {
        if (attachedGems != null)
            attachedGems.OnChange -= OnGemsChanged;
        attachedGems = main.gems;
        ReportBucket(main.gems.value.ToDouble());
        ReportPayer();
        main.gems.OnChange += OnGemsChanged;
    }

    static void OnGemsChanged(HugeNumber balance) => ReportBucket(balance.ToDouble());

    public static void PurchaseConfirmed(string productId) => ReportPayer();

    public static void ClearStatics()
    {
        reportedBucket = null;
        if (attachedGems != null)
            attachedGems.OnChange -= OnGemsChanged;
        attachedGems = null;
    }

    private static string Bucket(double gems) =>
        gems switch
        {
            < 100 => "0_99",
            < 1000 => "100_999",
            < 10000 => "1k_10k",
            < 100000 => "10k_100k",
            < 1000000 => "100k_1m",
            _ => "1m_plus",
        };

    public static void ReportBucket(double gems)
    {
        var band = Bucket(Analytics.SafeAmount(gems));
        if (band == reportedBucket)
            return;
        reportedBucket = band;
        AnalyticsCore.SetUserProperty(BucketProperty, band);
    }

    private static void ReportPayer() => AnalyticsCore.SetUserProperty(PayerProperty, HoldsPurchase() ? "1" : "0");

    public static bool HoldsPurchase()
    {
        if (Store.GetBool(PayerKey, false))
            return true;
        if (!AnySource())
            return false;
        Store.SetItem(PayerKey, "true");
        return true;
    }

    // The desktop's gift marks the ad-free item owned for this process; that alone is no purchase.
    static bool NoAdsBought()
    {
        var source = IAPHandler.NoAds.OrderSource();
        if (source == "none")
            return false;
        return source != "storeItem" || !Lock.Get(PcStarterGrant.LockName).unlocked;
    }

    public static bool AnySource()
    {
        if (Store.GetStringArray(Purchaser.AnnouncedPurchasesKey).Count > 0)
            return true;
        if (NoAdsBought())
            return true;
        foreach (var id in new[] { "ip.starter", "ip.hero", "ip.superhero" })
            if (Store.GetBool(PurchaseItem.OwnedKey(id), false))
                return true;
        // Only a bought pass counts: the desktop's pass is free for everyone.
        return seasonPassBought?.Invoke() ?? false;
    }
}
