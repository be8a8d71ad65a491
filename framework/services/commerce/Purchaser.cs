using Base.Save;
using Base.Ui.Popups;
using Quillmoor.Engine;
using Quillmoor.Engine.Platform;

namespace Base.Services.Commerce;

/// <summary>
/// The game's client of the purchase service: registers the products, keeps asking while some are missing, starts
/// purchases, confirms pending orders and grants what the store confirmed, guarding against a store that repeats,
/// stalls or keeps failing. One instance lives for the whole process.
/// </summary>
public partial class Purchaser : IPurchaseListener
{
    private const float FirstRetryFetchInterval = 5f;
    private const float RetryFetchInterval = 30f;
    private const float FetchTimeoutSeconds = 60f;
    private const int MaxFruitlessFetches = 3;
    public const float ConfirmAnswerTimeoutSeconds = 120f;
    public const string PendingFallbackText =
        "Your purchase is pending. You will get it as soon as the payment is complete.";

    public static Purchaser? instance;

    /// <summary>The purchase service the next <see cref="Init"/> connects to; the local test store when unset.</summary>
    public static Func<IPurchaseService>? serviceFactory;

    /// <summary>Shows a popup text (a text key is translated); tests read what the player would see.</summary>
    public static Action<string> popup = ShowWhenReady;

    /// <summary>Lays out a shown popup by its text, as the game's own reward popups look; none leaves it plain.</summary>
    public static Action<Quillmoor.Engine.Scene.SceneObject?, string>? dressPopup;

    public static IPurchaseService? m_StoreController;
    public static List<PurchaseItem> items = [];

    // Products of every answer so far, so that the items of a later scene get theirs at once.
    private static readonly Dictionary<string, StoreProduct> knownProducts = new(StringComparer.Ordinal);

    private static Action<string>? onUserPurchaseConfirmed;
    private static Action<string, string>? onPurchaseStarted;
    private static Action<string, string>? onPurchaseConfirmFailed;
    private static Action<string, string>? onStorePurchaseFailed;

    public event Action? OnInit;

    private readonly HashSet<string> _userInitiatedPurchases = new(StringComparer.Ordinal);
    private readonly HashSet<string> _tappedProducts = new(StringComparer.Ordinal);
    private readonly HashSet<string> chargeFreeTaps = new(StringComparer.Ordinal);
    private readonly HashSet<string> confirmNoteShown = new(StringComparer.Ordinal);
    public bool ProductsReady { get; private set; }
    private int fruitlessFetches;
    private int lastMissingCount = int.MaxValue;
    private List<ProductDefinition>? productDefinitions;
    private bool fetchInFlight;
    private double lastFetchStart = double.NegativeInfinity;
    private int retryAttempts;
    private bool storeConnected;
    private bool disconnectSeen;

    public static event Action<string>? OnUserPurchaseConfirmed
    {
        add => onUserPurchaseConfirmed += value;
        remove => onUserPurchaseConfirmed -= value;
    }

    public static event Action<string, string>? OnPurchaseStarted
    {
        add => onPurchaseStarted += value;
        remove => onPurchaseStarted -= value;
    }

    public static event Action<string, string>? OnPurchaseConfirmFailed
    {
        add => onPurchaseConfirmFailed += value;
        remove => onPurchaseConfirmFailed -= value;
    }

    public static event Action<string, string>? OnStorePurchaseFailed
    {
        add => onStorePurchaseFailed += value;
        remove => onStorePurchaseFailed -= value;
    }

    public static void Init()
    {
        if (instance != null)
            return;
        instance = new Purchaser();
        // A reloaded scene re-reads the owned flags and restores once the products are ready.
        SaveHooks.purchaseItems = () => items;
        SaveHooks.restorePurchases = oncePerInstall =>
            instance is { ProductsReady: true } p && p.RunAutoRestore(oncePerInstall);
    }

    /// <summary>Forgets the process-wide state; for tests, which start each case as a fresh process.</summary>
    public static void ResetForTests()
    {
        instance = null;
        m_StoreController = null;
        items = [];
        knownProducts.Clear();
        storeConfirmedOwned.Clear();
        onUserPurchaseConfirmed = null;
        onPurchaseStarted = null;
        onPurchaseConfirmFailed = null;
        onStorePurchaseFailed = null;
        popup = ShowWhenReady;
    }

    private const int PopupWaitFrames = 600;

    // Start-up notes and early store answers can come before the scene's popup holder has started; they wait for
    // it a few frames instead of being dropped.
    private static void ShowWhenReady(string text) => ShowWhenReady(text, 0);

    private static void ShowWhenReady(string text, int frames)
    {
        if (PopupHolder.Instance != null || frames >= PopupWaitFrames)
        {
            var shown = PopupHolder.Popup(text);
            try
            {
                dressPopup?.Invoke(shown, text);
            }
            catch (Exception e)
            {
                Log.Error("Purchaser: the popup's layout failed: " + e);
            }
        }
        else
            MainThread.Post(() => ShowWhenReady(text, frames + 1));
    }

