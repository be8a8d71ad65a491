/*
 * Decides whether ads are off by comparing the switch and the save flag with the evidence of
 * ownership, and turns both carriers on through Apply when they lag behind. Loading a save and
 * resuming both end in Resync, while purchases and restores arrive through the callbacks of the
 * item built here. Outside debug builds the switch is first reset from the save on load, then
 * repaired; debug builds skip both steps.
 */
using Base.Save;
using Base.Shell.Host;

namespace Base.Services.Commerce;

/// <summary>
/// Keeps the ad-free state in line with the ad-free product. The state has two carriers, the ad system's switch and
/// the save bool "noAds"; ownership may show in the product's own key, its registered item or a store answer of this
/// process. Any of these repairs the carriers, and each scene logs one repair.
/// </summary>
public sealed class NoAdsEntitlement : ISaveReadable
{
    public const string FlagKey = "noAds";

    public readonly string productId;
    private bool repairLogged;

    public NoAdsEntitlement(string productId) => this.productId = productId;

    public string OwnedKey => PurchaseItem.OwnedKey(productId);

    private static bool HostDebug => GameHost.Current?.isDebugBuild ?? false;

    private static bool Flag => Store.GetBool(FlagKey, false);

    public PurchaseItem Item() =>
        new(productId, ProductType.NonConsumable, _ => Apply(), Reapply) { reassertOnRestore = true };

    public bool Has() => AdFreeState.noAds || Flag || OwnsOrder();

    private bool OwnsOrder() => OrderSource() != "none";

    /// <summary>
    /// The first match wins and names the source in the repair log; "none" is the value OwnsOrder
    /// tests for.
    /// </summary>
    public string OrderSource()
    {
        if (Store.GetBool(OwnedKey, false))
            return "ownedKey";
        if (Purchaser.instance?.GetItem(productId) is { owned: true })
            return "storeItem";
        return Purchaser.IsStoreConfirmedOwned(productId) ? "storeAnswer" : "none";
    }

    public void Apply()
    {
        // Read before the write, so that repeated calls set the switch again but save and flush
        // only when the flag was off.
        var already = Flag;
        AdFreeState.noAds = true;
        if (!already)
        {
            Store.SetItem(FlagKey, "true");
            Store.FlushAsync();
        }
    }

    public void Resync() => Resync(HostDebug);

    public void Resync(bool isDebugBuild)
    {
        var flag = Flag;
        var owns = OwnsOrder();
        // Ownership without the flag is a logged repair. A set flag with the switch off is only
        // synced, without a log entry.
        if (ShouldRepairFlag(isDebugBuild, flag, owns))
        {
            LogRepair("resync");
            Apply();
        }
        else if (ShouldSyncSwitch(isDebugBuild, AdFreeState.noAds, flag, owns))
            Apply();
    }

    public void ReadFromSave() => ReadFromSave(HostDebug);

    public void ReadFromSave(bool isDebugBuild)
    {
        // This can also turn the switch off, when the loaded save lacks the flag; Resync must
        // follow to turn it back on for an owner.
        if (!isDebugBuild)
            AdFreeState.noAds = Flag;
        Resync(isDebugBuild);
    }

    public void ResumeCheck()
    {
        Resync(HostDebug);
        // Orders are fetched again only while no store answer of this process has confirmed
        // ownership of anything.
        if (Purchaser.StoreConfirmedOwnedCount == 0 && Purchaser.instance != null)
            Purchaser.instance.FetchPurchasesIfIdle();
    }

    public List<string> KeysToKeep()
    {
        var keys = new List<string>();
        if (Has())
            keys.Add(FlagKey);
        // The switch or flag alone keeps only the flag; the owned key needs proof of ownership.
        if (OwnsOrder())
            keys.Add(OwnedKey);
        return keys;
    }

    public void ClearRepairLog() => repairLogged = false;

    private void Reapply(PurchaseItem item)
    {
        // Checked before Apply, which sets both carriers and would hide the mismatch.
        if (ReapplyIsRepair(HostDebug, AdFreeState.noAds, Flag))
            LogRepair("restore");
        Apply();
    }

    private void LogRepair(string source)
    {
        if (repairLogged)
            return;
        repairLogged = true;
        AnalyticsCore.LogEvent("no_ads_repaired", [("source", source), ("order", OrderSource())]);
    }

    /// <summary>
    /// With the flag set and the switch off, this is a repair in a release build but not in a debug
    /// build; a missing flag is a repair in both.
    /// </summary>
    private static bool ReapplyIsRepair(bool isDebugBuild, bool adSwitch, bool noAdsKey) =>
        !(noAdsKey && (isDebugBuild || adSwitch));

    private static bool ShouldRepairFlag(bool isDebugBuild, bool noAdsKey, bool ownedEntitlement) =>
        ownedEntitlement && !noAdsKey && !isDebugBuild;

    private static bool ShouldSyncSwitch(bool isDebugBuild, bool adSwitch, bool noAdsKey, bool ownedEntitlement) =>
        !isDebugBuild && (noAdsKey || ownedEntitlement) && !adSwitch;
}
