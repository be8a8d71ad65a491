/*
 * Sells a restock of the shop. ClickBuyRestock gathers the offered items whose rarity the
 * warnRestock setting covers; with none it buys at once, otherwise it opens a popup and buys only
 * on a yes. BuyRestock takes the cost from the restockPrice field that CalcRestockPrice keeps
 * current, checks the gold and has the shop roll new stock. The static helpers build the rarity
 * set, the item list and the warning text.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Shell.Options;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Shop;

// Buying a restock, after a warning when it would throw away items of a good rarity.
public sealed partial class EquipContainer
{
    /// <summary>The restock buttons' handler: "" for the normal restock, else the rarity it guarantees.</summary>
    public void ClickBuyRestock(string quarantinedRarity)
    {
        // One warning at a time: clicks are ignored while it is up, and a hidden or destroyed
        // popup no longer blocks them.
        if (warnPopup != null && warnPopup.ActiveInHierarchy && !warnPopup.IsDestroyed)
            return;
        var setting = Host?.settings?.Get("warnRestock");
        var items = WarnItems(Host?.buyableEquipHandler?.buyableEquips, WarnedRarities(setting));
        if (items.Count == 0)
        {
            BuyRestock(quarantinedRarity);
            return;
        }
        warnPopup = PopupHolder.Popup(
            WarnText(setting?.GetString() ?? "", items),
            yes =>
            {
                if (yes)
                    BuyRestock(quarantinedRarity);
            },
            true
        );
        PopupHolder.StopYesPulse(warnPopup);
    }

    /// <summary>The chosen rarity and every option after it; "off" matches no rarity.</summary>
    public static HashSet<string> WarnedRarities(Setting? setting)
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        var value = setting?.GetString();
        if (setting?.dropdownOptions == null || value == null)
            return set;
        var on = false;
        foreach (var o in setting.dropdownOptions)
        {
            // Once the chosen option is met, the flag stays true for the rest. Options a, b, c
            // with b chosen give b and c; a value missing from the options gives an empty set, so
            // no warning.
            on |= o == value;
            if (on)
                set.Add(o);
        }
        return set;
    }

    public static List<SimpleEquip> WarnItems(IEnumerable<SimpleEquip>? shop, ISet<string> warnRarities)
    {
        var result = new List<SimpleEquip>();
        if (shop == null)
            return result;
        foreach (var item in shop)
        {
            if (warnRarities.Contains(item.rarity.name))
                result.Add(item);
        }
        return result;
    }

    public static string WarnText(string warnRarity, IReadOnlyList<SimpleEquip> items)
    {
        var lines = new List<string>();
        // At most MaxWarnLines items are named: five items give three lines and a closing line
        // that counts the other 2.
        for (var i = 0; i < Math.Min(items.Count, MaxWarnLines); i++)
        {
            var item = items[i];
            lines.Add(
                "<color=#"
                    + ColorBytes.Hex(item.rarity.TextColor)[..6]
                    + ">"
                    + Plain(item.GetName())
                    + "</color> ("
                    + UpgradeInfo.HeldLevelText(Format.Number(item.level, 0, true))
                    + ")"
            );
        }
        if (items.Count > MaxWarnLines)
            lines.Add(
                Txt.Get(
                    "andMore",
                    (items.Count - MaxWarnLines).ToString(System.Globalization.CultureInfo.InvariantCulture)
                )
            );
        return Txt.Get("rarityBelow", RarityName(warnRarity), string.Join("\n", lines));
    }

    // The warning is markup; a name inside it must not open or close tags of its own.
    private static string Plain(string name) => name.Replace("<", "<\u200B", StringComparison.Ordinal);

    public void BuyRestock(string quarantinedRarity)
    {
        var main = Host;
        var shop = main?.buyableEquipHandler;
        if (main == null || shop == null)
            return;
        Rarity? rarity = null;
        HugeNumber cost;
        if (quarantinedRarity.Length == 0)
            cost = RestockCost(restockPrice);
        else
        {
            rarity = Rarities.Get(quarantinedRarity);
            if (rarity == null)
                return;
            // Worked out at the purchase, not at the click, so time spent in the warning popup
            // counts towards the falling price.
            cost = IsFree(restockPrice) ? HugeNumber.Zero : GetRarityPrice(quarantinedRarity);
        }
        if (main.gold == null || main.gold.value < cost)
            return;
        // The cost is already fixed in a local, so whatever this call does to the restock count
        // cannot alter what is charged below.
        shop.SetRerolls(1, false);
        if (cost > 0)
            main.gold.Add(-cost);
        // Null here means the normal restock. Otherwise the shop is handed one item of the
        // guaranteed rarity, at its current item level and of a random type.
        if (rarity == null)
            shop.RollBuyableEquip(null);
        else
            shop.RollBuyableEquip([new SimpleEquip(shop.GetItemLevel(), Equip.GetRandomEquipType(), rarity)]);
    }
}
