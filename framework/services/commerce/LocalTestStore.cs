using Base.Shell.Localisation;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Services.Commerce;

/// <summary>
/// The store of this build: lists every product the game asks for, says that it is a test store and charges
/// nothing, and lets the player buy or cancel. Its orders live in a file in the data folder, outside the save, so a
/// restore finds them after a hard reset. Tests script its failures, deferrals, repeats and disconnects.
/// </summary>
public sealed partial class LocalTestStore : IPurchaseService
{
    public const string OrdersFileName = "test-store-orders.json";

    private IPurchaseListener? listener;
    private readonly List<StoreProduct> products = [];
    private readonly Dictionary<StoreStep, Queue<StoreFault>> script = [];
    private readonly List<Order> deferred = [];

    /// <summary>False when "services.json" switched the store off: nothing connects and nothing is listed.</summary>
    public bool enabled = true;

    /// <summary>Where the orders are kept.</summary>
    public readonly string ordersPath;

    /// <summary>Runs each answer; the main thread's queue, so that answers come later, as a real store's do.</summary>
    public Action<Action> dispatch = MainThread.Post;

    /// <summary>Asks the player to buy or cancel; a popup unless a test answers itself.</summary>
    public Action<StoreProduct, Action<bool>> prompt = AskPlayer;

    public LocalTestStore(string dataDir, bool enabled)
    {
        ordersPath = Path.Combine(dataDir, OrdersFileName);
        this.enabled = enabled;
    }

    /// <summary>The store for the running program, switched on or off by "services.json".</summary>
    public static IPurchaseService Create() =>
        new LocalTestStore(PlatformServices.Current.Paths.DataDir, ServicesConfig.Current.Store);

    /// <summary>Makes the next runs of a step go wrong in the given ways, one fault a run, in order.</summary>
    public void Script(StoreStep step, params StoreFault[] faults)
    {
        if (!script.TryGetValue(step, out var queue))
            script[step] = queue = new Queue<StoreFault>();
        foreach (var fault in faults)
            queue.Enqueue(fault);
    }

    private StoreFault? Next(StoreStep step) =>
        script.TryGetValue(step, out var queue) && queue.Count > 0 ? queue.Dequeue() : null;

    public IReadOnlyList<StoreProduct> Products => products;

    public IReadOnlyList<Order>? Purchases { get; private set; }

    public void Start(IPurchaseListener listener) => this.listener = listener;

    public void Connect(Action done)
    {
        var fault = Next(StoreStep.Connect);
        dispatch(() =>
        {
            if (!enabled || fault is StoreFault.Disconnect or StoreFault.Fail)
                listener?.OnStoreDisconnected(enabled ? "the test store dropped the connection" : "the store is off");
            done();
        });
    }

    public void FetchProducts(IReadOnlyList<ProductDefinition> definitions)
    {
        var fault = Next(StoreStep.Products);
        if (fault == StoreFault.NoAnswer)
            return;
        dispatch(() =>
        {
            if (!enabled || fault != null)
            {
                listener?.OnProductsFetchFailed(
                    enabled ? "the test store failed" : "the store is off",
                    definitions.Count
                );
                return;
            }
            products.Clear();
            foreach (var definition in definitions)
                products.Add(
                    new StoreProduct
                    {
                        definition = definition,
                        wordedPrice = PriceText,
                        isoCurrencyCode = "XTS",
                    }
                );
            listener?.OnProductsFetched(products.ToList());
        });
    }

    private static string PriceText() => Txt.Exists("testStore.price") ? Txt.Get("testStore.price") : "Free";

    /// <summary>The name a player knows a product by; the question falls back to the product id without it.</summary>
    public static Func<string, string?>? productName;

    private static void AskPlayer(StoreProduct product, Action<bool> answer)
    {
        var name = productName?.Invoke(product.id) ?? product.id;
        var text = Txt.Exists("testStore.confirm")
            ? Txt.Get("testStore.confirm", name)
            : "Test store: nothing is charged. Buy " + name + "?";
        PopupHolder.Popup(text, answer, choice: true);
    }

    public void Purchase(StoreProduct product)
    {
        if (!enabled)
        {
            dispatch(() => listener?.OnPurchaseFailed(FailedOrder(product, PurchaseFailureReason.StoreUnavailable)));
            return;
        }
        prompt(product, buy => dispatch(() => Answer(product, buy)));
    }

