using System.Numerics;
using Base.Shell.Localisation;
using Base.Ui.Economy;
using Base.Ui.Theme;
using Quillmoor.Engine;
using Quillmoor.Engine.Scene;
using Quillmoor.Engine.Text;
using Quillmoor.Engine.Ui.Controls;
using Quillmoor.Engine.Ui.Graphics;
using Quillmoor.Engine.Ui.Layout;

namespace Base.Ui.Rows;

/// <summary>
/// Builds the list of one upgrade group: a header with the list's title and the buy-amount row ("Buy1", "Buy10",
/// "Buy100", "BuyMax" under "BuyAmounts"), then a row per upgrade, stacked from the top.
/// </summary>
public static class UpgradeListTemplate
{
    public const float HeaderHeight = 96;

    public static UpgradeGroupContainer Build(
        string groupName,
        string title,
        UpgradeRowTemplate.IconOf? iconOf = null,
        string currencyPicture = "UI/CurrencySpark"
    )
    {
        var container = new UpgradeGroupContainer
        {
            id = groupName,
            upgradeInfoTemplate = () => UpgradeRowTemplate.Build(iconOf, currencyPicture),
        };
        var list = new SceneObject("UpgradeList")
        {
            Components =
            {
                new VerticalLayoutGroup
                {
                    Spacing = 20,
                    Padding = new RectOffset(28, 28, 8, 28),
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = false,
                    ChildAlignment = TextAnchor.UpperCenter,
                },
                container,
            },
        };
        var header = new SceneObject("Header")
        {
            Components =
            {
                new LayoutElement { MinHeight = HeaderHeight, PreferredHeight = HeaderHeight },
                // In a right-to-left language the title stands at the right and the amounts at the left.
                new Base.Ui.Mirroring.RtlMirror(),
            },
        };
        list.Children.Add(header);
        var titleLabel = KitParts.Text(header, "Title", UI.FontDisplay * 0.85f, GameColors.Text, style: FontStyle.Bold);
        titleLabel.Text = title;
        titleLabel.Object.Inset(8, 0, 460, 0);
        var amounts = BuildBuyAmounts();
        header.Children.Add(amounts.Object);
        amounts.Object.At(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(440, 72));
        container.buyAmountsObject = amounts.Object;
        container.buyAmountRow = amounts;
        return container;
    }

    /// <summary>The four buy-amount buttons; the chosen one is lit and cannot be pressed again.</summary>
    public static BuyAmountRowUI BuildBuyAmounts()
    {
        var row = new BuyAmountRowUI();
        var o = new SceneObject("BuyAmounts")
        {
            Components =
            {
                new HorizontalLayoutGroup
                {
                    Spacing = 10,
                    ChildControlWidth = true,
                    ChildControlHeight = true,
                    ChildForceExpandWidth = true,
                    ChildForceExpandHeight = true,
                },
                row,
            },
        };
        foreach (
            var (name, text) in new[]
            {
                ("Buy1", "1"),
                ("Buy10", "10"),
                ("Buy100", "100"),
                ("BuyMax", Txt.Exists("buyMost") ? Txt.Get("buyMost") : "Max"),
            }
        )
        {
            var back = new RoundedRect { Color = GameColors.Surface, Radius = GameColors.ChipRadius };
            var button = new Button { TargetGraphic = back };
            if (button.Transition is ColorTint tint)
                tint.Disabled = Color.White;
            var b = new SceneObject(name)
            {
                Components =
                {
                    back,
                    button,
                    new ChoiceLook { button = button, back = back },
                },
            };
            o.Children.Add(b);
            var label = KitParts.Text(
                b,
                "Text",
                UI.FontFloor,
                GameColors.TextMuted,
                TextAlignment.Center,
                FontStyle.Bold
            );
            label.Text = text;
            label.Object.Inset(0, 0, 0, 0);
        }
        return row;
    }
}
