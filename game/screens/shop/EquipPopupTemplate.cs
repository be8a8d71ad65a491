using Base.Shell.Localisation;
using Base.Shell.Pool;
using Base.Ui.Popups;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Layout;

namespace Quillmoor.Game.Screens.Shop;

/// <summary>
/// The item popup: the kit's card with two item rows and their labels, the comparison text as "Content/Text",
/// and OK, or the question and Yes and No when it asks before an item replaces a worn one.
/// </summary>
public static class EquipPopupTemplate
{
    public static readonly PoolTemplate Template = new("EquipPopup", Build);

    public static SceneObject Build()
    {
        var root = PopupTemplates.Card("EquipPopup");
        // Headed as the gear page is, as the game's other windows are headed: the labels under it name the rows.
        var title = Kit.TextObject(
            "Title",
            Txt.Get("gearShop.title"),
            UI.FontDisplay,
            GameColors.Text,
            TextAlignment.Center
        );
        title.GetComponent<Label>()!.Style = FontStyle.Bold;
        root.Children.Add(title);
        var content = PopupTemplates.ScrollArea(root);
        var popup = new EquipPopup
        {
            title = title,
            text1 = Caption("Text1", Txt.Get("gearShop.worn")),
            equipPanel1 = PopupRow("EquipPanel1"),
            text2 = Caption("Text2", Txt.Get("gearShop.offered")),
            equipPanel2 = PopupRow("EquipPanel2"),
        };
        content.Children.Add(popup.text1);
        content.Children.Add(popup.equipPanel1);
        content.Children.Add(popup.text2);
        content.Children.Add(popup.equipPanel2);
        var compare = Kit.TextObject("Text", "", UI.FontBody, GameColors.Text, TextAlignment.Left);
        content.Children.Add(compare);
        popup.compareText = compare.GetComponent<Label>();
        popup.compareText!.RichText = true;
        // Last, over the No and Yes it answers to: what Yes does.
        var question = Kit.TextObject("Question", "", UI.FontBody, GameColors.Text, TextAlignment.Left);
        content.Children.Add(question);
        popup.question = question.GetComponent<Label>();
        popup.question!.RichText = true;
        popup.question.Style = FontStyle.Bold;
        // Its two sentences take a line each where the wrap would start the second at the first one's end.
        question.AddComponent(new Base.Ui.Helpers.EvenLines());
        // The body text of a plain popup is the first "Text" label; this popup has none of its own to fill.
        root.Children.Add(PopupTemplates.ButtonRow("Ok", "No"));
        root.AddComponent(popup);
        return root;
    }

    private static SceneObject Caption(string name, string text)
    {
        var o = Kit.TextObject(name, text, UI.FontFloor, GameColors.TextMuted, TextAlignment.Left);
        o.GetComponent<Label>()!.Style = FontStyle.Bold;
        return o;
    }

    // A shop row without its buy button: in the popup it only shows the item.
    private static SceneObject PopupRow(string name)
    {
        var row = ShopRowTemplate.Row();
        row.Name = name;
        row.FindChild("Button")!.SetActive(false);
        // Without a button the texts may use the whole width of the row.
        ShopRowTemplate.PlaceTexts(row, 24);
        row.AddComponent(new LayoutElement { MinWidth = 640, PreferredWidth = 760 });
        return row;
    }
}
