using Base.Shell.Formatting;
using Base.Shell.Localisation;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Game.Equipment.Items;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>The item popup: one item on its own, or a worn and an offered item with how the stats would change.</summary>
public sealed class EquipPopup : Component
{
    public SceneObject? title;
    public SceneObject? equipPanel1;
    public SceneObject? equipPanel2;
    public SceneObject? text1;
    public SceneObject? text2;
    public Label? compareText;
    public Label? question;

    public void Set(SimpleEquip? equip1, SimpleEquip? equip2)
    {
        SetCompareText("");
        SetQuestion("");
        if (equip1 != null)
            equipPanel1?.GetComponent<BuyableEquipPanel>()?.Set(equip1);
        var two = equip2 != null;
        text1?.SetActive(two);
        text2?.SetActive(two);
        equipPanel2?.SetActive(two);
        if (two)
            equipPanel2?.GetComponent<BuyableEquipPanel>()?.Set(equip2!);
    }

    public void Set(SimpleEquip worn, SimpleEquip offered, IEquipWearer? wearer)
    {
        Set(worn, offered);
        SetCompareText(EquipCompare.CompareText(wearer, worn, offered));
        SetQuestion(QuestionText(offered));
    }

    /// <summary>
    /// What Yes does when an item would replace a worn one: it buys the item at its price and puts it on, and the
    /// worn one is gone.
    /// </summary>
    public static string QuestionText(SimpleEquip offered) =>
        Txt.Get(
            "gearShop.replaceAsk",
            Quillmoor.Game.Root.Stats.StatIcons.CurrencyTag("gold") + "\u00A0" + Format.Number(offered.price, 2, true)
        );

    private void SetQuestion(string text)
    {
        if (question == null)
            return;
        question.Text = text;
        question.Object.SetActive(text.Length > 0);
    }

    private void SetCompareText(string text)
    {
        compareText ??= Object.Find("Content/Text")?.GetComponent<Label>();
        if (compareText != null)
        {
            compareText.Text = text;
            compareText.Object.SetActive(text.Length > 0);
        }
    }
}
