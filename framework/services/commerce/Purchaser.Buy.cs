/*
 * Takes a purchase from the player's tap to its grant. BuyProductID marks the product as tapped
 * and hands it to the store, whose answer arrives in OnPurchasePending, OnPurchaseConfirmed,
 * OnPurchaseFailed or OnPurchaseDeferred. A pending order is sent on for confirmation, and the
 * purchase is completed in OnPurchaseConfirmed, after transactions already handled have been
 * dropped. The sets of tapped products, running confirmations and confirmed transactions tie these
 * callbacks together, and restores and duplicate taps use them as well.
 */
using Base.Shell.Localisation;
using Quillmoor.Engine;

namespace Base.Services.Commerce;

// Buying, pending orders, confirmations and purchase failures.
public partial class Purchaser
{
    /// <summary>
    /// When each transaction's confirmation was sent. An entry blocks a second send until the store
    /// answers or ConfirmAnswerTimeoutSeconds have passed.
    /// </summary>
    private readonly Dictionary<string, DateTime> confirmsRunning = new(StringComparer.Ordinal);
    /// <summary>
    /// Transactions confirmed in this session; it is not saved, so consumables also have a ledger
    /// in the save.
    /// </summary>
    private readonly HashSet<string> confirmedTransactions = new(StringComparer.Ordinal);
    /// <summary>
    /// Orders handed to OnPurchasePending since the last fetch answer. The next fetch lists them
    /// again, and RetryOpenOrders skips them by this set.
    /// </summary>
    private readonly HashSet<Order> pendingDelivered = [];

    /// <summary>The product an order is about: its first purchased product, else its first cart line.</summary>
    public static string? FirstProductId(Order? order)
    {
        if (order == null)
            return null;
        var purchased = order.info?.purchasedProductIds;
        if (purchased is { Count: > 0 } && !string.IsNullOrEmpty(purchased[0]))
            return purchased[0];
        return order.cart.Count > 0 ? order.cart[0].product?.definition.id : null;
    }

    public virtual void BuyProductID(string productId, string offerId)
    {
        if (!IsInitialized())
        {
            Log.Info("BuyProductID FAIL. Not initialized.");
            return;
        }
        var product = m_StoreController!.Products.FirstOrDefault(p => p.id == productId);
        if (product == null || !product.availableToPurchase)
        {
            Log.Info(
                "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"
            );
            return;
        }
        Log.Info("Purchasing product asychronously: '" + productId + "'");
        // The marks must be set before the store is asked, because its callbacks read them to tell
        // a player's purchase from a redelivered order.
        BeginPurchaseAttempt(productId, offerId);
        m_StoreController.Purchase(product);
    }

    private void BeginPurchaseAttempt(string productId, string offerId)
    {
        if (string.IsNullOrEmpty(productId))
        {
            Raise("OnPurchaseStarted", () => onPurchaseStarted?.Invoke(productId, offerId));
            return;
        }
        // False while an earlier tap on the product is still unanswered; the started event is then
        // not raised a second time.
        var fresh = _userInitiatedPurchases.Add(productId);
        _tappedProducts.Add(productId);
        chargeFreeTaps.Remove(productId);
        if (fresh)
            Raise("OnPurchaseStarted", () => onPurchaseStarted?.Invoke(productId, offerId));
    }

    public void OnPurchasePending(Order order)
    {
        var productId = FirstProductId(order);
        Log.Info("OnPurchasePending: " + productId);
        pendingDelivered.Add(order);
        // A non-consumable gets its entitlement while its order is still open; owned stays as it
        // is until the confirmation.
        NoteOpenOrderOwned(productId);
        if (!ConfirmCapReached(productId, LocalNow))
        {
            SendConfirmPurchase(order, LocalNow, ConfirmAtStore);
            return;
        }
        Log.Warning(
            "OnPurchasePending: "
                + productId
                + " failed its confirmation "
                + MaxConfirmFailuresPerDay
                + " times today. No further ConfirmPurchase until tomorrow."
        );
        ShowConfirmFailedNote(productId);
    }

