/*
 * Fetches the store's orders and brings local ownership in line with them. JoinRestore runs one
 * fetch at a time and queues its callers; OnPurchasesFetched restores confirmed products, sends
 * open orders to confirmation again and re-applies entitlements, and FinishRestore then answers
 * the queue. HandleDuplicateTransaction deals with a tap the store calls already paid: a
 * non-consumable is granted at once, a consumable needs its open order confirmed. Products seen in
 * store orders are also noted in a static set that lasts beyond one instance.
 */
using Base.Save;
using Quillmoor.Engine;

namespace Base.Services.Commerce;

// Bringing the game's purchases in line with what the store knows: restores, open orders, duplicate taps.
public partial class Purchaser
{
    private const string AutoRestoreDoneKey = "autoRestoreDone";
    public const bool AutoRestoreOncePerInstall = false;

    /// <summary>
    /// Non-consumables, and ids GetItem does not know, that were seen in confirmed or open orders.
    /// It lives in memory only and fills again from the store's answers.
    /// </summary>
    private static readonly HashSet<string> storeConfirmedOwned = new(StringComparer.Ordinal);

    private bool autoRestoreStarted;
    /// <summary>
    /// Set from the outcome of every restore, not just an automatic one.
    /// </summary>
    private bool autoRestoreFailed;
    /// <summary>
    /// Callbacks waiting for the running fetch; a caller without a callback is queued as null.
    /// </summary>
    private readonly List<Action<RestoreResult>?> restoreWaiters = [];
    /// <summary>
    /// True from the start of a fetch until FinishRestore; callers arriving meanwhile share its
    /// answer.
    /// </summary>
    private bool restoreFetchRunning;

    /// <summary>What an order fetch found.</summary>
    public sealed class RestoreResult
    {
        public bool success;
        public bool countKnown;
        /// <summary>
        /// The game's products found in the orders, each once, without consumables from confirmed
        /// orders.
        /// </summary>
        public readonly List<string> ownedIds = [];
        /// <summary>
        /// The part of ownedIds not owned locally before the fetch; a pending order's product is
        /// listed although its grant waits for the confirmation.
        /// </summary>
        public readonly List<string> grantedIds = [];

        /// <summary>Nothing found: the store listed its orders and none of them is the game's.</summary>
        private bool NothingFound => success && countKnown && ownedIds.Count == 0;

        /// <summary>The text key of the popup that tells the player how a restore went.</summary>
        public string PopupKey =>
            !success ? "popups.restoringFailed"
            : NothingFound ? "popups.noPurchasesFound"
            : "popups.successfullyRestored";
    }

    /// <summary>
    /// How a duplicate tap was settled. Only Granted means the goods were given during the call;
    /// ConfirmRequested and AwaitingOrder leave the grant to a later confirmation.
    /// </summary>
    public enum DuplicateOutcome
    {
        UnknownProduct = 0,
        Granted = 1,
        ConfirmRequested = 2,
        CapReached = 3,
        AwaitingOrder = 4,
    }

    public static int StoreConfirmedOwnedCount => storeConfirmedOwned.Count;

    public static bool IsStoreConfirmedOwned(string? productId) =>
        !string.IsNullOrEmpty(productId) && storeConfirmedOwned.Contains(productId);

    public static void ClearStoreConfirmedOwned() => storeConfirmedOwned.Clear();

