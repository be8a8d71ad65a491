/*
 * Keeps counters and id lists in the save, so that decisions about confirmations and announcements
 * survive a restart. Failed confirmations are counted per product and day; the callbacks ask
 * ConfirmCapReached before sending another, and a successful confirmation clears the count. Two
 * lists of limited length hold granted consumable transactions and announced purchases, both
 * written through Append, which tells whether the id was new.
 */
using System.Globalization;
using Base.Save;
using Quillmoor.Engine;

namespace Base.Services.Commerce;

// The save's records that keep a repeating store from granting or announcing twice, and a failing one from being
// asked again and again on the same day.
public partial class Purchaser
{
    public const int MaxConfirmFailuresPerDay = 3;
    public const string GrantedConsumablesKey = "iapGrantedConsumables";
    private const int MaxGrantedConsumablesKept = 200;
    public const string AnnouncedPurchasesKey = "iapAnnouncedPurchases";
    private const int MaxAnnouncedPurchasesKept = 20;

    /// <summary>
    /// The invariant culture keeps the stamp the same when the device's language or calendar
    /// changes; stamps are compared as plain text.
    /// </summary>
    private static string DayStamp(DateTime now) => now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static string ConfirmFailCountKey(string id) => "iapConfirmFail_" + id;

    private static string ConfirmFailDayKey(string id) => "iapConfirmFailDay_" + id;

    public static int ConfirmFailuresToday(string? productId, DateTime now)
    {
        if (string.IsNullOrEmpty(productId))
            return 0;
        // A count stored under another day reads as 0, so the cap lifts at the change of day
        // without anything being written.
        if (Store.GetItem(ConfirmFailDayKey(productId), "") != DayStamp(now))
            return 0;
        return Store.GetInt(ConfirmFailCountKey(productId), 0);
    }

    public static int RecordConfirmFailure(string? productId, DateTime now)
    {
        if (string.IsNullOrEmpty(productId))
            return 0;
        // The old count must be read before the new day is written. With 3 failures stored
        // yesterday, today's first gives 0 + 1 = 1; stamping the day first would give 4.
        var count = ConfirmFailuresToday(productId, now) + 1;
        Store.SetItem(ConfirmFailDayKey(productId), DayStamp(now));
        Store.SetItem(ConfirmFailCountKey(productId), count.ToString(CultureInfo.InvariantCulture));
        Store.FlushAsync();
        return count;
    }

    /// <summary>
    /// True from the 3rd failure of the day: 2 &gt; 2 is false, 3 &gt; 2 is true.
    /// </summary>
    public static bool ConfirmCapReached(string? productId, DateTime now) =>
        ConfirmFailuresToday(productId, now) > MaxConfirmFailuresPerDay - 1;

    public static bool ConfirmFailureShouldLog(int newCount) => newCount < MaxConfirmFailuresPerDay + 1;

    public static void ClearConfirmFailures(string? productId)
    {
        if (string.IsNullOrEmpty(productId))
            return;
        // With nothing recorded there is nothing to reset, which spares a save flush on ordinary
        // confirmations.
        if (
            Store.GetItem(ConfirmFailDayKey(productId), "") == ""
            && Store.GetInt(ConfirmFailCountKey(productId), 0) == 0
        )
            return;
        Store.SetItem(ConfirmFailDayKey(productId), "");
        Store.SetItem(ConfirmFailCountKey(productId), "0");
        Store.FlushAsync();
    }

    public static bool ConsumableGranted(string? transactionId) =>
        !string.IsNullOrEmpty(transactionId) && Store.GetStringArray(GrantedConsumablesKey).Contains(transactionId);

    public static void RememberGrantedConsumable(string? transactionId)
    {
        // No flush: the grant that follows at once flushes the save.
        Append(GrantedConsumablesKey, transactionId, MaxGrantedConsumablesKept);
    }

    private static bool PurchaseAnnounced(string? id) =>
        !string.IsNullOrEmpty(id) && Store.GetStringArray(AnnouncedPurchasesKey).Contains(id);

    private static void RememberAnnouncedPurchase(string? id)
    {
        if (Append(AnnouncedPurchasesKey, id, MaxAnnouncedPurchasesKept))
            Store.FlushAsync();
    }

    /// <summary>
    /// Adds an id at the end of a saved list; false when the id is empty or already there, and then
    /// nothing is written.
    /// </summary>
    private static bool Append(string key, string? id, int keep)
    {
        if (string.IsNullOrEmpty(id))
            return false;
        var ledger = Store.GetStringArray(key);
        if (ledger.Contains(id))
            return false;
        ledger.Add(id);
        // Drops the oldest ids from the front: with 200 kept, the 201st removes one. A dropped id
        // is no longer recognised as a repeat.
        if (ledger.Count > keep)
            ledger.RemoveRange(0, ledger.Count - keep);
        Store.SetItem(key, ledger.ToArray());
        return true;
    }

    /// <summary>
    /// Without a transaction id the product and day stand in, as in "noid:gems@" plus the day
    /// stamp, so such a product is announced at most once a day.
    /// </summary>
    private static string AnnounceLedgerId(string? transactionId, string productId, DateTime now) =>
        !string.IsNullOrEmpty(transactionId) ? transactionId : "noid:" + productId + "@" + DayStamp(now);

    /// <summary>
    /// Decides whether the purchase event may be raised, and records the charge when it may;
    /// calling it again for the same charge gives false.
    /// </summary>
    public static bool AnnounceUserPurchase(PurchaseItem? item, string? transactionId, bool chargeFree)
    {
        if (item == null)
            return true;
        if (chargeFree && string.IsNullOrEmpty(transactionId))
        {
            Log.Info(
                "OnPurchaseConfirmed: "
                    + item.id
                    + " comes from a tap the store answered as already paid and carries no transaction id, so it names no charge of its own and announces no purchase event"
            );
            return false;
        }
        var ledgerId = AnnounceLedgerId(transactionId, item.id, LocalNow);
        if (!PurchaseAnnounced(ledgerId))
        {
            // Recorded and flushed before the caller raises the event, so a crash in between loses
            // the event rather than repeating it.
            RememberAnnouncedPurchase(ledgerId);
            return true;
        }
        Log.Info(
            "OnPurchaseConfirmed: "
                + item.id
                + " charge "
                + ledgerId
                + " already reached the game; the store handed the order over again, so no second purchase event"
        );
        return false;
    }
}