    /// <summary>
    /// Shows the failure note only for a product the player tapped, and once per product for as
    /// long as confirmNoteShown holds it.
    /// </summary>
    private void ShowConfirmFailedNote(string? productId)
    {
        if (!string.IsNullOrEmpty(productId) && _tappedProducts.Contains(productId) && confirmNoteShown.Add(productId))
            popup("purchaseFailed");
    }

    /// <summary>
    /// Sends the order unless its transaction is confirmed or has a confirmation running; returns
    /// whether it was sent. An order without a transaction id cannot be tracked, so it goes out
    /// each time.
    /// </summary>
    public bool SendConfirmPurchase(Order? order, DateTime now, Action<Order>? sender)
    {
        if (order == null || sender == null)
            return false;
        var transactionId = order.TransactionId;
        if (!string.IsNullOrEmpty(transactionId))
        {
            if (confirmedTransactions.Contains(transactionId) || ConfirmRunning(transactionId, now))
            {
                Log.Info(
                    "ConfirmPurchase skipped for " + FirstProductId(order) + ": its confirmation runs or went through"
                );
                return false;
            }
            // Noted before the send, so that an answer arriving during the call finds the entry
            // and removes it.
            confirmsRunning[transactionId] = now;
        }
        sender(order);
        return true;
    }

    public bool SendConfirmPurchase(Order? order, DateTime now) => SendConfirmPurchase(order, now, ConfirmAtStore);

    private bool ConfirmRunning(string transactionId, DateTime now) =>
        confirmsRunning.TryGetValue(transactionId, out var sent)
        && (now - sent).TotalSeconds < ConfirmAnswerTimeoutSeconds;

    public static void ConfirmAtStore(Order order) => m_StoreController?.ConfirmPurchase(order);

    public void OnPurchaseConfirmed(Order order)
    {
        // This answer means another confirmation of the order is under way, so its running entry
        // stays and no failure is counted.
        if (order.kind == OrderKind.Failed && order.reason == PurchaseFailureReason.ExistingPurchasePending)
        {
            Log.Info(
                "OnPurchaseConfirmed: " + FirstProductId(order) + " already has a confirmation (" + order.details + ")"
            );
            return;
        }
        var transactionId = order.TransactionId;
        if (!string.IsNullOrEmpty(transactionId))
            confirmsRunning.Remove(transactionId);
        if (order.kind == OrderKind.Failed)
        {
            ReportConfirmFailed(order);
            ShowConfirmFailedNote(FirstProductId(order));
            return;
        }
        // Add returns false for a transaction seen before, which stops a repeated confirmation
        // from granting twice in one session.
        if (!string.IsNullOrEmpty(transactionId) && !confirmedTransactions.Add(transactionId))
        {
            Log.Info(
                "OnPurchaseConfirmed: transaction of " + FirstProductId(order) + " already granted in this session"
            );
            return;
        }
        if (order.info is not { purchasedProductIds.Count: > 0 })
            return;
        var productId = order.info.purchasedProductIds[0];
        ClearConfirmFailures(productId);
        NoteStoreConfirmedOwned(productId);
        // Both marks are used up here, so a later confirmation of the same product no longer
        // counts as the player's tap.
        var userInitiated = _userInitiatedPurchases.Remove(productId);
        var chargeFree = chargeFreeTaps.Remove(productId);
        Log.Info("OnPurchaseConfirmed: " + productId + " (userInitiated=" + (userInitiated ? "True" : "False") + ")");
        var item = GetItem(productId);
        if (item == null)
            return;
        // The session set is empty after a restart, so the saved ledger decides whether a
        // consumable's transaction was already granted. The id is recorded before the grant runs.
        if (item.IsConsumable && !string.IsNullOrEmpty(transactionId))
        {
            if (ConsumableGranted(transactionId))
            {
                Log.Info(
                    "OnPurchaseConfirmed: transaction of "
                        + productId
                        + " was granted in an earlier session; nothing granted"
                );
                return;
            }
            RememberGrantedConsumable(transactionId);
        }
        if (item.owned && !item.IsConsumable)
        {
            // For an owned item RestoreOwned repeats the grant only if reassertOnRestore is set
            // and leaves the entitlement alone, hence the separate call. No purchase event is
            // raised on this path.
            item.RestoreOwned(false);
            item.ReapplyEntitlement();
            return;
        }
        // The ledger is consulted only for the player's own purchases, so a redelivered order does
        // not use up an announcement. The event comes before the grant.
        if (userInitiated && AnnounceUserPurchase(item, transactionId, chargeFree))
            Raise("OnUserPurchaseConfirmed", () => onUserPurchaseConfirmed?.Invoke(productId));
        // A consumable shows its receipt even without a tap, while a non-consumable restored
        // unasked is granted silently.
        item.RestoreOwned(userInitiated || item.IsConsumable);
    }

