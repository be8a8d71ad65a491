namespace Base.Services.Commerce;

/// <summary>
/// The platform's purchase service as the game uses it. Every answer arrives later, on the main thread, through the
/// callbacks handed to <see cref="Start"/>; a call may also throw when the service cannot take it at all.
/// </summary>
public interface IPurchaseService
{
    /// <summary>Hands the service its listener; called once, before anything else.</summary>
    void Start(IPurchaseListener listener);

    /// <summary>Connects to the store; <paramref name="done"/> runs once the attempt ended, either way.</summary>
    void Connect(Action done);

    void FetchProducts(IReadOnlyList<ProductDefinition> definitions);

    /// <summary>The products of the last product-list answer.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    void Purchase(StoreProduct product);

    void ConfirmPurchase(Order pendingOrder);

    void FetchPurchases();

    /// <summary>The orders of the last order fetch, or null when there was none.</summary>
    IReadOnlyList<Order>? Purchases { get; }
}

/// <summary>What the purchase service calls back.</summary>
public interface IPurchaseListener
{
    void OnPurchasePending(Order order);
    void OnPurchaseConfirmed(Order order);
    void OnPurchaseDeferred(Order order);
    void OnProductsFetched(IReadOnlyList<StoreProduct> products);
    void OnProductsFetchFailed(string message, int failedProducts);
    void OnPurchaseFailed(Order failedOrder);
    void OnStoreDisconnected(string message);
    void OnPurchasesFetched(IReadOnlyList<Order> orders);
    void OnPurchasesFetchFailed(string message);
}
