using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Quillmoor.Engine;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Equipment.Shop;

/// <summary>
/// The equipment shop: a stock of items whose length follows the shop level, restocked whole, with four timers
/// that make restocks cheaper with time and a count that makes them dearer within a run.
/// </summary>
public sealed partial class BuyableEquipHandler
{
    private const string StockKey = "buyables";
    private const string RerollsKey = "rerolls";
    public const string TimerKey = "shopReroll";
    public const string TimerRareKey = "shopRerollRare";
    public const string TimerEpicKey = "shopRerollEpic";
    public const string TimerLegenKey = "shopRerollLegen";

    private readonly IShopGame game;

    public List<SimpleEquip> buyableEquips = [];
    public float rerollTimer;
    public float rerollTimerRare;
    public float rerollTimerEpic;
    public float rerollTimerLegen;
    public int rerolls;
    public long prevLevel;
    public bool rerollNotificationShown;
    private IReadOnlyList<JsonNode?>? heldRows;

    public event Action? OnBuyableEquipsChanged;

    public BuyableEquipHandler(IShopGame game)
    {
        this.game = game;
        rerolls = Store.GetInt(RerollsKey, 0);
        rerollTimer = LoadTimer(TimerKey);
        rerollTimerRare = LoadTimer(TimerRareKey);
        rerollTimerEpic = LoadTimer(TimerEpicKey);
        rerollTimerLegen = LoadTimer(TimerLegenKey);
        var timersSaved = Store.GetItem(TimerKey, "") != "";
        if (SimpleEquip.TryLoadList(StockKey, out var items))
        {
            buyableEquips = items;
            Sort();
        }
        else if (!timersSaved)
        {
            RollBuyableEquip(null);
        }
        heldRows = game.HeldRows(SavedItemNodes.List(StockKey));
        prevLevel = game.ShopLevel?.level ?? 0;
        if (game.SortSetting != null)
            game.SortSetting.OnChange += OnSortChanged;
        if (game.ShopLevel != null)
            game.ShopLevel.OnUpgrade += OnShopLevelUpgraded;
        SaveTimers();
    }

    /// <summary>Lets go of the game's events; the scene that owns the shop calls it when it ends.</summary>
    public void Detach()
    {
        if (game.SortSetting != null)
            game.SortSetting.OnChange -= OnSortChanged;
        if (game.ShopLevel != null)
            game.ShopLevel.OnUpgrade -= OnShopLevelUpgraded;
    }

    private string SortValue => game.SortSetting?.GetString() ?? "none";

    /// <summary>A new item's level: the best level plus a random share of the item level upgrade.</summary>
    public long GetItemLevel()
    {
        var spread = game.ItemLevel?.ModValue() ?? HugeNumber.Zero;
        var l = game.BestLevel + (double)GameRandom.Value * spread;
        return (long)Math.Truncate(l.ToDouble());
    }

    private void AddOne()
    {
        var level = GetItemLevel();
        var slot = Equip.GetRandomEquipType();
        var rarity = Rarities.GetWeightedRandom();
        buyableEquips.Add(new SimpleEquip(level, slot, rarity));
    }

    /// <summary>Replaces the whole stock; kept items come first and a kept rare, epic or legendary resets its timer.</summary>
    public void RollBuyableEquip(List<SimpleEquip>? quarantied)
    {
        heldRows = null;
        var list = new List<SimpleEquip>();
        if (quarantied is { Count: > 0 })
        {
            switch (quarantied[0].rarity?.name)
            {
                case "rare":
                    rerollTimerRare = 0;
                    break;
                case "epic":
                    rerollTimerEpic = 0;
                    break;
                case "legendary":
                    rerollTimerLegen = 0;
                    break;
            }
            list.AddRange(quarantied);
        }
        rerollTimer = 0;
        rerollNotificationShown = false;
        game.SetBadge(false);
        buyableEquips = list;
        var size = game.ShopLevel?.value.ModValue() ?? HugeNumber.Zero;
        while ((HugeNumber)buyableEquips.Count < size)
            AddOne();
        Sort();
        SaveItems();
        SaveTimers();
        OnBuyableEquipsChanged?.Invoke();
    }

    public void SetRerolls(int n, bool absolute)
    {
        rerolls = absolute ? n : rerolls + n;
        Store.SetItem(RerollsKey, SavedItemNodes.Invariant(rerolls));
    }

    /// <summary>Takes a bought item out; the rest keep their order.</summary>
    public void Remove(SimpleEquip equip)
    {
        buyableEquips.Remove(equip);
        SaveItems();
    }

    private void SaveItems() => SimpleEquip.SaveList(StockKey, buyableEquips, heldRows);

    public void Sort()
    {
        switch (SortValue)
        {
            case "level":
                buyableEquips.Sort(
                    static (a, b) =>
                        b.level > a.level ? 1
                        : b.level < a.level ? -1
                        : 0
                );
                break;
            case "rarity":
                buyableEquips.Sort(static (a, b) => a.rarity.rarity.CompareTo(b.rarity.rarity));
                break;
        }
    }

    private void OnSortChanged()
    {
        Sort();
        SaveItems();
        OnBuyableEquipsChanged?.Invoke();
    }

    /// <summary>One new item per level gained; bought items are not replaced until the next restock.</summary>
    public void OnShopLevelUpgraded()
    {
        var now = game.ShopLevel?.level ?? 0;
        for (var l = prevLevel; l < now; l++)
            AddOne();
        Sort();
        prevLevel = now;
        SaveItems();
        OnBuyableEquipsChanged?.Invoke();
    }
}
