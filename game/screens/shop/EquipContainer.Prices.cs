/*
 * Works out what the four restock buttons cost and writes it on them. CalcRestockPrice runs every
 * frame and on a level up; it renews restockPrice, the field BuyRestock later charges from, and
 * derives the button costs with it. The static methods hold the formulas and take plain numbers,
 * while the instance methods feed them from Main and the shop's timers. ShowRestockCost remembers
 * the last cost of each button, so SetRestockButton runs only after a change.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Economy;
using Base.Ui.Rows;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Shop;

// The restock prices: a base that grows with the best level and the restocks bought, falling to free over one
// restock interval; a guaranteed rarity costs the base over its share of the stock, less with its own timer.
public sealed partial class EquipContainer
{
    /// <summary>(10 + 1.08^level) x cost factor x 1.01^restocks.</summary>
    public static HugeNumber BaseRestockPrice(HugeNumber bestLevel, HugeNumber costFactor, int rerolls) =>
        ((HugeNumber)10 + HugeNumber.Pow((double)1.08f, bestLevel)) * costFactor * HugeNumber.Pow(1.01, rerolls);

    /// <summary>The base falls linearly to nothing over one interval of the shop timer.</summary>
    public static HugeNumber TimedRestockPrice(HugeNumber basePrice, float timer, HugeNumber interval)
    {
        // Both times are rounded to whole seconds, so the price moves in steps. With a base of 100
        // and an interval of 600, a timer of 150 gives 75; past 600 the Max holds the price at
        // zero instead of letting it go negative.
        var t = Math.Round(timer, MidpointRounding.ToEven);
        var j = Math.Round(interval.ToDouble(), MidpointRounding.ToEven);
        return basePrice * Math.Max(0, 1 - t / j);
    }

    /// <summary>
    /// A smaller share or a smaller shop raises the price. With a base of 100, a share of 0.05 and
    /// a size of 10 it starts at 200; after 100 seconds the factor 0.99^100, about 0.37, brings it
    /// to about 73. This decay alone only nears zero, unlike the linear fall of the normal price.
    /// </summary>
    public static HugeNumber RarityRestockPrice(
        HugeNumber basePrice,
        float normalized,
        HugeNumber shopSize,
        float timer
    ) => basePrice / normalized / shopSize * Math.Pow(0.99, Math.Round(timer, MidpointRounding.ToEven));

    /// <summary>
    /// The limit itself counts as free: 0.1 costs nothing, 0.11 is charged.
    /// </summary>
    public static bool IsFree(HugeNumber price) => !(price > FreeBelow);

    public static HugeNumber RestockCost(HugeNumber restockPrice) =>
        IsFree(restockPrice) ? HugeNumber.Zero : restockPrice;

    /// <summary>
    /// Whether a rarity restock is free depends on the normal restock alone, however high its own
    /// price still is.
    /// </summary>
    public static HugeNumber RarityRestockCost(HugeNumber restockPrice, HugeNumber rarityPrice) =>
        IsFree(restockPrice) ? HugeNumber.Zero : rarityPrice;

    public static string PriceLabel(HugeNumber price) =>
        IsFree(price) ? Txt.Get("free") : Format.Number(price, 2, true);

    public static string RestockLabel(double remaining)
    {
        // Half seconds round to the even number, so 0.5 left already reads as ready while 1.5
        // shows as 2. A timer past the interval gives a negative rest, which is ready too.
        var r = Math.Round(remaining, MidpointRounding.ToEven);
        return r <= 0 ? Txt.Get("freeRestockReady") : Txt.Get("nextRestock", Format.Duration(r));
    }

    private HugeNumber GetBaseRestockPrice()
    {
        var main = Main.instance;
        if (main == null)
            return HugeNumber.Zero;
        // The fallbacks are neutral: level 1, factor 1 and no restocks give 10 + 1.08 = 11.08.
        return BaseRestockPrice(
            main.gameLoop?.level ?? HugeNumber.One,
            main.restockCostTT?.value.ModValue() ?? HugeNumber.One,
            main.buyableEquipHandler?.rerolls ?? 0
        );
    }

    /// <summary>
    /// Gives the price before the free check, so callers must apply RarityRestockCost or IsFree
    /// themselves. Zero also comes back for an unknown rarity or a missing shop, which is why
    /// BuyRestock rejects an unknown rarity first.
    /// </summary>
    public HugeNumber GetRarityPrice(string rarity)
    {
        var main = Main.instance;
        var shop = main?.buyableEquipHandler;
        var r = Rarities.Get(rarity);
        if (main == null || shop == null || r == null)
            return HugeNumber.Zero;
        var timer = rarity switch
        {
            "rare" => shop.rerollTimerRare,
            "epic" => shop.rerollTimerEpic,
            "legendary" => shop.rerollTimerLegen,
            _ => 1f,
        };
        var size = main.shopLevel?.value.ModValue() ?? HugeNumber.One;
        return RarityRestockPrice(GetBaseRestockPrice(), r.NormalizedRarity(), size, timer);
    }

    private HugeNumber GetRarePrice() => GetRarityPrice("rare");

    private HugeNumber GetEpicPrice() => GetRarityPrice("epic");

    private HugeNumber GetLegendaryPrice() => GetRarityPrice("legendary");

    public void CalcRestockPrice()
    {
        var main = Main.instance;
        var shop = main?.buyableEquipHandler;
        if (main == null || shop == null)
            return;
        restockPrice = TimedRestockPrice(
            GetBaseRestockPrice(),
            shop.rerollTimer,
            main.restockInterval?.ModValue() ?? HugeNumber.One
        );
        // The format is compared and stored once for all four buttons; storing it inside
        // ShowRestockCost would let the first button hide the change from the rest.
        var format = FormatState.Current;
        var changedFormat = format != pricesFormatShown;
        pricesFormatShown = format;
        ShowRestockCost(0, restockButton, RestockCost(restockPrice), changedFormat);
        ShowRestockCost(1, restockButtonRare, RarityRestockCost(restockPrice, GetRarePrice()), changedFormat);
        ShowRestockCost(2, restockButtonEpic, RarityRestockCost(restockPrice, GetEpicPrice()), changedFormat);
        ShowRestockCost(3, restockButtonLegendary, RarityRestockCost(restockPrice, GetLegendaryPrice()), changedFormat);
    }

    // The prices are worked out every frame, but a button is only touched when its cost or the number format moved.
    private readonly HugeNumber?[] costsShown = new HugeNumber?[4];
    private FormatState? pricesFormatShown;

    /// <summary>
    /// Each button keeps its own slot, 0 to 3. A slot starts as null, which equals no cost, so the
    /// first call writes the button.
    /// </summary>
    private void ShowRestockCost(int slot, SceneObject? button, HugeNumber cost, bool changedFormat)
    {
        if (!changedFormat && costsShown[slot] == cost)
            return;
        costsShown[slot] = cost;
        SetRestockButton(button, cost);
    }

    public static void SetRestockButton(SceneObject? button, HugeNumber cost)
    {
        if (button == null)
            return;
        var widget = button.GetComponent<BuyableButton>();
        if (widget != null)
            widget.cost = cost;
        var price = button.Find("TextGroup/Price")?.GetComponent<Label>();
        if (price != null)
        {
            var text = PriceLabel(cost);
            // The countdown and prices are rewritten every frame; an unchanged text is left alone.
            if (price.Text != text)
                price.Text = text;
            var free = IsFree(cost);
            // The coin being active while the price is free, or inactive while it is not, means
            // the layout is out of step. Only then are the coin and the price's inset switched.
            if (button.Find("TextGroup/Image") is { } coin && coin.ActiveSelf == free)
            {
                coin.SetActive(!free);
                price.Object.Inset(free ? 12 : ShopScreenTemplate.PricedLeft, 6, 12, 44);
            }
        }
    }
}
