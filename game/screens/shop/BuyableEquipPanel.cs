/*
 * Fills one shop row from an item and carries out its purchase. Set looks up the child labels by
 * name, writes the texts and rebuilds the stat lines. Buy checks the stock and the gold, asks
 * first when the hero already wears something of that type, and hands over to ActualBuy, which
 * equips, saves, charges and takes the item off the shop. The row and its EquipContainer share
 * state: after a purchase the row either leaves the container's list itself or marks the container
 * dirty for a rebuild.
 */
using Base.Model;
using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Base.Ui.Economy;
using Base.Ui.Popups;
using Base.Ui.Rows;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Equipment.Items;
using Quillmoor.Game.Goals;
using Quillmoor.Game.Root;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>One shop row: the item in full with its buy button. The item popup uses the same row to show an item.</summary>
public sealed class BuyableEquipPanel : Component
{
    public EquipPanel? equipPanel;
    public EquipContainer? equipContainer;
    public Func<SceneObject>? statTemplate;
    public Label? levelText;
    public Label? nameText;
    public Label? qualityText;
    public Label? typeText;
    public Label? priceText;
    private SceneObject? statsHolder;
    public BuyableButton? buyableButton;

    private void FindParts()
    {
        // A panel assigned beforehand is kept; the other parts are looked up anew and replace
        // whatever was set, even with null.
        equipPanel ??= Object.FindChild("EquipPanel")?.GetComponent<EquipPanel>();
        levelText = Object.FindChild("Level")?.GetComponent<Label>();
        nameText = Object.FindChild("Name")?.GetComponent<Label>();
        qualityText = Object.FindChild("Quality")?.GetComponent<Label>();
        typeText = Object.FindChild("Type")?.GetComponent<Label>();
        priceText = Object.Find("Button/TextGroup/Price")?.GetComponent<Label>();
        statsHolder = Object.FindChild("Stats");
        buyableButton = Object.FindChild("Button")?.GetComponent<BuyableButton>();
    }

    public void Set(SimpleEquip item)
    {
        // nameText stands for all the parts: once it is found the children are not searched again,
        // while a row without a Name child searches on each Set.
        if (nameText == null)
            FindParts();
        equipPanel?.Set(item);
        if (nameText != null)
        {
            // A name comes from texts that mods may write: it is shown as it stands, never as markup.
            nameText.RichText = false;
            nameText.Text = item.GetName();
        }
        if (levelText != null)
            levelText.Text = UpgradeInfo.HeldLevelText(Format.Number(item.level, 0, true));
        if (qualityText != null)
        {
            qualityText.Text = Txt.Get("rarities." + item.rarity.name);
            qualityText.Color = item.rarity.TextColor;
        }
        if (priceText != null)
            priceText.Text = Format.Number(item.price, 2, true);
        if (buyableButton != null)
            buyableButton.cost = item.price;
        if (typeText != null)
            typeText.Text = Txt.Get("equipType." + item.equipType);
        if (statsHolder == null)
            return;
        // Runs from the last child down, so the indexes still to come stay valid when a discard
        // takes its child out of the list at once.
        for (var i = statsHolder.Children.Count - 1; i >= 0; i--)
            DiscardObject(statsHolder.Children[i]);
        if (statTemplate == null)
            return;
        foreach (var s in MergedStats(item.stats))
        {
            var line = statTemplate();
            line.SetParent(statsHolder);
            var label = line.GetComponent<Label>() ?? line.GetComponentInChildren<Label>();
            if (label != null)
                label.Text = StatLine(s.name, EquipStats.Amount(item, s.mod));
        }
    }

    private static List<EquipStat> MergedStats(IEnumerable<EquipStat?>? stats) => EquipStat.Merged(stats);

    public static string StatLine(string statName, HugeNumber amount) =>
        StatText.WithStat(statName, Txt.Get("stats." + statName)) + " +" + Format.Number(amount, 2, true);

    /// <summary>Destroys a scene object: at the end of the frame inside a running scene, at once outside one.</summary>
    public static void DiscardObject(SceneObject obj)
    {
        // Hidden at once, so that a layout of this frame no longer counts it.
        obj.SetActive(false);
        obj.Destroy();
    }

    public void Buy()
    {
        var item = equipPanel?.equip;
        if (item == null)
            return;
        var shop = Main.instance?.buyableEquipHandler;
        // The row can lag behind the stock, because the container rebuilds from its own frame
        // step. An item no longer on offer is not sold; the dirty mark gets the stale row redrawn
        // instead.
        if (shop?.buyableEquips == null || !shop.buyableEquips.Contains(item))
        {
            if (equipContainer != null)
                equipContainer.dirty = true;
            return;
        }
        if (!CanPay(item))
            return;
        var hero = Main.instance!.characterAnimationPlayer?.character;
        var worn = hero?.GetEquipment(item.equipType);
        // With nothing worn there is nothing to compare, so no question is asked. A missing hero
        // also ends up here, and ActualBuy then returns before it charges.
        if (worn == null)
        {
            ActualBuy(item);
            return;
        }
        var popup = PopupHolder.Popup(
            EquipPopupTemplate.Template,
            "",
            yes =>
            {
                // The gold may have gone while the question was open.
                if (yes && CanPay(item))
                    ActualBuy(item);
            },
            true,
            true
        );
        popup?.GetComponent<EquipPopup>()?.Set(worn, item, hero);
    }

    private static bool CanPay(SimpleEquip item)
    {
        var gold = Currency.Get("gold");
        // Gold equal to the price is enough: 50 gold pays for an item at 50. Without a gold
        // currency nothing can be paid.
        return gold != null && !(gold.value < item.price);
    }

    private void ActualBuy()
    {
        if (equipPanel?.equip != null)
            ActualBuy(equipPanel.equip);
    }

    private void ActualBuy(SimpleEquip item)
    {
        var main = Main.instance;
        var hero = main?.characterAnimationPlayer?.character;
        var loop = main?.gameLoop;
        var shop = main?.buyableEquipHandler;
        // Checked again here because the popup may be answered long after Buy looked at the stock.
        // All conditions come before the first change, so gold is not taken when the item cannot
        // be equipped.
        if (
            hero == null
            || equipPanel == null
            || loop == null
            || shop == null
            || equipContainer == null
            || !shop.buyableEquips.Contains(item)
        )
            return;
        hero.SetEquipment(item);
        loop.SavePlayerEquip();
        Currency.Add("gold", -item.price);
        shop.Remove(item);
        // The popup's answer buys the item Buy captured, and Set may have given this row another
        // item since. A row still showing the bought item goes at once, leaving the list first so
        // that a rebuild does not reuse it; otherwise the container redraws its rows.
        if (ReferenceEquals(item, equipPanel.equip))
        {
            equipContainer.buyableEquipPanels.Remove(this);
            DiscardObject(Object);
        }
        else
            equipContainer.dirty = true;
    }
}
