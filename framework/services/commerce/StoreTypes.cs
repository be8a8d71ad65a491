namespace Base.Services.Commerce;

/// <summary>Whether a product can be bought again and again or is owned once bought.</summary>
public enum ProductType
{
    Consumable = 0,
    NonConsumable = 1,
}

/// <summary>What the game asks the store for: a product identifier and its kind.</summary>
public sealed record ProductDefinition(string id, ProductType type);

/// <summary>A product as the store lists it, with its price for the player's market.</summary>
public sealed class StoreProduct
{
    public required ProductDefinition definition;
    public bool availableToPurchase = true;
    private string listedPrice = "";

    /// <summary>
    /// A price the game words itself, in the language it shows at the moment, rather than a text the store sent once.
    /// </summary>
    public Func<string>? wordedPrice;

    /// <summary>The price as the player reads it.</summary>
    public string localizedPriceString
    {
        get => wordedPrice?.Invoke() ?? listedPrice;
        set => listedPrice = value;
    }

    public decimal localizedPrice;
    public string isoCurrencyCode = "";

    public string id => definition.id;
}

/// <summary>One line of an order's cart.</summary>
public sealed record CartItem(StoreProduct? product);

/// <summary>The store's record of an order: its transaction and the products it paid for.</summary>
public sealed class OrderInfo
{
    public string? transactionId;
    public List<string> purchasedProductIds = [];
}

/// <summary>Where an order stands at the store.</summary>
public enum OrderKind
{
    Pending,
    Confirmed,
    Deferred,
    Failed,
}

/// <summary>Why the store turned a purchase or a confirmation down; only the first three are told apart.</summary>
public enum PurchaseFailureReason
{
    UserCancelled,
    DuplicateTransaction,
    ExistingPurchasePending,
    ProductUnavailable,
    PaymentDeclined,
    StoreUnavailable,
    Unknown,
}

/// <summary>An order the store hands over: pending, confirmed, deferred or failed.</summary>
public sealed class Order
{
    public OrderKind kind;
    public List<CartItem> cart = [];
    public OrderInfo? info;
    public PurchaseFailureReason reason = PurchaseFailureReason.Unknown;
    public string details = "";

    public string? TransactionId => info?.transactionId;

    public override string ToString() => kind + " " + (TransactionId ?? "(no id)");
}
