using System.Numerics;
using Base.Shell.Pool;
using Base.Ui.Theme;
using Base.Ui.Widgets;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Popups;

/// <summary>The value breakdown popup: the value's name as the body, a striped table of sources and the total.</summary>
public static class ValuePopupTemplate
{
    public static readonly PoolTemplate Template = new("PopupValue", Build);
    private static readonly PoolTemplate RowTemplate = new("PopupValueRow", () => Row(GameColors.Surface));

    public static SceneObject Build()
    {
        var root = PopupTemplates.Card("PopupValue");
        var content = PopupTemplates.ScrollArea(root);
        content.Children.Add(Kit.TextObject("Text", "", UI.FontDisplay, GameColors.Text, TextAlignment.Center));
        var rows = new SceneObject("Rows");
        Kit.Column(rows, 0, new RectOffset(0, 0, 0, 0), fitHeight: false);
        var pool = rows.AddComponent(new ObjectPooler { template = RowTemplate });
        content.Children.Add(rows);
        var total = Row(GameColors.Raised);
        total.Name = "Total";
        var totalName = total.FindChild("Name")!;
        totalName.GetComponent<Label>()!.Text = "popups.total";
        totalName.AddComponent(new Base.Ui.Fonts.I18nText());
        content.Children.Add(total);
        var table = root.AddComponent(
            new PopupTable { objectPooler = pool, totalValueText = total.FindChild("Value")!.GetComponent<Label>() }
        );
        root.AddComponent(new PopupValue { table = table });
        root.Children.Add(PopupTemplates.ButtonRow("Ok", "Cancel"));
        return root;
    }

    /// <summary>
    /// A name at the start of the line and its value at the end, on a faint stripe: right to left the row turns round,
    /// the name on the right and the value on the left, so that the name's letters never run into the value's.
    /// </summary>
    public static SceneObject Row(Quillmoor.Engine.Color stripe)
    {
        var row = Kit.Surface("Row", stripe, GameColors.ChipRadius);
        row.AddComponent(
            new HorizontalLayoutGroup
            {
                Padding = new RectOffset(24, 24, 10, 10),
                ChildControlWidth = true,
                ChildControlHeight = true,
                ChildForceExpandWidth = false,
                ChildForceExpandHeight = false,
                ChildAlignment = TextAnchor.MiddleLeft,
            }
        );
        row.AddComponent(new LayoutElement { MinHeight = UI.RowHeightBody + 20 });
        row.AddComponent(new Base.Ui.Mirroring.RtlMirror());
        var name = Kit.TextObject("Name", "", UI.FontBody, GameColors.TextMuted);
        name.AddComponent(new LayoutElement { FlexibleWidth = 1 });
        var value = Kit.TextObject("Value", "", UI.FontBody, GameColors.Text, TextAlignment.Right);
        value.GetComponent<Label>()!.Style = FontStyle.Bold;
        row.Children.Add(name);
        row.Children.Add(value);
        _ = Vector2.Zero;
        return row;
    }
}
