using Base.Model;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Equipment.Shop;
using Quillmoor.Game.Screens.Shop;
using Lock = Base.Model.Lock;

namespace Quillmoor.Tools.Autoplay;

// The shop: an item is worth its gold when it clearly beats what is worn in its slot.
public sealed partial class AutoPlayer
{
    // Restocks a player pays for in one look at the shop; gold buys nothing else worth having.
    private const int RestocksPerDecision = 5;

    private static bool BuyItems()
    {
        var shop = Host.buyableEquipHandler;
        var loop = Host.gameLoop;
        if (shop == null || loop == null || !Lock.Get("shop").unlocked)
            return false;
        var bought = BuyBetter(shop, loop);
        for (var i = 0; i < RestocksPerDecision && Restock(); i++)
            bought |= BuyBetter(shop, loop);
        return bought;
    }

    private static bool BuyBetter(BuyableEquipHandler shop, Game.Combat.GameLoop loop)
    {
        var hero = loop.player;
        var bought = false;
        foreach (var item in shop.buyableEquips.OrderByDescending(Score).ToList())
        {
            if (Host.gold.value < item.price || !Better(hero, item))
                continue;
            hero.SetEquipment(item);
            loop.SavePlayerEquip();
            Currency.Add("gold", -item.price);
            shop.Remove(item);
            bought = true;
        }
        return bought;
    }

    private static bool Better(Game.Combat.Character hero, SimpleEquip item) =>
        hero.GetEquipment(item.equipType) is not { } worn || Score(item) > Score(worn) * 1.1;

    // An empty or picked-over shop is worth a restock when it costs a small share of the purse.
    private static bool Restock()
    {
        var shop = Host.buyableEquipHandler!;
        var hero = Host.gameLoop!.player;
        if (shop.buyableEquips.Exists(i => Better(hero, i)))
            return false;
        var price = EquipContainer.TimedRestockPrice(
            EquipContainer.BaseRestockPrice(
                Host.gameLoop!.level,
                Host.restockCostTT?.value.ModValue() ?? HugeNumber.One,
                shop.rerolls
            ),
            shop.rerollTimer,
            Host.restockInterval?.ModValue() ?? HugeNumber.One
        );
        if (Host.gold.value < price * 4)
            return false;
        shop.SetRerolls(1, false);
        Host.gold.Add(-price);
        shop.RollBuyableEquip(null);
        return true;
    }

    // The level carries the stats; a rarer item rolls more of them. A stat that hurts under the running
    // challenge adds nothing.
    private static double Score(SimpleEquip item)
    {
        var harmful = Harmful();
        return Math.Max(1, (double)item.level)
            * (1 + item.stats.Where(s => !harmful.Contains(s.name)).Sum(s => Math.Max(0, s.mod)));
    }
}