    private void ReportConfirmFailed(Order failedOrder)
    {
        var productId = FirstProductId(failedOrder) ?? "";
        var reason = failedOrder.reason.ToString();
        var count = RecordConfirmFailure(productId, LocalNow);
        Log.Warning(
            "OnPurchaseConfirmed: the store could not confirm "
                + productId
                + " ("
                + reason
                + "): "
                + failedOrder.details
                + ". Nothing granted, the order stays open. Failure "
                + count
                + " of "
                + MaxConfirmFailuresPerDay
                + " today."
        );
        // Failures 1 to 3 of a day raise the event; from the 4th on only the log line is written.
        if (ConfirmFailureShouldLog(count))
            Raise("OnPurchaseConfirmFailed", () => onPurchaseConfirmFailed?.Invoke(productId, reason));
    }

    public void OnPurchaseFailed(Order failedOrder)
    {
        var reason = failedOrder.reason;
        Log.Info("OnPurchaseFailed: " + reason + " " + failedOrder.details);
        var productId = FirstProductId(failedOrder);
        if (reason == PurchaseFailureReason.DuplicateTransaction)
        {
            // The store says this tap was already paid. The mark later keeps a confirmation
            // without a transaction id from being announced as a new charge.
            if (!string.IsNullOrEmpty(productId))
                chargeFreeTaps.Add(productId);
            if (failedOrder.cart.Count > 0)
            {
                var cartId = failedOrder.cart[0].product?.definition.id;
                HandleDuplicateTransaction(cartId, () => ConfirmPendingOrderOf(cartId), LocalNow);
                return;
            }
        }
        else if (reason != PurchaseFailureReason.ExistingPurchasePending)
        {
            if (!string.IsNullOrEmpty(productId))
            {
                _userInitiatedPurchases.Remove(productId);
                chargeFreeTaps.Remove(productId);
            }
            Raise("OnStorePurchaseFailed", () => onStorePurchaseFailed?.Invoke(productId ?? "", reason.ToString()));
        }
        var message = FailureMessage(reason);
        if (message != null)
            popup(message);
    }

    /// <summary>
    /// Null means no popup: a player who cancelled needs no failure note.
    /// </summary>
    public static string? FailureMessage(PurchaseFailureReason reason) =>
        reason == PurchaseFailureReason.UserCancelled ? null : Txt.Get("purchaseFailed");

    public void OnPurchaseDeferred(Order order)
    {
        var productId = FirstProductId(order);
        Log.Info("OnPurchaseDeferred: " + productId);
        var text = PendingText(productId);
        if (text != null)
            popup(text);
    }

    /// <summary>
    /// Gives the waiting text only while the player's own tap on the product is open, so orders the
    /// store delivers unasked stay quiet.
    /// </summary>
    public string? PendingText(string? productId)
    {
        if (string.IsNullOrEmpty(productId) || !_userInitiatedPurchases.Contains(productId))
            return null;
        return Txt.Exists("purchasePending") ? Txt.Get("purchasePending") : PendingFallbackText;
    }
}
