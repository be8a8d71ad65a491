/*
 * Checks BuyableEquipHandler, the shop's stock of items with its restock timers, sorting and word
 * filter. The test class plays the game itself: it implements IShopGame, and the handler reads
 * level, interval and sort setting from its fields and reports the badge back to it. Opening a
 * handler loads the stock from the shared Store or rolls a new one, and changes to the stock are
 * written back. A test prepares the Store and the fields before calling Open, and a restart is
 * played by detaching one handler and opening another.
 */
using System.Text.Json.Nodes;
using Base.Model;
using Base.Save;
using Base.Shell.Localisation;
using Base.Shell.Options;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Shop;

namespace Quillmoor.Game.Tests.Equipment;

public sealed class ShopTests : EquipFixture, IShopGame
{
    private readonly Upgrade shopLevel;
    private readonly Value interval = new("restockInterval", 300, save: false);
    private readonly Value intervalUpgrade = new("restockIntervalUpgrade", 1, save: false);
    private readonly Value itemLevel = new("itemLevel", 0, save: false);
    /// <summary>
    /// Starts as "none", so a loaded stock keeps its saved order until a test sets another value.
    /// </summary>
    private readonly Setting sort = new("shopSort", Setting.Type.DROPDOWN, "none", ["none", "level", "rarity"]);
    /// <summary>
    /// Records the badge calls in order, so a test can see both the last state and how often it was
    /// set.
    /// </summary>
    private readonly List<bool> badge = [];
    /// <summary>
    /// What HeldRows answers, whatever rows it is given. Null means that nothing is held back.
    /// </summary>
    private IReadOnlyList<JsonNode?>? held;

    public ShopTests()
    {
        shopLevel = new Upgrade("shopLevel", 1, 5, 1, 1);
    }

    Upgrade? IShopGame.ShopLevel => shopLevel;
    Value? IShopGame.RestockInterval => interval;
    Value? IShopGame.RestockIntervalUpgrade => intervalUpgrade;
    Value? IShopGame.ItemLevel => itemLevel;
    /// <summary>
    /// Freshly rolled items come out at this level while the item level upgrade is 0.
    /// </summary>
    public HugeNumber BestLevel { get; set; } = 30;
    Setting? IShopGame.SortSetting => sort;

    public bool SetBadge(bool shown)
    {
        badge.Add(shown);
        return true;
    }

    public IReadOnlyList<JsonNode?>? HeldRows(IReadOnlyList<JsonNode?> savedRows) => held;

    private BuyableEquipHandler Open() => new(this);

    [Fact]
    public void A_new_game_rolls_a_full_stock_that_survives_a_restart()
    {
        var shop = Open();
        Assert.Equal(5, shop.buyableEquips.Count);
        Assert.All(shop.buyableEquips, e => Assert.Equal(30.0, e.level.ToDouble()));
        var before = shop.buyableEquips.Select(e => e.ToString()).ToList();
        shop.rerollTimerEpic = 42.5f;
        shop.SetRerolls(3, false);
        shop.SaveTimers();
        shop.Detach();

        // Goes through the encoded text, so the second handler cannot share objects with the
        // first.
        Store.saveJSON = Store.TryParseSave(Store.EncodeSave(Store.saveJSON))!;
        var again = Open();
        // Equal texts show that the stock was loaded and not rolled again.
        Assert.Equal(before, again.buyableEquips.Select(e => e.ToString()));
        Assert.Equal(42.5f, again.rerollTimerEpic);
        Assert.Equal(3, again.rerolls);
    }

    [Fact]
    public void A_stock_bought_empty_stays_empty_until_a_shop_level()
    {
        var shop = Open();
        // Loops over a copy, since Remove changes the list being walked.
        foreach (var e in shop.buyableEquips.ToList())
            shop.Remove(e);
        shop.Detach();
        var again = Open();
        // A stock that was bought empty must not be taken for a new game, or reopening would give
        // free items.
        Assert.Empty(again.buyableEquips);
        shopLevel.level = 3;
        // Set below the current level so that the call sees a rise. The stock size follows the
        // shop level, so level 3 rolls three items.
        again.prevLevel = 0;
        again.OnShopLevelUpgraded();
        Assert.Equal(3, again.buyableEquips.Count);
    }

    [Fact]
    public void An_epic_restock_keeps_its_item_first_and_resets_only_its_timers()
    {
        var shop = Open();
        shop.rerollTimer = shop.rerollTimerRare = shop.rerollTimerEpic = shop.rerollTimerLegen = 50;
        var kept = new SimpleEquip(30, Equip.EquipType.hat, R("epic"));
        var changed = 0;
        shop.OnBuyableEquipsChanged += () => changed++;
        // The kept item fills one of the five places, so four are rolled beside it.
        shop.RollBuyableEquip([kept]);
        Assert.Same(kept, shop.buyableEquips[0]);
        Assert.Equal(5, shop.buyableEquips.Count);
        // The plain timer restarts with each restock, and the epic one because the kept item is
        // epic; the rare and legendary timers keep their 50 seconds.
        Assert.Equal(
            (0f, 50f, 0f, 50f),
            (shop.rerollTimer, shop.rerollTimerRare, shop.rerollTimerEpic, shop.rerollTimerLegen)
        );
        // One event for the whole restock, not one per item.
        Assert.Equal(1, changed);
        Assert.False(badge[^1]);
    }

