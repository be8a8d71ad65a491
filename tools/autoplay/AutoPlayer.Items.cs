using Base.Model;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Screens.Shop;
using Lock = Base.Model.Lock;

namespace Quillmoor.Tools.Autoplay;

// The shop: an item is worth its gold when it clearly beats what is worn in its slot.
public sealed partial class AutoPlayer
{
    private static bool BuyItems()
    {
        var shop = Host.buyableEquipHandler;
        var loop = Host.gameLoop;
        if (shop == null || loop == null || !Lock.Get("shop").unlocked)
            return false;
        var hero = loop.player;
        var bought = Restock();
        foreach (var item in shop.buyableEquips.OrderByDescending(Score).ToList())
        {
            if (Host.gold.value < item.price)
                continue;
            var worn = Worn(hero, item.equipType);
            if (worn != null && Score(item) <= Score(worn) * 1.1)
                continue;
            hero.SetEquipment(item);
            loop.SavePlayerEquip();
            Currency.Add("gold", -item.price);
            shop.Remove(item);
            bought = true;
        }
        return bought;
    }

    // An empty or picked-over shop is worth a restock when it costs a small share of the purse.
    private static bool Restock()
    {
        var shop = Host.buyableEquipHandler!;
        if (shop.buyableEquips.Count > 1)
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

    // The level carries the stats; a rarer item rolls more of them.
    private static double Score(SimpleEquip item) =>
        Math.Max(1, (double)item.level) * (1 + item.stats.Sum(s => Math.Max(0, s.mod)));

    private static SimpleEquip? Worn(Game.Combat.Character c, Equip.EquipType slot) =>
        slot switch
        {
            Equip.EquipType.hat => c.hat,
            Equip.EquipType.mask => c.mask,
            Equip.EquipType.armor => c.armor,
            Equip.EquipType.gloves => c.gloves,
            Equip.EquipType.boots => c.boots,
            Equip.EquipType.weapon => c.weapon,
            _ => null,
        };
}
