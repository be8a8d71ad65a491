using Base.Services;
using Base.Services.Commerce;
using Base.Tests.Save;

namespace Base.Tests.Services.Commerce;

/// <summary>
/// A purchase flow on the local test store with a save and a data folder of its own. The store's answers wait in a
/// queue until <see cref="Drain"/>, as a real store's arrive on later frames; popups are collected, not shown.
/// </summary>
[Collection("Store")]
public abstract class CommerceTestBase : SaveFolderTestBase
{
    protected readonly List<string> Popups = [];
    protected readonly Queue<Action> Answers = new();
    protected readonly Dictionary<string, int> Grants = [];
    protected LocalTestStore Shop = null!;
    protected List<PurchaseItem> Items = [];

    protected CommerceTestBase()
    {
        AdFreeState.noAds = false;
        ServicesConfig.Reset();
    }

    protected static Purchaser Flow => Purchaser.instance!;

    /// <summary>The game's items: a consumable and a non-consumable that count their grants.</summary>
    protected virtual List<PurchaseItem> MakeItems() =>
        [
            new("ip.gems01", ProductType.Consumable, Count, null),
            new("ip.starter", ProductType.NonConsumable, Count, null),
        ];

    protected void Count(PurchaseItem item) => Grants[item.id] = GrantsOf(item.id) + 1;

    protected int GrantsOf(string id) => Grants.GetValueOrDefault(id);

    /// <summary>Starts the program again: fresh flow, same save and same order file.</summary>
    protected void StartProcess(Action<LocalTestStore>? script = null)
    {
        Purchaser.ResetForTests();
        Purchaser.popup = Popups.Add;
        Shop = new LocalTestStore(Dir, true) { dispatch = Answers.Enqueue, prompt = (_, answer) => answer(true) };
        script?.Invoke(Shop);
        Purchaser.serviceFactory = () => Shop;
        Purchaser.Init();
        Items = MakeItems();
        Flow.InitializePurchasing(Items);
        Drain();
    }

    protected void Drain()
    {
        for (var guard = 0; Answers.Count > 0 && guard < 1000; guard++)
            Answers.Dequeue()();
    }

    protected void Buy(string id)
    {
        Flow.GetItem(id)!.Buy("");
        Drain();
    }

    protected Purchaser.RestoreResult? Restore()
    {
        Purchaser.RestoreResult? got = null;
        Flow.RestorePurchasesDetailed(r => got = r);
        Drain();
        return got;
    }

    public override void Dispose()
    {
        Purchaser.ResetForTests();
        Purchaser.serviceFactory = null;
        AdFreeState.noAds = false;
        base.Dispose();
    }
}