    [Fact]
    public void Sorting_by_rarity_and_level()
    {
        Store.SetItem(
            "buyables",
            new JsonArray(
                "sword/80/common/#FF0000FF/§str",
                "hammer/120/godlike/#FF0000FF/§vit",
                "axe/100/rare/#FF0000FF/§str"
            )
        );
        Store.SetItem("shopReroll", "1");
        var shop = Open();
        Assert.Equal(["sword", "hammer", "axe"], shop.buyableEquips.Select(e => e.ressource.name));
        // Changing the setting sorts the open stock at once, with the rarest first: godlike, rare,
        // common.
        sort.Set("rarity");
        Assert.Equal(["hammer", "axe", "sword"], shop.buyableEquips.Select(e => e.ressource.name));
        // By level the highest comes first: 120, 100, 80.
        sort.Set("level");
        Assert.Equal(["hammer", "axe", "sword"], shop.buyableEquips.Select(e => e.ressource.name));
        // The sorted order is saved as well, so it is the order the next start loads.
        Assert.StartsWith("hammer/120", (Store.FindNode("buyables") as JsonArray)![0]!.ToString());
    }

    [Fact]
    public void Held_rows_are_written_back_until_the_next_restock()
    {
        Store.SetItem("buyables", new JsonArray("sword/80/common/#FF0000FF/§str", "m:gone/1/rare/#FF0000FF/"));
        // Must be set before Open, so that the handler finds the row it cannot read as an item.
        held = [JsonValue.Create("m:gone/1/rare/#FF0000FF/")];
        var shop = Open();
        shop.Remove(shop.buyableEquips[0]);
        // The last readable item is gone, yet the held row is still written back with the stock.
        Assert.Equal("""["m:gone/1/rare/#FF0000FF/"]""", Store.FindNode("buyables")!.ToJsonString());
        shop.RollBuyableEquip(null);
        // Five fresh items and no sixth row, so the restock let go of the held one.
        Assert.Equal(5, ((JsonArray)Store.FindNode("buyables")!).Count);
    }

    [Fact]
    public void Timers_run_capped_and_light_the_badge_once()
    {
        Base.Model.Lock.Get("shop").Unlock();
        var shop = Open();
        // The factor of 0.5 makes the rare timer run twice as fast, so one second counts as 2
        // there and as 1 on the plain timer.
        intervalUpgrade.Set(0.5);
        shop.Update(1f);
        Assert.Equal((1f, 2f), (shop.rerollTimer, shop.rerollTimerRare));
        shop.Update(1000f);
        // The timer stops at the interval of 300 however long the step was.
        Assert.Equal(300f, shop.rerollTimer);
        shop.Update(1f);
        // The further update with a full timer does not set the badge again, so true stands there
        // once.
        Assert.Equal([false, true], badge);
        shop.RollBuyableEquip(null);
        Assert.False(shop.rerollNotificationShown);
    }

    /// <summary>
    /// A comma and a point both work as the decimal sign. Negative, infinite and unreadable texts
    /// give 0, so a damaged save only restarts the timer.
    /// </summary>
    [Theory]
    [InlineData("12,5", 12.5f)]
    [InlineData("12.5", 12.5f)]
    [InlineData("-3", 0f)]
    [InlineData("0", 0f)]
    [InlineData("Infinity", 0f)]
    [InlineData("soon", 0f)]
    public void Saved_timer_texts(string text, float expected)
    {
        Store.SetItem("shopRerollRare", text);
        Assert.Equal(expected, BuyableEquipHandler.LoadTimer("shopRerollRare"));
    }

    [Fact]
    public void Filter_by_word()
    {
        var shop = Open();
        // A filter of blanks counts as no filter and returns the stock list itself.
        Assert.Same(shop.buyableEquips, shop.Filter("   "));
        // The words are the texts of the keys, in whatever language another test left loaded, so a rarity's
        // word finds at least every item of that rarity, whatever else its text happens to match.
        var rarity = shop.buyableEquips[0].rarity.name;
        // The spaces around the word and the capitals must not matter to the search.
        var found = shop.Filter(" " + Txt.Get("rarities." + rarity).ToUpperInvariant() + " ");
        // Subset takes the larger set first: the items of this rarity must be among those found,
        // and others may be too.
        Assert.Subset(found.ToHashSet(), shop.buyableEquips.Where(e => e.rarity.name == rarity).ToHashSet());
        Assert.Empty(shop.Filter("no item is called this"));
        // A player types a plain space where the language file holds a one-letter word to the next.
        Assert.Equal("и вот", Txt.AsTyped("и\u00A0вот"));
        // The invisible word joiner is removed without a space in its place, and the hyphen stays.
        Assert.Equal("какое-то", Txt.AsTyped("какое-\u2060то"));
    }
}