    public void RestorePurchasesDetailed(Action<RestoreResult>? onDone)
    {
        if (!IsInitialized())
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            // A fresh result has success false, so the caller is told of a failure instead of
            // waiting for an answer.
            onDone?.Invoke(new RestoreResult());
            return;
        }
        if (storeConnected)
        {
            JoinRestore(onDone);
            return;
        }
        try
        {
            ConnectStore(() => JoinRestore(onDone));
        }
        catch (Exception e)
        {
            Log.Warning("RestorePurchases could not reconnect the store: " + e.Message);
            // A failed reconnect still tries the fetch, so the waiter is answered through the
            // usual path.
            JoinRestore(onDone);
        }
    }

    private void JoinRestore(Action<RestoreResult>? onDone)
    {
        // Queued before the fetch starts, so an answer that arrives during the call still reaches
        // this caller.
        restoreWaiters.Add(onDone);
        if (restoreFetchRunning)
            return;
        restoreFetchRunning = true;
        try
        {
            m_StoreController!.FetchPurchases();
        }
        catch (Exception e)
        {
            Log.Warning("RestorePurchases failed: " + e.Message);
            // Without this the running flag would stay set, and later restores would queue behind
            // a fetch that never began.
            FinishRestore(new RestoreResult());
        }
    }

    public void RestorePurchases(Action<bool>? action) =>
        RestorePurchasesDetailed(action == null ? null : r => action(r.success));

    public bool RunAutoRestore() => RunAutoRestore(false);

    /// <summary>
    /// Returns whether a restore was asked for, not how it went; that answer comes later through
    /// the waiters.
    /// </summary>
    public bool RunAutoRestore(bool oncePerInstall)
    {
        if (!AutoRestoreDue(oncePerInstall))
            return false;
        RestorePurchases(oncePerInstall ? NoteAutoRestoreAnswer : null);
        return true;
    }

    private static bool AutoRestoreDue(bool oncePerInstall) =>
        !oncePerInstall || Store.GetItem(AutoRestoreDoneKey, "false") != "true";

    private static void NoteAutoRestoreAnswer(bool success)
    {
        // Only a success is remembered, so a failed restore is tried again at the next run.
        if (success)
            Store.SetItem(AutoRestoreDoneKey, "true");
    }

    /// <summary>
    /// Allows a first run, and another one only after a failure.
    /// </summary>
    public static bool AutoRestoreAllowed(bool started, bool lastFailed) => !started || lastFailed;

    public void FetchPurchasesIfIdle()
    {
        if (IsInitialized() && !restoreFetchRunning)
            RestorePurchasesDetailed(null);
    }

    /// <summary>
    /// Handles the store's order list. Confirmed orders go first, so a pending order for a product
    /// already listed adds nothing to the result.
    /// </summary>
    public void OnPurchasesFetched(IReadOnlyList<Order> orders)
    {
        var confirmed = orders.Where(o => o.kind == OrderKind.Confirmed).ToList();
        var pending = orders.Where(o => o.kind == OrderKind.Pending).ToList();
        Log.Info("OnPurchasesFetched: " + confirmed.Count + " confirmed, " + pending.Count + " pending");
        var result = new RestoreResult { success = true, countKnown = true };
        foreach (var order in confirmed)
        foreach (var productId in order.info?.purchasedProductIds ?? [])
        {
            NoteStoreConfirmedOwned(productId);
            RestoreConfirmedProduct(productId, result);
        }
        foreach (var order in pending)
        {
            var productId = FirstProductId(order);
            NoteOpenOrderOwned(productId);
            var item = GetItem(productId);
            if (item == null || result.ownedIds.Contains(item.id))
                continue;
            result.ownedIds.Add(item.id);
            if (!item.owned)
                result.grantedIds.Add(item.id);
        }
        // Must run before the clear below, which would otherwise let orders just handled by
        // OnPurchasePending be sent again.
        RetryOpenOrders(pending, pendingDelivered, LocalNow, ConfirmAtStore);
        pendingDelivered.Clear();
        ReapplyOwnedEntitlements();
        // Comes last, so that waiters see the restored ownership and entitlements.
        FinishRestore(result);
    }

    public void OnPurchasesFetchFailed(string message)
    {
        Log.Warning("OnPurchasesFetchFailed: " + message);
        pendingDelivered.Clear();
        FinishRestore(new RestoreResult());
    }

    private void FinishRestore(RestoreResult result)
    {
        restoreFetchRunning = false;
        autoRestoreFailed = !result.success;
        // The flag is reset and the queue copied and emptied before any callback runs. A waiter
        // that asks for another restore then starts a new fetch and is not lost from the queue.
        var waiters = restoreWaiters.ToList();
        restoreWaiters.Clear();
        foreach (var waiter in waiters)
        {
            if (waiter == null)
                continue;
            // Each waiter is guarded by itself, so one that throws does not keep the others from
            // their answer.
            try
            {
                waiter(result);
            }
            catch (Exception e)
            {
                Log.Error("RestorePurchases: a waiter failed: " + e);
            }
        }
    }

    private void RestoreConfirmedProduct(string productId, RestoreResult result)
    {
        var item = GetItem(productId);
        if (item == null)
            return;
        // A consumable may have been spent long ago, so an old confirmed order must not give it
        // again.
        if (item.IsConsumable)
        {
            Log.Info(
                "OnPurchasesFetched: "
                    + productId
                    + " is a consumable in a confirmed order; a fetch grants no consumable"
            );
            return;
        }
        if (!result.ownedIds.Contains(item.id))
            result.ownedIds.Add(item.id);
        // Read before RestoreOwned, which sets owned. A new grant already re-applies the
        // entitlement in CompletePurchase, so only an item owned before needs the extra call.
        var wasOwned = item.owned;
        item.RestoreOwned(false);
        if (wasOwned)
            item.ReapplyEntitlement();
        else
            result.grantedIds.Add(item.id);
    }

    /// <summary>
    /// Sends open orders to confirmation again and returns how many went out. It passes over orders
    /// just delivered, products the game does not know and products at the daily cap;
    /// SendConfirmPurchase also drops those confirmed or still running.
    /// </summary>
    private int RetryOpenOrders(
        IReadOnlyList<Order>? fetched,
        ICollection<Order> delivered,
        DateTime now,
        Action<Order> sender
    )
    {
        if (fetched == null)
            return 0;
        var count = 0;
        foreach (var order in fetched)
        {
            if (order == null || delivered.Contains(order))
                continue;
            var productId = FirstProductId(order);
            if (string.IsNullOrEmpty(productId) || GetItem(productId) == null || ConfirmCapReached(productId, now))
                continue;
            if (SendConfirmPurchase(order, now, sender))
                count++;
        }
        if (count > 0)
            Log.Info("RetryOpenOrders: " + count + " open orders went to ConfirmPurchase again");
        return count;
    }

    private void ReapplyOwnedEntitlements()
    {
        // Loops over a copy, so an entitlement callback that changes the item list does not break
        // the loop.
        foreach (var item in items.ToList())
            if (!item.IsConsumable && item.owned)
                item.ReapplyEntitlement();
    }

    public DuplicateOutcome HandleDuplicateTransaction(string? productId, Func<bool> confirmPending, DateTime now)
    {
        var item = string.IsNullOrEmpty(productId) ? null : GetItem(productId);
        if (item == null)
        {
            Log.Info("DuplicateTransaction for unknown product " + productId + ": nothing to grant");
            return DuplicateOutcome.UnknownProduct;
        }
        // A non-consumable can be given without its order, because granting it again adds no
        // second ownership. A consumable must wait for a confirmation, whose transaction id guards
        // against a double grant.
        if (!item.IsConsumable)
        {
            Log.Info("DuplicateTransaction for " + productId + ": granting locally");
            var wasOwned = item.owned;
            item.RestoreOwned(true);
            if (wasOwned)
                item.ReapplyEntitlement();
            return DuplicateOutcome.Granted;
        }
        if (ConfirmCapReached(productId, now))
        {
            Log.Warning(
                "DuplicateTransaction for "
                    + productId
                    + ": its order failed its confirmation "
                    + MaxConfirmFailuresPerDay
                    + " times today. Nothing granted."
            );
            ShowConfirmFailedNote(productId);
            return DuplicateOutcome.CapReached;
        }
        // True also when the order's confirmation was already running, so no fetch is started for
        // it.
        if (confirmPending())
        {
            Log.Info("DuplicateTransaction for " + productId + ": confirming its open order");
            return DuplicateOutcome.ConfirmRequested;
        }
        Log.Warning("DuplicateTransaction for " + productId + ": no open order known. Fetching the orders.");
        // The fetched list may contain the missing order, which RetryOpenOrders then sends to
        // confirmation.
        FetchPurchasesIfIdle();
        var text = PendingText(productId);
        if (text != null)
            popup(text);
        return DuplicateOutcome.AwaitingOrder;
    }

    public bool ConfirmPendingOrderOf(string? productId)
    {
        var purchases = m_StoreController?.Purchases;
        if (m_StoreController == null || string.IsNullOrEmpty(productId) || purchases == null)
            return false;
        // Joins this session's confirmations with the orders the store lists as confirmed, so a
        // pending entry left over from a finished transaction is not picked.
        var known = new HashSet<string>(confirmedTransactions, StringComparer.Ordinal);
        foreach (var o in purchases)
            if (o.kind == OrderKind.Confirmed && !string.IsNullOrEmpty(o.TransactionId))
                known.Add(o.TransactionId);
        var order = OpenOrderOf(purchases.Where(o => o.kind == OrderKind.Pending).ToList(), known, productId);
        if (order == null)
            return false;
        // The result is ignored on purpose of the contract: true says an open order exists,
        // whether it was sent now or is already being confirmed.
        SendConfirmPurchase(order, LocalNow, ConfirmAtStore);
        return true;
    }

    /// <summary>
    /// Takes the last matching order in the store's list. One without a transaction id stays a
    /// candidate, since only non-empty ids enter the set.
    /// </summary>
    private static Order? OpenOrderOf(
        IReadOnlyList<Order> pendingOrders,
        ISet<string> confirmedTransactionIds,
        string productId
    ) =>
        pendingOrders.LastOrDefault(o =>
            FirstProductId(o) == productId && !confirmedTransactionIds.Contains(o.TransactionId ?? "")
        );

    public static void NoteStoreConfirmedOwned(string? productId)
    {
        if (string.IsNullOrEmpty(productId))
            return;
        // Buying a consumable leaves no lasting ownership, so it is kept out of the set.
        if (instance?.GetItem(productId) is { IsConsumable: true })
            return;
        storeConfirmedOwned.Add(productId);
    }

    public static void NoteOpenOrderOwned(string? productId)
    {
        if (string.IsNullOrEmpty(productId))
            return;
        NoteStoreConfirmedOwned(productId);
        // Re-applies the entitlement without setting owned or running the grant; those wait for
        // the confirmation.
        if (instance?.GetItem(productId) is { IsConsumable: false } item)
            item.ReapplyEntitlement();
    }
}