    private void Answer(StoreProduct product, bool buy)
    {
        if (!buy)
        {
            listener?.OnPurchaseFailed(FailedOrder(product, PurchaseFailureReason.UserCancelled));
            return;
        }
        var orders = LoadOrders();
        if (
            orders.Any(o => o.product == product.id && (o.open || product.definition.type == ProductType.NonConsumable))
        )
        {
            listener?.OnPurchaseFailed(FailedOrder(product, PurchaseFailureReason.DuplicateTransaction));
            return;
        }
        var fault = Next(StoreStep.Purchase);
        if (fault == StoreFault.Fail)
        {
            listener?.OnPurchaseFailed(FailedOrder(product, PurchaseFailureReason.PaymentDeclined));
            return;
        }
        if (fault == StoreFault.Defer)
        {
            var waiting = OrderOf(product.id, NewTransactionId(), OrderKind.Deferred);
            deferred.Add(waiting);
            listener?.OnPurchaseDeferred(waiting);
            return;
        }
        var order = Open(product.id);
        if (fault == StoreFault.Disconnect)
        {
            listener?.OnStoreDisconnected("the test store dropped the connection during the purchase");
            return;
        }
        if (fault == StoreFault.NoAnswer)
            return;
        listener?.OnPurchasePending(order);
        if (fault == StoreFault.Duplicate)
            listener?.OnPurchasePending(OrderOf(product.id, order.TransactionId, OrderKind.Pending));
    }

    /// <summary>The outside approval of the deferred purchases: each becomes a pending order.</summary>
    public void ApproveDeferred()
    {
        var waiting = deferred.ToList();
        deferred.Clear();
        foreach (var order in waiting)
        {
            var productId = Purchaser.FirstProductId(order)!;
            dispatch(() => listener?.OnPurchasePending(Open(productId)));
        }
    }

    public void ConfirmPurchase(Order pendingOrder)
    {
        var fault = Next(StoreStep.Confirm);
        var transactionId = pendingOrder.TransactionId;
        var productId = Purchaser.FirstProductId(pendingOrder) ?? "";
        dispatch(() =>
        {
            if (fault == StoreFault.Fail)
            {
                var failed = OrderOf(productId, transactionId, OrderKind.Failed);
                failed.reason = PurchaseFailureReason.Unknown;
                failed.details = "the test store could not confirm the order";
                listener?.OnPurchaseConfirmed(failed);
                return;
            }
            if (fault == StoreFault.Pending)
            {
                var busy = OrderOf(productId, transactionId, OrderKind.Failed);
                busy.reason = PurchaseFailureReason.ExistingPurchasePending;
                busy.details = "a confirmation of this order is already running";
                listener?.OnPurchaseConfirmed(busy);
                return;
            }
            // A confirmation lost on the way never reached the store: the order stays open there.
            if (fault is StoreFault.NoAnswer or StoreFault.Disconnect)
            {
                if (fault == StoreFault.Disconnect)
                    listener?.OnStoreDisconnected("the test store dropped the connection before answering");
                return;
            }
            MarkConfirmed(transactionId);
            listener?.OnPurchaseConfirmed(OrderOf(productId, transactionId, OrderKind.Confirmed));
            if (fault == StoreFault.Duplicate)
                listener?.OnPurchaseConfirmed(OrderOf(productId, transactionId, OrderKind.Confirmed));
        });
    }

    public void FetchPurchases()
    {
        var fault = Next(StoreStep.Fetch);
        if (fault == StoreFault.NoAnswer)
            return;
        dispatch(() =>
        {
            if (!enabled || fault != null)
            {
                listener?.OnPurchasesFetchFailed(
                    enabled ? "the test store failed to list the orders" : "the store is off"
                );
                return;
            }
            var orders = LoadOrders()
                .Select(o => OrderOf(o.product, o.tx, o.open ? OrderKind.Pending : OrderKind.Confirmed))
                .ToList();
            Purchases = orders;
            listener?.OnPurchasesFetched(orders);
        });
    }

    private Order FailedOrder(StoreProduct product, PurchaseFailureReason reason) =>
        new()
        {
            kind = OrderKind.Failed,
            cart = [new CartItem(product)],
            reason = reason,
            details = reason.ToString(),
        };

    private Order OrderOf(string productId, string? transactionId, OrderKind kind)
    {
        var product =
            products.FirstOrDefault(p => p.id == productId)
            ?? new StoreProduct { definition = new ProductDefinition(productId, ProductType.Consumable) };
        return new Order
        {
            kind = kind,
            cart = [new CartItem(product)],
            info = new OrderInfo { transactionId = transactionId, purchasedProductIds = [productId] },
        };
    }
}

/// <summary>The steps of the test store that a test can make go wrong.</summary>
public enum StoreStep
{
    Connect,
    Products,
    Purchase,
    Confirm,
    Fetch,
}

/// <summary>
/// How a scripted step goes wrong: it fails, waits for an outside approval (a purchase), answers twice, drops the
/// connection, never answers, or (a confirmation) says that one is already running.
/// </summary>
public enum StoreFault
{
    Fail,
    Defer,
    Duplicate,
    Disconnect,
    NoAnswer,
    Pending,
}