    private static double Now => PlatformServices.Current.Clock.RealtimeSeconds;

    private static DateTime LocalNow
    {
        get
        {
            var clock = PlatformServices.Current.Clock;
            return TimeZoneInfo.ConvertTimeFromUtc(clock.UtcNow, clock.LocalZone);
        }
    }

    public void InitializePurchasing(List<PurchaseItem> newItems)
    {
        if (IsInitialized())
        {
            items = newItems;
            foreach (var item in items)
                if (knownProducts.TryGetValue(item.id, out var known))
                    GiveProduct(item, known);
            // The buttons of the new scene may have bound the last scene's items; they look theirs up again.
            MainThread.Post(() => OnInit?.Invoke());
            return;
        }
        try
        {
            m_StoreController = (serviceFactory ?? LocalTestStore.Create)();
            m_StoreController.Start(this);
            items = newItems;
            productDefinitions = items.Select(i => new ProductDefinition(i.id, i.productType)).ToList();
            lastFetchStart = Now;
            fetchInFlight = true;
            var service = m_StoreController;
            ConnectStore(() => RequestProducts(service, "InitializePurchasing failed: "));
        }
        catch (Exception e)
        {
            fetchInFlight = false;
            Log.Warning("InitializePurchasing failed: " + e.Message);
        }
    }

    private void RequestProducts(IPurchaseService service, string failure)
    {
        try
        {
            service.FetchProducts(productDefinitions!);
        }
        catch (Exception e)
        {
            fetchInFlight = false;
            Log.Warning(failure + e.Message);
        }
    }

    /// <summary>Connects; a disconnect reported while connecting leaves the flow unconnected.</summary>
    private void ConnectStore(Action then)
    {
        disconnectSeen = false;
        m_StoreController!.Connect(() =>
        {
            storeConnected = !disconnectSeen;
            then();
        });
    }

    public PurchaseItem? GetItem(string? id) => items.FirstOrDefault(i => i.id == id);

    public bool IsInitialized() => m_StoreController != null;

    public bool FetchNeeded() =>
        !ProductsReady || (MissingProductCount() > 0 && fruitlessFetches < MaxFruitlessFetches);

    public int MissingProductCount() => items.Count(i => i.product == null);

    private static void GiveProduct(PurchaseItem item, StoreProduct product) => item.product = product;

    public void OnProductsFetched(IReadOnlyList<StoreProduct> products)
    {
        fetchInFlight = false;
        var matched = false;
        foreach (var product in products)
        {
            var item = GetItem(product.id);
            if (item == null)
                continue;
            knownProducts[product.id] = product;
            GiveProduct(item, product);
            matched = true;
        }
        if (AutoRestoreAllowed(autoRestoreStarted, autoRestoreFailed))
        {
            autoRestoreStarted = true;
            autoRestoreFailed = false;
            RunAutoRestore();
        }
        if (matched)
        {
            var count = MissingProductCount();
            fruitlessFetches = count <= 0 || count < lastMissingCount ? 0 : fruitlessFetches + 1;
            lastMissingCount = count;
            ProductsReady = true;
            retryAttempts = 0;
        }
        OnInit?.Invoke();
    }

    public void OnProductsFetchFailed(string message, int failedProducts)
    {
        fetchInFlight = false;
        Log.Warning("OnProductsFetchFailed: " + message + " (" + failedProducts + " products)");
    }

    public void OnStoreDisconnected(string message)
    {
        storeConnected = false;
        disconnectSeen = true;
        Log.Warning("IAP store disconnected: " + message);
    }

    public static float RetryDelayFor(int attempts) =>
        attempts switch
        {
            <= 0 => FirstRetryFetchInterval,
            1 => 10f,
            2 => 20f,
            _ => RetryFetchInterval,
        };

    public static bool FetchLooksStuck(double now, double lastStart) =>
        !double.IsNegativeInfinity(lastStart) && now - lastStart >= FetchTimeoutSeconds;

    public void RetryFetch()
    {
        if (!IsInitialized() || productDefinitions == null || !FetchNeeded())
            return;
        var now = Now;
        var stuck = FetchLooksStuck(now, lastFetchStart);
        if (fetchInFlight && !stuck)
            return;
        if (!stuck && now - lastFetchStart < RetryDelayFor(retryAttempts))
            return;
        lastFetchStart = now;
        retryAttempts++;
        fetchInFlight = true;
        Log.Info("RetryFetch: fetching the store products again");
        var service = m_StoreController!;
        try
        {
            if (storeConnected)
                RequestProducts(service, "RetryFetch failed: ");
            else
                ConnectStore(() => RequestProducts(service, "RetryFetch failed: "));
        }
        catch (Exception e)
        {
            fetchInFlight = false;
            Log.Warning("RetryFetch failed: " + e.Message);
        }
    }

    private static void Raise(string name, Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            Log.Error("Purchaser." + name + " subscriber failed: " + e);
        }
    }
}
